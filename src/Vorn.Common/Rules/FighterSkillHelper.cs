using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;

namespace Vorn.Common.Rules;

/// <summary>Levels from total skill points by the fighter-level table, the span of a level, the base-stat cap and the recruiting rules.</summary>
public static class FighterSkillHelper
{
    public readonly record struct LevelRange(int FromSkillPoints, int ToSkillPoints)
    {
        public override string ToString() => "LevelRange(" + FromSkillPoints + ", " + ToSkillPoints + ")";
    }

    static readonly int[] BaseStatCaps = [50, 50, 150, 250, 400, 700, 1000, 1300, 1600, 1900, 2200, 2500];

    /// <summary>The caps of the fighter-level table: level to the skill points at which a fighter passes it.</summary>
    public static Dictionary<byte, int> LevelCaps()
    {
        var caps = new Dictionary<byte, int>();
        foreach (var row in Storage.GetGrid<FighterLevelGSI>().Values.Values)
            caps[row.Level] = row.SkillPoints;
        return caps;
    }

    /// <summary>A fighter that reaches the cap of level L is at level L + 1.</summary>
    public static byte GetFighterLevel(int skillpoints, IReadOnlyDictionary<byte, int>? levelCaps = null)
    {
        var level = 0;
        foreach (var (key, cap) in levelCaps ?? LevelCaps())
        {
            if (skillpoints >= cap && key > level)
                level = key;
        }
        return unchecked((byte)(level + 1));
    }

    public static LevelRange GetFighterLevelRange(int skillpoints) => GetFighterLevelRange(skillpoints, LevelCaps());

    internal static LevelRange GetFighterLevelRange(int skillpoints, IReadOnlyDictionary<byte, int> caps)
    {
        var level = GetFighterLevel(skillpoints, caps);
        var to = caps.GetValueOrDefault(level);
        var from = level < 2 ? 0 : caps.GetValueOrDefault((byte)(level - 1));
        return new LevelRange(from, to);
    }

    public static int GetBaseStatCap(int fighterLevel) => BaseStatCaps[Math.Clamp(fighterLevel, 0, BaseStatCaps.Length - 1)];

    /// <summary>The mean of the table levels reached, without the 1 that <see cref="GetFighterLevel"/> adds.</summary>
    public static byte GetAverageFighterLevel(IReadOnlyList<int> skillpoints) =>
        GetAverageFighterLevel(skillpoints, [.. Storage.GetGrid<FighterLevelGSI>().Values.Values.Select(row => (row.Level, row.SkillPoints))]);

    internal static byte GetAverageFighterLevel(IReadOnlyList<int> skillpoints, IReadOnlyList<(byte Level, int SkillPoints)> rows)
    {
        if (skillpoints.Count == 0 || rows.Count == 0)
            return 0;
        var lowest = rows.Min(row => row.SkillPoints);
        var sum = 0;
        foreach (var total in skillpoints)
        {
            if (total >= lowest)
                sum += rows.Where(row => total >= row.SkillPoints).Max(row => row.Level);
        }
        return (byte)(sum / skillpoints.Count);
    }

    public static int TotalSkillPointsForRecruitManually =>
        (int)ConfigHelper.Get(ConfigTypes.total_skill_point_for_figter_recruit_manually);

    public static bool CanSetManually(int storageGymTypeTier) => storageGymTypeTier < 4;

    public static bool CanFindSkilledFighters(int storageGymTypeTier) => storageGymTypeTier > 3;
}
