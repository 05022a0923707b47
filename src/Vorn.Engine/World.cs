using Vorn.Engine.Diagnostics;
using Vorn.Engine.Drawing;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;
using Vorn.Engine.Routines;
using Vorn.Engine.Threading;

namespace Vorn.Engine;

/// <summary>The steps of a frame that systems outside the components hook into.</summary>
public enum FramePhase : byte
{
    /// <summary>After the components' fixed steps, once per fixed step: physics.</summary>
    FixedStep,
    /// <summary>After input is read and before the frame steps: pointer and interface events.</summary>
    Input,
    /// <summary>After routines and delayed calls: animators pose their bones.</summary>
    Animation,
    /// <summary>After the after-frame steps, just before drawing.</summary>
    BeforeDraw,
}

/// <summary>
/// The running engine: the objects, the clock, input, drawing and the frame loop. A frame runs pending starts, due fixed
/// steps, input and interface events, frame steps, routines and delayed calls, animation, after-frame steps, drawing,
/// end-of-frame waits and deferred destruction, in that order. Game code runs on the world's thread only.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] static World? current;

    internal readonly List<SceneObject> roots = [];
    readonly List<Component> pendingStarts = [];
    readonly List<Component> startsRunning = [];
    readonly List<SceneObject> destroyQueue = [];
    readonly List<SceneObject> destroying = [];
    readonly List<(FramePhase Phase, int Order, Action Step)> hooks = [];
    bool paused;
    bool focused = true;

    public World(IPlatform platform, TimeProvider? clock = null)
    {
        Platform = platform;
        Time = new Time(clock ?? TimeProvider.System);
        Screen = new Screen();
        Input = new InputState(this);
        Drawing = new DrawingSystem(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Steps = new StepLists();
        MainThread = new MainThreadQueue();
        Animation = new Animation.AnimationSystem(this);
        Physics = new Physics.PhysicsWorld(this);
        Audio = new Audio.AudioSystem(this);
        Resources = new Resources.ResourceStore(this);
        Scenes = new Scenes.SceneLoader(this);
        Quality = new Quality(this);
        SynchronizationContext.SetSynchronizationContext(MainThread);
        var (width, height) = platform.PixelSize;
        Screen.Update(width, height);
        Screen.Dpi = platform.Dpi;
        current = this;
    }

    /// <summary>The world of this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world runs on this thread.");
    public static World? CurrentOrNone => current;

    public IPlatform Platform { get; }
    public Time Time { get; }
    public Screen Screen { get; }
    public InputState Input { get; }
    public DrawingSystem Drawing { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public MainThreadQueue MainThread { get; }
    public Animation.AnimationSystem Animation { get; }
    public Physics.PhysicsWorld Physics { get; }
    public Audio.AudioSystem Audio { get; }
    public Resources.ResourceStore Resources { get; }
    public Scenes.SceneLoader Scenes { get; }
    public Quality Quality { get; }
    internal StepLists Steps { get; }

    public IReadOnlyList<SceneObject> Roots => roots;
    public bool IsQuitting { get; private set; }
    /// <summary>Set when the application asked to end; the loop stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public int FrameStepCount => Steps.Count(StepKind.Frame);

    /// <summary>Makes this the world of the calling thread.</summary>
    public void MakeCurrent()
    {
        current = this;
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    /// <summary>Hooks a step of a system into the frame; lower orders run first. Dispose the result to unhook.</summary>
    public IDisposable Hook(FramePhase phase, Action step, int order = 0)
    {
        var entry = (phase, order, step);
        var index = hooks.FindLastIndex(h => h.Phase < phase || (h.Phase == phase && h.Order <= order));
        hooks.Insert(index + 1, entry);
        return new Unhook(() => hooks.Remove(entry));
    }

    sealed class Unhook(Action undo) : IDisposable
    {
        Action? undo = undo;

        public void Dispose()
        {
            undo?.Invoke();
            undo = null;
        }
    }

    /// <summary>Runs one frame. False once the platform's window closed or quitting was asked for.</summary>
    public bool Frame()
    {
        // What the frame's code awaits or posts resumes in this world's queue, even when the calling thread holds a
        // context of its own (a host's), which would run it where the world never looks, or never.
        var caller = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            return RunFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(caller);
        }
    }

    bool RunFrame()
    {
        if (!Platform.BeginFrame() || QuitRequested)
        {
            Quit();
            return false;
        }
        var (width, height) = Platform.PixelSize;
        Screen.Update(width, height);
        Time.BeginFrame();
        Input.Update(Platform.Input);
        if (Input.Focused != focused)
            SetFocus(Input.Focused);
        if (Platform.Input.InBackground != paused)
            SetPaused(Platform.Input.InBackground);

        MainThread.RunPending();
        RunStarts();

        while (Time.NextFixedStep())
        {
            Steps.Run(StepKind.Fixed);
            RunHooks(FramePhase.FixedStep);
        }
        Time.EndFixedSteps();

        RunHooks(FramePhase.Input);
        Steps.Run(StepKind.Frame);
        Routines.RunFrame();
        DelayedCalls.Run();
        RunHooks(FramePhase.Animation);
        Steps.Run(StepKind.Late);
        RunHooks(FramePhase.BeforeDraw);

        Platform.Draw(Drawing.Build());
        Routines.RunEndOfFrame();
        RunDestruction();
        Platform.EndFrame();
        return !QuitRequested;
    }

    /// <summary>Runs frames until the window closes, sleeping out what is left of each frame's budget.</summary>
    public void Run(CancellationToken cancel = default)
    {
        while (!cancel.IsCancellationRequested && Frame())
        {
            var rest = Time.FrameBudget - Time.SinceFrameStart;
            if (rest > TimeSpan.FromMilliseconds(1))
                Thread.Sleep(rest);
        }
        Quit();
    }

    void RunHooks(FramePhase phase)
    {
        for (var i = 0; i < hooks.Count; i++)
        {
            var hook = hooks[i];
            if (hook.Phase != phase)
                continue;
            try
            {
                hook.Step();
            }
            catch (Exception exception)
            {
                EngineConsole.Exception(exception, $"{phase} step");
            }
        }
    }

    internal void QueueStart(Component component) => pendingStarts.Add(component);

    void RunStarts()
    {
        // Starts may enable more components; those start in this same pass, before any frame step.
        while (pendingStarts.Count > 0)
        {
            startsRunning.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var component in startsRunning)
                component.RunStart();
            startsRunning.Clear();
        }
    }

    internal void QueueDestroy(SceneObject target) => destroyQueue.Add(target);

    void RunDestruction()
    {
        while (destroyQueue.Count > 0)
        {
            destroying.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var target in destroying)
                target.DestroyImmediate();
            destroying.Clear();
        }
    }

    internal void AddRoot(SceneObject target) => roots.Add(target);

    // ---- application events

    public void SetFocus(bool hasFocus)
    {
        focused = hasFocus;
        ForEachLiveComponent(component => component.RunFocus(hasFocus));
    }

    public void SetPaused(bool isPaused)
    {
        if (paused == isPaused)
            return;
        paused = isPaused;
        ForEachLiveComponent(component => component.RunPause(isPaused));
    }

    /// <summary>Raised when the system runs short of memory; caches should let go of what they can rebuild.</summary>
    public event Action? LowMemory;

    /// <summary>Tells the game that memory runs short, and lets go of resources nobody holds.</summary>
    public void SignalLowMemory()
    {
        Resources.UnloadUnused();
        LowMemory?.Invoke();
    }

    /// <summary>Asks the loop to end after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every live component that the application quits; only once.</summary>
    public void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        ForEachLiveComponent(component => component.RunQuit());
    }

    void ForEachLiveComponent(Action<Component> action)
    {
        var all = new List<Component>();
        foreach (var root in roots.ToArray())
            root.GetComponentsInChildren(includeInactive: false, all);
        foreach (var component in all)
        {
            if (component.IsActiveAndEnabled)
                action(component);
        }
    }

    // ---- finding

    /// <summary>An active object by name, or by a slash path from a root; none if missing.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in roots)
            {
                if (root.Name != rootName || root.IsDestroyed)
                    continue;
                var found = slash < 0 ? root : root.Find(trimmed[(slash + 1)..]);
                if (found is { ActiveInHierarchy: true })
                    return found;
            }
            return null;
        }
        return FindFirst(o => o.Name == nameOrPath, includeInactive: false);
    }

    public SceneObject? FindWithTag(string tag) => FindFirst(o => o.Tag == tag, includeInactive: false);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        Visit(o =>
        {
            if (o.Tag == tag)
                found.Add(o);
        }, includeInactive: false);
        return found;
    }

    /// <summary>The first component of a type anywhere, depth first from the roots.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in roots)
            root.GetComponentsInChildren(includeInactive, found);
        return found;
    }

    SceneObject? FindFirst(Func<SceneObject, bool> match, bool includeInactive)
    {
        SceneObject? result = null;
        foreach (var root in roots)
        {
            result = FindIn(root, match, includeInactive);
            if (result is not null)
                break;
        }
        return result;
    }

    static SceneObject? FindIn(SceneObject node, Func<SceneObject, bool> match, bool includeInactive)
    {
        if (node.IsDestroyed || (!includeInactive && !node.ActiveInHierarchy))
            return null;
        if (match(node))
            return node;
        foreach (var child in node.Children)
        {
            if (FindIn(child, match, includeInactive) is { } found)
                return found;
        }
        return null;
    }

    void Visit(Action<SceneObject> action, bool includeInactive)
    {
        foreach (var root in roots)
            VisitIn(root, action, includeInactive);
    }

    static void VisitIn(SceneObject node, Action<SceneObject> action, bool includeInactive)
    {
        if (node.IsDestroyed || (!includeInactive && !node.ActiveInHierarchy))
            return;
        action(node);
        foreach (var child in node.Children)
            VisitIn(child, action, includeInactive);
    }

    public void Dispose()
    {
        Quit();
        foreach (var root in roots.ToArray())
            root.DestroyImmediate();
        if (current == this)
            current = null;
        // Nothing pumps this queue any more, so nothing may post to it.
        if (SynchronizationContext.Current == MainThread)
            SynchronizationContext.SetSynchronizationContext(null);
    }
}
