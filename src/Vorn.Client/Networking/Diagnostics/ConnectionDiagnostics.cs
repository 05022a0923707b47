/*
 * Checks what went wrong after a failed login-server attempt and reports it as a DiagnosticResult.
 * ConnectionDiagnostics watches the network status and starts the runners of the matching kind. A
 * runner calls StartFrame first, which makes a fresh result, collects game log lines and arms a
 * time-out; the first call of OnFinished, from the answer or from the time-out, ends the check.
 * LoginServerDiagnostics fills its result from one HTTP request. The finished result comes back to
 * ConnectionDiagnostics, which logs it and raises Finished.
 */
using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json;
using Vorn.Analytics;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking.Http;
using Vorn.Client.Startup;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Timing;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Networking.Diagnostics;

/// <summary>
/// Selects the runners to start. LoginServer is the one kind that a status change starts by itself.
/// </summary>
public enum DiagnosticsIssueType
{
    LoginServer = 0,
    Storage = 1,
    Photon = 2,
}

/// <summary>What one check found: its own lines, every game log line meanwhile, and whether it failed.</summary>
public sealed class DiagnosticResult(DiagnosticsIssueType type)
{
    /// <summary>
    /// Starts with the object and is not stopped, so timeSeconds is the age of the result at the
    /// moment it is read.
    /// </summary>
    readonly Stopwatch stopWatch = MachineClock.StartWatch();
    /// <summary>
    /// Log callbacks may come from any thread, so each access takes the lock. The separate logs
    /// list has no lock.
    /// </summary>
    readonly List<LogEntry> entries = [];

    public DiagnosticsIssueType diagnosticsIssueType { get; } = type;
    public List<string> logs { get; } = [];
    public string errorMessage { get; set; } = "";
    public bool isTimedOut { get; set; }
    /// <summary>
    /// Success is only the absence of an error text, so a new result already counts as succeeded. A
    /// check must set errorMessage before it finishes; isTimedOut alone does not mark a failure.
    /// </summary>
    public bool isSucceed => string.IsNullOrWhiteSpace(errorMessage);
    public double timeSeconds => stopWatch.Elapsed.TotalSeconds;

    /// <summary>Every entry of level information or higher written while the check ran, from any thread.</summary>
    public IReadOnlyList<LogEntry> gameLogs
    {
        get
        {
            lock (entries)
                return [.. entries];
        }
    }

    public void AddGameLog(LogEntry entry)
    {
        lock (entries)
            entries.Add(entry);
    }

    public void AddLogEntry(string text) => logs.Add(text);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[{0}] {1} Succeed: {2} Error Message: {3} time: {4:F2}s isTimedOut: {5} diagnosticLogsCount: {6} gameLogsCount: {7}",
        "DiagnosticResult", diagnosticsIssueType, isSucceed, errorMessage, timeSeconds, isTimedOut, logs.Count, gameLogs.Count);
}

public interface IDiagnosticsService
{
    void StartFullDiagnostics();
}

public interface IDiagnosticsRunner
{
    DiagnosticsIssueType DiagnosticsIssueType { get; }
    void StartDiagnostics(Action<DiagnosticResult>? onFinished);
}

/// <summary>
/// The frame of one kind of check: a fresh result, the game's log lines gathered meanwhile, and a time-out that
/// ends the check once. Finishing stops both.
/// </summary>
public abstract class DiagnosticsRunner(DiagnosticsIssueType type, int timeoutSeconds, TimeProvider time, Action<Action> postToMain) : IDiagnosticsRunner
{
    ITimer? timeoutTimer;
    /// <summary>
    /// Set by the first OnFinished and cleared by StartFrame. The time-out is passed through
    /// postToMain, so it reads and sets this there and not on the timer's thread.
    /// </summary>
    bool finished;

    public DiagnosticsIssueType DiagnosticsIssueType { get; } = type;
    /// <summary>
    /// Replaced by each StartFrame. A runner that waits for an answer should keep its own reference
    /// and compare it, as LoginServerDiagnostics does.
    /// </summary>
    protected DiagnosticResult diagnosticsResult { get; private set; } = new(type);
    protected bool IsFinished => finished;

