using System.Numerics;

namespace Vorn.Art.Modelling;

/// <summary>
/// A cross-section of a lofted surface: a rounded shape with its own half-extent on each side, so a calf can bulge behind
/// and a belly in front. <see cref="Roundness"/> is the superellipse exponent: 2 is an ellipse, larger is boxier.
/// </summary>
public readonly record struct Section(float Right, float Left, float Front, float Back, float Roundness = 2f)
{
    public static Section Round(float radius) => new(radius, radius, radius, radius);
    public static Section Oval(float halfWidth, float halfDepth, float roundness = 2f) =>
        new(halfWidth, halfWidth, halfDepth, halfDepth, roundness);

    public Section Scaled(float width, float depth) =>
        this with { Right = Right * width, Left = Left * width, Front = Front * depth, Back = Back * depth };

    /// <summary>The point at angle <paramref name="theta"/> in the section's plane: x toward the side, y toward the front.</summary>
    public Vector2 PointAt(float theta)
    {
        var (s, c) = MathF.SinCos(theta);
        var e = 2f / Roundness;
        var x = (c >= 0 ? Right : Left) * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e);
        var y = (s >= 0 ? Front : Back) * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), e);
        return new Vector2(x, y);
    }

    /// <summary>Catmull-Rom through four sections, so a loft's outline has no kinks at its stations.</summary>
    public static Section Spline(Section p0, Section p1, Section p2, Section p3, float t) => new(
        CatmullRom(p0.Right, p1.Right, p2.Right, p3.Right, t), CatmullRom(p0.Left, p1.Left, p2.Left, p3.Left, t),
        CatmullRom(p0.Front, p1.Front, p2.Front, p3.Front, t), CatmullRom(p0.Back, p1.Back, p2.Back, p3.Back, t),
        float.Lerp(p1.Roundness, p2.Roundness, t));

    public static float CatmullRom(float p0, float p1, float p2, float p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        var v = 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
        // Keep extents positive where neighbouring stations differ sharply.
        return MathF.Max(v, 0.0005f);
    }
}
