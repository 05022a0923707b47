using Vorn.Common.Timing;
using static Vorn.Bench.Figures.Sampling;

namespace Vorn.Bench.Figures;

/// <summary>
/// Every speed and memory figure the game promises, each beside its target and a baseline measured in the same run,
/// printed as one table. The exit code is 0 only when all pass.
/// </summary>
static class FiguresCommand
{
    /// <summary>The groups of figures, by the names <c>--only</c> takes.</summary>
    static readonly string[] Groups = ["server", "engine", "interface", "screens", "data", "looks", "starts", "textures", "journeys", "window", "bout"];

    public static async Task<int> RunAsync(bool withJourneys, string[]? only = null)
    {
        if (only?.FirstOrDefault(group => !Groups.Contains(group)) is { } unknown)
        {
            Console.Error.WriteLine($"No group of figures is called {unknown}; there are {string.Join(", ", Groups)}.");
            return 2;
        }
        // The starts, the textures and the journeys are whole runs of the game: the quick table leaves them out. The
        // window's hour of play and its bout are among the journeys, and can be asked for alone.
        bool Wanted(string group) => only is null ? group is not ("journeys" or "starts" or "textures") || withJourneys : only.Contains(group);
        var watch = MachineClock.StartWatch();
        var figures = new List<Figure>();
        void Add(IEnumerable<Figure> group)
        {
            foreach (var figure in group)
            {
                figures.Add(figure);
                Console.Error.WriteLine((figure.Pass ? "pass " : "FAIL ") + figure.Name + ": " + figure.Measured);
            }
        }
        // The server runs in this process and reads the same design-data facade, so it goes before the figures that
        // install small stores of their own in it.
        if (Wanted("server")) Add(await Task.Run(ServerFigures.MeasureAsync));
        if (Wanted("engine")) Add(EngineFigures.Measure());
        if (Wanted("interface")) Add(InterfaceFigures.Measure());
        if (Wanted("screens")) Add(ScreenFigures.Measure());
        if (Wanted("data")) Add(DataFigures.Measure());
        if (Wanted("looks")) Add(Looks());
        if (Wanted("starts")) Add(StartFigures.Measure());
        if (Wanted("textures")) Add(TextureFigures.Measure());
        if (Wanted("journeys")) Add(JourneyFigures.Measure());
        else if (Wanted("window")) Add(JourneyFigures.Hour());
        else if (Wanted("bout")) Add([JourneyFigures.Bout()]);

        Console.WriteLine("| figure | target | baseline | measured | pass |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var figure in figures)
            Console.WriteLine($"| {figure.Name} | {figure.Target} | {figure.Baseline} | {figure.Measured} | {(figure.Pass ? "yes" : "**no**")} |");
        var failed = figures.Count(figure => !figure.Pass);
        Console.WriteLine();
        Console.WriteLine($"{figures.Count - failed} of {figures.Count} figures pass, in {watch.Elapsed.TotalSeconds:F0} s");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The two round trips of the link, measured again and again: how far they move between runs.</summary>
    public static async Task<int> RoundTripsAsync(int runs)
    {
        var failed = 0;
        for (var run = 1; run <= runs; run++)
            foreach (var figure in await Task.Run(ServerFigures.RoundTripsAsync))
            {
                Console.WriteLine($"{run}: {(figure.Pass ? "pass" : "FAIL")} {figure.Name}: {figure.Baseline}, {figure.Measured}");
                failed += figure.Pass ? 0 : 1;
            }
        return failed == 0 ? 0 : 1;
    }

    static IEnumerable<Figure> Looks()
    {
        var looks = new FighterLookBenchmarks();
        looks.Setup();
        var dress = Median(() => looks.DressCachedBody(), 5);
        var body = Median(() => looks.BuildBodyFromNothing(), 1, 3);
        yield return new("a fighter dressed from a look, body cached", "<= 5 ms", "a body from nothing " + Ms(body), Ms(dress), dress <= 5);
    }
}
