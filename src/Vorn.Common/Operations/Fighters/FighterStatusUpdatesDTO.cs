using Vorn.Common.Operations.Fights;

namespace Vorn.Common.Operations.Fighters;

public sealed class FighterStatusUpdatesDTO : BaseDTO
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public int FighterActivity { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public ParameterTable? FighterResting { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public List<ParameterTable>? FighterResultStatistics { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public ParameterTable? FighterTraining { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterStatusUpdatesDTO"/>.</summary>
public static class FighterStatusUpdatesDTOExt
{
    public static IEnumerable<FighterResultStatisticDTO> GetFighterResultStatistics(FighterStatusUpdatesDTO record) => BaseDTOExt.ToDTOEnumerable<FighterResultStatisticDTO>(record.FighterResultStatistics);
}
