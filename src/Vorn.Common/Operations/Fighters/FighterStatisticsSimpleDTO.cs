using Vorn.Common.Operations.Fights;

namespace Vorn.Common.Operations.Fighters;

public class FighterStatisticsSimpleDTO : BaseDTO
{
    [DataMember(Code = 1)] public List<ParameterTable>? FightResultStatistics { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterStatisticsSimpleDTO"/>.</summary>
public static class FighterStatisticsSimpleDTOExt
{
    public static IEnumerable<FighterResultStatisticDTO> GetFightResultStatistics(FighterStatisticsSimpleDTO record) => BaseDTOExt.ToDTOEnumerable<FighterResultStatisticDTO>(record.FightResultStatistics);
}
