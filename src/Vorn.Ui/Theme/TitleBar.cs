using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

/// <summary>Marks a screen's title bar: the ground of the bar and the title that stands on it.</summary>
public sealed class TitleBar : Component
{
    public Widget? Ground { get; set; }

    public Label? Title { get; set; }

    /// <summary>What stands in the bar beside the title and names no screen, such as the wallet.</summary>
    public List<SceneObject> Aside { get; } = [];
}
