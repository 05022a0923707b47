using Vorn.Client.Screens;
using Vorn.Client.Shop.Prices;
using Vorn.Engine.Resources;

using Vorn.Ui.Layout;

namespace Vorn.Client.Shop;

/// <summary>Every template of the shop, the bank and the special deals, registered once with the game's resources.</summary>
public static class ShopTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ShopSteps.Register();
        Deals.SpecialDealStar.Register(resources);
        Deals.SpecialDealPopup.Register(resources);
        resources.Register(BundleTemplates.FullScreen(CurrencyStorm.TemplatePath, CurrencyStorm.Build));
    }

    static void Screen(ResourceStore resources, KVLScreen_Type type, Func<Node> build) =>
        resources.Register(BundleTemplates.FullScreen(type.ResourcePath(), build));
}
