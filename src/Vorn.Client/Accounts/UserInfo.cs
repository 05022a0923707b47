/*
 * Holds the signed-in player's profile, linked logins, wallet, bought bundles and opened chests,
 * and answers whether a price can be paid. UpdateInfo starts an account with an empty wallet, so
 * item counts must arrive through UpdateCountableItem after it, not before. Ordinary items live in
 * Items by kind and then id, stash items in ItemsStash by id alone. The price checks and named
 * currencies read through GetItem and GetItemRegeneric, which add a missing entry at zero, so even
 * a read can change the wallet. ReplaceLoginBatchLists renews the bundle and chest lists
 * separately.
 */
using Vorn.Client.Networking;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Operations.Social;
using Vorn.Common.Rules;
using Vorn.Common.Types;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Accounts;

/// <summary>The signed-in player: identity, names, rights, linked logins and the wallet of countable items.</summary>
public sealed class UserInfo
{
    List<int>? alreadyPurchasedBundles;
    readonly List<ChestType> openedChests = [];

    public long Id { get; private set; }
    public string? FirstName { get; private set; }
    public string? LastName { get; private set; }
    public string? ManagerName { get; private set; }
    public string? GymName { get; private set; }
    public byte NationalityID { get; private set; }
    public byte ArenaID { get; set; }
    public int Created { get; private set; }
    public UserAuthorizationLevel authorizationlevel { get; private set; }
    public List<LoginInfoDTO> logins { get; private set; } = [];
    /// <summary>
    /// The outer key is the item's kind, the inner one its id. UpdateInfo swaps in a new
    /// dictionary, so a reference kept from before a sign-in no longer follows the wallet.
    /// </summary>
    public Dictionary<ItemType, Dictionary<short, CountableItem>> Items { get; private set; } = NewWallet();
    public Dictionary<short, RegeneratingItem> ItemsStash { get; private set; } = [];
    public int FakePopularity { get; set; }
    public int FakeGoldStash { get; set; }
    /// <summary>
    /// Runs once at the end of an item update. It is a plain property, so assigning with = drops
    /// the callback set before.
    /// </summary>
    public Action? UpdateCurrencyItemsNotifier { get; set; }
    public IReadOnlyList<ChestType> OpenedChests => openedChests;

    /// <summary>Names chosen on the naming screen and not yet saved.</summary>
    public static string? UpdateUserName { get; private set; }
    public static string? UpdateGymName { get; private set; }

    /// <summary>
    /// The pair is static and thus shared by all instances; UpdateInfo leaves it alone, and passing
    /// nulls clears it.
    /// </summary>
    public static void SetUpdateNames(string? userName, string? gymName)
    {
        UpdateUserName = userName;
        UpdateGymName = gymName;
    }

    public CountableItem Gold => GetItem(ItemType.Currency, (short)CurrencyType.Cash);
    public CountableItem Tokens => GetItem(ItemType.Currency, (short)CurrencyType.Credits);
    public CountableItem Popularity => GetItem(ItemType.Currency, (short)CurrencyType.Prestige);
    public CountableItem RatingItem => Popularity;
    public int Rating => Popularity.Count;
    public CountableItem Members => GetItem(ItemType.Currency, (short)CurrencyType.Members);
    public CountableItem Points => GetItem(ItemType.Currency, (short)CurrencyType.Trophies);
    public CountableItem Keys => GetItem(ItemType.Currency, (short)CurrencyType.Keys);
    public CountableItem StarCoins => GetItem(ItemType.Currency, (short)CurrencyType.StarCoins);
    public RegeneratingItem GoldStash => GetItemRegeneric((short)CurrencyType.CashStash);
    /// <summary>
    /// A live view of the currency map. NewWallet guarantees the key, but looking up a currency not
    /// yet held adds an entry, which must not happen while this is being enumerated.
    /// </summary>
    public IEnumerable<CountableItem> Currencies => Items[ItemType.Currency].Values;

    public void SetManagerName(string? name) => ManagerName = name;

    public void SetGymName(string? name) => GymName = name;

    public void UpdateInfo(UserInfoResponse response)
    {
        Log.i($"Id {response.Id}");
        // Everything tied to the previous account's wallet and logins goes first. GymName, the
        // bundles and the chests are not touched here; they have their own setters.
        logins = [];
        Items = NewWallet();
        ItemsStash = [];
        Id = response.Id;
        FirstName = response.FirstName;
        LastName = response.LastName;
        ManagerName = response.ManagerName;
        NationalityID = response.NatonalityId;
        logins = ProcessLoginInfoes([.. BaseDTOExt.ToDTOEnumerable<LoginInfoDTO>(response.Logins)]);
        authorizationlevel = (UserAuthorizationLevel)response.AuthorizationLevel;
        ArenaID = (byte)response.ArenaId;
        Created = response.Created;
        if (authorizationlevel == UserAuthorizationLevel.Developer)
            Vorn.Report.FavroBugReport.Activate();
    }

