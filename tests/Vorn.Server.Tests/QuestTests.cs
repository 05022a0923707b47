/*
 * Runs quest scenarios from a client link against a live server: reading the quest list, claiming
 * a reward, spending money and letting a day pass. xUnit builds a new instance for each test, so
 * InitializeAsync and DisposeAsync give each one its own server and data folder. The helpers send
 * one operation each and unpack the loosely typed answer; where a test needs a completed quest, it
 * writes one through Store into the database and then goes on over the link. Time is the fixture's
 * fake clock, which moves only when a test advances it.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

/// <summary>Quests over the real socket, against the game's design tables.</summary>
[Collection(nameof(DesignReaders))]
public sealed class QuestTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Keys the quests by the id in parameter 4. ToDictionary throws on a repeated id, so each call
    /// also proves that no quest is listed twice.
    /// </summary>
    static async Task<Dictionary<short, ParameterTable>> Quests(TestLink link)
    {
        var answer = await link.OperateAsync(ExtendedOperationCode.GetUserQuests);
        Assert.Equal(0, answer.ReturnCode);
        return Assert.IsType<List<ParameterTable>>(answer.Parameters[1]).ToDictionary(quest => (short)quest[4]!);
    }

    static Task<WireMessage> Claim(TestLink link, short questId) =>
        link.OperateAsync(ExtendedOperationCode.CollectQuestReward, new CollectQuestRewardRequest(questId).ToDictionary());

    /// <summary>
    /// Finds the wallet row of item 1000 and returns its amount from parameter 2. Single fails the
    /// test when that row is missing or doubled.
    /// </summary>
    static async Task<int> Cash(TestLink link)
    {
        var wallet = await link.OperateAsync(ExtendedOperationCode.UserCountableItems);
        return (int)Assert.IsType<List<ParameterTable>>(wallet.Parameters[1]).Single(item => (short)item[1]! == 1000)[2]!;
    }

    [Fact]
    public async Task A_new_player_starts_the_guided_chain_and_a_reward_pays_once()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "quest-reward");
        var account = (long)(await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary())).Parameters[2]!;
        var quests = await Quests(link);
        Assert.Equal((byte)QuestStatus.InProgress, (byte)quests[1][3]!);
        // Quest 50 is absent until quest 1 is rewarded; the last assertion finds it in progress.
        Assert.DoesNotContain((short)50, quests.Keys);
        Assert.Equal((short)CustomErrorCode.CollectQuestRewardFailed, (await Claim(link, 1)).ReturnCode);

        // Completes quest 1 in the store behind the server's operations, since the claim just
        // above showed that a quest in progress pays nothing.
        await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            new Store(db, tx).Quests.Save(account, new UserQuestDTO(1, (byte)QuestStatus.Complete, 1, 5, 0));
            return 0;
        });
        // Taken before both claims: a total of 500 more afterwards shows that the first paid and
        // the second did not.
        var before = await Cash(link);
        var first = await Claim(link, 1);
        var second = await Claim(link, 1);

        Assert.Equal(0, first.ReturnCode);
        var changed = Assert.IsType<List<ParameterTable>>(Assert.IsType<ParameterTable>(first.Parameters[(byte)CustomParameterCode.ChangedProperties])[14]);
        Assert.Contains(changed, quest => (short)quest[4]! == 1 && (byte)quest[3]! == (byte)QuestStatus.Rewarded);
        Assert.Equal((short)CustomErrorCode.CollectQuestRewardFailed, second.ReturnCode);
        Assert.Equal(before + 500, await Cash(link));
        Assert.Equal((byte)QuestStatus.InProgress, (byte)(await Quests(link))[50][3]!);
    }

    [Fact]
    public async Task What_a_purchase_takes_from_the_wallet_counts_towards_spending_that_item_and_a_refused_one_nothing()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "quest-spending");
        const short bigSpender = 102;
        Assert.Equal(0, (int)(await Quests(link))[bigSpender][2]!);

        var bought = await link.OperateAsync(ExtendedOperationCode.BuyGymItem, new BuyGymItemRequest(1).ToDictionary());
        // Sent after the valid purchase, so a final count still at 270 shows that the refusal
        // added nothing.
        var refused = await link.OperateAsync(ExtendedOperationCode.BuyGymItem, new BuyGymItemRequest(999).ToDictionary());

        Assert.Equal(0, bought.ReturnCode);
        Assert.NotEqual(0, refused.ReturnCode);
        var changed = Assert.IsType<List<ParameterTable>>(Assert.IsType<ParameterTable>(bought.Parameters[(byte)CustomParameterCode.ChangedProperties])[14]);
        Assert.Contains(changed, quest => (short)quest[4]! == bigSpender && (int)quest[2]! == 270);
        Assert.Equal(270, (int)(await Quests(link))[bigSpender][2]!);
    }

    [Fact]
    public async Task The_login_batch_holds_every_chain_quest_and_daily_quests_carry_their_reset_time()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "quest-batch");
        var batch = await link.OperateAsync(ExtendedOperationCode.LoginBatch, new LoginBatchRequest().ToDictionary());
        Assert.Equal(0, batch.ReturnCode);
        var quests = Assert.IsType<List<ParameterTable>>(batch.Parameters[6]).ToDictionary(quest => (short)quest[4]!);
        // Range takes a start and a count, so this covers ids 300 to 327.
        Assert.All(Enumerable.Range(300, 28), id => Assert.Contains((short)id, quests.Keys));
        // Exact equality holds because the fake clock stands still between the answer and this
        // read; quest 1, which is not daily, carries zero.
        Assert.Equal(fixture.Server.Clock.Now, (int)quests[17][5]!);
        Assert.Equal(0, (int)quests[1][5]!);
    }

    [Fact]
    public async Task A_rewarded_daily_quest_starts_over_a_day_later()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "quest-daily");
        var account = (long)(await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary())).Parameters[2]!;
        await Quests(link);
        await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            new Store(db, tx).Quests.Save(account, new UserQuestDTO(17, (byte)QuestStatus.Complete, 3, 5, 0));
            return 0;
        });
        Assert.Equal(0, (await Claim(link, 17)).ReturnCode);
        Assert.Equal((byte)QuestStatus.Rewarded, (byte)(await Quests(link))[17][3]!);

        // The day passes on the fake clock without a restart, and the next read alone shows quest
        // 17 in progress with its count back at zero.
        fixture.Clock.Advance(TimeSpan.FromDays(1));
        var daily = (await Quests(link))[17];
        Assert.Equal(((byte)QuestStatus.InProgress, 0), ((byte)daily[3]!, (int)daily[2]!));
    }
}
