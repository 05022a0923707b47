/*
 * Carries one fighter with its details nested as ParameterTable values. The constructor flattens
 * the single records (info, portrait, statistics) with ToDictionary and the sequences (skills,
 * talents, countable items) with BaseDTOExt.ToDictionaryList. FighterDTOExt reads the three
 * sequences back as typed records, while the single tables are left to the caller to convert.
 */
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Fighters;

public sealed class FighterDTO : BaseDTO
{
    public FighterDTO()
    {
    }

    /// <summary>
    /// The info, portrait and statistics records must not be null, since ToDictionary is called on
    /// them without a null check; only userId may be missing.
    /// </summary>
    public FighterDTO(long id, long? userId, bool isRecruited, byte[] tactics, FighterInfoDTO info, FighterPortraitDTO portrait,
        FighterStatisticsDTO statistics, IEnumerable<FighterSkillDTO> skills, IEnumerable<TalentDTO> talents,
        IEnumerable<CountableItemDTO> countableItems)
    {
        Id = id;
        UserId = userId;
        IsRecruited = isRecruited;
        FighterTactics = tactics;
        FighterInfo = info.ToDictionary();
        FighterPortrait = portrait.ToDictionary();
        FighterStatistics = statistics.ToDictionary();
        FighterSkills = BaseDTOExt.ToDictionaryList(skills);
        FighterTalents = BaseDTOExt.ToDictionaryList(talents);
        CountableItems = BaseDTOExt.ToDictionaryList(countableItems);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? CountableItems { get; set; }
    [DataMember(Code = 2)] public ParameterTable? FighterInfo { get; set; }
    [DataMember(Code = 3)] public ParameterTable? FighterPortrait { get; set; }
    [DataMember(Code = 4)] public List<ParameterTable>? FighterSkills { get; set; }
    [DataMember(Code = 5)] public ParameterTable? FighterStatistics { get; set; }
    /// <summary>
    /// The caller's array is stored as it is, by reference, so changing its elements afterwards
    /// also changes this record.
    /// </summary>
    [DataMember(Code = 6)] public byte[]? FighterTactics { get; set; }
    [DataMember(Code = 7)] public List<ParameterTable>? FighterTalents { get; set; }
    [DataMember(Code = 8)] public long Id { get; set; }
    [DataMember(Code = 9)] public bool IsRecruited { get; set; }
    /// <summary>
    /// Null means that no user id was given; the member is marked optional to allow for that.
    /// </summary>
    [DataMember(Code = 10, IsOptional = true)] public long? UserId { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterDTO"/>.</summary>
public static class FighterDTOExt
{
    /// <summary>
    /// Must decode with the type the constructor encoded, CountableItemDTO; the same pairing holds
    /// for the skill and talent readers below.
    /// </summary>
    public static IEnumerable<CountableItemDTO> GetCountableItems(FighterDTO record) =>
        BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(record.CountableItems);

    public static IEnumerable<FighterSkillDTO> GetFighterSkills(FighterDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterSkillDTO>(record.FighterSkills);

    public static IEnumerable<TalentDTO> GetFighterTalents(FighterDTO record) =>
        BaseDTOExt.ToDTOEnumerable<TalentDTO>(record.FighterTalents);
}
