/*
 * Exercises buying, hiring, dismissing and chest opening by sending operations as a signed-in
 * player and checking the return code, the change set in the answer and the stored wallet. xUnit
 * makes a new instance for each test case, so each case starts its own server in InitializeAsync
 * and stops it in DisposeAsync. PlayerAsync signs a device in and seeds its wallet, then the test
 * sends operations over the link, while SetWallet and Count go straight to the database. In these
 * wallets item 1000 is cash, 1001 credits, 1002 prestige and 1010 chest keys.
 */
using Dapper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Handlers;

namespace Vorn.Server.Tests;

/// <summary>The shop over the real socket, against the game's design tables and prices.</summary>
[Collection(nameof(DesignReaders))]
public sealed class ShopTests : IAsyncLifetime
{
    // Bank pack 2 gives 12,000 cash for 20 credits. Gym 2 costs 4,000 cash and 30 prestige to unlock.
    // Item 4 is a tier-1 bag at 290 cash; trainer 2 costs 300 cash.
    const byte bagOfCash = 2;
    const short heavyBag = 4;
    const short trainer = 2;
    // The trainer the onboarding quest of hiring leads to.
    const short guidedTrainer = 5;
    // Item 2 is of tier 2, for which a second gym is needed.
    const short lockedItem = 2;

    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs, so the tests can
    /// use it without a null check.
    /// </summary>
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Signs the device in, reads the account id from parameter 2 of the UserInfo answer and sets
    /// the listed counts. The cast unboxes, so the parameter must be exactly a long. An item left
    /// out of the wallet keeps whatever row it has. The caller owns the returned link and must
    /// dispose it.
    /// </summary>
    async Task<(TestLink Link, long Account)> PlayerAsync(string device, params (short Item, int Count)[] wallet)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        var account = (long)info.Parameters[2]!;
        await SetWallet(account, wallet);
        return (link, account);
    }

    Task SetWallet(long account, params (short Item, int Count)[] wallet) => fixture.Server.Database.WriteAsync((db, tx) =>
        db.Execute("""
            INSERT INTO countable_items (account_id, item_id, count) VALUES (@account, @Item, @Count)
            ON CONFLICT (account_id, item_id) DO UPDATE SET count = excluded.count;
            """, wallet.Select(entry => new { account, entry.Item, entry.Count }), tx));

    /// <summary>
    /// Reads the stored count, not what an answer claimed. A missing row gives a null scalar, which
    /// Dapper turns into 0, so 0 means either an empty row or none. The read is synchronous and
    /// only wrapped in a task so that callers can await it.
    /// </summary>
    Task<int> Count(long account, short item) => Task.FromResult(fixture.Server.Database.Read(db =>
        db.ExecuteScalar<int>("SELECT count FROM countable_items WHERE account_id = @account AND item_id = @item;", new { account, item })));

    /// <summary>
    /// Unpacks the change set nested in an answer. The type assertion fails the test when the
    /// answer carries none, so call it only on answers that are expected to have succeeded.
    /// </summary>
    static ChangePropertiesDTO Changes(WireMessage answer) =>
        BaseDTOExt.ToDTO<ChangePropertiesDTO>(Assert.IsType<ParameterTable>(answer.Parameters[(byte)CustomParameterCode.ChangedProperties]));

    static Task<WireMessage> Bank(TestLink link, byte key) =>
        link.OperateAsync(ExtendedOperationCode.BuyBankItem, new BuyBankItemRequest(key).ToDictionary());

    /// <summary>
    /// The wallet starts at 100 cash and 25 credits, so pack 2 leaves 100 + 12,000 = 12,100 cash
    /// and 25 - 20 = 5 credits.
    /// </summary>
    [Fact]
    public async Task A_bank_pack_takes_its_price_gives_its_cash_and_refuses_what_is_not_sold()
    {
        var (link, account) = await PlayerAsync("shop-bank", (1000, 100), (1001, 25));
        await using var _ = link;
        var bought = await Bank(link, bagOfCash);
        Assert.Equal(0, bought.ReturnCode);
        var wallet = BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(Changes(bought).ChangedCountableItems).ToDictionary(item => item.BaseItemId, item => item.Count);
        Assert.Equal(12100, wallet[1000]);
        Assert.Equal(5, wallet[1001]);

        // The second try at pack 2 has only 5 of the 20 credits and reports missing funds, while
        // packs 1 and 99 are refused with the other code whatever the wallet holds.
        foreach (var (key, error) in new[] { (bagOfCash, CustomErrorCode.InsufficientFunds), ((byte)1, CustomErrorCode.BuyBankItemFailed), ((byte)99, CustomErrorCode.BuyBankItemFailed) })
            Assert.Equal((short)error, (await Bank(link, key)).ReturnCode);
        // Read from the database after the three refusals, to show that none of them took or gave
        // anything.
        Assert.Equal((12100, 5), (await Count(account, 1000), await Count(account, 1001)));
    }

    /// <summary>
    /// With exactly 20 credits only one of two identical requests can be paid. If the balance check
    /// and the deduction were not one step, both could pass the check.
    /// </summary>
    [Fact]
    public async Task Two_purchases_racing_for_the_same_credits_let_one_through()
    {
        var (link, account) = await PlayerAsync("shop-race", (1001, 20));
        await using var _ = link;
        // Both requests leave before either answer comes back.
        var request = new BuyBankItemRequest(bagOfCash).ToDictionary();
        // The bytes are sent raw so that neither send waits for an answer, which means the test
        // has to put the operation code into the table itself.
        request[(byte)CustomParameterCode.RealOperationCode] = (int)ExtendedOperationCode.BuyBankItem;
        var bytes = WireMessage.Request(218, request).Encode();
        await Task.WhenAll(link.SendRawAsync(bytes), link.SendRawAsync(bytes));
        var answers = new[] { (await link.ReceiveAsync())!, (await link.ReceiveAsync())! };
        // Either request may win, so the codes are sorted before comparing: one success and one
        // refusal, in whichever order they arrived.
        Assert.Equal([(short)0, (short)CustomErrorCode.InsufficientFunds], answers.Select(answer => answer.ReturnCode).Order());
        Assert.Equal(0, await Count(account, 1001));
    }

    /// <summary>
    /// Cash starts 10 below int.MaxValue and the pack adds 12,000, which would pass the limit by
    /// 11,990. The purchase still succeeds and the count is held at int.MaxValue, where plain int
    /// addition would wrap to a negative number.
    /// </summary>
    [Fact]
    public async Task A_wallet_stops_at_the_largest_count_instead_of_overflowing()
    {
        var (link, account) = await PlayerAsync("shop-overflow", (1000, int.MaxValue - 10), (1001, 20));
        await using var _ = link;
        Assert.Equal(0, (await Bank(link, bagOfCash)).ReturnCode);
        Assert.Equal(int.MaxValue, await Count(account, 1000));
    }

    [Fact]
    public async Task A_gym_is_bought_with_its_prestige_and_price_and_only_an_owned_idle_gym_is_moved_into()
    {
        var (link, account) = await PlayerAsync("shop-gym", (1000, 5000), (1002, 29));
        await using var _ = link;
        Task<WireMessage> Buy(byte gym) => link.OperateAsync(ExtendedOperationCode.BuyGym, new BuyGymRequest(gym).ToDictionary());
        Task<WireMessage> Move(byte gym) => link.OperateAsync(ExtendedOperationCode.ChangeGym, new ChangeGymRequest(gym).ToDictionary());

        // The 5,000 cash would cover the price of 4,000, but 29 prestige is one short, and that is
        // answered with BuyGymFailed rather than InsufficientFunds.
        Assert.Equal((short)CustomErrorCode.BuyGymFailed, (await Buy(2)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.ChangeGymFailed, (await Move(2)).ReturnCode);
        await SetWallet(account, (1002, 30));
        Assert.Equal(0, (await Buy(2)).ReturnCode);
        Assert.Equal(1000, await Count(account, 1000));
        // A gym already owned is refused with BuyGymFailed, although the 1,000 cash left would not
        // pay for it either.
        Assert.Equal((short)CustomErrorCode.BuyGymFailed, (await Buy(2)).ReturnCode);
        // Plenty of prestige takes that condition out of play, so gym 3 can fail only on the 1,000
        // cash that is left.
        await SetWallet(account, (1002, 100000));
        Assert.Equal((short)CustomErrorCode.InsufficientFunds, (await Buy(3)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.BuyGymFailed, (await Buy(77)).ReturnCode);

        var moved = await Move(2);
        Assert.Equal(0, moved.ReturnCode);
        Assert.Equal((byte)2, Changes(moved).ChangedGym);
        var gyms = await link.OperateAsync(ExtendedOperationCode.GetGyms, new GetGymsRequest().ToDictionary());
        // Gym 1 is in the list though the test never bought it: the player owns it from the start.
        Assert.Equal(new byte[] { 1, 2 }, BaseDTOExt.ToDTO<GetGymsResponse>(gyms.Parameters).GymTypes);

        // Plants a running training directly in the tables. The training must be inserted right
        // after the fighter, on the same connection, because last_insert_rowid() supplies the
        // fighter's id.
        await fixture.Server.Database.WriteAsync((db, tx) => db.Execute("""
            INSERT INTO fighters (account_id) VALUES (@account);
            INSERT INTO trainings (fighter_id, account_id, training_id, gym_item_id, trainer_id, created, training_flag, finishes_at)
            VALUES (last_insert_rowid(), @account, 1, 0, 1, 0, 0, 999999999);
            """, new { account }, tx));
        // Gym 1 is owned, so the training is the only thing that has changed since a move was last
        // allowed.
        Assert.Equal((short)CustomErrorCode.ChangeGymFailed, (await Move(1)).ReturnCode);
    }

    /// <summary>
    /// The bag costs 290 of the 300 cash, leaving 10, and arrives with a null PositionX because it
    /// has not been placed. The next bag then fails for lack of funds.
    /// </summary>
    [Fact]
    public async Task Equipment_is_bought_unplaced_up_to_the_highest_gym_tier()
    {
        var (link, account) = await PlayerAsync("shop-item", (1000, 300));
        await using var _ = link;
        Task<WireMessage> Buy(short item) => link.OperateAsync(ExtendedOperationCode.BuyGymItem, new BuyGymItemRequest(item).ToDictionary());

        var bought = await Buy(heavyBag);
        Assert.Equal(0, bought.ReturnCode);
        var item = Assert.Single(BaseDTOExt.ToDTOEnumerable<GymItemDTO>(Changes(bought).ChangedGymItems));
        Assert.Equal((heavyBag, (byte?)null), (item.StorageItemId, item.PositionX));
        Assert.Equal(10, await Count(account, 1000));
        Assert.Equal((short)CustomErrorCode.InsufficientFunds, (await Buy(heavyBag)).ReturnCode);

        // With ten million cash the price can't be the reason, so these two refusals come from the
        // item itself: one above the player's gym tier, one not on sale.
        await SetWallet(account, (1000, 10_000_000));
        Assert.Equal((short)CustomErrorCode.BuyGymItemFailed, (await Buy(lockedItem)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.BuyGymItemFailed, (await Buy(999)).ReturnCode);
    }

    [Fact]
    public async Task A_trainer_is_hired_once_dismissed_for_a_tenth_and_kept_while_training()
    {
        var (link, account) = await PlayerAsync("shop-trainer", (1000, 300));
        await using var _ = link;
        Task<WireMessage> Hire() => link.OperateAsync(ExtendedOperationCode.HireGymTrainer, new HireGymTrainerRequest(trainer).ToDictionary());
        Task<WireMessage> Dismiss() => link.OperateAsync(ExtendedOperationCode.RemoveGymTrainer, new RemoveGymTrainerRequest(trainer).ToDictionary());

        Assert.Equal((short)CustomErrorCode.RemoveGymTrainerFailed, (await Dismiss()).ReturnCode);
        var hired = await Hire();
        Assert.Equal(0, hired.ReturnCode);
        Assert.Equal(trainer, Assert.Single(BaseDTOExt.ToDTOEnumerable<GymTrainerDTO>(Changes(hired).ChangedGymTrainers)).StorageTrainerId);
        Assert.Equal(0, await Count(account, 1000));
        // Refilled so that the second hire is refused because the trainer is already employed, not
        // because the wallet is empty.
        await SetWallet(account, (1000, 5000));
        Assert.Equal((short)CustomErrorCode.HireGymTrainerFailed, (await Hire()).ReturnCode);

        // The training names this trainer, which blocks his dismissal until the row is deleted
        // below.
        await fixture.Server.Database.WriteAsync((db, tx) => db.Execute("""
            INSERT INTO fighters (account_id) VALUES (@account);
            INSERT INTO trainings (fighter_id, account_id, training_id, gym_item_id, trainer_id, created, training_flag, finishes_at)
            VALUES (last_insert_rowid(), @account, 1, 0, @trainer, 0, 0, 999999999);
            """, new { account, trainer }, tx));
        Assert.Equal((short)CustomErrorCode.RemoveGymTrainerFailed, (await Dismiss()).ReturnCode);
        await fixture.Server.Database.WriteAsync((db, tx) => db.Execute("DELETE FROM trainings WHERE account_id = @account;", new { account }, tx));

        var dismissed = await Dismiss();
        Assert.Equal(0, dismissed.ReturnCode);
        Assert.Equal([trainer], Changes(dismissed).DeletedGymTrainerIds ?? []);
        // A tenth of the 300 price is 30, added to the 5,000 set above.
        Assert.Equal(5030, await Count(account, 1000));
        var batch = BaseDTOExt.ToDTO<LoginBatchResponse>((await link.OperateAsync(ExtendedOperationCode.LoginBatch, new LoginBatchRequest().ToDictionary())).Parameters);
        Assert.Empty(batch.GymTrainers ?? []);
    }

    /// <summary>
    /// Integer cutting drops the fraction: 15 gives 1, not 2, and 9 gives 0. Single() also requires
    /// that a refund of zero still comes back as an entry instead of being left out.
    /// </summary>
    [Theory]
    [InlineData(1000, 100)]
    [InlineData(15, 1)]
    [InlineData(9, 0)]
    public void The_dismissal_refund_is_a_tenth_cut_toward_zero(int price, int refund) =>
        Assert.Equal(refund, ShopHandlers.Refund([new Common.Types.ItemIdCount(1000, price)]).Single().Count);

    [Fact]
    public async Task The_guided_hire_of_onboarding_is_not_charged()
    {
        var (link, account) = await PlayerAsync("shop-guided", (1000, 0));
        await using var _ = link;
        // Puts quests 1 and 50 directly into the state in which the guide asks for a hire. With 0
        // cash in the wallet, a hire that is charged anything fails, so success proves it was
        // free.
        await fixture.Server.Database.WriteAsync((db, tx) => db.Execute("""
            INSERT INTO user_quests (account_id, quest_id, status, progress, completed_at, resets_at) VALUES (@account, 1, 3, 1, 0, 0), (@account, 50, 3, 1, 0, 0);
            """, new { account }, tx));
        // Only the staff member the guide leads to is free: another one costs his price meanwhile.
        var other = await link.OperateAsync(ExtendedOperationCode.HireGymTrainer, new HireGymTrainerRequest(trainer).ToDictionary());
        Assert.Equal((short)CustomErrorCode.InsufficientFunds, other.ReturnCode);
        var hired = await link.OperateAsync(ExtendedOperationCode.HireGymTrainer, new HireGymTrainerRequest(guidedTrainer).ToDictionary());
        Assert.Equal(0, hired.ReturnCode);
        // The hire completes the guided quest, so the next one is charged again.
        var next = await link.OperateAsync(ExtendedOperationCode.HireGymTrainer, new HireGymTrainerRequest(3).ToDictionary());
        Assert.Equal((short)CustomErrorCode.InsufficientFunds, next.ReturnCode);
    }

    /// <summary>
    /// Two keys are one short of the price of three. With five, opening leaves 5 - 3 = 2 keys and
    /// pays 5,000 cash.
    /// </summary>
    [Fact]
    public async Task The_bonus_chest_takes_three_keys_once_and_gives_its_row()
    {
        var (link, account) = await PlayerAsync("shop-chest", (1000, 0), (1010, 2));
        await using var _ = link;
        Task<WireMessage> Open(int type) => link.OperateAsync(ExtendedOperationCode.ExchangeSpecialDealChest, new ExchangeSpecialDealChestRequest(type).ToDictionary());

        Assert.Equal((short)CustomErrorCode.InsufficientFunds, (await Open(1)).ReturnCode);
        await SetWallet(account, (1010, 5));
        Assert.Equal(0, (await Open(1)).ReturnCode);
        Assert.Equal((2, 5000), (await Count(account, 1010), await Count(account, 1000)));
        // The two keys left would not pay for another opening, yet the answer is the chest's own
        // error and not InsufficientFunds, so an earlier claim is reported ahead of the price.
        Assert.Equal((short)CustomErrorCode.ExchangeSpecialDealChest, (await Open(1)).ReturnCode);
        Assert.Equal(2, await Count(account, 1010));

        var batch = BaseDTOExt.ToDTO<LoginBatchResponse>((await link.OperateAsync(ExtendedOperationCode.LoginBatch, new LoginBatchRequest().ToDictionary())).Parameters);
        var chest = Assert.Single(BaseDTOExt.ToDTOEnumerable<Common.Operations.Quests.UserChestDTO>(batch.UserChests));
        Assert.Equal((Common.Enums.ChestType.IAPBonusChest, 1), (chest.ChestType, chest.NumTimesClaimed));
    }

    [Fact]
    public async Task A_deal_given_by_staff_is_owned_once_and_brings_one_key()
    {
        var (link, account) = await PlayerAsync("shop-deal", (1010, 0));
        await using var _ = link;
        // Both runs answer "ok", so a repeated command is not an error; what must not repeat is
        // its effect.
        for (var time = 0; time < 2; time++)
            Assert.Equal("ok", Hosting.ServerCommands.Run(fixture.Server, $"deal {account} 7"));
        LoginBatchResponse batch;
        var tries = 0;
        // The deal may not be visible as soon as the command returns, so the login batch is
        // fetched until it shows, at most 100 times with 20 ms before each.
        do
        {
            await Task.Delay(20);
            batch = BaseDTOExt.ToDTO<LoginBatchResponse>((await link.OperateAsync(ExtendedOperationCode.LoginBatch, new LoginBatchRequest().ToDictionary())).Parameters);
        }
        while ((batch.PurchasedSpecialDealIds ?? []).Length == 0 && ++tries < 100);
        Assert.Equal([7], batch.PurchasedSpecialDealIds ?? []);
        // Leaves time for the second command to take effect too, since a key given twice would
        // otherwise be missed by reading too early.
        await Task.Delay(50);
        Assert.Equal(1, await Count(account, 1010));
    }
}
