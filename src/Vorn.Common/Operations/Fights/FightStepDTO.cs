namespace Vorn.Common.Operations.Fights;

public sealed class FightStepDTO : BaseDTO
{
    [DataMember(Code = 1, IsOptional = true)] public float? Damage { get; set; }
    [DataMember(Code = 2)] public bool IsCombo { get; set; }
    [DataMember(Code = 3)] public byte MoveOutcomeTypeId { get; set; }
    [DataMember(Code = 4)] public List<ParameterTable>? Stats { get; set; }
    [DataMember(Code = 5)] public short Step { get; set; }
    [DataMember(Code = 6)] public byte StorageMoveId { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FightStepDTO"/>.</summary>
public static class FightStepDTOExt
{
    public static IEnumerable<FightStepStatsDTO> GetStats(FightStepDTO record) => BaseDTOExt.ToDTOEnumerable<FightStepStatsDTO>(record.Stats);
}
