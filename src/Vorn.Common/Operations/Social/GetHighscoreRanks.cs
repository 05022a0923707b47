namespace Vorn.Common.Operations.Social;

public sealed class GetHighscoreRanksRequest : BaseRequest;

public sealed class GetHighscoreRanksResponse : BaseResponse
{
    [DataMember(Code = 1, IsOptional = true)] public long TopGymRank { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long TopLocalGymRank { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public long TopLocalManagerRank { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public long TopManagerRank { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public long TopRegionGymRank { get; set; }
    [DataMember(Code = 6, IsOptional = true)] public long TopRegionManagerRank { get; set; }
}
