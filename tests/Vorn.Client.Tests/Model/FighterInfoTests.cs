/*
 * Checks how FighterInfo derives its state from the simple and additional records and how later
 * updates change it. The tests build fighters from ModelFixture records, then write activity
 * flags, tactics, skills or statistics and read the result back. They pin down two kinds of rule:
 * which writes raise ActivityChanged, and whether a repeated entry is ignored, added up or
 * replaced. Several rules concern references handed out earlier, such as a skill list that is
 * emptied when the additional record is swapped.
 */
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;

namespace Vorn.Client.Tests.Model;

[Collection(nameof(ClientState))]
public sealed class FighterInfoTests : IDisposable
{
    readonly ModelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// 0x22 sets bits 1 and 5 and means preparing, and 0x62 adds bit 6 without changing that. 0x2A
    /// adds bit 3, which cancels it, and 1 has neither of the two bits.
    /// </summary>
    [Theory]
    [InlineData(0x22, FighterActivity.PREPARING)]
    [InlineData(0x62, FighterActivity.PREPARING)]
    [InlineData(0x2A, FighterActivity.FREE)]
    [InlineData(1, FighterActivity.FREE)]
    public void The_activity_comes_from_the_tournament_bits(int bits, FighterActivity activity) =>
        Assert.Equal(activity, new FighterInfo(ModelFixture.Fighter(1, activity: bits)).CurrentActivity);

    [Fact]
    public void A_preparing_fighter_whose_bits_clear_is_free_again()
    {
        var fighter = new FighterInfo(ModelFixture.Fighter(1, activity: 0x22));
        var changes = 0;
        fighter.ActivityChanged += _ => changes++;
        // The value 1 lacks the preparing bits, so the fighter moves from PREPARING to FREE, and
        // that single move raises one event.
        fighter.SetFighterActivity(1);
        Assert.Equal(FighterActivity.FREE, fighter.CurrentActivity);
        Assert.Equal(1, changes);

        fighter.IsResting = true;
        // The same value leaves a resting fighter alone: cleared bits end PREPARING only, and do
        // not wipe a state that was set another way.
        fighter.SetFighterActivity(1);
        Assert.Equal(FighterActivity.RESTING, fighter.CurrentActivity);
    }

    [Fact]
    public void Training_twice_raises_once_and_every_write_drops_the_training_record()
    {
        var fighter = new FighterInfo(ModelFixture.Fighter(1));
        var changes = 0;
        fighter.ActivityChanged += _ => changes++;
        fighter.IsTraining = true;
        fighter.SetTrainingDTO(new TrainingDTO { FighterId = 1 });
        // Writing the value already held raises no event but still clears the training record, so
        // SetTrainingDTO has to come after IsTraining, not before it.
        fighter.IsTraining = true;
        Assert.Equal(1, changes);
        Assert.Null(fighter.TrainingDTO);

        // Clearing a flag that does not match the current activity changes nothing: a training
        // fighter stays in training and no event is raised.
        fighter.IsResting = false;
        Assert.Equal(FighterActivity.TRAINING, fighter.CurrentActivity);
        Assert.Equal(1, changes);
        // A preparing fighter still counts as available, while a training one does not.
        Assert.True(FighterInfoExt.IsAvailable(new FighterInfo(ModelFixture.Fighter(2, activity: 0x22))));
        Assert.False(FighterInfoExt.IsAvailable(fighter));
    }

    [Fact]
    public void Tactics_never_hold_tactic_zero_and_the_first_entry_of_a_tactic_wins()
    {
        // The entry for tactic 0 is skipped, and of the two for tactic 3 the first value, 40, is
        // kept over 10.
        var fighter = new FighterInfo(ModelFixture.Fighter(1), ModelFixture.Additional(1, [(0, 9), (3, 40), (3, 10)]));
        Assert.Equal(new Dictionary<byte, byte> { [3] = 40 }, fighter.Tactics);
        // The zero rule holds for single updates as well as for the constructor.
        fighter.UpdateTactics(0, 5);
        Assert.DoesNotContain((byte)0, fighter.Tactics.Keys);
    }

