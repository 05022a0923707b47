using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

/// <summary>A slanted tab of a tab bar: a toggle in its bar's group, blue when chosen.</summary>
public sealed class TabButton : Component
{
    public Sprite Ground { get; internal set; } = null!;
    public Label Caption { get; internal set; } = null!;
    public Toggle Toggle { get; internal set; } = null!;

    internal void Wire()
    {
        Toggle.TintTarget = Ground;
        Toggle.OnChange.Add(new EventDelegate(Show));
        Show();
    }

    private void Show()
    {
        var chosen = Toggle.Value;
        // The state colours first: setting the normal colour repaints the tab in its current state.
        Toggle.HoverColor = chosen ? Palette.Selection : Drawing.UiColor.Hex("313A48");
        Toggle.PressedColor = chosen ? Palette.Selection : Palette.Line;
        Toggle.SetNormalColor(chosen ? Palette.Selection : Palette.Raised);
        Caption.Color = chosen ? Palette.Ink : Palette.Quiet;
    }
}
