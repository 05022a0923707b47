using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Modelling;

/// <summary>One control ring of a loft: where it sits in the rest pose, its shape and the bone that carries it.</summary>
public readonly record struct Station(Vector3 Position, Section Section, int Bone);

/// <summary>A part of the texture: the loft's angle runs across it, its length up it.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public Vector2 At(float across, float along) => new(float.Lerp(U0, U1, across), float.Lerp(V0, V1, along));
}

/// <summary>
/// Sweeps cross-sections along a smooth path through its stations and closes both ends, giving a watertight skinned
/// tube. Rings between stations of two bones blend their weights smoothly, so joints bend without creasing.
/// </summary>
public sealed class Loft
{
    public required IReadOnlyList<Station> Stations { get; init; }
    public int Segments { get; init; } = 16;
    public int RingsPerSpan { get; init; } = 3;
    /// <summary>The direction the sections' front faces; must not run along the path.</summary>
    public Vector3 FrontHint { get; init; } = Vector3.UnitZ;
    public UvRect Uv { get; init; } = new(0, 0, 1, 1);
    public Color32 Color { get; init; } = Color32.White;
    /// <summary>
    /// A station held at a given "along" of the texture, the length before and after it spread over the shares either
    /// side of it: what is painted past that station stays where it is however far the loft reaches before it.
    /// </summary>
    public (int Station, float Along)? Anchor { get; init; }
    /// <summary>Radial offset in metres at an angle (0 at the side, π/2 at the front) and a length fraction.</summary>
    public Func<float, float, float>? Displacement { get; init; }

    /// <summary>Angle of a column: the seam sits at the back, the front lands in the middle of the texture.</summary>
    public static float ColumnAngle(float across) => -MathF.PI / 2 + across * MathF.Tau;

    public void BuildInto(MeshBuilder builder)
    {
        if (Stations.Count < 2)
            throw new InvalidOperationException("A loft needs at least two stations.");
        var rings = SampleRings();
        var length = 0f;
        var along = new float[rings.Count];
        for (var i = 1; i < rings.Count; i++)
            along[i] = length += Vector3.Distance(rings[i].Center, rings[i - 1].Center);

        var anchor = -1;
        var anchorAlong = 0f;
        if (Anchor is var (station, at))
        {
            if (station <= 0 || station >= Stations.Count - 1)
                throw new InvalidOperationException("A loft's anchor must be one of its inner stations.");
            (anchor, anchorAlong) = (station * RingsPerSpan, at);
        }
        float Along(int r)
        {
            if (anchor < 0)
                return length > 0 ? along[r] / length : 0;
            var split = along[anchor];
            return r <= anchor
                ? (split > 0 ? along[r] / split * anchorAlong : 0)
                : anchorAlong + (along[r] - split) / (length - split) * (1 - anchorAlong);
        }

        var first = builder.VertexCount;
        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            var v = Along(r);
            for (var c = 0; c <= Segments; c++)
            {
                var across = (float)c / Segments;
                var theta = ColumnAngle(c == Segments ? 0 : across);
                var p = ring.Section.PointAt(theta);
                var offset = Displacement?.Invoke(theta, v) ?? 0;
                if (offset != 0 && p.LengthSquared() > 0)
                    p += Vector2.Normalize(p) * offset;
                var position = ring.Center + ring.Side * p.X + ring.Front * p.Y;
                builder.AddVertex(position, Uv.At(across, v), ring.Weight, Color);
            }
        }

        var stride = Segments + 1;
        for (var r = 0; r + 1 < rings.Count; r++)
        {
            for (var c = 0; c < Segments; c++)
            {
                var a = first + r * stride + c;
                var b = a + stride;
                builder.AddQuad(a, b, b + 1, a + 1);
            }
        }
        Cap(builder, rings[0], first, Uv.At(0.5f, 0), reverse: false);
        Cap(builder, rings[^1], first + (rings.Count - 1) * stride, Uv.At(0.5f, 1), reverse: true);
    }

    void Cap(MeshBuilder builder, Ring ring, int start, Vector2 uv, bool reverse)
    {
        var center = builder.AddVertex(ring.Center, uv, ring.Weight, Color);
        for (var c = 0; c < Segments; c++)
        {
            if (reverse)
                builder.AddTriangle(center, start + c + 1, start + c);
            else
                builder.AddTriangle(center, start + c, start + c + 1);
        }
    }

    readonly record struct Ring(Vector3 Center, Vector3 Side, Vector3 Front, Section Section, BoneWeight Weight);

    List<Ring> SampleRings()
    {
        var count = Stations.Count;
        var samples = new List<(Vector3 Center, Section Section, BoneWeight Weight)>();
        for (var i = 0; i + 1 < count; i++)
        {
            var s0 = Stations[Math.Max(i - 1, 0)];
            var s1 = Stations[i];
            var s2 = Stations[i + 1];
            var s3 = Stations[Math.Min(i + 2, count - 1)];
            var steps = i + 2 == count ? RingsPerSpan + 1 : RingsPerSpan;
            for (var k = 0; k < steps; k++)
            {
                var t = (float)k / RingsPerSpan;
                var center = CatmullRom(s0.Position, s1.Position, s2.Position, s3.Position, t);
                var section = Section.Spline(s0.Section, s1.Section, s2.Section, s3.Section, t);
                samples.Add((center, section, Blend(s1.Bone, s2.Bone, t)));
            }
        }

        var rings = new List<Ring>(samples.Count);
        for (var i = 0; i < samples.Count; i++)
        {
            var ahead = samples[Math.Min(i + 1, samples.Count - 1)].Center;
            var behind = samples[Math.Max(i - 1, 0)].Center;
            var tangent = Vector3.Normalize(ahead - behind);
            var side = Vector3.Normalize(Vector3.Cross(tangent, FrontHint));
            var front = Vector3.Cross(side, tangent);
            rings.Add(new Ring(samples[i].Center, side, front, samples[i].Section, samples[i].Weight));
        }
        return rings;
    }

    static BoneWeight Blend(int from, int to, float t)
    {
        if (from == to || t <= 0)
            return BoneWeight.Single(from);
        if (t >= 1)
            return BoneWeight.Single(to);
        var w = t * t * (3 - 2 * t);
        return new BoneWeight((byte)from, (byte)to, 0, 0, new Vector4(1 - w, w, 0, 0));
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
