/*
 * Turns the driver's arguments into an immutable record and back into arguments. DriverProgram
 * calls Parse twice: first on the raw command line to find the script, then on what Merge makes of
 * the script's own options and that command line. When a run starts again in a new process,
 * ForRestart writes the record out as arguments, and that process goes through the same two
 * parses. The static option objects are shared: Command declares them and Parse looks its values
 * up by the same instances.
 */
using System.CommandLine;

namespace Vorn.Driver;

/// <summary>The driver's command line, also read from a script's "#!" line.</summary>
public sealed record DriverOptions(
    bool Window,
    string Account,
    string? Language,
    string? DataDirectory,
    bool Developer,
    string? Scene,
    DateTimeOffset? StartTime,
    int FromLine,
    string Script)
{
    /// <summary>The number of an unattended test loop the game runs, as a launch with that scenario does.</summary>
    public int? Scenario { get; init; }

    /// <summary>The input that the monkey step at the starting line takes up again at, after the game quit during it.</summary>
    public int MonkeyFrom { get; init; }

    /// <summary>A file that keeps every frame the game sends, each after its length as four bytes, low first.</summary>
    public string? RecordFrames { get; init; }

    /// <summary>An operation to fail or cut off once: "NAME:fail" or "NAME:drop".</summary>
    public string? Fault { get; init; }

    /// <summary>A file that gets the names of the operations the run sent.</summary>
    public string? OperationsFile { get; init; }
    public string? Trace { get; init; }

    /// <summary>Started by a first process that starts the next one when this one restarts.</summary>
    public bool Supervised { get; init; }

    /// <summary>The window's (or the headless drawable's) size in pixels at start and after every restart.</summary>
    public (int Width, int Height) Size { get; init; } = (1920, 1080);

    /// <summary>
    /// Builds a new dictionary on each read. Keys carry their dashes and match by exact case; an
    /// option that was not given shows as an empty string rather than a missing key.
    /// </summary>
    public IReadOnlyDictionary<string, string> Named => new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["--account"] = Account,
        ["--language"] = Language ?? "",
        ["--data"] = DataDirectory ?? "",
        ["--developer"] = Developer ? "true" : "false",
        ["--scene"] = Scene ?? "",
    };

    static readonly Option<bool> window = new("--window") { Description = "Draw into a real window; shots are written as PNG" };
    static readonly Option<string> account = new("--account") { Description = "new or veteran (default)", DefaultValueFactory = _ => "veteran" };
    static readonly Option<string> language = new("--language") { Description = "The game's language code" };
    static readonly Option<string> data = new("--data") { Description = "The data folder (default: a fresh temporary one)" };
    static readonly Option<bool> developer = new("--developer") { Description = "Development build values" };
    static readonly Option<string> size = new("--size") { Description = "The window's size in pixels, WIDTHxHEIGHT (default 1920x1080), kept across restarts" };
    static readonly Option<string> scene = new("--scene") { Description = "Play a test scene instead of the game: engine" };
    /// <summary>
    /// Nullable, so that a run without a scenario gives null and stays distinct from scenario 0.
    /// </summary>
    static readonly Option<int?> scenario = new("--scenario") { Description = "Run the unattended test loop of this number" };
    /// <summary>
    /// This option and the three after it stay out of the help because the driver passes them to
    /// itself: ForRestart writes the time, line and monkey input, and DriverProgram.Restart puts
    /// --supervised before them.
    /// </summary>
    static readonly Option<string> startTime = new("--start-time") { Hidden = true };
    static readonly Option<int> fromLine = new("--from-line") { Hidden = true };
    static readonly Option<int> monkeyFrom = new("--monkey-from") { Hidden = true };
    static readonly Option<bool> supervised = new("--supervised") { Hidden = true };
    /// <summary>
    /// Parse takes this text as it stands. RunScript has FaultRun read it, and only in a process
    /// that is not supervised.
    /// </summary>
    static readonly Option<string> fault = new("--fault") { Description = "Fail (NAME:fail) or cut off (NAME:drop) the first call of an operation, then check that the player can go on" };
    static readonly Option<string> operations = new("--operations") { Description = "Write the names of the operations the run sends to this file" };
    /// <summary>
    /// The file is opened for appending, so frames already in it are kept.
    /// </summary>
    static readonly Option<string> recordFrames = new("--record-frames") { Description = "Keep every frame the game sends in this file" };
    static readonly Option<string> trace = new("--trace") { Description = "Write the inputs and the server's answers, each with its frame, to this file" };
    static readonly Argument<string> script = new("script") { Description = "The script file, or - for standard input" };

    /// <summary>
    /// Must stay below the option fields: static initializers run in textual order, and above them
    /// this list would hold nulls.
    /// </summary>
    public static RootCommand Command { get; } = new("Plays a script against the real game on a simulated clock.")
    {
        window, account, language, data, developer, size, scene, scenario, startTime, fromLine, monkeyFrom, supervised, recordFrames, fault, operations, trace, script,
    };

    /// <summary>The options, or the first error's text.</summary>
    public static (DriverOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var result = Command.Parse(args.ToArray());
        if (result.Errors.Count > 0)
            return (null, result.Errors[0].Message);
        var accountName = result.GetValue(account) ?? "veteran";
        // The match is case-sensitive, so "Veteran" is refused.
        if (accountName is not ("new" or "veteran"))
            return (null, $"--account is new or veteran, not \"{accountName}\"");
        // Stays as it is when --size is absent, since TryParseSize then never runs.
        var pixels = (1920, 1080);
        if (result.GetValue(size) is { } sizeText && !TryParseSize(sizeText, out pixels))
            return (null, $"--size is WIDTHxHEIGHT of at least 64 pixels each, not \"{sizeText}\"");
        DateTimeOffset? start = null;
        if (result.GetValue(startTime) is { } text)
            start = DateTimeOffset.Parse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind);
        // The script cannot be null here: it is a required argument, and a command line without it
        // has already returned an error.
        return (new DriverOptions(result.GetValue(window), accountName, result.GetValue(language), result.GetValue(data),
            result.GetValue(developer), result.GetValue(scene), start, result.GetValue(fromLine), result.GetValue(script)!)
        { Scenario = result.GetValue(scenario), MonkeyFrom = result.GetValue(monkeyFrom), Supervised = result.GetValue(supervised), RecordFrames = result.GetValue(recordFrames), Fault = result.GetValue(fault), OperationsFile = result.GetValue(operations), Trace = result.GetValue(trace), Size = pixels }, null);
    }

    /// <summary>
    /// Takes two plain digit runs around one lowercase x. "800x600" gives (800, 600); "800X600",
    /// "800x600x2", "-800x600" and "63x600" all fail. On false, pixels is (0, 0) and must not be
    /// used.
    /// </summary>
    static bool TryParseSize(string text, out (int Width, int Height) pixels)
    {
        pixels = default;
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var height)
            || width < 64 || height < 64)
            return false;
        pixels = (width, height);
        return true;
    }

    /// <summary>
    /// Holds the options that stand alone. A new bool option belongs here too, or Merge takes the
    /// word after it for its value.
    /// </summary>
    static readonly HashSet<string> Flags = ["--window", "--developer", "--supervised"];

    /// <summary>A script's options under the command line's: an option given on the command line wins.</summary>
    public static List<string> Merge(IReadOnlyList<string> scriptOptions, IReadOnlyList<string> args)
    {
        // Script options "--size 800x600 --developer" with arguments "--size 1280x720 a.txt" merge
        // to "--developer --size 1280x720 a.txt". Each value is expected as the word after its
        // option.
        var given = args.Where(a => a.StartsWith("--", StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);
        var merged = new List<string>();
        for (var i = 0; i < scriptOptions.Count; i++)
        {
            var option = scriptOptions[i];
            var takesValue = option.StartsWith("--", StringComparison.Ordinal) && !Flags.Contains(option);
            if (!given.Contains(option))
            {
                merged.Add(option);
                // An option at the very end has no value to copy; it goes in alone, and Parse
                // judges it.
                if (takesValue && i + 1 < scriptOptions.Count)
                    merged.Add(scriptOptions[i + 1]);
            }
            // Steps over the value even when its option was dropped; otherwise "800x600" would be
            // merged as a stray word and read as a script name.
            if (takesValue)
                i++;
        }
        merged.AddRange(args);
        return merged;
    }

    /// <summary>The command line that carries these options on from <paramref name="line"/> at <paramref name="now"/>.</summary>
    public List<string> ForRestart(int line, DateTimeOffset now, string dataDirectory)
    {
        var args = new List<string>();
        if (Window)
            args.Add("--window");
        // The folder in use is passed rather than DataDirectory, which may be null; without --data
        // the next process would make a fresh folder and lose the game's state.
        args.AddRange(["--account", Account, "--data", dataDirectory]);
        if (Language is not null)
            args.AddRange(["--language", Language]);
        if (Developer)
            args.Add("--developer");
        if (Size != (1920, 1080))
            args.AddRange(["--size", string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Size.Width}x{Size.Height}")]);
        if (Scene is not null)
            args.AddRange(["--scene", Scene]);
        if (Trace is not null)
            args.AddRange(["--trace", Trace]);
        if (MonkeyFrom > 0)
            args.AddRange(["--monkey-from", MonkeyFrom.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        // The "O" format keeps the offset and fractions of a second, so Parse restores the same
        // instant. A script from standard input has been saved to a file by HandOver before this
        // call, as the input cannot be read again.
        args.AddRange(["--start-time", now.ToString("O", System.Globalization.CultureInfo.InvariantCulture), "--from-line", line.ToString(System.Globalization.CultureInfo.InvariantCulture), Script]);
        return args;
    }
}
