namespace Vorn.Client.Networking;

/// <summary>
/// A time-out for work on its way from a server: it passes once its limit has gone by both on the game's clock and on
/// the wall clock, or once its cap has gone by on the wall clock alone. In the game the two clocks run together; a
/// scripted run's clock stands still while it waits for that work, so a busy machine that answers slowly trips no
/// time-out there, while the cap still gives up on a server that never answers.
/// </summary>
public sealed class WorkDeadline : IDisposable
{
    /// <summary>The longest wait on the wall clock, whatever the game's clock says, unless a longer limit is asked for.</summary>
    public static readonly TimeSpan DefaultCap = TimeSpan.FromMinutes(2);

    readonly TimeProvider clock;
    readonly TimeSpan limit;
    readonly TimeSpan cap;
    readonly CancellationTokenSource source;
    readonly ITimer onClock;
    readonly ITimer onWall;
    readonly ITimer onCap;
    readonly Lock gate = new();
    long clockStart;
    long wallStart;
    bool done;

    /// <summary>Starts the deadline at once; <paramref name="linked"/> cancels it too, as the caller's own cancellation.</summary>
    public WorkDeadline(TimeProvider clock, TimeSpan limit, CancellationToken linked = default, TimeSpan? cap = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
        this.limit = limit;
        this.cap = cap ?? (limit > DefaultCap ? limit : DefaultCap);
        source = CancellationTokenSource.CreateLinkedTokenSource(linked);
        onClock = clock.CreateTimer(_ => Check(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        onWall = TimeProvider.System.CreateTimer(_ => Check(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        onCap = TimeProvider.System.CreateTimer(_ => Pass(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Restart();
    }

    /// <summary>Cancelled once the deadline has passed, or by the linked token.</summary>
    public CancellationToken Token => source.Token;

    /// <summary>Whether the deadline itself has passed, as against a cancellation by the linked token.</summary>
    public bool Passed { get; private set; }

    /// <summary>Counts the limit again from now, as a link does at every message it receives.</summary>
    public void Restart()
    {
        lock (gate)
        {
            if (done)
                return;
            clockStart = clock.GetTimestamp();
            wallStart = TimeProvider.System.GetTimestamp();
            onClock.Change(limit, Timeout.InfiniteTimeSpan);
            onWall.Change(limit, Timeout.InfiniteTimeSpan);
            onCap.Change(cap, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Either timer woke: passes when both clocks are past the limit, else waits on for the one still short of it.</summary>
    void Check()
    {
        lock (gate)
        {
            if (done)
                return;
            var clockLeft = limit - clock.GetElapsedTime(clockStart);
            var wallLeft = limit - TimeProvider.System.GetElapsedTime(wallStart);
            if (clockLeft > TimeSpan.Zero)
                onClock.Change(clockLeft, Timeout.InfiniteTimeSpan);
            if (wallLeft > TimeSpan.Zero)
                onWall.Change(wallLeft, Timeout.InfiniteTimeSpan);
            if (clockLeft > TimeSpan.Zero || wallLeft > TimeSpan.Zero)
                return;
        }
        Pass();
    }

    void Pass()
    {
        lock (gate)
        {
            if (done)
                return;
            done = true;
            Passed = true;
        }
        try
        {
            source.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Disposed by its owner on another thread as it passed: nobody waits on it any more.
        }
    }

    public void Dispose()
    {
        lock (gate)
            done = true;
        onClock.Dispose();
        onWall.Dispose();
        onCap.Dispose();
        source.Dispose();
    }
}
