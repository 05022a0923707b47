using System.Numerics;

namespace Vorn.Engine.Input;

public enum TouchPhase : byte { Began, Moved, Stationary, Ended, Canceled }

/// <summary>A touch of this frame in logical units from the bottom left; <see cref="Delta"/> is since the last frame.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase, int TapCount, float Pressure = 1f);

/// <summary>
/// Keys, mouse buttons, the wheel and touches for this frame. The held left mouse button is also touch 0, so whatever
/// listens to touches works with a mouse.
/// </summary>
public sealed class InputState
{
    const float TapSeconds = 0.3f;
    const float TapReach = 30f;

    readonly World world;
    KeySet held;
    KeySet previous;
    MouseButtons buttons;
    MouseButtons previousButtons;
    readonly List<Touch> touches = [];
    readonly Dictionary<int, TrackedTouch> tracked = [];
    readonly List<int> gone = [];
    double lastTapTime = double.NegativeInfinity;
    Vector2 lastTapPosition;
    int tapCount;
    bool simulating;

    internal InputState(World world) => this.world = world;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public bool MousePresent { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText { get; private set; } = "";
    public Vector3 Acceleration { get; private set; }
    /// <summary>Off: only the first finger counts.</summary>
    public bool MultiTouch { get; set; } = true;
    public IReadOnlyList<Touch> Touches => touches;
    /// <summary>
    /// A finger played back by a scripted test: while it answers one, it stands in for every device's touch and the
    /// interface takes it through the same hit testing as a real one.
    /// </summary>
    public Func<(int Id, Vector2 Position)?>? SimulatedTouch { get; set; }
    public int TouchCount => touches.Count;
    public bool Focused { get; private set; } = true;

    /// <summary>Some key or mouse button is held.</summary>
    public bool AnyKey => held.Any || buttons != MouseButtons.None;
    /// <summary>Some key or mouse button went down this frame.</summary>
    public bool AnyKeyDown => held.AnyNotIn(previous) || (buttons & ~previousButtons) != MouseButtons.None;

    /// <summary>Named buttons: "Submit", "Cancel", "Jump", "Fire1" to "Fire3".</summary>
    public bool GetButton(string name) => Button(name, static (input, key) => input.GetKey(key), static (input, b) => input.GetMouseButton(b));
    public bool GetButtonDown(string name) => Button(name, static (input, key) => input.GetKeyDown(key), static (input, b) => input.GetMouseButtonDown(b));
    public bool GetButtonUp(string name) => Button(name, static (input, key) => input.GetKeyUp(key), static (input, b) => input.GetMouseButtonUp(b));

    bool Button(string name, Func<InputState, Key, bool> key, Func<InputState, MouseButtons, bool> mouse) => name switch
    {
        "Submit" => key(this, Key.Enter) || key(this, Key.Space),
        "Cancel" => key(this, Key.Escape),
        "Jump" => key(this, Key.Space),
        "Fire1" => key(this, Key.LeftControl) || mouse(this, MouseButtons.Left),
        "Fire2" => key(this, Key.LeftAlt) || mouse(this, MouseButtons.Right),
        "Fire3" => key(this, Key.LeftShift) || mouse(this, MouseButtons.Middle),
        _ => false,
    };

    /// <summary>
    /// Named axes in -1 to 1: "Horizontal", "Vertical", "Mouse X", "Mouse Y" and "Mouse ScrollWheel". The two key axes
    /// glide towards their keys at <see cref="AxisSensitivity"/> a second, back to rest at <see cref="AxisGravity"/>,
    /// and jump to zero when the direction reverses; the mouse axes are the raw movement.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        _ => GetAxisRaw(name),
    };

    /// <summary>How fast a key axis moves towards a held key, in units a second.</summary>
    public const float AxisSensitivity = 3f;
    /// <summary>How fast a key axis falls back to rest once its keys are let go, in units a second.</summary>
    public const float AxisGravity = 3f;

    float horizontal;
    float vertical;

