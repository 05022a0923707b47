/*
 * Shows one equipment item with its turning view, figures and price, and sends the request that
 * buys it. Build makes the widgets; Init, directly or through InitFromBought, then sets the item
 * id, starts the view's routine and fills the texts from the item's row in Storage. A successful
 * purchase lends the view's texture to a success popup, and ClickAwaySuccess shows the view here
 * again. ShowNavigation puts up the guide's marks, which go on purchase, on disable or through
 * HideNavigations. ViewTurner passes drags across the view to the item's rotation.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Popups.Success;
using Vorn.Client.Shop.Prices;
using Vorn.Client.Training;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Gyms;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Equipment;

/// <summary>An item's information with its model turning in view, and the purchase; opened for an owned item, it only shows.</summary>
public sealed class ShopEquipmentItemInfo : KVLScreen
{
    /// <summary>
    /// Used both for the widget's side and for the requested texture, so the picture is shown
    /// without scaling between the two.
    /// </summary>
    public const int ViewSize = 650;
    public const string RotatorTag = "CameraRotator";

    public new Label? Name;
    public Label? description;
    public Label? timeReduce;
    public Label? maxPop;
    public Label? popTitle;
    public Label? popGen;
    public Label? gridSizeLabel;
    public Label? inUseLabel;
    public Label? gymTypeLabel;
    public TrainingTypeTags? TrainingsGrid;
    public UiTexture? ItemTexture;
    public SceneObject? loadingWheel;
    public Rotate? itemRenderRotate;
    public SceneObject? AnchorTierStars;
    public StarRating? tierStars;
    public SceneObject? AnchorPrice;
    public CurrencyPrice? currency;
    public SceneObject? moreContentIndicator;
    public SceneObject? lockedParent;
    public SceneObject? purchaseButton;
    public SceneObject? trainingHighlight;
    public SceneObject? specsHighlight;
    /// <summary>
    /// The card's foot with price, lock, use and purchase; InitFromBought hides it when an owned
    /// item is not in use.
    /// </summary>
    SceneObject? actionRow;
    public readonly NavigationMarks navigationMarks = new();
    /// <summary>
    /// Set when ShowNavigation accepts this item; Purchase tests it before marking the guide's step
    /// as completed.
    /// </summary>
    bool showingNavigation;
    /// <summary>
    /// Zero stands for no item: SetupItemTexture starts no view for it.
    /// </summary>
    public short itemID;
    /// <summary>
    /// Null until FillData finds the row; until then Purchase returns at once and the title bar is
    /// not changed.
    /// </summary>
    public ItemGRSI? item;
    public bool isLocked;
    /// <summary>
    /// Set by Init, so that an OnEnable that runs earlier does not start a view without an item.
    /// </summary>
    bool _isInitialized;
    /// <summary>
    /// Stays 0 when the screen is opened for a purchase; any other value tells HideNavigations to
    /// leave the price alone.
    /// </summary>
    public long boughtItemID;
    /// <summary>
    /// OnBack runs it only during the tutorial.
    /// </summary>
    public Action? onClose;

    /// <summary>
    /// Raised once ViewRoutine has set a texture, so a success popup that borrowed the view can
    /// take the new one.
    /// </summary>
    public event Action<Texture?>? OnItemTextureUpdated;

    const float ActionRowHeight = 96;
    const float DetailsGap = 16;
    const float DetailsPadding = 40;
    /// <summary>
    /// The shift RaiseFacts has applied so far, kept so that the next call moves the facts only by
    /// the difference.
    /// </summary>
    float factsRaised;

    static INetworkService? Network => Service.TryGet<INetworkService>(out var network) ? network : null;

    [Template("GUI/Screens/Shop/Item/EquipmentInfo")]
    public static Node Build()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<ShopEquipmentItemInfo>();
        // The turning item stands on the soft ground of a picture that fills the whole card, so no square of a
        // second ground shows round it.
        var view = Box(UiColor.White, 820, null, "Ui/Vignette").Named("View").Grow();
        // The texture and the wheel share one stack, so the wheel turns where the picture will
        // appear, with the footprint below both.
        var texture = Make<UiTexture>("ItemTexture").Size(ViewSize, ViewSize).Into(out screen.ItemTexture);
        var wheel = Components.Spinner(72).Named("Loading").IntoObject(out screen.loadingWheel);
        var footprint = Text(TextStyle.Detail).Named("Footprint").Into(out screen.gridSizeLabel).Size(height: 40);
        screen.gridSizeLabel!.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        view.With(Column(gap: 8).Pad(16, 16).With(Stack().Grow().With(texture, wheel), footprint));
        // Has to sit on the view's own object, because ViewTurner makes the widget beside it take
        // the drags.
        view.SceneObject.AddComponent<ViewTurner>().screen = screen;
        // This column is the guide's frame target and also what RaiseFacts moves. FitDetails finds
        // the card as its parent, so it must stay a direct child of the details card.
        var facts = Column(gap: 4).Named("Specs").IntoObject(out screen.specsHighlight).With(
            ShopLayout.Fact(ScriptLocalization.Screens_Shop_Equipment.TimeReduction, out screen.timeReduce, "Clock"),
            ShopLayout.Fact(ScriptLocalization.Screens_Shop_Equipment.MaxPrestige, out screen.maxPop, "Prestige"),
            ShopLayout.Fact("", out screen.popGen, out screen.popTitle, "Prestige").Named("PopGeneration"));
        var price = CurrencyPriceTemplates.Slot(out screen.currency).Named("PriceAnchor").IntoObject(out screen.AnchorPrice);
        var buy = Components.MainButton(ScriptLocalization.Screens_Shop_Equipment.Buy, screen.Purchase, 360).Named("PurchaseButton")
            .IntoObject(out screen.purchaseButton);
        var locked = Row(gap: 16).Named("Locked").IntoObject(out screen.lockedParent)
            .With(Icon("Lock", 44, Palette.Quiet), Text(TextStyle.Detail).Named("GymType").Into(out screen.gymTypeLabel).Grow());
        var action = Row(gap: 24).Size(height: ActionRowHeight).IntoObject(out screen.actionRow).With(price, Spacer().Grow(), locked,
            Text(TextStyle.Status, ScriptLocalization.Screens_Shop_Equipment.InUse).Named("InUse").Into(out screen.inUseLabel).Size(width: 160), buy);
        var details = Components.Card(padding: DetailsPadding, direction: Direction.Column, gap: DetailsGap).Named("Details").Grow().With(
            Row(gap: 24).With(Text(TextStyle.Heading).Named("Name").Into(out screen.Name).Grow(),
                Components.Stars(0, 5, 36).Into(out screen.tierStars).IntoObject(out screen.AnchorTierStars)),
            Row(gap: 8).With(Text(TextStyle.Body, "", maxLines: 3).Named("Description").Into(out screen.description).Grow(),
                Icon("ArrowDown", 32, Palette.Quiet).Named("MoreContent").IntoObject(out screen.moreContentIndicator)),
            Column(gap: 8).Named("TrainingsAllowed").IntoObject(out screen.trainingHighlight).With(
                Text(TextStyle.Caption with { Align = Vorn.Ui.Typography.TextAlign.Left }, ScriptLocalization.Screens_Shop_Staff.Trainings),
                TrainingTypeTags.Build(out screen.TrainingsGrid)),
            // The facts follow the trainings, as the details read from the top; the purchase keeps the card's foot.
            Spacer(8), facts, Spacer().Grow(), action);
        return root.With(ShopLayout.Page("EquipmentInfo", Row(gap: 32, align: CrossAlign.Stretch).With(view, details)));
    }

    public void Init(short _itemID, bool locked)
    {
        // The same units-per-hour text serves twice: here it takes the word for prestige and
        // becomes the title, in FillData it takes the item's amount.
        if (popTitle is not null)
            popTitle.Text = Util.UppercaseFirst(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.unitsPerHour, ScriptLocalization.Screens_Common.prestige)) ?? "";
        itemID = _itemID;
        isLocked = locked;
        _isInitialized = true;
        SetupItemTexture();
        // Comes before RefreshScreen, which puts the name of the item found here in the title bar.
        FillData();
        RefreshScreen();
    }

    /// <summary>Shows an item the player owns: no price and no purchase.</summary>
    public void InitFromBought(long boughtId)
    {
        // With no gym, or no such item in it, the screen is left as it was.
        if (GymManager.Existing?.Gym?.GetBoughtItem(boughtId) is not { } bought)
            return;
        // Set before Init, because FillData uses it to look up whether the item is in use.
        boughtItemID = boughtId;
        Init(bought.ID, false);
        // Init switches the purchase button on for an unlocked item, so the hiding has to come
        // after it.
        purchaseButton?.SetActive(false);
        currency?.SceneObject.SetActive(false);
        // Nothing to buy and nothing to say of its use: no empty row at the card's foot.
        if (inUseLabel is { SceneObject.ActiveSelf: false })
        {
            // Hidden before FitDetails measures, since only active parts count; a visible row
            // would be taken for the card's lowest content.
            actionRow?.SetActive(false);
            FitDetails();
        }
    }

    /// <summary>With no purchase at its foot, the card ends under its facts rather than over an empty third of it.</summary>
    void FitDetails()
    {
        // Without a bottom anchor there is no edge to move, and the card keeps its size.
        if (specsHighlight?.Parent?.GetComponent<Widget>() is not { } card || !card.BottomAnchor.IsSet)
            return;
        // Spacers are left out by name, as their empty height would count as content.
        var parts = card.SceneObject.Children.Where(child => child.ActiveSelf && child.Name != "Spacer")
            .Select(child => child.GetComponent<Widget>()).OfType<Widget>().ToList();
        if (parts.Count == 0)
            return;
        // Positions are measured from the card's middle with Y upwards, so the smallest lower edge
        // belongs to the lowest part.
        var foot = parts.Min(part => part.SceneObject.LocalPosition.Y - part.Height / 2f);
        // In a card 800 high whose lowest part ends at -100, this is -100 + 400 - 40 = 260: the
        // bottom edge rises by 260 and the usual padding of 40 remains under that part.
        var spare = MathF.Round(foot + card.Height / 2f - DetailsPadding);
        if (spare <= 0)
            return;
        // The card keeps its top, and each part its distance from it.
        var fromTop = parts.Select(part => card.Height / 2f - part.SceneObject.LocalPosition.Y).ToList();
        card.BottomAnchor.Absolute += spare;
        // The loop needs the new height at once. A part at 300 in the 800 high card was 100 from
        // the top; at a height of 540 it goes to 270 - 100 = 170.
        card.UpdateAnchorsNow();
        for (var i = 0; i < parts.Count; i++)
        {
            // Anchors would hold the part to its old place, so they go before the position is set.
            parts[i].ResetAnchors();
            var position = parts[i].SceneObject.LocalPosition;
            parts[i].SceneObject.LocalPosition = new System.Numerics.Vector3(position.X, card.Height / 2f - fromTop[i], position.Z);
        }
    }

    void FillData()
    {
        // An id without a row leaves the texts and the item as they were.
        if (!Storage.GetGrid<ItemGSI>().Values.TryGetValue(itemID, out var row))
            return;
        item = row;
        // Runs after item is set, as the lock's text needs the item's tier.
        ToggleLocked();
        Name?.Text = row.DisplayName;
        inUseLabel?.SceneObject.SetActive(GymManager.Existing?.Gym?.GetBoughtItem(boughtItemID) is { InUse: true });
        description?.Text = row.Desciption;
        // Read after the description is assigned, since whether it is cut off depends on the new
        // text.
        moreContentIndicator?.SetActive(!ShownLocked && description is { IsTruncated: true });
        // PercentToString takes a share, so a reduction of 15 is passed as 0.15.
        timeReduce?.Text = Util.PercentToString(row.TrainingTimeReduce / 100f);
        maxPop?.Text = Util.NumberToString(row.PopularityLimit);
        popGen?.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.unitsPerHour, Util.NumberToString(row.GeneratePopularity));
        if (tierStars is not null)
            tierStars.Value = row.Tier;
        currency?.DetachFromUserCurrency();
        currency?.Init(Util.WhatToGetFromProduct(row.Price, 1000), Util.WhatToGetFromProduct(row.Price, 1001), 1.5f, Palette.Worth, false, Pivot.Left, false);
        TrainingsGrid?.Show(row.TrainingTypeIds, OnInfoItemPressed, OnInfoItemReleased);
        // Follows Show, because the unused height depends on this item's tags; without a grid the
        // facts go to their unraised place.
        RaiseFacts(TrainingsGrid?.UnusedHeight ?? 0);
    }

    /// <summary>The facts follow the tags as they are laid out, not the room of two lines of them.</summary>
    void RaiseFacts(float by)
    {
        // A change under half a unit is ignored, so facts that need no move also keep their
        // anchors.
        if (specsHighlight?.GetComponent<Widget>() is not { } facts || MathF.Abs(by - factsRaised) < 0.5f)
            return;
        facts.ResetAnchors();
        var position = facts.SceneObject.LocalPosition;
        // Moves by the difference from the last shift: facts already raised by 40 that now need 10
        // go down by 30.
        facts.SceneObject.LocalPosition = new System.Numerics.Vector3(position.X, position.Y + by - factsRaised, position.Z);
        factsRaised = by;
    }

    /// <summary>Holding a training's tag shows the skills it trains.</summary>
    public void OnInfoItemPressed(TrainingTypeItem item) => TrainingsGrid?.ShowTooltip(item);

    /// <summary>
    /// Closes the grid's tooltip whichever tag was released.
    /// </summary>
    public void OnInfoItemReleased(TrainingTypeItem item) => TrainingsGrid?.HideTooltip();

    /// <summary>The lock is not shown during the tutorial, which may hand out any item.</summary>
    bool ShownLocked => isLocked && !TutorialManager.IsTutorialNow;

    void ToggleLocked()
    {
        var shownLocked = ShownLocked;
        lockedParent?.SetActive(shownLocked);
        // Only hides the indicator; FillData decides afterwards whether it is shown.
        if (shownLocked)
            moreContentIndicator?.SetActive(false);
        // The purchase button is the opposite of the lock, so one of the two is on after this
        // call.
        purchaseButton?.SetActive(!shownLocked);
        // The gym type is looked up by the item's tier; a tier without a row leaves the name in
        // the text empty.
        if (shownLocked && item is not null)
            gymTypeLabel?.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Shop_Equipment.UnlocksWith,
                Storage.GetGrid<GymTypeGSI>().Values.TryGetValue(item.Tier, out var gym) ? gym.Name : "");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Asks again for a picture that had not arrived when the screen was last enabled; with a
        // texture in place the call does nothing.
        SetupItemTexture();
    }

    /// <summary>Starts the turning view once, when the screen has an item and no picture yet.</summary>
    void SetupItemTexture()
    {
        if (!_isInitialized || ItemTexture is null || ItemTexture.Texture is not null || itemID == 0)
            return;
        StartRoutine(ViewRoutine());
    }

    IEnumerator<Wait> ViewRoutine()
    {
        loadingWheel?.SetActive(true);
        // The footprint is known only from the built item, so it stays hidden until then.
        gridSizeLabel?.SceneObject.SetActive(false);
        // Lets the queued icon requests finish before the live view is asked for. With no icon
        // manager the wait ends at once, and the null texture below ends the routine.
        yield return Wait.While(() => IconManager.Instance is { } icons && !icons.IsRequestQueueEmpty());
        loadingWheel?.SetActive(false);
        // Filled by the callback of the request below and read right after it, so the footprint
        // shows only if the item was built by then.
        Vorn.Client.Gyms.GymItem? built = null;
        if (IconManager.Instance?.GetRealTimeTextureByItem(this, unchecked((byte)itemID), true, ViewSize, item => built = item) is not { } texture
            || ItemTexture is null)
            yield break;
        ItemTexture.Texture = texture;
        if (built is not null && gridSizeLabel is not null)
        {
            gridSizeLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.Unit1xUnit2, built.Width, built.Height);
            gridSizeLabel.SceneObject.SetActive(true);
        }
        // Stays null when no tagged rotator is found, and drags then turn nothing.
        itemRenderRotate = World.FindWithTag(RotatorTag)?.GetComponentInChildren<Rotate>();
        OnItemTextureUpdated?.Invoke(texture);
    }

    public override void RefreshScreen()
    {
        if (item is not null)
            NavigationPanelHelper.ChangeCrossPanelTitle(item.DisplayName, true, true);
        base.RefreshScreen();
    }

    public override void Close()
    {
        InvokeRenderFinish();
        // The view was requested with this screen as its owner, and the same key stops it.
        BodyRenderSceneHelper.Instance.StopRendering(this);
        base.Close();
    }

    public override void OnBack()
    {
        // The tutorial goes round the normal way back: it runs its own action first and then
        // closes the screen.
        if (!TutorialManager.IsTutorialNow)
        {
            base.OnBack();
            return;
        }
        onClose?.Invoke();
        Close();
    }

    public void Purchase()
    {
        if (item is not { } row)
            return;
        PopupSystem.ShowLoadingAnimation();
        // Both a missing user and a refused price end here, so the loading animation has to be
        // taken down on this path too.
        if (AccountState.User is not { } user || !user.CheckIfCanBuyWithPopup(row.Price))
        {
            PopupSystem.HideLoadingAnimation();
            return;
        }
        // The first callback handles success and the second an error code. The third flags the
        // popup layer as waiting, and the other two call StopWaitingForAnswer. The callbacks use
        // the captured row, so the popup names the item that was requested.
        Network?.SendOperationRequest(this, CustomNetwork.Operations.BuyGymItemOp, new BuyGymItemRequest(itemID), _ =>
        {
            PopupSystem.HideLoadingAnimation();
            navigationMarks.Clear();
            var view = ItemTexture?.Texture;
            // Hidden while the popup shows the same texture; ClickAwaySuccess switches it on
            // again.
            ItemTexture?.SceneObject.SetActive(false);
            var popup = SuccessPopup_RT.Make(SceneObject);
            popup.Init(SuccessPopupActions.BUY, view, row.DisplayName, ClickAwaySuccess);
            PopupSystem.StopWaitingForAnswer();
            successPopup = popup;
            // Paired with the removal in ClickAwaySuccess; without that the event would go on
            // calling, and holding, a popup that has gone.
            OnItemTextureUpdated += popup.UpdateItemTexture;
            // Clearing the marks above does not reset the flag, so the guide's step can still be
            // completed here.
            if (showingNavigation && NavigationMarks.GuideActive)
                NavigationQuestsManager.Instance?.MarkCompleted(this, false);
        }, code =>
        {
            PopupSystem.StopWaitingForAnswer();
            OperationErrorHandler.SimpleMessageShowPopup(code);
        }, () =>
        {
            if (PopupSystem.Instance is { } layer)
                layer.waitingForResponsePopup = true;
        });
    }

    SuccessPopup_RT? successPopup;

    /// <summary>The success popup went: the view it borrowed comes back.</summary>
    public void ClickAwaySuccess(SuccessPopup_RT popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        OnItemTextureUpdated -= popup.UpdateItemTexture;
        successPopup = null;
        ItemTexture?.SceneObject.SetActive(true);
    }

    // ---- the guided purchase

    /// <summary>
    /// Leads to the purchase of the item the guide asks for: during onboarding the trainings and then the figures are
    /// explained before the purchase button is framed, and an item given away reads free.
    /// </summary>
    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        // Null or empty ids accept any item. With ids 5 and 7, a screen showing item 9 returns
        // before any mark is made.
        if (ids is { Length: > 0 } && !ids.Contains(itemID))
            return;
        showingNavigation = true;
        // Changes only the price on show; HideNavigations brings the amounts back.
        if (isOnboarding && questAction == QuestAction.BuyFreeItem)
            currency?.SetFreePrice();
        if (!isOnboarding || NavigationQuestsManager.Instance is not { } guide)
        {
            // Outside onboarding, or without a guide, the button is marked at once with no
            // explanations.
            navigationMarks.Mark(purchaseButton);
            return;
        }
        navigationMarks.Explain(guide, this, (trainingHighlight, 12), (specsHighlight, 13), purchaseButton);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Keeps the marks from outliving a screen that is switched off by a way other than
        // HideNavigations.
        navigationMarks.Clear();
    }

    /// <summary>The guide's marks go, and a price shown free reads its amounts again.</summary>
    public override void HideNavigations(bool stopShowing)
    {
        base.HideNavigations(stopShowing);
        navigationMarks.Clear();
        // An owned item has its price hidden, so there is nothing to restore.
        if (item is not { } row || currency is null || boughtItemID != 0)
            return;
        currency.Init(Util.WhatToGetFromProduct(row.Price, 1000), Util.WhatToGetFromProduct(row.Price, 1001), 1.5f, Palette.Worth, false, Pivot.Center, false);
    }

    /// <summary>Gives the title bar's close button, during the tutorial, the action to run when this screen is closed.</summary>
    public void ActivateCloseButton(Action onCloseScreen)
    {
        // Kept for OnBack as well as given to the title bar, so both ways out have the same
        // action.
        onClose = onCloseScreen;
        NavigationPanelHelper.GetOrCreateTitleWithCross()?.OnActivateTutorialClose(onCloseScreen);
    }

    /// <summary>
    /// Only the sideways part of a drag turns the item; the vertical part is ignored.
    /// </summary>
    public void OnPressed(System.Numerics.Vector2 delta) => itemRenderRotate?.AddRotationalForce(delta.X);
}

/// <summary>Turns the item in view with a drag across it.</summary>
public sealed class ViewTurner : Component, Vorn.Ui.Events.IDragHandler
{
    /// <summary>
    /// Set by the screen's Build; while it is null, drags do nothing.
    /// </summary>
    public ShopEquipmentItemInfo? screen;

    protected override void OnCreate()
    {
        // The widget needs a collider to be hit by the pointer, or no drag would reach this
        // component.
        if (SceneObject.GetComponent<Widget>() is { } widget)
            widget.Collider = true;
    }

    public void OnDragStart()
    {
    }

    public void OnDrag(System.Numerics.Vector2 delta) => screen?.OnPressed(delta);

    public void OnDragEnd()
    {
    }
}
