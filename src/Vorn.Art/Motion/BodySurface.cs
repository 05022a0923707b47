using System.Collections.Concurrent;
using System.Numerics;
using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>The parts of a body that blows start from and land on.</summary>
public enum BodyPart
{
    Head,
    /// <summary>
    /// The head from the cheekbones up, the temple, the ear and the crown: where a kick to the head or an overhand is
    /// carried, rather than under the jaw of one taller than the striker.
    /// </summary>
    UpperHead,
    /// <summary>
    /// The head from the jaw to the temple, where a hook is carried, rather than over the crown of one shorter than the
    /// striker or under the chin of one taller.
    /// </summary>
    HeadSide,
    /// <summary>
    /// The side of the jaw, up to below the cheekbones, where a kick brought down onto the head is carried: onto the
    /// head from the cheekbones up, the foot stood well above the knee raised under it.
    /// </summary>
    Jaw,
    Body,
    /// <summary>
    /// The left side of the body, the ribs down to the waist, where a knee driven in from the side or swung round in
    /// the clinch lands: the side a right knee meets on one who faces the striker.
    /// </summary>
    Flank,
    Legs,
    /// <summary>Both thighs, from well above the knee to the hip, where a low kick lands.</summary>
    Thighs,
    /// <summary>Both forearms and fists, where a blocked blow lands.</summary>
    Guard,
    LeftFist,
    RightFist,
    LeftElbow,
    RightElbow,
    LeftKnee,
    RightKnee,
    LeftFoot,
    RightFoot,
}

/// <summary>
/// The skin of a body part: the mesh's own vertices that the part's bones carry, skinned as the renderer skins them,
/// so distances between two fighters are measured on the surfaces a viewer sees, whatever the build.
/// </summary>
public sealed class BodySurface
{
    static readonly ConcurrentDictionary<(Figure, BodyPart), BodySurface> Made = new();

    readonly int[] vertices;
    readonly Figure figure;
    readonly Vector3[] rest;

    BodySurface(Figure figure, int[] vertices)
    {
        this.figure = figure;
        this.vertices = vertices;
        rest = BodyModel.RestWorld(figure.Skeleton);
    }

    public int Count => vertices.Length;

    public static BodySurface Of(Figure figure, BodyPart part) => Made.GetOrAdd((figure, part), key => new BodySurface(key.Item1, Pick(key.Item1, key.Item2)));

