/*
 * Covers the deal catalogue and the rules around it: time windows, item checks, ordering, the key
 * chest, the ten-minute offer, admin tools and badges. Most tests build deals with Timed, OneTime
 * and Item, load them through Catalogue, move the fake clock with At and then ask the handler what
 * it offers. The clock, the deal database, the log and the account are static, so the constructor
 * and Dispose set or clear them around each test.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Accounts;
using Vorn.Client.Assets;
using Vorn.Client.Developer;
using Vorn.Client.Shop.Deals;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Account;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Timing;
using Vorn.Logger;

namespace Vorn.Client.Tests.Shop;

[Collection(nameof(Foundation.ClientState))]
public sealed class SpecialDealTests : IDisposable
{
    static readonly DateTime S = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    readonly FakeTimeProvider clock = new(S);
    readonly TimeProvider previous = CustomDate.Clock;

    public SpecialDealTests()
    {
        CustomDate.Clock = clock;
        // One test counts the logged errors, so entries left by earlier tests must go first.
        Log.Reset();
    }

    public void Dispose()
    {
        CustomDate.Clock = previous;
        // The loaded deals and the user outlive the test object, so both are emptied for the tests
        // that follow.
        AssetsDatabase.LoadDeals([], []);
        AccountState.Reset();
    }

    /// <summary>
    /// A timed deal starting at S that shows for the given seconds, hides for the others and then
    /// repeats, within a year. Its first window is therefore S to S + shown.
    /// </summary>
    static ZeroSpecialDealDTO Timed(int id, int shown, int hidden, int priority = 0) => new()
    {
        Id = id, DurationType = SpecialDealDurationType.TimedPurchase, NewPublished = true, Priority = priority,
        StartTime = S, EndTime = S.AddYears(1), RefreshInterval = TimeSpan.FromSeconds(shown), HiddenRefreshInterval = TimeSpan.FromSeconds(hidden),
    };

    /// <summary>
    /// The end lies a year in the past and no start is set, yet the tests expect these deals to be
    /// offered: a one-time deal is not bound to dates.
    /// </summary>
    static ZeroSpecialDealDTO OneTime(int id, int priority = 0) => new()
    {
        Id = id, DurationType = SpecialDealDurationType.OneTimePurchase, NewPublished = true, Priority = priority,
        EndTime = S.AddYears(-1),
    };

    static ZeroSpecialDealItemDTO Item(int deal, SpecialDealItemType type = SpecialDealItemType.Cash, decimal amount = 100) =>
        new() { Id = deal * 10 + (int)type, SpecialDealId = deal, Type = type, Amount = amount };

    /// <summary>
    /// Fills the static database and then loads a handler from it, in that order, since LoadData
    /// reads what the database holds. Without an item list each deal gets one cash item, which is
    /// enough for it to be offered. ResourceExists is replaced so that only gym item 4 has a
    /// picture.
    /// </summary>
    SpecialDealHandler Catalogue(IEnumerable<ZeroSpecialDealDTO> deals, IEnumerable<ZeroSpecialDealItemDTO>? items = null)
    {
        var list = deals.ToList();
        AssetsDatabase.LoadDeals(list, items ?? list.Select(deal => Item(deal.Id)));
        var handler = new SpecialDealHandler { ResourceExists = path => path == @"Items\4" };
        handler.LoadData();
        return handler;
    }

    void At(int seconds) => clock.SetUtcNow(S.AddSeconds(seconds));

    /// <summary>
    /// One period is shown + hidden. With 3600 and 1800 the second window starts at 5400: second
    /// 5400 itself is not listed, 5401 is. The end of a window is still listed when a hidden time
    /// follows, as at 3600. With no hidden time that instant counts as the next window's start, so
    /// 7200 is not listed.
    /// </summary>
    [Theory]
    [InlineData(3600, 0, 5000, true, 3600)]
    [InlineData(3600, 0, 7200, false, 0)]
    [InlineData(3600, 0, 7201, true, 7200)]
    [InlineData(3600, 1800, 3600, true, 0)]
    [InlineData(3600, 1800, 3601, false, 0)]
    [InlineData(3600, 1800, 5400, false, 0)]
    [InlineData(3600, 1800, 5401, true, 5400)]
    [InlineData(3600, 0, 0, false, 0)]
    [InlineData(3600, 0, 1, true, 0)]
    public void A_timed_deal_is_listed_inside_its_repeating_window(int shown, int hidden, int at, bool listed, int windowStart)
    {
        var catalogue = Catalogue([Timed(1, shown, hidden)]);
        At(at);
        var deals = catalogue.GetTimedSpecialDeal()!;
        Assert.Equal(listed, deals.Count == 1);
        if (!listed)
            return;
        Assert.Equal(S.AddSeconds(windowStart), deals[0].startTime);
        Assert.Equal(S.AddSeconds(windowStart + shown), deals[0].endTime);
        // Only the row that falls exactly on the end of its window is both listed and expired.
        Assert.Equal(at == windowStart + shown, deals[0].isExpired);
    }

    [Fact]
    public void A_timed_deal_without_a_start_or_an_interval_has_no_window_and_the_others_still_load()
    {
        var noStart = Timed(1, 3600, 0);
        noStart.StartTimeString = "";
        var noHidden = Timed(2, 3600, 0);
        noHidden.HiddenRefreshInterval = null;
        var catalogue = Catalogue([noStart, noHidden, Timed(3, 3600, 0)]);
        At(10);
        Assert.Equal([3], catalogue.GetTimedSpecialDeal()!.Select(deal => deal.Id));
        // The two deals without a window stay in the catalogue and are only left out of the timed
        // list. Equal priorities keep the loading order, so index 1 is the deal without a hidden
        // interval.
        Assert.Equal(3, catalogue.bundlesData.Count);
        Assert.Null(catalogue.bundlesData[1].startTime);
    }

    /// <summary>
    /// One unusable item refuses the whole deal. Deal 1 has no items, deal 2 pairs cash with a gym,
    /// deal 4 names a gym item without a picture and deal 5 a customization that cannot be found.
    /// Only deal 3 passes, through Items\4 and credits.
    /// </summary>
    [Fact]
    public void A_deal_is_offered_only_when_every_item_in_it_can_be_shown()
    {
        ZeroSpecialDealDTO[] deals = [OneTime(1), OneTime(2), OneTime(3), OneTime(4), OneTime(5)];
        var catalogue = Catalogue(deals,
        [
            Item(2, SpecialDealItemType.Cash), Item(2, SpecialDealItemType.Gym),
            Item(3, SpecialDealItemType.GymItem, 4), Item(3, SpecialDealItemType.Credits),
            Item(4, SpecialDealItemType.GymItem, 9),
            Item(5, SpecialDealItemType.Customization, 12345),
        ]);
        Assert.Equal([3], catalogue.GetOneTimePurchaseSpecialDeal()!.Select(deal => deal.Id));
        var errors = Log.GetAllLogs().Where(entry => entry.logCategory >= LogCategory.Error).Select(entry => entry.message).ToList();
        // Four deals are refused but only three entries reach the error level.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, line => line.Contains("gyms, arenas or custom items not supported", StringComparison.Ordinal));
    }

    /// <summary>
    /// Deals 1 and 3 share priority 1 and keep their database order behind deal 2 with priority 5.
    /// Each kind is sorted in its own list, so the priorities of timed deals do not affect the
    /// one-time ones.
    /// </summary>
    [Fact]
    public void Deals_come_highest_priority_first_and_equal_ones_in_the_databases_order()
    {
        var catalogue = Catalogue([OneTime(1, 1), OneTime(2, 5), OneTime(3, 1), Timed(4, 100, 0, 2), Timed(5, 100, 0, 9)]);
        At(50);
        Assert.Equal([2, 1, 3], catalogue.GetOneTimePurchaseSpecialDeal()!.Select(deal => deal.Id));
        Assert.Equal([5, 4], catalogue.GetTimedSpecialDeal()!.Select(deal => deal.Id));
        Assert.True(catalogue.HasOneTimedDeal() && catalogue.HasTimedSpecialDeal());
    }

    /// <summary>
    /// The fake clock stands still between the two readings, so the difference is exactly speedTime
    /// or nothing. The level is read at each call: the same handler changes its answer once the
    /// user is a developer.
    /// </summary>
    [Fact]
    public void The_deal_clock_runs_ahead_only_for_a_developer()
    {
        var catalogue = Catalogue([Timed(1, 3600, 0)]);
        catalogue.speedTime = 100;
        AccountState.UpdateUserInfo(new UserInfoResponse(5, "Manager", (byte)UserAuthorizationLevel.Normal, null, null, 0, 0, 0));
        Assert.Equal(CustomDate.Now, catalogue.GetSpecialDealTimeNow());
        AccountState.UpdateUserInfo(new UserInfoResponse(5, "Manager", (byte)UserAuthorizationLevel.Developer, null, null, 0, 0, 0));
        Assert.Equal(CustomDate.Now + 100, catalogue.GetSpecialDealTimeNow());
    }

    /// <summary>
    /// Russian has three plural forms, here for 1, for 3 and for 5, where English needs only two.
    /// </summary>
    [Theory]
    [InlineData("English", 1, "1 key")]
    [InlineData("English", 3, "3 keys")]
    [InlineData("Russian", 1, "1 ключ")]
    [InlineData("Russian", 3, "3 ключа")]
    [InlineData("Russian", 5, "5 ключей")]
    public void A_count_of_keys_names_them_in_the_form_the_count_wants(string language, int count, string expected)
    {
        Vorn.Client.Globalization.Terms.SetLanguage(language);
        // The language is static. Setting it back in finally keeps a failed assertion from leaving
        // later tests in Russian.
        try
        {
            var keys = new ZeroSpecialDealItemDTO { Type = SpecialDealItemType.CountableItem, ItemId = 1010, Amount = count };
            Assert.Equal(expected, new DTOItemPresentation(keys).GetDescription());
        }
        finally
        {
            Vorn.Client.Globalization.Terms.SetLanguage("English");
        }
    }

    [Fact]
    public void A_gym_item_of_a_deal_without_a_description_of_its_own_is_named_as_the_shop_names_the_item()
    {
        using var design = new Model.ModelFixture();
        // The item name comes from the design tables, so they must be installed before the storage
        // grid is asked for item 29.
        DesignTables.Install(design);
        var ring = new ZeroSpecialDealItemDTO { Type = SpecialDealItemType.GymItem, Amount = 29, ItemId = 29 };
        Assert.Equal(Storage.GetGrid<ItemGSI>().Get(29)!.DisplayName, new DTOItemPresentation(ring).GetDescription());
        Assert.NotEqual("", new DTOItemPresentation(ring).GetDescription());
        // A description on the deal item itself wins over the item's name.
        ring.Description = "Champion's ring";
        Assert.Equal("Champion's ring", new DTOItemPresentation(ring).GetDescription());
    }

    /// <summary>
    /// Both conditions are needed. Having no keys is not enough while no one-time deal is owned,
    /// and a single key makes the answer false again even though deal 2 is still owned.
    /// </summary>
    [Fact]
    public void The_chest_counts_as_opened_once_no_key_is_left_and_a_one_time_deal_is_owned()
    {
        using var design = new Model.ModelFixture();
        DesignTables.Install(design);
        var catalogue = Catalogue([OneTime(1), OneTime(2)]);
        AccountState.UpdateUserInfo(new UserInfoResponse(5, "Manager", (byte)UserAuthorizationLevel.Normal, null, null, 0, 0, 0));
        var user = AccountState.User!;
        user.UpdateCountableItem([new Common.Operations.Items.CountableItemDTO(1010, 0)], rewrite: true);
        Assert.False(catalogue.IsOTPChestOpened());
        user.AddAlreadyPurchasesBundles([2]);
        Assert.True(catalogue.IsOTPChestOpened());
        user.UpdateCountableItem([new Common.Operations.Items.CountableItemDTO(1010, 1)], rewrite: true);
        Assert.False(catalogue.IsOTPChestOpened());
        // Equal priorities keep the order, so index 1 is deal 2, the one marked as bought. An
        // owned deal stays in the list.
        Assert.True(catalogue.GetOneTimePurchaseSpecialDeal()![1].isPurchased);
    }

    [Fact]
    public void The_deals_that_ship_with_the_game_are_all_complete()
    {
        // The built-in deals load only into an empty database, so whatever is there has to be
        // cleared first.
        AssetsDatabase.LoadDeals([], []);
        AssetsDatabase.LoadBuiltInDealsIfNone();
        Assert.NotEmpty(AssetsDatabase.SpecialDeals);
        Assert.Contains(AssetsDatabase.SpecialDeals, deal => deal.DurationType == SpecialDealDurationType.OneTimePurchase);
        foreach (var deal in AssetsDatabase.SpecialDeals)
        {
            var items = AssetsDatabase.SpecialDealItems.Where(item => item.SpecialDealId == deal.Id).ToList();
            Assert.True(deal.NewPublished && items.Count > 0 && deal.Foreground.Length > 0, $"deal {deal.Id}");
            Assert.DoesNotContain(items, item => item.Type is SpecialDealItemType.Gym or SpecialDealItemType.Arena or SpecialDealItemType.Custom);
            // A timed deal without both dates, or one for which no window can be worked out, would
            // load but never be listed.
            if (deal.DurationType == SpecialDealDurationType.TimedPurchase)
                Assert.True(deal.StartTime is not null && deal.EndTime is not null && SpecialDealBundle.Window(deal, CustomDate.Now) is not null, $"deal {deal.Id}");
        }
    }

    /// <summary>
    /// The wait must be exceeded, not just reached: opened at 0, the offer is not due at 600 but is
    /// at 601. Once marked as shown it stays away however long the player waits, and only another
    /// FirstMainOpened starts a new count, here from 5000 to 5601.
    /// </summary>
    [Fact]
    public void The_ten_minute_offer_comes_once_a_connection_ten_minutes_after_its_first_main_screen()
    {
        Vorn.Engine.Settings.PlayerSettings.Store = new Vorn.Engine.Settings.SettingsStore();
        // A fresh installation: the last showing reads as long ago.
        OfferGuru.FirstMainOpened();
        At(600);
        Assert.False(OfferGuru.ShouldShowTenMinuteOffer());
        At(601);
        Assert.True(OfferGuru.ShouldShowTenMinuteOffer());
        OfferGuru.MarkTenMinuteOfferShown();
        At(5000);
        Assert.False(OfferGuru.ShouldShowTenMinuteOffer());
        // A new connection shows it again ten minutes after its own first opening.
        OfferGuru.FirstMainOpened();
        At(5600);
        Assert.False(OfferGuru.ShouldShowTenMinuteOffer());
        At(5601);
        Assert.True(OfferGuru.ShouldShowTenMinuteOffer());
    }

    /// <summary>
    /// Before LoadData the list is null and not empty, so callers have to handle null, while the
    /// yes-or-no questions simply answer false.
    /// </summary>
    [Fact]
    public void Nothing_is_on_offer_before_the_catalogue_loads()
    {
        var handler = new SpecialDealHandler();
        Assert.Null(handler.GetTimedSpecialDeal());
        Assert.False(handler.HasOneTimedDeal() || handler.HasTimedSpecialDeal() || handler.IsOTPChestOpened());
    }

    /// <summary>
    /// The speed-up tool goes by level: a developer has it on Beta, an admin is refused on Dev.
    /// Tournament and Aging go by branch: a normal user has them on LocalHost, while Beta refuses
    /// even a developer. With no branch known those two are refused and Campaign is still allowed
    /// to a developer.
    /// </summary>
    [Theory]
    [InlineData(AdminTools.AdminToolsType.Tournament, Branch.LocalHost, UserAuthorizationLevel.Normal, true)]
    [InlineData(AdminTools.AdminToolsType.Aging, Branch.LocalHost, UserAuthorizationLevel.Normal, true)]
    [InlineData(AdminTools.AdminToolsType.TimedSpecialDealSpeedUp, Branch.Beta, UserAuthorizationLevel.Developer, true)]
    [InlineData(AdminTools.AdminToolsType.TimedSpecialDealSpeedUp, Branch.Dev, UserAuthorizationLevel.Admin, false)]
    [InlineData(AdminTools.AdminToolsType.Tournament, Branch.Beta, UserAuthorizationLevel.Developer, false)]
    [InlineData(AdminTools.AdminToolsType.Tournament, Branch.Stage, UserAuthorizationLevel.Developer, true)]
    [InlineData(AdminTools.AdminToolsType.Aging, Branch.Beta, UserAuthorizationLevel.Developer, false)]
    [InlineData(AdminTools.AdminToolsType.Aging, Branch.Dev, UserAuthorizationLevel.Normal, true)]
    [InlineData(AdminTools.AdminToolsType.Aging, null, UserAuthorizationLevel.Developer, false)]
    [InlineData(AdminTools.AdminToolsType.Campaign, null, UserAuthorizationLevel.Developer, true)]
    [InlineData(AdminTools.AdminToolsType.Tournament, null, UserAuthorizationLevel.Developer, false)]
    public void Admin_tools_follow_the_branch_and_the_level(AdminTools.AdminToolsType tool, Branch? branch, UserAuthorizationLevel level, bool allowed) =>
        Assert.Equal(allowed, AdminTools.AdminToolsAllowed(tool, branch, level));

    /// <summary>
    /// A deal of no special kind gets an empty path, not null.
    /// </summary>
    [Theory]
    [InlineData(SpecialDealType.Discount, DealStarGuru.DiscountStarPath)]
    [InlineData(SpecialDealType.BestValue, DealStarGuru.BestValueStarPath)]
    [InlineData(SpecialDealType.ValueMultiplied, DealStarGuru.MultiplierStarPath)]
    [InlineData(SpecialDealType.None, "")]
    public void Each_kind_of_deal_has_its_badge(SpecialDealType type, string path) => Assert.Equal(path, DealStarGuru.GetStarPath(type));
}
