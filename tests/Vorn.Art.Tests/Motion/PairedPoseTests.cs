/*
 * Poses two figures of differing builds in the mount and guard holds and checks that their bodies
 * touch without overlap and lie as the hold demands. The theory builds both figures, lets
 * PairedPoses.Place set the top one against the bottom one, moves the top's joints by the returned
 * placement and then compares pelvis, knee and head positions. The second test checks the distance
 * arithmetic on capsules with values that can be worked out by hand.
 */
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;

namespace Vorn.Art.Tests.Motion;

public sealed class PairedPoseTests
{
    static Figure F(bool male, BodyBuild build, string skin = "White") => FigureCatalog.Build(new FigureType(male, build, skin));

    /// <summary>
    /// Two holds by three build pairs give six rows. Heavy on light and light on heavy are both
    /// there, so the contact has to hold whichever body is the thicker.
    /// </summary>
    public static TheoryData<string, bool, BodyBuild, bool, BodyBuild> Pairs()
    {
        var data = new TheoryData<string, bool, BodyBuild, bool, BodyBuild>();
        foreach (var name in new[] { "Mount", "Guard" })
        {
            data.Add(name, true, BodyBuild.Heavy, true, BodyBuild.Light);
            data.Add(name, true, BodyBuild.Light, true, BodyBuild.Heavy);
            data.Add(name, false, BodyBuild.Medium, false, BodyBuild.Heavy);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Grapplers_touch_without_sinking_into_each_other(string name, bool topMale, BodyBuild topBuild, bool bottomMale, BodyBuild bottomBuild)
    {
        var pairing = name == "Mount" ? PairedPoses.Mount() : PairedPoses.Guard();
        var top = F(topMale, topBuild);
        var bottom = F(bottomMale, bottomBuild, "Black");
        var frame = PairedPoses.Place(pairing, top, bottom);
        // The gap is signed, with overlap below zero, so the range refuses both a floating top
        // figure and one sunk in by more than 0.002.
        Assert.InRange(frame.Gap, -0.002f, 0.002f);

        // Only the top figure's joints go through TopPlacement. The bottom's are used as they
        // come, which makes its space the common one for the comparisons below.
        var topWorld = frame.Top.WorldPositions().Select(p => Vector3.Transform(p, frame.TopPlacement)).ToArray();
        var bottomWorld = frame.Bottom.WorldPositions();
        int Top(string bone) => top.Skeleton.IndexOf(bone);
        int Bottom(string bone) => bottom.Skeleton.IndexOf(bone);
        var bottomPelvis = bottomWorld[Bottom("Pelvis")];
        var topPelvis = topWorld[Top("Pelvis")];
        var bottomKnee = bottomWorld[Bottom("LegLowerL")];
        // The one underneath lies on the floor on his back, face up.
        Assert.InRange(bottomPelvis.Y, 0.05f, 0.3f);
        Assert.True(bottomWorld[Bottom("Head")].Y < 0.4f);
        if (name == "Mount")
        {
            // Mounted: sitting on the body, knees down either side, the one below with legs flat.
            Assert.True(topPelvis.Y > bottomPelvis.Y + 0.1f);
            Assert.True(topPelvis.Z < bottomPelvis.Z + 0.05f);
            Assert.True(bottomKnee.Y < bottomPelvis.Y + 0.1f);
        }
        else
        {
            // Guard: kneeling at the hips, between knees raised high on either side.
            Assert.True(topPelvis.Z > bottomPelvis.Z);
            Assert.True(bottomKnee.Y > bottomPelvis.Y + 0.2f);
            Assert.True(MathF.Abs(bottomKnee.X - bottomPelvis.X) > 0.15f);
        }
    }

    [Fact]
    public void The_gap_between_segments_is_measured_at_their_closest_points()
    {
        // The second segment crosses above the middle of the first, so the closest points are (1,
        // 0, 0) and (1, 1, 0), inside both segments and 1 apart.
        Assert.Equal(1f, BodyCapsules.SegmentDistance(new(0, 0, 0), new(2, 0, 0), new(1, 1, -1), new(1, 1, 1)), 4);
        // These run parallel without overlapping, so the ends (1, 0, 0) and (2, 1, 0) are closest,
        // one step across and one up: the root of 2.
        Assert.Equal(MathF.Sqrt(2), BodyCapsules.SegmentDistance(new(0, 0, 0), new(1, 0, 0), new(2, 1, 0), new(3, 1, 0)), 4);
        var a = new List<Capsule> { new(Vector3.Zero, Vector3.UnitX, 0.25f, "a") };
        var b = new List<Capsule> { new(new Vector3(0, 1, 0), new Vector3(1, 1, 0), 0.25f, "b") };
        Assert.Equal(0.5f, BodyCapsules.Gap(a, b), 4);
        // The axes are 1 apart and the radii add up to 0.5, which leaves a gap of 0.5. Moving b by
        // -0.5 along Y closes it exactly.
        Assert.Equal(-0.5f, BodyCapsules.Settle(a, b, Vector3.UnitY), 3);
    }
}
