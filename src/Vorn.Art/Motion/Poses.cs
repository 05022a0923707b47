using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>The stances every clip starts from and returns to.</summary>
public static class Poses
{
    const Side L = Side.Left;
    const Side R = Side.Right;

    /// <summary>Standing at ease, arms loose.</summary>
    public static KeyPose Relaxed() => new KeyPose()
        .Arm(L, 6, 2, 12).Arm(R, 6, 2, 12)
        .Leg(L, 0, 3, 2).Leg(R, 0, 3, 2)
        .Spine(2).Look(0);

    /// <summary>The fighting stance: left foot forward, hands up by the chin, chin down.</summary>
    public static KeyPose Guard() => new KeyPose()
        .Hips(0, -0.025f, 0, turn: -18)
        .Spine(10, turn: -8)
        .Look(6, turn: 24)
        .Arm(L, 46, -10, 132, twist: 10, wrist: -10)
        .Arm(R, 36, -14, 146, twist: 14, wrist: -10)
        .Leg(L, 14, 4, 16, twist: 10).Leg(R, -12, 6, 18, twist: 6);

    /// <summary>A lighter stance with lower hands, for a slight build.</summary>
    public static KeyPose LightGuard() => Guard().Arm(L, 40, -6, 118).Arm(R, 30, -10, 128).Hips(0, -0.015f, 0, turn: -16);

    public static KeyPose Crouch(float depth, float lean) => Guard().Hips(0, -depth, 0.01f, turn: -10).Spine(lean, turn: -4).Look(-lean * 0.6f, turn: 10);
}
