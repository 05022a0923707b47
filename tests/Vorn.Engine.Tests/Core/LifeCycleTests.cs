/*
 * Pins when a component's callbacks run and in what order. Recorder and Ordered write each
 * callback into a list shared with the test, which drives a TestWorld frame by frame and compares
 * the whole list, so a missing, extra or misplaced call fails. Many tests clear the list after the
 * setup, to leave only the calls that the step under test causes. The cases run from creation and
 * activation through the frame's phases to destruction, exceptions and step order.
 */
namespace Vorn.Engine.Tests.Core;

public sealed class LifeCycleTests
{
    /// <summary>
    /// Logs each callback as Id followed by its name. Log and Id must be set in the initializer,
    /// since AddComponent can call OnCreate and OnEnable before it returns.
    /// </summary>
    sealed class Recorder : Component
    {
        public List<string> Log { get; set; } = [];
        public string Id { get; set; } = "";
        public Action? OnFrameAction { get; set; }

        void Add(string what) => Log.Add(Id + what);
        protected override void OnCreate() => Add("create");
        protected override void OnEnable() => Add("enable");
        protected override void OnStart() => Add("start");
        protected override void OnFrame()
        {
            Add("frame");
            OnFrameAction?.Invoke();
        }
        protected override void OnLateFrame() => Add("late");
        protected override void OnFixedStep() => Add("fixed");
        protected override void OnDisable() => Add("disable");
        protected override void OnDestroy() => Add("destroy");
    }

    [Fact]
    public void Adding_creates_and_enables_before_returning_and_starts_before_the_first_frame_step()
    {
        using var test = new TestWorld();
        var log = new List<string>();
        var recorder = new SceneObject("a").AddComponent(new Recorder { Log = log });
        // Stands for setup code that runs after the add: create and enable come before it, start
        // only with the first frame.
        log.Add("init");

        test.Frame();
        test.Frame();

        Assert.Equal(["create", "enable", "init", "start", "frame", "late", "frame", "late"], log);
        Assert.True(recorder.IsStarted);
    }

    [Fact]
    public void A_frame_runs_its_steps_in_the_documented_order()
    {
        using var test = new TestWorld(frameSeconds: 0.05f);
        var log = new List<string>();
        var target = new SceneObject("a");
        var recorder = target.AddComponent(new Recorder { Log = log });
        var world = test.World;
        // Equal to the frame's length, so that exactly one fixed step falls into the frame.
        world.Time.FixedStep = 0.05f;
        world.Hook(FramePhase.Input, () => log.Add("input"));
        world.Hook(FramePhase.Animation, () => log.Add("animation"));
        world.Hook(FramePhase.FixedStep, () => log.Add("physics"));
        recorder.StartRoutine(Steps(log));
        // Shorter than the 0.05 s frame, so the call is due within it.
        recorder.Invoke(() => log.Add("delayed"), 0.01f);
        // Destroying from inside OnFrame shows that the rest of the frame still runs for the
        // object, up to the end-of-frame routine, before disable and destroy.
        recorder.OnFrameAction = () => target.Destroy();
        log.Clear();

        test.Frame();

        Assert.Equal(
            ["start", "fixed", "physics", "input", "frame", "routine", "delayed", "animation", "late", "end of frame", "disable", "destroy"],
            log);
        Assert.True(target.IsDestroyed);

        static IEnumerator<Routines.Wait> Steps(List<string> log)
        {
            // A default wait resumes in the next frame step, after OnFrame; the last wait of 100 s
            // keeps the routine unfinished when its object is destroyed.
            yield return default;
            log.Add("routine");
            yield return Routines.Wait.EndOfFrame;
            log.Add("end of frame");
            yield return Routines.Wait.ForSeconds(100);
        }
    }

