using System.Globalization;
using System.Runtime.CompilerServices;

namespace Vorn.Logger;

/// <summary>
/// The one logger of the process. It keeps the last 3000 entries in a ring and hands each new entry to the
/// subscribers of its level; writing anywhere is left to the sinks that subscribe.
/// </summary>
public static class Log
{
    public const int HistorySize = 3000;

    static readonly object threadLock = new();
    static List<LogEntry> _logHistory = new(HistorySize);
    static int currentIndex;
    static DateTimeOffset initalisationTimeUTC;
    static LogEntry initialEntry;
    static TimeProvider clock = TimeProvider.System;

    static Log() => initialEntry = ResetCore();

    /// <summary>The clock of every time stamp; a simulated run swaps in its own before logging starts.</summary>
    public static TimeProvider Clock
    {
        get => clock;
        set => clock = value ?? TimeProvider.System;
    }

    public static DateTimeOffset InitialisationTimeUtc => initalisationTimeUTC;

    internal static DateTimeOffset UtcNow() => clock.GetUtcNow();

    public static LogEntry d(string message, LogGroup group = LogGroup.None, [CallerFilePath] string file = "",
        [CallerMemberName] string method = "", [CallerLineNumber] int line = 0) =>
        Record(LogCategory.Debug, message, group, file, method, line, null);

    public static LogEntry i(string message, LogGroup group = LogGroup.None, [CallerFilePath] string file = "",
        [CallerMemberName] string method = "", [CallerLineNumber] int line = 0) =>
        Record(LogCategory.Info, message, group, file, method, line, null);

    public static LogEntry w(string message, LogGroup group = LogGroup.None, [CallerFilePath] string file = "",
        [CallerMemberName] string method = "", [CallerLineNumber] int line = 0) =>
        Record(LogCategory.Warning, message, group, file, method, line, null);

    public static LogEntry e(string message, LogGroup group = LogGroup.None, [CallerFilePath] string file = "",
        [CallerMemberName] string method = "", [CallerLineNumber] int line = 0) =>
        Record(LogCategory.Error, message, group, file, method, line, null);

    public static LogEntry ex(string message, Exception exception, LogGroup group = LogGroup.None,
        [CallerFilePath] string file = "", [CallerMemberName] string method = "", [CallerLineNumber] int line = 0) =>
        Record(LogCategory.Exception, message, group, file, method, line, exception);

    /// <summary>The start-up entry, then the ring from the oldest entry to the newest, as a snapshot.</summary>
    public static List<LogEntry> GetAllLogs()
    {
        var all = new List<LogEntry>(HistorySize + 1) { initialEntry };
        if (_logHistory.Count == 0)
            return all;
        lock (threadLock)
        {
            var ring = _logHistory;
            var start = ring.Count < HistorySize ? 0 : currentIndex;
            for (var n = 0; n < ring.Count; n++)
                all.Add(ring[(start + n) % ring.Count]);
        }
        return all;
    }

    /// <summary>Empties the ring and restarts the time base of the text form.</summary>
    public static void Reset() => initialEntry = ResetCore();

    static LogEntry ResetCore()
    {
        DateTimeOffset started;
        lock (threadLock)
        {
            _logHistory = new List<LogEntry>(HistorySize);
            currentIndex = 0;
            started = initalisationTimeUTC = UtcNow();
        }
        return new LogEntry(LogCategory.Info,
            "Starting Vorn.Logger.Log. Current time: " + started.ToString("s", CultureInfo.InvariantCulture),
            LogGroup.None, SourcePath(), nameof(Reset), LineOf(), null, started);
    }

    static string SourcePath([CallerFilePath] string path = "") => path;

    static int LineOf([CallerLineNumber] int line = 0) => line;

    static LogEntry Record(LogCategory category, string message, LogGroup group, string file, string method, int line,
        Exception? exception)
    {
        var entry = new LogEntry(category, message, group, file, method, line, exception);
        lock (threadLock)
        {
            if (currentIndex == _logHistory.Count)
                _logHistory.Add(entry);
            else
                _logHistory[currentIndex] = entry;
            currentIndex = (currentIndex + 1) % HistorySize;
        }
        Callbacks.Raise(entry);
        return entry;
    }

    /// <summary>
    /// The subscribers of each level, called in the order they subscribed, on the logging thread, after the entry
    /// is stored. Removing takes away the last added equal subscriber, so a sink that may set up twice removes
    /// itself before it adds itself.
    /// </summary>
    public static class Callbacks
    {
        public static event Action<LogEntry>? debug;
        public static event Action<LogEntry>? info;
        public static event Action<LogEntry>? warning;
        public static event Action<LogEntry>? error;
        public static event Action<LogEntry>? exception;

        internal static void Raise(LogEntry entry)
        {
            var subscribers = entry.logCategory switch
            {
                LogCategory.Debug => debug,
                LogCategory.Info => info,
                LogCategory.Warning => warning,
                LogCategory.Error => error,
                LogCategory.Exception => exception,
                _ => null,
            };
            subscribers?.Invoke(entry);
        }
    }
}