    /// <summary>The part's skin points in the space the pose's world arrays are in, then through <paramref name="placement"/>.</summary>
    public void Skin(ReadOnlySpan<Quaternion> rotations, ReadOnlySpan<Vector3> positions, Matrix4x4 placement, Span<Vector3> points, Span<Vector3> normals)
    {
        var mesh = figure.Mesh;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var w = mesh.BoneWeights[v];
            var p = Vector3.Zero;
            var n = Vector3.Zero;
            for (var k = 0; k < 4; k++)
            {
                var (bone, weight) = k switch { 0 => (w.Bone0, w.Weights.X), 1 => (w.Bone1, w.Weights.Y), 2 => (w.Bone2, w.Weights.Z), _ => (w.Bone3, w.Weights.W) };
                if (weight <= 0)
                    continue;
                p += weight * (positions[bone] + Vector3.Transform(mesh.Positions[v] - rest[bone], rotations[bone]));
                n += weight * Vector3.Transform(mesh.Normals[v], rotations[bone]);
            }
            points[i] = Vector3.Transform(p, placement);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(n, placement));
        }
    }

    static int[] Pick(Figure figure, BodyPart part)
    {
        var skeleton = figure.Skeleton;
        var mesh = figure.Mesh;
        var rest = BodyModel.RestWorld(skeleton);
        int Bone(string name) => skeleton.IndexOf(name);
        var bones = Bones(part).Select(Bone).Where(b => b >= 0).ToHashSet();
        var (joint, radius) = Joint(part, skeleton, rest);
        var band = HeadBand(part);
        var head = rest[Bone(HumanSkeleton.Head)].Y;
        var left = rest[Bone(HumanSkeleton.UpperArm(Side.Left))].X;
        var picked = new List<int>();
        for (var v = 0; v < mesh.Positions.Length; v++)
        {
            if (!bones.Contains(SkinFit.MainBone(mesh.BoneWeights[v])))
                continue;
            if (joint is { } at && Vector3.Distance(mesh.Positions[v], at) > radius)
                continue;
            if (part == BodyPart.Thighs && AboveKnee(skeleton, rest, mesh.Positions[v]) < KneeClear)
                continue;
            if (part == BodyPart.Flank && mesh.Positions[v].X * MathF.Sign(left) < FlankOut * MathF.Abs(left))
                continue;
            if (band is var (low, high) && mesh.Positions[v].Y - head is var up
                && (up < low * figure.Shape.HeadHeight || up > high * figure.Shape.HeadHeight))
                continue;
            picked.Add(v);
        }
        return [.. picked];
    }

    static IEnumerable<string> Bones(BodyPart part) => part switch
    {
        BodyPart.Head or BodyPart.UpperHead or BodyPart.HeadSide or BodyPart.Jaw => [HumanSkeleton.Head],
        BodyPart.Body or BodyPart.Flank => [HumanSkeleton.Spine1, HumanSkeleton.Spine2],
        BodyPart.Legs => [.. Sides.SelectMany(s => new[] { HumanSkeleton.UpperLeg(s), HumanSkeleton.LowerLeg(s) })],
        BodyPart.Thighs => [.. Sides.Select(HumanSkeleton.UpperLeg)],
        BodyPart.Guard => [.. Sides.SelectMany(Fist).Concat(Sides.Select(HumanSkeleton.LowerArm))],
        BodyPart.LeftFist => Fist(Side.Left),
        BodyPart.RightFist => Fist(Side.Right),
        BodyPart.LeftElbow or BodyPart.RightElbow => [HumanSkeleton.UpperArm(SideOf(part)), HumanSkeleton.LowerArm(SideOf(part))],
        BodyPart.LeftKnee or BodyPart.RightKnee => [HumanSkeleton.UpperLeg(SideOf(part)), HumanSkeleton.LowerLeg(SideOf(part))],
        _ => [HumanSkeleton.Foot(SideOf(part)), HumanSkeleton.Toe(SideOf(part))],
    };

    static readonly Side[] Sides = [Side.Left, Side.Right];

    /// <summary>How far up the thigh a point lies from the nearer knee, as a share of that thigh's length.</summary>
    static float AboveKnee(Engine.Animation.Skeleton skeleton, Vector3[] rest, Vector3 point) => Sides.Min(side =>
    {
        var (hip, knee) = (rest[skeleton.IndexOf(HumanSkeleton.UpperLeg(side))], rest[skeleton.IndexOf(HumanSkeleton.LowerLeg(side))]);
        return Vector3.Distance(point, knee) / Vector3.Distance(hip, knee);
    });

    /// <summary>How far out to the left the flank begins, as a share of the way from the middle to the shoulder joint.</summary>
    const float FlankOut = 0.45f;

    /// <summary>The share of the thigh above the knee below which a low kick does not land: the knee is not the thigh.</summary>
    const float KneeClear = 0.6f;

    /// <summary>
    /// The band of the head a part keeps, from and to how far up it from the chin as shares of the head's height: the
    /// head from the cheekbones up, its side from the jaw to the temple, or the side of the jaw; none for any other part.
    /// </summary>
    static (float Low, float High)? HeadBand(BodyPart part) => part switch
    {
        BodyPart.UpperHead => (CheekHeight, float.PositiveInfinity),
        BodyPart.HeadSide => (JawHeight, TempleHeight),
        BodyPart.Jaw => (JawHeight, JawTop),
        _ => null,
    };

    /// <summary>How far up the head from the chin the cheekbones lie, as a share of the head's height.</summary>
    const float CheekHeight = 0.3f;

    /// <summary>How far up the head from the chin the side of the jaw lies, as a share of the head's height.</summary>
    const float JawHeight = 0.05f;

    /// <summary>How far up the head from the chin the jaw reaches below the cheekbones, as a share of the head's height.</summary>
    const float JawTop = 0.2f;

    /// <summary>How far up the head from the chin the temple lies, as a share of the head's height.</summary>
    const float TempleHeight = 0.5f;

    static IEnumerable<string> Fist(Side side) =>
        HumanSkeleton.Fingers.SelectMany(f => new[] { HumanSkeleton.Finger(f, side, 1), HumanSkeleton.Finger(f, side, 2) }).Prepend(HumanSkeleton.Hand(side));

    public static Side SideOf(BodyPart part) => part is BodyPart.LeftFist or BodyPart.LeftElbow or BodyPart.LeftKnee or BodyPart.LeftFoot ? Side.Left : Side.Right;

    /// <summary>An elbow or a knee is the skin round its joint, as far as a quarter of the bone below it.</summary>
    static (Vector3?, float) Joint(BodyPart part, Engine.Animation.Skeleton skeleton, Vector3[] rest)
    {
        var (joint, end) = part switch
        {
            BodyPart.LeftElbow or BodyPart.RightElbow => (HumanSkeleton.LowerArm(SideOf(part)), HumanSkeleton.Hand(SideOf(part))),
            BodyPart.LeftKnee or BodyPart.RightKnee => (HumanSkeleton.LowerLeg(SideOf(part)), HumanSkeleton.Foot(SideOf(part))),
            _ => ("", ""),
        };
        if (joint.Length == 0)
            return (null, 0);
        var at = rest[skeleton.IndexOf(joint)];
        return (at, 0.3f * Vector3.Distance(at, rest[skeleton.IndexOf(end)]));
    }
}
