/*
 * Tests the tab bar: taps, selection, tutorial mode, the wobble and flash effects, done ticks and
 * the room around captions. A tap only reports an index through the callback; the look changes
 * when SetSelectedTab is called. The old tab returns to normal at once, while the new one grows
 * and rises after a short delay, so tests run a few frames before they read it. The constructor
 * builds a bar of three tabs, and each test fills it with InitWithTitles first.
 */
using System.Numerics;
using Vorn.Client.Screens.Widgets.Tabs;
using Vorn.Client.Training;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class TabTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly List<int> pressed = [];
    readonly TabsPanel bar;

    public TabTests()
    {
        var node = TabsPanel.Bar(3, 280);
        node.Build(game.Root.SceneObject, node.FixedWidth!.Value, TabsPanel.TabHeight);
        bar = node.Component;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The selected look raises this depth, so comparing two readings shows whether a tab has
    /// risen.
    /// </summary>
    static int GroundDepth(TabElement tab) => tab.NormalStateSprite!.Depth;

    [Fact]
    public void Taps_report_other_tabs_only_and_selection_rises_after_a_short_delay()
    {
        bar.InitWithTitles(["Fighter", "Training", "Trainer"], pressed.Add, 0);
        game.Frames(6);
        var tabs = bar.GetTabs();
        var first = (TabWithTitle)tabs[0];
        Assert.Equal(TabWithTitle.SelectedFontSize, first.Title!.FontSize);
        Assert.Equal(UiColor.Black, first.Title.Color);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1), first.mover!.LocalScale);
        var risen = GroundDepth(first);

        // The first tab is already current, so its tap is not reported. The tap on the third is,
        // but its state stays undefined until SetSelectedTab is called.
        Pointer.Tap(game, tabs[0].SceneObject.GetComponent<Widget>()!);
        Pointer.Tap(game, tabs[2].SceneObject.GetComponent<Widget>()!);
        Assert.Equal([2], pressed);
        Assert.Equal(TabElementState.notDefined, tabs[2].CurrentState);

        bar.SetSelectedTab(2);
        Assert.Equal(TabElementState.normal, first.CurrentState);
        // Selection adds 3 to the depth, and losing it takes the 3 away without waiting for a
        // frame.
        Assert.Equal(risen - 3, GroundDepth(first));
        Assert.Equal(Vector3.One, first.mover.LocalScale);
        Assert.Equal(TabWithTitle.NormalFontSize, first.Title.FontSize);
        // Read in the same frame as the selection, so the new tab must not have grown yet; six
        // frames later it has.
        Assert.NotEqual(new Vector3(1.1f, 1.1f, 1), tabs[2].mover!.LocalScale);
        game.Frames(6);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1), tabs[2].mover!.LocalScale);
    }

    [Fact]
    public void The_grown_selected_tab_keeps_clear_of_its_neighbours()
    {
        bar.InitWithTitles(["Fighter", "Training", "Trainer"], pressed.Add, 1);
        game.Frames(6);
        var grounds = bar.GetTabs().Select(tab => Vorn.Ui.Automation.UiInspector.ScreenRect(game.Root, tab.NormalStateSprite!)).ToList();
        Assert.True(grounds[1].Width > grounds[0].Width);
        // The gap is measured on screen with the growth to 1.1 included, and may fall short of
        // TabGap by one unit.
        Assert.True(grounds[1].Left - grounds[0].Right >= TabsPanel.TabGap - 1, $"{grounds[0]} {grounds[1]}");
        Assert.True(grounds[2].Left - grounds[1].Right >= TabsPanel.TabGap - 1, $"{grounds[1]} {grounds[2]}");
    }

    [Fact]
    public void A_tab_deselected_before_its_delay_never_takes_the_selected_look()
    {
        // An index of -1 starts the bar with no tab selected, so the depth read below is the
        // normal one.
        bar.InitWithTitles(["A", "B", "C"], pressed.Add, -1);
        Assert.Equal(-1, bar.CurrentSelectedTab);
        game.Frames(2);
        var tab = (TabWithTitle)bar.GetTabs()[1];
        var depth = GroundDepth(tab);
        bar.SetSelectedTab(1);
        // No frame runs between the two calls, so the first selection's delay is still pending and
        // has to be dropped.
        bar.SetSelectedTab(0);
        game.Frames(10);
        Assert.Equal(depth, GroundDepth(tab));
        Assert.Equal(Vector3.One, tab.mover!.LocalScale);
        Assert.Equal(TabWithTitle.NormalFontSize, tab.Title!.FontSize);
    }

    [Fact]
    public void In_tutorial_mode_only_the_expected_tab_acts_even_when_current()
    {
        bar.InitWithTitles(["A", "B", "C"], pressed.Add, 1);
        var taps = 0;
        var wrong = 0;
        bar.SetSelectedTabTutorial(1, () => taps++, () => wrong++, highlight: true);
        Assert.NotNull(bar.GetTabs()[1].highlight);
        // Tab 1 is already current, and a tap on it would normally go unreported. In tutorial mode
        // it counts as the expected tap and also reaches the usual callback, while tab 2 raises
        // only the wrong count.
        bar.OnTabClick(1);
        bar.OnTabClick(2);
        Assert.Equal((1, 1), (taps, wrong));
        Assert.Equal([1], pressed);

        // The expected tab is withdrawn but the mode is left as it is, so a tap on tab 1 now
        // changes neither count. The highlight object is kept and only switched off.
        bar.UnSetSelectedTabTutorial(1, deactivateTutorial: false);
        bar.OnTabClick(1);
        Assert.Equal((1, 1), (taps, wrong));
        Assert.False(bar.GetTabs()[1].highlight!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Wobble_spares_the_selected_and_done_tabs_and_flash_skips_missing_ones()
    {
        bar.InitWithTitles(["A", "B", "C"], pressed.Add, 0);
        game.Frames(6);
        var tabs = bar.GetTabs();
        tabs[2].TickActive(true);
        bar.WobbleTabs(true);
        // Tab 0 is selected and tab 2 is done, which leaves only the middle one to wobble.
        Assert.Equal([false, true, false], tabs.Select(t => t.bouncer!.Enabled));

        bar.FlashTabs([TrainingTabsEnum.TRAINING, TrainingTabsEnum.ITEM]);
        Assert.True(tabs[1].flash!.Enabled);
        Assert.False(tabs[0].flash!.Enabled);
    }

    [Fact]
    public void A_done_tab_keeps_the_plain_ground_and_shows_its_tick_until_it_is_chosen()
    {
        bar.InitWithTitles(["A", "B"], pressed.Add, 0);
        game.Frames(6);
        var done = bar.GetTabs()[1];
        done.TickActive(true);
        game.Frames(30);
        Assert.True(done.doneMark!.ActiveSelf);
        Assert.Equal(Vorn.Ui.Theme.TabLook.Ground, done.NormalStateSprite!.Color);

        // Choosing the tab hides its tick. Tab 0 was never marked as done, so losing the selection
        // must not give it one.
        bar.SetSelectedTab(1);
        game.Frames(6);
        Assert.False(done.doneMark.ActiveSelf);
        Assert.False(bar.GetTabs()[0].doneMark!.ActiveSelf);
    }

    [Fact]
    public void Every_caption_keeps_clear_of_the_slanted_ends_and_of_the_done_tick_chosen_or_not()
    {
        // A separate bar of four narrower tabs, 72 high, with long Cyrillic captions that leave
        // little room to spare.
        var node = TabsPanel.Bar(4, 230, 72);
        node.Build(game.Root.SceneObject, node.FixedWidth!.Value, 72);
        var training = node.Component;
        training.InitWithTitles(["БОЕЦ", "ТРЕНИРОВКА", "ТРЕНЕР", "ИНВЕНТАРЬ"], pressed.Add, 0);
        var tabs = training.GetTabs();
        foreach (var tab in tabs)
        {
            tab.tweenOnSelection = true;
            tab.TickActive(true);
        }
        // Each tab is chosen in turn, so every caption is measured both in its selected and in its
        // normal size, with the tick showing on the tabs not chosen.
        for (var chosen = 0; chosen < tabs.Count; chosen++)
        {
            training.SetSelectedTab(chosen);
            game.Frames(30);
            foreach (var tab in tabs.Cast<TabWithTitle>())
                AssertClear(tab);
        }
    }

    /// <summary>The caption's letters 8 units or more inside the slanted ends at their height, and off the tick.</summary>
    void AssertClear(TabWithTitle tab)
    {
        var ground = Vorn.Ui.Automation.UiInspector.ScreenRect(game.Root, tab.NormalStateSprite!);
        var ink = Vorn.Ui.Automation.UiInspector.InkOf(game.Root, tab.Title!);
        // Slant holds for a tab 72 high and grows with it: a ground 1.1 times as high has 1.1
        // times the slant.
        var slant = Vorn.Ui.Theme.TabLook.Slant * ground.Height / 72;
        // The left end runs in at the top, the right end at the foot.
        var left = ground.Left + slant * (1 - (ink.Top - ground.Top) / ground.Height);
        // Each end is taken where it comes closest to the letters. If they start a quarter of the
        // way down, the left end still runs in by three quarters of the slant.
        var right = ground.Right - slant * ((ink.Bottom - ground.Top) / ground.Height);
        var name = tab.Title!.Text;
        // The limit of 7.5 leaves half a unit of tolerance below the 8 units asked for.
        Assert.True(ink.Left - left >= 7.5f, $"{name}: {ink.Left - left:0.0} units from the left end");
        Assert.True(right - ink.Right >= 7.5f, $"{name}: {right - ink.Right:0.0} units from the right end");
        // A chosen tab hides its tick, so there is nothing for the caption to overlap.
        if (!tab.doneMark!.ActiveInHierarchy)
            return;
        var tick = Vorn.Ui.Automation.UiInspector.ScreenRect(game.Root, tab.doneMark.GetComponent<Widget>()!);
        Assert.False(tick.IntersectsWith(ink), $"{name}: the tick {tick} over the caption {ink} in {ground}");
    }
}
