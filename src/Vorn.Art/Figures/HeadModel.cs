/*
 * Turns a body's head height and a look's proportions into a head mesh in metres. The constructor
 * fills a table of outlines at rising heights, At interpolates between its rows and places the
 * result above the chin point, and BuildInto lofts a stack of those outlines with Features pushing
 * the surface in or out. Ears are separate lofts seated on the outline At returns. BodyPainter
 * reads the same height constants, so painted and modelled features line up only while both use
 * them.
 */
using System.Numerics;
using Vorn.Art.Modelling;

namespace Vorn.Art.Figures;

/// <summary>
/// A head lofted from chin to crown, with jaw, cheeks, brow and nose shaped into the surface and ears of their own.
/// Heights are fractions of the head's height from the chin; the face painter and the hair use the same fractions.
/// </summary>
public sealed class HeadModel
{
    /// <summary>Height of the eyes, the brows and the mouth as fractions of the head from the chin.</summary>
    public const float EyeLine = 0.47f;
    public const float BrowLine = 0.57f;
    public const float MouthLine = 0.19f;
    /// <summary>
    /// Features ramps the nose from 0.05 below this height to 0.04 above EyeLine, so it must stay
    /// under that upper end.
    /// </summary>
    public const float NoseTip = 0.31f;
    public const float HairLine = 0.76f;

    readonly float unit;
    readonly Vector3 chin;
    readonly SkinLook look;
    readonly (float F, float Z, Section Section)[] table;

    public HeadModel(BodyShape body, SkinLook look, Vector3 chinPoint)
    {
        this.look = look;
        unit = body.HeadHeight;
        chin = chinPoint;
        var w = look.HeadWidth * (body.IsMale ? 1 : 0.94f);
        var d = look.HeadDepth;
        var jaw = look.Jaw * (body.IsMale ? 1 : 0.86f);
        var chinSize = look.Chin * (body.IsMale ? 1 : 0.85f);
        // Sizes are fractions of the head's height. F must rise strictly from row to row, because
        // At searches upwards and divides by the gap between neighbours. The jaw factor touches
        // only the rows at 0.03 and 0.16, so a wide jaw leaves the skull alone.
        table =
        [
            (-0.02f, 0.03f, new Section(0.15f * chinSize, 0.15f * chinSize, 0.17f, 0.12f, 2.6f)),
            (0.03f, 0.07f, new Section(0.21f * jaw, 0.21f * jaw, 0.25f * chinSize, 0.2f, 2.8f)),
            (0.16f, 0.06f, new Section(0.24f * w * jaw, 0.24f * w * jaw, 0.30f, 0.26f, 2.3f)),
            (0.32f, 0.03f, new Section(0.28f * w, 0.28f * w, 0.33f * d, 0.34f * d, 2.2f)),
            (0.47f, 0.01f, new Section(0.31f * w, 0.31f * w, 0.33f * d, 0.40f * d, 2.2f)),
            (0.60f, 0.0f, new Section(0.32f * w, 0.32f * w, 0.35f * d, 0.43f * d, 2.2f)),
            (0.76f, -0.01f, new Section(0.30f * w, 0.30f * w, 0.32f * d, 0.42f * d, 2.1f)),
            (0.90f, -0.03f, new Section(0.22f * w, 0.22f * w, 0.22f * d, 0.31f * d)),
            (0.985f, -0.05f, new Section(0.09f * w, 0.09f * w, 0.07f, 0.1f)),
            (1f, -0.05f, new Section(0.02f, 0.02f, 0.02f, 0.02f)),
        ];
    }

    public float Unit => unit;

    /// <summary>The head's centre line and outline at a height fraction, between the table's rows.</summary>
    public (Vector3 Center, Section Section) At(float f)
    {
        // Finds the row at or below f: 0.5 stops at the 0.47 row, with 0.60 above it and t = 0.03
        // / 0.13, about 0.23. At either end the missing outer neighbour is replaced by the end row
        // itself.
        var i = 0;
        while (i < table.Length - 2 && table[i + 1].F < f)
            i++;
        var a = table[Math.Max(i - 1, 0)];
        var b = table[i];
        var c = table[i + 1];
        var e = table[Math.Min(i + 2, table.Length - 1)];
        var t = Math.Clamp((f - b.F) / (c.F - b.F), 0, 1);
        // The offset of 1 keeps the inputs positive, since Z drops below zero towards the crown,
        // and is taken off afterwards.
        var z = Section.CatmullRom(a.Z + 1, b.Z + 1, c.Z + 1, e.Z + 1, t) - 1;
        var center = chin + new Vector3(0, f * unit, z * unit);
        return (center, Section.Spline(a.Section, b.Section, c.Section, e.Section, t).Scaled(unit, unit));
    }

