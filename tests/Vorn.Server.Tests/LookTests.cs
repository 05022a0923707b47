/*
 * Drives the customization operations through a signed-in TestLink and then reads the database
 * directly, so that both the reply and the stored result are checked. PlayerAsync gives an account
 * with a known amount of cash, and FighterAsync adds a recruited fighter where a test needs one.
 * Requests are built by Unlock, Update and Design, whose parameters let a case differ from a valid
 * request in one respect. Refusals are followed by a check that nothing was stored. The last test
 * needs no link and calls FighterLooks directly.
 */
using Dapper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;
using Vorn.Server.Fighters;

namespace Vorn.Server.Tests;

/// <summary>The look editor's operations over the real socket: buying looks, dressing a fighter, recruiting a design.</summary>
[Collection(nameof(DesignReaders))]
public sealed class LookTests : IAsyncLifetime
{
    // Hair 5 costs 1000 cash; hair 1 and gloves 38 are free to everyone.
    const int PricedHair = 5, FreeHair = 1, FreeGloves = 38;

    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// The account number is taken from the UserInfo answer, under parameter 2. The cash is item
    /// 1000 in countable_items; the upsert overwrites whatever amount a new account has, so tests
    /// can count on the exact figure.
    /// </summary>
    async Task<(TestLink Link, long Account)> PlayerAsync(string device, int cash)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        var account = (long)info.Parameters[2]!;
        await fixture.Server.Database.WriteAsync((db, tx) => db.Execute("""
            INSERT INTO countable_items (account_id, item_id, count) VALUES (@account, 1000, @cash)
            ON CONFLICT (account_id, item_id) DO UPDATE SET count = excluded.count;
            """, new { account, cash }, tx));
        return (link, account);
    }

    /// <summary>
    /// Reads the stored amount rather than a reply. An account without a row for item 1000 would
    /// read as 0.
    /// </summary>
    int Cash(long account) => fixture.Server.Database.Read(db =>
        db.ExecuteScalar<int>("SELECT count FROM countable_items WHERE account_id = @account AND item_id = 1000;", new { account }));

    static Task<WireMessage> Unlock(TestLink link, params int[] ids) =>
        link.OperateAsync(ExtendedOperationCode.UnlockCustomizationItems, new UnlockCustomizationItemsRequest(ids).ToDictionary());

    [Fact]
    public async Task A_look_is_bought_once_for_its_price_and_one_that_cannot_be_paid_unlocks_nothing()
    {
        // One short of the price of 1000, the closest amount that must still be refused.
        var (poor, poorAccount) = await PlayerAsync("look-poor", 999);
        Assert.Equal((short)CustomErrorCode.InsufficientFunds, (await Unlock(poor, PricedHair)).ReturnCode);
        Assert.Equal(999, Cash(poorAccount));
        Assert.Empty(fixture.Server.Database.Read(db => new Store(db, null).Shop.UnlockedAssets(poorAccount)));

        var (rich, account) = await PlayerAsync("look-rich", 1500);
        // The free hair adds nothing to the price: 1500 - 1000 leaves 500.
        Assert.Equal(0, (await Unlock(rich, PricedHair, FreeHair)).ReturnCode);
        Assert.Equal(500, Cash(account));
        // Buying an owned look again succeeds but takes no cash, so a client may repeat the
        // request.
        Assert.Equal(0, (await Unlock(rich, PricedHair)).ReturnCode);
        Assert.Equal(500, Cash(account));
        // Only the priced hair is stored as unlocked; the free one passes without leaving a
        // record.
        Assert.Equal([PricedHair], fixture.Server.Database.Read(db => new Store(db, null).Shop.UnlockedAssets(account)));
        // An id that is not in the catalogue gets another code than a lack of cash, although this
        // player could not pay 1000 any more either.
        Assert.Equal((short)CustomErrorCode.UnlockCustomizationItemsFailed, (await Unlock(rich, 99999)).ReturnCode);
    }

    /// <summary>
    /// Creates the fighter, its profile and its recruited mark in one write, with 17 skills at 10
    /// points each. No look is set, which the makeover test relies on when it expects FindLook to
    /// give null.
    /// </summary>
    Task<long> FighterAsync(long account) => fixture.Server.Database.WriteAsync((db, tx) =>
    {
        var store = new Store(db, tx);
        var id = store.Fighters.Create(account, Enumerable.Range(1, 17).ToDictionary(skill => (byte)skill, _ => 10), 0);
        store.Fighters.SetProfile(id, new FighterProfile { FirstName = "Ana", LastName = "Ruiz", Gender = 2, Weight = 60, SkinType = 2 });
        store.Roster.SetRecruited(id, true);
        return id;
    });

    /// <summary>
    /// The colour is above int.MaxValue when read as an unsigned number, so the constant needs
    /// unchecked to compile as an int with the same bits.
    /// </summary>
    static UpdateFighterCustomizationRequest Update(long fighter, string first, params int[] assets) =>
        new(fighter, 2, 2, first, "Ruiz", 60, assets, new() { [4] = unchecked((int)0xFF4D1E00) });

    [Fact]
    public async Task A_makeover_renames_and_dresses_the_fighter_in_what_the_gym_owns_or_what_is_free()
    {
        var (link, account) = await PlayerAsync("look-update", 0);
        var fighter = await FighterAsync(account);
        var refused = new (string Case, UpdateFighterCustomizationRequest Request, CustomErrorCode Code)[]
        {
            ("an item the gym does not own", Update(fighter, "Ana", PricedHair), CustomErrorCode.UpdateFighterCustomizationFailed),
            ("two hairs at once", Update(fighter, "Ana", FreeHair, 2), CustomErrorCode.UpdateFighterCustomizationFailed),
            ("a one-letter name", Update(fighter, "A", FreeHair), CustomErrorCode.UpdateFighterCustomizationFailed),
            ("a name that turns the text round", Update(fighter, "Ana\u202E", FreeHair), CustomErrorCode.UpdateFighterCustomizationFailed),
            ("a name with a bell in it", Update(fighter, "An\aa", FreeHair), CustomErrorCode.UpdateFighterCustomizationFailed),
            ("another gym's fighter", Update(fighter + 1000, "Ana", FreeHair), CustomErrorCode.UpdateFighterCustomizationFailed),
        };
        // The case's name is the assertion message, so a failure tells which request was let
        // through.
        foreach (var (name, request, code) in refused)
            Assert.True((short)code == (await link.OperateAsync(ExtendedOperationCode.UpdateFighterCustomization, request.ToDictionary())).ReturnCode, name);
        // Checked after all the refusals together: none of them may have left a look behind.
        Assert.Null(fixture.Server.Database.Read(db => new Store(db, null).Fighters.FindLook(fighter)));

        // The spaces around the name are trimmed before it is stored, as the last assertion shows.
        var done = await link.OperateAsync(ExtendedOperationCode.UpdateFighterCustomization, Update(fighter, " Ines ", FreeHair, FreeGloves).ToDictionary());
        Assert.Equal(0, done.ReturnCode);
        var look = fixture.Server.Database.Read(db => new Store(db, null).Fighters.FindLook(fighter))!;
        Assert.Equal([FreeHair, FreeGloves], look.AssetIds);
        Assert.Equal("Ines", fixture.Server.Database.Read(db => new Store(db, null).Fighters.Profile(fighter)).FirstName);
    }

    /// <summary>
    /// Gives skills 1 to 17 the points that the function returns for their id, so a case can set
    /// both the weight and the total.
    /// </summary>
    static FighterRecruitCustomizationRequest Design(float weight, Func<byte, int> points) =>
        new(new FighterInfoDTO("Kofi", "Mensah", 1, 1, 1, 1, weight, 180, 28, 3, [FreeHair, FreeGloves], new() { [4] = unchecked((int)0xFF16110F) }),
            Enumerable.Range(1, 17).ToDictionary(id => (byte)id, id => points((byte)id)));

    [Fact]
    public async Task A_designed_fighter_joins_within_the_ranges_of_a_new_fighter_and_with_the_whole_pool_spread()
    {
        var (link, account) = await PlayerAsync("look-recruit", 0);
        // The pool is 150 points: 6 + 16 × 9 = 150. The first case spends it exactly and fails on
        // weight alone; the second has a valid weight but only 5 + 16 × 9 = 149 points.
        var refused = new (string Case, FighterRecruitCustomizationRequest Request)[]
        {
            ("a man below 65 kg", Design(60, id => id == 1 ? 6 : 9)),
            ("one point short of the pool", Design(80, id => id == 1 ? 5 : 9)),
        };
        foreach (var (name, request) in refused)
        {
            var answer = await link.OperateAsync(ExtendedOperationCode.FighterRecruitCustomization, request.ToDictionary());
            Assert.True((short)CustomErrorCode.FighterRecruitCustomizationFailed == answer.ReturnCode, name);
        }
        // A refused design must not leave a half-made fighter on the account.
        Assert.Empty(fixture.Server.Database.Read(db => new Store(db, null).Fighters.OfAccount(account)));

        var joined = await link.OperateAsync(ExtendedOperationCode.FighterRecruitCustomization, Design(80, id => id == 1 ? 6 : 9).ToDictionary());
        Assert.Equal(0, joined.ReturnCode);
        var fighter = Assert.Single(fixture.Server.Database.Read(db => new Store(db, null).Fighters.OfAccount(account)));
        // The fighter must be on the roster at once, without the separate recruiting step that a
        // candidate needs.
        Assert.True(fixture.Server.Database.Read(db => new Store(db, null).Roster.IsRecruited(fighter.Id)));
        Assert.Equal(150, fixture.Server.Database.Read(db => new Store(db, null).Fighters.Skills(fighter.Id)).Values.Sum());
        Assert.Equal([FreeHair, FreeGloves], fixture.Server.Database.Read(db => new Store(db, null).Fighters.FindLook(fighter.Id))!.AssetIds);
        var record = BaseDTOExt.ToDTO<FighterRecruitCustomizationResponse>(joined.Parameters);
        Assert.NotNull(record.Fighter);
    }
    [Fact]
    public async Task New_recruits_wear_hair_pants_and_gloves_that_are_free_so_a_makeover_may_keep_them()
    {
        var (link, account) = await PlayerAsync("look-candidates", 0);
        // Keyed by id, so a duplicate id would throw here, and a look with an id missing from the
        // catalogue would throw at the lookup below.
        var entries = Http.AssetEndpoints.Load().AssetEntries!.ToDictionary(entry => entry.Id);
        var made = await fixture.Server.Database.WriteAsync((db, tx) => Candidates.Replace(db, tx, account, 12345, 0));
        foreach (var id in made)
        {
            var profile = fixture.Server.Database.Read(db => new Store(db, null).Fighters.Profile(id));
            var look = fixture.Server.Database.Read(db => new Store(db, null).Fighters.FindLook(id));
            Assert.NotNull(look);
            var slots = look.AssetIds.Select(asset => entries[asset]).ToList();
            Assert.All(slots, entry => Assert.True(entry.Published && entry.AutoUnlock, $"{entry.Name} is not free"));
            var types = slots.Select(entry => entry.AssetType.ToString()).ToList();
            // The expected subset comes first: the look must hold at least these three types and
            // may hold more.
            Assert.Superset(new HashSet<string> { "Hair", "Pants", "Gloves" }, types.ToHashSet());
            // No type may occur twice, in line with the editor's refusal of two hairs at once.
            Assert.Equal(types.Count, types.Distinct().Count());
            // Only the absence of a beard is checked; a fighter of gender 1 may come with or
            // without one.
            if (profile.Gender != 1)
                Assert.DoesNotContain("Beard", types);
            Assert.True(look.Colours.ContainsKey(FighterLooks.Hair));

            // Recruited as drawn, the fighter's look passes the editor's checks unchanged.
            await fixture.Server.Database.WriteAsync((db, tx) => { new Store(db, tx).Roster.SetRecruited(id, true); return 0; });
            // The stored values are sent back as they are. The account has no cash and has bought
            // nothing, so the request can pass only if the drawn items are free.
            var kept = new UpdateFighterCustomizationRequest(id, profile.SkinType, profile.Gender, profile.FirstName, profile.LastName, profile.Weight,
                look.AssetIds, look.Colours);
            Assert.Equal(0, (await link.OperateAsync(ExtendedOperationCode.UpdateFighterCustomization, kept.ToDictionary())).ReturnCode);
        }
    }

    [Fact]
    public void Computer_run_fighters_may_wear_priced_items_and_the_gym_s_own_only_free_ones()
    {
        var priced = Http.AssetEndpoints.Load().AssetEntries!.Where(entry => !entry.AutoUnlock).Select(entry => entry.Id).ToHashSet();
        // One seed out of 200 that draws a priced item is enough here, while the next line must
        // hold for every seed. The first argument alternates so that both of its values are tried.
        Assert.Contains(Enumerable.Range(0, 200), seed => FighterLooks.Dressed(seed % 2 == 0, seed, 2).AssetIds.Any(priced.Contains));
        Assert.All(Enumerable.Range(0, 200), seed => Assert.DoesNotContain(FighterLooks.Recruit(true, seed, 3).AssetIds, priced.Contains));
    }
}
