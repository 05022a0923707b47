/*
 * Checks that the brush's ellipse, line and band paint the same pixels as Brush.Shape does when
 * given the same outline as a distance function. Case pairs each brush call with a distance
 * written out here, and the theory paints both on equal grounds and compares every pixel. The two
 * sides must share colour, part and softness, or the comparison means nothing.
 */
using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Tests.Painting;

public sealed class BrushTests
{
    static readonly Color32 Ink = new(200, 40, 30, 255);
    static readonly UvRect Part = new(0.125f, 0.25f, 0.875f, 0.75f);

    /// <summary>
    /// Pixels per unit of U and V within the part: 0.75 * 256 = 192 across and 0.5 * 256 = 128
    /// down. The distances are measured in pixels, because one unit is not equally long in both
    /// directions.
    /// </summary>
    static Vector2 Scale => new((Part.U1 - Part.U0) * 256, (Part.V1 - Part.V0) * 256);

    static Pixmap Blank()
    {
        var image = new Pixmap(256, 256);
        image.Fill(new Color32(10, 20, 30, 255));
        return image;
    }

    // Each shape, and the same shape as a distance that the brush scans over its whole part.
    public static TheoryData<string> Shapes => ["round", "flat and turned", "thin and turned, hard edge", "at the part's edge", "line", "short thick line", "band"];

    /// <summary>
    /// Distance is negative inside the shape, zero on its edge and positive outside, in pixels.
    /// </summary>
    static (Action<Brush> Bounded, Func<float, float, float> Distance, float Softness) Case(string name)
    {
        (Action<Brush>, Func<float, float, float>, float) Ellipse(Vector2 c, Vector2 r, float turn, float soft) =>
            (brush => brush.Ellipse(c, r, Ink, turn, soft), (u, v) =>
            {
                // The offset is scaled to pixels before it is turned; turning it in the unequal
                // part units would skew the ellipse. The turn is by -turn, which brings the point
                // into the ellipse's own axes.
                var p = new Vector2(u - c.X, v - c.Y) * Scale;
                var (s, k) = MathF.SinCos(-turn);
                p = new Vector2(p.X * k - p.Y * s, p.X * s + p.Y * k);
                var rr = r * Scale;
                return (new Vector2(p.X / rr.X, p.Y / rr.Y).Length() - 1) * MathF.Min(rr.X, rr.Y);
            }, soft);
        (Action<Brush>, Func<float, float, float>, float) Line(Vector2 a, Vector2 b, float width) =>
            (brush => brush.Line(a, b, width, Ink), (u, v) =>
            {
                var p = new Vector2(u, v) * Scale;
                var pa = a * Scale;
                var ba = b * Scale - pa;
                // The clamp keeps the nearest point between the two ends, which rounds the line's
                // caps. The lower bound on the divisor avoids dividing by zero when both ends
                // coincide.
                var t = Math.Clamp(Vector2.Dot(p - pa, ba) / MathF.Max(ba.LengthSquared(), 1e-6f), 0, 1);
                // Width is a fraction of the part's width, so 0.01 is 1.92 pixels, or 0.96 to each
                // side.
                return Vector2.Distance(p, pa + ba * t) - width * Scale.X / 2;
            }, 1);
        // Any name without an arm of its own falls through to the band, so a new entry in Shapes
        // needs an arm here too.
        return name switch
        {
            "round" => Ellipse(new(0.5f, 0.5f), new(0.1f, 0.1f), 0, 1),
            "flat and turned" => Ellipse(new(0.3f, 0.6f), new(0.2f, 0.03f), 0.7f, 3),
            "thin and turned, hard edge" => Ellipse(new(0.6f, 0.4f), new(0.004f, 0.15f), -1.1f, 0.6f),
            "at the part's edge" => Ellipse(new(0.98f, 0.02f), new(0.08f, 0.12f), 0.3f, 4),
            "line" => Line(new(0.1f, 0.2f), new(0.8f, 0.7f), 0.01f),
            "short thick line" => Line(new(0.5f, 0.5f), new(0.5f, 0.52f), 0.06f),
            _ => (brush => brush.Band(0.4f, 0.45f, Ink, 2), (_, v) => MathF.Max(0.4f - v, v - 0.45f) * Scale.Y, 2),
        };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_paints_exactly_the_pixels_of_a_scan_over_its_whole_part(string name)
    {
        var (bounded, distance, softness) = Case(name);
        var quick = Blank();
        bounded(new Brush(quick, Part));
        var whole = Blank();
        new Brush(whole, Part).Shape(distance, Ink, softness);
        Assert.Equal(whole.Pixels, quick.Pixels);
        // Without this, two pictures left blank would pass as equal.
        Assert.NotEqual(Blank().Pixels, quick.Pixels);
    }
}
