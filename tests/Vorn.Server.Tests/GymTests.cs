/*
 * Checks how gym equipment is placed, moved, stored and sold, and what each step reports back.
 * GymAsync signs a device in and adds a heavy bag to its store directly, so the tests need not buy
 * one. The operations then go over the socket, and their effect is read back with Listed, Changes
 * or Cash instead of being trusted from the return code. The limits come from the design tables,
 * so the expected cells and prices hold only for this item and this gym type.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

/// <summary>The gym's equipment over the real socket, against the game's design tables.</summary>
[Collection(nameof(DesignReaders))]
public sealed class GymTests : IAsyncLifetime
{
    // Item 4 is the Old Heavy Bag at 290 Cash; the starting gym type 1 is 9 x 8 cells.
    const short heavyBag = 4;

    /// <summary>
    /// Filled by InitializeAsync before each test, on an instance xUnit makes for that test alone.
    /// </summary>
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    async Task<(TestLink Link, long Account, long Item)> GymAsync(string device)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        var account = (long)info.Parameters[2]!;
        // The item starts unplaced and costs no cash, so the balance stays untouched until a test
        // sells it.
        var item = await fixture.Server.Database.WriteAsync((db, tx) => new Store(db, tx).Gyms.AddItem(account, heavyBag, placed: false));
        return (link, account, item);
    }

    static Task<WireMessage> Put(TestLink link, long item, byte x, byte y, byte rotation = 1) =>
        link.OperateAsync(ExtendedOperationCode.PutGymItem, new PutGymItemRequest([new PutGymItemDTO(item, x, y, rotation, true)]).ToDictionary());

    static async Task<GymItemDTO> Listed(TestLink link, long item)
    {
        var answer = await link.OperateAsync(ExtendedOperationCode.GetGymItems, new GetGymItemsRequest().ToDictionary());
        Assert.Equal(0, answer.ReturnCode);
        var items = BaseDTOExt.ToDTOEnumerable<GymItemDTO>(Assert.IsType<List<ParameterTable>>(answer.Parameters[1]));
        // A gym holds other equipment too, so the item is picked by its id. Single fails the test
        // if it is missing or listed twice.
        return items.Single(listed => listed.Id == item);
    }

    /// <summary>
    /// Fails the test when the answer has no change table, so callers can index into the result
    /// directly.
    /// </summary>
    static ParameterTable Changes(WireMessage answer) => Assert.IsType<ParameterTable>(answer.Parameters[(byte)CustomParameterCode.ChangedProperties]);

    [Fact]
    public async Task Items_are_placed_on_a_cell_and_stored_again_without_one()
    {
        var (link, _, item) = await GymAsync("gym-place");
        await using var _link = link;
        var stored = await Listed(link, item);
        Assert.Null(stored.PositionX);
        Assert.Null(stored.Rotation);
        Assert.False(stored.HasEntranceConnection);

        var put = await Put(link, item, 3, 4);
        Assert.Equal(0, put.ReturnCode);
        // A placed item is reported under key 11, so the client learns of it without asking for
        // the list again.
        Assert.True(Changes(put).ContainsKey(11));
        var placed = await Listed(link, item);
        Assert.Equal(((byte?)3, (byte?)4, (byte?)1, true), (placed.PositionX, placed.PositionY, placed.Rotation, placed.HasEntranceConnection));

        // The same id twice in one request is accepted, and so is storing an item that is already
        // stored, as the last call shows. Repeated requests must therefore stay free of errors.
        var unput = await link.OperateAsync(ExtendedOperationCode.UnPutGymItem, new UnPutGymItemRequest([item, item]).ToDictionary());
        Assert.Equal(0, unput.ReturnCode);
        var again = await Listed(link, item);
        Assert.Equal(((byte?)null, (byte?)null, (byte?)null, false), (again.PositionX, again.PositionY, again.Rotation, again.HasEntranceConnection));
        Assert.Equal(0, (await link.OperateAsync(ExtendedOperationCode.UnPutGymItem, new UnPutGymItemRequest(item).ToDictionary())).ReturnCode);
    }

    [Fact]
    public async Task Placing_an_item_counts_for_the_placing_quests_and_moving_it_does_not()
    {
        // The seven-day quest 304 asks for five placed items.
        var (link, _, item) = await GymAsync("gym-place-quest");
        await using var _link = link;
        // Quest rows are under key 14, with the quest id at key 4 and its progress at key 2.
        // Single requires the quest to be reported exactly once.
        static int Progress(WireMessage answer) =>
            (int)Assert.IsType<List<ParameterTable>>(Changes(answer)[14]).Single(quest => (short)quest[4]! == 304)[2]!;

        Assert.Equal(1, Progress(await Put(link, item, 3, 4)));
        var moved = await Put(link, item, 4, 4);
        Assert.Equal(0, moved.ReturnCode);
        // Holds when no quests are reported at all, or when some are but 304 is not among them.
        // Moving from cell 3,4 to 4,4 must not count as a second placement.
        Assert.False(Changes(moved).TryGetValue(14, out var quests) && quests is List<ParameterTable> list
            && list.Any(quest => (short)quest[4]! == 304));
    }

    [Fact]
    public async Task Cells_off_the_floor_turns_past_three_and_other_players_items_are_refused()
    {
        var (link, _, item) = await GymAsync("gym-refuse-a");
        await using var _link = link;
        var (other, _, theirs) = await GymAsync("gym-refuse-b");
        await using var _other = other;

        // Cells count from 0, so on a floor 9 wide x = 9 is the first one outside. The next calls
        // try a y far beyond the 8 rows, a fourth turn and another player's item.
        Assert.Equal((short)CustomErrorCode.PutGymItemFailed, (await Put(link, item, 9, 2)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.PutGymItemFailed, (await Put(link, item, 2, 255)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.PutGymItemFailed, (await Put(link, item, 2, 2, rotation: 4)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.PutGymItemFailed, (await Put(link, theirs, 2, 2)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.SellGymItemFailed,
            (await link.OperateAsync(ExtendedOperationCode.SellGymItem, new SellGymItemRequest(theirs).ToDictionary())).ReturnCode);
        // The other player's item is still unplaced, so the refused call did not touch it.
        Assert.Null((await Listed(other, theirs)).PositionX);
        // The far corner 8,7 is accepted, which shows that the limit is not one cell too strict.
        Assert.Equal(0, (await Put(link, item, 8, 7)).ReturnCode);
    }

    [Fact]
    public async Task Selling_pays_a_tenth_of_the_cash_price_and_removes_the_item()
    {
        var (link, _, item) = await GymAsync("gym-sell");
        await using var _link = link;
        var before = await Cash(link);
        var answer = await link.OperateAsync(ExtendedOperationCode.SellGymItem, new SellGymItemRequest(item).ToDictionary());
        Assert.Equal(0, answer.ReturnCode);
        // Key 16 lists the ids of removed items, so the client can drop them from its own copy.
        Assert.Equal([item], Assert.IsType<long[]>(Changes(answer)[16]));
        // A tenth of 290 is 29. The balance is compared with the one read before the sale, so the
        // starting cash does not matter.
        Assert.Equal(before + 29, await Cash(link));
        var list = await link.OperateAsync(ExtendedOperationCode.GetGymItems, new GetGymItemsRequest().ToDictionary());
        Assert.DoesNotContain(BaseDTOExt.ToDTOEnumerable<GymItemDTO>((List<ParameterTable>?)list.Parameters[1]), listed => listed.Id == item);
        // Selling the same item again is refused, so it cannot be paid for twice.
        Assert.Equal((short)CustomErrorCode.SellGymItemFailed,
            (await link.OperateAsync(ExtendedOperationCode.SellGymItem, new SellGymItemRequest(item).ToDictionary())).ReturnCode);
    }

    /// <summary>
    /// Finds the row of item 1000 among the countable items, with the id at key 1 and the count at
    /// key 2. It throws if the account has no such row.
    /// </summary>
    static async Task<int> Cash(TestLink link)
    {
        var wallet = await link.OperateAsync(ExtendedOperationCode.UserCountableItems);
        return (int)Assert.IsType<List<ParameterTable>>(wallet.Parameters[1]).Single(entry => (short)entry[1]! == 1000)[2]!;
    }
}
