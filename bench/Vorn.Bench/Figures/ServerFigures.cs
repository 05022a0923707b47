using Vorn.Bench.Fights;
using Vorn.Bench.Server;
using Vorn.Common.Timing;
using static Vorn.Bench.Figures.Sampling;

namespace Vorn.Bench.Figures;

/// <summary>The link against a bare echo and commit, many players at once, bouts, and how searches grow.</summary>
static class ServerFigures
{
    public static async Task<List<Figure>> MeasureAsync()
    {
        var figures = await RoundTripsAsync();

        const int clients = 200, operations = 20;
        var (wrong, elapsed) = await LinkLoadCommand.MeasureAsync(clients, operations);
        figures.Add(new($"{clients} clients at once, {operations} operations each", "every answer, in order", "-",
            $"{clients * operations - wrong} of {clients * operations} in order, {elapsed.TotalMilliseconds:F0} ms", wrong == 0));
        figures.AddRange(await LinkFloodCommand.MeasureAsync(2_000));

        var bout = new BoutBenchmarks();
        bout.Setup();
        var decided = Median(() => bout.Bout(), 200);
        figures.Add(new("the server deciding a bout", "<= 1 ms", "-", Ms(decided), decided <= 1));

        var (few, many) = Alternating(2, () => Opponent(1_000), () => Opponent(100_000));
        figures.Add(new("finding an opponent among 100,000", "about the same as among 1,000", "1,000 fighters: " + Ms(few),
            Ms(many) + " (" + Times(many / few) + ")", many <= 1.5 * few));

        var small = await SocialScaleCommand.MeasureAsync(1_000);
        var large = await SocialScaleCommand.MeasureAsync(100_000);
        foreach (var (name, time) in small)
        {
            var ratio = large[name] / time;
            figures.Add(new("high scores among 100,000: " + name, "<= x3 among 1,000", "1,000 fighters: " + Ms(time),
                Ms(large[name]) + " (" + Times(ratio) + ")", ratio <= 3));
        }
        return figures;
    }

    /// <summary>A reading and a writing operation over the real link, each against its floor.</summary>
    public static async Task<List<Figure>> RoundTripsAsync()
    {
        var link = new LinkBenchmarks();
        await link.SetupAsync();
        // Each figure and its floor take turns, batch by batch, so that both meet the same load of the machine and,
        // for commits, the same state of the disk.
        var (echo, reading) = await TakingTurnsAsync(() => link.BareEcho(), () => link.ReadingOperation(), 100);
        var (commit, writing) = await TakingTurnsAsync(() => { link.BareSqliteCommit(); return Task.CompletedTask; }, () => link.WritingOperation(), 20);
        await link.CleanupAsync();
        return
        [
            new("reading operation's round trip", "<= x4 a bare echo", "echo " + Ms(echo),
                Ms(reading) + " (" + Times(reading / echo) + ")", reading <= 4 * echo),
            new("writing operation's round trip", "<= x3 echo + commit", "echo + SQLite commit " + Ms(echo + commit),
                Ms(writing) + " (" + Times(writing / (echo + commit)) + ")", writing <= 3 * (echo + commit)),
        ];
    }

    static async Task<(double First, double Second)> TakingTurnsAsync(Func<Task> first, Func<Task> second, int calls)
    {
        async Task<double> Batch(Func<Task> action)
        {
            var watch = MachineClock.StartWatch();
            for (var i = 0; i < calls; i++)
                await action();
            return watch.Elapsed.TotalMilliseconds / calls;
        }
        // Warm, as every figure is, until the runtime has swapped in its optimised code of both paths.
        var warm = MachineClock.StartWatch();
        do
        {
            await Batch(first);
            await Batch(second);
        }
        while (warm.Elapsed < WarmUp);
        var a = new double[Samples];
        var b = new double[Samples];
        for (var s = 0; s < Samples; s++)
        {
            a[s] = await Batch(first);
            b[s] = await Batch(second);
        }
        Array.Sort(a);
        Array.Sort(b);
        return (a[Samples / 2], b[Samples / 2]);
    }

    static double Opponent(int fighters)
    {
        var search = new OpponentBenchmarks { Fighters = fighters };
        search.Setup();
        var time = Median(() => search.NearestInWeightClass(), 200);
        search.Cleanup();
        return time;
    }
}
