using System.Globalization;
using Vorn.Common.Timing;

namespace Vorn.Bench.Figures;

/// <summary>One line of the table: what is measured, what it must reach, its floor from the same run, and the verdict.</summary>
sealed record Figure(string Name, string Target, string Baseline, string Measured, bool Pass);

/// <summary>
/// Short, warm, repeated measurements: each sample times a batch of calls, and the median of the samples is kept so
/// that a pause of a shared machine does not decide a figure.
/// </summary>
static class Sampling
{
    public const int Samples = 9;

    // Long enough for the runtime to have swapped in its optimised code of the measured path.
    public static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(600);

    /// <summary>Milliseconds a call, the median of <see cref="Samples"/> batches of <paramref name="calls"/> calls.</summary>
    public static double Median(Action action, int calls, int samples = Samples)
    {
        var warm = MachineClock.StartWatch();
        for (var i = 0; i < calls || warm.Elapsed < WarmUp; i++)
            action();
        var times = new double[samples];
        for (var s = 0; s < samples; s++)
        {
            var watch = MachineClock.StartWatch();
            for (var i = 0; i < calls; i++)
                action();
            times[s] = watch.Elapsed.TotalMilliseconds / calls;
        }
        Array.Sort(times);
        return times[samples / 2];
    }

    /// <summary>
    /// Milliseconds a call of each of two actions, their batches taking turns so that both meet the same load of the
    /// machine; the medians of <see cref="Samples"/> batches each.
    /// </summary>
    public static (double First, double Second) TakingTurns(Action first, Action second, int calls)
    {
        Median(first, calls, 1);
        Median(second, calls, 1);
        var a = new double[Samples];
        var b = new double[Samples];
        for (var s = 0; s < Samples; s++)
        {
            a[s] = Batch(first, calls);
            b[s] = Batch(second, calls);
        }
        Array.Sort(a);
        Array.Sort(b);
        return (a[Samples / 2], b[Samples / 2]);
    }

    static double Batch(Action action, int calls)
    {
        var watch = MachineClock.StartWatch();
        for (var i = 0; i < calls; i++)
            action();
        return watch.Elapsed.TotalMilliseconds / calls;
    }

    /// <summary>Two whole measurements, each with a set-up of its own, made in turn a few times: the medians of each.</summary>
    public static (double First, double Second) Alternating(int rounds, Func<double> first, Func<double> second)
    {
        var a = new double[rounds];
        var b = new double[rounds];
        for (var i = 0; i < rounds; i++)
        {
            a[i] = first();
            b[i] = second();
        }
        Array.Sort(a);
        Array.Sort(b);
        return (a[rounds / 2], b[rounds / 2]);
    }

    /// <summary>The middle one of some whole measurements, or the mean of the middle two; sorts them in place.</summary>
    public static double Middle(Span<double> values)
    {
        values.Sort();
        var half = values.Length / 2;
        return values.Length % 2 == 1 ? values[half] : (values[half - 1] + values[half]) / 2;
    }

    /// <summary>Bytes this thread allocates a call, after one warm call.</summary>
    public static double Allocated(Action action, int calls)
    {
        action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
            action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }

    public static string Ms(double value) => value.ToString(value < 0.1 ? "0.####" : "0.###", CultureInfo.InvariantCulture) + " ms";

    public static string Bytes(double value) => value.ToString("0.#", CultureInfo.InvariantCulture) + " B";

    public static string Times(double value) => "x" + value.ToString("0.##", CultureInfo.InvariantCulture);

    public static string Number(double value) => value.ToString("#,0.##", CultureInfo.InvariantCulture);
}
