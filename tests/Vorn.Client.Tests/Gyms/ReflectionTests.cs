/*
 * Tests which reflection zone a gym gives for a position and how the models standing there take up
 * that zone's cube map. AddZone registers zones with lines by hand, GetCubemap picks the one whose
 * line is nearest, and the spawned models are then compared by the identity of their shared
 * material. Items in one zone share one material, so several tests check that marking or moving an
 * item leaves that material right for the others. Items have to be bought and spawned before their
 * models can be read, and tests with their own zones clear the gym's list first.
 */
using System.Numerics;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Looks.Decorations;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Tests.Gyms;

[Collection(nameof(ClientState))]
public sealed class ReflectionTests : IDisposable
{
    readonly DesignerFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The lines are in the same space as the positions asked for, not relative to the centre.
    /// Zones are added to CubeMaps in call order, which decides ties.
    /// </summary>
    GymCubeMap AddZone(string name, Vector3 centre, params (Vector3 From, Vector3 To)[] lines)
    {
        var zone = new SceneObject(name, f.Gym.SceneObject) { LocalPosition = centre, LocalScale = new Vector3(4, 2, 6) }
            .AddComponent(new GymCubeMap { Cubemap = CubeTexture.Solid(new Color32(1, 2, 3), 2, name) });
        foreach (var (from, to) in lines)
            zone.lines.Add(new SwitchCubemap.Line { start = from, end = to });
        f.Gym.CubeMaps.Add(zone);
        return zone;
    }

    static MeshRenderer Model(GymItem item) => item.modelObject!.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// The point is projected on the segment and the result held between its ends. With ends at x 0
    /// and 4, a point at x 2 lands halfway; x -3 would be at -0.75 of the length and is held at the
    /// start, x 9 at 2.25 and is held at the end. Coinciding ends have no length to divide by and
    /// give their own position.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 5, 5, 5, 0, 0, 0)] // coinciding ends act as a point
    [InlineData(0, 0, 0, 4, 0, 0, 2, 0, 3, 2, 0, 0)]
    [InlineData(0, 0, 0, 4, 0, 0, -3, 0, 1, 0, 0, 0)]
    [InlineData(0, 0, 0, 4, 0, 0, 9, 0, -1, 4, 0, 0)]
    public void The_closest_point_of_a_segment_stays_on_it(float sx, float sy, float sz, float ex, float ey, float ez,
        float px, float py, float pz, float cx, float cy, float cz) =>
        Assert.Equal(new Vector3(cx, cy, cz), GymType.ClosestPointToLine(new(sx, sy, sz), new(ex, ey, ez), new(px, py, pz)));

    [Fact]
    public void A_gym_without_zones_answers_the_shared_default_and_one_zone_answers_itself_anywhere()
    {
        f.Gym.CubeMaps.Clear();
        var fallback = f.Gym.GetCubemap(Vector3.Zero);
        Assert.NotNull(fallback.Cubemap);
        Assert.Same(fallback, f.Gym.GetCubemap(new Vector3(50, 0, 50)));
        // This zone has no lines, yet it answers for a point 80 away: a single zone is taken
        // without measuring.
        var only = AddZone("Only", Vector3.Zero);
        Assert.Same(only, f.Gym.GetCubemap(new Vector3(-80, 0, 3)));
    }

    [Fact]
    public void Of_several_zones_the_one_whose_line_passes_closest_wins_and_a_tie_keeps_the_first()
    {
        f.Gym.CubeMaps.Clear();
        var a = AddZone("A", new Vector3(-3, 1, 0), (new Vector3(-4, 0, -3), new Vector3(-2, 0, -3)), (new Vector3(-4, 0, 3), new Vector3(-2, 0, 3)));
        var b = AddZone("B", new Vector3(3, 1, 0), (new Vector3(2, 0, -5), new Vector3(2, 0, 5)));
        var unlined = AddZone("C", new Vector3(0, 1, 9));
        // Nearer the middle of B's long line than to any end of A's short ones.
        Assert.Same(b, f.Gym.GetCubemap(new Vector3(0, 0, 0)));
        // A's line at z 3 passes 0.5 away, while B's line at x 2 is 5 away.
        Assert.Same(a, f.Gym.GetCubemap(new Vector3(-3, 0, 2.5f)));
        // x = 0 lies 2 from both B's line and A's line ends at (-2, 0, ±3) when z = ±3.
        Assert.Same(a, f.Gym.GetCubemap(new Vector3(0, 0, 3)));
        // The point lies 1 below C's centre, but C has no line. Among several zones the centre
        // does not count, so C cannot win.
        Assert.NotSame(unlined, f.Gym.GetCubemap(new Vector3(0, 0, 9)));
    }

