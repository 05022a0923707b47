using Vorn.Client.Foundation.Messaging;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Shop.Deals;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Bank;

/// <summary>Opens the bank bundle: the timed deals, the bank and, until its chest is opened, the one-time deals.</summary>
public static class ShopBundlesHelper
{
    public const string BankBundlePath = "GUI/Screens/Shop/BankBundle";

    /// <summary>Opens the bank bundle; the tab is chosen from the deals on offer, whatever is asked.</summary>
    public static void OpenShopBundleScreens(int startTab) => OpenScreen();

    public static (KVLScreen_Type[] Tabs, int Start) Tabs(ISpecialDealHandler? deals)
    {
        var start = deals?.HasTimedSpecialDeal() == true ? 0 : 1;
        var chestOpened = deals?.IsOTPChestOpened() == true;
        if (deals?.HasOneTimedDeal() == true && !chestOpened)
            start = 2;
        KVLScreen_Type[] tabs = chestOpened
            ? [KVLScreen_Type.IAPStore_SpecialDeals, KVLScreen_Type.Shop_Bank]
            : [KVLScreen_Type.IAPStore_SpecialDeals, KVLScreen_Type.Shop_Bank, KVLScreen_Type.Shop_OneTimePurchase];
        return (tabs, start);
    }

    public static void OpenScreen()
    {
        if (ScreensManager.Instance is not { } manager)
            return;
        var (tabs, start) = Tabs(SpecialDealHandler.Current);
        manager.OpenNewBundleScreens(tabs, BankBundlePath, true, false, true, true, null, false, false, start);
        if (manager.Bundles.FirstOrDefault() is IAPStoreBundleScreens bundle)
            bundle.ActivateCustomTabs(null);
    }
}

/// <summary>
/// The bank bundle: its tabs over the pages, which stop swiping while a deal's contents are shown, and lose the
/// one-time deals once the bonus chest is opened.
/// </summary>
public sealed class IAPStoreBundleScreens : KVLBundleScreens
{
    public SceneObject? OTBTabButton;
    public readonly List<TabButton> tabButtons = [];

    protected override void OnStart() => OTBTabButton?.SetActive(SpecialDealHandler.Current?.IsOTPChestOpened() != true);

    protected override void OnEnable()
    {
        if (SingletonHub() is not { } hub)
            return;
        tokens.Add(hub.Subscribe<TinyIAPChestPurchased>(ChestPurchased));
        tokens.Add(hub.Subscribe<TinyMessageContentPopupEnabled>(_ => SetSwipable(false)));
        tokens.Add(hub.Subscribe<TinyMessageContentPopupDisabled>(_ => SetSwipable(true)));
    }

    protected override void OnDisable()
    {
        if (SingletonHub() is { } hub)
        {
            foreach (var token in tokens)
                hub.Unsubscribe(token);
        }
        tokens.Clear();
    }

    readonly List<SubscriptionToken> tokens = [];

    static IMessengerHub? SingletonHub() => SingletonComponent<IMessengerHub>.Instance;

    public void ChestPurchased(TinyIAPChestPurchased message)
    {
        RemoveTab(2);
        OTBTabButton?.SetActive(false);
    }

    /// <summary>Ties the tab buttons to the pages and shows which page is current.</summary>
    public override void ActivateCustomTabs(Action<int>? extra)
    {
        onTab = extra;
        for (var index = 0; index < tabButtons.Count; index++)
            tabButtons[index].SceneObject.SetActive(index < ScreensInBundle.Length);
        MarkTab(CurrentScreenIndex);
        ScreenChangedCallback = page => MarkTab(page.ScreenN);
        SetAdditionalScreenCenteredCallback(MarkTab);
    }

    Action<int>? onTab;

    bool marking;

    void OnTabChosen(int tab)
    {
        if (marking || tab >= ScreensInBundle.Length)
            return;
        TabPressed(tab);
        onTab?.Invoke(tab);
    }

    void MarkTab(int index)
    {
        if (index < 0 || index >= tabButtons.Count)
            return;
        marking = true;
        tabButtons[index].Toggle.Value = true;
        marking = false;
    }

    [Template(ShopBundlesHelper.BankBundlePath)]
    public static Node<IAPStoreBundleScreens> Build()
    {
        var root = Stack().Named("BankBundle");
        var bundle = root.SceneObject.AddComponent<IAPStoreBundleScreens>();
        var ground = Box(Palette.Background).Named("Background").IntoObject(out bundle.background);
        var content = Stack().Named("BundleContent").Add<Node<Widget>, Panel>(panel => panel.Depth = 1);
        // The content is a property of the bundle, which a template cannot hand out.
        bundle.BundleContent = content.SceneObject;
        var tabs = Components.TabBar(7,
            Components.Tab(ScriptLocalization.Screens_Shop_Deals.TimedTab, () => bundle.OnTabChosen(0)).Named("TimedTab").Size(width: 300),
            Components.Tab(ScriptLocalization.Screens_Shop_Deals.BankTab, () => bundle.OnTabChosen(1)).Named("BankTab").Size(width: 300),
            Components.Tab(ScriptLocalization.Screens_Shop_Deals.OneTimeTab, () => bundle.OnTabChosen(2)).Named("OneTimeTab").Size(width: 300));
        // The tabs name the page, so they stand in the title bar, which shows no title of its own here.
        var top = Column().Named("TabHolder").With(TitleBand.Build(tabs.Named("Tabs").Size(width: 3 * 300 - 2 * 6)), Spacer().Grow());
        root.With(ground, content, top);
        foreach (var name in new[] { "TimedTab", "BankTab", "OneTimeTab" })
            bundle.tabButtons.Add(root.SceneObject.FindDescendant(name)!.GetComponent<TabButton>()!);
        bundle.OTBTabButton = bundle.tabButtons[2].SceneObject;
        return root.As(bundle);
    }
}
