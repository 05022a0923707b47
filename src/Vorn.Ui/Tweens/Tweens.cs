/*
 * Holds the concrete tweens, which apply a blend of From and To to one property of their object,
 * and the curves that can shape that blend. On a frame, Tweener works out the factor, passes it
 * through Curve and calls OnUpdate with the result. A static Begin, where a tween has one, finds
 * or adds the tween, takes the object's present state as From, sets To and hands over to the base
 * Begin. That restarts the tween and clears its curve, so a curve must be set after Begin returns.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tweens;

/// <summary>Moves its object's local position.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    /// <summary>
    /// Vector3.Lerp does not clamp, so a curve that goes above 1, such as Easing.Back, carries the
    /// object past To before it settles.
    /// </summary>
    protected override void OnUpdate(float blend, bool finished) => SceneObject.LocalPosition = Vector3.Lerp(From, To, blend);

    /// <summary>Moves an object from where it is to a position over a duration.</summary>
    public static TweenPosition Begin(SceneObject target, float duration, Vector3 position)
    {
        var from = target.LocalPosition;
        var tween = target.GetComponent<TweenPosition>() ?? target.AddComponent<TweenPosition>();
        tween.From = from;
        tween.To = position;
        // From and To must be set by now: with a duration of zero or less the base Begin applies
        // the end value at once.
        return Begin<TweenPosition>(target, duration);
    }
}

/// <summary>Scales its object.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    protected override void OnUpdate(float blend, bool finished) => SceneObject.LocalScale = Vector3.Lerp(From, To, blend);

    public static TweenScale Begin(SceneObject target, float duration, Vector3 scale)
    {
        var tween = target.GetComponent<TweenScale>() ?? target.AddComponent<TweenScale>();
        tween.From = target.LocalScale;
        tween.To = scale;
        return Begin<TweenScale>(target, duration);
    }
}

/// <summary>Turns its object, in degrees about each axis.</summary>
public sealed class TweenRotation : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void OnUpdate(float blend, bool finished) => SceneObject.LocalEulerAngles = Vector3.Lerp(From, To, blend);
}

/// <summary>Fades the widget or panel of its object.</summary>
public sealed class TweenAlpha : Tweener
{
    public float From { get; set; } = 1;
    public float To { get; set; } = 1;

    public float Value
    {
        // A widget takes precedence over a panel on the same object, in reading and in writing;
        // with neither, the value reads as 1 and writing does nothing.
        get => SceneObject.GetComponent<Widget>()?.Alpha ?? SceneObject.GetComponent<Panel>()?.Alpha ?? 1;
        set
        {
            if (SceneObject.GetComponent<Widget>() is { } widget) widget.Alpha = value;
            else if (SceneObject.GetComponent<Panel>() is { } panel) panel.Alpha = value;
        }
    }

    protected override void OnUpdate(float blend, bool finished) => Value = From + (To - From) * blend;

    public static TweenAlpha Begin(SceneObject target, float duration, float alpha)
    {
        var tween = target.GetComponent<TweenAlpha>() ?? target.AddComponent<TweenAlpha>();
        tween.From = tween.Value;
        tween.To = alpha;
        return Begin<TweenAlpha>(target, duration);
    }
}

/// <summary>Changes the colour of the widget of its object.</summary>
public sealed class TweenColor : Tweener
{
    public UiColor From { get; set; } = UiColor.White;
    public UiColor To { get; set; } = UiColor.White;

    protected override void OnUpdate(float blend, bool finished)
    {
        if (SceneObject.GetComponent<Widget>() is { } widget) widget.Color = From.Lerp(To, blend);
    }

    public static TweenColor Begin(SceneObject target, float duration, UiColor color)
    {
        var tween = target.GetComponent<TweenColor>() ?? target.AddComponent<TweenColor>();
        // Without a widget the start falls back to white, and OnUpdate then changes nothing.
        tween.From = target.GetComponent<Widget>()?.Color ?? UiColor.White;
        tween.To = color;
        return Begin<TweenColor>(target, duration);
    }
}

/// <summary>The theme's easing: quick out, gentle in, for movement of 0.15 to 0.3 s.</summary>
public static class Easing
{
    /// <summary>
    /// Halfway through the time, 0.5 gives 1 - 0.125 = 0.875 of the way.
    /// </summary>
    public static float EaseOut(float t) => 1 - (1 - t) * (1 - t) * (1 - t);

    /// <summary>
    /// The halves mirror each other: 0.25 gives 0.0625 and 0.75 gives 0.9375, and both meet at 0.5.
    /// </summary>
    public static float EaseInOut(float t) => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;

    /// <summary>
    /// Overshoots before it settles: 0.5 gives about 1.09, while 0 and 1 map to themselves.
    /// </summary>
    public static float Back(float t)
    {
        const float c = 1.70158f;
        return 1 + (c + 1) * MathF.Pow(t - 1, 3) + c * MathF.Pow(t - 1, 2);
    }
}
