/*
 * Checks the arithmetic of training: its duration, the rested surplus built up while idle, the
 * split of gains into base and bonus, weight loss and the fee for finishing early. Time is plain
 * integer seconds passed in as arguments, so no clock is involved and each expected number can be
 * worked out by hand. The gain tests go through the local Train method, which fills in the shared
 * caps, the fight skills and the present time, and leaves each test to state just what it varies.
 */
using Vorn.Common.Data;
using Vorn.Common.Rules;

namespace Vorn.Common.Tests.Rules;

public sealed class TrainingHelperTests
{
    // A level spans 100 points around 150 skill points: level 2 runs from 100 to 200.
    static readonly Dictionary<byte, int> Caps = new() { [1] = 100, [2] = 200, [3] = 300 };
    /// <summary>
    /// An arbitrary present moment in seconds; the tests depend on differences from it and not on
    /// its value.
    /// </summary>
    const int Now = 1_000_000;
    const int Hour = 3600;

    /// <summary>
    /// The expected minutes agree with (60 + 15) * 0.9 = 67.5 for a normal training, and with 480
    /// minutes more before the 10 percent comes off for a long one: (75 + 480) * 0.9 = 499.5.
    /// </summary>
    [Theory]
    [InlineData(false, 67.5f, 4050)]
    [InlineData(true, 499.5f, 29970)]
    public void Duration_adds_the_trainer_and_the_long_bonus_and_takes_the_item_share_off(bool isLong, float minutes, int seconds)
    {
        Assert.Equal(minutes, TrainingHelper.TrainingTimeInMinutes(60, 10, 15, isLong));
        Assert.Equal(seconds, TrainingHelper.TrainingTimeInSeconds(60, 10, 15, isLong));
        Assert.Equal(100 + seconds, TrainingHelper.TrainingFinishAt(100, 60, 10, 15, isLong));
    }

    /// <summary>
    /// The level span is 100, so the surplus is capped at 200. The rows match 200 * ln(hours) /
    /// ln(72), rounded: 36 hours give 167.6, so 168, and 200 hours give 247.8, which with the
    /// previous 50 makes 298 uncapped and 200 capped. Under one hour, or with a negative rest, the
    /// previous value comes back.
    /// </summary>
    [Theory]
    [InlineData(72 * Hour, 0, 200, 200)]
    [InlineData(36 * Hour, 0, 168, 168)]
    [InlineData(59 * 60, 7, 7, 7)]
    [InlineData(200 * Hour, 50, 200, 298)]
    [InlineData(0, 9, 9, 9)]
    [InlineData(-Hour, 9, 9, 9)]
    public void The_rested_surplus_grows_with_the_logarithm_of_the_hours(int rest, int previous, int surplus, int uncapped) =>
        Assert.Equal((surplus, uncapped), TrainingHelper.RestedSkillPoints(150, previous, Now - rest, Now, Caps));

    /// <summary>
    /// 5000 points lie above the last cap of 300, and half an hour is too short to add anything.
    /// </summary>
    [Fact]
    public void At_the_top_level_the_span_is_negative_and_the_surplus_stays_as_it_was() =>
        Assert.Equal((12, 12), TrainingHelper.RestedSkillPoints(5000, 12, Now - 30 * 60, Now, Caps));

    [Fact]
    public void The_maximum_surplus_is_twice_the_level_span() =>
        Assert.Equal(200f, TrainingHelper.GetMaxRestedSkillPoints(new FighterSkillHelper.LevelRange(100, 200)));

    /// <summary>
    /// With restHours at 0 the last training is at Now, so no rest is added and the surplus passed
    /// in is the whole supply. The present time goes before the earlier one here, the reverse of
    /// RestedSkillPoints.
    /// </summary>
    static Dictionary<byte, (int, int)> Train(Dictionary<byte, int> skills, byte points, Dictionary<byte, short> trainerCaps, byte[] trained,
        int surplus, out int left, bool isLong = false, int maximumTotal = 5000, int restHours = 0, Dictionary<byte, int>? levels = null) =>
        TrainingHelper.GetTrainingSkillIncreases(skills, points, trainerCaps, trained, FightSkills, maximumTotal, levels ?? Caps, Now, Now - restHours * Hour,
            surplus, out left, isLong);

    /// <summary>
    /// Skills counted against maximumTotal; skill 4 of the long training test is left out on
    /// purpose of this list.
    /// </summary>
    static readonly byte[] FightSkills = [1, 2];

    /// <summary>
    /// From 95 to the cap of 100 there is room for 5. The bonus is dropped first and the base of 10
    /// is then cut to 5, so the surplus of 4 stays unspent.
    /// </summary>
    [Fact]
    public void The_trainer_cap_cuts_the_bonus_then_the_base()
    {
        var gains = Train(new() { [2] = 95 }, 10, new() { [2] = 100 }, [2], 4, out var left);
        Assert.Equal((5, 0), gains[2]);
        Assert.Equal(4, left);
    }

