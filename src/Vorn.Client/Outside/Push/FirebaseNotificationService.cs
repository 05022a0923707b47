/*
 * Turns incoming push messages into a log entry and, where their data asks for it, a jump to a
 * tournament or the offerwall. Enable checks the feature block, waits for FirebaseApplication to
 * report ready, hooks both SDK events and then asks for permission. With the inbox SDK that
 * request starts a routine that polls a folder, parses its JSON files and raises one event per
 * message. OnMessageReceived logs the message and hands its data to Act, which acts at once when
 * loading is done and otherwise defers.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vorn.Advertising;
using Vorn.Analytics.Implementation;
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Shared.Enum;
using Vorn.Engine.IO;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Notification;

/// <summary>The device's push messages; the service declares nothing for other code to call.</summary>
public interface IDeviceNotificationService;

/// <summary>One push message as the messaging SDK hands it over.</summary>
public sealed record PushMessage(string MessageId, string MessageType, string? Title, string? Body, string? ChannelId, string? From, string? Link,
    IReadOnlyDictionary<string, string> Data);

/// <summary>The messaging SDK: its token and the messages it receives, each on the main thread.</summary>
public interface IMessagingSdk
{
    bool TokenRegistrationOnInitEnabled { get; set; }
    event Action<string>? TokenReceived;
    event Action<PushMessage>? MessageReceived;
    Task<bool> RequestPermissionAsync();
}

/// <summary>
/// The local stand-in of the messaging SDK: a message is a JSON file dropped into the data folder's "Inbox", read
/// and removed once a second while the game runs.
/// </summary>
public sealed class InboxMessagingSdk : IMessagingSdk
{
    public const string FolderName = "Inbox";
    /// <summary>
    /// A file of exactly 65,536 bytes is still parsed; a larger one is deleted unread.
    /// </summary>
    const int MaxBytes = 64 * 1024;
    /// <summary>
    /// Set at the first successful start and not reset, so a repeated permission request starts no
    /// second polling routine and raises no second token.
    /// </summary>
    bool watching;

    public bool TokenRegistrationOnInitEnabled { get; set; }

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    public Task<bool> RequestPermissionAsync()
    {
        Start();
        return Task.FromResult(true);
    }

    void Start()
    {
        // Without the hook service nothing is marked as started, so a later permission request can
        // try again.
        if (watching || !Service.TryGet<IEngineHookService>(out var hook))
            return;
        watching = true;
        if (TokenRegistrationOnInitEnabled)
            TokenReceived?.Invoke(Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)));
        hook.StartRoutine(Watch());
    }

    IEnumerator<Wait> Watch()
    {
        while (true)
        {
            yield return Wait.ForRealSeconds(1);
            foreach (var message in Take())
                MessageReceived?.Invoke(message);
        }
    }

    /// <summary>The messages waiting in the inbox, oldest name first; each file is read once and removed.</summary>
    public static List<PushMessage> Take()
    {
        var folder = DataFolder.Combine(FolderName);
        List<PushMessage> messages = [];
        if (!Directory.Exists(folder))
            return messages;
        // Names are compared character by character, so "10.json" comes before "2.json". Sorting
        // also collects the names before the first file is deleted.
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var info = new FileInfo(file);
                // The size is checked first, so an oversized file is not loaded. A file that is
                // too large or malformed gives no message but still reaches the delete, or it
                // would come up again every second.
                if (info.Length <= MaxBytes && Parse(File.ReadAllText(file, Encoding.UTF8), Path.GetFileNameWithoutExtension(file)) is { } message)
                    messages.Add(message);
                File.Delete(file);
            }
            catch (IOException failure)
            {
                // A failed read skips the delete, so the file stays for the next pass while the
                // loop goes on with the others.
                Log.w("An inbox message could not be read: " + failure.Message, LogGroup.Plugins);
            }
        }
        return messages;
    }

    /// <summary>
    /// Malformed JSON gives null. Empty text gives an empty record, and so a message with no data
    /// and the fallback id, which Take sets to the file name without its extension.
    /// </summary>
    public static PushMessage? Parse(string json, string fallbackId)
    {
        JObject record;
        try
        {
            record = JsonConvert.DeserializeObject<JObject>(json) ?? [];
        }
        catch (JsonException)
        {
            return null;
        }
        // Values become text whatever their JSON type, so {"TournamentId": 42} arrives as "42",
        // ready for Act to parse. A "data" entry that is missing or no object counts as empty.
        var data = (record["data"] as JObject)?.Properties().ToDictionary(p => p.Name, p => p.Value.ToString(), StringComparer.Ordinal) ?? [];
        var notification = record["notification"] as JObject;
        return new PushMessage((string?)record["id"] ?? fallbackId, (string?)record["type"] ?? "", (string?)notification?["title"],
            (string?)notification?["body"], (string?)notification?["channelId"], (string?)record["from"], (string?)record["link"], data);
    }
}

/// <summary>
/// Push messages: every message is logged, a tournament id opens that tournament, an offerwall placement opens the
/// offerwall; the registration token is logged only masked, since logs go out with reports and tickets.
/// </summary>
public sealed class FirebaseNotificationService(IMessagingSdk sdk) : IDeviceNotificationService, IServiceBase, IServiceScope
{
    /// <summary>Opens a tournament's screens; the tournaments hand in their own way there.</summary>
    public static Action<long, bool>? TeleportToTournament { get; set; }

    public void Initialise()
    {
    }

    public void Enable()
    {
        // Only a feature service that reports a block stops the setup; when there is no such
        // service, the setup goes on.
        if (Service.TryGet<IDeviceFeatureService>(out var features) && features.IsFeatureBlocked(DeviceFeatures.FirebaseMessaging))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "{0} feature disabled", DeviceFeatures.FirebaseMessaging));
            return;
        }
        FirebaseApplication.Activate(ready =>
        {
            if (!ready)
                return;
            // The flag and both handlers must be in place before permission is requested: the
            // inbox SDK reads the flag and raises its token inside that call, so a handler added
            // later would miss it.
            sdk.TokenRegistrationOnInitEnabled = true;
            // Removing before adding keeps one subscription when Enable runs again; otherwise each
            // message would be handled twice.
            sdk.MessageReceived -= OnMessageReceived;
            sdk.TokenReceived -= OnTokenReceived;
            sdk.MessageReceived += OnMessageReceived;
            sdk.TokenReceived += OnTokenReceived;
            Log.i("Initializing Firebase Messaging");
            _ = RequestPermission();
        });
    }

    public void Disable()
    {
        sdk.MessageReceived -= OnMessageReceived;
        sdk.TokenReceived -= OnTokenReceived;
    }

    async Task RequestPermission()
    {
        const string operation = "RequestMessagingPermissionRequest";
        try
        {
            // The answer is not read, so "completed" means only that the request ended, not that
            // permission was granted.
            await sdk.RequestPermissionAsync().ConfigureAwait(true);
            Log.i("Firebase " + operation + " completed");
        }
        catch (OperationCanceledException)
        {
            Log.w("Firebase " + operation + " canceled.");
        }
    }

    /// <summary>Only the token's last four characters go into the log.</summary>
    public static string Mask(string token) => token.Length <= 4 ? new string('*', token.Length) : new string('*', token.Length - 4) + token[^4..];

    /// <summary>
    /// A 32-digit token is logged as 28 stars and its last four digits.
    /// </summary>
    void OnTokenReceived(string token) => Log.i("Received Registration Token: " + Mask(token));

    public void OnMessageReceived(PushMessage message)
    {
        try
        {
            var text = new StringBuilder();
            text.Append("Firebase message recieved. Id: ").Append(message.MessageId).Append(" Type: ").Append(message.MessageType).Append('\n');
            if (message.Title is not null || message.Body is not null)
            {
                text.Append("title: ").Append(message.Title).Append('\n').Append("body: ").Append(message.Body).Append('\n');
                if (message.ChannelId is not null)
                    text.Append("android channel_id: ").Append(message.ChannelId).Append('\n');
            }
            if (!string.IsNullOrWhiteSpace(message.From))
                text.Append("from: ").Append(message.From).Append('\n');
            if (message.Link is not null)
                text.Append("link: ").Append(message.Link).Append('\n');
            if (message.Data.Count > 0)
            {
                text.Append("Data: (Count: ").Append(message.Data.Count.ToString(CultureInfo.InvariantCulture)).Append(")\n");
                foreach (var (key, value) in message.Data)
                    text.Append(key).Append(": ").Append(value).Append('\n');
            }
            Log.i(text.ToString());
            // Acting comes after logging, so the message is on record even when acting on it
            // throws.
            if (message.Data.Count > 0)
                Act(message.Data);
        }
        // A message that cannot be read is logged and changes nothing.
        catch (Exception failure)
        {
            Log.ex("Parsing message exception", failure);
        }
    }

    /// <summary>
    /// Without a LoadingManager the comparison is with null and gives false, so the game counts as
    /// still loading.
    /// </summary>
    static bool DoneLoading => LoadingManager.Instance?.currentLoading == LoadingManager.LoadingStep.doneLoading;

    public static void Act(IReadOnlyDictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // A tournament id takes precedence: once the key is present the offerwall is not
        // considered, even if the id is no number.
        if (data.TryGetValue("TournamentId", out var tournament))
        {
            if (!long.TryParse(tournament, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                return;
            if (DoneLoading)
                TeleportToTournament?.Invoke(id, true);
            else
                LoadingManager.Instance?.QueueClickedTournamentPushNotification(id);
            return;
        }
        // TryParse also accepts numeric text such as "999", so IsDefined is needed to turn away
        // values the enum does not name. Upper and lower case must match.
        if (!data.TryGetValue("OfferwallPlacement", out var placementText) || string.IsNullOrWhiteSpace(placementText)
            || !Enum.TryParse<IronSourceOfferwallPlacement>(placementText, ignoreCase: false, out var placement)
            || !Enum.IsDefined(placement) || !Service.TryGet<IAdvertisingService>(out var ads))
            return;
        if (DoneLoading)
        {
            ads.ShowOfferwall(placement);
            return;
        }
        // Shown once when the offerwall first becomes available, not again at every later change.
        void ShowOnce(bool available)
        {
            if (!available)
                return;
            // Unhooked before showing, so an availability change raised while the offerwall opens
            // cannot show it again.
            ads.OnOfferwallAvailabilityStateChanged -= ShowOnce;
            ads.ShowOfferwall(placement);
        }
        // This waits for the next event reporting availability, not for the end of loading. Each
        // early message hooks its own ShowOnce with its own placement.
        ads.OnOfferwallAvailabilityStateChanged += ShowOnce;
    }
}
