/*
 * Tests the rules for the quest list and its pop-ups: the sort order, which quests may be listed,
 * and on which screens a pop-up may appear. Quests are built from a stored row and a server
 * record, as both are needed for progress against a target.
 */
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Quests;

namespace Vorn.Client.Tests.Quests;

[Collection(nameof(ClientState))]
public sealed class QuestGuruTests : IDisposable
{
    readonly ModelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Writes the row first and reads it back through the grid, so the quest sees its target and
    /// type as stored data.
    /// </summary>
    UserQuest Quest(short id, QuestStatus status, int progress, int target, int completedAt = 0, QuestType type = QuestType.OneTime)
    {
        var table = new QuestGSI();
        fixture.Put(table.GetStorageKey(id), new QuestGRSI(), (3, target), (6, type));
        return new UserQuest(new UserQuestDTO(id, (byte)status, progress, completedAt, 0), Storage.GetGrid<QuestGSI>().Get(id));
    }

    [Fact]
    public void Completed_come_first_latest_first_then_the_nearest_to_done_then_rewarded()
    {
        var rewarded = Quest(1, QuestStatus.Rewarded, 0, 1, completedAt: 90);
        var halfOfFour = Quest(2, QuestStatus.InProgress, 2, 4);
        var halfOfTwo = Quest(3, QuestStatus.InProgress, 1, 2);
        var untargeted = Quest(4, QuestStatus.InProgress, 0, 0);
        var oldDone = Quest(5, QuestStatus.Complete, 0, 1, completedAt: 0);
        var newDone = Quest(6, QuestStatus.Complete, 0, 1, completedAt: 50);
        // Quests 2 and 3 are both half done, but 1 of 2 lacks one step and 2 of 4 lacks two, so
        // quest 3 goes first. List.Sort is not stable, so the comparison itself must settle such
        // ties. A target of 0 comes last among those in progress.
        List<UserQuest> quests = [rewarded, halfOfFour, untargeted, oldDone, halfOfTwo, newDone];
        quests.Sort(QuestGuru.CompareQuests);
        Assert.Equal([newDone, oldDone, halfOfTwo, halfOfFour, untargeted, rewarded], quests);
    }

    [Fact]
    public void Quest_four_and_achievements_are_never_listed()
    {
        Assert.False(Quest(4, QuestStatus.InProgress, 0, 1).IsValidQuest());
        Assert.False(Quest(7, QuestStatus.InProgress, 0, 1, type: QuestType.Achivement).IsValidQuest());
        Assert.True(Quest(8, QuestStatus.InProgress, 0, 1, type: QuestType.Daily).IsValidQuest());
        // Id 10000 is refused although its type and status match those of an ordinary quest.
        Assert.False(Quest(10000, QuestStatus.InProgress, 0, 1).IsValidQuest());
    }

    [Fact]
    public void Pop_ups_are_kept_off_fights_and_loading_and_need_a_screen()
    {
        using var screens = new ScreenFixture(KVLScreen_Type.Main, KVLScreen_Type.Fight_Arena_Result, KVLScreen_Type.LoadingScene);
        // No screen has been opened yet, and that alone forbids a pop-up.
        Assert.False(QuestGuru.LegalToShow());
        screens.Manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        Assert.True(QuestGuru.LegalToShow());
        foreach (var type in new[] { KVLScreen_Type.Fight_Arena_Result, KVLScreen_Type.LoadingScene })
        {
            screens.Manager.OpenNewBundleScreen(type);
            Assert.False(QuestGuru.LegalToShow());
        }
    }
}
