/*
 * Reads the pose's world transforms once, places the middle joint with the law of cosines, then
 * writes new local rotations for the upper and lower bones only. The end bone keeps its local
 * rotation, so it turns with the lower one. Target is a point and pole a direction, both in the
 * space Pose.Solve reports.
 */
using System.Numerics;

namespace Vorn.Art.Motion;

/// <summary>
/// Turns a two-bone chain (upper arm and forearm, thigh and shin) so its end reaches a target, the middle joint bending
/// toward a pole. A target out of reach leaves the chain straight and pointing at it.
/// </summary>
public static class TwoBoneIk
{
    public static void Solve(Pose pose, int upper, int lower, int end, Vector3 target, Vector3 pole)
    {
        var count = pose.Rotations.Length;
        Span<Quaternion> rotation = count <= 128 ? stackalloc Quaternion[count] : new Quaternion[count];
        Span<Vector3> position = count <= 128 ? stackalloc Vector3[count] : new Vector3[count];
        pose.Solve(rotation, position);

        var a = position[upper];
        var b = position[lower];
        var c = position[end];
        var l1 = Vector3.Distance(a, b);
        var l2 = Vector3.Distance(b, c);
        var toTarget = target - a;
        // Stopping just short of folded and of straight keeps the divisor below above zero and the
        // triangle solvable.
        var distance = Math.Clamp(toTarget.Length(), MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-5f);
        var dir = toTarget.LengthSquared() > 1e-12f ? Vector3.Normalize(toTarget) : Vector3.Normalize(c - a);
        var bend = pole - dir * Vector3.Dot(pole, dir);
        // A pole along the reach gives no bend direction, so the present bend serves, or any
        // perpendicular if the chain is straight too.
        if (bend.LengthSquared() < 1e-10f)
            bend = (b - a) - dir * Vector3.Dot(b - a, dir);
        bend = bend.LengthSquared() > 1e-12f ? Vector3.Normalize(bend) : Perpendicular(dir);
        // With both bones 0.4 and distance 0.4 this is 0.5, putting the joint 0.2 along dir and
        // 0.346 along bend.
        var cosA = Math.Clamp((l1 * l1 + distance * distance - l2 * l2) / (2 * l1 * distance), -1, 1);
        var knee = a + l1 * (cosA * dir + MathF.Sqrt(1 - cosA * cosA) * bend);
        var reach = a + dir * distance;

        var parentUpper = ParentRotation(pose, upper, rotation);
        var upperWorld = FromTo(b - a, knee - a) * rotation[upper];
        // World rotation is parent times local, so the parent's conjugate on the left leaves the
        // local part.
        pose.Rotations[upper] = Quaternion.Normalize(Quaternion.Conjugate(parentUpper) * upperWorld);

        // The rotations read earlier predate the upper bone's turn, so the lower bone is carried
        // along before being aimed.
        var lowerWorld = Quaternion.Normalize(upperWorld * pose.Rotations[lower]);
        var endNow = knee + Vector3.Transform(pose.Skeleton.Bones[end].RestPosition + pose.Offsets[end], lowerWorld);
        var lowerSolved = FromTo(endNow - knee, reach - knee) * lowerWorld;
        pose.Rotations[lower] = Quaternion.Normalize(Quaternion.Conjugate(upperWorld) * lowerSolved);
    }

    static Quaternion ParentRotation(Pose pose, int bone, ReadOnlySpan<Quaternion> world)
    {
        var parent = pose.Skeleton.Bones[bone].Parent;
        return parent < 0 ? Quaternion.Identity : world[parent];
    }

    /// <summary>The shortest rotation carrying direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var dot = Vector3.Dot(f, t);
        if (dot > 0.999999f)
            return Quaternion.Identity;
        // Opposite directions have no usable cross product, so any perpendicular axis serves for
        // the half turn.
        if (dot < -0.999999f)
            return Quaternion.CreateFromAxisAngle(Perpendicular(f), MathF.PI);
        var axis = Vector3.Cross(f, t);
        // Normalizing halves the angle: at 90 degrees, axis length 1 and w 1 both become 0.707.
        return Quaternion.Normalize(new Quaternion(axis, 1 + dot));
    }

    static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.X) < 0.9f ? Vector3.Cross(v, Vector3.UnitX) : Vector3.Cross(v, Vector3.UnitY));
}
