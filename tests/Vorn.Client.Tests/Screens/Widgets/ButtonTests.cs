/*
 * Checks the pressable widgets in a live scene. Tests get a button from Build or put components
 * together by hand, drive them with simulated taps or direct handler calls, and step frames so
 * that animations can run. Counters and lists captured by the callbacks show when an action ran
 * and in what order. The class shares an xUnit collection with its neighbours, so they do not run
 * in parallel over the same client state.
 */
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class ButtonTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    (Widget Widget, T Button) Build<T>(bool advanced, Action onClick) where T : AnimatedButton
    {
        // The flag decides which button component the node gets, so T has to match it: the lookup
        // below hides a missing component behind `!`, and a mismatch would surface later as a null
        // reference in the test.
        var node = Box(Palette.Action, 300, 100).Animated(onClick, advanced);
        var widget = node.Build(game.Root.SceneObject, 300, 100);
        game.Frames(2);
        return (widget, widget.SceneObject.GetComponent<T>()!);
    }

    [Fact]
    public void An_animated_button_acts_only_after_its_release_animation_and_once_a_tap()
    {
        var clicks = 0;
        var (widget, button) = Build<AnimatedButton>(advanced: false, () => clicks++);
        Pointer.Tap(game, widget);
        // No frame has been stepped since the tap, so a count above zero would mean the action ran
        // on the touch itself instead of after the release animation.
        Assert.Equal(0, clicks);
        game.Frames(20);
        Assert.Equal(1, clicks);
        // A second wait of the same length catches an action that repeats when the animation state
        // is left.
        game.Frames(20);
        Assert.Equal(1, clicks);
        Assert.False(button.released);
    }

    [Fact]
    public void An_advanced_button_clicks_once_for_a_double_tap_and_not_after_a_cancelled_touch()
    {
        var clicks = 0;
        var (widget, button) = Build<AdvancedButton>(advanced: true, () => clicks++);
        Pointer.Tap(game, widget);
        game.Frames(2);
        // The second tap lands two frames after the first, while the first click is still waiting
        // for its animation, so both have to merge into one.
        Pointer.Tap(game, widget);
        game.Frames(40);
        Assert.Equal(1, clicks);

        Pointer.Press(game, widget);
        // Cancelling between press and release leaves justClicked set for a while, yet the 40
        // frames that clear it must not add to the count of 1.
        button.OnCancelledAction();
        Pointer.Release(game);
        Assert.True(button.justClicked);
        game.Frames(40);
        Assert.Equal(1, clicks);
        Assert.False(button.justClicked);
    }

    [Fact]
    public void Hide_while_inactive_then_show_plays_only_the_pop_when_enabled()
    {
        var (widget, button) = Build<AdvancedButton>(advanced: true, () => { });
        widget.SceneObject.SetActive(false);
        // Neither call can animate while the object is inactive. The later Show has to replace the
        // remembered Hide, and enabling has to use the request up, which leaves
        // ChangeVisibilityOnEnable null.
        button.Hide();
        button.Show();
        widget.SceneObject.SetActive(true);
        Assert.Null(button.ChangeVisibilityOnEnable);
        var animator = button.Anim!;
        Assert.True(animator.GetBool("wobPop"));
        Assert.False(animator.GetBool("dissolve"));
    }

    [Fact]
    public void A_toggle_cycles_its_ids_with_or_without_the_default_state()
    {
        var toggle = new SceneObject("Toggle", game.Root.SceneObject).AddComponent<ButtonToggle>();
        var seen = new List<(byte? Id, bool Update)>();
        string Report(byte? id, bool update)
        {
            seen.Add((id, update));
            return id?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-";
        }

        Assert.Null(toggle.Init([4, 7], Report, useDefaultState: true));
        for (var i = 0; i < 4; i++)
            toggle.OnClickedAction();
        // Init reports the default state, then four clicks walk the cycle of three: null, then 4,
        // 7, null, 4.
        Assert.Equal(new byte?[] { null, 4, 7, null, 4 }, seen.Select(s => s.Id));

        seen.Clear();
        Assert.Equal((byte)4, toggle.Init([4, 7], Report, useDefaultState: false));
        toggle.ExternalToggle(visual: true);
        toggle.OnClickedAction();
        toggle.OnClickedAction();
        // The flag is false for the report from Init and for the external toggle, and true for the
        // two clicks.
        Assert.Equal(new (byte?, bool)[] { (4, false), (7, false), (4, true), (7, true) }, seen);
    }

    [Fact]
    public void The_disabler_strips_and_gives_back_a_trigger_and_keeps_the_first_alpha()
    {
        var o = new SceneObject("Thing", game.Root.SceneObject);
        var widget = o.AddComponent<Sprite>();
        var trigger = o.AddComponent<EventTrigger>();
        var clicks = 0;
        EventDelegate.Add(trigger.OnClicked, () => clicks++);
        var disabler = o.AddComponent<InteractableDisabler>();
        disabler.DisableInteraction(widget, 0.2f);
        // The repeated call must not take the dimmed 0.2 for the alpha to give back: enabling
        // below restores 1.
        disabler.DisableInteraction();
        // The handler is called directly, so the click is stopped by the trigger having lost its
        // delegates and not by hit testing.
        trigger.OnClick();
        Assert.Equal(0, clicks);
        Assert.Equal(0.2f, widget.Alpha);

        disabler.interactionEnabled = true;
        trigger.OnClick();
        Assert.Equal(1, clicks);
        Assert.Equal(1f, widget.Alpha);
    }

    [Fact]
    public void A_checkbox_first_write_is_silent_and_later_changes_report_in_order()
    {
        var o = new SceneObject("Box", game.Root.SceneObject);
        var tick = new SceneObject("Tick", o).AddComponent<Sprite>();
        var box = o.AddComponent<Checkbox>();
        box.tickImage = tick;
        var events = new List<string>();
        box.onTicked = () => events.Add("ticked");
        box.onUnticked = () => events.Add("unticked");
        box.onStatusChanged = on => events.Add("status " + on);

        box.ticked = true;
        Assert.True(tick.SceneObject.ActiveSelf);
        // Writing the value it already has stays silent too, so the list is still empty before
        // Toggle.
        box.ticked = true;
        Assert.Empty(events);
        box.Toggle();
        Assert.Equal(["unticked", "status False"], events);
        Assert.False(tick.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_togglable_button_acts_on_change_only()
    {
        var o = new SceneObject("Go", game.Root.SceneObject);
        o.AddComponent<Sprite>();
        var glow = new SceneObject("Glow", o).AddComponent<Vorn.Ui.Tweens.TweenAlpha>();
        glow.Enabled = false;
        var button = o.AddComponent<TogglableButton>();
        button.glowTween = glow;
        button.EnableButton(true);
        Assert.True(glow.IsForward && glow.Enabled);
        // Switching the tween off by hand makes a needless restart visible: a repeated
        // EnableButton(true) would turn it on again.
        glow.Enabled = false;
        button.EnableButton(true);
        Assert.False(glow.Enabled);
        button.EnableButton(false);
        Assert.False(glow.IsForward);
    }
}
