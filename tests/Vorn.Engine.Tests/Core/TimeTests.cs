/*
 * Runs frames of a chosen length and reads the clock and a count of fixed steps, to check how game
 * time, real time and fixed steps relate under the time scale. Counter notes each fixed step and
 * the delta it saw in the last.
 */
namespace Vorn.Engine.Tests.Core;

public sealed class TimeTests
{
    sealed class Counter : Component
    {
        public int Fixed;
        public float LastDelta;
        protected override void OnFixedStep()
        {
            Fixed++;
            LastDelta = Time.DeltaTime;
        }
    }

    [Fact]
    public void Fixed_steps_follow_game_time_at_the_set_step_and_see_it_as_their_delta()
    {
        using var test = new TestWorld(frameSeconds: 0.05f, fixedStep: 0.01f);
        var counter = new SceneObject("a").AddComponent<Counter>();

        test.Frames(4);
        // Four frames of 0.05 s make 0.2 s, or 20 steps of 0.01 s; rounding may hold the last one
        // back.
        Assert.InRange(counter.Fixed, 19, 20);
        Assert.Equal(0.01f, counter.LastDelta);

        test.World.Time.TimeScale = 0;
        test.Frames(4);
        Assert.InRange(counter.Fixed, 19, 20);

        test.World.Time.FixedStep = 1f;
        test.World.Time.TimeScale = 1;
        test.Frames(20);
        // Twenty frames add about 1 s, so at most one step of the new length.
        Assert.InRange(counter.Fixed, 20, 21);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.45f, 0.45f)]
    [InlineData(25f, 10f)]
    [InlineData(float.NaN, 1f)]
    public void The_time_scale_stays_within_0_and_10(float set, float read)
    {
        using var test = new TestWorld();
        // Values outside the range go to its nearer end, but NaN has no nearer end and reads back
        // as normal speed, 1.
        test.World.Time.TimeScale = set;
        Assert.Equal(read, test.World.Time.TimeScale);
    }

    [Fact]
    public void Real_time_moves_while_game_time_stands_still_and_a_stall_is_not_caught_up()
    {
        using var test = new TestWorld(frameSeconds: 0.1f);
        var time = test.World.Time;
        time.TimeScale = 0;
        test.Frames(5);
        Assert.Equal(0, time.Now);
        Assert.Equal(0.5, time.RealNow, 3);

        time.TimeScale = 1;
        test.FrameSeconds = 5f;
        test.Frame();
        // The stalled frame lasted 5 s, yet game time moves on by no more than MaxDeltaTime.
        Assert.Equal(time.MaxDeltaTime, time.DeltaTime, 4);
        Assert.Equal(TimeSpan.FromSeconds(1.0 / 45), new Time(TimeProvider.System) { TargetFrameRate = 45 }.FrameBudget);
    }
}
