using Vorn.Art.Modelling;
using Vorn.Art.Painting;

namespace Vorn.Art.Figures;

/// <summary>
/// Where each part of a body lies in its texture. Every body and every clothing and tattoo overlay share this layout,
/// so any overlay fits any body. v runs down the image from its first row.
/// </summary>
public static class TextureLayout
{
    public const int Size = 512;

    /// <summary>
    /// Texels left round each part inside its cell. Filtering and the smaller mip levels read a little past a part's
    /// edge, so <see cref="Bleed"/> fills this margin with the part's own edge instead of letting a neighbour show.
    /// </summary>
    public const int Gutter = 4;

    public static readonly UvRect Head = Cell(0, 0, 0.5f, 0.25f);
    public static readonly UvRect Torso = Cell(0, 0.25f, 0.5f, 0.75f);
    public static readonly UvRect LegLeft = Cell(0.5f, 0.25f, 0.75f, 0.75f);
    public static readonly UvRect LegRight = Cell(0.75f, 0.25f, 1, 0.75f);
    public static readonly UvRect ArmLeft = Cell(0.5f, 0.75f, 0.75f, 1);
    public static readonly UvRect ArmRight = Cell(0.75f, 0.75f, 1, 1);
    public static readonly UvRect HandLeft = Cell(0, 0.75f, 0.125f, 0.875f);
    public static readonly UvRect HandRight = Cell(0.125f, 0.75f, 0.25f, 0.875f);
    public static readonly UvRect FootLeft = Cell(0.25f, 0.75f, 0.375f, 0.875f);
    public static readonly UvRect FootRight = Cell(0.375f, 0.75f, 0.5f, 0.875f);
    public static readonly UvRect Ears = Cell(0, 0.875f, 0.125f, 1);
    public static readonly UvRect Thumbs = Cell(0.125f, 0.875f, 0.25f, 1);
    public static readonly UvRect Neck = Cell(0.5f, 0, 0.75f, 0.125f);

    /// <summary>Every part, for passes over the whole layout.</summary>
    public static readonly UvRect[] Parts =
        [Head, Torso, LegLeft, LegRight, ArmLeft, ArmRight, HandLeft, HandRight, FootLeft, FootRight, Ears, Thumbs, Neck];

    static UvRect Cell(float u0, float v0, float u1, float v1)
    {
        const float inset = (float)Gutter / Size;
        return new UvRect(u0 + inset, v0 + inset, u1 - inset, v1 - inset);
    }

    /// <summary>
    /// Copies the outermost texels of every part out into its gutter, so a picture painted in this layout (the body's
    /// own or a layer over it) shows no colour of another part where a surface reaches its part's edge.
    /// </summary>
    public static void Bleed(Pixmap image)
    {
        foreach (var part in Parts)
        {
            var x0 = (int)MathF.Round(part.U0 * image.Width);
            var x1 = (int)MathF.Round(part.U1 * image.Width) - 1;
            var y0 = (int)MathF.Round(part.V0 * image.Height);
            var y1 = (int)MathF.Round(part.V1 * image.Height) - 1;
            for (var y = y0 - Gutter; y <= y1 + Gutter; y++)
            {
                for (var x = x0 - Gutter; x <= x1 + Gutter; x++)
                {
                    if (x >= x0 && x <= x1 && y >= y0 && y <= y1)
                        continue;
                    if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                        continue;
                    image[x, y] = image[Math.Clamp(x, x0, x1), Math.Clamp(y, y0, y1)];
                }
            }
        }
    }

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
    public const float ArmShoulder = 0.112f;
    public const float ArmElbow = 0.6f;
    public const float ArmWrist = 0.97f;

    /// <summary>The "across" of the outer flank of a leg and of an arm's front.</summary>
    public static float LegOuter(Side side) => side == Side.Left ? 0.75f : 0.25f;

    public const float LegTop = 0.55f;
    public const float TorsoBottom = 0.455f;
    public const float TorsoTop = 0.848f;
    public const float HeadBottom = -0.02f;
}
