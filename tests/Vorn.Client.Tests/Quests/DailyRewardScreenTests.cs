/*
 * Checks the state shown for each of seven reward days and the countdown's lower limit, through
 * static methods that need no screen.
 */
using Vorn.Client.Quests;
using State = Vorn.Client.Quests.DailyRewardElement.RewardState;

namespace Vorn.Client.Tests.Quests;

public sealed class DailyRewardScreenTests
{
    [Fact]
    public void On_the_third_day_the_first_is_claimed_the_second_granted_and_the_rest_to_come()
    {
        var states = Enumerable.Range(1, 7).Select(day => DailyRewardScreen.StateOf((byte)day, 3));

        Assert.Equal([State.claimed, State.currentUnclaimed, State.future, State.future, State.future, State.future, State.future], states);
    }

    /// <summary>
    /// With the present at 1000, 1010 and 990 leave 10 and -10, both raised to 30.
    /// </summary>
    [Theory]
    [InlineData(1010, 30)]
    [InlineData(990, 30)]
    [InlineData(4600, 3600)]
    public void The_countdown_starts_at_half_a_minute_at_least(int nextRewardTime, int seconds) =>
        Assert.Equal(seconds, DailyRewardScreen.CountdownFrom(nextRewardTime, 1000));
}
