using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Lists;

/// <summary>
/// Stacks items of varying size in rows of <see cref="Columns"/>, each placed by its top edge under the tallest item
/// of the row above. Like a grid, enabling it lays it out on its next step.
/// </summary>
public class Table : ChildLayout
{
    private readonly List<Widget> scratch = [];

    /// <summary>Items a row; zero for one column.</summary>
    public int Columns { get; set; }

    public Vector2 Padding { get; set; }
    protected override void Place(List<SceneObject> items)
    {
        var columns = Columns > 0 ? Columns : 1;
        var top = 0f;
        for (var start = 0; start < items.Count; start += columns)
        {
            var left = 0f;
            var rowHeight = 0f;
            for (var i = start; i < Math.Min(items.Count, start + columns); i++)
            {
                var item = items[i];
                var b = Bounds.Relative(item, item, scratch);
                var position = new Vector3(left + Padding.X - b.Min.X, top - Padding.Y - b.Max.Y, item.LocalPosition.Z);
                item.LocalPosition = position;
                left += b.Size.X + Padding.X * 2;
                rowHeight = Math.Max(rowHeight, b.Size.Y);
            }
            top -= rowHeight + Padding.Y * 2;
        }
    }
}
