using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Arenas;
using Vorn.Client.Fights.Arena;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Foundation.Services;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;
using Vorn.Globalization;
using Vorn.Globalization.Implementation;

namespace Vorn.Client.Tests.Fights;

[Collection(nameof(Foundation.ClientState))]
public sealed class ArenaGroupCameraTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;

    public ArenaGroupCameraTests()
    {
        world = new(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        Service.Clear();
        Service.Register<IGlobalizationService>(() => new GlobalizationService());
    }

    public void Dispose()
    {
        Service.Clear();
        world.Dispose();
    }

    // The near ropes stand at 3.6 before the ring's middle and the cage's near side at 4.1; the side ropes run on to
    // the far side at the picture's edges.
    const float NearSide = 3.2f;

    Camera Posed(CameraPose pose)
    {
        var holder = new SceneObject(world, "Camera") { Position = pose.At };
        holder.LookAt(pose.Target);
        return holder.AddComponent(new Camera { FieldOfView = pose.FieldOfView, Far = 200 });
    }

    /// <summary>The corners of a group's stand, its feet on one side and its raised hands on the other, stand in the picture.</summary>
    static void InPicture(Camera camera, params Vector3[] corners)
    {
        foreach (var corner in corners)
        {
            var seen = camera.WorldToViewportPoint(corner);
            Assert.InRange(seen.X, 0.05f, 0.95f);
            Assert.InRange(seen.Y, 0.05f, 0.95f);
        }
    }

    /// <summary>Points along every edge of a mesh's triangles: a rope is one long box with corners only at its posts.</summary>
    static IEnumerable<Vector3> EdgePoints(Mesh mesh)
    {
        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            for (var edge = 0; edge < 3; edge++)
            {
                var from = mesh.Positions[mesh.Indices[i + edge]];
                var to = mesh.Positions[mesh.Indices[i + (edge + 1) % 3]];
                for (var step = 0; step <= 20; step++)
                    yield return Vector3.Lerp(from, to, step / 20f);
            }
        }
    }

    /// <summary>
    /// In every arena the near side passes under the campaign's crew picture: a ring's near ropes across its whole
    /// width, a cage's near side across its middle three fifths, where only the cage's slanted sides rise into the
    /// lower corners. The crew's stand and heads are in the picture.
    /// </summary>
    [Fact]
    public void The_campaign_sees_its_crew_over_the_near_ropes_in_every_arena()
    {
        var camera = Posed(ArenaScene.CampaignCrewView);
        foreach (var look in ArenaArt.Looks)
        {
            var (from, to) = look.Cage ? (0.2f, 0.8f) : (0f, 1f);
            var near = EdgePoints(ArenaArt.Fence(look)).Where(point => point.Z < -NearSide)
                .Select(camera.WorldToViewportPoint).Where(point => point.X >= from && point.X <= to).ToList();
            Assert.NotEmpty(near);
            var highest = near.Max(point => point.Y);
            Assert.True(highest < 0, $"{look.Name}: the near side reaches {highest * 1080:0} units over the picture's foot");
        }
        InPicture(camera, new Vector3(-1.6f, 0, 2.5f), new Vector3(1.6f, 1.9f, 2.5f));
    }

    /// <summary>
    /// The gym-against-gym ending sees its team from inside the near ropes: nothing of the near side stands before
    /// the camera, no part of the truss hangs in the picture's top middle, and the team's stands are in the picture
    /// with the outer two's raised gloves, which reach about 0.6 past their stands.
    /// </summary>
    [Fact]
    public void The_ending_sees_its_team_without_the_near_ropes_or_a_lamp_in_the_top_middle()
    {
        var camera = Posed(ArenaScene.GroupEndingView);
        foreach (var look in ArenaArt.Looks)
        {
            var near = EdgePoints(ArenaArt.Fence(look)).Where(point => point.Z < -NearSide)
                .Select(camera.WorldToViewportPoint).Where(point => point.Z > 0 && point.X is >= 0 and <= 1 && point.Y is >= 0 and <= 1);
            Assert.Empty(near);
            var truss = EdgePoints(ArenaArt.Truss(look)).Select(camera.WorldToViewportPoint)
                .Where(point => point.Z > 0 && point.X is >= 0.3f and <= 0.7f && point.Y is >= 0 and <= 1);
            Assert.Empty(truss);
        }
        InPicture(camera, new Vector3(-3f, 0, 1.5f), new Vector3(3f, 2.3f, 1.5f));
    }

    /// <summary>
    /// The versus screen sees both fighters, heads and hips, with nothing of the fence, the ropes or the cage's wire
    /// standing in the picture between the camera and them, and the truss with its lamps at the picture's top, none of
    /// it hanging down to the fighters' heads, in every arena and in a wide or a narrow window.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_versus_sees_both_fighters_with_no_fence_before_them(int width, int height)
    {
        ((HeadlessPlatform)world.Platform).Resize(width, height);
        world.Frame();
        var camera = Posed(ArenaScene.VersusView);
        var fighters = Vector3.Distance(ArenaScene.VersusView.At, Vector3.Zero) - 1;
        var heads = MathF.Max(camera.WorldToViewportPoint(new Vector3(-1.2f, 1.9f, 0)).Y, camera.WorldToViewportPoint(new Vector3(1.2f, 1.9f, 0)).Y);
        foreach (var look in ArenaArt.Looks)
        {
            var fence = EdgePoints(ArenaArt.Fence(look)).Concat(ArenaArt.Wire(look) is { } wire ? EdgePoints(wire) : []);
            var before = fence.Where(point => Vector3.Distance(point, ArenaScene.VersusView.At) < fighters)
                .Select(camera.WorldToViewportPoint).Where(point => point.Z > 0 && point.X is >= 0 and <= 1 && point.Y is >= 0 and <= 1);
            Assert.Empty(before);
            static bool Seen(Vector3 point) => point.Z > 0 && point.X is >= 0 and <= 1 && point.Y is >= 0 and <= 1;
            var lamps = EdgePoints(ArenaArt.LampFaces(look)).Select(camera.WorldToViewportPoint).Where(Seen).ToList();
            Assert.NotEmpty(lamps);
            var lowest = EdgePoints(ArenaArt.Truss(look)).Select(camera.WorldToViewportPoint).Where(Seen).Concat(lamps).Min(point => point.Y);
            Assert.True(lowest > heads + 0.05f, $"{look.Name}: the truss hangs down to {lowest:0.000} of the picture's height, the heads reach {heads:0.000}");
        }
        InPicture(camera, new Vector3(-1.2f, 0.9f, 0), new Vector3(1.2f, 1.9f, 0), new Vector3(-1.2f, 1.9f, 0), new Vector3(1.2f, 0.9f, 0));
    }

    public static TheoryData<int, int, int> ArenasAndWindows()
    {
        var data = new TheoryData<int, int, int>();
        for (var id = 1; id <= ArenaScene.Count; id++)
        {
            data.Add(id, 1920, 1080);
            data.Add(id, 1440, 1080);
        }
        return data;
    }

    /// <summary>
    /// A round seen from the fight rig's home, as it starts: the far side of the truss and its three lamps hang in
    /// the picture between the fight screen's top bar and the fighters' heads, no lamp is cut in two by the bar's foot,
    /// nothing of the truss reaches down to the heads, and the two fighters stand whole in the picture and half its
    /// height tall, in every arena and in a wide or a narrow window.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArenasAndWindows))]
    public void A_round_sees_the_truss_and_its_lamps_between_the_top_bar_and_the_fighters(int arena, int width, int height)
    {
        ((HeadlessPlatform)world.Platform).Resize(width, height);
        var fight = ArenaScene.Build(world, arena);
        world.Frame();
        world.Frame();
        var camera = fight.arenaCameraManager!.standardCam!.GetComponent<Camera>()!;
        Assert.True(camera.Enabled);
        // The top bar of the fight screen: a card 132 high under a margin of 48, over the whole width.
        var bar = 1 - (48 + 132) / world.Screen.LogicalSize.Y;
        var heads = new[] { -0.8f, 0f, 0.8f }.Max(x => camera.WorldToViewportPoint(new Vector3(x, 1.95f, 0)).Y);
        static bool Seen(Vector3 point) => point.Z > 0 && point.X is >= 0 and <= 1 && point.Y is >= 0 and <= 1;
        var look = ArenaArt.Arena(arena);
        var far = ArenaArt.TrussHalf - 0.5f;
        var lamps = EdgePoints(ArenaArt.LampFaces(look)).Where(point => point.Z > far).Select(camera.WorldToViewportPoint).ToList();
        Assert.All(lamps, lamp => Assert.True(Seen(lamp) && lamp.Y < bar && lamp.Y > heads + 0.05f,
            $"{look.Name}: a far lamp at {lamp.X:0.000}, {lamp.Y:0.000} of the picture, the bar's foot at {bar:0.000}, the heads at {heads:0.000}"));
        var chord = EdgePoints(ArenaArt.Truss(look)).Where(point => point.Z > far && point.Y < ArenaArt.TrussHeight + 0.05f && MathF.Abs(point.X) < far)
            .Select(camera.WorldToViewportPoint).ToList();
        Assert.NotEmpty(chord);
        Assert.All(chord, point => Assert.True(Seen(point) && point.Y < bar, $"{look.Name}: the truss's far foot at {point.Y:0.000}, under the bar from {bar:0.000}"));
        // No lamp shows as a half-disc under the bar's foot: each is wholly behind the bar or wholly under it.
        foreach (var lamp in EdgePoints(ArenaArt.LampFaces(look)).GroupBy(point => ArenaArt.Lamps().MinBy(at => Vector3.Distance(at, point))))
        {
            var seen = lamp.Select(camera.WorldToViewportPoint).Where(Seen).ToList();
            if (seen.Count == 0)
                continue;
            Assert.True(seen.TrueForAll(point => point.Y < bar) || seen.TrueForAll(point => point.Y > bar),
                $"{look.Name}: the lamp at {lamp.Key} spans {seen.Min(point => point.Y):0.000} to {seen.Max(point => point.Y):0.000}, the bar's foot at {bar:0.000}");
        }
        InPicture(camera, new Vector3(-0.8f, 0, 0), new Vector3(0.8f, 0, 0), new Vector3(-0.8f, 1.95f, 0), new Vector3(0.8f, 1.95f, 0));
        var tall = camera.WorldToViewportPoint(new Vector3(0, 1.95f, 0)).Y - camera.WorldToViewportPoint(Vector3.Zero).Y;
        Assert.True(tall > 0.48f, $"{look.Name}: the fighters stand {tall:0.000} of the picture's height");
        // From every position the rig is moved to round the ring, the truss and its lamps stay over the heads.
        var switcher = fight.arenaCameraManager.acsr!;
        foreach (var position in switcher.cameraPositions)
        {
            switcher.activeCameraController!.InstantMove(position, false);
            switcher.activeCameraController.JustSwitchedAngle();
            world.Frame();
            var top = new[] { -0.8f, 0f, 0.8f }.SelectMany(x => new[] { new Vector3(x, 1.95f, 0), new Vector3(0, 1.95f, x) })
                .Max(head => camera.WorldToViewportPoint(head).Y);
            var lowest = EdgePoints(ArenaArt.Truss(look)).Concat(EdgePoints(ArenaArt.LampFaces(look))).Select(camera.WorldToViewportPoint)
                .Where(Seen).Select(point => point.Y).DefaultIfEmpty(1).Min();
            Assert.True(lowest > top + 0.05f,
                $"{look.Name}, from {position.Name}: the truss hangs down to {lowest:0.000} of the picture's height, the heads reach {top:0.000}");
        }
    }

    /// <summary>
    /// As the fight goes to the canvas the rig zooms in and turns down to the two on it from the first frame: their
    /// nearest feet never sink towards the picture's foot, and half a second in they lie a fifth of its height over it.
    /// </summary>
    [Fact]
    public void Going_to_the_ground_the_camera_turns_down_to_the_fighters_as_it_zooms_in()
    {
        var fight = ArenaScene.Build(world, 1);
        world.Frame();
        world.Frame();
        var manager = fight.arenaCameraManager!;
        var camera = manager.standardCam!.GetComponent<Camera>()!;
        manager.acsr!.activeCameraController!.ToggleFocusOnCenter(false);
        // Two on the canvas at the ring's middle, the point between them at their chests.
        manager.acsr.dynamicCameraTarget!.SceneObject.Position = new Vector3(0, 0.3f, 0);
        var feet = new[] { -0.9f, 0f, 0.9f }.SelectMany(x => new[] { new Vector3(x, 0, -0.4f), new Vector3(x, 0, 0.4f) }).ToArray();
        float Lowest() => feet.Min(foot => camera.WorldToViewportPoint(foot).Y);
        var start = Lowest();
        manager.SwitchToCamera(ArenaCameras.GROUND, false);
        for (var frame = 1; frame <= 60; frame++)
        {
            clock.Advance(TimeSpan.FromSeconds(1 / 60f));
            world.Frame();
            Assert.True(Lowest() > start - 0.005f, $"frame {frame}: the feet sink to {Lowest():0.000} of the picture's height from {start:0.000}");
            if (frame == 30)
                Assert.True(Lowest() > 0.2f, $"half a second in the feet lie at {Lowest():0.000} of the picture's height");
        }
    }

    /// <summary>
    /// The group camera takes the campaign's framing and keeps it when its mover starts; the ending shot takes the
    /// ending's framing back.
    /// </summary>
    [Fact]
    public void The_group_camera_frames_the_crew_and_gives_the_ending_its_own_framing_back()
    {
        var manager = new SceneObject(world, "Cameras").AddComponent<ArenaCameraManager>();
        var group = new SceneObject(world, "GroupCam") { Position = ArenaScene.GroupEndingView.At };
        group.AddComponent(new Camera { FieldOfView = ArenaScene.GroupEndingView.FieldOfView, Enabled = false });
        var mover = group.AddComponent(new CameraMover { velocity = new Vector3(0, 0, 0.08f), Enabled = false });
        (manager.groupCam, manager.groupEndingPose, manager.campaignCrewPose) = (group, ArenaScene.GroupEndingView, ArenaScene.CampaignCrewView);

        manager.SwitchToCamera(ArenaCameras.GROUP, true);
        manager.FrameCampaignCrew();
        Assert.True(mover.Enabled);
        mover.Enabled = false;
        mover.Enabled = true;
        Assert.Equal(ArenaScene.CampaignCrewView.At, group.Position);
        Assert.Equal(ArenaScene.CampaignCrewView.FieldOfView, group.GetComponent<Camera>()!.FieldOfView);

        manager.ShootGvsgEnding(new Dictionary<long, SceneObject>(), "Iron Lantern Gym");
        Assert.Equal(ArenaScene.GroupEndingView.At, group.Position);
        Assert.Equal(ArenaScene.GroupEndingView.FieldOfView, group.GetComponent<Camera>()!.FieldOfView);
    }
}
