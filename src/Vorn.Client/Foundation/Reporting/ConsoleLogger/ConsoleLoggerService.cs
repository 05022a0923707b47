/*
 * Writes log entries to the engine console in the form that suits where the client runs.
 * Initialise copies the device logging switch and, if it is on, subscribes one guarded delegate to
 * the log callbacks, so new entries reach OutputLogEntry; LogHistoricalEntries feeds it those the
 * log already holds. OutputLogEntry drops muted levels and picks the editor, Android or plain
 * writer. Each writer builds its text and passes it to Write, which maps the category to a console
 * call, except that the editor and plain forms hand exception objects to the console separately.
 */
using System.Globalization;
using System.Text;
using Vorn.Client.Developer;
using Vorn.Client.Foundation.Reporting;
using Vorn.Common.Text;
using Vorn.Engine.Diagnostics;
using Vorn.Logger;

namespace Vorn.Reporting.Implementation.ConsoleLogger;

public sealed class ConsoleLoggerService : IConsoleLoggerService
{
    readonly Action<LogEntry> sink;

    public ConsoleLoggerService() => sink = LogSinks.Guard(OutputLogEntry, nameof(ConsoleLoggerService));

    public bool enabled { get; private set; }
    public bool enableDebugOutput { get; set; } = true;
    public bool enableInfoOutput { get; set; } = true;
    public bool enableWarningOutput { get; set; } = true;
    public bool enableErrorOutput { get; set; } = true;

    /// <summary>Where the client runs decides the form of each line.</summary>
    internal enum Form { Editor, Android, Plain }

    /// <summary>
    /// The editor is tested first, so an editor session whose platform is Android still gets the
    /// editor form.
    /// </summary>
    internal static Form CurrentForm =>
        Constant.Build.isEngineEditor ? Form.Editor
        : Constant.Platform.currentPlatform == Constant.Platform.TargetPlatform.Android ? Form.Android
        : Form.Plain;

    public void Initialise()
    {
        // Set before the switch is checked, so it applies even when device logging is off.
        EngineConsole.KindsWithStackTrace = [ConsoleKind.Error, ConsoleKind.Exception, ConsoleKind.Assert];
        enabled = DevTools.Logging.deviceLoggingEnabled;
        if (!enabled)
            return;
        // Call Initialise once: a second run would add the same delegate again and print each new
        // entry twice.
        Log.Callbacks.debug += sink;
        Log.Callbacks.info += sink;
        Log.Callbacks.warning += sink;
        Log.Callbacks.error += sink;
        Log.Callbacks.exception += sink;
    }

    /// <summary>
    /// Needs Initialise to have run with logging on; before that, enabled is false and
    /// OutputLogEntry drops every entry.
    /// </summary>
    public void LogHistoricalEntries()
    {
        foreach (var entry in Log.GetAllLogs())
            OutputLogEntry(entry);
    }

    public void OutputLogEntry(LogEntry entry)
    {
        if (!enabled || !LevelOn(entry.logCategory))
            return;
        switch (CurrentForm)
        {
            case Form.Editor:
                WriteEditor(entry);
                break;
            case Form.Android:
                WriteAndroid(entry);
                break;
            default:
                WritePlain(entry);
                break;
        }
    }

    /// <summary>
    /// Error and Exception share one switch. A category not listed counts as on, so it can reach
    /// Write and fail there instead of vanishing silently.
    /// </summary>
    bool LevelOn(LogCategory category) => category switch
    {
        LogCategory.Debug => enableDebugOutput,
        LogCategory.Info => enableInfoOutput,
        LogCategory.Warning => enableWarningOutput,
        LogCategory.Error or LogCategory.Exception => enableErrorOutput,
        _ => true,
    };

    internal static IEnumerable<string> AndroidLines(LogEntry entry)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "[{0}]:{1} {2}() - {3}", entry.fileName, entry.lineNumber,
            entry.method, entry.message);
        if (entry.exception is not null)
            text += string.Format(CultureInfo.InvariantCulture, "{0}Exception Occurred!{1}{2}", "\n", "\n", entry.exception);
        return text.ToSubstrings(1024, "...", "...");
    }

    static void WriteAndroid(LogEntry entry)
    {
        foreach (var piece in AndroidLines(entry))
            Write(entry.logCategory, piece);
    }

    static void WritePlain(LogEntry entry)
    {
        var text = entry.ToString();
        // Both conditions matter: an Exception entry without an exception object falls through to
        // Write and appears as a plain error.
        if (entry.logCategory == LogCategory.Exception && entry.exception is not null)
        {
            EngineConsole.Error(text + "\nException follows:");
            EngineConsole.Exception(entry.exception, entry.message);
            return;
        }
        Write(entry.logCategory, text);
    }

    static void WriteEditor(LogEntry entry)
    {
        // The match is ordinal, so this text must stay exactly as spelled, or such entries will be
        // printed.
        if (entry.message.Contains("Engine Exception Occured!", StringComparison.Ordinal))
            return;
        var isError = entry.logCategory is LogCategory.Error or LogCategory.Exception;
        var groupName = entry.logGroup.ToString();
        // An info entry of group Plugins starts with "#Plugins#"; errors, exceptions and blank
        // group names get no tag.
        var tag = isError || string.IsNullOrWhiteSpace(groupName) ? "" : "#" + groupName + "#";
        var text = new StringBuilder(string.Format(CultureInfo.InvariantCulture, "{0}[{1}]:{2} {3}() - {4}", tag,
            entry.fileName, entry.lineNumber, entry.method, entry.message));
        if (!string.IsNullOrEmpty(entry.stackTrace))
            text.Append("\nStacktrace:\n").Append(entry.stackTrace);
        if (entry.logCategory == LogCategory.Exception && entry.exception is not null)
        {
            EngineConsole.Error(text.Append("\nException follows in next log:").ToString());
            EngineConsole.Exception(entry.exception, entry.message);
            return;
        }
        Write(entry.logCategory, text.ToString());
    }

    /// <summary>
    /// Exception entries arrive here only without an exception object, or from the Android form,
    /// which has already put the exception in the text.
    /// </summary>
    static void Write(LogCategory category, string text)
    {
        switch (category)
        {
            case LogCategory.Debug or LogCategory.Info:
                EngineConsole.Log(text);
                break;
            case LogCategory.Warning:
                EngineConsole.Warning(text);
                break;
            case LogCategory.Error or LogCategory.Exception:
                EngineConsole.Error(text);
                break;
            default:
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                    "{0} {1} was called but not expected in {2}. Please add log type to this function.",
                    "LogCategory", category, "OutputLogEntry"));
        }
    }
}
