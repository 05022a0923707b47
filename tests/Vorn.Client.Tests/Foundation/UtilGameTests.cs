/*
 * Checks the game rules held in the static Util helpers: rematches, tournament stages and sprites,
 * judges' totals, the order of tournament entries, and which feed messages may show during a
 * fight. The helpers are called directly with small hand-made DTOs, without a world or services.
 * The expected values are written out, so a changed rule shows up as a changed row or string.
 */
using Vorn.Client.Foundation;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Types;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class UtilGameTests
{
    /// <summary>
    /// Only the loser may ask. At 1-1 with blue the last winner, the red user may and the blue user
    /// may not; at 1-0 to red, the blue user may. A fight without a score allows none.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true, false)]
    [InlineData(1, 1, true, true, true)]
    [InlineData(1, 1, true, false, false)]
    [InlineData(1, 0, false, false, true)]
    public void A_rematch_follows_a_lost_scored_quick_fight(int red, int blue, bool blueWonLast, bool userIsRed, bool allowed) =>
        Assert.Equal(allowed, Util.AllowRematch(new FightScoreDTO { RedScore = red, BlueScore = blue, IsBlueLastWinner = blueWonLast },
            FightCategory.QuickFightFriendly, userIsRed));

    [Fact]
    public void Quick_fights_stages_and_sprites_follow_their_tables()
    {
        Assert.False(Util.IsQuickFight(FightCategory.QuickFightUnranked));
        Assert.True(Util.IsQuickFight(FightCategory.QuickFightRematch));
        // The results fit powers of two: 2^3 = 8 gives the quarter-final and 2^8 = 256 gives R256.
        Assert.Equal(TournamentStages.QUARTER, Util.GetDynamicStage(3, 1));
        Assert.Equal(TournamentStages.R256, Util.GetDynamicStage(8, 1));
        Assert.Equal("R32", Util.GetLocalizedStageString(TournamentStages.R32, true));
        Assert.Equal("belt3_small", Util.GetTournamentSpriteString(Vorn.Common.Enums.TournamentTierType.Grand, 8, true, false));
        Assert.Equal("stage5medal", Util.GetTournamentSpriteString(Vorn.Common.Enums.TournamentTierType.Small, 5, false, true));
        Assert.Equal(Vorn.Common.Shared.Enum.SpecialDealItemType.Custom, Util.ToSpecialDealItemType(1003));
        // 3 times 1.5 is 4.5, which must come out as the whole count 4, not 5.
        Assert.Equal([new ItemIdCount(1000, 4)], Util.MultiplyBy([new ItemIdCount(1000, 3)], 1.5f));
    }

    [Fact]
    public void Judges_add_up_each_of_their_scores_over_the_rounds()
    {
        var rounds = new[]
        {
            new FightRoundDTO { RedScore = [10, 10, 10], BlueScore = [9, 9, 9] },
            new FightRoundDTO { RedScore = [9, 9, 9], BlueScore = [10, 10, 10] },
        };

        // Each position in the score arrays is one judge, summed over the rounds: 10 + 9 for red
        // and 9 + 10 for blue. Every pair is followed by a space, the last included.
        Assert.Equal("(19-19) (19-19) (19-19) ", Util.GetJudgesScore(rounds, userIsRed: true));
        // A round without scores gives an empty text instead of failing.
        Assert.Equal("", Util.GetJudgesScore([new FightRoundDTO()], userIsRed: true));
    }

    [Fact]
    public void Unfinished_entries_come_first_nearest_stage_first_and_unclaimed_rewards_lead_the_rest()
    {
        var now = Vorn.Common.Timing.CustomDate.Now;
        TournamentTeamDTO Entry(int? nextStage, bool eliminated = false, bool claimed = false) => new()
        {
            IsEliminated = eliminated,
            HasClaimedRewards = claimed,
            Tournament = Vorn.Common.Operations.BaseDTOExt.ToDictionaryEnumerable([new TournamentDTO { NextStagePeriod = nextStage, Changed = now }]).Single(),
        };
        var soon = Entry(now + 30);
        var later = Entry(now + 7200);
        var doneUnclaimed = Entry(null, eliminated: true);
        var doneClaimed = Entry(null, eliminated: true, claimed: true);
        var entries = new List<TournamentTeamDTO?> { doneClaimed, later, null, doneUnclaimed, soon };

        // Sort hands null elements to the comparison too, so it has to order them, and they go
        // last.
        entries.Sort(Util.TournamentSorting);

        Assert.Equal([soon, later, doneUnclaimed, doneClaimed, null], entries);
    }
}

public sealed class FeedDuringFightTests
{
    [Fact]
    public void Bracket_and_result_news_wait_until_the_fight_is_over()
    {
        // A null message counts as not allowed.
        Assert.False(Util.FeedMessageAllowedDuringFight(null));
        Assert.False(Util.FeedMessageAllowedDuringFight(new Vorn.Common.Operations.Chat.TournamentAdvancingBracketFeedEventDTO()));
        Assert.True(Util.FeedMessageAllowedDuringFight(new Vorn.Common.Operations.Chat.StartFightFeedEventDTO()));
    }
}
