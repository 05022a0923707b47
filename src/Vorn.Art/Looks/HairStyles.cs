using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;
using static Vorn.Art.Looks.HeadShell;

namespace Vorn.Art.Looks;

/// <summary>
/// The hair styles: a default crop, ten for men and ten for women. Each is built for a body's own head, white with
/// strand shading, so the hair colour is the material's tint.
/// </summary>
public static class HairStyles
{
    public sealed record Style(int Index, string Name, bool ForMale, Action<MeshBuilder, HeadShell> Build);

    public static readonly IReadOnlyList<Style> All =
    [
        new(0, "Crop", true, (b, s) => Cap(b, s, (_, f) => 0.016f)),
        new(1, "Buzz", true, (b, s) => Cap(b, s, (_, _) => 0.009f, line: 0.74f)),
        new(2, "Crew", true, (b, s) => Cap(b, s, (_, f) => 0.014f + 0.03f * Smooth(0.72f, 0.95f, f))),
        new(3, "Spikes", true, (b, s) => Cap(b, s, (t, f) => 0.02f + Smooth(0.68f, 0.88f, f) * (0.03f + 0.11f * Spike(t, f)))),
        new(4, "Mohawk", true, (b, s) => Cap(b, s, (t, f) => 0.005f + Ridge(t, 0.2f) * Smooth(0.6f, 0.8f, f) * 0.16f, line: 0.72f)),
        new(5, "Slick", true, (b, s) => Cap(b, s, (t, f) => 0.025f + 0.025f * Smooth(0, -1, Front(t)) * Smooth(0.5f, 0.8f, f))),
        new(6, "Quiff", true, (b, s) => Cap(b, s, (t, f) => 0.02f + 0.09f * MathF.Pow(MathF.Max(Front(t), 0), 3) * Bell(f, 0.86f, 0.08f) + 0.015f * Smooth(0.75f, 0.95f, f))),
        new(7, "Afro", true, (b, s) => { Cap(b, s, (t, f) => 0.04f, shade: Curls); Bun(b, s, 0.75f, -0.35f, 0.52f, curls: true); }),
        new(8, "Cornrows", true, (b, s) => Cap(b, s, (t, f) => 0.01f + 0.014f * MathF.Abs(MathF.Sin(t * 9)), shade: (t, f) => 0.55f + 0.45f * MathF.Abs(MathF.Sin(t * 9)))),
        new(9, "Top knot", true, (b, s) => { Cap(b, s, (t, f) => 0.012f + 0.02f * Smooth(0.8f, 0.95f, f)); Bun(b, s, 0.96f, -0.35f, 0.16f); }),
        new(10, "Shoulder length", true, (b, s) => { Cap(b, s, (t, f) => 0.03f + 0.015f * Smooth(0, -1, Front(t))); Curtain(b, s, width: 0.5f, length: 0.55f); }),
        new(11, "Ponytail", false, (b, s) => { Cap(b, s, (t, f) => 0.02f); Tail(b, s, 0.62f, 0.9f, 0.1f); }),
        new(12, "Bun", false, (b, s) => { Cap(b, s, (t, f) => 0.02f); Bun(b, s, 0.72f, -1f, 0.2f); }),
        new(13, "Braids", false, (b, s) => { Cap(b, s, (t, f) => 0.018f, shade: Parted); Braid(b, s, 1); Braid(b, s, -1); }),
        new(14, "Bob", false, (b, s) => Cap(b, s, (t, f) => 0.045f + 0.02f * Smooth(0.8f, 0.4f, f), line: 0.7f, sides: 0.05f, nape: 0.02f)),
        new(15, "Pixie", false, (b, s) => Cap(b, s, (t, f) => 0.022f + 0.03f * MathF.Max(Front(t), 0) * Bell(f, 0.8f, 0.08f), line: 0.72f)),
        new(16, "Long", false, (b, s) => { Cap(b, s, (t, f) => 0.035f, line: 0.74f, sides: 0.25f); Curtain(b, s, width: 0.62f, length: 0.95f); }),
        new(17, "Afro puff", false, (b, s) => { Cap(b, s, (t, f) => 0.02f); Bun(b, s, 0.95f, -0.2f, 0.36f); }),
        new(18, "Crown braid", false, (b, s) => { Cap(b, s, (t, f) => 0.012f + 0.012f * MathF.Abs(MathF.Sin(t * 9)), shade: (t, f) => 0.55f + 0.45f * MathF.Abs(MathF.Sin(t * 9))); Braid(b, s, 0, 1.2f); }),
        new(19, "Undercut", false, (b, s) => Cap(b, s, (t, f) => 0.04f * Smooth(0.45f, 0.2f, MathF.Cos(t)) * (1 + Smooth(0.3f, -0.6f, MathF.Cos(t)) * Smooth(0.6f, 0.9f, f)))),
        new(20, "Space buns", false, (b, s) => { Cap(b, s, (t, f) => 0.02f, shade: Parted); Bun(b, s, 0.98f, 0.1f, 0.15f, 0.55f); Bun(b, s, 0.98f, 0.1f, 0.15f, -0.55f); }),
    ];

