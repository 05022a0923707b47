/*
 * Tests the fighter helpers that count results, update and copy statistics, and format or compare
 * values. Count and Fighter build a fighter with a single statistics entry holding the given
 * counts. Those counts exist twice: as objects in RecordsList, which updates change, and as raw
 * tables in Records, which updates leave alone. Several tests convert a fighter to its table and
 * back to see what would arrive on the other side.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Fights;

namespace Vorn.Common.Tests.Operations;

public sealed class FighterRecordTests
{
    static FighterResultStatisticDTO Count(FightResultStatisticTypesEnum result, int value, StatisticType type = StatisticType.Professional) =>
        new() { FighterId = 1, ResultType = (byte)result, Type = (byte)type, Value = value };

    /// <summary>
    /// All counts go into one statistics entry, which is why the tests look at index 0 alone.
    /// </summary>
    static FighterSimpleDTO Fighter(params FighterResultStatisticDTO[] counts) => new(
        1, 9, null, true, new FighterInfoDTO("Ana", "Lima", 1, 1, 1, 2, 61, 170, 24, 1, null, null),
        [new FighterStatisticsSimpleDTO(counts)], 10, 0, 100, 50, false, 1, 0, 0);

    [Theory]
    [InlineData(3, 1, 2, 0.5f)]
    [InlineData(1, 0, 2, 0.3333f)]
    [InlineData(0, 0, 4, 0f)]
    public void The_win_share_is_a_fraction_to_four_places(int wins, int draws, int losses, float share)
    {
        var fighter = Fighter(Count(FightResultStatisticTypesEnum.Win, wins), Count(FightResultStatisticTypesEnum.Draw, draws),
            Count(FightResultStatisticTypesEnum.Lose, losses));

        Assert.Equal(share, FighterSimpleDTOExt.GetWinsPercentage(fighter));
    }

    [Fact]
    public void Method_wins_count_the_professional_record_and_all_wins_count_both()
    {
        // KO and TKO together give 2 + 1 = 3, without the 5 amateur ones. The count of all wins
        // adds both records: 2 + 5 + 1 + 4 + 3 = 15.
        var fighter = Fighter(Count(FightResultStatisticTypesEnum.KO, 2), Count(FightResultStatisticTypesEnum.KO, 5, StatisticType.Amateurish),
            Count(FightResultStatisticTypesEnum.TKO, 1), Count(FightResultStatisticTypesEnum.Points, 4), Count(FightResultStatisticTypesEnum.Submission, 3));

        Assert.Equal(3, FighterSimpleDTOExt.KoTkoWins(fighter));
        Assert.Equal(4, FighterSimpleDTOExt.PointsWins(fighter));
        Assert.Equal(3, FighterSimpleDTOExt.SubmissionWins(fighter));
        Assert.Equal(15, FighterSimpleDTOExt.GetWinsCount(fighter));
    }

    [Fact]
    public void An_update_of_a_new_kind_joins_the_first_entry_once_and_then_replaces_its_value()
    {
        var fighter = Fighter(Count(FightResultStatisticTypesEnum.Win, 1));

        // No Lose entry exists yet, so this call adds one; the next finds it and replaces 2 with 3
        // instead of adding them up to 5.
        FighterSimpleDTOExt.UpdateResultStatistics(fighter, Count(FightResultStatisticTypesEnum.Lose, 2));
        FighterSimpleDTOExt.UpdateResultStatistics(fighter, Count(FightResultStatisticTypesEnum.Lose, 3));

        FighterSimpleDTOExt.GetWDLCount(fighter, out var wins, out _, out var losses);
        Assert.Equal((1, 3), (wins, losses));
        Assert.Equal(2, fighter.RecordsList[0].FighterResultList.Count);
        // The raw table still has only the Win entry, as the update went to the object list.
        Assert.Single((List<ParameterTable>)fighter.Records![0][1]!);
    }

    [Fact]
    public void A_clone_carries_the_updated_counts_and_leaves_the_original_tables_alone()
    {
        // The round trip gives a fighter that was read from tables, as a received one is, so its
        // raw tables start with the value 1.
        var original = BaseDTOExt.ToDTO<FighterSimpleDTO>(Fighter(Count(FightResultStatisticTypesEnum.Win, 1)).ToDictionary());
        FighterSimpleDTOExt.UpdateResultStatistics(original, Count(FightResultStatisticTypesEnum.Win, 7));

        var clone = FighterExtensions.Clone(original);
        // Taken before the clone is changed to 9, so the 7 shows that the clone writes the updated
        // count and not the old raw 1.
        var arrived = BaseDTOExt.ToDTO<FighterSimpleDTO>(clone.ToDictionary());
        FighterSimpleDTOExt.UpdateResultStatistics(clone, Count(FightResultStatisticTypesEnum.Win, 9));

        FighterSimpleDTOExt.GetWDLCount(arrived, out var wins, out _, out _);
        Assert.Equal(7, wins);
        Assert.Null(clone.UserId);
        Assert.Equal(1, BaseDTOExt.ToDTO<FighterResultStatisticDTO>(((List<ParameterTable>)original.Records![0][1]!)[0]).Value);
        // Still 7 after the clone was set to 9, so the two do not share their count objects.
        FighterSimpleDTOExt.GetWDLCount(original, out wins, out _, out _);
        Assert.Equal(7, wins);
    }

    /// <summary>
    /// 180 cm is 70.87 inches and shows as 71, or 5 feet 11, so inches are rounded; 255 cm is
    /// 100.39 inches, which gives 100, or 8 feet 4.
    /// </summary>
    [Theory]
    [InlineData(180, "5' 11\"  (180CM)")]
    [InlineData(0, "0' 0\"  (0CM)")]
    [InlineData(255, "8' 4\"  (255CM)")]
    public void Height_reads_in_feet_inches_and_centimetres(byte height, string text) =>
        Assert.Equal(text, FighterInfoDTOExt.GetHeightString(new FighterInfoDTO { Height = height }));

    [Fact]
    public void Gender_0_counts_as_male_and_a_training_is_the_same_whatever_its_times()
    {
        Assert.Equal([true, true, false], new byte[] { 0, 1, 2 }.Select(g => FighterInfoDTOExt.isMale(new FighterInfoDTO { Gender = g })));

        var training = new TrainingDTO { FighterId = 1, StorageTrainingId = 2, StorageTrainerId = 3, GymItemId = 4, FinishesAt = 10 };
        // Only FinishesAt differs here and the two are equal, whereas another GymItemId below
        // makes them unequal.
        Assert.True(training.Equals(new TrainingDTO { FighterId = 1, StorageTrainingId = 2, StorageTrainerId = 3, GymItemId = 4, FinishesAt = 99 }));
        Assert.False(training.Equals(null));
        Assert.False(training.Equals(new TrainingDTO { FighterId = 1, StorageTrainingId = 2, StorageTrainerId = 3, GymItemId = 5 }));
    }
}
