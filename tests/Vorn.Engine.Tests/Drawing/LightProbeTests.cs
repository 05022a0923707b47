/*
 * Checks the ambient light that probes give. The first test works on a Lighting alone and compares
 * the blend with numbers worked out by hand. The second draws a surface with a probe-lit shader to
 * see which position its batch is lit from, then loads another scene to see which lighting
 * settings are reset and which stay.
 */
using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Engine.Tests.Drawing;

public sealed class LightProbeTests
{
    /// <summary>
    /// Differs from Cold in red and green only; blue is 0.4 in both, so a blend shows in the first
    /// two.
    /// </summary>
    static readonly Vector3 Warm = new(0.8f, 0.6f, 0.4f);
    static readonly Vector3 Cold = new(0.1f, 0.2f, 0.4f);

    [Fact]
    public void A_point_takes_the_probe_it_stands_on_and_the_inverse_square_blend_between_probes()
    {
        var lighting = new Lighting();
        // With no probes, each point gets the plain sky and ground ambient.
        Assert.Equal((lighting.AmbientSky, lighting.AmbientGround), lighting.AmbientAt(new Vector3(3, 0, 0)));

        // Each probe's ground light is half its sky light, so a correct ground blend is half the
        // sky blend.
        lighting.Probes.Add(new LightProbe(Vector3.Zero, Warm, Warm / 2));
        lighting.Probes.Add(new LightProbe(new Vector3(4, 0, 0), Cold, Cold / 2));

        // At distance zero an inverse square has no finite weight, so the probe stood on is taken
        // alone, with no share of the cold one.
        Assert.Equal((Warm, Warm / 2), lighting.AmbientAt(Vector3.Zero));
        var (middle, _) = lighting.AmbientAt(new Vector3(2, 0, 0));
        // Both probes are 2 away, so their weights are equal and the result is the plain mean.
        Assert.True(Vector3.Distance((Warm + Cold) / 2, middle) < 1e-5f, $"{middle}");
        // One unit from the warm probe and three from the cold: weights 1 and 1/9.
        var (near, ground) = lighting.AmbientAt(new Vector3(1, 0, 0));
        // (Warm + Cold / 9) / (1 + 1/9) comes to (9 Warm + Cold) / 10; in red, (7.2 + 0.1) / 10 =
        // 0.73.
        Assert.True(Vector3.Distance((Warm * 9 + Cold) / 10, near) < 1e-5f, $"{near}");
        Assert.True(Vector3.Distance((Warm * 9 + Cold) / 20, ground) < 1e-5f, $"{ground}");
    }

    [Fact]
    public void A_probe_lit_surface_is_drawn_from_where_it_stands_and_probes_go_with_their_scene()
    {
        using var test = new TestWorld();
        new SceneObject("camera") { Tag = "MainCamera" }.AddComponent(new Camera { FieldOfView = 60 });
        var mesh = new Mesh("quad")
        {
            Positions = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0)],
            Indices = [0, 1, 2],
        };
        mesh.MarkChanged();
        var probed = Shader.Find("Lit/Probed")!;
        Assert.True(probed.ProbeLit);
        Assert.True(Shader.Alias("Game/Probed", "Lit/Probed").ProbeLit);
        Assert.False(Shader.Default.ProbeLit);
        new SceneObject("figure") { Position = new Vector3(1, 2, 6) }.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = new Material(probed) });
        test.Frame();
        Assert.Equal(new Vector3(1, 2, 6), test.World.Drawing.Frame.Passes[0].Batches[0].ProbePosition);

        // A dark, fogged arena before a scene that sets only its ambient: the next scene takes no fog or probe of it,
        // while the quality's shadow settings stay.
        var lighting = test.World.Drawing.Lighting;
        lighting.Probes.Add(new LightProbe(Vector3.Zero, Warm, Cold));
        (lighting.Fog, lighting.FogEnd, lighting.ShadowResolution, lighting.Shadows) = (true, 28, 1024, false);
        test.World.Scenes.Register("next", world => world.Drawing.Lighting.AmbientSky = Warm);
        test.World.Scenes.LoadAsync("next");
        // The load is started but not awaited; these frames carry it through.
        test.Frames(2);
        Assert.Equal(0, lighting.Probes.Count);
        Assert.False(lighting.Fog);
        // Compared with a new Lighting, so the test follows the default if that is changed.
        Assert.Equal(new Lighting().FogEnd, lighting.FogEnd);
        // The value set by the scene's own setup survives, so the reset must come before that
        // setup runs.
        Assert.Equal(Warm, lighting.AmbientSky);
        Assert.Equal((1024, false), (lighting.ShadowResolution, lighting.Shadows));
    }
}
