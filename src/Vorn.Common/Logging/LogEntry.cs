/*
 * Holds one log line and turns it into text. The public constructor stamps the current time of the
 * logger's clock, while the logger's start-up entry passes its own time through the internal one.
 * Both ToString overloads end in Format, which measures the entry's time from the logger's start
 * time, so the same entry prints a different time once the logger is reset.
 */
using System.Globalization;
using System.Text;

namespace Vorn.Logger;

/// <summary>One log line. Entries are shared by reference between the ring, subscribers and readers, so they never change.</summary>
public sealed class LogEntry
{
    public LogCategory logCategory { get; }
    public LogGroup logGroup { get; }
    public string message { get; }
    public string fileName { get; }
    public string method { get; }
    public int lineNumber { get; }
    /// <summary>
    /// Neither main constructor fills this; it comes from an object initializer or from the copied
    /// entry.
    /// </summary>
    public string? stackTrace { get; init; }
    public Exception? exception { get; }
    public DateTimeOffset dateTimeUTC { get; }

    public LogEntry(LogCategory category, string? message, LogGroup group, string? filePath, string? memberName, int line,
        Exception? exception = null)
        : this(category, message, group, filePath, memberName, line, exception, Log.UtcNow())
    {
    }

    /// <summary>
    /// Takes the time from the caller, so the start-up entry carries the very moment the logger
    /// stored as its time base.
    /// </summary>
    internal LogEntry(LogCategory category, string? message, LogGroup group, string? filePath, string? memberName, int line,
        Exception? exception, DateTimeOffset timeUtc)
    {
        logCategory = category;
        this.message = message ?? "";
        logGroup = group;
        fileName = FileNameOf(filePath);
        method = memberName ?? "";
        lineNumber = line;
        this.exception = exception;
        dateTimeUTC = timeUtc;
    }

    /// <summary>Copies every field but the exception, so a copy can travel where the exception object cannot.</summary>
    public LogEntry(LogEntry other)
    {
        ArgumentNullException.ThrowIfNull(other);
        logCategory = other.logCategory;
        logGroup = other.logGroup;
        message = other.message;
        fileName = other.fileName;
        method = other.method;
        lineNumber = other.lineNumber;
        stackTrace = other.stackTrace;
        dateTimeUTC = other.dateTimeUTC;
    }

    /// <summary>The last component of a source path; both slash kinds separate, whatever the platform.</summary>
    public static string FileNameOf(string? path)
    {
        // A null or blank path gives an empty name, so fileName is never null.
        if (string.IsNullOrWhiteSpace(path))
            return "";
        var cut = path.LastIndexOfAny(['/', '\\']);
        if (cut < 0)
            return path;
        // "src/Log.cs" has its cut at 3 and gives "Log.cs"; a path ending in a separator, such as
        // "src/", gives just "/" instead of an empty name.
        return cut == path.Length - 1 ? path[cut..] : path[(cut + 1)..];
    }

    public static string LetterOf(LogCategory category) => category switch
    {
        LogCategory.Debug => "D",
        LogCategory.Info => "I",
        LogCategory.Warning => "W",
        LogCategory.Error => "E",
        LogCategory.Exception => "EX",
        _ => "",
    };

    public override string ToString() => ToString(true, true);

    public string ToString(bool includeException, bool includeStacktrace)
    {
        // Formatting reads the exception's Message, which a derived type may override and throw
        // from; the failure is then returned as the text, so printing an entry does not break its
        // reader.
        try
        {
            return Format(includeException, includeStacktrace);
        }
        catch (Exception failure)
        {
            return string.Format(CultureInfo.InvariantCulture, "Exception when parsing LogEntry. Exception: {0}", failure);
        }
    }

    string Format(bool includeException, bool includeStacktrace)
    {
        // The custom form prints the time-of-day part only (whole days drop) and cuts the fraction.
        var elapsed = dateTimeUTC - Log.InitialisationTimeUtc;
        var text = new StringBuilder(96 + message.Length);
        // The custom form prints no sign either: an entry made two seconds before a reset shows
        // 00:00:02.0000.
        text.Append(elapsed.ToString(@"hh\:mm\:ss\.ffff", CultureInfo.InvariantCulture))
            .Append(" [").Append(LetterOf(logCategory))
            .Append(" (").Append(GroupName(logGroup)).Append(") ")
            .Append(fileName).Append("]:").Append(lineNumber.ToString(CultureInfo.InvariantCulture))
            .Append(' ').Append(method).Append("() - ").Append(message);
        if (includeStacktrace && !string.IsNullOrEmpty(stackTrace))
            text.Append("\nStacktrace:\n").Append(stackTrace);
        if (includeException && exception is not null)
            text.Append("\nException:").Append(exception.GetType().FullName).Append('\n').Append(exception.Message);
        return text.ToString();
    }

    /// <summary>
    /// A group value without a name prints as its number, for example 99.
    /// </summary>
    static string GroupName(LogGroup group) =>
        Enum.IsDefined(group) ? group.ToString() : ((int)group).ToString(CultureInfo.InvariantCulture);
}
