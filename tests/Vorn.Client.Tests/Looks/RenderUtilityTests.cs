/*
 * Checks the rendering helpers in a headless world: fog and reflections on fighter materials, the
 * colour fader, mesh combining, the ground shadow and the camera distance for item pictures. The
 * constructor makes a new world current and registers the preparation's resources in it, so a test
 * starts from an empty scene, which Dispose takes down again. The fader, the combiner and the
 * shadow do their work while frames run, so those tests build their objects, call Frames and then
 * read materials or positions. The preparation and the camera distance are plain calls and need no
 * frame.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Looks;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because
/// MakeCurrent changes state shared beyond this class.
/// </summary>
[Collection(nameof(ClientState))]
public sealed class RenderUtilityTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;

    public RenderUtilityTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        RendererPrep.Register(world.Resources);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The clock moves before the frame runs, so the frame sees the new time; count frames cover
    /// count times seconds.
    /// </summary>
    void Frames(int count, double seconds = 0.1)
    {
        for (var n = 0; n < count; n++)
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            world.Frame();
        }
    }

    /// <summary>
    /// Each part gets a material of its own, so a change to one part's material can't show up on
    /// another.
    /// </summary>
    MeshRenderer Renderer(SceneObject parent, string shader, Vector3 at) =>
        new SceneObject("Part " + shader, parent) { LocalPosition = at }.AddComponent(new MeshRenderer { SharedMaterial = new Material(shader) });

    [Fact]
    public void The_level_up_preparation_sets_fog_and_reflections_on_the_fighter_family_only()
    {
        var root = new SceneObject(world, "Fighter");
        var body = Renderer(root, FighterShaders.Standard, new Vector3(2, 0.9f, -1));
        var prop = Renderer(root, "Lit", Vector3.Zero);
        var cube = CubeTexture.Solid(Color32.White);
        RendererPrep.PrepareRenderers(root, 11, cube);

        var material = body.Material;
        Assert.Same(cube, material.CubeMap);
        Assert.NotNull(material.GetTexture(RendererPrep.FogCloudProperty));
        // X and Z come from the part's place (2, 0.9, -1), while Y is a fixed -85 and not the
        // part's height.
        Assert.Equal(new Vector4(2, -85, -1, 0), material.GetVector(Material.CubemapPositionProperty));
        Assert.Equal(new Vector4(250, 250, 10, 1), material.GetVector(Material.CubemapScaleProperty));
        Assert.Equal(1.8f, material.GetFloat(RendererPrep.FogHeightProperty), 4);
        Assert.Equal(32, material.GetFloat(RendererPrep.FogEndProperty));
        Assert.Equal(11, body.SceneObject.Layer);
        // The "Lit" part hangs under the same root, yet gains no fog property and keeps its layer:
        // the shader decides who is prepared, not the place in the tree.
        Assert.False(prop.SharedMaterial!.HasProperty(RendererPrep.FogEndProperty));
        Assert.NotEqual(11, prop.SceneObject.Layer);

        // A negative layer leaves the layers as they are.
        RendererPrep.PrepareRenderers(root, -1, null);
        Assert.Equal(11, body.SceneObject.Layer);
        // A null cube map likewise leaves the one set by the first call.
        Assert.Same(cube, body.Material.CubeMap);
    }

    [Fact]
    public void The_gym_cube_map_keeps_the_fog_end_at_one_or_more()
    {
        var root = new SceneObject(world, "Gym");
        var body = Renderer(root, FighterShaders.RimLight, Vector3.Zero);
        RendererPrep.UpdateCubemap(root, null, new Vector3(1, 2, 3), 4, new Vector4(1, 0, 0, 1), 0.2f, null, new Color32(1, 2, 3));
        // The 0.2 passed in is raised to 1, the lowest fog end the material gets.
        Assert.Equal(1, body.Material.GetFloat(RendererPrep.FogEndProperty));
        Assert.Equal(new Vector4(1, 2, 3, 0), body.Material.GetVector(Material.CubemapPositionProperty));
        Assert.Equal(FighterShaders.RimLight, RendererPrep.GetSpecificShader(RendererPrep.RendererSituation.LEVEL_UP).Name);
        Assert.Equal(FighterShaders.Standard, RendererPrep.GetSpecificShader(RendererPrep.RendererSituation.DEFAULT).Name);
    }

    [Fact]
    public void A_fader_of_speed_two_reaches_its_colour_after_half_a_second_and_leaves()
    {
        var renderer = new SceneObject(world, "Lamp").AddComponent(new MeshRenderer { SharedMaterial = new Material("Lit") });
        var fader = renderer.SceneObject.AddComponent(new MaterialColorFader
        {
            meshRenderer = renderer,
            fadeFrom = new Color32(0, 0, 0),
            fadeTo = new Color32(200, 100, 50),
            speed = 2,
        });
        // At speed 2 the progress grows by 0.2 in a frame of 0.1 s. After these three frames it is
        // at most 0.6, and the four that follow carry it past 1.
        Frames(1);
        Frames(2);
        Assert.True(fader.progress is > 0 and < 1);
        Frames(4);
        Assert.Equal(new Color32(200, 100, 50).ToVector4(), renderer.Material.Color);
        // The fader takes itself off the object when done, so nothing writes the colour after
        // that.
        Assert.Null(renderer.SceneObject.GetComponent<MaterialColorFader>());
    }

    [Fact]
    public void Combined_meshes_draw_from_the_holder_at_the_origin_and_the_parts_are_switched_off()
    {
        var holder = new SceneObject(world, "Props") { Position = new Vector3(5, 0, 0) };
        var material = new Material("Lit");
        // The parts stand at local 0 and 2 under a holder at 5, so in the world at 5 and 7. Each
        // mesh is a single triangle.
        var parts = Enumerable.Range(0, 2).Select(i =>
        {
            var mesh = new Mesh("Quad " + i) { Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Indices = [0, 1, 2] };
            return new SceneObject("Part " + i, holder) { LocalPosition = new Vector3(i * 2, 0, 0) }
                .AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, LightmapIndex = 3 });
        }).ToList();
        holder.AddComponent<CombineMeshes>();
        Frames(1);

        var combined = holder.GetComponent<MeshRenderer>()!;
        // The combined vertices are in world space, so the holder has to move to the origin. Left
        // at 5, it would shift them a second time and draw the corner at 7 at 12.
        Assert.Equal(Vector3.Zero, holder.Position);
        Assert.Equal(2, combined.Mesh!.TriangleCount);
        Assert.Contains(new Vector3(7, 0, 0), combined.Mesh.Positions);
        Assert.Same(material, combined.SharedMaterial);
        Assert.Equal(3, combined.LightmapIndex);
        // Parts left on would be drawn twice, once by themselves and once in the combined mesh.
        Assert.All(parts, part => Assert.False(part.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_shadow_follows_its_object_on_the_ground_at_its_own_height()
    {
        var fighter = new SceneObject(world, "Fighter") { Position = new Vector3(1, 2, 3) };
        var shadow = new SceneObject(world, "Shadow") { Position = new Vector3(0, 0.01f, 0) };
        shadow.AddComponent(new ShadowTransformKeeper { StickObject = fighter });
        Frames(1);
        // X and Z are taken from the fighter; Y stays at the shadow's own 0.01, not the fighter's
        // 2.
        Assert.Equal(new Vector3(1, 0.01f, 3), shadow.Position);
    }

    /// <summary>
    /// The footprint is x + z. For 1 by 0.02 by 3 that is 4, so the distance must lie between 4 and
    /// 10; for 0.6 by 0.01 by 0.6 it must lie between 1.2 and 4.4.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.02f, 3.0f)]
    [InlineData(0.6f, 0.01f, 0.6f)]
    public void An_item_flat_on_the_floor_is_framed_from_near_its_footprint(float x, float y, float z)
    {
        // By its own height a ladder 2 cm high would be framed from over ten times its length.
        Assert.InRange(ImageRendererScene.CameraDistance(new Vector3(x, y, z)), x + z, 2 * (x + z) + 2);
    }

    /// <summary>
    /// The sum of the sides is 3.4, and the share for width over height adds 0.3 * 0.545, or about
    /// 0.164, which gives 3.564. That share grows as the height shrinks, which is why flat items
    /// need a case of their own.
    /// </summary>
    [Fact]
    public void An_item_that_stands_keeps_its_distance()
    {
        // A heavy bag's bounds: 0.6 by 2.2 by 0.6.
        Assert.Equal(0.6f + 2.2f + 0.6f + 0.3f * (0.6f / 2.2f * 2), ImageRendererScene.CameraDistance(new Vector3(0.6f, 2.2f, 0.6f)), 4);
    }
}
