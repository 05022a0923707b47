/*
 * Models the entries of the news feed and converts them from server records. A live event runs
 * from FeedConverters.Convert through a converter class and Make to PopulateFromDTO, which sets
 * the typed fields. The four fight and tournament kinds also pack those fields into additionals;
 * their copy constructor goes the other way, taking the array from a stored entry and unpacking it
 * through PopulateFromLocal and ReadSlots. The slot order in those two methods must therefore
 * agree in each class. GetMessage fills in names and remaining times when it is called, so the
 * text follows the clock and the player's current fighters.
 */
using System.Globalization;
using Newtonsoft.Json;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Chat;
using Vorn.Common.Timing;
using Vorn.Logger;

namespace Vorn.Client.Social.Feed;

/// <summary>Whether a feed entry carries an icon; carried, not shown.</summary>
public enum FeedIconType : byte
{
    None = 0,
    ExclamationMark = 1,
}

/// <summary>
/// One entry of the news feed: its creation time (its identity), its type, the text the banner shows and the values
/// that survive in the stored backlog. The five kinds of server event each have their own class.
/// </summary>
public class FeedEntryData
{
    /// <summary>
    /// Compared with CustomDate.Now and used as the entry's identity: the backlog is sorted by it,
    /// and duplicates and removals are matched on it.
    /// </summary>
    public int created;
    /// <summary>
    /// Despite its name, this holds the format text itself, which GetMessage passes straight to
    /// string.Format.
    /// </summary>
    public string? localizationKey;
    public string[]? stringArgs;
    /// <summary>
    /// Stored as a number, and decides which subclass an entry read from the backlog becomes.
    /// </summary>
    public EFeedEventType feedEntryType;
    /// <summary>
    /// The values of the subclass, by position. Entries already in the player's store use the same
    /// positions, so moving a slot would make them read wrongly.
    /// </summary>
    public object?[]? additionals;
    public int displayDuration;
    public FeedIconType iconType;
    protected int? startTime;
    protected int? endTime;
    public int? frameColor;
    protected string? navigationScreenKey;

    public FeedEntryData()
    {
    }

    public FeedEntryData(int created, EFeedEventType type, object?[]? additionals, int duration)
    {
        this.created = created;
        feedEntryType = type;
        this.additionals = additionals;
        displayDuration = duration;
    }

    /// <summary>Copies what a stored entry kept and rebuilds the subclass from it.</summary>
    protected FeedEntryData(FeedEntryData stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        created = stored.created;
        feedEntryType = stored.feedEntryType;
        // The array is shared with the source entry, not cloned, so treat it as read-only once it
        // is filled.
        additionals = stored.additionals;
        displayDuration = stored.displayDuration;
        // A virtual call from the base constructor: the subclass's override runs before the
        // subclass's own constructor body. A statement in that body that set one of these fields
        // would overwrite what was just read.
        PopulateFromLocal();
    }

    public int GetID() => created;

    /// <summary>Rebuilds the subclass's own fields from <see cref="additionals"/>; a plain entry has none.</summary>
    public virtual void PopulateFromLocal()
    {
    }

    public virtual EFeedEventType GetFeedEntryType() => feedEntryType;

    /// <summary>
    /// Missing text gives an empty message. A placeholder beyond the end of stringArgs makes
    /// string.Format throw, while surplus arguments are ignored, so a translation may leave one
    /// out.
    /// </summary>
    public virtual string GetMessage() =>
        string.Format(CultureInfo.CurrentCulture, localizationKey ?? "", stringArgs ?? []);

    public virtual void ClickCallback()
    {
    }

    /// <summary>The name of one of the player's fighters, or the unknown text once the fighter has gone.</summary>
    protected static string FighterName(long fighterId) =>
        GymManager.Existing?.Gym?.OwnedFighters.TryGetValue(fighterId, out var fighter) == true && fighter is not null
            ? fighter.GetFullName()
            : ScriptLocalization.Game_Common.Unknown;

    /// <summary>
    /// The span is negative once the moment has passed.
    /// </summary>
    protected static string TimeTo(int moment) => Util.IntToTimeString(moment - CustomDate.Now, 1, true, true, true, true, true);

