/*
 * Runs simulated bouts from fixed seeds and checks them on two levels. CheckRecord replays one
 * fight step by step, carrying the health, position and submission level of both fighters and
 * comparing each step with the state before it. Run repeats a pairing over consecutive seeds,
 * optionally passes each fight to that check, and returns a Tally whose shares and endings the
 * large test holds to bounds. The catalogue and simulator are static and shared by all the tests
 * here.
 */
using Vorn.Common.Enums;
using Vorn.Common.Fights;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Tests.Content;
using Vorn.Common.Types;
using Xunit.Abstractions;

namespace Vorn.Common.Tests.Fights;

public sealed class BoutSimulatorTests(ITestOutputHelper output)
{
    static readonly FightCatalogue Catalogue = FightCatalogueTests.Catalogue;
    static readonly BoutSimulator Simulator = new(Catalogue);
    /// <summary>
    /// The transitions the move table allows, gathered once because CheckRecord looks up a key for
    /// each step of thousands of fights.
    /// </summary>
    static readonly HashSet<string> Keys = [.. Catalogue.MoveTable().Select(entry => entry.Key)];
    static readonly byte[] Balanced = [];

    /// <summary>
    /// Gives the fighter the same skill in every slot and, unless told otherwise, no tactics and
    /// all-zero effects, so two fighters differ only in what a test passes in.
    /// </summary>
    static BoutFighter Fighter(long id, int skill, byte[]? tactics = null, float[]? effects = null) =>
        new(id, [.. Enumerable.Repeat(skill, BoutFighter.SkillCount)], tactics ?? Balanced,
            effects ?? new float[BoutFighter.EffectCount], 100, 100);

    sealed record Tally(int Red, int Blue, int Ties, Dictionary<FightResultTypesEnum, int> Endings, Dictionary<byte, int> Groups)
    {
        /// <summary>
        /// Ties stay in the divisor, so an even match scores below one half: 1900 red wins, 1900
        /// blue wins and 200 ties give 0.475.
        /// </summary>
        public double RedShare => (double)Red / (Red + Blue + Ties);
    }

    static Tally Run(int bouts, int seed, BoutFighter red, BoutFighter blue, Action<FightDTO>? check = null)
    {
        var (redWins, blueWins, ties) = (0, 0, 0);
        var endings = new Dictionary<FightResultTypesEnum, int>();
        var groups = new Dictionary<byte, int>();
        for (var i = 0; i < bouts; i++)
        {
            // The running seed also serves as the fight's id. The callers space their starting
            // seeds so that no two runs share a bout.
            var fight = Simulator.Fight(seed + i, 0, red, blue, seed + i);
            check?.Invoke(fight);
            _ = fight.FightResult switch
            {
                FightResult.RedWinner => redWins++,
                FightResult.BlueWinner => blueWins++,
                _ => ties++,
            };
            endings[(FightResultTypesEnum)fight.WinTypeId] = endings.GetValueOrDefault((FightResultTypesEnum)fight.WinTypeId) + 1;
            foreach (var round in FightDTOExt.GetRounds(fight))
                foreach (var step in FightRoundDTOExt.GetSteps(round))
                    if (step.Stats is not null && step.MoveOutcomeTypeId is (byte)MoveOutcomeEnum.Success or (byte)MoveOutcomeEnum.Crit)
                    {
                        var group = Catalogue.Move(step.StorageMoveId).Group;
                        groups[group] = groups.GetValueOrDefault(group) + 1;
                    }
        }
        return new Tally(redWins, blueWins, ties, endings, groups);
    }

    void Show(string name, Tally tally) => output.WriteLine(
        $"{name}: red {tally.Red} blue {tally.Blue} ties {tally.Ties}; "
        + string.Join(", ", tally.Endings.OrderBy(pair => pair.Key).Select(pair => $"{pair.Key} {pair.Value}")));

