using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

public enum ButtonKind
{
    /// <summary>The one main action of a screen, in orange.</summary>
    Main,

    /// <summary>Every other action: the secondary role.</summary>
    Quiet,

    /// <summary>An answer that removes, undoes or gives something up, in red, so it never reads as the main action.</summary>
    Destructive,
}

/// <summary>A theme button: a shaded ground, a soft shadow and a caption, with hover, pressed and disabled looks.</summary>
public sealed class ThemeButton : Component
{
    public Sprite Ground { get; internal set; } = null!;
    public Label Caption { get; internal set; } = null!;
    public Button Button { get; internal set; } = null!;
    /// <summary>
    /// The button's role; a screen whose main action moves elsewhere for a while (an offer to answer) quiets the button
    /// that had it, and a question whose yes gives something up dresses it as destructive.
    /// </summary>
    public ButtonKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            if (Button is null) return;
            Paint();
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

    public static UiColor GroundOf(ButtonKind kind) => kind switch
    {
        ButtonKind.Main => Palette.Action,
        ButtonKind.Destructive => Palette.Loss,
        _ => UiColor.Hex("3A4350"),
    };

    public static UiColor CaptionOf(ButtonKind kind) => kind == ButtonKind.Main ? Palette.Ink : Palette.Text;

    private void Paint()
    {
        Button.HoverColor = GroundOf(kind).Lerp(UiColor.White, 0.14f);
        Button.PressedColor = GroundOf(kind).Lerp(UiColor.Black, 0.2f);
    }

    internal void Wire()
    {
        Button.TintTarget = Ground;
        Button.DisabledColor = Palette.Disabled;
        Paint();
        Button.StateChanged += state =>
        {
            Caption.Color = state == ButtonState.Disabled ? Palette.DisabledText : CaptionOf(Kind);
            var position = Caption.SceneObject.LocalPosition;
            Caption.SceneObject.LocalPosition = position with { Y = state == ButtonState.Pressed ? -2 : 0 };
        };
    }
}
