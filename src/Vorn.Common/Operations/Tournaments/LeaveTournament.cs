namespace Vorn.Common.Operations.Tournaments;

public sealed class LeaveTournamentRequest : BaseRequest
{
    [DataMember(Code = 1)] public long TournamentId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long[]? FighterIds { get; set; }
}

public sealed class LeaveTournamentResponse : BaseResponse;
