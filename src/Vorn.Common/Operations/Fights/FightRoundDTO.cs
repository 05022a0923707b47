namespace Vorn.Common.Operations.Fights;

public sealed class FightRoundDTO : BaseDTO
{
    [DataMember(Code = 1, IsOptional = true)] public byte[]? BlueScore { get; set; }
    [DataMember(Code = 2)] public List<ParameterTable>? FightSteps { get; set; }
    [DataMember(Code = 3)] public byte Number { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public byte[]? RedScore { get; set; }
    [DataMember(Code = 5)] public float Time { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FightRoundDTO"/>.</summary>
public static class FightRoundDTOExt
{
    public static IEnumerable<FightStepDTO> GetFightSteps(FightRoundDTO record) => BaseDTOExt.ToDTOEnumerable<FightStepDTO>(record.FightSteps);
}
