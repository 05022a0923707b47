/*
 * Describes what changed in a player's state as one record of additions, changes and deletions,
 * each marked optional so that a set can hold just the parts that changed. Nested records are
 * stored as parameter tables, and the extension class turns each such list into typed records on
 * demand. Deletions are plain id arrays and need no reader. EventDataExtensions turns the whole
 * record into a table and puts it into a pushed event under key 195.
 */
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Quests;

namespace Vorn.Common.Operations.ChangeSets;

public sealed class ChangePropertiesDTO : BaseDTO
{
    /// <summary>
    /// Nullable, so null means no value was given while 0 remains a value of its own.
    /// </summary>
    [DataMember(Code = 1, IsOptional = true)] public byte? AddedGymType { get; set; }
    /// <summary>
    /// The list is named for additions, but its reader below is GetChangedRestingFighters.
    /// </summary>
    [DataMember(Code = 2, IsOptional = true)] public List<ParameterTable>? AddedRestingFighters { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public List<ParameterTable>? ChangedCountableItems { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public List<ParameterTable>? ChangedFighterGuestCoaches { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public List<ParameterTable>? ChangedFighters { get; set; }
    [DataMember(Code = 6, IsOptional = true)] public List<ParameterTable>? ChangedFighterSkills { get; set; }
    [DataMember(Code = 7, IsOptional = true)] public List<ParameterTable>? ChangedFighterStatistics { get; set; }
    [DataMember(Code = 8, IsOptional = true)] public List<ParameterTable>? ChangedFighterTactics { get; set; }
    [DataMember(Code = 9, IsOptional = true)] public List<ParameterTable>? ChangedFighterTalents { get; set; }
    /// <summary>
    /// A single byte rather than a nested table, so it has no typed reader below.
    /// </summary>
    [DataMember(Code = 10, IsOptional = true)] public byte? ChangedGym { get; set; }
    [DataMember(Code = 11, IsOptional = true)] public List<ParameterTable>? ChangedGymItems { get; set; }
    [DataMember(Code = 12, IsOptional = true)] public List<ParameterTable>? ChangedGymTrainers { get; set; }
    [DataMember(Code = 13, IsOptional = true)] public List<ParameterTable>? ChangedTrainings { get; set; }
    [DataMember(Code = 14, IsOptional = true)] public List<ParameterTable>? ChangedUserQuests { get; set; }
    /// <summary>
    /// Holds ids only; the removed records themselves are not carried.
    /// </summary>
    [DataMember(Code = 15, IsOptional = true)] public long[]? DeletedFighterIds { get; set; }
    [DataMember(Code = 16, IsOptional = true)] public long[]? DeletedGymItemIds { get; set; }
    [DataMember(Code = 17, IsOptional = true)] public long[]? DeletedTrainingFighterIds { get; set; }
    /// <summary>
    /// Codes 18 and 19 follow the deletions, so the number does not tell changes from deletions.
    /// The code is the member's key in the table, and both ends must agree on it.
    /// </summary>
    [DataMember(Code = 18, IsOptional = true)] public List<ParameterTable>? ChangedFighterMoveStatistics { get; set; }
    /// <summary>
    /// These ids are short, unlike the long ids of the other deletion arrays.
    /// </summary>
    [DataMember(Code = 19, IsOptional = true)] public short[]? DeletedGymTrainerIds { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ChangePropertiesDTO"/>.</summary>
public static class ChangePropertiesDTOExt
{
    /// <summary>
    /// Like the readers below, it returns a lazy sequence. A null list and an empty one both give
    /// no records, so a caller who must tell them apart has to look at the property. Enumerating
    /// twice builds new record objects, and edits to them do not reach the stored tables.
    /// </summary>
    public static IEnumerable<RestingFighterDTO> GetChangedRestingFighters(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<RestingFighterDTO>(record.AddedRestingFighters);

    public static IEnumerable<CountableItemDTO> GetChangedCountableItems(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(record.ChangedCountableItems);

    public static IEnumerable<FighterGuestCoachDTO> GetChangedFighterGuestCoaches(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterGuestCoachDTO>(record.ChangedFighterGuestCoaches);

    /// <summary>
    /// Reads the tables as FighterSimpleDTO; skills, statistics, tactics and talents come from
    /// their own lists and are not attached to these fighters.
    /// </summary>
    public static IEnumerable<FighterSimpleDTO> GetChangedFighters(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(record.ChangedFighters);

    /// <summary>
    /// The tables must have the layout of FighterSkillFullDTO, so a writer filling this list has to
    /// use that record type.
    /// </summary>
    public static IEnumerable<FighterSkillFullDTO> GetChangedFighterSkills(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterSkillFullDTO>(record.ChangedFighterSkills);

    public static IEnumerable<FighterResultStatisticDTO> GetChangedFighterStatistics(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterResultStatisticDTO>(record.ChangedFighterStatistics);

    public static IEnumerable<FighterTacticDTO> GetChangedFighterTactics(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterTacticDTO>(record.ChangedFighterTactics);

    public static IEnumerable<FighterTalentDTO> GetChangedFighterTalents(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterTalentDTO>(record.ChangedFighterTalents);

    public static IEnumerable<GymItemDTO> GetChangedGymItems(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<GymItemDTO>(record.ChangedGymItems);

    public static IEnumerable<GymTrainerDTO> GetChangedGymTrainers(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<GymTrainerDTO>(record.ChangedGymTrainers);

    public static IEnumerable<TrainingDTO> GetChangedTrainings(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<TrainingDTO>(record.ChangedTrainings);

    public static IEnumerable<UserQuestDTO> GetChangedUserQuests(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<UserQuestDTO>(record.ChangedUserQuests);

    /// <summary>
    /// Separate from GetChangedFighterStatistics, which reads code 7 as FighterResultStatisticDTO;
    /// this one reads code 18.
    /// </summary>
    public static IEnumerable<FighterMoveStatisticDTO> GetChangedFighterMoveStatistics(ChangePropertiesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterMoveStatisticDTO>(record.ChangedFighterMoveStatistics);
}
