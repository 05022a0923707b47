/*
 * Process drives everything and works once per world frame: touches first, then hover, wheel and
 * keys. Track keeps one PointerTouch per touch id and hands it to Begin, Move or Finish according
 * to its phase; Begin records the pressed object, which later decides where drags start, who gets
 * the release and whether a click counts. All events leave through Send, which calls handlers at
 * once, so they can re-enter this class; hovered and selected are therefore updated before their
 * events go out.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Events;

/// <summary>
/// Turns the input facade's touches, mouse and wheel into interface events through real hit testing:
/// each goes to the topmost collider in drawing order, drags to the nearest object above that takes them.
/// </summary>
public sealed class PointerDispatcher(UiRoot root)
{
    /// <summary>Units a touch must travel before it counts as a drag rather than a tap.</summary>
    public float DragThreshold { get; set; } = 12f;

    private readonly Dictionary<int, PointerTouch> touches = [];
    private readonly List<int> finished = [];
    /// <summary>
    /// Scratch lists reused between calls to avoid allocating. Their contents last only until the
    /// next Send or Nearest of that type, so nothing may be kept in them.
    /// </summary>
    private readonly List<IHoverHandler> hoverList = [];
    private readonly List<IPressHandler> pressList = [];
    private readonly List<IClickHandler> clickList = [];
    private readonly List<IDoubleClickHandler> doubleList = [];
    private readonly List<ISelectHandler> selectList = [];
    private readonly List<IDragHandler> dragList = [];
    private readonly List<IDragOverHandler> overList = [];
    private readonly List<IScrollHandler> scrollList = [];
    private readonly List<IKeyHandler> keyList = [];
    private SceneObject? hovered;
    private SceneObject? selected;
    private int processedFrame = -1;

    /// <summary>The touch being dispatched; null outside dispatch.</summary>
    public PointerTouch? Current { get; private set; }

    /// <summary>While set, no press or click is sent; page swipes set it until they are done.</summary>
    public bool SuppressPressAndClick { get; set; }

    /// <summary>The selected object persists until another is pressed or it is set.</summary>
    public SceneObject? Selected
    {
        get => selected;
        set
        {
            if (selected == value) return;
            var old = selected;
            // Stored before the events, so a handler that reads Selected sees the new object, and
            // one that sets the same object again returns early instead of recursing.
            selected = value;
            if (SceneObject.IsAlive(old)) Send(old!, selectList, h => h.OnSelect(false));
            if (SceneObject.IsAlive(value)) Send(value!, selectList, h => h.OnSelect(true));
        }
    }

    /// <summary>Reads this frame's input once; a second call in the same frame does nothing.</summary>
    public void Process()
    {
        var world = root.World;
        if (processedFrame == world.Time.FrameCount) return;
        processedFrame = world.Time.FrameCount;
        var input = world.Input;
        // Comes before Track, Hover and Wheel because all three hit test; frames without pointer
        // input skip the work.
        if (input.TouchCount > 0 || input.MousePresent || input.Wheel != 0) root.RefreshHitOrder();
        var touchList = input.Touches;
        for (var i = 0; i < touchList.Count; i++) Track(touchList[i]);
        // The mouse moves the hover only while no touch is down. During a touch the hover stays
        // where Begin put it, and with neither mouse nor touches it is cleared.
        if (input.TouchCount == 0 && input.MousePresent) Hover(root.HitTest(input.MousePosition));
        else if (!input.MousePresent && input.TouchCount == 0) Hover(null);
        if (input.Wheel != 0 && input.MousePresent) Wheel(input.MousePosition, input.Wheel);
        if (selected is not null && (input.TypedText.Length > 0 || AnyEditKey(input))) Keys(input);
    }

    private void Track(Touch raw)
    {
        if (!touches.TryGetValue(raw.Id, out var touch))
        {
            touch = new PointerTouch(raw.Id);
            touches[raw.Id] = touch;
        }
        Current = touch;
        try
        {
            switch (raw.Phase)
            {
                case TouchPhase.Began:
                    touch.Reset(raw.Position, raw.TapCount);
                    Begin(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    touch.Delta = raw.Position - touch.Position;
                    touch.Position = raw.Position;
                    if (touch.Delta != Vector2.Zero) Move(touch);
                    break;
                // The final step updates the position without going through Move, so it adds
                // nothing to TotalDelta and cannot turn a tap into a drag.
                default:
                    touch.Delta = raw.Position - touch.Position;
                    touch.Position = raw.Position;
                    Finish(touch, raw.Phase == TouchPhase.Canceled);
                    touches.Remove(raw.Id);
                    break;
            }
        }
        finally
        {
            Current = null;
        }
    }

    private void Begin(PointerTouch touch)
    {
        var hit = root.HitTest(touch.Position);
        Hover(hit);
        touch.Pressed = hit;
        touch.Over = hit;
        if (hit is null) return;
        if (!SuppressPressAndClick) Send(hit, pressList, h => h.OnPress(true));
        // Selection follows the press even while SuppressPressAndClick holds back OnPress. A press
        // on empty space has already returned, so it leaves the selection alone.
        Selected = hit;
    }

    private void Move(PointerTouch touch)
    {
        if (touch.Ended) return;
        touch.TotalDelta += touch.Delta;
        // TotalDelta is net movement, not path length: 10 units out and 10 back give 0. With a
        // threshold of 12, two steps of 6 in one direction start the drag, and the first OnDrag
        // carries only the last 6.
        if (!touch.Dragging && touch.Pressed is not null && touch.TotalDelta.Length() >= DragThreshold)
        {
            touch.Dragging = true;
            // May find nothing. The touch still counts as dragging then, which rules out a click
            // and keeps the drag-over events going.
            touch.DragTarget = Nearest(touch.Pressed, dragList);
            if (touch.DragTarget is not null) Send(touch.DragTarget, dragList, h => h.OnDragStart());
        }
        if (!touch.Dragging) return;
        if (touch.DragTarget is not null && !touch.Ended) Send(touch.DragTarget, dragList, h => h.OnDrag(touch.Delta));
        // Ended is read again after the sends because their handlers can reach this touch through
        // Current.
        if (touch.Ended || touch.Pressed is null) return;
        var over = root.HitTest(touch.Position);
        if (over == touch.Over) return;
        var dragged = touch.Pressed;
        // Over starts as the pressed object, so the first drag-out goes to that object when the
        // pointer leaves it.
        if (SceneObject.IsAlive(touch.Over)) Send(touch.Over!, overList, h => h.OnDragOut(dragged));
        touch.Over = over;
        if (over is not null) Send(over, overList, h => h.OnDragOver(dragged));
    }

    private void Finish(PointerTouch touch, bool canceled)
    {
        if (touch.Ended) return;
        var pressed = touch.Pressed;
        if (pressed is null || !SceneObject.IsAlive(pressed)) return;
        if (!SuppressPressAndClick) Send(pressed, pressList, h => h.OnPress(false));
        if (touch.Dragging)
        {
            if (touch.DragTarget is not null) Send(touch.DragTarget, dragList, h => h.OnDragEnd());
            if (SceneObject.IsAlive(touch.Over) && touch.Over != pressed) Send(touch.Over!, overList, h => h.OnDragOut(pressed));
            return;
        }
        // A click needs the release to land on the object that took the press. This hit test runs
        // after OnPress(false), so a handler that moves or hides the object can prevent the click.
        if (canceled || SuppressPressAndClick || root.HitTest(touch.Position) != pressed) return;
        Send(pressed, clickList, h => h.OnClick());
        // The second tap sends OnClick and then OnDoubleClick; a third sends only OnClick.
        if (touch.TapCount == 2) Send(pressed, doubleList, h => h.OnDoubleClick());
    }

    private void Hover(SceneObject? hit)
    {
        if (hit == hovered) return;
        var old = hovered;
        hovered = hit;
        if (SceneObject.IsAlive(old)) Send(old!, hoverList, h => h.OnHover(false));
        if (hit is not null) Send(hit, hoverList, h => h.OnHover(true));
    }

    private void Wheel(Vector2 at, float notches)
    {
        var hit = root.HitTest(at, includeAll: true);
        var target = hit is null ? null : Nearest(hit, scrollList);
        if (target is not null) Send(target, scrollList, h => h.OnScroll(notches));
    }

    private static readonly Key[] EditKeys =
        [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.Enter, Key.A, Key.C, Key.V, Key.X, Key.Escape];

    private static bool AnyEditKey(InputState input)
    {
        foreach (var key in EditKeys)
            if (input.GetKeyDown(key)) return true;
        return false;
    }

    private void Keys(InputState input)
    {
        if (!SceneObject.IsAlive(selected)) return;
        // Held in a local so that a handler which changes the selection does not redirect the
        // remaining keys of this frame.
        var target = selected!;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        // Keys pressed in the same frame arrive in the order of EditKeys, not the order they were
        // struck.
        foreach (var key in EditKeys)
            if (input.GetKeyDown(key)) Send(target, keyList, h => h.OnKey(key, shift, control));
        // Text is withheld while control is down, so a shortcut such as Ctrl+V does not also type
        // a letter.
        if (input.TypedText.Length > 0 && !control) Send(target, keyList, h => h.OnText(input.TypedText));
    }

    /// <summary>The object itself, or the nearest one above it, with a component that takes the event.</summary>
    private static SceneObject? Nearest<T>(SceneObject start, List<T> scratch) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            scratch.Clear();
            o.GetComponents(scratch);
            foreach (var handler in scratch)
            {
                // Passing over disabled handlers and triggers without drag listeners lets the
                // search carry on to the parent, such as an enclosing scroll view.
                if (handler is Component { IsActiveAndEnabled: false } || handler is EventTrigger { WantsDrag: false }) continue;
                return o;
            }
        }
        return null;
    }

    private static void Send<T>(SceneObject target, List<T> scratch, Action<T> call) where T : class
    {
        scratch.Clear();
        target.GetComponents(scratch);
        // Copied, since a handler may add or remove components of the object.
        var count = scratch.Count;
        if (count == 0) return;
        var handlers = count == 1 ? [scratch[0]] : scratch.ToArray();
        foreach (var handler in handlers)
        {
            // Checked just before each call, so a handler disabled by an earlier one in the same
            // send is skipped.
            if (handler is Component { IsActiveAndEnabled: false }) continue;
            call(handler);
        }
    }
}
