using System.Numerics;

namespace Vorn.Ui.Widgets;

/// <summary>The point of a widget that its position names.</summary>
public enum Pivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class PivotExtensions
{
    /// <summary>The pivot as a fraction of the size from the bottom left: (0, 1) is the top left.</summary>
    public static Vector2 Fraction(this Pivot pivot) => pivot switch
    {
        Pivot.TopLeft => new(0, 1),
        Pivot.Top => new(0.5f, 1),
        Pivot.TopRight => new(1, 1),
        Pivot.Left => new(0, 0.5f),
        Pivot.Center => new(0.5f, 0.5f),
        Pivot.Right => new(1, 0.5f),
        Pivot.BottomLeft => new(0, 0),
        Pivot.Bottom => new(0.5f, 0),
        _ => new(1, 0),
    };
}

/// <summary>Whether a widget keeps its proportions when one side is set.</summary>
public enum AspectRatioSource
{
    Free,
    BasedOnWidth,
    BasedOnHeight,
}