    public static Mesh Build(Style style, HeadModel head, Vector3 anchor, Detail detail = Detail.Near)
    {
        var builder = new MeshBuilder();
        style.Build(builder, new HeadShell(head, anchor, detail));
        builder.RecalculateNormals();
        return builder.ToMesh("Hair/" + style.Index);
    }

    /// <summary>
    /// The scalp's cover: the hairline sits at <paramref name="line"/> at the front, lower at the sides and nape. The
    /// style's thickness is its length over the skin, given a body of its own so the hair stands off the head.
    /// </summary>
    static void Cap(MeshBuilder b, HeadShell s, Func<float, float, float> thickness, float line = HeadModel.HairLine,
        float sides = 0.5f, float nape = 0.3f, Func<float, float, float>? shade = null)
    {
        var shortest = s.Detail == Detail.Near ? ShortestCover : ShortestFarCover;
        float Hairline(float theta)
        {
            var front = (1 + Front(theta)) / 2;
            var toSide = float.Lerp(nape, sides, Smooth(0, 0.5f, front));
            return float.Lerp(toSide, line, Smooth(0.5f, 1, front));
        }
        s.Cover(b, around: true, -MathF.PI / 2, MathF.PI * 1.5f, Hairline, _ => 1,
            (t, f) => MathF.Max(thickness(t, f) * 1.6f + 0.01f + 0.0025f * (1 + MathF.Sin(t * 23 + f * 17)), shortest), shade ?? Strands, 28, 9);
    }

    /// <summary>
    /// The least a cap stands off the skin, in head units: its rows cut chords across the round crown, and a cover
    /// thinner than their sag let the scalp through as pale patches. Cropped sides still read as stubble.
    /// </summary>
    const float ShortestCover = 0.036f;

    /// <summary>The same far off, where a cap has a third of the rows and their chords sag more.</summary>
    const float ShortestFarCover = 0.09f;

    static float Curls(float theta, float f) => 0.7f + 0.3f * MathF.Abs(MathF.Sin(theta * 31) * MathF.Sin(f * 60));

    static float Spike(float theta, float f) => MathF.Pow(MathF.Max(0, MathF.Sin(theta * 10) * MathF.Sin(f * 45)), 2);
    static float Ridge(float theta, float width) => Smooth(width, width * 0.5f, MathF.Abs(MathF.Cos(theta)));
    static float Bell(float f, float center, float width) => MathF.Exp(-MathF.Pow((f - center) / width, 2));
    static float Parted(float theta, float f) => Strands(theta, f) * (0.55f + 0.45f * Smooth(0.01f, 0.06f, MathF.Abs(MathF.Cos(theta))));

    /// <summary>A round knot of hair on the head, at a height fraction, toward the back (−1) or front (1), to a side.</summary>
    static void Bun(MeshBuilder b, HeadShell s, float f, float towardFront, float size, float side = 0, bool curls = false)
    {
        var (center, section) = s.Head.At(f);
        var depth = towardFront >= 0 ? section.Front : section.Back;
        var at = center - s.Anchor + new Vector3(side * section.Right, 0.02f * s.Unit, towardFront * depth);
        var first = b.VertexCount;
        var near = s.Detail == Detail.Near;
        Primitives.Sphere(b, size * s.Unit, curls ? (near ? 16 : 8) : (near ? 10 : 6),
            Matrix4x4.CreateScale(1, 0.9f, curls ? 0.95f : 1) * Matrix4x4.CreateTranslation(at), Color32.White);
        b.Recolour(first, p => Grey(curls
            ? 0.7f + 0.3f * MathF.Abs(MathF.Sin(p.X * 260) * MathF.Sin(p.Y * 240 + p.Z * 200))
            : 0.8f + 0.15f * MathF.Sin((p.X + p.Y * 2) * 300)));
    }

