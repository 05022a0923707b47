namespace Vorn.Common.Operations.Fighters;

public class FighterSimpleDTO : BaseDTO
{
    [DataMember(Code = 1, IsOptional = true)] public string? Association { get; set; }
    [DataMember(Code = 2)] public long Id { get; set; }
    [DataMember(Code = 3)] public ParameterTable? Info { get; set; }
    [DataMember(Code = 4)] public bool IsRecruited { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public List<ParameterTable>? Records { get; set; }
    [DataMember(Code = 6)] public int MaxHealth { get; set; }
    [DataMember(Code = 7)] public int MaxEnergy { get; set; }
    [DataMember(Code = 8)] public bool GVGFighter { get; set; }
    [DataMember(Code = 9)] public int ActivityState { get; set; }
    [DataMember(Code = 10)] public int LastTrainingTime { get; set; }
    [DataMember(Code = 11)] public int RestedSurplus { get; set; }
    [DataMember(Code = 12, IsOptional = true)] public ParameterTable? LatestFighterTournamentWin { get; set; }
    [DataMember(Code = 13)] public int Skills { get; set; }
    [DataMember(Code = 14, IsOptional = true)] public long? UserId { get; set; }
    [DataMember(Code = 15, IsOptional = true)] public int UnusedSkillPoints { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterSimpleDTO"/>.</summary>
public static class FighterSimpleDTOExt
{
    public static IEnumerable<FighterStatisticsSimpleDTO> GetRecords(FighterSimpleDTO record) => BaseDTOExt.ToDTOEnumerable<FighterStatisticsSimpleDTO>(record.Records);
}
