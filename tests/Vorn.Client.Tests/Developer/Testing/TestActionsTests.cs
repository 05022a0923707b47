/*
 * Checks the runner that works through a list of test actions, and the actions for delaying,
 * quitting, failing requests and repeating taps. The constructor builds a world on a fake clock
 * and replaces the static bridge and request sender with recorders; Dispose puts the old ones
 * back. A test adds actions to the service, starts it and moves time with Seconds, since the
 * actions progress as frames run. Results are read from the recorders, the log and the service's
 * current action.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Input;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;
using Vorn.Logger;
using Vorn.Tests;
using Vorn.Tests.Implementation.TestActionsRunner;

namespace Vorn.Client.Tests.Developer.Testing;

[Collection(nameof(Foundation.ClientState))]
public sealed class TestActionsTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly HeadlessPlatform platform = new();
    readonly World world;
    readonly TestActionService service = new();
    /// <summary>
    /// The two static hooks are saved by field initialisers, which run before the constructor body
    /// replaces them.
    /// </summary>
    readonly IAppBridge bridge = AppBridge.Current;
    readonly Func<byte, ParameterTable, bool, bool>? sending = BaseOperation.RequestAction;
    readonly Bridge recorder = new();
    readonly List<(byte Code, ParameterTable Table)> sent = [];

    public TestActionsTests()
    {
        world = new World(platform, clock);
        // Made current before the engine hook service is created below.
        world.MakeCurrent();
        Log.Reset();
        KVLInput.Reset();
        Service.Clear();
        Service.Register<IEngineHookService>(() => new EngineHookService());
        // Register only stores the factory, so this first Get is what creates the service.
        Service.Get<IEngineHookService>();
        AppBridge.Current = recorder;
        CustomNetwork.Initialise();
        // Records each request instead of sending it and reports success. The tests also compare
        // against this delegate to see whether an action has put it back.
        BaseOperation.RequestAction = (code, table, _) =>
        {
            sent.Add((code, table));
            return true;
        };
    }

    public void Dispose()
    {
        BaseOperation.RequestAction = sending;
        AppBridge.Current = bridge;
        KVLInput.Reset();
        Service.Clear();
        world.Dispose();
    }

    /// <summary>
    /// Runs whole frames of 1/60 s, so 0.1 s is six frames. The clock moves before each frame so
    /// that the frame sees the new time.
    /// </summary>
    void Seconds(double seconds)
    {
        for (var frames = (int)Math.Round(seconds * 60); frames > 0; frames--)
        {
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            world.Frame();
        }
    }

    /// <summary>
    /// Keeps the Tests group only, so messages of other parts do not upset the exact comparison.
    /// </summary>
    static List<string> TestLines() =>
        [.. Log.GetAllLogs().Where(entry => entry.logGroup == LogGroup.Tests).Select(entry => entry.message)];

    T Make<T>() where T : class, ITestAction => service.CreateTestAction<T>()!;

    [Fact]
    public void A_script_runs_its_actions_in_turn_and_is_used_up()
    {
        var delay = Make<ITADelayAction>();
        var quit = Make<ITAApplicationQuit>();
        service.AddAction(delay).AddAction(quit);
        var finished = 0;
        service.StartRunning(() => finished++);
        Assert.Same(delay, service.currentTest);
        // After 0.1 s the delay still holds back the quit; by 0.3 s both are done.
        Seconds(0.1);
        Assert.Empty(recorder.Calls);
        Seconds(0.2);
        Assert.Equal(["quit"], recorder.Calls);
        Assert.Equal(1, finished);
        // The finished list is emptied, so nothing is left to run again.
        Assert.Null(service.currentTest);
        const string Delay = "Vorn.Tests.Implementation.TestActionsRunner.TADelayAction";
        const string Quit = "Vorn.Tests.Implementation.TestActionsRunner.TAApplicationQuit";
        Assert.Equal(["Start actions running", "Executing - " + Delay, "Finished execution - " + Delay, "Executing - " + Quit,
            "Finished execution - " + Quit, "Finished all actions running"], TestLines());
    }

    [Fact]
    public void Actions_added_or_started_during_a_run_wait_for_the_next_run()
    {
        var first = Make<ITADelayAction>();
        service.AddAction(first).StartRunning(null);
        var later = Make<ITADelayAction>();
        service.AddAction(later);
        var refused = 0;
        // A start during a run is refused with an error, but its callback is still called at once,
        // so the caller does not wait for ever.
        service.StartRunning(() => refused++);
        Assert.Equal(1, refused);
        Assert.Contains("Can't run the actions, the previous test is running", ScreensErrors());
        Seconds(0.5);
        // The added action is next in line once the first run ends, but it stays idle until the
        // next start.
        Assert.Same(later, service.currentTest);
        Assert.False(later.isRunning);
        service.StartRunning(null);
        Assert.True(later.isRunning);
        // The general interface names no particular action, so the factory returns null.
        Assert.Null(new TestActionService().CreateTestAction<ITestAction>());
    }

    /// <summary>
    /// Relies on the order of the categories, in which everything from Error up counts as an error.
    /// </summary>
    static List<string> ScreensErrors() =>
        [.. Log.GetAllLogs().Where(entry => entry.logCategory >= LogCategory.Error).Select(entry => entry.message)];

    [Fact]
    public void A_failing_stub_fails_every_call_until_paused_and_is_never_left_behind()
    {
        // Taken before the run starts, because the first failing action replaces the delegate as
        // soon as it executes.
        var real = BaseOperation.RequestAction;
        var fail = Make<ITAOperationFail>();
        var second = Make<ITAOperationFail>();
        service.AddAction(fail).AddAction(second).StartRunning(null);
        var failures = new List<short>();
        CustomNetwork.Operations.SetClientDataOp.SendRequest(null, new SetClientDataRequest([3, 0], 1), code => failures.Add(code), null);
        // The request never reaches the recorder. Its failure code -3 comes with a delay: not yet
        // after 0.05 s, but by 0.15 s.
        Assert.Empty(sent);
        Seconds(0.05);
        Assert.Empty(failures);
        Seconds(0.1);
        Assert.Equal([(short)-3], failures);

        fail.Pause();
        Assert.Same(real, BaseOperation.RequestAction);
        fail.Resume();
        Assert.NotSame(real, BaseOperation.RequestAction);

        // The first one finishing hands over to the second, which fails calls in its turn and gives the real sending back.
        fail.FinishExecution();
        Assert.Same(second, service.currentTest);
        Assert.NotSame(real, BaseOperation.RequestAction);
        second.FinishExecution();
        Assert.Same(real, BaseOperation.RequestAction);
        // A request now reaches the recorder again, and it is the only one to have done so.
        CustomNetwork.Operations.SetClientDataOp.SendRequest(null, new SetClientDataRequest([3, 0], 1), null, null);
        Assert.Single(sent);
    }

    [Fact]
    public void Each_tap_begun_is_followed_by_the_given_number_of_taps_on_the_spot()
    {
        var spam = Make<ITASpamClick>();
        // One real tap thus gives 1 + 3 = 4 touches begun.
        spam.clicksCount = 3;
        service.AddAction(spam).StartRunning(null);
        var begun = new List<Vector2>();
        using var watch = world.Hook(FramePhase.Input, () =>
        {
            foreach (var touch in world.Input.Touches)
                if (touch.Phase == TouchPhase.Began)
                    begun.Add(touch.Position);
        });
        // Holds the button for one frame, then leaves a second for the following taps to play out
        // before the count is read.
        void Tap()
        {
            platform.Input.MousePixel = new Vector2(400, 300);
            platform.Input.Buttons = MouseButtons.Left;
            Seconds(1.0 / 60);
            platform.Input.Buttons = MouseButtons.None;
            Seconds(1);
        }
        Tap();
        // Exactly four also shows that the simulated taps do not set off further ones.
        Assert.Equal(4, begun.Count);
        Assert.All(begun, at => Assert.True(Vector2.Distance(begun[0], at) < 1));
        spam.Pause();
        Tap();
        // While paused, only the real tap is added, 4 + 1; after the resume a tap brings four
        // again, 5 + 4 = 9.
        Assert.Equal(5, begun.Count);
        spam.Resume();
        Tap();
        Assert.Equal(9, begun.Count);
    }

    sealed class Bridge : IAppBridge
    {
        public List<string> Calls { get; } = [];

        public void Quit() => Calls.Add("quit");

        public void Restart() => Calls.Add("restart");

        public void OpenAddress(Uri address) => Calls.Add("open");
    }
}
