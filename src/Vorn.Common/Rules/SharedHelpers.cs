/*
 * Small, mostly independent lookups and formulas used by other rules: configuration numbers, fees,
 * boosted cash, reward limits, clan ranks, campaign rewards and quests. They hold no state of
 * their own and read the design tables through Storage or a table's Instance on each call, so
 * those tables must be loaded first.
 */
using Vorn.Common.ByteFormat;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Timing;
using Vorn.Common.Types;

namespace Vorn.Common.Rules;

public static class ConfigHelper
{
    /// <summary>The number of a configuration key; a key without a row reads as 0.</summary>
    public static float Get(ConfigTypes key) => ConfigGSI.Instance.Get(key).Value;
}

public static class RestingHelper
{
    /// <summary>What ending a fighter's rest at once costs.</summary>
    public static ItemIdCount[] CompleteFee => Storage.GetGrid<QuickFightGSI>().CompleteRestingFee;
}

public static class CollectableHelper
{
    public static int GetBoostedGymCashAmount(int amount) => GetBoostedGymCashAmount(amount, ConfigHelper.Get(ConfigTypes.gym_stash_boost_multiplier));

    /// <summary>
    /// Rounds up, so a part of a coin counts as a whole one: 101 at a multiplier of 1.5 is 151.5
    /// and gives 152.
    /// </summary>
    internal static int GetBoostedGymCashAmount(int amount, float multiplier) => (int)MathF.Ceiling(multiplier * amount);
}

public static class DateHelper
{
    public static int ToCustomDate(DateTime date) => CustomDate.SecondsSinceReferenceDate(date);
}

public static class RewardHelper
{
    /// <summary>
    /// A type without its own case has a maximum of 1.
    /// </summary>
    public static byte GetMaximumProgressForType(RewardType type) => type switch
    {
        RewardType.GymWeeklyAttendance => 8,
        RewardType.ClanChest => 255,
        _ => 1,
    };
}

public static class ClanRankHelper
{
    /// <summary>
    /// Only the first rank is checked for a missing case; an unknown second rank simply compares as
    /// not lower, except against a leader.
    /// </summary>
    public static bool IsRankGreater(ClanMemberRankType rank, ClanMemberRankType other) => rank switch
    {
        ClanMemberRankType.Regular => false,
        ClanMemberRankType.Elder => other == ClanMemberRankType.Regular,
        ClanMemberRankType.Manager => other is ClanMemberRankType.Regular or ClanMemberRankType.Elder,
        // A leader outranks every rank, another leader's too.
        ClanMemberRankType.Leader => true,
        _ => throw new ArgumentOutOfRangeException(nameof(rank), "Missing case for clan rank types: checker -> " + rank + " other -> " + other),
    };
}

public static class CampaignHelper
{
    public static Dictionary<short, int> ReadRewardData(byte[]? bytes)
    {
        // Null, empty and unreadable-as-null data all end as an empty map, so callers need no null
        // check.
        if (bytes is null || bytes.Length == 0)
            return [];
        return CustomLibrary.DictionaryShortInt.ReadData(new ByteReader(bytes)) ?? [];
    }

    /// <summary>
    /// Grows linearly with the order number: the third gives 9000 cash and 3000 prestige.
    /// </summary>
    public static ItemIdCount[] Reward(int orderNumber) =>
        [new(CurrencyType.Cash, orderNumber * 3000), new(CurrencyType.Prestige, orderNumber * 1000)];
}

public static class QuestHelper
{
    /// <summary>The three quest tables as one map by quest id; an id found twice is invalid design data.</summary>
    public static Dictionary<short, IQuest> QuestGrid()
    {
        // Add throws on a repeated key, which is what enforces unique ids across the three tables.
        var grid = new Dictionary<short, IQuest>();
        foreach (var (id, row) in Storage.GetGrid<QuestGSI>().Values)
            grid.Add(id, row);
        foreach (var (id, row) in Storage.GetGrid<QuestItemsGSI>().Values)
            grid.Add(id, row);
        foreach (var (id, row) in Storage.GetGrid<QuestSkillsGSI>().Values)
            grid.Add(id, row);
        return grid;
    }

    /// <summary>
    /// Builds the whole map for one lookup; for many ids, call QuestGrid once and keep it. An
    /// unknown id gives null.
    /// </summary>
    public static IQuest? GetGrid(short questId) => QuestGrid().GetValueOrDefault(questId);

    /// <summary>
    /// Distinct hides an id shared by two tables, where QuestGrid would throw.
    /// </summary>
    public static IEnumerable<short> QuestIds() =>
        Storage.GetGrid<QuestGSI>().Keys
            .Concat(Storage.GetGrid<QuestItemsGSI>().Keys)
            .Concat(Storage.GetGrid<QuestSkillsGSI>().Keys)
            .Distinct();
}
