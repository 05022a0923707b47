using Vorn.Logger;

namespace Vorn.Client.Foundation.Reporting;

/// <summary>
/// Keeps a broken sink from breaking the game: the logger hands a sink's failure to whoever logged, so every
/// sink of ours subscribes through this guard, which reports the failure on standard error instead.
/// </summary>
public static class LogSinks
{
    public static Action<LogEntry> Guard(Action<LogEntry> sink, string name) => entry =>
    {
        try
        {
            sink(entry);
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine($"The log sink {name} failed and skipped a line: {failure.Message}");
        }
    };
}
