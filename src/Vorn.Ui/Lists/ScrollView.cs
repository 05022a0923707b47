using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Lists;

public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,

    /// <summary>Moves by <see cref="ScrollView.CustomMovement"/> times the drag on each axis.</summary>
    Custom,
}

public enum DragEffect
{
    None,
    Momentum,
    MomentumAndSpring,
}

/// <summary>
/// Moves the content of its clipping panel by drag, momentum and the wheel. The panel's object moves and its clip
/// offset moves the other way, so the view stays still on screen. Its amount runs from 0 (top or left) to 1 (bottom or
/// right) and goes past either end while dragged beyond. Views nest: a drag across a view's axis goes to the view above.
/// </summary>
public class ScrollView : Component, IDragHandler, IScrollHandler, IPressHandler
{
    private readonly List<Widget> scratch = [];
    private Rect bounds;
    private bool boundsValid;
    private Vector2 momentum;
    private bool pressed;
    private bool dragging;
    private bool moving;
    private ScrollView? forwardTo;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;
    public Vector2 CustomMovement { get; set; } = Vector2.One;
    public DragEffect DragEffect { get; set; } = DragEffect.MomentumAndSpring;

    /// <summary>How much of the drag's speed carries on after release.</summary>
    public float MomentumAmount { get; set; } = 35;

    /// <summary>The most a fling or the wheel moves the content in one frame; lists that recycle rows keep it under a row.</summary>
    public float MaxStepPerFrame { get; set; } = float.PositiveInfinity;

    /// <summary>Units moved for one notch of the wheel.</summary>
    public float WheelStep { get; set; } = 120;

    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>No drag moves the content when it already fits the view.</summary>
    public bool DisableDragIfFits { get; set; }

    public ProgressBar? HorizontalBar { get; set; }
    public ProgressBar? VerticalBar { get; set; }

    public event Action? DragStarted;
    public event Action? DragFinished;

    /// <summary>Raised once the content has come to rest after a drag, a fling or a spring.</summary>
    public event Action? StoppedMoving;

    /// <summary>Called on every drag of any scroll view, with the view.</summary>
    public static Action<ScrollView>? OnAnyDrag { get; set; }

    /// <summary>
    /// A drag across a one-way view moves it as the wheel does instead of passing to the view around it: on a row,
    /// up is forward and down is back.
    /// </summary>
    public bool TurnsCrossDrags { get; set; }

    private bool crossing;

    public Panel Panel => SceneObject.GetComponent<Panel>() ?? throw new InvalidOperationException("A scroll view needs a panel on its object");

    public Vector2 Momentum => momentum;

    /// <summary>Drops what is left of a fling, as when something else takes over the movement.</summary>
    public void StopMomentum() => momentum = Vector2.Zero;

    public bool CanMoveHorizontally => Movement is ScrollMovement.Horizontal or ScrollMovement.Unrestricted ||
        (Movement == ScrollMovement.Custom && CustomMovement.X != 0);

    public bool CanMoveVertically => Movement is ScrollMovement.Vertical or ScrollMovement.Unrestricted ||
        (Movement == ScrollMovement.Custom && CustomMovement.Y != 0);

    /// <summary>The content's rectangle in the panel's space, measured once until the content changes.</summary>
    public Rect ContentBounds
    {
        get
        {
            if (!boundsValid)
            {
                bounds = Bounds.Relative(SceneObject, SceneObject, scratch);
                boundsValid = true;
            }
            return bounds;
        }
    }

    /// <summary>Measures the content again on next use, after items were added, removed or moved.</summary>
    public void InvalidateBounds() => boundsValid = false;

    /// <summary>Whether the content is larger than the view along an axis it may move on.</summary>
    public bool ShouldMove
    {
        get
        {
            var clip = Panel.ClipRect();
            var size = ContentBounds.Size;
            return (CanMoveHorizontally && size.X > clip.Z - clip.X + 0.5f) || (CanMoveVertically && size.Y > clip.W - clip.Y + 0.5f);
        }
    }

    /// <summary>Where the view stands over its content: 0 at the top or left, 1 at the bottom or right.</summary>
    public Vector2 Amount
    {
        get
        {
            var clip = Panel.ClipRect();
            var b = ContentBounds;
            var spanX = b.Size.X - (clip.Z - clip.X);
            var spanY = b.Size.Y - (clip.W - clip.Y);
            var x = spanX > 0.001f ? (clip.X - b.Min.X) / spanX : 0;
            var y = spanY > 0.001f ? (b.Max.Y - clip.W) / spanY : 0;
            return new Vector2(x, y);
        }
    }

