/*
 * Checks how the scenario driver follows the harness's ScenarioNumber: it starts the loop stored
 * under that number, passes on its completion, cancels it for a new number and ends itself when no
 * loop fits. The world runs headless on a fake clock, and Seconds moves both on by a sixtieth at a
 * time, so waits are counted in frames. FakeLoop, Listener and Harness record the calls they get,
 * and the loop tests read the text gathered in Harness.Log. The last test leaves the loops aside
 * and checks the listener manager.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Developer.Testing.Loops;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Developer.Testing;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the current
/// world and TestLoopBase.Clock are shared statics.
/// </summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class TestLoopsTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly Harness harness = new();
    readonly TestLoops driver;
    readonly TestListenerManager listeners;
    readonly FakeLoop first = new("First");
    readonly FakeLoop second = new("Second");

    public TestLoopsTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        TestLoopBase.Clock = clock;
        var holder = new SceneObject(world, "TestLoops");
        listeners = holder.AddComponent<KVLTestListenersManager>();
        driver = holder.AddComponent<Loops>();
        ((Loops)driver).Add(1, first).Add(2, second);
        driver.testLabManager = harness;
    }

    public void Dispose()
    {
        // The clock is static and outlives this instance, so the system clock goes back in for
        // whatever runs next.
        TestLoopBase.Clock = TimeProvider.System;
        world.Dispose();
    }

    void Seconds(double seconds)
    {
        // Rounding keeps a product that falls just short of a whole number from losing a frame to
        // the int cast; Seconds(0.2) gives 12 frames.
        for (var frames = (int)Math.Round(seconds * 60); frames > 0; frames--)
        {
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            world.Frame();
        }
    }

    [Fact]
    public void Without_a_scenario_the_driver_does_nothing()
    {
        harness.ScenarioNumber = -1;
        Seconds(1);
        Assert.Equal("", harness.Log);
        Assert.Equal(TestState.idle, first.GetState());
    }

    [Fact]
    public void A_completed_loop_is_reported_to_the_harness_two_seconds_later()
    {
        harness.ScenarioNumber = 1;
        Seconds(0.5);
        Assert.Equal(TestState.running, first.GetState());
        Assert.True(first.Updates > 0);
        // The driver gave this loop a callback, so completing brings it back to idle within the
        // call, while the report to the harness is still to come.
        first.CompleteTest();
        Assert.Equal(TestState.idle, first.GetState());
        // These 114 frames end before the two seconds are up and the next 12 pass them, so the
        // report must fall between.
        Seconds(1.9);
        Assert.Equal(0, harness.Completions);
        Seconds(0.2);
        Assert.Equal(1, harness.Completions);
        // The whole log is compared, so a repeated line would fail too. Half a second of running
        // still stamps as [00:00].
        Assert.Equal(
            "\n[TEST LOOPS] [1] --------------- Starting ---------------" +
            "\n    [00:00][First: 1] --------------- Starting ---------------" +
            "\n    [00:00][First: 1] --------------- Completed ---------------" +
            "\n    [00:00][First: 1] --------------- Finishing ---------------" +
            "\n[TEST LOOPS] [1] --------------- Finished ---------------", harness.Log);
    }

    [Fact]
    public void A_new_scenario_cancels_the_loop_that_runs_and_starts_its_own()
    {
        harness.ScenarioNumber = 1;
        Seconds(0.2);
        harness.ScenarioNumber = 2;
        Seconds(0.2);
        Assert.Equal(TestState.idle, first.GetState());
        // FakeLoop clears Freed when it starts, so true means the cancelled loop was released
        // after that start.
        Assert.True(first.Freed);
        Assert.Equal(TestState.running, second.GetState());
        Assert.Contains("[First: 1] Test is not completed, canceling current", harness.Log, StringComparison.Ordinal);
        Assert.Contains("[First: 1] --------------- Finishing ---------------", harness.Log, StringComparison.Ordinal);
        Assert.Contains("[TEST LOOPS] [2] --------------- Starting ---------------", harness.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_number_without_a_loop_ends_the_driver()
    {
        harness.ScenarioNumber = 7;
        Seconds(0.1);
        // Equality after six frames shows that the message is written once, as the destroyed
        // driver does not look again.
        Assert.Equal("\n[TEST LOOPS] Can't find test with scenario number: 7", harness.Log);
        Assert.True(driver.IsDestroyed);
        Assert.Equal(0, harness.Completions);
    }

    [Fact]
    public void A_completion_of_another_scenario_is_logged_and_ignored()
    {
        harness.ScenarioNumber = 1;
        Seconds(0.1);
        // The running loop now completes as 5 while the driver still expects 1.
        first.ScenarioNumber = 5;
        first.CompleteTest();
        // Three seconds outlast the two-second delay, so zero completions means dropped, not late.
        Seconds(3);
        Assert.Equal(0, harness.Completions);
        Assert.Contains("Completion error, the current scenario 1 is different from finished callback 5 ", harness.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_loop_starts_once_and_completes_without_a_callback_only_in_its_state()
    {
        first.StartTest(harness, 3, null);
        first.StartTest(harness, 4, null);
        Assert.Equal(3, first.ScenarioNumber);
        Assert.Equal(1, first.Inits);
        first.CompleteTest();
        // With no callback nothing takes the loop on to idle, and its resources stay held.
        Assert.Equal(TestState.completed, first.GetState());
        Assert.EndsWith("[First: 3] Can't send complete message, the action callback is null", harness.Log, StringComparison.Ordinal);
        Assert.False(first.Freed);
    }

    [Fact]
    public void A_listener_id_is_taken_once_and_a_removal_ends_the_pass()
    {
        var polls = new List<string>();
        Listener? b = null;
        var a = new Listener(1, () => { polls.Add("a"); listeners.RemoveListener(2); });
        b = new Listener(2, () => polls.Add("b"));
        var c = new Listener(3, () => polls.Add("c"));
        Assert.True(listeners.AddListener(a));
        Assert.False(listeners.AddListener(new Listener(1, () => polls.Add("duplicate"))));
        Assert.True(listeners.AddListener(b));
        Assert.True(listeners.AddListener(c));
        // Polling a removes b, which ends this pass before c gets its turn.
        Seconds(1.0 / 60);
        Assert.Equal(["a"], polls);
        // Now a's removal finds nothing to remove, so the pass runs on to c.
        Seconds(1.0 / 60);
        Assert.Equal(["a", "a", "c"], polls);
        Assert.Same(a, listeners.GetListener(1));
        Assert.Null(listeners.GetListener(2));
        Assert.False(listeners.RemoveListener(2));
    }

    sealed class Loops : TestLoops
    {
        public Loops Add(int number, ITestLoop loop)
        {
            testLoops[number] = loop;
            return this;
        }

        /// <summary>
        /// The empty override keeps the base Init from running, so a test works with the loops it
        /// adds.
        /// </summary>
        public override void Init()
        {
        }
    }

    sealed class FakeLoop(string name) : TestLoopBase
    {
        public int Updates, Inits;
        public bool Freed;

        public override string TestName() => name;

        public override void Update() => Updates++;

        protected override void InitResources()
        {
            Inits++;
            Freed = false;
        }

        protected override void FreeResources() => Freed = true;
    }

    sealed class Listener(short id, Action poll) : IGameListener
    {
        public short ID => id;

        public void Update() => poll();
    }

    sealed class Harness : IDeviceTestHarness
    {
        readonly System.Text.StringBuilder log = new();

        public int ScenarioNumber { get; set; } = -1;
        public int Completions { get; private set; }
        public string Log => log.ToString();

        public void WriteResults(string text) => log.Append(text);

        public void ScenarioComplete() => Completions++;
    }
}
