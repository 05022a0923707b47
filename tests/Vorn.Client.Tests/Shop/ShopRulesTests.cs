/*
 * Tables of inputs and expected results for shop rules that can be called without building a
 * screen: cost bands, spark counts, skill text, refunds, gates and the choice of deal tab. The
 * rules that depend on the deals on offer get an Offer, a stub handler whose answers are the three
 * flags given to it. Nothing here needs a clock, a scene or an account.
 */
using Vorn.Client.Screens;
using Vorn.Client.Shop;
using Vorn.Client.Shop.Bank;
using Vorn.Client.Shop.Deals;
using Vorn.Client.Shop.Gyms;

namespace Vorn.Client.Tests.Shop;

[Collection(nameof(Foundation.ClientState))]
public sealed class ShopRulesTests
{
    /// <summary>
    /// Zero and below have no band. 0.1 already counts as MEDIUM, and 0.2 still does; 0.20000002f
    /// is the next float above 0.2f, so the last row pins the upper limit as inclusive.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(-1f, null)]
    [InlineData(0.05f, "LOW")]
    [InlineData(0.1f, "MEDIUM")]
    [InlineData(0.2f, "MEDIUM")]
    [InlineData(0.20000002f, "HIGH")]
    public void A_gyms_running_cost_falls_in_its_band(float cost, string? band) =>
        Assert.Equal(band, ShopGymItemInfo.RunningCostBand(cost)?.Term);

    /// <summary>
    /// The sparks grow more slowly than the cash: 70000 is more than twice 30000, yet gives 29
    /// against 15.
    /// </summary>
    [Theory]
    [InlineData(30000, 15)]
    [InlineData(1000000, 100)]
    [InlineData(70000, 29)]
    public void The_cash_popup_sparks_with_the_amount(int cash, int sparks) => Assert.Equal(sparks, CashPurchaseCompletePopup.SparksFor(cash));

    /// <summary>
    /// The bracketed number is cap minus compare, so 40 against 28 gives +12. An equal cap takes
    /// the colour of a lower one and reads -0. A compare value of -1 means there is nobody to
    /// compare with, and only the cap is shown.
    /// </summary>
    [Theory]
    [InlineData(40, 28, "[63C372](+12) [-] 40")]
    [InlineData(28, 28, "[C36265](-0) [-] 28")]
    [InlineData(20, 35, "[C36265](-15) [-] 20")]
    [InlineData(28, -1, "28")]
    public void A_skill_cap_shows_its_difference_to_the_compared_fighter(int cap, int compare, string shown) =>
        Assert.Equal(shown, Vorn.Client.Shop.Trainers.TrainerStatItem.ValueText(cap, compare));

    /// <summary>
    /// The tenth is cut down to a whole number: 15 gives 1, not 2.
    /// </summary>
    [Theory]
    [InlineData(1000, 100)]
    [InlineData(15, 1)]
    public void The_dismissal_shows_a_tenth_of_the_price(int price, int refund) =>
        Assert.Equal(refund, Vorn.Client.Shop.Trainers.ShopStaffItemInfo.Refund([new Vorn.Common.Types.ItemIdCount(1000, price)])[0].Count);

    /// <summary>
    /// 0x8001 does not fit in a short, so the constant needs unchecked; it becomes a negative
    /// number with bits 15 and 0 set.
    /// </summary>
    [Fact]
    public void A_gate_with_bit_15_never_closes() => Assert.True(ShopLayout.IsOpen(unchecked((short)0x8001)));

    /// <summary>
    /// Only the three flags carry information. The deal lists are empty or null, so a rule tested
    /// with this stub has to decide by the Has and Is methods.
    /// </summary>
    sealed class Offer(bool timed, bool oneTime, bool chestOpened) : ISpecialDealHandler
    {
        public List<SpecialDealBundle> bundlesData => [];
        public int speedTime { get; set; }
        public void Initialise() { }
        public List<SpecialDealBundle>? GetTimedSpecialDeal() => null;
        public int GetSpecialDealTimeNow() => 0;
        public List<SpecialDealBundle>? GetOneTimePurchaseSpecialDeal() => null;
        public void RefreshPurchasableSpecialDeals() { }
        public bool HasTimedSpecialDeal() => timed;
        public bool HasOneTimedDeal() => oneTime;
        public bool IsOTPChestOpened() => chestOpened;
    }

    [Theory]
    [InlineData(true, false, "ui_icon_hotdeals")]
    [InlineData(true, true, "ui_icon_specialdeals")]
    [InlineData(false, false, "ui_icon_specialdeals")]
    public void The_store_button_burns_while_a_one_time_deal_waits(bool oneTime, bool chestOpened, string sprite) =>
        Assert.Equal(sprite, MainUIStoreButton.SpriteFor(new Offer(false, oneTime, chestOpened)));

    /// <summary>
    /// Bank stays at index 1. A waiting one-time deal wins over a timed one and starts on index 2.
    /// An opened chest leaves two tabs, so the start falls on 0 even when oneTime is true.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 3, 1)]
    [InlineData(true, true, false, 3, 2)]
    [InlineData(true, false, true, 2, 0)]
    [InlineData(true, true, true, 2, 0)]
    public void The_bank_bundle_starts_on_the_tab_the_deals_call_for(bool timed, bool oneTime, bool chestOpened, int tabs, int start)
    {
        var (types, first) = ShopBundlesHelper.Tabs(new Offer(timed, oneTime, chestOpened));
        Assert.Equal(tabs, types.Length);
        Assert.Equal(start, first);
        Assert.Equal(KVLScreen_Type.Shop_Bank, types[1]);
    }

    /// <summary>
    /// The label follows the same order: an unopened one-time deal first, then a timed deal, then
    /// the bank. The last row shows that an opened chest cancels the one-time deal.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "Hot deals")]
    [InlineData(true, true, false, "One-time deals")]
    [InlineData(false, true, false, "One-time deals")]
    [InlineData(false, false, false, "Bank")]
    [InlineData(false, true, true, "Bank")]
    public void The_offers_button_names_the_tab_that_it_opens(bool timed, bool oneTime, bool chestOpened, string label) =>
        Assert.Equal(label, SpecialDealPopup.ButtonLabel(new Offer(timed, oneTime, chestOpened)));
}
