using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Globalization;
using Vorn.Desktop.Window;
using Vorn.Engine;
using Vorn.Engine.Automation;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Platform;
using Vorn.Logger;

namespace Vorn.Driver;

/// <summary>
/// One run of a script: the world on a simulated clock, headless or in a window, failing on any error line. Frames
/// advance the clock by a sixtieth of a second, except while the game reports work under way.
/// </summary>
public sealed class DriverSession : IScriptContext, IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public static readonly TimeSpan WatchdogLimit = TimeSpan.FromMinutes(2);
    /// <summary>The longest wall time the clock may stand still for work under way.</summary>
    public static readonly TimeSpan BusyLimit = TimeSpan.FromSeconds(90);

    readonly List<string> errors = [];
    readonly Stopwatch sinceFrame = Stopwatch.StartNew();
    readonly Stopwatch standingStill = Stopwatch.StartNew();
    readonly Timer watchdog;
    readonly WindowPlatform? window;
    readonly TextWriter? trace;
    int currentLine;
    long clockFrames;

    public DriverSession(DriverOptions options, TextWriter output)
    {
        Output = output;
        DriverOptions = options;
        trace = options.Trace is { } tracePath ? new StreamWriter(new FileStream(tracePath, FileMode.Append, FileAccess.Write, FileShare.Read)) : null;
        Clock = new FakeTimeProvider(options.StartTime ?? new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
        Clock.AutoAdvanceAmount = TimeSpan.Zero;
        // The game's own picks (a random recruit's looks, a walker's clothes) come out the same in every run.
        Vorn.Common.Randomness.CustomRandom.Seed(1);
        IPlatform platform;
        if (options.Window)
        {
            window = WindowPlatform.Open("KVL driver", options.Size.Width, options.Size.Height, Desktop.Launcher.ShaderFolder);
            window.DrawingEnabled = false;
            platform = window;
        }
        else
        {
            platform = new HeadlessPlatform(options.Size.Width, options.Size.Height);
        }
        Platform = platform;
        Platform.Input.Scripted = true;
        World = new World(platform, Clock);
        EngineConsole.LineWritten += OnConsoleLine;
        Log.Callbacks.error += OnLogError;
        Log.Callbacks.exception += OnLogException;
        Terms.MissingTerm += OnMissingTerm;
        watchdog = new Timer(_ => CheckWatchdog(), null, TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(10));
    }

    public TextWriter Output { get; }
    public DriverOptions DriverOptions { get; }
    public FakeTimeProvider Clock { get; }

    /// <summary>The seconds the date was moved on by; a restart starts its clock that much later.</summary>
    public long AdvancedSeconds { get; set; }

    public IPlatform Platform { get; }
    public World World { get; }
    public bool Windowed => window is not null;
    public IReadOnlyDictionary<string, string> Options => DriverOptions.Named;
    public int CurrentLine => currentLine;

    /// <summary>Stops the script at the next frame once it holds, as an armed fault does when it has happened.</summary>
    public Func<bool>? Interrupt { get; set; }

    bool ignoreErrorLines;

    /// <summary>From now on error lines are expected, as what a fault sets off; exceptions still fail the run.</summary>
    public void ExpectErrorLines() => ignoreErrorLines = true;

    /// <summary>Turns drawing on or off; only shots and measurements draw in a window.</summary>
    public bool Drawing
    {
        set
        {
            if (window is not null)
                window.DrawingEnabled = value;
        }
    }

    public void Report(string line) => Output.WriteLine(line);

    /// <summary>
    /// Notes a line of the trace with the number of the frame that moved the clock last: two runs of one seed and
    /// script write the same trace, so the first line where they differ shows where a run left its path.
    /// </summary>
    public void Trace(string line)
    {
        if (trace is null)
            return;
        lock (trace)
            trace.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{clockFrames} {line}"));
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames;)
        {
            if (Frame())
                i++;
        }
    }

    public void RunUntil(Func<bool> done, int limitFrames, string what)
    {
        for (var i = 0; i < limitFrames;)
        {
            if (done())
                return;
            if (Frame())
                i++;
        }
        if (!done())
            throw new ScriptFailure($"line {currentLine}: {what} did not happen within {limitFrames} frames");
    }

    /// <summary>
    /// Plays one frame and answers whether the clock moved. The clock stands still while work is under way, so a slow
    /// machine trips no time-out; such frames count for no step's frames, and work that never ends fails the run.
    /// </summary>
    bool Frame()
    {
        // A result on its way is waited for before the frame that takes it, so that frame is the same in every run.
        while (ScriptSteps.IsAwaitingArrival)
        {
            ThrowIfStuck();
            Thread.Sleep(1);
        }
        var busy = ScriptSteps.IsBusy || World.MainThread.Pending != 0;
        if (busy)
        {
            ThrowIfStuck();
            // Leaves the processor to the server and the link while they work.
            Thread.Sleep(1);
        }
        else
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            clockFrames++;
            standingStill.Restart();
        }
        var running = World.Frame();
        sinceFrame.Restart();
        if (Interrupt?.Invoke() == true)
        {
            // What the fault sets off is expected from here on: error lines, though not exceptions.
            ignoreErrorLines = true;
            throw new FaultReachedException();
        }
        ThrowOnErrors();
        if (!running)
            throw new ScriptFailure($"line {currentLine}: the game quit");
        return !busy;
    }

    void ThrowIfStuck()
    {
        // The watchdog looks for frames, which a long wait for an arrival does not play.
        sinceFrame.Restart();
        if (standingStill.Elapsed > BusyLimit)
            throw new ScriptFailure($"{(currentLine == 0 ? "at the start" : $"line {currentLine}")}: the game stayed busy for {BusyLimit.TotalSeconds:0} s, with {BusyWith()}{Awaited()}");
    }

    /// <summary>What holds the clock still now.</summary>
    string BusyWith()
    {
        var with = ScriptSteps.BusyWith().Distinct().ToList();
        if (World.MainThread.Pending != 0)
            with.Add("work queued for the main thread");
        return with.Count == 0 ? "nothing named" : string.Join(", ", with);
    }

    /// <summary>The answers that a busy game waits for, if it waits for any.</summary>
    static string Awaited() =>
        Vorn.Client.Foundation.Services.Service.TryGet<Vorn.Networking.INetworkService>(out var network)
        && network is Vorn.Networking.Implementation.NetworkService service && service.OperationsInFlight.Any()
            ? ", awaiting the answers to " + string.Join(", ", service.OperationsInFlight)
            : "";

    public void Run(Script script, int fromLine = 0)
    {
        foreach (var step in script.Steps)
        {
            // A run taken up again after a restart still expects the error lines its script allowed before.
            if (step.Line < fromLine)
            {
                if (step.Name == "allow-error")
                    AllowError(step.Argument(0));
                continue;
            }
            currentLine = step.Line;
            if (!ScriptSteps.TryGet(step.Name, out var handler))
                throw new ScriptFailure($"line {step.Line}: unknown step \"{step.Name}\"");
            handler(this, step);
            ThrowOnErrors();
        }
    }

    void ThrowOnErrors()
    {
        lock (errors)
        {
            if (errors.Count == 0)
                return;
            var first = errors[0];
            errors.Clear();
            throw new ScriptFailure($"line {currentLine}: {first}");
        }
    }

    void OnConsoleLine(ConsoleLine line)
    {
        if (line.Kind is ConsoleKind.Error or ConsoleKind.Exception or ConsoleKind.Assert)
        {
            lock (errors)
            {
                if (line.Kind is ConsoleKind.Error or ConsoleKind.Exception && allowedErrors.Any(text => line.Message.Contains(text, StringComparison.Ordinal)))
                    return;
                if (line.Kind == ConsoleKind.Error && ignoreErrorLines)
                    return;
                errors.Add($"{line.Kind}: {line.Message}");
            }
            if (line.Kind == ConsoleKind.Exception)
                Console.Error.WriteLine(line.StackTrace);
        }
        else if (line.Kind == ConsoleKind.Warning)
        {
            Output.WriteLine($"warning: {line.Message}");
        }
    }

    /// <summary>Texts of error lines, of the log or the engine console, that the script expects, such as those of a connection it drops on purpose.</summary>
    readonly List<string> allowedErrors = [];

    public void AllowError(string text)
    {
        lock (errors)
            allowedErrors.Add(text);
    }

    void OnLogError(LogEntry entry)
    {
        if (!ignoreErrorLines)
            OnLogException(entry);
    }

    void OnLogException(LogEntry entry)
    {
        lock (errors)
        {
            if (allowedErrors.Any(text => entry.message.Contains(text, StringComparison.Ordinal)))
                return;
            // Where the line was written from, and on which thread, for the failure's report.
            if (errors.Count == 0)
                Console.Error.WriteLine($"error line written on thread {Environment.CurrentManagedThreadId}:\n{new StackTrace(2, false)}");
            errors.Add($"error line: {entry.ToString(false, false)}");
        }
    }

    void OnMissingTerm(string term)
    {
        lock (errors)
            errors.Add($"missing term: \"{term}\"");
    }

    void CheckWatchdog()
    {
        if (sinceFrame.Elapsed < WatchdogLimit)
            return;
        Console.Error.WriteLine($"watchdog: no frame for {WatchdogLimit.TotalSeconds:0} s at line {currentLine}");
        Environment.Exit(3);
    }

    public void Dispose()
    {
        watchdog.Dispose();
        trace?.Dispose();
        EngineConsole.LineWritten -= OnConsoleLine;
        Log.Callbacks.error -= OnLogError;
        Log.Callbacks.exception -= OnLogException;
        Terms.MissingTerm -= OnMissingTerm;
        World.Dispose();
        Platform.Dispose();
    }
}
