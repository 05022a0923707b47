namespace Vorn.Common.Operations.Matchmaking;

public sealed class ConcedeMatchmakingMatchRequest : BaseRequest
{
    [DataMember(Code = 1)] public long MatchId { get; set; }
}

public sealed class ConcedeMatchmakingMatchResponse : BaseResponse;
