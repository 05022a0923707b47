using System.Numerics;
using Vorn.Engine;

namespace Vorn.Ui.Lists;

/// <summary>
/// After a drag, springs the scroll view above so that a child of this object stands at the view's centre: the
/// nearest one, or the next one when the whole drag went past <see cref="NextPageThreshold"/>.
/// </summary>
public class CenterOnChild : Component
{
    private ScrollView? view;
    private Vector2 dragStart;

    public float SpringStrength { get; set; } = 8;

    /// <summary>Units of drag that move a page on even when the nearest child is still the same; zero for none.</summary>
    public float NextPageThreshold { get; set; }

    public SceneObject? Centered { get; private set; }

    /// <summary>Raised when a child has been chosen to centre on.</summary>
    public event Action<SceneObject>? OnCenter;

    /// <summary>Raised when the spring has brought it to rest.</summary>
    public event Action? OnFinished;

    protected override void OnEnable()
    {
        view = SceneObject.GetComponentInParent<ScrollView>();
        if (view is null) return;
        view.DragStarted += Started;
        view.DragFinished += Recenter;
    }

    protected override void OnDisable()
    {
        if (view is null) return;
        view.DragStarted -= Started;
        view.DragFinished -= Recenter;
    }

    private void Started()
    {
        if (view is not null) dragStart = Position(view);
    }

    private static Vector2 Position(ScrollView v) => new(v.SceneObject.LocalPosition.X, v.SceneObject.LocalPosition.Y);

    /// <summary>Centres on the child nearest the view's centre, or the next page on a long drag.</summary>
    public void Recenter()
    {
        view ??= SceneObject.GetComponentInParent<ScrollView>();
        if (view is null || SceneObject.ChildCount == 0) return;
        var centre = ViewCentre(view);
        SceneObject? nearest = null;
        var best = float.MaxValue;
        var index = 0;
        var nearestIndex = 0;
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelf) continue;
            var d = Vector3.DistanceSquared(child.Position, centre);
            if (d < best)
            {
                best = d;
                nearest = child;
                nearestIndex = index;
            }
            index++;
        }
        if (nearest is null) return;
        if (NextPageThreshold > 0 && Centered is not null && nearest == Centered)
        {
            var dragged = Position(view) - dragStart;
            var along = view.CanMoveHorizontally ? dragged.X : -dragged.Y;
            if (MathF.Abs(along) > NextPageThreshold)
            {
                var step = along < 0 ? 1 : -1;
                var active = SceneObject.Children.Where(c => c.ActiveSelf).ToList();
                nearest = active[Math.Clamp(nearestIndex + step, 0, active.Count - 1)];
            }
        }
        CenterOn(nearest);
    }

    /// <summary>Springs the view so the target stands at its centre.</summary>
    public void CenterOn(SceneObject target)
    {
        view ??= SceneObject.GetComponentInParent<ScrollView>();
        if (view is null) return;
        Centered = target;
        view.StopMomentum();
        var panelObject = view.SceneObject;
        var centre = ViewCentre(view);
        var offset = Vector3.Transform(target.Position, panelObject.WorldToLocal) - Vector3.Transform(centre, panelObject.WorldToLocal);
        if (!view.CanMoveHorizontally) offset.X = 0;
        if (!view.CanMoveVertically) offset.Y = 0;
        offset.Z = 0;
        var spring = SpringPanel.Begin(panelObject, panelObject.LocalPosition - offset, SpringStrength);
        spring.OnFinished = () => OnFinished?.Invoke();
        OnCenter?.Invoke(target);
    }

    private static Vector3 ViewCentre(ScrollView v)
    {
        var clip = v.Panel.ClipRect();
        return Vector3.Transform(new Vector3((clip.X + clip.Z) / 2, (clip.Y + clip.W) / 2, 0), v.SceneObject.LocalToWorld);
    }
}
