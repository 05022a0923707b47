/*
 * Plays the tutorial as a chain of routines. LoadScene brings up the arena or a gym, and its
 * loading callback replays the current index through ContinueTutorial and StartStep. StartStep
 * runs the step class, shows the dialogue and highlight, and then lifts continueBlocked, the gate
 * that holds back the next advance. Closing a dialogue or a signal from a step class calls one of
 * the two continue methods, which move the index one on. Once the index reaches the step count, or
 * the player skips, FinishTutorial stores the finished step and reloads the game.
 */
using System.Globalization;
using Vorn.Analytics;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Tutorial;

/// <summary>
/// Playing the tutorial: its scenes, its steps one after another, each with its dialogue and highlight, and its end.
/// A step ends when its dialogue is closed, when its step class moves on, or when it loads the next scene itself.
/// </summary>
public sealed partial class TutorialManager : IRenderSceneExecutor
{
    /// <summary>The last index still played in the tutorial's arena; later steps play in a gym.</summary>
    public const int LastArenaIndex = 20;

    TutorialHighlight? _tutorialHighlight;
    /// <summary>
    /// The callback of one load, taken and cleared when that load ends; a second LoadScene before
    /// then replaces it.
    /// </summary>
    Action? DoneSceneLoading;
    Action<IRenderSceneExecutor>? renderFinished;

    public KVLBundleScreens? fighterInformationBundle;
    public TitleWithCross? theNavigationPanel;
    public Texture? fighterTexture;
    public TutorialArrow? swipeArrow;
    RenderTexture? opponentRT;
    /// <summary>
    /// SendLocalStep raises stepSending and StepSent lowers it; reloadWhenStepSent lets a send
    /// still running at the end start the reload itself.
    /// </summary>
    bool stepSending, reloadWhenStepSent;

    public int GetId() => GetHashCode();

    public event Action<IRenderSceneExecutor>? RenderFinished
    {
        add
        {
            Action<IRenderSceneExecutor>? seen, next;
            do
            {
                // The exchange succeeds only if the field still holds the list read here.
                // Otherwise another thread changed it in between, and the loop rebuilds from the
                // newer list so that no handler is lost.
                seen = renderFinished;
                next = (Action<IRenderSceneExecutor>?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref renderFinished, next, seen) != seen);
        }
        remove
        {
            Action<IRenderSceneExecutor>? seen, next;
            do
            {
                seen = renderFinished;
                next = (Action<IRenderSceneExecutor>?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref renderFinished, next, seen) != seen);
        }
    }

    /// <summary>The highlight of the step being played, if it has one.</summary>
    public TutorialHighlight? CurrentHighlight => _tutorialHighlight is { IsDestroyed: false } highlight ? highlight : null;

    /// <summary>The index of the step that started last, once its dialogue and highlight are up.</summary>
    public byte? StartedIndexStep { get; internal set; }

    /// <summary>The step being played; none before the first or after the last.</summary>
    public TutorialStepData? CurrentStep =>
        CurrentIndexStep is { } index && index < TotalStepsCount ? TutorialData.tutorialSteps[index] : null;

    // ---- scenes

    /// <summary>Loads the scene the current step plays in: the arena up to the won fight, then the boss's gym, then the player's.</summary>
    public void LoadScene(Action? doneSceneLoading, bool resetStepIndex)
    {
        // Going back to the stored step drops any move of the index that was not stored, so step
        // classes that have just advanced it pass false.
        if (resetStepIndex)
            CurrentIndexStep = GetStepIndex(localTutorialStep);
        PopupSystem.ShowLoadingAnimation("");
        DoneSceneLoading = doneSceneLoading;
        // Index 20 still loads the arena and index 21 the first gym; which gym it is depends on
        // the step id in CurrentGymScene.
        if (CurrentIndexStep is { } index && index > LastArenaIndex)
        {
            if (CurrentGymScene != Gyms.GymModelType.SmallSuburban)
                RemoveTutorialGymItems();
            LoadingManager.Instance?.LoadGymScene(CurrentGymScene, DoneGymSceneLoading);
            return;
        }
        Service.Get<ISceneService>().LoadTutorialArena(DoneFightSceneLoading, null);
    }

