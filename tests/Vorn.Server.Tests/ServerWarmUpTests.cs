/*
 * Checks that rehearsing operations on a server gives real answers while leaving its database
 * untouched. Digest reduces the database to a string, so equal values before and after a run stand
 * for unchanged content. RunAsync performs the whole warm-up, and RehearseAsync a single operation
 * for the player that LastPlayer returns, which is null on a server without accounts.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Server.Accounts;
using Vorn.Server.Data;
using Vorn.Server.Hosting;

namespace Vorn.Server.Tests;

/// <summary>The warm-up that a server embedded in the game runs at its start: it must answer as the game would be answered and keep nothing.</summary>
[Collection(nameof(DesignReaders))]
public sealed class ServerWarmUpTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    string Digest() => fixture.Server.Database.Read(db => DatabaseDigest.Compute(db));

    [Fact]
    public async Task The_warm_up_rehearses_the_last_players_sign_in_and_leaves_the_database_as_it_was()
    {
        Assert.True(await VeteranAccount.SeedAsync(fixture.Server, "veteran-device"));
        var player = ServerWarmUp.LastPlayer(fixture.Server);
        Assert.NotNull(player);
        // Taken after seeding, which does write, and before both the full warm-up and the single
        // rehearsal, so one comparison at the end covers the two.
        var before = Digest();

        Assert.True(await ServerWarmUp.RunAsync(fixture.Server));
        var batch = await ServerWarmUp.RehearseAsync(fixture.Server, player!.Value, ExtendedOperationCode.LoginBatch, new LoginBatchRequest());

        Assert.Equal(CustomErrorCode.Ok, batch.Code);
        Assert.NotEmpty(BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(BaseDTOExt.ToDTO<LoginBatchResponse>(batch.Parameters).Fighters));
        Assert.Equal(before, Digest());
    }

    [Fact]
    public async Task A_rehearsed_write_is_answered_but_not_kept()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "rehearsed-device");
        var player = ServerWarmUp.LastPlayer(fixture.Server);
        Assert.NotNull(player);

        // Writes one byte as the only signed-in player. The read that follows goes over the real
        // link: empty data there, after an Ok answer here, shows that the write was not kept.
        var set = await ServerWarmUp.RehearseAsync(fixture.Server, player!.Value, ExtendedOperationCode.SetClientData,
            new SetClientDataRequest { ClientData = [255] });
        var read = await link.OperateAsync(ExtendedOperationCode.GetClientData, new GetClientDataRequest().ToDictionary());

        Assert.Equal(CustomErrorCode.Ok, set.Code);
        Assert.Empty(BaseDTOExt.ToDTO<GetClientDataResponse>(read.Parameters).ClientData ?? []);
    }

    [Fact]
    public async Task A_server_without_players_warms_its_web_side_and_link_and_rehearses_nothing()
    {
        var before = Digest();

        // True is the result even with no player to rehearse, so an empty server counts as a
        // successful warm-up.
        Assert.True(await ServerWarmUp.RunAsync(fixture.Server));

        Assert.Null(ServerWarmUp.LastPlayer(fixture.Server));
        Assert.Equal(before, Digest());
    }
}
