/*
 * Holds a fighter's tactics, skills, talents, move statistics and tournament tier statistics as
 * lists of ParameterTable, the form in which records are nested inside one another here. The
 * constructors turn typed records into tables through BaseDTOExt.ToDictionaryList, and
 * FighterAdditionalDTOExt turns each list back through ToDTOEnumerable. A list's writer and reader
 * must name the same record type, because the property type does not say which one the tables came
 * from. FighterFullDTO nests this record as its AdditionalInfo.
 */
using Vorn.Common.Operations.Fights;

namespace Vorn.Common.Operations.Fighters;

public sealed class FighterAdditionalDTO : BaseDTO
{
    public FighterAdditionalDTO()
    {
    }

    /// <summary>
    /// Parameter order differs from the order of the Code numbers: moveStatistics is the third
    /// argument but has code 4, while tournamentTierStatistics comes last and has code 3.
    /// </summary>
    public FighterAdditionalDTO(long id, IEnumerable<TacticDTO>? tactics, IEnumerable<FighterMoveStatisticDTO>? moveStatistics,
        IEnumerable<FighterSkillDTO>? skills, IEnumerable<TalentDTO>? talents,
        IEnumerable<FighterTournamentTierStatisticDTO>? tournamentTierStatistics)
    {
        Id = id;
        FighterTactics = BaseDTOExt.ToDictionaryList(tactics);
        FightMoveStatistics = BaseDTOExt.ToDictionaryList(moveStatistics);
        FighterSkills = BaseDTOExt.ToDictionaryList(skills);
        FighterTalents = BaseDTOExt.ToDictionaryList(talents);
        FighterTournamentTierStatistics = BaseDTOExt.ToDictionaryList(tournamentTierStatistics);
    }

    /// <summary>A fighter's statistics alone; tactics, skills and talents are empty.</summary>
    public FighterAdditionalDTO(long id, IEnumerable<FighterMoveStatisticDTO>? moveStatistics,
        IEnumerable<FighterTournamentTierStatisticDTO>? tournamentTierStatistics)
        : this(id, [], moveStatistics, [], [], tournamentTierStatistics)
    {
    }

    [DataMember(Code = 1)] public long Id { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public List<ParameterTable>? FighterTactics { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public List<ParameterTable>? FighterTournamentTierStatistics { get; set; }
    /// <summary>
    /// The name starts with Fight, not Fighter, unlike its reader GetFighterMoveStatistics. It is
    /// not marked optional, whereas the tactics, tier statistics and talents are.
    /// </summary>
    [DataMember(Code = 4)] public List<ParameterTable>? FightMoveStatistics { get; set; }
    [DataMember(Code = 5)] public List<ParameterTable>? FighterSkills { get; set; }
    [DataMember(Code = 6, IsOptional = true)] public List<ParameterTable>? FighterTalents { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterAdditionalDTO"/>.</summary>
public static class FighterAdditionalDTOExt
{
    /// <summary>
    /// Tactics are nested tables here, whereas FighterDTO keeps a byte array under the same member
    /// name, so this reader has no counterpart there.
    /// </summary>
    public static IEnumerable<TacticDTO> GetFighterTactics(FighterAdditionalDTO record) =>
        BaseDTOExt.ToDTOEnumerable<TacticDTO>(record.FighterTactics);

    public static IEnumerable<FighterTournamentTierStatisticDTO> GetFighterTournamentTierStatistics(FighterAdditionalDTO record) => BaseDTOExt.ToDTOEnumerable<FighterTournamentTierStatisticDTO>(record.FighterTournamentTierStatistics);

    public static IEnumerable<FighterMoveStatisticDTO> GetFighterMoveStatistics(FighterAdditionalDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterMoveStatisticDTO>(record.FightMoveStatistics);

    public static IEnumerable<FighterSkillDTO> GetFighterSkills(FighterAdditionalDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterSkillDTO>(record.FighterSkills);

    public static IEnumerable<TalentDTO> GetFighterTalents(FighterAdditionalDTO record) =>
        BaseDTOExt.ToDTOEnumerable<TalentDTO>(record.FighterTalents);
}