    /// <summary>
    /// Needs at least one ring, as rings is a divisor.
    /// </summary>
    public void BuildInto(MeshBuilder builder, int headBone, int segments, int rings, bool ears)
    {
        var stations = new List<Station>(rings + 1);
        for (var i = 0; i <= rings; i++)
        {
            var f = float.Lerp(table[0].F, 1, (float)i / rings);
            var (center, section) = At(f);
            stations.Add(new Station(center, section, headBone));
        }
        new Loft
        {
            // The displacement maps v back to a height with the same lerp that spaced the
            // stations; change one and the features slide off their outlines.
            Stations = stations, Segments = segments, RingsPerSpan = 1, Uv = TextureLayout.Head,
            Displacement = (theta, v) => Features(theta, float.Lerp(table[0].F, 1, v)),
        }.BuildInto(builder);
        if (ears)
            BuildEars(builder, headBone, 6);
    }

    /// <summary>How far the face stands out from the plain outline at an angle and height fraction, in metres.</summary>
    public float Features(float theta, float f)
    {
        var front = Angle(theta, MathF.PI / 2);
        // Full height only at the tip, falling towards 0.55 of the ramp up the bridge. With
        // neutral look factors and a 0.24 m head the tip stands out about 2 cm.
        var nose = Bump(front, 0.12f * look.NoseWidth) * Ramp(f, NoseTip - 0.05f, NoseTip, EyeLine + 0.04f)
            * (0.085f * look.NoseLength) * (0.55f + 0.45f * Bell(f, NoseTip, 0.06f));
        var brow = Bump(front, 0.75f) * Bell(f, BrowLine, 0.05f) * 0.03f * look.Brow;
        // Negative, so the eyes sink in. The 0.42 radians off centre match the angle BodyPainter
        // paints the eyes at.
        var sockets = (Bump(Angle(theta, MathF.PI / 2 - 0.42f), 0.2f) + Bump(Angle(theta, MathF.PI / 2 + 0.42f), 0.2f))
            * Bell(f, EyeLine, 0.05f) * -0.028f;
        var cheeks = (Bump(Angle(theta, MathF.PI / 2 - 0.85f), 0.35f) + Bump(Angle(theta, MathF.PI / 2 + 0.85f), 0.35f))
            * Bell(f, 0.36f, 0.07f) * 0.03f * look.CheekBones;
        var lips = Bump(front, 0.3f * look.Lips) * Bell(f, MouthLine, 0.035f * look.Lips) * 0.03f * look.Lips;
        var chinBall = Bump(front, 0.35f) * Bell(f, 0.05f, 0.05f) * 0.03f * look.Chin;
        return (nose + brow + sockets + cheeks + lips + chinBall) * unit;
    }

    void BuildEars(MeshBuilder builder, int headBone, int segments)
    {
        var size = look.Ears;
        foreach (var side in (ReadOnlySpan<float>)[1, -1])
        {
            var (center, section) = At(0.42f);
            // Slightly inside the outline, so the ear's root is buried in the head.
            var x = side * section.Right * 0.96f;
            var baseAt = center + new Vector3(x, 0, -0.05f * unit);
            var stations = new List<Station>();
            ReadOnlySpan<(float Y, float Out, float Front, float Back)> rows =
            [
                (-0.1f, 0.02f, 0.02f, 0.02f), (-0.05f, 0.05f, 0.05f, 0.05f), (0.06f, 0.07f, 0.06f, 0.07f),
                (0.15f, 0.06f, 0.045f, 0.06f), (0.19f, 0.02f, 0.015f, 0.02f),
            ];
            foreach (var (y, outward, f, b) in rows)
            {
                var at = baseAt + new Vector3(side * outward * 0.5f * unit, y * unit * size, 0);
                stations.Add(new Station(at, new Section(0.03f * unit, 0.03f * unit, f * unit * size, b * unit * size), headBone));
            }
            new Loft { Stations = stations, Segments = segments, RingsPerSpan = 2, Uv = TextureLayout.Ears }.BuildInto(builder);
        }
    }

    static float Angle(float theta, float center)
    {
        // Wraps the difference into half a turn either way: theta 6.0 against 1.57 gives 4.43,
        // which becomes -1.85.
        var d = theta - center;
        while (d > MathF.PI) d -= MathF.Tau;
        while (d < -MathF.PI) d += MathF.Tau;
        return d;
    }

    /// <summary>
    /// Gaussian: 1 at the centre, about 0.61 one width away. The width must not be zero.
    /// </summary>
    static float Bump(float d, float width) => MathF.Exp(-(d * d) / (2 * width * width));
    static float Bell(float f, float center, float width) => Bump(f - center, width);

    /// <summary>0 below <paramref name="from"/>, 1 at <paramref name="peak"/>, back to 0 at <paramref name="to"/>.</summary>
    static float Ramp(float f, float from, float peak, float to) =>
        f <= from || f >= to ? 0 : f < peak ? (f - from) / (peak - from) : (to - f) / (to - peak);

}
