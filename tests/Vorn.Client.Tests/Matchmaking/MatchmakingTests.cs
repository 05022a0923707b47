/*
 * Drives the matchmaking manager with the messages a server would send, and the fighter cards and
 * the gym fight menu with direct calls, then reads their public state. Time has two sources:
 * CustomDate reads a fake date that tests move by hand, while screens.Frames runs the world. A
 * time-out needs both, the date to pass the limit and frames in which the manager looks at it. The
 * clock and the services are static, so Dispose restores the one and clears the other for the
 * tests that follow.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Matchmaking;
using Vorn.Client.Model;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Enums.Matchmaking;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Common.Timing;
using Vorn.Engine;

namespace Vorn.Client.Tests.Matchmaking;

/// <summary>The queue's list, the answer window of a match-up and the rows of fighters of a match, in a headless world.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class MatchmakingTests : IDisposable
{
    readonly ScreenFixture screens = new();
    readonly ModelFixture model = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the clock from before
    /// the swap.
    /// </summary>
    readonly TimeProvider previousClock = CustomDate.Clock;
    /// <summary>
    /// Starts from a fixed day, so CustomDate.Now doesn't depend on the day the tests run.
    /// </summary>
    readonly FakeTimeProvider date = new(CustomDate.StartDateTime.AddDays(9000));

    public MatchmakingTests()
    {
        DesignTables.Install(model);
        CustomDate.Clock = date;
    }

    /// <summary>An arena that never loads.</summary>
    sealed class BrokenArenas : Vorn.Client.Foundation.Scenes.ISceneService
    {
        public Vorn.Client.Foundation.Scenes.SceneType currentSceneType => Vorn.Client.Foundation.Scenes.SceneType.Gym;

        public void Initialise()
        {
        }

        /// <summary>
        /// Fails inside the call itself, so the caller has its answer before the method returns.
        /// </summary>
        public void LoadFightArena(int arenaId, Action? onSuccess, Action? onFail) => onFail?.Invoke();

        public void LoadTutorialArena(Action? onSuccess, Action? onFail) => onFail?.Invoke();

        public void LoadUserArena(Action? onSuccess, Action? onFail) => onFail?.Invoke();
    }

    public void Dispose()
    {
        // One test registers a service whose arenas fail to load; left in place, it would be
        // handed to later tests.
        Vorn.Client.Foundation.Services.Service.Clear();
        CustomDate.Clock = previousClock;
        screens.Dispose();
        model.Dispose();
    }

    MatchmakingManager Manager() => new SceneObject(screens.World, "Matchmaking").AddComponent<MatchmakingManager>();

    [Fact]
    public void The_queue_list_follows_the_pings_and_a_requeue_refreshes_an_entry_once_or_adds_it_with_a_second_notice()
    {
        var manager = Manager();
        var (added, removed, changed) = (0, 0, 0);
        manager.SubscribeAddingQueue(_ => added++);
        manager.SubscribeRemovingQueue(_ => removed++);
        manager.SubscribeChangingQueue(() => changed++);

        manager.QueuesChecked(new CheckMatchmakingQueueResponse([GameMode.GymVsGym], 500));
        // The same mode again moves the entry's time from 500 to 510 and adds no second entry.
        // Over both pings there is one adding notice and one change.
        manager.QueuesChecked(new CheckMatchmakingQueueResponse([GameMode.GymVsGym], 510));
        Assert.Equal((1, 0, 1), (added, removed, changed));
        Assert.Equal(510, manager.activeQueues.Single().time);

        // The entry exists, so its time becomes 520 and the list keeps its length. Listeners still
        // get an adding notice, from 1 to 2, but no change.
        manager.UserWasRequeued(new UserRequeuedMatchmakingDTO(1, GameMode.GymVsGym, 520));
        Assert.Equal((2, 1), (added, changed));
        Assert.Equal(520, manager.activeQueues.Single().time);

        // A ping lists all queues the player is in, so an empty one removes the entry, with one
        // removing notice and one change.
        manager.QueuesChecked(new CheckMatchmakingQueueResponse([], 0));
        Assert.False(manager.UserIsQueued(GameMode.GymVsGym));
        Assert.Equal((1, 2), (removed, changed));

        // Now the list is empty: the new entry raises a notice of its own besides the requeue's,
        // so added goes from 2 to 4, and changed from 2 to 3.
        manager.UserWasRequeued(new UserRequeuedMatchmakingDTO(1, GameMode.GymVsGym, 530));
        Assert.Equal((4, 3), (added, changed));
    }

    /// <summary>
    /// A null is an answer not yet given. The player's own refusal ends the wait whatever the
    /// opponent has said, while an acceptance has to be matched by the opponent's.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(true, null, true)]
    [InlineData(true, true, false)]
    [InlineData(false, null, false)]
    [InlineData(false, true, false)]
    public void A_match_up_waits_for_answers_until_both_have_accepted_or_the_player_declined(bool? user, bool? opponent, bool waiting)
    {
        var manager = Manager();
        // Without a match-up there is nothing to wait for.
        Assert.False(manager.IsWaitingForMatchupResponse);
        manager.CurrentMatchup = new MatchupWrapper(new GymVsGymMatchmakingOpponentDTO { MatchId = 4 }) { UserResponse = user, OpponentResponse = opponent };
        Assert.Equal(waiting, manager.IsWaitingForMatchupResponse);
    }

    [Fact]
    public void An_unanswered_match_up_is_judged_once_at_more_than_twenty_seconds_and_then_forgotten()
    {
        var manager = Manager();
        var found = new GymVsGymMatchmakingOpponentDTO
        {
            Opponent = new GymInfoDTO(2, "Rival", "Rival Gym", 3, 1).ToDictionary(),
            MatchId = 77,
            MatchCreationTime = CustomDate.Now,
        };
        // The player has to be in the queue first, so that the assertion after the event shows the
        // match-up taking the entry out.
        manager.QueuesChecked(new CheckMatchmakingQueueResponse([GameMode.GymVsGym], CustomDate.Now));
        manager.MatchmakingEventReceived(found);
        Assert.False(manager.UserIsQueued(GameMode.GymVsGym));
        Assert.True(manager.IsWaitingForMatchupResponse);

        // At exactly 20 s the match-up must still stand, as the limit has to be exceeded; one
        // second more ends it.
        date.Advance(TimeSpan.FromSeconds(20));
        screens.Frames(150);
        Assert.NotNull(manager.CurrentMatchup);

        date.Advance(TimeSpan.FromSeconds(1));
        screens.Frames(90);
        Assert.Null(manager.CurrentMatchup);
        // A time-out leaves no match behind either.
        Assert.Null(manager.MatchCreated);
    }

    [Fact]
    public void The_fallen_are_marked_at_once_the_loser_of_the_last_bout_falls_in_its_clip_and_the_ace_round_brings_all_back()
    {
        var holder = new SceneObject(screens.World, "Row");
        var handler = holder.AddComponent<GVSG_WidgetHandler>();
        var grid = Vorn.Ui.Layout.Nodes.Stack();
        grid.Build(holder, 1800, 300);
        handler.WidgetsGrid = grid.Widget;
        // The handler makes its cards through this delegate, so the test can supply real ones at a
        // fixed size.
        handler.widgetTemplate = parent => GymVSGymFighterWidget.Build().Build(parent, 220, 272).SceneObject.GetComponent<GymVSGymFighterWidget>()!;
        var team = Enumerable.Range(1, 5).Select(id => ((long)id, new FighterInfo(ModelFixture.Fighter(id, first: "F" + id)))).ToList();
        handler.GenerateWidgets(team, _ => { }, _ => { });
        Assert.Equal([1L, 2, 3, 4, 5], handler.FightersWidgets.Keys);
        Assert.Null(handler.GetWidget(9));

        // The second argument names the loser of the last bout. Fighter 1 is marked within the
        // call, while fighter 3 is marked only when its clip has run, which the 30 frames allow
        // for.
        handler.UpdateDefeated([1, 3], 3);
        Assert.True(handler.GetWidget(1)!.IsDefeated);
        Assert.False(handler.GetWidget(3)!.IsDefeated);
        screens.Frames(30);
        Assert.True(handler.GetWidget(3)!.IsDefeated);
        Assert.Equal(2, handler.DefeatedCount());

        handler.ReviveAll();
        screens.Frames(60);
        Assert.Equal(0, handler.DefeatedCount());
    }

    // Shares as the languages that set a space before the sign write them, the widest beside the narrowest.
    [Theory]
    [InlineData("100 %", "0 %", "0 %")]
    [InlineData("0 %", "100 %", "0 %")]
    [InlineData("33 %", "33 %", "34 %")]
    [InlineData("%0", "%100", "%0")]
    public void A_cards_three_shares_stand_apart_with_a_rule_between_each_two_and_inside_the_card(string ko, string sub, string dec)
    {
        var holder = new SceneObject(screens.World, "Row");
        var widget = GymVSGymFighterWidget.Build().Build(holder, GymVSGymFighterWidget.Width, GymVSGymFighterWidget.Height).SceneObject
            .GetComponent<GymVSGymFighterWidget>()!;
        (widget.koLabel!.Text, widget.subLabel!.Text, widget.decLabel!.Text) = (ko, sub, dec);
        screens.Frames(1);

        // Each figure's ink, centred in its column, from left to right.
        var inks = new[] { widget.koLabel, widget.subLabel, widget.decLabel }.Select(label =>
        {
            var corners = label.WorldCorners;
            var middle = (corners[0].X + corners[2].X) / 2;
            return (Left: middle - label.Layout.Width / 2, Right: middle + label.Layout.Width / 2);
        }).ToArray();
        // Sorted by position, so that rule i is the one between figures i and i + 1 whatever the
        // order in the tree.
        var rules = holder.GetComponentsInChildren<Vorn.Ui.Widgets.Widget>().Where(part => part.SceneObject.Name == "ShareRule")
            .Select(rule => (rule.WorldCorners[0].X + rule.WorldCorners[2].X) / 2).Order().ToArray();
        Assert.Equal(2, rules.Length);
        for (var i = 0; i < 2; i++)
        {
            // Neighbouring figures keep at least 24 between them, and the rule in the gap stays at
            // least 6 clear of both.
            Assert.InRange(inks[i + 1].Left - inks[i].Right, 24, float.MaxValue);
            Assert.InRange(rules[i], inks[i].Right + 6, inks[i + 1].Left - 6);
        }
        var card = widget.ground!.WorldCorners;
        Assert.InRange(inks[0].Left, card[0].X + 10, float.MaxValue);
        Assert.InRange(inks[2].Right, float.MinValue, card[2].X - 10);
    }

    [Fact]
    public void A_waving_cards_glow_tints_it_no_stronger_than_the_glow_itself_and_fades_out()
    {
        var holder = new SceneObject(screens.World, "Row");
        var widget = GymVSGymFighterWidget.Build().Build(holder, GymVSGymFighterWidget.Width, GymVSGymFighterWidget.Height).SceneObject
            .GetComponent<GymVSGymFighterWidget>()!;
        var glow = holder.GetComponentsInChildren<Vorn.Ui.Widgets.Widget>().Single(part => part.SceneObject.Name == "WaveGlow");
        screens.Frames(1);
        Assert.Equal(0, glow.Alpha);

        widget.Wave(true);
        // The frame of the peak isn't known, so the highest alpha of all 90 is kept. The 0.05
        // allowed below the full strength covers a peak that falls between two frames.
        var brightest = 0f;
        for (var frame = 0; frame < 90; frame++)
        {
            screens.Frames(1);
            brightest = MathF.Max(brightest, glow.Alpha);
        }
        // A glow at full strength would cover the card in solid gold, its name and figures unreadable on it.
        Assert.InRange(brightest, GymVSGymFighterWidget.WaveGlowStrength - 0.05f, GymVSGymFighterWidget.WaveGlowStrength);
        Assert.Equal(0, glow.Alpha);
    }

    [Fact]
    public void A_match_whose_arena_will_not_load_ends_on_an_error_whose_ok_leads_home_instead_of_a_loading_screen_for_good()
    {
        // Has to be registered before the fight is entered, so that the manager's request for an
        // arena meets the failing service.
        Vorn.Client.Foundation.Services.Service.Register<Vorn.Client.Foundation.Scenes.ISceneService>(() => new BrokenArenas());
        var manager = Manager();
        var match = new GymVsGymMatchmakingMatchDTO { MatchId = 5, NextStagePeriod = CustomDate.Now + 30, Teams = [] };
        manager.EnterGVSGFight(match, null, null);
        screens.Frames(2);
        var popup = Vorn.Client.Screens.Popups.PopupSystem.Instance!.GetPopup(Vorn.Client.Screens.Popups.PopupPanel.PanelType.message, false)!;
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(Vorn.Client.Globalization.ScriptLocalization.Screens_Popup.GvsgFailNoDTO, popup.GetMessageText());
    }

    /// <summary>
    /// The menu is opened twice on purpose. Items of the first opening may still be in the list as
    /// destroyed ones, so they are filtered out, and exactly three must remain.
    /// </summary>
    [Fact]
    public void The_gym_fight_menu_offers_friend_random_and_ranked_in_that_order_each_time_it_opens()
    {
        var root = GymFightMenu.Build();
        root.Build(new SceneObject(screens.World, "Holder"), 1920, 1080);
        var menu = root.SceneObject.GetComponent<GymFightMenu>()!;
        menu.Init();
        menu.Open(false);
        menu.Open(false);
        screens.Frames(1);
        Assert.Equal(["BigSelect_Friend", "BigSelect_Random", "BigSelect_Ranked"],
            menu.Items.Where(item => !item.IsDestroyed).Select(item => item.Name));
    }
}
