/*
 * Drives the input layer through a headless platform: a test sets raw pixels, buttons, keys or
 * touches, runs a frame, then reads the world's Input. Raw state is sampled only by a frame, so
 * each change needs one before its asserts. Raw keys, buttons and touches stay set until the test
 * changes them, while the edge flags, wheel and text are gone a frame later.
 */
using System.Numerics;
using Vorn.Engine.Input;

namespace Vorn.Engine.Tests.Input;

public sealed class InputTests
{
    [Fact]
    public void The_held_mouse_button_is_touch_0_in_logical_units_from_the_bottom_left()
    {
        using var test = new TestWorld();
        test.Platform.Resize(960, 540);
        var raw = test.Platform.Input;
        var input = test.World.Input;

        raw.MousePixel = new Vector2(100, 40);
        raw.Buttons = MouseButtons.Left;
        test.Frame();
        // The 960x540 window maps to 1920x1080 logical units, a scale of 2, and y is flipped: x =
        // 100 * 2 = 200 and y = 1080 - 40 * 2 = 1000.
        Assert.Equal(new Vector2(200, 1000), input.MousePosition);
        Assert.Equal(new Touch(0, new Vector2(200, 1000), Vector2.Zero, TouchPhase.Began, 1), input.Touches.Single());
        Assert.True(input.GetMouseButtonDown(MouseButtons.Left));

        raw.MousePixel = new Vector2(110, 40);
        test.Frame();
        Assert.Equal(TouchPhase.Moved, input.Touches[0].Phase);
        Assert.Equal(new Vector2(20, 0), input.Touches[0].Delta);
        Assert.False(input.GetMouseButtonDown(MouseButtons.Left));

        raw.Buttons = MouseButtons.None;
        test.Frame();
        Assert.Equal(TouchPhase.Ended, input.Touches.Single().Phase);
        Assert.True(input.GetMouseButtonUp(MouseButtons.Left));
        test.Frame();
        Assert.Empty(input.Touches);

        // Four 1/60 s frames after the first press and 20 units from it, this press still counts
        // as a second tap.
        raw.Buttons = MouseButtons.Left;
        test.Frame();
        Assert.Equal(2, input.Touches[0].TapCount);
    }

    [Fact]
    public void Keys_report_held_down_and_up_and_the_wheel_and_text_last_one_frame()
    {
        using var test = new TestWorld();
        var raw = test.Platform.Input;
        var input = test.World.Input;

        raw.Keys.Set(Key.Escape, true);
        raw.Wheel = 2;
        raw.Text = "é";
        test.Frame();
        Assert.True(input.BackPressed && input.GetKey(Key.Escape) && input.AnyKeyDown);
        Assert.Equal(2, input.Wheel);
        Assert.Equal("é", input.TypedText);

        test.Frame();
        Assert.False(input.BackPressed);
        Assert.True(input.GetKey(Key.Escape) && input.AnyKey && !input.AnyKeyDown);
        Assert.Equal(0, input.Wheel);
        Assert.Equal("", input.TypedText);

        raw.Keys.Set(Key.Escape, false);
        raw.Keys.Set(Key.D, true);
        test.Frame();
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_finger_counts()
    {
        using var test = new TestWorld();
        var raw = test.Platform.Input;
        raw.Touches.Add(new RawTouch(3, new Vector2(10, 10)));
        raw.Touches.Add(new RawTouch(4, new Vector2(50, 50)));
        test.Frame();
        Assert.Equal(2, test.World.Input.TouchCount);

        test.World.Input.MultiTouch = false;
        test.Frame();
        // Ended touches are filtered out because finger 4, dropped by the switch, may still be
        // reported once as ending.
        Assert.Equal([3], test.World.Input.Touches.Where(t => t.Phase != TouchPhase.Ended).Select(t => t.Id));
    }

    [Fact]
    public void Key_axes_glide_to_their_keys_fall_back_and_jump_to_zero_on_reversal_while_the_raw_axis_does_not()
    {
        using var test = new TestWorld(frameSeconds: 0.1f);
        var raw = test.Platform.Input;
        var input = test.World.Input;

        raw.Keys.Set(Key.Right, true);
        test.Frame();
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        // The axis moves 3 units per second, so a 0.1 s frame adds 0.3. Five more frames would
        // reach 1.8, but the value stops at 1.
        Assert.Equal(0.3f, input.GetAxis("Horizontal"), 3);
        test.Frames(5);
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        raw.Keys.Set(Key.Right, false);
        test.Frame();
        Assert.Equal(0.7f, input.GetAxis("Horizontal"), 3);

        raw.Keys.Set(Key.A, true);
        test.Frame();
        // Reversal restarts from zero: 0 - 0.3 = -0.3. Without the jump the axis would read 0.7 -
        // 0.3 = 0.4.
        Assert.Equal(-0.3f, input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, input.GetAxis("Vertical"));

        raw.Keys.Set(Key.A, false);
        // The first frame brings -0.3 back to 0, and the second shows that it does not overshoot.
        test.Frames(2);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }
}
