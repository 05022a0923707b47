/*
 * Drives routine bodies one MoveNext at a time. Start takes the first step at once; Step records
 * the yielded wait with the earliest frame and time to resume, and later passes step the routines
 * whose wait is over. RunFrame passes over end-of-frame waits and leaves them to RunEndOfFrame.
 * Stopping or ending only clears a routine's running flag; Sweep drops it from the list after a
 * pass, so indices hold while bodies start and stop routines.
 */
using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Routines;

/// <summary>Resumes the routines of every component, once per frame after the frame steps and again at the frame's end.</summary>
public sealed class RoutineScheduler
{
    readonly World world;
    readonly List<Routine> running = [];
    bool inEndOfFrame;

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>The routines under way, for tools that look for what was left running.</summary>
    public IReadOnlyList<Routine> Running => running;

    internal Routine Start(Component owner, IEnumerator<Wait> body, string name)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            EngineConsole.Warning($"Routine {name} was not started because {owner.SceneObject.Name} is inactive.");
            return Routine.Refused(owner, body, name);
        }
        var routine = new Routine(owner, body, name);
        // Listed before its first step, so a body that stops routines by its own owner or name
        // during that step finds itself.
        running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Component owner, IEnumerator<Wait> body)
    {
        // Walked by index because stopping disposes the body, whose finally blocks may start
        // routines and grow the list.
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.Owner == owner && routine.Body == body)
                routine.Stop();
        }
    }

    internal void Stop(Component owner, string name)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.Owner == owner && routine.Name == name)
                routine.Stop();
        }
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    internal void RunFrame()
    {
        var frame = world.Time.FrameCount;
        // Routines started while this runs already took their first step, and wait for a later frame.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.Current.Kind != WaitKind.EndOfFrame && IsDue(routine, frame))
                Step(routine);
        }
        Sweep();
    }

    internal void RunEndOfFrame()
    {
        var frame = world.Time.FrameCount;
        inEndOfFrame = true;
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.Current.Kind == WaitKind.EndOfFrame && routine.ResumeFrame <= frame)
                Step(routine);
        }
        inEndOfFrame = false;
        Sweep();
    }

    bool IsDue(Routine routine, int frame)
    {
        if (routine.ResumeFrame > frame)
            return false;
        var wait = routine.Current;
        // A wait on another routine is over whether that one finished or was stopped. It is
        // noticed in the same pass if the other stands earlier in the list, otherwise a frame
        // later.
        return wait.Kind switch
        {
            WaitKind.Seconds => world.Time.Now >= routine.ResumeAt,
            WaitKind.RealSeconds => world.Time.RealNow >= routine.ResumeAt,
            WaitKind.Routine => !((Routine)wait.Target!).IsRunning,
            WaitKind.Load => ((IProgress)wait.Target!).IsDone,
            WaitKind.Until => Check((Func<bool>)wait.Target!, routine),
            WaitKind.While => !Check((Func<bool>)wait.Target!, routine),
            _ => true,
        };
    }

    /// <summary>
    /// A condition that throws is logged and stops its routine, so the pass goes on to the others.
    /// </summary>
    static bool Check(Func<bool> condition, Routine routine)
    {
        try
        {
            return condition();
        }
        catch (Exception exception)
        {
            EngineConsole.Exception(exception, $"{routine} condition");
            routine.Stop();
            return false;
        }
    }

    void Step(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception exception)
        {
            EngineConsole.Exception(exception, routine.ToString());
            more = false;
        }
        // A body that threw ends here like one that finished, so WasStopped stays false for both.
        if (!more)
        {
            routine.End();
            return;
        }
        // The body may have stopped its own routine before yielding; the wait it yielded is then
        // ignored.
        if (!routine.IsRunning)
            return;
        var wait = routine.Body.Current;
        routine.Current = wait;
        var frame = world.Time.FrameCount;
        // An end-of-frame wait yielded in frame 10 before the end pass gets 10 and resumes at that
        // frame's end; yielded during the pass it gets 11. Other waits get 11 too, so even zero
        // seconds lasts until the next frame.
        routine.ResumeFrame = wait.Kind == WaitKind.EndOfFrame && !inEndOfFrame ? frame : frame + 1;
        routine.ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => world.Time.Now + wait.Seconds,
            WaitKind.RealSeconds => world.Time.RealNow + wait.Seconds,
            _ => 0,
        };
    }

    void Sweep() => running.RemoveAll(static routine => !routine.IsRunning);
}
