using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;

namespace Vorn.Logger.Implementaton.LogServer;

/// <summary>The fingerprint of one message and when it was first seen.</summary>
public sealed record LogHash(string hash, long unixTimeMSUTC);

/// <summary>The hash store's file.</summary>
public sealed class LogHashJson
{
    public List<LogHash?> logHashes { get; set; } = [];
    public string buildVersion { get; set; } = "";
}

/// <summary>A log entry as stored for upload.</summary>
public sealed class LogEntryData
{
    public LogEntryData()
    {
    }

    public LogEntryData(LogEntry? entry)
    {
        message = entry?.ToString(false, false) ?? "";
        stackTrace = entry?.stackTrace;
        exception = entry?.exception?.ToString();
    }

    public string message { get; set; } = "";
    public string? stackTrace { get; set; }
    /// <summary>The exception's full text: type, message and its own stack.</summary>
    public string? exception { get; set; }
}

/// <summary>One message waiting for upload, with the whole log as it was when the message was seen.</summary>
public sealed class LogMessage
{
    public LogHash logHash { get; set; } = new("", 0);
    public LogLevel logLevel { get; set; }
    public Branch branch { get; set; } = Branch.Unknown;
    public DateTime currentDateTime { get; set; }
    public string deviceModel { get; set; } = "";
    public long userId { get; set; }
    public PlatformDTO platformDTO { get; set; } = new(PlatformType.EngineEditor, "");
    public VersionDTO versionDTO { get; set; } = new();
    public List<LogEntryData> logEntries { get; set; } = [];
    public LogEntryData logEntry { get; set; } = new();
    public string logMessage { get; set; } = "";
}
