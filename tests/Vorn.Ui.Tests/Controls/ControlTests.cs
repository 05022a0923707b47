/*
 * Drives a slider, a text input, toggles, a drop-down and a main button with simulated frames,
 * taps, drags and keys, then checks their values, looks and reported changes. Each test builds its
 * own UiWorld and disposes it at the end. Taps are given from the centre of the screen with Y
 * pointing up, so Vector2.Zero hits a control left at its default place. Change handlers learn who
 * is reporting from a static Current, so they read it while the call is running and store the
 * value in a list.
 */
using System.Numerics;
using Vorn.Engine.Input;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Controls;

public sealed class ControlTests
{
    /// <summary>
    /// Builds a track 400 wide that starts silently at 0.5. No frame is run here, so the caller can
    /// watch what the first one reports.
    /// </summary>
    private static Slider MakeSlider(UiWorld ui, List<float> seen)
    {
        var track = ui.Add<Sprite>("Track");
        track.SpriteName = "Ui/Pill";
        track.SetSize(400, 40);
        track.Collider = true;
        var fill = ui.Add<Sprite>("Fill", track.SceneObject);
        fill.SpriteName = "Ui/Pill";
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Background = track;
        slider.Foreground = fill;
        // Five steps give the stops 0, 0.25, 0.5, 0.75 and 1.
        slider.NumberOfSteps = 5;
        slider.Set(0.5f, notify: false);
        slider.OnChange.Add(new EventDelegate(() => seen.Add(ProgressBar.Current!.Value)));
        return slider;
    }

