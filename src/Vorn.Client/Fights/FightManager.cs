/*
 * Brings a fight from request to arena and the player back again. Quick and campaign fights are
 * asked of the server, a gym match uses a bout handed in beforehand, and stored or bracket fights
 * are fetched by id; these paths meet in LoadArenaAndStartFight, which loads the scene and lets
 * StartShowingFight pass the data to the scene's Fight. Fighter, category and latest request are
 * kept in fields, because answers, retries and scene loading come later and read them then.
 * Tutorial fights skip the server and run on the Fight already in the world.
 */
using System.Globalization;
using Vorn.Analytics;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Sound;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Fights;

// The names are the opponent types' own.
/// <summary>Who a quick fight is against: a friend, a fighter of the same weight class, or anyone.</summary>
public enum FightOpponentType : byte
{
    friendly = 0,
    restrictedWeight = 1,
    openWeight = 2,
}

/// <summary>
/// The way every fight reaches the arena: it asks the server for a quick or campaign fight, takes a gym match's
/// bout, fetches a stored fight for a replay or a bracket, loads the arena and hands the fight to the arena's
/// controller, and takes the player back to the gym. It keeps the context the arena's screens read.
/// </summary>
public sealed class FightManager : Singleton<FightManager>
{
    public const float fightFetchingFrequency = 3.0f;
    /// <summary>
    /// The limit itself still counts: a fight 59 seconds old is fresh, one of 60 is not. A date
    /// ahead of the clock gives a negative age and is fresh too.
    /// </summary>
    public const int BracketFreshSeconds = 59;

    /// <summary>
    /// True while PollAgain waits, so that no second poll is lined up beside it.
    /// </summary>
    bool fetchCooldownActive;
    /// <summary>
    /// Ids of stored fights whose data has arrived. Bracket polling skips them, so that a bout
    /// already played is not started again.
    /// </summary>
    List<long>? shownFights;
    /// <summary>
    /// Set when the player cancels and cleared by SetupLoadingSpace; a bracket answer that arrives
    /// while it is set is dropped.
    /// </summary>
    bool requestCancelled;
    Action? completeFightAction;
    /// <summary>
    /// The data of the last quick, campaign or gym fight. AnalyticsAndReview takes the result from
    /// here, so it must be set before that call.
    /// </summary>
    FightDTO? fightDataDTO;
    /// <summary>
    /// The player's side of the fight. StartShowingFight does not start without it, and
    /// ReturnToMain stops a fight only if it is set.
    /// </summary>
    FighterInfo? challenger;
    Fight? fightObject;
    FightAnimationController? _fightController;
    /// <summary>
    /// Together with the challenger, this and the next two fields are what FailedFightRequest needs
    /// to repeat a request.
    /// </summary>
    ParameterTable? latestTactics;
    FighterInfo? latestOpponent;
    FightDifficultyType latestDifficulty;

    public FightCategory CurrentFightType { get; set; } = Util.FallbackFightCategory;
    public FightOpponentType CurrentOpponentType { get; set; }
    /// <summary>
    /// Put here by ProvideGvsgFight and used up by the next gym match that StartFight begins.
    /// </summary>
    public GymVsGymFightDTO? customGvsgFight { get; set; }
    public UnspoiledStats? LatestPlayerStats { get; set; }
    public UnspoiledStats? LatestOpponentStats { get; set; }
    public FightScoreDTO? CurrentFightScore { get; set; }
    public IReadOnlyList<long> ShownFights => shownFights ?? [];

    /// <summary>The last selected campaign arena, and its remembering; the campaign sets these.</summary>
    public static Func<int> LastCampaignArena { get; set; } = () => 0;
    public static Action<int> RememberCampaignArena { get; set; } = _ => { };

    /// <summary>
    /// Null while no service is registered, which is why requests are sent through a null check.
    /// </summary>
    static INetworkService? Network => Service.TryGet<INetworkService>(out var network) ? network : null;

