namespace Vorn.Engine;

/// <summary>
/// The frame clock. Everything is read from one <see cref="TimeProvider"/>, so tests and the driver can move time by hand.
/// Game time follows <see cref="TimeScale"/>; real time does not.
/// </summary>
public sealed class Time
{
    public const float MaxTimeScale = 10f;

    readonly TimeProvider clock;
    readonly long startStamp;
    long lastStamp;
    float timeScale = 1f;
    float fixedStep = 0.02f;
    bool inFixedStep;
    double fixedAccumulator;

    public Time(TimeProvider clock)
    {
        this.clock = clock;
        startStamp = lastStamp = clock.GetTimestamp();
    }

    public TimeProvider Clock => clock;

    /// <summary>Scaled seconds since the previous frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => inFixedStep ? fixedStep : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the start; stands still while the time scale is 0.</summary>
    public double Now { get; private set; }
    /// <summary>Real seconds since the start.</summary>
    public double RealNow { get; private set; }
    /// <summary>Game time at which the fixed steps have arrived.</summary>
    public double FixedNow { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>The longest frame that game time follows; a longer stall is not caught up.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;
    /// <summary>At most this many fixed steps run in one frame.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxTimeScale);
    }

    public float FixedStep
    {
        get => fixedStep;
        set => fixedStep = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    int targetFrameRate = 60;

    /// <summary>Frames per second the loop aims at (30, 45 or 60 in the game); 0 or less runs unthrottled.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = Math.Clamp(value, 0, 1000);
    }

    public TimeSpan FrameBudget => targetFrameRate > 0 ? TimeSpan.FromSeconds(1.0 / targetFrameRate) : TimeSpan.Zero;

    /// <summary>Real time elapsed since the frame began.</summary>
    public TimeSpan SinceFrameStart => clock.GetElapsedTime(lastStamp);

    internal void BeginFrame()
    {
        var stamp = clock.GetTimestamp();
        var real = (float)clock.GetElapsedTime(lastStamp, stamp).TotalSeconds;
        lastStamp = stamp;
        RealNow = clock.GetElapsedTime(startStamp, stamp).TotalSeconds;
        UnscaledDeltaTime = Math.Min(real, MaxDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * timeScale;
        Now += FrameDeltaTime;
        FrameCount++;
        fixedAccumulator = Math.Min(fixedAccumulator + FrameDeltaTime, fixedStep * MaxFixedStepsPerFrame);
    }

    /// <summary>True while another fixed step is due this frame; the caller runs one step per true.</summary>
    internal bool NextFixedStep()
    {
        if (fixedAccumulator < fixedStep)
        {
            inFixedStep = false;
            return false;
        }
        fixedAccumulator -= fixedStep;
        FixedNow += fixedStep;
        inFixedStep = true;
        return true;
    }

    internal void EndFixedSteps() => inFixedStep = false;
}
