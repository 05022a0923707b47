/*
 * Signals that the user is ready for the match with the given id; the answer adds no members of
 * its own.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class ReadyMatchmakingMatchRequest : BaseRequest
{
    public ReadyMatchmakingMatchRequest()
    {
    }

    public ReadyMatchmakingMatchRequest(long matchId)
    {
        MatchId = matchId;
    }

    [DataMember(Code = 1)] public long MatchId { get; set; }
}

public sealed class ReadyMatchmakingMatchResponse : BaseResponse;
