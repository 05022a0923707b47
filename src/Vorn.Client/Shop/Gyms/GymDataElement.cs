/*
 * Builds and fills a small clickable gym tile. Build makes the node tree and stores the parts that
 * change later in the component's fields; Init then fills them from a gym row and leaves the tile
 * unselected. A click hands the tile itself to the callback given to Init, so one handler can
 * serve several tiles. Selection is just a colour on two grounds, and clearing the previously
 * selected tile is left to the caller.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Shop.Prices;
using Vorn.Common.Data;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Gyms;

/// <summary>A plain gym tile: the gym's name over its price, red while selected.</summary>
public sealed class GymDataElement : Component
{
    public GymTypeGRSI? gymData;
    public Label? name;
    public Widget? background;
    public Widget? nameBackground;
    public SceneObject? CostPurchaseAnchor;
    public CurrencyPrice? price;
    public Action<GymDataElement>? ClickAction;

    public static Node<Card> Build()
    {
        var card = Components.Card(200, 520, 16, Direction.Column, gap: 16).Named("GymDataElement");
        // The component is added before the parts are made, because the out arguments below write
        // into its fields and the click handler is bound to it.
        var element = card.SceneObject.AddComponent<GymDataElement>();
        card.OnClick(element.OnClickItem).Into<Card, Widget>(out element.background);
        var nameRow = Box(Palette.Raised, null, 64).Named("NameBackground").Into<Sprite, Widget>(out element.nameBackground)
            .With(Text(TextStyle.Name.WithColor(Palette.Ink)).Named("Name").Into(out element.name));
        var anchor = CurrencyPriceTemplates.Slot(out element.price).Named("CostPurchaseAnchor").IntoObject(out element.CostPurchaseAnchor);
        // The white price reads on a dark well whatever the tile's colour.
        var well = Box(Palette.Well, null, 72).Named("PriceWell").With(anchor);
        return card.With(nameRow, well);
    }

    public void Init(GymTypeGRSI gym, Action<GymDataElement>? clickAction)
    {
        ArgumentNullException.ThrowIfNull(gym);
        gymData = gym;
        ClickAction = clickAction;
        if (name is not null)
            name.Text = gym.Name;
        price?.DetachFromUserCurrency();
        price?.Init(Util.WhatToGetFromProduct(gym.Price, 1000), Util.WhatToGetFromProduct(gym.Price, 1001), 1, UiColor.White, false, Pivot.Center, false);
        Unselect();
    }

    public void Select() => Colour(Constants.RED_COLOR);

    public void Unselect() => Colour(Constants.DEFAULT_PRIMARY_COLOR);

    void Colour(System.Drawing.Color colour)
    {
        // The theme constants are System.Drawing colours with byte channels, so they are converted
        // once and the same tint goes to both grounds.
        var tint = UiColor.FromBytes(colour.R, colour.G, colour.B, colour.A);
        if (background is not null)
            background.Color = tint;
        if (nameBackground is not null)
            nameBackground.Color = tint;
    }

    public void OnClickItem() => ClickAction?.Invoke(this);
}
