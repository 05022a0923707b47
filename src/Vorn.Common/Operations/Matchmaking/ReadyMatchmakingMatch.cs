namespace Vorn.Common.Operations.Matchmaking;

public sealed class ReadyMatchmakingMatchRequest : BaseRequest
{
    [DataMember(Code = 1)] public long MatchId { get; set; }
}

public sealed class ReadyMatchmakingMatchResponse : BaseResponse;
