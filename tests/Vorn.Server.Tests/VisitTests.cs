/*
 * Checks what a manager is told when he asks for another manager's gym, with each party on a
 * signed-in link to the same server. The host's gym is prepared in two steps, first by adding
 * items straight to the database and then by placing one through the host's own operation, before
 * the guest asks by the host's id. An id without an account is answered with a return code, not
 * with an exception.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Gyms;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

/// <summary>A look into another manager's gym over the real socket.</summary>
[Collection(nameof(DesignReaders))]
public sealed class VisitTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    [Fact]
    public async Task A_visitor_sees_the_hosts_gym_type_its_standing_items_and_recruited_fighters_only()
    {
        await using var host = await TestLink.SignedInAsync(fixture.Url, "visit-host");
        // The host's id comes from parameter 2 of his own reply; the database writes and the
        // guest's request both need it.
        var hostId = (long)(await host.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary())).Parameters[2]!;
        var (standing, stored) = await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            var store = new Store(db, tx);
            // Both items start unplaced. Only the first is put on the floor below, so the second
            // stays in store and must not reach the visitor.
            var placed = store.Gyms.AddItem(hostId, 4, placed: false);
            var kept = store.Gyms.AddItem(hostId, 41, placed: false);
            return (placed, kept);
        });
        var put = await host.OperateAsync(ExtendedOperationCode.PutGymItem, new PutGymItemRequest([new PutGymItemDTO(standing, 3, 4, 1, true)]).ToDictionary());
        // Stops here if the placement was refused, since the visit would otherwise fail for a
        // reason of its own.
        Assert.Equal(0, put.ReturnCode);

        await using var visitor = await TestLink.SignedInAsync(fixture.Url, "visit-guest");
        var answer = await visitor.OperateAsync(ExtendedOperationCode.GymInfo, new GymInfoRequest(hostId).ToDictionary());

        Assert.Equal(0, answer.ReturnCode);
        var info = new GymInfoResponse();
        BaseDTOExt.Init(info, answer.Parameters);
        var items = BaseDTOExt.ToDTOEnumerable<GymItemDTO>(info.GymItems!).ToList();
        // Beside the equipment every new gym opens with.
        Assert.Equal(2, items.Count);
        var item = Assert.Single(items, i => i.Id == standing);
        // Position 3, 4 and rotation 1 are the values of the put request, so the guest reads what
        // the host's operation stored.
        Assert.Equal((standing, (byte?)3, (byte?)4, (byte?)1), (item.Id, item.PositionX, item.PositionY, item.Rotation));
        Assert.DoesNotContain(items, i => i.Id == stored);
        Assert.All(BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(info.Fighters!), f => Assert.True(f.IsRecruited));
    }

    [Fact]
    public async Task A_manager_who_does_not_exist_is_refused()
    {
        await using var visitor = await TestLink.SignedInAsync(fixture.Url, "visit-nobody");
        var answer = await visitor.OperateAsync(ExtendedOperationCode.GymInfo, new GymInfoRequest(987654321).ToDictionary());
        Assert.Equal((short)CustomErrorCode.GymInfoFailed, answer.ReturnCode);
    }
}
