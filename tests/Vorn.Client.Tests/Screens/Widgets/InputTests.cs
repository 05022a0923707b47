/*
 * Checks simulated touches, gesture recognition, the still-screen callback and pointer hits.
 * KVLInput is static, so its state outlives a test; it is reset before and after each one to keep
 * queued touches from leaking into the next. Simulated touches are timed by advancing the
 * fixture's clock through Ms, while the scene components are stepped in frames.
 */
using System.Numerics;
using Vorn.Client.Screens.Input;
using Vorn.Engine;
using Vorn.Engine.Input;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class InputTests : IDisposable
{
    readonly ScreenFixture game = new();

    public InputTests() => KVLInput.Reset();

    public void Dispose()
    {
        KVLInput.Reset();
        game.Dispose();
    }

    /// <summary>
    /// Advances in steps of 10 ms, so a simulation passes through its middle states instead of
    /// jumping to its end. Whole steps are counted, so a remainder below 10 ms is dropped.
    /// </summary>
    void Ms(int ms)
    {
        for (var i = 0; i < ms / 10; i++)
            game.Clock.Advance(TimeSpan.FromMilliseconds(10));
    }

    [Fact]
    public void A_simulated_drag_slides_then_ends_then_gives_the_touches_back()
    {
        KVLInput.SimulateDrag(Vector2.Zero, new Vector2(100, 0), 3, 0.2f, 0);
        Assert.Equal(1, KVLInput.touchCount);
        // A simulation answers for whatever index is asked, here 5, although the count is 1.
        Assert.Equal(TouchPhase.Began, KVLInput.GetTouch(5).Phase);
        Ms(100);
        var mid = KVLInput.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, mid.Phase);
        // Half of the 0.2 s has passed, so the touch should be near 50 of 100, with room for the
        // step size.
        Assert.InRange(mid.Position.X, 40, 60);
        // This makes 210 ms, just past the drag. Ended has to stay readable for a moment before
        // the simulation lets go.
        Ms(110);
        Assert.Equal(TouchPhase.Ended, KVLInput.GetTouch(0).Phase);
        Ms(100);
        Assert.False(KVLInput.isSimulating);
        Assert.Equal(0, KVLInput.touchCount);
    }

    [Fact]
    public void Requests_wait_their_turn_and_a_delayed_one_reads_began_while_it_waits()
    {
        // The first request waits 0.5 s and lasts 0.05 s. The second asks for no delay, yet starts
        // after it: at 700 ms its position is read, and by 1 s both are done.
        KVLInput.SimulateTouch(new Vector2(10, 10), 0, 0.05f, 0.5f);
        KVLInput.SimulateTouch(new Vector2(50, 50), 0, 0.05f, 0);
        Assert.Equal(TouchPhase.Began, KVLInput.GetTouch(0).Phase);
        Assert.Equal(new Vector2(10, 10), KVLInput.GetTouch(0).Position);
        Ms(700);
        Assert.Equal(new Vector2(50, 50), KVLInput.GetTouch(0).Position);
        Ms(300);
        Assert.False(KVLInput.isSimulating);
    }

    [Fact]
    public void The_last_multi_touch_switch_of_a_frame_wins()
    {
        KVLInput.SetMultiTouchEnabled(true);
        KVLInput.SetMultiTouchEnabled(false);
        game.Frames(1);
        Assert.False(KVLInput.MultiTouchEnabled);
        Assert.False(game.World.Input.MultiTouch);
    }

    /// <summary>
    /// The threshold of 20 is exclusive: 20 gives nothing, 20.5 a swipe. At 30 by 30 neither
    /// direction leads, and that counts as a scroll.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, GestureType.None)]
    [InlineData(20.5f, 0f, GestureType.Swipe)]
    [InlineData(30f, 30f, GestureType.Scroll)]
    [InlineData(5f, -40f, GestureType.Scroll)]
    public void A_drag_becomes_a_swipe_only_past_the_threshold_and_mostly_sideways(float dx, float dy, GestureType expected)
    {
        var input = new SceneObject("Touch", game.Root.SceneObject).AddComponent<TouchInput>();
        var begins = 0;
        input.OnTouchBegin += _ => begins++;
        input.StartTouch(new Vector2(100, 100));
        input.Move(new Vector2(100 + dx, 100 + dy));
        Assert.Equal(expected, input.gesture);
        Assert.Equal(expected == GestureType.Swipe ? 1 : 0, begins);
        if (expected == GestureType.None)
            return;
        var ends = 0;
        input.OnTouchEnd += _ => ends++;
        // This move is purely sideways and far past the threshold. A scroll must stay a scroll all
        // the same, so it raises no end event.
        input.Move(new Vector2(100 + dx * 3, 100));
        input.EndTouch(Vector2.Zero);
        Assert.Equal(expected == GestureType.Swipe ? 1 : 0, ends);
        Assert.Equal(GestureType.None, input.gesture);
    }

    [Fact]
    public void The_still_screen_callback_runs_once_until_reset()
    {
        var o = new SceneObject("Screen", game.Root.SceneObject);
        var assistant = o.AddComponent<SwipingAssistant>();
        assistant.delayAfterStop = 0.5f;
        var calls = 0;
        assistant.SetOnStillAction(() => calls++);
        for (var i = 0; i < 120; i++)
        {
            o.LocalPosition += new Vector3(1, 0, 0);
            game.Frames(1);
        }
        // A stop of 18 frames is 0.3 s, short of the 0.5 s delay. After a second stop of that
        // length the call has come, so movement in between does not start the wait afresh.
        game.Frames(18);
        Assert.Equal(0, calls);
        for (var i = 0; i < 30; i++)
        {
            o.LocalPosition += new Vector3(1, 0, 0);
            game.Frames(1);
        }
        game.Frames(18);
        Assert.Equal(1, calls);
        game.Frames(60);
        Assert.Equal(1, calls);
        // Reset arms the callback again. The object is already still, so 40 frames, about 0.67 s,
        // are enough for the second call.
        assistant.Reset();
        game.Frames(40);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Layers_and_stale_hits_decide_what_is_under_the_pointer()
    {
        var manager = RaycastManager.Instance!;
        var gone = new SceneObject("Gone") { Layer = 22 };
        manager.uiRootPositionRaycast = new RayHitDetails(gone, Vector3.Zero, 22, "");
        Assert.True(manager.Is2DUIUnderMouse);
        // Destroying at once leaves the stored hit pointing at a dead object, and such a hit must
        // no longer count.
        gone.DestroyImmediate();
        Assert.False(manager.Is2DUIUnderMouse);
        // This object is alive, so it is layer 12 that keeps the hit from counting as world.
        var shelf = new SceneObject("Shelf") { Layer = 12 };
        manager.worldRaycast = new RayHitDetails(shelf, Vector3.Zero, 12, "");
        Assert.False(manager.IsWorldUnderMouse);
        // Hits set by hand last until the manager updates them itself, so the checks above run
        // before a frame is stepped.
        game.Frames(2);
        Assert.Null(manager.worldRaycast);
    }
}
