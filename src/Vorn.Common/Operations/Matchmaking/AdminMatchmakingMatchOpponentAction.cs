namespace Vorn.Common.Operations.Matchmaking;

public sealed class MatchmakingMatchOpponentActionRequest : BaseRequest
{
    [DataMember(Code = 1)] public long MatchId { get; set; }
    [DataMember(Code = 2)] public bool HasAccepted { get; set; }
}

public sealed class MatchmakingMatchOpponentActionResponse : BaseResponse;
