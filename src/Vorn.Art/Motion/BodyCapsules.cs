using System.Numerics;
using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>A rounded segment between two points: the rough volume of one part of a body.</summary>
public readonly record struct Capsule(Vector3 A, Vector3 B, float Radius, string Bone);

/// <summary>
/// The volume of a posed body as capsules along its bones, thick as the body's own girths, for keeping two fighters
/// in touch without one sinking into the other.
/// </summary>
public static class BodyCapsules
{
    public static List<Capsule> Of(Pose pose, BodyShape body, Matrix4x4 placement)
    {
        var list = new List<Capsule>(Count);
        Fill(pose.Skeleton, pose.WorldPositions(), body, placement, list);
        return list;
    }

    const int Count = 12;
    static readonly string[][] LimbBones = [.. new[] { Side.Left, Side.Right }.Select(side => new[]
    {
        HumanSkeleton.UpperArm(side), HumanSkeleton.LowerArm(side), HumanSkeleton.Hand(side),
        HumanSkeleton.UpperLeg(side), HumanSkeleton.LowerLeg(side), HumanSkeleton.Foot(side),
    })];

    /// <summary>The capsules of a body whose bones stand at <paramref name="world"/> (in the figure's space), into a list of the caller's.</summary>
    public static void Fill(Engine.Animation.Skeleton skeleton, ReadOnlySpan<Vector3> world, BodyShape body, Matrix4x4 placement, List<Capsule> into)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var h = body.Height;
        var l = body.Limbs;
        var head = P(skeleton, world, HumanSkeleton.Head, placement);
        into.Add(new(P(skeleton, world, HumanSkeleton.Pelvis, placement), P(skeleton, world, HumanSkeleton.Spine1, placement), body.WaistDepth * 1.15f, HumanSkeleton.Pelvis));
        into.Add(new(P(skeleton, world, HumanSkeleton.Spine1, placement), P(skeleton, world, HumanSkeleton.Spine2, placement), body.WaistDepth * (1 + body.Belly * 0.45f), HumanSkeleton.Spine1));
        into.Add(Chest(P(skeleton, world, HumanSkeleton.Spine2, placement), P(skeleton, world, HumanSkeleton.Neck, placement), body.ChestDepth * 0.95f));
        into.Add(new(head, head + Vector3.TransformNormal(new Vector3(0, 0.5f * body.HeadHeight, 0), placement), 0.4f * body.HeadHeight, HumanSkeleton.Head));
        foreach (var bones in LimbBones)
        {
            var (shoulder, elbow, wrist) = (P(skeleton, world, bones[0], placement), P(skeleton, world, bones[1], placement), P(skeleton, world, bones[2], placement));
            var (hip, knee, ankle) = (P(skeleton, world, bones[3], placement), P(skeleton, world, bones[4], placement), P(skeleton, world, bones[5], placement));
            into.Add(new(shoulder, elbow, 0.03f * h * l, bones[0]));
            into.Add(new(elbow, wrist, 0.024f * h * l, bones[1]));
            into.Add(new(hip, knee, 0.042f * h * l, bones[3]));
            into.Add(new(knee, ankle, 0.028f * h * l, bones[4]));
        }
    }

    static Vector3 P(Engine.Animation.Skeleton skeleton, ReadOnlySpan<Vector3> world, string bone, Matrix4x4 placement) =>
        Vector3.Transform(world[skeleton.IndexOf(bone)], placement);

    /// <summary>The chest ends below the base of the neck by its own roundness, so its cap stays under the chin.</summary>
    static Capsule Chest(Vector3 spine, Vector3 neck, float radius)
    {
        var up = neck - spine;
        var length = up.Length();
        var top = length > radius ? neck - up / length * (0.7f * radius) : neck;
        return new Capsule(spine, top, radius, HumanSkeleton.Spine2);
    }

    /// <summary>
    /// How far apart two bodies are at their closest: negative when one sinks into the other, by the deepest overlap.
    /// </summary>
    public static float Gap(IReadOnlyList<Capsule> first, IReadOnlyList<Capsule> second)
    {
        var gap = float.MaxValue;
        foreach (var a in first)
            foreach (var b in second)
                gap = MathF.Min(gap, SegmentDistance(a.A, a.B, b.A, b.B) - a.Radius - b.Radius);
        return gap;
    }

    /// <summary>
    /// The distance to move the second body along <paramref name="direction"/> (a unit vector pointing away from the
    /// first) so the two just touch, found from where it stands: out of the first body when it sinks in, else toward
    /// it until they meet. Limbs wrapped round the other body stay wrapped, since only the nearest touch counts.
    /// </summary>
    public static float Settle(IReadOnlyList<Capsule> first, IReadOnlyList<Capsule> second, Vector3 direction, float reach = 1.5f)
    {
        float GapAt(float d) => Gap(first, [.. second.Select(c => c with { A = c.A + direction * d, B = c.B + direction * d })]);
        const float step = 0.01f;
        var sinking = GapAt(0) < 0;
        var d = 0f;
        while (MathF.Abs(d) < reach && (GapAt(d + (sinking ? step : -step)) < 0) == sinking)
            d += sinking ? step : -step;
        // Between d and the next step the gap changes sign; halve that step down to a tenth of a millimetre.
        var (inside, outside) = sinking ? (d, d + step) : (d - step, d);
        for (var i = 0; i < 7; i++)
        {
            var mid = (inside + outside) / 2;
            if (GapAt(mid) < 0) inside = mid;
            else outside = mid;
        }
        return outside;
    }

    /// <summary>The shortest distance between two segments.</summary>
    public static float SegmentDistance(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var (a, b) = SegmentClosest(p1, q1, p2, q2);
        return Vector3.Distance(a, b);
    }

    /// <summary>From the first body to the second, the line through the closest points of their nearest capsules.</summary>
    public static Vector3 Across(IReadOnlyList<Capsule> first, IReadOnlyList<Capsule> second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var (best, across) = (float.MaxValue, Vector3.Zero);
        foreach (var a in first)
            foreach (var b in second)
            {
                var (p, q) = SegmentClosest(a.A, a.B, b.A, b.B);
                var gap = Vector3.Distance(p, q) - a.Radius - b.Radius;
                if (gap < best)
                    (best, across) = (gap, q - p);
            }
        return across;
    }

    /// <summary>The closest points of two segments, the first's and the second's.</summary>
    public static (Vector3, Vector3) SegmentClosest(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-9f && e <= 1e-9f)
            return (p1, p2);
        if (a <= 1e-9f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-9f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-9f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        return (p1 + d1 * s, p2 + d2 * t);
    }
}
