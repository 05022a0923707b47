namespace Vorn.Common.Timing;

/// <summary>
/// The game's time scale: whole seconds since 2000-01-01 UTC as a signed 32-bit number, with "now" shifted by what
/// the server's time answer says, so that every timer agrees with the server.
/// </summary>
public static class CustomDate
{
    public static readonly DateTime StartDateTime = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds added to the device's clock; set from the server's time answer.</summary>
    public static int timeShift;

    static TimeProvider clock = TimeProvider.System;

    /// <summary>The clock "now" is read from; a simulated run swaps in its own.</summary>
    public static TimeProvider Clock
    {
        get => clock;
        set => clock = value ?? TimeProvider.System;
    }

    public static int Now => unchecked(SecondsSinceReferenceDate(clock.GetUtcNow().UtcDateTime) + timeShift);

    /// <summary>The game time of a date, its clock reading taken as UTC whatever its kind.</summary>
    public static int SecondsSinceReferenceDate(DateTime date) => SecondsSinceReferenceTicks(date.Ticks);

    public static int SecondsSinceReferenceTicks(long ticks)
    {
        var seconds = Math.Truncate((ticks - StartDateTime.Ticks) / (double)TimeSpan.TicksPerSecond);
        return seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;
    }

    public static DateTime DateTimeFromSeconds(int seconds) => StartDateTime.AddSeconds(seconds);
}
