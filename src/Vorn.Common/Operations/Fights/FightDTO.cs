namespace Vorn.Common.Operations.Fights;

public class FightDTO : FightSimpleDTO
{
    [DataMember(Code = 15)] public List<ParameterTable>? Rounds { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FightDTO"/>.</summary>
public static class FightDTOExt
{
    public static IEnumerable<FightRoundDTO> GetRounds(FightDTO record) => BaseDTOExt.ToDTOEnumerable<FightRoundDTO>(record.Rounds);
}
