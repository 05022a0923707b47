/*
 * Checks that a gym's income reaches the wallet once and in the right amount, by comparing wallet
 * counts before and after the collecting calls. PlayerAsync signs a player in and gives the
 * account id, which the tests need because they prepare items and the stash directly in the
 * server's database. Time is then faked in one of two ways: PlacedItem dates an item's last payout
 * back, while the stash test moves the fixture's clock forward. The collecting itself goes over
 * the link, and Count reads the result the same way.
 */
using Dapper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

/// <summary>The gym's income over the real socket: prestige from placed items and the members' cash stash, each paid once.</summary>
[Collection(nameof(DesignReaders))]
public sealed class IncomeTests : IAsyncLifetime
{
    // The Old Heavy Bag draws 4 prestige an hour, up to 48.
    const short heavyBag = 4;

    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// The caller owns the link and must dispose it.
    /// </summary>
    async Task<(TestLink Link, long Account)> PlayerAsync(string device)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        return (link, (long)info.Parameters[2]!);
    }

    /// <summary>
    /// Gives 0 when the wallet has no entry for the item, and throws if it has two. The casts
    /// unbox, so the id must arrive as a short and the amount as an int.
    /// </summary>
    static async Task<int> Count(TestLink link, short itemId)
    {
        var wallet = await link.OperateAsync(ExtendedOperationCode.UserCountableItems);
        var item = Assert.IsType<List<ParameterTable>>(wallet.Parameters[1]).SingleOrDefault(entry => (short)entry[1]! == itemId);
        return item is null ? 0 : (int)item[2]!;
    }

    /// <summary>
    /// Adds the item and dates it back in one transaction, so the server can't see it half
    /// prepared. The time is kept in seconds: 5 hours ago is 18,000 seconds before the server's
    /// clock.
    /// </summary>
    Task<long> PlacedItem(long account, int generatedHoursAgo) => fixture.Server.Database.WriteAsync((db, tx) =>
    {
        var item = new Store(db, tx).Gyms.AddItem(account, heavyBag, placed: true);
        db.Execute("UPDATE gym_items SET pos_x = 2, pos_y = 2, generated = @at WHERE id = @item;",
            new { item, at = fixture.Server.Clock.Now - generatedHoursAgo * 3600 }, tx);
        return item;
    });

    static Task<WireMessage> Generate(TestLink link, GymItemGenerateRequest request) =>
        link.OperateAsync(ExtendedOperationCode.GymItemGenerate, request.ToDictionary());

    [Fact]
    public async Task An_items_prestige_is_paid_once_and_a_batch_names_what_it_could_not_collect()
    {
        var (link, account) = await PlayerAsync("income-prestige");
        // A deconstructed tuple can't be declared with await using, so a second variable takes
        // over the disposal.
        await using var _link = link;
        var (other, otherAccount) = await PlayerAsync("income-prestige-other");
        await using var _other = other;
        var item = await PlacedItem(account, 5);
        // Owned by the player but not placed, so the batch below must report it as failed.
        var stored = await fixture.Server.Database.WriteAsync((db, tx) => new Store(db, tx).Gyms.AddItem(account, heavyBag, placed: false));
        var theirs = await PlacedItem(otherAccount, 5);
        var before = await Count(link, 1002);

        var first = await Generate(link, new GymItemGenerateRequest(item));
        // Collecting again straight away still succeeds but pays nothing, which the balance below
        // shows.
        var again = await Generate(link, new GymItemGenerateRequest(item));

        Assert.Equal(0, first.ReturnCode);
        Assert.Equal(0, again.ReturnCode);
        // Five hours at 4 an hour make 20, well under the cap of 48. A second payout would have
        // made it 40.
        Assert.Equal(before + 20, await Count(link, 1002));
        // Another player's item asked for alone refuses the whole call, while in the batch below
        // it is listed as failed and the call succeeds.
        Assert.Equal((short)CustomErrorCode.GymItemGenerateFailed, (await Generate(link, new GymItemGenerateRequest(theirs))).ReturnCode);

        var batch = await Generate(link, new GymItemGenerateRequest([item, stored, theirs]));
        Assert.Equal(0, batch.ReturnCode);
        var response = BaseDTOExt.ToDTO<GymItemGenerateResponse>(batch.Parameters);
        // The item counts as collected although it has nothing left to pay, so this list doesn't
        // tell that prestige was gained. A list missing from the answer is read as empty.
        Assert.Equal([item], response.GymItemsCollected ?? []);
        Assert.Equal([stored, theirs], response.GymItemsFailedCollection ?? []);
        Assert.Equal(before + 20, await Count(link, 1002));
    }

    [Fact]
    public async Task The_stash_fills_while_away_and_empties_into_the_wallet_once_boosted_by_half()
    {
        var (link, account) = await PlayerAsync("income-stash");
        await using var _link = link;
        await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            // Both writes are made before the clock moves, so the hour that follows starts from a
            // prepared stash and with the prestige already granted.
            Handlers.IncomeHandlers.FillStash(db, tx, account, 0, fixture.Server.Clock.Now);
            new Store(db, tx).Accounts.Grant(account, 1002, 100);
            return 0;
        });
        // Ten members, kept by enough prestige, pay half a cash a minute each: an hour away brings 300.
        fixture.Clock.Advance(TimeSpan.FromHours(1));
        // Read after the clock has moved, so that only the two collecting calls lie between this
        // count and the next.
        var cash = await Count(link, 1000);

        var boosted = await link.OperateAsync(ExtendedOperationCode.GetFromStash, new GetFromStashRequest(true).ToDictionary());
        // With the stash just emptied, a second collection is refused and not answered with a
        // payout of zero.
        var empty = await link.OperateAsync(ExtendedOperationCode.GetFromStash, new GetFromStashRequest(false).ToDictionary());

        Assert.Equal(0, boosted.ReturnCode);
        // Ten members at half a cash a minute make 300 in 60 minutes, and the boost adds half of
        // that again: 450.
        Assert.Equal(cash + 450, await Count(link, 1000));
        Assert.Equal(0, await Count(link, 5000));
        Assert.Equal((short)CustomErrorCode.GetFromStashFailed, empty.ReturnCode);
    }
}
