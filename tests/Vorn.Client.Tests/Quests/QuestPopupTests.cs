/*
 * Covers what the achievement popper does when a second list of quests arrives while the first is
 * still queued. Quest puts a grid row through the model fixture and reads it back from Storage
 * into a completed UserQuest. Those quests go to a popper built from its template, whose queues
 * and callback are then inspected.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Quests;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Quests;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Quests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because Storage is
/// static.
/// </summary>
[Collection(nameof(ClientState))]
public sealed class QuestPopupTests : IDisposable
{
    readonly ModelFixture fixture = new();
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());

    public QuestPopupTests() => world.MakeCurrent();

    public void Dispose()
    {
        world.Dispose();
        fixture.Dispose();
    }

    UserQuest Quest(short id)
    {
        var row = new QuestGRSI();
        fixture.Put(new QuestGSI().GetStorageKey(id), row, (2, QuestAction.BuyItem), (3, 1), (6, QuestType.OneTime));
        return new UserQuest(new UserQuestDTO(id, (byte)QuestStatus.Complete, 1, 10, 0), Storage.GetGrid<QuestGSI>().Get(id));
    }

    [Fact]
    public void A_later_list_without_a_callback_keeps_the_screens_refresh_and_queues_each_quest_once()
    {
        var node = AchievementPopper.Build();
        node.Build(new SceneObject("Interface"), 1920, 1080);
        var popper = node.Component;
        var refreshed = 0;
        var first = Quest(8);
        var second = Quest(9);

        popper.PopAchievement([first], () => refreshed++);
        // Quest 8 comes a second time, yet the queue must read 8, 9. The null callback must leave
        // the earlier one in place, so invoking it raises refreshed to 1.
        popper.AddDataToQueue([first, second], null);
        popper.AchievmentClaimCallback?.Invoke();

        Assert.Equal([(short)8, (short)9], popper.achievementQueue.Select(quest => quest.StorageQuestId));
        Assert.Equal(2, popper.instanceQueue.Count);
        Assert.Equal(1, refreshed);
    }
}
