/*
 * Feeds the current crash reporter with log lines, metadata and unhandled exceptions. Setup
 * connects the log callbacks and the process-wide crash hook, while the metadata methods pass keys
 * and the player's id on. Reporter is read at each use, so a replacement takes effect without
 * another Setup.
 */
using System.Globalization;
using Vorn.Client.Foundation.Device;
using Vorn.Logger;

namespace Vorn.Client.Foundation.Reporting;

/// <summary>Glue to the crash reporter: breadcrumbs from the log, the report's metadata, and crashes themselves.</summary>
public static class KVLCrashReportHandler
{
    static bool crashHookInstalled;
    /// <summary>
    /// Held in one field so that Setup removes the same delegate it added.
    /// </summary>
    static readonly Action<LogEntry> breadcrumbs = LogSinks.Guard(LogCallback, nameof(KVLCrashReportHandler));

    public static bool isActive { get; } = true;

    public static ICrashReporter Reporter { get; set; } = LocalCrashReporter.Instance;

    static readonly Dictionary<string, string> engineMetadata = new(StringComparer.Ordinal);

    public static void Setup()
    {
        // Removing before adding keeps one subscription however often Setup runs; removing an
        // absent delegate does nothing.
        Log.Callbacks.info -= breadcrumbs;
        Log.Callbacks.info += breadcrumbs;
        Log.Callbacks.warning -= breadcrumbs;
        Log.Callbacks.warning += breadcrumbs;
        Log.Callbacks.error -= breadcrumbs;
        Log.Callbacks.error += breadcrumbs;
        // The hook below is a lambda with no kept reference, so this flag is what prevents a
        // second one and a doubled crash report.
        if (crashHookInstalled)
            return;
        crashHookInstalled = true;
        AppDomain.CurrentDomain.UnhandledException += (_, args) =>
        {
            // Only the local reporter is handed crashes here; any other Reporter gets nothing from
            // this hook.
            if (args.ExceptionObject is Exception crash && Reporter is LocalCrashReporter local)
                local.RecordCrash(crash);
        };
    }

    public static void LogCallback(LogEntry entry) => Reporter.Log(entry.ToString(false, false));

    public static void SetGameMetadata()
    {
        if (!isActive)
            return;
        SetUserMetadata("build_number", BuildManifest.BuildNumber.ToString(CultureInfo.InvariantCulture));
        Reporter.SetCustomKey("platform", Constant.Platform.currentPlatform.ToString());
        Reporter.SetCustomKey("buildGUID", BuildManifest.buildId ?? "");
        Reporter.SetCustomKey("installerName", "local");
        Reporter.SetCustomKey("systemLanguage", DeviceInfo.SystemLanguage);
    }

    public static void SetUserMetadata(string key, string value)
    {
        if (!isActive)
            return;
        engineMetadata[key] = value;
        Reporter.SetCustomKey(key, value);
    }

    public static void SetUserID(string userID)
    {
        if (!isActive)
            return;
        // The id goes out twice, as the custom key "user_id" and as the reporter's own user id.
        SetUserMetadata("user_id", userID);
        Reporter.SetUserId(userID);
    }
}
