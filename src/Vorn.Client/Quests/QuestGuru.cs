/*
 * Decides which quests count as quests, whether a popup may appear on the current screen, and in
 * which order two quests are listed, from the quest's row, status and progress.
 */
using Vorn.Client.Screens;
using Vorn.Common.Enums;
using Vorn.Engine;

namespace Vorn.Client.Quests;

/// <summary>The rules every quest feature shares: what is a quest, where nothing may pop up, and the list order.</summary>
public static class QuestGuru
{
    static readonly HashSet<KVLScreen_Type> screensWithoutPopups =
    [
        KVLScreen_Type.Fight_Arena_Versus,
        KVLScreen_Type.Fight_Arena_Fight,
        KVLScreen_Type.Fight_Arena_Breakdown,
        KVLScreen_Type.Fight_Arena_Result,
        KVLScreen_Type.LoadingScene,
    ];

    /// <summary>
    /// Lower ranks come first, so finished quests with a reward still to collect lead the list.
    /// </summary>
    static readonly Dictionary<QuestStatus, int> sortRank = new()
    {
        [QuestStatus.Complete] = 1,
        [QuestStatus.InProgress] = 2,
        [QuestStatus.Rewarded] = 3,
    };

    /// <summary>The current screen's type; none while no screen is open.</summary>
    public static KVLScreen_Type? CurrentScreenType =>
        World.CurrentOrNone is null ? null : ScreensManager.Instance?.CurrentScreen?.ScreenType;

    /// <summary>
    /// With no screen open the type is null and nothing may be shown.
    /// </summary>
    public static bool LegalToShow() => CurrentScreenType is { } type && !screensWithoutPopups.Contains(type);

    public static bool IsQuest(UserQuest quest) => quest.Row.Type != QuestType.Achivement;

    public static int CompareQuests(UserQuest a, UserQuest b)
    {
        var byRank = Rank(a).CompareTo(Rank(b));
        if (byRank != 0)
            return byRank;
        if (a.IsInProgress)
        {
            // At least 1, so that a count of 0 does not divide by zero.
            var targetA = Math.Max(1, a.Row.ActionCount);
            var targetB = Math.Max(1, b.Row.ActionCount);
            // Comparing b with a puts the larger fraction first: 3 of 4 comes before 1 of 2. On a
            // tie the smaller target leads, so 1 of 2 comes before 2 of 4.
            var byFraction = ((float)b.Progress / targetB).CompareTo((float)a.Progress / targetA);
            return byFraction != 0 ? byFraction : targetA.CompareTo(targetB);
        }
        // Latest completion first.
        return b.CompletedAt.CompareTo(a.CompletedAt);
    }

    /// <summary>
    /// A status without a rank sorts last.
    /// </summary>
    static int Rank(UserQuest quest) => sortRank.GetValueOrDefault((QuestStatus)quest.QuestStatus, int.MaxValue);
}

public static class UserQuestExtensions
{
    /// <summary>Whether the quests page lists the quest.</summary>
    public static bool IsValidQuest(this UserQuest quest) =>
        quest.StorageQuestId <= 9999 && quest.StorageQuestId != 4 && QuestGuru.IsQuest(quest);
}
