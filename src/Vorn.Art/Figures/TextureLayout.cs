using Vorn.Art.Modelling;

namespace Vorn.Art.Figures;

/// <summary>
/// Where each part of a body lies in its texture. Every body and every clothing and tattoo overlay share this layout,
/// so any overlay fits any body. v runs down the image from its first row.
/// </summary>
public static class TextureLayout
{
    public const int Size = 512;

    public static readonly UvRect Head = new(0, 0, 0.5f, 0.25f);
    public static readonly UvRect Torso = new(0, 0.25f, 0.5f, 0.75f);
    public static readonly UvRect LegLeft = new(0.5f, 0.25f, 0.75f, 0.75f);
    public static readonly UvRect LegRight = new(0.75f, 0.25f, 1, 0.75f);
    public static readonly UvRect ArmLeft = new(0.5f, 0.75f, 0.75f, 1);
    public static readonly UvRect ArmRight = new(0.75f, 0.75f, 1, 1);
    public static readonly UvRect HandLeft = new(0, 0.75f, 0.125f, 0.875f);
    public static readonly UvRect HandRight = new(0.125f, 0.75f, 0.25f, 0.875f);
    public static readonly UvRect FootLeft = new(0.25f, 0.75f, 0.375f, 0.875f);
    public static readonly UvRect FootRight = new(0.375f, 0.75f, 0.5f, 0.875f);
    public static readonly UvRect Ears = new(0, 0.875f, 0.125f, 1);
    public static readonly UvRect Thumbs = new(0.125f, 0.875f, 0.25f, 1);
    public static readonly UvRect Neck = new(0.5f, 0, 0.75f, 0.125f);

    public static UvRect Leg(Side side) => side == Side.Left ? LegLeft : LegRight;
    public static UvRect Arm(Side side) => side == Side.Left ? ArmLeft : ArmRight;
    public static UvRect Hand(Side side) => side == Side.Left ? HandLeft : HandRight;
    public static UvRect Foot(Side side) => side == Side.Left ? FootLeft : FootRight;

    /// <summary>The torso's "along" at a height given as a fraction of the body's height.</summary>
    public static float TorsoAlong(float heightFraction) => (heightFraction - TorsoBottom) / (TorsoTop - TorsoBottom);

    /// <summary>The head's "along" at a height fraction of the head from the chin.</summary>
    public static float HeadAlong(float headFraction) => (headFraction - HeadBottom) / (1 - HeadBottom);

    /// <summary>The "across" of a part at an angle around it, π/2 being its front.</summary>
    public static float Across(float theta) => (theta + MathF.PI / 2) / MathF.Tau;

    /// <summary>A leg's "along" at a height fraction of the body: 0 at the hip, 1 at the ankle.</summary>
    public static float LegAlong(float heightFraction) => (LegTop - heightFraction) / (LegTop - 0.04f);

    /// <summary>
    /// Where on an arm's "along" its joints fall: the shoulder joint, the elbow and the wrist. Sleeves and gloves end
    /// at these.
    /// </summary>
    public const float ArmShoulder = 0.1f;
    public const float ArmElbow = 0.6f;
    public const float ArmWrist = 0.97f;

    /// <summary>The "across" of the outer flank of a leg and of an arm's front.</summary>
    public static float LegOuter(Side side) => side == Side.Left ? 0.75f : 0.25f;

    public const float LegTop = 0.55f;
    public const float TorsoBottom = 0.455f;
    public const float TorsoTop = 0.848f;
    public const float HeadBottom = -0.02f;
}
