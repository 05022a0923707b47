using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Small;

/// <summary>Moves a label too long for its panel to and fro, pausing at each end. Usage: <c>marquee.Init()</c>.</summary>
public sealed class ScrollingLabel : Component
{
    public Widget? panel;
    public Label? label;
    public float speed = 0.25f;
    public float pauseDuration = 1;
    public float difference;
    public float offset;
    public float margin = 16;

    public void Init()
    {
        StopAllRoutines();
        if (label is null || panel is null)
            return;
        label.EnsureLayout();
        difference = label.Width - panel.Width;
        if (difference > 0)
            StartRoutine(Move());
    }

    IEnumerator<Wait> Move()
    {
        offset = 0;
        var forwards = true;
        label!.Pivot = Pivot.Center;
        while (true)
        {
            var t = Math.Clamp(offset, 0, 1);
            var from = -(difference / 2 + margin);
            var to = difference / 2 + margin;
            label.SceneObject.LocalPosition = new Vector3(from + (to - from) * (3 * t * t - 2 * t * t * t), 0, 0);
            offset += (forwards ? 1 : -1) * speed * Time.DeltaTime;
            if (offset is < 0 or > 1)
            {
                offset = Math.Clamp(offset, 0, 1);
                forwards = !forwards;
                yield return Wait.ForSeconds(pauseDuration);
            }
            yield return Wait.NextFrame;
        }
    }
}

/// <summary>Keeps one scroll view's horizontal bar where another's is.</summary>
public sealed class ScrollViewCopier : Component
{
    public ScrollView? master;
    public ScrollView? slave;

    protected override void OnFrame()
    {
        if (master?.HorizontalBar is { } from && slave?.HorizontalBar is { } to)
            to.Value = from.Value;
    }
}

/// <summary>Shows marks at a list's ends while there is more to scroll to on that side, checked once a second.</summary>
public sealed class MoreContentIndicator : Component
{
    public ScrollView? scrollview;
    public SceneObject? minIndicator;
    public SceneObject? maxIndicator;
    public float minTreshold = 0.02f;
    public float maxTreshold = 0.98f;
    public float updateInterval = 1;
    public float tick;
    public bool forceHide;

    protected override void OnFrame()
    {
        if (!forceHide && tick >= updateInterval && scrollview is { } view)
        {
            var fits = !view.ShouldMove;
            var value = view.VerticalBar?.Value ?? view.Amount.Y;
            minIndicator?.SetActive(!fits && view.CanMoveVertically && value < maxTreshold);
            maxIndicator?.SetActive(!fits && view.CanMoveVertically && value > minTreshold);
            tick = 0;
        }
        tick += Time.DeltaTime;
    }

    public void ForceHide(bool hide)
    {
        forceHide = hide;
        minIndicator?.SetActive(false);
        maxIndicator?.SetActive(false);
    }
}

/// <summary>Holds the views of a list that scrolls both ways; it only forgets the axis a drag chose when it ends.</summary>
public sealed class DualAxisScrollviewLocker : Component
{
    public ScrollView? horizontal;
    public ScrollView? vertical;
    /// <summary>The handle the player drags, which hands the drag to the views.</summary>
    public Vorn.Client.Screens.Lists.ScrollViewRelay? dragger;
    public Vector2 movementDiff;
    public int axisSet;
    public Vector3 lastPos;

    public void Init(ScrollView? horizontalView, ScrollView? verticalView)
    {
    }

    public void OnDrag()
    {
    }

    public void OnDragEnd() => axisSet = 0;
}
