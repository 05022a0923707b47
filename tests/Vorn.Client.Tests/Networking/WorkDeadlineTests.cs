/*
 * Runs WorkDeadline against a fake clock that moves only when a test advances it, while the wall
 * clock runs in real time. That lets each test use up one limit and leave the other open. The
 * tests wait through PassesWithinAsync, so the order of advancing, restarting and waiting decides
 * which limit is still holding.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Networking;

namespace Vorn.Client.Tests.Networking;

/// <summary>A time-out that needs its limit on the game's clock and on the wall clock, with a cap on the wall alone.</summary>
public sealed class WorkDeadlineTests
{
    static readonly TimeSpan limit = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// Sits out ms of wall time and returns false if the token stays quiet. A cancelled token
    /// breaks the delay early, and then Passed gives the answer, so cancellation alone does not
    /// count as a pass.
    /// </summary>
    static async Task<bool> PassesWithinAsync(WorkDeadline deadline, int ms)
    {
        try
        {
            await Task.Delay(ms, deadline.Token);
            return false;
        }
        catch (OperationCanceledException)
        {
            return deadline.Passed;
        }
    }

    [Fact]
    public async Task A_clock_that_stands_still_holds_the_deadline_past_its_limit_on_the_wall_until_the_clock_moves_on()
    {
        var clock = new FakeTimeProvider();
        using var deadline = new WorkDeadline(clock, limit);
        // 600 ms is four times the limit, so only the unmoved clock can still hold the deadline
        // here.
        Assert.False(await PassesWithinAsync(deadline, 600));

        clock.Advance(limit);
        Assert.True(await PassesWithinAsync(deadline, 10_000));
    }

    [Fact]
    public async Task A_clock_that_runs_ahead_waits_for_the_wall_and_a_restart_counts_both_from_now()
    {
        var clock = new FakeTimeProvider();
        using var deadline = new WorkDeadline(clock, TimeSpan.FromSeconds(2));
        clock.Advance(TimeSpan.FromSeconds(5));
        // The clock is 3 s beyond the 2 s limit, but only about 300 ms have gone by on the wall.
        Assert.False(await PassesWithinAsync(deadline, 300));

        deadline.Restart();
        // The restart discards the earlier advance, so the clock has to be moved again to leave
        // the wall as the one open limit.
        clock.Advance(TimeSpan.FromSeconds(5));
        Assert.False(await PassesWithinAsync(deadline, 300));
        Assert.True(await PassesWithinAsync(deadline, 10_000));
    }

    [Fact]
    public async Task The_cap_ends_a_wait_on_a_clock_that_never_moves_and_the_callers_own_cancellation_is_no_pass()
    {
        using (var capped = new WorkDeadline(new FakeTimeProvider(), limit, cap: TimeSpan.FromMilliseconds(300)))
            Assert.True(await PassesWithinAsync(capped, 10_000));

        using var caller = new CancellationTokenSource();
        using var deadline = new WorkDeadline(new FakeTimeProvider(), limit, caller.Token);
        await caller.CancelAsync();
        Assert.True(deadline.Token.IsCancellationRequested);
        Assert.False(deadline.Passed);
    }
}
