using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Types;

namespace Vorn.Server.Handlers;

/// <summary>
/// The shop: bank packs, gyms, equipment and staff, and the bonus chest of the one-time deals. Every price and
/// requirement comes from the server's own design rows; a refusal takes nothing, and too little money is
/// <see cref="CustomErrorCode.InsufficientFunds"/>.
/// </summary>
public static class ShopHandlers
{
    /// <summary>The keys the bonus chest of the one-time deals costs.</summary>
    public const int BonusChestKeys = 3;

    /// <summary>Equipment ids above this are not sold: the gym floor stores item ids in one byte.</summary>
    public const short HighestItemId = 255;

    public static void Register(OperationRegistry registry)
    {
        registry.Write(BuyBankItemOperation.Declaration, BuyBankItem);
        registry.Write(BuyGymOperation.Declaration, BuyGym);
        registry.Write(ChangeGymOperation.Declaration, ChangeGym);
        registry.Write(BuyGymItemOperation.Declaration, BuyGymItem);
        registry.Write(HireGymTrainerOperation.Declaration, HireGymTrainer);
        registry.Write(RemoveGymTrainerOperation.Declaration, RemoveGymTrainer);
        registry.Write(ExchangeSpecialDealChestOperation.Declaration, ExchangeSpecialDealChest);
    }

    /// <summary>Takes every price pair, or nothing when any one of them is short.</summary>
    static void Pay(OperationContext context, IEnumerable<ItemIdCount>? price)
    {
        foreach (var pair in price ?? [])
        {
            if (pair.Count < 0)
                throw new RefusedException(CustomErrorCode.InsufficientFunds);
            if (!context.Store.Accounts.Spend(context.AccountId, pair.ItemId, pair.Count))
                throw new RefusedException(CustomErrorCode.InsufficientFunds);
        }
    }

    static void Give(OperationContext context, IEnumerable<ItemIdCount>? items)
    {
        foreach (var pair in items ?? [])
            context.Store.Accounts.Grant(context.AccountId, pair.ItemId, pair.Count);
    }