    /// <summary>Reads the kept values one by one; a value that does not convert stops the reading, logged.</summary>
    protected void ReadSlots(string failure, params Action<object?[]>[] readers)
    {
        // With no values at all, the first reader's index fails and is caught below, so the entry
        // keeps its default fields.
        var slots = additionals ?? [];
        try
        {
            foreach (var read in readers)
                read(slots);
        }
        catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException or IndexOutOfRangeException or NullReferenceException)
        {
            // Fields read before the failure keep their values and the later ones their defaults.
            // For slots 2, 77, "x", 9 in a next match-up entry, the tier and fighter 77 are set,
            // "x" fails as a number, and tournamentID stays 0.
            Util.SendLog(Log.ex(failure, exception, LogGroup.None));
        }
    }

    /// <summary>
    /// Converts instead of casting, because the boxed type varies: a slot filled from a server
    /// record may hold an int or a byte, while the same number read back from JSON is a long, and
    /// unboxing that as int would throw. A null slot gives 0.
    /// </summary>
    protected static long Long(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    protected static int Int(object? value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);

    /// <summary>
    /// A value outside 0..255 throws OverflowException, which ReadSlots catches and logs.
    /// </summary>
    protected static byte Byte(object? value) => Convert.ToByte(value, CultureInfo.InvariantCulture);
}

public sealed class TournamentNextMatchupFeedEvent : FeedEntryData
{
    public TournamentTierType tournamentType;
    public long fighterID;
    public int nextMatchup;
    public long tournamentID;

    public TournamentNextMatchupFeedEvent()
    {
    }

    public TournamentNextMatchupFeedEvent(FeedEntryData stored) : base(stored)
    {
    }

    public void PopulateFromDTO(TournamentNextMatchupFeedEventDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        (created, feedEntryType, displayDuration) = (dto.Created, (EFeedEventType)dto.FeedEventType, dto.Duration);
        (tournamentType, fighterID, nextMatchup, tournamentID) = ((TournamentTierType)dto.TournamentTier, dto.FighterId, dto.MatchupStart, dto.TournamentId);
        localizationKey = ScriptLocalization.Game_Feed_EventStrings.TournamentFightStart;
        // Needed even for an entry that is never stored: FeedIntelligence copies these entries
        // through the constructor above, and the copy gets its fields from this array alone.
        additionals = [(int)tournamentType, fighterID, nextMatchup, tournamentID];
    }

    public override void PopulateFromLocal()
    {
        localizationKey = ScriptLocalization.Game_Feed_EventStrings.TournamentFightStart;
        ReadSlots("Unable to cast local tournament next matchup feed event data",
            s => tournamentType = (TournamentTierType)Int(s[0]), s => fighterID = Long(s[1]), s => nextMatchup = Int(s[2]), s => tournamentID = Long(s[3]));
    }

    /// <summary>
    /// Seconds or not, the sign is what the feed filter tests: a match-up at 1000 gives 60 when now
    /// is 940, and -10 when now is 1010.
    /// </summary>
    public int PositiveTimeLeft() => nextMatchup - CustomDate.Now;

    public override string GetMessage()
    {
        // Built anew on each call, so the remaining time is right at the moment of showing and not
        // at the moment of receipt.
        stringArgs = [Util.GetTournamentNameString(tournamentType), FighterName(fighterID), TimeTo(nextMatchup)];
        return base.GetMessage();
    }
}

public sealed class AdvTournBracketFeedEvent : FeedEntryData
{
    public byte placement;
    public long fighterID;
    public int nextMatchup;
    public int totalStages;
    public long tournamentID;

    public AdvTournBracketFeedEvent()
    {
    }

    public AdvTournBracketFeedEvent(FeedEntryData stored) : base(stored)
    {
    }

    public void PopulateFromDTO(TournamentAdvancingBracketFeedEventDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        (created, feedEntryType, displayDuration) = (dto.Created, (EFeedEventType)dto.FeedEventType, dto.Duration);
        (placement, fighterID, nextMatchup, totalStages, tournamentID) = ((byte)dto.Round, dto.FighterId, dto.MatchupStart, dto.TotalStages, dto.TournamentId);
        localizationKey = ScriptLocalization.Game_Feed_EventStrings.TournamentAdvanceBracket;
        // PopulateFromLocal reads the first five slots in this order. Like the next match-up
        // entry, this one is copied by the feed filter through this array.
        additionals = [placement, fighterID, nextMatchup, totalStages, tournamentID, null];
    }

    public override void PopulateFromLocal()
    {
        localizationKey = ScriptLocalization.Game_Feed_EventStrings.TournamentAdvanceBracket;
        ReadSlots("Unable to cast local tournament advancing feed event data",
            s => placement = Byte(s[0]), s => fighterID = Long(s[1]), s => nextMatchup = Int(s[2]), s => totalStages = Int(s[3]), s => tournamentID = Long(s[4]));
    }

