/*
 * Attaches the game's log to a support ticket that the player writes in the SDK's screens, which
 * hand no ticket id back. CreateTicketRequest prepares the document, sets the waiting flag and
 * opens the screens. When the engine hook reports a resume, RequestSendLogs lists the tickets,
 * ChooseRequest picks one, and Upload sends the document and then comments on the ticket with the
 * file's token. A stored key per ticket keeps a second log from going to it. LogServerCRMService
 * offers the same interface through an in-game form, and ReportButton hides itself when the
 * registered service is not active.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Networking.Http;
using Vorn.Client.Outside.Reports;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Shared.Files;
using Vorn.Engine;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Outside.Support;

/// <summary>The component the support SDK's native side calls back on; it lives on an object named "ZendeskSDK".</summary>
public sealed class ZendeskListener : Component
{
    public Action<string>? handler;

    public void OnZendeskCallback(string results)
    {
        Log.i("Zendesk pluging callback: " + results, LogGroup.None);
        handler?.Invoke(results);
    }
}

/// <summary>The support site's settings: its address and the SDK's two ids; none is built into the code.</summary>
public sealed record SupportSettings(string siteAddress, string applicationId, string clientId);

/// <summary>
/// Customer support over the provider's SDK: the player writes a ticket in the SDK's screens, and when the game
/// comes back to the front the waiting log document is uploaded and added to the newest ticket not yet given one.
/// </summary>
public sealed class ZenDeskService(ISupportSdk sdk, Func<SupportSettings> settings) : ICRMService, IServiceBase, IServiceScope
{
    public const string gamePrefix = "KVL";

    /// <summary>
    /// Filled by CreateTicketRequest and read once the game has resumed, possibly much later. Empty
    /// means that there is nothing to attach.
    /// </summary>
    public string sendingLogFileStringContent = "";
    /// <summary>
    /// Null for a bug ticket, whose document is plain log text; the upload then falls back to the
    /// Bug type in its comment.
    /// </summary>
    public IUserReport? report;
    public ZendeskListener? zendeskListener;
    /// <summary>
    /// Turned on just before the ticket screens open. An empty ticket list or a failed upload
    /// leaves it on, so the next resume tries again.
    /// </summary>
    public bool isWaitingForLogsAttaching;
    public bool isEnabled;
    public long userID;
    IEngineHookService? hook;

    /// <summary>
    /// Being enabled is not enough: the listener must also exist and not be destroyed, so on a
    /// first Enable this stays false until the listener has been made.
    /// </summary>
    public bool isActivated => zendeskListener is { IsDestroyed: false } && isEnabled;

    public static string HelpCenterTag => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", gamePrefix, Vorn.Constant.Platform.currentPlatform);

    /// <summary>
    /// Ticket 42 gets the key "Zendesk_42". Upload writes it and ChooseRequest looks for it; a
    /// changed format would make tickets already served look unserved.
    /// </summary>
    public static string GetZendeskRequestSentIDKey(string id) => "Zendesk_" + id;

    /// <summary>The yes-or-no question before full logs go with a bug ticket.</summary>
    public Action<string, Action, Action> Confirm { get; set; } =
        (text, yes, no) => PopupSystem.ShowConfirmationPopup(text, yes, no, false, true);

    /// <summary>The date as the device writes it short, for the log file's name.</summary>
    public Func<string> ShortDate { get; set; } = () => Vorn.Common.Timing.CustomDate.Clock.GetLocalNow().ToString("d", CultureInfo.CurrentCulture);

    public void Initialise()
    {
    }

    public void Enable()
    {
        if (Service.TryGet<IDeviceFeatureService>(out var features) && features.IsFeatureBlocked(DeviceFeatures.Zendesk))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "{0} feature disabled", DeviceFeatures.Zendesk), LogGroup.Services);
            return;
        }
        isEnabled = true;
        // Removing before adding keeps one subscription when Enable runs twice, so a profile
        // update sets the identity once.
        Vorn.Client.Accounts.AccountState.ProfileUpdated -= OnProfile;
        Vorn.Client.Accounts.AccountState.ProfileUpdated += OnProfile;
        if (zendeskListener is { IsDestroyed: false })
            return;
        if (Service.TryGet<IEngineHookService>(out var found))
        {
            hook = found;
            found.onResumed -= RequestSendLogs;
            found.onResumed += RequestSendLogs;
        }
        var holder = new SceneObject("ZendeskSDK") { SurvivesSceneLoads = true };
        zendeskListener = holder.AddComponent<ZendeskListener>();
        var site = settings();
        sdk.Initialize(zendeskListener, site.siteAddress, site.applicationId, site.clientId);
        // A profile that came in before the subscription raises no event here, so the present user
        // is taken over directly. This has to follow the creation of the listener, or
        // AuthenticateUser would return at its first check.
        if (Vorn.Client.Accounts.AccountState.User is { } user)
            OnProfile(user);
    }

    void OnProfile(Vorn.Client.Accounts.UserInfo user) => AuthenticateUser(user.Id, user.ManagerName ?? "");

    public void Disable()
    {
        isEnabled = false;
        Vorn.Client.Accounts.AccountState.ProfileUpdated -= OnProfile;
        if (hook is not null)
            hook.onResumed -= RequestSendLogs;
    }

    public void AuthenticateUser(long id, string fullName)
    {
        if (!isActivated)
            return;
        userID = id;
        // User 17 named Ann becomes "Ann (17)", so the ticket carries the account's id as well as
        // the name. LocalSupportSdk also drops its token on this call.
        sdk.SetAnonymousIdentity(string.Format(CultureInfo.InvariantCulture, "{0} ({1})", fullName, id), "");
    }

    public void OpenHelpCenter(UserReportType reportType)
    {
        if (!isActivated)
            return;
        // Either answer creates the ticket; it only decides whether the full log goes along. Other
        // report types are not asked about and go without it.
        if (reportType == UserReportType.Bug)
            Confirm(ScriptLocalization.Screens_Popup.GatherLogsAccept, () => CreateTicketRequest(reportType, true), () => CreateTicketRequest(reportType, false));
        else
            CreateTicketRequest(reportType, false);
        Log.i("Creating ticket request", LogGroup.Plugins);
    }

    /// <summary>
    /// Prepares the log document of the new ticket and opens the SDK's ticket screens. A document that cannot be
    /// made is left empty, so nothing meant for another ticket is attached to this one.
    /// </summary>
    public void CreateTicketRequest(UserReportType reportType, bool fullLogs)
    {
        if (reportType == UserReportType.Bug)
        {
            // Clearing the last report matters, since Upload takes the type in the file name and
            // the comment from it and would label a bug with an earlier ticket's type.
            report = null;
            sendingLogFileStringContent = fullLogs ? ReportLogsBuilder.GetFullLogsContent() : "";
        }
        else
        {
            report = UserReportFactory.GenerateReport(reportType);
            report?.UpdateReport("");
            try
            {
                // Thrown so that a missing report or service ends in the same catch as a failed
                // serialization, which empties the document.
                if (report is null || !Service.TryGet<IUserReportService>(out var reports))
                    throw new InvalidOperationException("No report service");
                var record = reports.CreateLogEntryDTO(report);
                if (!fullLogs)
                    record.FullLogData = null;
                sendingLogFileStringContent = JsonConvert.SerializeObject(record);
            }
            catch (Exception failure) when (failure is JsonException or InvalidOperationException or ArgumentException)
            {
                Log.ex("Parsing LogEntryDTO exception on sending user report", failure, LogGroup.Plugins);
                sendingLogFileStringContent = "";
            }
        }
        var configuration = new TicketConfiguration(string.Format(CultureInfo.InvariantCulture, "{0} Game {1}", gamePrefix, reportType),
            [HelpCenterTag], new Dictionary<string, string>());
        // Set before the screens open, so that the resume raised on closing them finds it on.
        isWaitingForLogsAttaching = true;
        sdk.ShowRequestList(configuration);
    }

    /// <summary>
    /// Runs on each resume event, so the flag check comes first and keeps an ordinary return to the
    /// game from asking the site for tickets.
    /// </summary>
    public void RequestSendLogs()
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "Checking if the logs should send to request: {0}", isWaitingForLogsAttaching), LogGroup.Plugins);
        if (!isWaitingForLogsAttaching)
            return;
        Log.i("ZenDeskService Checking request to attach the log", LogGroup.Plugins);
        sdk.GetAllRequests((requests, error) =>
        {
            if (error is not null)
            {
                Log.e("GetAllRequests error: " + error, LogGroup.Plugins);
                isWaitingForLogsAttaching = false;
                return;
            }
            // The player may have closed the screens without writing a ticket. The flag stays on
            // and the next resume looks again.
            if (requests is not { Count: > 0 })
            {
                Log.i("GetAllRequests didn't find any of requests sent", LogGroup.Plugins);
                return;
            }
            Log.i("Looking up for request to attach the log", LogGroup.Plugins);
            if (ChooseRequest(requests) is not { } id)
            {
                Log.i("Didn't find any request to send with logs", LogGroup.Plugins);
                isWaitingForLogsAttaching = false;
                return;
            }
            Log.i("Start sending log to request id: " + id, LogGroup.Plugins);
            if (string.IsNullOrEmpty(sendingLogFileStringContent))
            {
                Log.i("Log string is empty, nothing to send", LogGroup.Plugins);
                isWaitingForLogsAttaching = false;
                return;
            }
            Upload(id);
        });
    }

    /// <summary>The newest ticket not given a log yet; a "new" ticket without the usual keys is taken at once.</summary>
    public static string? ChooseRequest(IReadOnlyList<IReadOnlyDictionary<string, object?>?> requests)
    {
        ArgumentNullException.ThrowIfNull(requests);
        string? best = null;
        // With updatedAt 100, 300 and 200 and no stored keys, 100 is taken first, 300 replaces it
        // and 200 does not. If 300 has a key, the result is 200. On equal times the earlier list
        // entry stays, as the comparison is strict.
        var bestUpdated = long.MinValue;
        foreach (var record in requests)
        {
            if (record is null)
            {
                Log.i("Request hash is null", LogGroup.None);
                continue;
            }
            var hasId = record.ContainsKey("id");
            var hasUpdated = record.ContainsKey("updatedAt");
            if (hasId && hasUpdated)
            {
                try
                {
                    // Ids and times may come as numbers or text, hence the conversions. A time
                    // such as "soon" raises FormatException, and only that record is left out.
                    var id = Convert.ToString(record["id"], CultureInfo.InvariantCulture) ?? "";
                    var updated = Convert.ToInt64(record["updatedAt"], CultureInfo.InvariantCulture);
                    if (!PlayerSettings.Store.HasKey(GetZendeskRequestSentIDKey(id)) && (best is null || updated > bestUpdated))
                        (best, bestUpdated) = (id, updated);
                }
                catch (Exception failure) when (failure is FormatException or InvalidCastException or OverflowException)
                {
                    Log.e("Parsing hashtable parameters error", LogGroup.Plugins);
                }
                continue;
            }
            Log.i(string.Format(CultureInfo.InvariantCulture,
                "Request data doesn't contain id or updateat fields fallback to first not sent new: {0} {1}", hasId, hasUpdated), LogGroup.Plugins);
            // Records that lack either key do not compete by time: the first one with status
            // "new", a requestId and no stored key is returned at once, even when best already
            // holds a ticket.
            if (record.TryGetValue("requestId", out var requestId) && record.TryGetValue("status", out var status)
                && Convert.ToString(status, CultureInfo.InvariantCulture) == "new"
                && Convert.ToString(requestId, CultureInfo.InvariantCulture) is { } taken
                && !PlayerSettings.Store.HasKey(GetZendeskRequestSentIDKey(taken)))
                return taken;
        }
        return best;
    }

    void Upload(string id)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "KVL-{0}-{1}-{2}.log", userID, report?.reportType.ToString() ?? "", ShortDate());
        // UTF-8, so that names and chat lines in every script reach support as they were written.
        var bytes = Encoding.UTF8.GetBytes(sendingLogFileStringContent);
        Log.i(string.Format(CultureInfo.InvariantCulture, "Sending attachment for request: {0} with data length: {1}", id, bytes.Length), LogGroup.Plugins);
        if (!Service.TryGet<IHttpService>(out var http))
            return;
        http.PostBinary(settings().siteAddress + "/api/v2/uploads.json?filename=" + name, MimeType.text_plain, bytes, answer =>
        {
            Log.i("Log file upload succeed", LogGroup.Plugins);
            string? token;
            try
            {
                // An answer of {"upload":{"token":"abc"}} gives "abc". Without upload or token the
                // result is null, which the check below catches; an empty or malformed body throws
                // and is caught here.
                token = (string?)JObject.Parse(answer.text ?? "")["upload"]?["token"];
            }
            catch (JsonException failure)
            {
                Log.e("Parse response exception: " + failure.Message, LogGroup.Plugins);
                isWaitingForLogsAttaching = false;
                return;
            }
            if (string.IsNullOrEmpty(token))
            {
                Log.e("Received empty file token", LogGroup.Plugins);
                isWaitingForLogsAttaching = false;
                return;
            }
            Log.i("Adding attachment to request: " + id, LogGroup.Plugins);
            // The upload request names no ticket; the token in this comment is what ties the file
            // to one.
            sdk.AddComment(id, "KVL Automatically Generated " + (report?.reportType ?? UserReportType.Bug) + " File Data Message", [token], error =>
            {
                if (error is not null)
                    Log.e("Sending attachment to request failed: " + error, LogGroup.Plugins);
                else
                {
                    Log.i("Successfully added log file to the request", LogGroup.Plugins);
                    // The key is written only after the comment has gone through, and saved at
                    // once so that a restart does not attach a second log to the ticket.
                    PlayerSettings.Store.SetString(GetZendeskRequestSentIDKey(id), id);
                    PlayerSettings.Store.Save();
                }
                isWaitingForLogsAttaching = false;
            });
        }, failed => Log.e(string.Format(CultureInfo.InvariantCulture, "Failed to send attachment to report. Status code: {0}, fail code: {1}",
            failed.statusCode, failed.failCode), LogGroup.Plugins), timeout: 10);
    }
}

/// <summary>Support through the in-game report form, which sends reports to the login server.</summary>
public sealed class LogServerCRMService : ICRMService, IServiceBase, IServiceScope
{
    public bool enabled;

    public bool isActivated => enabled;

    public void Initialise()
    {
    }

    public void Enable() => enabled = true;

    public void Disable() => enabled = false;

    public void AuthenticateUser(long id, string fullName)
    {
    }

    public void OpenHelpCenter(UserReportType reportType)
    {
        if (enabled)
            VornUserReportForm.Instance?.Show(reportType);
    }

    /// <summary>
    /// The form sends its report itself, so a resume has nothing left to attach.
    /// </summary>
    public void RequestSendLogs()
    {
    }
}

/// <summary>Keeps a report button only while customer support can be used.</summary>
public sealed class ReportButton : Component
{
    /// <summary>
    /// Checked once, at start, so the service must be registered and enabled by then. The whole
    /// scene object is switched off, not just the button's click.
    /// </summary>
    protected override void OnStart()
    {
        if (!Service.TryGet<ICRMService>(out var support) || !support.isActivated)
            SceneObject.SetActive(false);
    }
}
