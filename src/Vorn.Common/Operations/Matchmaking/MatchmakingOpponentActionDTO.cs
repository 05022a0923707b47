namespace Vorn.Common.Operations.Matchmaking;

public sealed class MatchmakingOpponentActionDTO : BaseDTO
{
    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public bool HasAcceptedTheMatch { get; set; }
}
