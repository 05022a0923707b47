/*
 * Carries the main record of a fighter: owner, info, fight records, limits, activity and training
 * state. Nested parts are held as tables, but the fight records also exist as a typed list,
 * RecordsList, which is the one that updates change. FighterExtensions.Clone therefore builds its
 * copy from RecordsList, so that the tables in the copy include those updates. Code that needs
 * current counts must read RecordsList and not Records.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Rules;

namespace Vorn.Common.Operations.Fighters;

public class FighterSimpleDTO : BaseDTO
{
    /// <summary>
    /// Null until the typed constructor fills it or RecordsList is first read. Once set it is kept,
    /// so assigning Records afterwards does not change what RecordsList returns.
    /// </summary>
    List<FighterStatisticsSimpleDTO>? recordsList;

    public FighterSimpleDTO()
    {
    }

    /// <summary>A fighter from typed parts; a missing maximum health or energy comes from the game configuration.</summary>
    public FighterSimpleDTO(long id, long? userId, string? association, bool isRecruited, FighterInfoDTO info,
        IEnumerable<FighterStatisticsSimpleDTO>? records, int skills, int unusedSkillPoints, int? maxHealth, int? maxEnergy,
        bool gvgFighter, int activityState, int lastTrainingTime, int restedSurplus,
        LatestFighterTournamentWinDTO? latestTournamentWin = null)
    {
        Id = id;
        UserId = userId;
        Association = association;
        IsRecruited = isRecruited;
        Info = info.ToDictionary();
        // The sequence is copied into a list before the tables are made from it, so it is
        // enumerated once and both forms start out equal. Null records give an empty list.
        recordsList = [.. records ?? []];
        Records = BaseDTOExt.ToDictionaryList(recordsList);
        Skills = skills;
        UnusedSkillPoints = unusedSkillPoints;
        // Only null falls back to the configuration: a maxHealth of 0 stays 0. The same holds for
        // the energy below.
        MaxHealth = maxHealth ?? (int)ConfigHelper.Get(ConfigTypes.fighters_health);
        MaxEnergy = maxEnergy ?? (int)ConfigHelper.Get(ConfigTypes.max_energy);
        GVGFighter = gvgFighter;
        ActivityState = activityState;
        LastTrainingTime = lastTrainingTime;
        RestedSurplus = restedSurplus;
        // Null when there is no tournament win to report; Clone checks for this before converting
        // the table back.
        LatestFighterTournamentWin = latestTournamentWin?.ToDictionary();
    }

    [DataMember(Code = 1, IsOptional = true)] public string? Association { get; set; }
    [DataMember(Code = 2)] public long Id { get; set; }
    [DataMember(Code = 3)] public ParameterTable? Info { get; set; }
    [DataMember(Code = 4)] public bool IsRecruited { get; set; }
    /// <summary>
    /// Filled by the typed constructor and not updated when RecordsList changes. To pass on changed
    /// counts, build a new record as Clone does.
    /// </summary>
    [DataMember(Code = 5, IsOptional = true)] public List<ParameterTable>? Records { get; set; }
    [DataMember(Code = 6)] public int MaxHealth { get; set; }
    [DataMember(Code = 7)] public int MaxEnergy { get; set; }
    [DataMember(Code = 8)] public bool GVGFighter { get; set; }
    [DataMember(Code = 9)] public int ActivityState { get; set; }
    /// <summary>
    /// Clone sets this from CustomDate.Now, so values compared with it must come from the same
    /// clock.
    /// </summary>
    [DataMember(Code = 10)] public int LastTrainingTime { get; set; }
    [DataMember(Code = 11)] public int RestedSurplus { get; set; }
    [DataMember(Code = 12, IsOptional = true)] public ParameterTable? LatestFighterTournamentWin { get; set; }
    [DataMember(Code = 13)] public int Skills { get; set; }
    /// <summary>
    /// Null when no owner is given, as on the records that Clone returns.
    /// </summary>
    [DataMember(Code = 14, IsOptional = true)] public long? UserId { get; set; }
    [DataMember(Code = 15, IsOptional = true)] public int UnusedSkillPoints { get; set; }

    /// <summary>The fight record in typed form, read from <see cref="Records"/> once and kept; updates change only this.</summary>
    public List<FighterStatisticsSimpleDTO> RecordsList =>
        recordsList ??= [.. BaseDTOExt.ToDTOEnumerable<FighterStatisticsSimpleDTO>(Records)];
}
