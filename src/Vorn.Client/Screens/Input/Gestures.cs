using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Input;

public enum GestureType
{
    None = 0,
    Swipe = 1,
    SwipeLeft = 2,
    SwipeRight = 3,
    Scroll = 4,
}

/// <summary>
/// Tells horizontal swipes from vertical scrolls for every drag of a finger or the mouse, and reports swipes as
/// begin, move and end. Usage: on the interface root, <c>touch.OnTouchBegin += Page</c>.
/// </summary>
public sealed class TouchInput : Component
{
    public const string SliderTag = "SliderH";

    public float minimumDraggingDistance = 20;
    public GestureType gesture;
    public Vector2 startingPoint;

    public event Action<Vector2>? OnTouchBegin;
    public event Action<Vector2>? OnTouchMove;
    public event Action<Vector2>? OnTouchEnd;

    public void StartTouch(Vector2 position) => startingPoint = position;

    public void EndTouch(Vector2 position)
    {
        if (gesture == GestureType.Swipe)
            OnTouchEnd?.Invoke(position);
        gesture = GestureType.None;
    }

    protected override void OnFrame()
    {
        if (UiRoot.Find(SceneObject)?.Events.Selected is { IsDestroyed: false } selected && selected.Tag == SliderTag)
            return;
        for (var i = 0; i < KVLInput.touchCount; i++)
        {
            var touch = KVLInput.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    StartTouch(touch.Position);
                    break;
                case TouchPhase.Moved:
                    Move(touch.Position);
                    break;
                case TouchPhase.Ended:
                    EndTouch(touch.Position);
                    break;
            }
        }
        var pointer = new Vector2(KVLInput.mousePosition.X, KVLInput.mousePosition.Y);
        if (KVLInput.GetMouseButtonDown(0))
            StartTouch(pointer);
        else if (KVLInput.GetMouseButton(0))
            Move(pointer);
        else if (KVLInput.GetMouseButtonUp(0))
            EndTouch(pointer);
    }

    /// <summary>One step of a drag: classifies it once it has travelled far enough, then reports a swipe's moves.</summary>
    public void Move(Vector2 position)
    {
        if (gesture == GestureType.None && Vector2.Distance(startingPoint, position) > minimumDraggingDistance)
        {
            Classify(position);
            return;
        }
        if (gesture == GestureType.Swipe)
            OnTouchMove?.Invoke(position);
    }

    void Classify(Vector2 position)
    {
        var d = Vector2.Normalize(startingPoint - position);
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
        {
            gesture = GestureType.Swipe;
            OnTouchBegin?.Invoke(position);
            return;
        }
        gesture = GestureType.Scroll;
    }
}

/// <summary>
/// Tells its listeners at release whether a long enough horizontal swipe went right (true) or left; on a widget that
/// takes presses it follows that widget's presses by itself.
/// </summary>
public sealed class SwipeListener : Component, Vorn.Ui.Events.IPressHandler
{
    public float minimumSwipeLength = 120;
    public Vector2 startPos;
    public Vector2 lastPos;
    event Action<bool>? swipeAction;

    static Vector2 Pointer => new(KVLInput.mousePosition.X, KVLInput.mousePosition.Y);

    public void Press() => startPos = Pointer;

    protected override void OnFrame() => lastPos = Pointer;

    public void Release()
    {
        var d = startPos - lastPos;
        if (MathF.Abs(d.X) > minimumSwipeLength && MathF.Abs(d.X) > MathF.Abs(d.Y))
            swipeAction?.Invoke(d.X < 0);
    }

    public void OnPress(bool isPressed)
    {
        if (isPressed)
            Press();
        else
            Release();
    }

    public void StartListeningToSwipe(Action<bool> listener) => swipeAction += listener;

    public void StopListeningToSwipe(Action<bool> listener) => swipeAction -= listener;
}

/// <summary>Calls back once its screen has stood still for a while, as screens that finish their set-up then want.</summary>
public sealed class SwipingAssistant : Component
{
    public Widget? topPanel;
    public float delayAfterStop = 0.5f;
    public Action? callbackOnStop;
    public float tick;
    public bool latch;
    public float lastFrameX;

    public void SetOnStillAction(Action? cb) => callbackOnStop = cb;

    public void Reset()
    {
        latch = false;
        tick = 0;
    }

    protected override void OnLateFrame()
    {
        if (topPanel is not null)
        {
            topPanel.SceneObject.LocalPosition = Vector3.Zero;
            topPanel.Alpha = 1;
        }
        if (tick > delayAfterStop && !latch)
        {
            latch = true;
            callbackOnStop?.Invoke();
        }
        var x = SceneObject.Position.X;
        if (x == lastFrameX)
            tick += Time.DeltaTime;
        lastFrameX = x;
    }
}
