/*
 * Names the fighter a user sends into the next round of a gym-versus-gym match.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class SelectNextGymVsGymFighterRequest : BaseRequest
{
    public SelectNextGymVsGymFighterRequest()
    {
    }

    /// <summary>
    /// Both ids are long, so swapped arguments would still compile.
    /// </summary>
    public SelectNextGymVsGymFighterRequest(long matchId, long fighterId)
    {
        MatchId = matchId;
        FighterId = fighterId;
    }

    [DataMember(Code = 1)] public long MatchId { get; set; }
    [DataMember(Code = 2)] public long FighterId { get; set; }
}

public sealed class SelectNextGymVsGymFighterResponse : BaseResponse;