    public abstract void StartDiagnostics(Action<DiagnosticResult>? onFinished);

    /// <summary>
    /// Opens a new check. One still running is abandoned: its result is replaced and its timer
    /// disposed.
    /// </summary>
    protected void StartFrame(Action<DiagnosticResult>? onTimeout)
    {
        diagnosticsResult = new DiagnosticResult(DiagnosticsIssueType);
        finished = false;
        // Removing before adding keeps a single subscription when a check is restarted before it
        // finished; otherwise each log line would be recorded twice. Removing a handler that is
        // not there does nothing.
        Subscribe(false);
        Subscribe(true);
        timeoutTimer?.Dispose();
        timeoutTimer = time.CreateTimer(_ => postToMain(() =>
        {
            // The answer can end the check between the timer's tick and the moment this posted
            // action runs, so the state is tested again here.
            if (finished)
                return;
            diagnosticsResult.isTimedOut = true;
            diagnosticsResult.errorMessage = "Timed out";
            OnFinished(onTimeout);
        }), null, TimeSpan.FromSeconds(timeoutSeconds), Timeout.InfiniteTimeSpan);
    }

    /// <summary>
    /// The first caller wins and later calls do nothing. The flag is set and the log subscription
    /// dropped before the callback, so a log line written by the callback does not end up in this
    /// result.
    /// </summary>
    protected void OnFinished(Action<DiagnosticResult>? onFinished)
    {
        if (finished)
            return;
        finished = true;
        Subscribe(false);
        timeoutTimer?.Dispose();
        onFinished?.Invoke(diagnosticsResult);
    }

    /// <summary>
    /// Reads the property for each line, so after a restart the lines go to the new result.
    /// </summary>
    void Receive(LogEntry entry) => diagnosticsResult.AddGameLog(entry);

    void Subscribe(bool on)
    {
        if (on)
        {
            Log.Callbacks.info += Receive;
            Log.Callbacks.warning += Receive;
            Log.Callbacks.error += Receive;
            Log.Callbacks.exception += Receive;
            return;
        }
        Log.Callbacks.info -= Receive;
        Log.Callbacks.warning -= Receive;
        Log.Callbacks.error -= Receive;
        Log.Callbacks.exception -= Receive;
    }
}

/// <summary>The analytics event of a failed look at the login server.</summary>
public static class HTTPDiagnosticsHelper
{
    public const string AnalyticsEventName = "LoginServerDiagnostics";
    public const string AnalyticsFailCodeKey = "HTTPFailCode";
    public const string AnalyticsStatusCodeKey = "HTTPStatusCode";

    /// <summary>Where the event goes; the analytics service when it runs.</summary>
    internal static Action<string, IReadOnlyDictionary<string, object?>> Register { get; set; } = (name, parameters) =>
    {
        if (Service.TryGet<IAnalyticsService>(out var analytics))
            analytics.RegisterCustomEvent(name, parameters);
    };

    /// <summary>
    /// Called without a fail code when the answer came but could not be read; the event then
    /// carries SelfDiagnosticsError. An unknown HTTP status is left out and not sent as null.
    /// </summary>
    public static void SendAnalyticsData(HttpFailCode? failCode = null, HttpStatusCode? statusCode = null)
    {
        var parameters = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            [AnalyticsFailCodeKey] = failCode?.ToString() ?? "SelfDiagnosticsError",
        };
        if (statusCode is { } status)
            parameters[AnalyticsStatusCodeKey] = status.ToString();
        Register(AnalyticsEventName, parameters);
    }
}

