using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

public enum ButtonKind
{
    /// <summary>The one main action of a screen, in orange.</summary>
    Main,

    /// <summary>Every other action.</summary>
    Quiet,
}

/// <summary>A theme button: a shaded ground, a soft shadow and a caption, with hover, pressed and disabled looks.</summary>
public sealed class ThemeButton : Component
{
    public Sprite Ground { get; internal set; } = null!;
    public Label Caption { get; internal set; } = null!;
    public Button Button { get; internal set; } = null!;
    /// <summary>
    /// Main or quiet; a screen whose main action moves elsewhere for a while (an offer to answer) quiets the button
    /// that had it.
    /// </summary>
    public ButtonKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            if (Button is null) return;
            Button.HoverColor = GroundOf(kind).Lerp(UiColor.White, 0.14f);
            Button.PressedColor = GroundOf(kind).Lerp(UiColor.Black, 0.2f);
            Button.SetNormalColor(GroundOf(kind));
            if (Button.State != ButtonState.Disabled) Caption.Color = CaptionOf(kind);
        }
    }

    private ButtonKind kind;

    public string Text
    {
        get => Caption.Text;
        set => Caption.Text = value;
    }

    public bool IsEnabled
    {
        get => Button.IsEnabled;
        set => Button.IsEnabled = value;
    }

    public static UiColor GroundOf(ButtonKind kind) => kind == ButtonKind.Main ? Palette.Action : UiColor.Hex("3A4350");

    public static UiColor CaptionOf(ButtonKind kind) => kind == ButtonKind.Main ? Palette.Ink : Palette.Text;

    internal void Wire()
    {
        Button.TintTarget = Ground;
        Button.DisabledColor = Palette.Disabled;
        Button.HoverColor = GroundOf(kind).Lerp(UiColor.White, 0.14f);
        Button.PressedColor = GroundOf(kind).Lerp(UiColor.Black, 0.2f);
        Button.StateChanged += state =>
        {
            Caption.Color = state == ButtonState.Disabled ? Palette.DisabledText : CaptionOf(Kind);
            var position = Caption.SceneObject.LocalPosition;
            Caption.SceneObject.LocalPosition = position with { Y = state == ButtonState.Pressed ? -2 : 0 };
        };
    }
}
