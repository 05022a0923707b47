/*
 * Takes a fight from its record to the way out of the arena. SetFight has to come before Init,
 * which dresses the opponent from the data stored there and then starts Flow. Flow runs one module
 * at a time and waits for its duration, a skip or readyToProceedScreenFlow. During the fight
 * module the simulation engine reports back through callbacks: EndRound opens the breakdown and
 * NextRound plays on, with roundNum shared by clock, labels and scores, until the last round
 * releases Flow. StartTutorialFight goes round Flow and ends by completeFightAction.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Sound;
using Vorn.Client.Tutorial;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Items;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Fights.Playback;

/// <summary>
/// The controller of one fight in the arena: it builds the record and both participants, outfits the fighters and
/// runs the fight's screen flow, a module after the other, handing each round to the playback engine and showing
/// the breakdown between rounds. Nothing is sent to the server when the fight ends.
/// </summary>
public sealed class Fight : Component
{
    /// <summary>
    /// Fills the round label; how many rounds are played follows from fightData.FightRounds.
    /// </summary>
    public const int MaxRounds = 3;
    public const string FightersOffsetName = "FightersOffset";

    /// <summary>
    /// Flow clears it before each module, so a signal counts for the module running when it is
    /// given.
    /// </summary>
    public bool readyToProceedScreenFlow;
    public bool skip;
    /// <summary>
    /// Tells Flow, which may itself be the caller of ShutDown, to leave after the current step.
    /// </summary>
    bool shutDown;
    /// <summary>
    /// Once set, it makes further calls to StartScreenFlowSequence do nothing.
    /// </summary>
    public Routine? sequencerRoutine;
    public Action? completeFightAction;
    // A scripted fight ends by its completion action, in the tutorial or out of it (the developer's test fight).
    bool scripted;
    public ArenaCameraManager? arenaCameraManager;
    public FighterMaterialUpdate? FightersMaterialUpdater;
    public FightFlowModule[] fightFlowSequence = [];
    public SceneObject? CampaignViewCrewOffset;
    public ParticipantData? leftFighterData, rightFighterData;
    public bool isReplay;
    public long leftFighterID, rightFighterID;
    public FightArenaFight? fightScreen;
    public FightData fightData = new();
    /// <summary>
    /// Counts from zero; RoundLabel adds one for display.
    /// </summary>
    public int roundNum;
    public long clientFighterID;
    public long winnerID;
    public FighterInfo? userFighter, opponent;
    /// <summary>
    /// Passed on with each stats update. A scripted fight holds it false until ShowInterface.
    /// </summary>
    public bool uiActive = true;
    public List<CountableItemDTO>? customReward;
    public FightSimulationEngine? simulation;
    public SceneObject? FightersOffset;
    public LightShaftEffect? lightShaftEffect;
    public RoundOverMessage? rom;
    public FightCategory currentFightType;
    public double trophyChange;
    public bool userIsRed;

    /// <summary>Returns to the running gym match, naming the recent loser; the matchmaking sets this.</summary>
    public static Action<long>? ReturnToGymMatch { get; set; }

    /// <summary>Returns to the campaign's crew selection after a campaign fight, told whether the player won; the campaign sets this.</summary>
    public static Func<bool, bool>? ReturnToCampaignCrew { get; set; }

    /// <summary>The tutorial's player and opponent fighters; the tutorial sets this.</summary>
    public static Func<(FighterInfo Player, FighterInfo Opponent)>? TutorialFighters { get; set; }

    /// <summary>
    /// Looked up on each use and null without the component, so the fighters are null as well until
    /// they have been outfitted.
    /// </summary>
    ArenaFighterOutfitter? Outfitter => SceneObject.GetComponent<ArenaFighterOutfitter>();

    public SceneObject? PlayerFighter => Outfitter?.PlayerFighterObject;
    public SceneObject? OpponentFighter => Outfitter?.OpponentFighterObject;

    public static int storageRoundTime => FightSimulationEngine.StorageRoundTime();

    public static string GetTimeString(int seconds) => FighterParser.IntToMMSS(seconds);

    /// <summary>
    /// The player's fighter goes to the left whichever corner it fought in; userIsRed keeps the
    /// corner for the judges' scores.
    /// </summary>
    public bool SetFight(FighterInfo userFighter, FighterInfo opponent, FightDTO data, double trophyChange, ArenaOwner owner)
    {
        ArgumentNullException.ThrowIfNull(userFighter);
        ArgumentNullException.ThrowIfNull(opponent);
        ArgumentNullException.ThrowIfNull(data);
        fightData = new FightData(data) { arenaOwner = owner };
        clientFighterID = userFighter.ID;
        this.userFighter = userFighter;
        this.opponent = opponent;
        userIsRed = FightDTOExt.IsFighterRed(data, clientFighterID);
        this.trophyChange = trophyChange;
        // A result that names neither corner sets no winner, so on a fresh controller winnerID
        // stays 0 and matches no fighter.
        if (data.FightResult == FightResult.RedWinner)
            winnerID = data.RedId;
        else if (data.FightResult == FightResult.BlueWinner)
            winnerID = data.BlueId;
        // The FightData is new on each call, so rounds of an earlier fight do not pile up.
        foreach (var round in FightDTOExt.GetRounds(data))
            fightData.FightRounds.Add(new FightRounds(round, data, data.RedId, data.BlueId));
        leftFighterData = new ParticipantData(data, userFighter);
        rightFighterData = new ParticipantData(data, opponent);
        leftFighterID = leftFighterData.ID;
        rightFighterID = rightFighterData.ID;
        return true;
    }

    /// <summary>
    /// Expects SetFight to have run: without it the opponent gets a default appearance.
    /// </summary>
    public void Init(FighterInfo challengerInfo, FightCategory fightType, List<CountableItemDTO>? customReward, bool replay)
    {
        ArgumentNullException.ThrowIfNull(challengerInfo);
        Show();
        scripted = false;
        currentFightType = fightType;
        isReplay = replay;
        simulation = SceneObject.GetComponent<FightSimulationEngine>();
        // Replay is tested first, so a replayed gym match takes the replay flow and not the gym
        // one.
        var type = replay ? FightFlowSequenceType.REPLAY : fightType == FightCategory.GymVsGym ? FightFlowSequenceType.GYMVSGYM : FightFlowSequenceType.DEFAULT;
        fightFlowSequence = FightFlowSequenceGuru.GetFightFlow(type);
        Outfitter?.OutfitFighters(challengerInfo.GetAppearanceData(), rightFighterData?.FighterInfo.GetAppearanceData() ?? new AppearanceData(),
            Looks.InstantiationSituation.ARENA);
        // Has to follow the outfitting, since it places the objects the outfitter has just built.
        PlaceFighters();
        this.customReward = customReward;
        // The flow starts at once when the additional record is there or no gym could load it;
        // otherwise it waits for the answer.
        if (challengerInfo.fighterAdditionalDTO is not null || GymManager.Existing?.Gym is not { } gym)
        {
            StartScreenFlowSequence(fightFlowSequence);
            return;
        }
        // Without the fighter's additional record the flow still starts, so the player is never left in an empty arena.
        gym.LoadSingleAdditionalDTO(challengerInfo, () => StartScreenFlowSequence(fightFlowSequence), code =>
        {
            OperationErrorHandler.SimpleMessageShowPopup(code);
            StartScreenFlowSequence(fightFlowSequence);
        });
    }

    /// <summary>
    /// Does nothing unless both fighters exist, so the camera and the material updater are given a
    /// full pair or none.
    /// </summary>
    void PlaceFighters()
    {
        if (PlayerFighter is not { } player || OpponentFighter is not { } other)
            return;
        player.Name = "Fighter 1";
        other.Name = "Fighter 2";
        var parent = FightersOffset ?? SceneObject;
        foreach (var (fighter, x, turn) in new[] { (player, -1f, 90f), (other, 1f, -90f) })
        {
            // The fighter is attached first because the scale, position and angles below are
            // relative to the parent. The two stand two units apart, at -1 and 1, turned in
            // opposite directions.
            fighter.SetParent(parent, keepWorldPose: false);
            fighter.LocalScale = Vector3.One;
            fighter.LocalPosition = new Vector3(x, 0, 0);
            fighter.LocalEulerAngles = new Vector3(0, turn, 0);
        }
        arenaCameraManager?.SetupDynamicCameraTarget(player, other);
        FightersMaterialUpdater?.Init(player, other);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void StartScreenFlowSequence(FightFlowModule[] sequence)
    {
        if (sequencerRoutine is not null)
            return;
        sequencerRoutine = StartRoutine(Flow(sequence));
    }

    public void SkipScreen() => skip = true;

    public void ProceedScreenFlow() => readyToProceedScreenFlow = true;

    /// <summary>
    /// Each module passes two waits: first its duration, which a skip can cut short if the module
    /// is interruptable, then either one frame or the signal to proceed.
    /// </summary>
    IEnumerator<Wait> Flow(FightFlowModule[] sequence)
    {
        foreach (var module in sequence)
        {
            // Cleared before the module runs, so a signal left from the last module is dropped
            // while one given during Run still counts.
            readyToProceedScreenFlow = false;
            // NOTSET leaves the camera where the previous module put it.
            if (module.CameraUsed != ArenaCameras.NOTSET)
                arenaCameraManager?.SwitchToCamera(module.CameraUsed, true);
            Run(module.ModuleType);
            // A step that ends the fight has stopped this very flow.
            if (shutDown)
                yield break;
            if (module.Interruptable)
            {
                var progress = 0f;
                while (progress < module.Duration && !skip)
                {
                    yield return Wait.NextFrame;
                    progress += Time.DeltaTime;
                }
                // Used up here, so one skip does not also cut short the next interruptable module.
                skip = false;
            }
            else if (module.Duration > 0)
            {
                yield return Wait.ForSeconds(module.Duration);
            }
            if (module.AutoProceedAfterDuration)
                yield return Wait.NextFrame;
            else
                while (!readyToProceedScreenFlow)
                    yield return Wait.NextFrame;
        }
    }

    void Run(FightFlowModuleType type)
    {
        switch (type)
        {
            case FightFlowModuleType.INTRO: PreStart(); break;
            case FightFlowModuleType.VERSUS: Versus(); break;
            case FightFlowModuleType.FIGHT: FightStart(); break;
            // Both kinds open the same screen, showing the round roundNum stands at. The
            // breakdowns between rounds do not come through here; EndRound opens those.
            case FightFlowModuleType.BREAKDOWN_ROUND or FightFlowModuleType.BREAKDOWN_FIGHT: Breakdown(); break;
            case FightFlowModuleType.RESULT: Result(); break;
            case FightFlowModuleType.RETURN_TO_MAIN: ReturnToMain(); break;
            case FightFlowModuleType.RETURN_TO_GVSG: ReturnToGvsg(); break;
            case FightFlowModuleType.RETURN_FROM_REPLAY: ReturnFromReplay(); break;
        }
    }

    void PreStart()
    {
        var opponentLabel = currentFightType == FightCategory.Campaign ? CampaignTierName() : rightFighterData?.FighterInfo.fighterSimpleDTO?.Association ?? "";
        arenaCameraManager?.FeedNames(leftFighterData?.FullName ?? "", rightFighterData?.FullName ?? "",
            Util.UppercaseFirst(leftFighterData?.FighterInfo.fighterSimpleDTO?.Association) ?? "", Util.UppercaseFirst(opponentLabel) ?? "");
        // A click during the intro sets skip, which ends the wait of an interruptable module.
        if (arenaCameraManager is not null)
            arenaCameraManager.onInterruptIntro = SkipScreen;
        arenaCameraManager?.ListenInterupClick();
        // FightStart does not initialize the engine, so in a flow this step has to come before the
        // fight module.
        if (PlayerFighter is { } player && OpponentFighter is { } other)
            simulation?.Initialize(player, other);
    }

    static string CampaignTierName() => "";

    void Versus()
    {
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Arena_Versus, true, true, true, false) as FightArenaVersus;
        if (leftFighterData is not null && rightFighterData is not null)
            screen?.Init(leftFighterData, FightManager.Instance?.LatestPlayerStats, rightFighterData, FightManager.Instance?.LatestOpponentStats, fightData.arenaOwner);
    }

    /// <summary>
    /// The order matters: the screen is opened and initialized before SetupRounds, which takes its
    /// participants, and the callbacks are wired before PlayRound, so that the first events of the
    /// round have a receiver.
    /// </summary>
    void FightStart()
    {
        arenaCameraManager?.HideFFbutton();
        fightScreen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Arena_Fight, true, false, true, false) as FightArenaFight;
        if (fightScreen is not null && leftFighterData is not null && rightFighterData is not null)
            fightScreen.Init(leftFighterData, rightFighterData, PlayerFighter, OpponentFighter);
        WireCallbacks();
        arenaCameraManager?.InitialFightSetup();
        AudioManager.Instance?.SetSituation(AudioSituation.Fight);
        if (fightScreen is { leftParticipant: { } left, rightParticipant: { } right })
            simulation?.SetupRounds(fightData, left, right, clientFighterID, winnerID);
        PrepareInterface();
        simulation?.PlayRound(roundNum);
    }

    /// <summary>
    /// The clock callbacks look up fightScreen when they are called, so they follow the field if
    /// another screen is put there.
    /// </summary>
    void WireCallbacks()
    {
        if (simulation is null)
            return;
        simulation.onCritCallback = CritHit;
        simulation.onStartClockCallback = seconds => fightScreen?.StartClock(seconds);
        simulation.onStopClockCallback = () => fightScreen?.StopClock();
        simulation.onUpdateFightersStatsCallback = UpdateFighters;
        simulation.onEndRoundCallback = EndRound;
        simulation.onDisplayRoundOverMessage = DisplayRoundOverMessage;
    }

    /// <summary>
    /// Run before each PlayRound, so that text, clock and both participants start from the round in
    /// roundNum.
    /// </summary>
    void PrepareInterface()
    {
        fightScreen?.SetInitialText(roundNum);
        fightScreen?.InitClock(storageRoundTime);
        fightScreen?.leftParticipant?.ResetGUI();
        fightScreen?.rightParticipant?.ResetGUI();
    }

    string RoundLabel() => string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.round, roundNum + 1, MaxRounds);

    /// <summary>
    /// Zero when there is no such round, as in a fight without rounds.
    /// </summary>
    int RoundLength() => roundNum < fightData.FightRounds.Count ? fightData.FightRounds[roundNum].FightLengthSeconds : 0;

    void Breakdown()
    {
        Action? rematch = null;
        // A rematch is offered when the player's gym owns the fighter, the fight is no replay, its
        // category allows it and the fighter did not win, which includes a fight without a winner.
        // Otherwise the screen gets null.
        if (GymManager.Existing?.Gym is { } gym && gym.IsFighterOwned(clientFighterID) && !isReplay
            && Array.IndexOf(Util.categoriesAllowingRematch, currentFightType) >= 0 && clientFighterID != winnerID
            && userFighter is { } user && opponent is { } other)
            rematch = () => FightManager.Instance?.StartRematch(user, other, FightManager.Instance.CurrentOpponentType);
        OpenBreakdown(false, ProceedScreenFlow, rematch);
    }

    /// <summary>
    /// Scores, label and length are all read from roundNum at this moment, so a caller that
    /// advances the round has to do it afterwards.
    /// </summary>
    void OpenBreakdown(bool isRound, Action proceed, Action? rematch)
    {
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Arena_Breakdown, true, true, true, false) as FightArenaBreakdown;
        if (leftFighterData is null || rightFighterData is null || screen is null)
            return;
        screen.InitWithValues(RoundScore(leftFighterData, roundNum), RoundScore(rightFighterData, roundNum), RoundLabel(),
            FighterParser.IntToMMSS(RoundLength()), isRound, proceed, rematch);
    }

    // The whole fight's breakdown shows the last round, as between rounds.
    static BreakdownScore RoundScore(ParticipantData data, int round) =>
        data.RoundsBreakdown.Count == 0 ? data.MatchBreakdown : data.RoundsBreakdown[Math.Clamp(round, 0, data.RoundsBreakdown.Count - 1)];

    void Result()
    {
        arenaCameraManager?.SetLockCamera(true);
        AudioManager.Instance?.SetSituation(AudioSituation.FightEnd);
        var won = fightData.fightDTO is { } dto && FightDTOExt.IsFighterWinner(dto, clientFighterID);
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Arena_Result, true, false, true, false) as FightArenaResult;
        // A fight without a record gives an empty list, and the judges' score is then made from no
        // rounds.
        var rounds = fightData.fightDTO is { } fight ? FightDTOExt.GetRounds(fight).ToList() : [];
        screen?.SetResult(won, fightData.WinTypeId, currentFightType, roundNum, ProceedScreenFlow, clientFighterID,
            Util.GetJudgesScore(rounds, userIsRed), leftFighterData?.FullName ?? "");
        // A replay shows an old fight: it counts into no tally and offers no rematch.
        if (opponent is not null && userFighter is not null && !isReplay)
            screen?.SetHeadToHeadData(opponent, userFighter, won);
        AudioManager.Instance?.PlaySound(clientFighterID == winnerID ? FightSound.Win : FightSound.Lose);
        if (customReward is not null)
        {
            // A currency missing from the list stays 0. Counts are assigned, not added, so of two
            // entries for the same currency the later one is shown.
            var (gold, tokens, popularity) = (0, 0, 0);
            foreach (var entry in customReward)
            {
                switch (entry.BaseItemId)
                {
                    case (short)CurrencyType.Cash: gold = entry.Count; break;
                    case (short)CurrencyType.Credits: tokens = entry.Count; break;
                    case (short)CurrencyType.Prestige: popularity = entry.Count; break;
                }
            }
            screen?.InputReward(gold, popularity, tokens, Math.Round(trophyChange), clientFighterID == winnerID,
                FightManager.Instance?.CurrentOpponentType == FightOpponentType.restrictedWeight);
        }
        GymManager.Existing?.UpdateData();
    }

    /// <summary>
    /// Stops all routines, including the flow this is usually called from; the flag makes that flow
    /// end when control returns to it.
    /// </summary>
    void ShutDown()
    {
        shutDown = true;
        StopAllRoutines();
        simulation?.StopFight();
        lightShaftEffect?.Stop();
    }

    void ReturnToMain()
    {
        ShutDown();
        // The campaign is asked after campaign fights, and just an answer of true keeps the player
        // from the main screen. With no handler set, or an answer of false, the ordinary return
        // follows.
        if (currentFightType == FightCategory.Campaign && ReturnToCampaignCrew?.Invoke(leftFighterID == winnerID) == true)
        {
            FightManager.Instance?.ClearFighters();
            return;
        }
        FightManager.Instance?.ReturnToMain();
    }

    /// <summary>
    /// Names the loser: the right fighter if the left one won, in every other case the left one.
    /// </summary>
    void ReturnToGvsg() => ReturnToGymMatch?.Invoke(leftFighterID == winnerID ? rightFighterID : leftFighterID);

    void ReturnFromReplay()
    {
        ShutDown();
        // Without a gym the smallest default, TinyBasement, is loaded. The history screen is
        // opened from the loader's callback, not straight away.
        var type = GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? Gyms.GymModelType.TinyBasement;
        Startup.Loading.LoadingManager.Instance?.LoadGymScene(type,
            () => ScreensManager.Instance?.ReturnToScreentype(KVLScreen_Type.Fight_HistoryFightInfo));
    }

    /// <summary>
    /// Shakers are found by tag on each critical hit, so the controller holds no reference to them.
    /// </summary>
    void CritHit(ParticipantData defending, ParticipantData attacking)
    {
        fightScreen?.OnCritical(defending, attacking);
        foreach (var shaker in World.FindAllWithTag("CameraShaker"))
            shaker.GetComponent<CameraShaker>()?.Shake();
    }

    void UpdateFighters(FightStepUIWrapper left, FightStepUIWrapper right)
    {
        // The engine may still report after the screen has been destroyed; such updates are
        // dropped.
        if (fightScreen is null || fightScreen.IsDestroyed)
            return;
        fightScreen.DisplayDamageNumbers(left, right);
        fightScreen.leftParticipant?.UpdateStats(left, uiActive);
        fightScreen.rightParticipant?.UpdateStats(right, uiActive);
    }

    void DisplayRoundOverMessage()
    {
        var rounds = fightData.FightRounds.Count;
        // A round before the last one ended on time. Of three rounds, roundNum 0 and 1 give
        // TIME_UP and 2 goes by the win type, where a type not listed shows no message.
        RoundOverType? type = roundNum < rounds - 1 ? RoundOverType.TIME_UP : fightData.WinTypeId switch
        {
            4 => RoundOverType.TIME_UP,
            3 => RoundOverType.TKO,
            2 => RoundOverType.KO,
            1 => RoundOverType.SUBMISSION,
            _ => null,
        };
        if (type is { } shown)
            rom = Client.Screens.Widgets.ScreenElementsHelper.GetRoundOverMessage(shown, World);
    }

    void EndRound()
    {
        // Puts time back to normal, whatever scale the round ended at, before a breakdown or the
        // result is shown.
        World.Time.TimeScale = 1;
        simulation?.StopFight();
        // Drops every delayed call still waiting on this component, such as the ShowInterface of a
        // scripted fight.
        CancelInvoke();
        var rounds = fightData.FightRounds.Count;
        // The message is kept in one case, a last round won by submission; otherwise it is removed
        // before the next screen.
        if (rom is not null && (fightData.WinTypeId != 1 || roundNum < rounds - 1))
        {
            rom.SceneObject.Destroy();
            rom = null;
        }
        if (roundNum < rounds - 1)
        {
            // Opened before roundNum moves on, because it shows the round just fought. NextRound
            // runs later, when the player proceeds, and finds the new number: after round 0 the
            // breakdown shows 0 and the next to play is 1.
            OpenBreakdown(true, NextRound, null);
            roundNum++;
            return;
        }
        // A scripted fight has no flow waiting, so it reports to its starter; an ordinary one
        // releases the fight module in Flow.
        if (TutorialManager.IsTutorialNow || scripted)
            completeFightAction?.Invoke();
        else
            readyToProceedScreenFlow = true;
    }

    void NextRound()
    {
        AudioManager.Instance?.SetSituation(AudioSituation.Fight);
        ScreensManager.Instance?.OpenPreviousBundleScreen(true);
        // Checked after the screen change, so that no round is started on a destroyed controller.
        if (IsDestroyed)
            return;
        PrepareInterface();
        simulation?.PlayRound(roundNum);
    }

    /// <summary>Plays the fight out to its result at once; the flow then goes on after the fight.</summary>
    public void ResultAfterSkip()
    {
        try
        {
            // The skip is recorded while the clock runs; with a stopped clock or no screen nothing
            // is reported.
            if (fightScreen is { IsClockStoped: false })
            {
                var parameters = new Dictionary<string, object?>(StringComparer.Ordinal) { ["round"] = roundNum };
                if (leftFighterData is not null)
                    parameters["challenger"] = leftFighterData.ID;
                if (rightFighterData is not null)
                    parameters["opponent"] = rightFighterData.ID;
                if (Foundation.Services.Service.TryGet<Vorn.Analytics.IAnalyticsService>(out var analytics))
                    analytics.RegisterCustomEvent("fight:skipWatching", parameters);
            }
            // With the number on the last round, EndRound takes its final branch and opens no
            // breakdown in between: 3 rounds give 2, and no rounds give 0.
            roundNum = Math.Max(0, fightData.FightRounds.Count - 1);
            arenaCameraManager?.SetLockCamera(true);
            simulation?.StopFightFromSkip();
            EndRound();
        }
        catch (Exception failure) when (failure is InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException)
        {
            Log.ex("Exception occurred when skipping fight", failure);
            // The flow is released after a failure too, or the player would be left waiting in the
            // fight module.
            readyToProceedScreenFlow = true;
        }
    }

    /// <summary>
    /// Unlike ShutDown it leaves the shutDown flag and the light shafts alone.
    /// </summary>
    public void StopFight()
    {
        StopAllRoutines();
        simulation?.StopFight();
    }

    protected override void OnDestroy() => StopFight();

    /// <summary>
    /// Sets up by itself what SetFight, Init and the intro do for an ordinary fight. The ids are
    /// fixed: the player is 1, on the left, and the rival 2, so redWins makes the player the
    /// winner.
    /// </summary>
    public void StartTutorialFight(FakeFight fakeFight, Action? completeFightAction, bool redWins, bool movie)
    {
        ArgumentNullException.ThrowIfNull(fakeFight);
        winnerID = redWins ? 1 : 2;
        scripted = true;
        (leftFighterID, rightFighterID, clientFighterID) = (1, 2, 1);
        uiActive = false;
        this.completeFightAction = completeFightAction;
        var (player, rival) = TutorialFighters?.Invoke() ?? (new FighterInfo(), new FighterInfo());
        Outfitter?.OutfitFighters(player.GetAppearanceData(), rival.GetAppearanceData(), Looks.InstantiationSituation.ARENA);
        PlaceFighters();
        fightScreen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Arena_Fight, false, false, false, false) as FightArenaFight;
        fightScreen?.TutorialInit(player, rival, PlayerFighter, OpponentFighter);
        // Hidden while the scripted opening plays; ShowInterface turns the current screen on
        // again.
        fightScreen?.SceneObject.SetActive(false);
        fightData = new FightData(fakeFight);
        simulation = SceneObject.GetComponent<FightSimulationEngine>();
        // No intro module runs here, so the engine is initialized at this point, before
        // SetupRounds and PlayRound.
        if (PlayerFighter is { } a && OpponentFighter is { } b)
            simulation?.Initialize(a, b);
        WireCallbacks();
        if (fightScreen is { leftParticipant: { } left, rightParticipant: { } right })
            simulation?.SetupRounds(fightData, left, right, clientFighterID, winnerID);
        if (movie)
        {
            // Comes half a second after StartTutorialMovie has prepared the interface, which sets
            // the usual round length; run earlier, the 45 seconds would be overwritten.
            Invoke(() =>
            {
                fightScreen?.InitClock(45);
                fightScreen?.StartClock(45);
            }, 1f, "MovieClock");
            // The round, the interface and the camera of a movie are left to StartTutorialMovie,
            // which has its own timing.
            return;
        }
        Invoke(() =>
        {
            PrepareInterface();
            simulation?.PlayRound(0);
        }, 0.05f, "StartTutorialRound");
        Invoke(ShowInterface, 0.25f, "ShowInterface");
        arenaCameraManager?.SwitchToCamera(ArenaCameras.STANDARD, true);
    }

    /// <summary>
    /// Plays the fight under a locked travelling camera. The round starts at 0.5 s and the
    /// interface appears at 16 s, unless the round ends sooner and EndRound drops that call.
    /// </summary>
    public void StartTutorialMovie(FakeFight fakeFight, Action? completeFightAction, bool redWins)
    {
        StartTutorialFight(fakeFight, completeFightAction, redWins, true);
        arenaCameraManager?.SwitchToCamera(ArenaCameras.TRAVEL, true);
        arenaCameraManager?.SetLockCamera(true);
        Invoke(() =>
        {
            PrepareInterface();
            simulation?.PlayRound(0);
        }, 0.5f, "StartTutorialRound");
        Invoke(ShowInterface, 16f, "ShowInterface");
    }

    /// <summary>
    /// Ends the opening of a scripted fight: normal speed, a free camera, and the current screen
    /// shown.
    /// </summary>
    void ShowInterface()
    {
        arenaCameraManager?.HideFFbutton();
        World.Time.TimeScale = 1;
        if (arenaCameraManager is not null)
            arenaCameraManager.cameraLock = false;
        // Done before the screen is shown, so that damage numbers gathered while it was hidden do
        // not appear all together.
        fightScreen?.KillDamageNumbers();
        if (ScreensManager.Instance?.CurrentScreen is not { } current)
            return;
        current.SceneObject.SetActive(true);
        current.Open(false);
        uiActive = true;
        // Updates during the opening arrived with uiActive false, so the clock and health bars are
        // refreshed here, if the fight's screen is the current one.
        if (current == fightScreen)
        {
            fightScreen.ClockTween();
            fightScreen.ForceUpdateHealthBars();
        }
    }
}
