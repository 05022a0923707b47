/*
 * Checks how items occupy a gym's floor grid, how paths flood from the entrance, and how items
 * turn, show arrows and sound. Most tests draw a small floor as text, spawn items on it, stamp
 * them with PlaceOnGymGrid and then read the cell kinds and owner ids. Spawning does not stamp, so
 * an item blocks others only once it is placed. Path checks need UpdatePathGrid after the last
 * stamp, since they read the flooded grid. Later tests use the real room designs and compare them
 * with the server's layout and sizes.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Grid;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Gyms;

[Collection(nameof(ClientState))]
public sealed class GymFloorTests : IDisposable
{
    /// <summary>
    /// Kinds of the designed cells. Stamping an item overwrites them with 4 where its footprint can
    /// be walked on and 5 where it cannot.
    /// </summary>
    const long W = 1, F = 0, E = 3, O = 2;

    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    /// <summary>
    /// Ids start at 1 and rise with each spawn, so an owner id identifies one item and cannot be
    /// confused with the -1 of an unowned cell.
    /// </summary>
    long nextId = 1;

    public GymFloorTests()
    {
        world.MakeCurrent();
        GymItemTemplates.Register(world);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A gym from rows written top (high y) to bottom (y = 0), one kind a character.</summary>
    GymType Gym(params string[] rows)
    {
        // The first row sets the width, so the other rows must be at least as long.
        var (width, height) = (rows[0].Length, rows.Length);
        var cells = GridCellsContainer.Make(width, height);
        for (var y = 0; y < height; y++)
        {
            // The grid is indexed by column and then row, with y counted upward, so the last
            // string becomes y = 0. Any character without a kind of its own, such as '.' or 'P',
            // is free floor; 'P' only shows the reader where an item will go.
            for (var x = 0; x < width; x++)
                cells[x][y] = rows[height - 1 - y][x] switch { '#' => W, 'E' => E, 'o' => O, _ => F };
        }
        var root = new SceneObject(world, "Gym");
        var gym = root.AddComponent(new GymType { width = width, height = height });
        root.AddComponent<GymGrid>().SetDesign(cells);
        return gym;
    }

    /// <summary>Item 12 is a 2 x 2 clinch rig, item 41 a 1 x 1 palm, item 29 a 4 x 4 ring.</summary>
    (GymBoughtItem Item, GymItem Scene) Spawn(GymType gym, short id, int x, int y, byte rotation = 0)
    {
        // The casts to byte mean that x and y must lie within 0 to 255; a negative cell would wrap
        // round to a large one.
        var item = new GymBoughtItem { BoughtID = nextId++, ID = id, ModelName = id.ToString(System.Globalization.CultureInfo.InvariantCulture), PositionX = (byte)x, PositionY = (byte)y, Rotation = rotation };
        return (item, gym.SpawnOnGym(item, false, false, false, false, true, true));
    }

    static long Kind(GymType gym, int x, int y) => gym.GymGrid[x][y];

    [Fact]
    public void Stamping_marks_the_footprint_and_removing_gives_the_designed_cells_back()
    {
        var gym = Gym("#####", "#...o", "#...o", "#...o", "ooEoo");
        var (_, rig) = Spawn(gym, 12, 1, 1);
        // The callback returns true for walkable cells. With the rig at (1, 1), its local cell (1,
        // 1) lands on floor cell (2, 2), which is therefore the one expected to read 4.
        rig.ItemGrid!.Design(2, 2, (x, y) => x == 1 && y == 1);
        Assert.True(gym.IsValidPosition(rig));
        gym.PlaceOnGymGrid(rig);
        Assert.Equal([5, 5, 5, 4], new[] { Kind(gym, 1, 1), Kind(gym, 2, 1), Kind(gym, 1, 2), Kind(gym, 2, 2) });
        Assert.All(new[] { (1, 1), (2, 1), (1, 2), (2, 2) }, c => Assert.Equal(rig.BoughtID, gym.GymGrid.ItemsIdsGrid[c.Item1][c.Item2]));

        gym.RemoveFromGymGrid(rig);
        Assert.All(new[] { (1, 1), (2, 1), (1, 2), (2, 2) }, c =>
        {
            Assert.Equal(F, Kind(gym, c.Item1, c.Item2));
            Assert.Equal(-1, gym.GymGrid.ItemsIdsGrid[c.Item1][c.Item2]);
        });
    }

    [Fact]
    public void Removing_an_item_leaves_the_cells_of_an_item_it_overlapped()
    {
        var gym = Gym("#####", "#...o", "#...o", "#...o", "ooEoo");
        var (_, first) = Spawn(gym, 12, 1, 1);
        // The two 2 x 2 footprints share only cell (2, 2), and the later stamp takes over its
        // owner id. Removing the first item must therefore skip that cell, and the first item's
        // place stays invalid because the second still stands there.
        var (_, second) = Spawn(gym, 12, 2, 2);
        gym.PlaceOnGymGrid(first);
        gym.PlaceOnGymGrid(second);

        gym.RemoveFromGymGrid(first);

        Assert.Equal(F, Kind(gym, 1, 1));
        Assert.Equal(5, Kind(gym, 2, 2));
        Assert.Equal(second.BoughtID, gym.GymGrid.ItemsIdsGrid[2][2]);
        Assert.False(gym.IsValidPosition(first));
    }

    [Theory]
    [InlineData(1, 1, true)]   // free floor only
    [InlineData(0, 1, false)]  // touches the wall
    [InlineData(3, 1, false)]  // touches the street
    [InlineData(2, 0, false)]  // covers the entrance
    [InlineData(2, 2, false)]  // on another item
    [InlineData(4, 4, false)]  // off the floor
    public void A_place_is_free_only_on_free_floor(int x, int y, bool valid)
    {
        var gym = Gym("#####", "#...o", "#..Po", "#...o", "ooEoo");
        var (_, palm) = Spawn(gym, 41, 3, 2);
        gym.PlaceOnGymGrid(palm);
        // The rig is spawned in the corner and then moved without being stamped, so validity is
        // judged from its current position and not from the cell it was spawned with.
        var (_, rig) = Spawn(gym, 12, 0, 0);
        gym.SetItemPosition(rig, PositionOf(gym, rig, x, y), false);
        Assert.Equal(valid, gym.IsValidPosition(rig));
    }

    static Vector3 PositionOf(GymType gym, GymItem item, int x, int y)
    {
        // An item's position is not the centre of its corner cell, so the item is shifted by the
        // gap between the wanted cell's centre and its first edge point. Grid points are
        // two-dimensional, and their Y is the scene's Z.
        var c = gym.GymGrid.GetGridCellPosition(new GridVector(x, y));
        var e = item.EdgePoints.First;
        var p = item.SceneObject.LocalPosition;
        return new Vector3(p.X + c.X - e.X, 0, p.Z + c.Y - e.Y);
    }

    [Fact]
    public void A_turned_item_takes_its_cell_and_swaps_its_footprint()
    {
        var gym = Gym("#######", "#.....o", "#.....o", "#.....o", "#.....o", "#.....o", "oooEooo");
        var (item, mirror) = Spawn(gym, 1, 2, 3, rotation: 1);
        // One quarter turn makes the 2 x 1 footprint 1 wide and 2 high. From (2, 3) it covers (2,
        // 3) and (2, 4), leaving (3, 3) free, and its first edge point still marks the cell it was
        // spawned on.
        Assert.Equal((1, 2), mirror.TurnedFootprint);
        gym.PlaceOnGymGrid(mirror);
        Assert.Equal([5, 5], new[] { Kind(gym, 2, 3), Kind(gym, 2, 4) });
        Assert.Equal(F, Kind(gym, 3, 3));
        Assert.Equal(new GridVector(2, 3), gym.GymGrid.GetGridCellsVector(mirror.EdgePoints.First));
        Assert.Equal((byte?)1, item.Rotation);
    }

    [Fact]
    public void Four_quarter_turns_restore_an_uneven_footprint_and_its_cells_stay_under_the_model()
    {
        var gym = Gym("#######", "#.....o", "#.....o", "#.....o", "#.....o", "#.....o", "oooEooo");
        var (_, ladder) = Spawn(gym, 25, 1, 2);
        var grid = ladder.ItemGrid!;
        // Only the cell at x = 0 is walkable. This lopsided pattern lets the checks below tell one
        // turn from another, which a uniform footprint could not.
        grid.Design(3, 1, (x, _) => x == 0);
        Assert.Equal(new Vector2(0.5f, 0.5f), grid.gridCenterPosition);
        Assert.Equal(new Vector3(-0.5f, 0, -0.5f), ladder.rotatingGridAnchor!.LocalPosition with { Y = 0 });

        ladder.RotateRight();
        Assert.Equal((1, 3), (ladder.Width, ladder.Height));
        // The turn to the right carries the walkable cell from (0, 0) of the 3 x 1 footprint to
        // (0, 2) of the 1 x 3 one.
        Assert.Equal([ItemGridCellType.itemSet, ItemGridCellType.itemSet, ItemGridCellType.walkable],
            new[] { ladder.FootprintCell(0, 0), ladder.FootprintCell(0, 1), ladder.FootprintCell(0, 2) });
        // The model's middle stays over the middle cell of the footprint whatever the turn.
        var (first, second) = ladder.EdgePoints;
        var middle = ladder.rotatingGridAnchor.Position;
        Assert.Equal((first + second) / 2, new Vector2(middle.X, middle.Z));

        for (var i = 0; i < 3; i++)
            ladder.RotateRight();
        // Three more turns bring the count to four, which wraps to rotation 0 rather than staying
        // at 4.
        Assert.Equal((0, 3, 1), (ladder.rotation, ladder.Width, ladder.Height));
        Assert.Equal(ItemGridCellType.walkable, ladder.FootprintCell(0, 0));
        Assert.Equal(ItemGridCellType.itemSet, ladder.FootprintCell(2, 0));
        // The tolerance allows for rounding over four turns. The dot product is signed, so the
        // quaternion must come back as identity and not as its negative, although both describe
        // the same rotation.
        Assert.True(Quaternion.Dot(Quaternion.Identity, ladder.rotatingGridAnchor.LocalRotation) > 0.9999f);

        ladder.SetItemRotation(3);
        // Rotations are set, not added: 3 followed by 2 ends at 2. Half a turn then puts the
        // walkable cell at the far end, x = 2.
        ladder.SetItemRotation(2);
        Assert.Equal(2, ladder.rotation);
        Assert.Equal(ItemGridCellType.walkable, ladder.FootprintCell(2, 0));
    }

    [Fact]
    public void The_arrows_stand_around_the_footprint_not_the_items_position()
    {
        var gym = Gym("#####", "#...o", "#...o", "#...o", "ooEoo");
        var (_, palm) = Spawn(gym, 41, 2, 2);
        palm.ShowArrows();
        var arrows = palm.Arrows!;
        var left = arrows.leftArrow!.LocalPosition;
        var right = arrows.rightArrow!.LocalPosition;
        var top = arrows.topArrow!.LocalPosition;
        var bottom = arrows.bottomArrow!.LocalPosition;
        // The footprint's middle lies at -0.5 on both axes in the item's own space. With a gap of
        // 2 between them, the left arrow stands at Z 0.5 and the right one at -1.5; arrows centred
        // on the item's position would average 0.
        Assert.Equal(-0.5f, (left.Z + right.Z) / 2, 3);
        Assert.Equal(-0.5f, (top.X + bottom.X) / 2, 3);
        Assert.Equal(2f, left.Z - right.Z, 3);
        Assert.True(palm.ShowsArrows);
        palm.HideArrows();
        Assert.False(palm.ShowsArrows);
    }

    [Fact]
    public void A_used_item_plays_the_loop_of_its_group_near_it_alone_and_stops_when_the_use_ends()
    {
        var gym = Gym("#####", "#...o", "#...o", "#...o", "ooEoo");
        var (_, rack) = Spawn(gym, 23, 1, 1);
        Assert.Equal(Vorn.Client.Sound.AudioItemGroup.STRENGTH, rack.GetMyGroup());
        Assert.Null(rack.ItemAudioSource);

        rack.ItemSound(true);
        var source = rack.ItemAudioSource!;
        Assert.Equal((21f, 45f, 1f, true), (source.MinDistance, source.MaxDistance, source.SpatialBlend, source.Loop));
        // A repeated start must reuse the existing source; otherwise loops would pile up on the
        // item and the stop would reach only one of them.
        rack.ItemSound(true);
        Assert.Same(source, rack.ItemAudioSource);
        Assert.Single(rack.SceneObject.GetComponents<Vorn.Engine.Audio.AudioSource>());

        // Without a sound bank the loop has no clip; one handed in shows that the end of the use stops it.
        source.Clip = new Vorn.Engine.Audio.AudioClip("loop", new float[480]);
        source.Play();
        Assert.True(source.IsPlaying);
        rack.ItemSound(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Paths_flood_from_the_entrance_and_items_learn_whether_they_have_a_way()
    {
        // A room whose right half is closed off by a row of items.
        var gym = Gym("#######", "#..#..o", "#..#..o", "#.....o", "ooEoooo");
        var grid = gym.GymGrid;
        // This palm fills the only gap beside the inner wall, so the flood from the entrance at
        // (2, 0) ends at (3, 1).
        var (_, palm) = Spawn(gym, 41, 4, 1);
        gym.PlaceOnGymGrid(palm);
        var (_, inside) = Spawn(gym, 41, 5, 3);
        gym.PlaceOnGymGrid(inside);
        var (_, plug) = Spawn(gym, 41, 5, 1);
        gym.PlaceOnGymGrid(plug);

        grid.UpdatePathGrid();

        // The entrance cell itself is not walkable, although the flood begins there. Cell (4, 3)
        // is free floor that the flood did not reach, so it keeps notSet, which differs from being
        // blocked.
        Assert.Equal((long)PathGridType.notWalkable, grid.PathGrid[2][0]);
        Assert.Equal((long)PathGridType.walkable, grid.PathGrid[1][1]);
        Assert.Equal((long)PathGridType.notSet, grid.PathGrid[4][3]);
        Assert.False(gym.CheckItemGridPathable(inside));
        // The palm touches flooded floor at (3, 1) and so has a way. The other two items border
        // only unreached cells, walls, street or other items.
        Assert.True(gym.CheckItemGridPathable(palm));
        Assert.False(gym.CheckItemGridPathable(plug));

        Assert.Equal([new GridVector(1, 1)], grid.GetWalkablePath(new GridVector(1, 1), new GridVector(1, 1)));
        Assert.Null(grid.GetWalkablePath(new GridVector(1, 1), new GridVector(4, 3)));
        var path = grid.GetWalkablePath(new GridVector(1, 3), new GridVector(3, 1))!;
        // Steps go sideways or up and down only: two columns and two rows make 4 steps, thus 5
        // cells counting both ends. Diagonal steps would need just 3.
        Assert.Equal(5, path.Count);
        Assert.Equal(new GridVector(1, 3), path[0]);
        Assert.Equal(new GridVector(3, 1), path[^1]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(13)]
    public void Nothing_stands_in_the_doorway_of_a_gym_so_its_members_always_have_floor_to_walk_in(int type)
    {
        var room = Vorn.Art.Gyms.GymRoomArt.Room(type);
        var root = new SceneObject(world, "Gym");
        var gym = root.AddComponent(new GymType { width = room.Width, height = room.Depth });
        root.AddComponent<GymGrid>().SetDesign(GymScene.Design(room));
        var door = Vorn.Art.Gyms.GymRoomArt.EntranceX(room);

        // The cell just inside the entrance, at y = 1, refuses items even though it is otherwise
        // open floor.
        var (_, inTheWay) = Spawn(gym, 41, door, 1);
        Assert.False(gym.IsValidPosition(inTheWay));
        // Items carried over from another gym wall in the doorway's neighbours; the doorway itself stays open.
        foreach (var x in new[] { door - 1, door + 1 })
        {
            var (_, beside) = Spawn(gym, 41, x, 1);
            Assert.True(gym.IsValidPosition(beside));
            gym.PlaceOnGymGrid(beside);
        }
        // Blocking the cell behind the doorway as well leaves (door, 1) as the only walkable cell.
        // That makes the random pick below predictable, so it can be compared with a fixed cell.
        var (_, behind) = Spawn(gym, 41, door, 2);
        gym.PlaceOnGymGrid(behind);
        gym.GymGrid.UpdatePathGrid();
        Assert.Equal(new GridVector(door, 1), gym.GymGrid.GetRandomPathCell(PathGridType.walkable));
    }

    [Fact]
    public void The_full_gym_leaves_every_one_of_its_items_a_way_from_the_door()
    {
        var room = Vorn.Art.Gyms.GymRoomArt.Room(Vorn.Server.Gyms.FullGym.GymType);
        var root = new SceneObject(world, "Gym");
        var gym = root.AddComponent(new GymType { width = room.Width, height = room.Depth });
        root.AddComponent<GymGrid>().SetDesign(GymScene.Design(room));
        var items = new List<GymItem>();
        foreach (var (kind, x, y) in Vorn.Server.Gyms.FullGym.Layout())
        {
            var (_, item) = Spawn(gym, kind, x, y);
            // Each item is checked before it is stamped, against those already placed, so an
            // overlap in the layout is reported at the later item of the pair.
            Assert.True(gym.IsValidPosition(item), $"item {kind} does not fit at ({x}, {y})");
            gym.PlaceOnGymGrid(item);
            items.Add(item);
        }
        // The flood waits until the whole layout is down, because a later item could close the way
        // to an earlier one.
        gym.GymGrid.UpdatePathGrid();

        Assert.Equal(Vorn.Server.Gyms.FullGym.Items, items.Count);
        var blocked = items.Where(item => !gym.CheckItemGridPathable(item)).Select(item => item.SceneObject.Position).ToList();
        // The message is built even when the check passes, so it uses FirstOrDefault, which does
        // not throw on an empty list.
        Assert.True(blocked.Count == 0, $"{blocked.Count} items have no way, the first at {blocked.FirstOrDefault()}");
    }

    [Fact]
    public void A_corner_of_walkable_floor_is_enough_for_a_way()
    {
        var gym = Gym("#####", "#.#.o", "#..#o", "#...o", "ooEoo");
        var grid = gym.GymGrid;
        // The palm at (3, 3) has walls, street or nothing walkable on its four sides and touches
        // flooded floor only diagonally, at (2, 2). Paths take no diagonal steps, but reaching an
        // item may.
        var (_, palm) = Spawn(gym, 41, 3, 3);
        gym.PlaceOnGymGrid(palm);
        grid.UpdatePathGrid();
        Assert.Equal((long)PathGridType.walkable, grid.PathGrid[2][2]);
        Assert.True(gym.CheckItemGridPathable(palm));
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(5, 3, true)]
    public void Every_cell_centre_maps_back_to_its_cell(int width, int height, bool onCross)
    {
        var gym = Gym([.. Enumerable.Repeat(new string('.', width), height)]);
        var grid = gym.GymGrid;
        // Both conversions have to follow this setting, for odd and even sizes alike, or a cell's
        // centre would map back to a neighbour.
        grid.putCenterOnCross = onCross;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
                Assert.Equal(new GridVector(x, y), grid.GetGridCellsVector(grid.GetGridCellPosition(new GridVector(x, y))));
        }
        var low = grid.GetGridCellPosition(new GridVector(0, 0));
        // The low edge is lenient: a point one unit below the first centre still counts as column
        // 0, and only at two units does the result become OffGrid.
        Assert.Equal(0, grid.GetGridCellsVector(low - new Vector2(1.0f, 0)).x);
        Assert.Equal(GridVector.OffGrid, grid.GetGridCellsVector(low - new Vector2(2.0f, 0)));
    }

    [Fact]
    public void Every_room_has_the_floor_the_server_checks_cells_against()
    {
        for (var type = 1; type <= 13; type++)
        {
            var room = Vorn.Art.Gyms.GymRoomArt.Room(type);
            // The server checks cells against its own table of sizes, so a room drawn larger or
            // smaller would make the client and server disagree about which cells exist.
            Assert.Equal(Vorn.Common.Rules.GymFloor.Size(type), (room.Width, room.Depth));
        }
    }

    [Fact]
    public void Quarter_turns_restore_the_grid()
    {
        var columns = GridCellsContainer.Make(2, 3);
        for (var x = 0; x < 2; x++)
        {
            for (var y = 0; y < 3; y++)
                columns[x][y] = x * 10 + y;
        }
        // One turn each way and four turns the same way must both give the starting grid.
        var back = GridCells.Transpose(GridCells.Transpose(columns, true), false)!;
        var round = columns;
        for (var i = 0; i < 4; i++)
            round = GridCells.Transpose(round, true)!;
        foreach (var result in new[] { back, round })
        {
            // The column count is checked separately because flattening the columns hides where
            // one ends and the next begins.
            Assert.Equal(2, result.Length);
            Assert.Equal(columns.SelectMany(c => c.GridCells), result.SelectMany(c => c.GridCells));
        }
        // A single turn swaps the sides, so 2 columns of 3 cells become 3 columns.
        Assert.Equal(3, GridCells.Transpose(columns, true)!.Length);
    }
}
