namespace Vorn.Server.Hosting;

/// <summary>The server's time: whole seconds since 2000-01-01 UTC, read from one <see cref="TimeProvider"/>.</summary>
public sealed class GameClock(TimeProvider time)
{
    static readonly DateTimeOffset reference = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public TimeProvider Time { get; } = time;

    public DateTimeOffset UtcNow => Time.GetUtcNow();

    public int Now => ToGameTime(Time.GetUtcNow());

    public static int ToGameTime(DateTimeOffset moment) => (int)Math.Floor((moment - reference).TotalSeconds);

    public static DateTimeOffset FromGameTime(int seconds) => reference.AddSeconds(seconds);
}