    static float Glide(float current, float target, float seconds)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f)
            current = 0f;
        var rate = target == 0f ? AxisGravity : AxisSensitivity;
        var step = rate * seconds;
        return current < target ? MathF.Min(current + step, target) : MathF.Max(current - step, target);
    }

    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => Pair(Key.Left, Key.Right, Key.A, Key.D),
        "Vertical" => Pair(Key.Down, Key.Up, Key.S, Key.W),
        "Mouse X" => MouseDelta.X * 0.1f,
        "Mouse Y" => MouseDelta.Y * 0.1f,
        // Half a unit a notch: a few notches of a desktop wheel make a zoom the eye sees, as a pinch of a finger's length does.
        "Mouse ScrollWheel" => Wheel * 0.5f,
        _ => 0f,
    };

    float Pair(Key negative, Key positive, Key negative2, Key positive2) =>
        (GetKey(positive) || GetKey(positive2) ? 1f : 0f) - (GetKey(negative) || GetKey(negative2) ? 1f : 0f);

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => held.Contains(key) && !previous.Contains(key);
    public bool GetKeyUp(Key key) => !held.Contains(key) && previous.Contains(key);
    public bool GetMouseButton(MouseButtons button) => (buttons & button) != 0;
    public bool GetMouseButtonDown(MouseButtons button) => (buttons & button) != 0 && (previousButtons & button) == 0;
    public bool GetMouseButtonUp(MouseButtons button) => (buttons & button) == 0 && (previousButtons & button) != 0;
    /// <summary>Escape, which means back.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public Touch? GetTouch(int id)
    {
        foreach (var touch in touches)
        {
            if (touch.Id == id)
                return touch;
        }
        return null;
    }

    internal void Update(InputSnapshot snapshot)
    {
        previous = held;
        held = snapshot.Keys;
        previousButtons = buttons;
        buttons = snapshot.Buttons;
        Wheel = snapshot.Wheel;
        TypedText = snapshot.Text;
        Acceleration = snapshot.Acceleration;
        Focused = snapshot.Focused;
        var seconds = world.Time.UnscaledDeltaTime;
        horizontal = Glide(horizontal, GetAxisRaw("Horizontal"), seconds);
        vertical = Glide(vertical, GetAxisRaw("Vertical"), seconds);

        var screen = world.Screen;
        var before = MousePosition;
        MousePresent = snapshot.MousePixel.HasValue;
        if (snapshot.MousePixel is { } pixel)
            MousePosition = screen.PixelToLogical(pixel);
        MouseDelta = MousePosition - before;

        gone.Clear();
        foreach (var id in tracked.Keys)
            gone.Add(id);
        touches.Clear();
        var simulated = SimulatedTouch?.Invoke();
        if (simulated is { } finger)
        {
            // A played-back touch is a new one: a real touch of the same finger ends before it begins.
            if (!simulating && tracked.Remove(finger.Id, out var real))
            {
                gone.Remove(finger.Id);
                touches.Add(new Touch(finger.Id, real.Position, Vector2.Zero, TouchPhase.Ended, real.TapCount));
            }
            Track(finger.Id, finger.Position);
        }
        else if (snapshot.Touches.Count > 0)
        {
            foreach (var raw in snapshot.Touches)
            {
                if (!MultiTouch && touches.Count > 0)
                    break;
                Track(raw.Id, screen.PixelToLogical(raw.Pixel));
            }
        }
        else if ((buttons & MouseButtons.Left) != 0)
        {
            Track(0, MousePosition);
        }
        simulating = simulated is not null;
        foreach (var id in gone)
        {
            var t = tracked[id];
            touches.Add(new Touch(id, t.Position, Vector2.Zero, TouchPhase.Ended, t.TapCount));
            tracked.Remove(id);
        }
    }

    void Track(int id, Vector2 position)
    {
        gone.Remove(id);
        if (tracked.TryGetValue(id, out var t))
        {
            var delta = position - t.Position;
            t.Position = position;
            touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, t.TapCount));
            return;
        }
        var now = world.Time.RealNow;
        tapCount = now - lastTapTime <= TapSeconds && Vector2.Distance(position, lastTapPosition) <= TapReach ? tapCount + 1 : 1;
        lastTapTime = now;
        lastTapPosition = position;
        tracked[id] = new TrackedTouch { Position = position, TapCount = tapCount };
        touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began, tapCount));
    }

    sealed class TrackedTouch
    {
        public Vector2 Position;
        public int TapCount;
    }
}
