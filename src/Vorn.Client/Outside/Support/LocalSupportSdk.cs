/*
 * Plays the support provider against a local site over HTTP and draws the ticket screens inside
 * the game. Requests about tickets pass through WithIdentity, which first fetches a bearer token
 * and then runs the request. ShowRequestList opens the panel, and the panel calls back into
 * ListTickets and CreateTicket. Initialize must run before any request, as it sets the site
 * address that the request paths are added to. Closing the panel raises the engine hook's resume
 * event, on which ZenDeskService starts attaching its log.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Networking.Http;
using Vorn.Client.Screens;
using Vorn.Client.Settings;
using Vorn.Common.Shared.Files;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Outside.Support;

/// <summary>
/// The local stand-in of the support provider's SDK, over the local server's support site: the player's anonymous
/// identity for the run, and screens that list the player's tickets and write a new one. Closing the screens brings
/// the game back to the front, as leaving the provider's own screens does.
/// </summary>
public sealed class LocalSupportSdk(Func<IHttpService?> http) : ISupportSdk
{
    string site = "";
    /// <summary>
    /// Null until the site has answered with a token, and null again after each
    /// SetAnonymousIdentity, so that the next request registers under the new name.
    /// </summary>
    string? requesterToken;
    string identityName = "";

    public void Initialize(ZendeskListener listener, string siteAddress, string applicationId, string clientId)
    {
        // The request paths start with a slash, so a trailing one is cut here; an address ending
        // in "/" would otherwise give "//api/v2".
        site = siteAddress.TrimEnd('/');
        Log.i("The support stand-in started", LogGroup.Plugins);
    }

    public void SetAnonymousIdentity(string name, string email)
    {
        identityName = name;
        requesterToken = null;
    }

    Dictionary<string, string> Headers() => new() { ["Authorization"] = "Bearer " + requesterToken };

    /// <summary>Runs <paramref name="then"/> once the run's identity is known to the site.</summary>
    void WithIdentity(Action then, Action<string> failed)
    {
        if (requesterToken is not null)
        {
            then();
            return;
        }
        if (http() is not { } client)
        {
            failed("No connection");
            return;
        }
        // An identity not yet set is sent as "Player", so tickets can be used before a profile is
        // known. This request carries no Authorization header, as its answer is what supplies the
        // token.
        var body = JsonConvert.SerializeObject(new { user = new { name = identityName.Length > 0 ? identityName : "Player" } });
        client.PostString(site + "/api/v2/users/anonymous", MimeType.application_json, body, answer =>
        {
            requesterToken = Read(answer.text)?["token"]?.ToString();
            if (requesterToken is null)
                failed("No identity");
            else
                then();
        }, failure => failed("Identity failed: " + failure.failCode));
    }

    static JObject? Read(string? text)
    {
        // Null text and malformed JSON both come out as null, so callers handle a bad answer and a
        // missing field by the same null check.
        try
        {
            return text is null ? null : JsonConvert.DeserializeObject<JObject>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void ShowRequestList(TicketConfiguration configuration)
    {
        if (ScreensManager.Instance?.uiRoot is not { } root)
            return;
        SupportStandInPanel.Open(root, this, configuration);
    }

    public void GetAllRequests(Action<IReadOnlyList<IReadOnlyDictionary<string, object?>?>?, string?> done) =>
        WithIdentity(() => http()?.Get(site + "/api/v2/requests.json", answer =>
        {
            if (Read(answer.text)?["requests"] is not JArray list)
            {
                done(null, "Unreadable answer");
                return;
            }
            // Each JSON object becomes a dictionary of plain values, so a whole number arrives as
            // a long and not as a JToken. An item that is not an object stays in the list as null,
            // which ChooseRequest skips.
            done([.. list.Select(item => item is JObject record
                ? (IReadOnlyDictionary<string, object?>)record.Properties().ToDictionary(p => p.Name, p => ((JValue)p.Value).Value)
                : null)], null);
        }, failure => done(null, "Listing failed: " + failure.failCode), Headers()), error => done(null, error));

    public void AddComment(string requestId, string body, IReadOnlyList<string> attachmentTokens, Action<string?> done) =>
        WithIdentity(() =>
        {
            // The JSON name "body" comes from the parameter's own name, so renaming the parameter
            // would change the request.
            var text = JsonConvert.SerializeObject(new { request = new { comment = new { body, uploads = attachmentTokens } } });
            // The id becomes a path segment and is escaped: "a/b" goes out as "a%2Fb" and stays
            // one segment. A null passed to done means success.
            http()?.PostString(site + "/api/v2/requests/" + Uri.EscapeDataString(requestId) + ".json", MimeType.application_json, text,
                _ => done(null), failure => done("Comment failed: " + failure.failCode), Headers());
        }, done);

    internal void CreateTicket(TicketConfiguration configuration, string description, Action<bool> done) =>
        WithIdentity(() =>
        {
            var text = JsonConvert.SerializeObject(new { request = new { subject = configuration.subject, comment = new { body = description }, tags = configuration.tags } });
            http()?.PostString(site + "/api/v2/requests.json", MimeType.application_json, text, _ => done(true), _ => done(false), Headers());
        }, _ => done(false));

    /// <summary>
    /// Null requests become an empty list and OfType drops null records, so the panel can count and
    /// join without checks. A missing subject or status turns into empty text.
    /// </summary>
    internal void ListTickets(Action<IReadOnlyList<(string Subject, string Status)>> done) =>
        GetAllRequests((requests, _) => done([.. (requests ?? []).OfType<IReadOnlyDictionary<string, object?>>()
            .Select(record => (Convert.ToString(record.GetValueOrDefault("subject"), CultureInfo.InvariantCulture) ?? "",
                Convert.ToString(record.GetValueOrDefault("status"), CultureInfo.InvariantCulture) ?? ""))]));
}

/// <summary>The stand-in's screens: the player's tickets, and the form of a new one.</summary>
public sealed class SupportStandInPanel : Component
{
    public LocalSupportSdk? sdk;
    public TicketConfiguration? configuration;
    public SceneObject? listView, writeView;
    public Label? ticketsLabel, statusLabel;
    public TextInput? descriptionInput;

    public static SupportStandInPanel Open(SceneObject root, LocalSupportSdk sdk, TicketConfiguration configuration)
    {
        // The button actions capture this variable, not its present value. It is null while the
        // dialog is being built and gets the component after Build, so clicks reach the finished
        // panel.
        SupportStandInPanel? panel = null;
        var tickets = Text(TextStyle.Body, "", maxLines: 8).Named("SupportTickets").Grow();
        var list = Column(gap: 24).Named("SupportList").With(
            Text(TextStyle.Detail, ScriptLocalization.Screens_Support.standIn, maxLines: 2), tickets,
            Row().Justify(MainAlign.End).With(Components.MainButton(ScriptLocalization.Screens_Support.newTicket, () => panel?.Write()).Named("NewTicketButton")));
        var description = Components.Field(ScriptLocalization.Screens_Support.describe).Named("TicketDescription");
        description.Component.CharacterLimit = 2000;
        var status = Text(TextStyle.Detail.WithColor(Palette.Loss)).Named("SupportStatus");
        var write = Column(gap: 24).Named("SupportWrite").With(
            Text(TextStyle.Name, configuration.subject), description, status, Spacer().Grow(),
            Row().Justify(MainAlign.End).With(Components.MainButton(ScriptLocalization.Screens_Support.send, () => panel?.Send()).Named("SendTicketButton")));
        var content = Stack().With(list, write);
        var dialog = SettingsLayout.Dialog("SupportStandIn", ScriptLocalization.Screens_Support.title, 1200, 760, content, () => panel?.Close(), depth: 9000);
        var size = ScreensManager.UISizes(root.World);
        dialog.Build(root, size.x, size.y);
        panel = dialog.SceneObject.AddComponent<SupportStandInPanel>();
        (panel.sdk, panel.configuration) = (sdk, configuration);
        (panel.listView, panel.writeView) = (list.SceneObject, write.SceneObject);
        (panel.ticketsLabel, panel.statusLabel, panel.descriptionInput) = (tickets.Component, status.Component, description.Component);
        panel.List();
        return panel;
    }

    void List()
    {
        writeView?.SetActive(false);
        listView?.SetActive(true);
        if (ticketsLabel is not null)
            ticketsLabel.Text = ScriptLocalization.Screens_Support.loading;
        sdk?.ListTickets(tickets =>
        {
            // The answer can arrive after the player has closed the panel, and the label must not
            // be touched then.
            if (IsDestroyed || ticketsLabel is null)
                return;
            ticketsLabel.Text = tickets.Count == 0
                ? ScriptLocalization.Screens_Support.noTickets
                : string.Join("\n", tickets.Select(ticket => ticket.Subject + " · " + ticket.Status));
        });
    }

    void Write()
    {
        listView?.SetActive(false);
        writeView?.SetActive(true);
        // A new form starts empty, without the text or the failure message of an earlier try.
        descriptionInput?.SetSilently("");
        if (statusLabel is not null)
            statusLabel.Text = "";
    }

    void Send()
    {
        var text = descriptionInput?.Value.Trim() ?? "";
        if (text.Length == 0 || sdk is null || configuration is null)
            return;
        sdk.CreateTicket(configuration, text, sent =>
        {
            if (IsDestroyed)
                return;
            // Success goes back to the list, which is fetched afresh and so can show the new
            // ticket. Failure stays on the form and keeps the typed text for another try.
            if (sent)
                List();
            else if (statusLabel is not null)
                statusLabel.Text = ScriptLocalization.Screens_Support.failed;
        });
    }

    /// <summary>Leaving the support screens brings the game back to the front, which attaches the waiting log.</summary>
    public void Close()
    {
        // The panel goes first, then the resume event is raised by hand, since closing a panel
        // inside the game does not itself make the engine resume. ZenDeskService.RequestSendLogs
        // listens to that event.
        SceneObject.Destroy();
        if (Service.TryGet<IEngineHookService>(out var hook))
            hook.onResumed?.Invoke();
    }
}
