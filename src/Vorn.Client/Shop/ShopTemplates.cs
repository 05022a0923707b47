using Vorn.Engine.Resources;

namespace Vorn.Client.Shop;

/// <summary>Every template of the shop, the bank and the special deals, registered once with the game's resources.</summary>
public static class ShopTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ShopSteps.Register();
        Deals.SpecialDealStar.Register(resources);
    }
}
