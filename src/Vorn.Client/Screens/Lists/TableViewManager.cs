/*
 * Recycles a window of rows whose sizes may differ, so a row's place comes from its neighbour
 * instead of a fixed cell size. Before a rebuild the smallest live row is measured, and that size
 * decides how many rows fill the view. A recycled row is rebound at once but placed a frame later
 * by a routine. That placement and MoveToBottom both rely on itemScripts being sorted by data
 * index, highest first.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Lists;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// A recycling list of rows as tall as their content, laid out by a table; rows stand by their top edge. Usage: as
/// <see cref="LoopScrollViewManager"/>, with <c>mTable</c>; chat calls <c>MoveToBottom</c> to show the newest lines.
/// </summary>
public sealed class TableViewManager : LoopListManager
{
    public Table? mTable;

    /// <summary>Told of each row made from the template.</summary>
    public Action<LoopBaseItem>? OnItemCreated;

    public int defaultMinimumHeight = 1;
    public int defaultMinimumWidth = 1;

    /// <summary>
    /// Smallest row size measured just before a rebuild; -1 means no live row had a positive size,
    /// so a default is used instead.
    /// </summary>
    float previousSmallest = -1;

    /// <summary>Rows hang from the view's top left corner.</summary>
    protected override void FitRows(float width, float height)
    {
        if (mTable is not null)
            mTable.SceneObject.LocalPosition = new Vector3(-width / 2, height / 2, 0);
    }

    protected override ChildLayout Layout => mTable ?? throw new InvalidOperationException(Name + " has no table");

    protected override void RaiseItemCreated(SceneObject item, LoopBaseItem script) => OnItemCreated?.Invoke(script);

    protected override void BeforeRebuild()
    {
        previousSmallest = -1;
        foreach (var item in itemScripts)
        {
            if (item.IsDestroyed)
                continue;
            var size = isVertical ? item.GetCurrentHeight() : Width(item);
            if (size > 0 && (previousSmallest < 0 || size < previousSmallest))
                previousSmallest = size;
        }
    }

    static float Width(LoopBaseItem item) => item.SceneObject.GetComponent<Vorn.Ui.Widgets.Widget>()?.Width ?? 0;

    protected override void ComputeMinLoopCount(Vector3[] corners)
    {
        var span = isVertical ? MathF.Abs(corners[0].Y - corners[2].Y) : MathF.Abs(corners[0].X - corners[2].X);
        var divisor = previousSmallest > 0 ? previousSmallest : isVertical ? defaultMinimumHeight : defaultMinimumWidth;
        if (divisor < 1)
            return;
        // Rounding up counts a partly shown row: a span of 1000 over 136 gives 8, before
        // LoopElementsAdditional. The small subtraction keeps an exact fit, such as 800 over 100,
        // from becoming 9 through rounding error.
        var quotient = (int)MathF.Ceiling(span / divisor - 0.0001f);
        if (quotient >= 1)
            minLoopCount = quotient + LoopElementsAdditional;
    }

    protected override bool CanRefreshItems() => itemScripts.Count > 0;

    protected override float SmallestStep()
    {
        var smallest = float.PositiveInfinity;
        foreach (var item in itemScripts)
        {
            var size = isVertical ? item.GetCurrentHeight() : Width(item);
            if (size > 0)
                smallest = Math.Min(smallest, size);
        }
        return float.IsPositiveInfinity(smallest) ? Math.Max(defaultMinimumHeight, defaultMinimumWidth) : smallest;
    }

    /// <summary>True when at most <paramref name="margin"/> entries lie past the last bound one.</summary>
    public bool LastItemVisible(int margin) => itemDatas.Count - curMaxDataIndex <= margin;

    protected override bool MoveItem(LoopBaseItem target, bool towardsEnd)
    {
        StartRoutine(Move(target, towardsEnd));
        return true;
    }

    IEnumerator<Wait> Move(LoopBaseItem target, bool towardsEnd)
    {
        var remembered = target.SceneObject.Position;
        UpdateItemData(target, towardsEnd);
        itemScripts.Sort(SortByCurrentDataIndex);
        // Rebinding can change the row's height, so sizes are read only in the next frame, by
        // which time the row may be destroyed.
        yield return Wait.NextFrame;
        if (target.IsDestroyed || itemScripts.Count < 2)
            yield break;
        float y;
        if (towardsEnd)
        {
            // The moved row is now at index 0, so index 1 is the row above it; a top at -400 and a
            // height of 120 put the new top at -520.
            var previous = itemScripts[1];
            y = previous.SceneObject.Position.Y - previous.GetCurrentHeight();
        }
        else
        {
            // The moved row is now last, and its top stands its own new height above its
            // neighbour's top.
            var previous = itemScripts[^2];
            y = previous.SceneObject.Position.Y + target.GetCurrentHeight();
        }
        target.SceneObject.Position = new Vector3(remembered.X, y, remembered.Z);
        if (isVertical)
        {
            var local = target.SceneObject.LocalPosition;
            target.SceneObject.LocalPosition = new Vector3(0, local.Y, local.Z);
        }
        View.InvalidateBounds();
    }

    /// <summary>Binds the rows to the last entries and shows them from the start of the view.</summary>
    public void MoveToBottom(bool reverseScript)
    {
        var n = itemDatas.Count;
        itemScripts.Sort(SortByCurrentDataIndex);
        var count = itemScripts.Count;
        curMaxDataIndex = n - 1;
        // With 50 entries and 8 rows the window is 42 to 49. With fewer entries than rows it
        // starts at 0, and the surplus rows get negative indices, bound only when isCycled is set.
        curMinDataIndex = Math.Max(0, n - count);
        for (var k = 0; k < count; k++)
        {
            var index = curMaxDataIndex - k;
            var item = itemScripts[reverseScript ? count - 1 - k : k];
            item.curItemIndex = index;
            if (isCycled || (index >= 0 && index < n))
                item.UpdateData(DataAt(index));
        }
        View.ResetPosition();
    }
}
