using Vorn.Logger;

namespace Vorn.Client.Foundation.Reporting;

/// <summary>The log server of the build: entries with an exception become non-fatal crash reports.</summary>
public sealed class CrashlyticsLogServerService : ILogServerService
{
    public bool isEnabled => KVLCrashReportHandler.isActive;

    public void Initialise()
    {
    }

    public void Enable()
    {
    }

    public void Disable()
    {
    }

    public void SendLog(LogEntry logEntry)
    {
        if (isEnabled && logEntry?.exception is { } exception)
            KVLCrashReportHandler.Reporter.RecordException(exception);
    }
}
