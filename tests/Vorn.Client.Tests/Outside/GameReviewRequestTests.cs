/*
 * Checks which fight results and quest milestones mark a good moment to ask for a store review.
 * The pending flag and the win count are static fields of GameReviewRequest, so each test resets
 * what it relies on before it feeds in results and asks ShouldRequestReview.
 */
using Vorn.Client.Outside;
using Vorn.Common.Enums;
using Vorn.Common.Types;

namespace Vorn.Client.Tests.Outside;

[Collection(nameof(Foundation.ClientState))]
public sealed class GameReviewRequestTests
{
    [Fact]
    public void Only_the_eleventh_win_in_a_row_is_a_good_moment()
    {
        (GameReviewRequest.pendingStoreReview, GameReviewRequest.fightWinStrike) = (false, 0);
        for (var fight = 0; fight < 10; fight++)
            GameReviewRequest.PutOnPendingStoreReviewAfterFightResult(FightResult.RedWinner);
        // The tie breaks the run. Without that reset the ten wins after it would make twenty, and
        // the eleventh would already have set the request pending.
        GameReviewRequest.PutOnPendingStoreReviewAfterFightResult(FightResult.Tie);
        for (var fight = 0; fight < 10; fight++)
            GameReviewRequest.PutOnPendingStoreReviewAfterFightResult(FightResult.RedWinner);
        Assert.False(GameReviewRequest.ShouldRequestReview());
        GameReviewRequest.PutOnPendingStoreReviewAfterFightResult(FightResult.RedWinner);
        Assert.True(GameReviewRequest.ShouldRequestReview());
        // The count is back at zero once the moment has been used, so the next request needs a
        // whole new run.
        Assert.Equal(0, GameReviewRequest.fightWinStrike);
    }

    [Theory]
    [InlineData(ChestType.SevenDayQuest_2, true)]
    [InlineData(ChestType.SevenDayQuest_3, false)]
    [InlineData(ChestType.SevenDayQuest_4, true)]
    public void The_second_and_fourth_milestones_are_good_moments(ChestType milestone, bool pending)
    {
        GameReviewRequest.pendingStoreReview = false;
        GameReviewRequest.PutOnPendingStoreReviewOnIntroMilestone(milestone);
        Assert.Equal(pending, GameReviewRequest.ShouldRequestReview());
    }
}
