/*
 * Checks the gym simulation: stash growth, member loss and gain, prestige spending and happiness.
 * Most cases call MemberHelper.Calculate with a span of minutes and read the results from the
 * stash and members passed by reference. The shared Limits record bounds how much a single
 * calculation may add or take away. Cases that aim at one effect switch the other off, for example
 * with a zero rate or a zero stash limit.
 */
using Vorn.Common.Rules;

namespace Vorn.Common.Tests.Rules;

public sealed class MemberHelperTests
{
    static readonly MemberHelper.Limits Limits = new(StashMinutes: 60, LossPeriodMinutes: 5, MostLosses: 10, LossPerPeriod: 1, PrestigeMinutes: 120);

    /// <summary>
    /// The results match adding 0.5 and then cutting toward zero: -2.7 becomes -2.2 and then -2.
    /// Math.Round would by default turn 2.5 into 2, so it can't replace this.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(2.49f, 2)]
    [InlineData(0.5f, 1)]
    [InlineData(-2.7f, -2)]
    [InlineData(-2.5f, -2)]
    public void Round_takes_positive_halves_up_and_cuts_negatives_toward_zero(float value, int expected) =>
        Assert.Equal(expected, MemberHelper.Round(value));

    [Fact]
    public void Stash_grows_by_the_rounded_member_rate_and_stops_exactly_at_its_limit()
    {
        var stash = 0;
        var members = 10;
        // Ten members at 0.25 give 2.5 a minute, which rounds to 3 before it is added.
        MemberHelper.Calculate(100, ref stash, ref members, required: 0, maxStash: 10, maxMembers: 50, firstMinute: 1, endMinute: 6, 0.25f, Limits);
        Assert.Equal(10, stash); // 3, 6, 9, then the last step fills to 10
    }

    [Fact]
    public void A_gap_longer_than_the_stash_period_adds_stash_for_that_period_only()
    {
        var stash = 0;
        var members = 10;
        // The gap is 90 minutes, but StashMinutes allows 60, so 10 members at rate 1 bring 600 and
        // not 900. The stash limit is set far higher so that it plays no part.
        MemberHelper.Calculate(100, ref stash, ref members, 0, 100_000, 50, firstMinute: 1, endMinute: 91, 1f, Limits);
        Assert.Equal(600, stash);
    }

    [Theory]
    [InlineData(5, 5, 3)] // prestige equal to the requirement still loses members: minutes 1000, 1005, 1010
    [InlineData(4, 5, 3)]
    [InlineData(6, 5, 0)]
    public void Members_are_lost_in_minutes_divisible_by_the_period_while_prestige_falls_short(int prestige, int required, int lost)
    {
        var stash = 0;
        var members = 20;
        MemberHelper.Calculate(prestige, ref stash, ref members, required, 0, 50, firstMinute: 1000, endMinute: 1012, 0f, Limits);
        Assert.Equal(20 - lost, members);
    }

    [Fact]
    public void Members_are_cut_to_the_limit_first_and_never_end_below_one()
    {
        var stash = 0;
        var members = 80;
        // Start and end are the same minute, so no time passes and only the clamping of members
        // shows.
        MemberHelper.Calculate(100, ref stash, ref members, 0, 0, 50, 7, 7, 0f, Limits);
        Assert.Equal(50, members);

        members = 0;
        MemberHelper.Calculate(100, ref stash, ref members, 0, 0, 50, 7, 7, 0f, Limits);
        Assert.Equal(1, members);
    }

    [Fact]
    public void Losses_stop_at_the_most_losses_of_one_calculation()
    {
        var stash = 0;
        var members = 40;
        // Ten hours contain far more loss minutes than four, so the limit decides the result.
        MemberHelper.Calculate(0, ref stash, ref members, 10, 0, 50, 0, 600, 0f, Limits with { MostLosses = 4 });
        Assert.Equal(36, members);
    }

    [Fact]
    public void Spending_prestige_never_goes_below_zero()
    {
        var prestige = 5;
        // 3 * 2.5 is 7.5, more than the 5 available.
        MemberHelper.SpendPopularity(ref prestige, 3, 2.5f);
        Assert.Equal(0, prestige);
    }

    /// <summary>
    /// The percentage is cut, not rounded (66.6 gives 66), and may exceed 100. A requirement of 0
    /// counts as fully met, which avoids dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 66)]
    [InlineData(7, 0, 100)]
    [InlineData(300, 200, 150)]
    public void Happiness_is_the_share_of_the_required_prestige(int current, int required, int expected) =>
        Assert.Equal(expected, MemberHelper.GetHappinessForCurrentGym(current, required));

    [Theory]
    [InlineData(40, 50, 75, 1)]
    [InlineData(49, 50, 500, 1)]
    [InlineData(10, 0, 500, 0)]
    public void Gain_is_limited_by_the_room_left(int count, int max, int collected, short expected) =>
        Assert.Equal(expected, MemberHelper.Gain(count, max, collected));

    [Fact]
    public void The_change_rate_loses_only_while_prestige_is_strictly_below_the_requirement()
    {
        // One member lost and one gained cancel out to 0.
        Assert.Equal(-1 + 1, MemberHelper.GetMemberChangeRate(4, 5, 50, 40, 1.875f, 1)); // Collect 75 -> gain 1
        // Equal prestige loses nobody here, whereas Calculate above does take members at equality.
        // The two rules differ at that point.
        Assert.Equal(1, MemberHelper.GetMemberChangeRate(5, 5, 50, 40, 1.875f, 1));
    }

    [Fact]
    public void A_calculation_within_one_game_minute_only_moves_the_last_time()
    {
        var gym = new Vorn.Common.Data.GymTypeGRSI();
        // Going from 600 to 660 covers a full minute and returns true. The next step, to 700, is
        // only 40 further and returns false, yet the last time still moves.
        int last = 600, prestige = 10, stash = 0, members = 5;
        Assert.True(MemberHelper.Calculate(gym, 660, Limits, ref last, ref prestige, ref stash, ref members));
        Assert.Equal(660, last);
        Assert.False(MemberHelper.Calculate(gym, 700, Limits, ref last, ref prestige, ref stash, ref members));
        Assert.Equal(700, last);
    }
}
