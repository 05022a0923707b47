namespace Vorn.Common.Operations.Tournaments;

public sealed class JoinTournamentRequest : BaseRequest
{
    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
    [DataMember(Code = 2)] public byte TournamentType { get; set; }
    [DataMember(Code = 3)] public byte TournamentTier { get; set; }
}

public sealed class JoinTournamentResponse : BaseResponse
{
    [DataMember(Code = 1, IsOptional = true)] public ParameterTable? Tournament { get; set; }
}
