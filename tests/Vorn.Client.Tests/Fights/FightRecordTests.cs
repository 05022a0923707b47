/*
 * Checks how raw fight records become the rounds and steps that the fight animation reads, both
 * from a server record and from a scripted FakeFight. Step and Fight build small records with one
 * round, which pass through FightDTOExt.GetRounds and FightRounds; FightStepUIWrapper then narrows
 * a step to one fighter's view. The round length depends on a config value that the constructor
 * stores through the fixture, so that must be in place before a FightRounds is read.
 */
using Vorn.Client.Fights.Animation;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;

namespace Vorn.Client.Tests.Fights;

[Collection(nameof(ClientState))]
public sealed class FightRecordTests : IDisposable
{
    readonly ModelFixture fixture = new();

    /// <summary>
    /// Stores 300 seconds as the longest round, the limit that the round length test runs up
    /// against.
    /// </summary>
    public FightRecordTests()
    {
        var configs = new ConfigGSI();
        fixture.Put(configs.GetStorageKey(ConfigTypes.round_max_time), new ConfigGRSI(), (0, 300f));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Red has health 100 and the given energy, blue has health 90 and energy 80, whichever comes
    /// first. The initiative flag belongs to the first record, not to red, and the second record
    /// gets its opposite: Step(x, false, false) lists blue first without the initiative, so red
    /// holds it.
    /// </summary>
    static FightStepDTO Step(float? damage, bool redFirst, bool firstHasInitiative, int redEnergy = 90) => new(0, 4, 5, damage, false,
        redFirst
            ? [new FightStepStatsDTO(true, 1, false, 0, redEnergy, 100, firstHasInitiative, false), new FightStepStatsDTO(false, 1, false, 0, 80, 90, !firstHasInitiative, false)]
            : [new FightStepStatsDTO(false, 1, false, 0, 80, 90, firstHasInitiative, false), new FightStepStatsDTO(true, 1, false, 0, redEnergy, 100, !firstHasInitiative, false)]);

    static FightDTO Fight(float time, params FightStepDTO[] steps) =>
        new(77, 1, 2, 2, Vorn.Common.Types.FightResult.RedWinner, 0, [new FightRoundDTO(1, time, steps, [10], [9])]);

    /// <summary>
    /// Rounding goes to the nearest second, so 299.4 gives 299 and 299.5 gives 300. At 300.5 the
    /// answer is 300 even if the half were rounded up, since the stored limit is 300.
    /// </summary>
    [Theory]
    [InlineData(299.4f, 299)]
    [InlineData(299.5f, 300)]
    [InlineData(300.4f, 300)]
    [InlineData(300.5f, 300)]
    public void A_round_lasts_its_time_in_whole_seconds_up_to_the_longest_round(float time, int seconds)
    {
        var fight = Fight(time, Step(7.9f, true, true));
        var round = new FightRounds(FightDTOExt.GetRounds(fight).Single(), fight, 1, 2);
        Assert.Equal(seconds, round.FightLengthSeconds);
    }

    [Fact]
    public void Steps_read_names_and_damage_and_the_first_record_decides_the_roles()
    {
        var fight = Fight(10, Step(7.9f, true, true), Step(0.6f, false, false), Step(null, true, false));
        var steps = new FightRounds(FightDTOExt.GetRounds(fight).Single(), fight, 1, 2).FightSteps;
        Assert.Equal(("Cross", "Success", 0.8f, 77L), (steps[0].MoveName, steps[0].MoveOutcome, steps[0].MoveDuration, steps[0].ID));
        // The step keeps the exact 7.9 while the fighters' stats drop the fraction to 7, so 0.6
        // becomes 0 there. A step without damage reads -1 on the step itself but 0 in the stats.
        Assert.Equal((7.9f, 7f, 7f), (steps[0].Damage, steps[0].FightStepStats[0].damage, steps[0].FightStepStats[1].damage));
        Assert.Equal(0f, steps[1].FightStepStats[0].damage);
        Assert.Equal((-1f, 0f), (steps[2].Damage, steps[2].FightStepStats[0].damage));
        // The attacker is the one with the initiative. In the second step blue is listed first
        // without it, so red (1) still attacks; in the third red is listed first without it, so
        // blue (2) does.
        Assert.Equal((1L, 2L), (steps[0].AttackerId, steps[0].DefenderId));
        Assert.Equal((1L, 2L), (steps[1].AttackerId, steps[1].DefenderId));
        Assert.Equal((2L, 1L), (steps[2].AttackerId, steps[2].DefenderId));
        Assert.Equal([1L, 2L], steps[0].FightStepStats.Select(stats => stats.FighterID));
    }

    /// <summary>
    /// Fighter 1 stands first in step one and second in step two, yet its energy reads 90 and then
    /// 70, so the record is found by fighter and not by position. With no next step, the next
    /// energy falls back to the current one, 80.
    /// </summary>
    [Fact]
    public void A_fighters_view_takes_its_own_record_and_the_next_steps_energy()
    {
        var fight = Fight(10, Step(3, true, true, redEnergy: 90), Step(3, false, true, redEnergy: 70));
        var steps = new FightRounds(FightDTOExt.GetRounds(fight).Single(), fight, 1, 2).FightSteps;
        var first = new FightStepUIWrapper(steps[0], steps[1], leftFighter: true, fighterID: 1);
        Assert.Equal((90, 70, 100f, true), (first.Energy, first.NextStepEnergy, first.Health, first.IsAttacker));
        var last = new FightStepUIWrapper(steps[1], null, leftFighter: false, fighterID: 2);
        Assert.Equal((80, 80, 90f, true), (last.Energy, last.NextStepEnergy, last.Health, last.IsAttacker));
    }

    [Fact]
    public void A_scripted_fight_starts_standing_and_each_move_starts_where_the_last_ended()
    {
        var fake = new FakeFight();
        fake.AddFightMove(Vorn.Common.Fights.Move.cross, Outcome.success, Vorn.Common.Fights.Situation.clinch);
        fake.AddFightMove(Vorn.Common.Fights.Move.uppercut, Outcome.miss, Vorn.Common.Fights.Situation.clinch);
        fake.AddFightMove(Vorn.Common.Fights.Move.runbackwards, Outcome.success, Vorn.Common.Fights.Situation.distantstance);
        // This 30 must not reach the result: the first step still reads 1, the standing start. The
        // second and third read 9 because the two moves before them end in the clinch, and the
        // last move's own end is no step's start.
        fake.FightMoves[0].moveStats[0].SituationId = 30;
        fake.FightMoves[0].Damage = 6;
        var record = new FightData(fake);
        var steps = Assert.Single(record.FightRounds).FightSteps;
        Assert.Equal([(byte)1, (byte)9, (byte)9], steps.Select(step => step.FightStepStats[0].SituationId));
        Assert.Equal(("cross", "success", 0.8f, 6f), (steps[0].MoveName, steps[0].MoveOutcome, steps[0].MoveDuration, steps[0].Damage));
        Assert.Equal(6, fake.FightMoves[0].moveStats[1].Damage);
        Assert.Equal(("KO", 0L), (record.WinType, record.ID));
    }

    /// <summary>
    /// The groups stay null until the first one is added, so readers must allow for null. They are
    /// keyed by name, and a repeated name replaces the numbers instead of adding up to 8 and 5.
    /// </summary>
    [Fact]
    public void A_score_group_added_twice_keeps_the_second_numbers()
    {
        var round = new FightRounds();
        Assert.Null(round.ScoreGroups);
        round.AddScoreGroup("Punches", 3, 1);
        round.AddScoreGroup("Punches", 5, 4);
        var group = Assert.Single(round.ScoreGroups!).Value;
        Assert.Equal((5, 4), (group.Attempts, group.Successes));
    }
}
