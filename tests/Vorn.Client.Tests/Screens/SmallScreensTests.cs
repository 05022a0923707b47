/*
 * Runs the loading scene, the placeholder screen, the parallax layers, the subtitle panel and the
 * input hint inside a simulated world. Each test opens what it needs through the fixture's
 * ScreensManager or builds scene objects by hand, lets time pass with game.Frames, and then checks
 * active flags, the current screen and counters. Frames count as sixtieths of a second, so the
 * time limits in the tests are written as frame counts. xUnit builds a new instance, and so a new
 * fixture, for each test and disposes it afterwards.
 */
using System.Numerics;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Engine;

namespace Vorn.Client.Tests.Screens;

/// <summary>
/// Classes that share a collection name do not run in parallel. The tests need that because they go
/// through static state, such as ScreenFixture.Errors and NavigationPanelHelper.
/// </summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class SmallScreensTests : IDisposable
{
    /// <summary>
    /// Fighter_History comes out of this fixture as a ProbeScreen, whose refresh counter the
    /// subtitle test reads.
    /// </summary>
    readonly ScreenFixture game = new(KVLScreen_Type.Main, KVLScreen_Type.Fighter_History);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_loading_time_out_runs_once_when_its_time_is_counted_and_a_cancel_action_stops_it()
    {
        var manager = game.Manager;
        manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        var loading = (LoadingScene)manager.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, false, true, true)!;
        var fired = 0;
        // One second is 60 frames: after 59 nothing has fired, after 62 it has fired once, and 120
        // more show that it does not repeat.
        loading.SetTimeout(() => fired++, 1);
        game.Frames(59);
        Assert.Equal(0, fired);
        game.Frames(3);
        Assert.Equal(1, fired);
        game.Frames(120);
        Assert.Equal(1, fired);

        loading.SetTimeout(() => fired++, 1);
        var cancelled = 0;
        // Setting the cancel action drops the timeout armed just before it. The 120 frames below
        // are twice its length, yet fired stays at the 1 left from the first timeout, while the
        // click raises cancelled to 1.
        loading.SetCancelAction(() => cancelled++);
        Assert.True(loading.SceneObject.FindDescendant("Cancel")!.ActiveSelf);
        game.Frames(120);
        loading.CancelClicked();
        Assert.Equal((1, 1), (fired, cancelled));
        // A null action takes the Cancel button away again, so the button shows only while there
        // is something to cancel.
        loading.SetCancelAction(null);
        Assert.False(loading.SceneObject.FindDescendant("Cancel")!.ActiveSelf);
    }

    [Fact]
    public void Going_back_from_a_screen_opened_over_a_load_goes_back_past_the_load()
    {
        var manager = game.Manager;
        manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        manager.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, false, true, true);
        // The stack is now Main, LoadingScene, Fighter_History. One step back has to land on Main
        // and take the loading scene off the stack too, or the player would return to a finished
        // load.
        manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History, true, false, true, true);
        manager.OpenPreviousBundleScreen(true);
        Assert.True(manager.CurrentScreenTypeIs(KVLScreen_Type.Main));
        Assert.False(manager.ContainsScreenType(KVLScreen_Type.LoadingScene));
    }

    [Fact]
    public void The_placeholder_hides_the_title_bar_and_its_close_shows_it_again_and_goes_back()
    {
        var manager = game.Manager;
        manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        // The bar has to be open before the placeholder, which hides the panel it finds rather
        // than closing it: the bar goes inactive but stays the current navigation panel.
        var bar = manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false)!;
        var placeholder = (NotReady)manager.OpenNewBundleScreen(KVLScreen_Type.NotReady, true, false, true, true)!;
        game.Frames(60);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Same(bar, manager.CurrentNavigationPanel);

        // No frame runs between the close and the checks, so the bar's return and the step back to
        // Main both have to happen inside OnClose.
        placeholder.OnClose();
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.True(manager.CurrentScreenTypeIs(KVLScreen_Type.Main));
        Assert.Empty(ScreenFixture.Errors());
    }

    [Fact]
    public void Parallax_layers_move_less_the_further_back_they_are_and_keep_their_height()
    {
        var owner = new SceneObject(game.World, "Owner");
        var parallax = owner.AddComponent<ScreenBundleParallax>();
        // Each layer moves by the scroll offset times this factor once per step back: -40, then
        // -40 * 0.5 = -20, then -20 * 0.5 = -10.
        parallax.movementReductionPerStep = 0.5f;
        parallax.targets = [new SceneObject(game.World, "A"), new SceneObject(game.World, "B"), new SceneObject(game.World, "C")];
        // The middle layer starts off the origin to show that X is replaced, not added to (-20,
        // not -15), while Y and Z stay at 7 and 9.
        parallax.targets[1].LocalPosition = new Vector3(5, 7, 9);
        parallax.UpdateTargets(-40);
        Assert.Equal([-40f, -20f, -10f], parallax.targets.Select(target => target.LocalPosition.X));
        Assert.Equal(new Vector3(-20, 7, 9), parallax.targets[1].LocalPosition);

        // Without a scroll view on its owner (a bundle of one page) nothing moves.
        game.Frames(2);
        Assert.False(parallax.initLatch);
        Assert.Equal(-40f, parallax.targets[0].LocalPosition.X);
    }

    [Fact]
    public void The_subtitle_panel_runs_the_current_screens_back_and_holds_its_close_while_back_is_off()
    {
        var manager = game.Manager;
        var main = manager.OpenNewBundleScreen(KVLScreen_Type.Main)!;
        var history = manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History, true, false, true, true)!;
        var subtitle = (SubTitleChange)manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.SubtitleChange, false, false)!;
        subtitle.Open("Sub", false);
        // The helper is given no panel, so it has to find the open subtitle panel by itself.
        NavigationPanelHelper.ChangeSubtitlePanelText("Changed");
        Assert.Equal("Changed", subtitle.Title!.Text);
        game.Frames(2);
        Assert.Empty(Vorn.Ui.Automation.LayoutCheck.Problems(game.World));

        // With back off, both ways out do nothing: Close leaves the panel active and OnBackAction
        // leaves the screen where it is.
        subtitle.DisableBackAction();
        subtitle.Close(false);
        subtitle.OnBackAction();
        Assert.True(subtitle.SceneObject.ActiveSelf);
        Assert.True(manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_History));

        var page = (ProbeScreen)history;
        // The page may have refreshed while opening, so the test compares with this count instead
        // of expecting exactly one.
        var before = page.Refreshes;
        subtitle.ActivateBackAction();
        // A back action set here runs in addition to going back: the page refreshes once and Main
        // becomes current. The title bar differs, as its custom action replaces the step back.
        subtitle.SetBackAction(page.RefreshScreen);
        subtitle.OnBackAction();
        Assert.Equal(before + 1, page.Refreshes);
        Assert.True(manager.CurrentScreenTypeIs(KVLScreen_Type.Main));
        _ = main;
    }

    [Fact]
    public void A_placeholder_over_an_input_with_text_is_hidden_at_start_and_shows_when_the_text_is_cleared()
    {
        var holder = new SceneObject(game.World, "Field");
        var input = holder.AddComponent<Vorn.Ui.Controls.TextInput>();
        // The text is in place before the placeholder component exists, so the component must read
        // it at start and cannot rely on a change event.
        input.SetSilently("Kofi");
        var hint = new SceneObject("Hint", holder).AddComponent<Vorn.Ui.Widgets.Label>();
        var placeholder = holder.AddComponent<Vorn.Client.Screens.Widgets.InputPlaceholder>();
        placeholder.input = input;
        placeholder.placeholderText = hint;
        // Switching the holder off and on enables the placeholder again, this time with its input
        // and label assigned.
        holder.SetActive(false);
        holder.SetActive(true);
        game.Frames(1);
        Assert.False(hint.Enabled);
        // From here on no frames run, so the hint has to follow each change of Value at once.
        input.Value = "";
        Assert.True(hint.Enabled);
        input.Value = "K";
        Assert.False(hint.Enabled);
    }
}
