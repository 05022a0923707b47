using System.Numerics;
using System.Runtime.CompilerServices;
using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>
/// A rounded segment between two points: the rough volume of one part of a body, <see cref="Radius"/> thick at
/// <see cref="A"/> and <see cref="EndRadius"/> thick at <see cref="B"/>, as a limb narrows toward its joint.
/// </summary>
public readonly record struct Capsule(Vector3 A, Vector3 B, float Radius, string Bone)
{
    public float EndRadius { get; init; } = Radius;

    /// <summary>The thickness at a share of the way from A to B.</summary>
    public float RadiusAt(float along) => Radius + (EndRadius - Radius) * along;
}

/// <summary>
/// The volume of a posed body as capsules along its bones: the torso thick as the body's girths, the neck, the head
/// and the limbs fitted to the figure's own skin, so two bodies whose capsules touch show skins that touch.
/// </summary>
public static class BodyCapsules
{
    public static List<Capsule> Of(Pose pose, Figure figure, Matrix4x4 placement)
    {
        ArgumentNullException.ThrowIfNull(pose);
        var rotations = new Quaternion[pose.Rotations.Length];
        var positions = new Vector3[pose.Rotations.Length];
        pose.Solve(rotations, positions);
        var list = new List<Capsule>(Count);
        Fill(figure, rotations, positions, placement, list);
        return list;
    }

    const int Count = 13;
    static readonly string[][] LimbBones = [.. new[] { Side.Left, Side.Right }.Select(side => new[]
    {
        HumanSkeleton.UpperArm(side), HumanSkeleton.LowerArm(side), HumanSkeleton.Hand(side),
        HumanSkeleton.UpperLeg(side), HumanSkeleton.LowerLeg(side), HumanSkeleton.Foot(side),
    })];

    /// <summary>
    /// The capsules of a body whose bones stand at <paramref name="world"/>, turned by <paramref name="rotations"/>
    /// (both in the figure's space), into a list of the caller's.
    /// </summary>
    public static void Fill(Figure figure, ReadOnlySpan<Quaternion> rotations, ReadOnlySpan<Vector3> world, Matrix4x4 placement, List<Capsule> into)
    {
        ArgumentNullException.ThrowIfNull(figure);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var skeleton = figure.Skeleton;
        var body = figure.Shape;
        var fit = Fits.GetValue(figure, SkinFit.Of);
        into.Add(new(P(skeleton, world, HumanSkeleton.Pelvis, placement), P(skeleton, world, HumanSkeleton.Spine1, placement), body.WaistDepth * 1.15f, HumanSkeleton.Pelvis));
        into.Add(new(P(skeleton, world, HumanSkeleton.Spine1, placement), P(skeleton, world, HumanSkeleton.Spine2, placement), body.WaistDepth * (1 + body.Belly * 0.45f), HumanSkeleton.Spine1));
        into.Add(Chest(P(skeleton, world, HumanSkeleton.Spine2, placement), P(skeleton, world, HumanSkeleton.Neck, placement), body.ChestDepth * 0.95f));
        var neck = P(skeleton, world, HumanSkeleton.Neck, placement);
        var head = skeleton.IndexOf(HumanSkeleton.Head);
        var (headAt, headTurn) = (world[head], rotations[head]);
        Vector3 OnHead(Vector3 offset) => Vector3.Transform(headAt + Vector3.Transform(offset, headTurn), placement);
        into.Add(Neck(neck, Vector3.Transform(headAt, placement), fit.Neck));
        into.Add(new(OnHead(fit.HeadLow), OnHead(fit.HeadHigh), fit.HeadRadius, HumanSkeleton.Head));
        foreach (var bones in LimbBones)
        {
            var (shoulder, elbow, wrist) = (P(skeleton, world, bones[0], placement), P(skeleton, world, bones[1], placement), P(skeleton, world, bones[2], placement));
            var (hip, knee, ankle) = (P(skeleton, world, bones[3], placement), P(skeleton, world, bones[4], placement), P(skeleton, world, bones[5], placement));
            into.Add(Limb(shoulder, elbow, fit, bones[0]));
            into.Add(Limb(elbow, wrist, fit, bones[1]));
            into.Add(Limb(hip, knee, fit, bones[3]));
            into.Add(Limb(knee, ankle, fit, bones[4]));
        }
    }

    static readonly ConditionalWeakTable<Figure, SkinFit> Fits = [];

    static Capsule Limb(Vector3 from, Vector3 to, SkinFit fit, string bone)
    {
        var (start, end) = fit.Limbs[bone];
        return new Capsule(from, to, start, bone) { EndRadius = end };
    }

    /// <summary>The neck ends below the head's joint by its own roundness, so its cap stays inside the jaw and the skull.</summary>
    static Capsule Neck(Vector3 from, Vector3 head, (float Start, float End) girth)
    {
        var up = head - from;
        var length = up.Length();
        var top = length > girth.End ? head - up / length * (0.7f * girth.End) : head;
        return new Capsule(from, top, girth.Start, HumanSkeleton.Neck) { EndRadius = girth.End };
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
        // By index, since walking an interface's list boxes its enumerator: this runs many times a frame.
        var gap = float.MaxValue;
        for (var i = 0; i < first.Count; i++)
        {
            var a = first[i];
            for (var j = 0; j < second.Count; j++)
                gap = MathF.Min(gap, Between(a, second[j]).Gap);
        }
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
        for (var i = 0; i < first.Count; i++)
        {
            var a = first[i];
            for (var j = 0; j < second.Count; j++)
            {
                var (p, q, gap) = Between(a, second[j]);
                if (gap < best)
                    (best, across) = (gap, q - p);
            }
        }
        return across;
    }

    /// <summary>
    /// The closest points of two capsules' axes and the gap between their surfaces there, negative when they overlap;
    /// each is as thick there as it has narrowed to.
    /// </summary>
    public static (Vector3 P, Vector3 Q, float Gap) Between(in Capsule a, in Capsule b)
    {
        var (s, t) = SegmentShares(a.A, a.B, b.A, b.B);
        var (p, q) = (Vector3.Lerp(a.A, a.B, s), Vector3.Lerp(b.A, b.B, t));
        return (p, q, Vector3.Distance(p, q) - a.RadiusAt(s) - b.RadiusAt(t));
    }

    /// <summary>The closest points of two segments, the first's and the second's.</summary>
    public static (Vector3, Vector3) SegmentClosest(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var (s, t) = SegmentShares(p1, q1, p2, q2);
        return (Vector3.Lerp(p1, q1, s), Vector3.Lerp(p2, q2, t));
    }

    /// <summary>How far along each of two segments their closest points lie, as shares of their lengths.</summary>
    static (float, float) SegmentShares(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-9f && e <= 1e-9f)
            return (0, 0);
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
        return (s, t);
    }
}
