/*
 * Checks the arm solver and the baked clips by measuring where bones end up in the world. The
 * usual path is to fetch or build a clip, sample it into a Pose at a chosen time, and read
 * WorldPositions, which must be read again after each sample or solve. Tests on a single body
 * share one medium male skeleton and height, while two others go through the builds. Limits on
 * reach and sliding are in metres; several heights are taken as a share of the body's height.
 */
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Engine.Animation;

namespace Vorn.Art.Tests.Motion;

public sealed class MotionTests
{
    /// <summary>
    /// Skeleton and Height must describe the same sex and build, because clips are fetched for the
    /// pair.
    /// </summary>
    static readonly Skeleton Skeleton = FigureCatalog.SkeletonOf(true, BodyBuild.Medium);
    static readonly float Height = BodyShape.For(true, BodyBuild.Medium).Height;
    static int Bone(string name) => Skeleton.IndexOf(name);

    [Theory]
    [InlineData(0.25f, 0.55f, 0.3f, true)]
    [InlineData(-0.1f, 0.2f, 0.45f, true)]
    [InlineData(0.9f, 0.9f, 0.9f, false)]
    public void Two_bone_ik_puts_the_hand_on_a_reachable_target_and_points_at_one_out_of_reach(float x, float y, float z, bool reachable)
    {
        var pose = new Pose(Skeleton);
        // The spine is turned before the shoulder is read, so the target is set from the turned
        // body and the solver has to work with a pose that is not at rest.
        pose.Rotations[Bone("Spine2")] = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0);
        var (upper, lower, hand) = (Bone("ArmUpperL"), Bone("ArmLowerL"), Bone("HandL"));
        var shoulder = pose.WorldPositions()[upper];
        // The target is an offset from the shoulder, with y lowered by 0.5. The first row gives
        // (0.25, 0.05, 0.3), about 0.39 m away; the last gives (0.9, 0.4, 0.9), about 1.33 m,
        // which is longer than the arm.
        var target = shoulder + new Vector3(x, y - 0.5f, z);
        TwoBoneIk.Solve(pose, upper, lower, hand, target, Vector3.UnitX);
        var world = pose.WorldPositions();
        if (reachable)
        {
            Assert.True(Vector3.Distance(world[hand], target) < 0.001f, $"missed by {Vector3.Distance(world[hand], target)}");
            // The elbow bends toward the pole, not through the body.
            Assert.True(Vector3.Dot(world[lower] - (world[upper] + world[hand]) / 2, Vector3.UnitX) > 0);
        }
        else
        {
            // Out of reach, only the direction counts: a cosine over 0.999 keeps the hand within
            // about 2.6 degrees of the line to the target.
            var dir = Vector3.Normalize(target - world[upper]);
            Assert.True(Vector3.Dot(Vector3.Normalize(world[hand] - world[upper]), dir) > 0.999f);
        }
        // Bone lengths never change.
        var rest = pose.RestWorld;
        Assert.Equal(Vector3.Distance(rest[upper], rest[lower]), Vector3.Distance(world[upper], world[lower]), 4);
        Assert.Equal(Vector3.Distance(rest[lower], rest[hand]), Vector3.Distance(world[lower], world[hand]), 4);
    }

    /// <summary>
    /// The names come from the library itself, so a clip added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> AllClips => [.. MotionLibrary.Names];

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_builds_for_every_skeleton_and_poses_only_its_bones(string name)
    {
        foreach (var male in new[] { true, false })
        {
            foreach (var build in Enum.GetValues<BodyBuild>())
            {
                var skeleton = FigureCatalog.SkeletonOf(male, build);
                var clip = MotionLibrary.Get(skeleton, BodyShape.For(male, build).Height, name);
                Assert.Equal(name, clip.Name);
                Assert.True(clip.Length > 0.1f);
                // A negative index means the skeleton has no such bone; the bone's name is the
                // failure message.
                Assert.All(clip.Tracks.Keys, bone => Assert.True(skeleton.IndexOf(bone) >= 0, bone));
                foreach (var track in clip.Tracks.Values)
                {
                    // Each key is paired with the next one. Equal times are allowed, and a track
                    // with a single key passes, having no pair.
                    Assert.True(track.Rotations.Zip(track.Rotations.Skip(1)).All(p => p.First.Time <= p.Second.Time));
                    // Rotations must stay unit quaternions to within a thousandth, or they would
                    // no longer be pure rotations.
                    Assert.All(track.Rotations, k => Assert.InRange(k.Value.Length(), 0.999f, 1.001f));
                }
            }
        }
    }

    [Fact]
    public void There_are_thirty_nine_menu_moves_and_blows_land_with_a_hit_event()
    {
        Assert.Equal(39, MotionLibrary.MenuMoves.Length);
        foreach (var blow in new[] { "PUNCH", "HIGHKICK", "LOWKICK", "ELBOW", "KNEE" })
            Assert.Contains(MotionLibrary.Get(Skeleton, Height, blow).Events, e => e.Name == "hit");
    }

    [Fact]
    public void A_jab_a_high_kick_and_a_low_kick_reach_different_places()
    {
        // World position of a bone at the clip's first "hit" event; a clip without one makes First
        // throw.
        Vector3 Peak(string clip, string bone)
        {
            var c = MotionLibrary.Get(Skeleton, Height, clip);
            var hit = c.Events.First(e => e.Name == "hit").Time;
            var pose = new Pose(Skeleton);
            ClipSampler.Sample(c, hit, pose);
            return pose.WorldPositions()[Bone(bone)];
        }
        var jab = Peak("PUNCH", "HandL");
        var high = Peak("HIGHKICK", "FootR");
        var low = Peak("LOWKICK", "FootR");
        Assert.InRange(jab.Y / Height, 0.7f, 0.9f);
        // Forward reach is in plain metres along Z, unlike the heights around it, which are shares
        // of the body.
        Assert.True(jab.Z > 0.45f, $"jab reaches {jab.Z}");
        Assert.True(high.Y / Height > 0.6f, $"high kick at {high.Y / Height}");
        Assert.InRange(low.Y / Height, 0.1f, 0.45f);
    }

    /// <summary>
    /// The spans, in seconds, during which the clip has this foot planted; a foot may have several
    /// in one clip.
    /// </summary>
    static List<(float From, float To)> Stands(AnimationClip clip, string foot) =>
        [.. ClipBuilder.PlantsOf(clip).Where(p => p.Foot == foot).Select(p => (p.From, p.To))];

    [Theory]
    [InlineData("Walk")]
    [InlineData("Guard")]
    [InlineData("PUNCH")]
    [InlineData("HIGHKICK")]
    [InlineData("TAKEDOWN")]
    [InlineData("AGILITY")]
    [InlineData("CONDITIONING")]
    public void Planted_feet_do_not_slide(string name)
    {
        var clip = MotionLibrary.Get(Skeleton, Height, name);
        var pose = new Pose(Skeleton);
        foreach (var foot in new[] { "FootL", "FootR" })
        {
            var stands = Stands(clip, foot);
            Assert.NotEmpty(stands);
            foreach (var (from, to) in stands)
            {
                // Sample times stop 0.1 ms short of the end, so that a stand lasting to the end of
                // the clip is never sampled at or past its length.
                ClipSampler.Sample(clip, MathF.Min(from, clip.Length - 1e-4f), pose);
                var start = pose.WorldPositions()[Bone(foot)];
                // The planted foot may sit up to 3 cm above its rest height but only 1 mm below
                // it.
                Assert.InRange(start.Y, pose.RestWorld[Bone(foot)].Y - 0.001f, pose.RestWorld[Bone(foot)].Y + 0.03f);
                for (var t = from; t <= to; t += 1 / 120f)
                {
                    ClipSampler.Sample(clip, MathF.Min(t, clip.Length - 1e-4f), pose);
                    // Measured from the start of the stand and not from the previous sample, so a
                    // slow drift adds up and is caught; lifting counts as well as sliding.
                    var slide = Vector3.Distance(pose.WorldPositions()[Bone(foot)], start);
                    Assert.True(slide < 0.006f, $"{foot} slid {slide * 1000:0.0} mm at {t:0.00} s");
                }
            }
        }
    }

    [Fact]
    public void A_walk_keeps_each_foot_down_for_over_half_its_cycle_while_the_body_moves_on()
    {
        var clip = MotionLibrary.Get(Skeleton, Height, MotionLibrary.Walk);
        var pose = new Pose(Skeleton);
        ClipSampler.Sample(clip, clip.Length - 1e-3f, pose);
        // The root itself travels within the clip: 1 ms before the end it must be at most 1 cm
        // short of the full stride.
        Assert.InRange(pose.WorldPositions()[0].Z, MotionLibrary.WalkStride - 0.01f, MotionLibrary.WalkStride);
        foreach (var foot in new[] { "FootL", "FootR" })
        {
            // Each stand gets one bake interval more, because its ends are frame times: a foot
            // down in three successive frames spans two intervals but stands for three.
            var standing = Stands(clip, foot).Sum(s => s.To - s.From + 1 / ClipBuilder.BakeRate);
            Assert.InRange(standing / clip.Length, 0.45f, 0.8f);
        }
    }

    [Fact]
    public void A_hand_put_on_points_follows_them_between_its_keys_on_every_build()
    {
        // Both points are measured from the root in shares of the body's height, so the same
        // numbers fit every build.
        var bag = new Vector3(0.08f, 0.72f, 0.3f);
        var bar = new Vector3(0.1f, 0.55f, 0.22f);
        foreach (var build in Enum.GetValues<BodyBuild>())
        {
            var skeleton = FigureCatalog.SkeletonOf(false, build);
            var height = BodyShape.For(false, build).Height;
            var clip = new ClipBuilder(skeleton, height)
                .Key(0, Poses.Guard().Reach(Side.Left, bag))
                .Key(0.5f, Poses.Guard().Reach(Side.Left, bar), Easing.Linear)
                .Build("reach");
            var pose = new Pose(skeleton);
            foreach (var t in new[] { 0f, 0.125f, 0.25f, 0.4f, 0.5f })
            {
                ClipSampler.Sample(clip, t, pose);
                var world = pose.WorldPositions();
                // At 0.125 s the hand is a quarter of the way, at (0.085, 0.6775, 0.28) times the
                // height from the root. Blending only the arm's joint angles between the keys
                // would swing the hand off this straight line.
                var expected = world[0] + Vector3.Lerp(bag, bar, t / 0.5f) * height;
                var hand = world[skeleton.IndexOf("HandL")];
                Assert.True(Vector3.Distance(hand, expected) < 0.004f, $"{build} at {t}: {Vector3.Distance(hand, expected) * 1000:0.0} mm off");
            }
        }
    }
}
