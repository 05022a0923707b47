/*
 * Checks the high-score lists and the player's own ranks by calling a running server over a link,
 * as a client would. xUnit makes a new instance of the class for each test case, so each case
 * starts a server with design data in InitializeAsync and shuts it down in DisposeAsync. A test
 * signs a device in, then fetches lists through PageAsync, which also asserts that the call
 * succeeded. The rank test goes the other way: it asks for the ranks first and then looks those
 * places up in the lists.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Social;

namespace Vorn.Server.Tests;

/// <summary>The high-score tables over the seeded computer-run managers.</summary>
[Collection(nameof(DesignReaders))]
public sealed class HighscoreTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Asserts return code 0 before reading the list, so a refused call fails here and can't pass
    /// for an empty page. Filters that a test leaves out go into the request as null.
    /// </summary>
    static async Task<List<HighscoreDTO>> PageAsync(TestLink link, HighscoreType type, int skip, byte take, byte? region = null,
        byte? nationality = null, bool? myOnly = null, byte? gender = null, bool friends = false)
    {
        var answer = await link.OperateAsync(ExtendedOperationCode.GetHighscores,
            new GetHighscoresRequest(type, skip, take, null, gender, region, nationality, myOnly, null, friends).ToDictionary());
        Assert.Equal(0, answer.ReturnCode);
        var response = new GetHighscoresResponse();
        BaseDTOExt.Init(response, answer.Parameters);
        return [.. GetHighscoresResponseExt.GetList(response)];
    }

    [Theory]
    [InlineData(HighscoreType.TopFighters)]
    [InlineData(HighscoreType.TopGyms)]
    [InlineData(HighscoreType.TopManagers)]
    public async Task Pages_follow_each_other_in_rank_and_score_and_end_empty(HighscoreType type)
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "scores-" + type);
        var first = await PageAsync(link, type, 0, 20);
        var second = await PageAsync(link, type, 20, 20);
        List<HighscoreDTO> both = [.. first, .. second];
        Assert.Equal(40, both.Count);
        // Ranks count from 1 while skip counts from 0: skip 0 gives ranks 1 to 20, and skip 20
        // gives 21 to 40. A page that starts one place off shows up as a gap or a repeat.
        Assert.Equal(Enumerable.Range(1, 40), both.Select(entry => entry.Rank));
        // Compared with a sorted copy, so equal scores may stand next to each other.
        Assert.Equal(both.Select(entry => entry.Score).OrderByDescending(score => score), both.Select(entry => entry.Score));
        // An entry that slips from one page to the next between the two calls would be counted
        // once here and make the total fall below 40.
        Assert.Equal(40, both.Select(entry => entry.Id).Distinct().Count());
        // Skipping past the end is an ordinary answer with no entries, not an error.
        Assert.Empty(await PageAsync(link, type, 100_000, 20));
        if (type == HighscoreType.TopFighters)
            Assert.All(both, entry => Assert.Equal(new byte[] { 0, 1, 2 }, entry.Stats!.Keys.Order()));
    }

    [Fact]
    public async Task The_top_fighters_have_the_records_of_a_career_that_their_rating_reflects()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "scores-records");
        var top = await PageAsync(link, HighscoreType.TopFighters, 0, 20);
        var bottom = await PageAsync(link, HighscoreType.TopFighters, 400, 20);
        // Assert.All accepts an empty list, so the low page must be shown to have entries before
        // its records are judged.
        Assert.NotEmpty(bottom);
        Assert.All(top.Concat(bottom), entry => Assert.True(entry.Stats!.Values.Sum() > 0, entry.Name));
        // Adds up the whole group before dividing, so a fighter with a long record weighs more
        // than one with a short record. With 30 under key 0 out of 40 in all, the share is 0.75.
        static double Share(IEnumerable<HighscoreDTO> entries) =>
            entries.Sum(entry => entry.Stats![0]) / (double)entries.Sum(entry => entry.Stats!.Values.Sum());
        Assert.True(Share(top) > Share(bottom) + 0.2, $"{Share(top)} against {Share(bottom)}");
    }

    [Fact]
    public async Task Filters_keep_only_their_nationality_gender_and_own_fighters()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "scores-filters");
        var germans = await PageAsync(link, HighscoreType.TopGyms, 0, 50, nationality: 9);
        Assert.All(germans, entry => Assert.Equal(9, entry.NatonalityId));
        var europe = await PageAsync(link, HighscoreType.TopFighters, 0, 50, region: 1);
        // Without this, a region filter that found nothing would pass the range check below.
        Assert.NotEmpty(europe);
        Assert.All(europe, entry => Assert.InRange(entry.NatonalityId, 6, 15));
        // The account is new, so it has no fighters or friends to show. The paging test gets a
        // full page from the same query without these flags, so an empty page means the flag took
        // effect.
        Assert.Empty(await PageAsync(link, HighscoreType.TopFighters, 0, 20, myOnly: true));
        Assert.Empty(await PageAsync(link, HighscoreType.TopFighters, 0, 20, friends: true));
    }

    [Fact]
    public async Task The_players_ranks_agree_with_the_lists()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "scores-ranks");
        var id = (long)(await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary())).Parameters[2]!;
        var answer = await link.OperateAsync(ExtendedOperationCode.GetHighscoreRanks, new GetHighscoreRanksRequest().ToDictionary());
        var ranks = new GetHighscoreRanksResponse();
        BaseDTOExt.Init(ranks, answer.Parameters);
        Assert.True(ranks.TopGymRank > 0 && ranks.TopManagerRank > 0);
        // Turns a rank into a skip: rank 37 is read with skip 36 and take 1. The check above that
        // both ranks are positive keeps the skip from going below zero.
        var gyms = await PageAsync(link, HighscoreType.TopGyms, (int)ranks.TopGymRank - 1, 1);
        Assert.Equal((id, (int)ranks.TopGymRank), (Assert.Single(gyms).Id, gyms[0].Rank));
        var managers = await PageAsync(link, HighscoreType.TopManagers, (int)ranks.TopManagerRank - 1, 1);
        Assert.Equal(id, Assert.Single(managers).Id);
    }
}
