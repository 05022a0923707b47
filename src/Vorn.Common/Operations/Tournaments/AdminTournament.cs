namespace Vorn.Common.Operations.Tournaments;

public sealed class AdminTournamentRequest : BaseRequest
{
    [DataMember(Code = 1)] public long TournamentId { get; set; }
    [DataMember(Code = 2)] public byte Operation { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public int? Changed { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public int? NextStagePeriod { get; set; }
}

public sealed class AdminTournamentResponse : BaseResponse;