    public override string GetMessage()
    {
        // The stage name depends on both numbers: the same placement can stand for different
        // stages in tournaments with different totals, so both have to be kept in the slots.
        stringArgs = [FighterName(fighterID), Util.GetLocalizedStageString(Util.GetDynamicStage(totalStages, placement), false), TimeTo(nextMatchup)];
        return base.GetMessage();
    }
}

public sealed class TournamentResultFeedEvent : FeedEntryData
{
    public TournamentTierType tournamentTier;
    public short placement;
    public long fighterID;
    public int totalStages;
    public bool isWinner;

    public TournamentResultFeedEvent()
    {
    }

    public TournamentResultFeedEvent(FeedEntryData stored) : base(stored)
    {
    }

    public void PopulateFromDTO(TournamentResultFeedEventDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        (created, feedEntryType, displayDuration) = (dto.Created, (EFeedEventType)dto.FeedEventType, dto.Duration);
        (tournamentTier, placement, fighterID, totalStages, isWinner) = ((TournamentTierType)dto.TournamentTier, (short)dto.PlacementStage, dto.FighterId, dto.TotalStages, dto.IsWinner);
        localizationKey = ScriptLocalization.Game_Feed_EventStrings.TournamentResultDefault;
        // The tier goes in as a plain number and isWinner as a bool, the forms that
        // PopulateFromLocal converts back.
        additionals = [(int)tournamentTier, placement, fighterID, totalStages, isWinner];
    }

    public override void PopulateFromLocal()
    {
        localizationKey = ScriptLocalization.Game_Feed_EventStrings.TournamentResultDefault;
        // The placement is read as an int and then narrowed to short, since there is no reader for
        // short among the base helpers.
        ReadSlots("Unable to cast local tournament result feed event data",
            s => tournamentTier = (TournamentTierType)Int(s[0]), s => placement = (short)Int(s[1]), s => fighterID = Long(s[2]), s => totalStages = Int(s[3]),
            s => isWinner = Convert.ToBoolean(s[4], CultureInfo.InvariantCulture));
    }

    public override string GetMessage()
    {
        var stage = Util.GetDynamicStage(totalStages, placement);
        // The final has its own wording for winner and loser; other stages keep the default text
        // set when the entry was filled. Repeated calls choose the same text, as nothing here
        // changes the stage or the result.
        if (stage == TournamentStages.FINAL)
            localizationKey = isWinner ? ScriptLocalization.Game_Feed_EventStrings.TournamentResultGold : ScriptLocalization.Game_Feed_EventStrings.TournamentResultSilver;
        stringArgs = [FighterName(fighterID), Util.GetTournamentNameString(tournamentTier), Util.GetLocalizedStageString(stage, false)];
        return base.GetMessage();
    }
}

public sealed class StartFightFeedEvent : FeedEntryData
{
    public byte fightType;
    public long fighterID;
    public string? opponentName;

    public StartFightFeedEvent()
    {
    }

    public StartFightFeedEvent(FeedEntryData stored) : base(stored)
    {
    }

    public void PopulateFromDTO(StartFightFeedEventDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        (created, feedEntryType, displayDuration) = (dto.Created, (EFeedEventType)dto.FeedEventType, dto.Duration);
        (fighterID, fightType, opponentName) = (dto.FighterId, (byte)dto.MatchType, dto.OpponentName);
        // Here created doubles as the start of the fight. With created 1000, receipt at 990 picks
        // FightStartsNow and receipt at 1000 picks the passed wording. The choice is made once, at
        // receipt, and is not renewed when the message is shown.
        localizationKey = created > CustomDate.Now ? ScriptLocalization.Game_Feed_EventStrings.FightStartsNow : ScriptLocalization.Game_Feed_EventStrings.FightStartsNow_passed;
        additionals = [fightType, fighterID, opponentName];
    }

    public override void PopulateFromLocal()
    {
        // An entry rebuilt from the backlog takes the passed wording without looking at the clock.
        localizationKey = ScriptLocalization.Game_Feed_EventStrings.FightStartsNow_passed;
        ReadSlots("Unable to cast local start fight feed event data",
            s => fightType = Byte(s[0]), s => fighterID = Long(s[1]), s => opponentName = s[2]?.ToString());
    }

    public override string GetMessage()
    {
        stringArgs = [FighterName(fighterID), opponentName ?? ""];
        return base.GetMessage();
    }

