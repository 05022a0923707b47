using System.Globalization;
using System.Text;
using Vorn.Engine.IO;

namespace Vorn.Client.Foundation.Reporting;

/// <summary>
/// The crash reporter of this build: it keeps everything on the machine. A crash, and each failure a feature
/// reports, leaves a text file in the data folder's "CrashReports" with the version, the system, the stack, the
/// custom keys and the last log lines.
/// </summary>
public sealed class LocalCrashReporter : ICrashReporter
{
    public const string FolderName = "CrashReports";
    const int BreadcrumbCount = 200;

    readonly object gate = new();
    readonly Queue<string> breadcrumbs = new();
    readonly SortedDictionary<string, string> keys = new(StringComparer.Ordinal);
    string userId = "";

    public static LocalCrashReporter Instance { get; } = new();

    public void Log(string line)
    {
        lock (gate)
        {
            if (breadcrumbs.Count == BreadcrumbCount)
                breadcrumbs.Dequeue();
            breadcrumbs.Enqueue(line);
        }
    }

    public void SetCustomKey(string key, string value)
    {
        lock (gate)
            keys[key] = value;
    }

    public void SetUserId(string userId)
    {
        lock (gate)
            this.userId = userId;
    }

    public void RecordException(Exception exception) => Write("nonfatal", exception);

    /// <summary>Writes the report of a crash; called when an exception ends the process.</summary>
    public string? RecordCrash(Exception exception) => Write("crash", exception);

    public string? Write(string kind, Exception exception)
    {
        try
        {
            var stamp = Vorn.Logger.Log.Clock.GetUtcNow();
            var text = Report(kind, exception, stamp);
            var name = $"{kind}-{stamp.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.txt";
            var path = DataFolder.Combine(FolderName, name);
            AtomicFile.WriteAllText(path, text);
            return path;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be written must not add a second failure to the first.
            return null;
        }
    }

    string Report(string kind, Exception exception, DateTimeOffset stamp)
    {
        var text = new StringBuilder();
        text.Append("Report:      ").AppendLine(kind);
        text.Append("TimeStamp:   ").AppendLine(stamp.ToString("u", CultureInfo.InvariantCulture));
        text.Append("Version:     ").AppendLine(BuildManifest.VersionText);
        text.Append("Git Info:    ").Append(BuildManifest.branch).Append("  [").Append(BuildManifest.commit).AppendLine("]");
        text.Append("SystemInfo:  ").AppendLine(Device.DeviceInfo.OperatingSystem);
        text.Append("Device:      ").AppendLine(Device.DeviceInfo.DeviceModel);
        lock (gate)
        {
            text.Append("UserID:      ").AppendLine(userId);
            foreach (var (key, value) in keys)
                text.Append(key).Append(": ").AppendLine(value);
        }
        text.AppendLine().AppendLine("Exception:").AppendLine(exception.ToString()).AppendLine().AppendLine("Last log lines:");
        foreach (var entry in Vorn.Logger.Log.GetAllLogs().TakeLast(BreadcrumbCount))
            text.AppendLine(entry.ToString(false, false));
        return text.ToString();
    }
}
