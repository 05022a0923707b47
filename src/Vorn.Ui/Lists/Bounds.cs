using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Lists;

/// <summary>A rectangle: bottom left and top right.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) / 2;
    public bool IsEmpty => Max.X < Min.X || Max.Y < Min.Y;

    public static readonly Rect Empty = new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

    public Rect Include(Vector2 point) => new(Vector2.Min(Min, point), Vector2.Max(Max, point));
}

/// <summary>Measures what widgets cover.</summary>
public static class Bounds
{
    /// <summary>
    /// The rectangle covered by the active widgets of <paramref name="content"/> and below, in the space of
    /// <paramref name="relativeTo"/>. Widgets that are left out of bounds do not count.
    /// </summary>
    public static Rect Relative(SceneObject relativeTo, SceneObject content, List<Widget>? scratch = null)
    {
        scratch ??= [];
        scratch.Clear();
        content.GetComponentsInChildren(false, scratch);
        var toRelative = relativeTo.WorldToLocal;
        var result = Rect.Empty;
        foreach (var widget in scratch)
        {
            if (widget.OutOfBounds || !widget.IsActiveAndEnabled) continue;
            var transform = widget.SceneObject.LocalToWorld * toRelative;
            var r = widget.LocalRect;
            result = result.Include(Point(r.X, r.Y, transform)).Include(Point(r.Z, r.W, transform))
                .Include(Point(r.X, r.W, transform)).Include(Point(r.Z, r.Y, transform));
        }
        return result.IsEmpty ? new Rect(Vector2.Zero, Vector2.Zero) : result;
    }

    private static Vector2 Point(float x, float y, Matrix4x4 transform)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), transform);
        return new Vector2(p.X, p.Y);
    }
}
