using System.Numerics;
using Vorn.Logger;

namespace Vorn.Client.Gyms;

/// <summary>A cell of a grid, x along the width (world x) and y along the height (world z), or a size in whole units.</summary>
public readonly struct GridVector : IEquatable<GridVector>
{
    /// <summary>What path operations answer when there is no cell; callers test x alone.</summary>
    public static readonly GridVector NoCell = new(int.MaxValue, int.MaxValue);

    /// <summary>The answer of point-to-cell conversion for a point off the grid.</summary>
    public static readonly GridVector OffGrid = new(-1, -1);

    public readonly int x;
    public readonly int y;

    public GridVector(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public GridVector(Vector2 vector) : this((int)vector.X, (int)vector.Y)
    {
    }

    public static GridVector operator -(GridVector a, GridVector b) => new(a.x - b.x, a.y - b.y);
    public static bool operator ==(GridVector a, GridVector b) => a.Equals(b);
    public static bool operator !=(GridVector a, GridVector b) => !a.Equals(b);

    public bool Equals(GridVector other) => x == other.x && y == other.y;

    public override bool Equals(object? obj)
    {
        if (obj is GridVector other)
            return Equals(other);
        Log.d(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Grid cell comparison error: {0}",
            "the other value is not a grid cell"));
        return false;
    }

    public override int GetHashCode() => x ^ y;

    public override string ToString() => $"({x}, {y})";
}
