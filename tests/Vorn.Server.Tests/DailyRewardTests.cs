/*
 * Signs in repeatedly while moving the fixture's clock forward, and reads the daily reward record
 * that comes with each LoginBatch answer. SignInAsync returns that record together with the table
 * of changed properties, and Granted lists the items the record hands out. The server remembers
 * the last reward between sign-ins, so each step depends on the ones before it and on the hours
 * advanced in total.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Quests;

namespace Vorn.Server.Tests;

/// <summary>The daily rewards handed out with the sign-in's batch, against the game's own cycle of seven days.</summary>
[Collection(nameof(DesignReaders))]
public sealed class DailyRewardTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// The changes are null when the answer carries no such table, which lets a test tell whether
    /// the client was told of a changed wallet.
    /// </summary>
    static async Task<(UserDailyRewardDTO Record, ParameterTable? Changes)> SignInAsync(TestLink link)
    {
        var batch = await link.OperateAsync(ExtendedOperationCode.LoginBatch, new LoginBatchRequest().ToDictionary());
        Assert.Equal(0, batch.ReturnCode);
        var answer = BaseDTOExt.ToDTO<LoginBatchResponse>(batch.Parameters);
        return (BaseDTOExt.ToDTO<UserDailyRewardDTO>(answer.DailyRewards!),
            batch.Parameters.GetValueOrDefault((byte)CustomParameterCode.ChangedProperties) as ParameterTable);
    }

    static IEnumerable<CountableItemDTO> Granted(UserDailyRewardDTO record) => BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(record.CountableItems);

    [Fact]
    public async Task Signing_in_on_the_following_days_walks_the_cycle_and_a_missed_day_starts_it_again()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "daily-rewards");
        var day = TimeSpan.FromDays(1);

        // The first sign-in only opens the cycle: Day is 1, nothing is granted, and the first
        // reward falls due 86400 seconds later.
        var (first, _) = await SignInAsync(link);
        Assert.Equal(1, first.Day);
        Assert.Empty(Granted(first));
        Assert.Equal(7, BaseDTOExt.ToDTOEnumerable<RewardDayDTO>(first.RewardList).Count());
        Assert.Equal(fixture.Server.Clock.Now + 86400, first.NextRewardTime);

        fixture.Clock.Advance(day);
        var (second, changes) = await SignInAsync(link);
        // Day runs one ahead of the reward just given: the first reward comes with Day 2, the
        // second with Day 3.
        Assert.Equal(2, second.Day);
        Assert.Equal([(1000, 500)], Granted(second).Select(item => ((int)item.BaseItemId, item.Count)));
        Assert.NotNull(changes);

        // Later the same day nothing more is given; the next day gives the next reward.
        fixture.Clock.Advance(TimeSpan.FromHours(5));
        Assert.Empty(Granted((await SignInAsync(link)).Record));
        fixture.Clock.Advance(day);
        var (third, _) = await SignInAsync(link);
        Assert.Equal(3, third.Day);
        Assert.Equal([(1000, 750)], Granted(third).Select(item => ((int)item.BaseItemId, item.Count)));

        // Three days pass without a sign-in, so the run is broken: the answer is Day 2 with 500
        // again, the first reward, rather than Day 4.
        fixture.Clock.Advance(3 * day);
        var (back, _) = await SignInAsync(link);
        Assert.Equal(2, back.Day);
        Assert.Equal([(1000, 500)], Granted(back).Select(item => ((int)item.BaseItemId, item.Count)));
    }

    [Fact]
    public async Task After_the_last_day_the_cycle_begins_again()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "daily-rewards-week");
        // This sign-in grants nothing; without it the loop would start one reward late.
        await SignInAsync(link);
        var days = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            fixture.Clock.Advance(TimeSpan.FromDays(1));
            // One is subtracted to get the number of the reward given. Day goes from 2 up to 8 and
            // then back to 2, which is listed as 1 to 7 and then 1.
            days.Add((await SignInAsync(link)).Record.Day - 1);
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 1], days);
    }
}
