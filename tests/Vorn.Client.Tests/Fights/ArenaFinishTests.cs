/*
 * Plays the end of a bout on real fighters with ragdoll physics and measures the result at 60
 * frames a second. The constructor prepares the world, design tables, assets and floor, and Stage
 * then builds two fighters, hands them to the controller and runs a few frames before a test
 * triggers the fall or the win. The fall tests read the bodies' positions and velocities, with
 * Lowest and JointGap turning each body into a depth and a joint opening. The win tests follow the
 * winner's animator state and local position. Textures and assets are held statically, so Dispose
 * clears them for the next test.
 */
using System.Drawing;
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Figures;
using Vorn.Client.Assets;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Looks;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Looks;
using Vorn.Client.Tests.Shop;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Fights;

/// <summary>The end of a bout in the arena: the knocked-out fighter's fall and the winner's walk to the centre.</summary>
[Collection(nameof(ClientState))]
public sealed class ArenaFinishTests : IDisposable
{
    /// <summary>
    /// Frames moves the clock by 1 / Fps, so frame counts stand for time: 3 * Fps is 180 frames, or
    /// three seconds.
    /// </summary>
    const float Fps = 60;
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly FightAnimationController controller;

    public ArenaFinishTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        FighterBuilder.ClearAllFigherTextures();
        DesignTables.Install();
        TestAssets.Use([]);
        // With the floor at zero, a world height is directly the height over the canvas, which the
        // fall's checks rely on.
        world.Physics.FloorHeight = 0;
        controller = new SceneObject(world, FightAnimationController.SceneObjectName).AddComponent<FightAnimationController>();
    }

    public void Dispose()
    {
        AssetsDatabase.Reset();
        FighterBuilder.ClearAllFigherTextures();
        world.Dispose();
    }

    static AppearanceData Look(bool male, ModelWeight weight) =>
        new((byte)SkinTypes.White, weight, male, Color.FromArgb(255, 154, 40, 0), Color.FromArgb(255, 22, 17, 15), [], null);

    /// <summary>Both fighters at their marks, a metre apart and facing each other, the player's on the left.</summary>
    (FighterController Player, FighterController Opponent) Stage(ModelWeight weight = ModelWeight.Medium, bool male = true)
    {
        // Only the player's weight varies; the opponent stays medium, so a difference between
        // cases comes from the one who falls.
        var player = FighterBuilder.FighterMaterializer(Look(male, weight), InstantiationSituation.ARENA, false);
        var opponent = FighterBuilder.FighterMaterializer(Look(male, ModelWeight.Medium), InstantiationSituation.ARENA, false);
        player.Position = new Vector3(-0.5f, 0, 0);
        player.LocalEulerAngles = new Vector3(0, 90, 0);
        opponent.Position = new Vector3(0.5f, 0, 0);
        opponent.LocalEulerAngles = new Vector3(0, -90, 0);
        controller.Initialize(player, opponent);
        Frames(3);
        // The fighters are taken back from the controller, so the tests act on the very ones it
        // drives.
        return (controller.fighter1!, controller.fighter2!);
    }

    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(1 / Fps));
            world.Frame();
        }
    }

    [Theory]
    [InlineData(ModelWeight.Light, true)]
    [InlineData(ModelWeight.Heavy, true)]
    [InlineData(ModelWeight.Medium, false)]
    public void A_knocked_out_fighter_falls_away_from_the_winner_and_lies_on_the_canvas_in_one_piece_within_three_seconds(ModelWeight weight, bool male)
    {
        var (player, opponent) = Stage(weight, male);
        var pelvis = player.SceneObject.FindDescendant(HumanSkeleton.Pelvis)!;
        // Read before the fall starts, to show afterwards which way the body went.
        var start = pelvis.Position;
        var parts = player.SceneObject.GetComponent<Ragdoll>()!.Parts;

        controller.ActivateRigid(true, true);
        var lowest = float.MaxValue;
        var widestJoint = 0f;
        // Measured after each frame, not just at the end, because a body can sink or a joint open
        // for a moment and recover.
        for (var frame = 0; frame < 3 * Fps; frame++)
        {
            Frames(1);
            foreach (var part in parts)
            {
                var bone = player.SceneObject.FindDescendant(part.Bone)!;
                lowest = MathF.Min(lowest, Lowest(bone, part));
                widestJoint = MathF.Max(widestJoint, JointGap(player.SceneObject, bone));
            }
        }

        Assert.False(player.anim!.Enabled);
        Assert.All(player.RagdollPhysics, body => Assert.False(body.IsKinematic));
        // On the floor: the pelvis down near the canvas and every body come to rest.
        Assert.InRange(pelvis.Position.Y, 0, 0.3f);
        Assert.All(player.RagdollPhysics, body => Assert.True(body.Velocity.Length() < 0.25f, $"{body.SceneObject.Name} still moves at {body.Velocity.Length():0.00} m/s"));
        // Away from the opponent, who is to the player's right.
        Assert.True(pelvis.Position.X < start.X - 0.05f, $"the pelvis went from {start} to {pelvis.Position}");
        Assert.True(lowest > -0.03f, $"a body sank {-lowest:0.000} m below the canvas");
        Assert.True(widestJoint < 0.05f, $"a joint opened {widestJoint:0.000} m");
        Assert.True(opponent.anim!.Enabled, "the winner keeps standing");
    }

    [Fact]
    public void Every_body_of_the_fall_gets_the_same_push_along_the_standing_fighters_facing_and_up()
    {
        var (player, _) = Stage();
        var bodies = player.RagdollPhysics;
        var masses = bodies.Select(b => b.Mass).ToArray();

        controller.ActivateRigid(true, true);
        // Two frames' wait, then the push goes in on the next fixed step.
        Frames(2);
        // Taken just before the push, so that subtracting it leaves the change of the next frame
        // alone.
        var before = bodies.Select(b => b.Velocity).ToArray();
        Frames(1);

        // With gravity and the joints between them the bodies share their momentum, so the whole is looked at:
        // the push of 80 x (f.x, 5, f.z) on each body for one step of 0.01 s, f pointing from the winner to the fallen.
        var momentum = Vector3.Zero;
        for (var i = 0; i < bodies.Count; i++)
            momentum += (bodies[i].Velocity - before[i]) * masses[i];
        // Per body this is -0.8 along x and 4 upwards, whatever its mass. The winner stands at the
        // larger x, so the push points towards negative x.
        var expected = new Vector3(-80, 400, 0) * 0.01f * bodies.Count;
        // The expected value is negative, so the factor 1.3 gives the lower bound: ten bodies
        // would expect -8 and allow -10.4 to -5.6.
        Assert.InRange(momentum.X, expected.X * 1.3f, expected.X * 0.7f);
        // Gravity takes its share of the upward momentum during the same frame, so only the sign
        // is checked.
        Assert.True(momentum.Y > 0, $"momentum {momentum}");
        Assert.InRange(MathF.Abs(momentum.Z), 0, 1);
    }

    /// <summary>The lowest point of a body's shape: its capsule's or ball's surface below its bone.</summary>
    static float Lowest(SceneObject bone, Engine.Physics.RagdollPart part)
    {
        if (bone.GetComponent<CapsuleCollider>() is { } capsule)
        {
            // Half the height less the radius is the way from the centre to the middle of an end
            // cap. For height 0.4 and radius 0.1, upright with its centre at 0.5, the caps sit at
            // 0.6 and 0.4 and the lowest point is 0.3.
            var reach = Vector3.Transform(Vector3.UnitY * (capsule.Height / 2 - capsule.Radius), capsule.Rotation);
            var centre = bone.TransformPoint(capsule.Center);
            var ends = new[] { bone.TransformPoint(capsule.Center + reach), bone.TransformPoint(capsule.Center - reach), centre };
            return ends.Min(p => p.Y) - capsule.Radius;
        }
        return bone.TransformPoint(bone.GetComponent<SphereCollider>()!.Center).Y - part.Radius;
    }

    /// <summary>How far a bone's body has come away from the end of the body above it, which is where its joint holds.</summary>
    static float JointGap(SceneObject fighter, SceneObject bone)
    {
        // The climb stops below the fighter's own object; a bone with no body above it, such as
        // the topmost one, has no joint to measure and gives 0.
        for (var above = bone.Parent; above is not null && above != fighter; above = above.Parent)
        {
            // Bones without a body of their own are passed over, since the joint ties the nearest
            // two bodies.
            if (above.GetComponent<Rigidbody>() is null)
                continue;
            // In the upper body's own space its turning and travelling drop out. Only the length
            // is compared, so a distance of 0.43 against a recorded 0.40 is a gap of 0.03.
            var rest = above.InverseTransformPoint(bone.Position);
            return MathF.Abs(rest.Length() - RestLength(above, bone));
        }
        return 0;
    }

    static readonly Dictionary<(SceneObject, SceneObject), float> restLengths = [];

    static float RestLength(SceneObject above, SceneObject bone)
    {
        // The first distance asked for becomes the rest length, so that first gap is zero. In the
        // fall test this happens one frame after the ragdoll is switched on, before the push. The
        // key holds the scene objects themselves, which are built anew for each test.
        if (!restLengths.TryGetValue((above, bone), out var length))
            restLengths[(above, bone)] = length = above.InverseTransformPoint(bone.Position).Length();
        return length;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_winner_goes_into_the_win_pose_and_walks_to_the_centre_over_one_second(bool fromSubmission)
    {
        var (player, _) = Stage();
        // Off the centre on both x and z, so the walk has to close both distances.
        player.SceneObject.LocalPosition = new Vector3(-1.2f, 0, 0.8f);

        controller.PlayWinAnimation(true, fromSubmission);
        Frames(1);
        var animator = player.anim!;
        // After a submission the win pose is already the current state; otherwise the animator is
        // still blending and the pose is the next state.
        var state = fromSubmission ? animator.GetCurrentState() : animator.GetNextState()!.Value;
        Assert.StartsWith("win_", state.Name, StringComparison.Ordinal);
        Assert.Equal(fromSubmission, !animator.IsInTransition());
        // With the one frame above this makes 30, half of the second, so x should be halfway from
        // -1.2 to 0, at -0.6.
        Frames((int)(Fps / 2) - 1);
        Assert.InRange(player.SceneObject.LocalPosition.X, -0.7f, -0.5f);
        // Two frames beyond the full second let the walk reach its end despite rounding.
        Frames((int)(Fps / 2) + 2);
        Assert.True(player.SceneObject.LocalPosition.Length() < 1e-3f, $"at {player.SceneObject.LocalPosition}");
    }

    [Fact]
    public void A_winner_whose_animator_has_no_controller_still_walks_to_the_centre()
    {
        var (player, _) = Stage();
        // Taken away after Stage, so the fighter is set up normally and only the win has to manage
        // without animation states.
        player.anim!.Controller = null;
        player.SceneObject.LocalPosition = new Vector3(1, 0, 0);

        controller.PlayWinAnimation(true, false);
        Frames((int)Fps + 2);

        Assert.True(player.SceneObject.LocalPosition.Length() < 1e-3f, $"at {player.SceneObject.LocalPosition}");
        Assert.Equal("", player.anim.GetCurrentState().Name);
    }
}
