/*
 * Runs admin operations and console commands against a real server and checks replies, pushed
 * events and database rows. EntrantAsync prepares most tests: it signs a player in, sets the staff
 * level and enters a tournament, whose id the admin calls then target. Answer sends an operation
 * and separates its reply from events arriving on the same link. Database reads go through the
 * server's own WriteAsync, so they see what the operations stored.
 */
using Dapper;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;
using Vorn.Server.Hosting;

namespace Vorn.Server.Tests;

/// <summary>The staff's tools over the real socket, with the level taken from the server's own settings.</summary>
[Collection(nameof(DesignReaders))]
public sealed class AdminTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before each test on a new class instance, so
    /// tests share no server or accounts.
    /// </summary>
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Returns an open link that the caller must dispose. The level is granted after sign-in and
    /// the link is not signed in again, so permission checks have to notice the change on a live
    /// connection. Cash and a fighter with stats 1 to 18 at 80 are written straight to the store,
    /// since joining needs a fighter id.
    /// </summary>
    async Task<(TestLink Link, long Account, long Tournament)> EntrantAsync(string device, int level)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var account = (long)(await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary())).Parameters[2]!;
        Assert.Equal("ok", ServerCommands.Run(fixture.Server, $"grant {account} {level}"));
        var fighter = await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            var store = new Store(db, tx);
            store.Accounts.Grant(account, (short)CurrencyType.Cash, 5000);
            return store.Fighters.Create(account, Enumerable.Range(1, 18).ToDictionary(id => (byte)id, _ => 80), fixture.Server.Clock.Now);
        });
        var joined = await Answer(link, ExtendedOperationCode.JoinTournament,
            new JoinTournamentRequest([fighter], FightType.CompetitiveFighterVsFighter, TournamentTierType.Small).ToDictionary());
        Assert.Equal(0, joined.ReturnCode);
        return (link, account, JoinTournamentResponseExt.GetTournament(BaseDTOExt.ToDTO<JoinTournamentResponse>(joined.Parameters))!.Id);
    }

    /// <summary>
    /// Events can arrive ahead of the reply, so this reads on until a response comes, keeping
    /// skipped events if a list is given and dropping them otherwise. It takes the first response
    /// without comparing codes, so use it for one operation at a time on a link. A closed link
    /// throws.
    /// </summary>
    static async Task<WireMessage> Answer(TestLink link, ExtendedOperationCode code, ParameterTable members, List<WireMessage>? events = null)
    {
        var reply = await link.OperateAsync(code, members);
        while (reply.Kind != WireMessageKind.Response)
        {
            events?.Add(reply);
            reply = await link.ReceiveAsync() ?? throw new InvalidOperationException("Link closed");
        }
        return reply;
    }

    Task<int> Created(long account) => fixture.Server.Database.WriteAsync((db, tx) =>
        db.ExecuteScalar<int>("SELECT created FROM accounts WHERE id = @account;", new { account }, tx));

    /// <summary>
    /// Level 2 is the boundary case, as the tests below succeed with level 3. The level is also
    /// part of the device name.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public async Task Both_admin_operations_are_refused_below_developer_and_change_nothing(int level)
    {
        var (link, account, tournament) = await EntrantAsync("admin-refused-" + level, level);
        await using var _ = link;
        var created = await Created(account);
        var disband = await Answer(link, ExtendedOperationCode.AdminTournament,
            new AdminTournamentRequest(tournament, AdminTournamentOperation.DisbandTournament).ToDictionary());
        var age = await Answer(link, ExtendedOperationCode.AdminAccount, new AdminAccountRequest(created - 86390, true).ToDictionary());
        Assert.Equal((short)CustomErrorCode.InsufficientUserPermissions, disband.ReturnCode);
        Assert.Equal((short)CustomErrorCode.InsufficientUserPermissions, age.ReturnCode);
        // The error code alone would not show that nothing happened, so the creation time and the
        // tournament row are read back as well.
        Assert.Equal(created, await Created(account));
        Assert.Equal(1L, await fixture.Server.Database.WriteAsync((db, tx) =>
            db.ExecuteScalar<long>("SELECT COUNT(*) FROM tournaments WHERE id = @tournament;", new { tournament }, tx)));
    }

    [Fact]
    public async Task A_developer_fills_proceeds_and_disbands_and_the_entrant_hears_of_the_disbanding()
    {
        var (link, _, tournament) = await EntrantAsync("admin-developer", 3);
        await using var _link = link;
        var fill = await Answer(link, ExtendedOperationCode.AdminTournament,
            new AdminTournamentRequest(tournament, AdminTournamentOperation.AutoFill).ToDictionary());
        Assert.Equal(0, fill.ReturnCode);
        var at = fixture.Server.Clock.Now + 60;
        var proceed = await Answer(link, ExtendedOperationCode.AdminTournament,
            new AdminTournamentRequest(tournament, AdminTournamentOperation.Proceed, at, at).ToDictionary());
        Assert.Equal(0, proceed.ReturnCode);

        // The disbandment event may come before or after the reply. Answer stores early ones in
        // this list and the loop below reads later ones; without the list, an early event would be
        // lost and the loop would go on waiting.
        var events = new List<WireMessage>();
        var disband = await Answer(link, ExtendedOperationCode.AdminTournament,
            new AdminTournamentRequest(tournament, AdminTournamentOperation.DisbandTournament).ToDictionary(), events);
        Assert.Equal(0, disband.ReturnCode);
        while (!events.Any(message => message.Code == (byte)CustomEventCode.TournamentDisbandment))
            events.Add(await link.ReceiveAsync() ?? throw new InvalidOperationException("Link closed"));
        // The tournament no longer exists, so even a developer gets a failure, with a different
        // code from the one for missing permission.
        var missing = await Answer(link, ExtendedOperationCode.AdminTournament,
            new AdminTournamentRequest(tournament, AdminTournamentOperation.AutoFill).ToDictionary());
        Assert.Equal((short)CustomErrorCode.AdminTournamentFailed, missing.ReturnCode);
    }

    [Fact]
    public async Task A_developer_ages_the_account_and_a_new_day_brings_back_the_daily_quests()
    {
        var (link, account, _) = await EntrantAsync("admin-age", 3);
        await using var _link = link;
        var now = fixture.Server.Clock.Now;
        // Plants a quest whose reset lies 40000 ahead, so it is not due. After the operation its
        // resets_at must equal now, which shows that the reset was pulled forward.
        await fixture.Server.Database.WriteAsync((db, tx) => db.Execute(
            "INSERT INTO user_quests (account_id, quest_id, status, progress, completed_at, resets_at) VALUES (@account, 9999, 3, 0, @now, @later);",
            new { account, now, later = now + 40000 }, tx));
        var created = await Created(account);
        var age = await Answer(link, ExtendedOperationCode.AdminAccount, new AdminAccountRequest(created - 86390, true).ToDictionary());
        Assert.Equal(0, age.ReturnCode);
        Assert.Equal(created - 86390, await Created(account));
        Assert.Equal(now, await fixture.Server.Database.WriteAsync((db, tx) =>
            db.ExecuteScalar<int>("SELECT resets_at FROM user_quests WHERE account_id = @account AND quest_id = 9999;", new { account }, tx)));
        // A creation time later than the server's clock is refused, even at a level that may use
        // the operation.
        var future = await Answer(link, ExtendedOperationCode.AdminAccount, new AdminAccountRequest(now + 100, false).ToDictionary());
        Assert.Equal((short)CustomErrorCode.AdminAccount, future.ReturnCode);
    }

    [Fact]
    public async Task The_give_and_take_commands_change_only_the_named_item_and_never_below_none()
    {
        var link = await TestLink.SignedInAsync(fixture.Url, "wallet-commands");
        await using var _ = link;
        var account = (long)(await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary())).Parameters[2]!;
        // Dapper turns a null scalar into 0, so an item with no row counts as none.
        Task<int> Count(short item) => fixture.Server.Database.WriteAsync((db, tx) =>
            db.ExecuteScalar<int>("SELECT count FROM countable_items WHERE account_id = @account AND item_id = @item;", new { account, item }, tx));
        var credits = await Count(1001);
        Assert.Equal("ok", ServerCommands.Run(fixture.Server, $"give {account} 1000 700"));
        // Read after the give, so the check on the take below does not depend on what a new
        // account starts with.
        var cash = await Count(1000);
        Assert.Equal("ok", ServerCommands.Run(fixture.Server, $"take {account} 1000 200"));
        Assert.Equal(cash - 200, await Count(1000));
        // Taking far more than is held still answers ok and leaves 0, not a negative count. Item
        // 1001, counted before any command ran, must be unchanged at the end.
        Assert.Equal("ok", ServerCommands.Run(fixture.Server, $"take {account} 1000 1000000"));
        Assert.Equal(0, await Count(1000));
        Assert.Equal(credits, await Count(1001));
    }
}
