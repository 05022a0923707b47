using Vorn.Engine;
using Vorn.Ui.Events;

namespace Vorn.Ui.Tweens;

public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}

/// <summary>
/// Plays a value between "from" and "to" while enabled on an active object. The factor is 0 at "from" and 1 at "to"
/// whichever way it plays. Setting the factor applies nothing until the next step; playing forward or in reverse
/// enables the tween and goes on from the factor where it stands. A once-only tween that reaches either end applies
/// the value, disables itself and then runs its finish list, which stays for later plays and may play it again.
/// </summary>
public abstract class Tweener : Component
{
    private float factor;
    private float direction = 1;
    private bool started;
    private double startTime;

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>Maps the factor to the blend of the values; linear when not set.</summary>
    public Func<float, float>? Curve { get; set; }

    public float Duration { get; set; } = 1;

    /// <summary>Seconds before the first step, counted from the first enabling or the last reset.</summary>
    public float Delay { get; set; }

    /// <summary>The interface plays on while the game's time is slowed or stopped.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    public List<EventDelegate> OnFinished { get; set; } = [];

    /// <summary>The tween whose finish list is running.</summary>
    public static Tweener? Current => current;

    private static Tweener? current;

    public float Factor
    {
        get => factor;
        set => factor = Math.Clamp(value, 0, 1);
    }

    public bool IsForward => direction > 0;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        direction = forward ? 1 : -1;
        Enabled = true;
    }

    /// <summary>Plays forward from the start, or turns round when it has left the start.</summary>
    public void Toggle()
    {
        direction = factor > 0 ? -direction : 1;
        Enabled = true;
    }

    /// <summary>Puts the tween at its start (factor 0) at once, whichever way it plays; its enabled flag stays.</summary>
    public void ResetToBeginning()
    {
        started = false;
        factor = 0;
        Sample(0, finished: false);
    }

    /// <summary>Applies a factor now without changing where the tween stands.</summary>
    public void Sample(float at, bool finished)
    {
        var t = Math.Clamp(at, 0, 1);
        OnUpdate(Curve?.Invoke(t) ?? t, finished);
    }

    protected abstract void OnUpdate(float blend, bool finished);

    protected override void OnStart() => StartIfNeeded();

    private void StartIfNeeded()
    {
        if (started) return;
        started = true;
        startTime = Now + Delay;
    }

    private double Now => IgnoreTimeScale ? Time.RealNow : Time.Now;

    protected override void OnFrame()
    {
        var delta = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        StartIfNeeded();
        if (Now < startTime) return;
        var step = Duration > 0 ? delta / Duration : 1000f;
        factor += step * direction;
        switch (Style)
        {
            case TweenStyle.Loop when factor > 1:
                factor -= MathF.Floor(factor);
                break;
            case TweenStyle.Loop when factor < 0:
                factor += MathF.Ceiling(-factor);
                break;
            case TweenStyle.PingPong when factor > 1:
                factor = 1 - (factor - MathF.Floor(factor));
                direction = -direction;
                break;
            case TweenStyle.PingPong when factor < 0:
                factor = -factor;
                factor -= MathF.Floor(factor);
                direction = -direction;
                break;
        }
        // Only the end it plays towards finishes it: a frame that took no time leaves a tween at its start playing.
        if (Style == TweenStyle.Once && (Duration <= 0 || (direction > 0 ? factor >= 1 : factor <= 0)))
        {
            factor = Math.Clamp(factor, 0, 1);
            Sample(factor, finished: true);
            Enabled = false;
            Finish();
            return;
        }
        Sample(factor, finished: false);
    }

    private void Finish() => EventDelegate.Execute(OnFinished, this, ref current);

    /// <summary>The tween of a type on an object, added if missing, set to play once from where the object is now.</summary>
    protected static T Begin<T>(SceneObject target, float duration) where T : Tweener, new()
    {
        var tween = target.GetComponent<T>() ?? target.AddComponent<T>();
        tween.Style = TweenStyle.Once;
        tween.Duration = duration;
        tween.Delay = 0;
        tween.started = false;
        tween.factor = 0;
        tween.direction = 1;
        tween.Curve = null;
        tween.Enabled = true;
        if (duration <= 0)
        {
            tween.Sample(1, finished: true);
            tween.Enabled = false;
        }
        return tween;
    }
}
