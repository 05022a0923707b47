using System.Numerics;
using Vorn.Client.Screens.WorldSpace;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Training;

/// <summary>
/// A card over a gym item: it stands where the gym camera sees the item, the same size whatever the zoom, and its
/// face hides while the item lies behind the camera. The gym's floating icons keep clear of it, so they never hide
/// its face.
/// </summary>
public abstract class FloatingItemCard : Component
{
    /// <summary>The card's visible parts.</summary>
    public SceneObject? pivot;
    SceneObject? follow;

    protected abstract Vector2 CardSize { get; }

    /// <summary>How far over the followed object, in metres, the card stands.</summary>
    protected abstract float Rise { get; }

    /// <summary>Stands over the given object from now on.</summary>
    protected void FollowObject(SceneObject? target)
    {
        follow = target;
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    protected override void OnEnable() => Income.IconSpacing.KeepClearOf(Area);

    protected override void OnDisable() => Income.IconSpacing.StopKeepingClearOf(Area);

    (Vector3 Centre, Vector2 Size)? Area() =>
        !IsDestroyed && pivot is { ActiveInHierarchy: true } ? (SceneObject.LocalPosition, CardSize) : null;

    void Follow()
    {
        if (follow is not { IsDestroyed: false } target || Camera.Main(World) is not { } camera)
            return;
        if (!WorldPoint.TryOver(World, camera, target, Rise, out var point))
        {
            pivot?.SetActive(false);
            return;
        }
        Stand(point);
    }

    /// <summary>Puts the card at the interface point over its item.</summary>
    protected virtual void Stand(Vector3 point) => SceneObject.LocalPosition = point;
}
