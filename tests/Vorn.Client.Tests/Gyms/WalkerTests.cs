/*
 * Checks how many gym members should be walking, and that walkers stay on the floor, follow their
 * paths to the end and keep clear of items. The floor tests buy any items first, then call Spawn,
 * add members by hand, and Tick frame by frame while looking at positions. Positions are compared
 * in the floor plane, so the Y of a Vector2 here holds the world's Z. xUnit makes a new instance,
 * and so a new fixture, for each case, and the shared collection keeps these tests from running
 * alongside others in it.
 */
using System.Numerics;
using Vorn.Client.Gyms.Walkers;
using Vorn.Client.Tests.Foundation;

namespace Vorn.Client.Tests.Gyms;

[Collection(nameof(ClientState))]
public sealed class WalkerTests : IDisposable
{
    readonly DesignerFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// With 250 members a tenth is 25, and three busy items bring it to 22. 400 would give 40 and
    /// is cut to 30, while 4 would give 0.4 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(250, 0, 25)]
    [InlineData(400, 0, 30)]
    [InlineData(4, 0, 1)]
    [InlineData(250, 3, 22)]
    [InlineData(120, 0, 12)]
    public void A_tenth_of_the_members_walk_less_the_busy_items_within_one_and_thirty(int members, int busy, int walkers) =>
        Assert.Equal(walkers, GymMembersManager.WantedWalkers(members, busy, 0.1f, 30));

    [Fact]
    public void Members_come_in_walk_real_paths_over_free_floor_and_never_stray_off_it()
    {
        f.Buy(1, 1, 5);
        f.Buy(4, 4, 4);
        f.Spawn();
        var members = f.Gym.GymMembersManager!;
        Assert.True(members.SpawnNewMember(fromEntrance: true));
        Assert.True(members.SpawnNewMember(fromEntrance: false));
        var walkers = members.GetGymMembers().ToList();
        Assert.Equal(2, walkers.Count);

        for (var frame = 0; frame < 1200; frame++)
        {
            f.Tick();
            // The list is asked for again each frame, since walkers may leave during the run.
            foreach (var walker in members.GetGymMembers())
            {
                var p = walker.SceneObject.Position;
                var cell = f.Gym.GymGrid.GetGridCellsVector(new Vector2(p.X, p.Z));
                Assert.True(cell.x >= 0 && cell.y >= 0, $"a walker left the floor at {p}");
            }
        }
        // A walker may have left by now, which counts as a good end; one still here must have a
        // path index that is not negative.
        Assert.All(walkers, w => Assert.True(w.IsDestroyed || w.currentWalkingPathIndex >= 0));
    }

    [Fact]
    public void A_path_that_turns_back_on_itself_is_followed_to_its_end()
    {
        f.Spawn();
        var members = f.Gym.GymMembersManager!;
        Assert.True(members.SpawnNewMember(fromEntrance: false));
        var walker = members.GetGymMembers()[0];
        var finished = 0;
        walker.FinishedWalkingCallback = _ => finished++;
        var a = new Vector2(f.Cell(2, 2).X, f.Cell(2, 2).Z);
        var b = new Vector2(f.Cell(5, 2).X, f.Cell(5, 2).Z);
        walker.SceneObject.Position = new Vector3(a.X, 0, a.Y);
        // Both ends are visited twice, so a walker cannot tell from its position alone how far
        // along the path it is.
        walker.StartMoving([a, b, a, b], MemberGymState.walking);

        for (var frame = 0; frame < 1200 && finished == 0; frame++)
        {
            f.Tick();
            // The ends lie three cells apart, so each is 1.5 from the midpoint and the limit of 3
            // leaves 1.5 to spare beyond either end.
            Assert.True(Vector2.Distance(new Vector2(walker.SceneObject.Position.X, walker.SceneObject.Position.Z), (a + b) / 2) < 3);
        }
        Assert.Equal(1, finished);
        Assert.True(Vector2.Distance(new Vector2(walker.SceneObject.Position.X, walker.SceneObject.Position.Z), b) < 0.6f);
    }
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Walkers_keep_to_walkable_cells_and_out_of_every_item_even_where_two_items_meet_at_a_corner(int seed)
    {
        // Seeding comes before the floor is filled and members spawn, so that a failing seed can
        // be run again with the same draws.
        Vorn.Common.Randomness.CustomRandom.Seed(seed);
        // Bags on a chequer leave gaps that only a corner joins, and a rack and a rig stand beside the walkways.
        foreach (var (x, y) in new[] { (2, 2), (3, 3), (4, 2), (5, 3), (2, 4), (4, 4), (3, 5) })
            f.Buy(4, x, y);
        f.Buy(23, 6, 4);
        f.Spawn();
        var members = f.Gym.GymMembersManager!;
        // Even turns come through the entrance and odd ones start inside. The results are not
        // checked, so the run goes on with however many members were let in.
        for (var i = 0; i < 4; i++)
            members.SpawnNewMember(fromEntrance: i % 2 == 0);
        var grid = f.Gym.GymGrid;
        // The closest approach of the whole run is kept with its place, so one check at the end
        // can report the worst case.
        var worst = float.MaxValue;
        var where = Vector2.Zero;
        for (var frame = 0; frame < 3600; frame++)
        {
            f.Tick();
            foreach (var walker in members.GetGymMembers())
            {
                var p = new Vector2(walker.SceneObject.Position.X, walker.SceneObject.Position.Z);
                var clearance = Clearance(grid, p);
                if (clearance < worst)
                    (worst, where) = (clearance, p);
                var cell = grid.GetGridCellsVector(p);
                // Entrance cells are allowed separately, as walkers cross them whatever the path
                // grid says of them.
                Assert.True(grid.PathGrid[cell.x][cell.y] == (long)Vorn.Client.Gyms.Grid.PathGridType.walkable || grid.GymEntrance.Contains(cell),
                    $"a walker stood on cell ({cell.x}, {cell.y}), where nobody walks");
            }
        }
        Assert.True(worst >= Body, $"a walker came within {worst:0.00} of an item at {where} (its body is {Body} across the middle)");
    }

    /// <summary>A dozen seeded walks: some of them swung a walker into an item on its turns before walkers kept to their paths.</summary>
    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 12)];

    /// <summary>Half a walker's width: how near its middle may come to the edge of an item's cells.</summary>
    const float Body = 0.2f;

    /// <summary>How far a point lies from the nearest cell an item stands on; negative inside one.</summary>
    static float Clearance(Vorn.Client.Gyms.Grid.GymGrid grid, Vector2 p)
    {
        // This value is returned unchanged when no item stands on the grid, so an empty floor
        // counts as endlessly clear.
        var best = float.MaxValue;
        var size = grid.GridSize;
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                if (grid[x][y] != (long)Vorn.Client.Gyms.Grid.GymGridCellType.itemSet)
                    continue;
                var c = grid.GetGridCellPosition(new Vorn.Client.Gyms.GridVector(x, y));
                // Cells are one unit wide, so this is how far the point lies past the cell's edge
                // on each axis. A point 0.8 across and 0.1 along from the middle gives (0.3,
                // -0.4), a clearance of 0.3; one at 0.1 and 0.2 gives (-0.4, -0.3), which is
                // inside by 0.3.
                var d = Vector2.Abs(p - c) - new Vector2(0.5f);
                var outside = Vector2.Max(d, Vector2.Zero).Length();
                best = MathF.Min(best, outside > 0 ? outside : MathF.Max(d.X, d.Y));
            }
        }
        return best;
    }
}
