using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Input;
using Vorn.Engine.Routines;

namespace Vorn.Client.Screens.Input;

/// <summary>One touch to play back: where it goes down and up, its finger, how long it takes and how long it waits first.</summary>
public readonly record struct SimulateTouchData(Vector2 touchBeginPosition, Vector2 touchEndPosition, int touchID, float _dragTime, float _delay);

/// <summary>
/// The one place game code reads input through: keys, buttons, the mouse, touches, axes and acceleration. While a
/// simulated touch plays, the touch queries answer with it. Usage: <c>KVLInput.GetTouch(0)</c>,
/// <c>KVLInput.SimulateDrag(from, to, 0, 0.3f, 0)</c> in scripted tests.
/// </summary>
public static class KVLInput
{
    /// <summary>Hosts the facade's end-of-frame steps; kept across scene loads.</summary>
    public sealed class InputComponent : Component;

    static readonly Lock gate = new();
    static InputComponent? host;
    static bool simulating;
    static Touch simulatedTouch;
    static readonly List<Touch> simulateTouches = [default];
    // The simulated finger is down, the engine has seen it down, and its time is over.
    // The played-back fingers the engine has still to see, oldest first; the last is the one playing.
    static readonly Queue<Finger> fingers = new();
    static Finger? playing;
    static readonly Vector2 PixelMiddle = new(0.5f, 0.5f);

    sealed class Finger(int id, Vector2 begin, Vector2 end)
    {
        public readonly int Id = id;
        public readonly Vector2 Begin = begin;
        public readonly Vector2 End = end;
        public Vector2 Current = begin;
        public Vector2 ShownAt;
        public bool Shown, Lifted;
    }
    static float touchTime;
    static Vector2 startTouchPosition;
    static Vector2 endTouchPosition;
    static ITimer? touchTimer;
    static ITimer? touchUpdateTimer;
    static ITimer? finishSimulatingTimer;
    static ITimer? delayTimer;
    static DateTimeOffset startedTouchTime;
    static bool inited;
    static Queue<SimulateTouchData> simulationQueue = new();
    static TimeSpan updateTimeSpan;
    static TimeProvider clock = TimeProvider.System;

    /// <summary>Whether several fingers act at once; the current screen decides.</summary>
    public static bool MultiTouchEnabled { get; private set; }

    static InputState? Engine => World.CurrentOrNone?.Input;

    public static bool isSimulating
    {
        get
        {
            lock (gate)
                return simulating;
        }
        set
        {
            lock (gate)
                simulating = value;
        }
    }

    // ---- the engine's input

    public static bool GetButton(string buttonName) => Engine?.GetButton(buttonName) ?? false;
    public static bool GetButtonDown(string buttonName) => Engine?.GetButtonDown(buttonName) ?? false;
    public static bool GetButtonUp(string buttonName) => Engine?.GetButtonUp(buttonName) ?? false;
    public static bool GetKey(Key key) => Engine?.GetKey(key) ?? false;
    public static bool GetKey(string name) => KeyOf(name) is { } key && GetKey(key);
    public static bool GetKeyDown(Key key) => Engine?.GetKeyDown(key) ?? false;
    public static bool GetKeyDown(string name) => KeyOf(name) is { } key && GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Engine?.GetKeyUp(key) ?? false;
    public static bool GetKeyUp(string name) => KeyOf(name) is { } key && GetKeyUp(key);
    public static bool GetMouseButton(int button) => Engine?.GetMouseButton(Button(button)) ?? false;
    public static bool GetMouseButtonDown(int button) => Engine?.GetMouseButtonDown(Button(button)) ?? false;
    public static bool GetMouseButtonUp(int button) => Engine?.GetMouseButtonUp(Button(button)) ?? false;
    public static Vector3 mousePosition => Engine is { } input ? new Vector3(input.MousePosition, 0) : Vector3.Zero;
    public static Vector2 mouseScrollDelta => new(0, Engine?.Wheel ?? 0);
    public static bool anyKey => Engine?.AnyKey ?? false;
    public static bool anyKeyDown => Engine?.AnyKeyDown ?? false;
    public static Vector3 acceleration => Engine?.Acceleration ?? Vector3.Zero;
    public static float GetAxis(string axisName) => Engine?.GetAxis(axisName) ?? 0;
    public static float GetAxisRaw(string axisName) => Engine?.GetAxisRaw(axisName) ?? 0;