    void DoneFightSceneLoading()
    {
        isTutorialCurrentlyRunning = true;
        if (Fights.FightManager.Instance?.arenaCameraManager is { } cameras)
        {
            cameras.SwitchToCamera(Fights.Cameras.ArenaCameras.GVSG, false);
            cameras.SetLockCamera(true);
        }
        // The routine waits two frame ends before it reads the index, so a callback that advances
        // the index below, as step 19's does, decides which step starts.
        StartRoutine(ContinueTutorialFromLoading());
        // The field is emptied before the call, so a callback that starts another load keeps the
        // callback it registers.
        var done = DoneSceneLoading;
        DoneSceneLoading = null;
        done?.Invoke();
    }

    void DoneGymSceneLoading()
    {
        if (CurrentGymScene == Gyms.GymModelType.SmallSuburban)
            SetupTutorialGym();
        StartRoutine(ContinueTutorialFromLoading());
        var done = DoneSceneLoading;
        DoneSceneLoading = null;
        done?.Invoke();
    }

    IEnumerator<Wait> ContinueTutorialFromLoading()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        // Two loads in quick succession leave one pending call, timed from the later load.
        CancelInvoke(nameof(DoneLoadingInvoke));
        Invoke(DoneLoadingInvoke, 0.25f, nameof(DoneLoadingInvoke));
        PopupSystem.HideLoadingAnimation(0.2f);
        PopupSystem.HideConnectionLostPopup();
        // Starting from a load plays the index as it stands, neither advancing it nor waiting for
        // continueBlocked.
        StartRoutine(ContinueTutorial(false, true));
    }

    static void DoneLoadingInvoke()
    {
        if (LoadingManager.Instance is { } loading)
            loading.DoneLoading = true;
        Splash.visible = false;
    }

    // ---- steps

    public void ContinueTutorialWithClosing() => StartRoutine(ContinueTutorial(true, false));

    public void ContinueTutorialWithoutClosing() => StartRoutine(ContinueTutorial(false, false));

    /// <summary>
    /// With isFromStart the current index is played again; without it the index moves one on first,
    /// from 5 to 6 for example. closeAllScreens is handed on to StartStep.
    /// </summary>
    IEnumerator<Wait> ContinueTutorial(bool closeAllScreens, bool isFromStart)
    {
        isTutorialCurrentlyRunning = true;
        if (!isFromStart)
        {
            // StartStep holds this gate shut until its dialogue and highlight are up, so an
            // advance asked for during preparation waits here instead of overlapping the step.
            while (continueBlocked)
                yield return Wait.ForSeconds(0.05f);
            CurrentIndexStep = (byte)((CurrentIndexStep ?? 0) + 1);
        }
        // With 29 steps, indexes 0 to 28 are played and index 29 ends the tutorial.
        if ((CurrentIndexStep ?? 0) >= TotalStepsCount)
        {
            Log.i("Tutorial finished", LogGroup.Tutorial);
            FinishTutorial();
            yield break;
        }
        yield return Wait.EndOfFrame;
        StartRoutine(StartStep(CurrentIndexStep ?? 0, closeAllScreens));
        Log.i(string.Format(CultureInfo.InvariantCulture, "ContinueTutorial start step id: {0}", localTutorialStep), LogGroup.Tutorial);
    }

    IEnumerator<Wait> StartStep(byte stepIndex, bool closeAllScreens)
    {
        var step = TutorialData.tutorialSteps[stepIndex];
        if (closeAllScreens)
            ScreensManager.Instance?.CloseAllScreens(false, false);
        if (_tutorialHighlight is { IsDestroyed: false } previous)
            previous.SceneObject.Destroy();
        // The field must be empty here, because a highlight is built further down only while it is
        // null.
        _tutorialHighlight = null;
        // Shut before PrepareStep, which may itself ask for the next step.
        continueBlocked = true;
        Log.i(string.Format(CultureInfo.InvariantCulture, "Beginning tutorial step {0}", stepIndex), LogGroup.Tutorial);
        if (TutorialSteps.Create(step.StepID) is { } stepClass)
        {
            try
            {
                // A step whose preparation throws is logged and passed over. The advance requested
                // in the handler still waits at continueBlocked, so the rest of this routine runs
                // first.
                stepClass.PrepareStep();
                SendTutorialAnalyticsEvent(step.StepID);
            }
            catch (Exception failure) when (failure is not OutOfMemoryException)
            {
                var entry = Log.ex(string.Format(CultureInfo.InvariantCulture, "Tutorial Prepreation Step Excption! Step: {0}.", step.StepID), failure, LogGroup.Tutorial);
                if (Service.TryGet<ILogServerService>(out var logs))
                    logs.SendLog(entry);
                ContinueTutorialWithClosing();
            }
        }
        else
        {
            SendTutorialAnalyticsEvent(step.StepID);
        }
        yield return Wait.ForSeconds(0.1f);
        // The index is read afresh because PrepareStep can move it: step 25 adds one, so the
        // dialogue is the following step's, while the highlight and stored progress below still
        // use the step this routine began with.
        SetPopup(TutorialData.tutorialSteps[CurrentIndexStep ?? stepIndex]);
        if (step.ParentNode.Length > 0 && _tutorialHighlight is null)
        {
            SceneObject? target = null;
            // The target may belong to a screen that is still opening. Until it is found
            // continueBlocked stays set, so no advance gets through.
            yield return Wait.Until(() => (target = FindTarget(step.ParentNode)) is not null);
            if (target?.GetComponent<Vorn.Ui.Widgets.Widget>() is { } widget)
                _tutorialHighlight = ScreenElementsHelper.GetWidgetHighlight(widget, step.WidthOffset, step.HeightOffset, step.ZoomEffectOnHighlight);
        }
        // Only steps marked for syncing become stored progress. Storing also sets the index again
        // from the highest stored step.
        if (step.SyncTutorial)
            UpdateLocalTutorialStep(step.StepID);
        yield return Wait.ForSeconds(0.05f);
        continueBlocked = false;
        StartedIndexStep = stepIndex;
    }

    SceneObject? FindTarget(string name) => World.Find(name);

    public void SetPopup(TutorialStepData stepData)
    {
        ArgumentNullException.ThrowIfNull(stepData);
        Log.i(string.Format(CultureInfo.InvariantCulture, "Init step - {0}", stepData.StepID), LogGroup.Tutorial);
        // A step can end the tutorial while preparing, as step 28 does for a player who has a
        // manager name; this keeps its dialogue from appearing afterwards.
        if (!isTutorialCurrentlyRunning)
            return;
        // Without a close callback the dialogue does not move the tutorial on, and the step class
        // or a scene load has to.
        Action? onClose = !stepData.ContinueAfterClose ? null
            : stepData.CloseAllPreviosUI ? ContinueTutorialWithClosing : ContinueTutorialWithoutClosing;
        Service.Get<IDialogueService>().Show(new DialogueData(stepData), onClose);
    }

    public void SendTutorialAnalyticsEvent(short stepN)
    {
        if (Service.TryGet<IAnalyticsService>(out var analytics))
            analytics.RegisterTutorialEvent("Tutorial_step", stepN, "step");
    }

    /// <summary>Asks whether to skip the rest; a yes ends the tutorial as if it had been played.</summary>
    public void OnSkipTutorial() =>
        PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.tutorial_skip, FinishTutorial, null, false, false);

    // ---- the end

    public void FinishTutorial()
    {
        isTutorialCurrentlyRunning = false;
        // Set before ClearTutorial, which may start the send whose StepSent reads this flag.
        reloadWhenStepSent = true;
        ClearTutorial();
        // The finished step reaches the server before the reload drops the link, which would cancel it.
        if (!stepSending)
            ReloadAfterTutorial();
    }

    void ReloadAfterTutorial()
    {
        // Lowered first, so that a later StepSent does not reload again.
        reloadWhenStepSent = false;
        LoadingManager.Instance?.SplashReloadGame();
    }

    public void ClearTutorial()
    {
        Log.i("ClearTutorial", LogGroup.Tutorial);
        // Must be off before the finished step is stored: while it is on, the step would go to the
        // forced setting instead of the login's and would not be sent to the server.
        Accounts.AccountManager.forceTutorial = false;
        CancelInvoke(nameof(DoneLoadingInvoke));
        RemoveTutorialGymItems();
        UpdateLocalTutorialStep(FinishedStep);
        if (Service.TryGet<IDialogueService>(out var dialogues))
            dialogues.Hide();
        // Subscribers hear that rendering has ended before the picture is dropped; a later
        // GetOpponentFighterRT asks for a new one.
        renderFinished?.Invoke(this);
        opponentRT = null;
        _currentGym = null;
        if (Gyms.Design.GymDesignManager.Instance?.CurrentGym?.GymMembersManager is { } members)
            members.StopSpawningMembers();
        // Step ids are bytes, so 1000 cannot be mistaken for one and marks the end in the
        // analytics.
        SendTutorialAnalyticsEvent(1000);
    }

    // ---- the fighter's pages

    /// <summary>Shows or hides the swipe hint over the fighter's pages, made once on the bundle's background.</summary>
    public void SetScreensArrow(KVLBundleScreens screens, bool visibleState, bool swipe)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (swipeArrow is not { IsDestroyed: false } && (screens.Background ?? screens.SceneObject).GetComponent<Vorn.Ui.Widgets.Widget>() is { } ground)
        {
            // The hint stands in the right half of the page, where a swipe to the next page begins.
            var width = ScreensManager.Instance?.GetUISizes().x ?? 1920;
            // With the fallback width of 1920 the offset is -480.
            swipeArrow = ScreenElementsHelper.GetWidgetArrow(ground, -width / 4, ArrowDirections.RIGHT, 1, swipe);
        }
        // Each call cancels the pending appearance and hides the arrow. A hide 0.3 seconds after a
        // show therefore wins, as the arrow would only have come at 0.6.
        CancelInvoke(nameof(ShowArrowDelayed));
        swipeArrow?.SceneObject.SetActive(false);
        if (visibleState)
            Invoke(ShowArrowDelayed, 0.6f, nameof(ShowArrowDelayed));
    }

    public void ShowArrowDelayed()
    {
        // The arrow may have been destroyed with its page during the delay.
        if (swipeArrow is { IsDestroyed: false } arrow)
            arrow.Appear();
    }

    public void SetInformationScreenScrollInputEnabled(bool enabled) => fighterInformationBundle?.SetSlidable(enabled);

    /// <summary>The live picture of the tutorial's opponent, made once.</summary>
    public RenderTexture? GetOpponentFighterRT() =>
        opponentRT ??= Looks.Icons.IconManager.Instance?.GetRealTimeTextureByFighter(this, OpponentFighterJsonData.ApearanceData, false,
            Looks.Animation.FighterAnimationRequest.LoopingIdle, null);

    public IEnumerator<Wait> ShowFighterPortrait()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (fighterInformationBundle?.ScreensAll.OfType<Roster.Information.FighterInformation>().FirstOrDefault() is { } information)
            information.ShowTutorialPortrait(GetOpponentFighterRT());
    }
}
