using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Figures;

/// <summary>How finely a body is built: close up in screens and fights, or far off across the gym.</summary>
public enum Detail { Near, Far }

/// <summary>What a body's fists are: in padded gloves, or bare hands closed into fists.</summary>
public enum Hands { Gloved, Bare }

/// <summary>
/// Lofts the skin of one body over its skeleton: torso, neck and head, arms with fists, legs with feet. Parts overlap
/// where they meet, each closed, and their weights blend across every joint.
/// </summary>
public static class BodyModel
{
    public static Mesh Build(BodyShape body, SkinLook look, Skeleton skeleton, Detail detail, Hands hands = Hands.Gloved)
    {
        var near = detail == Detail.Near;
        var at = RestWorld(skeleton);
        int B(string name) => skeleton.IndexOf(name);
        Vector3 P(string name) => at[B(name)];
        var builder = new MeshBuilder();
        var h = body.Height;

        BuildTorso(builder, body, skeleton, at, near ? 20 : 8, near ? 2 : 1);
        var neckTop = P(HumanSkeleton.Head);
        new Loft
        {
            Stations =
            [
                new Station(P(HumanSkeleton.Neck) - new Vector3(0, 0.05f * h, 0), Section.Oval(0.037f * h * body.Limbs, 0.034f * h * body.Limbs), B(HumanSkeleton.Spine2)),
                new Station(P(HumanSkeleton.Neck), Section.Oval(0.034f * h * body.Limbs, 0.033f * h * body.Limbs), B(HumanSkeleton.Neck)),
                new Station(neckTop + new Vector3(0, 0.012f * h, 0.004f * h), Section.Oval(0.031f * h * body.Limbs, 0.032f * h * body.Limbs), B(HumanSkeleton.Head)),
            ],
            Segments = near ? 12 : 8, RingsPerSpan = near ? 2 : 1, Uv = TextureLayout.Neck,
        }.BuildInto(builder);

        var head = new HeadModel(body, look, ChinPoint(body, skeleton));
        head.BuildInto(builder, B(HumanSkeleton.Head), near ? 26 : 12, near ? 16 : 6, ears: near);

        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            BuildArm(builder, body, side, at, skeleton, near, hands);
            BuildLeg(builder, body, side, at, skeleton, near);
        }
        builder.RecalculateNormals();
        return builder.ToMesh((near ? "Body" : "BodyFar") + (hands == Hands.Bare ? "Bare" : ""));
    }

    /// <summary>The point under the chin that the head's heights count from.</summary>
    public static Vector3 ChinPoint(BodyShape body, Skeleton skeleton)
    {
        var neck = RestWorld(skeleton)[skeleton.IndexOf(HumanSkeleton.Neck)];
        return new Vector3(0, body.Height - body.HeadHeight, neck.Z + 0.03f * body.HeadHeight);
    }

    /// <summary>World positions of the bones at rest (rest rotations are identity, so offsets add up).</summary>
    public static Vector3[] RestWorld(Skeleton skeleton)
    {
        var world = new Vector3[skeleton.Bones.Count];
        for (var i = 0; i < world.Length; i++)
        {
            var bone = skeleton.Bones[i];
            world[i] = bone.Parent < 0 ? bone.RestPosition : world[bone.Parent] + bone.RestPosition;
        }
        return world;
    }

    static void BuildTorso(MeshBuilder builder, BodyShape b, Skeleton skeleton, Vector3[] at, int segments, int rings)
    {
        var h = b.Height;
        var pelvis = skeleton.IndexOf(HumanSkeleton.Pelvis);
        var spine1 = skeleton.IndexOf(HumanSkeleton.Spine1);
        var spine2 = skeleton.IndexOf(HumanSkeleton.Spine2);
        var neck = skeleton.IndexOf(HumanSkeleton.Neck);
        var z = at[spine2].Z;
        var shoulderTop = b.ShoulderHalfWidth * 0.8f;
        var male = b.IsMale;
        Station S(float y, float width, float front, float back, int bone, float roundness = 2.2f, float dz = 0) =>
            new(new Vector3(0, y * h, z + dz * h), new Section(width, width, front, back, roundness), bone);

        var belly = 1 + b.Belly * 0.45f;
        var stations = new List<Station>
        {
            S(TextureLayout.TorsoBottom, b.HipsWidth * 0.45f, 0.03f * h, 0.035f * h, pelvis),
            S(0.48f, b.HipsWidth * 0.86f, 0.052f * h, 0.06f * h, pelvis, 2.4f),
            S(0.515f, b.HipsWidth, 0.056f * h * (1 + b.Belly * 0.15f), (male ? 0.064f : 0.07f) * h, pelvis, 2.3f),
            S(0.565f, b.HipsWidth * (male ? 0.95f : 0.9f), 0.052f * h * belly, 0.055f * h, pelvis, 2.3f),
            S(0.62f, b.WaistWidth, b.WaistDepth * belly, b.WaistDepth * 0.92f, spine1, 2.2f),
            S(0.68f, float.Lerp(b.WaistWidth, b.ChestWidth, 0.6f), b.ChestDepth * 0.9f * (1 + b.Belly * 0.3f), b.ChestDepth * 0.88f, spine1, 2.2f),
            S(0.735f, b.ChestWidth, b.ChestDepth, b.ChestDepth * 0.92f, spine2, 2.3f),
            S(0.785f, b.ChestWidth * 0.98f, b.ChestDepth * 0.9f, b.ChestDepth * 0.92f, spine2, 2.4f),
            S(0.815f, b.ShoulderHalfWidth * 0.94f, b.ChestDepth * 0.7f, b.ChestDepth * 0.76f, spine2, 2.8f),
            // The shoulders' line is carried out over the arms' caps, sloping from the neck onto them like the trapezius.
            S(0.835f, shoulderTop, 0.04f * h * b.Limbs, 0.048f * h * b.Limbs, spine2, 2.6f),
            // Narrower than the neck where it ends inside it, so no lip of the torso shows round the neck.
            S(TextureLayout.TorsoTop, 0.03f * h * b.Limbs, 0.026f * h * b.Limbs, 0.029f * h * b.Limbs, neck),
        };
        var chestY = 0.735f * h;
        new Loft
        {
            Stations = stations, Segments = segments, RingsPerSpan = rings, Uv = TextureLayout.Torso,
            Displacement = (theta, v) =>
            {
                var y = float.Lerp(TextureLayout.TorsoBottom, TextureLayout.TorsoTop, v) * h;
                var pecs = 0f;
                foreach (var c in (ReadOnlySpan<float>)[MathF.PI / 2 - 0.55f, MathF.PI / 2 + 0.55f])
                {
                    var d = theta - c;
                    pecs += MathF.Exp(-d * d / (male ? 0.16f : 0.09f));
                }
                var bust = male
                    ? pecs * MathF.Exp(-MathF.Pow((y - chestY - 0.01f * h) / (0.035f * h), 2)) * 0.012f * h * b.Muscle
                    : pecs * MathF.Exp(-MathF.Pow((y - chestY + 0.012f * h) / (0.03f * h), 2)) * 0.03f * h * b.Bust;
                // The line of the abdominals and the spine's groove keep the torso from reading as a barrel.
                var front = theta - MathF.PI / 2;
                var abs = b.Belly < 0.5f && y < chestY - 0.02f * h && y > 0.56f * h
                    ? -MathF.Exp(-front * front / 0.004f) * 0.004f * h * b.Muscle : 0;
                var back = theta + MathF.PI / 2;
                var spine = -MathF.Exp(-back * back / 0.01f) * 0.006f * h;
                return bust + abs + spine;
            },
        }.BuildInto(builder);
    }

    static void BuildArm(MeshBuilder builder, BodyShape b, Side side, Vector3[] at, Skeleton skeleton, bool near, Hands hands)
    {
        var h = b.Height;
        var l = b.Limbs;
        var m = b.Muscle;
        int B(string name) => skeleton.IndexOf(name);
        var shoulderBone = B(HumanSkeleton.Shoulder(side));
        var upper = B(HumanSkeleton.UpperArm(side));
        var lower = B(HumanSkeleton.LowerArm(side));
        var hand = B(HumanSkeleton.Hand(side));
        var s = at[upper];
        var e = at[lower];
        var w = at[hand];
        var mirror = HumanSkeleton.Mirror(side);
        var up = Vector3.Normalize(e - s);
        var fore = Vector3.Normalize(w - e);
        Station S(Vector3 p, float r, float front, float back, int bone) =>
            new(p, new Section(r * l * h, r * l * h, front * l * h, back * l * h), bone);

        var stations = new List<Station>
        {
            // The cap starts inside the torso's shoulder, just above the joint, and rounds over it level with the
            // joint, its top under the shoulder's line rather than standing above it beside the head.
            S(s - new Vector3(mirror * 0.012f * h, -0.02f * h, 0), 0.022f, 0.026f, 0.026f, shoulderBone),
            S(s + new Vector3(mirror * 0.005f * h, 0, 0), 0.037f + 0.004f * m, 0.036f, 0.034f, upper),
            S(s + up * 0.06f * h, 0.031f + 0.003f * m, 0.03f + 0.002f * m, 0.029f, upper),
            S(s + up * 0.12f * h, 0.026f + 0.002f * m, 0.028f + 0.003f * m, 0.026f, upper),
            S(e - up * 0.015f * h, 0.022f, 0.022f, 0.022f, upper),
            S(e + fore * 0.015f * h, 0.022f, 0.022f, 0.021f, lower),
            S(e + fore * 0.05f * h, 0.025f + 0.002f * m, 0.022f, 0.022f, lower),
        };
        // A bare wrist is wider across, thumb to little finger, than from the back of the hand to the palm; under a
        // glove's cuff the forearm ends as it always has.
        stations.AddRange(hands == Hands.Bare
            ? [S(w - fore * 0.025f * h, 0.0158f, 0.017f, 0.016f, lower), S(w, 0.0105f, 0.014f, 0.013f, hand)]
            : [S(w - fore * 0.025f * h, 0.018f, 0.016f, 0.015f, lower), S(w, 0.017f, 0.013f, 0.013f, hand)]);
        new Loft
        {
            Stations = stations, Segments = near ? 10 : 6, RingsPerSpan = near ? 2 : 1, Uv = TextureLayout.Arm(side),
            // Sleeves, cuffs and tattoos are measured from the shoulder's joint, whatever the cap's shape above it.
            Anchor = (1, TextureLayout.ArmShoulder),
        }.BuildInto(builder);
        if (hands == Hands.Bare)
            BuildBareFist(builder, b, side, at, skeleton, near);
        else
            BuildFist(builder, b, side, at, skeleton, near);
    }

    /// <summary>
    /// A gloved fist: a cuff round the wrist, a padded block over the knuckles and, close up, the thumb laid along the
    /// front of the fist toward the knuckles, as a glove holds it, rather than standing off like a mitten's.
    /// </summary>
    static void BuildFist(MeshBuilder builder, BodyShape b, Side side, Vector3[] at, Skeleton skeleton, bool near)
    {
        var scale = b.HandSize * b.Height;
        var hand = skeleton.IndexOf(HumanSkeleton.Hand(side));
        var index = skeleton.IndexOf(HumanSkeleton.Finger("FingerIndex", side, 1));
        var thumb1 = skeleton.IndexOf(HumanSkeleton.Finger("FingerThumb", side, 1));
        var thumb2 = skeleton.IndexOf(HumanSkeleton.Finger("FingerThumb", side, 2));
        var w = at[hand];
        var down = Vector3.Normalize(at[index] - w);
        Station S(float along, float width, float front, float back, int bone, float dz = 0, float roundness = 3f) =>
            new(w + down * along * scale + new Vector3(0, 0, dz * scale), new Section(width * scale, width * scale, front * scale, back * scale, roundness), bone);
        var lower = skeleton.IndexOf(HumanSkeleton.LowerArm(side));
        new Loft
        {
            Stations =
            [
                S(-0.05f, 0.019f, 0.017f, 0.017f, lower, 0, 2.2f),
                S(-0.035f, 0.021f, 0.019f, 0.019f, lower, 0, 2.2f),
                S(-0.005f, 0.022f, 0.02f, 0.018f, hand, 0, 2.4f),
                S(0.025f, 0.028f, 0.022f, 0.02f, hand),
                S(0.055f, 0.032f, 0.028f, 0.021f, hand, 0.004f),
                S(0.08f, 0.031f, 0.029f, 0.02f, index, 0.006f),
                S(0.097f, 0.02f, 0.02f, 0.013f, index, 0.006f),
            ],
            Segments = near ? 8 : 5, RingsPerSpan = near ? 2 : 1, Uv = TextureLayout.Hand(side), FrontHint = Vector3.UnitZ,
        }.BuildInto(builder);
        if (!near)
            return;
        var t1 = at[thumb1];
        var t2 = at[thumb2];
        // Pressed to the front of the fist; it runs down toward the knuckles instead of across and away.
        var onFist = new Vector3(0, 0, 0.006f * scale);
        new Loft
        {
            Stations =
            [
                new Station(t1 - down * 0.012f * scale, Section.Round(0.01f * scale), hand),
                new Station(t1 + onFist, Section.Round(0.011f * scale), thumb1),
                new Station(t2 + onFist, Section.Round(0.0095f * scale), thumb2),
                new Station(t2 + down * 0.018f * scale + onFist * 0.6f, Section.Round(0.007f * scale), thumb2),
            ],
            Segments = 6, RingsPerSpan = 2, Uv = TextureLayout.Thumbs, FrontHint = Vector3.UnitX,
        }.BuildInto(builder);
    }

    /// <summary>
    /// A bare fist: the back of the hand from the wrist to the knuckles and the heel of the palm under it and, close
    /// up, four fingers curled from their knuckles into the palm, each its own roll, with the thumb laid across the
    /// first two.
    /// </summary>
    static void BuildBareFist(MeshBuilder builder, BodyShape b, Side side, Vector3[] at, Skeleton skeleton, bool near)
    {
        // A little larger than life, so that the fingers still read at the size a fight shows them.
        var scale = b.HandSize * b.Height * 1.1f;
        var hand = skeleton.IndexOf(HumanSkeleton.Hand(side));
        var w = at[hand];
        var knuckles = (at[skeleton.IndexOf(HumanSkeleton.Finger("FingerIndex", side, 1))]
            + at[skeleton.IndexOf(HumanSkeleton.Finger("FingerPinky", side, 1))]) / 2;
        var down = Vector3.Normalize(knuckles - w);
        var front = Vector3.Normalize(Vector3.UnitZ - down * Vector3.Dot(Vector3.UnitZ, down));
        // The palm faces the body's middle at rest, the back of the hand away from it.
        var palm = Vector3.Normalize(Vector3.Cross(down, front)) * HumanSkeleton.Mirror(side);
        Vector3 P(float along, float inward, float forward) => w + (down * along + palm * inward + front * forward) * scale;
        // The loft's side axis runs along down x front: the palm's side on a left hand, the back's on a right one.
        Station S(float along, float back, float inward, float index, float pinky, float roundness = 3f)
        {
            var (right, left) = side == Side.Left ? (inward, back) : (back, inward);
            return new(P(along, 0, 0), new Section(right * scale, left * scale, index * scale, pinky * scale, roundness), hand);
        }
        // The skin's texture darkens the far end of the hand for the knuckles of a glove-sized fist; a bare hand keeps
        // to the skin above it.
        var whole = TextureLayout.Hand(side);
        var uv = new UvRect(whole.U0, whole.V0, whole.U1, float.Lerp(whole.V0, whole.V1, 0.75f));
        new Loft
        {
            Stations = near
                ?
                [
                    S(-0.012f, 0.0072f, 0.0072f, 0.0092f, 0.0092f, 2f),
                    S(-0.004f, 0.0094f, 0.0108f, 0.0148f, 0.014f, 2.1f),
                    S(0.02f, 0.0078f, 0.0122f, 0.0188f, 0.0175f, 2.8f),
                    S(0.04f, 0.0064f, 0.0115f, 0.0208f, 0.0188f, 2.6f),
                    S(0.052f, 0.0048f, 0.0098f, 0.0205f, 0.0178f, 2.6f),
                    S(0.058f, 0.003f, 0.005f, 0.0155f, 0.012f, 2.6f),
                ]
                :
                [
                    S(-0.012f, 0.0072f, 0.0072f, 0.0092f, 0.0092f, 2f),
                    S(-0.004f, 0.0105f, 0.011f, 0.0145f, 0.0138f, 2.6f),
                    S(0.035f, 0.0085f, 0.018f, 0.0205f, 0.0185f),
                    S(0.056f, 0.008f, 0.018f, 0.02f, 0.017f),
                    S(0.064f, 0.004f, 0.01f, 0.014f, 0.011f),
                ],
            Segments = near ? 8 : 5, RingsPerSpan = 1, Uv = uv, FrontHint = front,
        }.BuildInto(builder);
        if (!near)
            return;
        // Index to little finger: from the knuckle over the end of the fist and back under it into the palm.
        var fingers = new UvRect(uv.U0, float.Lerp(uv.V0, uv.V1, 0.7f), uv.U1, uv.V1);
        ReadOnlySpan<(float Across, float Knuckle, float Radius)> rows =
            [(0.0152f, 0.052f, 0.0054f), (0.0056f, 0.053f, 0.0056f), (-0.0039f, 0.051f, 0.0052f), (-0.0126f, 0.047f, 0.0045f)];
        foreach (var (across, k, radius) in rows)
        {
            var r = radius * scale;
            new Loft
            {
                Stations =
                [
                    new Station(P(k - 0.007f, 0.0005f, across), Section.Round(r), hand),
                    new Station(P(k + 0.002f, 0.0045f, across), Section.Round(r * 1.1f), hand),
                    new Station(P(k + 0.0015f, 0.017f, across), Section.Round(r), hand),
                    new Station(P(k - 0.017f, 0.0115f, across * 0.97f), Section.Round(r * 0.75f), hand),
                ],
                Segments = 6, RingsPerSpan = 1, Uv = fingers, FrontHint = front,
            }.BuildInto(builder);
        }
        // The thumb: from the ball of the hand at the index side round over the first two fingers.
        var thumb1 = skeleton.IndexOf(HumanSkeleton.Finger("FingerThumb", side, 1));
        var thumb2 = skeleton.IndexOf(HumanSkeleton.Finger("FingerThumb", side, 2));
        new Loft
        {
            Stations =
            [
                new Station(P(0.01f, 0.004f, 0.008f), Section.Round(0.0075f * scale), hand),
                new Station(P(0.027f, 0.0125f, 0.0165f), Section.Round(0.0072f * scale), thumb1),
                new Station(P(0.043f, 0.0225f, 0.0095f), Section.Round(0.006f * scale), thumb2),
                new Station(P(0.046f, 0.0235f, 0f), Section.Round(0.0048f * scale), thumb2),
            ],
            Segments = 6, RingsPerSpan = 1, Uv = TextureLayout.Thumbs, FrontHint = down,
        }.BuildInto(builder);
    }

    static void BuildLeg(MeshBuilder builder, BodyShape b, Side side, Vector3[] at, Skeleton skeleton, bool near)
    {
        var h = b.Height;
        var l = b.Limbs * (b.IsMale ? 1 : 1.08f);
        var m = b.Muscle;
        int B(string name) => skeleton.IndexOf(name);
        var pelvis = B(HumanSkeleton.Pelvis);
        var thigh = B(HumanSkeleton.UpperLeg(side));
        var shin = B(HumanSkeleton.LowerLeg(side));
        var foot = B(HumanSkeleton.Foot(side));
        var toe = B(HumanSkeleton.Toe(side));
        var hip = at[thigh];
        var knee = at[shin];
        var ankle = at[foot];
        var mirror = HumanSkeleton.Mirror(side);
        var thighDir = Vector3.Normalize(knee - hip);
        var shinDir = Vector3.Normalize(ankle - knee);
        Station S(Vector3 p, float right, float left, float front, float back, int bone) =>
            new(p, new Section(right * l * h, left * l * h, front * l * h, back * l * h), bone);
        // A downward loft's side axis points to the body's right, so the outer flank of a left leg is its "Left" extent.
        (float Right, float Left) Flank(float outer, float inner) => side == Side.Right ? (outer, inner) : (inner, outer);
        var (topRight, topLeft) = Flank(0.052f, 0.047f);
        var (midRight, midLeft) = Flank(0.046f, 0.043f);

        var stations = new List<Station>
        {
            S(hip + new Vector3(-mirror * 0.012f * h, 0.04f * h, -0.005f * h), 0.045f, 0.045f, 0.045f, 0.05f, pelvis),
            S(hip + thighDir * 0.02f * h + new Vector3(mirror * 0.004f * h, 0, 0), topRight, topLeft, 0.047f, 0.05f, thigh),
            S(hip + thighDir * 0.09f * h, midRight, midLeft, 0.046f + 0.003f * m, 0.043f, thigh),
            S(hip + thighDir * 0.17f * h, 0.035f, 0.035f, 0.036f + 0.003f * m, 0.033f, thigh),
            S(knee - thighDir * 0.02f * h, 0.028f, 0.028f, 0.029f, 0.026f, thigh),
            S(knee + shinDir * 0.02f * h, 0.026f, 0.026f, 0.026f, 0.026f, shin),
            S(knee + shinDir * 0.07f * h, 0.028f, 0.028f, 0.024f, 0.034f + 0.004f * m, shin),
            S(knee + shinDir * 0.14f * h, 0.022f, 0.022f, 0.02f, 0.025f, shin),
            S(ankle - shinDir * 0.04f * h, 0.017f, 0.017f, 0.017f, 0.018f, shin),
            S(ankle + new Vector3(0, -0.004f * h, 0), 0.02f, 0.02f, 0.021f, 0.021f, foot),
            // Carries on into the top of the foot, so shin and foot are one surface at the ankle.
            S(ankle + new Vector3(0, -0.03f * h, 0.014f * h), 0.016f, 0.016f, 0.02f, 0.015f, foot),
        };
        new Loft
        {
            Stations = stations, Segments = near ? 10 : 6, RingsPerSpan = near ? 2 : 1, Uv = TextureLayout.Leg(side),
        }.BuildInto(builder);

        BuildFoot(builder, b, side, at[foot], at[toe], foot, toe, near);
    }

    /// <summary>
    /// A foot planted flat: a rounded heel, an arch that lifts the inner edge of the sole, the ball and, close up, five
    /// toes of their own, the big toe longest. Every ring's sole sits on the floor.
    /// </summary>
    static void BuildFoot(MeshBuilder builder, BodyShape b, Side side, Vector3 ankle, Vector3 toeAt, int foot, int toe, bool near)
    {
        var h = b.Height;
        var w = float.Lerp(1, b.Limbs, 0.5f);
        // The big toe's side: toward the body's middle.
        var medial = -HumanSkeleton.Mirror(side);
        const float sole = 0.003f;
        var heel = ankle.Z - 0.037f * h;
        var ball = toeAt.Z;
        // A ring's side axis points to the body's right, so the inner edge of a left foot is its Right extent.
        Station F(float z, float lift, float inner, float outer, float top, int bone)
        {
            var (right, left) = side == Side.Left ? (inner, outer) : (outer, inner);
            return new Station(new Vector3(ankle.X, (sole + lift) * h, z), new Section(right * w * h, left * w * h, top * h, lift * h, 2.3f), bone);
        }
        // Under the inner edge: the lower quarter of the ring on the big toe's side.
        var arch = side == Side.Left ? -MathF.PI / 4 : MathF.PI * 1.25f;
        Station[] stations = near
            ?
            [
                F(heel - 0.002f * h, 0.014f, 0.011f, 0.011f, 0.01f, foot), F(heel + 0.018f * h, 0.024f, 0.02f, 0.021f, 0.022f, foot),
                F(ankle.Z + 0.028f * h, 0.021f, 0.022f, 0.024f, 0.02f, foot), F(ball, 0.013f, 0.027f, 0.025f, 0.012f, toe),
                F(ball + 0.012f * h, 0.01f, 0.026f, 0.023f, 0.008f, toe),
            ]
            :
            [
                F(heel, 0.016f, 0.012f, 0.012f, 0.012f, foot), F(ankle.Z + 0.02f * h, 0.022f, 0.022f, 0.024f, 0.02f, foot),
                F(ball, 0.013f, 0.027f, 0.025f, 0.012f, toe), F(ball + 0.04f * h, 0.007f, 0.018f, 0.012f, 0.005f, toe),
            ];
        new Loft
        {
            Stations = stations, Segments = near ? 10 : 4, RingsPerSpan = near ? 2 : 1, Uv = TextureLayout.Foot(side),
            FrontHint = Vector3.UnitY,
            Displacement = (theta, v) =>
            {
                var d = MathF.IEEERemainder(theta - arch, MathF.Tau);
                return -0.009f * h * MathF.Exp(-d * d / 0.45f) * MathF.Exp(-MathF.Pow((v - 0.5f) / 0.18f, 2));
            },
        }.BuildInto(builder);
        if (!near)
            return;
        for (var i = 0; i < 5; i++)
        {
            // From the big toe out to the little one, each shorter, thinner and set a little further back.
            var x = ankle.X + medial * float.Lerp(0.016f, -0.02f, i / 4f) * w * h;
            var length = (i == 0 ? 0.03f : 0.024f - 0.002f * i) * h;
            var radius = (i == 0 ? 0.0085f : 0.0056f - 0.0004f * i) * w * h;
            var start = ball + (0.01f - 0.002f * i) * h;
            var y = sole * h + radius;
            new Loft
            {
                Stations =
                [
                    new Station(new Vector3(x, y + 0.002f * h, start - 0.006f * h), Section.Oval(radius * 1.05f, radius), toe),
                    new Station(new Vector3(x, y, start + length * 0.6f), Section.Oval(radius, radius * 0.9f), toe),
                    new Station(new Vector3(x, y - radius * 0.25f, start + length), Section.Oval(radius * 0.7f, radius * 0.55f), toe),
                ],
                Segments = 6, RingsPerSpan = 1, Uv = TextureLayout.Foot(side), FrontHint = Vector3.UnitY,
            }.BuildInto(builder);
        }
    }
}
