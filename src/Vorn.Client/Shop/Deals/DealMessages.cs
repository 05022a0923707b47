using Vorn.Client.Foundation.Messaging;

namespace Vorn.Client.Shop.Deals;

/// <summary>A deal's card was tapped; the deals screen opens its contents.</summary>
public sealed class TinyIAPBundleSelected(object sender, SpecialDealBundlePresentation bundleData) : HubMessage(sender)
{
    public SpecialDealBundlePresentation bundleData { get; } = bundleData;
}

/// <summary>The bonus chest was exchanged and its cosmetics unlocked.</summary>
public sealed class TinyIAPChestPurchased(object sender) : HubMessage(sender);
