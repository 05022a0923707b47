using Vorn.Common.Operations.Fights;

namespace Vorn.Common.Operations.Fighters;

public class FighterStatisticsSimpleDTO : BaseDTO
{
    List<FighterResultStatisticDTO>? fighterResultList;

    public FighterStatisticsSimpleDTO()
    {
    }

    /// <summary>An entry holding these counts, as tables and as the typed list alike.</summary>
    public FighterStatisticsSimpleDTO(IEnumerable<FighterResultStatisticDTO>? statistics)
    {
        fighterResultList = [.. statistics ?? []];
        FightResultStatistics = BaseDTOExt.ToDictionaryList(fighterResultList);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? FightResultStatistics { get; set; }

    /// <summary>The counts in typed form, read from the tables once; updates change only this list.</summary>
    public List<FighterResultStatisticDTO> FighterResultList =>
        fighterResultList ??= [.. BaseDTOExt.ToDTOEnumerable<FighterResultStatisticDTO>(FightResultStatistics)];
}

/// <summary>Typed readers of the nested records of <see cref="FighterStatisticsSimpleDTO"/>.</summary>
public static class FighterStatisticsSimpleDTOExt
{
    public static IEnumerable<FighterResultStatisticDTO> GetFighterRresultStatistics(FighterStatisticsSimpleDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterResultStatisticDTO>(record.FightResultStatistics);
}
