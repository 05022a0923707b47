/*
 * Tests how the achievement manager turns quest records from the server into lists, claims and
 * onboarding state. Each test first writes quest rows into the fixture's storage with Quests,
 * because the manager looks a record's row up by id, then passes records through SetQuests as at
 * login and UpdateQuests for later changes. The fake network keeps the requests the manager sends.
 * The clock and the service registry are static, so the constructor replaces them and Dispose
 * restores or clears them.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Quests;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Timing;
using Vorn.Networking;

namespace Vorn.Client.Tests.Quests;

[Collection(nameof(ClientState))]
public sealed class AchievementManagerTests : IDisposable
{
    readonly ModelFixture fixture = new();
    readonly FakeNetwork network = new();
    readonly AchievementManager manager = new();
    readonly TimeProvider previousClock = CustomDate.Clock;

    public AchievementManagerTests()
    {
        Service.Clear();
        Service.Register<INetworkService>(() => network);
        // The clock stands 100 days after the start date, so anything measured from that date has
        // a fixed age.
        CustomDate.Clock = new FakeTimeProvider(CustomDate.StartDateTime.AddDays(100));
    }

    public void Dispose()
    {
        CustomDate.Clock = previousClock;
        Service.Clear();
        fixture.Dispose();
    }

    /// <summary>Quest rows by id: forced or not, the quests before it, the type and a daily series.</summary>
    void Quests(params (short Id, bool Forced, short[] Before, QuestType Type, string Series)[] rows)
    {
        var table = new QuestGSI();
        // The table needs an index row listing the ids besides one row per quest. The numbers in
        // the tuples are column positions, so they must match the grid's layout.
        fixture.Put(new StorageKey(table.GridKey, []), table, (0, rows.Select(row => row.Id).ToArray()));
        foreach (var row in rows)
        {
            fixture.Put(table.GetStorageKey(row.Id), new QuestGRSI(), (2, QuestAction.BuyItemX), (3, 2), (5, row.Before),
                (6, row.Type), (8, row.Forced), (9, row.Series), (10, "Business"));
        }
    }

    static UserQuestDTO Record(short id, QuestStatus status, int progress = 0, int completedAt = 0, int resetsAt = 0) =>
        new(id, (byte)status, progress, completedAt, resetsAt);

    [Fact]
    public void The_login_batch_keeps_quests_with_rows_and_fills_the_chain_with_rewarded_quests()
    {
        Quests((1, true, [], QuestType.OneTime, ""), (7, false, [1], QuestType.Daily, ""), (30, false, [], QuestType.OneTime, "SevenDayQuest_2"));
        manager.SetQuests([Record(7, QuestStatus.InProgress, 1, resetsAt: 500), Record(99, QuestStatus.Complete)]);

        Assert.Equal([(short)7], manager.UserQuests.Select(quest => quest.StorageQuestId));
        Assert.Null(manager.GetQuestData(99));
        // The account was made at the reference date, so its chain ended long ago.
        Assert.False(manager.HasValidQuestChain());

        // The update brings a new status, progress and completion time, but the reset time stays
        // at the 500 given at login although 900 is sent.
        manager.UpdateQuests([Record(7, QuestStatus.Rewarded, 2, completedAt: 40, resetsAt: 900)]);
        var quest = manager.GetQuestData(7)!;
        Assert.True(quest.IsRewarded);
        Assert.Equal((2, 40, 500), (quest.Progress, quest.CompletedAt, quest.ResetsAt));
    }

    /// <summary>
    /// "daily" carries no day number as "SevenDayQuest_2" does, so quest 40 lands in neither the
    /// chain nor the list. Quest 41 has an empty series and is listed as an ordinary quest.
    /// </summary>
    [Fact]
    public void A_series_without_a_day_stays_out_of_the_chain_and_the_list()
    {
        Quests((40, false, [], QuestType.Daily, "daily"), (41, false, [], QuestType.Daily, ""));
        manager.SetQuests([Record(40, QuestStatus.InProgress), Record(41, QuestStatus.InProgress)]);
        Assert.Equal([(short)41], manager.UserQuests.Select(quest => quest.StorageQuestId));
        Assert.Null(manager.CurrentQuestChain);
    }

    [Fact]
    public void Quest_three_claims_itself_once_complete_and_stays_claimable_until_rewarded()
    {
        Quests((3, false, [], QuestType.OneTime, ""));
        manager.SetQuests([Record(3, QuestStatus.InProgress)]);
        manager.UpdateQuests([Record(3, QuestStatus.Complete)]);

        // The change to Complete alone triggered this request. No reward status has come back, so
        // the quest still counts as claimable.
        var claim = Assert.Single(network.Requests);
        Assert.Equal((short)3, ((CollectQuestRewardRequest)claim.Request).StorageQuestId);
        Assert.Equal([(short)3], manager.GetClaimableAchievements().Select(quest => quest.StorageQuestId));
    }

    [Fact]
    public void Onboarding_quests_before_the_one_in_progress_count_as_completed()
    {
        // The forced rows form the chain 1, 2, 3, 5 through their predecessors; quest 21 is not
        // forced and stays out of it.
        Quests((1, true, [], QuestType.OneTime, ""), (2, true, [1], QuestType.OneTime, ""), (3, true, [2], QuestType.OneTime, ""),
            (5, true, [3], QuestType.OneTime, ""), (21, false, [5], QuestType.OneTime, ""));
        manager.SetQuests([Record(3, QuestStatus.InProgress)]);

        Assert.Equal([(short)1, 2, 3, 5], manager.onBoardingStorageQuestIDs);
        Assert.Equal((short)5, manager.lastOnboardingStorageQuestID);
        // Quest 2 has no record but precedes quest 3, which is in progress, so it counts as done.
        // Quest 21 is outside the chain and also answers true.
        Assert.True(manager.IsOnboardingQuestCompleted(2));
        Assert.False(manager.IsOnboardingQuestCompleted(3));
        Assert.False(manager.IsOnboardingQuestCompleted(5));
        Assert.True(manager.IsOnboardingQuestCompleted(21));
        Assert.False(manager.IsLastOnboardingCompleted());

        manager.UpdateQuests([Record(3, QuestStatus.Rewarded)]);
        // Quest 5 has no record either; finishing its navigation locally is enough for it to
        // count.
        manager.lastLocalNavigationCompleteStorageID = 5;
        Assert.True(manager.IsOnboardingQuestCompleted(5));
    }

    [Fact]
    public void Unseen_quests_leave_out_quest_four_onboarding_achievements_and_seen_quests()
    {
        Quests((1, true, [], QuestType.OneTime, ""), (4, false, [], QuestType.OneTime, ""), (8, false, [], QuestType.Achivement, ""),
            (9, false, [], QuestType.Daily, ""), (10, false, [], QuestType.OneTime, ""));
        manager.SetQuests([.. new short[] { 1, 4, 8, 9, 10 }.Select(id => Record(id, QuestStatus.InProgress))]);
        // Only 9 and 10 are counted. The list below also shows onboarding quest 1, so the two
        // rules differ, and fetching it with markAsSeen brings the count to 0.
        Assert.Equal(2, manager.GetAmountOfUnseenQuests());

        Assert.Equal([(short)1, 9, 10], manager.GetShowableQuests(markAsSeen: true).Select(quest => quest.StorageQuestId).Order().ToArray());
        Assert.Equal(0, manager.GetAmountOfUnseenQuests());
        Assert.Equal([(short)8], manager.GetAllAchievements().Select(quest => quest.StorageQuestId));
    }

    [Fact]
    public void Guided_items_are_none_as_soon_as_one_quest_guides_nowhere()
    {
        Quests((10, false, [], QuestType.OneTime, ""));
        manager.SetQuests([Record(10, QuestStatus.InProgress)]);
        // Null and an empty list are different results: null when a matching quest guides nowhere,
        // empty when no quest has the action.
        Assert.Null(manager.GetProgressQuestItemIDs(QuestAction.BuyItemX));
        Assert.Equal([], manager.GetProgressQuestItemIDs(QuestAction.BuyGymX)!);
    }
}
