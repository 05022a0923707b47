/*
 * Works out how far the player has come along the guided quests, from the quest table and the
 * records held. The forced ids and the last id are computed on first use once storage is loaded
 * and then kept; SetQuests drops the id list so that it is built anew. IsOnboardingQuestCompleted
 * goes by a held record first, and otherwise takes a quest the player is known to have reached and
 * lets checkCompleted walk back from it.
 */
using System.Globalization;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Logger;

namespace Vorn.Client.Quests;

/// <summary>
/// The onboarding chain: the forced quests of the quest table, each listing in its quest ids the one before it,
/// starting at quest 1.
/// </summary>
public sealed partial class AchievementManager
{
    const short firstOnboardingQuestId = 1;

    public List<short> onBoardingStorageQuestIDs
    {
        get
        {
            if (_onBoardingStorageQuestIDs is { } known)
                return known;
            if (Storage.Version < 1)
            {
                Log.e("Storage not loaded on getting quest onboarding ids");
                // The empty answer is not kept, so a read after storage has loaded still builds
                // the real list.
                return [];
            }
            return _onBoardingStorageQuestIDs =
                [.. Storage.GetGrid<QuestGSI>().EnumerableValues.Where(pair => pair.Value.ForceNavigate).Select(pair => pair.Key)];
        }
    }

    public short lastOnboardingStorageQuestID
    {
        get
        {
            if (_lastOnboardingStorageQuestID != -1)
                return _lastOnboardingStorageQuestID;
            if (Storage.Version < 1)
            {
                Log.e("Storage not loaded on getting quest last onboarding quest id");
                return -1;
            }
            var table = Storage.GetGrid<QuestGSI>();
            bool IsUnforcedRow(short id) => table.ContainsInnerKey(id) && !table.Get(id).ForceNavigate;
            // Looks for the first row past the chain: not forced itself, and with no unforced row
            // among its quest ids. The first of those ids is the last onboarding quest, so an
            // unforced row 12 listing 11, with 11 forced, gives 11.
            var first = table.EnumerableValues.Select(pair => pair.Value)
                .FirstOrDefault(row => !row.ForceNavigate && row.QuestIds is not null && !row.QuestIds.Any(IsUnforcedRow));
            // -1 is also the field's mark for "not known yet", so the next read searches again.
            if (first?.QuestIds is not [var last, ..])
                return -1;
            return _lastOnboardingStorageQuestID = last;
        }
    }

    public bool IsOnboarding(short questStorageId) => onBoardingStorageQuestIDs.Contains(questStorageId);

    public bool IsOnboarding(UserQuest quest) => IsOnboarding(quest.StorageQuestId);

    public UserQuest? GetOnboardingQuestDataInProgress()
    {
        // UserQuests sorts the shared list on every read, so reading it again inside this loop
        // could break the enumeration.
        foreach (var quest in UserQuests)
        {
            if (IsOnboarding(quest) && quest.IsInProgress)
                return quest;
        }
        return null;
    }

    public bool HasOnboardingQuest() => GetOnboardingQuestDataInProgress() is not null;

    public bool IsLastOnboardingCompleted() => IsOnboardingQuestCompleted(lastOnboardingStorageQuestID);

    public bool IsOnboardingQuestCompleted(short questStorageID)
    {
        // An id outside the chain counts as completed, so it holds nothing up.
        if (!IsOnboarding(questStorageID))
            return true;
        if (GetQuestData(questStorageID) is { } held)
            return held.IsCompleted || held.IsRewarded;
        var table = Storage.GetGrid<QuestGSI>();
        // A quest whose own row names itself before it has no predecessor to walk to.
        foreach (var quest in UserQuests)
        {
            if (table.ContainsInnerKey(quest.StorageQuestId) && table.Get(quest.StorageQuestId).QuestIds?.Contains(quest.StorageQuestId) == true)
                return true;
        }
        short start;
        if (GetOnboardingQuestDataInProgress() is { } inProgress)
            start = inProgress.StorageQuestId;
        else
        {
            // With no onboarding quest in progress, the last finished guide is the starting point;
            // a value below 1 means there was none, and the quest counts as completed.
            start = lastLocalNavigationCompleteStorageID;
            if (start == questStorageID || start < 1)
                return true;
        }
        return checkCompleted(start, questStorageID);
    }

    /// <summary>Walks back from one onboarding quest and tells whether the searched one lies before it.</summary>
    public static bool checkCompleted(short checkStorageID, short searchStorageQuestID)
    {
        var table = Storage.GetGrid<QuestGSI>();
        var seen = new HashSet<short>();
        // With a chain of 5, 4, 3, 2, 1 and a start at 5, a search for 3 is answered true at row
        // 4, which lists 3; a search for 7 arrives at quest 1 and is answered false.
        while (checkStorageID != firstOnboardingQuestId)
        {
            if (!table.ContainsInnerKey(checkStorageID))
            {
                Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find in storage {0} the key with id {1}", "QuestGSI", checkStorageID));
                return true;
            }
            var before = table.Get(checkStorageID).QuestIds ?? [];
            if (before.Contains(searchStorageQuestID) || before.Length == 0)
                return true;
            // A loop in the data would walk for ever; the chain's start is never met then.
            if (!seen.Add(checkStorageID))
                return false;
            checkStorageID = before[0];
        }
        return false;
    }
}
