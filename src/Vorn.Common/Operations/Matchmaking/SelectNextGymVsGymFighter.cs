namespace Vorn.Common.Operations.Matchmaking;

public sealed class SelectNextGymVsGymFighterRequest : BaseRequest
{
    [DataMember(Code = 1)] public long MatchId { get; set; }
    [DataMember(Code = 2)] public long FighterId { get; set; }
}

public sealed class SelectNextGymVsGymFighterResponse : BaseResponse;
