using Vorn.Common.Shared.DTO;
using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json;
using Vorn.Client.Networking.Http;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Networking.Implementation;

namespace Vorn.Client.Networking.Diagnostics;

public enum DiagnosticsIssueType
{
    LoginServer = 0,
    Storage = 1,
    Photon = 2,
}

/// <summary>What one check found: its own lines, every game log line meanwhile, and whether it failed.</summary>
public sealed class DiagnosticResult(DiagnosticsIssueType type)
{
    readonly Stopwatch stopWatch = Stopwatch.StartNew();
    readonly List<LogEntry> entries = [];

    public DiagnosticsIssueType diagnosticsIssueType { get; } = type;
    public List<string> logs { get; } = [];
    public string errorMessage { get; set; } = "";
    public bool isTimedOut { get; set; }
    public bool isSucceed => string.IsNullOrWhiteSpace(errorMessage);
    public double timeSeconds => stopWatch.Elapsed.TotalSeconds;

    /// <summary>Entries may come from any thread that logs.</summary>
    public int gameLogsCount
    {
        get
        {
            lock (entries)
                return entries.Count;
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
        "DiagnosticResult", diagnosticsIssueType, isSucceed, errorMessage, timeSeconds, isTimedOut, logs.Count, gameLogsCount);
}

/// <summary>
/// Watches for a failed login-server attempt and, once a run, checks what the login server answers, gathering
/// every log line meanwhile; the outcome is one error line. It never changes the connection.
/// </summary>
public sealed class ConnectionDiagnostics(IHttpService http, INetworkService network, Func<bool> networkReachable,
    Func<string> statusAddress, TimeProvider time, Action<Action> postToMain)
{
    const int timeoutSeconds = 10;
    readonly HashSet<DiagnosticsIssueType> OnDiagnosticsRun = [];

    public event Action<DiagnosticResult>? Finished;

    public void Initialise()
    {
        network.CurrentStateChanged -= OnConnectionStatusChanged;
        network.CurrentStateChanged += OnConnectionStatusChanged;
    }

    void OnConnectionStatusChanged(NetworkStatus previous, NetworkStatus current)
    {
        if (previous == NetworkStatus.LoginServerConnecting && current == NetworkStatus.None)
            StartDiagnostics(DiagnosticsIssueType.LoginServer);
    }

    public void StartDiagnostics(DiagnosticsIssueType issueType)
    {
        if (!OnDiagnosticsRun.Add(issueType) || issueType != DiagnosticsIssueType.LoginServer)
            return;
        CheckLoginServer();
    }

    void CheckLoginServer()
    {
        var result = new DiagnosticResult(DiagnosticsIssueType.LoginServer);
        var done = false;
        void Receive(LogEntry entry) => result.AddGameLog(entry);
        void Subscribe(bool on)
        {
            foreach (var level in (Action<Action<LogEntry>>[])[add => Log.Callbacks.info += add, add => Log.Callbacks.warning += add,
                add => Log.Callbacks.error += add, add => Log.Callbacks.exception += add])
                if (on)
                    level(Receive);
            if (on)
                return;
            Log.Callbacks.info -= Receive;
            Log.Callbacks.warning -= Receive;
            Log.Callbacks.error -= Receive;
            Log.Callbacks.exception -= Receive;
        }
        ITimer? timer = null;
        void Finish()
        {
            if (done)
                return;
            done = true;
            timer?.Dispose();
            Subscribe(false);
            Log.e("Diagnostics finished with results: " + result);
            Finished?.Invoke(result);
        }
        Subscribe(true);
        timer = time.CreateTimer(_ => postToMain(() =>
        {
            if (done)
                return;
            result.isTimedOut = true;
            result.errorMessage = "Timed out";
            Finish();
        }), null, TimeSpan.FromSeconds(timeoutSeconds), Timeout.InfiniteTimeSpan);
        if (!networkReachable())
        {
            result.AddLogEntry("Internet current on unreachable state");
            result.errorMessage = "No network";
            Finish();
            return;
        }
        var address = statusAddress();
        result.AddLogEntry("Connecting to login server: " + address);
        http.Get(address, response =>
        {
            List<string>? servers;
            try
            {
                servers = JsonConvert.DeserializeObject<ClientServerInfoResponseDTO>(response.text ?? "null")?.Servers
                    ?? throw new JsonException("Not a status answer");
                result.AddLogEntry("LoginServer Response: " + response.text);
            }
            catch (JsonException exception)
            {
                result.AddLogEntry("LoginServer Response Exception: " + exception.Message);
                result.errorMessage = "Unreadable answer";
                Finish();
                return;
            }
            if (done)
                return;
            result.AddLogEntry(servers.Count > 0 ? "Login server returned ip addresses: " + string.Join(",", servers) : "Login server ip addresses returned empty");
            Finish();
        }, failure =>
        {
            result.AddLogEntry($"LoginServer Fail response status code: {failure.statusCode} with fail code: {failure.failCode}");
            result.errorMessage = failure.failCode.ToString();
            if (!done)
                result.AddLogEntry("Login server ip addresses returned empty");
            Finish();
        }, null, null, 10);
    }
}
