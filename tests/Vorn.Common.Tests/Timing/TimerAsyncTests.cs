/*
 * Checks the life of TimerAsync: starting, repeating, stopping, failing, restarting and disposal.
 * The scheduled actions run apart from the test method, so counters go through Interlocked and
 * Volatile and lists through a lock. Tests wait on conditions with WaitUntil instead of fixed
 * delays. A period of one hour keeps a second regular run out of the way, so that a count shows
 * the effect of one start or of error recovery.
 */
using Vorn.Common.Timing;

namespace Vorn.Common.Tests.Timing;

public sealed class TimerAsyncTests
{
    /// <summary>
    /// The longest wait for a condition; it matters just when a test is failing.
    /// </summary>
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Runs_follow_each_other_until_stopped()
    {
        var runs = 0;
        using var timer = new TimerAsync(_ => { Interlocked.Increment(ref runs); return Task.CompletedTask; }, TimeSpan.Zero, TimeSpan.Zero);

        timer.Start();
        // A second Start must not leave another loop behind, which would go on counting after
        // Stop.
        timer.Start();
        await WaitUntil(() => Volatile.Read(ref runs) > 20);
        await timer.Stop();

        Assert.False(timer.IsRunning);
        var after = Volatile.Read(ref runs);
        // Gives a run that outlived Stop the time to show itself in the count.
        await Task.Delay(50);
        Assert.Equal(after, Volatile.Read(ref runs));
    }

    [Fact]
    public async Task A_loop_that_ends_at_once_leaves_the_timer_stopped_so_it_can_start_again()
    {
        var runs = 0;
        var errors = 0;
        using var timer = new TimerAsync(_ => { Interlocked.Increment(ref runs); throw new InvalidOperationException("boom"); },
            TimeSpan.Zero, TimeSpan.FromHours(1), automaticErrorRecovery: false);
        timer.OnError += (_, _) => Interlocked.Increment(ref errors);

        for (var attempt = 1; attempt <= 3; attempt++)
        {
            timer.Start();
            // Both conditions are needed: the error can be reported before the loop has ended, and
            // a Start made in between would meet a timer still running.
            await WaitUntil(() => Volatile.Read(ref errors) == attempt && !timer.IsRunning);
        }

        Assert.Equal(3, Volatile.Read(ref runs));
    }

    [Fact]
    public async Task With_recovery_each_failure_is_reported_and_a_failing_listener_changes_nothing()
    {
        var errors = 0;
        using var timer = new TimerAsync(_ => throw new InvalidOperationException("again"), TimeSpan.Zero, TimeSpan.FromHours(1));
        timer.OnError += (_, _) => Interlocked.Increment(ref errors);
        // Added after the counting listener, so each failure is counted before this one throws.
        timer.OnError += (_, _) => throw new InvalidOperationException("listener");

        timer.Start();
        // With a period of an hour, more than five errors within the limit show that recovery
        // retries without waiting out the period.
        await WaitUntil(() => Volatile.Read(ref errors) > 5);

        Assert.True(timer.IsRunning);
        await timer.Stop();
        Assert.False(timer.IsRunning);
    }

    /// <summary>
    /// Stop cancels the token of its own run; a reused token would reach the second start already
    /// cancelled.
    /// </summary>
    [Fact]
    public async Task Each_start_hands_out_a_fresh_token()
    {
        var tokens = new List<CancellationToken>();
        using var timer = new TimerAsync(token => { lock (tokens) tokens.Add(token); return Task.CompletedTask; },
            TimeSpan.Zero, TimeSpan.FromHours(1));

        timer.Start();
        await WaitUntil(() => { lock (tokens) return tokens.Count == 1; });
        await timer.Stop();
        timer.Start();
        await WaitUntil(() => { lock (tokens) return tokens.Count == 2; });

        Assert.True(tokens[0].IsCancellationRequested);
        Assert.False(tokens[1].IsCancellationRequested);
        await timer.Stop();
    }

    [Fact]
    public async Task Arguments_are_checked_and_a_disposed_timer_refuses_to_work()
    {
        Assert.Equal("scheduledAction", Assert.Throws<ArgumentNullException>(() => new TimerAsync(null!, TimeSpan.Zero, TimeSpan.Zero)).ParamName);
        Assert.StartsWith("due time must be equal or greater than zero",
            Assert.Throws<ArgumentOutOfRangeException>(() => new TimerAsync(_ => Task.CompletedTask, TimeSpan.FromSeconds(-1), TimeSpan.Zero)).Message);
        Assert.StartsWith("period must be equal or greater than zero",
            Assert.Throws<ArgumentOutOfRangeException>(() => new TimerAsync(_ => Task.CompletedTask, TimeSpan.Zero, TimeSpan.FromSeconds(-1))).Message);

        var timer = new TimerAsync(_ => Task.CompletedTask, TimeSpan.Zero, TimeSpan.Zero);
        // Stopping a timer that was never started is allowed, and so is disposing it twice; after
        // that both Start and Stop throw.
        await timer.Stop();
        Assert.False(timer.IsRunning);
        timer.Dispose();
        timer.Dispose();
        Assert.Throws<ObjectDisposedException>(timer.Start);
        await Assert.ThrowsAsync<ObjectDisposedException>(timer.Stop);
    }

    static async Task WaitUntil(Func<bool> condition)
    {
        using var limit = new CancellationTokenSource(Limit);
        // When the limit passes, Task.Delay throws, so a condition that is never met fails the
        // test instead of hanging it.
        while (!condition())
            await Task.Delay(1, limit.Token);
    }
}
