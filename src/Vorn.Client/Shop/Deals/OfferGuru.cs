using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Shop.Bank;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Settings;
using Vorn.Ui.Layout;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Shop.Deals;

/// <summary>
/// The ten-minute offer: once a connection, when the main screen opens more than ten minutes after it first opened and
/// the last showing is more than ten minutes ago, the special-deal popup shows.
/// </summary>
public static class OfferGuru
{
    public const string firstMainOpenKey = "TimeOfFirstMainOpeningOfSession";
    public const string tenMinuteKey = "TenMinuteOfferShown";
    public const string lastShownKey = "LastShownOffer";
    public const int tenMinuteInterval = 600;
    public const int globalCooldown = 600;

    static SettingsStore Store => PlayerSettings.Store;

    public static void FirstMainOpened()
    {
        Store.SetInt(tenMinuteKey, 0);
        Store.SetInt(firstMainOpenKey, CustomDate.Now);
    }

    public static void MarkTenMinuteOfferShown()
    {
        Store.SetInt(tenMinuteKey, 1);
        Store.SetInt(lastShownKey, CustomDate.Now);
    }

    public static bool IsTenMinuteOfferShown() => Store.GetInt(tenMinuteKey, 0) == 1;

    public static int TimeSinceFirstOpen() => CustomDate.Now - Store.GetInt(firstMainOpenKey, 0);

    public static int TimeSinceLastShown() => CustomDate.Now - Store.GetInt(lastShownKey, 0);

    public static bool ShouldShowTenMinuteOffer() =>
        !IsTenMinuteOfferShown() && TimeSinceFirstOpen() > tenMinuteInterval && TimeSinceLastShown() > globalCooldown;

    /// <summary>The overlay's turn: the popup shows and the offer counts as shown.</summary>
    public static void ShowOffer()
    {
        SpecialDealPopup.ShowOfferPopup();
        MarkTenMinuteOfferShown();
    }
}

/// <summary>
/// The popup of the ten-minute offer, which leads into the bank bundle or is closed by its cross; hiding it lets the
/// next overlay run.
/// </summary>
public sealed class SpecialDealPopup : MessagePopup
{
    public const string TemplatePath = "GUI/Popups/SpecialDealPopup";

    static SpecialDealPopup? shown;

    /// <summary>The offer popup once made, shown or not.</summary>
    public static SpecialDealPopup? Current => shown is { IsDestroyed: false } ? shown : null;

    public static void ShowOfferPopup()
    {
        PopupSystem.Instance?.HideBasePopups();
        if (shown is null || shown.IsDestroyed)
        {
            var root = ScreensManager.Instance?.uiRoot;
            if (root is null || root.World.Resources.Load<Vorn.Engine.Resources.Template>(TemplatePath) is not { } template)
                return;
            shown = ScreensManager.AddUIObjectScaled(template, root).GetComponent<SpecialDealPopup>();
        }
        shown?.Show(ScriptLocalization.Screens_Shop_Deals.Offer, null, false, ButtonLabel(SpecialDealHandler.Current));
    }

    /// <summary>The button names the tab of the bank bundle that it opens on, which depends on the deals on offer.</summary>
    public static string ButtonLabel(ISpecialDealHandler? deals) => ShopBundlesHelper.Tabs(deals).Start switch
    {
        0 => ScriptLocalization.Screens_Shop_Deals.TimedTab,
        2 => ScriptLocalization.Screens_Shop_Deals.OneTimeTab,
        _ => ScriptLocalization.Screens_Shop_Deals.BankTab,
    };

    // After every screen's frame, so that the screen under the offer has seen it up and left the key alone.
    protected override void OnLateFrame()
    {
        if (IsActive && World.Input.GetKeyUp(Vorn.Engine.Input.Key.Escape))
            Hide();
    }

    public override void OkBtnClicked()
    {
        Hide();
        Vorn.Analytics.KVLAnalytics.SendUIShopEvent("SpecialDealPopup");
        ShopBundlesHelper.OpenShopBundleScreens(0);
    }

    public override void Hide()
    {
        ScreensManager.Instance?.OverlayFinished(OverlayType.OFFERS);
        base.Hide();
    }

    /// <summary>The offer laid out at the interface's size, its body filled once it has that size.</summary>
    [Template(TemplatePath)]
    public static SceneObject MakeOffer(SceneObject? parent)
    {
        if (parent is null)
            throw new InvalidOperationException("The offer popup is made under the interface root");
        var size = ScreensManager.UISizes(parent.World);
        var node = Build<SpecialDealPopup>();
        node.Build(parent, size.x, size.y);
        node.Component.BuildBody();
        // The offer can be turned down: its cross hides it as the button does, without going to the shop. The title
        // beside it says what the popup is, where the cross would otherwise stand over an empty band.
        if (node.SceneObject.GetComponent<Vorn.Ui.Theme.PopupFrame>() is { } frame)
        {
            frame.TitleLabel.Text = ScriptLocalization.Screens_Shop_Deals.OfferTitle;
            frame.TitleLabel.SceneObject.SetActive(true);
            frame.CloseButton.SceneObject.SetActive(true);
            frame.CloseButton.SceneObject.Name = "OfferClose";
            frame.CloseButton.OnClick.Add(new Vorn.Ui.Events.EventDelegate(node.Component.Hide));
        }
        // The button names a tab of the bank, whose names run longer than an OK in some languages.
        if (node.Component.okBtn?.SceneObject.GetComponent<Widget>() is { } ok)
            ok.SetSize(420, ok.Height);
        if (node.SceneObject.GetComponent<Panel>() is { } panel)
            panel.Depth = 4000;
        return node.SceneObject;
    }
}

/// <summary>The store button of the main interface: hot deals while a one-time deal waits and its chest is closed.</summary>
public sealed class MainUIStoreButton : Component
{
    public const string HotDealsSprite = "ui_icon_hotdeals";
    public const string SpecialDealsSprite = "ui_icon_specialdeals";

    public static string SpriteFor(ISpecialDealHandler? deals) =>
        deals?.HasOneTimedDeal() == true && !deals.IsOTPChestOpened() ? HotDealsSprite : SpecialDealsSprite;

    protected override void OnStart()
    {
        if (SceneObject.GetComponent<Sprite>() is { } sprite)
            sprite.SpriteName = SpriteFor(SpecialDealHandler.Current);
    }
}
