using System.Numerics;
using Vorn.Client.Gyms.Walkers;
using Vorn.Client.Tests.Foundation;

namespace Vorn.Client.Tests.Gyms;

[Collection(nameof(ClientState))]
public sealed class WalkerTests : IDisposable
{
    readonly DesignerFixture f = new();

    public void Dispose() => f.Dispose();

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
            foreach (var walker in members.GetGymMembers())
            {
                var p = walker.SceneObject.Position;
                var cell = f.Gym.GymGrid.GetGridCellsVector(new Vector2(p.X, p.Z));
                Assert.True(cell.x >= 0 && cell.y >= 0, $"a walker left the floor at {p}");
            }
        }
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
        walker.StartMoving([a, b, a, b], MemberGymState.walking);

        for (var frame = 0; frame < 1200 && finished == 0; frame++)
        {
            f.Tick();
            Assert.True(Vector2.Distance(new Vector2(walker.SceneObject.Position.X, walker.SceneObject.Position.Z), (a + b) / 2) < 3);
        }
        Assert.Equal(1, finished);
        Assert.True(Vector2.Distance(new Vector2(walker.SceneObject.Position.X, walker.SceneObject.Position.Z), b) < 0.6f);
    }
}
