/*
 * Gathers log entries for a test by subscribing to the four static callbacks of Log, and stops
 * when disposed. Those callbacks are shared by the process, so the thread check in Take keeps out
 * entries from tests running in parallel.
 */
using Vorn.Logger;

namespace Vorn.Common.Tests.Support;

/// <summary>Collects the log entries written on the creating thread until disposed.</summary>
sealed class LogCapture : IDisposable
{
    readonly int thread = Environment.CurrentManagedThreadId;
    readonly List<LogEntry> entries = [];

    public LogCapture()
    {
        Log.Callbacks.info += Take;
        Log.Callbacks.warning += Take;
        Log.Callbacks.error += Take;
        Log.Callbacks.exception += Take;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
                return [.. entries];
        }
    }

    public IEnumerable<string> Messages => Entries.Select(entry => entry.message);

    public IEnumerable<string> Of(LogCategory category) =>
        Entries.Where(entry => entry.logCategory == category).Select(entry => entry.message);

    void Take(LogEntry entry)
    {
        // Code that resumes on another thread after an await is not captured either.
        if (Environment.CurrentManagedThreadId != thread)
            return;
        lock (entries)
            entries.Add(entry);
    }

    /// <summary>
    /// The static callbacks would otherwise keep this object alive and go on filling it.
    /// </summary>
    public void Dispose()
    {
        Log.Callbacks.info -= Take;
        Log.Callbacks.warning -= Take;
        Log.Callbacks.error -= Take;
        Log.Callbacks.exception -= Take;
    }
}
