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
        Toggle.HoverColor = chosen ? TabLook.Chosen : TabLook.Hover;
        Toggle.PressedColor = chosen ? TabLook.Chosen : TabLook.Pressed;
        Toggle.SetNormalColor(chosen ? TabLook.Chosen : TabLook.Ground);
        Caption.Color = chosen ? TabLook.ChosenCaption : TabLook.Caption;
    }
}
