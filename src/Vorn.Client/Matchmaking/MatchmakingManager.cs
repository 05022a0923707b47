using Vorn.Client.Foundation.Singletons;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Logger;

namespace Vorn.Client.Matchmaking;

/// <summary>The gym-against-gym queue and its running match. Only the match a player rejoins is kept so far.</summary>
public sealed class MatchmakingManager : Singleton<MatchmakingManager>
{
    /// <summary>The latest state of the running match, set by whoever rejoins it.</summary>
    public GymVsGymMatchmakingMatchDTO? cachedMatchUpdate;

    /// <summary>Takes the player back into the running match; the match screens are not in the game yet.</summary>
    public void EnterGVSGFight() => Log.w($"Gym against gym match {cachedMatchUpdate?.MatchId} cannot be shown yet", LogGroup.Fights);
}
