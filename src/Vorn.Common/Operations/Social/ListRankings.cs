/*
 * Takes an array of fighter ids and answers with rank records. The response constructor packs
 * RankDTO objects into tables, and GetFighterRanks turns them back.
 */
namespace Vorn.Common.Operations.Social;

public sealed class ListRankingsRequest : BaseRequest
{
    public ListRankingsRequest()
    {
    }

    public ListRankingsRequest(long[]? fighterIds)
    {
        FighterIds = fighterIds;
    }

    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
}

public sealed class ListRankingsResponse : BaseResponse
{
    public ListRankingsResponse()
    {
    }

    public ListRankingsResponse(IEnumerable<RankDTO>? fighterRanks)
    {
        FighterRanks = BaseDTOExt.ToDictionaryList(fighterRanks);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? FighterRanks { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ListRankingsResponse"/>.</summary>
public static class ListRankingsResponseExt
{
    /// <summary>
    /// Match results to fighters by RankDTO.Id; nothing here ties a record's position to that of
    /// the requested id.
    /// </summary>
    public static IEnumerable<RankDTO> GetFighterRanks(ListRankingsResponse record) =>
        BaseDTOExt.ToDTOEnumerable<RankDTO>(record.FighterRanks);
}
