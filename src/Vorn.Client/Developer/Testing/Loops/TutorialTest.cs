using System.Numerics;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Roster.Tactics;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Screens.Input;
using Vorn.Client.Tutorial;
using Vorn.Client.Tutorial.Naming;
using Vorn.Engine;
using Vorn.Engine.Diagnostics;
using Vorn.Ui.Automation;
using Vorn.Ui.Controls;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>
/// Plays the tutorial unattended: each step that waits for the player gets the tap, drag or slider move it asks for,
/// and each blocking dialogue is tapped away. Completes when the tutorial reports its end.
/// </summary>
public sealed class TutorialTest : TestLoopBase
{
    public enum CurrentState
    {
        idle = 0,
        waitingFoMessagePopup = 1,
        waitingDelay = 2,
    }

    public const string ManagerName = "Loop Manager";
    public const string GymName = "Loop Gym";

    CurrentState currentState;
    KVLTutorialListener? tutorialListener;
    TutorialStepData? currentData;
    float waitingTime = 2;
    float currentWaitTime;
    Action? timerAction;
    // A step that acts once a screen of its own is up: what it waits for and what it then does.
    Func<bool>? awaited;
    Action? onAwaited;

    /// <summary>The frame time the loop counts its waits in; the game's own unless a test sets it.</summary>
    public Func<float> FrameTime { get; set; } = () => World.CurrentOrNone?.Time.DeltaTime ?? 0;

    protected override void InitResources()
    {
        currentState = CurrentState.idle;
        awaited = null;
        onAwaited = null;
        tutorialListener = new KVLTutorialListener(OnStepChanged, CompleteTest);
        TestListenerManager.Instance?.AddListener(tutorialListener);
    }

    protected override void FreeResources()
    {
        TestListenerManager.Instance?.RemoveAllListeners();
        tutorialListener = null;
        awaited = null;
        onAwaited = null;
    }

    void OnStepChanged(TutorialStepData step)
    {
        currentData = step;
        if (step.BlockActions)
            currentState = CurrentState.waitingFoMessagePopup;
        WriteLogString("Step: " + step.StepID);
        switch (step.StepID)
        {
            case 8 or 12:
                KVLInput.SimulateDrag(new Vector2(1500, 0), Vector2.Zero, 0, 0.9f, -0.1f);
                break;
            case 14 or 15 or 17:
                SetupWaiting(1, MoveTacticsSliders);
                break;
            case 16:
                KVLInput.SimulateDrag(new Vector2(100, 200), new Vector2(100, 1200), 0, 0.4f, 0.4f);
                KVLInput.SimulateDrag(new Vector2(100, 200), new Vector2(100, 1200), 0, 0.5f, 1.2f);
                break;
            case 19 or 23 or 26 or 31 or 35 or 38:
                SetupWaiting(1, TapOnHighlight);
                break;
            case 21:
                WaitFor(() => ScreensManager.Instance?.CurrentScreen is FightArenaResult,
                    () => SetupWaiting(5, () => (ScreensManager.Instance?.CurrentScreen as FightArenaResult)?.FireCallback()));
                break;
            case 28:
                WaitFor(() => ScreensManager.Instance?.CurrentScreen is ChooseManagerName { startButton: not null }, EnterNames);
                break;
            case 30:
                SetupWaiting(1, null);
                break;
            case 34:
                SetupWaiting(1, PressGymItem);
                break;
        }
    }

    public void SetupWaiting(float time, Action? trigger)
    {
        timerAction = trigger;
        currentState = CurrentState.waitingDelay;
        waitingTime = time;
        currentWaitTime = 0;
    }

    void WaitFor(Func<bool> condition, Action then)
    {
        awaited = condition;
        onAwaited = then;
    }

    public override void Update()
    {
        if (awaited is { } condition && condition())
        {
            var then = onAwaited;
            awaited = null;
            onAwaited = null;
            then?.Invoke();
        }
        switch (currentState)
        {
            case CurrentState.waitingDelay:
                currentWaitTime += FrameTime();
                if (currentWaitTime <= waitingTime)
                    return;
                currentState = CurrentState.idle;
                var action = timerAction;
                timerAction = null;
                action?.Invoke();
                return;
            case CurrentState.waitingFoMessagePopup:
                if (!Service.TryGet<IDialogueService>(out var dialogues) || !dialogues.IsActiveDialog)
                    return;
                KVLInput.SimulateTouch(new Vector2(100, 100), 0, 0.2f, 0.8f);
                currentState = CurrentState.idle;
                return;
        }
    }

    /// <summary>
    /// Moves the guided slider to the end the step asks for and lets go of it, since a guided step ends only when
    /// its slider is released.
    /// </summary>
    void MoveTacticsSliders()
    {
        var world = World.CurrentOrNone;
        var ghost = world?.FindAll<GhostSlider>().FirstOrDefault(found => found.SceneObject.ActiveInHierarchy);
        if (ghost?.SceneObject.Parent?.GetComponent<Slider>() is not { } slider)
        {
            WriteLogString("No guided slider to move");
            return;
        }
        slider.Set(currentData?.StepID is 14 or 17 ? 1 : 0, notify: true);
        slider.OnPress(false);
    }

    void TapOnHighlight()
    {
        EngineConsole.Error("Tap on highlight");
        if (TutorialManager.Instance?.CurrentHighlight?.Target is not { } target || ScreenPoint(target) is not { } point)
        {
            WriteLogString("No highlight to tap");
            return;
        }
        KVLInput.SimulateTouch(point, 0, 0.2f, 1);
    }

    /// <summary>Types the two names, then taps Start as soon as it shows.</summary>
    void EnterNames()
    {
        if (ScreensManager.Instance?.CurrentScreen is not ChooseManagerName naming)
            return;
        if (naming.managerField is { } manager)
            manager.Value = ManagerName;
        naming.OnManagerNameChange();
        if (naming.gymField is { } gym)
            gym.Value = GymName;
        naming.OnGymNameChange();
        WriteLogString("Names entered");
        WaitFor(() => naming is { IsDestroyed: false, startButton.SceneObject.ActiveInHierarchy: true }, () =>
        {
            if (naming.startButton?.SceneObject.GetComponent<Widget>() is { } start && ScreenPoint(start) is { } point)
                KVLInput.SimulateTouch(point, 0, 0.2f, 0.5f);
        });
    }

    static void PressGymItem()
    {
        if (TutorialManager.Instance?.itemGym is { } item)
            item.OnPressed?.Invoke(item);
    }

    /// <summary>The middle of a widget in screen units from the bottom left, where the simulated finger goes.</summary>
    static Vector2? ScreenPoint(Widget widget)
    {
        if (UiRoot.Find(widget.SceneObject) is not { } root || World.CurrentOrNone is not { } world)
            return null;
        var rect = UiInspector.ScreenRect(root, widget);
        return new Vector2(rect.X + rect.Width / 2, world.Screen.LogicalHeight - (rect.Y + rect.Height / 2));
    }
}
