/*
 * Steps a TestWorld frame by frame to check when routines, delayed calls and awaited tasks run and
 * what ends them. The world is created first; an empty Host component on a scene object then owns
 * the iterator bodies started on it. Counting notes frame numbers, Then acts after one wait, and
 * Forever ticks until it is stopped. The tests step the frames themselves, so the assertions can
 * name exact frames. The last three tests leave routines aside and follow the
 * SynchronizationContext that carries a task's continuation back to the main thread.
 */
using Vorn.Engine.Routines;

namespace Vorn.Engine.Tests.Core;

public sealed class RoutineTests
{
    sealed class Host : Component;

    /// <summary>
    /// Adds steps + 1 entries: one before each wait and one after the last, so the list shows the
    /// frame in which each wait ended.
    /// </summary>
    static IEnumerator<Wait> Counting(List<int> frames, World world, Wait wait, int steps = 3)
    {
        for (var i = 0; i < steps; i++)
        {
            frames.Add(world.Time.FrameCount);
            yield return wait;
        }
        frames.Add(world.Time.FrameCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_inside_the_start_call_then_once_a_frame()
    {
        using var test = new TestWorld();
        var host = new SceneObject("a").AddComponent<Host>();
        var frames = new List<int>();

        var routine = host.StartRoutine(Counting(frames, test.World, Wait.NextFrame));
        Assert.Equal([0], frames);
        // The body ends in frame 3; the fourth frame shows that a finished routine adds nothing
        // more.
        test.Frames(4);

        Assert.Equal([0, 1, 2, 3], frames);
        Assert.False(routine.IsRunning);
        Assert.False(routine.WasStopped);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_wait_of_zero_or_less_seconds_ends_next_frame(float seconds)
    {
        using var test = new TestWorld();
        var host = new SceneObject("a").AddComponent<Host>();
        var frames = new List<int>();
        // One step gives two entries: 0 from the start call and 1 from the resume. A wait that
        // went on at once would give 0 twice, and one that never ended would leave a single 0.
        host.StartRoutine(Counting(frames, test.World, Wait.ForSeconds(seconds), steps: 1));

        test.Frame();

        Assert.Equal([0, 1], frames);
    }

    [Fact]
    public void Repeated_end_of_frame_waits_take_a_frame_each()
    {
        using var test = new TestWorld();
        var host = new SceneObject("a").AddComponent<Host>();
        var frames = new List<int>();
        // One frame passes first, so the start falls on frame 1. Had a repeated wait been resumed
        // twice within a frame, a number would appear twice in the list.
        test.Frame();
        host.StartRoutine(Counting(frames, test.World, Wait.EndOfFrame));

        test.Frames(3);

        Assert.Equal([1, 2, 3, 4], frames);
    }

    [Fact]
    public void Game_seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        // At 0.1 s a frame, a wait of 0.45 s ends in the fifth frame, at 0.5 s.
        using var test = new TestWorld(frameSeconds: 0.1f);
        var host = new SceneObject("a").AddComponent<Host>();
        var game = false;
        var real = false;
        host.StartRoutine(Then(Wait.ForSeconds(0.45f), () => game = true));
        host.StartRoutine(Then(Wait.ForRealSeconds(0.45f), () => real = true));
        // Both bodies already stand at their wait here, so the game wait still has its whole 0.45
        // s ahead when time starts again.
        test.World.Time.TimeScale = 0f;

        test.Frames(5);
        Assert.False(game);
        Assert.True(real);

        test.World.Time.TimeScale = 2f;
        // Scale 2 makes each frame 0.2 s of game time: 0.2, 0.4, then 0.6, which passes 0.45 in
        // the third frame.
        test.Frames(3);
        Assert.True(game);
    }

    static IEnumerator<Wait> Then(Wait wait, Action action)
    {
        yield return wait;
        action();
    }

    /// <summary>
    /// Ticks once inside the start call and once at each resume. It has no end of its own, so a
    /// test must stop it or let its world go.
    /// </summary>
    static IEnumerator<Wait> Forever(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(1);
            yield return default;
        }
    }

    [Fact]
    public void Routines_stop_by_handle_body_name_or_all_of_a_component()
    {
        using var test = new TestWorld();
        var host = new SceneObject("a").AddComponent<Host>();
        var ticks = new List<int>();
        var byHandle = host.StartRoutine(Forever(ticks));
        var body = Forever(ticks);
        var byBody = host.StartRoutine(body);
        var byName = host.StartRoutine(Forever(ticks), "pulse");
        // No name is given here, so the routine takes one from the start call: Forever(ticks) is
        // named "Forever".
        var viaExpression = host.StartRoutine(Forever(ticks));

        host.StopRoutine(byHandle);
        host.StopRoutine(body);
        host.StopRoutine("pulse");
        Assert.Equal("Forever", viaExpression.Name);
        // Stopping "pulse" has left this one running, though both run the same kind of body.
        Assert.True(viaExpression.IsRunning);
        host.StopRoutine("Forever");

        Assert.All([byHandle, byBody, byName, viaExpression], r => Assert.True(r.WasStopped));
        var last = host.StartRoutine(Forever(ticks));
        host.StopAllRoutines();
        Assert.False(last.IsRunning);
        // Each start call has already added a tick, so the list is emptied first; a tick after
        // this could only come from a routine that survived its stop.
        ticks.Clear();
        test.Frame();
        Assert.Empty(ticks);
    }

    [Fact]
    public void A_routine_started_by_another_outlives_its_starter_and_can_be_waited_for()
    {
        using var test = new TestWorld();
        var host = new SceneObject("a").AddComponent<Host>();
        var ticks = new List<int>();
        Routine? child = null;
        var awaited = false;

        IEnumerator<Wait> Parent()
        {
            child = host.StartRoutine(Forever(ticks));
            // A Routine is accepted where a Wait is yielded, and the parent goes on once that
            // routine has ended. The child above is started without being waited for.
            yield return host.StartRoutine(Then(Wait.ForSeconds(0.05f), () => { }));
            awaited = true;
        }

        // Runs the parent up to its yield within this call, so child is set before the first
        // frame.
        var parent = host.StartRoutine(Parent());
        test.Frames(6);

        Assert.True(awaited);
        Assert.False(parent.IsRunning);
        Assert.True(child!.IsRunning);
    }

    [Fact]
    public void Deactivating_ends_routines_for_good_and_none_starts_on_an_inactive_object_but_disabling_keeps_them()
    {
        using var test = new TestWorld();
        var target = new SceneObject("a");
        var host = target.AddComponent<Host>();
        var ticks = new List<int>();
        var kept = host.StartRoutine(Forever(ticks));

        host.Enabled = false;
        test.Frame();
        Assert.True(kept.IsRunning);

        target.SetActive(false);
        Assert.False(kept.IsRunning);
        // A refused start still hands back a Routine, one that is not running, so the caller gets
        // no null and no exception.
        var refused = host.StartRoutine(Forever(ticks));
        Assert.False(refused.IsRunning);

        target.SetActive(true);
        // Emptied after the object is active again, so the two frames show that the earlier
        // routine is not taken up where it stopped.
        ticks.Clear();
        test.Frames(2);
        Assert.Empty(ticks);
    }

    [Fact]
    public void Delayed_calls_use_game_time_fire_on_inactive_objects_and_end_only_by_cancel_or_destruction()
    {
        using var test = new TestWorld(frameSeconds: 0.1f);
        var target = new SceneObject("a");
        var host = target.AddComponent<Host>();
        var once = 0;
        var repeats = 0;
        // A named local function, so that IsInvoking and CancelInvoke can refer to it as "Repeat".
        void Repeat() => repeats++;
        host.Invoke(() => once++, 0.25f);
        host.InvokeRepeating(Repeat, 0.1f, 0.2f);
        target.SetActive(false);

        // Six frames make 0.6 s: the single call falls due at 0.25, the repeats at 0.1, 0.3 and
        // 0.5. The next repeat would be at 0.7, which leaves room for rounding.
        test.Frames(6);
        Assert.Equal(1, once);
        Assert.Equal(3, repeats);
        Assert.True(host.IsInvoking("Repeat"));

        host.CancelInvoke("Repeat");
        test.Frames(4);
        Assert.Equal(3, repeats);

        // With no delay the first call would come in the next frame. The object is destroyed
        // before that, so the count stays at 3.
        host.InvokeRepeating(Repeat, 0f, 0.1f);
        target.DestroyImmediate();
        test.Frames(3);
        Assert.Equal(3, repeats);
    }

    [Fact]
    public void Awaited_tasks_resume_on_the_main_thread_in_a_frame()
    {
        using var test = new TestWorld();
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;

        async Task Work()
        {
            // The await captures the context TestWorld has put on this thread, so what follows is
            // posted to the world's queue instead of running on the pool thread.
            await Task.Run(() => Thread.Sleep(5));
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var task = Work();
        // Spinning keeps the main thread busy without running the queue, so the continuation is
        // seen waiting there. The 60 seconds only bound the wait on a slow machine.
        Assert.True(SpinWait.SpinUntil(() => test.World.MainThread.Pending > 0, TimeSpan.FromSeconds(60)));
        Assert.Null(resumedOn);
        test.Frame();

        Assert.True(task.IsCompleted);
        Assert.Equal(mainThread, resumedOn);
    }

    /// <summary>A host's context, as a test runner puts on its thread: it records what is posted to it and runs none.</summary>
    sealed class HostContext : SynchronizationContext
    {
        /// <summary>
        /// Must stay 0: a callback posted here is dropped, so work sent to this context would never
        /// resume.
        /// </summary>
        public int Posts;

        public override void Post(SendOrPostCallback d, object? state) => Posts++;
    }

    [Fact]
    public void What_a_frame_awaits_resumes_in_the_next_frame_whatever_context_the_thread_holds()
    {
        using var test = new TestWorld();
        var host = new HostContext();
        // Takes the place of the world's own context, so the frame has to put its queue on the
        // thread while it runs and give this one back afterwards.
        SynchronizationContext.SetSynchronizationContext(host);
        try
        {
            // Keeps SetResult from running the awaiting code inline, so the work can be seen
            // unresumed until the next frame.
            var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var resumed = false;
            async Task Work()
            {
                await answer.Task;
                resumed = true;
            }
            Task? work = null;
            // Called in each frame, but ??= starts the work only once. It starts inside the frame,
            // so its await captures the context held there.
            using var hook = test.World.Hook(FramePhase.Input, () => work ??= Work());
            test.Frame();
            answer.SetResult();

            Assert.Equal(0, host.Posts);
            Assert.False(resumed);
            test.Frame();
            Assert.True(resumed);
            Assert.Same(host, SynchronizationContext.Current);
        }
        finally
        {
            // Clears the thread even when an assertion fails, or the next test on it would inherit
            // a context that drops its posts.
            SynchronizationContext.SetSynchronizationContext(null);
        }
    }

    [Fact]
    public void A_disposed_world_leaves_its_queue_off_the_thread()
    {
        // Disposed by hand and not by using, since the state after disposal is what is checked.
        var test = new TestWorld();
        Assert.Same(test.World.MainThread, SynchronizationContext.Current);
        test.Dispose();
        Assert.Null(SynchronizationContext.Current);
    }
}
