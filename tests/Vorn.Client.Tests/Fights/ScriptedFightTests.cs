/*
 * Checks small pieces that fights rest on: the clock text, the move list of a fake fight, and the
 * clip keys built from the short script enums. The keys are compared with the animation data
 * itself, so a renamed enum value shows up here.
 */
using Vorn.Client.Fights.Animation;
using Vorn.Common.Enums;
using Vorn.Common.Fights;

namespace Vorn.Client.Tests.Fights;

public sealed class ScriptedFightTests
{
    /// <summary>
    /// The fraction is dropped, so 59.9 gives 00:59, and minutes never roll over into hours, so
    /// 3600 gives 60:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(75f, "01:15")]
    [InlineData(599f, "09:59")]
    [InlineData(600f, "10:00")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "60:00")]
    public void The_clock_shows_minutes_and_seconds(float value, string text) => Assert.Equal(text, FighterParser.IntToMMSS(value));

    [Fact]
    public void A_scripted_fight_starts_empty_as_a_knockout_and_gives_each_move_both_fighters_player_first()
    {
        var fight = new FakeFight();
        Assert.Empty(fight.FightMoves);
        Assert.Equal(FightResultTypesEnum.KO, fight.WinType);
        // The list is still empty here, so this passes only if removing from nothing does not
        // throw.
        fight.RemoveLastFightMove();
        fight.AddFightMove(Move.cross, Outcome.success, Situation.standing);
        fight.AddFightMove(Move._throw, Outcome.block, Situation.clinch);
        Assert.All(fight.FightMoves, move => Assert.Equal([true, false], move.moveStats.Select(stats => stats.IsRed)));
        fight.RemoveLastFightMove();
        Assert.Equal(Move.cross, Assert.Single(fight.FightMoves).moveStateEnum);
        Assert.Equal("_throw", ((Move)2).ToString());
    }

    [Fact]
    public void Scripted_steps_name_their_clips_as_served_ones_do()
    {
        var key = FightCatalogue.MoveKey("Standing", Move.cross.ToString(), Outcome.success.ToString(), Situation.standing.ToString());
        Assert.Equal("standing_cross_success_standing", key);
        Assert.Contains(key, AnimationMoveList.data.FightMovesData.Keys);
        // Names are compared by text because the two enums are separate types; value 5 must lower
        // to the script's spelling.
        Assert.Equal(((MoveOutcomeEnum)5).ToString().ToLowerInvariant(), Outcome.success.ToString());
    }
}
