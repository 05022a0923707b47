/*
 * Turns a fighter's stored records into the figures and texts that fighter screens show. The
 * counting methods flatten the result lists of the records and sum their values; the percentage
 * methods then divide such counts through Share, testing for zero first. Results are read in two
 * ways: GetWDLCount looks at the outcome alone, while Professional also filters on the kind of
 * statistic. Height, weight and flag texts depend on the measuring system and the nationality
 * table instead, so they need no records.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Rules;
using Vorn.Globalization;
using Vorn.Logger;

namespace Vorn.Client.Roster;

/// <summary>The success of one kind of move: how often it worked out of how often it was tried.</summary>
public sealed class StatisticsValues(int successes, int attempts)
{
    public int Successes { get; set; } = successes;

    public int Attempts { get; set; } = attempts;

    /// <summary>
    /// The zero tests come before the division, so a move that was not tried gives 0 instead of
    /// NaN. With 3 successes in 8 attempts the result is 0.375.
    /// </summary>
    public float GetSuccessesPercentage() => Successes == 0 || Attempts == 0 ? 0f : FighterHelper.Share(Successes, Attempts);
}

/// <summary>What the fighter screens show of a fighter's records: counts and shares of wins, move success, bars, body texts and flags.</summary>
public sealed class FighterHelper : Singleton<FighterHelper>
{
    /// <summary>A share rounded to four places, halves to even.</summary>
    internal static float Share(int part, int whole) => (float)Math.Round((double)((float)part / whole), 4, MidpointRounding.ToEven);

    static IEnumerable<FighterResultStatisticDTO> Results(List<FighterStatisticsSimpleDTO> records) =>
        records.SelectMany(record => record.FighterResultList);

    /// <summary>
    /// Outcomes and ways of winning share the ResultType field, so KO, points and similar results
    /// pass through the switch uncounted. Type is not tested here, unlike in Professional.
    /// </summary>
    public void GetWDLCount(List<FighterStatisticsSimpleDTO> list, out int winCount, out int drawCount, out int loseCount)
    {
        (winCount, drawCount, loseCount) = (0, 0, 0);
        foreach (var result in Results(list))
        {
            switch ((FightResultStatisticTypesEnum)result.ResultType)
            {
                case FightResultStatisticTypesEnum.Win: winCount += result.Value; break;
                case FightResultStatisticTypesEnum.Draw: drawCount += result.Value; break;
                case FightResultStatisticTypesEnum.Lose: loseCount += result.Value; break;
            }
        }
    }

    public float GetWinsPercentage(List<FighterStatisticsSimpleDTO> list)
    {
        GetWDLCount(list, out var wins, out var draws, out var losses);
        // Draws belong to the whole: 6 wins, 3 losses and 1 draw give 0.6. An empty list has no
        // wins and returns before the division.
        return wins == 0 ? 0f : Share(wins, wins + losses + draws);
    }

    static int Professional(List<FighterStatisticsSimpleDTO> list, params FightResultStatisticTypesEnum[] types) =>
        Results(list).Where(r => r.Type == (byte)StatisticType.Professional && types.Contains((FightResultStatisticTypesEnum)r.ResultType)).Sum(r => r.Value);

    public int KoTkoWins(List<FighterStatisticsSimpleDTO> list) => Professional(list, FightResultStatisticTypesEnum.KO, FightResultStatisticTypesEnum.TKO);

    public int PointsWins(List<FighterStatisticsSimpleDTO> list) => Professional(list, FightResultStatisticTypesEnum.Points);

    public int SubmissionWins(List<FighterStatisticsSimpleDTO> list) => Professional(list, FightResultStatisticTypesEnum.Submission);

    /// <summary>
    /// The whole is the sum of the three ways of winning, not the Win count from GetWDLCount, so
    /// the three shares add up to about 1. With 3 knockouts, 2 points wins and 1 submission they
    /// are 0.5, 0.3333 and 0.1667.
    /// </summary>
    float WinShare(List<FighterStatisticsSimpleDTO> list, int own)
    {
        var all = KoTkoWins(list) + PointsWins(list) + SubmissionWins(list);
        return own == 0 ? 0f : Share(own, all);
    }

    public float GetKOWinsPercentage(List<FighterStatisticsSimpleDTO> list) => WinShare(list, KoTkoWins(list));

    public float GetPointsWinsPercentage(List<FighterStatisticsSimpleDTO> list) => WinShare(list, PointsWins(list));

    public float GetSubmissionsWinsPercentage(List<FighterStatisticsSimpleDTO> list) => WinShare(list, SubmissionWins(list));

    /// <summary>Successes and attempts per row of the fighter statistic table, from the fighter's move statistics.</summary>
    public Dictionary<byte, StatisticsValues> GetStatistics(FighterInfo fighter)
    {
        var result = new Dictionary<byte, StatisticsValues>();
        foreach (var (key, row) in FighterStatisticGSI.Instance.Values)
        {
            int successes = 0, attempts = 0;
            // A skill without statistics yields an empty list, so its table row still gets an
            // entry, with 0 of 0.
            foreach (var move in fighter.Statistics.GetValueOrDefault(row.SkillId) ?? [])
            {
                // One skill can hold both defended and undefended moves; the table row decides
                // which of them it counts.
                if (move.IsDefended != row.IsDefended)
                    continue;
                successes += move.Successes;
                // Attempts are not read but derived: 4 successes and 6 failures make 10 attempts.
                attempts += move.Successes + move.Failures;
            }
            result[key] = new StatisticsValues(successes, attempts);
        }
        return result;
    }

    /// <summary>
    /// A skill at the configured maximum gives 1; the value is not clamped here.
    /// </summary>
    public float GetBarValue(int skillValue) => skillValue / ConfigHelper.Get(ConfigTypes.maximum_individual_skills);

    public string GetHeightString(byte height)
    {
        if (Util.GetMeasuringSystem() == MeasuringSystem.Imperial)
        {
            // Rounding to whole inches before the split keeps the remainder below 12: 182 cm is
            // 71.65 inches, rounded to 72, shown as 6 and 0.
            var inches = (int)Math.Round((double)(height * 0.393701f), MidpointRounding.ToEven);
            return string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fighter.inches, Util.NumberToString(inches / 12), Util.NumberToString(inches % 12));
        }
        return string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fighter.santimetr, Util.NumberToString(height));
    }

    public string GetWeightString(float weight)
    {
        if (Util.GetMeasuringSystem() != MeasuringSystem.Imperial)
            return string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fighter.kg, Util.NumberToString(weight));
        // For example, 70 kg is 154.32 pounds and shows as 154.
        var pounds = (int)Math.Round((double)(weight / 0.453592f), MidpointRounding.ToEven);
        return string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fighter.lbs, Util.NumberToString(pounds));
    }

    /// <summary>The nationality row of the id, else the table's first row.</summary>
    public NationalityGRSI GetNationality(byte nationalityID)
    {
        var table = Storage.GetGrid<NationalityGSI>();
        return table.ContainsInnerKey(nationalityID) ? table.Get(nationalityID) : table.Get(table.Keys.FirstOrDefault());
    }

    public string GetFlagSpriteName(byte nationalityID)
    {
        var table = Storage.GetGrid<NationalityGSI>();
        // GetNationality falls back to the first row, which an empty table lacks, so that case is
        // settled here with the bare prefix. An unknown id in a filled table gets the first row's
        // flag and no log entry.
        if (table.Count == 0)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Can not find {0} in {1}", nationalityID, "NationalityGRSI"));
            return "flag-of-";
        }
        return FlagSpriteName(GetNationality(nationalityID).NameEN);
    }

    /// <summary>
    /// Trimming first keeps outer spaces from turning into hyphens: " New Zealand " becomes
    /// "flag-of-New-Zealand".
    /// </summary>
    public static string FlagSpriteName(string englishName) => "flag-of-" + englishName.Trim().Replace(' ', '-');
}
