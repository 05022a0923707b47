namespace Vorn.Common.Shared.Enum;

/// <summary>Levels of log entries sent to the log server; several names share a value.</summary>
public enum LogLevel
{
    All = 0,
    Debug = 0,
    Info = 1,
    Information = 1,
    Warn = 2,
    Warning = 2,
    Error = 3,
    Crash = 4,
}
