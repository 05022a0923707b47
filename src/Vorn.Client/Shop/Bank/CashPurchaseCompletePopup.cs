/*
 * Shows what a cash purchase brought and holds the player on it briefly before it can be closed.
 * Make builds the popup under a parent, and Build fills the widget fields; InitSuccess must then
 * be called with the pack's storage ID to set the texts and picture, start the sparks and schedule
 * AllowClosing. Until that runs, ClosePressed does nothing; afterwards it destroys the popup.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Screens;
using Vorn.Client.Shop.Prices;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Bank;

/// <summary>The success of a cash exchange: the pack, the cash it brought, and coins bursting into the balance.</summary>
public sealed class CashPurchaseCompletePopup : Component
{
    public const string TemplatePath = "GUI/Popups/CashPurchaseComplete";
    public const string spriteName = "SmallSelect_Cash";
    const float CloseLockSeconds = 2;

    public TweenAlpha? closeButtonTweener;
    public Label? nameLabel;
    public Label? amountLabel;
    Sprite? amountIcon;
    public CurrencyStorm? currencyStorm;
    public UiSparkBurst? sparksParts;
    public Sprite? productSprite;
    /// <summary>
    /// Starts false and is only ever raised, by AllowClosing; a press on the cross is checked
    /// against it.
    /// </summary>
    public bool closeAllowed;
    public int sparkCount;

    /// <summary>Sparks for an amount of cash: one per 2,400, between 15 and 100.</summary>
    public static int SparksFor(int cash) => Math.Clamp(cash / 2400, 15, 100);

    public void InitSuccess(byte storageID)
    {
        var row = Storage.GetGrid<BankItemGSI>().Get(storageID);
        var cash = Util.WhatToGetFromProduct(row.Resources, 1000);
        // Whole-number division, then the limits: 120,000 cash gives 50 sparks, 12,000 gives 5 and
        // is raised to 15, 480,000 gives 200 and is cut to 100.
        sparkCount = SparksFor(cash);
        SceneObject? target = null;
        // Without a title bar that is showing currency, target stays null and the storm is started
        // without an anchor.
        if (ScreensManager.Instance?.CurrentTitleWithCross is { ShowingCurrency: true } bar)
            target = bar.GetCurrencyPriceAnchor();
        currencyStorm?.Init(null, target);
        if (amountLabel is not null)
            amountLabel.Text = Util.NumberToString(cash);
        // Comes after the text is set, so the label already holds its final figure when the icon
        // is placed beside it.
        Vorn.Ui.Layout.IconBeside.Centred(amountIcon, amountLabel, 16);
        // Storage ID 2 gives "SmallSelect_Cash2", so each pack needs a sprite named this way. The
        // invariant culture keeps the digits independent of the player's language.
        if (productSprite is not null)
            productSprite.SpriteName = spriteName + storageID.ToString(CultureInfo.InvariantCulture);
        if (nameLabel is not null)
            nameLabel.Text = row.Name;
        if (sparksParts is not null)
        {
            sparksParts.SetBurst(sparkCount, 5, 0.01f);
            sparksParts.Play();
        }
        Invoke(AllowClosing, CloseLockSeconds);
    }

    public void AllowClosing()
    {
        // A repeated call ends here, so the fade isn't started again.
        if (closeAllowed)
            return;
        closeAllowed = true;
        closeButtonTweener?.PlayForward();
    }

    /// <summary>
    /// A press during the lock is dropped, not remembered; the player has to press again.
    /// </summary>
    public void ClosePressed()
    {
        if (closeAllowed)
            SceneObject.Destroy();
    }

    /// <summary>
    /// Drops a pending AllowClosing when the popup goes before the lock has run out.
    /// </summary>
    protected override void OnDestroy() => CancelInvoke();

    public static Node<CashPurchaseCompletePopup> Build()
    {
        var frame = Components.Popup(Globalization.ScriptLocalization.Screens_Shop_Bank.Purchased, 900, 640);
        var popup = frame.SceneObject.AddComponent<CashPurchaseCompletePopup>();
        frame.Component.CloseButton.OnClick.Add(new Vorn.Ui.Events.EventDelegate(popup.ClosePressed));
        frame.Component.CloseButton.SceneObject.Name = "CashPopupClose";
        popup.closeButtonTweener = frame.Component.CloseButton.SceneObject.AddComponent<TweenAlpha>();
        popup.closeButtonTweener.From = 0.2f;
        popup.closeButtonTweener.To = 1;
        popup.closeButtonTweener.Duration = 0.25f;
        // Sampling the start puts the cross at 0.2 alpha at once, and disabling the tween holds it
        // there until AllowClosing fades it in over 0.25 seconds.
        popup.closeButtonTweener.Sample(0, false);
        popup.closeButtonTweener.Enabled = false;
        var product = Stack().Size(260, 260).Named("ProductHolder");
        var sparks = Stack().Size(0, 0).Named("Sparks");
        sparks.Detached = true;
        popup.sparksParts = sparks.SceneObject.AddComponent<UiSparkBurst>();
        product.With(Image("SmallSelect_Cash2", 260).Named("Product").Into(out popup.productSprite), sparks);
        // HoldBody only takes the body; Make has it built later. The fields are filled here
        // already, as the nodes are created.
        frame.Component.HoldBody(Column(gap: 16, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            product,
            Text(TextStyle.Name with { Align = Vorn.Ui.Typography.TextAlign.Center }).Named("Name").Size(width: 700).Into(out popup.nameLabel),
            Row(gap: 16).With(Icon("Cash", 56).Into(out popup.amountIcon), Text(TextStyle.BigFigure.WithColor(Palette.Gain)).Named("Amount").Size(width: 360).Into(out popup.amountLabel))));
        var storm = CurrencyStorm.Build().Named("CurrencyStorm").Into(out popup.currencyStorm);
        storm.Detached = true;
        frame.With(storm);
        return frame.As(popup);
    }

    /// <summary>The popup laid out over the interface, its body built once it has its size.</summary>
    [Template(TemplatePath)]
    public static SceneObject Make(SceneObject? parent)
    {
        // The parent is required because its World supplies the interface size used for the
        // layout.
        if (parent is null)
            throw new InvalidOperationException("The cash popup is made under a screen");
        var size = ScreensManager.UISizes(parent.World);
        var node = Build();
        node.Build(parent, size.x, size.y);
        // Must follow node.Build, which gives the frame the size its body is laid out in.
        node.SceneObject.GetComponent<PopupFrame>()!.BuildBody();
        node.SceneObject.LocalPosition = Vector3.Zero;
        return node.SceneObject;
    }
}
