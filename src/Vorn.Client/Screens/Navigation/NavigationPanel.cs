using Vorn.Engine;
using Vorn.Ui.Tweens;

namespace Vorn.Client.Screens.Navigation;

/// <summary>
/// The base of the panels over the screens, such as the title bar. A screen opened while a panel shows takes the
/// panel's slide in and out, so that both move as one.
/// </summary>
public class NavigationPanel : Component
{
    public TweenPosition? ShowAnimation { get; set; }
    public TweenPosition? HideAnimation { get; set; }
}
