/*
 * Drives ScrollView, Grid, Table and CenterOnChild through simulated drags, wheel turns and
 * frames, and reads back where the content came to rest. List builds a clipped 400 by 400 view
 * over a grid, and Pager turns such a view into centred pages. Scrolling moves the view's own
 * scene object, so its LocalPosition is the distance scrolled, and Amount is that distance as a
 * share of the content's overflow: 0 at the start, 1 at the end and below 0 when pulled past the
 * start. Tests step extra frames after a release to let momentum and springs die down.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Lists;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Lists;

public sealed class ScrollViewTests
{
    /// <summary>A view 400 high at the centre with <paramref name="rows"/> rows of 100 in a grid from its top.</summary>
    private static (ScrollView View, Grid Grid) List(UiWorld ui, int rows, Vector2 at = default, SceneObject? parent = null, ScrollMovement movement = ScrollMovement.Vertical)
    {
        var holder = new SceneObject("View", parent ?? ui.RootObject) { LocalPosition = new Vector3(at, 0) };
        var panel = holder.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        panel.BaseClipRegion = new Vector4(0, 0, 400, 400);
        var background = holder.AddComponent<Widget>();
        background.SetSize(400, 400);
        background.Collider = true;
        background.OutOfBounds = true;
        var view = holder.AddComponent<ScrollView>();
        view.Movement = movement;
        // The grid starts at the view's top left corner, 200 left of and 200 above its middle. The
        // items' TopLeft pivot makes each one fill its cell from there.
        var content = new SceneObject("Grid", holder) { LocalPosition = new Vector3(-200, 200, 0) };
        var grid = content.AddComponent<Grid>();
        // With one item to a line, a Horizontal arrangement starts a new line below for each item
        // and so makes a column, and a Vertical one makes a row.
        grid.Arrangement = movement == ScrollMovement.Horizontal ? GridArrangement.Vertical : GridArrangement.Horizontal;
        grid.MaxPerLine = 1;
        grid.CellWidth = 400;
        grid.CellHeight = 100;
        for (var i = 0; i < rows; i++)
        {
            var item = new SceneObject($"Item {i:000}", content).AddComponent<Widget>();
            item.SetSize(400, 100);
            item.Pivot = Pivot.TopLeft;
        }
        grid.Reposition();
        ui.Frame();
        return (view, grid);
    }

    [Fact]
    public void A_drag_moves_the_content_and_the_clip_stays_on_screen()
    {
        using var ui = new UiWorld();
        var (view, _) = List(ui, 20);
        var clipBefore = view.Panel.WorldCorners[0];
        ui.Drag(new Vector2(0, 0), new Vector2(0, 300), steps: 10);
        ui.Frames(60);
        Assert.True(view.SceneObject.LocalPosition.Y > 250, $"moved {view.SceneObject.LocalPosition.Y}");
        Assert.Equal(clipBefore, view.Panel.WorldCorners[0]);
        // Twenty rows are 2000 high, 1600 more than the view, so the drag of 300 alone gives about
        // 0.19. The range leaves room for what momentum adds.
        Assert.InRange(view.Amount.Y, 0.15f, 0.4f);
    }

    [Fact]
    public void Pulled_past_the_top_it_springs_back_and_reports_start_end_and_stop()
    {
        using var ui = new UiWorld();
        var (view, _) = List(ui, 20);
        var events = new List<string>();
        view.DragStarted += () => events.Add("start");
        view.DragFinished += () => events.Add("end");
        view.StoppedMoving += () => events.Add("stopped");
        var anyDrags = 0;
        // The hook is static and would go on counting for other views, so the test clears it at
        // its end.
        ScrollView.OnAnyDrag = _ => anyDrags++;
        ui.Drag(Vector2.Zero, new Vector2(0, -200));
        Assert.True(view.Amount.Y < -0.05f, "overshoots while pulled");
        ui.Frames(120);
        Assert.Equal(0, view.Amount.Y, 2);
        Assert.Equal(["start", "end", "stopped"], events);
        Assert.True(anyDrags > 0);
        ScrollView.OnAnyDrag = null;
    }

    [Fact]
    public void A_fling_carries_on_after_release_and_comes_to_rest_inside()
    {
        using var ui = new UiWorld();
        var (view, _) = List(ui, 10);
        ui.Drag(Vector2.Zero, new Vector2(0, 150), steps: 3);
        var released = view.SceneObject.LocalPosition.Y;
        ui.Frames(5);
        Assert.True(view.SceneObject.LocalPosition.Y > released + 20, "momentum");
        ui.Frames(200);
        Assert.Equal(Vector2.Zero, view.Momentum);
        // Ten rows overflow by 600, so the 150 dragged is only 0.25. Reaching 0.3 takes momentum,
        // and staying at or below 1 means that the content did not rest past its end.
        Assert.InRange(view.Amount.Y, 0.3f, 1f);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_only()
    {
        using var ui = new UiWorld();
        var (left, _) = List(ui, 20, new Vector2(-500, 0));
        var (right, _) = List(ui, 20, new Vector2(500, 0));
        ui.Wheel(new Vector2(-500, 0), -3);
        ui.Frames(60);
        Assert.True(left.Amount.Y > 0.1f);
        Assert.Equal(0, right.Amount.Y);
    }

    [Fact]
    public void Code_can_set_the_amount_and_reset_it()
    {
        using var ui = new UiWorld();
        var (view, _) = List(ui, 14);
        view.SetDragAmount(0, 1);
        Assert.Equal(1, view.Amount.Y, 3);
        // Fourteen rows of 100 less the 400 in view leave 1000 to scroll. The two rows of the
        // small view below fit in it, so that one has nothing to move.
        Assert.Equal(1000, view.SceneObject.LocalPosition.Y, 0);
        view.ResetPosition();
        Assert.Equal(0, view.Amount.Y, 3);
        Assert.True(view.ShouldMove);
        var (small, _) = List(ui, 2, new Vector2(600, 0));
        Assert.False(small.ShouldMove);
    }

    [Fact]
    public void A_drag_across_an_inner_view_moves_the_outer_one()
    {
        using var ui = new UiWorld();
        var (outer, _) = List(ui, 20);
        var (inner, _) = List(ui, 20, Vector2.Zero, outer.SceneObject, ScrollMovement.Horizontal);
        // Raised over the outer view, the inner one is what the drag starts on. It scrolls only
        // sideways, so the upright drag has to reach the outer view through it.
        inner.Panel.Depth = 1;
        ui.Frame();
        ui.Drag(new Vector2(0, 0), new Vector2(0, 250));
        Assert.True(outer.SceneObject.LocalPosition.Y > 150);
        Assert.Equal(0, inner.SceneObject.LocalPosition.X);
    }

    [Fact]
    public void A_row_that_turns_cross_drags_moves_forward_on_a_drag_up_and_keeps_it_from_the_outer_view()
    {
        using var ui = new UiWorld();
        var (outer, _) = List(ui, 20);
        var (inner, _) = List(ui, 20, Vector2.Zero, outer.SceneObject, ScrollMovement.Horizontal);
        inner.Panel.Depth = 1;
        inner.TurnsCrossDrags = true;
        ui.Frame();
        ui.Drag(new Vector2(0, 0), new Vector2(0, 250));
        // The upward drag becomes movement to the left, towards later items, and the outer view
        // must not take the same drag as well.
        Assert.True(inner.SceneObject.LocalPosition.X < -150, $"moved {inner.SceneObject.LocalPosition.X}");
        Assert.Equal(0, outer.SceneObject.LocalPosition.Y);
    }

    [Fact]
    public void A_grid_lays_out_on_its_next_step_after_enabling_and_then_switches_itself_off()
    {
        using var ui = new UiWorld();
        var content = new SceneObject("Grid", ui.RootObject);
        var grid = content.AddComponent<Grid>();
        grid.CellWidth = 50;
        grid.CellHeight = 40;
        grid.MaxPerLine = 2;
        grid.Arrangement = GridArrangement.Horizontal;
        grid.Sorting = GridSorting.Alphabetic;
        // Added out of order, so only the alphabetic sort puts a and b on the first line and c on
        // the second. Reposition is not called here; the frame does the layout.
        foreach (var name in new[] { "c", "a", "b" }) new SceneObject(name, content).AddComponent<Widget>();
        ui.Frame();
        Assert.False(grid.Enabled);
        Assert.Equal(new Vector3(0, 0, 0), content.FindChild("a")!.LocalPosition);
        Assert.Equal(new Vector3(50, 0, 0), content.FindChild("b")!.LocalPosition);
        Assert.Equal(new Vector3(0, -40, 0), content.FindChild("c")!.LocalPosition);
    }

    [Fact]
    public void A_table_stacks_items_of_varying_height_by_their_top_edges()
    {
        using var ui = new UiWorld();
        var content = new SceneObject("Table", ui.RootObject);
        var table = content.AddComponent<Table>();
        foreach (var h in new[] { 50, 120, 30 })
        {
            var item = new SceneObject("Row " + h, content).AddComponent<Widget>();
            item.SetSize(300, h);
        }
        table.Reposition();
        // The items keep their position at their middle, so half the height is added to get the
        // top. Each top lies below the last by the height of the item before: 0, then -50, then
        // -50 - 120 = -170.
        var tops = content.Children.Select(c => c.LocalPosition.Y + c.GetComponent<Widget>()!.Height / 2f).ToArray();
        Assert.Equal([0f, -50f, -170f], tops);
    }

    [Fact]
    public void Centring_springs_to_the_nearest_child_and_a_long_drag_turns_the_page()
    {
        using var ui = new UiWorld();
        var (view, centred) = Pager(ui);
        // A drag of 150 is less than half a page of 400, so the first page is still the nearest.
        // It is passing the threshold of 100 that turns to the next.
        ui.Drag(Vector2.Zero, new Vector2(-150, 0));
        ui.Frames(90);
        Assert.Equal(["Item 000", "Item 001"], centred);
        Assert.Equal(-400, view.SceneObject.LocalPosition.X, 0);
    }

    /// <summary>
    /// The sideways part must be strictly greater: 150 against 149 turns the page, 150 against 150
    /// does not. The last case is mostly upright and leaves the page too.
    /// </summary>
    [Theory]
    [InlineData(-150, 149, 1)]
    [InlineData(-150, 150, 0)]
    [InlineData(-150, -150, 0)]
    [InlineData(-100, 200, 0)]
    public void Only_a_drag_more_sideways_than_upright_turns_a_page(float dx, float dy, int turned)
    {
        using var ui = new UiWorld();
        var (view, centred) = Pager(ui);
        ui.Drag(Vector2.Zero, new Vector2(dx, dy));
        ui.Frames(90);
        // Pager has already recorded the centring of the first page, hence the 1.
        Assert.Equal(1 + turned, centred.Count);
        Assert.Equal(-400 * turned, view.SceneObject.LocalPosition.X, 0);
    }

    /// <summary>A horizontal view of five pages of 400, centred on the first, and the names of the pages it centred.</summary>
    private static (ScrollView View, List<string> Centred) Pager(UiWorld ui)
    {
        var (view, grid) = List(ui, 5, movement: ScrollMovement.Horizontal);
        grid.CellWidth = 400;
        grid.Reposition();
        foreach (var child in grid.SceneObject.Children) child.GetComponent<Widget>()!.Pivot = Pivot.Center;
        // With centre pivots and the grid at the view's origin, page i has its middle at 400 * i,
        // so centring it brings the view to -400 * i.
        grid.SceneObject.LocalPosition = Vector3.Zero;
        var centre = grid.SceneObject.AddComponent<CenterOnChild>();
        centre.NextPageThreshold = 100;
        var centred = new List<string>();
        // Subscribed before CenterOn, so the list begins with the first page.
        centre.OnCenter += o => centred.Add(o.Name);
        centre.CenterOn(grid.SceneObject.Children[0]);
        ui.Frames(60);
        return (view, centred);
    }
}
