/*
 * Walks one arena from locked to unlocked to owned by sending requests over a signed-in link to a
 * server that is started fresh for the test. Between requests the test writes straight to the
 * server's database to create the unlock and the money, then rereads the arena list through Arenas
 * to see the status change. The steps build on each other, so their order matters.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Gyms;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

/// <summary>The arenas a manager sees, buys and owns, against the game's design tables.</summary>
[Collection(nameof(DesignReaders))]
public sealed class ArenaTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Fails unless the call succeeds, then maps type id to status. ToDictionary throws on a
    /// repeated type id, so the list must name each arena once.
    /// </summary>
    static async Task<Dictionary<int, UserArenaStatus>> Arenas(TestLink link)
    {
        var answer = await link.OperateAsync(ExtendedOperationCode.GetArenas, new GetArenasRequest().ToDictionary());
        Assert.Equal(0, answer.ReturnCode);
        return BaseDTOExt.ToDTOEnumerable<ArenaTypeInfoDTO>(Assert.IsType<List<ParameterTable>>(answer.Parameters[1]))
            .ToDictionary(arena => arena.TypeId, arena => (UserArenaStatus)arena.Status);
    }

    [Fact]
    public async Task Only_an_unlocked_arena_can_be_bought_it_is_charged_once_and_then_owned()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "arena-buyer");
        var account = (long)(await link.OperateAsync(ExtendedOperationCode.UserInfo, new Vorn.Common.Operations.Account.UserInfoRequest().ToDictionary())).Parameters[2]!;
        var arenas = await Arenas(link);
        Assert.Equal(UserArenaStatus.Purchased, arenas[1]);
        Assert.Equal(UserArenaStatus.Unavailable, arenas[2]);
        // Arena 2 is listed although it cannot be bought, while arena 3 is left out of the list
        // altogether.
        Assert.DoesNotContain(3, arenas.Keys);

        var locked = await link.OperateAsync(ExtendedOperationCode.BuyArena, new BuyArenaRequest { StorageArenaTypeId = 2 }.ToDictionary());
        Assert.Equal((short)CustomErrorCode.BuyArenaFailed, locked.ReturnCode);

        // The unlock row and the cash go in within one transaction, and the new status is read
        // only once it has been awaited.
        await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            Dapper.SqlMapper.Execute(db, "INSERT INTO unlocked_arenas (account_id, arena_id) VALUES (@account, 2);", new { account }, tx);
            new Store(db, tx).Accounts.Grant(account, (short)CurrencyType.Cash, 20000);
            return 0;
        });
        Assert.Equal(UserArenaStatus.Available, (await Arenas(link))[2]);
        var bought = await link.OperateAsync(ExtendedOperationCode.BuyArena, new BuyArenaRequest { StorageArenaTypeId = 2 }.ToDictionary());
        Assert.Equal(0, bought.ReturnCode);
        Assert.Contains((byte)195, bought.Parameters.Keys);
        Assert.Equal(UserArenaStatus.Purchased, (await Arenas(link))[2]);
        // Same request as the one that just succeeded; owning the arena now makes it fail.
        var again = await link.OperateAsync(ExtendedOperationCode.BuyArena, new BuyArenaRequest { StorageArenaTypeId = 2 }.ToDictionary());
        Assert.Equal((short)CustomErrorCode.BuyArenaFailed, again.ReturnCode);
    }
}