    /// <summary>
    /// The bonus of a skill goes no higher than its base gain of 10, so 25 falls to 15 after the
    /// first skill and to 5 after the second.
    /// </summary>
    [Fact]
    public void The_surplus_is_spent_skill_by_skill()
    {
        var gains = Train(new() { [1] = 10, [2] = 10 }, 10, new() { [1] = 900, [2] = 900 }, [1, 2], 25, out var left);
        Assert.Equal((10, 10), gains[1]);
        Assert.Equal((10, 10), gains[2]);
        Assert.Equal(5, left);
    }

    /// <summary>
    /// The two skills sum to 995, which leaves 5 under the total of 1000. The skill trained first
    /// takes it all, and the other gets no entry instead of a zero one.
    /// </summary>
    [Fact]
    public void The_total_cap_of_fight_skills_is_met_by_the_first_skill_and_the_second_is_skipped()
    {
        var gains = Train(new() { [1] = 500, [2] = 495 }, 10, new() { [1] = 900, [2] = 900 }, [1, 2], 10, out _, maximumTotal: 1000);
        Assert.Equal((5, 0), gains[1]);
        Assert.False(gains.ContainsKey(2));
    }

    /// <summary>
    /// The long bonus does not draw on the rested surplus, so all 40 remain. Base points are served
    /// before the bonus: 60 points fill the cap of 50 alone and leave no bonus.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 30)] // offers (20, 60): the base-stat cap of 50 limits the gain
    [InlineData(60, 50, 0)]
    public void A_long_training_offers_three_times_the_points_as_bonus_under_the_base_stat_cap(byte points, int gain, int bonus)
    {
        var gains = Train(new() { [4] = 0 }, points, new() { [4] = 900 }, [4], 40, out var left, isLong: true, levels: new() { [1] = 10_000 });
        Assert.Equal((gain, bonus), gains[4]);
        Assert.Equal(40, left);
    }

    /// <summary>
    /// In the first call skill 2 has no room and skill 1 has a trainer cap but no skill value; in
    /// the second the trained skill has neither.
    /// </summary>
    [Fact]
    public void Nothing_is_gained_when_every_trained_skill_is_at_the_trainer_cap_or_missing()
    {
        Assert.Empty(Train(new() { [2] = 100 }, 10, new() { [2] = 100, [1] = 50 }, [1, 2], 0, out _));
        Assert.Empty(Train(new() { [2] = 10 }, 10, new() { [2] = 100 }, [1], 0, out _));
    }

    /// <summary>
    /// The lowest weight reached is 61.25, a quarter above the lower end of the range, even from a
    /// start of 61.1. The last call passes a second time smaller than the first, which is refused.
    /// </summary>
    [Fact]
    public void Weight_loss_burns_more_above_normal_weight_and_stops_above_the_class_floor()
    {
        var normal = TrainingHelper.GetWeightLoss(3600, 90f);
        Assert.Equal(3600 * 0.35f * 0.00012960083f, normal);
        Assert.True(TrainingHelper.GetWeightLoss(3600, 100f) > normal);
        Assert.Equal(61.25f, TrainingHelper.GetWeightAfterLoss(36000, 61.1f, new WeightRange(61, 66)));
        Assert.Throws<ArgumentException>(() => TrainingHelper.GetWeightLoss(10, 5, 70f));
    }

    /// <summary>
    /// Between the points the rate is linear: 30 minutes lie 20/50 of the way from 2 to 1, so the
    /// rate is 1.6 and the fee 48. Outside the curve the nearest end's rate holds, as in 5 * 2 = 10
    /// and 120 * 1 = 120.
    /// </summary>
    [Theory]
    [InlineData(1800, 48)]
    [InlineData(300, 10)]
    [InlineData(7200, 120)]
    [InlineData(600, 20)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void The_early_finish_fee_interpolates_the_fee_per_minute(int secondsLeft, int fee) =>
        Assert.Equal(fee, TrainingCompleteDGSIExt.GetFee([(10, 2f), (60, 1f)], secondsLeft));

    /// <summary>
    /// 20 seconds at 0.5 a minute come to about 0.17, which is raised to 1; the minimum applies
    /// while time is left, since zero seconds cost 0 above.
    /// </summary>
    [Fact]
    public void A_tiny_fee_is_at_least_one_and_an_empty_curve_costs_one()
    {
        Assert.Equal(1, TrainingCompleteDGSIExt.GetFee([(10, 0.5f)], 20));
        Assert.Equal(1, TrainingCompleteDGSIExt.GetFee([], 900));
    }
}
