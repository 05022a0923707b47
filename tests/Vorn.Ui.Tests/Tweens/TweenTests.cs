/*
 * Drives tweens frame by frame on a hand-moved clock and checks where they stand, which way they
 * run and when they finish. Make builds a world with 0.1 second frames and a disabled position
 * tween from x 0 to 100, so x reads as the factor in percent. Tests start it with a play call or
 * Toggle, advance with Frame or Run, then look at the position, the factor and the log of finish
 * callbacks. The last test uses the one-off alpha form instead.
 */
using System.Numerics;
using Vorn.Ui.Events;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Tweens;

public sealed class TweenTests
{
    /// <summary>
    /// The caller disposes of the returned world. The log notes the factor and Enabled as they are
    /// inside the callback, which lets a test prove that the tween was disabled before it was told.
    /// </summary>
    private static (UiWorld Ui, TweenPosition Tween, List<string> Log) Make(float duration = 1)
    {
        var ui = new UiWorld { FrameSeconds = 0.1f };
        var widget = ui.Add<Widget>("Moved");
        var tween = widget.SceneObject.AddComponent<TweenPosition>();
        tween.Enabled = false;
        tween.From = Vector3.Zero;
        tween.To = new Vector3(100, 0, 0);
        tween.Duration = duration;
        var log = new List<string>();
        tween.OnFinished.Add(new EventDelegate(() => log.Add($"finished {tween.Factor:0.##} enabled {tween.Enabled}")));
        return (ui, tween, log);
    }

    private static float X(Tweener tween) => tween.SceneObject.LocalPosition.X;

    [Fact]
    public void Playing_forward_reaches_to_applies_it_disables_itself_then_finishes()
    {
        var (ui, tween, log) = Make();
        using var _ = ui;
        tween.PlayForward();
        ui.Run(0.5f);
        Assert.InRange(X(tween), 45, 55);
        // Six more frames make eleven, one beyond the ten that a one second tween needs, so float
        // rounding cannot leave it just short.
        ui.Run(0.6f);
        Assert.Equal(100, X(tween));
        Assert.False(tween.Enabled);
        Assert.Equal(["finished 1 enabled False"], log);
        tween.PlayReverse();
        ui.Run(1.1f);
        Assert.Equal(0, X(tween));
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_frame_that_takes_no_time_leaves_a_tween_at_its_start_playing()
    {
        var (ui, tween, log) = Make();
        using var _ = ui;
        ui.FrameSeconds = 0;
        tween.PlayForward();
        // Frames are stepped singly here because Run divides by FrameSeconds, which is zero.
        ui.Frame();
        ui.Frame();
        Assert.True(tween.Enabled);
        Assert.Empty(log);
        ui.FrameSeconds = 0.1f;
        ui.Run(1.1f);
        Assert.Equal(100, X(tween));
        Assert.Single(log);
    }

    [Fact]
    public void Setting_the_factor_applies_nothing_until_the_next_step()
    {
        var (ui, tween, _) = Make();
        using var __ = ui;
        tween.Factor = 0.5f;
        Assert.Equal(0, X(tween));
        tween.PlayForward();
        ui.Frame();
        // The step carries on from the factor that was set: 0.5 + 0.1 = 0.6, so x is about 60.
        Assert.InRange(X(tween), 59, 61);
    }

    [Fact]
    public void Toggle_plays_forward_from_the_start_and_otherwise_turns_round()
    {
        var (ui, tween, _) = Make();
        using var __ = ui;
        tween.Toggle();
        Assert.True(tween.IsForward);
        ui.Run(0.3f);
        tween.Toggle();
        Assert.False(tween.IsForward);
        ui.Run(0.1f);
        // Three frames forward and one back: 0.3 - 0.1 = 0.2.
        Assert.InRange(tween.Factor, 0.15f, 0.25f);
    }

    [Fact]
    public void Reset_applies_the_start_at_once_whatever_the_direction_and_leaves_enabled_alone_and_runs_nothing()
    {
        var (ui, tween, log) = Make();
        using var __ = ui;
        tween.Factor = 1;
        tween.PlayReverse();
        // Three frames back from 1 leave the factor near 0.7, so the reset comes in mid-play with
        // the direction reversed.
        ui.Run(0.3f);
        tween.ResetToBeginning();
        Assert.Equal(0, X(tween));
        Assert.Equal(0, tween.Factor);
        Assert.True(tween.Enabled);
        tween.Enabled = false;
        Assert.Empty(log);
        // Played back from its start, it finishes at once: playing back in full needs factor 1 first.
        tween.PlayReverse();
        ui.Frame();
        Assert.Single(log);
    }

    [Fact]
    public void A_tween_played_towards_the_end_it_stands_at_finishes_on_its_next_step()
    {
        var (ui, tween, log) = Make();
        using var __ = ui;
        tween.Factor = 1;
        tween.PlayForward();
        // PlayForward does not run the callback itself, even with the factor already at 1; the
        // next frame does.
        Assert.Empty(log);
        ui.Frame();
        Assert.Single(log);
    }

    [Fact]
    public void A_finish_callback_may_play_the_tween_again_and_stays_for_later_plays()
    {
        var (ui, tween, log) = Make(0.2f);
        using var __ = ui;
        var plays = 0;
        tween.OnFinished.Add(new EventDelegate(() =>
        {
            // The first two finishes start another play from inside the callback, giving forward,
            // back, forward, which is why x ends at 100. At 0.2 seconds a play, the three fit
            // within the one second run.
            if (++plays < 3) tween.Toggle();
        }));
        tween.PlayForward();
        ui.Run(1f);
        Assert.Equal(3, plays);
        Assert.Equal(3, log.Count);
        Assert.Equal(100, X(tween));
    }

    [Fact]
    public void Ping_pong_turns_at_each_end_and_a_delay_holds_the_start()
    {
        var (ui, tween, log) = Make();
        using var __ = ui;
        tween.Style = TweenStyle.PingPong;
        tween.Delay = 0.5f;
        tween.ResetToBeginning();
        tween.PlayForward();
        ui.Run(0.4f);
        Assert.Equal(0, X(tween));
        // 1.7 seconds in all, less the 0.5 delay, leaves 1.2 of play: the tween has turned at 1
        // and is on its way back. Turning is not finishing, so the log stays empty.
        ui.Run(1.3f);
        Assert.False(tween.IsForward);
        Assert.True(tween.Enabled);
        Assert.Empty(log);
    }

    [Fact]
    public void The_one_off_form_starts_from_where_the_object_is()
    {
        using var ui = new UiWorld { FrameSeconds = 0.1f };
        var widget = ui.Add<Widget>("Faded");
        widget.Alpha = 0.2f;
        TweenAlpha.Begin(widget.SceneObject, 1, 1);
        ui.Run(0.5f);
        // No start is passed, so it begins at the widget's own 0.2; halfway to 1 is 0.2 + 0.5 x
        // 0.8 = 0.6.
        Assert.InRange(widget.Alpha, 0.55f, 0.65f);
        ui.Run(0.6f);
        Assert.Equal(1, widget.Alpha);
    }
}
