/*
 * Pages through fight history: the request gives an optional fighter, an offset and a count, and
 * the response returns the entries as tables with an optional array of fighter ids.
 * FightHistoryResponseExt turns the tables back into typed entries.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class FightHistoryRequest : BaseRequest
{
    public FightHistoryRequest()
    {
    }

    public FightHistoryRequest(long? fighterId, short skipIndex, byte takeCount)
    {
        FighterId = fighterId;
        SkipIndex = skipIndex;
        // As a byte, the count cannot exceed 255 for one request; the offset is a short, so it
        // ends at 32767.
        TakeCount = takeCount;
    }

    [DataMember(Code = 1, IsOptional = true)] public long? FighterId { get; set; }
    [DataMember(Code = 2)] public short SkipIndex { get; set; }
    [DataMember(Code = 3)] public byte TakeCount { get; set; }
}

public sealed class FightHistoryResponse : BaseResponse
{
    public FightHistoryResponse()
    {
    }

    public FightHistoryResponse(IEnumerable<FightHistoryDTO>? fights, long[]? fighterIds)
    {
        // The fights may be null, and that null goes to ToDictionaryList without a check here.
        Fights = BaseDTOExt.ToDictionaryList(fights);
        FighterIds = fighterIds;
    }

    [DataMember(Code = 1)] public List<ParameterTable>? Fights { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long[]? FighterIds { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FightHistoryResponse"/>.</summary>
public static class FightHistoryResponseExt
{
    public static IEnumerable<FightHistoryDTO> GetFights(FightHistoryResponse record) =>
        BaseDTOExt.ToDTOEnumerable<FightHistoryDTO>(record.Fights);
}
