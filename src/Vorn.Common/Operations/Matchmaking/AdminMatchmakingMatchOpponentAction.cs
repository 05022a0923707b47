/*
 * Sends the answer to a matchmaking opponent: the match id and a flag that is true to accept and
 * false to decline. The response adds no data.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class MatchmakingMatchOpponentActionRequest : BaseRequest
{
    public MatchmakingMatchOpponentActionRequest()
    {
    }

    public MatchmakingMatchOpponentActionRequest(long matchId, bool hasAccepted)
    {
        MatchId = matchId;
        HasAccepted = hasAccepted;
    }

    [DataMember(Code = 1)] public long MatchId { get; set; }
    [DataMember(Code = 2)] public bool HasAccepted { get; set; }
}

public sealed class MatchmakingMatchOpponentActionResponse : BaseResponse;
