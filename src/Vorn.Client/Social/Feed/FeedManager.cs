/*
 * Receives feed events, filters them and sends each to the live banner or to a backlog in the
 * player's settings. ReceiveFlyData picks the record type, and ReceiveDTOs converts the batch,
 * runs it through FeedIntelligence and, on the main screen, holds it in cachedFEDs until the
 * banner's overlay turn; elsewhere each entry is handled at once. DisplayLENSAndLog then asks the
 * current screen: yes leads to the banner, no to the store. A change of screen calls
 * DisplayBacklog, which filters the stored entries again, shows those allowed and discards the
 * superseded ones. An entry's creation time ties its stored, copied and displayed forms together.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Networking;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Screens;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Chat;
using Vorn.Engine.Resources;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Social.Feed;

/// <summary>Drops what is stale or superseded: one bracket entry per tournament, match-ups only while one lies ahead.</summary>
public static class FeedIntelligence
{
    public static List<FeedEntryData> ProcessList(IReadOnlyList<FeedEntryData> input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // These three kinds pass through as the same objects, in input order. Entries of the plain
        // base class match none of the tests in this method and are left out.
        var result = input.Where(e => e is StartFightFeedEvent or TournamentResultFeedEvent or ServerMessageFeedEvent).ToList();
        result.AddRange(ProcessAdvanceEvents([.. input.OfType<AdvTournBracketFeedEvent>()]));
        result.AddRange(ProcessNextMatchupEvents([.. input.OfType<TournamentNextMatchupFeedEvent>()]));
        return result;
    }

    /// <summary>
    /// Copies each entry through its constructor, which rebuilds the typed fields from additionals.
    /// The new list also matters because the helper empties the list it is given.
    /// </summary>
    public static List<FeedEntryData> ProcessAdvanceEvents(IReadOnlyList<FeedEntryData> input) =>
        LatestPerTournament(input.Select(e => new AdvTournBracketFeedEvent(e)).ToList(), e => e.tournamentID);

    public static List<FeedEntryData> ProcessNextMatchupEvents(IReadOnlyList<FeedEntryData> input)
    {
        var copies = input.Select(e => new TournamentNextMatchupFeedEvent(e)).ToList();
        // One test for the whole batch, not for each entry. With 60 and -10 left in two
        // tournaments, both stay; with -5 and -10, none does.
        return copies.Any(e => e.PositiveTimeLeft() > 0) ? LatestPerTournament(copies, e => e.tournamentID) : [];
    }

    /// <summary>
    /// Consumes its list: each round settles the tournament of the first entry and removes that
    /// group, so the list shrinks every time and the loop ends. Entries created at 10 for A, 30 for
    /// B and 20 for A give 20 for A, then 30 for B.
    /// </summary>
    static List<FeedEntryData> LatestPerTournament<T>(List<T> working, Func<T, long> tournament) where T : FeedEntryData
    {
        var result = new List<FeedEntryData>();
        while (working.Count > 0)
        {
            var id = tournament(working[0]);
            var group = working.Where(e => tournament(e) == id).OrderBy(e => e.created).ToList();
            // The sort is stable, so of two entries with the same creation time the one later in
            // the list wins.
            result.Add(group[^1]);
            working.RemoveAll(e => tournament(e) == id);
        }
        return result;
    }
}

/// <summary>
/// The news feed of server events about the player's own fighters: each event is counted for the badges, filtered,
/// and shown on the live banner when the current screen takes it, else kept in a stored backlog of 30 entries that a
/// later change of screen shows.
/// </summary>
public sealed class FeedManager : Singleton<FeedManager>
{
    public const string feedPrefix = "feedItem_";
    public const int maxFeedEntries = 30;
    public const string BannerPath = "GUI/LiveEventNotifier";

    /// <summary>
    /// May still point to a banner that has been destroyed or is retracting, so users of this field
    /// test those flags and not just for null.
    /// </summary>
    public LiveEventNotifier? lens;
    /// <summary>
    /// Entries waiting for the banner's turn on the main screen. They live in memory and are not in
    /// the stored backlog.
    /// </summary>
    public List<FeedEntryData>? cachedFEDs;
    bool wired;

    static SettingsStore Store => PlayerSettings.Store;

    /// <summary>Brings the feed manager into being; it wires itself as it is made.</summary>
    public static void WakeUpAndStartListeningToEvents() => _ = Instance;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (wired)
            return;
        // Set before subscribing, so a repeated call cannot attach the handlers twice and have
        // each event handled twice.
        wired = true;
        CustomNetwork.AddEventSubscription(CustomEventCode.FeedEvent, ReceiveFlyData);
        // The screens manager has to exist by this point for the backlog to follow changes of
        // screen.
        if (ScreensManager.Instance is { } screens)
            screens.currentScreenChaged += DisplayBacklog;
    }

    public void ReceiveFlyData(ParameterTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        // Key 2 carries the event type. If it is missing or not an int, the type becomes 0, which
        // matches no case and ends in the log below.
        var type = table.TryGetValue(2, out var raw) && raw is int value ? value : 0;
        FeedEventDTO? record = type switch
        {
            1 => BaseDTOExt.ToDTO<TournamentNextMatchupFeedEventDTO>(table),
            2 => BaseDTOExt.ToDTO<TournamentAdvancingBracketFeedEventDTO>(table),
            3 => BaseDTOExt.ToDTO<TournamentResultFeedEventDTO>(table),
            4 => BaseDTOExt.ToDTO<StartFightFeedEventDTO>(table),
            5 => BaseDTOExt.ToDTO<ServerMessageFeedEventDTO>(table),
            _ => null,
        };
        if (record is null)
        {
            Util.SendLog(Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Missing feed event type: {0}", type), LogGroup.None));
            return;
        }
        ReceiveDTO(record);
    }

    public void ReceiveDTO(FeedEventDTO record) => ReceiveDTOs([record]);

    public void ReceiveDTOs(IReadOnlyList<FeedEventDTO> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        // Runs before the filter, so the notifications get every record of the batch, including
        // those the banner will never show.
        NotificationManager.Instance?.RegisterFeedEvents(records);
        // OfType also drops the nulls that Convert returns for unknown kinds.
        var result = FeedIntelligence.ProcessList([.. records.Select(FeedConverters.Convert).OfType<FeedEntryData>()]);
        if (ScreensManager.Instance?.CurrentScreen is MainScreen main)
        {
            // A batch that comes while the banner's turn waits or runs joins what is kept; a running turn shows it at once.
            (cachedFEDs ??= []).AddRange(result);
            if (lens is { IsDestroyed: false, displaying: true, retracted: false })
                DisplayCachedFEDs();
            else
                main.QueueOverlay((OverlayType.LENS, DisplayCachedFEDs));
            return;
        }
        foreach (var entry in result)
            DisplayLENSAndLog(entry);
    }

    public void DisplayCachedFEDs()
    {
        var kept = cachedFEDs;
        // Detached before the loop, so that entries arriving while these are shown go into a fresh
        // list and do not disturb this one or get shown twice.
        cachedFEDs = null;
        foreach (var entry in kept ?? [])
            DisplayLENSAndLog(entry);
        // Nothing to show ends the banner's turn at once, so the overlays after it are not held back.
        if (kept is not { Count: > 0 } && lens is not { IsDestroyed: false, displaying: true, retracted: false })
            ScreensManager.Instance?.OverlayFinished(OverlayType.LENS);
    }

    public void DisplayLENSAndLog(FeedEntryData entry)
    {
        if (FeedMessageAllowed(entry))
            DisplayLENS(entry);
        else
            RefreshBackLog([entry]);
    }

    /// <summary>
    /// With no current screen the answer is no, which sends the entry to the backlog. The screens
    /// take a FeedEventDTO, hence the wrapper.
    /// </summary>
    public static bool FeedMessageAllowed(FeedEntryData entry) =>
        ScreensManager.Instance?.CurrentScreen is { } screen && screen.FeedMessageAllowed(new EntryRecord(entry));

    public void DisplayLENS(FeedEntryData entry)
    {
        // A retracted banner is on its way out, so the entry gets a new one; otherwise it joins
        // the queue of the banner already there.
        if (lens is not { IsDestroyed: false } || lens.retracted)
        {
            var root = ScreensManager.Instance?.uiRoot;
            if (root is null || root.World.Resources.Load<Template>(BannerPath) is not { } template)
                return;
            lens = ScreensManager.AddUIObjectScaled(template, root).GetComponent<LiveEventNotifier>();
        }
        lens?.AddToQueue(entry);
    }

    /// <summary>The entries the banner had not shown when it went: they take the usual way again.</summary>
    public void BannerGone(LiveEventNotifier banner, IReadOnlyList<FeedEntryData> left)
    {
        // DisplayLENS may have put a newer banner in place already, and that one must stay.
        // Clearing comes before the loop, so that the entries left over are not queued on the
        // banner that has gone.
        if (lens == banner)
            lens = null;
        foreach (var entry in left)
            DisplayLENSAndLog(entry);
    }

    // ---- the stored backlog

    public static List<FeedEntryData> GetFeedBacklog()
    {
        var list = new List<FeedEntryData>();
        // Visits all 30 slots and does not stop at a gap. Reading also tidies the store: empty and
        // unreadable slots are deleted on the way.
        for (var i = 0; i < maxFeedEntries; i++)
        {
            var key = feedPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var text = Store.GetString(key) ?? "";
            if (text.Length == 0)
            {
                Store.DeleteKey(key);
                continue;
            }
            if (ConvertToSubclass(StringToFeedData(key, text)) is { } entry)
                list.Add(entry);
            else
                Store.DeleteKey(key);
        }
        return list;
    }

    public static FeedEntryData? StringToFeedData(string key, string text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            var json = JObject.Parse(text);
            // Four properties are enough to rebuild an entry: the subclass takes its fields from
            // additionals and its text from PopulateFromLocal. Missing numbers become 0. A nested
            // array or object among the values fails the JValue cast, and the entry is then logged
            // and deleted.
            var entry = new FeedEntryData((int?)json["created"] ?? 0, (EFeedEventType)((int?)json["feedEntryType"] ?? 0),
                json["additionals"] is JArray values ? [.. values.Select(v => v.Type == JTokenType.Null ? null : ((JValue)v).Value)] : null,
                (int?)json["displayDuration"] ?? 0);
            return entry;
        }
        catch (Exception exception) when (exception is JsonException or InvalidCastException or ArgumentException or FormatException)
        {
            Log.i("Exception occurred when deserializing feed data. Data: " + text, LogGroup.None);
            Util.SendLog(Log.ex("Exception occurred when deserializing feed data", exception, LogGroup.None));
            Store.DeleteKey(key);
            return null;
        }
    }

    /// <summary>
    /// The stored type number picks the class, whose constructor unpacks additionals. Types without
    /// a case here stay plain entries.
    /// </summary>
    public static FeedEntryData? ConvertToSubclass(FeedEntryData? entry) => entry switch
    {
        null => null,
        { feedEntryType: EFeedEventType.TournamentNextMatchup } => new TournamentNextMatchupFeedEvent(entry),
        { feedEntryType: EFeedEventType.TournamentAdvancingBracket } => new AdvTournBracketFeedEvent(entry),
        { feedEntryType: EFeedEventType.TournamentResult } => new TournamentResultFeedEvent(entry),
        { feedEntryType: EFeedEventType.StartFight } => new StartFightFeedEvent(entry),
        _ => entry,
    };

    public static void RefreshBackLog(IEnumerable<FeedEntryData> newData)
    {
        var list = GetFeedBacklog();
        // An entry already kept is not kept twice.
        list.AddRange(newData.Where(entry => list.All(kept => kept.created != entry.created)));
        // Keeps the slots in order of creation, which is the order in which DisplayBacklog later
        // offers them.
        OverwriteStoredSettings([.. list.OrderBy(entry => entry.created)]);
    }

    public static void OverwriteStoredSettings(IReadOnlyList<FeedEntryData> list)
    {
        // Touches every slot, so nothing remains of a longer list: three entries fill slots 0 to 2
        // and clear 3 to 29. Entries beyond the thirtieth are not written.
        for (var i = 0; i < maxFeedEntries; i++)
        {
            if (i < list.Count)
                FeedDataToString(i, list[i]);
            else
                Store.DeleteKey(feedPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public static void FeedDataToString(int index, FeedEntryData entry)
    {
        try
        {
            var json = new JObject
            {
                ["created"] = entry.created,
                ["localizationKey"] = entry.localizationKey,
                ["stringArgs"] = entry.stringArgs is null ? null : new JArray(entry.stringArgs),
                ["feedEntryType"] = (int)entry.feedEntryType,
                ["additionals"] = entry.additionals is null ? null : new JArray(entry.additionals.Select(v => v is null ? JValue.CreateNull() : new JValue(v))),
                ["displayDuration"] = entry.displayDuration,
                ["iconType"] = (int)entry.iconType,
                ["frameColor"] = entry.frameColor,
            };
            // These ids are written next to additionals, which holds them as well; reading back
            // takes them from additionals.
            if (entry is AdvTournBracketFeedEvent bracket)
                (json["fighterID"], json["tournamentID"]) = (bracket.fighterID, bracket.tournamentID);
            else if (entry is TournamentResultFeedEvent result)
                json["fighterID"] = result.fighterID;
            else if (entry is TournamentNextMatchupFeedEvent matchup)
                json["tournamentID"] = matchup.tournamentID;
            Store.SetString(feedPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture), json.ToString(Formatting.None));
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            Util.SendLog(Log.ex("Serialize exception on getting feed entry data on serializing data object", exception, LogGroup.None));
        }
    }

    /// <summary>Removes one stored entry: the one shown or filtered out, matched by its creation time.</summary>
    public static void DiscardFromBacklog(int created)
    {
        // Works on the whole list and writes it back, so the later entries each move up one slot.
        // If nothing matches, the rewrite is skipped.
        var list = GetFeedBacklog();
        var at = list.FindIndex(entry => entry.created == created);
        if (at < 0)
            return;
        list.RemoveAt(at);
        OverwriteStoredSettings(list);
    }

    public void DisplayBacklog(KVLScreen_Type screen)
    {
        _ = screen;
        var stored = GetFeedBacklog();
        if (stored.Count == 0)
            return;
        // Holds copies for bracket and match-up entries, so the loop below pairs them with the
        // stored ones by creation time and not by reference.
        var filtered = FeedIntelligence.ProcessList(stored);
        foreach (var entry in stored)
        {
            // Asked before anything is discarded, so an entry this screen does not take stays
            // stored for another one, even if it is superseded.
            if (!FeedMessageAllowed(entry))
                continue;
            // The banner already holds what it is about to show; queueing it again would show it twice.
            if (lens is { IsDestroyed: false } banner && banner.Holds(entry.created))
                continue;
            // Two bracket entries of one tournament, created at 10 and 20, leave 20 in the
            // filtered list: 20 is shown and 10 is deleted. Showing does not delete the entry
            // here, so a later change of screen can meet it again.
            if (filtered.FirstOrDefault(f => f.created == entry.created) is { } shown)
                DisplayLENS(shown);
            else
                DiscardFromBacklog(entry.created);
        }
    }

    /// <summary>A feed entry as the screens ask about it: by its type, like the server's record.</summary>
    sealed class EntryRecord(FeedEntryData entry) : FeedEventDTO
    {
        /// <summary>
        /// Reads through to the entry; the empty setter means a screen cannot change the entry by
        /// way of this record.
        /// </summary>
        public override int FeedEventType { get => (int)entry.feedEntryType; set { } }
        public override int Duration { get => entry.displayDuration; set { } }
    }
}