    /// <summary>Holds a game-centre login of the old kind under the current one.</summary>
    public static List<LoginInfoDTO> ProcessLoginInfoes(List<LoginInfoDTO> loginInfoes)
    {
        // Changes the given objects in place and returns the same list. Rewriting Kind inside the
        // loop is fine because the filter has already tested that login and the list itself does
        // not change.
        foreach (var login in loginInfoes.Where(login => login.Kind == (byte)LoginInfoKind.AppleGameCenter))
            login.Kind = (byte)LoginInfoKind.IosCircle;
        return loginInfoes;
    }

    public void UpdateCountableItem(UserCountableItemsResponse response)
    {
        Log.i("UpdateCountableItem", LogGroup.Ui);
        // The response carries full counts, so they replace the held ones instead of being added.
        UpdateCountableItem(ICountableItemsResponseExt.GetCountableItems(response), rewrite: true);
    }

    public void UpdateCountableItem(IEnumerable<CountableItemDTO>? items, bool rewrite)
    {
        // A null list changes nothing and does not run the notifier, whereas an empty one still
        // does.
        if (items is null)
        {
            Log.e("ItemsCounter list null");
            return;
        }
        foreach (var item in items)
        {
            var id = item.BaseItemId;
            // Stash items also carry a regeneration time, so they are kept apart and skip the
            // ordinary map below.
            if (ItemHelper.IsItemType(id, ItemType.Stash))
            {
                var summed = !rewrite && ItemsStash.TryGetValue(id, out var old) ? old.Count + item.Count : item.Count;
                // The time comes from the incoming item even when counts are summed; a missing one
                // becomes 0.
                ItemsStash[id] = new RegeneratingItem(id, summed, item.RegeneratedAt ?? 0);
                continue;
            }
            var kind = ItemHelper.GetItemType(id);
            if (!Items.TryGetValue(kind, out var map))
                Items[kind] = map = [];
            // With 50 held and 20 incoming, a rewrite gives 20 and an addition gives 70. If an id
            // comes twice in one batch, a rewrite keeps the last count, while an addition sums
            // both.
            var count = !rewrite && map.TryGetValue(id, out var existing) ? existing.Count + item.Count : item.Count;
            // A new object replaces the old one, so a caller that keeps a CountableItem does not
            // see later counts and must ask again.
            map[id] = new CountableItem(id, count);
        }
        // Waits until the whole batch is in, so listeners do not see a half-updated wallet.
        UpdateCurrencyItemsNotifier?.Invoke();
    }

    public CountableItem GetItem(ItemType type, short id)
    {
        if (!Items.TryGetValue(type, out var map))
            Items[type] = map = [];
        if (map.TryGetValue(id, out var item))
            return item;
        // Storing the zero entry means callers never get null, and the warning is logged for the
        // first miss of an id, not on later reads.
        item = map[id] = new CountableItem(id, 0);
        Log.w($"Item not found set to zero values {type}:{id}", LogGroup.Items);
        return item;
    }

    public RegeneratingItem GetItemRegeneric(short id)
    {
        if (ItemsStash.TryGetValue(id, out var item))
            return item;
        item = ItemsStash[id] = new RegeneratingItem(id, 0, 0);
        Log.w($"Item not found  set zero values {id}", LogGroup.Items);
        return item;
    }

    /// <summary>
    /// A null or empty list counts as affordable. Prices are compared one by one with the full
    /// balance, not added up.
    /// </summary>
    public bool CanBuy(IEnumerable<CountableItemDTO>? prices) => prices is null || prices.All(CanBuy);

    /// <summary>
    /// The id is looked up among the currencies whatever its real kind, so prices passed here must
    /// be currency ids.
    /// </summary>
    public bool CanBuy(CountableItemDTO price) => GetItem(ItemType.Currency, price.BaseItemId).Count >= price.Count;

    /// <summary>The first guest coach of the table, in its order, that one of the player's fighters has.</summary>
    public byte? GetActiveGuestCoach()
    {
        // Without a current manager there is no coach to report, which gives the same null as
        // having none active.
        if (Vorn.Client.Training.GuestCoaches.GuestCoachManager.Current is not { } coaches)
            return null;
        foreach (var id in Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.GuestCoachGSI>().Values.Keys)
        {
            if (coaches.IsActive(id))
                return id;
        }
        return null;
    }

