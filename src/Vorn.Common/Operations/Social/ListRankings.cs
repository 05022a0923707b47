namespace Vorn.Common.Operations.Social;

public sealed class ListRankingsRequest : BaseRequest
{
    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
}

public sealed class ListRankingsResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? FighterRanks { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ListRankingsResponse"/>.</summary>
public static class ListRankingsResponseExt
{
    public static IEnumerable<RankDTO> GetFighterRanks(ListRankingsResponse record) => BaseDTOExt.ToDTOEnumerable<RankDTO>(record.FighterRanks);
}
