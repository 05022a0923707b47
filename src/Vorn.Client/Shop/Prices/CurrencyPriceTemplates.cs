/*
 * Builds the object tree that CurrencyPrice works on and hands its widgets over through the
 * component's public fields. OneRow and DoubleRow both go through Build and differ in the
 * doubleRow flag and the root's name. Every part is detached from layout, because
 * CurrencyPrice.Arrange positions the parts itself. Slot wraps either form in an anchor, whose x
 * is the one the price aligns on as its parent.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Prices;

/// <summary>The price element in one row and in two rows, made under an anchor that names where it aligns.</summary>
public static class CurrencyPriceTemplates
{
    public const string ResourcePrefix = "GUI/ScreenElements/";
    public const string OneRowPath = ResourcePrefix + "CurrencyPrice";
    public const string DoubleRowPath = ResourcePrefix + "CurrencyPriceDoubleRow";

    [Template(OneRowPath, Width = 0, Height = 56)]
    public static Node<CurrencyPrice> OneRow() => Build(doubleRow: false);

    [Template(DoubleRowPath, Width = 0, Height = 56)]
    public static Node<CurrencyPrice> DoubleRow() => Build(doubleRow: true);

    /// <summary>
    /// Produces a price with no amounts filled in; a caller still has to run Init or one of the
    /// update methods.
    /// </summary>
    static Node<CurrencyPrice> Build(bool doubleRow)
    {
        var root = Stack().Named(doubleRow ? "CurrencyPriceDoubleRow" : "CurrencyPrice").Size(0, 56);
        var price = root.SceneObject.AddComponent<CurrencyPrice>();
        price.doubleRow = doubleRow;
        root.With(
            Part(Box(Palette.Well, spriteName: "Ui/Pill").Named("CashBackground").IntoWidget(out price.cashBG), out var cashBg),
            Part(Icon("Cash", 40).Named("CashIcon"), out var cashIcon),
            Part(Text(TextStyle.Figure).Named("CashAmount"), out var cashLabel),
            Part(Box(Palette.Well, spriteName: "Ui/Pill").Named("CreditsBackground").IntoWidget(out price.creditsBG), out var creditsBg),
            Part(Icon("Credits", 40).Named("CreditsIcon"), out var creditsIcon),
            Part(Text(TextStyle.Figure).Named("CreditsAmount"), out var creditsLabel));
        // The casts rely on Icon and Text giving nodes whose widgets are a Sprite and a Label;
        // another widget type would throw here.
        price.DollarsSprite = (Vorn.Ui.Widgets.Sprite)cashIcon.Widget;
        price.TokensSprite = (Vorn.Ui.Widgets.Sprite)creditsIcon.Widget;
        price.DollarsLabel = (Vorn.Ui.Widgets.Label)cashLabel.Widget;
        price.TokensLabel = (Vorn.Ui.Widgets.Label)creditsLabel.Widget;
        // The lower depth keeps each background behind the icons and amounts.
        cashBg.Widget.Depth = creditsBg.Widget.Depth = 0;
        foreach (var part in new[] { cashIcon, cashLabel, creditsIcon, creditsLabel })
            part.Widget.Depth = 1;
        // Backgrounds start hidden, and CurrencyPrice.Init turns them on only for a shown part
        // when its background argument is true.
        cashBg.SceneObject.SetActive(false);
        creditsBg.SceneObject.SetActive(false);
        // The tween sits on the amount's own object, so a bounce scales the number and leaves the
        // icon still.
        price.goldFlash = Flash(cashLabel.SceneObject);
        price.creditFlash = Flash(creditsLabel.SceneObject);
        return root.As(price);
    }

    /// <summary>
    /// Detaches a node and also hands it out, so that Build can reach its widget after passing it
    /// to With.
    /// </summary>
    static Node Part(Node node, out Node made)
    {
        node.Detached = true;
        made = node;
        return node;
    }

    /// <summary>The bounce of an amount that changed.</summary>
    static TweenScale Flash(SceneObject target)
    {
        var flash = target.AddComponent<TweenScale>();
        flash.From = new Vector3(1.25f);
        flash.To = Vector3.One;
        flash.Duration = 0.25f;
        flash.Curve = Easing.Back;
        // Left disabled so that it does not play on creation; UpdatePart starts it when an amount
        // changes.
        flash.Enabled = false;
        return flash;
    }

    /// <summary>
    /// A place for a price inside a template: a point the price aligns on. The price itself is made detached
    /// under it, so layout never moves it after its own alignment.
    /// </summary>
    public static Node<Vorn.Ui.Widgets.Widget> Slot(out CurrencyPrice price, bool doubleRow = false, float width = 0, float height = 56)
    {
        // At the default width of 0 the anchor takes no horizontal room in a row; give a width
        // where the layout must reserve space.
        var slot = Stack().Named("PriceAnchor").Size(width, height);
        var made = doubleRow ? DoubleRow() : OneRow();
        made.Detached = true;
        price = made.Component;
        return slot.With(made);
    }
}