    static Key? KeyOf(string name) => Enum.TryParse<Key>(name, ignoreCase: true, out var key) ? key : null;

    static MouseButtons Button(int button) => button switch
    {
        0 => MouseButtons.Left,
        1 => MouseButtons.Right,
        2 => MouseButtons.Middle,
        _ => MouseButtons.None,
    };

    // ---- touches, simulated while a simulation plays; the engine's input carries the simulated finger too, so the
    // interface hit-tests it like a real one

    public static IReadOnlyList<Touch> touches
    {
        get
        {
            lock (gate)
            {
                if (!simulating)
                    return Engine?.Touches ?? [];
                simulateTouches[0] = simulatedTouch;
                return [.. simulateTouches];
            }
        }
    }

    public static Touch GetTouch(int index)
    {
        lock (gate)
        {
            if (simulating)
                return simulatedTouch;
        }
        var all = Engine?.Touches;
        return all is not null && index >= 0 && index < all.Count ? all[index] : default;
    }

    public static int touchCount
    {
        get
        {
            lock (gate)
                return simulating ? 1 : Engine?.TouchCount ?? 0;
        }
    }

    public static bool isTouched => touchCount > 0;

    // ---- simulation

    public static void SimulateTouch(Vector2 touchPosition, int touchID, float touchTime, float _delay) =>
        SimulateDrag(touchPosition, touchPosition, touchID, touchTime, _delay);

    public static void SimulateDrag(Vector2 touchBeginPosition, Vector2 touchEndPosition, int touchID, float _touchTime, float delay)
    {
        if (!inited)
            Init();
        lock (gate)
        {
            simulating = true;
            simulationQueue.Enqueue(new SimulateTouchData(touchBeginPosition, touchEndPosition, touchID, _touchTime, delay));
            if (simulationQueue.Count == 1)
            {
                SimulateDrag(simulationQueue.Peek());
                return;
            }
        }
        EngineConsole.Error("Waiting for previous touch simulation completed");
    }

    static void Init()
    {
        var world = World.CurrentOrNone;
        clock = world?.Time.Clock ?? TimeProvider.System;
        simulationQueue = new Queue<SimulateTouchData>();
        if (world is not null)
            world.Input.SimulatedTouch = SimulatedFinger;
        inited = true;
    }

    /// <summary>
    /// Where the simulated finger is while it is down. Each touch is seen at its start, then where it moves, then at
    /// its end, and a frame without it follows, so that frames slower than the touches neither lose a tap, nor turn
    /// a drag into a tap, nor run two touches into one.
    /// </summary>
    static (int Id, Vector2 Position)? SimulatedFinger()
    {
        lock (gate)
        {
            if (!fingers.TryPeek(out var finger))
                return null;
            if (!finger.Shown)
            {
                finger.Shown = true;
                return Show(finger, finger.Begin);
            }
            if (!finger.Lifted)
                return Show(finger, finger.Current);
            if (finger.ShownAt != finger.End + PixelMiddle)
                return Show(finger, finger.End);
            fingers.Dequeue();
            return null;
        }
    }

    // A simulated position names a screen pixel and the finger touches its middle, so a pixel on the screen's edge
    // is still on the screen.
    static (int Id, Vector2 Position) Show(Finger finger, Vector2 position)
    {
        finger.ShownAt = position + PixelMiddle;
        return (finger.Id, finger.ShownAt);
    }

