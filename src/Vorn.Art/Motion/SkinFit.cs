using System.Numerics;
using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>
/// How thick a figure's neck, head and limbs are, measured on its own skin at rest: each limb and the neck by the
/// straight taper that best follows the skin from joint to joint, the head as the rounded block of the skull.
/// </summary>
sealed class SkinFit
{
    SkinFit(Dictionary<string, (float Start, float End)> limbs, (float Start, float End) neck, Vector3 headLow, Vector3 headHigh, float headRadius)
    {
        Limbs = limbs;
        Neck = neck;
        HeadLow = headLow;
        HeadHigh = headHigh;
        HeadRadius = headRadius;
    }

    /// <summary>By bone, the thickness at the bone's own joint and at the joint it ends at.</summary>
    public Dictionary<string, (float Start, float End)> Limbs { get; }
    public (float Start, float End) Neck { get; }
    /// <summary>The ends of the head's axis, from the head's joint in the head's own frame.</summary>
    public Vector3 HeadLow { get; }
    public Vector3 HeadHigh { get; }
    public float HeadRadius { get; }

    public static SkinFit Of(Figure figure)
    {
        var skeleton = figure.Skeleton;
        var mesh = figure.Mesh;
        var rest = BodyModel.RestWorld(skeleton);
        var owner = mesh.BoneWeights.Select(MainBone).ToArray();
        Vector3[] Skin(string bone)
        {
            var index = skeleton.IndexOf(bone);
            return [.. Enumerable.Range(0, owner.Length).Where(v => owner[v] == index).Select(v => mesh.Positions[v])];
        }
        Vector3 At(string bone) => rest[skeleton.IndexOf(bone)];
        var limbs = new Dictionary<string, (float, float)>();
        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            foreach (var (bone, end) in new[]
            {
                (HumanSkeleton.UpperArm(side), HumanSkeleton.LowerArm(side)), (HumanSkeleton.LowerArm(side), HumanSkeleton.Hand(side)),
                (HumanSkeleton.UpperLeg(side), HumanSkeleton.LowerLeg(side)), (HumanSkeleton.LowerLeg(side), HumanSkeleton.Foot(side)),
            })
                limbs[bone] = Taper(Skin(bone), At(bone), At(end));
        }
        var neck = Taper(Skin(HumanSkeleton.Neck), At(HumanSkeleton.Neck), At(HumanSkeleton.Head));
        var (low, high, radius) = Skull(Skin(HumanSkeleton.Head), At(HumanSkeleton.Head), BodyModel.ChinPoint(figure.Shape, skeleton).Y);
        return new SkinFit(limbs, neck, low, high, radius);
    }

    /// <summary>The bone that carries a vertex most.</summary>
    public static int MainBone(Engine.Drawing.BoneWeight w)
    {
        var (main, best) = (w.Bone0, w.Weights.X);
        if (w.Weights.Y > best) (main, best) = (w.Bone1, w.Weights.Y);
        if (w.Weights.Z > best) (main, best) = (w.Bone2, w.Weights.Z);
        return w.Weights.W > best ? w.Bone3 : main;
    }

    /// <summary>
    /// The thickness at each end of the straight taper that best follows the skin between two joints: a least-squares
    /// line through each skin point's distance from the bone against how far along the bone it lies.
    /// </summary>
    static (float Start, float End) Taper(Vector3[] skin, Vector3 from, Vector3 to)
    {
        var axis = to - from;
        var length2 = axis.LengthSquared();
        var (n, sx, sy, sxx, sxy) = (0, 0f, 0f, 0f, 0f);
        foreach (var point in skin)
        {
            var along = Vector3.Dot(point - from, axis) / length2;
            if (along is < 0 or > 1)
                continue;
            var off = Vector3.Distance(point, from + axis * along);
            (n, sx, sy, sxx, sxy) = (n + 1, sx + along, sy + off, sxx + along * along, sxy + along * off);
        }
        if (n == 0)
            return (0.01f, 0.01f);
        var spread = n * sxx - sx * sx;
        var slope = spread > 1e-6f ? (n * sxy - sx * sy) / spread : 0;
        var start = (sy - slope * sx) / n;
        return (MathF.Max(0.01f, start), MathF.Max(0.01f, start + slope));
    }

    /// <summary>
    /// The skull as an upright capsule from the chin to the crown, centred between the face and the back of the head,
    /// as thick as the skin lies from that axis on average round the middle of the head.
    /// </summary>
    static (Vector3 Low, Vector3 High, float Radius) Skull(Vector3[] skin, Vector3 joint, float chin)
    {
        var head = skin.Where(p => p.Y >= chin).ToArray();
        if (head.Length == 0)
            return (Vector3.Zero, Vector3.Zero, 0.01f);
        var (bottom, top) = (chin, head.Max(p => p.Y));
        var middle = (head.Min(p => p.Z) + head.Max(p => p.Z)) / 2;
        var band = head.Where(p => p.Y > float.Lerp(bottom, top, 0.3f) && p.Y < float.Lerp(bottom, top, 0.7f)).ToArray();
        var radius = band.Length == 0 ? (top - bottom) / 2 : band.Average(p => new Vector2(p.X, p.Z - middle).Length());
        var (low, high) = (bottom + radius, top - radius);
        if (high < low)
            (low, high) = ((low + high) / 2, (low + high) / 2);
        return (new Vector3(0, low, middle) - joint, new Vector3(0, high, middle) - joint, radius);
    }
}
