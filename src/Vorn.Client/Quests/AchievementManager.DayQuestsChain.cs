/*
 * Groups quest records into a timed chain that opens day by day, and tracks star coins towards its
 * chests. SetQuests clears the old chain, sends each row that has a series through AddChainQuest,
 * which creates the chain on the first usable row, and checks expiry only afterwards, because a
 * later day moves the end. UpdateQuests then changes the held quests in place. The manager's
 * instance methods for days, time, progress and milestones read CurrentQuestChain directly and
 * throw when it is null, so HasValidQuestChain has to be asked first.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Networking;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Timing;
using Vorn.Logger;

namespace Vorn.Client.Quests;

public sealed partial class AchievementManager
{
    const int daySeconds = 86400;
    const string questDaySeenPrefix = "questDaySeen_";

    public DayQuestsChain? CurrentQuestChain { get; set; }

    public bool HasValidQuestChain() => CurrentQuestChain is { } chain && !chain.IsExpired();

    public void ClearChainQuests()
    {
        CurrentQuestChain?.Clear();
        CurrentQuestChain = null;
    }

    public void CheckChainExpiration()
    {
        if (CurrentQuestChain is null || CurrentQuestChain.IsExpired())
            ClearChainQuests();
    }

    /// <summary>
    /// False means that there is no chain or that it lacks this id; UpdateQuests then hands the
    /// record to AddNewQuest.
    /// </summary>
    public bool UpdateChainQuest(UserQuestDTO questDto) => CurrentQuestChain?.UpdateQuest(questDto) ?? false;

    void AddChainQuest(UserQuestDTO record, IDayQuest row)
    {
        // The last piece of the series is the day and the first is the chain's identifier, so
        // "Week_3" gives day 3 and identifier "Week".
        var parts = row.Series.Split('_');
        if (!int.TryParse(parts[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var day)
            || !Enum.TryParse<DayQuest.QuestCategory>(row.Category, out var category))
        {
            // A row outside the chain's form would break every day and milestone computed from it.
            Log.e(string.Format(CultureInfo.InvariantCulture, "Quest {0} has series \"{1}\" and category \"{2}\", which no chain day takes",
                record.StorageQuestId, row.Series, row.Category));
            return;
        }
        var quest = new DayQuest(record, row, day) { Category = category };
        // The first accepted row creates the chain and fixes its identifier and its start, the
        // user's creation time; later rows only join it.
        CurrentQuestChain ??= new DayQuestsChain(parts[0], AccountState.User?.Created ?? 0);
        CurrentQuestChain.AddQuest(quest);
    }

    public Dictionary<DayQuest.QuestCategory, List<DayQuest>>? GetUserDayQuestsFromDay(int day) => CurrentQuestChain!.GetUserDayQuestsFromDay(day);

    public int GetDayUnlockTimeLeft(int day) => CurrentQuestChain!.TimeToUnlockLeft(day);

    public List<DayQuest> GetUserDayQuests(int day, DayQuest.QuestCategory category) => CurrentQuestChain!.GetUserDayQuests(day, category);

    public List<int> GetDayQuestsAllDays() => CurrentQuestChain!.GetAllDays();

    public int GetChainTimeLeft() => CurrentQuestChain!.GetTimeLeft();

    public float GetChainProgress() => CurrentQuestChain!.GetProgress();

    public int GetMaxChestPrice() => CurrentQuestChain!.GetMaxChestPrice();

    public IReadOnlyDictionary<ChestType, ChestGRSI> GetAllMilestones() => CurrentQuestChain!.GetAllMileStones();

    public static IReadOnlyList<ChestType> ClaimedMilestones() => AccountState.User?.OpenedChests ?? [];

    public List<ChestType> ClaimableMilestones() =>
        [.. GetAllMilestones().Where(pair => Util.MilestoneUnlocked(pair.Value) && !ClaimedMilestones().Contains(pair.Key)).Select(pair => pair.Key)];

    public static void AddClaimedMilestone(ChestType milestone) => AccountState.User?.AddOpenedChest(milestone);

    public static void MarkQuestDayAsSeen(int day) => DaySeenSetting(day).value = 1;

    public static bool IsQuestDaySeen(int day) => DaySeenSetting(day).value == 1;

    static IntPlayerSetting DaySeenSetting(int day) => new(questDaySeenPrefix + day.ToString(CultureInfo.InvariantCulture));

    public static void ClaimMilestone(ChestType milestone, Action? successcallback, Action? failcallback) =>
        Network.SendOperationRequest(CustomNetwork.Operations.ExchangeSpecialDealChestOp, new ExchangeSpecialDealChestRequest((int)milestone),
            onFail: code =>
            {
                OperationErrorHandler.SimpleMessageShowPopup(code);
                failcallback?.Invoke();
            },
            onSuccess: () =>
            {
                // Recorded only once the server has accepted the exchange, and before the
                // callback, so that a screen refreshed there runs after the chest was added.
                AddClaimedMilestone(milestone);
                successcallback?.Invoke();
            });

    /// <summary>The seven-day chain: its quests by day and category, its timing and its milestone chests.</summary>
    public sealed class DayQuestsChain
    {
        readonly Dictionary<int, Dictionary<DayQuest.QuestCategory, List<DayQuest>>> userDayQuests = [];
        /// <summary>
        /// Holds the same DayQuest objects as the day lists, keyed by storage id, so an update made
        /// through this index shows in the lists too.
        /// </summary>
        readonly Dictionary<short, DayQuest> notGrouppedDayQuests = [];
        readonly Dictionary<ChestType, ChestGRSI> starCoinsMilestones = [];
        int duration;
        int endAt;
        readonly int maxChestPrice;

        public DayQuestsChain(string identifier, int startedAt)
        {
            this.identifier = identifier;
            this.startedAt = startedAt;
            // A chain without quests lasts one day; AddQuest moves the end as days come in.
            endAt = startedAt + daySeconds;
            foreach (var (type, chest) in Storage.GetGrid<ChestGSI>().EnumerableValues)
            {
                // A chest belongs to the chain when the name of its type contains the identifier,
                // in the same case.
                if (!type.ToString().Contains(identifier, StringComparison.Ordinal))
                    continue;
                starCoinsMilestones[type] = chest;
                maxChestPrice = chest.RequiredItemIdCount is [var first, ..] ? first.Count : 0;
            }
        }

        public string identifier { get; }

        public int startedAt { get; }

        public void AddQuest(DayQuest quest)
        {
            if (!userDayQuests.TryGetValue(quest.UnblockDay, out var byCategory))
                userDayQuests[quest.UnblockDay] = byCategory = [];
            if (!byCategory.TryGetValue(quest.Category, out var list))
                byCategory[quest.Category] = list = [];
            list.Add(quest);
            notGrouppedDayQuests.TryAdd(quest.StorageQuestId, quest);
            // The highest day sets the length, in whatever order the rows arrive, and one more day
            // follows before the end: day 7 gives a duration of 604800 and an end 691200 seconds
            // after the start.
            if (daySeconds * quest.UnblockDay > duration)
            {
                duration = daySeconds * quest.UnblockDay;
                endAt = startedAt + duration + daySeconds;
            }
        }

        public bool UpdateQuest(UserQuestDTO questDto)
        {
            if (!notGrouppedDayQuests.TryGetValue(questDto.StorageQuestId, out var quest))
                return false;
            quest.Update(questDto);
            return true;
        }

        public bool ContainsQuest(short id) => notGrouppedDayQuests.ContainsKey(id);

        public int GetTimeLeft() => endAt - CustomDate.Now;

        /// <summary>
        /// With exactly 0 seconds left the chain is still valid.
        /// </summary>
        public bool IsExpired() => GetTimeLeft() < 0;

        /// <summary>
        /// Day 1 opens at the start and each later day 86400 seconds after the one before, so day 3
        /// waits for startedAt + 172800. The answer is -1 once the day is open, also at the exact
        /// second it opens.
        /// </summary>
        public int TimeToUnlockLeft(int day)
        {
            var left = startedAt + daySeconds * (day - 1) - CustomDate.Now;
            return left > 0 ? left : -1;
        }

        /// <summary>
        /// Null stands both for a day that is still locked and for one without quests, while
        /// GetUserDayQuests ignores the lock and answers an empty list.
        /// </summary>
        public Dictionary<DayQuest.QuestCategory, List<DayQuest>>? GetUserDayQuestsFromDay(int day) =>
            TimeToUnlockLeft(day) > 0 ? null : userDayQuests.GetValueOrDefault(day);

        public List<DayQuest> GetUserDayQuests(int day, DayQuest.QuestCategory category) =>
            userDayQuests.GetValueOrDefault(day)?.GetValueOrDefault(category) ?? [];

        public List<int> GetAllDays() => [.. userDayQuests.Keys.Order()];

        /// <summary>
        /// The divisor is at least 1, so a chain without a chest price does not divide by zero. The
        /// result can pass 1: 30 coins against a price of 20 give 1.5.
        /// </summary>
        public float GetProgress() => (float)(AccountState.User?.StarCoins.Count ?? 0) / Math.Max(1, maxChestPrice);

        public IReadOnlyDictionary<ChestType, ChestGRSI> GetAllMileStones() => starCoinsMilestones;

        public int GetMaxChestPrice() => maxChestPrice;

        public void Clear()
        {
            userDayQuests.Clear();
            notGrouppedDayQuests.Clear();
        }
    }
}
