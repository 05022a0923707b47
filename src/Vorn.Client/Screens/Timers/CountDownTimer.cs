using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Common.Timing;

namespace Vorn.Client.Screens.Timers;

/// <summary>
/// Counts seconds down with the frame clock, calling back every frame and at the end; one object is reused by
/// calling <see cref="Start"/> again. Usage: <c>timer.Start(10, OnTimeOut, null)</c>; <c>Dispose()</c> when done with it.
/// </summary>
public sealed class CountDownTimer : IDisposable
{
    public Action? onTimeFinished;
    public Action? onTick;
    readonly bool _runInBackground;
    int _pauseTime;
    IEngineHookService? hook;

    public CountDownTimer() : this(false)
    {
    }

    public CountDownTimer(bool runInBackground)
    {
        _runInBackground = runInBackground;
        if (!Service.TryGet<IEngineHookService>(out var found))
            return;
        hook = found;
        hook.onFrame += Step;
        if (!runInBackground)
            return;
        hook.onPaused += Paused;
        hook.onResumed += Resumed;
    }

    public float TimeLeft { get; set; }

    public bool IsRunning => TimeLeft > 0;

    public void Start(float time, Action? onFinish, Action? onTickAction)
    {
        TimeLeft = time;
        onTimeFinished = onFinish;
        onTick = onTickAction;
    }

    public void StopTimer(bool callFinish)
    {
        if (TimeLeft <= 0)
            return;
        TimeLeft = 0;
        if (callFinish)
            onTimeFinished?.Invoke();
    }

    public void FinishTimer() => onTimeFinished?.Invoke();

    void Step() => Advance(Vorn.Engine.World.CurrentOrNone?.Time.DeltaTime ?? 0);

    /// <summary>Moves the countdown on by some seconds, as a frame or a pause does.</summary>
    public void Advance(float seconds)
    {
        if (TimeLeft <= 0)
            return;
        TimeLeft -= seconds;
        onTick?.Invoke();
        if (TimeLeft <= 0)
            onTimeFinished?.Invoke();
    }

    void Paused() => _pauseTime = CustomDate.Now;

    void Resumed() => Advance(CustomDate.Now - _pauseTime);

    public void Dispose()
    {
        if (hook is null)
            return;
        hook.onFrame -= Step;
        if (_runInBackground)
        {
            hook.onPaused -= Paused;
            hook.onResumed -= Resumed;
        }
        hook = null;
    }
}