    /// <summary>Whether the wallet holds the cost; when it does not, the insufficient-funds popup says so.</summary>
    public bool CheckIfCanBuyWithPopup(ItemIdCount itemIdCount) => CheckIfCanBuyWithPopup([itemIdCount]);

    /// <summary>Whether the wallet holds every cost of the list; an absent list is covered.</summary>
    public bool CheckIfCanBuyWithPopup(ItemIdCount[]? itemIdCount)
    {
        // Finds the kind from the item id, so a cost may be something other than a currency. An
        // array argument binds to this overload, other sequences to the one that checks currencies
        // alone.
        if (itemIdCount is null || itemIdCount.All(cost => GetItem(ItemHelper.GetItemType(cost.ItemId), cost.ItemId).Count >= cost.Count))
            return true;
        OperationErrorHandler.SimpleMessageShowPopup((short)CustomErrorCode.InsufficientFunds);
        return false;
    }

    public bool CanBuy(IEnumerable<ItemIdCount>? prices) => prices is null || prices.All(price => GetItem(ItemType.Currency, price.ItemId).Count >= price.Count);

    /// <summary>Whether the wallet covers every price pair; when it does not, the popup of too little money shows.</summary>
    public bool CheckIfCanBuyWithPopup(IEnumerable<ItemIdCount>? prices)
    {
        if (CanBuy(prices))
            return true;
        OperationErrorHandler.SimpleMessageShowPopup((short)CustomErrorCode.InsufficientFunds);
        return false;
    }

    /// <summary>
    /// Hands out the live list, created on first use, so changes made by a caller are changes to
    /// the player's data.
    /// </summary>
    public List<int> GetAlreadyPurchasedBundles() => alreadyPurchasedBundles ??= [];

    public void AddAlreadyPurchasesBundles(IEnumerable<int> ids)
    {
        var bought = GetAlreadyPurchasedBundles();
        // The filter runs as items are added, so repeats within ids are dropped too: 5, 5 adds 5
        // once.
        foreach (var id in ids.Where(id => !bought.Contains(id)))
            bought.Add(id);
    }

    /// <summary>
    /// Takes one login batch's bought bundles and opened chests in place of the ones held, so an account switch or
    /// a reset never inherits the previous account's.
    /// </summary>
    public void ReplaceLoginBatchLists(IEnumerable<int> boughtBundles, IEnumerable<UserChestDTO> chests)
    {
        // Clearing comes before reading the arguments, so boughtBundles must not be the list from
        // GetAlreadyPurchasedBundles, or it would be emptied before it is copied.
        GetAlreadyPurchasedBundles().Clear();
        openedChests.Clear();
        AddAlreadyPurchasesBundles(boughtBundles);
        AddReachedIntroEventMilestones(chests);
    }

    /// <summary>
    /// Chests with no claims are left out. Unlike AddOpenedChest this does not look for entries
    /// already present, so ReplaceLoginBatchLists clears the list first.
    /// </summary>
    public void AddReachedIntroEventMilestones(IEnumerable<UserChestDTO> chests) =>
        openedChests.AddRange(chests.Where(chest => chest.NumTimesClaimed > 0).Select(chest => chest.ChestType));

    /// <summary>Notes a chest as opened, once.</summary>
    public void AddOpenedChest(ChestType chest)
    {
        if (!openedChests.Contains(chest))
            openedChests.Add(chest);
    }

    /// <summary>Asks the server to fight in another arena; the profile keeps the new one once the server agrees.</summary>
    public void ChangeArena(INetworkService network, byte arenaId, Action? onSuccess, FailCallback? onFail) =>
        network.SendOperationRequest(this, CustomNetwork.Operations.ChangeArenaOp,
            new ChangeArenaRequest { StorageArenaTypeId = arenaId },
            _ =>
            {
                // Set before the callback, so onSuccess already reads the new arena; on failure
                // the old one stays.
                ArenaID = arenaId;
                onSuccess?.Invoke();
            },
            code => onFail?.Invoke(code), null, null, null);

    /// <summary>
    /// Gives each defined kind an empty map. Two enum names sharing one value would make
    /// ToDictionary throw on the repeated key.
    /// </summary>
    static Dictionary<ItemType, Dictionary<short, CountableItem>> NewWallet() =>
        Enum.GetValues<ItemType>().ToDictionary(type => type, _ => new Dictionary<short, CountableItem>());
}
