/*
 * Tests the helpers around fight records: who won, looking up rounds and steps, scores by side,
 * and how requests write missing values. Fight builds a record whose rounds and steps are nested
 * parameter tables, the form the lookup helpers read. A lookup out of range gives null and logs an
 * error, which one test collects through the static Log callbacks; the class therefore joins the
 * logger's collection.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Tests.Logging;
using Vorn.Common.Types;
using Vorn.Logger;

namespace Vorn.Common.Tests.Operations;

[Collection(nameof(LoggerCollection))]
public sealed class FightRecordTests
{
    /// <summary>
    /// Rounds are numbered from 0 and hold one step each, so with the default of two rounds the
    /// valid indexes are 0 and 1 for rounds and 0 for steps.
    /// </summary>
    static FightDTO Fight(FightResult result, int rounds = 2) => new()
    {
        RedId = 1, BlueId = 2, FightResult = result,
        Rounds = [.. Enumerable.Range(0, rounds).Select(n => new FightRoundDTO
        {
            Number = (byte)n, RedScore = [10], BlueScore = [9], FightSteps = [new FightStepDTO { Step = 1, Stats = [] }.ToDictionary()],
        }.ToDictionary())],
    };

    /// <summary>
    /// The owner result is 1 for a win, 2 for a loss and 0 for a tie. It is also 0 for fighter 3,
    /// who stands in neither corner.
    /// </summary>
    [Theory]
    [InlineData(FightResult.RedWinner, 1, 1, true)]
    [InlineData(FightResult.RedWinner, 2, 2, false)]
    [InlineData(FightResult.BlueWinner, 2, 1, true)]
    [InlineData(FightResult.Tie, 1, 0, false)]
    [InlineData(FightResult.Tie, 2, 0, false)]
    [InlineData(FightResult.RedWinner, 3, 0, false)]
    public void The_winner_and_the_owner_result_follow_the_corners(FightResult result, long owner, byte ownerWon, bool winner)
    {
        var entry = new FightHistoryDTO { RedId = 1, BlueId = 2, FightResult = result };

        Assert.Equal(ownerWon, FightHistoryDTOExt.OwnerWon(entry, owner));
        Assert.Equal(winner, FightDTOExt.IsFighterWinner(Fight(result), owner));
    }

    [Fact]
    public void A_round_or_step_out_of_range_is_logged_and_gives_none()
    {
        var errors = new List<string>();
        void Record(LogEntry entry) => errors.Add(entry.message);
        // The callback is static, so the finally block must take it off again or later tests would
        // keep adding to this list.
        Log.Callbacks.error += Record;
        try
        {
            var fight = Fight(FightResult.RedWinner);
            Assert.Null(FightDTOExt.GetRound(fight, -1));
            Assert.Null(FightDTOExt.GetRound(fight, 2));
            var last = FightDTOExt.GetRound(fight, 1)!;
            Assert.Equal(1, last.Number);
            // The round has a single step at index 0, so 1 is already past the end.
            Assert.Null(FightRoundDTOExt.GetStep(last, 1));
            Assert.Equal(1, FightRoundDTOExt.GetStep(last, 0)!.Step);
        }
        finally
        {
            Log.Callbacks.error -= Record;
        }

        // Three entries for three failed lookups, in call order; the successful ones log nothing.
        Assert.Equal(["Wrong get round index", "Wrong get round index", "Step number exceeds the container index"], errors);
    }

    [Fact]
    public void Scores_swap_with_the_side_and_a_missing_damage_stays_absent()
    {
        var round = new FightRoundDTO { RedScore = [10], BlueScore = [9] };
        // True puts the user in the red corner, so the user's score is 10 and the opponent's 9;
        // false swaps them.
        Assert.Equal((10, 9), (FightRoundDTOExt.GetUserScore(round, true)![0], FightRoundDTOExt.GetOpponentScore(round, true)![0]));
        Assert.Equal((9, 10), (FightRoundDTOExt.GetUserScore(round, false)![0], FightRoundDTOExt.GetOpponentScore(round, false)![0]));

        // The table has no damage entry, and reading it must give null and neither fail nor fall
        // back to 0.
        var step = BaseDTOExt.ToDTO<FightStepDTO>(new ParameterTable { [2] = false, [3] = (byte)1, [4] = new List<ParameterTable>(), [5] = (short)1, [6] = (byte)2 });
        Assert.Null(step.Damage);
    }

    [Fact]
    public void Requests_leave_a_missing_opponent_or_fighter_out()
    {
        // This request writes a missing opponent as the number 0, while the next two keep null
        // under their key.
        Assert.Equal(0L, new FightRequest(1, 0, 0, null, null).ToDictionary()[4]);
        Assert.Null(new CampaignFightRequest(1, null, null).ToDictionary()[2]);
        Assert.Null(new FightHistoryRequest(null, 0, 255).ToDictionary()[1]);
        Assert.Empty(ICountableItemsResponseExt(new FightResponse(Fight(FightResult.Tie), null, 1, true, 0, 0)));
    }

    /// <summary>
    /// The method has the same name as the static class it forwards to, so the class must be
    /// written with its full namespace.
    /// </summary>
    static IEnumerable<Vorn.Common.Operations.Items.CountableItemDTO> ICountableItemsResponseExt(FightResponse response) =>
        Vorn.Common.Operations.Items.ICountableItemsResponseExt.GetCountableItems(response);
}
