using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Theme;

namespace Vorn.Client.Screens.Widgets;

/// <summary>A button that can be switched off: it then looks disabled and takes no presses.</summary>
public sealed class TogglableButton : Component
{
    public ThemeButton? button;

    public bool IsOn => button?.IsEnabled ?? false;

    public void EnableButton(bool active)
    {
        if (button is null || button.IsEnabled == active)
            return;
        button.IsEnabled = active;
    }

    public void SetColor(UiColor color)
    {
        if (button is not null)
            button.Ground.Color = color;
    }
}
