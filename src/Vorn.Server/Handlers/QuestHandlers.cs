using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Quests;
using Vorn.Server.Accounts;
using Vorn.Server.Quests;

namespace Vorn.Server.Handlers;

/// <summary>
/// Quests: every action a quest may listen for is counted here, successors open in the same change set that
/// completes the quests before them, a reward is paid once, and a rewarded daily quest starts over at its reset time.
/// </summary>
public static class QuestHandlers
{
    const int daySeconds = 86400;

    public static void Register(OperationRegistry registry)
    {
        registry.Write(GetUserQuestsOperation.Declaration, (context, _) => new GetUserQuestsResponse(LoginBatchQuests(context)));
        registry.Write(CollectQuestRewardOperation.Declaration, CollectQuestReward);
        registry.Answered += CountSpending;
    }

    /// <summary>Every quest the player holds, with one for every quest that has just opened.</summary>
    public static IEnumerable<UserQuestDTO> LoginBatchQuests(OperationContext context) =>
        Refresh(context).Values.OrderBy(quest => quest.StorageQuestId);

    public const string OnboardingCategory = "onboarding";

    /// <summary>Counts one action of the player towards every open quest of the quest table that listens for it.</summary>
    public static void Count(OperationContext context, QuestAction action, int amount = 1)
    {
        Count(context, amount, Listening(action));
    }

    /// <summary>Counts collecting or spending an item.</summary>
    public static void Count(OperationContext context, QuestActionWithItems action, short itemId, int amount)
    {
        Count(context, amount, ListeningFor(context, (byte)action, itemId, items: true));
    }

    /// <summary>Counts what the operation took from the player's wallet towards the quests of spending an item.</summary>
    static void CountSpending(OperationContext context)
    {
        if (context.Transaction is not { } tx)
            return;
        foreach (var spending in AccountStore.TakeSpending(tx).Where(spending => spending.AccountId == context.AccountId))
            Count(context, QuestActionWithItems.Spend, spending.ItemId, spending.Amount);
    }

    /// <summary>Counts training or acquiring a skill.</summary>
    public static void Count(OperationContext context, QuestActionWithSkills action, short skillId, int amount = 1)
    {
        Count(context, amount, ListeningFor(context, (byte)action, skillId, items: false));
    }

    /// <summary>
    /// The quests of the quest table that listen for an action, found through an index built once per packed store,
    /// so counting touches only them.
    /// </summary>
    static IReadOnlyList<short> Listening(QuestAction action) => QuestIndex.Current.ByAction.GetValueOrDefault(action) ?? [];

    static IReadOnlyList<short> ListeningFor(OperationContext context, byte action, short id, bool items)
    {
        _ = context;
        var index = items ? QuestIndex.Current.ByItem : QuestIndex.Current.BySkill;
        return index.GetValueOrDefault((action, id)) ?? [];
    }

    /// <summary>
    /// Adds to the quests that listen. Their rows are looked up only once this thread reads the served tables: a grid
    /// taken before that is empty, and the count would be lost.
    /// </summary>
    static void Count(OperationContext context, int amount, IReadOnlyList<short> listening)
    {
        if (amount <= 0 || listening.Count == 0)
            return;
        var completed = false;
        var opened = false;
        foreach (var id in listening)
        {
            var quest = context.Store.Quests.Find(context.AccountId, id);
            if (quest is null && !opened)
            {
                // A quest whose predecessors are done opens when first looked at; an account that has not signed in
                // since holds no record of it yet.
                opened = true;
                quest = Refresh(context).GetValueOrDefault(id);
            }
            if (quest is not { QuestStatus: (byte)QuestStatus.InProgress })
                continue;
            completed |= Advance(context, quest, amount);
        }
        if (completed)
            Refresh(context);
    }

    /// <summary>Adds to one open quest and saves it; true when that completed it.</summary>
    static bool Advance(OperationContext context, UserQuestDTO quest, int amount)
    {
        var target = Math.Max(1, QuestTables.Find(quest.StorageQuestId)!.ActionCount);
        quest.Progress = (int)Math.Min(target, (long)quest.Progress + amount);
        var completed = quest.Progress >= target;
        if (completed)
        {
            quest.QuestStatus = (byte)QuestStatus.Complete;
            quest.CompletedAt = context.Now;
        }
        Save(context, quest);
        return completed;
    }

    /// <summary>A won quick fight: every win, the way it was won, and a win over a friend.</summary>
    public static void CountWin(OperationContext context, FightResultTypesEnum how, bool friendly)
    {
        Count(context, QuestAction.WinFight);
        var byWay = how switch
        {
            FightResultTypesEnum.KO => QuestAction.WinFightKO,
            FightResultTypesEnum.TKO => QuestAction.WinFightTKO,
            FightResultTypesEnum.Submission => QuestAction.WinFightSubmission,
            FightResultTypesEnum.Points => QuestAction.WinFightPoints,
            _ => QuestAction.None,
        };
        if (byWay != QuestAction.None)
            Count(context, byWay);
        if (friendly)
            Count(context, QuestAction.FightFriend);
    }

