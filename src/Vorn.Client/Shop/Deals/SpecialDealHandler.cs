/*
 * Filters the asset database's special deals down to those whose items can all be shown, and
 * answers which of them are on offer at the deal clock's moment. Enable runs LoadData, which
 * builds bundlesData from the unfiltered deals and then fills purchasableSpecialDeals with the
 * deals that pass. The queries read only that filtered list and build new bundles on each call, so
 * their windows are current, while bundlesData keeps the windows of the moment it was loaded.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Assets;
using Vorn.Client.Developer;
using Vorn.Client.Foundation.Services;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Timing;
using Vorn.Logger;

namespace Vorn.Client.Shop.Deals;

/// <summary>The special deals this build can show, which are on offer now, and the deal clock.</summary>
public interface ISpecialDealHandler : IServiceBase
{
    List<SpecialDealBundle> bundlesData { get; }
    int speedTime { get; set; }
    List<SpecialDealBundle>? GetTimedSpecialDeal();
    int GetSpecialDealTimeNow();
    List<SpecialDealBundle>? GetOneTimePurchaseSpecialDeal();
    void RefreshPurchasableSpecialDeals();
    bool HasTimedSpecialDeal();
    bool HasOneTimedDeal();
    bool IsOTPChestOpened();
}

/// <summary>
/// The catalogue of special deals from the asset database: a deal is kept when every item in it can be shown here;
/// the queries build fresh bundles for the deal clock's moment, highest priority first.
/// </summary>
public sealed class SpecialDealHandler : ISpecialDealHandler, IServiceScope
{
    /// <summary>
    /// Null until the first refresh: the two list queries then return null, and the yes/no queries
    /// built on them return false. An empty list means that the refresh ran and no deal passed.
    /// </summary>
    List<ZeroSpecialDealDTO>? purchasableSpecialDeals;

    public List<SpecialDealBundle> bundlesData { get; private set; } = [];
    public int speedTime { get; set; }

    /// <summary>Whether a built-in resource exists; the items' resources, by default.</summary>
    public Func<string, bool> ResourceExists { get; init; } = ItemResourceExists;

    /// <summary>The one catalogue while the player is signed in, or none.</summary>
    public static ISpecialDealHandler? Current => Service.TryGet<ISpecialDealHandler>(out var handler) ? handler : null;

    public void Initialise()
    {
    }

    public void Enable() => LoadData();

    public void Disable()
    {
    }

    public void LoadData()
    {
        // Has to come first, since both steps after it read the deals from the database.
        AssetsDatabase.LoadBuiltInDealsIfNone();
        LoadBundleData();
        RefreshPurchasableSpecialDeals();
    }

    void LoadBundleData()
    {
        // Read once, so that all bundles of one load are built for the same second.
        var now = GetSpecialDealTimeNow();
        bundlesData = [.. AssetsDatabase.SpecialDeals.Select(deal => new SpecialDealBundle(deal, now))];
    }

    /// <summary>
    /// The offset counts in seconds and only where the admin tool is allowed: a speedTime of 3600
    /// then puts the deal clock one hour ahead, and elsewhere it changes nothing.
    /// </summary>
    public int GetSpecialDealTimeNow() =>
        AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.TimedSpecialDealSpeedUp) ? CustomDate.Now + speedTime : CustomDate.Now;

    /// <summary>
    /// The result is a snapshot, so it has to run again after the database's deals or items change.
    /// It leaves bundlesData as it was.
    /// </summary>
    public void RefreshPurchasableSpecialDeals()
    {
        purchasableSpecialDeals = [.. AssetsDatabase.SpecialDeals.Where(Passes)];
        Log.i($"Special deals that can be offered: {purchasableSpecialDeals.Count}", LogGroup.Assets);
    }

    bool Passes(ZeroSpecialDealDTO deal)
    {
        var items = AssetsDatabase.SpecialDealItems.Where(item => item.SpecialDealId == deal.Id).ToList();
        // Without this check a deal with no items would pass, as the loop below would find nothing
        // to refuse.
        if (items.Count == 0)
            return false;
        foreach (var item in items)
        {
            // The first refused item settles the whole deal, so the log names that item and no
            // later one.
            if (Refusal(item) is { } reason)
            {
                Log.e($"Special deal {deal.Id} is left out: item {item.Id} ({item.Type}) {reason}", LogGroup.Assets);
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Null accepts the item; a text is the reason, worded to end the log sentence in Passes. Types
    /// without a case of their own are accepted.
    /// </summary>
    string? Refusal(ZeroSpecialDealItemDTO item)
    {
        switch (item.Type)
        {
            // Here and for Customization, Amount is read as an id to look up, not as a quantity.
            case SpecialDealItemType.GymItem:
                return ResourceExists(KVLBundleLoader.DealItemResource((short)item.Amount)) ? null : "gym item id not found";
            // The cosmetics are made by code, so an entry of the database always has its resource.
            case SpecialDealItemType.Customization:
                return AssetsDatabase.GetAssetEntry((int)item.Amount) is null ? "asset id not found" : null;
            case SpecialDealItemType.Gym or SpecialDealItemType.Arena or SpecialDealItemType.Custom:
                return "gyms, arenas or custom items not supported";
            default:
                return null;
        }
    }

    static bool ItemResourceExists(string path) => KVLBundleLoader.ResourceExists(path);

    /// <summary>
    /// A deal must be inside its overall start and end, and also in the shown part of its repeating
    /// window. With a start at second 1000, 100 seconds shown and 50 hidden, second 1320 falls in
    /// the window 1300 to 1400 and is on offer, while 1420 still belongs to that cycle but is past
    /// its end.
    /// </summary>
    public List<SpecialDealBundle>? GetTimedSpecialDeal()
    {
        if (purchasableSpecialDeals is null)
            return null;
        var now = GetSpecialDealTimeNow();
        return [.. purchasableSpecialDeals
            .Where(deal => deal.NewPublished && deal.DurationType == SpecialDealDurationType.TimedPurchase
                && deal.StartTime is { } start && deal.EndTime is { } end
                && SpecialDealBundle.Seconds(start) < now && now < SpecialDealBundle.Seconds(end))
            .Select(deal => new SpecialDealBundle(deal, now))
            .Where(bundle => bundle.startTime is { } start && bundle.endTime is { } end
                && SpecialDealBundle.Seconds(start) < now && SpecialDealBundle.Seconds(end) >= now)
            .OrderByDescending(bundle => bundle.Priority)];
    }

    /// <summary>
    /// No clock test applies: a one-time deal's bundle gets no window, so its start and end stay
    /// null. Purchased deals stay in the list, which IsOTPChestOpened relies on.
    /// </summary>
    public List<SpecialDealBundle>? GetOneTimePurchaseSpecialDeal()
    {
        if (purchasableSpecialDeals is null)
            return null;
        var now = GetSpecialDealTimeNow();
        return [.. purchasableSpecialDeals
            .Where(deal => deal.NewPublished && deal.DurationType == SpecialDealDurationType.OneTimePurchase)
            .Select(deal => new SpecialDealBundle(deal, now))
            .OrderByDescending(bundle => bundle.Priority)];
    }

    public bool HasTimedSpecialDeal() => GetTimedSpecialDeal() is { Count: > 0 };

    public bool HasOneTimedDeal() => GetOneTimePurchaseSpecialDeal() is { Count: > 0 };

    /// <summary>
    /// Needs a purchased one-time deal and no keys left on the account. With no user the key count
    /// is taken as 0.
    /// </summary>
    public bool IsOTPChestOpened() =>
        GetOneTimePurchaseSpecialDeal() is { } deals
        && (AccountState.User?.Keys.Count ?? 0) < 1
        && deals.Any(deal => deal.isPurchased);
}
