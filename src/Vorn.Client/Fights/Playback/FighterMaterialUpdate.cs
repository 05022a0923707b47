/*
 * Finds the bones and shadow material of two fighters once, in Init, by walking their children and
 * matching words in the names. After that each late frame reads the posed bones, rounds the
 * readings to steps and compares them with the values kept from the frame before. Changed values
 * go to the shadow material or to the finger bones that follow the index finger and thumb. Bones
 * that were not found stay null and are passed over, and until Init has run the frame does
 * nothing.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Fights.Playback;

/// <summary>
/// Once a frame after the clips, for both fighters: hands the shadow plane's material the pelvis tilt and where the
/// feet stand, and fans the fingers out from the index finger and the thumb the clips pose. Every value is rounded
/// to a step and written only when its step changed, so a fighter standing still costs no writes.
/// </summary>
public sealed class FighterMaterialUpdate : Component
{
    /// <summary>
    /// Five fingers of two bones on two hands: the left hand fills 0 to 9, the right hand 10 to 19.
    /// </summary>
    public const int FingerCount = 20;
    public SceneObject? root1, root2, pelvis1, pelvis2, footL1, footR1, footL2, footR2;
    public Material? shadowPlaneMaterial1, shadowPlaneMaterial2;
    public SceneObject?[] fingers1 = new SceneObject?[FingerCount], fingers2 = new SceneObject?[FingerCount];
    /// <summary>
    /// Lies outside what the tilt can reach, about -2.2 to 2.2, so the first frame with a material
    /// writes it.
    /// </summary>
    public float angleX1 = -1000, angleX2 = -1000;
    /// <summary>
    /// No foot value has an X of exactly 1, because 12 steps give 0.9996 and 13 give 1.0829. The
    /// first reading of a found foot therefore counts as changed.
    /// </summary>
    public Vector3 footLPos1 = Vector3.One, footRPos1 = Vector3.One, footLPos2 = Vector3.One, footRPos2 = Vector3.One;
    /// <summary>
    /// X holds the index finger's spread, Y its curl and Z the thumb's curl, in degrees.
    /// </summary>
    public Vector3 fingerRotationL1 = Vector3.One, fingerRotationR1 = Vector3.One, fingerRotationL2 = Vector3.One, fingerRotationR2 = Vector3.One;
    public bool isInited;
    /// <summary>
    /// Running total of material values and bone poses written for both fighters.
    /// </summary>
    public int writes;

    /// <summary>
    /// Each offset is the finger's first bone, and the second follows it: the right ring finger's
    /// second bone is 10 + 4 + 1 = 15.
    /// </summary>
    static readonly (string Word, int Offset)[] FingerSlots =
        [("FingerIndex", 0), ("FingerMiddle", 2), ("FingerRing", 4), ("FingerPinky", 6), ("FingerThumb", 8)];

    public void Init(SceneObject fighter1, SceneObject fighter2)
    {
        ArgumentNullException.ThrowIfNull(fighter1);
        ArgumentNullException.ThrowIfNull(fighter2);
        FindChildren(fighter1, out root1, out pelvis1, out shadowPlaneMaterial1, out footL1, out footR1, out fingers1);
        FindChildren(fighter2, out root2, out pelvis2, out shadowPlaneMaterial2, out footL2, out footR2, out fingers2);
        isInited = true;
    }

    /// <summary>
    /// Follows a fixed nesting of names from the root down. A level that is missing leaves its
    /// results null, and where several objects match, the last one wins.
    /// </summary>
    public static void FindChildren(SceneObject fighter, out SceneObject? root, out SceneObject? pelvis, out Material? shadowPlaneMaterial,
        out SceneObject? footL, out SceneObject? footR, out SceneObject?[] fingers)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        (root, pelvis, shadowPlaneMaterial, footL, footR) = (null, null, null, null, null);
        fingers = new SceneObject?[FingerCount];
        foreach (var r in Named(fighter, "Root"))
            root = r;
        if (root is null)
            return;
        foreach (var c in root.Children)
        {
            if (c.Name.Contains("Pelvis", StringComparison.Ordinal))
            {
                pelvis = c;
                foreach (var p in c.Children)
                {
                    if (p.Name.Contains("Leg", StringComparison.Ordinal))
                    {
                        // The leg is two nested objects with Leg in their names, and the feet hang
                        // under the inner one.
                        foreach (var q in Named(p, "Leg"))
                        {
                            foreach (var foot in q.Children)
                            {
                                if (foot.Name.Contains("FootL", StringComparison.Ordinal))
                                    footL = foot;
                                else if (foot.Name.Contains("FootR", StringComparison.Ordinal))
                                    footR = foot;
                            }
                        }
                    }
                    if (p.Name.Contains("Spine", StringComparison.Ordinal))
                    {
                        // The shoulders are looked for under a spine object nested in the first
                        // one, not directly under the pelvis.
                        foreach (var spine in Named(p, "Spine"))
                        {
                            foreach (var k in spine.Children)
                            {
                                if (k.Name.Contains("ShoulderL", StringComparison.Ordinal))
                                    WalkArm(k, 0, fingers);
                                if (k.Name.Contains("ShoulderR", StringComparison.Ordinal))
                                    WalkArm(k, 10, fingers);
                            }
                        }
                    }
                }
            }
            if (c.Name.Contains("ShadowPlane", StringComparison.Ordinal) && c.GetComponent<MeshRenderer>() is { SharedMaterial: { } shared } renderer)
            {
                // Each fighter gets a material of its own; writing to the shared one would also
                // change whatever else draws with it.
                var copy = new Material(shared);
                renderer.SharedMaterial = copy;
                shadowPlaneMaterial = copy;
            }
        }
    }

    /// <summary>
    /// Looks at direct children only and matches case exactly.
    /// </summary>
    static IEnumerable<SceneObject> Named(SceneObject parent, string word)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name.Contains(word, StringComparison.Ordinal))
                yield return child;
        }
    }

    /// <summary>
    /// Goes through upper arm, lower arm and hand; b is the first slot of the hand, 0 for left and
    /// 10 for right.
    /// </summary>
    static void WalkArm(SceneObject shoulder, int b, SceneObject?[] fingers)
    {
        foreach (var upper in Named(shoulder, "Arm"))
        {
            foreach (var lower in Named(upper, "Arm"))
            {
                foreach (var hand in Named(lower, "Hand"))
                {
                    foreach (var f in hand.Children)
                    {
                        foreach (var (word, offset) in FingerSlots)
                        {
                            if (!f.Name.Contains(word, StringComparison.Ordinal))
                                continue;
                            fingers[b + offset] = f;
                            // The second bone carries the same word as the first and sits directly
                            // under it.
                            foreach (var second in Named(f, word))
                                fingers[b + offset + 1] = second;
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Runs late in the frame because it reads poses the clips must already have set.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (!isInited)
            return;
        SetMaterial(root1, pelvis1, footL1, footR1, shadowPlaneMaterial1, ref angleX1, ref footLPos1, ref footRPos1);
        SetMaterial(root2, pelvis2, footL2, footR2, shadowPlaneMaterial2, ref angleX2, ref footLPos2, ref footRPos2);
        // The field goes in by value and comes back through the out parameter, so the method
        // compares against last frame's copy while the new value is stored.
        SetFingers(root1, fingers1, 0, fingerRotationL1, out fingerRotationL1);
        SetFingers(root1, fingers1, 10, fingerRotationR1, out fingerRotationR1);
        SetFingers(root2, fingers2, 0, fingerRotationL2, out fingerRotationL2);
        SetFingers(root2, fingers2, 10, fingerRotationR2, out fingerRotationR2);
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so 350 becomes -10. Without it a small turn past
    /// zero would jump by almost 360.
    /// </summary>
    static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    void SetMaterial(SceneObject? root, SceneObject? pelvis, SceneObject? footL, SceneObject? footR, Material? material, ref float angle,
        ref Vector3 left, ref Vector3 right)
    {
        // Without a root or pelvis nothing is written and the kept values become zero.
        if (root is null || pelvis is null)
        {
            (angle, left, right) = (0, Vector3.Zero, Vector3.Zero);
            return;
        }
        // One step covers 8 degrees: 20 degrees gives 2.5, cut to 2, so 0.2. Cutting toward zero
        // makes anything within 8 degrees either way count as 0.
        var tilt = MathF.Truncate(Signed(pelvis.LocalEulerAngles.X) * 0.125f) * 0.1f;
        // Exact comparison works here because both values come from the same rounding.
        if (tilt != angle && material is not null)
        {
            material.SetFloat("_PelvisAngle", tilt);
            writes++;
        }
        // A missing foot returns the value passed in, so it never counts as changed.
        var l = FootValue(root, footL, left);
        var r = FootValue(root, footR, right);
        if (l != left && material is not null)
        {
            material.SetVector("_FootLPos", new Vector4(l, 0));
            writes++;
        }
        if (r != right && material is not null)
        {
            material.SetVector("_FootRPos", new Vector4(r, 0));
            writes++;
        }
        (angle, left, right) = (tilt, l, r);
    }

    /// <summary>A tenth of a unit under the sole, in the root's space, rounded to the shader's steps.</summary>
    public static Vector3 FootValue(SceneObject root, SceneObject? foot, Vector3 last)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (foot is null)
            return last;
        var p = root.InverseTransformPoint(foot.Position - 0.1f * foot.Up);
        // X and Z change sign and share one step size, while Y has a finer one. A point (0.11,
        // 0.25, -0.06) scales to -4.4, 3.75 and 2.4, is cut to -4, 3 and 2, and gives (-0.3332,
        // 0.075, 0.1666).
        return new Vector3(MathF.Truncate(-40 * p.X) * 0.0833f, MathF.Truncate(15 * p.Y) * 0.025f, MathF.Truncate(-40 * p.Z) * 0.0833f);
    }

    /// <summary>
    /// addID selects the hand, 0 or 10. The index finger's and thumb's first bones are only read
    /// here, so the result does not feed back into the next reading.
    /// </summary>
    public void SetFingers(SceneObject? root, SceneObject?[] fingers, int addID, Vector3 fingerRotation, out Vector3 outFingerRotation)
    {
        ArgumentNullException.ThrowIfNull(fingers);
        if (root is null)
        {
            outFingerRotation = Vector3.Zero;
            return;
        }
        // Starts from last frame's values, so a missing index finger or thumb keeps its part
        // unchanged.
        var (spread, curl, thumb) = (fingerRotation.X, fingerRotation.Y, fingerRotation.Z);
        if (fingers[addID] is { } index)
        {
            var euler = index.LocalEulerAngles;
            // Steps of a fortieth of a degree: 10.03 becomes 401.2, is cut to 401 and gives
            // 10.025.
            spread = MathF.Truncate(Signed(euler.Y) * 40) * 0.025f;
            curl = MathF.Truncate(Signed(euler.Z) * 40) * 0.025f;
            if (spread != fingerRotation.X || curl != fingerRotation.Y)
            {
                // Second bones take the curl only; the sideways fan belongs to the first bones.
                Pose(fingers[addID + 1], 0, curl);
                // With a spread of 10 the middle finger gets 3.2, the ring finger -3.2 and the
                // little finger -10, so the hand opens evenly on both sides of its middle.
                Pose(fingers[addID + 2], 0.32f * spread, curl);
                Pose(fingers[addID + 3], 0, curl);
                Pose(fingers[addID + 4], -0.32f * spread, curl);
                Pose(fingers[addID + 5], 0, curl);
                Pose(fingers[addID + 6], -spread, curl);
                Pose(fingers[addID + 7], 0, curl);
            }
        }
        if (fingers[addID + 8] is { } thumbFirst)
        {
            thumb = MathF.Truncate(Signed(thumbFirst.LocalEulerAngles.Z) * 40) * 0.025f;
            // The thumb is compared on its own, so its second bone is posed even when the other
            // fingers stand still.
            if (thumb != fingerRotation.Z)
                Pose(fingers[addID + 9], 0, thumb);
        }
        outFingerRotation = new Vector3(spread, curl, thumb);
    }

    /// <summary>
    /// Replaces the bone's whole local rotation, with X set to 0. A missing bone is skipped and not
    /// counted.
    /// </summary>
    void Pose(SceneObject? bone, float y, float z)
    {
        if (bone is null)
            return;
        bone.LocalEulerAngles = new Vector3(0, y, z);
        writes++;
    }
}