    /// <summary>
    /// A sign-in: the daily welcome counts once, and the come-back quests reach the day of the account's life the
    /// player is on (day 1 the day the account was made).
    /// </summary>
    public static void CountSignIn(OperationContext context)
    {
        Refresh(context);
        Count(context, QuestAction.WelcomeBack);
        var created = context.Store.Accounts.Get(context.AccountId)?.Created ?? context.Now;
        var day = Math.Max(0, context.Now - created) / daySeconds + 1;
        var completed = false;
        foreach (var id in Listening(QuestAction.ComeBackOnDayX))
        {
            if (context.Store.Quests.Find(context.AccountId, id) is not { } quest
                || quest.QuestStatus != (byte)QuestStatus.InProgress || quest.Progress >= day)
                continue;
            completed |= Advance(context, quest, day - quest.Progress);
        }
        if (completed)
            Refresh(context);
    }

    /// <summary>The chests along the star-coin bar of the seven-day event.</summary>
    public static bool IsMilestoneChest(int type) => type is >= (int)ChestType.SevenDayQuest_1 and <= (int)ChestType.SevenDayQuest_5;

    /// <summary>
    /// Opens a milestone chest once the player holds the star coins it asks for; the coins stay, as the bar shows the
    /// event's whole progress, and each chest opens once.
    /// </summary>
    public static ExchangeSpecialDealChestResponse OpenMilestoneChest(OperationContext context, ChestType type)
    {
        var refused = CustomErrorCode.ExchangeSpecialDealChest;
        if (!Storage.GetGrid<ChestGSI>().Values.TryGetValue(type, out var row))
            throw new RefusedException(refused);
        var coins = context.Store.Accounts.Wallet(context.AccountId)
            .Where(item => item.ItemId == (short)CurrencyType.StarCoins).Sum(item => item.Count);
        var required = (row.RequiredItemIdCount ?? []).Where(item => item.ItemId == (short)CurrencyType.StarCoins).Sum(item => item.Count);
        if (coins < required || context.Store.Shop.ChestClaims(context.AccountId, (byte)type) > 0)
            throw new RefusedException(refused);
        foreach (var reward in row.RewardCountableItems ?? [])
            context.Store.Accounts.Grant(context.AccountId, reward.ItemId, reward.Count);
        context.Store.Shop.UnlockAssets(context.AccountId, row.RewardCustomizationItems ?? []);
        context.Store.Shop.ClaimChest(context.AccountId, (byte)type, context.Now);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId)
            .Where(item => (row.RewardCountableItems ?? []).Any(reward => reward.ItemId == item.ItemId)));
        return new ExchangeSpecialDealChestResponse();
    }

    static CollectQuestRewardResponse CollectQuestReward(OperationContext context, CollectQuestRewardRequest request)
    {
        var questId = request.StorageQuestId;
        var held = Refresh(context);
        if (!held.TryGetValue(questId, out var quest) || QuestTables.Find(questId) is not { } row)
            throw new RefusedException(CustomErrorCode.CollectQuestRewardFailed);
        var resetsAt = row.Type == QuestType.Daily ? context.Now + daySeconds : 0;
        if (!context.Store.Quests.MarkRewarded(context.AccountId, questId, resetsAt))
            throw new RefusedException(CustomErrorCode.CollectQuestRewardFailed);
        quest.QuestStatus = (byte)QuestStatus.Rewarded;
        quest.ResetsAt = resetsAt;
        context.Changes.Quest(quest);
        foreach (var reward in row.Reward ?? [])
            context.Store.Accounts.Grant(context.AccountId, reward.ItemId, reward.Count);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId)
            .Where(item => (row.Reward ?? []).Any(reward => reward.ItemId == item.ItemId)));
        Refresh(context);
        return new CollectQuestRewardResponse();
    }

    /// <summary>
    /// The player's quests after opening every quest whose predecessors are all done and starting over the daily
    /// quests whose reset time has come; what changed goes into the change set.
    /// </summary>
    static Dictionary<short, UserQuestDTO> Refresh(OperationContext context)
    {
        var held = context.Store.Quests.All(context.AccountId).ToDictionary(quest => quest.StorageQuestId);
        foreach (var quest in held.Values)
        {
            if (quest.QuestStatus == (byte)QuestStatus.Rewarded && quest.ResetsAt > 0 && quest.ResetsAt <= context.Now)
            {
                quest.QuestStatus = (byte)QuestStatus.InProgress;
                quest.Progress = 0;
                quest.CompletedAt = 0;
                Save(context, quest);
            }
        }
        bool Done(short id) => held.TryGetValue(id, out var quest) && quest.QuestStatus != (byte)QuestStatus.InProgress;
        // Opening one quest may open the next only once it is done, so one pass over the rows suffices.
        foreach (var (id, row) in QuestTables.All())
        {
            if (held.ContainsKey(id) || !(row.QuestIds ?? []).All(Done))
                continue;
            var opened = new UserQuestDTO(id, (byte)QuestStatus.InProgress, 0, 0, row.Type == QuestType.Daily ? context.Now : 0);
            held[id] = opened;
            Save(context, opened);
        }
        return held;
    }

    static void Save(OperationContext context, UserQuestDTO quest)
    {
        context.Store.Quests.Save(context.AccountId, quest);
        context.Changes.Quest(quest);
    }
}
