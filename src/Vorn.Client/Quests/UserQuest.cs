using System.Globalization;
using Vorn.Common.Data;
using Vorn.Common.Operations.Quests;
using Vorn.Logger;

namespace Vorn.Client.Quests;

/// <summary>A player's quest: the server's record joined to its design row.</summary>
public class UserQuest : UserQuestDTO
{
    public UserQuest(UserQuestDTO record, IDayQuest row)
        : base(record.StorageQuestId, record.QuestStatus, record.Progress, record.CompletedAt, record.ResetsAt) =>
        StorageData = row;

    public IDayQuest StorageData { get; }

    /// <summary>The row read as a quest; every quest table's row is one.</summary>
    public IQuest Row => (IQuest)StorageData;

    public bool IsInProgress => QuestStatus == (byte)Common.Enums.QuestStatus.InProgress;

    public bool IsCompleted => QuestStatus == (byte)Common.Enums.QuestStatus.Complete;

    public bool IsRewarded => QuestStatus == (byte)Common.Enums.QuestStatus.Rewarded;
}

/// <summary>A quest of the seven-day chain, with the day on which it opens.</summary>
public sealed class DayQuest(UserQuestDTO record, IDayQuest row, int unblockDay) : UserQuest(record, row)
{
    public enum QuestCategory
    {
        Business = 0,
        Manager = 1,
        Progress = 2,
        Activity = 3,
    }

    public int UnblockDay { get; } = unblockDay;

    public QuestCategory Category { get; set; }

    public void Print() =>
        Log.e(string.Format(CultureInfo.InvariantCulture, "{0} {1} : {2} * {3}", Progress, StorageQuestId, Category, UnblockDay));
}
