/*
 * Checks the displays for amounts of currency: the price with its icons, the multi display, the
 * main screen's counter and the popup after a cash purchase. Each is built from its template or
 * node in a headless fixture and then fed with amounts. A logged-in user with a wallet is set up
 * first, because prices can follow the user's balance. Animations are judged by whether their
 * component is enabled, so tests switch it off by hand before they look for a new start.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Shop.Prices;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Items;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Shop;

[Collection(nameof(Foundation.ClientState))]
public sealed class PriceTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly Model.ModelFixture design = new();

    public PriceTests()
    {
        DesignTables.Install(design);
        // The user has to exist before the wallet can be filled through AccountState.User. Item
        // 1000 is the balance that the dollars label follows.
        AccountState.UpdateUserInfo(new UserInfoResponse(5, "Manager", (byte)UserAuthorizationLevel.Normal, null, null, 0, 0, 0));
        AccountState.User!.UpdateCountableItem([new CountableItemDTO(1000, 1200), new CountableItemDTO(1001, 30)], rewrite: true);
    }

    public void Dispose()
    {
        // The account is static, so the user would otherwise stay logged in for the next test.
        AccountState.Reset();
        game.Dispose();
    }

    /// <summary>
    /// Each price gets its own anchor as its parent. The pivot test measures against that anchor's
    /// position.
    /// </summary>
    CurrencyPrice Price(bool doubleRow = false)
    {
        var anchor = new SceneObject("Anchor", game.Root.SceneObject);
        anchor.AddComponent<Widget>();
        var path = doubleRow ? CurrencyPriceTemplates.DoubleRowPath : CurrencyPriceTemplates.OneRowPath;
        return game.World.Resources.Load<Vorn.Engine.Resources.Template>(path)!.Instantiate(anchor).GetComponent<CurrencyPrice>()!;
    }

    /// <summary>
    /// A widget that is missing counts as hidden. Only the object's own switch is read, so a hidden
    /// parent makes no difference.
    /// </summary>
    static bool Shows(Widget? widget) => widget is { SceneObject.ActiveSelf: true };

    [Fact]
    public void A_zero_amount_hides_its_part_unless_the_price_is_the_players_own_balance()
    {
        var price = Price();
        price.Init(0, 0, 1, UiColor.White, userCurrency: false, Pivot.Center, background: false);
        Assert.False(Shows(price.DollarsLabel) || Shows(price.TokensLabel) || Shows(price.DollarsSprite) || Shows(price.TokensSprite));

        // The same zeros on the same object now show, because a player's empty balance is
        // information while a price of nothing is not.
        price.Init(0, 0, 1, UiColor.White, userCurrency: true, Pivot.Center, background: true);
        Assert.Equal(("0", "0"), (price.DollarsLabel!.Text, price.TokensLabel!.Text));
        Assert.True(Shows(price.cashBG) && Shows(price.creditsBG));

        // A third set-up has to bring the dollars back and remove the backgrounds of the second.
        price.Init(250, 0, 1, UiColor.White, userCurrency: false, Pivot.Center, background: false);
        Assert.True(Shows(price.DollarsLabel));
        Assert.False(Shows(price.TokensLabel) || Shows(price.cashBG));
        Assert.True(price.IsInited());
    }

    [Fact]
    public void Setting_a_price_up_again_scales_from_the_templates_sizes()
    {
        var price = Price();
        // Read before the first Init, while the label still has the template's size.
        var font = price.DollarsLabel!.FontSize;
        var icon = CurrencyPrice.IconSize;
        // Scaling from the current size instead of the template's would multiply up to 1.5 * 1.5 *
        // 1.5 = 3.375 after three rounds.
        for (var time = 0; time < 3; time++)
            price.Init(100, 5, 1.5f, UiColor.White, false, Pivot.Right, false);
        Assert.Equal((int)(font * 1.5f), price.DollarsLabel.FontSize);
        Assert.Equal((int)(icon * 1.5f), price.DollarsSprite!.Width);
    }

    [Theory]
    [InlineData(Pivot.Left)]
    [InlineData(Pivot.Right)]
    [InlineData(Pivot.Center)]
    public void The_pivot_names_the_point_that_lands_on_the_anchor(Pivot pivot)
    {
        var price = Price();
        price.Init(12000, 40, 1, UiColor.White, false, pivot, false);
        var anchor = price.SceneObject.Parent!.Position.X;
        // The edges are searched for after Init has placed the parts, so they cover the whole
        // price with both amounts.
        var (left, right) = (price.FindLeftEdgeX(), price.FindRightEdgeX());
        // Picks the point that the pivot names; for the centre it is the middle between both
        // edges.
        var aligned = pivot switch { Pivot.Left => left, Pivot.Right => right, _ => (left + right) / 2 };
        // Makes sure that the price is wide enough for left, middle and right to be told apart.
        Assert.True(right > left + 100);
        Assert.Equal(anchor, aligned, 1);
        // The credits part follows the cash part, icon before amount.
        Assert.True(price.TokensSprite!.WorldCorners[0].X > price.DollarsLabel!.WorldCorners[3].X);
    }

    [Fact]
    public void An_amount_bounces_only_when_it_changes_or_is_forced()
    {
        var price = Price();
        price.Init(100, 5, 1, UiColor.White, false, Pivot.Center, false);
        // Init may have left the flash running, so it is switched off to make the next start
        // visible.
        price.goldFlash!.Enabled = false;
        // The amounts are those already shown, so the request to bounce is ignored.
        price.UpdateValues(100, 5, false, false, force: false, bounce: true);
        Assert.False(price.goldFlash.Enabled);
        // Force starts the flash even though the amounts are the same.
        price.UpdateValues(100, 5, false, false, force: true, bounce: true);
        Assert.True(price.goldFlash.Enabled);
        price.goldFlash.Enabled = false;
        price.UpdateValues(0, 0, hideOnZero: true, false, false, true);
        Assert.False(Shows(price.DollarsLabel) || Shows(price.TokensLabel));
    }

    [Fact]
    public void A_price_follows_the_wallet_unless_it_is_detached()
    {
        // One price is set up as the user's own currency and the other is detached. Both start at
        // 1, so the change of the wallet tells them apart.
        var follows = Price();
        follows.Init(1, 1, 1, UiColor.White, true, Pivot.Center, false);
        var fixedPrice = Price();
        fixedPrice.Init(1, 1, 1, UiColor.White, false, Pivot.Center, false);
        fixedPrice.DetachFromUserCurrency();

        AccountState.User!.UpdateCountableItem([new CountableItemDTO(1000, 9999)], rewrite: true);
        Assert.Equal("9,999", follows.DollarsLabel!.Text);
        Assert.Equal("1", fixedPrice.DollarsLabel!.Text);

        // A price that is switched off no longer listens: the wallet falls to 5, but the text
        // stays at 9,999.
        follows.SceneObject.SetActive(false);
        AccountState.User.UpdateCountableItem([new CountableItemDTO(1000, 5)], rewrite: true);
        Assert.Equal("9,999", follows.DollarsLabel.Text);
    }

    [Fact]
    public void A_free_price_shows_the_free_text_alone()
    {
        var price = Price(doubleRow: true);
        // Starts with two real amounts, so that the free text has something to replace and the
        // other parts something to hide.
        price.Init(300, 2, 1, UiColor.White, false, Pivot.Left, false);
        price.SetFreePrice();
        Assert.Equal("Free", price.DollarsLabel!.Text);
        Assert.False(Shows(price.DollarsSprite) || Shows(price.TokensLabel) || Shows(price.TokensSprite));
    }

    [Fact]
    public void The_multi_display_shows_each_amount_of_one_or_more()
    {
        var display = MultiCurrencyDisplay.Build().Build(game.Root.SceneObject, 700, 56).SceneObject.GetComponent<MultiCurrencyDisplay>()!;
        // The credits come first and the cash second in this call, so 5 lands in the credits label
        // and 7 in the cash label. The prestige of 0 hides its part.
        display.Init(5, 7, 0);
        Assert.Equal(("7", "5"), (display.cashLabel!.Text, display.creditsLabel!.Text));
        Assert.False(display.prestigeObject!.ActiveSelf);

        display.addPlus = true;
        // Item 1002 comes twice and the later amount wins: "+40", not the sum of 43. The -2 is
        // below one and hides the cash, and item 1017 does not show in the cash or credits part.
        display.Init([new CountableItemDTO(1002, 3), new CountableItemDTO(1002, 40), new CountableItemDTO(1000, -2), new CountableItemDTO(1017, 9)], blink: true);
        Assert.Equal("+40", display.prestigeLabel!.Text);
        Assert.False(display.cashObject!.ActiveSelf || display.creditsObject!.ActiveSelf);

        // With prestige left out, Init does not touch that part at all. It stays visible from the
        // call before, although the amount is now 0.
        display.includePrestige = false;
        display.Init(1, 1, 0);
        Assert.True(display.prestigeObject.ActiveSelf);
    }

    [Fact]
    public void The_main_screen_counter_pops_only_on_a_new_value()
    {
        var counter = MainScreenCurrency.Build("Cash").Build(game.Root.SceneObject, 280, 56).SceneObject.GetComponent<MainScreenCurrency>()!;
        var pop = counter.valueLabel!.SceneObject.GetComponent<Vorn.Ui.Tweens.TweenScale>()!;
        // A first value counts as new, so it starts the pop.
        counter.SetValue(500, shouldAnimate: true);
        Assert.True(pop.Enabled);
        // Switched off by hand, so that only a fresh start could turn it on again for the repeated
        // 500.
        pop.Enabled = false;
        counter.SetValue(500, shouldAnimate: true);
        Assert.False(pop.Enabled);
        Assert.Equal("500", counter.valueLabel.Text);
    }

    [Fact]
    public void The_cash_popup_bursts_its_sparks_over_five_cycles_and_the_coins_fly_at_the_storms_own_amount()
    {
        var popup = game.World.Resources.Load<Vorn.Engine.Resources.Template>(Vorn.Client.Shop.Bank.CashPurchaseCompletePopup.TemplatePath)!
            .Instantiate(game.Root.SceneObject).GetComponent<Vorn.Client.Shop.Bank.CashPurchaseCompletePopup>()!;
        // Pack 4 gives 400,000 cash: 166 sparks by the amount, held to the most of 100; the coins stay at 30 an emitter.
        popup.InitSuccess(4);
        // The three values are the sparks in a burst, the number of cycles and the time between
        // them.
        Assert.Equal((100, 5, 0.01f), popup.sparksParts!.burst);
        game.Frames(1);
        // 90 coins at 30 an emitter mean that three emitters have fired after a single frame.
        Assert.Equal(90, popup.currencyStorm!.particles!.Flying);
        game.Frames(10);
        // One burst gives 100 sparks, so more than 100 in flight prove that a further cycle has
        // followed.
        Assert.True(popup.sparksParts.Flying > 100);
    }
}
