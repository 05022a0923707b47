/*
 * Checks the countdown labels, the plain countdown timer and the state stack by what they show,
 * which callbacks they run and in what order. Time is moved by running frames on the fixture, by
 * shifting the shared CustomDate.timeShift, or by advancing a timer directly. Label puts a fresh
 * timer on its own scene object for the label tests, while Probe states write their calls into a
 * list that is compared as a whole. The clock shift and the service registry outlive a test, so
 * both have to be put back.
 */
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Screens.States;
using Vorn.Client.Screens.Timers;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class TimerTests : IDisposable
{
    readonly ScreenFixture game = new();

    /// <summary>
    /// The countdown test registers an engine hook in the static registry, which would stay there
    /// for later tests if it were not cleared.
    /// </summary>
    public void Dispose()
    {
        Service.Clear();
        game.Dispose();
    }

    /// <summary>
    /// The Label goes on the object before the timer that writes into it, and the format is set
    /// before a caller starts a countdown.
    /// </summary>
    RealtimeTimer Label(TimerDisplayFormat format)
    {
        var o = new SceneObject("Timer", game.Root.SceneObject);
        o.AddComponent<Label>();
        var timer = o.AddComponent<RealtimeTimer>();
        timer.format = format;
        return timer;
    }

    /// <summary>
    /// The target lies five seconds back, yet the end runs once over two frames, not once a frame.
    /// With hideOnZero the label ends up both transparent and empty.
    /// </summary>
    [Fact]
    public void A_past_target_ends_at_once_and_a_digital_label_shows_minutes_past_an_hour()
    {
        var ended = 0;
        var past = Label(TimerDisplayFormat.RAW);
        past.hideOnZero = true;
        past.timeEnded = () => ended++;
        past.StartupNewCountdown(CustomDate.Now - 5, "", null);
        game.Frames(2);
        Assert.Equal(1, ended);
        Assert.Equal(0, past.timeLabel!.Alpha);
        Assert.Equal("", past.timeLabel.Text);

        var digital = Label(TimerDisplayFormat.DIGITAL);
        // 3725 seconds are 62 * 60 + 5, so the hour is carried into the minutes and not written as
        // 1:02:05.
        Assert.Equal("Ends 62:05", digital.Text(3725) is var t ? "Ends " + t : "");
    }

    [Theory]
    [InlineData("Ends in ", "Ends in 1h")]
    [InlineData("Available again in {0}", "Available again in 1h")]
    [InlineData("{0} sonra yeniden", "1h sonra yeniden")]
    public void A_units_label_puts_the_time_after_its_prefix_or_where_the_prefix_marks_it(string prefix, string shown)
    {
        var timer = Label(TimerDisplayFormat.UNITS);
        timer.StartupNewCountdown(CustomDate.Now + 3600, prefix, null);
        // The "1h" in the rows only marks the place of the time. It is replaced by what
        // IntToTimeString gives for 3600, so the test does not depend on how the unit is written.
        Assert.Equal(shown.Replace("1h", Vorn.Client.Foundation.Util.IntToTimeString(3600, 2), StringComparison.Ordinal), timer.Text(3600));
    }

    [Fact]
    public void A_refresh_that_skips_seconds_still_runs_their_actions_once_and_zero_after_the_end()
    {
        var timer = Label(TimerDisplayFormat.RAW);
        var runs = new List<string>();
        timer.timeEnded = () => runs.Add("end");
        var target = CustomDate.Now + 12;
        // With 12 seconds to go none of the actions is due yet. The 10 is listed before the 11 so
        // that the run order proves to follow the countdown and not the list.
        timer.StartupNewCountdown(target, "", [(10, () => runs.Add("10")), (11, () => runs.Add("11")), (0, () => runs.Add("0"))]);
        timer.Refresh();
        Assert.Empty(runs);
        // The clock jumps three seconds between two refreshes.
        CustomDate.timeShift += 3;
        try
        {
            // About 9 seconds are left now, so both 11 and 10 were jumped over. The first refresh
            // has to catch up on them, and the second must not run them again.
            timer.Refresh();
            timer.Refresh();
            Assert.Equal(["11", "10"], runs);
            // Another 20 seconds lead well past the target: timeEnded comes first, then the action
            // at zero.
            CustomDate.timeShift += 20;
            timer.Refresh();
            Assert.Equal(["11", "10", "end", "0"], runs);
        }
        finally
        {
            // Takes back both jumps, 3 + 20, because the shift is shared with every other user of
            // the clock.
            CustomDate.timeShift -= 23;
        }
    }

    [Fact]
    public void A_countdown_ticks_each_frame_finishes_once_and_stops_quietly()
    {
        Service.Register<IEngineHookService>(() => new EngineHookService());
        // Asks for the hook right after registering its factory, so that it is there before the
        // timer starts.
        _ = Service.Get<IEngineHookService>();
        using var timer = new CountDownTimer();
        var ticks = 0;
        var finished = 0;
        timer.Start(1, () => finished++, () => ticks++);
        game.Frames(70);
        // Seventy frames are more than the timer's one second. About 60 ticks show that it ticks
        // once a frame and goes quiet after its end; one either way is allowed for rounding.
        Assert.InRange(ticks, 59, 61);
        Assert.Equal(1, finished);

        timer.Start(5, () => finished++, null);
        // Neither stopping the running timer with false nor stopping it again with true may call
        // the finish action, so the count stays at 1.
        timer.StopTimer(false);
        timer.StopTimer(true);
        Assert.Equal(1, finished);
        timer.Start(30, () => finished++, null);
        // A step of 45 seconds over a countdown of 30 still finishes it just once.
        timer.Advance(45);
        Assert.Equal(2, finished);
    }

    /// <summary>
    /// Writes each call with the state's name into a shared list, so one list shows the order
    /// across several states.
    /// </summary>
    sealed class Probe(List<string> log, string name) : State<object>
    {
        public override void Enter() => log.Add(name + " enter");
        public override void Exit() => log.Add(name + " exit");
        public override void Resume() { base.Resume(); log.Add(name + " resume"); }
        public override void Suspend() { base.Suspend(); log.Add(name + " suspend"); }
        public override void Tick() => log.Add(name + " tick");
    }

    [Fact]
    public void The_state_stack_suspends_below_resumes_on_pop_and_clears_on_change()
    {
        var log = new List<string>();
        var a = new Probe(log, "A");
        var machine = new StateMachine<object>(this, a);
        machine.Push(new Probe(log, "B"));
        machine.Pop();
        // A gets a single suspend between its resume and its exit, although both this null push
        // and the ChangeState follow.
        machine.Push(null);
        machine.ChangeState(new Probe(log, "C"));
        Assert.Equal(["A enter", "A resume", "A suspend", "B enter", "B resume", "B suspend", "B exit", "A resume",
            "A suspend", "A exit", "C enter", "C resume"], log);
        // No state on the stack is a string, so the search pops everything. The first 12 entries
        // were checked above; the slice holds what this call added.
        machine.PopUntilState(typeof(string));
        Assert.Equal(["C suspend", "C exit"], log[12..]);
        Assert.Null(machine.currentState);
        // Ticking an empty stack must neither fail nor log: 12 + 2 entries remain 14.
        machine.Tick();
        Assert.Equal(14, log.Count);
    }
}
