/*
 * Shows one bracket of a tournament, as the coming fight with a countdown or as the last fight's
 * result, and keeps it current. InitFromOpening stores the bracket and starts a chain:
 * FetchFightAndProceed asks for the last fight once there is a winner, LoadFighters completes the
 * fighters, and ChooseView picks the view. Both views queue the screen with IconManager, through
 * which RequestResources preloads the faces and OnResoursesLoaded fires the animator and fills the
 * panels. ReceiveBracket and OnServerConnected replace bracketDTO and run the chain again. OnFrame
 * counts down, and OnLateFrame copies the animator's curves onto the widgets.
 */
using System.Globalization;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tournaments.Info;

/// <summary>
/// One bracket of a tournament: before it is decided the coming fight with its countdown and the way into it, after
/// it the last fight's result with the fighters' statistics. A bracket still missing a manager does not open.
/// </summary>
public sealed class TournamentBreakdown : FightArenaBreakdown, ICanHandleBrackets, IPhotonEventDependency, ICanLoadResources
{
    /// <summary>
    /// Retries after the first request, so a fight is asked for five times at most before the error
    /// is shown.
    /// </summary>
    const int maxRetries = 4;

    /// <summary>
    /// Any of these may be null: the code writes them through SetText or a null-conditional call,
    /// so a layout without one still works.
    /// </summary>
    public Label? redGym, blueGym, roundWonLabel, methodLabel, loadingStatsLabel, noContestLabel, weightclassLabel, tierLabel,
        bestOfLabel, timeLeftLabel, dateLabel, timeLabel;
    public SceneObject? prefightObject, postFightObject, vsGO, breakdownObject, liveButton;
    public Widget? background;
    /// <summary>Brings the fighters' panels in once their pictures are ready: "openPre" before the bracket is decided, "openPost" after.</summary>
    public Animator? anim;
    public FightInfoFighterDisplay? redFighterDisplay, blueFighterDisplay;
    /// <summary>
    /// Null until a fight has been fetched; PostFightView takes null to mean no contest.
    /// </summary>
    public FightDTO? fightDTO;
    public TournamentBracketDTO? bracketDTO;
    public FighterInfo? redFighter, blueFighter;
    public TournamentStages stage;
    /// <summary>
    /// Stands in for the bracket's NextRound when that is null, and so must be on the same clock,
    /// in seconds, as CustomDate.
    /// </summary>
    public int nextStagePeriod;
    /// <summary>
    /// Set by PreFightView; OnFrame shows the live button only when it is true.
    /// </summary>
    public bool userInvolved;
    public byte weightclass;
    public int currentFetchingFightFailsCount;
    /// <summary>
    /// Starts below -89 so that OnFrame neither counts it down nor hides the label, which keeps the
    /// "to be announced" text on show while no round is set.
    /// </summary>
    public int secondsLeft = -99;
    /// <summary>
    /// Held while a fighter's details are being fetched, so repeated presses do not open several
    /// information screens.
    /// </summary>
    public bool infoSpamlock;
    /// <summary>
    /// Time gathered since the last countdown step, in seconds.
    /// </summary>
    float tick;

    static INetworkService? Network => Service.TryGet<INetworkService>(out var network) ? network : null;