    /// <summary>Moves the view to an amount (0 to 1 on each axis).</summary>
    public void SetDragAmount(float x, float y)
    {
        var clip = Panel.ClipRect();
        var b = ContentBounds;
        var spanX = Math.Max(0, b.Size.X - (clip.Z - clip.X));
        var spanY = Math.Max(0, b.Size.Y - (clip.W - clip.Y));
        var targetLeft = b.Min.X + spanX * x;
        var targetTop = b.Max.Y - spanY * y;
        var delta = Vector2.Zero;
        if (CanMoveHorizontally) delta.X = clip.X - targetLeft;
        if (CanMoveVertically) delta.Y = clip.W - targetTop;
        MoveRelative(delta);
        StopSpring();
    }

    /// <summary>Back to the top left with no momentum.</summary>
    public void ResetPosition()
    {
        InvalidateBounds();
        momentum = Vector2.Zero;
        SetDragAmount(0, 0);
        InvalidateBounds();
    }

    /// <summary>Moves the content by an amount in the panel's space, keeping the clip still.</summary>
    public void MoveRelative(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        SceneObject.LocalPosition += new Vector3(delta, 0);
        Panel.ClipOffset -= delta;
        UpdateScrollbars();
    }

    private Vector2 Filter(Vector2 delta) => Movement switch
    {
        ScrollMovement.Horizontal => new Vector2(delta.X, 0),
        ScrollMovement.Vertical => new Vector2(0, delta.Y),
        ScrollMovement.Custom => delta * CustomMovement,
        _ => delta,
    };

