using System.Numerics;
using Vorn.Engine;

namespace Vorn.Client.Screens.Widgets.Tweens;

/// <summary>
/// Slides one object along x to a target over a duration; there is one such move at a time for the whole game.
/// Usage: <c>TweenUtil.TweenX(panel, 0, 0.25f, onArrived)</c>, with a <c>TweenUtil</c> in the scene to drive it.
/// </summary>
public sealed class TweenUtil : Component
{
    static SceneObject? targetCachedTransform;
    static Action? callback;
    static bool tweening;
    static float targetXValue;
    static float startXValue;
    static float duration;
    static float startTime;

    public static void TweenX(SceneObject target, float targetX, float seconds) => TweenX(target, targetX, seconds, null);

    public static void TweenX(SceneObject target, float targetX, float seconds, Action? onArrived)
    {
        ArgumentNullException.ThrowIfNull(target);
        targetCachedTransform = target;
        targetXValue = targetX;
        duration = seconds;
        startXValue = target.LocalPosition.X;
        startTime = (float)target.World.Time.Now;
        callback = onArrived;
        tweening = true;
    }

    protected override void OnFixedStep()
    {
        if (!tweening || targetCachedTransform is not { IsDestroyed: false } target)
            return;
        var t = duration > 0 ? ((float)Time.Now - startTime) / duration : 1;
        t = Math.Clamp(t, 0, 1);
        var p = target.LocalPosition;
        target.LocalPosition = new Vector3(startXValue + (targetXValue - startXValue) * t, p.Y, p.Z);
        if (t < 1)
            return;
        tweening = false;
        var done = callback;
        callback = null;
        done?.Invoke();
    }
}
