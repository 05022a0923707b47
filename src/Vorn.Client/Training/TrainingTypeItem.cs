using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Training;

/// <summary>The small tag that names a training's type on training rows and results.</summary>
public sealed class TrainingTypeItem : Component
{
    public Label? nameLabel;
    public Sprite? background;
}