/// <summary>Asks the login server's status address what a failed connect would have heard.</summary>
public sealed class LoginServerDiagnostics(IHttpService http, Func<bool> networkReachable, Func<string> statusAddress, TimeProvider time,
    Action<Action> postToMain) : DiagnosticsRunner(DiagnosticsIssueType.LoginServer, 10, time, postToMain)
{
    /// <summary>The status address with this build's version, build number and platform, and the branch when one is set.</summary>
    public static string StatusAddress(string loginServerBaseAddress, Branch? branch)
    {
        var platform = Constant.Platform.currentPlatform switch
        {
            Constant.Platform.TargetPlatform.Android => PlatformType.Android,
            Constant.Platform.TargetPlatform.iOS => PlatformType.iOS,
            _ => PlatformType.EngineEditor,
        };
        // The path is appended directly, so the base address must end with a slash. Version 1.2.3,
        // build 45 on Android gives the query
        // majorVersion=1&minorVersion=2&patchVersion=3&buildNumber=45&platform=Android.
        var address = string.Format(CultureInfo.InvariantCulture, "{0}?majorVersion={1}&minorVersion={2}&patchVersion={3}&buildNumber={4}&platform={5}",
            loginServerBaseAddress + "Server/Status/", ApplicationInfo.MajorVersion, ApplicationInfo.MinorVersion, ApplicationInfo.PatchVersion,
            ApplicationInfo.BuildNumber, platform);
        return branch is { } set ? address + string.Format(CultureInfo.InvariantCulture, "&branch={0}", set) : address;
    }

    /// <summary>
    /// Ends in one of four ways: no network, an answer, an HTTP failure, or the frame's time-out
    /// after 10 seconds.
    /// </summary>
    public override void StartDiagnostics(Action<DiagnosticResult>? onFinished)
    {
        StartFrame(onFinished);
        // Kept locally so that a late answer writes into the result of its own run, even if a
        // newer run has replaced the property.
        var result = diagnosticsResult;
        // Finishes before this method returns; neither a request nor an analytics event is sent.
        if (!networkReachable())
        {
            result.AddLogEntry("Internet current on unreachable state");
            result.errorMessage = "No network";
            OnFinished(onFinished);
            return;
        }
        var address = statusAddress();
        result.AddLogEntry("Connecting to login server: " + address);
        http.Get(address, response =>
        {
            List<string>? servers;
            try
            {
                // A null text is read as JSON null. That, and an answer without a server list,
                // become a JsonException, so one catch covers each unreadable answer. An empty
                // list passes and leaves the check succeeded.
                servers = JsonConvert.DeserializeObject<ClientServerInfoResponseDTO>(response.text ?? "null")?.Servers
                    ?? throw new JsonException("Not a status answer");
                result.AddLogEntry("LoginServer Response: " + response.text);
            }
            catch (JsonException exception)
            {
                result.AddLogEntry("LoginServer Response Exception: " + exception.Message);
                // After a time-out the text "Timed out" must stay, so only an open check takes
                // this error. The log line and the analytics event are added even for a late
                // answer.
                if (!IsFinished)
                    result.errorMessage = "Unreadable answer";
                HTTPDiagnosticsHelper.SendAnalyticsData();
                Answered(null, result, onFinished);
                return;
            }
            Answered(servers, result, onFinished);
        }, failure =>
        {
            result.AddLogEntry(string.Format(CultureInfo.InvariantCulture, "LoginServer Fail response status code: {0} with fail code: {1}",
                failure.statusCode?.ToString() ?? "", failure.failCode));
            if (!IsFinished)
                result.errorMessage = failure.failCode.ToString();
            HTTPDiagnosticsHelper.SendAnalyticsData(failure.failCode, failure.statusCode);
            Answered(null, result, onFinished);
        }, null, null, 10);
    }

    /// <summary>The check's answer: the addresses the server listed, none when it failed; a check already timed out ends there.</summary>
    void Answered(List<string>? servers, DiagnosticResult result, Action<DiagnosticResult>? onFinished)
    {
        // The second test is by reference and stops an answer to an earlier run from finishing the
        // current one.
        if (IsFinished || result != diagnosticsResult)
            return;
        // The failure paths pass null and so also leave the line about empty addresses, after
        // their own error line.
        result.AddLogEntry(servers is { Count: > 0 } ? "Login server returned ip addresses: " + string.Join(",", servers) : "Login server ip addresses returned empty");
        OnFinished(onFinished);
    }
}

