/*
 * Builds whole arenas in a headless world, sets the crowd's hype and reads the clusters' bones and
 * meshes after a stretch of fake time. ArenaScene.Build has to come first, because Clusters and
 * the hype are looked up in the built scene. One test takes the crowd from calm through medium to
 * epic and compares bone heights with the rises and reaches ArenaArt gives; the other poses mesh
 * vertices itself and holds them against the renderer's bounds.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Arenas;
using Vorn.Client.Fights.Arena;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Fights;

/// <summary>The arena's crowd: seated and swaying while the hall is calm, on its feet and cheering as the hype rises.</summary>
[Collection(nameof(ClientState))]
public sealed class ArenaCrowdTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;

    public ArenaCrowdTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
    }

    public void Dispose() => world.Dispose();

    void Seconds(float seconds)
    {
        // There is no slack for rounding here, so a run may get one frame more than seconds times
        // 30; the checks leave room for that.
        for (var t = 0f; t < seconds; t += 1 / 30f)
        {
            clock.Advance(TimeSpan.FromSeconds(1 / 30.0));
            world.Frame();
        }
    }

    /// <summary>Each cluster's body and hand bones, found by the names the scene gives them.</summary>
    List<(SceneObject Body, SceneObject Left, SceneObject Right)> Clusters()
    {
        var crowd = world.FindFirst<ArenaCrowd>()!;
        return [.. crowd.SceneObject.Children.Select(g => (g.FindDescendant("Body")!, g.FindDescendant("LeftHand")!, g.FindDescendant("RightHand")!))];
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_calm_crowd_sits_and_sways_a_roused_one_stands_in_part_and_a_wild_one_is_up_with_its_hands_high(int arena)
    {
        ArenaScene.Build(world, arena);
        var hype = world.FindFirst<CrowdHype>()!;
        var clusters = Clusters();
        Assert.Equal(4 * ArenaArt.CrowdClusters, clusters.Count);

        Seconds(0.5f);
        // Half a second in, the sway is under way; these positions are what the later ones are
        // compared with.
        var swayFrom = clusters.Select(c => c.Body.LocalPosition.X).ToArray();
        Seconds(1.5f);
        Assert.All(clusters, c => Assert.True(c.Body.LocalPosition.Y < 0.1f, $"stood at {c.Body.LocalPosition.Y:0.00} while calm"));
        // One cluster moved by 5 mm is enough, since a swaying body can be back near its starting
        // place at the moment of the check.
        Assert.Contains(clusters.Select((c, i) => MathF.Abs(c.Body.LocalPosition.X - swayFrom[i])), moved => moved > 0.005f);

        hype.SetHype(CrowdHypeAmount.Medium, true);
        Seconds(1);
        // A body counts as standing above nine tenths of the full rise, which leaves room for
        // movement on its feet.
        var standing = clusters.Count(c => c.Body.LocalPosition.Y > ArenaArt.StandRise.Y * 0.9f);
        // At least two stand and at least two don't, so a crowd that rises as one fails, as does
        // one that stays seated.
        Assert.InRange(standing, 2, clusters.Count - 2);

        hype.SetHype(CrowdHypeAmount.Epic, true);
        Seconds(1);
        var reach = ArenaArt.CheerReach(true).Y;
        Assert.All(clusters, c => Assert.True(c.Body.LocalPosition.Y > ArenaArt.StandRise.Y * 0.9f, "a cluster still sat"));
        // A cluster is judged by its lower hand, with a wide range because hands move while
        // cheering; the crowd's average below sets the stricter demand. With a reach of 1, hands
        // at 0.4 and 0.9 pass here and average 0.65, over the 0.6 asked.
        Assert.All(clusters, c => Assert.InRange(MathF.Min(c.Left.LocalPosition.Y, c.Right.LocalPosition.Y), reach * 0.35f, reach * 1.01f));
        Assert.True(clusters.Average(c => c.Left.LocalPosition.Y + c.Right.LocalPosition.Y) / 2 > reach * 0.6f);
    }

    [Fact]
    public void Every_cluster_is_drawn_wherever_the_camera_sees_any_of_its_people()
    {
        ArenaScene.Build(world, 5);
        var hype = world.FindFirst<CrowdHype>()!;
        hype.SetHype(CrowdHypeAmount.Epic, true);
        Seconds(1);
        foreach (var renderer in world.FindAll<SkinnedMeshRenderer>().Where(r => r.SceneObject.Name.StartsWith("CrowdGroup", StringComparison.Ordinal)))
        {
            var bounds = renderer.WorldBounds;
            var palette = renderer.Palette.ToArray();
            var mesh = renderer.Mesh!;
            // Taking one vertex in 37 keeps the loop short while still spreading the samples over
            // the mesh.
            for (var i = 0; i < mesh.Positions.Length; i += 37)
            {
                var weight = mesh.BoneWeights[i];
                // The vertex is posed by its first bone alone, which gives its drawn place only
                // where that bone carries the full weight.
                var drawn = Vector3.Transform(mesh.Positions[i], palette[weight.Bone0]);
                Assert.True(drawn.X >= bounds.Min.X && drawn.Y >= bounds.Min.Y && drawn.Z >= bounds.Min.Z
                    && drawn.X <= bounds.Max.X && drawn.Y <= bounds.Max.Y && drawn.Z <= bounds.Max.Z,
                    $"{renderer.SceneObject.Name}: a vertex at {drawn} lies outside {bounds}");
            }
        }
    }
}
