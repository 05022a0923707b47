/*
 * Checks the title bar, TitleWithCross, and the stack of navigation panels it lives on: closing,
 * countdown, back button, Escape, ready button and layout. Most tests open a bar with Bar, put it
 * in a state through its setters, run frames so that timers, tweens and layout catch up, and then
 * read its public parts. Back steps act on the bundle screens held by the same ScreensManager, so
 * those tests open their screens first, lowest one first. Popups and the countdown flag are
 * reached through static members, which is why the class shares a collection with other client
 * tests.
 */
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;
using Vorn.Ui.Automation;

namespace Vorn.Client.Tests.Screens;

[Collection(nameof(Foundation.ClientState))]
public sealed class TitleBarTests : IDisposable
{
    readonly ScreenFixture game = new(KVLScreen_Type.Main, KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History);

    ScreensManager Manager => game.Manager;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Every call opens another panel on the stack, so a test that means one bar calls this once
    /// and keeps the result.
    /// </summary>
    TitleWithCross Bar() => (TitleWithCross)Manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false)!;

    [Fact]
    public void Panels_stack_draw_at_one_depth_hide_or_go_and_report_an_empty_stack()
    {
        // Closing with nothing on the stack logs an error and does not throw.
        Manager.CloseCurrentNavigationPanel(false, false);
        Assert.Contains("The current navigation panel is null and therefore can't be closed.", ScreenFixture.Errors());

        var first = Bar();
        var second = Bar();
        // Both bars draw at depth 1000: a later panel is not raised above an earlier one.
        Assert.Equal(1000, first.SceneObject.GetComponent<Vorn.Ui.Widgets.Panel>()!.Depth);
        Assert.Equal(1000, second.SceneObject.GetComponent<Vorn.Ui.Widgets.Panel>()!.Depth);
        Assert.Same(second, Manager.CurrentTitleWithCross);

        // Closed this way, the panel is only hidden. It stays on the stack and is still the
        // current panel, so the older bar does not come back yet.
        Manager.CloseCurrentNavigationPanel(false, false);
        game.Frames(30);
        Assert.Same(second, Manager.CurrentNavigationPanel);
        Assert.False(second.SceneObject.ActiveSelf);

        // Closed this way, the panel is destroyed and leaves the stack, and the bar beneath
        // becomes current and active again. The 30 frames give the close time to finish.
        Manager.CloseCurrentNavigationPanel(true, true);
        game.Frames(30);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, Manager.CurrentNavigationPanel);
        Assert.True(first.SceneObject.ActiveSelf);

        Manager.CloseAllNavigationPanels();
        Assert.Null(Manager.CurrentTitleWithCross);
        // A look-up of any kind not on the stack opens a title bar.
        Assert.IsType<TitleWithCross>(Manager.GetNavigationPanel(KVLNavigationPanel_Type.SubtitleChange));
    }

    /// <summary>
    /// The one frame in the test takes about 0.02 s off the time. 125.7 becomes 125.68, which is 2
    /// minutes and 5 whole seconds with the fraction dropped. 3599.9 still reads 59:59, while
    /// 3600.5 is still over an hour after the frame and shows the text instead of digits.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(3600.5f, "Calculating...")]
    public void The_countdown_shows_minutes_and_seconds(float seconds, string shown)
    {
        var bar = Bar();
        // This call puts the bar into countdown mode, so it has to come before the time is
        // written, or it would overwrite that time.
        bar.SetTimerActionMode(0, null, false, true, "");
        // The field is private and found by name: renaming it breaks this test when it runs, not
        // when it compiles.
        typeof(TitleWithCross).GetField("timer", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(bar, seconds);
        game.Frames(1);
        Assert.Equal(shown, bar.TimerLabel!.Text);
    }

    [Fact]
    public void A_countdown_ends_once_and_the_ready_button_cuts_it_short_once()
    {
        var bar = Bar();
        var ends = new List<bool>();
        bar.SetTimerActionMode(1, ends.Add, true, true, "READY");
        Assert.Equal("READY", bar.readyButtonLabel!.Text);
        // The callback gets true when the button cuts the countdown short and false when the time
        // runs out. The second interrupt adds nothing, but the clock keeps running, so the end of
        // the one second still reports false within the 90 frames.
        bar.InterruptTimer();
        bar.InterruptTimer();
        Assert.Equal([true], ends);
        game.Frames(90);
        Assert.Equal([true, false], ends);
        Assert.True(NavigationBundlesHelper.CountdownActivated);

        var never = new List<bool>();
        // With -500 the timer panel is hidden and the callback does not run, even after a full
        // second.
        bar.SetTimerActionMode(-500, never.Add, false, false, "");
        Assert.False(bar.timerPanel!.SceneObject.ActiveSelf);
        game.Frames(60);
        Assert.Empty(never);

        // With -1, unlike -500, the countdown counts as run out on the next frame and reports
        // false.
        bar.SetTimerActionMode(-1, never.Add, false, false, "");
        game.Frames(1);
        Assert.Equal([false], never);
    }

    [Fact]
    public void Back_goes_one_bundle_down_once_per_cool_down_and_runs_a_custom_action_once()
    {
        // From the bottom up the stack is Fighter_Information, Fighter_History, Main.
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information);
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History);
        Manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        var bar = Bar();
        bar.SetBackButton();
        Assert.True(bar.AllowBack);

        // The first press goes from Main to Fighter_History. The second comes 18 frames (0.3 s)
        // later, inside the cool-down, and is ignored. After 20 more frames a press counts again.
        bar.OnBackButton();
        game.Frames(18);
        bar.OnBackButton();
        Assert.True(Manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_History));
        game.Frames(20);
        var custom = 0;
        // The custom action runs in place of the step back, so the screen stays. It is used up by
        // that press: the next one, after the cool-down, goes down to Fighter_Information and
        // leaves custom at 1.
        bar.SetCustomBackAction(() => custom++);
        bar.OnBackButton();
        Assert.Equal(1, custom);
        Assert.True(Manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_History));
        game.Frames(40);
        bar.OnBackButton();
        Assert.Equal(1, custom);
        Assert.True(Manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_Information));

        // Nothing below the only screen: no back button, and Escape acts as the cross.
        bar.SetBackButton();
        Assert.False(bar.AllowBack);
        Assert.False(bar.backButton!.ActiveSelf);
    }

    [Fact]
    public void Escape_is_back_and_nothing_goes_back_while_loading_shows()
    {
        // The fixture's world runs on the headless platform, whose key states the test can set by
        // hand.
        var platform = (HeadlessPlatform)game.World.Platform;
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information);
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History);
        Bar().SetBackButton();

        // Setting the flag is enough to block back; no loading popup has to be opened.
        PopupSystem.Instance!.loadingActive = true;
        PressEscape(platform);
        Assert.True(Manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_History));

        PopupSystem.Instance.loadingActive = false;
        PressEscape(platform);
        Assert.True(Manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_Information));
    }

    /// <summary>
    /// Holds Escape for one frame and releases it for two, so that the next call is seen as a new
    /// press and the step back has time to run.
    /// </summary>
    void PressEscape(HeadlessPlatform platform)
    {
        platform.Input.Keys.Set(Key.Escape, true);
        game.Frames(1);
        platform.Input.Keys.Set(Key.Escape, false);
        game.Frames(2);
    }

    [Fact]
    public void The_bar_lays_out_its_title_currency_and_buttons_without_overlap()
    {
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information);
        Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History);
        // The test opens no bar itself; after this call CurrentTitleWithCross has one.
        NavigationPanelHelper.ChangeCrossPanelTitle("Fighter history", showCurrency: true);
        game.Frames(30);
        var bar = Manager.CurrentTitleWithCross!;
        Assert.True(bar.ShowingCurrency);
        Assert.True(bar.backButton!.ActiveInHierarchy);
        // The title is shown in capitals although it was given in mixed case.
        Assert.Equal("FIGHTER HISTORY", bar.Title!.DisplayText);
        Assert.Empty(LayoutCheck.Problems(game.World));

        // A title of spaces alone counts as no title: the mode changes and the title object is
        // hidden.
        NavigationPanelHelper.ChangeCrossPanelTitle("   ", showCurrency: false);
        Assert.Equal(CrossPanelMode.closeNoTitle, bar.currentMode);
        Assert.False(bar.titleModeObject!.ActiveSelf);
        Assert.False(bar.ShowingCurrency);
    }

    [Fact]
    public void The_ready_button_pulses_while_only_the_opponent_is_ready_and_the_notice_fades_in()
    {
        var bar = Bar();
        bar.ChangeTitle("Gym vs gym", true);
        bar.SetReadyButtonVisible(true);
        // The opponent's signal turns on the flasher, the notice and its tween together. The
        // frames that follow let the fade run before the layout is checked.
        bar.OpponentReadyTriggered();
        Assert.True(bar.readyFlasher!.ActiveSelf);
        Assert.True(bar.noticePanel!.ActiveSelf);
        Assert.True(bar.opponentReadyTween!.Enabled);
        game.Frames(30);
        Assert.Empty(LayoutCheck.Problems(game.World));

        // Once the user is ready too, the flasher stops but the notice stays.
        bar.UserReadyTriggered();
        Assert.False(bar.readyFlasher.ActiveSelf);
        Assert.True(bar.noticePanel.ActiveSelf);
    }

    [Fact]
    public void A_divider_stands_only_between_the_title_and_the_back_button_or_the_wallet_beside_it()
    {
        var bar = Bar();
        bar.ChangeTitle("ROSTER", true);
        // With neither neighbour showing, the title has nothing to be divided from, so both
        // dividers are off. Showing the back button and the wallet below turns on one each.
        bar.SetBackButtonVisible(false);
        bar.SetCurrencyState(false, false);
        game.Frames(1);
        Assert.False(bar.TitleDivider!.SceneObject.ActiveSelf);
        Assert.False(bar.SemiDivider!.SceneObject.ActiveSelf);

        bar.SetBackButtonVisible(true);
        bar.SetCurrencyState(true, false);
        game.Frames(1);
        Assert.True(bar.TitleDivider.SceneObject.ActiveSelf);
        Assert.True(bar.SemiDivider.SceneObject.ActiveSelf);

        // Hiding the title takes both dividers away at once, without a frame, although the back
        // button and the wallet still show.
        bar.ChangeTitle("SHOP", false);
        Assert.False(bar.TitleDivider.SceneObject.ActiveSelf);
        Assert.False(bar.SemiDivider.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_title_takes_the_place_of_a_hidden_back_button_and_the_wallet_stands_by_the_cross()
    {
        var bar = Bar();
        bar.ChangeTitle("ROSTER", true);
        bar.SetCurrencyState(true, false);
        bar.SetBackButtonVisible(false);
        // The title pops in from a little larger.
        game.Frames(30);
        // Edges in the bar's own units, from its left.
        var root = bar.SceneObject.GetComponent<Vorn.Ui.Widgets.Widget>()!;
        // The world length of one bar unit. If a bar 1000 units wide spanned 2 in the world, this
        // would be 0.002, and dividing by it would turn world distances back into bar units.
        var unit = (root.WorldCorners[2].X - root.WorldCorners[0].X) / root.Width;
        // Corner 0 gives a part's left edge and corner 2 its right edge, both measured from the
        // bar's left edge.
        float Edge(Vorn.Engine.SceneObject part, int corner) =>
            (part.GetComponent<Vorn.Ui.Widgets.Widget>()!.WorldCorners[corner].X - root.WorldCorners[0].X) / unit;
        float Left(Vorn.Engine.SceneObject part) => Edge(part, 0);
        float Right(Vorn.Engine.SceneObject part) => Edge(part, 2);
        // Without a back button the title starts 48 units in. The last argument compares to one
        // decimal place, which absorbs float error.
        Assert.Equal(48, Left(bar.Title!.SceneObject), 1);
        var wallet = bar.GetCurrencyPriceAnchor()!;
        // The wallet ends 32 units before the cross.
        Assert.Equal(Left(bar.crossButton!) - 32, Right(wallet), 1);
        Assert.True(Right(bar.Title.SceneObject) <= Left(bar.SemiDivider!.SceneObject));

        bar.SetBackButtonVisible(true);
        game.Frames(1);
        // From left to right: back button, a gap of 32, the divider, a gap of 24, the title.
        Assert.Equal(Right(bar.backButton!) + 32, Left(bar.TitleDivider!.SceneObject), 1);
        Assert.Equal(Right(bar.TitleDivider.SceneObject) + 24, Left(bar.Title.SceneObject), 1);
        Assert.Empty(LayoutCheck.Problems(game.World));
    }
}
