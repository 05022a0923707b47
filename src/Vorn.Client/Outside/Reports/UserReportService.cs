/*
 * Turns a player's report into a log-upload record and posts it as JSON, telling the caller the
 * outcome through two callbacks. SendReport checks the report and the enabled flag, lets
 * CreateLogEntryDTO build the record, serializes it and hands it to the HTTP service. Member and
 * chat reports carry just their message and the device details, while a bug report adds a stack
 * trace, an exception and the document from FullLogData. The service starts disabled, so Enable
 * has to run before a report can go out.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Device;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Client.Outside.Support;
using Vorn.Client.Startup;
using Vorn.Client.Startup.StorageSync;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Shared.Files;
using Vorn.Common.Timing;
using Vorn.Logger;
using Vorn.Logger.Implementaton.LogServer;

namespace Vorn.Client.Outside.Reports;

public interface IUserReportService
{
    /// <summary>
    /// Either callback may be null. With a null report, a disabled service or no HTTP service,
    /// onFail runs before this method returns, so callers must finish their own preparations first.
    /// </summary>
    void SendReport(IUserReport? report, Action? onSuccess, Action? onFail);
    LogEntryDTO CreateLogEntryDTO(IUserReport report);
}

/// <summary>Wraps a player's report into the log-upload record and posts it to the login server.</summary>
public sealed class UserReportService : IUserReportService, IServiceBase, IServiceScope
{
    /// <summary>
    /// FullLogData keeps one entry more than this number.
    /// </summary>
    public const int maxLogLinesStored = 500;
    public bool enabled;

    /// <summary>The log-upload address, a setting; the login server's by default.</summary>
    public static Func<string> UploadAddress { get; set; } = () => RequestHelper.LoginServerBaseAddress + "Log/UploadLog";

    public void Initialise()
    {
    }

    public void Enable() => enabled = true;

    public void Disable() => enabled = false;

    public static class Trimmer
    {
        public const int logMessageMaxLength = 500;
        public const int stacktraceMaxDepth = 3;
        /// <summary>
        /// Counted in characters, not bytes.
        /// </summary>
        public const int fullLogDataMaxLength = 204800;

        /// <summary>
        /// Uses the log server's own trimming, so stack traces in reports are shortened by the same
        /// rule as there.
        /// </summary>
        public static string GetTrimmedStackTrace(string? stackTrace) => LogServerService.TrimStackTrace(stackTrace);

        /// <summary>
        /// The dots come on top of the limit: 300,000 characters become 204,803. The end is what
        /// gets cut, so a document without its "End of File" mark was too long.
        /// </summary>
        public static string Cut(string text) => text.Length > fullLogDataMaxLength ? text[..fullLogDataMaxLength] + "..." : text;
    }

    public LogEntryDTO CreateLogEntryDTO(IUserReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var logs = Log.GetAllLogs();
        var first = logs.FirstOrDefault();
        var bug = report.reportType == UserReportType.Bug;
        // Whatever is neither iOS nor Android is reported as EngineEditor.
        var platform = Vorn.Constant.Platform.currentPlatform switch
        {
            Vorn.Constant.Platform.TargetPlatform.iOS => PlatformType.iOS,
            Vorn.Constant.Platform.TargetPlatform.Android => PlatformType.Android,
            _ => PlatformType.EngineEditor,
        };
        var record = new LogEntryDTO(new PlatformDTO(platform, SafeName(DeviceInfo.OperatingSystem)),
            new VersionDTO(ApplicationInfo.MajorVersion, ApplicationInfo.MinorVersion, ApplicationInfo.PatchVersion, ApplicationInfo.BuildNumber),
            report.message, DeviceInfo.DeviceModel)
        {
            // The level follows the kind of report: Error for a bug, Info for the others. The user
            // id falls back to 0 when there is no user.
            Level = bug ? LogLevel.Error : LogLevel.Info,
            Date = CustomDate.DateTimeFromSeconds(CustomDate.Now),
            Branch = RequestHelper.LoginServerOrUnknownBranch,
            UserId = AccountState.User?.Id ?? 0,
        };
        // Logs and exceptions are attached to bug reports only; the other kinds are complete here.
        if (!bug)
            return record;
        // With an empty log, first is null and both custom entries are left out.
        if (first is not null && !string.IsNullOrWhiteSpace(first.stackTrace))
            record.CustomEntries.Add(new CustomLogDataDTO("Stack Trace", Trimmer.GetTrimmedStackTrace(first.stackTrace)));
        if (first?.exception is { } exception)
            record.CustomEntries.Add(new CustomLogDataDTO("Exception", exception.ToString()));
        record.FullLogData = FullLogData(report, logs);
        return record;
    }

    /// <summary>
    /// Replaces characters that file names or paths may not hold, then trims blanks and underscores
    /// at both ends: "/Linux 5/6/" becomes "Linux 5_6". The set of such characters depends on the
    /// platform, and a name made only of them ends up empty.
    /// </summary>
    static string SafeName(string description)
    {
        var invalid = Path.GetInvalidFileNameChars().Concat(Path.GetInvalidPathChars()).ToHashSet();
        return new string([.. description.Select(character => invalid.Contains(character) ? '_' : character)]).Trim(' ', '_');
    }

    /// <summary>The report, what the game is, the last 501 log entries and an end mark, cut to its limit.</summary>
    public static string FullLogData(IUserReport report, IReadOnlyList<LogEntry> logs)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(logs);
        var text = new StringBuilder();
        // The message is read inside the delegate, so a getter that throws spoils this section and
        // not the whole document.
        Section(text, () => text.Append(report.message).Append('\n'));
        Section(text, () => text.Append("No cloud build id is available for user reports.\n").Append("No cloud build address is available for user reports.\n"));
        Section(text, () =>
        {
            // The version is written like "1.2.3_45", and the memory size in whole units of
            // 1,048,576 bytes.
            var user = (AccountState.User?.Id ?? 0).ToString(CultureInfo.InvariantCulture);
            text.Append("Branch: ").Append(RequestHelper.LoginServerOrUnknownBranch).Append('\n')
                .Append("User Id: ").Append(user).Append('\n')
                .Append("Version: ").Append(string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}_{3}",
                    ApplicationInfo.MajorVersion, ApplicationInfo.MinorVersion, ApplicationInfo.PatchVersion, ApplicationInfo.BuildNumber)).Append('\n')
                .Append("Storage Version: ").Append(StorageClient.Version.ToString(CultureInfo.InvariantCulture)).Append('\n')
                .Append("Operating System: ").Append(DeviceInfo.OperatingSystem).Append('\n')
                .Append("Device Model: ").Append(DeviceInfo.DeviceModel).Append('\n')
                .Append("Memory Size: ").Append((GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture)).Append('\n')
                .Append('\n');
        });
        Section(text, () =>
        {
            if (logs.Count == 0)
                text.Append("No logs available\n");
            // With 700 entries, 700 - 501 = 199 are skipped and the last 501 stay. With fewer than
            // 501 the difference is negative, and Max turns it into skipping none.
            foreach (var entry in logs.Skip(Math.Max(0, logs.Count - (maxLogLinesStored + 1))))
                text.Append(entry.ToString()).Append('\n');
        });
        text.Append('\n').Append("End of File");
        return Trimmer.Cut(text.ToString());
    }

    /// <summary>
    /// Text written before a failure stays, with the error note after it. The blank line that ends
    /// a section is added in both cases.
    /// </summary>
    static void Section(StringBuilder text, Action write)
    {
        try
        {
            write();
        }
        // A section that cannot be written says so, and the rest of the document follows.
        catch (Exception failure)
        {
            text.Append("## Exeption ## Exception occurred!!\n").Append("Exception: ").Append(failure.Message).Append('\n');
        }
        text.Append('\n');
    }

    /// <summary>
    /// Posts the report. Every way it can fail calls <paramref name="onFail"/>, so a waiting form never stays
    /// waiting; without an HTTP service that is a failure too.
    /// </summary>
    public void SendReport(IUserReport? report, Action? onSuccess, Action? onFail)
    {
        if (report is null)
        {
            Log.e("Unable to send report to server as report is null");
            onFail?.Invoke();
            return;
        }
        // A disabled service fails without a log entry, unlike the other refusals here.
        if (!enabled)
        {
            onFail?.Invoke();
            return;
        }
        string json;
        // Building and serializing are caught apart, so the log tells which of them failed. Both
        // handlers return, so nothing is posted without a finished json.
        try
        {
            var record = CreateLogEntryDTO(report);
            try
            {
                json = JsonConvert.SerializeObject(record);
            }
            catch (JsonException failure)
            {
                Log.ex("Exception serializing logEntryDTO when sending user report", failure);
                onFail?.Invoke();
                return;
            }
        }
        catch (Exception failure) when (failure is InvalidOperationException or ArgumentException or FormatException)
        {
            Log.ex("Unable to send user report as exception occured!", failure);
            onFail?.Invoke();
            return;
        }
        if (!Service.TryGet<IHttpService>(out var http))
        {
            Log.e("Unable to send user report as there is no HTTP service");
            onFail?.Invoke();
            return;
        }
        // The address is asked for at each send, so a changed setting applies from the next report
        // on.
        http.PostString(UploadAddress(), MimeType.application_json, json, _ => onSuccess?.Invoke(), failed =>
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Failed to send user report request: {0}", failed.failCode));
            onFail?.Invoke();
        }, timeout: 10);
    }
}
