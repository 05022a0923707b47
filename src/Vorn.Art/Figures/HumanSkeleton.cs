using System.Numerics;
using Vorn.Engine.Animation;

namespace Vorn.Art.Figures;

/// <summary>
/// The one bone hierarchy of every fighter. Fight code walks it by level and by parts of names, so the depth of each
/// chain matters: Root > Pelvis > legs and spine, Spine2 > shoulders > two arm bones > hand > two joints a finger.
/// Rest rotations are all identity, so a pose's rotations read in the body's own axes (x to its left, y up, z forward).
/// </summary>
public static class HumanSkeleton
{
    public const string Root = "Root";
    public const string Pelvis = "Pelvis";
    public const string Spine1 = "Spine1";
    public const string Spine2 = "Spine2";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string ShadowPlane = "ShadowPlane";
    public const string Calibration = "Calibration";
    public const string HairAnchor = "HairAnchor";
    public const string BeardAnchor = "BeardAnchor";
    public const string BeltAnchor = "BeltAnchor";

    public static readonly string[] Fingers = ["FingerIndex", "FingerMiddle", "FingerRing", "FingerPinky", "FingerThumb"];

    // The names are written out rather than joined, since the fight's contact asks for them many times a frame.
    public static string Shoulder(Side side) => side == Side.Left ? "ShoulderL" : "ShoulderR";
    public static string UpperArm(Side side) => side == Side.Left ? "ArmUpperL" : "ArmUpperR";
    public static string LowerArm(Side side) => side == Side.Left ? "ArmLowerL" : "ArmLowerR";
    public static string Hand(Side side) => side == Side.Left ? "HandL" : "HandR";
    public static string UpperLeg(Side side) => side == Side.Left ? "LegUpperL" : "LegUpperR";
    public static string LowerLeg(Side side) => side == Side.Left ? "LegLowerL" : "LegLowerR";
    public static string Foot(Side side) => side == Side.Left ? "FootL" : "FootR";
    public static string Toe(Side side) => side == Side.Left ? "ToeL" : "ToeR";
    public static string Finger(string finger, Side side, int joint) => finger + Suffix(side) + joint;

    static string Suffix(Side side) => side == Side.Left ? "L" : "R";

    /// <summary>Where the joints of a body stand at rest, derived from its measurements.</summary>
    public static Skeleton Build(BodyShape body)
    {
        var h = body.Height;
        var bones = new List<Bone>();
        var world = new List<Vector3>();
        int Add(string name, int parent, Vector3 at)
        {
            bones.Add(new Bone(name, parent, parent < 0 ? at : at - world[parent], Quaternion.Identity));
            world.Add(at);
            return bones.Count - 1;
        }

        var root = Add(Root, -1, Vector3.Zero);
        var pelvis = Add(Pelvis, root, new Vector3(0, h * 0.53f, -0.005f * h));
        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            var x = Mirror(side) * body.HipHalfWidth;
            var hip = Add(UpperLeg(side), pelvis, new Vector3(x, h * 0.51f, 0));
            var knee = Add(LowerLeg(side), hip, new Vector3(x * 0.95f, h * 0.285f, 0.004f * h));
            var ankle = Add(Foot(side), knee, new Vector3(x * 0.9f, h * 0.045f, -0.004f * h));
            Add(Toe(side), ankle, new Vector3(x * 0.92f, h * 0.012f, h * 0.075f));
        }
        var spine1 = Add(Spine1, pelvis, new Vector3(0, h * 0.62f, -0.004f * h));
        var spine2 = Add(Spine2, spine1, new Vector3(0, h * 0.72f, -0.006f * h));
        var neck = Add(Neck, spine2, new Vector3(0, h * 0.835f, -0.008f * h));
        var head = Add(Head, neck, new Vector3(0, h * 0.875f, 0));
        Add(HairAnchor, head, new Vector3(0, h * 0.875f, 0));
        Add(BeardAnchor, head, new Vector3(0, h * 0.875f, 0));
        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            var m = Mirror(side);
            var shoulder = Add(Shoulder(side), spine2, new Vector3(m * h * 0.02f, h * 0.81f, -0.004f * h));
            var s = new Vector3(m * body.ShoulderHalfWidth, h * 0.812f, -0.008f * h);
            var upper = Add(UpperArm(side), shoulder, s);
            // Arms hang a little away from the body at rest so the skin of the arm and the flank stay apart.
            var down = Vector3.Normalize(new Vector3(m * 0.2f, -1, 0.02f));
            var elbow = s + down * (h * 0.186f);
            var lower = Add(LowerArm(side), upper, elbow);
            var wrist = elbow + Vector3.Normalize(new Vector3(m * 0.14f, -1, 0.08f)) * (h * 0.146f);
            var hand = Add(Hand(side), lower, wrist);
            AddFingers(side, hand, wrist, body.HandSize * h);
        }
        Add(BeltAnchor, pelvis, new Vector3(0, h * 0.552f, 0));
        Add(ShadowPlane, root, Vector3.Zero);
        Add(Calibration, root, Vector3.Zero);
        return new Skeleton(bones);

        void AddFingers(Side side, int hand, Vector3 wrist, float scale)
        {
            var m = Mirror(side);
            for (var f = 0; f < Fingers.Length; f++)
            {
                var isThumb = f == 4;
                var knuckle = isThumb
                    ? wrist + new Vector3(m * -0.004f, -0.02f, 0.022f) * scale
                    : wrist + new Vector3(m * 0.004f, -0.052f, 0.018f - 0.011f * f) * scale;
                var first = Add(Finger(Fingers[f], side, 1), hand, knuckle);
                var step = isThumb ? new Vector3(0, -0.015f, 0.014f) : new Vector3(0, -0.024f, 0);
                Add(Finger(Fingers[f], side, 2), first, knuckle + step * scale);
            }
        }
    }

    /// <summary>+1 for the body's left (x grows to its left as it faces +z), −1 for its right.</summary>
    public static float Mirror(Side side) => side == Side.Left ? 1 : -1;
}

public enum Side { Left, Right }