    [Fact]
    public void A_slider_runs_its_changes_once_when_first_active_then_on_every_change_and_snaps_to_steps()
    {
        using var ui = new UiWorld();
        var seen = new List<float>();
        var slider = MakeSlider(ui, seen);
        ui.Frame();
        // The silent set raised nothing, so this one entry comes from the first frame.
        Assert.Equal([0.5f], seen);
        // 0.6 is nearer to 0.5 than to 0.75, so it snaps back to the value already held and no
        // change is reported.
        slider.Value = 0.6f;
        Assert.Equal([0.5f], seen);
        slider.Value = 0.7f;
        Assert.Equal(0.75f, slider.Value);
        // The track runs from -200 to 200, so 190 stands for (190 + 200) / 400 = 0.975, which
        // snaps to 1.
        ui.Tap(new Vector2(190, 0));
        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.5f, 0.75f, 1f], seen);
        Assert.Equal(400, slider.Foreground!.Width);
    }

    [Fact]
    public void A_press_on_the_thumb_is_reported_and_a_drag_moves_the_value()
    {
        using var ui = new UiWorld();
        var slider = MakeSlider(ui, []);
        var thumb = ui.Add<Widget>("Thumb", slider.SceneObject);
        thumb.SetSize(40, 40);
        slider.Thumb = thumb.SceneObject;
        slider.NumberOfSteps = 0;
        ui.Frame();
        var pressed = 0;
        slider.ThumbPressed += _ => pressed++;
        // At 0.5 the thumb sits in the middle of the track, so a tap at zero lands on it.
        ui.Tap(Vector2.Zero);
        Assert.Equal(1, pressed);
        // -100 is a quarter of the way from -200 to 200, hence the value 0.25 and a thumb centred
        // on -100.
        ui.Drag(Vector2.Zero, new Vector2(-100, 0));
        Assert.Equal(0.25f, slider.Value, 2);
        Assert.Equal(-100, thumb.SceneObject.LocalPosition.X, 0);
    }

    /// <summary>
    /// The change handler is attached before the frame, so it would also record anything raised on
    /// activation. The exact list in the typing test shows that, unlike the slider, the input
    /// raises nothing then.
    /// </summary>
    private static TextInput MakeInput(UiWorld ui, List<string> changes)
    {
        var field = ui.Add<Sprite>("Field");
        field.SetSize(500, 80);
        var label = ui.Add<Label>("Text", field.SceneObject);
        label.SetSize(480, 60);
        var input = field.SceneObject.AddComponent<TextInput>();
        input.Label = label;
        input.DefaultText = "Your name";
        input.OnChange.Add(new EventDelegate(() => changes.Add(TextInput.Current!.Value)));
        ui.Frame();
        return input;
    }

    /// <summary>
    /// Hands over the whole string as the text of one frame, so it counts as one edit and is
    /// reported once, however many characters it has.
    /// </summary>
    private static void Type(UiWorld ui, string text)
    {
        ui.Platform.Input.Text = text;
        ui.Frame();
    }

    /// <summary>
    /// Holds the key for one frame and lifts it for the next, so the same key can be pressed again.
    /// The key names are written with their namespace because, in an expression, plain Key would
    /// mean this method.
    /// </summary>
    private static void Key(UiWorld ui, Key key, bool control = false)
    {
        ui.Platform.Input.Keys.Set(Engine.Input.Key.LeftControl, control);
        ui.Platform.Input.Keys.Set(key, true);
        ui.Frame();
        ui.Platform.Input.Keys.Set(key, false);
        ui.Platform.Input.Keys.Set(Engine.Input.Key.LeftControl, false);
        ui.Frame();
    }

    [Fact]
    public void Typing_goes_through_the_rule_and_the_limit_and_setting_silently_raises_nothing()
    {
        using var ui = new UiWorld();
        var changes = new List<string>();
        var input = MakeInput(ui, changes);
        Assert.Equal("Your name", input.Label!.Text);
        input.CharacterLimit = 6;
        // The rule returns the character to insert, and '\0' drops it: "ab1c" becomes "ABC".
        input.OnValidate = (_, _, c) => char.IsDigit(c) ? '\0' : char.ToUpperInvariant(c);
        ui.Tap(Vector2.Zero);
        Assert.True(input.IsSelected);
        Type(ui, "ab1c");
        // Three of the six places are taken, so only "DÉF" still fits and the rest is dropped.
        Type(ui, "défghij");
        Assert.Equal("ABCDÉF", input.Value);
        Key(ui, Engine.Input.Key.Backspace);
        Assert.Equal("ABCDÉ", input.Value);
        input.SetSilently("quiet");
        // One entry for each edit; "quiet" is missing because it was set silently.
        Assert.Equal(["ABC", "ABCDÉF", "ABCDÉ"], changes);
        // Assigning Value does raise a change, but does not pass through the rule: the text stays
        // in lower case.
        input.Value = "loud";
        Assert.Equal("loud", changes[^1]);
    }

    [Fact]
    public void Select_all_copy_and_paste_replace_the_selection_and_pairs_are_never_split()
    {
        using var ui = new UiWorld();
        var input = MakeInput(ui, []);
        ui.Tap(Vector2.Zero);
        Type(ui, "Mara 🥊");
        // The emoji takes two UTF-16 units. One backspace has to remove both, or half a pair would
        // stay in the text.
        Key(ui, Engine.Input.Key.Backspace);
        Assert.Equal("Mara ", input.Value);
        Key(ui, Engine.Input.Key.A, control: true);
        Key(ui, Engine.Input.Key.C, control: true);
        Assert.Equal("Mara ", TextInput.Clipboard.Text);
        TextInput.Clipboard.Text = "Ilya\nBrandt";
        Key(ui, Engine.Input.Key.V, control: true);
        // The paste replaces the selected text and loses its line break. The caret ends behind it,
        // at 4 + 6 = 10.
        Assert.Equal("IlyaBrandt", input.Value);
        Assert.Equal(10, input.CaretIndex);
        Assert.False(input.Label!.Markup);
    }

    [Fact]
    public void Toggles_of_one_group_act_as_radio_buttons_and_report_each_change()
    {
        using var ui = new UiWorld();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var widget = ui.Add<Sprite>("T" + i);
            widget.SetSize(100, 100);
            // The toggles are 100 wide and 200 apart, so a tap at x = 200 hits the second one
            // only.
            widget.SceneObject.LocalPosition = new Vector3(i * 200, 0, 0);
            var toggle = widget.SceneObject.AddComponent<Toggle>();
            toggle.Group = 7;
            return toggle;
        }).ToArray();
        toggles[0].Set(true, notify: false);
        var changes = new List<string>();
        foreach (var t in toggles) t.OnChange.Add(new EventDelegate(() => changes.Add($"{Toggle.Current!.Name}={Toggle.Current.Value}")));
        ui.Frame();
        // Drops whatever the first frame reported, so that the list holds the tap's changes alone.
        changes.Clear();
        ui.Tap(new Vector2(200, 0));
        Assert.Equal([false, true, false], toggles.Select(t => t.Value));
        // The toggle that goes off reports before the one that comes on.
        Assert.Equal(["T0=False", "T1=True"], changes);
        // A tap on the chosen toggle leaves it on, so the group is not left without a choice.
        ui.Tap(new Vector2(200, 0));
        Assert.True(toggles[1].Value);
    }

    [Fact]
    public void A_press_inside_an_input_being_edited_puts_the_caret_where_it_landed()
    {
        using var ui = new UiWorld();
        var input = MakeInput(ui, []);
        ui.Tap(Vector2.Zero);
        Type(ui, "Iron Temple");
        Assert.Equal(11, input.CaretIndex);
        var layout = input.Label!.Layout;
        // Caret positions count from the label's left edge, so that edge is first turned into a
        // tap position. Index 4 lies right behind "Iron", and one unit more keeps the tap closest
        // to it.
        var left = input.Label.LocalRect.X + input.Label.SceneObject.Position.X;
        var afterIron = layout.Carets.First(c => c.Index == 4).X;
        ui.Tap(new Vector2(left + afterIron + 1, 0));
        Assert.Equal(4, input.CaretIndex);
        Type(ui, "!");
        Assert.Equal("Iron! Temple", input.Value);
    }

    [Fact]
    public void A_drop_down_opens_on_a_press_and_a_choice_sets_its_value_and_closes_it()
    {
        using var ui = new UiWorld();
        var node = Theme.Components.DropDown(["English", "Deutsch", "Русский"]);
        node.Build(ui.RootObject, 400, 72);
        var dropDown = node.Component;
        var seen = new List<string>();
        dropDown.OnChange.Add(new EventDelegate(() => seen.Add(Theme.DropDown.Current!.Text)));
        ui.Frame();
        Assert.False(dropDown.IsOpen);
        ui.Tap(Vector2.Zero);
        Assert.True(dropDown.IsOpen);
        // The entry is looked up after the list has opened, because its place on screen is needed
        // for the tap.
        var third = Automation.UiInspector.Locate(ui.World, "Русский");
        Assert.NotNull(third);
        // Locate counts from the top left of a 1920 by 1080 screen and Tap from its centre with Y
        // up, so (1000, 600) becomes (40, -60).
        ui.Tap(new Vector2(third.Value.X - 960, 540 - third.Value.Y));
        Assert.False(dropDown.IsOpen);
        // The value is an index from zero, so the third entry is 2.
        Assert.Equal(2, dropDown.Value);
        Assert.Equal("Русский", dropDown.Caption.Text);
        Assert.Equal(["Русский"], seen);
    }

    [Fact]
    public void A_main_button_that_looks_unavailable_wears_the_disabled_look_yet_answers_a_tap_and_gets_its_orange_back()
    {
        using var ui = new UiWorld();
        var taps = 0;
        var node = Theme.Components.MainButton("JOIN QUEUE", () => taps++, 400);
        node.Build(ui.RootObject, 400, 88);
        var button = node.Component;
        ui.Frame();

        // This changes the look and not the behaviour: the tap below must still run the action.
        // Fill and caption colour are compared as a pair, since both have to change and both have
        // to come back.
        button.LooksUnavailable = true;
        ui.Frame();
        Assert.Equal((Theme.Palette.Disabled, Theme.Palette.DisabledText), (button.Button.NormalColor!.Value, button.Caption.Color));
        ui.Tap(Vector2.Zero);
        Assert.Equal(1, taps);

        button.LooksUnavailable = false;
        ui.Frame();
        Assert.Equal((Theme.Palette.Action, Theme.Palette.Ink), (button.Button.NormalColor!.Value, button.Caption.Color));
    }
}
