using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Fights;

public sealed class FightResponse : BaseResponse, ICountableItemsResponse
{
    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? CountableItems { get; set; }
    [DataMember(Code = 2)] public ParameterTable? Fight { get; set; }
    [DataMember(Code = 3)] public double RankDifference { get; set; }
    [DataMember(Code = 4)] public int ArenaId { get; set; }
    [DataMember(Code = 5)] public bool RedIsHomeFighter { get; set; }
    [DataMember(Code = 6)] public double OpponentRankDifference { get; set; }
}

public sealed class FightDataRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FightId { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FightResponse"/>.</summary>
public static class FightResponseExt
{
}