    /// <summary>The wallet's entries of the items named, as their new totals.</summary>
    static void WalletChanged(OperationContext context, IEnumerable<ItemIdCount>? touched)
    {
        var ids = (touched ?? []).Select(pair => pair.ItemId).ToHashSet();
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId).Where(item => ids.Contains(item.ItemId)));
    }

    /// <summary>
    /// Whether an open onboarding quest of these actions leads to this very item or staff member (or names none): that
    /// step is shown as free, so it is not charged. Anything else bought meanwhile pays its price.
    /// </summary>
    static bool GuidedFree(OperationContext context, short id, params QuestAction[] actions)
    {
        var held = QuestHandlers.LoginBatchQuests(context).ToDictionary(quest => quest.StorageQuestId);
        return Storage.GetGrid<QuestGSI>().EnumerableValues.Any(pair => pair.Value.Category == QuestHandlers.OnboardingCategory
            && actions.Contains(pair.Value.Action)
            && held.TryGetValue(pair.Key, out var quest) && quest.QuestStatus == (byte)QuestStatus.InProgress
            && (pair.Value.NavigationValues is not { Length: > 0 } named || named.Contains(id)));
    }

    static T Row<T>(IReadOnlyDictionary<byte, T> rows, byte key, CustomErrorCode refused) =>
        rows.TryGetValue(key, out var row) ? row : throw new RefusedException(refused);

    static BuyBankItemResponse BuyBankItem(OperationContext context, BuyBankItemRequest request)
    {
        var key = request.StorageBankItemId;
        var row = Row(Storage.GetGrid<BankItemGSI>().Values, key, CustomErrorCode.BuyBankItemFailed);
        if (key == 1 || !row.IsActive)
            throw new RefusedException(CustomErrorCode.BuyBankItemFailed);
        Pay(context, row.Price);
        Give(context, row.Resources);
        WalletChanged(context, [.. row.Price ?? [], .. row.Resources ?? []]);
        return new BuyBankItemResponse();
    }

    /// <summary>
    /// Buys a gym the player does not own yet and has the prestige for; switching to it is a separate call. The gym
    /// the player is in when it is the only one owned can be bought again at no cost: that is how loading gives a
    /// new player the first gym.
    /// </summary>
    static BuyGymResponse BuyGym(OperationContext context, BuyGymRequest request)
    {
        var key = request.StorageGymTypeId;
        var refused = CustomErrorCode.BuyGymFailed;
        var account = context.Store.Accounts.Get(context.AccountId) ?? throw new RefusedException(refused);
        var owned = context.Store.Shop.OwnedGyms(context.AccountId);
        if (owned.Contains(key))
        {
            if (owned.Count == 1 && account.GymType == key)
            {
                context.Store.Shop.AddGym(context.AccountId, key);
                return new BuyGymResponse();
            }
            throw new RefusedException(refused);
        }
        var row = Row(Storage.GetGrid<GymTypeGSI>().Values, key, refused);
        var prestige = context.Store.Accounts.Wallet(context.AccountId)
            .FirstOrDefault(item => item.ItemId == (short)CurrencyType.Prestige)?.Count ?? 0;
        if (prestige < row.PrestigeToUnlock)
            throw new RefusedException(refused);
        Pay(context, row.Price);
        context.Store.Shop.AddGym(context.AccountId, key);
        WalletChanged(context, row.Price);
        QuestHandlers.Count(context, QuestAction.BuyGym);
        QuestHandlers.Count(context, QuestAction.BuyGymX);
        return new BuyGymResponse();
    }

    static ChangeGymResponse ChangeGym(OperationContext context, ChangeGymRequest request)
    {
        var key = request.StorageGymTypeId;
        if (!context.Store.Shop.OwnedGyms(context.AccountId).Contains(key)
            || context.Store.Fighters.Trainings(context.AccountId).Count > 0)
            throw new RefusedException(CustomErrorCode.ChangeGymFailed);
        // The gym being left stays owned: a new player's first gym is only known as the one the player is in.
        if (context.Store.Accounts.Get(context.AccountId) is { GymType: > 0 } account)
            context.Store.Shop.AddGym(context.AccountId, account.GymType);
        context.Store.Shop.AddGym(context.AccountId, key);
        context.Store.Shop.SetCurrentGym(context.AccountId, key);
        context.Changes.Gym(key);
        return new ChangeGymResponse();
    }

    static BuyGymItemResponse BuyGymItem(OperationContext context, BuyGymItemRequest request)
    {
        var itemId = request.StorageGymItemId;
        var refused = CustomErrorCode.BuyGymItemFailed;
        if (itemId is <= 0 or > HighestItemId || !Storage.GetGrid<ItemGSI>().Values.TryGetValue(itemId, out var row))
            throw new RefusedException(refused);
        var highestGym = context.Store.Shop.OwnedGyms(context.AccountId).DefaultIfEmpty((byte)0).Max();
        if (row.Tier > highestGym)
            throw new RefusedException(refused);
        if (!GuidedFree(context, itemId, QuestAction.BuyFreeItem))
            Pay(context, row.Price);
        var id = context.Store.Gyms.AddItem(context.AccountId, itemId, placed: false);
        context.Changes.GymItem(GymHandlers.ToDTO(context.Store.Gyms.OwnedItem(context.AccountId, id)!));
        WalletChanged(context, row.Price);
        QuestHandlers.Count(context, QuestAction.BuyItem);
        QuestHandlers.Count(context, QuestAction.BuyItemX);
        return new BuyGymItemResponse();
    }

    static TrainerGRSI Trainer(OperationContext context, short trainerId, CustomErrorCode refused)
    {
        return Storage.GetGrid<TrainerGSI>().Values.TryGetValue(trainerId, out var row) ? row : throw new RefusedException(refused);
    }

    static HireGymTrainerResponse HireGymTrainer(OperationContext context, HireGymTrainerRequest request)
    {
        var trainerId = request.StorageTrainerId;
        var refused = CustomErrorCode.HireGymTrainerFailed;
        var row = Trainer(context, trainerId, refused);
        if (context.Store.Gyms.HasTrainer(context.AccountId, trainerId))
            throw new RefusedException(refused);
        if (!GuidedFree(context, trainerId, QuestAction.RecruitTrainer, QuestAction.RecruitFreeTrainer))
            Pay(context, row.Price);
        context.Store.Gyms.HireTrainer(context.AccountId, trainerId, context.Now);
        context.Changes.GymTrainer(new GymTrainerDTO(context.Now, trainerId));
        WalletChanged(context, row.Price);
        QuestHandlers.Count(context, QuestAction.RecruitTrainer);
        QuestHandlers.Count(context, QuestAction.RecruitFreeTrainer);
        return new HireGymTrainerResponse();
    }

    /// <summary>A tenth of each price pair, cut toward zero in single precision as the dismissal popup shows it.</summary>
    public static IEnumerable<ItemIdCount> Refund(IEnumerable<ItemIdCount>? price) =>
        (price ?? []).Select(pair => new ItemIdCount(pair.ItemId, (int)(pair.Count * 0.1f)));

    static RemoveGymTrainerResponse RemoveGymTrainer(OperationContext context, RemoveGymTrainerRequest request)
    {
        var trainerId = request.StorageTrainerId;
        var refused = CustomErrorCode.RemoveGymTrainerFailed;
        var row = Trainer(context, trainerId, refused);
        if (!context.Store.Gyms.HasTrainer(context.AccountId, trainerId)
            || context.Store.Fighters.TrainerBusy(context.AccountId, trainerId))
            throw new RefusedException(refused);
        context.Store.Gyms.RemoveTrainer(context.AccountId, trainerId);
        var refund = Refund(row.Price).ToList();
        Give(context, refund);
        context.Changes.GymTrainerDeleted(trainerId);
        WalletChanged(context, refund);
        return new RemoveGymTrainerResponse();
    }

    /// <summary>
    /// The bonus chest of the one-time deals: three keys for the chest row's items, once. Its cosmetics are kept for
    /// the login batch.
    /// </summary>
    static ExchangeSpecialDealChestResponse ExchangeSpecialDealChest(OperationContext context, ExchangeSpecialDealChestRequest request)
    {
        var type = request.ChestType;
        var refused = CustomErrorCode.ExchangeSpecialDealChest;
        if (type is { } milestone && QuestHandlers.IsMilestoneChest(milestone))
            return QuestHandlers.OpenMilestoneChest(context, (ChestType)milestone);
        if (type != (int)ChestType.IAPBonusChest)
            throw new RefusedException(refused);
        if (!Storage.GetGrid<ChestGSI>().Values.TryGetValue(ChestType.IAPBonusChest, out var row))
            throw new RefusedException(refused);
        if (row.OneTimeOnly && context.Store.Shop.ChestClaims(context.AccountId, (byte)ChestType.IAPBonusChest) > 0)
            throw new RefusedException(refused);
        ItemIdCount[] keys = [new((short)CurrencyType.Keys, BonusChestKeys)];
        Pay(context, keys);
        Give(context, row.RewardCountableItems);
        context.Store.Shop.UnlockAssets(context.AccountId, row.RewardCustomizationItems ?? []);
        context.Store.Shop.ClaimChest(context.AccountId, (byte)ChestType.IAPBonusChest, context.Now);
        WalletChanged(context, [.. keys, .. row.RewardCountableItems ?? []]);
        return new ExchangeSpecialDealChestResponse();
    }
}
