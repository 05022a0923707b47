namespace Vorn.Engine.Automation;

/// <summary>One line of a play script: the step's name, its arguments (quoted texts kept whole) and where it stands.</summary>
public sealed record ScriptStep(string Name, IReadOnlyList<string> Arguments, int Line, string Text)
{
    public string Argument(int index) => index < Arguments.Count
        ? Arguments[index]
        : throw new ScriptFailure($"line {Line}: \"{Text}\" needs argument {index + 1}");
}

/// <summary>A step that did not hold; the script stops with its message.</summary>
public sealed class ScriptFailure(string message) : Exception(message);

/// <summary>What a step handler can do with the running game: play frames, wait, look at the world and fail.</summary>
public interface IScriptContext
{
    World World { get; }
    /// <summary>Plays frames on the simulated clock.</summary>
    void RunFrames(int frames);
    /// <summary>Plays frames until <paramref name="done"/> holds; fails after <paramref name="limitFrames"/>.</summary>
    void RunUntil(Func<bool> done, int limitFrames, string what);
    /// <summary>Writes a line to the script's output.</summary>
    void Report(string line);
    /// <summary>True when the run draws into a window.</summary>
    bool Windowed { get; }
    /// <summary>The driver's options, such as "--account" and "--language", by name.</summary>
    IReadOnlyDictionary<string, string> Options { get; }
    /// <summary>Notes a line of the run's trace, stamped with the frame it came on; a run that keeps none ignores it.</summary>
    void Trace(string line)
    {
    }
}

/// <summary>
/// The steps a play script can use, by name. The driver registers the ones that need only the engine; the interface
/// and the game register theirs (tap, expect, wait, open, server and the like) when they start.
/// </summary>
public static class ScriptSteps
{
    static readonly Dictionary<string, Action<IScriptContext, ScriptStep>> handlers = new(StringComparer.Ordinal);
    static readonly List<(Func<bool> IsBusy, string What)> busy = [];
    static readonly List<(Func<bool> IsComing, string What)> arriving = [];
    static readonly List<Action<IScriptContext, string>> layoutChecks = [];

    public static void Register(string name, Action<IScriptContext, ScriptStep> handler) => handlers[name] = handler;

    public static bool TryGet(string name, out Action<IScriptContext, ScriptStep> handler) =>
        handlers.TryGetValue(name, out handler!);

    /// <summary>
    /// Adds a test of work under way (a request, an event, a worker task); while any holds, the driver's clock stands
    /// still so that a busy machine trips no time-out. <paramref name="what"/> names the work for a run that fails on it.
    /// </summary>
    public static void AddBusyCheck(Func<bool> isBusy, string what = "work under way") => busy.Add((isBusy, what));

    /// <summary>
    /// Adds a test of a result on its way from a worker (an answer, a file being read, a server starting): while any
    /// holds, the driver waits for it in wall time before it plays the next frame, so that the frame which takes the
    /// result comes at the same point of every run however busy the machine is. It counts as work under way too.
    /// </summary>
    public static void AddArrivalCheck(Func<bool> isComing, string what) => arriving.Add((isComing, what));

    public static bool IsBusy => IsAwaitingArrival || Holds(busy);

    /// <summary>Whether a result is on its way, which the next frame must wait for.</summary>
    public static bool IsAwaitingArrival => Holds(arriving);

    static bool Holds(List<(Func<bool> Check, string What)> checks)
    {
        // By index: a check may bring up a service that adds a check of its own.
        for (var i = 0; i < checks.Count; i++)
        {
            if (checks[i].Check())
                return true;
        }
        return false;
    }

    /// <summary>The names of the work under way now, for the report of a run that waited too long on it.</summary>
    public static IEnumerable<string> BusyWith()
    {
        foreach (var (check, what) in arriving.ToArray().Concat(busy.ToArray()))
        {
            if (check())
                yield return what;
        }
    }

    /// <summary>Adds a check of the screen's layout that a shot runs; it fails the script with a message.</summary>
    public static void AddLayoutCheck(Action<IScriptContext, string> check) => layoutChecks.Add(check);

    public static IReadOnlyList<Action<IScriptContext, string>> LayoutChecks => layoutChecks;

    /// <summary>Forgets what the game registered, for a fresh run in the same process.</summary>
    public static void Clear()
    {
        handlers.Clear();
        busy.Clear();
        arriving.Clear();
        layoutChecks.Clear();
    }
}
