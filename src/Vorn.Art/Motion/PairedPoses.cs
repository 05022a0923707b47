using System.Numerics;
using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>
/// Two fighters posed together: the one on top and the one underneath, with where the top one starts relative to the
/// bottom one's root and the way it moves to meet them.
/// </summary>
public sealed record Pairing(string Name, KeyPose Top, KeyPose Bottom, Vector3 TopStart, float TopTurn, Vector3 SettleAlong);

/// <summary>The placed result: both poses and the top fighter's placement in the bottom fighter's space.</summary>
public sealed record PairedFrame(Pose Top, Pose Bottom, Matrix4x4 TopPlacement, float Gap);

/// <summary>
/// Ground positions for two: the mount (sitting astride a fighter on his back) and the guard (kneeling between the
/// legs of a fighter on his back, who wraps them round). The top fighter is moved until the two bodies just touch,
/// so neither sinks into the other whatever their builds.
/// </summary>
public static class PairedPoses
{
    const Side L = Side.Left;
    const Side R = Side.Right;

    static KeyPose OnBack() => new KeyPose().Lift(L).Lift(R)
        .Hips(0, -0.44f, 0, lean: -90).Spine(-4).Look(25);

    public static Pairing Mount() => new(
        "Mount",
        Top: new KeyPose().Lift(L).Lift(R).Hips(0, -0.31f, 0).Spine(22).Look(10)
            .Leg(L, 70, 38, 150, foot: 40).Leg(R, 70, 38, 150, foot: 40)
            .Arm(L, 70, 12, 50).Arm(R, 55, 18, 95),
        Bottom: OnBack().Leg(L, 8, 14, 18).Leg(R, 8, 14, 18).Arm(L, 15, 35, 110).Arm(R, 15, 35, 110),
        TopStart: new Vector3(0, 0.5f, -0.12f), TopTurn: 180, SettleAlong: Vector3.UnitY);

    public static Pairing Guard() => new(
        "Guard",
        Top: new KeyPose().Lift(L).Lift(R).Hips(0, -0.25f, 0).Spine(35).Look(-10)
            .Leg(L, 0, 14, 95, foot: 35).Leg(R, 0, 14, 95, foot: 35)
            .Arm(L, 80, 15, 40).Arm(R, 80, 15, 40),
        Bottom: OnBack().Leg(L, 70, 58, 110, foot: 20).Leg(R, 70, 58, 110, foot: 20).Arm(L, 110, 10, 80).Arm(R, 110, 10, 80),
        TopStart: new Vector3(0, 0, 0.5f), TopTurn: 180, SettleAlong: Vector3.UnitZ);

    public static PairedFrame Place(Pairing pairing, Figure top, Figure bottom)
    {
        var bottomPose = Posed(bottom, pairing.Bottom);
        var topPose = Posed(top, pairing.Top);
        var start = Matrix4x4.CreateRotationY(pairing.TopTurn * MathF.PI / 180) * Matrix4x4.CreateTranslation(pairing.TopStart);
        var under = BodyCapsules.Of(bottomPose, bottom, Matrix4x4.Identity);
        var over = BodyCapsules.Of(topPose, top, start);
        var move = BodyCapsules.Settle(under, over, pairing.SettleAlong);
        var placement = start * Matrix4x4.CreateTranslation(pairing.SettleAlong * move);
        var gap = BodyCapsules.Gap(under, BodyCapsules.Of(topPose, top, placement));
        return new PairedFrame(topPose, bottomPose, placement, gap);
    }

    static Pose Posed(Figure figure, KeyPose key)
    {
        var clip = new ClipBuilder(figure.Skeleton, figure.Shape.Height).Key(0, key).Build("paired");
        var pose = new Pose(figure.Skeleton);
        ClipSampler.Sample(clip, 0, pose);
        return pose;
    }
}
