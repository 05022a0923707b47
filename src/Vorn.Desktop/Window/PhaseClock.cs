using Raylib_cs;
using Vorn.Common.Timing;
using Vorn.Engine.Platform;

namespace Vorn.Desktop.Window;

/// <summary>
/// Times the phases of the window's frames when <c>KVL_FRAME_PHASES</c> is set: each lap flushes the library's batch
/// and waits for the GPU, so the time of a phase is what the GPU spent on it rather than what it was handed.
/// </summary>
sealed class PhaseClock
{
    public const string Variable = "KVL_FRAME_PHASES";

    long last;

    PhaseClock(FramePhases phases) => Phases = phases;

    public FramePhases Phases { get; }

    public static PhaseClock? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } ? new PhaseClock(new FramePhases()) : null;

    public void Start()
    {
        Wait();
        last = MachineClock.Timestamp();
    }

    /// <summary>Milliseconds since the last lap or start, once everything handed to the GPU is done.</summary>
    public double Lap()
    {
        Wait();
        var now = MachineClock.Timestamp();
        var elapsed = MachineClock.Between(last, now).TotalMilliseconds;
        last = now;
        return elapsed;
    }

    static void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        Gl.Finish();
    }
}