    [Fact]
    public void Reflecting_items_share_their_zones_material_with_its_cube_map_and_the_gyms_fog_while_plain_ones_keep_theirs()
    {
        var mirror = f.Buy(1, 1, 5);
        var other = f.Buy(2, 4, 5);
        var palm = f.Buy(41, 1, 2);
        f.Spawn();
        // The zone is looked up from where the item stands after spawning, the same question the
        // model's own set-up has to answer.
        var zone = f.Gym.GetCubemap(mirror.GymSceneItem!.SceneObject.Position);
        var material = Model(mirror.GymSceneItem).SharedMaterial!;
        Assert.Same(material, Model(other.GymSceneItem!).SharedMaterial);
        // The zone's material must be separate from the mirror template: writing one zone's cube
        // map into the template would show it in the other zones as well.
        Assert.NotSame(GymItemTemplates.MirrorItemMaterial, material);
        Assert.Same(zone.Cubemap, material.GetCube(Material.CubeProperty));
        Assert.Equal(new Vector4(zone.Bounds.Center, 0), material.GetVector(Material.CubemapPositionProperty));
        var room = f.Gym.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Fog is taken from the material of the room, so that a mirror fades into the distance
        // like the walls around it.
        Assert.Equal(room.GetFloat(RendererPrep.FogHeightProperty), material.GetFloat(RendererPrep.FogHeightProperty));
        Assert.Equal(room.GetColor(RendererPrep.FogColorProperty), material.GetColor(RendererPrep.FogColorProperty));
        Assert.Same(GymItemTemplates.ItemMaterial, Model(palm.GymSceneItem!).SharedMaterial);

        // The designer's marks come off again to each item's own look.
        mirror.GymSceneItem.MarkIncorrect();
        palm.GymSceneItem!.MarkCorrect();
        // Marking swaps the material, so taking the mark off has to bring back the zone's material
        // and not the mirror template, which would lose the cube map and fog.
        mirror.GymSceneItem.Unmark();
        palm.GymSceneItem.Unmark();
        Assert.Same(material, Model(mirror.GymSceneItem).SharedMaterial);
        Assert.Same(GymItemTemplates.ItemMaterial, Model(palm.GymSceneItem).SharedMaterial);
    }

    [Fact]
    public void A_gym_material_without_fog_gives_no_fog_and_white()
    {
        var room = f.Gym.SceneObject.GetComponent<MeshRenderer>()!;
        var kept = room.SharedMaterial;
        // A copy is changed to the other shader, so the room's own material keeps its fog. It has
        // to be on the room before the spawn below, when the zone's material reads the fog values.
        var noFog = new Material(kept!) { Shader = Shader.Alias("Gym/No Fog", "Lit") };
        room.SharedMaterial = noFog;
        try
        {
            var mirror = f.Buy(1, 1, 5);
            f.Spawn();
            var material = Model(mirror.GymSceneItem!).SharedMaterial!;
            Assert.Equal(0, material.GetFloat(RendererPrep.FogHeightProperty));
            Assert.Equal(Vector4.Zero, material.GetVector(RendererPrep.FogMaskProperty));
            // White is the neutral colour for a tint; zero here would turn the missing fog colour
            // into black.
            Assert.Equal(Vector4.One, material.GetColor(RendererPrep.FogColorProperty));
            Assert.Null(material.GetTexture(RendererPrep.FogCloudProperty));
        }
        finally
        {
            // Restored even when an assertion fails, so the fixture is always disposed with the
            // room's own material in place.
            room.SharedMaterial = kept;
        }
    }

    [Fact]
    public void A_model_moved_within_its_zone_keeps_its_material_and_one_moved_across_takes_the_other_zones_leaving_the_first_alone()
    {
        f.Gym.CubeMaps.Clear();
        var west = AddZone("West", new Vector3(-2, 1, 0), (new Vector3(-2, 0, -3), new Vector3(-2, 0, 3)));
        var east = AddZone("East", new Vector3(2, 1, 0), (new Vector3(2, 0, -3), new Vector3(2, 0, 3)));
        var moved = f.Buy(1, 1, 3);
        // Left in the west zone as a witness: it shares the first material, so it would show if
        // moving the other item altered it.
        var stays = f.Buy(2, 1, 5);
        f.Spawn();
        var item = moved.GymSceneItem!;
        var switcher = item.modelObject!.GetComponent<CubeMapSwitcher>()!;
        Assert.Same(west, f.Gym.GetCubemap(item.SceneObject.Position));
        var westMaterial = Model(item).SharedMaterial!;
        Assert.Same(west.Cubemap, westMaterial.GetCube(Material.CubeProperty));

        // A stray write shows whether the switcher writes again.
        var stray = CubeTexture.Solid(new Color32(9, 9, 9), 2);
        westMaterial.SetCube(Material.CubeProperty, stray);
        // One step along z keeps the item beside West's line, so the zone is unchanged and
        // UpdateCubemap must not write. If it did, the stray cube map would be replaced.
        item.SceneObject.Position += new Vector3(0, 0, 1);
        item.UpdateCubemap();
        Assert.Same(stray, westMaterial.GetCube(Material.CubeProperty));
        // The real cube map goes back, so that the last assertion can tell whether the move to the
        // east wrote into this material.
        westMaterial.SetCube(Material.CubeProperty, west.Cubemap);

        // At x 2.5 the item is 0.5 from East's line and 4.5 from West's.
        item.SceneObject.Position = new Vector3(2.5f, 0, 0);
        item.UpdateCubemap();
        Assert.Same(east, switcher.currentCubeMap);
        var eastMaterial = Model(item).SharedMaterial!;
        Assert.NotSame(westMaterial, eastMaterial);
        Assert.Same(east.Cubemap, eastMaterial.GetCube(Material.CubeProperty));
        // The material holds half the zone's size, measured from the centre to the sides, with 0
        // in the fourth component.
        Assert.Equal(new Vector4(east.Bounds.Size * 0.5f, 0), eastMaterial.GetVector(Material.CubemapScaleProperty));
        Assert.Same(westMaterial, Model(stays.GymSceneItem!).SharedMaterial);
        Assert.Same(west.Cubemap, westMaterial.GetCube(Material.CubeProperty));
    }
}
