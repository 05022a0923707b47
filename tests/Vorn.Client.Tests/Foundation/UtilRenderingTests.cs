/*
 * Checks the Util helpers that touch rendering: choosing a reflection cubemap, attaching
 * templates, copying a renderer's lighting and fitting a picture to its texture. It also follows
 * the chosen cubemap into a fighter's material through CustomFighter. Each test has its own
 * headless World with the cubemaps registered in its resources, and Enter brings a scene up where
 * the choice depends on the active one. The last campaign arena comes from a static delegate,
 * which tests replace and Dispose restores.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Fights;
using Vorn.Client.Foundation;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Rendering;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;
using Vorn.Engine.Resources;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class UtilRenderingTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly Func<int> lastArena = FightManager.LastCampaignArena;

    public UtilRenderingTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        Cubemaps.Register(world.Resources);
    }

    public void Dispose()
    {
        FightManager.LastCampaignArena = lastArena;
        world.Dispose();
    }

    /// <summary>
    /// The assertions compare by reference, so they rely on Load handing out the same object for
    /// the same path each time.
    /// </summary>
    CubeTexture Map(string path) => world.Resources.Load<CubeTexture>(path)!;

    /// <summary>
    /// Registers an empty scene under the given name and runs two frames, which is enough for it to
    /// become active. The closing assertion makes a load that did not finish fail here rather than
    /// in a later cubemap check.
    /// </summary>
    void Enter(string scene)
    {
        world.Scenes.Register(scene, _ => { });
        world.Scenes.LoadAsync(scene);
        for (var i = 0; i < 2; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(0.02));
            world.Frame();
        }
        Assert.Equal(scene, world.Scenes.ActiveScene);
    }

    [Fact]
    public void Icons_take_the_shop_and_arenas_their_bright_or_dark_map_by_the_last_campaign_arena()
    {
        Assert.Same(Map(Cubemaps.Shop), Util.GetAppropriateCubemap(true));
        Enter("Arena3");
        // Arenas 3 and 5 are bright, 1 and 6 are dark, and a number outside the known ones, such
        // as 9, falls back to the shop map.
        foreach (var (arena, path) in new[] { (3, Cubemaps.BrightArena), (5, Cubemaps.BrightArena), (1, Cubemaps.DarkArena), (6, Cubemaps.DarkArena), (9, Cubemaps.Shop) })
        {
            FightManager.LastCampaignArena = () => arena;
            Assert.Same(Map(path), Util.GetAppropriateCubemap(false));
        }
        Assert.Same(Map(Cubemaps.Shop), Util.GetAppropriateCubemap(true));
        // Outside an arena scene the last campaign arena no longer counts, so the gym gets the
        // shop map.
        FightManager.LastCampaignArena = () => 4;
        Enter("Gym");
        Assert.Same(Map(Cubemaps.Shop), Util.GetAppropriateCubemap(false));
    }

    [Fact]
    public void A_fighter_in_an_arena_reflects_its_map_faintly_and_in_a_render_scene_the_shop()
    {
        Enter("Arena1");
        // The map follows this number and not the scene's name: Arena1 is active, but arena 2
        // picks the dark map.
        FightManager.LastCampaignArena = () => 2;
        var fighter = new SceneObject("Fighter").AddComponent<CustomFighter>();
        fighter.meshRenderer = new SceneObject("Body", fighter.SceneObject).AddComponent(new SkinnedMeshRenderer
        {
            SharedMaterial = new Material(FighterShaders.Get(FighterShaders.Standard)),
        });
        fighter.UpdateShaderValuesWithCubemap();
        var material = fighter.meshRenderer.Material;
        Assert.Same(Map(Cubemaps.DarkArena), material.CubeMap);
        Assert.Equal(CustomFighter.Sheen, material.GetFloat(Material.ReflectivityProperty));
        Assert.Equal(new Vector4(25, 25, 25, 1), material.GetVector(Material.CubemapScaleProperty));

        // Passing a scene object switches to the shop map even though Arena1 is still active, and
        // its local position becomes the cubemap position. The material fetched earlier is checked
        // again, so the update has to write into that same one.
        fighter.UpdateShaderValues(new SceneObject("Scene") { LocalPosition = new Vector3(1, 2, 3) }, spectral: false, rim: false);
        Assert.Same(Map(Cubemaps.Shop), material.CubeMap);
        Assert.Equal(new Vector4(1, 2, 3, 0), material.GetVector(Material.CubemapPositionProperty));
    }

    [Fact]
    public void A_template_lands_reset_under_its_parent_and_a_renderer_takes_another_ones_lighting()
    {
        var parent = new SceneObject("Parent") { Position = new Vector3(5, 0, 0) };
        // The template sets its own offset and scale, so the zero position and unit scale below
        // can only come from the helper resetting them.
        var template = new Template("Test/Flash", under =>
            new SceneObject("Flash", under!) { LocalPosition = new Vector3(1, 2, 3), LocalScale = new Vector3(4) });
        var made = Util.InstantiateAndAttachToMe(parent, template)!;
        Assert.Same(parent, made.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (made.LocalPosition, made.LocalScale));
        Assert.Null(Util.InstantiateAndAttachToMe(parent, null));

        var body = new SceneObject("Body").AddComponent(new MeshRenderer { SharedMaterial = new Material(FighterShaders.Get(FighterShaders.RimLight)) });
        body.SharedMaterial!.SetCube(Material.CubeProperty, Map(Cubemaps.Shop));
        body.SharedMaterial.SetVector(Material.CubemapPositionProperty, new Vector4(1, 2, 3, 0));
        body.SharedMaterial.SetFloat(RendererPrep.FogEndProperty, 0.2f);
        body.SharedMaterial.SetColor(RendererPrep.FogColorProperty, new Vector4(0.5f));
        // The belt starts with another shader, so the copy has to bring over the shader as well as
        // the values.
        var belt = new SceneObject("Belt").AddComponent(new MeshRenderer { SharedMaterial = new Material("Lit") });
        Util.CopyRendererProperties(belt, body);
        var copied = belt.Material;
        Assert.Equal(FighterShaders.RimLight, copied.Shader.Name);
        Assert.Same(Map(Cubemaps.Shop), copied.CubeMap);
        Assert.Equal(new Vector4(1, 2, 3, 0), copied.GetVector(Material.CubemapPositionProperty));
        // The fog end is not carried over: the body has 0.2 but the belt gets 1, while the fog
        // colour arrives unchanged.
        Assert.Equal(1f, copied.GetFloat(RendererPrep.FogEndProperty));
        Assert.Equal(new Vector4(0.5f), copied.GetColor(RendererPrep.FogColorProperty));
    }

    /// <summary>
    /// The texture is 30 by 50. Keeping height 60 gives a width of 60 * 30 / 50 = 36; keeping width
    /// 100 gives a height of 100 * 50 / 30 = 166.67, cut to 166.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 60, 36, 60)]
    [InlineData(false, 100, 60, 100, 166)]
    public void A_picture_takes_its_textures_proportions_from_its_height_or_its_width(bool fromHeight, int width, int height, int newWidth, int newHeight)
    {
        var picture = new SceneObject("Picture").AddComponent<UiTexture>();
        picture.SetSize(width, height);
        // Without a texture there are no proportions to take, so the size must stay as it was.
        Util.AdjustAspectRatio(picture, fromHeight);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        picture.Texture = new Texture(30, 50, "Tall");
        Util.AdjustAspectRatio(picture, fromHeight);
        Assert.Equal((newWidth, newHeight), (picture.Width, picture.Height));
    }
}
