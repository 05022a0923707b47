/*
 * Plays tournaments as a client would and checks each step both in the replies and in the server's
 * database. PlayerAsync prepares a signed-in account with a set amount of Cash and one fighter,
 * Join enters that fighter, and Advance moves the test clock and has the server run its due
 * deadlines, which is what fills the field and plays the stages. Entering pushes an event onto the
 * link, so requests after a join go through Answer, which reads past events to the response. The
 * class shares a collection with the other readers of the design tables, so they do not run in
 * parallel.
 */
using Dapper;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;
using Vorn.Server.Tournaments;

namespace Vorn.Server.Tests;

/// <summary>Tournaments over the real socket: joining, the field filling, the stages on the clock, the rewards.</summary>
[Collection(nameof(DesignReaders))]
public sealed class TournamentTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and runs InitializeAsync before it, so
    /// the field is set by the time a test body starts.
    /// </summary>
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    async Task<(TestLink Link, long Account, long Fighter)> PlayerAsync(string device, int skill = 80, int cash = 5000)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        // Member 2 of the user info reply is the account id, which the direct database calls below
        // need.
        var account = (long)info.Parameters[2]!;
        var fighter = await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            var store = new Store(db, tx);
            // An UPDATE changes nothing where no row exists, so the grant comes first. The
            // statement after it overwrites the count, so the account ends with exactly the given
            // cash whatever it held before.
            store.Accounts.Grant(account, (short)CurrencyType.Cash, 1);
            db.Execute("UPDATE countable_items SET count = @cash WHERE account_id = @account AND item_id = 1000;", new { cash, account }, tx);
            return store.Fighters.Create(account, Enumerable.Range(1, 18).ToDictionary(id => (byte)id, _ => skill), fixture.Server.Clock.Now);
        });
        return (link, account, fighter);
    }

    /// <summary>
    /// Returns the very next frame, so it fits only a link with no event waiting. Later joins on
    /// the same link use Answer instead.
    /// </summary>
    static Task<WireMessage> Join(TestLink link, long fighter, TournamentTierType tier = TournamentTierType.Small) =>
        link.OperateAsync(ExtendedOperationCode.JoinTournament, new JoinTournamentRequest([fighter], FightType.CompetitiveFighterVsFighter, tier).ToDictionary());

    /// <summary>The answer to an operation, skipping the events pushed before it.</summary>
    static async Task<WireMessage> Answer(TestLink link, ExtendedOperationCode code, ParameterTable members)
    {
        var reply = await link.OperateAsync(code, members);
        // Events skipped here are lost. A test that wants to check one has to read it with
        // ReceiveAsync before it calls this method.
        while (reply.Kind != WireMessageKind.Response)
            reply = await link.ReceiveAsync() ?? throw new InvalidOperationException("Link closed");
        return reply;
    }

    async Task<List<TournamentTeamDTO>> Teams(TestLink link)
    {
        var reply = await Answer(link, ExtendedOperationCode.ListTournamentTeams, new ListTournamentTeamsRequest(3, null).ToDictionary());
        Assert.Equal(0, reply.ReturnCode);
        return [.. ListTournamentTeamsResponseExt.GetTournament(BaseDTOExt.ToDTO<ListTournamentTeamsResponse>(reply.Parameters))];
    }

    async Task<List<TournamentBracketDTO>> Brackets(TestLink link, long tournament)
    {
        var reply = await Answer(link, ExtendedOperationCode.ListTournamentBrackets, new ListTournamentBracketsRequest(null, tournament).ToDictionary());
        Assert.Equal(0, reply.ReturnCode);
        return [.. ListTournamentBracketsResponseExt.GetTournamentBrackets(BaseDTOExt.ToDTO<ListTournamentBracketsResponse>(reply.Parameters))];
    }

    /// <summary>
    /// SUM over no rows is NULL, which COALESCE turns into 0, so an account without Cash reads as 0
    /// rather than failing.
    /// </summary>
    Task<int> Cash(long account) => fixture.Server.Database.WriteAsync((db, tx) =>
        db.ExecuteScalar<int>("SELECT COALESCE(SUM(count), 0) FROM countable_items WHERE account_id = @account AND item_id = 1000;", new { account }, tx));

    Task<int> Activity(long fighter) => fixture.Server.Database.WriteAsync((db, tx) => new Store(db, tx).Fighters.Find(fighter)!.ActivityState);

    /// <summary>Moves the clock on and waits until the server has run what fell due.</summary>
    async Task Advance(int seconds)
    {
        fixture.Clock.Advance(TimeSpan.FromSeconds(seconds));
        // The limit is measured in real time, apart from the test clock moved above, so a deadline
        // that stays due fails the test after about 20 seconds.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < until)
        {
            // The count is taken again after each run, so a deadline that a run adds with a time
            // already reached is also worked off before the method returns.
            var left = fixture.Server.Database.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM deadlines WHERE due <= @now;",
                new { now = fixture.Server.Clock.Now }));
            if (left == 0)
                return;
            await fixture.Server.Deadlines.RunDueAsync();
            await Task.Delay(10);
        }
        throw new TimeoutException("The deadlines did not run");
    }

    [Fact]
    public async Task A_lone_entry_is_filled_by_computer_managers_and_the_tournament_runs_stage_by_stage_to_a_winner()
    {
        var (link, account, fighter) = await PlayerAsync("tournament-run");
        await using var _link = link;
        var before = await Cash(account);
        var joined = await Join(link, fighter);
        Assert.Equal(0, joined.ReturnCode);
        var tournament = JoinTournamentResponseExt.GetTournament(BaseDTOExt.ToDTO<JoinTournamentResponse>(joined.Parameters))!;
        Assert.Equal(TournamentState.Recruitment, tournament.State);
        Assert.Null(tournament.NextStagePeriod);
        // Entry to the small tier costs 500, so 5000 becomes 4500.
        Assert.Equal(before - 500, await Cash(account));
        // The mask looks at the entered flag alone, so other bits of the activity state do not
        // matter.
        Assert.Equal(TournamentRunner.EnteredState, await Activity(fighter) & TournamentRunner.EnteredState);
        // The entry's bracket comes as an event after the answer.
        var pushed = await link.ReceiveAsync();
        Assert.Equal(WireMessageKind.Event, pushed!.Kind);
        Assert.Equal((byte)CustomEventCode.TournamentEvent, pushed.Code);

        var again = await Answer(link, ExtendedOperationCode.JoinTournament,
            new JoinTournamentRequest([fighter], FightType.CompetitiveFighterVsFighter, TournamentTierType.Small).ToDictionary());
        // The fighter is still entered, so a second entry with it must be refused.
        Assert.NotEqual(0, again.ReturnCode);

        // Once this delay has passed, recruitment ends and the free places are filled.
        await Advance(TournamentRunner.FillDelay);
        var first = await Brackets(link, tournament.Id);
        Assert.Equal(Enumerable.Range(0, 8), first.Select(b => b.Seed));
        Assert.All(first, b => Assert.True(b.FirstFighterId is not null && b.SecondFighterId is not null));
        // Eight brackets of two sides give 16 managers, and Distinct proves that none of them
        // holds two places.
        Assert.Equal(16, first.SelectMany(b => new[] { b.FirstManagerId, b.SecondManagerId }).Distinct().Count());
        var team = Assert.Single(await Teams(link));
        Assert.Equal([fighter], team.FighterIds!);
        Assert.Equal(TournamentState.Ongoing, TournamentTeamDTOExt.GetTournament(team)!.State);

        // Sixteen entrants need four rounds, so the bound of twelve only stops a tournament that
        // never finishes. Index 0 is enough because the account has a single team.
        for (var stage = 0; stage < 12 && TournamentTeamDTOExt.GetTournament((await Teams(link))[0])!.State != TournamentState.Finished; stage++)
            await Advance(TournamentRunner.StageGap);
        var brackets = await Brackets(link, tournament.Id);
        // The rounds add up to 8 + 4 + 2 + 1 = 15 brackets, seeded 0 to 14 in order, which makes
        // the last one the final.
        Assert.Equal(15, brackets.Count);
        Assert.Equal(Enumerable.Range(0, 15), brackets.Select(b => b.Seed));
        Assert.All(brackets, b => Assert.NotNull(b.WinnerManagerId));
        var final = brackets[^1];
        Assert.Equal(4, final.TournamentStage);
        // Red stands for the bracket's first fighter and blue for the second, so the result to
        // look for depends on which side won. The winner must have exactly two such fights.
        Assert.True(TournamentBracketExt.GetFights(final, false).Count(f => f.FightResult == (final.WinnerFighterId == final.FirstFighterId
            ? Common.Types.FightResult.RedWinner : Common.Types.FightResult.BlueWinner)) == 2);

        team = (await Teams(link))[0];
        var ended = TournamentTeamDTOExt.GetTournament(team)!;
        Assert.Equal(final.WinnerManagerId, ended.Winner);
        Assert.True(team.TournamentPlacement >= 1);
        // The test does not know who will win, so its checks are written to hold whether the
        // account's fighter comes first or loses on the way.
        Assert.Equal(team.TournamentPlacement == 1, ended.Winner == account);
        // The list is in seed order, as checked above, so the last match is the furthest bracket
        // the account reached.
        var own = brackets.Last(b => b.FirstManagerId == account || b.SecondManagerId == account);
        Assert.Equal(own.BracketId, team.BracketId);
        // A loser's place follows from the seed of the bracket it lost: the final, seed 14, gives
        // place 2, seeds 13 and 12 give 3 and 4, and seed 0 gives 16.
        if (team.TournamentPlacement > 1)
            Assert.Equal(16 - own.Seed, team.TournamentPlacement);
        Assert.Equal(0, await Activity(fighter) & TournamentRunner.EnteredState);

        var cash = await Cash(account);
        var claim = await Answer(link, ExtendedOperationCode.ClaimTournamentRewards, new ClaimTournamentRewardsRequest(tournament.Id).ToDictionary());
        Assert.Equal(0, claim.ReturnCode);
        // Only a rise is checked, not an amount, because the placement differs from run to run.
        Assert.True(await Cash(account) > cash);
        var twice = await Answer(link, ExtendedOperationCode.ClaimTournamentRewards, new ClaimTournamentRewardsRequest(tournament.Id).ToDictionary());
        Assert.NotEqual(0, twice.ReturnCode);
        Assert.True((await Teams(link))[0].HasClaimedRewards);
    }

    [Fact]
    public async Task Leaving_works_only_while_recruiting_keeps_the_fee_and_frees_the_fighter()
    {
        var (link, account, fighter) = await PlayerAsync("tournament-leave");
        await using var _link = link;
        var before = await Cash(account);
        var tournament = JoinTournamentResponseExt.GetTournament(BaseDTOExt.ToDTO<JoinTournamentResponse>((await Join(link, fighter)).Parameters))!;
        var left = await Answer(link, ExtendedOperationCode.LeaveTournament, new LeaveTournamentRequest(tournament.Id).ToDictionary());
        Assert.Equal(0, left.ReturnCode);
        // The balance stays at 4500: leaving does not return the 500.
        Assert.Equal(before - 500, await Cash(account));
        Assert.Equal(0, await Activity(fighter) & TournamentRunner.EnteredState);
        Assert.Empty(await Teams(link));

        // Entering again with the same fighter works only because leaving cleared its entered
        // flag.
        var rejoined = JoinTournamentResponseExt.GetTournament(BaseDTOExt.ToDTO<JoinTournamentResponse>(
            (await Answer(link, ExtendedOperationCode.JoinTournament,
                new JoinTournamentRequest([fighter], FightType.CompetitiveFighterVsFighter, TournamentTierType.Small).ToDictionary())).Parameters))!;
        // Filling the field ends recruitment, and from then on leaving is refused.
        await Advance(TournamentRunner.FillDelay);
        var late = await Answer(link, ExtendedOperationCode.LeaveTournament, new LeaveTournamentRequest(rejoined.Id).ToDictionary());
        Assert.NotEqual(0, late.ReturnCode);
    }

    [Theory]
    [InlineData(40, TournamentTierType.Small, 5000)]
    [InlineData(80, TournamentTierType.Grand, 50_000)]
    [InlineData(80, TournamentTierType.Small, 100)]
    public async Task An_entry_below_the_tier_s_level_or_prestige_or_without_the_fee_is_refused_and_costs_nothing(int skill, TournamentTierType tier, int cash)
    {
        // The first case fails on the fighter's skill, the second on the grand tier's demands
        // despite ample Cash, and the third because 100 does not cover the fee of 500.
        var (link, account, fighter) = await PlayerAsync("tournament-refused-" + skill + tier + cash, skill, cash);
        await using var _link = link;
        var before = await Cash(account);
        var reply = await Join(link, fighter, tier);
        Assert.NotEqual(0, reply.ReturnCode);
        Assert.Equal(before, await Cash(account));
        // The whole activity state must be 0 here, not just the entered flag.
        Assert.Equal(0, await Activity(fighter));
    }

    [Fact]
    public async Task Staff_tools_are_refused_to_a_player_without_the_server_s_own_right()
    {
        var (link, _, fighter) = await PlayerAsync("tournament-admin");
        await using var _link = link;
        var tournament = JoinTournamentResponseExt.GetTournament(BaseDTOExt.ToDTO<JoinTournamentResponse>((await Join(link, fighter)).Parameters))!;
        // The caller has an entry in this very tournament, and even so gets the permission error
        // rather than a filled field.
        var reply = await Answer(link, ExtendedOperationCode.AdminTournament,
            new AdminTournamentRequest(tournament.Id, AdminTournamentOperation.AutoFill).ToDictionary());
        Assert.Equal((short)CustomErrorCode.InsufficientUserPermissions, reply.ReturnCode);
    }
}
