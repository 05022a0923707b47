using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

/// <summary>The parts of a popup that callers fill: its body, its title and its close button.</summary>
public sealed class PopupFrame : Component
{
    public Sprite Frame { get; internal set; } = null!;
    public Widget Body { get; internal set; } = null!;
    public Label TitleLabel { get; internal set; } = null!;
    public Button CloseButton { get; internal set; } = null!;
}
