using Vorn.Common.Operations.Fights;

namespace Vorn.Common.Operations.Fighters;

public sealed class FighterStatisticsDTO : FighterStatisticsSimpleDTO
{
    [DataMember(Code = 10)] public List<ParameterTable>? FighterMoveStatisttics { get; set; }
    [DataMember(Code = 11)] public int Rating { get; set; }
    [DataMember(Code = 12)] public int RatingRecord { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterStatisticsDTO"/>.</summary>
public static class FighterStatisticsDTOExt
{
    public static IEnumerable<FighterMoveStatisticDTO> GetFighterMoveStatisttics(FighterStatisticsDTO record) => BaseDTOExt.ToDTOEnumerable<FighterMoveStatisticDTO>(record.FighterMoveStatisttics);
}
