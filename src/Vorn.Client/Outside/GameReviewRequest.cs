using Vorn.Common.Data;

namespace Vorn.Client.Outside;

/// <summary>The good moments of a run that make the game ask, once, for a store review.</summary>
public static class GameReviewRequest
{
    /// <summary>A good moment has happened and the prompt has not been offered since.</summary>
    public static bool pendingStoreReview;

    /// <summary>A rise in gym tier has already counted in this run.</summary>
    public static bool sessionBiggerGymChanged;

    /// <summary>A move into a gym of a higher tier is a good moment, once a run.</summary>
    public static void PutOnPendingStoreReviewOnGymChange(GymTypeGRSI? previousGymType, GymTypeGRSI? currentGymType)
    {
        if (sessionBiggerGymChanged || previousGymType is null || currentGymType is null || previousGymType.Tier >= currentGymType.Tier)
            return;
        pendingStoreReview = true;
        sessionBiggerGymChanged = true;
    }

    public static bool ShouldRequestReview() => pendingStoreReview;
}
