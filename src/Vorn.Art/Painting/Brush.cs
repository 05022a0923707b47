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
        Scan((x, y, d) => target.Blend(x, y, color, Math.Clamp(0.5f - d / (2 * softness), 0, 1)), distance, softness);

    void Scan(Action<int, int, float> paint, Func<float, float, float> distance, float softness)
    {
        var x0 = (int)MathF.Floor(part.U0 * target.Width);
        var x1 = (int)MathF.Ceiling(part.U1 * target.Width);
        var y0 = (int)MathF.Floor(part.V0 * target.Height);
        var y1 = (int)MathF.Ceiling(part.V1 * target.Height);
        for (var y = y0; y < y1; y++)
        {
            var along = (y + 0.5f - y0) / PixelsAlong;
            for (var x = x0; x < x1; x++)
            {
                var across = (x + 0.5f - x0) / PixelsAcross;
                var d = distance(across, along);
                if (d < softness)
                    paint(x, y, d);
            }
        }
    }

    /// <summary>Makes the pixels inside the shape transparent again, softly at the edge.</summary>
    public void Erase(Func<float, float, float> distance, float softness = 1) =>
        Scan((x, y, d) =>
        {
            var keep = Math.Clamp(0.5f + d / (2 * softness), 0, 1);
            var p = target[x, y];
            target[x, y] = p with { A = (byte)(p.A * keep) };
        }, distance, softness);

    /// <summary>An ellipse centred at (across, along) with radii in part units.</summary>
    public void Ellipse(Vector2 center, Vector2 radius, Color32 color, float rotation = 0, float softness = 1) =>
        Shape((u, v) =>
        {
            var p = Rotate(new Vector2(u - center.X, v - center.Y) * Scale, -rotation);
            var r = radius * Scale;
            var k = new Vector2(p.X / r.X, p.Y / r.Y).Length();
            return (k - 1) * MathF.Min(r.X, r.Y);
        }, color, softness);

    /// <summary>A band between two rows of the part, across all of it.</summary>
    public void Band(float from, float to, Color32 color, float softness = 1) =>
        Shape((_, v) => MathF.Max(from - v, v - to) * PixelsAlong, color, softness);

    /// <summary>A thick stroke between two points, rounded at both ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color32 color, float softness = 1) =>
        Shape((u, v) =>
        {
            var p = new Vector2(u, v) * Scale;
            var pa = a * Scale;
            var ba = b * Scale - pa;
            var t = Math.Clamp(Vector2.Dot(p - pa, ba) / MathF.Max(ba.LengthSquared(), 1e-6f), 0, 1);
            return Vector2.Distance(p, pa + ba * t) - width * PixelsAcross / 2;
        }, color, softness);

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
