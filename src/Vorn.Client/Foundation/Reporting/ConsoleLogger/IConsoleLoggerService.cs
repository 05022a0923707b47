using Vorn.Client.Foundation.Services;

namespace Vorn.Reporting;

/// <summary>Writes log lines to the engine console while device logging is on; each level can be muted.</summary>
public interface IConsoleLoggerService : IServiceBase
{
    bool enabled { get; }
    bool enableDebugOutput { get; set; }
    bool enableInfoOutput { get; set; }
    bool enableWarningOutput { get; set; }
    bool enableErrorOutput { get; set; }
    void LogHistoricalEntries();
}
