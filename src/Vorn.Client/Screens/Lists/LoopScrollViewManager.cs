using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Lists;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// A recycling list of rows of one size laid out by a grid. Usage: set <c>mGrid</c>, <c>mScrollView</c>,
/// <c>itemTemplate</c> and <c>isVertical</c>, fill <c>itemDatas</c>, then <c>RefreshLoopScrollView()</c>.
/// </summary>
public sealed class LoopScrollViewManager : LoopListManager
{
    public Grid? mGrid;

    /// <summary>Told of each row object made from the template.</summary>
    public Action<SceneObject>? OnItemObjectCreated;

    protected override ChildLayout Layout => mGrid ?? throw new InvalidOperationException(Name + " has no grid");

    Grid TheGrid => (Grid)Layout;

    protected override void RaiseItemCreated(SceneObject item, LoopBaseItem script) => OnItemObjectCreated?.Invoke(item);

    protected override void ComputeMinLoopCount(Vector3[] corners)
    {
        var span = isVertical ? MathF.Abs(corners[0].Y - corners[2].Y) : MathF.Abs(corners[0].X - corners[2].X);
        var cell = isVertical ? TheGrid.CellHeight : TheGrid.CellWidth;
        if (cell > 0)
            minLoopCount = (int)MathF.Ceiling(span / cell - 0.0001f) + LoopElementsAdditional;
    }

    protected override void AfterParking() => TheGrid.Reposition();

    protected override void FitRows(float width, float height)
    {
        var grid = TheGrid;
        grid.Pivot = Vorn.Ui.Widgets.Pivot.TopLeft;
        if (isVertical)
        {
            grid.CellWidth = width;
            grid.SceneObject.LocalPosition = new Vector3(0, height / 2 - grid.CellHeight / 2, 0);
        }
        else
        {
            grid.CellHeight = height;
            grid.SceneObject.LocalPosition = new Vector3(-width / 2 + grid.CellWidth / 2, 0, 0);
        }
    }

    protected override float SmallestStep() => isVertical ? TheGrid.CellHeight : TheGrid.CellWidth;

    protected override void OrderRowsByName() => TheGrid.Sorting = GridSorting.Alphabetic;

    protected override bool MoveItem(LoopBaseItem target, bool towardsEnd)
    {
        ChangeItemLocation(target, towardsEnd);
        return true;
    }

    /// <summary>Moves a row a whole window along, to the end it goes to, and binds it there.</summary>
    public void ChangeItemLocation(LoopBaseItem target, bool towardsEnd)
    {
        ArgumentNullException.ThrowIfNull(target);
        var s = towardsEnd ? 1 : -1;
        var position = target.SceneObject.LocalPosition;
        if (isVertical)
            position.Y -= s * TheGrid.CellHeight * minLoopCount;
        else
            position.X += s * TheGrid.CellWidth * minLoopCount;
        target.SceneObject.LocalPosition = position;
        View.InvalidateBounds();
        UpdateItemData(target, towardsEnd);
    }
}
