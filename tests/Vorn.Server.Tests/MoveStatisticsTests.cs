/*
 * Checks MoveStatistics.Of on fights built by hand, without a server or a database. Step and Fight
 * build the smallest records that the count needs, and the installed catalogue maps a move to the
 * skill it is counted under. The tests then compare successes and failures for one fighter, kept
 * apart by skill, situation and whether the fighter was defending.
 */
using Vorn.Common.Enums;
using Vorn.Common.Fights;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Types;
using Vorn.Server.Fights;

namespace Vorn.Server.Tests;

/// <summary>A fighter's move statistics as they are counted from the steps of its fights.</summary>
public sealed class MoveStatisticsTests
{
    const long Red = 11, Blue = 12;

    /// <summary>A step of one move; <paramref name="redAttacks"/> none gives neither corner the initiative.</summary>
    static FightStepDTO Step(short number, byte move, MoveOutcomeEnum outcome, bool? redAttacks, byte redSituation = 1, byte blueSituation = 1) =>
        new(number, move, (byte)outcome, null, false,
        [
            new FightStepStatsDTO(true, redSituation, false, 0, 100, 100, redAttacks == true, false),
            new FightStepStatsDTO(false, blueSituation, false, 0, 100, 100, redAttacks == false, false),
        ]);

    const byte Punch = (byte)Move.punch;

    /// <summary>
    /// One round holds all the steps. Result and scores are the same for every fight, so
    /// differences in the counts come from the steps and corners alone.
    /// </summary>
    static FightDTO Fight(long id, long red, long blue, params FightStepDTO[] steps) =>
        new(id, red, blue, 0, FightResult.RedWinner, 0, [new FightRoundDTO(1, 60, steps, [10], [9])]);

    [Fact]
    public void Each_corner_counts_its_tries_and_its_defence_by_skill_and_situation_over_all_its_fights()
    {
        var catalogue = FightCatalogue.Installed;
        // Entries carry the skill of the move's attack, not the number of the move itself.
        var punch = catalogue.Move(Punch).Attack;
        // For Red these are a punch that lands, a successful defence by a block, and in situation
        // 2 a failed defence against a critical hit.
        var first = Fight(1, Red, Blue,
            Step(0, Punch, MoveOutcomeEnum.Success, redAttacks: true),
            Step(1, Punch, MoveOutcomeEnum.Block, redAttacks: false),
            Step(2, Punch, MoveOutcomeEnum.Crit, redAttacks: false, redSituation: 2, blueSituation: 2));
        // The same fighters with the corners swapped, and a fight of two others that must not count.
        var second = Fight(2, Blue, Red, Step(0, Punch, MoveOutcomeEnum.Miss, redAttacks: false));
        // Red has the blue corner in the second fight, so that miss is Red's own failed try.
        var others = Fight(3, 21, 22, Step(0, Punch, MoveOutcomeEnum.Success, redAttacks: true));

        var red = MoveStatistics.Of(Red, [first, second, others], catalogue)
            .ToDictionary(entry => (entry.SkillId, entry.SituationId, entry.IsDefended), entry => (entry.Successes, entry.Failures));
        // Tries in situation 1: one success in the first fight, one miss in the second, hence (1,
        // 1). The block gives (1, 0) for defence, and the critical hit gives (0, 1) in situation
        // 2.
        Assert.Equal(new Dictionary<(byte, byte, bool), (int, int)>
        {
            [(punch, 1, false)] = (1, 1),
            [(punch, 1, true)] = (1, 0),
            [(punch, 2, true)] = (0, 1),
        }, red);
        var blue = MoveStatistics.Of(Blue, [first, second], catalogue);
        Assert.All(blue, entry => Assert.Equal((Blue, punch), (entry.FighterId, entry.SkillId)));
        // Blue mirrors Red. The critical hit and the punch that missed Blue are successes; the
        // blocked punch and the punch that landed on Blue are failures.
        Assert.Equal((2, 2), (blue.Sum(entry => entry.Successes), blue.Sum(entry => entry.Failures)));
        Assert.Empty(MoveStatistics.Of(Red, [others], catalogue));
    }

    [Fact]
    public void A_step_of_a_move_the_catalogue_does_not_know_or_without_an_attacker_counts_for_nobody()
    {
        // Move 255 is not in the catalogue and must be passed over without an exception. The idle
        // step is a known move, but neither corner has the initiative, so there is nobody to
        // credit.
        var unknown = Step(0, 255, MoveOutcomeEnum.Success, redAttacks: true);
        var idle = Step(1, Punch, MoveOutcomeEnum.Success, redAttacks: null);
        Assert.Empty(MoveStatistics.Of(Red, [Fight(1, Red, Blue, unknown, idle)], FightCatalogue.Installed));
    }
}