    /// <summary>
    /// The scene service gets a delegate instead of a value, so it sees the category as it is at
    /// the moment of asking.
    /// </summary>
    protected override void OnCreate()
    {
        // Which arena a preview or a crew view gets depends on the fight under way; a left match no longer counts.
        SceneService.CurrentFightType = () => CurrentFightType;
    }

    /// <summary>
    /// The found Fight is kept until it is destroyed, then the world is searched again. Inactive
    /// objects are included, so a hidden fight is found too; the result is null when there is none.
    /// </summary>
    public Fight? FightObject
    {
        get
        {
            if (fightObject is { IsDestroyed: false })
                return fightObject;
            fightObject = World.FindFirst<Fight>(includeInactive: true);
            return fightObject;
        }
    }

    /// <summary>
    /// Falls back to a search by name when there is no Fight or it holds no camera manager.
    /// </summary>
    public ArenaCameraManager? arenaCameraManager =>
        FightObject?.arenaCameraManager ?? World.Find("ArenaCameraManager")?.GetComponent<ArenaCameraManager>();

    /// <summary>
    /// Kept until destroyed. A failed search is not remembered, so the next read looks again.
    /// </summary>
    public FightAnimationController? fightController =>
        _fightController is { IsDestroyed: false } ? _fightController
            : _fightController = World.Find(FightAnimationController.SceneObjectName)?.GetComponent<FightAnimationController>();

    // ---- requests

