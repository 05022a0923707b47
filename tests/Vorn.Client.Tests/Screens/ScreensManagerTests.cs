/*
 * Checks how ScreensManager stacks bundles of screens: opening, going back, closing, paging by
 * swipe, and what it reports on the way. A bundle holds one or more screens side by side, and
 * opening another bundle hides the one below without destroying it. Most tests open ProbeScreen
 * templates through the fixture, then compare the stack, the probe's Init and Refresh counts and
 * the fixture's Changes. Others cover the connecting sign, the hub subscriptions of a screen and
 * the jump to a tournament.
 */
using System.Numerics;
using Vorn.Client.Foundation.Messaging;
using Vorn.Client.Screens;
using Vorn.Client.Sound;
using Vorn.Engine;

namespace Vorn.Client.Tests.Screens;

/// <summary>
/// The fixture replaces static state such as the current world and the log, so these tests take
/// turns with the others in the collection.
/// </summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class ScreensManagerTests : IDisposable
{
    /// <summary>
    /// Types that a test opens need a template here. Main and the tournament menu are listed for
    /// the tournament jump too, which opens them itself.
    /// </summary>
    readonly ScreenFixture game = new(KVLScreen_Type.Main, KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History,
        KVLScreen_Type.Fighter_Skills, KVLScreen_Type.Fight_IndexFirst, KVLScreen_Type.Fight_Tournament_Menu, KVLScreen_Type.Fight_Arena_Versus, KVLScreen_Type.Settings_Welcome);

    ScreensManager Manager => game.Manager;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Underscores in the type's name become slashes under GUI/Screens, as Fight_Arena_Fight gives
    /// GUI/Screens/Fight/Arena/Fight. A number without a name, here 16, keeps its digits as the
    /// path and gets the menu sound.
    /// </summary>
    [Theory]
    [InlineData(KVLScreen_Type.Main, "GUI/Screens/Main", AudioSituation.Gym)]
    [InlineData(KVLScreen_Type.Fight_Arena_Fight, "GUI/Screens/Fight/Arena/Fight", AudioSituation.Fight)]
    [InlineData(KVLScreen_Type.Fight_Tournament_Overview_Eliminated, "GUI/Screens/Fight/Tournament/Overview/Eliminated", AudioSituation.MenuScreen)]
    [InlineData(KVLScreen_Type.Fight_Arena_Result, "GUI/Screens/Fight/Arena/Result", AudioSituation.FightEnd)]
    [InlineData(KVLScreen_Type.Fight_Arena_Versus, "GUI/Screens/Fight/Arena/Versus", AudioSituation.FightIntro)]
    [InlineData(KVLScreen_Type.Fight_Tournament_Menu, "GUI/Screens/Fight/Tournament/Menu", AudioSituation.TournamentMenu)]
    [InlineData(KVLScreen_Type.Design_Inventory, "GUI/Screens/Design/Inventory", AudioSituation.Gym)]
    [InlineData(KVLScreen_Type.Fighter_Profile, "GUI/Screens/Fighter/Profile", AudioSituation.MenuScreen)]
    [InlineData((KVLScreen_Type)16, "GUI/Screens/16", AudioSituation.MenuScreen)]
    public void A_type_names_its_template_and_its_sound(KVLScreen_Type type, string path, AudioSituation situation)
    {
        Assert.Equal(path, type.ResourcePath());
        Assert.Equal(situation, type.AudioSituation());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_opens_over_the_welcome_screen_until_the_names_are_given(bool closePrevious)
    {
        Manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        var welcome = Manager.OpenNewBundleScreen(KVLScreen_Type.Settings_Welcome, true, false, false, false)!;

        // The refusal is a null result, with the welcome screen still current and alive. It must
        // hold for closePrevious as well, where closing first and refusing later would lose the
        // welcome screen.
        Assert.Null(Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information, true, false, closePrevious));
        Assert.Same(welcome, Manager.CurrentScreen);
        Assert.False(welcome.IsDestroyed);

        // Closing everything removes the welcome screen and with it the refusal.
        Manager.CloseAllScreens(false, true);
        Assert.NotNull(Manager.OpenNewBundleScreen(KVLScreen_Type.Main));
    }

    [Fact]
    public void Opening_going_back_and_emptying_the_stack_report_each_current_screen()
    {
        var main = (ProbeScreen)Manager.OpenNewBundleScreen(KVLScreen_Type.Main)!;
        // The first opening on an empty stack reports Main twice. Going back later reports it
        // once, which is why Changes is cleared before that step.
        Assert.Equal([KVLScreen_Type.Main, KVLScreen_Type.Main], game.Changes);
        Assert.True(Manager.CurrentScreenTypeIs(KVLScreen_Type.Main));
        Assert.Equal((1, 1), (main.Inits, main.Refreshes));
        Assert.Equal("Main_Bundle", main.BundleScreens!.Name);

        var info = Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information)!;
        // The covered screen is closed and its whole bundle switched off, but it stays in the
        // stack as PreviousScreen.
        Assert.False(main.IsOpen);
        Assert.False(main.SceneObject.ActiveInHierarchy);
        Assert.False(main.BundleScreens.SceneObject.ActiveSelf);
        Assert.Same(main, Manager.PreviousScreen);
        Assert.True(Manager.ContainsScreenType(KVLScreen_Type.Main));

        game.Changes.Clear();
        Assert.True(Manager.OpenPreviousBundleScreen(true));
        game.Frames(1);
        Assert.True(info.SceneObject.IsDestroyed);
        Assert.True(main.IsOpen);
        Assert.True(main.SceneObject.ActiveInHierarchy);
        // Coming back refreshes the screen a second time without running Init again, so one-time
        // setup belongs in Init and whatever may have changed meanwhile in RefreshScreen.
        Assert.Equal(2, main.Refreshes);
        Assert.Equal(1, main.Inits);
        Assert.Equal([KVLScreen_Type.Main], game.Changes);

        // Closing the last bundle still counts as going back: it returns true and reports
        // NotDefined. The next call finds an empty stack and returns false.
        Assert.True(Manager.OpenPreviousBundleScreen(true));
        Assert.Null(Manager.CurrentScreen);
        Assert.Equal(KVLScreen_Type.NotDefined, game.Changes[^1]);
        Assert.False(Manager.OpenPreviousBundleScreen(true));
    }

    [Fact]
    public void Closing_all_keeps_the_bottom_bundle_on_request_and_shows_the_mask_only_when_emptying()
    {
        var main = Manager.OpenNewBundleScreen(KVLScreen_Type.Main)!;
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information);
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History);

        // The bottom one of three bundles stays and is reported as current, but its screen is not
        // opened again. The mask was asked for and is still withheld, because a bundle remains.
        Manager.CloseAllScreens(lastStays: true, showBackgroundMask: true);
        Assert.Single(Manager.Bundles);
        Assert.False(Manager.maskBG!.SceneObject.ActiveSelf);
        Assert.Equal(KVLScreen_Type.Main, game.Changes[^1]);
        Assert.False(main.IsOpen);

        Manager.CloseAllScreens(lastStays: false, showBackgroundMask: true);
        Assert.Empty(Manager.Bundles);
        Assert.True(Manager.maskBG.SceneObject.ActiveSelf);
        Assert.Equal(KVLScreen_Type.NotDefined, game.Changes[^1]);

        // Opening a screen takes the mask away again.
        Manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        Assert.False(Manager.maskBG.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Return_to_a_type_goes_back_bundle_by_bundle_and_a_wrong_next_screen_is_refused()
    {
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information);
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History);
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Skills);
        // Goes back over Skills and History; one bundle is left because the target's own is kept
        // and not opened anew.
        Manager.ReturnToScreentype(KVLScreen_Type.Fighter_Information);
        Assert.True(Manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_Information));
        Assert.Single(Manager.Bundles);

        // The bundle has no Main to move on to, so the call returns null and logs an error instead
        // of opening it elsewhere.
        Assert.Null(Manager.OpenNextScreen(KVLScreen_Type.Main, true, false));
        Assert.Contains("Can't find next screen Main", ScreenFixture.Errors());

        // With no main screen anywhere, going back closes everything; the main screen opens only over a standing gym.
        Manager.ReturnToScreentype(KVLScreen_Type.Main);
        Assert.Empty(Manager.Bundles);
    }

    [Fact]
    public void A_screen_open_already_is_not_returned_to_and_a_failing_refresh_is_logged_not_thrown()
    {
        var main = (ProbeScreen)Manager.OpenNewBundleScreen(KVLScreen_Type.Main)!;
        // The screen is open already, so the count stays at the 1 from its opening.
        main.ReturnTo(true);
        Assert.Equal(1, main.Refreshes);

        var opened = 0;
        main.OnScreenOpened += _ => opened++;
        // The refresh throws inside Open, which catches and logs it. OnScreenOpened is not raised,
        // so its listeners do not hear of a screen that failed to refresh.
        main.FailRefresh = true;
        main.Open(false);
        Assert.Equal(0, opened);
        Assert.Contains(Vorn.Logger.Log.GetAllLogs(), entry => entry.message == "Exception occurred when opening screen Main");
    }

    [Fact]
    public void Subscribers_reach_only_screens_made_after_they_joined()
    {
        var main = Manager.OpenNewBundleScreen(KVLScreen_Type.Main)!;
        var opened = new List<KVLScreen_Type>();
        // Main was made before this handler joined, so its reopening on the way back goes
        // unreported and the list holds Fighter_Information alone.
        Manager.OnScreenOpened += screen => opened.Add(screen.ScreenType);
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information);
        Manager.OpenPreviousBundleScreen(true);
        Assert.Equal([KVLScreen_Type.Fighter_Information], opened);
        Assert.True(main.IsOpen);
    }

    [Fact]
    public void A_screen_switched_off_drops_its_hub_subscriptions()
    {
        // The test adds the hub itself, and the singleton lookup then finds it. The world is named
        // here because this object has no parent to take it from.
        var start = new SceneObject(game.World, "GameStart");
        start.AddComponent<MessageHub>();
        var hub = Vorn.Client.Foundation.Singletons.SingletonComponent<IMessengerHub>.Instance!;
        var main = Manager.OpenNewBundleScreen(KVLScreen_Type.Main)!;
        var told = 0;
        main.Subscribe<TinyMessageContentPopupEnabled>(_ => told++);
        hub.Publish(new TinyMessageContentPopupEnabled(this));
        // CullHide drops the subscription although the screen still counts as open, so the second
        // message is not heard and told stays 1.
        main.CullHide();
        hub.Publish(new TinyMessageContentPopupEnabled(this));
        Assert.Equal(1, told);
        Assert.True(main.IsOpen);
    }

    [Fact]
    public void A_start_page_out_of_range_is_logged_and_becomes_the_first()
    {
        // Two screens allow the indexes 0 and 1. Asking for 3 falls back to 0 and logs an error
        // that lists the bundle's screens, with a space after the last name.
        var first = Manager.OpenNewBundleScreens([KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History], startAtIndex: 3)!;
        Assert.Equal(0, first.BundleScreens!.CurrentScreenIndex);
        Assert.Contains(ScreenFixture.Errors(), line => line.StartsWith("Setting CurrentScreenIndex to 3 is out of bounds", StringComparison.Ordinal)
            && line.EndsWith("Screens in bundle: Fighter_Information Fighter_History ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bundle_started_on_its_second_page_opens_only_the_first_and_shows_only_the_second()
    {
        // The call returns the bundle's first screen whatever the start page, so the page that
        // shows has to be read from the bundle. That second screen is current and visible, yet
        // neither opened nor initialised, while the first is open and hidden.
        var first = (ProbeScreen)Manager.OpenNewBundleScreens([KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History], startAtIndex: 1)!;
        var bundle = first.BundleScreens!;
        var second = (ProbeScreen)bundle.ScreensAll[1];
        Assert.Equal(KVLScreen_Type.Fighter_Information, first.ScreenType);
        Assert.Same(second, bundle.CurrentScreen);
        Assert.True(first.IsOpen);
        Assert.False(second.IsOpen);
        Assert.Equal(0, second.Inits);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_swipe_pages_past_the_threshold_springs_back_short_of_it_and_taps_nothing_on_the_way()
    {
        var first = Manager.OpenNewBundleScreens([KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History, KVLScreen_Type.Fighter_Skills])!;
        var bundle = first.BundleScreens!;
        game.Frames(2);

        // Thirty units fall short of the threshold, so the page stays; 300 pass it. A negative
        // distance drags to the left and leads to the next page.
        Swipe(bundle, -30);
        Assert.Equal(0, bundle.CurrentScreenIndex);

        Swipe(bundle, -300, checkDuringDrag: () => Assert.True(game.Root.Events.SuppressPressAndClick));
        Assert.Equal(1, bundle.CurrentScreenIndex);
        Assert.False(game.Root.Events.SuppressPressAndClick);
        // Once the slide has had time to end, the neighbours on both sides must be switched off.
        game.Frames(120);
        Assert.True(bundle.ScreensAll[1].SceneObject.ActiveSelf);
        Assert.False(bundle.ScreensAll[0].SceneObject.ActiveSelf);
        Assert.False(bundle.ScreensAll[2].SceneObject.ActiveSelf);

        Swipe(bundle, 300);
        Assert.Equal(0, bundle.CurrentScreenIndex);
        Assert.Empty(ScreenFixture.Errors());
    }

    /// <summary>
    /// Drags from the middle of a 1920 by 1080 area in ten moves, one frame each, so -300 goes 30
    /// further per frame. The check runs before the finger lifts; then 120 frames, two seconds, let
    /// the page settle.
    /// </summary>
    void Swipe(KVLBundleScreens bundle, float distance, Action? checkDuringDrag = null)
    {
        var start = new Vector2(960, 540);
        Manager.OnTouchBegin(start);
        for (var step = 1; step <= 10; step++)
        {
            Manager.OnTouchMove(start + new Vector2(distance * step / 10, 0));
            game.Frames(1);
        }
        checkDuringDrag?.Invoke();
        Manager.OnTouchEnd(start + new Vector2(distance, 0));
        game.Frames(120);
        _ = bundle;
    }

    [Fact]
    public void The_connecting_sign_is_made_on_its_first_show_and_fades_in_each_time_it_shows()
    {
        // Hiding a sign that was never shown must not create it.
        Manager.ShowConnectingIcon(false);
        Assert.Null(game.World.Find("PhotonConnecting"));
        Manager.ShowConnectingIcon(true);
        var icon = game.World.Find("PhotonConnecting")!;
        Assert.True(icon.ActiveSelf);
        // Half a second is enough for the fade to reach full alpha.
        game.Frames(30);
        Assert.Equal(1, icon.GetComponent<Vorn.Ui.Tweens.TweenAlpha>()!.Value, 2);
        Manager.ShowConnectingIcon(false);
        Assert.False(icon.ActiveSelf);
        // No frame passes after this show, so an alpha under 0.5 proves that the fade began again
        // from low and did not keep its earlier 1.
        Manager.ShowConnectingIcon(true);
        Assert.True(icon.GetComponent<Vorn.Ui.Tweens.TweenAlpha>()!.Value < 0.5f);
        Assert.Empty(ScreenFixture.Errors());
    }

    [Fact]
    public void A_jump_to_a_tournament_asks_first_when_told_to_covers_the_screen_and_lifts_the_cover_when_the_menu_cannot_be_read()
    {
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fight_Arena_Versus);
        // From the versus screen the jump does nothing: 60 frames later the same screen stands.
        Manager.TeleportToTournament(5, false);
        game.Frames(60);
        Assert.True(Manager.CurrentScreenTypeIs(KVLScreen_Type.Fight_Arena_Versus));

        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History);
        // With true the jump waits for an answer, so the history screen must still be current a
        // second later; OK then starts it.
        Manager.TeleportToTournament(5, true);
        var message = Vorn.Client.Screens.Popups.PopupSystem.Instance!.GetPopup(Vorn.Client.Screens.Popups.PopupPanel.PanelType.message, false)!;
        Assert.True(message.IsActive);
        game.Frames(60);
        Assert.True(Manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_History));

        message.OkBtnClicked();
        game.Frames(120);
        // The probe menu is no tournament menu, so nothing can be read: the cover goes and the arena's screens stand.
        Assert.True(Manager.ContainsScreenType(KVLScreen_Type.Fight_Tournament_Menu));
        Assert.True(Manager.ContainsScreenType(KVLScreen_Type.Main));
        Assert.False(Manager.ContainsScreenType(KVLScreen_Type.Fighter_History));
        Assert.False(Vorn.Client.Screens.Cameras.CameraBlinder.Instance!.IsBlinding);
    }
}
