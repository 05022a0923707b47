using Dapper;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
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
        registry.Add(ExtendedOperationCode.GetUserQuests, CustomErrorCode.GetUserQuestsFailed, Access.Write,
            context => new GetUserQuestsResponse(LoginBatchQuests(context)).ToDictionary());
        registry.Add(ExtendedOperationCode.CollectQuestReward, CustomErrorCode.CollectQuestRewardFailed, Access.Write, CollectQuestReward);
    }

    /// <summary>Every quest the player holds, with one for every quest that has just opened.</summary>
    public static IEnumerable<UserQuestDTO> LoginBatchQuests(OperationContext context) =>
        Refresh(context).Values.OrderBy(quest => quest.StorageQuestId);

    /// <summary>
    /// Whether an onboarding quest that listens for one of the actions is open: the guided step of that quest is
    /// shown as free, so it is not charged.
    /// </summary>
    public static bool IsGuided(OperationContext context, params QuestAction[] actions)
    {
        var held = Refresh(context);
        return Storage.GetGrid<QuestGSI>().EnumerableValues.Any(pair => pair.Value.Category == OnboardingCategory
            && actions.Contains(pair.Value.Action)
            && held.TryGetValue(pair.Key, out var quest) && quest.QuestStatus == (byte)QuestStatus.InProgress);
    }

    public const string OnboardingCategory = "onboarding";

    /// <summary>Counts one action of the player towards every open quest of the quest table that listens for it.</summary>
    public static void Count(OperationContext context, QuestAction action, int amount = 1) =>
        Count(context, amount, () => Storage.GetGrid<QuestGSI>().EnumerableValues.Where(pair => pair.Value.Action == action).Select(pair => pair.Key));

    /// <summary>Counts collecting or spending an item.</summary>
    public static void Count(OperationContext context, QuestActionWithItems action, short itemId, int amount) =>
        Count(context, amount, () => Storage.GetGrid<QuestItemsGSI>().EnumerableValues
            .Where(pair => pair.Value.Action == action && pair.Value.ItemId == itemId).Select(pair => pair.Key));

    /// <summary>Counts training or acquiring a skill.</summary>
    public static void Count(OperationContext context, QuestActionWithSkills action, short skillId, int amount = 1) =>
        Count(context, amount, () => Storage.GetGrid<QuestSkillsGSI>().EnumerableValues
            .Where(pair => pair.Value.Action == action && pair.Value.SkillId == skillId).Select(pair => pair.Key));

    /// <summary>
    /// Adds to the quests that listen. Their rows are looked up only once this thread reads the served tables: a grid
    /// taken before that is empty, and the count would be lost.
    /// </summary>
    static void Count(OperationContext context, int amount, Func<IEnumerable<short>> listening)
    {
        if (amount <= 0)
            return;
        context.Server.Design.Enter();
        var held = Refresh(context);
        var completed = false;
        foreach (var id in listening())
        {
            if (!held.TryGetValue(id, out var quest) || quest.QuestStatus != (byte)QuestStatus.InProgress)
                continue;
            var target = Math.Max(1, QuestTables.Find(id)!.ActionCount);
            quest.Progress = (int)Math.Min(target, (long)quest.Progress + amount);
            if (quest.Progress >= target)
            {
                quest.QuestStatus = (byte)QuestStatus.Complete;
                quest.CompletedAt = context.Now;
                completed = true;
            }
            Save(context, quest);
        }
        if (completed)
            Refresh(context);
    }

    static ParameterTable CollectQuestReward(OperationContext context)
    {
        var questId = context.Read<CollectQuestRewardRequest>().StorageQuestId;
        context.Server.Design.Enter();
        var held = Refresh(context);
        if (!held.TryGetValue(questId, out var quest) || QuestTables.Find(questId) is not { } row)
            throw new RefusedException(CustomErrorCode.CollectQuestRewardFailed);
        var resetsAt = row.Type == QuestType.Daily ? context.Now + daySeconds : 0;
        if (!QuestStore.MarkRewarded(context.Db, context.Tx, context.AccountId, questId, resetsAt))
            throw new RefusedException(CustomErrorCode.CollectQuestRewardFailed);
        quest.QuestStatus = (byte)QuestStatus.Rewarded;
        quest.ResetsAt = resetsAt;
        context.Changes.Quest(quest);
        foreach (var reward in row.Reward ?? [])
            AccountStore.Grant(context.Db, context.Tx, context.AccountId, reward.ItemId, reward.Count);
        context.Changes.Wallet(AccountStore.Wallet(context.Db, context.AccountId, context.Tx)
            .Where(item => (row.Reward ?? []).Any(reward => reward.ItemId == item.ItemId)));
        Refresh(context);
        return new CollectQuestRewardResponse().ToDictionary();
    }

    /// <summary>
    /// The player's quests after opening every quest whose predecessors are all done and starting over the daily
    /// quests whose reset time has come; what changed goes into the change set.
    /// </summary>
    static Dictionary<short, UserQuestDTO> Refresh(OperationContext context)
    {
        context.Server.Design.Enter();
        var held = QuestStore.All(context.Db, context.AccountId, context.Tx).ToDictionary(quest => quest.StorageQuestId);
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
        QuestStore.Save(context.Db, context.Tx, context.AccountId, quest);
        context.Changes.Quest(quest);
    }
}
