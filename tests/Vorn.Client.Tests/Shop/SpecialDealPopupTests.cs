/*
 * Drives the special deal popup through a headless game, closing it once by its cross and once by
 * Escape. ShowOffer brings it up and checks that the popup system and OfferGuru both register it.
 * The tests then send real input and check which screen is current, because closing the offer must
 * not navigate.
 */
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Shop.Deals;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Tests.Screens.Widgets;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Shop;

[Collection(nameof(Foundation.ClientState))]
public sealed class SpecialDealPopupTests : IDisposable
{
    readonly ScreenFixture game = new(KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History);

    public SpecialDealPopupTests() => game.Frames(1);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The offer is asked for directly, without the ten-minute check, which is why a test can show
    /// it twice. The frames let the popup open before its state is read.
    /// </summary>
    SpecialDealPopup ShowOffer()
    {
        OfferGuru.ShowOffer();
        game.Frames(2);
        var popup = SpecialDealPopup.Current!;
        Assert.True(popup.IsActive);
        Assert.True(PopupSystem.Instance!.MessageShows);
        Assert.True(OfferGuru.IsTenMinuteOfferShown());
        return popup;
    }

    [Fact]
    public void The_offer_closes_by_its_cross_without_opening_the_shop_and_can_come_again()
    {
        var popup = ShowOffer();
        var cross = popup.SceneObject.FindDescendant("OfferClose")!.GetComponent<Widget>()!;
        Assert.True(cross.SceneObject.ActiveInHierarchy);

        Pointer.Tap(game, cross);

        Assert.False(popup.IsActive);
        Assert.False(PopupSystem.Instance!.MessageShows);
        // An empty list of changes proves that closing the popup opened no screen.
        Assert.Empty(game.Changes);
        Assert.Same(popup, ShowOffer());
    }

    [Fact]
    public void Escape_closes_the_offer_and_only_the_next_one_goes_back_from_the_screen_under_it()
    {
        // Two screens are opened so that there is one to go back to, and the title's back button
        // is set as the target for the second Escape.
        game.Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information);
        game.Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History);
        ((TitleWithCross)game.Manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false)!).SetBackButton();
        var popup = ShowOffer();

        PressEscape();
        Assert.False(popup.IsActive);
        Assert.True(game.Manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_History));

        PressEscape();
        Assert.True(game.Manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_Information));
    }

    /// <summary>
    /// The key is released before returning, so the next call is a new press and not a continued
    /// hold.
    /// </summary>
    void PressEscape()
    {
        var platform = (HeadlessPlatform)game.World.Platform;
        platform.Input.Keys.Set(Key.Escape, true);
        game.Frames(1);
        platform.Input.Keys.Set(Key.Escape, false);
        game.Frames(2);
    }
}