    /// <summary>
    /// Positive while the fight lies ahead, zero or negative from its start on.
    /// </summary>
    public int GetPositiveTimeLeft() => created - CustomDate.Now;

    /// <summary>Once the fight has begun, a tap leads to the fight history of every fighter.</summary>
    public override void ClickCallback()
    {
        if (GetPositiveTimeLeft() > 0)
            return;
        // Both calls do nothing when there is no screens manager, so a tap is then simply ignored.
        Screens.ScreensManager.Instance?.CurrentTitleWithCross?.SetBackButtonVisible(true);
        Screens.ScreensManager.Instance?.OpenNewBundleScreen(Screens.KVLScreen_Type.AllHistory, true, false, true, true)?.Init();
    }
}

public sealed class ServerMessageFeedEvent : FeedEntryData
{
    [JsonIgnore]
    string? message;

    public void PopulateFromDTO(ServerMessageFeedEventDTO dto)
    {
        // The type is set by hand here, not taken from the record as in the other kinds.
        ArgumentNullException.ThrowIfNull(dto);
        (created, message, displayDuration, feedEntryType) = (dto.Created, dto.GlobalMessage, dto.Duration, EFeedEventType.ServerMessage);
        (iconType, startTime, endTime, frameColor, navigationScreenKey) = ((FeedIconType)dto.IconType, dto.DisplayAt, dto.ExpiresAt, dto.Color, dto.Navigation);
    }

    /// <summary>
    /// The text arrives ready from the server and bypasses string.Format, where braces in it would
    /// be read as placeholders.
    /// </summary>
    public override string GetMessage() => message ?? "";
}

/// <summary>Turns the server's feed records into entries, each kind by its own converter.</summary>
public static class FeedConverters
{
    /// <summary>
    /// Chosen by the record's runtime type. An unknown kind, or a null record, gives null, which
    /// FeedManager drops; a new kind of event needs a case here as well as one in
    /// FeedManager.ReceiveFlyData.
    /// </summary>
    public static FeedEntryData? Convert(FeedEventDTO record) => record switch
    {
        TournamentNextMatchupFeedEventDTO dto => TournamentNextMatchupFeedEventDTOExt.GetConvertedClass(dto),
        TournamentAdvancingBracketFeedEventDTO dto => TournamentAdvancingBracketFeedEventDTOExt.GetConvertedClass(dto),
        TournamentResultFeedEventDTO dto => TournamentResultFeedEventDTOExt.GetConvertedClass(dto),
        StartFightFeedEventDTO dto => StartFightFeedEventDTOExt.GetConvertedClass(dto),
        ServerMessageFeedEventDTO dto => ServerMessageFeedEventDTOExt.GetConvertedClass(dto),
        _ => null,
    };

    /// <summary>
    /// Starts from the parameterless constructor, so PopulateFromLocal does not run and the fill
    /// action is the sole source of the entry's values.
    /// </summary>
    internal static T Make<T>(Action<T> fill) where T : FeedEntryData, new()
    {
        var entry = new T();
        fill(entry);
        return entry;
    }
}

public static class TournamentNextMatchupFeedEventDTOExt
{
    public static TournamentNextMatchupFeedEvent GetConvertedClass(TournamentNextMatchupFeedEventDTO record) =>
        FeedConverters.Make<TournamentNextMatchupFeedEvent>(e => e.PopulateFromDTO(record));
}

public static class TournamentAdvancingBracketFeedEventDTOExt
{
    public static AdvTournBracketFeedEvent GetConvertedClass(TournamentAdvancingBracketFeedEventDTO record) =>
        FeedConverters.Make<AdvTournBracketFeedEvent>(e => e.PopulateFromDTO(record));
}

public static class TournamentResultFeedEventDTOExt
{
    public static TournamentResultFeedEvent GetConvertedClass(TournamentResultFeedEventDTO record) =>
        FeedConverters.Make<TournamentResultFeedEvent>(e => e.PopulateFromDTO(record));
}

public static class StartFightFeedEventDTOExt
{
    public static StartFightFeedEvent GetConvertedClass(StartFightFeedEventDTO record) =>
        FeedConverters.Make<StartFightFeedEvent>(e => e.PopulateFromDTO(record));
}

public static class ServerMessageFeedEventDTOExt
{
    public static ServerMessageFeedEvent GetConvertedClass(ServerMessageFeedEventDTO record) =>
        FeedConverters.Make<ServerMessageFeedEvent>(e => e.PopulateFromDTO(record));
}