    [Fact]
    public void A_new_additional_record_empties_the_lists_handed_out_before()
    {
        var fighter = new FighterInfo(ModelFixture.Fighter(1), ModelFixture.Additional(1, skills: [(2, 40)]));
        var skills = fighter.Skills;
        Assert.Single(skills);
        fighter.fighterAdditionalDTO = ModelFixture.Additional(1, skills: [(2, 50), (4, 10)]);
        // The old list object is emptied when the record is replaced, so callers must read Skills
        // again and not hold on to an earlier list.
        Assert.Empty(skills);
        Assert.Equal(2, fighter.Skills.Count);

        // Skill 4 is already present and changes in place from 10 to 12, while skill 9 is new and
        // goes to the end. Skill 2 keeps its 50.
        fighter.UpdateSkills(new FighterSkillFullDTO { FighterId = 1, SkillId = 4, SkillPoints = 12 });
        fighter.UpdateSkills(new FighterSkillFullDTO { FighterId = 1, SkillId = 9, SkillPoints = 3 });
        Assert.Equal([50, 12, 3], fighter.Skills.Select(s => s.SkillPoints));
    }

    [Fact]
    public void Move_statistics_add_up_when_loaded_and_are_replaced_when_pushed()
    {
        var additional = ModelFixture.Additional(1);
        additional.FightMoveStatistics =
        [
            new FighterMoveStatisticDTO { SkillId = 2, SituationId = 1, Successes = 3, Failures = 1 }.ToDictionary(),
            new FighterMoveStatisticDTO { SkillId = 2, SituationId = 1, Successes = 2, Failures = 2 }.ToDictionary(),
            new FighterMoveStatisticDTO { SkillId = 2, SituationId = 1, IsDefended = true, Successes = 7 }.ToDictionary(),
        ];
        var fighter = new FighterInfo(ModelFixture.Fighter(1), additional);
        // The two attacking records for the same skill and situation add up to 3 + 2 successes and
        // 1 + 2 failures. The defended one stays a separate entry, because IsDefended is part of
        // what tells entries apart.
        Assert.Equal([(5, 3, false), (7, 0, true)], fighter.Statistics[2].Select(m => (m.Successes, m.Failures, m.IsDefended)));
        // A pushed record carries the new totals, so 5 and 3 become 1 and 1, not 6 and 4.
        fighter.UpdateStatistic(new FighterMoveStatisticDTO { SkillId = 2, SituationId = 1, Successes = 1, Failures = 1 });
        Assert.Equal((1, 1), (fighter.Statistics[2][0].Successes, fighter.Statistics[2][0].Failures));
    }

    [Fact]
    public void Win_shares_are_rounded_to_four_places_and_zero_without_wins()
    {
        var simple = ModelFixture.Fighter(1);
        simple.Records =
        [
            new FighterStatisticsSimpleDTO([new FighterResultStatisticDTO { ResultType = 2, Value = 3 }, new FighterResultStatisticDTO { ResultType = 4, Value = 4 }])
                .ToDictionary(),
        ];
        // 3 KO wins out of 3 + 4 = 7 is 0.42857, rounded to 0.4286.
        Assert.Equal(0.4286f, new FighterInfo(simple).GetKOWinsPercentage());
        // A fighter without wins gives 0 where a plain division would give NaN.
        Assert.Equal(0f, new FighterInfo(ModelFixture.Fighter(2)).GetKOWinsPercentage());
    }

    [Fact]
    public void The_names_and_look_come_from_the_simple_record()
    {
        var fighter = new FighterInfo(ModelFixture.Fighter(1, first: "Mia", last: "Kowalczyk"));
        Assert.Equal("Mia Kowalczyk", fighter.GetFullName());
        Assert.False(fighter.GetAppearanceData().isMale);
    }
}
