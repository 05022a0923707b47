namespace Vorn.Server.Hosting;

/// <summary>
/// The server's time: whole seconds since 2000-01-01 UTC, read from one <see cref="TimeProvider"/>, plus the span
/// that a test run has moved the date on by.
/// </summary>
public sealed class GameClock(TimeProvider time)
{
    static readonly DateTimeOffset reference = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    long shiftSeconds;

    public TimeProvider Time { get; } = time;

    public DateTimeOffset UtcNow => Time.GetUtcNow().AddSeconds(Interlocked.Read(ref shiftSeconds));

    public int Now => ToGameTime(UtcNow);

    /// <summary>Moves the date on; only the in-process test commands do this, never a player.</summary>
    public void Advance(int seconds) => Interlocked.Add(ref shiftSeconds, seconds);

    public static int ToGameTime(DateTimeOffset moment) => (int)Math.Floor((moment - reference).TotalSeconds);
}