    public void StartFight(FighterInfo challenger, FighterInfo opponent, FightDifficultyType difficultyId, FightCategory fightType,
        FightOpponentType fightOponentType, ParameterTable? tactics)
    {
        ArgumentNullException.ThrowIfNull(challenger);
        ArgumentNullException.ThrowIfNull(opponent);
        // The context is stored before anything is sent, because the arena loading and a retry
        // after a failure read these fields, not the arguments.
        CurrentOpponentType = fightOponentType;
        latestTactics = tactics;
        CurrentFightType = fightType;
        this.challenger = challenger;
        latestOpponent = opponent;
        if (Util.IsQuickFight(fightType))
        {
            // A rematch has its own difficulty, whatever the caller passed. It is replaced before
            // being stored, so the request and its analytics agree.
            if (fightType == FightCategory.QuickFightRematch)
                difficultyId = FightDifficultyType.QuickFightRematch;
            latestDifficulty = difficultyId;
            // Only restrictedWeight asks for a weight-class fight; friendly and openWeight both go
            // as Open.
            var quickType = fightOponentType == FightOpponentType.restrictedWeight ? QuickFightType.WeightClass : QuickFightType.Open;
            var request = new FightRequest(challenger.ID, (byte)difficultyId, (byte)quickType, opponent.ID, tactics);
            Network?.SendOperationRequest(this, CustomNetwork.Operations.FightOp, request,
                response => QuickFightAnswered(response, opponent, fightType), FailedFightRequest);
            return;
        }
        switch (fightType)
        {
            case FightCategory.Campaign:
                latestDifficulty = difficultyId;
                Network?.SendOperationRequest(this, CustomNetwork.Operations.CampaignFightOp,
                    new CampaignFightRequest(challenger.ID, opponent.ID, tactics), response => CampaignFightAnswered(response, opponent),
                    FailedFightRequest);
                break;
            case FightCategory.GymVsGym:
                // The bout is taken out at once, so it can start one fight only; another gym match
                // without a new ProvideGvsgFight ends in the message below.
                var bout = customGvsgFight;
                customGvsgFight = null;
                if (bout is null)
                {
                    PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.GvsgFailNoDTO,
                        () => ScreensManager.Instance?.OpenMainScreen(null, true, false), false);
                    return;
                }
                // The bout already holds the fight, so the server is not asked. It is shown with
                // no reward, a trophy change of 0 and a neutral arena.
                fightDataDTO = bout;
                AnalyticsAndReview(opponent, difficultyId);
                LoadArenaAndStartFight(Util.GetArenaBasedOnMode(FightCategory.GymVsGym, 0), opponent, fightDataDTO, [], false, 0, ArenaOwner.NEUTRAL);
                break;
        }
    }

    /// <summary>
    /// The answer brings the whole fight with its result, so analytics are told the outcome before
    /// the arena is even loaded.
    /// </summary>
    void QuickFightAnswered(FightResponse response, FighterInfo opponent, FightCategory fightType)
    {
        fightDataDTO = FightResponseExt.GetFight(response);
        AnalyticsAndReview(opponent, latestDifficulty);
        // The rank difference is passed on as the trophy change, and the arena counts as HOME when
        // red is the home fighter, otherwise as AWAY.
        LoadArenaAndStartFight(Util.GetArenaBasedOnMode(fightType, response.ArenaId), opponent, fightDataDTO,
            [.. FightResponseExt.GetCountableItems(response)], false, response.RankDifference,
            response.RedIsHomeFighter ? ArenaOwner.HOME : ArenaOwner.AWAY);
    }

    void CampaignFightAnswered(CampaignFightResponse response, FighterInfo opponent)
    {
        fightDataDTO = IFightResponseExt.GetFight(response);
        AnalyticsAndReview(opponent, latestDifficulty);
        // The arena is the one last selected in the campaign, where a quick fight uses the id in
        // its answer.
        LoadArenaAndStartFight(LastCampaignArena(), opponent, fightDataDTO,
            [.. BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(response.CountableItems)], false, 0, ArenaOwner.NEUTRAL);
    }

    /// <summary>
    /// Runs for fights that StartFight obtains. Those fetched by id, replays and bracket fights
    /// among them, do not pass here and are not counted.
    /// </summary>
    void AnalyticsAndReview(FighterInfo opponent, FightDifficultyType difficulty)
    {
        if (Service.TryGet<IAnalyticsService>(out var analytics))
        {
            // A red win gives 1, a blue win -1, and anything else, a missing fight included, 0.
            var result = fightDataDTO?.FightResult switch
            {
                FightResult.RedWinner => 1,
                FightResult.BlueWinner => -1,
                _ => 0,
            };
            analytics.RegisterCustomEvent(CurrentFightType.ToString(), new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["challenger"] = challenger?.ID ?? 0,
                ["opponent"] = opponent.ID,
                ["difficulty"] = difficulty.ToString(),
                ["result"] = result,
            });
        }
        if (fightDataDTO is not null)
            FightReviewCounter?.Invoke(fightDataDTO.FightResult);
        Log.i("FightRequest succeded", LogGroup.Fights);
    }

    /// <summary>Counts fights towards asking for a store review; the review prompt sets this.</summary>
    public static Action<FightResult>? FightReviewCounter { get; set; }

    /// <summary>
    /// Answers a failed quick or campaign request. Confirming sends it again from the stored
    /// context; declining goes back to the gym.
    /// </summary>
    void FailedFightRequest(short code)
    {
        Log.e("FightRequest operation failed. Error code: " + (CustomErrorCode)code);
        // The pair is copied now, so the retry is for these two even if the fields change while
        // the popup is open.
        var (user, opponent) = (challenger, latestOpponent);
        PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.game_errorRetry, () =>
        {
            if (user is not null && opponent is not null)
                StartFight(user, opponent, latestDifficulty, CurrentFightType, CurrentOpponentType, latestTactics);
        }, ReturnToMain, false, false);
    }

    /// <summary>
    /// Goes on to the price only for a fighter who is free. A true return continues at once;
    /// otherwise the callback does so if it reports the fighter free. Without a gym there is
    /// nothing to check and the rematch goes ahead.
    /// </summary>
    public void StartRematch(FighterInfo userFighter, FighterInfo opponent, FightOpponentType rankFightType)
    {
        ArgumentNullException.ThrowIfNull(userFighter);
        var gym = GymManager.Existing?.Gym;
        if (gym is null || gym.FighterIsFreeCheck(userFighter.ID, free =>
            {
                if (free)
                    ReadyRematch(userFighter, opponent, rankFightType);
            }, false, true))
            ReadyRematch(userFighter, opponent, rankFightType);
    }

    void ReadyRematch(FighterInfo userFighter, FighterInfo opponent, FightOpponentType rankFightType)
    {
        var cost = new ItemIdCount((short)CurrencyType.Credits, RematchPrice());
        PopupSystem.ShowConfirmationPopupWithCost(ScriptLocalization.Screens_Popup.RematchPrompt, () =>
        {
            // A rematch the wallet cannot pay for is told now, not refused by the server once its fight is asked for.
            if (Accounts.AccountState.User is { } user && !user.CheckIfCanBuyWithPopup(cost))
                return;
            // The 180 and the 0 stand where a tournament fight passes its time left and its
            // bracket id.
            NavigationBundlesHelper.OpenPreFightInfoBundleScreens(userFighter, opponent, FightCategory.QuickFightRematch, rankFightType, true, 180, 0, null);
            AudioManager.Instance?.PlaySound(UISound.Commit);
        }, null, cost, false, false);
    }

    /// <summary>The credits a rematch costs: the rematch row of the quick-fight table, 0 without it.</summary>
    public static int RematchPrice()
    {
        try
        {
            // Only the credits entries of the row are summed: a price of 50 credits and 2 of
            // another item gives 50. An InvalidOperationException on the way counts as no price.
            return Storage.GetGrid<QuickFightGSI>().Values.TryGetValue((byte)FightDifficultyType.QuickFightRematch, out var row)
                ? row.Price.Where(p => p.ItemId == (short)CurrencyType.Credits).Sum(p => p.Count)
                : 0;
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    // ---- fights by id

    public void LoadFight(FighterInfo owner, FighterInfo opponent, long fightID, FightCategory fightType)
    {
        // This comes before the request, as it clears the cancel mark of an earlier fetch and puts
        // up the screen the player waits on.
        SetupLoadingSpace(CancelFetchAndBack);
        GetFightWithOperation(owner, opponent, fightID, fightType, false, null);
    }

    public void LoadReplay(KVLScreen_Type screen, FighterInfo owner, FighterInfo opponent, long fightID, FightCategory fightType, Action? failCallback)
    {
        _ = screen;
        // Unlike LoadFight, this gives the loading screen no cancel action. If the fetch fails,
        // the caller's failCallback runs in place of the standard message.
        SetupLoadingSpace(null);
        GetFightWithOperation(owner, opponent, fightID, fightType, true, failCallback);
    }

    /// <summary>
    /// Fetches a stored fight and starts it. Challenger and category change only once the data is
    /// here, so a failed fetch leaves the former context alone; they are set before the arena load,
    /// which depends on them.
    /// </summary>
    public void GetFightWithOperation(FighterInfo owner, FighterInfo opponent, long fightID, FightCategory fightType, bool replay, Action? onFail)
    {
        Network?.SendOperationRequest(this, CustomNetwork.Operations.FightDataOp, new FightDataRequest(fightID), response =>
        {
            (shownFights ??= []).Add(fightID);
            challenger = owner;
            CurrentFightType = fightType;
            LoadArenaAndStartFight(Util.GetArenaBasedOnMode(fightType, response.ArenaId), opponent, FightResponseExt.GetFight(response),
                [.. FightResponseExt.GetCountableItems(response)], replay, 0, ArenaOwner.NEUTRAL);
        }, code =>
        {
            if (onFail is not null)
                onFail();
            else
                OperationErrorHandler.SimpleMessageShowPopup(code, () => ScreensManager.Instance?.OpenMainScreen(null, true, false));
        });
    }

    /// <summary>
    /// Starts the polling of a bracket, which goes on through PollAgain until a playable fight
    /// appears, the player cancels or a request fails.
    /// </summary>
    public void LoadTournamentFightByBracketID(FighterInfo owner, FighterInfo opponent, long bracketID)
    {
        SetupLoadingSpace(CancelFetchAndBack);
        GetFreshBracketData(owner, opponent, bracketID, FightCategory.TournamentFighterVsFighter);
    }

    public void TournamentPreparationTunnel(FighterInfo selectedFighter, long opponentID, long bracketID, int timeLeft)
    {
        PopupSystem.ShowLoadingAnimation();
        GymManager.Existing?.Gym?.CompleteFighterFromIDs([opponentID], fighters =>
        {
            PopupSystem.HideLoadingAnimation();
            // An empty answer is a failed look-up, never a fight against nobody.
            if (fighters.FirstOrDefault() is not { } opponent)
            {
                OperationErrorHandler.SimpleMessageShowPopup((short)CustomErrorCode.FighterFullFailed);
                return;
            }
            // With no time left the pre-fight screens are passed over and the fight is fetched
            // directly; from 1 upwards they open with the time that remains.
            if (timeLeft < 1)
            {
                SetUnspoiledStats(selectedFighter, opponent);
                LoadTournamentFightByBracketID(selectedFighter, opponent, bracketID);
                return;
            }
            NavigationBundlesHelper.OpenPreFightInfoBundleScreens(selectedFighter, opponent, FightCategory.TournamentFighterVsFighter,
                FightOpponentType.openWeight, true, timeLeft, bracketID, null);
        }, code =>
        {
            PopupSystem.HideLoadingAnimation();
            OperationErrorHandler.SimpleMessageShowPopup(code);
        });
    }

    public void GetFreshBracketData(FighterInfo owner, FighterInfo opponent, long bracketID, FightCategory fightType)
    {
        Network?.SendOperationRequest(this, CustomNetwork.Operations.ListTournamentBracketsOp, new ListTournamentBracketsRequest { BracketId = bracketID },
            response =>
            {
                // Cancelling does not recall a request already sent, so its answer is dropped
                // here. As only an answer lines up the next poll, this ends the polling too.
                if (requestCancelled)
                    return;
                // An answer without its bracket is a failed poll, not a crash.
                if (ListTournamentBracketsResponseExt.GetFirstBracket(response) is not { } bracket)
                {
                    OperationErrorHandler.MessagePopupWithScreenBack((short)CustomErrorCode.ListTournamentBracketsFailed);
                    return;
                }
                // Sorted by date, so the last entry is the newest, and only that one is
                // considered. If it is too old or was shown before, the polling goes on.
                var fights = TournamentBracketExt.GetFights(bracket, true).OrderBy(f => f.Date).ToList();
                if (fights.LastOrDefault() is { } newest && IsFresh(newest.Date, CustomDate.Now) && !ShownFights.Contains(newest.Id))
                {
                    GetFightWithOperation(owner, opponent, newest.Id, fightType, false, null);
                    return;
                }
                if (!fetchCooldownActive)
                    StartRoutine(PollAgain(owner, opponent, bracketID, fightType));
            }, code => OperationErrorHandler.MessagePopupWithScreenBack(code));
    }

    /// <summary>Whether a bracket fight is new enough to be played: at most 59 seconds old.</summary>
    public static bool IsFresh(int fightDate, int now) => now - fightDate <= BracketFreshSeconds;

    IEnumerator<Wait> PollAgain(FighterInfo owner, FighterInfo opponent, long bracketID, FightCategory fightType)
    {
        fetchCooldownActive = true;
        yield return Wait.ForSeconds(fightFetchingFrequency);
        // Cleared before the request, because its answer checks this flag; left set, the polling
        // would end after one repeat.
        fetchCooldownActive = false;
        GetFreshBracketData(owner, opponent, bracketID, fightType);
    }

    /// <summary>
    /// Prepares the wait for a fetch: clears the cancel mark and opens the loading screen, whose
    /// cancel action becomes failCallback. Without a screens manager only the mark and the wait
    /// animation are dealt with.
    /// </summary>
    public void SetupLoadingSpace(Action? failCallback)
    {
        requestCancelled = false;
        PopupSystem.HideLoadingAnimation();
        if (ScreensManager.Instance is not { } screens)
            return;
        if (screens.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, false, true, true) is LoadingScene loading)
            loading.SetCancelAction(failCallback);
        screens.CloseCurrentNavigationPanel(true, false);
    }

    void CancelFetchAndBack()
    {
        requestCancelled = true;
        // The current screen is read anew for the second call, so that one acts on whichever
        // screen the first step back has brought up.
        ScreensManager.Instance?.CurrentScreen?.OnBack();
        ScreensManager.Instance?.CurrentScreen?.OnBack();
    }

    // ---- the arena

    public void LoadArenaAndStartFight(int arenaID, FighterInfo opponent, FightDTO fightData, List<CountableItemDTO> reward, bool replay,
        double trophyChange, ArenaOwner owner)
    {
        if (!Service.TryGet<ISceneService>(out var scenes))
            return;
        // Loading ends later, in one of the two callbacks. The caller must have set the challenger
        // and CurrentFightType by now, since StartShowingFight takes both from the fields.
        scenes.LoadFightArena(arenaID, () =>
        {
            RememberCampaignArena(arenaID);
            StartShowingFight(opponent, fightData, reward, replay, trophyChange, owner);
        }, ArenaLoadFailed);
    }

    /// <summary>An arena that cannot be loaded takes the player back to the gym, with word of it, never a loading screen for good.</summary>
    void ArenaLoadFailed()
    {
        Log.e("The arena scene could not be loaded");
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_FightInfo.CantLoadFight, null, false);
        ReturnToMain();
    }

    void StartShowingFight(FighterInfo opponent, FightDTO fight, List<CountableItemDTO> reward, bool replay, double trophyChange, ArenaOwner owner)
    {
        Log.i("LoadFightScene succeded", LogGroup.Fights);
        // Searched afresh and not read through FightObject, whose cached Fight may still be the
        // one of an earlier arena.
        fightObject = World.FindFirst<Fight>(includeInactive: true);
        if (fightObject is null || challenger is null)
        {
            ArenaLoadFailed();
            return;
        }
        // Init is not given the fight's data, so SetFight has to come first.
        fightObject.SetFight(challenger, opponent, fight, trophyChange, owner);
        Log.i("SetFight succeded", LogGroup.Fights);
        if (replay)
        {
            // A replay only disables the open screens and closes the panels, where a new fight
            // closes all screens.
            ScreensManager.Instance?.DisableEnabledScreens();
            ScreensManager.Instance?.CloseAllNavigationPanels();
        }
        else
        {
            ScreensManager.Instance?.CloseAllScreens(false, false);
        }
        fightObject.Init(challenger, CurrentFightType, reward, replay);
    }

    public void SetUnspoiledStats(FighterInfo player, FighterInfo opponent)
    {
        LatestPlayerStats = new UnspoiledStats(player);
        LatestOpponentStats = new UnspoiledStats(opponent);
    }

    public void SetCurrentFightScore(FightScoreDTO? score) => CurrentFightScore = score;

    public void ProvideGvsgFight(GymVsGymFightDTO dto) => customGvsgFight = dto;

    /// <summary>Leaves the arena for the player's gym, and the match's category with it.</summary>
    public void ReturnToMain()
    {
        var tutorial = TutorialManager.IsTutorialNow;
        // The fight is stopped and the loading screen shown only outside the tutorial and with a
        // challenger set; the gym scene is asked for in either case.
        if (!tutorial && challenger is not null)
        {
            FightObject?.StopFight();
            ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, false, true, false);
        }
        // The scene service reads this category to choose arenas, so a gym match must not linger
        // in it once left.
        if (CurrentFightType == FightCategory.GymVsGym)
            CurrentFightType = Util.FallbackFightCategory;
        // The time scale belongs to the world, not to the fight, so a speed set in the arena would
        // carry over into the gym.
        World.Time.TimeScale = 1;
        var type = GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? Gyms.GymModelType.TinyBasement;
        LoadingManager.Instance?.LoadGymScene(type, () =>
        {
            // Asked again instead of using the local, because the tutorial may have begun or ended
            // while the scene was loading.
            if (!TutorialManager.IsTutorialNow)
                ScreensManager.Instance?.OpenMainScreen(null, true, false);
        });
    }

    /// <summary>
    /// Destroys the two fighters and leaves the Fight itself in place.
    /// </summary>
    public void ClearFighters()
    {
        FightObject?.PlayerFighter?.Destroy();
        FightObject?.OpponentFighter?.Destroy();
    }

    public void ShowFightScene() => FightObject?.Show();

    public void HideFightScene() => FightObject?.Hide();

    // ---- scripted fights

    public void ActivateTutorialFight(FakeFight fakeFight, Action? completeGameAction, bool ifMovie)
    {
        ArgumentNullException.ThrowIfNull(fakeFight);
        // Kept for later, since the Fight is given CompleteTutorialRound as its end callback and
        // not this action.
        completeFightAction = completeGameAction;
        PopupSystem.ShowLoadingAnimation();
        fightObject = World.FindFirst<Fight>(includeInactive: true);
        ScreensManager.Instance?.CloseAllScreens(false, false);
        if (fightObject is null)
            return;
        if (ifMovie)
            fightObject.StartTutorialMovie(fakeFight, CompleteTutorialRound, false);
        else
            fightObject.StartTutorialFight(fakeFight, CompleteTutorialRound, true, false);
        // The fighters are read after the start call. The controller gets them before the rounds,
        // and is left alone if either fighter is missing.
        if (fightObject.PlayerFighter is { } player && fightObject.OpponentFighter is { } other && fightController is { } controller)
        {
            controller.Initialize(player, other);
            controller.SetupTutorialRounds(fakeFight.FightID, fakeFight.FightMoves);
        }
        // The wait ends once the scripted fight is set up; left on, it would hold every close button after it.
        PopupSystem.HideLoadingAnimation(0.5f);
    }

    /// <summary>The tutorial's intro: the scripted fight that the player's fighter loses, played as a movie.</summary>
    public void ActivateTutorialFightMovie(Action? completeGameAction)
    {
        if (TutorialManager.Instance is { } tutorial)
            ActivateTutorialFight(tutorial.TutorialData.FakeFight_Lose, completeGameAction, true);
    }

    /// <summary>
    /// Leaves half a second between the end of the round and what follows. The action is looked up
    /// when the delay is over, so one set in the meantime is the one that runs.
    /// </summary>
    public void CompleteTutorialRound() => Invoke(DelayedCompleteAction, 0.5f);

    void DelayedCompleteAction() => completeFightAction?.Invoke();

    /// <summary>The breakdown of the tutorial's lost fight, from its fixed figures.</summary>
    public Screens.FightArenaBreakdown? ShowTutorialStatisticsBreakDown()
    {
        // The result is null without a tutorial, and also when the breakdown screen does not open.
        if (TutorialManager.Instance is not { } tutorial)
            return null;
        var (player, opponent) = tutorial.TutorialFighters();
        var figures = tutorial.BreakDownData;
        AudioManager.Instance?.SetSituation(AudioSituation.FightEnd);
        arenaCameraManager?.SwitchToCamera(ArenaCameras.STANDARD, true);
        NavigationBundlesHelper.ManuallySetFighters(player, opponent);
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Arena_Breakdown, true, true, true, false) as Screens.FightArenaBreakdown;
        // The player takes the left figures and the opponent the right ones, under a heading fixed
        // at round 1 of 3.
        screen?.InitWithValues(new ParticipantData(player, figures.LeftFighterData).MatchBreakdown, new ParticipantData(opponent, figures.RightFighterData).MatchBreakdown,
            string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.round, 1, 3), "", false, null, null);
        return screen;
    }

    /// <summary>The result of the tutorial's won fight: always a knockout, in the round its figures name.</summary>
    public void ShowTutorialResult(FighterInfo player, TutorialJSON.TutorialResultData figures, Action onFinish)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(figures);
        AudioManager.Instance?.PlaySound(FightSound.Win);
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Arena_Result, true, false, true, false) as Screens.FightArenaResult;
        // The win, the knockout and the category are fixed here; the round, the record and the
        // judges' score come from the figures.
        screen?.SetResult(true, (byte)FightResultTypesEnum.KO, FightCategory.QuickFightOpenWeightClass, figures.RoundN, onFinish,
            [.. figures.ProfessionalRecord], figures.JudgesScore, player.GetFullName());
    }
}