    /// <summary>Brings the content back inside the view, at once or with a spring; true when it had to move.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var b = ContentBounds;
        var offset = Panel.CalculateConstrainOffset(b.Min, b.Max);
        if (!CanMoveHorizontally) offset.X = 0;
        if (!CanMoveVertically) offset.Y = 0;
        if (offset.LengthSquared() < 0.01f) return false;
        if (instant || DragEffect != DragEffect.MomentumAndSpring)
        {
            MoveRelative(offset);
            momentum = Vector2.Zero;
            return true;
        }
        var spring = SpringPanel.Begin(SceneObject, SceneObject.LocalPosition + new Vector3(offset, 0), 13);
        spring.OnFinished = RaiseStopped;
        momentum = Vector2.Zero;
        return true;
    }

    private void StopSpring()
    {
        if (SceneObject.GetComponent<SpringPanel>() is { } spring) spring.Enabled = false;
    }

    public void UpdateScrollbars()
    {
        if (HorizontalBar is null && VerticalBar is null) return;
        var amount = Amount;
        HorizontalBar?.Set(amount.X, notify: false);
        VerticalBar?.Set(amount.Y, notify: false);
    }

    // ---- input, from the pointer or from code

    public void OnPress(bool isPressed) => Press(isPressed);

    /// <summary>As a finger going down on the view (true) or coming up.</summary>
    public void Press(bool isPressed)
    {
        if (!IsActiveAndEnabled) return;
        pressed = isPressed;
        if (isPressed)
        {
            momentum = Vector2.Zero;
            StopSpring();
            InvalidateBounds();
            return;
        }
        if (dragging) return;
        if (RestrictWithinPanel) RestrictWithinBounds(false);
    }

    public void OnDragStart()
    {
        forwardTo = null;
        crossing = false;
        var touch = UiRoot.Find(SceneObject)?.Events.Current;
        if (touch is not null && Across(touch.TotalDelta))
        {
            if (TurnsCrossDrags) crossing = true;
            else if (Outer() is { } outer) forwardTo = outer;
            // A drag across a one-way view with nothing around it is a scroll of nothing: it turns no page.
            else return;
        }
        if (forwardTo is not null)
        {
            forwardTo.Press(true);
            forwardTo.OnDragStart();
            return;
        }
        BeginDrag();
    }

    public void OnDrag(Vector2 delta)
    {
        if (forwardTo is not null)
        {
            forwardTo.OnDrag(delta);
            return;
        }
        Drag(delta);
    }

    public void OnDragEnd()
    {
        if (forwardTo is not null)
        {
            forwardTo.OnDragEnd();
            forwardTo.Press(false);
            forwardTo = null;
            return;
        }
        EndDrag();
    }

    /// <summary>
    /// Whether a drag goes across the view's one axis. Only a drag more sideways than upright (strictly) is a swipe,
    /// so one at exactly 45 degrees is a vertical scroll.
    /// </summary>
    private bool Across(Vector2 drag) => Movement switch
    {
        ScrollMovement.Horizontal => MathF.Abs(drag.X) <= MathF.Abs(drag.Y),
        ScrollMovement.Vertical => MathF.Abs(drag.X) > MathF.Abs(drag.Y),
        _ => false,
    };

    private ScrollView? Outer()
    {
        for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } outer) return outer;
        return null;
    }

    public void BeginDrag()
    {
        if (!IsActiveAndEnabled || (DisableDragIfFits && !ShouldMove)) return;
        dragging = true;
        moving = true;
        InvalidateBounds();
        DragStarted?.Invoke();
    }

    /// <summary>Moves by a drag in screen units; past the ends it moves half as far, as if pulled.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!dragging) return;
        var local = ToPanelSpace(screenDelta);
        if (crossing) local = Movement == ScrollMovement.Horizontal ? new Vector2(-local.Y, 0) : new Vector2(0, -local.X);
        var delta = Filter(local);
        if (RestrictWithinPanel && DragEffect == DragEffect.MomentumAndSpring)
        {
            var b = ContentBounds;
            var offset = Panel.CalculateConstrainOffset(b.Min, b.Max);
            if (offset.X != 0) delta.X *= 0.5f;
            if (offset.Y != 0) delta.Y *= 0.5f;
        }
        MoveRelative(delta);
        if (DragEffect != DragEffect.None) momentum = Vector2.Lerp(momentum, momentum + delta * (0.01f * MomentumAmount), 0.67f);
        if (RestrictWithinPanel && DragEffect != DragEffect.MomentumAndSpring) RestrictWithinBounds(true);
        OnAnyDrag?.Invoke(this);
    }

    public void EndDrag()
    {
        if (!dragging) return;
        dragging = false;
        pressed = false;
        if (RestrictWithinPanel && RestrictWithinBounds(DragEffect == DragEffect.None)) momentum = Vector2.Zero;
        DragFinished?.Invoke();
        if (momentum == Vector2.Zero && SceneObject.GetComponent<SpringPanel>() is not { IsActiveAndEnabled: true }) RaiseStopped();
    }

    public void OnScroll(float notches)
    {
        if (!IsActiveAndEnabled || (DisableDragIfFits && !ShouldMove)) return;
        StopSpring();
        var step = -notches * WheelStep;
        var delta = CanMoveVertically ? new Vector2(0, step) : new Vector2(-step, 0);
        momentum += Filter(delta) * 0.18f;
        moving = true;
    }

    private Vector2 ToPanelSpace(Vector2 screenDelta)
    {
        var root = UiRoot.Find(SceneObject);
        var toWorld = root?.SceneObject.LocalToWorld ?? Matrix4x4.Identity;
        var world = Vector3.TransformNormal(new Vector3(screenDelta, 0), toWorld);
        var parent = SceneObject.Parent;
        var local = parent is null ? world : Vector3.TransformNormal(world, parent.WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>How fast a fling dies away, per second.</summary>
    private const float Damping = 9f;

    /// <summary>How far a fling carries, in frames' worth of the drag's last speed.</summary>
    private const float Glide = 6f;

    protected override void OnFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        var damping = MathF.Exp(-Damping * dt);
        if (pressed || dragging)
        {
            momentum *= damping;
            return;
        }
        if (momentum == Vector2.Zero) return;
        var glide = momentum * (Damping * dt * Glide);
        var length = glide.Length();
        if (length > MaxStepPerFrame) glide *= MaxStepPerFrame / length;
        MoveRelative(glide);
        momentum *= damping;
        if (RestrictWithinPanel)
        {
            var b = ContentBounds;
            var offset = Panel.CalculateConstrainOffset(b.Min, b.Max);
            if (!CanMoveHorizontally) offset.X = 0;
            if (!CanMoveVertically) offset.Y = 0;
            if (offset != Vector2.Zero)
            {
                if (DragEffect != DragEffect.MomentumAndSpring) RestrictWithinBounds(true);
                else
                {
                    momentum *= 0.5f;
                    if (momentum.LengthSquared() < 1f) RestrictWithinBounds(false);
                }
            }
        }
        if (momentum.LengthSquared() >= 0.01f) return;
        momentum = Vector2.Zero;
        if (RestrictWithinPanel && RestrictWithinBounds(false)) return;
        RaiseStopped();
    }

    private void RaiseStopped()
    {
        if (!moving) return;
        moving = false;
        StoppedMoving?.Invoke();
    }
}
