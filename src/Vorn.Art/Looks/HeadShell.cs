using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Looks;

/// <summary>
/// A closed surface that follows a head at a chosen distance: hair and beards. Where the thickness is negative the
/// shell lies inside the head and does not show, which is how hairlines, partings and the mouth are cut.
/// Positions are relative to an anchor (the head bone), so the model hangs under its anchor as it is.
/// </summary>
public sealed class HeadShell(HeadModel head, Vector3 anchor, Detail detail = Detail.Near)
{
    public HeadModel Head => head;
    public Vector3 Anchor => anchor;
    public float Unit => head.Unit;
    public Detail Detail => detail;

    /// <summary>Columns and rings for a shell of this detail, from the counts used close up.</summary>
    public (int Segments, int Rings) Resolution(int segments, int rings) =>
        detail == Detail.Near ? (segments, rings) : (Math.Max(segments * 2 / 5, 10), Math.Max(rings * 2 / 5, 6));

    /// <summary>Lays a shell from height fraction <paramref name="from"/> up to <paramref name="to"/>.</summary>
    /// <param name="thickness">Distance from the skin in head units at an angle (π/2 the front) and height fraction.</param>
    /// <param name="shade">Strand shading, 0 to 1, multiplied into the white base so a tint colours it.</param>
    public void Build(MeshBuilder builder, float from, float to, Func<float, float, float> thickness, Func<float, float, float>? shade,
        int segments, int rings, float crown = 0)
    {
        (segments, rings) = Resolution(segments, rings);
        var stations = new List<Station>(rings + 2);
        for (var i = 0; i <= rings; i++)
        {
            var f = float.Lerp(from, to, (float)i / rings);
            var (center, section) = head.At(f);
            stations.Add(new Station(center - anchor, section, 0));
        }
        if (crown > 0)
        {
            var (top, _) = head.At(1);
            stations.Add(new Station(top - anchor + new Vector3(0, crown * Unit, 0), Section.Round(0.02f * Unit), 0));
        }
        var first = builder.VertexCount;
        float F(float v) => crown > 0 ? float.Lerp(from, to + (to - from) / rings, v) : float.Lerp(from, to, v);
        new Loft
        {
            Stations = stations, Segments = segments, RingsPerSpan = 1,
            Displacement = (theta, v) =>
            {
                var f = MathF.Min(F(v), 1);
                return head.Features(theta, f) + thickness(theta, f) * Unit;
            },
        }.BuildInto(builder);
        if (shade is null)
            return;
        Recolour(builder, first, shade);
    }

    /// <summary>Rewrites the vertex colours of the vertices from <paramref name="first"/> on by their place on the head.</summary>
    void Recolour(MeshBuilder builder, int first, Func<float, float, float> shade) =>
        builder.Recolour(first, p =>
        {
            var local = p + anchor;
            var theta = MathF.Atan2(local.Z - head.At(0.6f).Center.Z, local.X);
            var f = (local.Y - head.At(0).Center.Y) / Unit;
            var s = Math.Clamp(shade(theta, f), 0, 1);
            var g = (byte)(120 + 135 * s);
            return new Color32(g, g, g);
        });

    /// <summary>Angle measures around the head: 1 at the front, −1 at the back.</summary>
    public static float Front(float theta) => MathF.Cos(theta - MathF.PI / 2);

    /// <summary>1 at either side of the head, 0 at front and back.</summary>
    public static float Side(float theta) => MathF.Abs(MathF.Cos(theta));

    public static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Strands: fine stripes that run up the head, a little darker toward the roots.</summary>
    public static float Strands(float theta, float f) =>
        0.7f + 0.2f * MathF.Sin(theta * 37) * MathF.Sin(theta * 11 + f * 3) + 0.05f * MathF.Sin(theta * 90 + f * 20)
        + 0.12f * Smooth(0.4f, 0.9f, f);
}
