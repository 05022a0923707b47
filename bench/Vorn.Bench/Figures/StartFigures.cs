using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Vorn.Common.Timing;
using Vorn.Desktop;
using static Vorn.Bench.Figures.Sampling;

namespace Vorn.Bench.Figures;

/// <summary>
/// The game's start on a veteran account, from launching the launcher to the main screen's first frame presented,
/// against a bare window: the same window library opened the same way, one cleared frame presented. Each start is a
/// process of its own, the two kinds and the bare window taking turns; the medians are compared.
/// </summary>
static partial class StartFigures
{
    const string Presented = "bare window presented";
    static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(2);

    /// <summary>The bare window, run as a process of its own by the figure.</summary>
    public static int BareWindow()
    {
        Vorn.Desktop.Window.BareWindow.Present(Launcher.WindowWidth, Launcher.WindowHeight, () =>
        {
            Console.Out.WriteLine(Presented);
            Console.Out.Flush();
        });
        return 0;
    }

    public static bool HasDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };

    /// <summary>The two figures; none without a display, where no window can open.</summary>
    public static IEnumerable<Figure> Measure(int starts = 5)
    {
        if (!HasDisplay)
            yield break;
        var (bare, later, first) = Starts(starts, traces: null, undersplash: null);
        foreach (var figure in Verdicts(bare, later, first))
            yield return figure;
    }

    /// <summary>"starts N": the starts one by one, the figures, and where the last start of each kind spent its time.</summary>
    public static int Run(int starts)
    {
        if (!HasDisplay)
        {
            Console.Error.WriteLine("A start needs a display: run it under xvfb-run or in a desktop session.");
            return 2;
        }
        var traces = new Dictionary<string, string>();
        var undersplash = new Dictionary<string, List<double>>();
        var (bare, later, first) = Starts(starts, traces, undersplash);
        foreach (var (kind, trace) in traces)
        {
            Console.WriteLine($"The last {kind}, phase by phase:");
            Console.WriteLine(trace);
        }
        var figures = Verdicts(bare, later, first);
        foreach (var figure in figures)
            Console.WriteLine($"{(figure.Pass ? "pass" : "FAIL")} {figure.Name}: {figure.Baseline}, {figure.Measured}");
        // The splash leaves a hundredth of a second after loading is done, which costs one more frame: the same starts
        // without that wait, to the first frame presented with the main screen open.
        foreach (var (kind, times) in undersplash)
            Console.WriteLine($"     {kind} without the splash's wait: {Ms(Median(times))} ({Times(Median(times) / bare)})");
        return figures.All(figure => figure.Pass) ? 0 : 1;
    }

    static Figure[] Verdicts(double bare, double later, double first) =>
        [Verdict("a later start to the main screen", 8, bare, later), Verdict("a first start to the main screen", 20, bare, first)];

    static Figure Verdict(string name, int times, double bare, double start) =>
        double.IsNaN(start)
            ? new(name, $"<= x{times} a bare window", "bare window " + Ms(bare), "did not reach the main screen", false)
            : new(name, $"<= x{times} a bare window", "bare window " + Ms(bare), Ms(start) + " (" + Times(start / bare) + ")", start <= times * bare);

    static (double Bare, double Later, double First) Starts(int starts, Dictionary<string, string>? traces,
        Dictionary<string, List<double>>? undersplash)
    {
        var root = Path.Combine(Path.GetTempPath(), "kvl-starts-" + Guid.NewGuid().ToString("N"));
        try
        {
            var veteran = Path.Combine(root, "veteran");
            MakeVeteran(veteran);
            var laterFolder = Path.Combine(root, "later");
            CopyFolder(veteran, laterFolder);
            // The first start of this folder fills its caches; the later starts find them.
            Launch(laterFolder, out _, out _);
            var bare = new List<double>();
            var later = new List<double>();
            var first = new List<double>();
            for (var i = 0; i < starts; i++)
            {
                bare.Add(LaunchBare());
                later.Add(Launch(laterFolder, out var laterTrace, out var laterUnder));
                bare.Add(LaunchBare());
                var firstFolder = Path.Combine(root, "first-" + i.ToString(CultureInfo.InvariantCulture));
                FreshFolder(veteran, firstFolder);
                first.Add(Launch(firstFolder, out var firstTrace, out var firstUnder));
                Directory.Delete(firstFolder, recursive: true);
                Console.Error.WriteLine($"  start {i + 1}: bare window {Ms(bare[^2])} and {Ms(bare[^1])}, later {Ms(later[^1])}, first {Ms(first[^1])}");
                if (undersplash is not null)
                {
                    Under("a later start").Add(laterUnder);
                    Under("a first start").Add(firstUnder);
                }
                if (traces is not null)
                {
                    traces["later start"] = laterTrace;
                    traces["first start"] = firstTrace;
                }
            }
            return (Median(bare), Median(later), Median(first));

            List<double> Under(string kind) => undersplash.TryGetValue(kind, out var list) ? list : undersplash[kind] = [];
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }

    static double Median(List<double> times)
    {
        if (times.Any(double.IsNaN))
            return double.NaN;
        return Middle(CollectionsMarshal.AsSpan(times));
    }

    /// <summary>A veteran's data folder as the driver makes it: the device has agreed, and the server holds its account.</summary>
    static void MakeVeteran(string folder)
    {
        var run = JourneyFigures.Play("run 1s\n", "--account", "veteran", "--data", folder, "-");
        if (!run.Passed)
            throw new InvalidOperationException("The veteran's folder was not made: " + run.Output);
    }

    /// <summary>
    /// A first start's folder: only what the device and the server keep of the player (the device's settings, the
    /// server's database and settings); the tables are unpacked again, the catalogue and pictures downloaded, the
    /// icons made.
    /// </summary>
    static void FreshFolder(string veteran, string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "Server"));
        File.Copy(Path.Combine(veteran, "settings.json"), Path.Combine(folder, "settings.json"));
        foreach (var file in Directory.GetFiles(Path.Combine(veteran, "Server")))
            File.Copy(file, Path.Combine(folder, "Server", Path.GetFileName(file)));
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }

    static double LaunchBare()
    {
        var own = Path.Combine(AppContext.BaseDirectory, "Vorn.Bench");
        var start = File.Exists(own) ? new ProcessStartInfo(own) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Vorn.Bench.dll") } };
        start.ArgumentList.Add("bare-window");
        return Time(start, Presented, out _, out _);
    }

    /// <summary>Milliseconds from launching the launcher to its main screen's first frame; NaN when it never came.</summary>
    static double Launch(string folder, out string trace, out double underSplash)
    {
        var launcher = Path.Combine(Repository.Root, "src", "Vorn.Desktop", "bin", "Release", "net10.0", "kvl");
        if (!File.Exists(launcher))
            throw new FileNotFoundException("Build the launcher first: dotnet build src/Vorn.Desktop -c Release", launcher);
        var start = new ProcessStartInfo(launcher) { ArgumentList = { "--data", folder } };
        start.Environment[StartTrace.Variable] = "1";
        return Time(start, StartTrace.PresentedLine, out trace, out underSplash);
    }

    /// <summary>Milliseconds until <paramref name="line"/>; <paramref name="underSplash"/> until the start's line of the main screen under the splash.</summary>
    static double Time(ProcessStartInfo start, string line, out string trace, out double underSplash)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var output = new StringBuilder();
        var reached = new ManualResetEventSlim();
        var watch = MachineClock.StartWatch();
        var time = double.NaN;
        var under = double.NaN;
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, received) =>
        {
            if (received.Data is not { } text)
                return;
            lock (output)
            {
                output.AppendLine(text);
                if (double.IsNaN(under) && text.Contains(StartTrace.UnderSplashLine, StringComparison.Ordinal))
                    under = watch.Elapsed.TotalMilliseconds;
                if (!reached.IsSet && text.Contains(line, StringComparison.Ordinal))
                {
                    time = watch.Elapsed.TotalMilliseconds;
                    reached.Set();
                }
            }
        };
        process.ErrorDataReceived += (_, received) =>
        {
            lock (output)
                output.AppendLine(received.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        while (!reached.Wait(200) && !process.HasExited && watch.Elapsed < StartLimit)
        {
        }
        reached.Wait(200);
        Stop(process);
        lock (output)
        {
            trace = output.ToString();
            underSplash = under;
        }
        if (double.IsNaN(time))
            Console.Error.WriteLine("  a start did not reach its first frame: " + trace.Split('\n').LastOrDefault(text => text.Trim().Length > 0)?.Trim());
        return time;
    }

    /// <summary>Asks the game to quit as a closed window would, so that its server stops and its files are kept.</summary>
    static void Stop(Process process)
    {
        if (process.HasExited)
            return;
        _ = Terminate(process.Id, 15);
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Terminate(int process, int signal);
}