    /// <summary>Every rule that playback relies on, for one fight.</summary>
    static void CheckRecord(FightDTO fight)
    {
        var rounds = FightDTOExt.GetRounds(fight).ToList();
        Assert.InRange(rounds.Count, 1, 3);
        Assert.InRange(fight.WinTypeId, (byte)1, (byte)5);
        // The two result fields must agree both ways: a Draw is a Tie, and a Tie is nothing but a
        // Draw.
        Assert.Equal(fight.WinTypeId == (byte)FightResultTypesEnum.Draw, fight.FightResult == FightResult.Tie);
        // Health is declared outside the round loop because damage carries over from round to
        // round, while position and submission level start afresh in each round.
        var health = new Dictionary<bool, float> { [true] = 100, [false] = 100 };
        FightStepDTO? last = null;
        foreach (var round in rounds)
        {
            var steps = FightRoundDTOExt.GetSteps(round).ToList();
            Assert.NotEmpty(steps);
            Assert.InRange(round.Time, 0.1f, 300);
            // The round's time must equal the summed durations of its moves, compared to two
            // decimals to absorb float rounding.
            Assert.Equal(steps.Sum(step => Catalogue.Move(step.StorageMoveId).Duration), round.Time, 2);
            Assert.Equal(3, round.RedScore!.Length);
            Assert.Equal(3, round.BlueScore!.Length);
            var situation = new Dictionary<bool, byte> { [true] = FightCatalogue.Standing, [false] = FightCatalogue.Standing };
            var level = new Dictionary<bool, byte> { [true] = 0, [false] = 0 };
            foreach (var step in steps)
            {
                var stats = FightStepDTOExt.GetStats(step).ToList();
                Assert.Equal(2, stats.Count);
                Assert.NotEqual(stats[0].IsRed, stats[1].IsRed);
                // One record per step has the initiative and is treated as the attacker; the other
                // is the defender.
                var attacker = Assert.Single(stats, record => record.Initiative);
                var defender = stats.Single(record => !record.Initiative);
                var move = Catalogue.Move(step.StorageMoveId);
                var outcome = (MoveOutcomeEnum)step.MoveOutcomeTypeId;
                // The key joins the attacker's position before the step, the move, the outcome and
                // the position after it. The dictionary still holds the earlier position here, so
                // this check has to come before the loop below updates it.
                Assert.Contains(FightCatalogue.MoveKey(Catalogue.Position(situation[attacker.IsRed]).Name, move.Name,
                    outcome.ToString(), Catalogue.Position(attacker.SituationId).Name), Keys);
                // A step without damage records null, not zero.
                Assert.True(step.Damage is null or (> 0 and < 1000));
                // Comparing null with 10 yields false, so a Crit without damage fails here too.
                Assert.True(outcome != MoveOutcomeEnum.Crit || step.Damage >= 10);
                Assert.Equal(health[attacker.IsRed], attacker.Health);
                // Damage beyond the remaining health stops at zero: 8 health less 12 damage must
                // read 0. The tolerance allows for rounding in the recorded values.
                Assert.Equal(Math.Max(0, health[defender.IsRed] - (step.Damage ?? 0)), defender.Health, 0.11f);
                // The actual value becomes 1 only when both levels are above zero, so this fails
                // if both fighters are in a hold at once.
                Assert.Equal(0, attacker.SubmissionLevel == 0 || defender.SubmissionLevel == 0 ? 0 : 1);
                foreach (var record in stats)
                {
                    Assert.InRange(record.Health, 0, 100);
                    Assert.InRange(record.Energy, 0, 100);
                    // While a hold lasts, its level must rise strictly: 20 then 45 passes, 45 then
                    // 45 fails. A level of zero ends the hold, after which a new one may start at
                    // any level above zero.
                    if (record.SubmissionLevel > 0)
                        Assert.True(record.SubmissionLevel > level[record.IsRed], "a hold deepens with every step");
                    else
                        Assert.False(record.Submission);
                    level[record.IsRed] = record.SubmissionLevel;
                    situation[record.IsRed] = record.SituationId;
                    health[record.IsRed] = record.Health;
                }
                last = step;
            }
        }
        // The checks above guarantee at least one round and one step per round, so last is set.
        var final = FightStepDTOExt.GetStats(last!).ToList();
        var finisher = final.Single(record => record.Initiative);
        var loser = final.Single(record => !record.Initiative);
        switch ((FightResultTypesEnum)fight.WinTypeId)
        {
            case FightResultTypesEnum.KO or FightResultTypesEnum.TKO:
                // The fighter with the initiative in the last step must be the winner, and the
                // other must be at exactly zero health.
                Assert.Equal(0, loser.Health);
                Assert.Equal(finisher.IsRed, fight.FightResult == FightResult.RedWinner);
                break;
            case FightResultTypesEnum.Submission:
                Assert.Equal(100, loser.SubmissionLevel);
                Assert.Equal((byte)Move.tightensubmission, last!.StorageMoveId);
                Assert.Equal(finisher.IsRed, fight.FightResult == FightResult.RedWinner);
                break;
            // Any other ending, Points and Draw included, is reached only after all three rounds;
            // a knockout or submission may come sooner.
            default:
                Assert.Equal(3, rounds.Count);
                break;
        }
    }

