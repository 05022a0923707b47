using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Painting;

/// <summary>
/// Paints shapes into one part of a texture, in that part's own coordinates: across runs 0 to 1 around the part (0.5 is
/// its front), along runs 0 to 1 up its loft. Edges are soft over about a pixel.
/// </summary>
public sealed class Brush(Pixmap target, UvRect part)
{
    float PixelsAcross => (part.U1 - part.U0) * target.Width;
    float PixelsAlong => (part.V1 - part.V0) * target.Height;

    /// <summary>Fills the pixels whose signed distance (in pixels, negative inside) is below zero.</summary>
    public void Shape(Func<float, float, float> distance, Color32 color, float softness = 1) =>
        Shape(distance, color, softness, Whole);

    /// <summary>
    /// As <see cref="Shape(Func{float, float, float}, Color32, float)"/>, visiting only the pixels of
    /// <paramref name="bounds"/> (part units: across from, across to, along from, along to), which must hold every
    /// pixel the shape reaches.
    /// </summary>
    void Shape(Func<float, float, float> distance, Color32 color, float softness, Vector4 bounds) =>
        Scan((x, y, d) => target.Blend(x, y, color, Math.Clamp(0.5f - d / (2 * softness), 0, 1)), distance, softness, bounds);

    static readonly Vector4 Whole = new(0, 1, 0, 1);

    void Scan(Action<int, int, float> paint, Func<float, float, float> distance, float softness, Vector4 bounds)
    {
        var x0 = (int)MathF.Floor(part.U0 * target.Width);
        var x1 = (int)MathF.Ceiling(part.U1 * target.Width);
        var y0 = (int)MathF.Floor(part.V0 * target.Height);
        var y1 = (int)MathF.Ceiling(part.V1 * target.Height);
        var (across, along) = (PixelsAcross, PixelsAlong);
        // A pixel's centre lies at (x + 0.5 - x0) / across; a pixel more on each side keeps rounding from cutting an edge.
        var fromX = Math.Max(x0, Pixel(x0 + bounds.X * across - 1, floor: true));
        var toX = Math.Min(x1, Pixel(x0 + bounds.Y * across + 1, floor: false));
        var fromY = Math.Max(y0, Pixel(y0 + bounds.Z * along - 1, floor: true));
        var toY = Math.Min(y1, Pixel(y0 + bounds.W * along + 1, floor: false));
        for (var y = fromY; y < toY; y++)
        {
            var v = (y + 0.5f - y0) / along;
            for (var x = fromX; x < toX; x++)
            {
                var u = (x + 0.5f - x0) / across;
                var d = distance(u, v);
                if (d < softness)
                    paint(x, y, d);
            }
        }
    }

    static int Pixel(float at, bool floor)
    {
        if (float.IsNaN(at))
            return floor ? int.MinValue : int.MaxValue;
        var rounded = floor ? MathF.Floor(at) : MathF.Ceiling(at);
        return rounded <= int.MinValue ? int.MinValue : rounded >= int.MaxValue ? int.MaxValue : (int)rounded;
    }

    /// <summary>Makes the pixels inside the shape transparent again, softly at the edge.</summary>
    public void Erase(Func<float, float, float> distance, float softness = 1) =>
        Scan((x, y, d) =>
        {
            var keep = Math.Clamp(0.5f + d / (2 * softness), 0, 1);
            var p = target[x, y];
            target[x, y] = p with { A = (byte)(p.A * keep) };
        }, distance, softness, Whole);

    /// <summary>An ellipse centred at (across, along) with radii in part units.</summary>
    public void Ellipse(Vector2 center, Vector2 radius, Color32 color, float rotation = 0, float softness = 1)
    {
        var scale = Scale;
        var r = radius * scale;
        // Whatever the rotation, a pixel this far from the centre is past the soft edge.
        var (small, large) = (MathF.Min(r.X, r.Y), MathF.Max(r.X, r.Y));
        var reach = small > 0 ? large + MathF.Max(softness, 0) * large / small : float.PositiveInfinity;
        Shape((u, v) =>
        {
            var p = Rotate(new Vector2(u - center.X, v - center.Y) * scale, -rotation);
            var k = new Vector2(p.X / r.X, p.Y / r.Y).Length();
            return (k - 1) * small;
        }, color, softness, Around(center, center, reach, scale));
    }

    /// <summary>A band between two rows of the part, across all of it; one that reaches an end of the part fills it to the end.</summary>
    public void Band(float from, float to, Color32 color, float softness = 1)
    {
        (from, to) = (MathF.Min(from, to), MathF.Max(from, to));
        // Past the part's end, so its last row of pixels is painted fully rather than faded by the soft edge.
        if (from <= 0)
            from = -1;
        if (to >= 1)
            to = 2;
        var margin = MathF.Max(softness, 0) / PixelsAlong;
        Shape((_, v) => MathF.Max(from - v, v - to) * PixelsAlong, color, softness,
            new Vector4(0, 1, MathF.Min(from, to) - margin, MathF.Max(from, to) + margin));
    }

    /// <summary>A thick stroke between two points, rounded at both ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color32 color, float softness = 1)
    {
        var reach = MathF.Abs(width) * PixelsAcross / 2 + MathF.Max(softness, 0);
        Shape((u, v) =>
        {
            var p = new Vector2(u, v) * Scale;
            var pa = a * Scale;
            var ba = b * Scale - pa;
            var t = Math.Clamp(Vector2.Dot(p - pa, ba) / MathF.Max(ba.LengthSquared(), 1e-6f), 0, 1);
            return Vector2.Distance(p, pa + ba * t) - width * PixelsAcross / 2;
        }, color, softness, Around(a, b, reach, Scale));
    }

    /// <summary>The box, in part units, of the points within <paramref name="reach"/> pixels of the segment from a to b.</summary>
    static Vector4 Around(Vector2 a, Vector2 b, float reach, Vector2 scale)
    {
        if (!float.IsFinite(reach) || scale.X <= 0 || scale.Y <= 0)
            return Whole;
        var (du, dv) = (reach / scale.X, reach / scale.Y);
        return new Vector4(MathF.Min(a.X, b.X) - du, MathF.Max(a.X, b.X) + du, MathF.Min(a.Y, b.Y) - dv, MathF.Max(a.Y, b.Y) + dv);
    }

    /// <summary>A quadratic curve stroke through a bend point, for brows and mouths.</summary>
    public void Curve(Vector2 a, Vector2 bend, Vector2 b, float width, Color32 color, int pieces = 10)
    {
        var last = a;
        for (var i = 1; i <= pieces; i++)
        {
            var t = (float)i / pieces;
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * bend + t * t * b;
            Line(last, p, width, color);
            last = p;
        }
    }

    Vector2 Scale => new(PixelsAcross, PixelsAlong);

    static Vector2 Rotate(Vector2 p, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
