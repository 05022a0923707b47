using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Rules;

namespace Vorn.Common.Operations.Fighters.DataTransferObjects;

/// <summary>A fighter's fight record as the screens count it, read from and updated in its typed record list.</summary>
public static class FighterSimpleDTOExt
{
    public static FighterInfoDTO GetFighterInfo(ParameterTable table) => BaseDTOExt.ToDTO<FighterInfoDTO>(table);

    public static FighterInfoDTO FighterInfo(FighterSimpleDTO fighter) => GetFighterInfo(fighter.Info!);

    public static IEnumerable<FighterResultStatisticDTO> GetFighterResultStatistics(FighterSimpleDTO fighter) =>
        fighter.RecordsList.SelectMany(entry => entry.FighterResultList);

    /// <summary>Wins by submission, KO, TKO or points, of every record.</summary>
    public static int GetWinsCount(FighterSimpleDTO fighter) =>
        Sum(fighter, s => s.ResultType is >= (byte)FightResultStatisticTypesEnum.Submission and <= (byte)FightResultStatisticTypesEnum.Points);

    public static int KoTkoWins(FighterSimpleDTO fighter) =>
        Sum(fighter, s => Professional(s) && s.ResultType is (byte)FightResultStatisticTypesEnum.KO or (byte)FightResultStatisticTypesEnum.TKO);

    public static int PointsWins(FighterSimpleDTO fighter) =>
        Sum(fighter, s => Professional(s) && s.ResultType == (byte)FightResultStatisticTypesEnum.Points);

    public static int SubmissionWins(FighterSimpleDTO fighter) =>
        Sum(fighter, s => Professional(s) && s.ResultType == (byte)FightResultStatisticTypesEnum.Submission);

    public static void GetWDLCount(FighterSimpleDTO fighter, out int wins, out int draws, out int losses)
    {
        wins = draws = losses = 0;
        foreach (var statistic in GetFighterResultStatistics(fighter))
        {
            switch ((FightResultStatisticTypesEnum)statistic.ResultType)
            {
                case FightResultStatisticTypesEnum.Win: wins += statistic.Value; break;
                case FightResultStatisticTypesEnum.Draw: draws += statistic.Value; break;
                case FightResultStatisticTypesEnum.Lose: losses += statistic.Value; break;
            }
        }
    }

    /// <summary>
    /// The share of its current level that a total of skill points has gained: 0 without points, 1 at the top level
    /// of the caps table, where no further level waits.
    /// </summary>
    public static float GetTotalSkillPointsPercentageRelativeToLevel(int total, IReadOnlyDictionary<byte, int>? levelCaps = null)
    {
        if (total == 0)
            return 0;
        var caps = levelCaps ?? FighterSkillHelper.LevelCaps();
        var level = FighterSkillHelper.GetFighterLevel(total, caps);
        if (caps.Count == 0 || level >= caps.Keys.Max())
            return 1;
        var from = level < 2 ? 0 : caps.GetValueOrDefault((byte)(level - 1));
        var span = caps.GetValueOrDefault(level) - from;
        return span <= 0 ? 1 : (total - from) / (float)span;
    }

    public static float GetTotalSkillPointsPercentageRelativeToLevel(FighterSimpleDTO fighter) =>
        GetTotalSkillPointsPercentageRelativeToLevel(fighter?.Skills ?? 0);

    /// <summary>Wins as a share of all fights, between 0 and 1, to four places.</summary>
    public static float GetWinsPercentage(FighterSimpleDTO fighter)
    {
        GetWDLCount(fighter, out var wins, out var draws, out var losses);
        if (wins == 0)
            return 0;
        return MathF.Round(wins / (float)(wins + losses + draws), 4, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Gives every count of the same kind the new value; a kind the record lacks joins its first entry. Only the typed
    /// lists change, never the tables the record arrived in.
    /// </summary>
    public static void UpdateResultStatistics(FighterSimpleDTO fighter, FighterResultStatisticDTO statistic)
    {
        var matched = false;
        foreach (var entry in fighter.RecordsList)
        {
            foreach (var own in entry.FighterResultList)
            {
                if (own.Type != statistic.Type || own.ResultType != statistic.ResultType || own.FighterId != statistic.FighterId)
                    continue;
                own.Value = statistic.Value;
                matched = true;
            }
        }
        if (!matched && fighter.RecordsList.Count > 0)
            fighter.RecordsList[0].FighterResultList.Add(statistic);
    }

    static bool Professional(FighterResultStatisticDTO statistic) => statistic.Type == (byte)StatisticType.Professional;

    static int Sum(FighterSimpleDTO fighter, Func<FighterResultStatisticDTO, bool> counts) =>
        GetFighterResultStatistics(fighter).Where(counts).Sum(s => s.Value);
}