    /// <summary>Forgets every simulation and the clock, as a new world does.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            foreach (var timer in new[] { touchTimer, touchUpdateTimer, finishSimulatingTimer, delayTimer })
                timer?.Dispose();
            touchTimer = touchUpdateTimer = finishSimulatingTimer = delayTimer = null;
            simulationQueue.Clear();
            simulating = false;
            fingers.Clear();
            playing = null;
            if (World.CurrentOrNone is { } world && world.Input.SimulatedTouch == SimulatedFinger)
                world.Input.SimulatedTouch = null;
            inited = false;
            host = null;
        }
    }

    // Called with the gate held.
    static void SimulateDrag(SimulateTouchData data)
    {
        simulating = true;
        touchTime = data._dragTime;
        startTouchPosition = data.touchBeginPosition;
        endTouchPosition = data.touchEndPosition;
        simulatedTouch = new Touch(data.touchID, data.touchBeginPosition, Vector2.Zero, TouchPhase.Began, 1, 2.1f);
        EngineConsole.Warning("[KVLInput] Queue touch from: " + Text(startTouchPosition) + " to: " + Text(endTouchPosition));
        if (data._delay > 0)
        {
            delayTimer?.Dispose();
            delayTimer = clock.CreateTimer(_ => StartSimulatingFromTimer(), null, TimeSpan.FromSeconds(data._delay), Timeout.InfiniteTimeSpan);
            return;
        }
        StartSimulating();
    }

    static string Text(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y})");

    static void StartSimulatingFromTimer()
    {
        lock (gate)
        {
            delayTimer?.Dispose();
            delayTimer = null;
            StartSimulating();
        }
    }

    // Called with the gate held.
    static void StartSimulating()
    {
        EngineConsole.Warning("[KVLInput] StartSimulating");
        simulating = true;
        playing = new Finger(simulatedTouch.Id, startTouchPosition, endTouchPosition);
        fingers.Enqueue(playing);
        startedTouchTime = clock.GetUtcNow();
        var drag = TimeSpan.FromSeconds(touchTime);
        touchTimer?.Dispose();
        touchUpdateTimer?.Dispose();
        finishSimulatingTimer?.Dispose();
        touchTimer = clock.CreateTimer(_ => TouchEnded(), null, drag, drag);
        touchUpdateTimer = clock.CreateTimer(_ => UpdateSimulateTouch(), null, TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(20));
        finishSimulatingTimer = clock.CreateTimer(_ => FinishSimulateTouch(), null, drag + TimeSpan.FromMilliseconds(100), drag + TimeSpan.FromMilliseconds(100));
    }

    static void UpdateSimulateTouch()
    {
        lock (gate)
        {
            if (touchUpdateTimer is null)
                return;
            updateTimeSpan = clock.GetUtcNow() - startedTouchTime;
            var t = Math.Clamp((float)updateTimeSpan.TotalSeconds / touchTime, 0, 1);
            var p = startTouchPosition + (endTouchPosition - startTouchPosition) * t;
            simulatedTouch = simulatedTouch with { Delta = p - simulatedTouch.Position, Position = p, Phase = TouchPhase.Moved };
            if (playing is not null)
                playing.Current = p;
        }
    }

    static void TouchEnded()
    {
        lock (gate)
        {
            simulatedTouch = simulatedTouch with { Position = endTouchPosition, Phase = TouchPhase.Ended, Delta = Vector2.Zero };
            if (playing is not null)
            {
                playing.Current = endTouchPosition;
                playing.Lifted = true;
            }
            touchTimer?.Dispose();
            touchUpdateTimer?.Dispose();
            touchTimer = touchUpdateTimer = null;
        }
        EngineConsole.Warning("[KVLInput] Finish Simulating");
    }

    static void FinishSimulateTouch()
    {
        lock (gate)
        {
            finishSimulatingTimer?.Dispose();
            finishSimulatingTimer = null;
            if (simulationQueue.Count > 0)
                simulationQueue.Dequeue();
            if (simulationQueue.Count == 0)
            {
                simulating = false;
                return;
            }
            SimulateDrag(simulationQueue.Peek());
        }
    }

    // ---- multi-touch

    public static void SetMultiTouchEnabled(bool enabled)
    {
        var world = World.CurrentOrNone;
        if (world is null)
        {
            MultiTouchEnabled = enabled;
            return;
        }
        if (host is null || host.IsDestroyed || host.World != world)
        {
            var holder = new SceneObject(world, "KVLInput") { SurvivesSceneLoads = true };
            host = holder.AddComponent<InputComponent>();
        }
        host.StopAllRoutines();
        host.StartRoutine(SwitchAtFrameEnd(world, enabled));
    }

    static IEnumerator<Wait> SwitchAtFrameEnd(World world, bool enabled)
    {
        yield return Wait.EndOfFrame;
        MultiTouchEnabled = enabled;
        world.Input.MultiTouch = enabled;
    }
}
