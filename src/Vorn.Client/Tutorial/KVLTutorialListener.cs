using Vorn.Client.Developer.Testing.Loops;

namespace Vorn.Client.Tutorial;

/// <summary>
/// Tells an unattended loop of each new tutorial step and of the tutorial's end, and can press what the tutorial
/// highlights. The end is also the finished step stored locally, since finishing sets the step index back.
/// </summary>
public sealed class KVLTutorialListener(Action<TutorialStepData>? onStepChanged, Action? onTutorialFinished) : IGameListener
{
    public const short ListenerId = 3;

    readonly Action<TutorialStepData>? OnStepChanged = onStepChanged;
    Action? OnTutorialFinished = onTutorialFinished;
    byte? currentStepIndex;
    byte? seenIndex;
    bool seen;
    readonly Queue<byte> starting = new();

    public short ID => ListenerId;

    public void Update()
    {
        if (TutorialManager.Instance is not { } manager)
            return;
        if (manager.localTutorialStep == TutorialManager.FinishedStep)
        {
            Finish();
            return;
        }
        // The steps are read from the design data, which is there once the tutorial plays.
        if (!manager.isTutorialCurrentlyRunning)
            return;
        var index = manager.CurrentIndexStep;
        if (index != seenIndex || !seen)
        {
            seen = true;
            seenIndex = index;
            if (index is { } i && i < manager.TotalStepsCount)
                starting.Enqueue(i);
        }
        // A step is reported once it has started, so that what a loop does for it finds the step's controls ready;
        // a step that moves on by loading the next scene is reported when that one starts.
        while (starting.Count > 0 && manager.StartedIndexStep is { } started && starting.Peek() <= started)
        {
            currentStepIndex = starting.Dequeue();
            if (currentStepIndex < manager.TotalStepsCount)
                OnStepChanged?.Invoke(manager.TutorialData.tutorialSteps[currentStepIndex.Value]);
        }
        if ((index ?? 0) >= manager.TotalStepsCount)
            Finish();
    }

    void Finish()
    {
        var finished = OnTutorialFinished;
        OnTutorialFinished = null;
        finished?.Invoke();
    }

    /// <summary>Presses the highlighted control as a tap would: every click action of its target.</summary>
    public static void ExecuteOnHighlight()
    {
        if (TutorialManager.Instance?.CurrentHighlight?.Target is not { } target)
            return;
        foreach (var handler in target.SceneObject.GetComponents<Vorn.Ui.Events.IClickHandler>())
            handler.OnClick();
    }
}
