/*
 * Asks to concede the matchmaking match with the given id; the response adds no data of its own to
 * BaseResponse.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class ConcedeMatchmakingMatchRequest : BaseRequest
{
    public ConcedeMatchmakingMatchRequest()
    {
    }

    public ConcedeMatchmakingMatchRequest(long matchId)
    {
        MatchId = matchId;
    }

    [DataMember(Code = 1)] public long MatchId { get; set; }
}

public sealed class ConcedeMatchmakingMatchResponse : BaseResponse;
