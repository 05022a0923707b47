/*
 * Checks the moving parts of a scene: the cube map switcher that follows a fighter between areas,
 * the bird that flies between perches and the water that scrolls its textures. Time reaches them
 * in two ways. Frames moves the fake clock and runs the whole world, while the bird tests, once
 * two frames have started the bird, call Step with the seconds themselves. The constructor also
 * seeds the shared random source, so draws from it repeat from run to run.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Decorations;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Looks;

[Collection(nameof(ClientState))]
public sealed class SceneDecorationTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;

    public SceneDecorationTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        CustomRandom.Seed(7);
    }

    public void Dispose() => world.Dispose();

    void Frames(int count, double seconds = 0.1)
    {
        for (var n = 0; n < count; n++)
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            world.Frame();
        }
    }

    /// <summary>
    /// The areas differ in cube map and lines only. Their common position (1, 2, 3) is what the
    /// blending test later finds on the material.
    /// </summary>
    static SwitchCubemap.CubeArea Area(CubeTexture cube, params (Vector3 Start, Vector3 End)[] lines) => new()
    {
        cubemap = cube,
        position = new Vector3(1, 2, 3),
        scale = new Vector3(4, 5, 6),
        lines = [.. lines.Select(line => new SwitchCubemap.Line { start = line.Start, end = line.End })],
    };

    [Fact]
    public void The_nearest_area_is_measured_to_its_segments_and_a_tie_goes_to_the_earlier_area()
    {
        var cube = CubeTexture.Solid(Color32.White);
        var areas = new[]
        {
            Area(cube, (new Vector3(-1, 0, 2), new Vector3(1, 0, 2))),
            Area(cube, (new Vector3(-1, 0, -2), new Vector3(1, 0, -2))),
            Area(cube, (new Vector3(5, 0, 0), new Vector3(5, 0, 0))),
        };
        // The origin is 2 away from both of the first two areas and 5 from the third. The index
        // passed in, 2, has no say as long as there are areas to measure.
        Assert.Equal(0, SwitchCubemap.NearestArea(areas, Vector3.Zero, 2));
        // From z = -1.5 the second area is 0.5 away and the first 3.5.
        Assert.Equal(1, SwitchCubemap.NearestArea(areas, new Vector3(0, 0, -1.5f), 0));
        // Beyond a segment's end its end point counts; a segment of one point is that point.
        Assert.Equal(2, SwitchCubemap.NearestArea(areas, new Vector3(4, 0, 0), 0));
        // The point at x = 9 lies past the segment, so the result is held at the end with x = 1.
        Assert.Equal(new Vector3(1, 0, 2), SwitchCubemap.NearestOnSegment(new Vector3(-1, 0, 2), new Vector3(1, 0, 2), new Vector3(9, 0, 0)));
        // With no areas the index passed in comes back unchanged.
        Assert.Equal(2, SwitchCubemap.NearestArea([], Vector3.Zero, 2));
    }

    [Fact]
    public void A_change_of_area_blends_the_two_cube_maps_over_half_a_second_then_keeps_the_new_one()
    {
        var single = FighterShaders.Get(FighterShaders.Standard);
        // A second shader object is needed so that Assert.Same can tell the blending state from
        // the single one.
        var blending = Shader.Alias("Drovanel/BPCML Blend", "Lit");
        var (near, far) = (CubeTexture.Solid(Color32.White), CubeTexture.Solid(new Color32(0, 0, 0)));
        var material = new Material(single);
        var mover = new SceneObject(world, "Fighter") { Position = new Vector3(0, 0, 1) };
        var switcher = mover.AddComponent(new SwitchCubemap
        {
            itemFighterMaterial = material,
            shaderBPCML = single,
            shaderBPCML2 = blending,
            cubeAreas = [Area(near, (new Vector3(-1, 0, 2), new Vector3(1, 0, 2))), Area(far, (new Vector3(-1, 0, -2), new Vector3(1, 0, -2)))],
        });
        // At z = 1 the mover is 1 from the near area and 3 from the far one. These frames let the
        // switcher settle on the near cube map before the move.
        Frames(2);
        Assert.False(switcher.updateMaterial);

        mover.Position = new Vector3(0, 0, -1.5f);
        // The first frame after the move sets up the blend and does not advance it: the old cube
        // map is in the first slot, the new one in the second, and the blend is 0.
        Frames(1);
        Assert.Same(blending, material.Shader);
        Assert.Same(near, material.GetCube(Material.CubeProperty));
        Assert.Same(far, material.GetCube(Material.Cube2Property));
        Assert.Equal(0, material.GetFloat(Material.CubeBlendProperty));
        // Two frames make 0.2 s, and 0.2 of the 0.5 s blend is 0.4.
        Frames(2);
        Assert.Equal(0.4f, material.GetFloat(Material.CubeBlendProperty), 3);

        // That makes 0.6 s in all, past the end of the blend. The new cube map has moved to the
        // first slot, since the single shader is back.
        Frames(4);
        Assert.Same(single, material.Shader);
        Assert.Same(far, material.GetCube(Material.CubeProperty));
        Assert.Equal(new Vector4(1, 2, 3, 0), material.GetVector(Material.CubemapPositionProperty));
        Assert.False(switcher.updateMaterial);
    }

    /// <summary>
    /// Sets up a bird with one perch for each place. The controller must declare the flying
    /// parameter, because the bird sets it on take-off and the test reads it back; its one state
    /// has no clip.
    /// </summary>
    static (BirdBehaviour Bird, Animator Animator) Bird(World world, params Vector3[] places)
    {
        var perches = places.Select((at, i) => new SceneObject(world, "Perch " + i) { Position = at }).ToArray();
        var body = new SceneObject(world, "Bird");
        var animator = body.AddComponent<Animator>();
        var controller = new AnimatorController("Bird");
        controller.AddParameter(BirdBehaviour.FlyingParameter, ParameterKind.Bool);
        controller.AddLayer("Base").Add("Idle", null);
        animator.Controller = controller;
        var bird = body.AddComponent(new BirdBehaviour { birdAnim = animator, landingPlaces = perches, speed = 1, acceptedLandingPrecision = 0.05f });
        return (bird, animator);
    }

    [Fact]
    public void A_bird_with_one_place_takes_off_and_lands_again_in_the_next_frame()
    {
        var (bird, animator) = Bird(world, new Vector3(2, 0, 2));
        Frames(2);
        Assert.False(bird.isFlying);
        Assert.InRange(bird.timeToStay, 1, 2);
        // The tap doesn't lift the bird by itself; it makes the next step take off without waiting
        // out the 1 to 2 seconds of its stay.
        bird.Tapped();
        bird.Step(0.016f);
        Assert.True(bird.isFlying);
        Assert.True(animator.GetBool(BirdBehaviour.FlyingParameter));
        // Start and goal are the same perch, so the bird is within landing precision at once.
        bird.Step(0.016f);
        Assert.False(bird.isFlying);
        Assert.Equal(new Vector3(2, 0, 2), bird.SceneObject.Position);
    }

    [Fact]
    public void A_bird_with_two_places_always_flies_to_the_other_along_a_low_arc()
    {
        var (bird, _) = Bird(world, new Vector3(0, 0, 0), new Vector3(4, 0, 0));
        Frames(2);
        for (var flight = 0; flight < 4; flight++)
        {
            // While the bird sits, the index still names the perch it sits on; take-off replaces
            // it with the goal.
            var from = bird.nextLandingPlaceIndex;
            bird.Tapped();
            bird.Step(0.01f);
            Assert.NotEqual(from, bird.nextLandingPlaceIndex);
            // Puts the bird half way, where the arc between x = 0 and x = 4 is at x = 2 and 1
            // high. The midpoint is the same in both directions, so the check fits all four
            // flights.
            bird.flightProgress = 0.5f;
            bird.Step(0.01f);
            Assert.Equal(1, bird.SceneObject.Position.Y, 3);
            Assert.Equal(2, bird.SceneObject.Position.X, 3);
            // The limit of 200 steps, or 10 s, makes a bird that doesn't land fail the assertion
            // below instead of hanging the test.
            for (var i = 0; i < 200 && bird.isFlying; i++)
                bird.Step(0.05f);
            Assert.False(bird.isFlying);
        }
    }

    [Fact]
    public void A_tap_on_a_flying_bird_changes_nothing()
    {
        var (bird, _) = Bird(world, new Vector3(0, 0, 0), new Vector3(4, 0, 0));
        Frames(2);
        bird.Tapped();
        bird.Step(0.01f);
        // Taken after take-off, since a tap on a sitting bird is allowed to change these values.
        var (stay, since) = (bird.timeToStay, bird.timeSinceLand);
        bird.Tapped();
        Assert.Equal((stay, since), (bird.timeToStay, bird.timeSinceLand));
        Assert.True(bird.isFlying);
    }

    [Fact]
    public void Water_scrolls_its_texture_and_its_second_texture_the_other_way()
    {
        var surface = new SceneObject(world, "Water");
        var renderer = surface.AddComponent(new MeshRenderer { SharedMaterial = new Material("Lit") });
        // The water is given no renderer and works on the one of its own object, so that has to be
        // there.
        var water = surface.AddComponent(new AnimatedWater());
        Frames(1);
        // The first frame's offset is the base, so the test measures only the five frames after
        // it: 0.5 s gives 0.5, one texture width a second.
        var before = water.uvOffset;
        Frames(5);
        Assert.Equal(0.5f, water.uvOffset.X - before.X, 3);
        Assert.Equal(0, water.uvOffset.Y);
        Assert.Equal(water.uvOffset, renderer.Material.GetTextureOffset(Material.MainTextureProperty));
        Assert.Equal(-water.uvOffset, renderer.Material.GetTextureOffset(Material.SecondaryTextureProperty));
    }
}
