using Vorn.Ui.Drawing;

namespace Vorn.Ui.Theme;

/// <summary>
/// The one look of a tab, whichever bar it stands in: a slanted ground, raised while it is not chosen and blue when it
/// is, light grey capitals that turn dark on the blue, and a green tick on a tab whose step is done.
/// </summary>
public static class TabLook
{
    public const string Sprite = "Ui/Tab";

    /// <summary>How far the tab's slanted ends run in, top to bottom, in units.</summary>
    public const float Slant = 14;

    public static readonly UiColor Ground = Palette.Raised;
    public static readonly UiColor Hover = UiColor.Hex("313A48");
    public static readonly UiColor Pressed = Palette.Line;
    public static readonly UiColor Chosen = Palette.Selection;
    public static readonly UiColor Caption = UiColor.Hex("BABABA");
    public static readonly UiColor ChosenCaption = Palette.Ink;
    public static readonly UiColor Done = Palette.Gain;
}
