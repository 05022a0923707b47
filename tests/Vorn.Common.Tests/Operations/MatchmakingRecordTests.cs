/*
 * Pins how the match helpers read a match of two teams: which team a user id selects, in what
 * order fighter ids come out, and when both sides count as chosen or ready. The tests share Match,
 * which varies just the first team's current fighter. The last test covers the request for leaving
 * the queue.
 */
using Vorn.Common.Operations.Matchmaking;

namespace Vorn.Common.Tests.Operations;

public sealed class MatchmakingRecordTests
{
    static GymVsGymMatchmakingMatchDTO Match(long? currentOfFirst) => new()
    {
        Teams =
        [
            new GymVsGymTeamDTO { UserId = 7, EliminatedFighters = [1], RemainingFighters = [2, 3], CurrentFighter = currentOfFirst, IsReady = true }.ToDictionary(),
            new GymVsGymTeamDTO { UserId = 8, EliminatedFighters = [], RemainingFighters = [4], CurrentFighter = 4, IsReady = false }.ToDictionary(),
        ],
    };

    [Fact]
    public void A_team_is_found_for_its_manager_or_for_the_other_side()
    {
        // User 9 manages neither team. With false the lookup wants 9's own team and finds none;
        // with true it takes the first team whose manager is not 9, which is 7.
        Assert.Null(GymVsGymMatchmakingMatchDTOExt.GetTeamData(Match(null), 9, false));
        Assert.Equal(7, GymVsGymMatchmakingMatchDTOExt.GetTeamData(Match(null), 9, true)!.UserId);
        Assert.Equal(8, GymVsGymMatchmakingMatchDTOExt.GetTeamData(Match(null), 7, true)!.UserId);
    }

    [Fact]
    public void Fighter_ids_come_eliminated_then_remaining_then_the_current_choice()
    {
        Assert.Equal([1, 2, 3], GymVsGymMatchmakingMatchDTOExt.GetMatchTeamFighterIds(Match(null), 7, false));
        Assert.Equal([1, 2, 3, 3], GymVsGymMatchmakingMatchDTOExt.GetMatchTeamFighterIds(Match(3), 7, false));
        // The teams give 1, 2, 3, 3 and 4, 4; the match-wide list drops the repeats that the
        // single-team list keeps.
        Assert.Equal([1, 2, 3, 4], GymVsGymMatchmakingMatchDTOExt.GetMatchFighterIds(Match(3)));
    }

    [Fact]
    public void Both_sides_must_have_chosen_and_be_ready()
    {
        Assert.False(GymVsGymMatchmakingMatchDTOExt.BothTeamsHaveSelected(Match(null), 7));
        Assert.True(GymVsGymMatchmakingMatchDTOExt.BothTeamsHaveSelected(Match(2), 7));
        // Both teams have a current fighter here, but team 8 is built with IsReady false.
        Assert.False(GymVsGymMatchmakingMatchDTOExt.BothTeamsAreReady(Match(2), 7));
    }

    [Fact]
    public void Leaving_without_a_mode_sends_no_modes()
    {
        Assert.Null(new LeaveMatchmakingQueueRequest((int?)null).ToDictionary()[1]);
        Assert.Equal([2], (int[])new LeaveMatchmakingQueueRequest(2).ToDictionary()[1]!);
    }
}
