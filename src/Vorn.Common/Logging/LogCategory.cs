namespace Vorn.Logger;

/// <summary>The level of a log entry.</summary>
public enum LogCategory
{
    Unknown = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Exception = 5,
}
