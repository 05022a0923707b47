/*
 * Plays simulated taps and drags into a running screen and counts the clicks that arrive. Target
 * builds a widget that can be hit and puts a Probe on it; KVLInput then queues the touches, and
 * the frames of the fixture play them out. KVLInput is static, so it is reset before and after
 * each test.
 */
using System.Numerics;
using Vorn.Client.Screens.Input;
using Vorn.Client.Tests.Screens;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Developer.Testing;

/// <summary>Played-back touches reach the interface through the same hit testing as a real finger.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class SimulatedInputTests : IDisposable
{
    readonly ScreenFixture game = new();

    public SimulatedInputTests() => KVLInput.Reset();

    public void Dispose()
    {
        KVLInput.Reset();
        game.Dispose();
    }

    /// <summary>
    /// The widget needs both a size and a collider to be hit, and the Probe sits on the same scene
    /// object to receive its click.
    /// </summary>
    Probe Target(string name, int width, int height)
    {
        var widget = new SceneObject(name, game.Root.SceneObject).AddComponent<Widget>();
        widget.SetSize(width, height);
        widget.Collider = true;
        return widget.SceneObject.AddComponent<Probe>();
    }

    [Fact]
    public void A_simulated_tap_clicks_what_it_lands_on_even_on_the_screen_edge()
    {
        var whole = Target("Whole", 1920, 1080);
        KVLInput.SimulateTouch(new Vector2(1500, 0), 0, 0.2f, 0.1f);
        // Five frames are too few for the release, and a click counts only after it.
        game.Frames(5);
        Assert.Equal(0, whole.Clicks);
        Assert.True(KVLInput.isSimulating);
        game.Frames(30);
        Assert.Equal(1, whole.Clicks);
        Assert.False(KVLInput.isSimulating);
    }

    [Fact]
    public void A_tap_or_a_drag_within_one_long_frame_is_still_played_whole()
    {
        var whole = Target("Whole", 1920, 1080);
        var seen = new List<(TouchPhase Phase, float X)>();
        // Records the touches in the input phase of each frame, so the list shows which phases the
        // interface was given and in what order.
        using var watch = game.World.Hook(FramePhase.Input, () =>
        {
            foreach (var touch in game.World.Input.Touches)
                seen.Add((touch.Phase, touch.Position.X));
        });
        KVLInput.SimulateTouch(new Vector2(960, 540), 0, 0.01f, 0);
        // The clock jumps far beyond the tap's 0.01 s before a frame runs. The press and the
        // release must still come in separate frames, or no click would arise.
        game.Clock.Advance(TimeSpan.FromSeconds(0.5));
        game.Frames(3);
        Assert.Equal(1, whole.Clicks);

        seen.Clear();
        KVLInput.SimulateDrag(new Vector2(1500, 500), new Vector2(100, 500), 0, 0.3f, 0);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Frames(3);
        // The drag is over within the first long frame, yet each phase gets a frame of its own.
        // The move jumps straight to the end, and the positions lie half a unit beyond those
        // given.
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], seen.Select(s => s.Phase));
        Assert.Equal([1500.5f, 100.5f, 100.5f], seen.Select(s => s.X));
        // The drag begins and ends on the widget but must not count as a click.
        Assert.Equal(1, whole.Clicks);

        // Two taps played out within one frame are still two taps.
        KVLInput.SimulateTouch(new Vector2(960, 540), 0, 0.01f, 0);
        KVLInput.SimulateTouch(new Vector2(960, 540), 0, 0.01f, 0);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Frames(6);
        // One click from before and one for each of the two taps.
        Assert.Equal(3, whole.Clicks);
    }

    sealed class Probe : Component, IClickHandler
    {
        public int Clicks;

        public void OnClick() => Clicks++;
    }
}