    [Fact]
    public void Switching_an_object_off_and_on_calls_disable_and_enable_through_its_subtree_at_once()
    {
        using var test = new TestWorld();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var hidden = new SceneObject("hidden", child);
        // Switched off before it gets its component, so nothing is created there until it is
        // activated.
        hidden.SetActive(false);
        parent.AddComponent(new Recorder { Log = log, Id = "p." });
        child.AddComponent(new Recorder { Log = log, Id = "c." });
        hidden.AddComponent(new Recorder { Log = log, Id = "h." });
        log.Clear();

        parent.SetActive(false);
        // The parent comes before the child, and the hidden object is silent as it was already
        // off. The child keeps its own switch on and is inactive only through its parent.
        Assert.Equal(["p.disable", "c.disable"], log);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        log.Clear();
        test.Frame();
        Assert.Empty(log);

        parent.SetActive(true);
        // Only objects whose own switch is on come back with the parent, and they are not created
        // a second time.
        Assert.Equal(["p.enable", "c.enable"], log);

        log.Clear();
        hidden.SetActive(true);
        // Its first activation brings the create that was held back when the component was added.
        Assert.Equal(["h.create", "h.enable"], log);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_is_created_on_first_activation()
    {
        using var test = new TestWorld();
        var log = new List<string>();
        var target = new SceneObject("a");
        target.SetActive(false);
        target.AddComponent(new Recorder { Log = log });
        test.Frame();
        Assert.Empty(log);

        target.SetActive(true);
        test.Frame();

        // The frame run while the object was inactive left no trace, and the first active frame
        // includes the start.
        Assert.Equal(["create", "enable", "start", "frame", "late"], log);
    }

    [Fact]
    public void A_disabled_component_gets_no_steps_and_starts_when_first_enabled()
    {
        using var test = new TestWorld();
        var log = new List<string>();
        var recorder = new SceneObject("a").AddComponent(new Recorder { Log = log });
        // Disabled before any frame has run, so it has been created and enabled but not yet
        // started.
        recorder.Enabled = false;
        test.Frames(2);
        Assert.Equal(["create", "enable", "disable"], log);

        log.Clear();
        recorder.Enabled = true;
        test.Frame();
        // Create does not repeat, and the start that was held back comes in the next frame.
        Assert.Equal(["enable", "start", "frame", "late"], log);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_frame_end_unless_immediate_and_destroyed_objects_test_as_gone()
    {
        using var test = new TestWorld();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var recorder = child.AddComponent(new Recorder { Log = log });
        // Uses up the start, so that the log below holds only the frame in which the object goes.
        test.Frame();
        log.Clear();

        parent.Destroy();
        // Destroy only marks the parent; the child and its component count as alive until the
        // frame ends.
        Assert.False(child.IsDestroyed);
        Assert.True(SceneObject.IsAliveTarget(recorder));
        test.Frame();

        Assert.Equal(["frame", "late", "disable", "destroy"], log);
        Assert.True(child.IsDestroyed);
        Assert.False(SceneObject.IsAliveTarget(child));
        Assert.False(SceneObject.IsAliveTarget(recorder));
        // Only engine objects can be gone: any other object counts as alive, and null does not.
        Assert.True(SceneObject.IsAliveTarget("a plain object"));
        Assert.False(SceneObject.IsAliveTarget(null));
        Assert.Empty(test.World.Roots);

        var other = new SceneObject("other");
        other.DestroyImmediate();
        Assert.True(other.IsDestroyed);
    }

    sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_and_the_frame_goes_on()
    {
        using var test = new TestWorld();
        var lines = new List<Diagnostics.ConsoleLine>();
        // Tests on other threads write to the same console; keep this thread's lines only.
        var thread = Environment.CurrentManagedThreadId;
        void Listen(Diagnostics.ConsoleLine line)
        {
            if (Environment.CurrentManagedThreadId == thread)
                lines.Add(line);
        }
        // The event is static and outlives the test, so the finally block must take the handler
        // off even when an assertion fails.
        Diagnostics.EngineConsole.LineWritten += Listen;
        try
        {
            var log = new List<string>();
            new SceneObject("bad").AddComponent<Thrower>();
            new SceneObject("good").AddComponent(new Recorder { Log = log });

            test.Frames(2);

            // The other object gets its frame step in both frames although the thrower throws in
            // each.
            Assert.Equal(2, log.Count(entry => entry == "frame"));
            Assert.Contains(lines, line => line.Kind == Diagnostics.ConsoleKind.Exception && line.Message.Contains("boom"));
        }
        finally
        {
            Diagnostics.EngineConsole.LineWritten -= Listen;
        }
    }

    sealed class Ordered(int order, List<string> log) : Component
    {
        public override int StepOrder => order;
        /// <summary>
        /// The invariant culture keeps the minus sign the same everywhere, which the comparison
        /// with "-10" needs.
        /// </summary>
        protected override void OnFrame() => log.Add(order.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    sealed class Quiet : Component;

    [Fact]
    public void Frame_steps_follow_step_order_and_components_without_one_leave_the_list()
    {
        using var test = new TestWorld();
        var log = new List<string>();
        var target = new SceneObject("a");
        target.AddComponent(new Ordered(5, log));
        // Added out of order on purpose: the steps must follow StepOrder from low to high, not the
        // order of adding.
        target.AddComponent(new Ordered(-10, log));
        target.AddComponent(new Ordered(0, log));
        for (var i = 0; i < 10; i++)
            new SceneObject("quiet").AddComponent<Quiet>();

        test.Frames(2);

        Assert.Equal(["-10", "0", "5", "-10", "0", "5"], log);
        // Thirteen components exist, but the ten Quiet ones override no step and so take no place
        // in the frame list.
        Assert.Equal(3, test.World.FrameStepCount);
    }
}
