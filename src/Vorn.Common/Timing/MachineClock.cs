using System.Diagnostics;

namespace Vorn.Common.Timing;

/// <summary>
/// The machine's monotonic clock, for how long work takes on this machine: frame phases, load times, round trips and
/// transfer rates. Game time never comes from here but from a <see cref="TimeProvider"/>, which a scripted run can
/// hold still; the stopwatch is banned elsewhere so that every such measurement stands out as one.
/// </summary>
public static class MachineClock
{
#pragma warning disable RS0030 // This is the one place that may read the machine's clock directly.
    /// <summary>A reading of the clock, to give back to <see cref="Since"/> or <see cref="Between"/>.</summary>
    public static long Timestamp() => Stopwatch.GetTimestamp();

    public static TimeSpan Since(long timestamp) => Stopwatch.GetElapsedTime(timestamp);

    public static TimeSpan Between(long from, long to) => Stopwatch.GetElapsedTime(from, to);

    /// <summary>A stopwatch that is already running.</summary>
    public static Stopwatch StartWatch() => Stopwatch.StartNew();

    /// <summary>A stopwatch that waits for its first start.</summary>
    public static Stopwatch Watch() => new();
#pragma warning restore RS0030
}
