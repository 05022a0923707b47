/*
 * Passes engine callbacks on to plain listeners and runs routines for code that is not itself a
 * component. Initialise puts a hook component on a scene object and subscribes the On... methods
 * to it; each of them then invokes the action property of the same name. The routine methods go
 * through Live, which hands out the component only while it exists, so Initialise has to come
 * first.
 */
using Vorn.Client.Startup;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Foundation.EngineHook;

public sealed class EngineHookService : IEngineHookService
{
    EngineHookComponent? engineHookComponent;

    public Action? onFixedStep { get; set; }
    public Action? onFrame { get; set; }
    public Action? onLateFrame { get; set; }
    public Action? onFocusGained { get; set; }
    public Action? onFocusLost { get; set; }
    public Action? onPaused { get; set; }
    public Action? onResumed { get; set; }
    public Action? onQuit { get; set; }

    /// <summary>
    /// Call once: a second call would subscribe the handlers again and deliver callbacks twice.
    /// </summary>
    public void Initialise()
    {
        // A missing or destroyed manager leaves the host null, which leads to the holder object
        // below.
        var host = GameManager.Instance is { IsDestroyed: false } manager ? manager.SceneObject : null;
        if (host is null && World.CurrentOrNone is { } world)
        {
            Log.w("The game manager's object was not found, so a holder object named EngineHookService is used instead");
            // The holder has to outlive scene changes, or the callbacks would end with the scene
            // it was made in.
            host = new SceneObject(world, "EngineHookService") { SurvivesSceneLoads = true };
        }
        engineHookComponent = host?.AddComponent<EngineHookComponent>();
        if (engineHookComponent is null)
        {
            Log.e("The engine hook component is missing, so no engine callbacks reach the services");
            return;
        }
        // The handlers read the action properties when a callback fires, so listeners added after
        // Initialise are reached too.
        engineHookComponent.onFixedStep += OnFixedStep;
        engineHookComponent.onFrame += OnFrame;
        engineHookComponent.onLateFrame += OnLateFrame;
        engineHookComponent.onFocusGained += OnFocusGained;
        engineHookComponent.onFocusLost += OnFocusLost;
        engineHookComponent.onPaused += OnPaused;
        engineHookComponent.onResumed += OnResumed;
        engineHookComponent.onQuit += OnQuit;
    }

    public void OnFixedStep() => onFixedStep?.Invoke();
    public void OnFrame() => onFrame?.Invoke();
    public void OnLateFrame() => onLateFrame?.Invoke();
    public void OnFocusGained() => onFocusGained?.Invoke();
    public void OnFocusLost() => onFocusLost?.Invoke();
    public void OnPaused() => onPaused?.Invoke();
    public void OnResumed() => onResumed?.Invoke();
    public void OnQuit() => onQuit?.Invoke();

    /// <summary>
    /// Logs an error and gives null when the component is missing or destroyed, so callers need
    /// only a null-conditional call; the argument completes the sentence "Unable to ...".
    /// </summary>
    EngineHookComponent? Live(string doing)
    {
        if (engineHookComponent is { IsDestroyed: false } component)
            return component;
        Log.e("Unable to " + doing + " as the routine component does not exist");
        return null;
    }

    public Routine? StartRoutine(IEnumerator<Wait> routine) => Live("start routine")?.StartRoutine(routine);

    /// <summary>Starts a routine by name; the hook component has none of its own, so nothing runs.</summary>
    public Routine? StartRoutine(string methodName) => StartRoutine(methodName, null);

    /// <summary>
    /// The result is null on both paths and the value is not used; only the logged reason differs.
    /// </summary>
    public Routine? StartRoutine(string methodName, object? value)
    {
        if (Live("start routine") is null)
            return null;
        Log.e("Unable to start routine " + methodName + " as the routine component has no routine of that name");
        return null;
    }

    public void StopAllRoutines() => Live("stop all routines")?.StopAllRoutines();

    public void StopRoutine(Routine? routine) => Live("stop routine")?.StopRoutine(routine);

    public void StopRoutine(IEnumerator<Wait> routine) => Live("stop routine")?.StopRoutine(routine);

    public void StopRoutine(string methodName) => Live("stop routine")?.StopRoutine(methodName);

    /// <summary>
    /// A positive delay needs the live component: without it the error is logged and the action
    /// does not run.
    /// </summary>
    public void DelayInvoke(float seconds, Action? action)
    {
        if (seconds <= 0)
        {
            action?.Invoke();
            return;
        }
        StartRoutine(Delayed(seconds, action));
    }

    static IEnumerator<Wait> Delayed(float seconds, Action? action)
    {
        yield return Wait.ForSeconds(seconds);
        action?.Invoke();
    }
}
