using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// A recycling list ready for a template: a clipped view that follows the drag, the fling and the wheel, rows of one
/// height from a row template, and words for the empty list. Usage:
/// <c>RecyclingLists.Vertical(() =&gt; FighterRow.Build(), 136, "No fighters yet").Into(out var list)</c>, then fill
/// <c>list.itemDatas</c> and call <c>list.RefreshLoopScrollView()</c>.
/// </summary>
public static class RecyclingLists
{
    public const float RowGap = 16;

    public static Node<LoopScrollViewManager> Vertical(Func<Node> row, float rowHeight, string emptyText)
    {
        var (frame, scroll, rows, empty) = Shell("RecyclingList", emptyText);
        var grid = rows.AddComponent<Grid>();
        grid.CellHeight = rowHeight;
        grid.Arrangement = GridArrangement.Vertical;
        // The list sits on its own frame, which the shell makes with the empty state before the list can take them.
        var manager = frame.SceneObject.AddComponent<LoopScrollViewManager>();
        manager.mGrid = grid;
        manager.mScrollView = scroll;
        manager.frame = frame.Widget;
        manager.emptyState = empty.SceneObject;
        manager.itemTemplate = new Template("RecyclingListRow", parent =>
            row().Build(parent ?? rows, Math.Max(1, frame.Widget.Width), rowHeight - RowGap).SceneObject);
        frame.Widget.Collider = true;
        frame.SceneObject.AddComponent<ScrollViewRelay>().view = scroll;
        return frame.As(manager);
    }

    /// <summary>
    /// A recycling list of rows as tall as their content: the rows stand one under the other by their top edges, each
    /// row sizing itself when it is bound; <paramref name="smallestRow"/> is the least height a row takes.
    /// </summary>
    public static Node<TableViewManager> Table(Func<Node> row, float smallestRow, string emptyText)
    {
        var (frame, scroll, rows, empty) = Shell("RecyclingTable", emptyText);
        // A table places the rows it is given as they are bound, so its spacing is its own, not a node's.
        var table = rows.AddComponent<Vorn.Ui.Lists.Table>();
        table.Columns = 1;
        table.Padding = new Vector2(0, RowGap / 2);
        // As the list above: made after its frame and empty state.
        var manager = frame.SceneObject.AddComponent<TableViewManager>();
        manager.mTable = table;
        manager.mScrollView = scroll;
        manager.frame = frame.Widget;
        manager.emptyState = empty.SceneObject;
        manager.defaultMinimumHeight = (int)smallestRow;
        manager.itemTemplate = new Template("RecyclingTableRow", parent =>
            row().Build(parent ?? rows, Math.Max(1, frame.Widget.Width), smallestRow).SceneObject);
        frame.Widget.Collider = true;
        frame.SceneObject.AddComponent<ScrollViewRelay>().view = scroll;
        return frame.As(manager);
    }

    /// <summary>The frame both lists share: a clipped vertical scroll view holding the rows, and the empty state over it.</summary>
    static (Node<Widget> Frame, ScrollView Scroll, SceneObject Rows, Node Empty) Shell(string name, string emptyText)
    {
        var frame = Make<Widget>(name);
        frame.GrowFactor = 1;
        var view = Make<Widget>("View");
        view.Detached = true;
        var panel = view.SceneObject.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        panel.Depth = 2;
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        var rows = new SceneObject("Rows", view.SceneObject);
        var empty = Components.EmptyState(emptyText);
        empty.Detached = true;
        empty.Widget.SetAnchor(frame.Widget, 0, 0, 0, 0);
        frame.With(view, empty);
        return (frame, scroll, rows, empty);
    }
}
