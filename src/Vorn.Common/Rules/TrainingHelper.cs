/*
 * Computes training times, skill gains, the rested surplus and weight loss.
 * GetTrainingSkillIncreases is the centre: it grows the surplus for the time since the last
 * training, then goes through the trainer's skills, letting TryAdd trim each gain to the caps and
 * Record book it. Skills of one training share the surplus and the running total, so an earlier
 * skill can leave less for a later one. Overloads without a time or level table read the clock and
 * design data themselves; the caller stores the new surplus.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Logger;

namespace Vorn.Common.Rules;

/// <summary>
/// How long a training takes, what it gives each skill (the trainer's points, a bonus from the rested surplus, three
/// caps), how the surplus grows while a fighter rests, what an early finish costs and the weight a training burns.
/// </summary>
public static class TrainingHelper
{
    public const int longTrainingTimeAmountInMinutes = 480;
    public const float OneMinute = 60, OneHour = 3600, OneDay = 86400;
    /// <summary>
    /// 259200 seconds are 72 hours. RestedSkillPoints writes the same one hour, 72 hours and factor
    /// 2 as literals, so a change here must be made there as well.
    /// </summary>
    public const float MaxRestedSeconds = 259200, MinRestedSeconds = 3600, MaxRestedPercentage = 2;
    public const float CaloriesPerSecondNormal = 0.35f, ExtraCaloryBurnPercentagePerKg = 0.015f, NormalWeight = 90;
    public const float CaloriesPerKg = 7716, KgToCalories = 7716;
    /// <summary>
    /// The reciprocal of 7716, so it must change together with the two constants above.
    /// </summary>
    public const float CaloriesToKg = 0.00012960083f, KgPerCalory = 0.00012960083f;
    public const float RequiredWeightClassMarginInKg = 0.5f, MinWeightClassMarginInKg = 0.25f;

    /// <summary>The running skill-point sum of fight skills and its configured ceiling, shared by the skills of one training.</summary>
    sealed class Totals(int sum, int maximum)
    {
        /// <summary>
        /// Grows as gains are recorded, so the next skill is measured against the total that
        /// includes them.
        /// </summary>
        public int Sum = sum;
        public readonly int Maximum = maximum;
    }

    /// <summary>
    /// The item shortens the whole sum, the trainer's part and the long-training part included. 10
    /// + 35 minutes at 10 percent give 45 * 90 / 100 = 40.5, or 2430 seconds.
    /// </summary>
    public static float TrainingTimeInMinutes(short trainingTimeInMinutes, byte itemReducePercent, short trainerDurationInMinutes, bool isLongTraining)
    {
        var sum = trainerDurationInMinutes + trainingTimeInMinutes + (isLongTraining ? longTrainingTimeAmountInMinutes : 0);
        var product = sum * (100 - itemReducePercent);
        return product / 100f;
    }

    public static int TrainingTimeInSeconds(short trainingTimeInMinutes, byte itemReducePercent, short trainerDurationInMinutes, bool isLongTraining) =>
        (int)(TrainingTimeInMinutes(trainingTimeInMinutes, itemReducePercent, trainerDurationInMinutes, isLongTraining) * OneMinute);

    public static int TrainingFinishAt(int trainingStarted, short trainingTimeInMinutes, byte itemReducePercent, short trainerDurationInMinutes, bool isLongTraining) =>
        trainingStarted + TrainingTimeInSeconds(trainingTimeInMinutes, itemReducePercent, trainerDurationInMinutes, isLongTraining);

    /// <summary>
    /// The finish second itself already counts as finished.
    /// </summary>
    public static bool IsTrainingFinished(int finishTime) => CustomDate.Now >= finishTime;

    public static Dictionary<byte, (int Base, int Bonus)> GetTrainingSkillIncreases(Dictionary<byte, int> fighterSkills, TrainerGRSI trainerGRSI,
        TrainingTypeGRSI trainingTypeGRSI, int lastTrainingTime, int restedSurplus, out int newSurplus, bool isLongTraining = false) =>
        GetTrainingSkillIncreases(fighterSkills, trainerGRSI.TrainingPoints, trainerGRSI.TrainingSkillIdPoint, trainingTypeGRSI.TrainingSkills,
            [.. SkillGSIExt.FightSkills(Storage.GetGrid<SkillGSI>())], (int)ConfigHelper.Get(ConfigTypes.maximum_total_skills),
            FighterSkillHelper.LevelCaps(), CustomDate.Now, lastTrainingTime, restedSurplus, out newSurplus, isLongTraining);

    /// <summary>The gains at a given time, from rows already read: what the server grants and the screen promises.</summary>
    public static Dictionary<byte, (int Base, int Bonus)> GetTrainingSkillIncreases(Dictionary<byte, int> fighterSkills, byte trainingPoints,
        IReadOnlyDictionary<byte, short> trainerCaps, byte[] trainingSkills, IReadOnlyList<byte> fightSkills, int maximumTotal,
        IReadOnlyDictionary<byte, int> levelCaps, int now, int lastTrainingTime, int restedSurplus, out int newSurplus, bool isLongTraining)
    {
        // Only fight skills enter the sum; it decides both the level used for the surplus and the
        // room under the total cap.
        var totals = new Totals(fighterSkills.Where(s => fightSkills.Contains(s.Key)).Sum(s => s.Value), maximumTotal);
        var surplus = RestedSkillPoints(totals.Sum, restedSurplus, lastTrainingTime, now, levelCaps).NewSurplus;
        newSurplus = surplus;
        var gains = new Dictionary<byte, (int, int)>();
        // The order of the trainer's skills matters, since surplus and total are used up along the
        // way.
        foreach (var (skill, cap) in trainerCaps)
        {
            if (!trainingSkills.Contains(skill))
                continue;
            var isFight = fightSkills.Contains(skill);
            // Other skills are not held back by the total cap and can still gain when it is
            // reached.
            if (isFight && totals.Sum >= totals.Maximum)
                continue;
            if (!fighterSkills.TryGetValue(skill, out var current))
            {
                Log.e($"Fighter is missing skill {skill}, can't train skill!");
                continue;
            }
            // A skill at or above the trainer's cap is passed over before any surplus is offered
            // to it.
            if (current >= cap)
                continue;
            if (isLongTraining)
            {
                // Long training gives a bonus of three times the points, 5 + 15 for 5 points, and
                // leaves the surplus untouched.
                if (TryAdd(trainingPoints, 3 * trainingPoints, current, cap, isFight, totals, levelCaps) is { } pair)
                    Record(gains, skill, pair, isFight, totals);
                else
                    Log.e($"Training for skill {skill} failed");
                continue;
            }
            // The bonus at most doubles the points. With 5 points and a surplus of 7, the first
            // skill is offered 5, the second 2 and the third none.
            if (TryAdd(trainingPoints, Math.Min(surplus, (int)trainingPoints), current, cap, isFight, totals, levelCaps) is { } accepted)
            {
                // Only the bonus that fitted is paid for; what the caps cut off stays in the
                // surplus.
                surplus -= accepted.Bonus;
                Record(gains, skill, accepted, isFight, totals);
            }
            else
                Log.e($"Training for skill {skill} failed, tried to give {trainingPoints} points");
        }
        newSurplus = surplus;
        return gains;
    }

    static void Record(Dictionary<byte, (int, int)> gains, byte skill, (int Base, int Bonus) pair, bool isFight, Totals totals)
    {
        // Must run before the next skill is tried, because it raises the total that TryAdd
        // compares with.
        gains[skill] = pair;
        if (isFight)
            totals.Sum += pair.Base + pair.Bonus;
    }

    /// <summary>Fits a gain under the trainer's cap, the total cap of fight skills and the base-stat cap; none when nothing fits.</summary>
    static (int Base, int Bonus)? TryAdd(int gain, int bonus, int current, int cap, bool isFight, Totals totals, IReadOnlyDictionary<byte, int> levelCaps)
    {
        // Each pass trims the gain to one cap and starts again, so the result has met every cap
        // that applies. Every trim lowers the sum, so the loop ends.
        while (true)
        {
            if (gain == 0 && bonus == 0)
                return null;
            if (current + gain + bonus > cap)
            {
                // The bonus is cut before the base points. With a cap of 50, 5 + 8 on a skill at
                // 40 becomes 5 + 5, while 5 + 5 on a skill at 48 becomes 2 + 0.
                if (bonus >= 1 && current + gain <= cap)
                    bonus = cap - (current + gain);
                else if (gain >= 1 && current <= cap)
                    (gain, bonus) = (cap - current, 0);
                else
                    return null;
                continue;
            }
            if (isFight)
            {
                var (sum, max) = (totals.Sum, totals.Maximum);
                if (sum + gain + bonus <= max)
                    return (gain, bonus);
                // The same order of trimming against the total: at 997 of 1000, 5 + 5 becomes 3 +
                // 0.
                if (bonus >= 1 && sum + gain <= max)
                    bonus = max - (sum + gain);
                else if (gain >= 1 && sum <= max)
                    (gain, bonus) = (max - sum, 0);
                else
                    return null;
                continue;
            }
            // Only skills outside the fight list get this far, as the branch above returns or
            // starts over.
            var baseCap = FighterSkillHelper.GetBaseStatCap(FighterSkillHelper.GetFighterLevel(totals.Sum + gain + bonus, levelCaps));
            if (bonus >= 1 && gain + bonus > baseCap && gain <= baseCap)
                bonus = baseCap - gain;
            else if (gain >= 1 && gain > baseCap)
                (gain, bonus) = (baseCap, 0);
            else
                return (gain, bonus);
        }
    }

    /// <summary>
    /// Runs the full calculation and drops the surplus, so it agrees with the real gains and logs
    /// the same errors.
    /// </summary>
    public static bool WillGainSomething(Dictionary<byte, int> fighterSkills, TrainerGRSI trainerGRSI, TrainingTypeGRSI trainingTypeGRSI,
        int lastTrainingTime, int restedSurplus, bool isLongTraining = false) =>
        GetTrainingSkillIncreases(fighterSkills, trainerGRSI, trainingTypeGRSI, lastTrainingTime, restedSurplus, out _, isLongTraining).Count > 0;

    public static (int NewSurplus, int Uncapped) GetRestedSkillPoints(int fighterSkillPoints, int prevSurplus, int lastTraining) =>
        RestedSkillPoints(fighterSkillPoints, prevSurplus, lastTraining, CustomDate.Now, FighterSkillHelper.LevelCaps());

    /// <summary>
    /// The surplus after a rest: the longer the rest, the closer to twice the level's span, counted on a logarithm of the
    /// hours. A rest under an hour, and a level span that is negative at the top of the table, leave it as it was.
    /// </summary>
    internal static (int NewSurplus, int Uncapped) RestedSkillPoints(int fighterSkillPoints, int prevSurplus, int lastTraining, int now,
        IReadOnlyDictionary<byte, int> levelCaps)
    {
        var range = FighterSkillHelper.GetFighterLevelRange(fighterSkillPoints, levelCaps);
        var span = range.ToSkillPoints - range.FromSkillPoints;
        if (span < 0)
            return (prevSurplus, prevSurplus);
        // Becomes negative when the last training lies after now; the logarithm is then not a
        // number, and the test on the amount catches it.
        var hours = (float)(now - lastTraining) / OneHour;
        // Runs from 0 at one hour to 1 at 72 hours and is steep at first: 9 hours already give
        // about 0.51. Longer rests go above 1 and are cut at the end.
        var fraction = (Math.Log2(hours) - Math.Log2(1)) / (Math.Log2(72) - Math.Log2(1));
        var maximum = (int)Math.Min(Math.Round((double)((float)span * 2f), MidpointRounding.ToEven), int.MaxValue);
        var amount = fraction * maximum;
        // Written as a negation so that NaN, for which every comparison is false, also keeps the
        // old surplus.
        if (!(amount >= 0))
            return (prevSurplus, prevSurplus);
        var total = (int)Math.Min(Math.Round(amount, MidpointRounding.ToEven) + prevSurplus, int.MaxValue);
        // A span of 100 allows 200. After 9 hours 103 points are earned; with 120 from before, the
        // total is 223, returned as 200 capped and 223 uncapped.
        return (Math.Min(total, maximum), total);
    }

    /// <summary>
    /// Has no floor, so the result is negative when more points are subtracted than the surplus
    /// holds.
    /// </summary>
    public static int GetRestedSurplus(int fighterSkillPoints, int prevSurplus, int lastTraining, int currentTrainingSkillPoints) =>
        GetRestedSkillPoints(fighterSkillPoints, prevSurplus, lastTraining).NewSurplus - currentTrainingSkillPoints;

    /// <summary>
    /// Neither rounded nor limited, unlike the maximum inside RestedSkillPoints.
    /// </summary>
    public static float GetMaxRestedSkillPoints(FighterSkillHelper.LevelRange level) =>
        (float)(level.ToSkillPoints - level.FromSkillPoints) * MaxRestedPercentage;

    public static ItemIdCount GetTrainingSpendItem(TrainingTypeGSI trainingTypeGSI, int trainingTimeLeftInSeconds) =>
        new(trainingTypeGSI.CompleteTrainingBaseItemId, TrainingCompleteDGSI.Instance.GetFee(trainingTimeLeftInSeconds));

    /// <summary>
    /// The last factor is 1 at 90 kg and changes by 0.015 per kilogram, so 100 kg burns 1.15 times
    /// as much. An hour at 90 kg costs 3600 * 0.35 / 7716, about 0.16 kg.
    /// </summary>
    public static float GetWeightLoss(int seconds, float weight) =>
        seconds * CaloriesPerSecondNormal * KgPerCalory * ((weight - NormalWeight) * ExtraCaloryBurnPercentagePerKg + 1f);

    /// <summary>
    /// Equal times give a loss of 0; only a reversed order throws.
    /// </summary>
    public static float GetWeightLoss(int fromTime, int toTime, float weight) =>
        toTime < fromTime ? throw new ArgumentException("To must be after from") : GetWeightLoss(toTime - fromTime, weight);

    /// <summary>Training never takes a fighter closer than a quarter kilogram to the lower bound of the class.</summary>
    public static float GetWeightAfterLoss(int seconds, float weight, WeightRange range) =>
        Math.Max(weight - GetWeightLoss(seconds, weight), range.FromWeight + MinWeightClassMarginInKg);
}
