/*
 * Carries the player from the gym-against-gym queue through an offered match-up into the match,
 * and back into it after a bout. Init ties the server's pushed records to their handlers, so it
 * has to run before they can be received. A repeated ping keeps activeQueues in step with the
 * server, a found opponent fills CurrentMatchup and opens an answer window that OnFrame closes,
 * and a match update leads through EnterGVSGFight and ArenaLoaded to the match screen or the
 * preparation pages. These steps share the cached update, result and opponents' fighters, which
 * ResetCachedMatchData drops together.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Training;
using Vorn.Common.Enums;
using Vorn.Common.Enums.Matchmaking;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Engine.Settings;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Matchmaking;

/// <summary>A screen that takes the running match's pushed records while it is on top.</summary>
public interface ICanHandleMatchmaking
{
    /// <summary>
    /// The argument can be an opponent's answer, a match update, a fight record or a match result,
    /// so an implementer has to test its type. The manager reads the returned value only for the
    /// opponent's answer, and there just to log that the screen did not take it.
    /// </summary>
    bool UpdateGVSGMatchmakingData(object? data);
}

/// <summary>One queue the player waits in, and when the server expects to pair it next.</summary>
public sealed class QueueData(GameMode mode, int time)
{
    public GameMode mode = mode;
    /// <summary>
    /// Changed in place when a later ping brings a new time. Listeners that kept the object from
    /// the added event see the new value, but no event tells them of it.
    /// </summary>
    public int time = time;
}

/// <summary>A match-up the server offered, with both managers' answers so far (none: not answered).</summary>
public sealed class MatchupWrapper(IHaveMatchupInfo dto)
{
    public IHaveMatchupInfo dto = dto;
    public bool? UserResponse;
    public bool? OpponentResponse;

    public IHaveMatchupInfo GetDTO() => dto;

    public int GetCreatedTime() => dto.MatchCreationTime;
}

/// <summary>
/// The gym-against-gym queue and the running match: it enters and leaves the queue, pings the server while queued,
/// runs the window in which both managers accept a match-up, keeps the match's latest state, its result and the
/// opponents' fighters, and takes the player into the match screen and back into it after each bout.
/// </summary>
public sealed class MatchmakingManager : Singleton<MatchmakingManager>, IPhotonEventDependency
{
    /// <summary>
    /// Compared with the difference between CustomDate.Now and the match-up's creation time, so the
    /// window runs from the server's creation stamp and not from the moment the record arrived.
    /// </summary>
    public const float clientMacthMakingTimeout = 20.0f;
    public const int heartBeatFrequency = 10;
    public const string QueueTimerPath = "GUI/QueueTimer";

    public delegate void OnQueueElementAdded(QueueData queueData);
    public delegate void OnQueueElementRemoved(GameMode gameMode);
    public delegate void OnQueueChanged();
    public delegate void OnRequestResponded();
    public delegate void OnMatchUpdated(GymVsGymMatchmakingMatchDTO matchData);
    public delegate void OnMatchInfoReceived(GymVsGymFightDTO matchData);

    public readonly List<QueueData> activeQueues = [];
    /// <summary>
    /// Code that must not create the panel reads this field; the MyQueueTimer property would
    /// instantiate one.
    /// </summary>
    QueueTimer? _myQueueTimer;

    /// <summary>Whether the queue's panel stands over the screens now; asking makes no panel.</summary>
    public bool QueueTimerShowing => _myQueueTimer is { IsDestroyed: false, Showing: true };

    /// <summary>The queue's panel has its match-found panel or its list of queues open under its bar.</summary>
    public bool QueueTimerDropped => _myQueueTimer is { IsDestroyed: false, Dropped: true };
    /// <summary>
    /// Set when the preparation pages are entered and back to 0 on a reset, so it is not filled
    /// while the teams are still choosing.
    /// </summary>
    public long matchID;
    public GymVsGymMatchmakingMatchDTO? cachedMatchUpdate;
    public MatchmakingMatchCompletedDTO? cachedMatchCompleted;
    public MatchupWrapper? CurrentMatchup { get; set; }
    /// <summary>
    /// The start of the answer window. Null switches off the deadline in OnFrame, which is why
    /// entering the match and resetting the data both clear it.
    /// </summary>
    public int? MatchCreated { get; set; }
    event OnQueueElementAdded? OnQueueElementAddedEvent;
    event OnQueueElementRemoved? OnQueueElementRemovedEvent;
    event OnQueueChanged? OnQueueChangedEvent;
    event OnRequestResponded? OnRequestRespondedEvent;
    event OnMatchUpdated? OnMatchUpdatedEvent;
    event OnMatchInfoReceived? OnMatchInfoReceivedEvent;
    bool isInited;
    /// <summary>
    /// Time since the last deadline check. It grows every frame, match-up or not, and is set to
    /// zero when an opponent is found so that the first check comes about a second later.
    /// </summary>
    float ticker;
    Routine? queueHeartbeatRoutine;
    public const string playerPrefsQueuePingString = "LastQueuePing";
    /// <summary>
    /// Opponents' fighters by id, in the order they were loaded. The value repeats the id so that
    /// it can be handed out as it is, without its key.
    /// </summary>
    readonly OrderedDictionary<long, (long Id, FighterInfo Fighter)> fightersDataCached = [];

    static INetworkService? Network => Service.TryGet<INetworkService>(out var network) ? network : null;

    static long UserId => AccountState.User?.Id ?? 0;

    static ScreensManager? Screens => ScreensManager.Instance;

    /// <summary>The floating queue display, made under the interface root when missing.</summary>
    public QueueTimer? MyQueueTimer
    {
        // A panel that was destroyed, for example along with its interface root, is replaced on
        // the next read. Null comes back while there is no interface root or the template does not
        // load, so callers use it conditionally.
        get
        {
            if (_myQueueTimer is { IsDestroyed: false })
                return _myQueueTimer;
            if (Screens?.uiRoot is not { } root || World.Resources.Load<Template>(QueueTimerPath) is not { } template)
                return null;
            _myQueueTimer = template.Instantiate(root)?.GetComponent<QueueTimer>();
            return _myQueueTimer;
        }
    }

    // ---- life

    /// <summary>Once a run: the pushed events, the queue display, the checks at the end of loading and on every screen change.</summary>
    public void Init()
    {
        // A second pass would attach the handlers again, and one loading or screen change would
        // then run them twice.
        if (isInited)
            return;
        isInited = true;
        Subscribe<GymVsGymMatchmakingOpponentDTO>(CustomEventCode.GymVsGymMatchFound, MatchmakingEventReceived);
        Subscribe<MatchmakingOpponentActionDTO>(CustomEventCode.MatchOpponentUpdate, GVSGOpponentResponded);
        Subscribe<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate, MatchUpdateReceived);
        Subscribe<GymVsGymFightDTO>(CustomEventCode.MatchInfo, MatchInfoReceived);
        Subscribe<MatchmakingMatchCompletedDTO>(CustomEventCode.MatchCompleted, MatchCompleted);
        Subscribe<UserRequeuedMatchmakingDTO>(CustomEventCode.UserRequeued, UserWasRequeued);
        Subscribe<UserDequeuedMatchmakingDTO>(CustomEventCode.UserDequeued, UserWasDequeued);
        MyQueueTimer?.Init();
        if (LoadingManager.Instance is { } loading)
            loading.gameLoadingComplete += QueueCheckOnConnect;
        if (Screens is { } screens)
            screens.currentScreenChaged += CurrentScreenChanged;
        PhotonEventLossManager.Instance?.RegisterDependency(this);
        // These assignments let other features ask about the queue, leave it or return to the
        // match through plain delegates. A later assignment elsewhere would replace them, since
        // they are set and not added.
        FighterAvailabilityPrompts.QueueState = () => UserIsQueued(GameMode.GymVsGym);
        FighterAvailabilityPrompts.LeaveQueue = () => LeaveQueue(GameMode.GymVsGym);
        Fights.Playback.Fight.ReturnToGymMatch = loser => ReturnToGVSGFight(loser, false);
        Gyms.Main.MainScreenGuru.EnterPendingMatch = () =>
        {
            // A pending match found by the main screen takes precedence; without one the update
            // already cached is used, and if that is null too, EnterGVSGFight does nothing.
            cachedMatchUpdate = Gyms.Main.MainScreenGuru.PendingMatch ?? cachedMatchUpdate;
            EnterGVSGFight();
        };
    }

    static void Subscribe<T>(CustomEventCode code, Action<T> handler) where T : BaseDTO, new() =>
        CustomNetwork.AddEventSubscription(code, table =>
        {
            // A table that does not convert to the record is dropped silently, so the handlers
            // never see null.
            if (BaseDTOExt.ToDTO<T>(table) is { } record)
                handler(record);
        });

    public bool UserIsQueued(GameMode mode) => activeQueues.Any(queue => queue.mode == mode);

    /// <summary>
    /// True while the player has not answered, or has accepted and the opponent has not answered. A
    /// player's refusal ends the wait at once; with both answers in, there is nothing left to time
    /// out.
    /// </summary>
    public bool IsWaitingForMatchupResponse =>
        CurrentMatchup is { } matchup && matchup.UserResponse != false && (matchup.UserResponse is null || matchup.OpponentResponse is null);

    public bool? UserAlreadyResponded => CurrentMatchup?.UserResponse;

    public bool? OpponentAlreadyResponded => CurrentMatchup?.OpponentResponse;

    public bool CurrentMatchWasConceded() => cachedMatchCompleted is { LoserHasConceded: true };

    public GymVsGymMatchmakingMatchDTO? CachedMatchUpdate { set => cachedMatchUpdate = value; }

    public GymVsGymMatchmakingMatchDTO? GetCachedMatchUpdate() => cachedMatchUpdate;

    public MatchmakingMatchCompletedDTO? CachedMatchComplete => cachedMatchCompleted;

    public void SubscribeAddingQueue(OnQueueElementAdded handler) => OnQueueElementAddedEvent += handler;
    public void UnSubscribeAddingQueue(OnQueueElementAdded handler) => OnQueueElementAddedEvent -= handler;
    public void SubscribeRemovingQueue(OnQueueElementRemoved handler) => OnQueueElementRemovedEvent += handler;
    public void UnSubscribeRemovingQueue(OnQueueElementRemoved handler) => OnQueueElementRemovedEvent -= handler;
    public void SubscribeChangingQueue(OnQueueChanged handler) => OnQueueChangedEvent += handler;
    public void UnSubscribeChangingQueue(OnQueueChanged handler) => OnQueueChangedEvent -= handler;
    public void SubscribeRequestResponded(OnRequestResponded handler) => OnRequestRespondedEvent += handler;
    public void UnSubscribeRequestResponded(OnRequestResponded handler) => OnRequestRespondedEvent -= handler;
    public void SubscribeMatchUpdated(OnMatchUpdated handler) => OnMatchUpdatedEvent += handler;
    public void UnSubscribeMatchUpdated(OnMatchUpdated handler) => OnMatchUpdatedEvent -= handler;
    public void SubscribeMatchInfoReceived(OnMatchInfoReceived handler) => OnMatchInfoReceivedEvent += handler;
    public void UnSubscribeMatchInfoReceived(OnMatchInfoReceived handler) => OnMatchInfoReceivedEvent -= handler;

    // ---- the queue

    public void EnterQueueManually(GameMode mode, List<long> fighterIds)
    {
        ArgumentNullException.ThrowIfNull(fighterIds);
        // Success does not add a queue entry here. It stamps the time and starts the ping, and the
        // entry appears when QueuesChecked finds the mode in the server's answer.
        Network?.SendUniqueOperationRequest(this, CustomNetwork.Operations.EnterMatchmakingQueueOp, new EnterMatchmakingQueueRequest(mode, [.. fighterIds]),
            onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code), onSuccess: () =>
            {
                PlayerSettings.Store.SetInt(playerPrefsQueuePingString, CustomDate.Now);
                InitiateQueuePinging();
            });
    }

    public void LeaveQueue(GameMode mode) =>
        Network?.SendUniqueOperationRequest(this, CustomNetwork.Operations.LeaveMatchmakingQueueOp, new LeaveMatchmakingQueueRequest((int)mode),
            onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code), onSuccess: () =>
            {
                // The entry goes only after the server has confirmed, so a failed request leaves
                // the player shown as queued. Stopping the ping matters because its next answer
                // could put the entry back.
                LeaveClientQueueManually(mode);
                StopRoutine(queueHeartbeatRoutine);
                queueHeartbeatRoutine = null;
            });

    public void LeaveClientQueueManually(GameMode mode)
    {
        // Clearing the stamp along with the entry keeps QueueCheckOnConnect from queueing the
        // player again after a restart.
        RemoveQueue(mode);
        ClearQueueTimeFromPlayerPrefs();
    }

    public void InitiateQueuePinging()
    {
        // One ping loop at a time: entering the queue again while it runs must not double the
        // requests.
        if (queueHeartbeatRoutine is { IsRunning: true })
            return;
        queueHeartbeatRoutine = StartRoutine(QueueHeartbeat());
    }

    public static void ClearQueueTimeFromPlayerPrefs() => PlayerSettings.Store.DeleteKey(playerPrefsQueuePingString);

    IEnumerator<Wait> QueueHeartbeat()
    {
        // The first check goes out at once and the next after each wait of heartBeatFrequency
        // seconds. The loop has no end of its own; it runs until the routine is stopped.
        while (true)
        {
            Network?.SendOperationRequest(this, CustomNetwork.Operations.CheckMatchmakingQueueOp, new CheckMatchmakingQueueRequest([GameMode.GymVsGym]),
                QueuesChecked);
            yield return Wait.ForSeconds(heartBeatFrequency);
        }
    }

    internal void QueuesChecked(CheckMatchmakingQueueResponse response)
    {
        // The server's list is the truth, and a missing list counts as empty, which removes every
        // local entry. With GymVsGym held locally, an answer listing it only updates the time,
        // while an empty answer removes it and raises the removal events.
        var listed = response.Queues ?? [];
        // Only an answer that still lists a queue renews the stamp, so after the player has
        // dropped out the restart window runs down from the last confirmed ping.
        if (listed.Length > 0)
            PlayerSettings.Store.SetInt(playerPrefsQueuePingString, CustomDate.Now);
        foreach (var mode in listed)
            AddOrModifyQueue(mode, response.NextMatchmakingTime);
        // The modes are copied to an array first because RemoveQueue changes activeQueues, which
        // would break a running enumeration.
        foreach (var mode in activeQueues.Select(queue => queue.mode).ToArray())
            if (!listed.Contains(mode))
                RemoveQueue(mode);
    }

    void AddOrModifyQueue(GameMode mode, int time)
    {
        // Keeps at most one entry per mode. A known mode just gets its new time and raises no
        // event, so repeated pings do not make the display rebuild.
        if (activeQueues.FirstOrDefault(queue => queue.mode == mode) is { } existing)
        {
            existing.time = time;
            return;
        }
        var entry = new QueueData(mode, time);
        activeQueues.Add(entry);
        OnQueueElementAddedEvent?.Invoke(entry);
        OnQueueChangedEvent?.Invoke();
    }

    void RemoveQueue(GameMode mode)
    {
        // A mode that is not queued raises no events, so callers can remove it without asking
        // first.
        if (activeQueues.FirstOrDefault(queue => queue.mode == mode) is not { } existing)
            return;
        activeQueues.Remove(existing);
        OnQueueElementRemovedEvent?.Invoke(mode);
        OnQueueChangedEvent?.Invoke();
    }

    internal void UserWasRequeued(UserRequeuedMatchmakingDTO dto)
    {
        AddOrModifyQueue(dto.GameMode, dto.NextMatchmakingTime);
        // AddOrModifyQueue is silent for a mode already in the list, so the event raised here
        // makes sure listeners hear of the requeue in that case too. The object they get is a new
        // one, not the entry held in activeQueues.
        OnQueueElementAddedEvent?.Invoke(new QueueData(dto.GameMode, dto.NextMatchmakingTime));
    }

    void UserWasDequeued(UserDequeuedMatchmakingDTO dto)
    {
        RemoveQueue(GameMode.GymVsGym);
        OnQueueElementRemovedEvent?.Invoke(dto.GameMode);
    }

    /// <summary>Enters the queue again with the gym's team, unless one of them is resting or training.</summary>
    public void RequeueGVSGManually()
    {
        if (GymManager.Existing?.Gym is not { } gym)
            return;
        // A single occupied member blocks the whole team: the player gets a message and no request
        // is sent.
        if (gym.GetOccupiedTeamMembers.Count > 0)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_GymVsGym.TeamMembersOccupied, null, false);
            return;
        }
        EnterQueueManually(GameMode.GymVsGym, gym.GetTeamMemberIDs);
    }

    /// <summary>After a restart the player was queued a moment ago: back into the queue.</summary>
    void QueueCheckOnConnect()
    {
        // A missing key means the player left the queue, was matched or never queued. With a stamp
        // of 1000, a clock at 1299 gives 299 and queues again, while 1300 gives 300 and does not.
        var last = PlayerSettings.Store.HasKey(playerPrefsQueuePingString) ? PlayerSettings.Store.GetInt(playerPrefsQueuePingString) : (int?)null;
        if (last is { } seen && CustomDate.Now - seen <= 299)
            RequeueGVSGManually();
    }

    // ---- the match-up

    internal void MatchmakingEventReceived(GymVsGymMatchmakingOpponentDTO dto)
    {
        // A record without an opponent is still kept as the current match-up, but it touches
        // neither the queue nor the panel and opens no answer window.
        CurrentMatchup = new MatchupWrapper(dto);
        if (dto.Opponent is null)
            return;
        // The match-up is kept before the queue entry goes, so the display's refresh finds it and stays up.
        RemoveQueue(GameMode.GymVsGym);
        ClearQueueTimeFromPlayerPrefs();
        MatchCreated = dto.MatchCreationTime;
        ticker = 0;
        MyQueueTimer?.TriggerMatchFound(OnAcceptedChallenge, OnDeclinedChallenge);
    }

    public void OnAcceptedChallenge() => AnswerMatchup(true);

    public void OnDeclinedChallenge() => AnswerMatchup(false);

    void AnswerMatchup(bool accepted)
    {
        if (!MatchupStillThere())
            return;
        // The match-up is checked before the request is built and again through
        // isSendPossibleAction, because it can expire or be withdrawn in between.
        Network?.SendOperationRequest(this, CustomNetwork.Operations.MatchmakingMatchOpponentActionOp,
            new MatchmakingMatchOpponentActionRequest(CurrentMatchup!.GetDTO().MatchId, accepted),
            onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code), isSendPossibleAction: MatchupStillThere, onSuccess: () =>
            {
                // The answer is recorded before a refusal clears the data. In the other order the
                // match-up would be gone, and UpdateCurrentUserResponse would log an error instead
                // of storing the refusal.
                UpdateCurrentUserResponse(accepted);
                if (accepted)
                    return;
                ResetCachedMatchData();
                RemoveQueue(GameMode.GymVsGym);
                ClearQueueTimeFromPlayerPrefs();
            });
    }

    bool MatchupStillThere()
    {
        if (CurrentMatchup is not null)
            return true;
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.GVSG_Match_Expired, null, false);
        return false;
    }

    public void UpdateCurrentUserResponse(bool value)
    {
        if (CurrentMatchup is { } matchup)
            matchup.UserResponse = value;
        else
            Log.e("CurrentMatchup is null");
        // Raised even when there was no match-up to update, so listeners have to read the current
        // state and not assume that an answer was stored.
        OnRequestRespondedEvent?.Invoke();
    }

    public void UpdateCurrentOpponentResponse(bool value)
    {
        if (CurrentMatchup is { } matchup)
            matchup.OpponentResponse = value;
        else
            Log.e("CurrentMatchup is null");
        OnRequestRespondedEvent?.Invoke();
    }

    /// <summary>The answer window, judged about once a second while an answer is awaited.</summary>
    protected override void OnFrame()
    {
        // Does nothing once the player has refused or both have answered. The remaining cases are
        // a player who has not answered and one who accepted but is still waiting for the
        // opponent.
        if (CurrentMatchup is { } matchup && MatchCreated is { } created && ticker > 1.0f && IsWaitingForMatchupResponse)
        {
            ticker = 0;
            // With a creation time of 500 the window is still open at 520 and closes at the first
            // check from 521 on, as the difference has to exceed 20.
            if (CustomDate.Now - created > clientMacthMakingTimeout)
            {
                if (matchup.UserResponse is null)
                    IgnoredMatchup();
                else
                {
                    // The player accepted and the opponent stayed silent, so the player goes
                    // straight back into the queue without being asked.
                    MyQueueTimer?.ReturnToQueueWithDeclineMessage();
                    RequeueGVSGManually();
                    ResetCachedMatchData();
                }
                // Cleared on both paths so that the same match-up cannot time out twice.
                MatchCreated = null;
            }
        }
        ticker += Time.DeltaTime;
    }

    void IgnoredMatchup()
    {
        // Everything is cleared before the question is shown, so a player who closes the game with
        // the popup open is not queued again at the next start. Only confirming sends a new queue
        // request; cancelling just hides the panel.
        RemoveQueue(GameMode.GymVsGym);
        ClearQueueTimeFromPlayerPrefs();
        ResetCachedMatchData();
        PopupSystem.ShowConfirmationPopup(ScriptLocalization.Game_Matchmaking.IgnoredResponse, () =>
        {
            MyQueueTimer?.ReturnToQueueWithNoMessage();
            RequeueGVSGManually();
            OnRequestRespondedEvent?.Invoke();
        }, () =>
        {
            MyQueueTimer?.Hide();
            OnRequestRespondedEvent?.Invoke();
        }, false, true);
    }

    void GVSGOpponentResponded(MatchmakingOpponentActionDTO dto)
    {
        // An answer that comes after the match-up expired or was refused has nothing to apply to
        // and is ignored.
        if (CurrentMatchup is null)
            return;
        if (!TryToHandleGVSGEventDataWithCurrentScreen(dto))
            Log.i("Screen couldnt handle matchmaking");
        if (dto.HasAcceptedTheMatch)
        {
            UpdateCurrentOpponentResponse(true);
            return;
        }
        // A refusal drops the match-up and shows the message, but no queue request goes out from
        // here, unlike the timeout in OnFrame.
        ResetCachedMatchData();
        MyQueueTimer?.ReturnToQueueWithDeclineMessage();
    }

    static bool TryToHandleGVSGEventDataWithCurrentScreen(object data) =>
        Screens?.CurrentScreen is ICanHandleMatchmaking handler && handler.UpdateGVSGMatchmakingData(data);

    // ---- the match

    void MatchUpdateReceived(GymVsGymMatchmakingMatchDTO data) => UpdateMatchmakingMatchDTO(data);

    public void UpdateMatchmakingMatchDTO(GymVsGymMatchmakingMatchDTO data)
    {
        // Cached before anything else, because the screen and the listeners may read the cached
        // match while handling the update.
        cachedMatchUpdate = data;
        // A screen that handles the match gets the update in place. On other screens the update
        // opens the match only while a match-up is pending; ArenaLoaded clears it, so later
        // updates do not pull the player out of another page.
        if (Screens?.CurrentScreen is ICanHandleMatchmaking handler)
            handler.UpdateGVSGMatchmakingData(data);
        else if (CurrentMatchup is not null)
            EnterGVSGFight(cachedMatchUpdate, cachedMatchCompleted, null);
        OnMatchUpdatedEvent?.Invoke(data);
    }

    void MatchInfoReceived(GymVsGymFightDTO record)
    {
        TryToHandleGVSGEventDataWithCurrentScreen(record);
        OnMatchInfoReceivedEvent?.Invoke(record);
    }

    void MatchCompleted(MatchmakingMatchCompletedDTO record)
    {
        // Kept as well as shown, since EnterGVSGFight passes it to the match screen when that is
        // opened again after a bout.
        cachedMatchCompleted = record;
        TryToHandleGVSGEventDataWithCurrentScreen(record);
    }

    public void EnterGVSGFight() => EnterGVSGFight(cachedMatchUpdate, cachedMatchCompleted, null);

    /// <summary>Loads the match's arena, then the pages before the bout when both have chosen, else the match screen.</summary>
    public void EnterGVSGFight(GymVsGymMatchmakingMatchDTO? data, MatchmakingMatchCompletedDTO? dto, long? recentLoser)
    {
        if (data is null || Screens is not { } screens)
            return;
        screens.CloseAllNavigationPanels();
        screens.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, false, true, true);
        // The match has begun, so the answer window must no longer expire while the arena loads.
        MatchCreated = null;
        if (!Service.TryGet<ISceneService>(out var scenes))
            return;
        // Set before the arena is loaded, because StandTeamsBy leaves the stands empty under any
        // other fight type.
        if (FightManager.Instance is { } fights)
            fights.CurrentFightType = FightCategory.GymVsGym;
        scenes.LoadFightArena(Util.GetGVSGArena(), () => ArenaLoaded(data, dto, recentLoser), ShowErrorAndGoHome);
    }

    void ArenaLoaded(GymVsGymMatchmakingMatchDTO data, MatchmakingMatchCompletedDTO? dto, long? recentLoser)
    {
        FightManager.Instance?.arenaCameraManager?.SwitchToCamera(ArenaCameras.GVSG, true);
        PopupSystem.HideLoadingAnimation(-1);
        // The match-up is over once the arena stands. It is cleared before the refresh so that the
        // queue panel judges its existence without it.
        CurrentMatchup = null;
        MyQueueTimer?.RefreshExistence();
        if (GymVsGymMatchmakingMatchDTOExt.BothTeamsHaveSelected(data, UserId))
        {
            EnterPreparation(data);
            return;
        }
        // The last argument picks the other side's team. The fighters land in fightersDataCached,
        // from which StandTeamsBy later fills the opponents' stand.
        LoadAllFightersDataIfNeeded([.. GymVsGymMatchmakingMatchDTOExt.GetMatchTeamFighterIds(data, UserId, true)], fighters =>
        {
            if (Screens?.OpenNewBundleScreen(KVLScreen_Type.Fight_Gym_Fight, true, true, true, false) is not GymVsGymFight match)
                return;
            Screens?.CloseAllNavigationPanels();
            match.Init(data, dto, fighters, recentLoser);
        }, _ => ShowErrorAndGoHome());
    }

    /// <summary>Both have chosen: the two chosen fighters' pages and the countdown to the bout.</summary>
    void EnterPreparation(GymVsGymMatchmakingMatchDTO data)
    {
        matchID = data.MatchId;
        var own = GymVsGymMatchmakingMatchDTOExt.GetTeamData(data, UserId, false)?.CurrentFighter;
        var other = GymVsGymMatchmakingMatchDTOExt.GetTeamData(data, UserId, true)?.CurrentFighter;
        // Both chosen fighters and the player's gym are needed; if any is missing the player is
        // sent home and not left on the loading screen.
        if (own is not { } mine || other is not { } theirs || GymManager.Existing?.Gym is not { } gym)
        {
            ShowErrorAndGoHome();
            return;
        }
        // The player's fighter is asked for first and read back as fighters[0], so the pages
        // depend on the batch keeping the order of the ids.
        gym.BatchLoadFightersSimpleData([mine, theirs], fighters =>
        {
            // A current fighter whose record did not come back cannot be shown or fought.
            if (fighters.Count < 2)
            {
                ShowErrorAndGoHome();
                return;
            }
            // The countdown is the time left until the next stage, but at least 5: with the stage
            // at 1000, a clock at 970 gives 30, and 998 or anything later gives 5.
            var bar = NavigationBundlesHelper.OpenPreFightInfoBundleScreens(fighters[0], fighters[1], FightCategory.GymVsGym,
                FightOpponentType.openWeight, true, Math.Max(data.NextStagePeriod - CustomDate.Now, 5), 0, null);
            if (Service.TryGet<IDialogueService>(out var dialogues))
                dialogues.Show(new DialogueData(ScriptLocalization.Screens_GymVsGym.StraightToPrepTime, 6, DialoguePosition.Bottom), null);
            // Uses the cached update instead of the data passed in, since a newer one may have
            // arrived while the fighters were loading.
            bar?.OnGVSGMatchUpdateReceived(cachedMatchUpdate);
        }, _ => ShowErrorAndGoHome());
    }

    /// <summary>A match that cannot be shown ends on an error whose OK leads home, never on a loading screen for good.</summary>
    static void ShowErrorAndGoHome()
    {
        PopupSystem.HideLoadingAnimation(-1);
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.GvsgFailNoDTO, () => ScreensManager.Instance?.OpenMainScreen(null, true, false), false);
    }

    public void ReturnToGVSGFight(long? recentLoser, bool updateCurrentMatch)
    {
        // After a bout the cached match is enough. Asking the server is for callers that distrust
        // the cache, or when there is none; an empty answer or a failure ends on the message that
        // leads home.
        if (cachedMatchUpdate is not null && !updateCurrentMatch)
        {
            EnterGVSGFight(cachedMatchUpdate, cachedMatchCompleted, recentLoser);
            return;
        }
        GetOngoingMatches(matches =>
        {
            if (matches.FirstOrDefault() is { } first)
            {
                cachedMatchUpdate = first;
                EnterGVSGFight(first, cachedMatchCompleted, recentLoser);
                return;
            }
            NothingBack();
        }, _ => NothingBack(), false);
    }

    static void NothingBack() =>
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_GymVsGym.NothingBack, () => ScreensManager.Instance?.OpenMainScreen(null, true, false), false);

    public void GetOngoingMatches(Action<List<GymVsGymMatchmakingMatchDTO>> onSucceed, FailCallback? onFail, bool updateCurrent) =>
        Network?.SendOperationRequest(this, CustomNetwork.Operations.ListUserGameMatchesOp, new ListUserGameMatchesOperationRequest(), response =>
        {
            var matches = ListUserGameMatchesOperationResponseExt.GetGVSGMatches(response).ToList();
            // The first match listed becomes the current one, if the caller wants that. An empty
            // list leaves the cached match as it was.
            if (updateCurrent && matches.Count > 0)
                cachedMatchUpdate = matches[0];
            onSucceed(matches);
        }, onFail);

    /// <summary>The opponents' fighters of this match, loading only those not kept yet.</summary>
    public void LoadAllFightersDataIfNeeded(List<long> ids, Action<List<(long Id, FighterInfo Fighter)>> complete, Action<short> fail)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(complete);
        // Filters the cache, so the result follows loading order and not the order of ids, and ids
        // that never loaded are simply absent. With 7 and 9 kept, asking for 12 and 9 loads 12 and
        // delivers 9, then 12.
        void Deliver() => complete([.. fightersDataCached.Where(pair => ids.Contains(pair.Key)).Select(pair => pair.Value)]);
        var missing = ids.Where(id => !fightersDataCached.ContainsKey(id)).Distinct().ToArray();
        if (missing.Length == 0)
        {
            // With nothing to load the callback runs before this method returns, so callers must
            // be ready for it at once.
            Deliver();
            return;
        }
        if (GymManager.Existing?.Gym is not { } gym)
        {
            fail((short)CustomErrorCode.FighterFullFailed);
            return;
        }
        gym.CompleteFighterFromIDs(missing, fighters =>
        {
            foreach (var fighter in fighters)
                fightersDataCached[fighter.ID] = (fighter.ID, fighter);
            Deliver();
        }, code => fail(code));
    }

    /// <summary>
    /// During a match's bout both teams stand by in the arena: every fighter of each side but the two in the fight.
    /// The match screen builds its own stands again when it opens.
    /// </summary>
    public void StandTeamsBy(GvsG_Bystanders own, GvsG_Bystanders other)
    {
        ArgumentNullException.ThrowIfNull(own);
        ArgumentNullException.ThrowIfNull(other);
        if (FightManager.Instance?.CurrentFightType != FightCategory.GymVsGym || cachedMatchUpdate is not { } match || GymManager.Existing?.Gym is not { } gym)
            return;
        // An entry is null when a side has not chosen. Null equals no fighter id, so nobody is
        // left out of the stand on that side.
        var fighting = new[] { GymVsGymMatchmakingMatchDTOExt.GetTeamData(match, UserId, false)?.CurrentFighter,
            GymVsGymMatchmakingMatchDTOExt.GetTeamData(match, UserId, true)?.CurrentFighter };
        var mine = GymVsGymMatchmakingMatchDTOExt.GetMatchTeamFighterIds(match, UserId, false);
        // The player's side comes from the gym's own fighters narrowed to the match team, while
        // the other side comes from the opponents loaded so far and is empty if none were.
        own.Init([.. gym.OwnedFighters.Where(pair => mine.Contains(pair.Key) && !fighting.Contains(pair.Key)).Select(pair => (pair.Key, pair.Value))]);
        other.Init([.. fightersDataCached.Values.Where(pair => !fighting.Contains(pair.Id))]);
    }

    public void ResetCachedMatchData()
    {
        matchID = 0;
        cachedMatchUpdate = null;
        cachedMatchCompleted = null;
        CurrentMatchup = null;
        MatchCreated = null;
        // The cache has no match id of its own, so fighters left in it would turn up on the stand
        // of the next match.
        fightersDataCached.Clear();
        if (_myQueueTimer is { IsDestroyed: false } timer)
            timer.RefreshExistence();
    }

    /// <summary>
    /// EnterGVSGFight hands the kept result to the match screen each time, so an old one would
    /// appear again in a new match unless it is dropped first.
    /// </summary>
    public void DiscardOldCachedMatchCompleted() => cachedMatchCompleted = null;

    public void ResetAllData()
    {
        ResetCachedMatchData();
        // The list is emptied without removal events, so the panel is hidden directly afterwards.
        activeQueues.Clear();
        if (_myQueueTimer is { IsDestroyed: false } timer)
            timer.Hide();
    }

    public static void HandleErrorCode(short errorCode)
    {
        // Other errors only show their message and keep the match. A match the server no longer
        // knows is forgotten, and the player goes home once the popup is closed.
        if (errorCode != (short)CustomErrorCode.GameMatchNotFound)
        {
            OperationErrorHandler.SimpleMessageShowPopup(errorCode);
            return;
        }
        OperationErrorHandler.SimpleMessageShowPopup(errorCode, () =>
        {
            Instance?.ResetCachedMatchData();
            ScreensManager.Instance?.OpenMainScreen(null, true, false);
        });
    }

    public void CheckCorruptFight()
    {
        // A match in which both sides have chosen can be fought and passes quietly. Otherwise the
        // cache is not relied on: closing the message fetches the match from the server again.
        if (cachedMatchUpdate is { } match && GymVsGymMatchmakingMatchDTOExt.BothTeamsHaveSelected(match, UserId))
            return;
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_GymVsGym.ErrorSimulation, () => ReturnToGVSGFight(null, true), false);
    }

    // ---- staff

    public void AdminMatchOpponent() =>
        Network?.SendOperationRequest(this, CustomNetwork.Operations.AdminEnterMatchmakingQueueOp, new AdminEnterMatchmakingQueueRequest((int)GameMode.GymVsGym));

    public void AdminAccept()
    {
        if (CurrentMatchup is not { } matchup)
            return;
        Network?.SendOperationRequest(this, CustomNetwork.Operations.AdminMatchmakingMatchOpponentActionOp,
            new MatchmakingMatchOpponentActionRequest(matchup.GetDTO().MatchId, true));
    }

    // ---- reconnection and screens

    public void OnServerConnected() =>
        Network?.SendOperationRequest(CustomNetwork.Operations.ListUserGameMatchesOp, new ListUserGameMatchesOperationRequest(), response =>
        {
            if (ListUserGameMatchesOperationResponseExt.GetGVSGMatches(response).FirstOrDefault() is not { } first)
                return;
            // The cached and fresh stage times have to be compared before
            // UpdateMatchmakingMatchDTO overwrites the cache. A later time on the server means the
            // match moved on while the player was on a fighter's page, which is then out of date.
            if (cachedMatchUpdate is { } cached && cached.NextStagePeriod < first.NextStagePeriod && Screens?.CurrentScreen is Roster.Information.FighterInformation)
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.GvsgFailNoDTO, () =>
                {
                    Screens?.CloseAllScreens(false, false);
                    // Read when the popup is closed, so it is the fresh match stored by the update
                    // below.
                    EnterGVSGFight(cachedMatchUpdate, cachedMatchCompleted, null);
                }, false);
            UpdateMatchmakingMatchDTO(first);
        });

    void CurrentScreenChanged(KVLScreen_Type type)
    {
        _ = type;
        // Moves the panel only if one exists, since a screen change should not create it. Without
        // a current screen the offset is 0.
        if (_myQueueTimer is { IsDestroyed: false } timer)
            timer.RecenterAt(Screens?.CurrentScreen?.gvsgQueueTimerXOffset ?? 0);
    }
}

/// <summary>
/// A second manager of this feature with nothing to do yet; its record reads the server's notices of random gym
/// matches from JSON.
/// </summary>
public sealed class GymVsGymNotificationsManager : Singleton<GymVsGymNotificationsManager>
{
    public enum Type
    {
        RandomGymVsGymFightRequest = 0,
        RandomGymVsGymSuspension = 1,
        RandomGymVsGymAccepted = 2,
        RandomGymVsGymFightResult = 3,
        RandomGymVsGymResult = 4,
        RandomGymVsGymFighterUpdated = 5,
        RandomGymVsGymOpponentFighterUpdated = 6,
        RandomGymVsGymChooseFighterCountdown = 7,
    }

    public sealed class GymVsGymNotification
    {
        public GymVsGymNotification(Newtonsoft.Json.Linq.JObject json)
        {
            ArgumentNullException.ThrowIfNull(json);
            // The name has to match a member of Type exactly, including case, though a number in
            // text form such as "3" also parses. An unknown or missing name leaves the value 0,
            // which reads as RandomGymVsGymFightRequest.
            _ = Enum.TryParse(json.Value<string>("name"), out type);
            // A notice without a "data" property is its own payload, so readers always get a token
            // to look in.
            jsonData = json["data"] ?? json;
        }

        public Type type;
        public Newtonsoft.Json.Linq.JToken jsonData;
    }
}
