/*
 * Counts what is new for the player and pushes the counts to subscribers. RefreshNotifications
 * recounts achievements, news, history, the introduction event and friends, while feed events and
 * friend changes update just their own entry; each path ends in Raise. OnCreate subscribes to the
 * server events, which mark the tournament overview dirty, pass brackets to the open screen,
 * update owned fighters or add friend requests. The unseen history count lives in the player
 * settings and so carries over between runs; the other counts are held in memory.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Tournaments;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Chat;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Social;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Rules;
using Vorn.Engine.Settings;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Outside.Notifications;

public enum NotificationTypes
{
    NONE = 0,
    ROSTER = 1,
    HISTORY = 2,
    SHOP = 3,
    FRIENDS = 4,
    CHAT = 5,
    NEWS = 6,
    ACHIEVEMENTS = 7,
    BANK = 8,
    INTROEVENT = 9,
}

/// <summary>
/// Keeps the numbers on the game's new-content badges, recounts them on request and tells the screens. It also takes
/// the server's tournament, fighter-status and friend-request events and hands them on.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public const string UnseenHistoryEventsKey = "UnseenHistoryEvents";

    public delegate void GetNotificationCallback(Dictionary<NotificationTypes, int> notifications);

    public delegate void RefreshNotificationCallback();

    Dictionary<NotificationTypes, int>? _notifications;

    public event GetNotificationCallback? OnGotNotifications;
    public event RefreshNotificationCallback? OnRefreshNotifications;

    /// <summary>A bracket event came since the tournament overview last refreshed; its screens read and clear it.</summary>
    public bool TournamentOverviewDataIsDirty { get; set; }

    /// <summary>The community news not yet seen; the news feature hands in its own count.</summary>
    public Func<int> unseenNewsCount = () => 0;

    public Dictionary<NotificationTypes, int> Notifications => _notifications ??= [];

    static Gym? Gym => GymManager.Existing?.Gym;

    /// <summary>
    /// Team updates and single fighter updates end in the same ProceedFighterStatusUpdate; a team
    /// is just a list of them.
    /// </summary>
    protected override void OnCreate()
    {
        CustomNetwork.AddEventSubscription(CustomEventCode.TournamentEvent, OnTournamentEvent);
        CustomNetwork.AddEventSubscription(CustomEventCode.TournamentDisbandment, _ => OnTournamentDisbandment());
        CustomNetwork.AddEventSubscription(CustomEventCode.FighterStatusUpdateEvent,
            table => ProceedFighterStatusUpdate(BaseDTOExt.ToDTO<FighterStatusUpdatesDTO>(table)));
        CustomNetwork.AddEventSubscription(CustomEventCode.TeamStatusUpdateEvent, OnTeamStatusUpdate);
        CustomNetwork.AddEventSubscription(CustomEventCode.FriendRequest, OnFriendRequest);
    }

    /// <summary>
    /// A type that has not been counted yet gives 0.
    /// </summary>
    public int GetAmountFromType(NotificationTypes type) => Notifications.GetValueOrDefault(type);

    /// <summary>
    /// The friends come last because HandleFriends also raises the events: subscribers hear once,
    /// after the other entries are filled. Without an achievement manager both quest counts are 0,
    /// and without a gym the friends count is 0.
    /// </summary>
    public void RefreshNotifications()
    {
        var achievements = AchievementManager.Instance;
        Notifications[NotificationTypes.ACHIEVEMENTS] = achievements?.GetAmountOfUnseenQuests() ?? 0;
        Notifications[NotificationTypes.NEWS] = unseenNewsCount();
        Notifications[NotificationTypes.HISTORY] = PlayerSettings.Store.GetInt(UnseenHistoryEventsKey);
        Notifications[NotificationTypes.INTROEVENT] = achievements is null ? 0 : IntroEventFlags(achievements);
        HandleFriends(Gym?.FriendsRelations ?? []);
    }

    /// <summary>
    /// Counts just the relations with status RequestTo, then tells subscribers. The sequence should
    /// be the full list of relations, since the result replaces the old count.
    /// </summary>
    public void HandleFriends(IEnumerable<FriendRelationDTO> friends)
    {
        Notifications[NotificationTypes.FRIENDS] = friends.Count(f => f.Status == (short)FriendStatusType.RequestTo);
        Raise();
    }

    /// <summary>
    /// Subscribers get the live dictionary, not a copy, so what they change in it changes the
    /// manager's counts. The event with the numbers goes first, the bare refresh signal second.
    /// </summary>
    void Raise()
    {
        OnGotNotifications?.Invoke(Notifications);
        OnRefreshNotifications?.Invoke();
    }

    /// <summary>
    /// Does nothing without a user or a network service. The answer replaces the gym's relations
    /// before the count; a failure is just logged and leaves the old count standing.
    /// </summary>
    public void CheckFriendRequests()
    {
        if (AccountState.User is not { } user || !Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(CustomNetwork.Operations.FriendsOp, new FriendsRequest(user.Id),
            onResponse: response =>
            {
                var relations = BaseDTOExt.ToDTOEnumerable<FriendRelationDTO>(response.List).ToList();
                Gym?.RefreshFriendRelations(relations);
                HandleFriends(relations);
            },
            onFail: OperationErrorHandler.OnlyWriteLogs);
    }

    /// <summary>
    /// Adds to the stored count instead of replacing it: with 3 stored, a list of two fights and
    /// one other event gives 5. Null entries and other kinds are not counted, and a null list adds
    /// 0 but still raises the events.
    /// </summary>
    public void RegisterFeedEvents(IEnumerable<FeedEventDTO?>? feedEventList)
    {
        var count = feedEventList?.Count(e => e is StartFightFeedEventDTO or TournamentAdvancingBracketFeedEventDTO
            or TournamentResultFeedEventDTO) ?? 0;
        var store = PlayerSettings.Store;
        store.SetInt(UnseenHistoryEventsKey, store.GetInt(UnseenHistoryEventsKey) + count);
        store.Save();
        Notifications[NotificationTypes.HISTORY] = store.GetInt(UnseenHistoryEventsKey);
        Raise();
    }

    /// <summary>New days unlocked and unseen, completed day quests, and milestone chests waiting to be claimed.</summary>
    static int IntroEventFlags(AchievementManager achievements)
    {
        // Without a valid quest chain the badge stays at 0, whatever the quests hold.
        if (!achievements.HasValidQuestChain())
            return 0;
        var flags = 0;
        // One unlocked, unseen day with two completed quests, plus one claimable milestone, gives
        // 1 + 2 + 1 = 4. Completed quests count whether or not their day has been seen.
        foreach (var day in achievements.GetDayQuestsAllDays())
        {
            if (achievements.GetDayUnlockTimeLeft(day) < 1 && !AchievementManager.IsQuestDaySeen(day))
                flags++;
            foreach (var quests in achievements.GetUserDayQuestsFromDay(day)?.Values ?? Enumerable.Empty<List<DayQuest>>())
                flags += quests.Count(q => q.IsCompleted);
        }
        return flags + achievements.ClaimableMilestones().Count;
    }

    void OnTournamentEvent(ParameterTable table)
    {
        if (IsDestroyed)
            return;
        var bracket = BaseDTOExt.ToDTO<TournamentBracketDTO>(table);
        // Marked before the screen gets the bracket, so a screen that clears the mark while
        // handling it is not overruled afterwards.
        TournamentOverviewDataIsDirty = true;
        if (ScreensManager.Instance?.CurrentScreen is ICanHandleBrackets handler and KVLScreen { IsDestroyed: false })
            handler.ReceiveBracket(bracket);
    }

    static void OnTournamentDisbandment() =>
        PopupSystem.ShowMessagePopup("Tournament successfully deleted!",
            () => ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Main), false);

    void OnTeamStatusUpdate(ParameterTable table)
    {
        var team = BaseDTOExt.ToDTO<TeamStatusUpdatesDTO>(table);
        foreach (var update in BaseDTOExt.ToDTOEnumerable<FighterStatusUpdatesDTO>(team.FighterStatusUpdates))
            ProceedFighterStatusUpdate(update);
    }

    void OnFriendRequest(ParameterTable table)
    {
        FriendRelationDTO relation;
        try
        {
            relation = BaseDTOExt.ToDTO<FriendRelationDTO>(table);
        }
        catch (Exception exception) when (exception is InvalidCastException or KeyNotFoundException or FormatException)
        {
            // A record that does not convert is dropped without a log line, and the badge keeps
            // its count.
            return;
        }
        Gym?.AddNewFriendRequest(relation);
        // Without a gym the new relation is counted alone, so the badge becomes 1 for a RequestTo
        // and 0 for another status.
        HandleFriends(Gym?.FriendsRelations ?? [relation]);
    }

    /// <summary>
    /// Applies the activity to an owned fighter, then the statistics, which carry their own fighter
    /// ids and so run even when the first fighter is not owned.
    /// </summary>
    public static void ProceedFighterStatusUpdate(FighterStatusUpdatesDTO update)
    {
        var fighters = Gym?.OwnedFighters;
        if (fighters is not null && fighters.TryGetValue(update.FighterId, out var fighter))
        {
            // Resting data is passed on unless the fighter is in tournament preparation and not
            // resting; an activity that counts as both still passes.
            if (FighterStatusUpdatesDTOExt.GetResting(update) is { } resting
                && (!FighterActivityHelper.IsInTournamentPreparation(update.FighterActivity) || FighterActivityHelper.IsResting(update.FighterActivity)))
                global::Assets.Scripts.Helper.RestingHelper.Current?.SetNewFighterDTO(resting);
            fighter.SetFighterActivity(update.FighterActivity);
        }
        foreach (var statistic in BaseDTOExt.ToDTOEnumerable<FighterResultStatisticDTO>(update.FighterResultStatistics))
        {
            // A statistic for a fighter who is not owned or has no simple data is logged as an
            // error and skipped; the remaining ones still run. Without a gym that happens to each
            // of them.
            if (fighters is not null && fighters.TryGetValue(statistic.FighterId, out var owner) && owner.fighterSimpleDTO is { } simple)
                FighterSimpleDTOExt.UpdateResultStatistics(simple, statistic);
            else
                Log.e(string.Format(CultureInfo.InvariantCulture, "Can't update statistics. Fighter with id {0} not found", statistic.FighterId));
        }
    }
}
