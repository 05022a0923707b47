/*
 * Checks which pointer events an object receives, in what order, and what becomes of selection,
 * hover and the current touch. Most tests place one or two targets, send mouse input through
 * UiWorld and compare the words each target has logged. Positions count from the centre, and a
 * target is 200 by 200, so one at x = 400 covers 300 to 500. The closing tests turn to a button's
 * states and to an action whose object has been destroyed.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Events;

public sealed class PointerEventTests
{
    /// <summary>
    /// Builds a target whose events all write to one list, so that their order across kinds can be
    /// compared. It runs a frame before returning, so the caller can send input at once.
    /// </summary>
    private static (EventTrigger Trigger, List<string> Log) Target(UiWorld ui, string name, Vector2 at, int depth = 0, SceneObject? parent = null)
    {
        var widget = ui.Add<Sprite>(name, parent);
        widget.SpriteName = "Ui/Round12";
        widget.SetSize(200, 200);
        widget.Depth = depth;
        widget.Collider = true;
        widget.SceneObject.LocalPosition = new Vector3(at, 0);
        var trigger = widget.SceneObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        void On(List<EventDelegate> list, string what) => list.Add(new EventDelegate(() => log.Add(what)));
        On(trigger.OnHoverOver, "hover");
        On(trigger.OnHoverOut, "out");
        On(trigger.OnPressed, "press");
        On(trigger.OnRelease, "release");
        On(trigger.OnSelected, "select");
        On(trigger.OnDeselect, "deselect");
        On(trigger.OnClicked, "click");
        On(trigger.OnDoubleClicked, "double");
        On(trigger.OnDragStarted, "drag start");
        On(trigger.OnDragged, "drag");
        On(trigger.OnDragEnded, "drag end");
        On(trigger.OnDragOverList, "drag over");
        On(trigger.OnDragOutList, "drag out");
        ui.Frame();
        return (trigger, log);
    }

    [Fact]
    public void A_tap_hovers_presses_selects_releases_and_clicks_in_that_order()
    {
        using var ui = new UiWorld();
        var (_, log) = Target(ui, "Button", Vector2.Zero);
        // The pointer starts outside the target, which reaches 100 units from the centre, so the
        // hover arrives with the tap.
        ui.MoveMouse(new Vector2(300, 300));
        ui.Tap(Vector2.Zero);
        // Selection comes with the press, before the release, while the click waits for the
        // release.
        Assert.Equal(["hover", "press", "select", "release", "click"], log);
        log.Clear();
        ui.MoveMouse(new Vector2(300, 300));
        // Leaving sends "out" and no "deselect": moving away does not end the selection.
        Assert.Equal(["out"], log);
    }

    [Fact]
    public void The_topmost_collider_in_drawing_order_takes_the_press_not_the_last_in_the_tree()
    {
        using var ui = new UiWorld();
        // Top covers x from -100 to 100 and Below from -50 to 150, so 60 lies in both and 140 only
        // in Below. Top is added first, so its greater depth must decide and not its place in the
        // tree.
        var (_, top) = Target(ui, "Top", Vector2.Zero, depth: 5);
        var (_, below) = Target(ui, "Below", new Vector2(50, 0), depth: 1);
        ui.Tap(new Vector2(60, 0));
        Assert.Contains("click", top);
        Assert.DoesNotContain("press", below);
        ui.Tap(new Vector2(140, 0));
        Assert.Contains("click", below);
    }

    [Fact]
    public void A_drag_sends_start_moves_and_end_and_no_click_and_reaches_what_it_passes_over()
    {
        using var ui = new UiWorld();
        var (_, dragged) = Target(ui, "Dragged", Vector2.Zero);
        var (_, other) = Target(ui, "Other", new Vector2(400, 0));
        ui.Drag(Vector2.Zero, new Vector2(400, 0));
        // Entry 0 is the hover, so the press is entry 1.
        Assert.Equal("press", dragged[1]);
        Assert.Contains("drag start", dragged);
        Assert.True(dragged.Count(e => e == "drag") >= 5);
        Assert.Equal("drag end", dragged[^1]);
        Assert.DoesNotContain("click", dragged);
        // The drag ends over the centre of Other, so "drag out" comes with the end of the drag and
        // not from the pointer moving off. The filter leaves out other events such as hover.
        Assert.Equal(["drag over", "drag out"], other.Where(e => e.StartsWith("drag", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_quick_taps_make_a_double_click_and_the_selection_persists_until_another_press()
    {
        using var ui = new UiWorld();
        var (first, log) = Target(ui, "A", Vector2.Zero);
        var (_, otherLog) = Target(ui, "B", new Vector2(400, 0));
        ui.Tap(Vector2.Zero);
        ui.Tap(Vector2.Zero);
        Assert.Contains("double", log);
        Assert.Equal(first.SceneObject, ui.Root.Events.Selected);
        // Frames without a press must leave the selection where it is; only the press on B moves
        // it.
        ui.Frames(3);
        Assert.Equal(first.SceneObject, ui.Root.Events.Selected);
        ui.Tap(new Vector2(400, 0));
        Assert.Contains("deselect", log);
        Assert.Contains("select", otherLog);
    }

    [Fact]
    public void The_current_touch_is_known_only_during_dispatch_and_suppression_stops_presses_and_clicks()
    {
        using var ui = new UiWorld();
        var (trigger, log) = Target(ui, "A", Vector2.Zero);
        PointerTouch? seen = null;
        // Current is read inside the handler because it is null again once dispatch is over. Code
        // that needs the touch later has to keep it.
        trigger.OnPressed.Add(new EventDelegate(() => seen = ui.Root.Events.Current));
        ui.Tap(Vector2.Zero);
        Assert.NotNull(seen);
        Assert.Null(ui.Root.Events.Current);
        log.Clear();
        // Set after a normal tap has been seen and the log cleared, so missing entries can only
        // come from the suppression.
        ui.Root.Events.SuppressPressAndClick = true;
        ui.Tap(Vector2.Zero);
        Assert.DoesNotContain("press", log);
        Assert.DoesNotContain("click", log);
    }

    [Fact]
    public void A_button_shows_hover_pressed_and_disabled_and_a_disabled_one_does_not_click()
    {
        using var ui = new UiWorld();
        var sprite = ui.Add<Sprite>("Button");
        sprite.SetSize(200, 100);
        sprite.Color = Drawing.UiColor.Hex("FF8000");
        var button = sprite.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.Add(new EventDelegate(() => clicks++));
        ui.Frame();
        ui.MoveMouse(Vector2.Zero);
        Assert.Equal(ButtonState.Hover, button.State);
        // Press and release are sent apart so the state between them can be read; the click is
        // counted after the release.
        ui.Press(Vector2.Zero);
        Assert.Equal(ButtonState.Pressed, button.State);
        ui.Release();
        Assert.Equal(1, clicks);
        button.IsEnabled = false;
        // Read without a frame in between, so disabling must show in State at once.
        Assert.Equal(ButtonState.Disabled, button.State);
        ui.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_action_whose_object_is_gone_is_skipped()
    {
        using var ui = new UiWorld();
        var (trigger, log) = Target(ui, "A", Vector2.Zero);
        var doomed = ui.Add<Widget>("Doomed");
        var calls = 0;
        var target = doomed.SceneObject.AddComponent<Counter>();
        target.Hit = () => calls++;
        // Passing the method itself makes the component the delegate's target. A lambda over the
        // local would have a closure object there instead.
        trigger.OnClicked.Add(new EventDelegate(target.Run));
        doomed.SceneObject.Destroy();
        ui.Frame();
        ui.Tap(Vector2.Zero);
        // The click did arrive, so zero calls means the action was skipped and not that the tap
        // missed.
        Assert.Contains("click", log);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// It is a Component so that it belongs to the scene object that gets destroyed. Run does
    /// nothing while Hit is null.
    /// </summary>
    private sealed class Counter : Component
    {
        public Action? Hit { get; set; }
        public void Run() => Hit?.Invoke();
    }
}
