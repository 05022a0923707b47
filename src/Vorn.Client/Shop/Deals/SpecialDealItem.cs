using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Deals;

/// <summary>
/// One thing a deal holds, told in words, with its picture given as a texture, as a sprite of an atlas, or as a
/// texture name in a folder.
/// </summary>
public sealed class SpecialDealItem
{
    public string contentName = "";
    public string description = "";
    public bool usesSprite;
    public Texture? texture;
    public string spriteName = "";
    public string textureFolder = "";
    public string textureName = "";

    /// <summary>The folder and the texture's name joined by one "/".</summary>
    public string TexturePath => textureFolder.EndsWith('/') ? textureFolder + textureName : textureFolder + "/" + textureName;
}

/// <summary>A button that shows one deal item's title and description and plays its tweens when tapped.</summary>
public sealed class SpecialDealButton : Component
{
    public Label? titleLabel;
    public Label? descriptionLabel;
    public SpecialDealItem? item;

    public static Node<SpecialDealButton> Build()
    {
        var card = Components.Card(120, 520, 16, Direction.Column, 4).Named("SpecialDealButton");
        var button = card.SceneObject.AddComponent<SpecialDealButton>();
        card.OnClick(button.OnTap);
        card.With(Text(TextStyle.Name).Named("Title").Into(out button.titleLabel),
            Text(TextStyle.Detail, "", maxLines: 2).Named("Description").Into(out button.descriptionLabel));
        var pop = card.SceneObject.AddComponent<TweenScale>();
        pop.From = new System.Numerics.Vector3(0.95f, 0.95f, 1);
        pop.To = System.Numerics.Vector3.One;
        pop.Duration = 0.15f;
        pop.Enabled = false;
        return card.As(button);
    }

    public void Init(SpecialDealItem dealItem)
    {
        ArgumentNullException.ThrowIfNull(dealItem);
        item = dealItem;
        if (titleLabel is not null)
            titleLabel.Text = dealItem.contentName;
        if (descriptionLabel is not null)
            descriptionLabel.Text = dealItem.description;
    }

    public void OnTap()
    {
        foreach (var tween in SceneObject.GetComponents<Tweener>())
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }
}
