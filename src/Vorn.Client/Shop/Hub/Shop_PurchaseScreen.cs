using Vorn.Client.Screens;

namespace Vorn.Client.Shop.Hub;

/// <summary>A shop screen that is a plain screen and nothing more.</summary>
public sealed class Shop_PurchaseScreen : KVLScreen;
