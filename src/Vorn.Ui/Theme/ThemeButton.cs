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
            Repaint();
        }
    }

    private ButtonKind kind;

    /// <summary>
    /// Dressed as disabled while it still takes taps: for a button that cannot act for a while and, when pressed,
    /// only says why.
    /// </summary>
    public bool LooksUnavailable
    {
        get => unavailable;
        set
        {
            if (unavailable == value) return;
            unavailable = value;
            Repaint();
        }
    }

    private bool unavailable;

    private UiColor GroundColor => unavailable ? Palette.Disabled : GroundOf(kind);

    private UiColor CaptionColor => unavailable ? Palette.DisabledText : CaptionOf(kind);

    private void Repaint()
    {
        if (Button is null) return;
        Paint();
        Button.SetNormalColor(GroundColor);
        if (Button.State != ButtonState.Disabled) Caption.Color = CaptionColor;
    }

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
        Button.HoverColor = GroundColor.Lerp(UiColor.White, 0.14f);
        Button.PressedColor = GroundColor.Lerp(UiColor.Black, 0.2f);
    }

    internal void Wire()
    {
        Button.TintTarget = Ground;
        Button.DisabledColor = Palette.Disabled;
        Paint();
        Button.StateChanged += state =>
        {
            Caption.Color = state == ButtonState.Disabled ? Palette.DisabledText : CaptionColor;
            var position = Caption.SceneObject.LocalPosition;
            Caption.SceneObject.LocalPosition = position with { Y = state == ButtonState.Pressed ? -2 : 0 };
        };
    }
}
