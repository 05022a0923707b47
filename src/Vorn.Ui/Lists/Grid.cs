using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Lists;

public enum GridArrangement
{
    /// <summary>Fills rows left to right, then goes down.</summary>
    Horizontal,

    /// <summary>Fills columns top to bottom, then goes right.</summary>
    Vertical,
}

public enum GridSorting
{
    /// <summary>In the order the children were made.</summary>
    None,

    /// <summary>By name, ordinally.</summary>
    Alphabetic,

    /// <summary>By <see cref="ChildLayout.OnCustomSort"/>.</summary>
    Custom,
}

/// <summary>
/// Lays its children out in cells of one size. Enabling it lays them out on its next step, after which it switches
/// itself off; <see cref="ChildLayout.Reposition"/> lays them out at once.
/// </summary>
public class Grid : ChildLayout
{
    public GridArrangement Arrangement { get; set; } = GridArrangement.Vertical;
    public float CellWidth { get; set; } = 200;
    public float CellHeight { get; set; } = 200;

    /// <summary>Cells before a new row or column starts; zero for one line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Where the block of cells sits about the grid's position.</summary>
    public Pivot Pivot { get; set; } = Pivot.TopLeft;

    protected override void Place(List<SceneObject> list)
    {
        var count = list.Count;
        var perLine = MaxPerLine > 0 ? MaxPerLine : int.MaxValue;
        var columns = Arrangement == GridArrangement.Horizontal ? Math.Min(count, perLine) : (count + Math.Min(count, perLine) - 1) / Math.Max(1, Math.Min(count, perLine));
        var rows = Arrangement == GridArrangement.Horizontal ? (count + Math.Max(1, columns) - 1) / Math.Max(1, columns) : Math.Min(count, perLine);
        var f = Pivot.Fraction();
        var offset = new Vector2(-f.X * (columns - 1) * CellWidth, (1 - f.Y) * (rows - 1) * CellHeight);
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (Arrangement == GridArrangement.Horizontal)
            {
                x = i % Math.Max(1, Math.Min(perLine, count));
                y = i / Math.Max(1, Math.Min(perLine, count));
            }
            else
            {
                y = i % Math.Max(1, Math.Min(perLine, count));
                x = i / Math.Max(1, Math.Min(perLine, count));
            }
            var z = list[i].LocalPosition.Z;
            list[i].LocalPosition = new Vector3(offset.X + x * CellWidth, offset.Y - y * CellHeight, z);
        }
    }
}
