using System.Numerics;
using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>
/// A key pose written in the body's own terms: joint angles in degrees, the pelvis's move in fractions of the body's
/// height, and which feet stand on the floor. Angles given for one side are mirrored for the other, so one description
/// serves both. Body axes: x to the body's left, y up, z forward.
/// </summary>
public sealed class KeyPose
{
    readonly Dictionary<string, Vector3> angles = new(StringComparer.Ordinal);
    readonly Dictionary<Side, Vector3> reach = [];

    /// <summary>Move of the pelvis from its rest place, as fractions of the body's height.</summary>
    public Vector3 Pelvis { get; set; }
    /// <summary>Move of the whole figure on the floor, in metres: the clip's travel.</summary>
    public Vector3 Travel { get; set; }
    /// <summary>Turn of the whole figure about the vertical, in degrees.</summary>
    public float Turn { get; set; }
    public bool LeftPlanted { get; set; } = true;
    public bool RightPlanted { get; set; } = true;

    public IEnumerable<string> Bones => angles.Keys;

    public KeyPose Clone()
    {
        var copy = new KeyPose { Pelvis = Pelvis, Travel = Travel, Turn = Turn, LeftPlanted = LeftPlanted, RightPlanted = RightPlanted };
        foreach (var (bone, value) in angles)
            copy.angles[bone] = value;
        foreach (var (side, target) in reach)
            copy.reach[side] = target;
        return copy;
    }

    /// <summary>Sets a bone's angles: pitch about x (forward lean is positive), yaw about y, roll about z.</summary>
    public KeyPose Set(string bone, float pitch, float yaw = 0, float roll = 0)
    {
        angles[bone] = new Vector3(pitch, yaw, roll);
        return this;
    }

    /// <summary>Sets a bone of one side, its yaw and roll mirrored for the right.</summary>
    public KeyPose Set(Side side, Func<Side, string> bone, float pitch, float yaw = 0, float roll = 0)
    {
        var m = HumanSkeleton.Mirror(side);
        return Set(bone(side), pitch, yaw * m, roll * m);
    }

    /// <summary>
    /// An arm: raised forward and out from the body (degrees), the elbow bent, the upper arm twisted, the wrist bent.
    /// </summary>
    public KeyPose Arm(Side side, float forward, float outward, float elbow, float twist = 0, float wrist = 0) =>
        Set(side, HumanSkeleton.UpperArm, -forward, twist, outward)
            .Set(side, HumanSkeleton.LowerArm, -elbow)
            .Set(side, HumanSkeleton.Hand, wrist);

    public KeyPose Leg(Side side, float forward, float outward, float knee, float foot = 0, float twist = 0) =>
        Set(side, HumanSkeleton.UpperLeg, -forward, twist, outward)
            .Set(side, HumanSkeleton.LowerLeg, knee)
            .Set(side, HumanSkeleton.Foot, foot);

    /// <summary>Bends the back forward, turns it to the body's left, leans it to the left; split over both spine bones.</summary>
    public KeyPose Spine(float lean, float turn = 0, float side = 0) =>
        Set(HumanSkeleton.Spine1, lean * 0.5f, turn * 0.45f, -side * 0.5f)
            .Set(HumanSkeleton.Spine2, lean * 0.5f, turn * 0.55f, -side * 0.5f);

    /// <summary>How far the back is bent forward, over both spine bones: the lean <see cref="Spine"/> was given.</summary>
    public float Lean => angles.GetValueOrDefault(HumanSkeleton.Spine1).X + angles.GetValueOrDefault(HumanSkeleton.Spine2).X;

    /// <summary>How far the back is turned to the body's left, over both spine bones: the turn <see cref="Spine"/> was given.</summary>
    public float Twist => angles.GetValueOrDefault(HumanSkeleton.Spine1).Y + angles.GetValueOrDefault(HumanSkeleton.Spine2).Y;

    /// <summary>How far the back is leant to the body's left, over both spine bones: the side <see cref="Spine"/> was given.</summary>
    public float Aside => -(angles.GetValueOrDefault(HumanSkeleton.Spine1).Z + angles.GetValueOrDefault(HumanSkeleton.Spine2).Z);

    public KeyPose Look(float nod, float turn = 0, float tilt = 0) =>
        Set(HumanSkeleton.Neck, nod * 0.4f, turn * 0.4f, tilt * 0.4f)
            .Set(HumanSkeleton.Head, nod * 0.6f, turn * 0.6f, tilt * 0.6f);

    public KeyPose Hips(float x, float y, float z, float turn = 0, float lean = 0)
    {
        Pelvis = new Vector3(x, y, z);
        return Set(HumanSkeleton.Pelvis, lean, turn);
    }

    /// <summary>
    /// Puts a hand (its wrist) on a point given in the figure's own space, as fractions of its height, so the same
    /// key fits every build: a bag, a bar, a partner.
    /// </summary>
    public KeyPose Reach(Side side, Vector3 target)
    {
        reach[side] = target;
        return this;
    }

    public Vector3? ReachOf(Side side) => reach.TryGetValue(side, out var target) ? target : null;

    public KeyPose Lift(Side side)
    {
        if (side == Side.Left) LeftPlanted = false;
        else RightPlanted = false;
        return this;
    }

    public KeyPose Plant(Side side)
    {
        if (side == Side.Left) LeftPlanted = true;
        else RightPlanted = true;
        return this;
    }

    public bool IsPlanted(Side side) => side == Side.Left ? LeftPlanted : RightPlanted;

    public Quaternion Rotation(string bone)
    {
        if (!angles.TryGetValue(bone, out var a))
            return Quaternion.Identity;
        const float d = MathF.PI / 180;
        // Twist about the bone's own length first, then raise it out to the side, then swing it forward or back.
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitX, a.X * d)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a.Z * d) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, a.Y * d));
    }

    /// <summary>A pose in between, or past <paramref name="to"/> for t above 1 (a follow-through).</summary>
    public static KeyPose Blend(KeyPose from, KeyPose to, float t)
    {
        var result = to.Clone();
        foreach (var bone in from.angles.Keys.Union(to.angles.Keys))
            result.angles[bone] = Vector3.Lerp(from.angles.GetValueOrDefault(bone), to.angles.GetValueOrDefault(bone), t);
        result.Pelvis = Vector3.Lerp(from.Pelvis, to.Pelvis, t);
        result.Travel = Vector3.Lerp(from.Travel, to.Travel, t);
        result.Turn = float.Lerp(from.Turn, to.Turn, t);
        return result;
    }
}
