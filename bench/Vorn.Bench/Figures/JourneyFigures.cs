using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using static Vorn.Bench.Figures.Sampling;

namespace Vorn.Bench.Figures;

/// <summary>
/// What the driver's <c>measure</c> reports in journeys of the real game against its embedded server, each run in a
/// process of its own whose resident memory is sampled while it plays.
/// </summary>
static class JourneyFigures
{
    internal sealed record Measured(double CpuMs, double FrameMs, double FrameMedianMs, int DrawCalls, long Triangles, long BytesPerFrame, double HeapMb);

    internal sealed record Run(List<Measured> Measures, double PeakMb, bool Passed, string Output);

    public static IEnumerable<Figure> Measure()
    {
        var root = Repository.Root;
        var journeys = Path.Combine(root, "tests", "journeys");
        var own = Path.Combine(AppContext.BaseDirectory, "Journeys");

        var gym = Play(Path.Combine(journeys, "full-gym.txt"));
        if (Last(gym) is { } g)
        {
            yield return new("full gym: CPU a frame", "<= 3 ms", "-", Ms(g.CpuMs), g.CpuMs <= 3);
            yield return new("  allocated a frame", "<= 1 kB", "-", Bytes(g.BytesPerFrame), g.BytesPerFrame <= 1024);
            yield return new("  draw calls", "<= 200", "-", g.DrawCalls.ToString(CultureInfo.InvariantCulture), g.DrawCalls <= 200);
            yield return new("  triangles", "<= 150,000", "-", Number(g.Triangles), g.Triangles <= 150_000);
        }
        else
            yield return Failed("full gym", gym);

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } && Last(gym) is { } headless)
            yield return GymAgainstBareLoop(Path.Combine(journeys, "full-gym.txt"), headless.Triangles);

        var training = Play(Path.Combine(own, "training-screen.txt"));
        yield return Last(training) is { } t
            ? new("training screen, whole roster", "<= 2 ms CPU, <= 60 draw calls", "-", Ms(t.CpuMs) + ", " + t.DrawCalls + " draw calls", t.CpuMs <= 2 && t.DrawCalls <= 60)
            : Failed("training screen", training);

        var round = Play(Path.Combine(own, "fight-round.txt"));
        yield return Last(round) is { } r
            ? new("a fight round in the arena", "<= 2 ms CPU, <= 120 draw calls", "-", Ms(r.CpuMs) + ", " + r.DrawCalls + " draw calls", r.CpuMs <= 2 && r.DrawCalls <= 120)
            : Failed("fight round", round);

        // The shop's journey measures its equipment list right after a turn of the wheel.
        var shop = Play(Path.Combine(journeys, "shop.txt"));
        yield return Worst(shop) is { } s
            ? new("equipment list scrolling", "<= 2 ms CPU", "-", Ms(s), s <= 2)
            : Failed("equipment list", shop);

        var tree = Play(Path.Combine(own, "tournament-tree.txt"));
        yield return Worst(tree) is { } tt
            ? new("tournament tree of 32 scrolling", "<= 2 ms CPU", "-", Ms(tt), tt <= 2)
            : Failed("tournament tree", tree);

        var chat = Play(Path.Combine(journeys, "social.txt"));
        yield return Worst(chat) is { } c
            ? new("full chat channel scrolling", "<= 2 ms CPU", "-", Ms(c), c <= 2)
            : Failed("chat channel", chat);

        var trips = Play(Trips(20), "-");
        if (trips.Passed && trips.Measures.Count == 20)
        {
            var (first, last) = (trips.Measures[0].HeapMb, trips.Measures[^1].HeapMb);
            yield return new("20 trips between gym and arena", "heap where it was", "after the first trip: " + Mb(first),
                Mb(last) + " after the last", last <= first * 1.05 + 2);
        }
        else
            yield return Failed("trips between gym and arena", trips);

        var screens = Play(Screens(), "-");
        var counts = Censuses(screens);
        if (screens.Passed && counts.Count == 2)
        {
            var (before, after) = (counts[0], counts[1]);
            var (objects, subscriptions, textures) = (after.Objects - before.Objects, after.Subscriptions - before.Subscriptions, after.Textures - before.Textures);
            yield return new($"{Number(ScreensOpened)} of the game's screens opened and closed", "no objects, subscriptions or textures left behind",
                $"{before.Objects} objects, {before.Subscriptions} subscriptions, {before.Textures} textures before",
                $"{objects} objects, {subscriptions} subscriptions, {textures} textures more after", objects <= 0 && subscriptions <= 0 && textures <= 0);
        }
        else
            yield return Failed("the game's screens opened and closed", screens);

        foreach (var figure in Hour())
            yield return figure;
    }

    /// <summary>The hour's rounds with a quick fight are this one and every fourth after it.</summary>
    const int FirstFightRound = 3;

    /// <summary>The game's resident memory may not pass this over a first start and an hour of play.</summary>
    const double ResidentLimitMb = 400;

    /// <summary>
    /// The first hour of play, in the window when there is a display: a first start through the tutorial, and an hour
    /// of a veteran's play with its fights, each with its resident memory; and the hour's heap.
    /// </summary>
    public static IEnumerable<Figure> Hour()
    {
        var window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        var first = Play(FirstStartScript(), window ? "--window" : null, "--account", "new", "-");
        var hour = Play(HourScript(), window ? "--window" : null, "-");
        var name = window ? "the game in the window, resident" : "the game headless, resident";
        if (!first.Passed)
            yield return Failed(name + ", a first start", first);
        if (hour.Passed && hour.Measures.Count >= 2)
        {
            var peak = Math.Max(first.PeakMb, hour.PeakMb);
            yield return new(name, $"< {ResidentLimitMb:0} MB", "-",
                $"peak {Mb(peak)} (first start {Mb(first.PeakMb)}, hour {Mb(hour.PeakMb)})", first.Passed && peak < ResidentLimitMb);
            // Weighed from the round of the first fight on, once the arena's clips and sounds have been made.
            var from = Math.Min(FirstFightRound, hour.Measures.Count - 2);
            var (twenty, sixty) = (hour.Measures[from].HeapMb, hour.Measures[^1].HeapMb);
            yield return new("an hour of simulated play", "heap does not grow",
                $"after {5 * (from + 1)} minutes, the first fight's: {Mb(twenty)} (at 5: {Mb(hour.Measures[0].HeapMb)})",
                Mb(sixty) + " after 60", sixty <= twenty * 1.05 + 2);
        }
        else
            yield return Failed("an hour of simulated play", hour);
        if (window)
            yield return Bout();
    }

    /// <summary>The game in its window may not pass this over a whole bout.</summary>
    const double BoutResidentLimitMb = 500;

    /// <summary>
    /// The fight journey in the window, each of its shots a drawn frame instead, as the shots would write pictures
    /// into the working folder.
    /// </summary>
    public static Figure Bout()
    {
        const string Name = "a whole bout in the window, resident";
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            return new(Name, $"< {BoutResidentLimitMb:0} MB", "-", "no display to open the window on", false);
        var script = string.Join('\n', File.ReadLines(Path.Combine(Repository.Root, "tests", "journeys", "fight.txt"))
            .Select(line => line.StartsWith("shot ", StringComparison.Ordinal) ? "measure 1" : line)) + "\n";
        var bout = Play(script, "--window", "-");
        return bout.Passed
            ? new(Name, $"< {BoutResidentLimitMb:0} MB", "-", "peak " + Mb(bout.PeakMb), bout.PeakMb < BoutResidentLimitMb)
            : Failed(Name, bout);
    }

    /// <summary>The tutorial's journey as a player plays it: its shots are left out, as the game takes none.</summary>
    static string FirstStartScript() =>
        string.Join('\n', File.ReadLines(Path.Combine(Repository.Root, "tests", "journeys", "tutorial.txt"))
            .Where(line => !line.StartsWith("shot ", StringComparison.Ordinal) && !line.StartsWith("#!", StringComparison.Ordinal))) + "\n";

    /// <summary>Screens a player reaches from the main screen, and how; a tap is repeated until its screen is there.</summary>
    static readonly string[] GameScreens =
    [
        "wait Roster_Index tapping FightersButton", "open Fighter_Skills 1\nwait Fighter_Skills", "open Fighter_Tactics 1\nwait Fighter_Tactics",
        "open Fighter_Talents 1\nwait Fighter_Talents", "open Fighter_History 1\nwait Fighter_History", "open Roster_Recruit\nwait Roster_Recruit",
        "open Training_TrainingScreen\nwait Training_TrainingScreen", "wait Shop_IndexFirst tapping ShopButton",
        "wait Social_Chat tapping SocialButton", "wait Manager_Index tapping ManagerButton", "wait Manager_Achievements tapping QuestsButton",
        "wait Settings_Settings tapping SettingsButton", "open Help_HelpScreen\nwait Help_HelpScreen", "wait Fight_IndexFirst tapping FightButton",
    ];

    static int ScreensOpened => GameScreens.Length * ((1000 + GameScreens.Length - 1) / GameScreens.Length);

    /// <summary>
    /// Each screen opened once, so that what a first visit keeps on purpose (icons, a fighter's data, the last tactics
    /// page) is in place, then a census; a thousand more openings, each left with back, and another census.
    /// </summary>
    static string Screens()
    {
        var round = new StringBuilder();
        foreach (var go in GameScreens)
            round.Append(CultureInfo.InvariantCulture, $"{go}\nrun 0.1s\nkey Escape\nwait Main tapping CrossButton\n");
        // Ten minutes into a session the main screen offers a special deal in a popup over its buttons: it is taken
        // first, as a player would, so that it comes up no more.
        var script = new StringBuilder("""
            wait Main
            run 1s
            advance 11m
            wait Roster_Index tapping FightersButton
            key Escape
            wait OfferClose
            tap OkButton
            run 1s
            key Escape
            wait Main tapping CrossButton

            """).Append(round).Append("run 1s\ncensus\n");
        for (var i = 0; i < ScreensOpened / GameScreens.Length; i++)
            script.Append(round);
        return script.Append("run 1s\ncensus\n").ToString();
    }

    sealed record Census(int Objects, int Subscriptions, int Textures);

    static List<Census> Censuses(Run run)
    {
        var counts = new List<Census>();
        foreach (var line in run.Output.Split('\n'))
        {
            if (!line.StartsWith("{\"objects\"", StringComparison.Ordinal))
                continue;
            var json = JsonDocument.Parse(line).RootElement;
            counts.Add(new(json.GetProperty("objects").GetInt32(), json.GetProperty("subscriptions").GetInt32(), json.GetProperty("textures").GetInt32()));
        }
        foreach (var line in run.Output.Split('\n'))
            if (line.StartsWith("census:", StringComparison.Ordinal))
                Console.Error.WriteLine("  " + line.Trim());
        return counts;
    }

    /// <summary>Frames drawn in the window for the full gym and for its bare loop; a software renderer takes long over each.</summary>
    const int WindowFrames = 30;

    /// <summary>
    /// The full gym drawn in the window, its median frame against the median frame of a bare loop of the same window
    /// library drawing as many triangles as the gym's main pass with its default material, run before and after the gym
    /// so that both meet the machine's load.
    /// </summary>
    static Figure GymAgainstBareLoop(string journey, long triangles)
    {
        const string Name = "full gym in the window against a bare loop";
        var script = string.Join('\n', File.ReadAllLines(journey)
            .Where(line => !line.StartsWith("shot ", StringComparison.Ordinal))
            .Select(line => line.StartsWith("measure ", StringComparison.Ordinal) ? "measure " + WindowFrames : line));
        var before = BareLoopMedian(triangles);
        var gym = Play(script, "--window", "-");
        if (Last(gym) is not { } g)
            return Failed(Name, gym);
        var after = BareLoopMedian(triangles);
        if (before is null || after is null)
            return new(Name, "<= x1.5 a bare loop", "-", "the bare loop's window did not open", false);
        var bare = (before.Value + after.Value) / 2;
        var ratio = g.FrameMedianMs / bare;
        return new(Name, "<= x1.5 a bare loop", $"bare loop of {Number(triangles)} triangles: {Ms(bare)}",
            $"{Ms(g.FrameMedianMs)} ({Times(ratio)})", ratio <= 1.5);
    }

    /// <summary>The bench's <c>bare-loop</c> command: the bare loop's frames, then one JSON line of their median and mean.</summary>
    public static int BareLoop(int triangles, int frames)
    {
        var times = Desktop.Window.BareMeshLoop.Run(triangles, frames);
        var mean = times.Average();
        var median = Middle(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"frameMedianMs\":{median:0.###},\"frameMs\":{mean:0.###}}}"));
        return 0;
    }

    /// <summary>
    /// The median frame of the bare loop in a process of its own, since the window library holds one window a
    /// process; tried again if its window fails to open.
    /// </summary>
    static double? BareLoopMedian(long triangles)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(typeof(JourneyFigures).Assembly.Location);
            start.ArgumentList.Add("bare-loop");
            start.ArgumentList.Add(triangles.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add(WindowFrames.ToString(CultureInfo.InvariantCulture));
            using var process = Process.Start(start)!;
            var errors = new StringBuilder();
            process.ErrorDataReceived += (_, line) => { lock (errors) errors.AppendLine(line.Data); };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(text => text.StartsWith("{\"frameMedianMs\"", StringComparison.Ordinal));
            if (process.ExitCode == 0 && line is not null)
            {
                var median = JsonDocument.Parse(line).RootElement.GetProperty("frameMedianMs").GetDouble();
                Console.Error.WriteLine($"  bare loop: {triangles} triangles, median {median:0.###} ms a frame");
                return median;
            }
            Console.Error.WriteLine($"  bare loop: exit {process.ExitCode} {errors.ToString().Trim()}");
        }
        return null;
    }

    static string Mb(double value) => value.ToString("0.#", CultureInfo.InvariantCulture) + " MB";

    static Measured? Last(Run run) => run.Passed && run.Measures.Count > 0 ? run.Measures[^1] : null;

    static double? Worst(Run run) => run.Passed && run.Measures.Count > 0 ? run.Measures.Max(m => m.CpuMs) : null;

    internal static Figure Failed(string name, Run run)
    {
        var reason = run.Output.Split('\n').LastOrDefault(line => line.Contains("fail", StringComparison.OrdinalIgnoreCase)) ?? "no measure";
        return new(name, "-", "-", "journey failed: " + reason.Trim(), false);
    }

    /// <summary>
    /// The start of a long script: the main screen offers a special deal once a connection, ten minutes of play after it
    /// first opened, and a player turns it down by its cross. The script lets those ten minutes pass first and does so,
    /// so that nothing later meets the offer.
    /// </summary>
    const string OfferTurnedDown = """
        wait Main
        run 2s
        advance 11m
        tap FightButton
        wait Fight_IndexFirst
        run 1s
        tap CrossButton
        wait Main
        run 2s
        tap OfferClose
        run 2s

        """;

    /// <summary>A quick fight from the gym into the arena and back.</summary>
    const string QuickFight = """
        tap FightButton
        wait Fight_IndexFirst
        run 1s
        tap "QUICK MATCH"
        wait Fight_Quick_FighterSelect
        run 1s
        tap "Marco Santos"
        wait Fight_Quick_FightOpponentTypeSelect
        run 1s
        tap FightType_openWeight
        wait Fight_Quick_Found
        wait "RATING"
        run 1s
        tap Fight
        run 2s
        server seed 2
        tap ReadyButton
        wait Fight_Arena_Fight
        wait Fight_Arena_Breakdown
        run 1s
        tap Proceed
        wait Fight_Arena_Result
        run 1s
        tap Proceed
        wait Main
        run 2s

        """;

    /// <summary>Quick fights, each from the gym into the arena and back, the heap weighed after each return.</summary>
    static string Trips(int count)
    {
        var script = new StringBuilder(OfferTurnedDown);
        for (var i = 0; i < count; i++)
            script.Append(QuickFight).Append("measure 5\n\n");
        return script.ToString();
    }

    /// <summary>
    /// An hour of play in twelve rounds of five minutes, after the offer is turned down: every fourth round a quick
    /// fight, then the training screen, the shop and the chat, five minutes of the server's clock and a few seconds of
    /// frames.
    /// </summary>
    static string HourScript()
    {
        var script = new StringBuilder(OfferTurnedDown);
        for (var i = 0; i < 12; i++)
        {
            if (i % 4 == FirstFightRound)
                script.Append(QuickFight);
            script.Append("""
                open Training_TrainingScreen
                wait "Dmitri Volkov"
                run 2s
                key Escape
                wait Main
                open Shop_IndexFirst
                wait Shop_IndexFirst
                run 2s
                key Escape
                wait Main
                open Social_Chat
                wait Social_Chat
                run 2s
                key Escape
                wait Main
                run 5s
                advance 5m
                run 3s
                measure 5

                """);
        }
        return script.ToString();
    }

    internal static Run Play(string script, params string?[] options)
    {
        var driver = Path.Combine(Repository.Root, "tests", "Vorn.Driver", "bin", "Release", "net10.0", "Vorn.Driver.dll");
        if (!File.Exists(driver))
            throw new FileNotFoundException("Build the driver first: dotnet build tests/Vorn.Driver -c Release", driver);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        start.ArgumentList.Add(driver);
        var fromInput = options.Contains("-");
        foreach (var option in options)
            if (option is not null and not "-")
                start.ArgumentList.Add(option);
        start.ArgumentList.Add(fromInput ? "-" : script);
        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        process.OutputDataReceived += (_, line) => { lock (output) output.AppendLine(line.Data); };
        process.ErrorDataReceived += (_, line) => { lock (output) output.AppendLine(line.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (fromInput)
            process.StandardInput.Write(script);
        process.StandardInput.Close();
        var peak = 0L;
        while (!process.WaitForExit(200))
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.WorkingSet64);
            }
            catch (InvalidOperationException)
            {
            }
        }
        process.WaitForExit();
        var text = output.ToString();
        var measures = new List<Measured>();
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith("{\"cpuMs\"", StringComparison.Ordinal))
                continue;
            var json = JsonDocument.Parse(line).RootElement;
            measures.Add(new(json.GetProperty("cpuMs").GetDouble(), json.GetProperty("frameMs").GetDouble(), json.GetProperty("frameMedianMs").GetDouble(),
                json.GetProperty("drawCalls").GetInt32(), json.GetProperty("triangles").GetInt64(),
                json.GetProperty("bytesPerFrame").GetInt64(), json.GetProperty("heapMb").GetDouble()));
        }
        Console.Error.WriteLine($"  {(fromInput ? "generated script" : Path.GetFileName(script))}: {measures.Count} measures, "
            + string.Join(", ", measures.Select(m => m.CpuMs.ToString("0.###", CultureInfo.InvariantCulture) + " ms/" + m.HeapMb.ToString("0.#", CultureInfo.InvariantCulture) + " MB"))
            + $", peak {peak / (1024.0 * 1024.0):0} MB resident, exit {process.ExitCode}");
        return new(measures, peak / (1024.0 * 1024.0), process.ExitCode == 0, text);
    }
}

static class Repository
{
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KVL.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("the repository");
    }
}
