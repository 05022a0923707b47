using System.Runtime.CompilerServices;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Routines;

namespace Vorn.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the virtual callbacks: <see cref="OnCreate"/> and
/// <see cref="OnEnable"/> when the component is added to an active object (or on its first activation),
/// <see cref="OnStart"/> before its first frame step, then every frame <see cref="OnFrame"/> and
/// <see cref="OnLateFrame"/>, and every fixed step <see cref="OnFixedStep"/>. An exception in a callback is logged and
/// the frame goes on.
/// </summary>
public abstract class Component
{
    SceneObject? sceneObject;
    bool enabled = true;
    bool created;
    bool started;
    internal bool startQueued;
    internal readonly int[] stepSlots = [-1, -1, -1];
    internal readonly bool[] stepUnused = new bool[3];

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");
    public World World => SceneObject.World;
    public Time Time => SceneObject.World.Time;
    public string Name => SceneObject.Name;

    /// <summary>Created, enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsStarted => started;

    /// <summary>Where the component's frame steps run among the others: lower first, equal ones in order of enabling.</summary>
    public virtual int StepOrder => 0;

    /// <summary>A disabled component gets no callbacks but keeps its routines and delayed calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
                return;
            enabled = value;
            if (sceneObject is null || !sceneObject.ActiveInHierarchy || !created)
                return;
            if (value)
                Enable();
            else
                Disable();
        }
    }

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }

    // The base steps take the component off their list, so only components that override them are called each frame.
    // An override must therefore not call these base methods.
    protected virtual void OnFrame() => stepUnused[StepKind.Frame] = true;
    protected virtual void OnLateFrame() => stepUnused[StepKind.Late] = true;
    protected virtual void OnFixedStep() => stepUnused[StepKind.Fixed] = true;

    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnFocus(bool focused) { }
    protected virtual void OnPause(bool paused) { }
    protected virtual void OnQuit() { }

    // ---- routines

    /// <summary>
    /// Starts a routine on this component; it runs to its first wait before this returns. None starts on an inactive
    /// object. <paramref name="name"/> defaults to the called method's name, for <see cref="StopRoutine(string)"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body, [CallerArgumentExpression(nameof(body))] string name = "") =>
        World.Routines.Start(this, body, Routine.NameOf(name));

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    public void StopRoutine(IEnumerator<Wait> body) => World.Routines.Stop(this, body);
    public void StopRoutine(string name) => World.Routines.Stop(this, name);
    public void StopAllRoutines() => World.Routines.StopAll(this);

    // ---- delayed calls

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, also on an inactive object.</summary>
    public void Invoke(Action action, float delay, [CallerArgumentExpression(nameof(action))] string name = "") =>
        World.DelayedCalls.Schedule(this, action, delay, -1f, Routine.NameOf(name));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="period"/>.</summary>
    public void InvokeRepeating(Action action, float delay, float period, [CallerArgumentExpression(nameof(action))] string name = "") =>
        World.DelayedCalls.Schedule(this, action, delay, period, Routine.NameOf(name));

    public void CancelInvoke(string name) => World.DelayedCalls.Cancel(this, name);
    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);
    public bool IsInvoking(string name) => World.DelayedCalls.IsPending(this, name);

    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";

    // ---- life cycle, driven by the object and the world

    internal void Attach(SceneObject owner)
    {
        if (sceneObject is not null)
            throw new InvalidOperationException($"{GetType().Name} is already on {sceneObject.Name}.");
        sceneObject = owner;
    }

    internal void ObjectActivated()
    {
        if (IsDestroyed)
            return;
        if (!created)
        {
            created = true;
            Call(OnCreate, nameof(OnCreate));
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
                return;
        }
        if (enabled && !IsActiveAndEnabled)
            Enable();
    }

    internal void ObjectDeactivated()
    {
        World.Routines.StopAll(this);
        if (IsActiveAndEnabled)
            Disable();
    }

    void Enable()
    {
        IsActiveAndEnabled = true;
        Call(OnEnable, nameof(OnEnable));
        if (!IsActiveAndEnabled || IsDestroyed)
            return;
        World.Steps.Register(this);
        if (!started && !startQueued)
        {
            startQueued = true;
            World.QueueStart(this);
        }
    }

    void Disable()
    {
        IsActiveAndEnabled = false;
        World.Steps.Unregister(this);
        Call(OnDisable, nameof(OnDisable));
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        if (IsActiveAndEnabled)
            Disable();
        World.Routines.StopAll(this);
        World.DelayedCalls.Cancel(this, null);
        if (created)
            Call(OnDestroy, nameof(OnDestroy));
        IsDestroyed = true;
        World.Steps.Unregister(this);
    }

    internal void RunStart()
    {
        startQueued = false;
        if (started || IsDestroyed || !IsActiveAndEnabled)
            return;
        started = true;
        Call(OnStart, nameof(OnStart));
    }

    internal void RunStep(int kind)
    {
        try
        {
            switch (kind)
            {
                case StepKind.Frame: OnFrame(); break;
                case StepKind.Late: OnLateFrame(); break;
                default: OnFixedStep(); break;
            }
        }
        catch (Exception exception)
        {
            Report(exception, StepKind.Names[kind]);
        }
    }

    internal void RunFocus(bool focused) => Call(() => OnFocus(focused), nameof(OnFocus));
    internal void RunPause(bool paused) => Call(() => OnPause(paused), nameof(OnPause));
    internal void RunQuit() => Call(OnQuit, nameof(OnQuit));

    void Call(Action callback, string what)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Report(exception, what);
        }
    }

    void Report(Exception exception, string what) => EngineConsole.Exception(exception, $"{this} {what}");
}

static class StepKind
{
    public const int Frame = 0;
    public const int Late = 1;
    public const int Fixed = 2;
    public static readonly string[] Names = ["OnFrame", "OnLateFrame", "OnFixedStep"];
}
