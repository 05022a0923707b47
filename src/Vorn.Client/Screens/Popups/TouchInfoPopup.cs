using System.Numerics;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Popups;

/// <summary>A short bubble of text over the point that was touched, its background following the label.</summary>
public sealed class TouchInfoPopup : PopupPanel
{
    public Label? InfoLabel;
    public Sprite? BackSprite;

    public static Node<TouchInfoPopup> Build()
    {
        var root = Stack().Named("TouchInfoPopup");
        var popup = root.SceneObject.AddComponent<TouchInfoPopup>();
        var back = Box(Palette.Raised).Named("TouchInfoBack").Into(out popup.BackSprite);
        var text = Text(TextStyle.Detail, "").Named("TouchInfoText").Into(out popup.InfoLabel);
        return root.With(back, text).As(popup);
    }

    /// <summary>Shows the text 100 units above a point of the popup's own space.</summary>
    public void Show(Vector2 transformPosition, string showText)
    {
        if (InfoLabel is not null)
        {
            InfoLabel.Text = showText;
            InfoLabel.SceneObject.LocalPosition = new Vector3(transformPosition.X, transformPosition.Y + 100, 0);
            if (BackSprite is not null)
            {
                BackSprite.SetAnchor(InfoLabel, -24, -16, 24, 16);
                BackSprite.UpdateAnchorsNow();
            }
        }
        Show();
    }
}