    [Fact]
    public void The_same_seed_decides_the_same_fight_and_another_seed_another()
    {
        var (red, blue) = (Fighter(1, 300), Fighter(2, 300));
        var once = Simulator.Fight(7, 0, red, blue, 42);
        var again = Simulator.Fight(7, 0, red, blue, 42);
        var other = Simulator.Fight(7, 0, red, blue, 43);
        // Reduces a fight to the move, outcome and damage of each step, so two fights compare as
        // plain text.
        static string Steps(FightDTO fight) => string.Join(' ', FightDTOExt.GetRounds(fight)
            .SelectMany(FightRoundDTOExt.GetSteps).Select(step => $"{step.StorageMoveId}:{step.MoveOutcomeTypeId}:{step.Damage}"));
        Assert.Equal(Steps(once), Steps(again));
        Assert.NotEqual(Steps(once), Steps(other));
        Assert.Equal((7L, 1L, 2L), (once.Id, once.RedId, once.BlueId));
    }

    [Fact]
    public void Ten_thousand_bouts_are_fair_reward_the_better_fighter_follow_tactics_and_end_every_way()
    {
        // The five runs add up to 10,000 bouts. Their seeds are fixed, so the tallies repeat and a
        // bound that fails points to a change in the simulator or its data, not to chance.
        var equals = Run(4000, 1, Fighter(1, 300), Fighter(2, 300), CheckRecord);
        var better = Run(2000, 100_000, Fighter(1, 420), Fighter(2, 300), CheckRecord);
        var worse = Run(1000, 200_000, Fighter(1, 300), Fighter(2, 420));
        byte[] grappler = [7, 12], striker = [9, 8, 5];
        var grappling = Run(1500, 300_000, Fighter(1, 300, grappler), Fighter(2, 300, grappler), CheckRecord);
        var striking = Run(1500, 400_000, Fighter(1, 300, striker), Fighter(2, 300, striker), CheckRecord);
        Show("equals", equals);
        Show("better red", better);
        Show("better blue", worse);
        Show("grapplers", grappling);
        Show("strikers", striking);

        // Ties pull this share down, so with wins split evenly the lower bound still allows ties
        // in up to 8 percent of bouts.
        Assert.InRange(equals.RedShare, 0.46, 0.54);
        Assert.True(better.RedShare >= 0.75, $"the better red fighter won {better.RedShare:P0}");
        // What is left after red wins and ties is blue's share: 150 red wins and 50 ties leave
        // 0.80. The 1000 must match the number of bouts in that run.
        Assert.True(1 - worse.RedShare - (double)worse.Ties / 1000 >= 0.75, "the better blue fighter wins as often");
        foreach (var type in new[] { FightResultTypesEnum.Submission, FightResultTypesEnum.KO, FightResultTypesEnum.TKO,
            FightResultTypesEnum.Points, FightResultTypesEnum.Draw })
            Assert.True(equals.Endings.GetValueOrDefault(type) > 0, $"no {type} among equals");
        var grappledSubmissions = grappling.Endings.GetValueOrDefault(FightResultTypesEnum.Submission);
        var struckSubmissions = striking.Endings.GetValueOrDefault(FightResultTypesEnum.Submission);
        // An ending that did not occur counts as zero, and the comparison is strict, so the
        // grapplers need at least one submission even if the strikers have none.
        Assert.True(grappledSubmissions > 2 * struckSubmissions, $"submissions: grapplers {grappledSubmissions}, strikers {struckSubmissions}");
        Assert.True(striking.Endings.GetValueOrDefault(FightResultTypesEnum.KO) > 2 * grappling.Endings.GetValueOrDefault(FightResultTypesEnum.KO));
    }
}