    /// <summary>
    /// Both managers must be known before anything is fetched; otherwise IncompleteBracket takes
    /// over and the screen waits for ReceiveBracket or a reconnect to bring a fuller bracket.
    /// </summary>
    public void InitFromOpening(TournamentBracketDTO bracket, TournamentStages displayStage, int nextStage, byte weightClass)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        bracketDTO = bracket;
        if (bracket.FirstManagerId is null || bracket.SecondManagerId is null)
        {
            IncompleteBracket(bracket);
            return;
        }
        // These are set before the fetch starts because PreFightView reads them, and the chain can
        // reach it without waiting for a fight request.
        nextStagePeriod = nextStage;
        stage = displayStage;
        weightclass = weightClass;
        vsGO?.SetActive(true);
        StartFetchingFightLoop();
        SetText(redGym, bracket.FirstManagerGymName);
        SetText(blueGym, bracket.SecondManagerGymName);
    }

    /// <summary>
    /// Hides the background and puts a popup in its place. ReceiveBracket and OnServerConnected set
    /// the alpha back to 1 when a new bracket comes.
    /// </summary>
    void IncompleteBracket(TournamentBracketDTO bracket)
    {
        if (background is not null)
            background.Alpha = 0;
        // Leaving is offered only in stage 1 and only to the owner of one of the two fighters;
        // everyone else gets the message that the bracket is still waiting.
        if ((Owns(bracket.FirstFighterId) || Owns(bracket.SecondFighterId)) && bracket.TournamentStage == 1)
        {
            PopupSystem.ShowDestructiveConfirmationPopup(Util.GetTournamentLeavingStringWithCost(), () => Leave(bracket), () => OnBack(), true);
            return;
        }
        PopupSystem.ShowMessagePopup(ScriptLocalization.Game_Popup.Tournament_StillWaiting, () => OnBack(), false);
    }

    void Leave(TournamentBracketDTO bracket) =>
        Network?.SendOperationRequest(this, CustomNetwork.Operations.LeaveTournamentOp, new LeaveTournamentRequest(bracket.TournamentId), _ =>
            PopupSystem.ShowMessagePopup(ScriptLocalization.Game_Popup.Tournament_TournamentLeft, () =>
            {
                // Two steps back: the first leaves this screen, the second leaves whichever screen
                // is current after that, since the tournament it belongs to has been left.
                OnBack();
                ScreensManager.Instance?.CurrentScreen?.OnBack();
            }, false), code => OperationErrorHandler.SimpleMessageShowPopup(code));

    /// <summary>
    /// False for a null id, for a missing gym and for a fighter the gym lists but has not
    /// recruited.
    /// </summary>
    static bool Owns(long? fighterId) =>
        fighterId is { } id && GymManager.Existing?.Gym?.AllFighters.TryGetValue(id, out var fighter) == true && fighter.IsRecruited;

    /// <summary>
    /// The entry to the chain for each new bracket. It clears the failure count and cancels a
    /// waiting retry, which would otherwise run a second chain beside the new one.
    /// </summary>
    public void StartFetchingFightLoop()
    {
        currentFetchingFightFailsCount = 0;
        CancelInvoke(nameof(FetchFightAndProceed));
        FetchFightAndProceed();
    }

    void FetchFightAndProceed()
    {
        if (bracketDTO is not { } bracket)
            return;
        var fights = TournamentBracketExt.GetFights(bracket, true);
        // Without a winning fighter or a recorded fight there is nothing to download, so the chain
        // goes straight to the fighters and fightDTO stays as it was.
        if (bracket.WinnerFighterId is null || fights.Count == 0)
        {
            LoadFighters();
            return;
        }
        loadingStatsLabel?.SceneObject.SetActive(true);
        var last = fights[^1];
        Log.i("DISPLAYING " + last.Date.ToString(CultureInfo.InvariantCulture), LogGroup.Fights);
        Network?.SendOperationRequest(this, CustomNetwork.Operations.FightDataOp, new FightDataRequest(last.Id), response =>
        {
            fightDTO = FightResponseExt.GetFight(response);
            // The answer can arrive after the screen is gone, so its objects are touched only
            // while it still exists.
            if (!IsDestroyed)
            {
                loadingStatsLabel?.SceneObject.SetActive(false);
                breakdownObject?.SetActive(true);
            }
            LoadFighters();
            currentFetchingFightFailsCount = 0;
        }, code =>
        {
            // FightFailed is final and is not tried again. Other codes are retried three seconds
            // apart: with the count at 0 to 3 another try is planned, and at 4 the popup leads
            // back from the screen.
            if (code != (short)CustomErrorCode.FightFailed && currentFetchingFightFailsCount < maxRetries)
            {
                currentFetchingFightFailsCount++;
                Log.e("Failed to fetch tournament fight for breakdown-post view. Trying again in 3 seconds.");
                if (!IsDestroyed)
                    Invoke(FetchFightAndProceed, 3, nameof(FetchFightAndProceed));
                return;
            }
            OperationErrorHandler.MessagePopupWithScreenBack(code);
        });
    }

    void LoadFighters()
    {
        if (bracketDTO is not { } bracket)
            return;
        // OfType drops the null ids, so a bracket with one known fighter asks for that one alone.
        long[] ids = [.. new[] { bracket.FirstFighterId, bracket.SecondFighterId }.OfType<long>()];
        if (ids.Length == 0 || GymManager.Existing?.Gym is not { } gym)
        {
            ChooseView();
            return;
        }
        gym.CompleteFighterFromIDs(ids, fighters =>
        {
            // Matched by id, so the order of the answer does not matter; a fighter missing from it
            // leaves his side null, which State turns into one of the missing displays.
            redFighter = fighters.FirstOrDefault(f => f.ID == bracket.FirstFighterId);
            blueFighter = fighters.FirstOrDefault(f => f.ID == bracket.SecondFighterId);
            // The view is chosen on failure too, so that the result or the countdown appears even
            // without the fighters.
            ChooseView();
        }, _ => ChooseView());
    }

    void ChooseView()
    {
        if (IsDestroyed || bracketDTO is null)
            return;
        // Decided by the winning manager, while the fight fetch looks at the winning fighter. A
        // bracket won without a fight therefore still gets the result view, with the no contest
        // label.
        if (bracketDTO.WinnerManagerId is not null)
            PostFightView();
        else
            PreFightView();
    }

    void PreFightView()
    {
        var bracket = bracketDTO!;
        userInvolved = TournamentBracketDTOExt.InvolvesPlayer(bracket);
        IconManager.Instance?.QueueRequest(this);
        prefightObject?.SetActive(true);
        postFightObject?.SetActive(false);
        SetText(tierLabel, Util.GetLocalizedStageString(stage, false));
        SetText(weightclassLabel, WeightClassName(weightclass));
        var fought = TournamentBracketExt.GetFights(bracket, false).Count;
        // Before the first fight the label gives the length of the series, afterwards the round to
        // come: with 2 fights fought of 5 it is filled with 3 and 5.
        SetText(bestOfLabel, fought < 1
            ? string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Tournament.bestOf, bracket.TotalRounds)
            : string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.round, fought + 1, bracket.TotalRounds));
        UpdateSecondsLeft();
    }

    /// <summary>
    /// Id 0 means any weight, and the same text stands in while the storage is not ready or does
    /// not know the id. The joining screens use this too.
    /// </summary>
    public static string WeightClassName(byte id) =>
        id != 0 && Storage.IsInitialized && Storage.GetGrid<WeightClassGSI>().ContainsInnerKey(id)
            ? Storage.GetGrid<WeightClassGSI>().Get(id).Name
            : ScriptLocalization.Screens_Highscore.anyWeight;

    void PostFightView()
    {
        IconManager.Instance?.QueueRequest(this);
        prefightObject?.SetActive(false);
        postFightObject?.SetActive(true);
        // No fight to show: the statistics are hidden and the no contest label takes their place.
        if (fightDTO is not { } fight)
        {
            noContestLabel?.SceneObject.SetActive(true);
            breakdownObject?.SetActive(false);
            return;
        }
        noContestLabel?.SceneObject.SetActive(false);
        SetText(roundWonLabel, string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Tournament.RoundLong, FightDTOExt.GetRounds(fight).Count()));
        SetText(methodLabel, Util.LocalizedWinType(fight.WinTypeId));
        // A side without a fighter id keeps its statistics empty.
        if (bracketDTO?.FirstFighterId is { } red && bracketDTO.SecondFighterId is { } blue)
            StartRoutine(PopulateRound(new BreakdownScore(fight, red), new BreakdownScore(fight, blue)));
    }

    /// <summary>The countdown to the bracket's next fight, or to the next stage while the bracket names none.</summary>
    public void UpdateSecondsLeft()
    {
        if (bracketDTO is not { } bracket)
            return;
        var target = bracket.NextRound ?? nextStagePeriod;
        // Only a set NextRound moves secondsLeft. With a round at 1000 and the clock at 940 it
        // becomes 60; a round already past gives a negative number, shown as zero.
        if (bracket.NextRound is not null)
        {
            secondsLeft = target - CustomDate.Now;
            timeLeftLabel?.SceneObject.SetActive(true);
            SetText(timeLeftLabel, Util.IntToTimeString(Math.Max(0, secondsLeft), 1000));
        }
        else
        {
            dateLabel?.SceneObject.SetActive(false);
            timeLabel?.SceneObject.SetActive(false);
            SetText(timeLeftLabel, ScriptLocalization.Screens_Tournament.tba);
        }
        // The round's moment is turned into the player's own time zone and written in the format
        // of his culture.
        var local = CustomDate.DateTimeFromSeconds(target).ToLocalTime();
        SetText(dateLabel, local.ToString("d", CultureInfo.CurrentCulture));
        SetText(timeLabel, local.ToString("HH:mm:ss", CultureInfo.CurrentCulture));
    }

    protected override void OnFrame()
    {
        tick += Time.DeltaTime;
        // Lets the rest run about once a second, however many frames are drawn.
        if (tick <= 1)
            return;
        tick = 0;
        if (secondsLeft > 0)
        {
            secondsLeft--;
            SetText(timeLeftLabel, Util.IntToTimeString(secondsLeft, 1000));
            // The way into the fight opens in the last two minutes: the step from 120 to 119 is
            // the first to show the button. It is checked only while counting, so the button needs
            // at least one step above zero.
            if (secondsLeft <= 119 && userInvolved)
                liveButton?.SetActive(true);
        }
        else if (secondsLeft >= -89)
            timeLeftLabel?.SceneObject.SetActive(false);
    }

    public void LivePressed()
    {
        if (bracketDTO is not { } bracket)
            return;
        // The player's fighter is the red one when he is the first manager, otherwise the blue;
        // the opponent's id then comes from the other side.
        var mine = bracket.FirstManagerId == TournamentBracketDTOExt.Player ? redFighter : blueFighter;
        var other = mine == redFighter ? bracket.SecondFighterId : bracket.FirstFighterId;
        // Without both fighters there is nothing to go live to.
        if (mine is null || other is not { } opponent)
            return;
        FightManager.Instance?.TournamentPreparationTunnel(mine, opponent, bracket.BracketId, secondsLeft);
    }

    public void RedFighterInfo() => FighterInfo(bracketDTO?.FirstFighterId);

    public void BlueFighterInfo() => FighterInfo(bracketDTO?.SecondFighterId);

    void FighterInfo(long? fighterId)
    {
        // A side without a fighter id has no one to show.
        if (infoSpamlock || fighterId is not { } id || GymManager.Existing?.Gym is not { } gym)
            return;
        infoSpamlock = true;
        gym.CompleteFighterFromIDs([id], fighters =>
        {
            // Unlocked before the result is looked at, so an empty answer does not leave the
            // buttons dead.
            infoSpamlock = false;
            if (fighters.FirstOrDefault() is not { } fighter)
                return;
            // An owned fighter opens with the full information screens, anyone else with the
            // limited view of an opponent.
            var title = gym.OwnedFighterIDs.Contains(id)
                ? NavigationBundlesHelper.OpenFighterInfoBundleScreens(fighter, false, false, FightCategory.QuickFightFriendly)
                : NavigationBundlesHelper.OpenOpponentInfoLimited(fighter, false, FightCategory.QuickFightFriendly);
            title?.SetCrossButtonVisible(false);
        }, code =>
        {
            OperationErrorHandler.SimpleMessageShowPopup(code);
            infoSpamlock = false;
        });
    }

    public void ReceiveBracket(TournamentBracketDTO bracket)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        // Brackets of other pairings are ignored, as is any that comes before this screen has one
        // of its own.
        if (bracket.BracketId != bracketDTO?.BracketId)
            return;
        bracketDTO = bracket;
        PopupSystem.HideMessagePopup();
        if (background is not null)
            background.Alpha = 1;
        StartFetchingFightLoop();
    }

    /// <summary>
    /// Asks for the bracket again, since a change may have been missed while the connection was
    /// down. Anything but exactly one bracket in the answer is ignored, and a failure leaves the
    /// screen as it is.
    /// </summary>
    public void OnServerConnected()
    {
        if (bracketDTO is not { } kept)
            return;
        Network?.SendOperationRequest(this, CustomNetwork.Operations.ListTournamentBracketsOp, new ListTournamentBracketsRequest(kept.BracketId, kept.TournamentId), response =>
        {
            var fetched = ListTournamentBracketsResponseExt.GetTournamentBrackets(response).ToList();
            if (fetched.Count != 1)
                return;
            // If the bracket was decided in the meantime, the result side is switched on at once,
            // ahead of the fight and fighter requests.
            if (kept.WinnerFighterId is null && fetched[0].WinnerFighterId is not null)
            {
                prefightObject?.SetActive(false);
                postFightObject?.SetActive(true);
            }
            bracketDTO = fetched[0];
            if (background is not null)
                background.Alpha = 1;
            StartFetchingFightLoop();
        }, _ => { });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Paired with OnDisable, so only an enabled screen is registered for reconnects.
        PhotonEventLossManager.Instance?.RegisterDependency(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PhotonEventLossManager.Instance?.UnregisterDependency(this);
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        // OnFrame merely counts steps, so the remaining time is taken from the clock again on
        // return.
        UpdateSecondsLeft();
    }

    /// <summary>Back is a step back to the tree, not the fight's way on.</summary>
    public override void OnBack() => ScreensManager.Instance?.OpenPreviousBundleScreen(true);

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        ScreensManager.Instance?.CurrentTitleWithCross?.SetNoTitleMode();
        ScreensManager.Instance?.CurrentTitleWithCross?.SetCrossButtonVisible(false);
    }

    public void RequestResources()
    {
        var seen = new HashSet<long>();
        var standing = new List<FighterInfo>();
        foreach (var fighter in new[] { redFighter, blueFighter }.OfType<FighterInfo>())
        {
            // Add returns false for an id already seen, so the same fighter on both sides is
            // logged and preloaded once.
            if (!seen.Add(fighter.ID))
            {
                Log.e(string.Format(CultureInfo.InvariantCulture, "Already contains fighter with id: {0} on fighter dictionary. Not adding a new one!", fighter.ID));
                continue;
            }
            standing.Add(fighter);
        }
        // One batch for both, since the screen is told when its first batch ends; the faces are the tree's own.
        IconManager.Instance?.PreloadFighterIcons(standing.Select(fighter => fighter.GetAppearanceData()), true, false);
    }

    public void OnResoursesLoaded()
    {
        if (IsDestroyed || bracketDTO is not { } bracket)
            return;
        // Fired here, after the pictures, because the trigger is what ends the waiting state in
        // which the panels are invisible.
        anim?.SetTrigger(bracket.WinnerManagerId is not null ? "openPost" : "openPre");
        redFighterDisplay?.Init(redFighter, State(redFighter, bracket, bracket.FirstManagerId));
        blueFighterDisplay?.Init(blueFighter, State(blueFighter, bracket, bracket.SecondManagerId));
    }

    protected override void OnLateFrame()
    {
        if (anim is null)
            return;
        var panels = anim.GetCurve(PanelsCurve);
        foreach (var display in (ReadOnlySpan<FightInfoFighterDisplay?>)[redFighterDisplay, blueFighterDisplay])
        {
            if (display?.SceneObject.GetComponent<Widget>() is { } widget)
                Fade(widget, panels);
        }
        // Only the OpenPost clip has a statistics curve; in other states the statistics are kept
        // fully visible.
        if (breakdownObject?.GetComponent<Widget>() is { } statistics)
            Fade(statistics, anim.GetCurrentState().Name == "OpenPost" ? anim.GetCurve(StatisticsCurve) : 1);
    }

    static void Fade(Widget widget, float alpha)
    {
        // Writes only a changed value, as this runs each frame.
        if (widget.Alpha != alpha)
            widget.Alpha = alpha;
    }

    const string PanelsCurve = "panels";
    const string StatisticsCurve = "statistics";

    /// <summary>
    /// Waiting: the panels are hidden until their pictures come, four seconds at most. "openPre" fades them in;
    /// "openPost" fades them in and then the statistics below the result.
    /// </summary>
    public static AnimatorController Controller => controller ??= MakeController();

    /// <summary>
    /// Built on first use and then shared by all instances of the screen.
    /// </summary>
    static AnimatorController? controller;

    /// <summary>
    /// The curve, trigger and state names must match those used by OnResoursesLoaded and
    /// OnLateFrame, since they are linked only by text.
    /// </summary>
    static AnimatorController MakeController()
    {
        var made = new AnimatorController("Tournament fight information");
        made.AddParameter("openPre", ParameterKind.Trigger);
        made.AddParameter("openPost", ParameterKind.Trigger);
        var layer = made.AddLayer("Base");
        var waiting = new AnimationClip("Waiting", 1, loop: true);
        waiting.Curves[PanelsCurve] = [new Key<float>(0, 0)];
        // Pictures that never come leave the panels as they are, not hidden for good.
        layer.Add("Waiting", waiting).Transitions.Add(new Transition("OpenPre", 0, ExitTime: 4));
        var pre = new AnimationClip("OpenPre", 0.3f);
        pre.Curves[PanelsCurve] = [new Key<float>(0, 0), new Key<float>(0.3f, 1, Easing.EaseOut)];
        layer.Add("OpenPre", pre);
        var post = new AnimationClip("OpenPost", 0.6f);
        // The last key holds the panels at 1 from 0.3 to 0.6 seconds, while the statistics curve
        // rises from 0 to 1.
        post.Curves[PanelsCurve] = [new Key<float>(0, 0), new Key<float>(0.3f, 1, Easing.EaseOut), new Key<float>(0.6f, 1)];
        post.Curves[StatisticsCurve] = [new Key<float>(0, 0), new Key<float>(0.3f, 0), new Key<float>(0.6f, 1, Easing.EaseOut)];
        layer.Add("OpenPost", post);
        // Transitions from any state let a trigger work after the waiting time has run out too,
        // and let a shown bracket go from before the fight to after it.
        layer.AnyState.Add(new Transition("OpenPre", 0, Conditions: [new Condition("openPre", ConditionMode.If)]));
        layer.AnyState.Add(new Transition("OpenPost", 0, Conditions: [new Condition("openPost", ConditionMode.If)]));
        layer.DefaultState = "Waiting";
        return made;
    }

    /// <summary>
    /// Picks how a side is drawn from whether its fighter was loaded, whether there is a winner and
    /// whether rounds exist. With manager 7 the winner, the side of manager 9 without a fighter is
    /// MISSING if rounds were fought and NOCONTESTLOSER if none were.
    /// </summary>
    public static FighterDisplayState State(FighterInfo? fighter, TournamentBracketDTO bracket, long? sideManager)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        var winner = bracket.WinnerManagerId;
        // The null check keeps a side without a manager from counting as the winner of an
        // undecided bracket.
        var isWinner = winner is not null && sideManager == winner;
        if (fighter is not null)
            return winner is null ? FighterDisplayState.PRE : isWinner ? FighterDisplayState.POSTWINNER : FighterDisplayState.POST;
        if (winner is null)
            return FighterDisplayState.MISSING;
        var fought = bracket.Rounds is { Count: > 0 };
        return isWinner ? FighterDisplayState.MISSINGWINNER : fought ? FighterDisplayState.MISSING : FighterDisplayState.NOCONTESTLOSER;
    }

    static void SetText(Label? label, string? text)
    {
        if (label is not null)
            label.Text = text ?? "";
    }
}