    /// <summary>A ponytail: gathered at the back of the head and falling toward the shoulders.</summary>
    static void Tail(MeshBuilder b, HeadShell s, float f, float length, float radius)
    {
        var (center, section) = s.Head.At(f);
        var u = s.Unit;
        var root = center - s.Anchor + new Vector3(0, 0, -section.Back * 0.95f);
        var points = new[]
        {
            (root + new Vector3(0, 0.02f * u, 0.05f * u), radius * 0.8f),
            (root + new Vector3(0, 0, -0.06f * u), radius),
            (root + new Vector3(0, -0.25f * length * u, -0.16f * u), radius * 0.95f),
            (root + new Vector3(0, -0.6f * length * u, -0.18f * u), radius * 0.75f),
            (root + new Vector3(0, -length * u, -0.12f * u), radius * 0.2f),
        };
        Tube(b, s, points, Vector3.UnitX);
    }

    /// <summary>A braid behind an ear (side ±1), or down the middle of the back (side 0).</summary>
    static void Braid(MeshBuilder b, HeadShell s, float side, float length = 1f)
    {
        var (center, section) = s.Head.At(0.45f);
        var u = s.Unit;
        var root = center - s.Anchor + new Vector3(side * section.Right * 0.8f, 0, -section.Back * (side == 0 ? 0.95f : 0.5f));
        var points = new List<(Vector3, float)>();
        for (var i = 0; i <= 8; i++)
        {
            var k = i / 8f;
            var swell = 0.055f * (1 - 0.5f * k) * (0.8f + 0.2f * MathF.Abs(MathF.Sin(i * 2.2f)));
            points.Add((root + new Vector3(side * 0.06f * u * k, -0.9f * length * u * k, -0.12f * u * MathF.Sin(k * 2.5f)), swell));
        }
        Tube(b, s, [.. points], Vector3.UnitZ);
    }

    /// <summary>Hair falling from the back of the head over the shoulders, wrapped round the skull and hidden in front.</summary>
    static void Curtain(MeshBuilder b, HeadShell s, float width, float length)
    {
        var u = s.Unit;
        var stations = new List<Station>();
        var (top, topSection) = s.Head.At(0.8f);
        for (var i = 0; i <= 7; i++)
        {
            var k = i / 7f;
            var f = float.Lerp(0.8f, 0.8f - length, k);
            var (center, section) = s.Head.At(Math.Clamp(f, 0, 0.8f));
            var grow = 0.035f + 0.05f * k;
            var half = MathF.Max(section.Right, topSection.Right * width / 0.6f * (1 - 0.3f * k)) + grow * u;
            var at = new Vector3(0, f * u, 0) + (top - s.Anchor) - new Vector3(0, 0.8f * u, 0) + new Vector3(0, 0, (center.Z - top.Z) * 0.5f);
            var back = MathF.Max(section.Back, topSection.Back * (1 - 0.35f * k)) + grow * u;
            stations.Add(new Station(at, new Section(half, half, 0.12f * u, back, 2.2f), 0));
        }
        var first = b.VertexCount;
        new Loft { Stations = stations, Segments = s.Detail == Detail.Near ? 16 : 8, RingsPerSpan = 1, FrontHint = Vector3.UnitZ }.BuildInto(b);
        b.Recolour(first, p => Grey(0.78f + 0.18f * MathF.Sin(p.X * 700) * MathF.Sin(p.X * 110 + p.Y * 40)));
    }

    static void Tube(MeshBuilder b, HeadShell s, (Vector3 At, float Radius)[] points, Vector3 front)
    {
        var first = b.VertexCount;
        var near = s.Detail == Detail.Near;
        new Loft
        {
            Stations = [.. points.Select(p => new Station(p.At, Section.Round(p.Radius * s.Unit), 0))],
            Segments = near ? 8 : 5, RingsPerSpan = 1, FrontHint = front,
        }.BuildInto(b);
        b.Recolour(first, p => Grey(0.78f + 0.18f * MathF.Sin((p.Y + p.X) * 420)));
    }

    static Color32 Grey(float v)
    {
        var g = (byte)Math.Clamp(v * 255, 0, 255);
        return new Color32(g, g, g);
    }
}
