/*
 * Runs LoopScrollViewManager over a scroll view in a headless world and checks which data indexes
 * its recycled rows show. ListRig builds the scene and the row template; a test fills the data,
 * scrolls by small steps and reads the rows back from top to bottom. ProbeRow keeps the value it
 * was last given, and the rig counts the rows made, so reuse can be told from new creation.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Screens.Lists;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Resources;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Screens.Lists;

/// <summary>A row that remembers what it shows and how often it was made.</summary>
public sealed class ProbeRow : VariableLoopBaseItem
{
    public object? Shown { get; private set; }
    public int Binds { get; private set; }

    public override void UpdateData(object? updateData)
    {
        Shown = updateData;
        Binds++;
    }
}

/// <summary>A view 600 units tall over rows 100 units tall, in a headless world.</summary>
sealed class ListRig : IDisposable
{
    readonly FakeTimeProvider clock = new();
    public World World { get; }
    public ScrollView View { get; }
    public LoopScrollViewManager Manager { get; }
    public int Made;

    /// <summary>
    /// The world is made current before the first SceneObject, since the root is created without
    /// naming a world.
    /// </summary>
    public ListRig(bool cycled = false, bool restrict = true)
    {
        World = new World(new HeadlessPlatform(), clock);
        World.MakeCurrent();
        var root = new SceneObject("UI Root");
        root.AddComponent<UiRoot>();
        var scroll = new SceneObject("Scroll", root);
        var panel = scroll.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        panel.BaseClipRegion = new Vector4(0, 0, 400, 600);
        View = scroll.AddComponent<ScrollView>();
        // The clip region is 600 tall about zero, so its top is at 300; a grid at 250 puts the
        // middle of the first 100-unit row 50 under that edge.
        var gridObject = new SceneObject("Grid", scroll) { LocalPosition = new Vector3(0, 250, 0) };
        var grid = gridObject.AddComponent<Grid>();
        grid.CellHeight = 100;
        grid.CellWidth = 400;
        Manager = root.AddComponent<LoopScrollViewManager>();
        Manager.mGrid = grid;
        Manager.mScrollView = View;
        Manager.isCycled = cycled;
        Manager.RestrictWithPanel = restrict;
        Manager.itemTemplate = new Template("Row", parent =>
        {
            Made++;
            var row = new SceneObject("Row", parent!);
            row.AddComponent<Widget>().SetSize(400, 100);
            row.AddComponent<ProbeRow>();
            return row;
        });
        Frames(1);
    }

    /// <summary>
    /// Entries equal their own index, so a row's shown value can be compared with data indexes
    /// directly.
    /// </summary>
    public void Fill(int count)
    {
        Manager.itemDatas.Clear();
        for (var i = 0; i < count; i++)
            Manager.itemDatas.Add(i);
        Manager.RefreshLoopScrollView();
    }

    /// <summary>
    /// Sorts by height, highest first, because recycling lets the order of itemScripts differ from
    /// the order on screen. The unboxing throws on a row that was never given data.
    /// </summary>
    public List<int> Shown() =>
        [.. Manager.itemScripts.Cast<ProbeRow>().OrderByDescending(r => r.SceneObject.LocalPosition.Y).Select(r => (int)r.Shown!)];

    /// <summary>Scrolls the content up (towards the end) by a distance, a little each frame as a finger would.</summary>
    public void Scroll(float distance)
    {
        // Rounds up to whole steps of 20: a distance of 450 gives 23 steps and moves 460. Zero
        // gives no step, just the two closing frames.
        var steps = (int)MathF.Ceiling(MathF.Abs(distance) / 20);
        for (var i = 0; i < steps; i++)
        {
            View.MoveRelative(new Vector2(0, MathF.Sign(distance) * 20));
            Frames(1);
        }
        Frames(2);
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            World.Frame();
        }
    }

    public void Dispose() => World.Dispose();
}

public sealed class RecyclingListTests
{
    [Fact]
    public void Short_data_shows_every_entry_and_long_data_keeps_a_view_full_of_rows()
    {
        using var rig = new ListRig();
        rig.Fill(7);
        // Six rows of 100 fill the 600 units and two more are expected, which makes 8. Seven
        // entries fall short of that, so they get a row apiece and no loop.
        Assert.Equal(8, rig.Manager.minLoopCount);
        Assert.False(rig.Manager.isInLoop);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], rig.Shown());

        rig.Fill(100_000);
        Assert.True(rig.Manager.isInLoop);
        Assert.Equal(8, rig.Manager.itemScripts.Count);
        Assert.Equal(8, rig.Made);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], rig.Shown());
    }

    [Fact]
    public void Scrolling_moves_the_top_row_to_the_bottom_and_back_and_springs_at_the_ends()
    {
        using var rig = new ListRig();
        rig.Fill(30);
        rig.Scroll(450);
        var shown = rig.Shown();
        Assert.Equal(Enumerable.Range(shown[0], 8), shown);
        // The content moved 460 units, so four rows' worth has left the view; up to two of those
        // rows may still wait above it.
        Assert.InRange(shown[0], 2, 4);
        Assert.Equal(8, rig.Made);

        rig.Scroll(-450);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], rig.Shown());
        Assert.Equal(0, rig.Manager.curMinDataIndex);

        rig.Scroll(-200);
        Assert.True(rig.View.RestrictWithinPanel);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], rig.Shown());
    }

    [Fact]
    public void Shrinking_data_moves_the_window_to_the_end_and_growing_enters_the_loop()
    {
        using var rig = new ListRig();
        rig.Fill(7);
        rig.Fill(30);
        Assert.True(rig.Manager.isInLoop);
        rig.Scroll(2400);
        Assert.Equal(29, rig.Manager.curMaxDataIndex);

        // Entries 0 to 19 remain, so a window of 8 ending at 19 starts at 12. itemScripts is
        // expected to hold the rows from the last index down.
        rig.Manager.itemDatas.RemoveRange(20, 10);
        rig.Manager.RefreshLoopScrollView();
        Assert.Equal(19, rig.Manager.curMaxDataIndex);
        Assert.Equal(12, rig.Manager.curMinDataIndex);
        Assert.Equal(Enumerable.Range(12, 8).Reverse(), rig.Manager.itemScripts.Select(r => r.curItemIndex));
        Assert.Equal(Enumerable.Range(12, 8).Reverse(), rig.Manager.itemScripts.Cast<ProbeRow>().Select(r => (int)r.Shown!));
    }

    [Fact]
    public void A_cycled_list_goes_round_past_its_first_entry_and_refreshes_without_negative_indexes()
    {
        using var rig = new ListRig(cycled: true);
        rig.Fill(10);
        rig.Scroll(-250);
        var shown = rig.Shown();
        Assert.Contains(9, shown);
        // The index runs on below zero while the data wraps: -1 shows entry 9 of the 10.
        Assert.True(rig.Manager.curMinDataIndex < 0);

        rig.Manager.itemDatas[9] = 90;
        rig.Manager.RefreshLoopScrollView();
        Assert.All(rig.Manager.itemScripts.Cast<ProbeRow>(), r => Assert.NotNull(r.Shown));
        Assert.Contains(90, rig.Shown());
    }

    [Fact]
    public void Locking_stops_the_scan_and_reset_empties_the_list()
    {
        using var rig = new ListRig();
        rig.Fill(30);
        rig.Manager.Lock();
        rig.Scroll(450);
        // The view has moved, but a locked manager keeps its window at 0 to 7; after Unlock the
        // scan catches up within ten frames.
        Assert.Equal(7, rig.Manager.curMaxDataIndex);
        rig.Manager.Unlock();
        rig.Frames(10);
        Assert.True(rig.Manager.curMaxDataIndex > 7);

        rig.Manager.Reset();
        Assert.Empty(rig.Manager.itemScripts);
        Assert.Empty(rig.Manager.itemDatas);
    }
}
