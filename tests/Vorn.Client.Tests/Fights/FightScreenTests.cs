/*
 * Drives the fight screens, the arena effects and their timing in a headless world whose clock
 * moves only when a test moves it. A typical test builds a screen or effect, calls its methods
 * directly, lets time pass through Seconds and then reads the component's fields. Result, Calls
 * and Figure set up the larger pieces: the result screen, the call buttons with their display, and
 * a bare skeleton. The constructor replaces static state that Dispose partly clears again, so the
 * class shares a collection with other client tests and does not run beside them.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Cinematics;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Matchmaking;
using Vorn.Client.Model;
using Vorn.Client.Tests.Model;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Fights;

/// <summary>The in-fight screen's clock and its damage numbers, on the screen and in the arena, and the arena's cinematics.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class FightScreenTests : IDisposable
{
    /// <summary>
    /// The world reads its time from this same object, so frames see time pass only as far as
    /// Seconds has advanced it.
    /// </summary>
    readonly FakeTimeProvider clock = new();
    readonly World world;

    /// <summary>
    /// The world is made current before a test builds anything, because calls such as
    /// FightArenaFight.Build() name no world and yet must land in the one that Seconds runs.
    /// </summary>
    public FightScreenTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        Service.Clear();
        Service.Register<Vorn.Globalization.IGlobalizationService>(() => new Vorn.Globalization.Implementation.GlobalizationService());
    }

    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
    }

    /// <summary>
    /// Advances the clock and then runs a frame, step by step, so coroutines and animations see
    /// many small frames and not one jump. The small margin keeps float drift from adding a frame:
    /// 2 seconds at 0.25 is eight frames. A length that is no multiple of the step overshoots, so 1
    /// second at 0.3 runs four frames, 1.2 seconds, and a length of zero runs none.
    /// </summary>
    void Seconds(float seconds, float step = 0.25f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            clock.Advance(TimeSpan.FromSeconds(step));
            world.Frame();
        }
    }

    /// <summary>
    /// InitClock only writes the time, so two seconds pass with 05:00 still showing. StartClock is
    /// called twice on purpose: one second later the label reads 04:59, not 04:58, so the second
    /// call adds no second countdown. The further 299 seconds use up the 300, and the extra three
    /// must not take it below zero.
    /// </summary>
    [Fact]
    public void The_clock_ticks_down_each_second_from_the_start_and_stops_at_zero()
    {
        var screen = FightArenaFight.Build().SceneObject.GetComponent<FightArenaFight>()!;
        screen.InitClock(300);
        Assert.Equal("05:00", screen.clockLabel!.Text);
        Seconds(2);
        Assert.Equal("05:00", screen.clockLabel.Text);
        screen.StartClock(300);
        screen.StartClock(300);
        Seconds(1);
        Assert.Equal("04:59", screen.clockLabel.Text);
        Seconds(299);
        Assert.Equal("00:00", screen.clockLabel.Text);
        Seconds(3);
        Assert.Equal("00:00", screen.clockLabel.Text);
        screen.StopClock();
        Assert.True(screen.IsClockStoped);
    }

    /// <summary>
    /// Digits fill from the last slot, so digits[^1] is lit whenever there is any text. A hit of
    /// 0.5 has no whole part and shows nothing, yet it still sits in the controller's list and
    /// leaves it within two seconds like the others.
    /// </summary>
    [Theory]
    [InlineData(7.9f, "7")]
    [InlineData(105, "105")]
    [InlineData(40, "40")]
    [InlineData(0.5f, "")]
    public void A_number_shows_the_whole_damage_from_the_right_and_goes_by_itself(float damage, string shown)
    {
        var screen = FightArenaFight.Build().SceneObject.GetComponent<FightArenaFight>()!;
        var target = new SceneObject(world, "Head");
        var number = screen.damageNumbers!.DisplayDamage(target, damage, false, true)!;
        Assert.Equal(shown, number.ShownText);
        Assert.Equal(shown.Length > 0, number.digits[^1].SceneObject.ActiveSelf);
        Assert.Single(screen.damageNumbers.damageNumbers!);
        Seconds(2);
        Assert.Empty(screen.damageNumbers.damageNumbers!);
        Assert.True(number.IsDestroyed);
    }

    /// <summary>
    /// Points are measured from the middle of the screen, so a width of 1920 runs from -960 to 960.
    /// A fighter at -1100 is therefore off the left edge, and its number has to be moved inward by
    /// at least half its own width as well.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, -1100, 0, 3)]
    [InlineData(1920, 1080, 990, 560, 3)]
    [InlineData(1440, 1080, 700, -300, 2)]
    [InlineData(1440, 1080, -500, -600, 1)]
    [InlineData(1440, 1080, 100, 100, 2)]
    public void A_number_over_a_fighter_near_the_edge_stays_wholly_on_screen_at_its_largest_and_highest(int width, int height, float x, float y, int digits)
    {
        var anchor = DamageNumber.OnScreen(new System.Numerics.Vector2(x, y), new System.Numerics.Vector2(width, height), digits);
        // Popped to its largest, risen to its highest.
        var halfWidth = digits * DamageNumbersController.DigitWidth * 1.2f / 2;
        var halfHeight = DamageNumbersController.DigitHeight * 1.2f / 2;
        Assert.InRange(anchor.X - halfWidth, -width / 2f, width / 2f);
        Assert.InRange(anchor.X + halfWidth, -width / 2f, width / 2f);
        Assert.InRange(anchor.Y - halfHeight, -height / 2f, height / 2f);
        Assert.InRange(anchor.Y + 70 + halfHeight, -height / 2f, height / 2f);
        // One well inside stays where its fighter is.
        if (MathF.Abs(x) < 400 && MathF.Abs(y) < 300)
            Assert.Equal(new System.Numerics.Vector3(x, y, 0), anchor);
    }

    [Fact]
    public void A_number_popping_over_others_still_rising_pops_beside_them_and_each_runs_its_time()
    {
        var screen = FightArenaFight.Build().SceneObject.GetComponent<FightArenaFight>()!;
        var controller = screen.damageNumbers!;
        var head = new SceneObject(world, "Head");
        var first = controller.DisplayDamage(head, 10, false, true)!;
        // The first number has nothing to avoid, so its room is centred on the head.
        Assert.Equal(0, first.Room.X + first.Room.Width / 2, 3);
        Seconds(0.5f);
        // The next blow on the same head, and in the same step one on the other head beside it.
        var second = controller.DisplayDamage(head, 3, true, true)!;
        var third = controller.DisplayDamage(head, 25, false, false)!;
        // Rooms are compared pair by pair, which also covers the two numbers that appear in the
        // same step and so cannot rely on one having moved away.
        var rooms = new[] { first.Room, second.Room, third.Room };
        for (var i = 0; i < rooms.Length; i++)
        {
            for (var j = i + 1; j < rooms.Length; j++)
                Assert.False(rooms[i].IntersectsWith(rooms[j]), $"numbers {i} and {j} meet: {rooms[i]} and {rooms[j]}");
        }
        // Beside the first, not far off: less than half a digit between them.
        var gap = MathF.Max(second.Room.Left - first.Room.Right, first.Room.Left - second.Room.Right);
        Assert.InRange(gap, 0, DamageNumbersController.DigitWidth / 2);
        // A hit without digits takes no room and stays on its point.
        var none = controller.DisplayDamage(head, 0.4f, false, false)!;
        Assert.Equal(System.Numerics.Vector3.Zero, none.SceneObject.LocalPosition);
        // At 1.25 seconds in all the first number is gone, while the two that are 0.75 seconds old
        // are still there. Moving a number aside must not restart or shorten the time of another.
        Seconds(0.75f);
        Assert.True(first.IsDestroyed);
        Assert.Equal([second, third, none], controller.damageNumbers!);
    }

    /// <summary>
    /// The last argument names the corner, true for red. Two red hits make a combo of 2, and one
    /// hit for blue sets red back to 0 and starts blue at 1. The list empties at once, but the
    /// scene is searched only after some frames have run.
    /// </summary>
    [Fact]
    public void Killing_the_numbers_clears_every_one_on_screen_and_combos_count_per_corner()
    {
        var screen = FightArenaFight.Build().SceneObject.GetComponent<FightArenaFight>()!;
        var controller = screen.damageNumbers!;
        var target = new SceneObject(world, "Head");
        controller.DisplayDamage(target, 12, true, true);
        controller.DisplayDamage(target, 9, true, true);
        Assert.Equal(2, controller.redComboCount);
        controller.DisplayDamage(target, 4, true, false);
        Assert.Equal((0, 1), (controller.redComboCount, controller.blueComboCount));
        controller.KillAllCurrent();
        Assert.Empty(controller.damageNumbers!);
        Seconds(0.5f);
        Assert.Null(world.Find("DamageNumber"));
    }

    /// <summary>
    /// The heavy layer's weight follows the damage up to a ceiling: 30 gives 0.3 and 150 gives 1,
    /// not 1.5. One quad lights up per digit, and the flare is 2 wide for each, so 150 makes it 6
    /// and a hit of 0 leaves it with no width.
    /// </summary>
    [Theory]
    [InlineData(150, 1f, 3)]
    [InlineData(30, 0.3f, 2)]
    [InlineData(0, 0f, 0)]
    public void Arena_digits_weigh_their_heavy_look_by_the_hit_and_hide_after_a_moment(int damage, float weight, int quads)
    {
        var holder = new SceneObject(world, "Digits");
        var displayer = holder.AddComponent<DamageQuadNumbersDisplayer>();
        displayer.flare = new SceneObject("Flare", holder);
        var controller = new Vorn.Engine.Animation.AnimatorController("Digits");
        // The order of the layers counts: Light goes in first and Heavy second, starting at weight
        // 0, and the weight is later read back through the HeavyLayer index.
        var light = controller.AddLayer("Light");
        light.DefaultState = "3dDmgNumLight";
        light.Add("3dDmgNumLight", new Vorn.Engine.Animation.AnimationClip("3dDmgNumLight", 0.5f, false));
        var heavy = controller.AddLayer("Heavy", 0);
        heavy.DefaultState = "3dDmgNumHeavy";
        heavy.Add("3dDmgNumHeavy", new Vorn.Engine.Animation.AnimationClip("3dDmgNumHeavy", 0.5f, false));
        displayer.anim = holder.AddComponent<Vorn.Engine.Animation.Animator>();
        displayer.anim.Controller = controller;
        for (var i = 0; i < 3; i++)
            displayer.containers[i] = new SceneObject("Quad" + i, holder).AddComponent(new MeshRenderer { Material = new Material("Unlit", "Digit") });
        displayer.DisplayThis(damage);
        Assert.Equal(weight, displayer.anim.GetLayerWeight(DamageQuadNumbersDisplayer.HeavyLayer), 3);
        Assert.Equal(quads, displayer.ShownQuads);
        Assert.Equal(2 * quads, displayer.flare.LocalScale.X);
        Seconds(1);
        Assert.True(holder.ActiveSelf);
        Seconds(0.5f);
        Assert.False(holder.ActiveSelf);
    }

    /// <summary>
    /// The layout node must be built into the world before its component is fetched and
    /// initialised, because Init and the later setters work on the finished widgets.
    /// </summary>
    FightArenaResult Result()
    {
        var node = FightArenaResult.Build();
        node.Build(new SceneObject(world, "Interface"), 1920, 1080);
        var screen = node.SceneObject.GetComponent<FightArenaResult>()!;
        screen.Init();
        return screen;
    }

    /// <summary>
    /// The first tap comes before the entrance has finished, so it is remembered and not acted on:
    /// the callback runs within the next second without another tap. Later taps must not run it
    /// again. The score label stays hidden because the judges' text is empty.
    /// </summary>
    [Fact]
    public void The_result_moves_on_once_after_both_its_entrance_and_the_players_tap()
    {
        var screen = Result();
        var moved = 0;
        screen.SetResult(true, (byte)FightResultTypesEnum.KO, FightCategory.QuickFightOpenWeightClass, 0, () => moved++, ["3", "1", "0"], "", "Marco Santos");
        screen.ScreenTapped();
        Assert.Equal(0, moved);
        Seconds(1);
        Assert.Equal(1, moved);
        screen.ScreenTapped();
        screen.ScreenTapped();
        Assert.Equal(1, moved);
        Assert.False(screen.Score!.SceneObject.ActiveSelf);
        Assert.Equal("3", screen.winsLabel!.Text);
    }

    /// <summary>
    /// The fifth argument tells whether the player won. Money and popularity are passed as 500 and
    /// 20 in the lost fight too, so it is the result and not the amounts that hides them. Trophies
    /// show either way, with a plus sign for a gain.
    /// </summary>
    [Fact]
    public void Only_a_winner_sees_money_and_a_lost_trophy_count_shows_in_dark_red()
    {
        var screen = Result();
        screen.InputReward(500, 20, 3, -12, false, false);
        Assert.False(screen.rewardMoney!.ActiveSelf);
        Assert.False(screen.rewardPopularity!.ActiveSelf);
        Assert.True(screen.rewardTrophies!.ActiveSelf);
        Assert.Equal("-12", screen.trophies!.Text);
        Assert.Equal(Vorn.Client.Screens.Shared.UIstandardColors.ToUi(Vorn.Client.Screens.Shared.UIstandardColors.DarkRed()), screen.trophies.Color);
        screen.InputReward(500, 20, 3, 15, true, true);
        Assert.True(screen.rewardMoney.ActiveSelf);
        Assert.Equal("+15", screen.trophies.Text);
        Assert.Equal("FirstCup_outline", screen.trophySprite!.SpriteName);
    }

    [Fact]
    public void The_rewards_a_fight_pays_and_the_proceed_button_stand_centred_without_gaps_of_the_hidden_ones()
    {
        var screen = Result();
        screen.SetResult(true, (byte)FightResultTypesEnum.KO, FightCategory.Campaign, 0, null, null, "", "");
        screen.InputReward(3000, 1000, 0, 0, true, false);
        var money = screen.rewardMoney!.LocalPosition.X;
        var prestige = screen.rewardPopularity!.LocalPosition.X;
        // Two rewards of equal standing sit evenly around zero, so their positions cancel out,
        // with money on the left. Once the prestige is 0 its row goes, and money has to move to
        // the middle instead of keeping its old place.
        Assert.Equal(0, money + prestige, 1);
        Assert.True(money < prestige);
        screen.InputReward(500, 0, 0, 0, true, false);
        Assert.Equal(0, screen.rewardMoney.LocalPosition.X, 1);
        // No rematch after a campaign bout: the proceed button alone, in the middle.
        Assert.Equal(0, screen.SceneObject.FindDescendant("Proceed")!.LocalPosition.X, 1);
    }

    /// <summary>
    /// The three record numbers are passed in, yet the table stays hidden, so the campaign category
    /// decides this and not missing data.
    /// </summary>
    [Fact]
    public void A_campaign_result_shows_no_record_and_a_decision_shows_the_judges()
    {
        var screen = Result();
        screen.SetResult(false, (byte)FightResultTypesEnum.Points, FightCategory.Campaign, 2, null, ["3", "1", "0"], "29-28, 29-28, 28-29", "Marco Santos");
        Assert.False(screen.recordTable!.ActiveSelf);
        Assert.True(screen.record!.SceneObject.ActiveSelf);
        Assert.Equal("29-28, 29-28, 28-29", screen.Score!.Text);
        Assert.Equal("PreRender_Lose", screen.header!.SpriteName);
    }

    /// <summary>
    /// The tally comes in as red 1, blue 2 and is turned round for this pairing, which makes it 2
    /// to 1 before the fight is counted. A draw leaves it there, a loss adds one to blue for 2 to
    /// 2, and a win adds one to red for 3 to 1. The screen changes the object held by the fight
    /// manager, which is why the test can read the local one.
    /// </summary>
    [Theory]
    [InlineData(FightResultTypesEnum.Draw, false, 2, 1, false)]
    [InlineData(FightResultTypesEnum.KO, false, 2, 2, true)]
    [InlineData(FightResultTypesEnum.KO, true, 3, 1, false)]
    public void The_tally_counts_the_fight_with_the_user_as_red(FightResultTypesEnum how, bool won, int red, int blue, bool blueLast)
    {
        using var fixture = new ModelFixture();
        var screen = Result();
        var tally = new FightScoreDTO(1, 2, false);
        FightManager.Instance!.CurrentFightScore = tally;
        screen.SetResult(won, (byte)how, FightCategory.QuickFightOpenWeightClass, 0, null, null, "", "");
        screen.SetHeadToHeadData(new FighterInfo(ModelFixture.Fighter(22)), new FighterInfo(ModelFixture.Fighter(11)), won);
        Assert.Equal((red, blue, blueLast), (tally.RedScore, tally.BlueScore, tally.IsBlueLastWinner));
        Assert.True(screen.headToHead!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The goal is successes divided by attempts, 2 / 3 = 0.6667, and is set as soon as Init
    /// returns. No attempts must give 0 and not a division by zero. The bar itself moves towards
    /// the goal over the following frames, hence the short steps.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0.6667f)]
    [InlineData(0, 0, 0f)]
    [InlineData(4, 4, 1f)]
    public void A_breakdown_row_shows_attempts_and_fills_its_bars_to_the_success_rate(int attempts, int successes, float share)
    {
        var row = BreakdownStatItem.Make(new SceneObject(world, "Grid"));
        row.Init(1, attempts, successes, 0, 0);
        Assert.Equal(share, row.leftGoal, 4);
        Assert.Equal(attempts.ToString(System.Globalization.CultureInfo.InvariantCulture), row.leftValue!.Text);
        Assert.Equal(0, row.rightGoal);
        Seconds(1, 0.01f);
        Assert.Equal(share, row.leftBar!.Value, 3);
        Assert.Equal(0, row.rightBar!.Value);
    }

    /// <summary>
    /// The bracketed codes switch the colour of the text after them, so the plain grey has to be
    /// set again behind the coloured word. For a neutral arena the label is hidden and its text
    /// does not matter. Blue is passed without a record, which Init has to accept.
    /// </summary>
    [Theory]
    [InlineData(ArenaOwner.NEUTRAL, false, "")]
    [InlineData(ArenaOwner.HOME, true, "[909DA3FF][3DBE6CFF]Home[909DA3FF] fight")]
    [InlineData(ArenaOwner.AWAY, true, "[909DA3FF][E0454BFF]Away[909DA3FF] fight")]
    public void The_versus_line_names_a_home_or_away_arena_in_its_colours_and_a_neutral_one_not_at_all(ArenaOwner owner, bool shown, string text)
    {
        using var fixture = new ModelFixture();
        var node = FightArenaVersus.Build();
        node.Build(new SceneObject(world, "Interface"), 1920, 1080);
        var screen = node.SceneObject.GetComponent<FightArenaVersus>()!;
        var red = new Vorn.Client.Fights.Participants.ParticipantData(new FightDTO(), new FighterInfo(ModelFixture.Fighter(11)));
        var blue = new Vorn.Client.Fights.Participants.ParticipantData(new FightDTO(), new FighterInfo(ModelFixture.Fighter(22)));
        var record = new Vorn.Client.Fights.Participants.UnspoiledStats { Wins = 12, Losses = 3, Draws = 1 };
        screen.Init(red, record, blue, null, owner);
        Assert.Equal(shown, screen.homeAwayLabel!.SceneObject.ActiveSelf);
        if (shown)
            Assert.Equal(text, screen.homeAwayLabel.Text);
        Assert.Equal("12-3-1", screen.leftFighterData.fighterRecords!.Text);
    }

    (CallButtonManager calls, ActionDisplay display) Calls()
    {
        // Builds the call buttons and joins them to a display with two fake effects. The display
        // is wired up before the first frames run, so the buttons are settled and ready when a
        // test gets them.
        var node = CallButtonManager.Build(out var calls);
        var root = new SceneObject(world, "Interface");
        node.Build(root, 800, 200);
        var display = root.AddComponent<ActionDisplay>();
        display.bubbleTemplate = ActionDisplay.MakeBubble;
        display.fxList = [Effect(0), Effect(1)];
        calls.ad = display;
        Seconds(0.1f, 0.05f);
        return (calls, display);

        // Returns a factory and creates nothing yet. The id is noted when the display asks for the
        // effect, so the list tells which effects really started, and in what order.
        Func<SceneObject?, FighterEffect> Effect(int id) => _ =>
        {
            fired.Add(id);
            return new SceneObject(world, "Effect" + id).AddComponent<FighterEffect>();
        };
    }

    /// <summary>
    /// Holds the ids of the started effects. xUnit makes a new instance for each test, so it begins
    /// empty.
    /// </summary>
    readonly List<int> fired = [];

    [Fact]
    public void A_call_shows_its_bubble_and_effect_and_cools_the_other_buttons_for_a_second()
    {
        var (calls, display) = Calls();
        Assert.Equal(5, calls.btns.Count);
        // With no call chosen this must do nothing, not even show an empty bubble.
        calls.CallCalled();
        Assert.Null(world.Find("SpeechBubble"));
        var ecstasy = calls.btns[4];
        // This button starts a cool-down of its own before the call. After 1.2 seconds the short
        // shared cool-down is over for the first button, but this one is still waiting, so the
        // shared one must not cut a longer one short.
        ecstasy.CoolDown(false);
        calls.CallSelected(calls.btns[2]);
        calls.CallCalled();
        Assert.Equal("'Guard!'", display.SceneObject.FindDescendant("SpeechBubble")!.GetComponent<SpeechBubble_Script>()!.label!.Text);
        Assert.Equal([1], fired);
        Assert.Null(calls.selected);
        Assert.True(calls.btns[0].OnCoolDown());
        Seconds(1.2f, 0.05f);
        Assert.False(calls.btns[0].OnCoolDown());
        Assert.True(ecstasy.OnCoolDown());
        calls.CallSelected(calls.btns[1]);
        calls.CallCalled();
        // The second call has no effect to go with it, so the list still holds just the 1 from the
        // first.
        Assert.Equal([1], fired);
        // The bubble pops, stays its second, fades and goes.
        Seconds(2, 0.05f);
        Assert.Null(display.SceneObject.FindDescendant("SpeechBubble"));
    }

    /// <summary>
    /// A choice works as a toggle on the same button and as a switch between two, so at most one
    /// button is selected at a time.
    /// </summary>
    [Fact]
    public void Tapping_the_chosen_call_again_drops_it_and_another_takes_its_place()
    {
        var (calls, _) = Calls();
        calls.CallSelected(calls.btns[0]);
        calls.CallSelected(calls.btns[0]);
        Assert.Null(calls.selected);
        calls.CallSelected(calls.btns[0]);
        calls.CallSelected(calls.btns[3]);
        Assert.Same(calls.btns[3], calls.selected);
        Assert.False(calls.btns[0].IsSelected());
        Assert.True(calls.btns[3].IsSelected());
    }

    /// <summary>
    /// The curtain moves once per step size: a cool-down of 3 seconds in steps of 0.5 makes 6
    /// moves. The step size is set before the cool-down starts, and the 3.6 seconds leave room for
    /// the last step. The configured time still reads 3 afterwards, so the countdown does not use
    /// it up.
    /// </summary>
    [Fact]
    public void A_cool_down_moves_its_curtain_in_steps_to_nothing()
    {
        var (calls, _) = Calls();
        var shove = calls.btns[1];
        shove.stepSize = 0.5f;
        shove.CoolDown(false);
        Seconds(3.6f, 0.05f);
        Assert.Equal(6, shove.curtainSteps);
        Assert.Equal(0, shove.curtain!.FillAmount);
        Assert.False(shove.OnCoolDown());
        Assert.Equal(3, shove.coolDownTime);
    }

    /// <summary>
    /// The action waits for the swing, so nothing has run after the first half second in either
    /// case. Stopping before then cancels it for good, and without a stop it runs once, not once
    /// per frame.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_light_shafts_run_their_action_once_at_the_height_of_the_swing_unless_stopped_first(bool stopEarly, int runs)
    {
        var shafts = new SceneObject(world, "Arena").AddComponent<Vorn.Client.Fights.Playback.LightShaftEffect>();
        var count = 0;
        shafts.Trigger(() => count++, 0.5f);
        if (stopEarly)
            shafts.Stop();
        Seconds(0.5f, 0.05f);
        Assert.Equal(0, count);
        Seconds(3, 0.05f);
        Assert.Equal(runs, count);
    }

    // The face-off and the ace of gym matches, played on the arena's clock.

    [Fact]
    public void The_face_off_splits_the_screen_while_it_plays_and_calls_back_once_when_its_clip_ends()
    {
        // Red takes the lower half of the screen, from 0 to 0.5, and blue the upper half from 0.5.
        // Both cameras must be off again at the end, or they would go on drawing over the fight.
        // Calling AnimOver once more by hand shows that the callback is used up.
        var faceOff = MatchArenaStage.FaceOff(world);
        var red = faceOff.redCam!.GetComponent<Camera>()!;
        var blue = faceOff.blueCam!.GetComponent<Camera>()!;
        var calls = 0;
        faceOff.Init(() => calls++, "iron lions", "night owls");
        Seconds(1.5f, 0.05f);
        Assert.True(red.Enabled && blue.Enabled);
        Assert.Equal(0.5f, red.Viewport.Height, 2);
        Assert.Equal(0, red.Viewport.Y, 2);
        Assert.Equal(0.5f, blue.Viewport.Y, 2);
        Assert.Equal(0, calls);
        Seconds(FaceOffClips.FaceOffSeconds, 0.05f);
        Assert.Equal(1, calls);
        Assert.False(red.Enabled || blue.Enabled);
        faceOff.AnimOver();
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The run after the second Init is long enough for the first clip to have ended too, so a
    /// count of 0 means its callback was dropped and not merely late.
    /// </summary>
    [Fact]
    public void A_second_face_off_drops_the_first_ones_callback()
    {
        var faceOff = MatchArenaStage.FaceOff(world);
        var first = 0;
        var second = 0;
        faceOff.Init(() => first++, "a", "b");
        Seconds(1, 0.05f);
        faceOff.Init(() => second++, "c", "d");
        Seconds(FaceOffClips.FaceOffSeconds + 0.5f, 0.05f);
        Assert.Equal((0, 1), (first, second));
    }

    /// <summary>
    /// Clearing during the fog at 0.5 seconds or later at 1.6 cancels the revival, while by 2.5 it
    /// has gone through. The four seconds afterwards would expose one that was still pending. In
    /// the first case the second wait is zero long and runs no frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.6f, false)]
    [InlineData(2.5f, true)]
    public void The_ace_revives_the_teams_after_the_fog_and_the_flare_unless_cleared_first(float clearAfter, bool revived)
    {
        var ace = MatchArenaStage.Ace(world);
        var revivals = 0;
        ace.Init(() => revivals++);
        Seconds(0.5f, 0.05f);
        Assert.True(ace.theFog!.Emitting);
        Seconds(clearAfter - 0.5f, 0.05f);
        ace.Clear();
        Seconds(4, 0.05f);
        Assert.Equal(revived ? 1 : 0, revivals);
    }

    /// <summary>
    /// A null callback must not break the sequence, which goes from fog to flare as usual.
    /// KillCompletely has to work after Clear has already ended the run, because it is what hides
    /// the flare object.
    /// </summary>
    [Fact]
    public void The_ace_plays_through_without_a_revival_and_killing_it_after_a_clear_still_hides_the_flare()
    {
        var ace = MatchArenaStage.Ace(world);
        ace.Init(null);
        Seconds(1.5f, 0.05f);
        Assert.False(ace.theFog!.Emitting);
        Assert.True(ace.aceObject!.ActiveSelf);
        Seconds(3, 0.05f);
        ace.Clear();
        ace.KillCompletely();
        Assert.False(ace.aceObject.ActiveSelf);
        Assert.False(ace.theFog.Emitting);
    }

    /// <summary>
    /// The starting snapshot applies during the delay, so the mixer is quiet at 0.5 seconds and has
    /// switched by 1.5. Without a starting snapshot the component writes a log entry and removes
    /// itself. The log text is compared letter by letter, so its spelling must stay the same on
    /// both sides.
    /// </summary>
    [Fact]
    public void A_cinematic_sets_its_mixer_snapshot_at_once_and_moves_on_after_its_delay_and_without_one_logs_and_removes_itself()
    {
        var mixer = new Vorn.Engine.Audio.AudioMixer("Fight");
        var quiet = mixer.AddSnapshot("Mute");
        var loud = mixer.AddSnapshot("Default");
        var cinematic = new SceneObject(world, "TutorialCinematic");
        cinematic.AddComponent(new SnapshotSwitcher { from = quiet, to = loud, startDelay = 1, duration = 0.5f });
        Seconds(0.5f, 0.05f);
        Assert.Same(quiet, mixer.CurrentSnapshot);
        Seconds(1, 0.05f);
        Assert.Same(loud, mixer.CurrentSnapshot);

        var broken = new SceneObject(world, "Broken");
        broken.AddComponent(new SnapshotSwitcher { to = loud });
        Seconds(0.1f, 0.05f);
        Assert.Null(broken.GetComponent<SnapshotSwitcher>());
        Assert.Contains(Vorn.Logger.Log.GetAllLogs(), entry => entry.message == "Null snaptshot transition from reference on gameobject Broken");
    }

    /// <summary>
    /// Builds just the bones this test needs, on the left side only, with each constructor hanging
    /// the new bone on the parent it is given. The names are what the updater finds them by, so
    /// they must match exactly.
    /// </summary>
    SceneObject Figure(string name, float pelvisTilt)
    {
        var fighter = new SceneObject(world, name);
        var root = new SceneObject("Root", fighter);
        var pelvis = new SceneObject("Pelvis", root) { LocalEulerAngles = new System.Numerics.Vector3(pelvisTilt, 0, 0) };
        var leg = new SceneObject("LegUpperL", pelvis);
        new SceneObject("FootL", new SceneObject("LegLowerL", leg)) { Position = new System.Numerics.Vector3(0.2f, 0.1f, 0.1f) };
        var shoulder = new SceneObject("ShoulderL", new SceneObject("Spine2", new SceneObject("Spine1", pelvis)));
        var hand = new SceneObject("HandL", new SceneObject("ArmLowerL", new SceneObject("ArmUpperL", shoulder)));
        var index = new SceneObject("FingerIndexL1", hand) { LocalEulerAngles = new System.Numerics.Vector3(0, 10, 30) };
        new SceneObject("FingerIndexL2", index);
        new SceneObject("FingerPinkyL2", new SceneObject("FingerPinkyL1", hand));
        new SceneObject("ShadowPlane", root).AddComponent(new MeshRenderer { SharedMaterial = new Material("Unlit", "Shadow") });
        return fighter;
    }

    /// <summary>
    /// The right foot is absent from the figure, so its slot stays null and the updater has to go
    /// on without it. A pelvis at 350 degrees counts as -10 and gives -0.1, while one at 7 gives 0.
    /// </summary>
    [Fact]
    public void The_shadow_plane_and_the_fingers_follow_the_pose_and_a_still_fighter_writes_nothing()
    {
        var updater = new SceneObject(world, "Fight").AddComponent<Vorn.Client.Fights.Playback.FighterMaterialUpdate>();
        var red = Figure("Fighter 1", 350);
        var blue = Figure("Fighter 2", 7);
        updater.Init(red, blue);
        Assert.NotNull(updater.footL1);
        Assert.Null(updater.footR1);
        Assert.NotNull(updater.fingers1[7]);
        Seconds(0.05f, 0.05f);
        Assert.Equal(-0.1f, updater.angleX1, 4);
        Assert.Equal(0, updater.angleX2, 4);
        Assert.Equal(-0.1f, updater.shadowPlaneMaterial1!.GetFloat("_PelvisAngle"), 4);
        // The index finger's turn of 0, 10, 30 comes back as Z 30 in one slot and as Y near 350,
        // which is -10, in the other. The range allows for small errors in turning angles into
        // rotations and back.
        Assert.Equal(30, updater.fingers1[7]!.LocalEulerAngles.Z, 2);
        Assert.InRange(updater.fingers1[6]!.LocalEulerAngles.Y, 349.9f, 350.1f);
        // The count is taken after the first frame has done its writing. Four more frames with an
        // unchanged pose must not add to it.
        var written = updater.writes;
        Seconds(0.2f, 0.05f);
        Assert.Equal(written, updater.writes);
    }

    /// <summary>
    /// The last row casts 9, which is no named type: shown is null, no holder has that name, and so
    /// all three must be hidden. The label is found by the holder's name followed by "Label".
    /// </summary>
    [Theory]
    [InlineData(Vorn.Client.Screens.Widgets.RoundOverType.TIME_UP, "TimesUp", "TIME'S UP!")]
    [InlineData(Vorn.Client.Screens.Widgets.RoundOverType.TKO, "Ko", "TKO!")]
    [InlineData(Vorn.Client.Screens.Widgets.RoundOverType.SUBMISSION, "Submission", "Submission!")]
    [InlineData((Vorn.Client.Screens.Widgets.RoundOverType)9, null, null)]
    public void The_round_over_banner_shows_only_the_word_of_how_the_round_ended(Vorn.Client.Screens.Widgets.RoundOverType type, string? shown, string? text)
    {
        var node = Vorn.Client.Screens.Widgets.ScreenElementTemplates.RoundOverMessage();
        node.Build(new SceneObject(world, "Interface"), 1400, 220);
        var banner = node.SceneObject.GetComponent<Vorn.Client.Fights.Playback.RoundOverMessage>()!;
        banner.Init(type);
        foreach (var holder in new[] { banner.timesUpObject!, banner.koObject!, banner.submissionObject! })
            Assert.Equal(holder.Name == shown, holder.ActiveSelf);
        if (text is not null)
            Assert.Equal(text, node.SceneObject.FindDescendant(shown + "Label")!.GetComponent<Vorn.Ui.Widgets.Label>()!.Text);
    }

    /// <summary>
    /// The area over the fight must be switched on and off together with the drawer: left on after
    /// closing, it would go on catching taps meant for the fight.
    /// </summary>
    [Fact]
    public void The_drawer_opens_with_an_area_over_the_fight_that_closes_it()
    {
        var drawer = FightArenaFight.Build().SceneObject.GetComponentInChildren<FightDrawerMenu>(true)!;
        drawer.OnDrawer();
        Assert.True(drawer.drawerOut);
        Assert.True(drawer.invisiCancel!.SceneObject.ActiveSelf);
        Assert.True(drawer.entries!.ActiveSelf);
        drawer.OnInvisiCancel();
        Assert.False(drawer.drawerOut);
        Assert.False(drawer.invisiCancel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The four bytes are red, green, blue and alpha from the top down, so 0x3DBE6CFF is 3D, BE,
    /// 6C, FF. The second value has an extra 7 above the lowest 32 bits, and that must be ignored.
    /// </summary>
    [Fact]
    public void A_difficulty_reads_its_colour_from_the_high_byte_down()
    {
        var colour = Difficulty.GetColor(0x3DBE6CFF);
        Assert.Equal(Vorn.Ui.Drawing.UiColor.FromBytes(0x3D, 0xBE, 0x6C, 0xFF), colour);
        Assert.Equal(Vorn.Ui.Drawing.UiColor.FromBytes(0x3D, 0xBE, 0x6C, 0x80), Difficulty.GetColor(0x7_3DBE6C80));
    }

    /// <summary>
    /// With 10 as the second argument the limit falls between ids 2 and 3. The tap is tried only on
    /// open rows, and the row passes itself to the action, which reads the id from it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void Only_the_easier_difficulties_are_open_and_an_open_row_answers_its_tap(byte id, bool open)
    {
        var row = Difficulty.Make(new SceneObject(world, "Grid"));
        var chosen = new List<byte>();
        row.difficultyId = id;
        row.unlocked = Vorn.Client.Screens.ScreenElementsManager.DifficultyUnlocked(id, 10);
        row.OnClickAction = d => chosen.Add(d.difficultyId);
        Assert.Equal(open, row.unlocked);
        if (open)
        {
            row.OnButtonClicked();
            Assert.Equal([id], chosen);
        }
    }
}