/// <summary>
/// Watches for a failed login-server attempt and, once a run for each kind, runs its checks; the outcome is one
/// error line. The diagnostics never change the connection.
/// </summary>
public sealed class ConnectionDiagnostics(INetworkService network, IReadOnlyList<IDiagnosticsRunner> runners) : IDiagnosticsService
{
    /// <summary>
    /// The kinds StartDiagnostics has already begun, never cleared. StartFullDiagnostics neither
    /// reads nor fills it.
    /// </summary>
    readonly HashSet<DiagnosticsIssueType> OnDiagnosticsRun = [];

    public IReadOnlyList<IDiagnosticsRunner> DiagnosticRunnersCollection { get; } = runners;

    public event Action<DiagnosticResult>? Finished;

    public void Initialise()
    {
        // Removing first makes a repeated call harmless: the handler stays subscribed once.
        network.CurrentStateChanged -= OnConnectionStatusChanged;
        network.CurrentStateChanged += OnConnectionStatusChanged;
    }

    void OnConnectionStatusChanged(NetworkStatus previous, NetworkStatus current)
    {
        // Falling from LoginServerConnecting straight back to None is taken as the failed attempt.
        // Reaching None from another state starts nothing.
        if (previous == NetworkStatus.LoginServerConnecting && current == NetworkStatus.None)
            StartDiagnostics(DiagnosticsIssueType.LoginServer);
    }

    public void StartDiagnostics(DiagnosticsIssueType issueType)
    {
        // The kind is recorded before runners are looked up, so it counts as done even when none
        // matches.
        if (!OnDiagnosticsRun.Add(issueType))
            return;
        foreach (var runner in DiagnosticRunnersCollection.Where(runner => runner.DiagnosticsIssueType == issueType))
            runner.StartDiagnostics(OnDiagnosticsFinished);
    }

    /// <summary>
    /// Starts each runner on every call, whether or not its kind has run before.
    /// </summary>
    public void StartFullDiagnostics()
    {
        foreach (var runner in DiagnosticRunnersCollection)
            runner.StartDiagnostics(OnDiagnosticsFinished);
    }

    /// <summary>The device and the build, one line each, for whoever reads a diagnosis.</summary>
    public static string GatherDeviceInformation()
    {
        var text = new System.Text.StringBuilder();
        void Line(string caption, object? value) => text.Append(caption).Append(value).Append('\n');
        Line("Branch: ", PhotonSettings.GetPhotonServerSettings().ServerConnectBranch ?? Branch.Unknown);
        Line("User Id: ", AccountState.User is { } user ? user.Id.ToString(CultureInfo.InvariantCulture) : "");
        Line("Version: ", ApplicationInfo.Version);
        Line("Build: ", ApplicationInfo.BuildNumber.ToString(CultureInfo.InvariantCulture));
        Line("Build GUID: ", Foundation.BuildManifest.buildId ?? "");
        Line("Storage: ", Startup.StorageSync.StorageClient.Version.ToString(CultureInfo.InvariantCulture));
        Line("OS: ", Foundation.Device.DeviceInfo.OperatingSystem);
        Line("Device: ", Foundation.Device.DeviceInfo.DeviceModel);
        // Integer division gives whole mebibytes, so 8589934592 bytes print as 8192. The figure is
        // the memory available to the garbage collector, not what is free at the moment.
        Line("Memory: ", (GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture));
        // A desktop machine gives no reachability signal; it counts as reachable over its network.
        Line("Network Reachability: ", NetworkReachability.Reachable);
        return text.ToString();
    }

    void OnDiagnosticsFinished(DiagnosticResult result)
    {
        // Written at error level for a successful check as well. The runner that just finished has
        // already stopped listening, so the line stays out of its own result.
        Log.e("Diagnostics finished with results: " + result);
        Finished?.Invoke(result);
    }
}
