/*
 * Checks tournament records and the helpers that read fees, fights and losers out of them. Bracket
 * builds the shared input, storing its fights as parameter tables, which the bracket helpers turn
 * back into fight records. The last test covers the join request's argument check and the codes of
 * an empty team.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.Operations;

public sealed class TournamentRecordTests
{
    /// <summary>
    /// Ids run from 10 in argument order, independent of the dates, so a test can tell ordering by
    /// date from ordering by id.
    /// </summary>
    static TournamentBracketDTO Bracket(long? winner, params (int Date, FightResult Result)[] fights) => new()
    {
        FirstManagerId = 1, SecondManagerId = 2, WinnerManagerId = winner,
        Rounds = [.. fights.Select((f, n) => new FightSimpleDTO { Id = n + 10, Date = f.Date, FightResult = f.Result }.ToDictionary())],
    };

    [Fact]
    public void The_fee_is_always_cash_credits_then_prestige()
    {
        // Only the prestige fee is set, yet cash and credits still appear with a count of 0.
        var fees = TournamentPresetDTOExt.GetFeeCollection(new TournamentPresetDTO { PrestigeFee = 3 });

        Assert.Equal([(1000, 0), (1001, 0), (1002, 3)], fees.Select(f => ((int)f.BaseItemId, f.Count)));
    }

    [Fact]
    public void Fights_come_earliest_first_and_ties_only_when_asked()
    {
        var bracket = Bracket(null, (50, FightResult.RedWinner), (20, FightResult.Tie), (30, FightResult.BlueWinner));

        Assert.Equal([30, 50], TournamentBracketExt.GetFights(bracket, false).Select(f => f.Date));
        Assert.Equal([20, 30, 50], TournamentBracketExt.GetFights(bracket, true).Select(f => f.Date));
        // The fight dated 50 has id 10, so the 12 expected here isn't the id of the fight with the
        // latest date.
        Assert.Equal(12, TournamentBracketExt.GetLatestFightID(bracket));
        Assert.Equal(0, TournamentBracketExt.GetLatestFightID(new TournamentBracketDTO()));
    }

    /// <summary>
    /// With no winner nobody has lost, and user 3, who isn't in the bracket, hasn't lost either.
    /// </summary>
    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(1L, 1, false)]
    [InlineData(1L, 2, true)]
    [InlineData(1L, 3, false)]
    public void Only_the_decided_loser_lost(long? winner, long user, bool lost) =>
        Assert.Equal(lost, TournamentBracketExt.UserLost(Bracket(winner), user));

    [Fact]
    public void Joining_needs_fighters_and_a_team_keeps_its_codes()
    {
        var error = Assert.Throws<ArgumentException>(() => new JoinTournamentRequest([], FightType.QuickFight, TournamentTierType.Small));
        Assert.StartsWith("The fighterIds parameter passed to JoinTournamentRequest is null or empty!", error.Message);

        Assert.Equal(new byte[] { 1, 44, 46, 47, 52, 53, 56 }, new TournamentTeamDTO().ToDictionary().Keys.Order());
    }
}
