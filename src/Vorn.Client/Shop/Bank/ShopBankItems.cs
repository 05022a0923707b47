/*
 * Shows the bank's cash packs as a centred row of cards and, once one is pressed, a screen where
 * that pack is exchanged for its price. ShopBankItems filters the BankItemGSI grid, builds a card
 * for each remaining row and gives it OnBankItemPressed as its handler. That handler opens
 * BankInfo_Cash and passes on the pack's storage key, which is what ties the two screens together:
 * each reads the row from storage by it. From there control runs from OnBuy through a confirmation
 * popup to Exchange, and the server's reply ends in OnExchanged, which shows the completion popup.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Shop.Deals;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Items;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Bank;

/// <summary>The bank's tab: each cash pack, what it gives and what it costs in credits.</summary>
public sealed class ShopBankItems : KVLScreen
{
    /// <summary>
    /// Set by Build. InitItems does nothing without it, and its widget's width decides how wide the
    /// cards may be.
    /// </summary>
    public SceneObject? ItemsGrid;
    public readonly SpriteAtlasName bankItemsAtlas = new("BankItems");
    /// <summary>
    /// Doubles as the mark that the cards exist: once it holds anything, InitItems returns at once.
    /// </summary>
    public readonly List<BankItemElement> bankItemElements = [];

    [Template("GUI/Screens/Shop/Bank")]
    public static Node Build()
    {
        var root = Stack();
        // The component has to exist before the grid is made, because IntoObject writes straight
        // into its field.
        var screen = root.SceneObject.AddComponent<ShopBankItems>();
        var grid = Row(gap: 32).Named("ItemsGrid").Justify(MainAlign.Center).IntoObject(out screen.ItemsGrid);
        return root.With(ShopLayout.Page("Bank", Column().With(Column().Grow().Justify(MainAlign.Center).With(grid))));
    }

    public override void Init()
    {
        InitItems();
        base.Init();
    }

    public void InitItems()
    {
        // A second call would lay a second set of cards over the first. When no row passed the
        // filter the list stays empty, so a later call reads the grid again.
        if (ItemsGrid?.GetComponent<Widget>() is not { } grid || bankItemElements.Count > 0)
            return;
        var rows = new List<(byte Key, BankItemGRSI Row)>();
        // Ordering by key fixes the order of the cards from left to right.
        foreach (var (key, row) in Storage.GetGrid<BankItemGSI>().Values.OrderBy(pair => pair.Key))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "Creating bank cash icon for key index: {0} id: {1}", key, row.Name), LogGroup.Ui);
            // Key 1 is never sold here, and this tab sells cash: a pack that gives none is not a cash pack.
            if (key != 1 && Util.WhatToGetFromProduct(row.Resources, 1000) > 0)
                rows.Add((key, row));
        }
        // The cards shrink below their full width only when the row would overflow. With a grid
        // 1600 wide, four packs get (1600 - 96) / 4 = 376 each, while three could have 512 and are
        // held to 380. The two Math.Max calls keep an empty list from giving a negative gap or a
        // division by zero.
        var width = Math.Min(BankItemElement.Width, (grid.Width - 32 * Math.Max(0, rows.Count - 1)) / Math.Max(1, rows.Count));
        // Centre of the first card, chosen so that the row is symmetric about zero. Four cards of
        // 376 stand at -612, -204, 204 and 612, a step of 376 + 32.
        var x = -(rows.Count - 1) * (width + 32) / 2f;
        foreach (var (key, row) in rows)
        {
            var node = BankItemElement.Build(width);
            node.Build(grid.SceneObject, width, BankItemElement.Height);
            node.SceneObject.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
            x += width + 32;
            // BankItemElement.Build adds exactly this component, so the lookup finds it.
            var element = node.SceneObject.GetComponent<BankItem_Cash>()!;
            element.Init(key, row.Name, OnBankItemPressed, 1, bankItemsAtlas);
            bankItemElements.Add(element);
        }
    }

    public void OnBankItemPressed(BankItemElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        // The cast gives null when there is no screen manager or another kind of screen comes
        // back, and then nothing is initialised.
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Item_BankInfoCash, true, false, true, true) as BankInfo_Cash;
        screen?.Init(element.StorageID);
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        // The bar's mode is set again on each refresh, and a missing bar is passed over.
        var bar = NavigationPanelHelper.GetOrCreateTitleWithCross();
        bar?.SetNoTitleMode();
        bar?.SetCurrencyState(true, false);
        bar?.RefreshCurrencyPrice();
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        foreach (var element in bankItemElements)
            element.RefreshVisuals();
    }
}

/// <summary>A pack of the bank: its picture, name, what the player gets and pays.</summary>
public class BankItemElement : Component
{
    /// <summary>
    /// The widest a card gets; InitItems passes a smaller width when the packs would not fit, while
    /// the height stays fixed.
    /// </summary>
    public const float Width = 380;
    public const float Height = 600;

    public Label? nameLabel;
    public Label? whatYouGetLabel;
    public Label? whatYouPayLabel;
    public Sprite? portraitSprite;
    public Action<BankItemElement>? ClickAction;
    /// <summary>
    /// Start of the picture's name, to which Init appends the storage key: "SmallSelect_Cash" and
    /// key 3 give "SmallSelect_Cash3". A subclass sets it before calling the base Init.
    /// </summary>
    public string spriteName = "";
    /// <summary>
    /// Read by SetupBankStar during the base Init, so a subclass has to choose it before that call.
    /// </summary>
    public SpecialDealType myStarType = SpecialDealType.None;
    public SceneObject? starAnchor;
    public string PurchaseItemID = "";
    /// <summary>
    /// The pack's key in the BankItemGSI grid, which the press handler passes to the information
    /// screen.
    /// </summary>
    public byte StorageID;
    protected Sprite? getIcon;

    /// <summary>
    /// Used both where Build lays out the price row and where BankItem_Cash centres it again, so
    /// that the two agree on the spacing.
    /// </summary>
    protected const float PayGap = 12;

    /// <summary>
    /// Adds a BankItem_Cash, although it is declared on the base class. The picture and the name
    /// are 48 narrower than the card, which is its padding of 24 on both sides.
    /// </summary>
    public static Node<Card> Build(float width)
    {
        var card = Components.Card(Height, width, 24, Direction.Column, gap: 16).Named("BankItem").Align(CrossAlign.Center);
        var element = card.SceneObject.AddComponent<BankItem_Cash>();
        // Buy looks up ClickAction when pressed, so the card can be wired here before Init
        // supplies the handler; until then a press does nothing.
        card.OnClick(element.Buy);
        var picture = Box(Palette.Raised, width - 48, 240).Named("Picture");
        picture.With(Image("SmallSelect_Cash2", 220).Named("Portrait").Into(out element.portraitSprite));
        var star = Stack().Size(120, 120).Named("StarAnchor").IntoObject(out element.starAnchor);
        star.Detached = true;
        picture.With(star);
        var name = Text(TextStyle.Name).Named("Name").Size(width: width - 48).Into(out element.nameLabel);
        name.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        var get = Row(gap: 12).Justify(MainAlign.Center).With(Icon("Cash", 60).Into(out element.getIcon), Text(TextStyle.BigFigure).Named("Get").Size(width: 220).Into(out element.whatYouGetLabel));
        var pay = Row(gap: PayGap).Justify(MainAlign.Center).With(Text(TextStyle.Detail, ScriptLocalization.Screens_Shop_Bank.YouPay),
            Icon("Credits", 36), Text(TextStyle.Figure.WithColor(Palette.Worth)).Named("Pay").Size(width: 100).Into(out element.whatYouPayLabel));
        return card.With(picture, name, Text(TextStyle.Caption, ScriptLocalization.Screens_Shop_Bank.YouGet), get, Spacer().Grow(), pay);
    }

    /// <summary>
    /// Finishes what a subclass has begun: it expects spriteName and myStarType to be set already.
    /// It does not store the key or the purchase id, which is left to the override.
    /// </summary>
    public virtual void Init(byte storageID, string purchaseItemID, Action<BankItemElement> ClickAction, float textureScale, SpriteAtlasName? atlas)
    {
        this.ClickAction = ClickAction;
        if (portraitSprite is not null)
            portraitSprite.SpriteName = spriteName + storageID.ToString(CultureInfo.InvariantCulture);
        SetupBankStar();
    }

    public void SetupBankStar()
    {
        // The tests run from left to right, so the template is loaded only for a BestValue card
        // that has an anchor.
        if (myStarType != SpecialDealType.BestValue || starAnchor is null
            || World.Resources.Load<Template>(DealStarGuru.GetStarPath(SpecialDealType.BestValue)) is not { } template)
            return;
        // Each call adds another star under the anchor, so a card should be initialised once, as
        // InitItems does.
        template.Instantiate(starAnchor).GetComponent<SpecialDealStar>()?.Init(SpecialDealType.BestValue, 10, null);
    }

    public virtual void RefreshVisuals()
    {
    }

    /// <summary>
    /// Nothing is bought at this point: the card only hands itself to the handler.
    /// </summary>
    public void Buy() => ClickAction?.Invoke(this);
}

/// <summary>Names the atlas a pack picture comes from; the sprites are found by name alone.</summary>
public sealed record SpriteAtlasName(string Name);

/// <summary>A cash pack of the bank.</summary>
public sealed class BankItem_Cash : BankItemElement
{
    /// <summary>
    /// Shared with BankInfo_Cash, so the card and the information screen name the same picture for
    /// a key.
    /// </summary>
    public const string CashSpriteName = "SmallSelect_Cash";

    /// <summary>
    /// Fills the card from its storage row and calls the base Init last, because the base builds
    /// the picture name and the star from fields set here.
    /// </summary>
    public override void Init(byte storageID, string name, Action<BankItemElement> ClickAction, float textureScale, SpriteAtlasName? atlas)
    {
        StorageID = storageID;
        PurchaseItemID = name;
        spriteName = CashSpriteName;
        var row = Storage.GetGrid<BankItemGSI>().Get(storageID);
        if (nameLabel is not null)
            nameLabel.Text = row.Name;
        // The same figure that InitItems required to be above zero before it made the card.
        if (whatYouGetLabel is not null)
            whatYouGetLabel.Text = Util.NumberToString(Util.WhatToGetFromProduct(row.Resources, 1000));
        // Has to follow the text, since the figure decides how much width there is to centre.
        Vorn.Ui.Layout.IconBeside.Centred(getIcon, whatYouGetLabel);
        if (whatYouPayLabel is not null)
        {
            // The text is written before it is measured. Rounding up keeps the box from being
            // narrower than its figure: a measured 57.2 becomes 58.
            whatYouPayLabel.Text = Util.NumberToString(Util.WhatToGetFromProduct(row.Price, 1001));
            // The price's box takes its figure's width, so the words, the icon and the figure stand centred together.
            whatYouPayLabel.Width = (int)MathF.Ceiling(whatYouPayLabel.Layout.Width);
            Vorn.Ui.Layout.ShownRow.Centre(whatYouPayLabel.SceneObject.Parent, PayGap);
        }
        myStarType = SpecialDealType.None;
        base.Init(storageID, name, ClickAction, textureScale, atlas);
    }
}

/// <summary>The information screen of a bank pack: its name, what it gives, what it costs and its picture.</summary>
public abstract class ShopBankItemInfo : KVLScreen
{
    public Label? ItemName;
    public Label? WhatYouGet;
    public Label? ItemCost;
    public Sprite? portrait;
    /// <summary>
    /// Must be set before InitSprite is called, which appends the pack's key to it.
    /// </summary>
    public string spriteName = "";

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.information, true, true);
    }

    /// <summary>Once the pressed button has played out, the screen's own animation fades it away.</summary>
    public virtual void AnimationFinished(string name)
    {
        if (name == "ButtonReleased")
            SceneObject.GetComponent<Vorn.Engine.Animation.Animator>()?.SetTrigger("dissipate");
    }

    /// <summary>The pack's picture, the sprite of this screen's kind numbered by the pack's key.</summary>
    public virtual void InitSprite(byte storageID)
    {
        if (portrait is not null)
            portrait.SpriteName = spriteName + storageID.ToString(CultureInfo.InvariantCulture);
        // Runs even without a portrait, so the panel's title is set either way.
        RefreshScreen();
    }

    /// <summary>
    /// Does nothing here; a screen that sells something overrides it, as BankInfo_Cash does.
    /// </summary>
    public virtual void OnBuy()
    {
    }

    public virtual byte GetStorageID() => 0;

    public void OnCancel() => ScreensManager.Instance?.OpenPreviousBundleScreen(true);
}

/// <summary>A pack's information: what it gives, what it costs, and the exchange the server performs.</summary>
public sealed class BankInfo_Cash : ShopBankItemInfo
{
    /// <summary>
    /// Set by Init and read again by the purchase check, the request and the completion popup, so
    /// all of them concern the same pack.
    /// </summary>
    public byte storageID;
    public CashPurchaseCompletePopup? completePopup;
    Sprite? getIcon;
    Sprite? costIcon;

    /// <summary>
    /// Looked up on each use; when no service is registered it is null and Exchange sends nothing.
    /// </summary>
    static INetworkService? Network => Service.TryGet<INetworkService>(out var network) ? network : null;

    [Template("GUI/Screens/Shop/Item/BankInfoCash")]
    public static Node Build()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<BankInfo_Cash>();
        // The slate ground of every information screen's picture, not a well darker than the screen.
        var picture = Box(Palette.Panel, 760, null, "Ui/Round16").Named("Picture").Grow();
        picture.With(Image("SmallSelect_Cash2", 520).Named("Portrait").Into(out screen.portrait));
        var details = Components.Card(padding: 40, direction: Direction.Column, gap: 24).Named("Details").Grow();
        // What the exchange gives and what it takes stand as two tiles that share the card's height, so the card
        // reads as the exchange itself rather than two lines at its ends.
        details.With(
            Text(TextStyle.Title).Named("Name").Into(out screen.ItemName),
            Side("Gives", ScriptLocalization.Screens_Shop_Bank.YouGet, Icon("Cash", 72).Into(out screen.getIcon),
                Text(TextStyle.BigFigure).Named("Get").Size(width: 640).Into(out screen.WhatYouGet)),
            Side("Takes", ScriptLocalization.Screens_Shop_Bank.YouPay, Icon("Credits", 64).Into(out screen.costIcon),
                Text(TextStyle.BigFigure.WithColor(Palette.Worth)).Named("Cost").Size(width: 320).Into(out screen.ItemCost)),
            Row(gap: 24).Size(height: 96).With(Spacer().Grow(),
                Components.MainButton(ScriptLocalization.Screens_Shop_Bank.Exchange, screen.OnBuy, 400).Named("ExchangeButton")));
        return root.With(ShopLayout.Page("BankInfo", Row(gap: 32, align: CrossAlign.Stretch).With(picture, details)));
    }

    /// <summary>One side of the exchange: its caption over the currency icon and the figure, the two centred together.</summary>
    static Node Side(string name, string caption, Node icon, Node<Label> figure) =>
        Components.Tile().Named(name).Grow().Flow(Direction.Column, 20).Pad(24, 24).Justify(MainAlign.Center).Align(CrossAlign.Center).With(
            Text(TextStyle.Caption, caption),
            Row(gap: FigureGap).Size(height: 80).With(icon, figure));

    /// <summary>
    /// Side lays out the row with this gap and Init centres the icon and figure with it again, so
    /// both must use the same value.
    /// </summary>
    const float FigureGap = 16;

    /// <summary>
    /// Must be called after the screen is opened, since Build leaves the labels blank and the key
    /// at zero.
    /// </summary>
    public void Init(byte storageID)
    {
        this.storageID = storageID;
        spriteName = BankItem_Cash.CashSpriteName;
        var row = Storage.GetGrid<BankItemGSI>().Get(storageID);
        if (ItemName is not null)
            ItemName.Text = row.Name;
        // Shows the count of the first price entry, or 0 when the row has none; further entries
        // are not shown.
        if (ItemCost is not null)
            ItemCost.Text = Util.NumberToString(row.Price is { Length: > 0 } price ? price[0].Count : 0);
        if (WhatYouGet is not null)
            WhatYouGet.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.cash,
                Util.NumberToString(row.Resources is { Length: > 0 } resources ? resources[0].Count : 0));
        // Both rows are centred only after their texts are written, because the new figures change
        // the widths.
        IconBeside.Centred(getIcon, WhatYouGet, FigureGap);
        IconBeside.Centred(costIcon, ItemCost, FigureGap);
        // Comes last: it needs spriteName from above and ends by refreshing the screen.
        InitSprite(storageID);
    }

    public override byte GetStorageID() => storageID;

    public override void OnBuy()
    {
        var row = Storage.GetGrid<BankItemGSI>().Get(storageID);
        // Comparing with true also catches a missing user, who gets the same message as one with
        // too few credits; no request is sent in either case.
        if (AccountState.User?.CanBuy(row.Price) != true)
        {
            PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.NotEnoughCredits, row.Name), null, false);
            return;
        }
        // The request goes out only when the popup calls Exchange back.
        PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.purchase_confirm, Exchange, null, false, true);
    }

    /// <summary>
    /// Sends the pack's key alone, without a price or an amount. An error code ends in a message
    /// popup.
    /// </summary>
    void Exchange() => Network?.SendOperationRequest(this, CustomNetwork.Operations.BuyBankItemOp, new BuyBankItemRequest(storageID),
        _ => OnExchanged(), code => OperationErrorHandler.SimpleMessageShowPopup(code));

    void OnExchanged()
    {
        // The reply can arrive after the player has left, when there is no longer a screen to hang
        // the popup on.
        if (IsDestroyed)
            return;
        // Matches only a popup that is still alive; one that was never made or is already
        // destroyed lets a new one be created.
        if (completePopup is { IsDestroyed: false })
            return;
        // The exchange has already succeeded by now, so a missing template costs only the popup.
        if (World.Resources.Load<Template>(CashPurchaseCompletePopup.TemplatePath) is not { } template)
            return;
        completePopup = ScreensManager.AddUIObjectScaled(template, SceneObject).GetComponent<CashPurchaseCompletePopup>();
        completePopup?.InitSuccess(storageID);
    }
}
