/*
 * Moves the ProgressBar on the same object from a start to an end value along a smooth curve, one
 * step a frame. The short TweenToValue reads the bar's current value as the start and calls the
 * long one, which stores the parameters in fields, stops a running routine and starts Tween. Tween
 * reads those fields as it goes and ends in Finish, which hands control to the callback.
 */
using Vorn.Client.Foundation;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Controls;

namespace Vorn.Client.Screens.Widgets.Progress;

/// <summary>
/// Eases a progress bar from one value to another. Usage: <c>tweener.TweenToValue(0.2f, 0.8f, 1, onDone)</c>; a new
/// call replaces a running one, whose callback is dropped.
/// </summary>
public sealed class ProgressBarTweener : Component
{
    Routine? tweenRoutineInstance;
    public float startValue;
    public float endValue;
    public float duration;
    ProgressBar? bar;
    public float progress;
    Action? onFinishedTween;

    ProgressBar? Bar => bar ??= SceneObject.GetComponent<ProgressBar>();

    public void TweenToValue(float _endValue, float _duration, Action? onFinished) =>
        TweenToValue(Bar?.Value ?? 0, _endValue, _duration, onFinished);

    public void TweenToValue(float _startValue, float _endValue, float _duration, Action? onFinished)
    {
        onFinishedTween = onFinished;
        bar = SceneObject.GetComponent<ProgressBar>();
        startValue = _startValue;
        endValue = _endValue;
        duration = _duration;
        StopRoutine(tweenRoutineInstance);
        tweenRoutineInstance = null;
        if (duration <= 0)
        {
            Finish();
            return;
        }
        tweenRoutineInstance = StartRoutine(Tween());
    }

    public void InstantValue(float value)
    {
        if (Bar is { } b)
            b.Value = value;
    }

    IEnumerator<Wait> Tween()
    {
        progress = 0;
        while (progress < duration)
        {
            progress += Time.DeltaTime;
            // Clamping t makes the last step land on endValue although progress overshoots
            // duration. Going from 0.2 to 0.8, t = 0.25 gives 0.15625 on the curve and 0.29375 on
            // the bar.
            var t = Math.Clamp(progress / duration, 0, 1);
            if (bar is not null)
                bar.Value = startValue + (endValue - startValue) * (3 * t * t - 2 * t * t * t);
            yield return Wait.EndOfFrame;
        }
        Finish();
    }

    void Finish()
    {
        var done = onFinishedTween;
        // Both fields are cleared before the call, so a callback that starts another tween keeps
        // its new routine and callback.
        onFinishedTween = null;
        tweenRoutineInstance = null;
        if (done.CheckIfExecutable())
            done!();
    }
}
