/*
 * Checks how a team of bystanders is shaded before and after it is lit by probes. The local Check
 * walks the renderers of both fighters and is run twice, with the plain shader's name first and
 * the light-probed one's after SetAffectedByProbes. Layer and fog colour must be the same both
 * times. The random source is seeded before the fighters are generated, so their looks repeat.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Looks;
using Vorn.Client.Matchmaking;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Matchmaking;

[Collection(nameof(ClientState))]
public sealed class BystanderShadingTests : IDisposable
{
    readonly ModelFixture fixture = new();
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());

    public BystanderShadingTests() => world.MakeCurrent();

    public void Dispose()
    {
        world.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void Bystanders_stand_plain_on_their_layer_until_the_probes_light_them_and_their_blob_shadows_stay_as_they_are()
    {
        CustomRandom.Seed(3);
        var team = GvsG_Bystanders.Stand(world, "Team1", left: true);
        team.Init([(11, FighterInfo.GenerateRandomFighter()), (12, FighterInfo.GenerateRandomFighter())]);
        Assert.Equal(2, team.Fighters.Count);

        void Check(string shader)
        {
            foreach (var fighter in team.Fighters.Values)
            {
                var shadow = fighter.GetBlobShadow()?.GetComponent<MeshRenderer>();
                // Inactive children are searched too, so hidden parts must be shaded like the
                // rest. The blob shadow is left out because it keeps its own material; for a
                // fighter without one, shadow is null and nothing is filtered.
                var renderers = fighter.SceneObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r != shadow).ToList();
                Assert.NotEmpty(renderers);
                foreach (var renderer in renderers)
                {
                    Assert.Equal((GvsG_Bystanders.BystanderLayer, shader), (renderer.SceneObject.Layer, renderer.Material.Shader.Name));
                    Assert.Equal(GvsG_Bystanders.FogColor.ToVector4(), renderer.Material.GetColor("_FogColor"));
                }
                if (shadow is not null)
                    Assert.False(shadow.Material.Shader.ProbeLit);
            }
        }

        Check(FighterShaders.NoCubemap);
        team.SetAffectedByProbes();
        Check(FighterShaders.LightProbed);
        // Looks at the shader's own flag as well, because Check compares names.
        Assert.True(team.Fighters.Values.First().meshRenderer!.Material.Shader.ProbeLit);
    }
}
