/*
 * Checks the main screen's rules without drawing it: the overlay queue, the happiness and badge
 * figures, the equipment guide's marker, the hourly income and the fading gym info panel. Each
 * test gets a fresh headless world, settings store and MainScreen from the constructor, and
 * Dispose undoes the static news hook. The queue tests pass News and Offers as overlay actions and
 * read the order in which they ran from the shown list. The figures are static functions tested
 * with plain numbers, while the badge and the panel need world frames to finish what they start.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Gyms;

[Collection(nameof(ClientState))]
public sealed class MainScreenTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    readonly MainScreen screen;
    readonly List<string> shown = [];

    public MainScreenTests()
    {
        world.MakeCurrent();
        // The store is static, so without a new one a setting written by one test, such as the
        // equipment marker, could still be there in the next.
        PlayerSettings.Store = new SettingsStore();
        screen = new SceneObject(world, "Main").AddComponent<MainScreen>();
    }

    public void Dispose()
    {
        // The hook is static too, and one test makes it throw; left in place it would break the
        // news check of later tests.
        MainScreen.ShowNewsPopup = () => false;
        world.Dispose();
    }

    /// <summary>
    /// These are methods and not lambdas written at each call, because two delegates to the same
    /// method of the same object compare equal. That lets the queue recognise a repeated overlay by
    /// its action.
    /// </summary>
    void News() => shown.Add("news");
    void Offers() => shown.Add("offers");

    [Fact]
    public void Overlays_show_one_at_a_time_in_the_order_they_were_queued()
    {
        var queue = screen.OverlayHandler;
        queue.QueueOverlay((OverlayType.NEWS, News));
        queue.QueueOverlay((OverlayType.OFFERS, Offers));
        // Same type and same action as the entry already waiting, so it is dropped. The count of 2
        // below is the news on screen plus one offers entry.
        queue.QueueOverlay((OverlayType.OFFERS, Offers));
        Assert.Equal(["news"], shown);
        Assert.Equal(2, queue.QueuedCount);

        // Finishing a type that is not on screen must change nothing; otherwise a late call from
        // one popup would close another's turn.
        queue.OverlayFinished(OverlayType.OFFERS);
        Assert.Equal(OverlayType.NEWS, queue.currentOverlay);

        queue.OverlayFinished(OverlayType.NEWS);
        Assert.Equal(["news", "offers"], shown);
        Assert.Equal(OverlayType.OFFERS, queue.currentOverlay);

        queue.OverlayFinished(OverlayType.OFFERS);
        Assert.Equal(OverlayType.NONE, queue.currentOverlay);
        // An overlay may come without an action. It still takes the screen and holds it until it
        // is reported finished.
        queue.QueueOverlay((OverlayType.SKILLCHANGE, null));
        Assert.Equal(OverlayType.SKILLCHANGE, queue.currentOverlay);
    }

    [Fact]
    public void The_same_type_with_another_action_waits_behind_it()
    {
        var queue = screen.OverlayHandler;
        queue.QueueOverlay((OverlayType.LENS, News));
        // The type alone does not make a duplicate: the action differs, so this entry is kept and
        // runs when the first LENS finishes.
        queue.QueueOverlay((OverlayType.LENS, Offers));
        Assert.Equal(2, queue.QueuedCount);
        queue.OverlayFinished(OverlayType.LENS);
        Assert.Equal(["news", "offers"], shown);
    }

    [Fact]
    public void A_failing_news_check_is_logged_and_lets_later_overlays_through()
    {
        MainScreen.ShowNewsPopup = () => throw new InvalidOperationException("feed broken");
        // The exception must not escape this call, and the turn must be given up at once. If NEWS
        // stayed current, the offers queued next would wait behind a popup that never opened.
        screen.QueueOverlay((OverlayType.NEWS, screen.CheckNews));
        Assert.Equal(OverlayType.NONE, screen.OverlayHandler.currentOverlay);
        screen.QueueOverlay((OverlayType.OFFERS, Offers));
        Assert.Equal(["offers"], shown);
    }

    /// <summary>
    /// The result is prestige divided by the first requirement, at most 1: 150 / 200 is 0.75 and
    /// 900 / 200 is cut to 1. A requirement of 0 gives full happiness instead of a division by
    /// zero. The second requirement, 7, must have no influence.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1f)]
    [InlineData(150, 200, 0.75f)]
    [InlineData(900, 200, 1f)]
    public void Happiness_is_prestige_against_the_first_requirement(int prestige, int required, float happiness) =>
        Assert.Equal(happiness, MainScreen.Happiness(prestige, [required, 7], "Gym"));

    /// <summary>
    /// SOCIAL adds friends, chat and news, 2 + 3 + 4 = 9, while MANAGER takes history and QUESTS
    /// achievements. ROSTER and SHOP stay at 0 although the counts hold 1 and 7 under the same
    /// names, so a group must not be matched to a type by name.
    /// </summary>
    [Theory]
    [InlineData(NotificationGroups.SOCIAL, 2 + 3 + 4)]
    [InlineData(NotificationGroups.MANAGER, 5)]
    [InlineData(NotificationGroups.QUESTS, 6)]
    [InlineData(NotificationGroups.BANK, 0)]
    [InlineData(NotificationGroups.ROSTER, 0)]
    [InlineData(NotificationGroups.FIGHT, 0)]
    [InlineData(NotificationGroups.SHOP, 0)]
    public void A_button_counts_the_news_of_its_group(NotificationGroups group, int badge)
    {
        var counts = new Dictionary<NotificationTypes, int>
        {
            [NotificationTypes.ROSTER] = 1, [NotificationTypes.FRIENDS] = 2, [NotificationTypes.CHAT] = 3, [NotificationTypes.NEWS] = 4,
            [NotificationTypes.HISTORY] = 5, [NotificationTypes.ACHIEVEMENTS] = 6, [NotificationTypes.SHOP] = 7,
        };
        Assert.Equal(badge, MainScreen.BadgeCount(group, counts));
    }

    [Fact]
    public void A_badge_shows_at_most_99_and_goes_when_nothing_is_new()
    {
        var button = new SceneObject(world, "Button").AddComponent<MainScreenButton>();
        // The button creates its badge through this template when there is something to show; the
        // test supplies a bare one that has a label and nothing else.
        button.newContentTemplate = parent =>
        {
            var badge = new SceneObject("Badge", parent).AddComponent<NewContentSquare>();
            badge.label = badge.SceneObject.AddComponent<Label>();
            return badge;
        };
        button.DisplayNewContent(150);
        var shown = button.newContentInstance!;
        Assert.Equal("99", shown.label!.Text);
        // A new count updates the badge already there; building another would leave two on the
        // button.
        button.DisplayNewContent(3);
        Assert.Same(shown, button.newContentInstance);
        Assert.Equal("3", shown.label.Text);

        button.DisplayNewContent(0);
        Assert.Null(button.newContentInstance);
        // The button lets go of the badge at once, but its destruction is seen only after a frame
        // has run.
        world.Frame();
        Assert.True(shown.IsDestroyed);
    }

    [Fact]
    public void The_equipment_guidance_is_done_once_its_marker_is_stored()
    {
        // The key is pinned because a renamed key would no longer find a marker that players have
        // already stored, and the guide would start again for them.
        Assert.Equal("NQM_Shop_IndexFirstBuyItem", MainScreenGuru.EquipmentGuideMarker.key);
        Assert.False(MainScreenGuru.IsGuideEquipmentNavigationComplete());
        Assert.True(MainScreenGuru.HasNavigationQuestsActive());
        MainScreenGuru.EquipmentGuideMarker.value = 1;
        Assert.True(MainScreenGuru.IsGuideEquipmentNavigationComplete());
        Assert.False(MainScreenGuru.HasNavigationQuestsActive());
        Assert.False(MainScreenGuru.ActivateGuideEquipmentNavigationIfNeeded());
    }

    /// <summary>
    /// The rate is per member and minute, so the income is rate × members × 60. The last two rows
    /// land on halves: 7.5 goes up to 8 and 22.5 goes down to 22, where rounding away from zero
    /// would give 23.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1000, 30000)]
    [InlineData(0.0125, 100, 75)]
    [InlineData(0.125, 1, 8)]
    [InlineData(0.125, 3, 22)]
    public void The_income_an_hour_rounds_halves_to_even(double perMemberPerMinute, int members, double expected) =>
        Assert.Equal(expected, MemberInfo.RevenuePerHour(perMemberPerMinute, members));

    [Fact]
    public void The_gym_info_panel_fades_in_and_out_and_hiding_it_when_hidden_does_nothing()
    {
        var built = MemberInfo.Build(out var info);
        built.Build(screen.SceneObject, 1920, 1080);
        var fade = info.alphaTween!;

        // The panel starts hidden, so this must not start the fade; a running tween here would
        // animate a panel nobody can see.
        info.SetActiveState(false);
        Assert.False(fade.Enabled);
        Assert.False(info.panel!.ActiveSelf);

        info.SwitchActive();
        Assert.True(info.panel.ActiveSelf);
        Assert.True(fade.IsForward);
        for (var i = 0; i < 30; i++)
            world.Frame();
        info.SwitchActive();
        Assert.False(fade.IsForward);
        // The panel stays active while it fades out and is switched off when the fade ends, so the
        // frames must run before it is checked.
        for (var i = 0; i < 30; i++)
            world.Frame();
        Assert.False(info.panel.ActiveSelf);
        Assert.False(info.nameChangingPopup!.SceneObject.ActiveSelf);
    }
}
