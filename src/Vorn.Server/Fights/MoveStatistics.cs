using Vorn.Common.Enums;
using Vorn.Common.Fights;
using Vorn.Common.Operations.Fights;

namespace Vorn.Server.Fights;

/// <summary>
/// A fighter's move statistics, counted from the steps of its fights as the breakdown after a fight counts them: the
/// corner with the initiative tries the move's attacking skill, and a hit or a critical hit is its success. The other
/// corner defends against that skill, and every try that does not land is a success of its defence. Counts are kept
/// apart by skill, by the situation the fighter was in and by attack or defence.
/// </summary>
public static class MoveStatistics
{
    public static List<FighterMoveStatisticDTO> Of(long fighterId, IEnumerable<FightDTO> fights, FightCatalogue catalogue) =>
        Of(fighterId, (fights ?? throw new ArgumentNullException(nameof(fights))).Select(fight => (fight, 1)), catalogue);

    /// <summary>
    /// The same, each fight counted as often as it is given (a bout that stands for several alike), added to counts
    /// already made of other fights of the fighter.
    /// </summary>
    public static List<FighterMoveStatisticDTO> Of(long fighterId, IEnumerable<(FightDTO Fight, int Times)> fights, FightCatalogue catalogue,
        IEnumerable<FighterMoveStatisticDTO>? counted = null)
    {
        ArgumentNullException.ThrowIfNull(fights);
        ArgumentNullException.ThrowIfNull(catalogue);
        var counts = new SortedDictionary<(byte Skill, byte Situation, bool Defended), (int Successes, int Failures)>();
        foreach (var row in counted ?? [])
        {
            var key = (row.SkillId, row.SituationId, row.IsDefended);
            var (successes, failures) = counts.GetValueOrDefault(key);
            counts[key] = (successes + row.Successes, failures + row.Failures);
        }
        foreach (var (fight, times) in fights)
        {
            if (fight.RedId != fighterId && fight.BlueId != fighterId)
                continue;
            foreach (var step in FightDTOExt.GetRounds(fight).SelectMany(FightRoundDTOExt.GetSteps))
                Count(fighterId == fight.RedId, step, times, catalogue, counts);
        }
        return [.. counts.Select(pair => new FighterMoveStatisticDTO(fighterId, (byte)StatisticType.Professional, pair.Key.Skill,
            pair.Value.Successes, pair.Value.Failures, pair.Key.Defended, pair.Key.Situation))];
    }

    static void Count(bool fighterIsRed, FightStepDTO step, int times, FightCatalogue catalogue,
        SortedDictionary<(byte Skill, byte Situation, bool Defended), (int Successes, int Failures)> counts)
    {
        var corners = FightStepDTOExt.GetStats(step).ToList();
        if (!catalogue.HasMove(step.StorageMoveId) || corners.Find(corner => corner.Initiative) is not { } attacker)
            return;
        if (corners.Find(corner => corner.IsRed == fighterIsRed) is not { } own)
            return;
        var defending = own.IsRed != attacker.IsRed;
        var landed = (MoveOutcomeEnum)step.MoveOutcomeTypeId is MoveOutcomeEnum.Crit or MoveOutcomeEnum.Success;
        var key = (catalogue.Move(step.StorageMoveId).Attack, own.SituationId, defending);
        var (successes, failures) = counts.GetValueOrDefault(key);
        counts[key] = landed != defending ? (successes + times, failures) : (successes, failures + times);
    }
}
