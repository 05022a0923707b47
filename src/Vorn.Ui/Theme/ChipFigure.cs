using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

/// <summary>
/// Keeps a chip's icon and figure together in the middle of its pill whatever the figure's length, so that a short
/// figure in a wide pill does not stand far from the icon that names it.
/// </summary>
public sealed class ChipFigure : Component
{
    public Widget? Icon { get; set; }

    public Label? Figure { get; set; }

    string? laidFor;

    protected override void OnLateFrame()
    {
        // A chip that carries more than its icon and figure, such as a plus to the bank at its end, keeps its layout.
        if (Figure is null || Figure.Text == laidFor || SceneObject.Children.Count(child => child.ActiveSelf) != 2)
            return;
        laidFor = Figure.Text;
        IconBeside.Centred(Icon, Figure, 12);
    }
}
