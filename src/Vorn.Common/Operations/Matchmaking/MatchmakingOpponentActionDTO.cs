/*
 * Tells which user acted on a proposed match and whether that user accepted it, as two required
 * wire members.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class MatchmakingOpponentActionDTO : BaseDTO
{
    public MatchmakingOpponentActionDTO()
    {
    }

    public MatchmakingOpponentActionDTO(long userId, bool hasAcceptedTheMatch)
    {
        UserId = userId;
        HasAcceptedTheMatch = hasAcceptedTheMatch;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public bool HasAcceptedTheMatch { get; set; }
}
