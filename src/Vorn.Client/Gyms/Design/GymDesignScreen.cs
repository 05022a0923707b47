/*
 * Runs the gym designer from Init, which starts design mode and fills the strip, to Close, which
 * ends it. OnFrame polls the mouse to carry an item or take one out of the strip, while the
 * background's touch area and the gym items call the press and release methods. The selection
 * lives in two places, the strip's entry in inventory and the carried item in placementCtrl, and
 * CheckHidePanels derives the panels from the latter. Saving and cancelling settle the positions
 * and set isControlledClose before opening the previous screen; without that flag Close rolls the
 * positions back.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Helper;
using Vorn.Analytics;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Sound;
using Vorn.Client.Training;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Gyms.Design;

/// <summary>
/// The gym designer over the 3D gym: the strip of stored items at the bottom, the panel that turns, stores and sells
/// the selected item, the action that stores everything, and save and cancel. Design mode lasts as long as the screen.
/// </summary>
public sealed class GymDesignScreen : KVLScreen
{
    /// <summary>A sideways drag in the strip longer than this is a scroll and no longer takes an item out.</summary>
    public const float dragStopMovingOutDistance = 300;

    /// <summary>Together the two pan distances of a tap stay under this.</summary>
    const float TapDistance = 10;

    public Inventory? inventory;
    public ItemPlacementControl? placementCtrl;
    public TweenPosition? rotatePanelTween;
    public TweenPosition? itemActionTween;
    public TweenPosition? removeAllActionTween;
    public Widget? SaveButtonWidget;
    public Widget? background;
    /// <summary>
    /// Set by ItemPressed for QuickFinishTraining, which as a popup callback gets no argument to
    /// say which item was meant.
    /// </summary>
    public GymItem? trainingGymItem;
    public Label? sellPriceLabel;

    /// <summary>
    /// Sideways path of the pointer while an item move is on and the left button is down. OnHoverIn
    /// compares it with dragStopMovingOutDistance.
    /// </summary>
    float dragDistance;
    /// <summary>
    /// Zero stands for "no earlier position", so the first frame of a drag adds no distance.
    /// </summary>
    Vector2 prevDragMousePos;
    /// <summary>
    /// Tells ClearOnBackground that the press now ending hit an item, so that its release does not
    /// deselect that item.
    /// </summary>
    bool wasItemPressed;
    /// <summary>
    /// Must be set before the previous screen is opened, since Close reads it to decide whether to
    /// roll the item positions back.
    /// </summary>
    bool isControlledClose;
    bool subscribedToModel;

    /// <summary>
    /// True between press and release of the touch area. ItemPressed turns away presses that come
    /// outside that span.
    /// </summary>
    public bool BackGroundPressed { get; private set; }

    public bool BackgroundHover { get; private set; }

    public override bool MultiTouchEnabled => true;

    static GymDesignManager? Design => GymDesignManager.Instance;

    static Gym? PlayerGym => GymManager.Existing?.Gym;

    /// <summary>
    /// The carried item is also the selected one; a scene item that has been destroyed counts as no
    /// selection.
    /// </summary>
    public bool AnyItemIsSelected => placementCtrl?.gymItemOnTheMove is { IsDestroyed: false };

    protected override void OnCreate()
    {
        placementCtrl ??= SceneObject.GetOrAddComponent<ItemPlacementControl>();
        placementCtrl.OnClearSelection += SelectionCleared;
    }

    protected override void OnStart()
    {
        if (inventory is not null)
            inventory.OnInventoryItemClicked += InventoryItemPressed;
    }

    public override void Init()
    {
        PopupSystem.ShowLoadingAnimation();
        Design?.StartDesign();
        base.Init();
        // Attached before inventory.Init below, which raises the event before it returns; a later
        // handler would miss it and leave the loading animation up.
        if (inventory is not null)
            inventory.FirstDataShown += () => PopupSystem.HideLoadingAnimation();
        foreach (var tween in new[] { rotatePanelTween, itemActionTween, removeAllActionTween })
        {
            if (tween is null)
                continue;
            // Comes before the sampling: it takes the panel's present place as the shown one, and
            // Sample(1) then moves the panel to the hidden end. The other way round, the hidden
            // place would be recorded as the shown one.
            GymDesignScreenTemplate.PrepareSlide(tween);
            tween.Factor = 1;
            tween.Sample(1, true);
            tween.SceneObject.SetActive(false);
        }
        CheckHidePanels();
        if (PlayerGym is { } gym && !subscribedToModel)
        {
            gym.OnItemDeletedReceivedResponse += SellItemPosprocessed;
            subscribedToModel = true;
        }
        inventory?.Init();
        // Covers the items already standing in the gym. Copies taken out of the strip later get
        // the same two callbacks through InstantiateGymItem.
        foreach (var (_, ids) in PlayerGym?.PairedItems ?? [])
        {
            foreach (var id in ids)
            {
                if (PlayerGym?.GetBoughtItem(id) is { isOnGym: true, GymSceneItem: { IsDestroyed: false } sceneItem })
                    sceneItem.SetPressCallbacks(ItemPressed, ItemReleased);
            }
        }
    }

    public void SetSelectedInventoryItem(InventoryItemData? item)
    {
        if (inventory is not null)
            inventory.selectedInventoryItem = item;
        CheckHidePanels();
    }

    public void SelectionCleared()
    {
        inventory?.ClearSelection();
        if (inventory is not null)
            inventory.selectedInventoryItem = null;
        CheckHidePanels();
    }

    public void InventoryItemPressed()
    {
        // The strip raises its click event before it stores the newly pressed kind, so a
        // SelectionCleared that runs from here wipes the old choice and not the new one.
        if (AnyItemIsSelected)
            placementCtrl?.ClearSelection(true);
        placementCtrl?.StartMove();
    }

    public void SellItemPosprocessed(long itemID) => CheckHidePanels();

    /// <summary>The item panels show while an item is selected; the store-all action while anything stands in the gym.</summary>
    public void CheckHidePanels()
    {
        // Works everything out from the present state, so it can be called after any change; Slide
        // leaves a panel alone that is already where it should be.
        var selected = AnyItemIsSelected;
        foreach (var tween in new[] { rotatePanelTween, itemActionTween })
            Slide(tween, show: selected);
        Slide(removeAllActionTween, show: Design?.CurrentGym is { ItemsInGym.Count: > 0 });
        if (selected && sellPriceLabel is not null && SelectedBoughtItem() is { } item)
            sellPriceLabel.Text = Foundation.Util.NumberToString(SellPrice(item).Count);
    }

    /// <summary>A panel's tween runs from its shown place (start) to its hidden one (end); a hidden panel switches off.</summary>
    static void Slide(TweenPosition? tween, bool show)
    {
        if (tween is null)
            return;
        GymDesignScreenTemplate.PrepareSlide(tween);
        if (show)
        {
            // Switched on first, because the end of the slide out switched the object off.
            tween.SceneObject.SetActive(true);
            // Factor 0 is in view and 1 is hidden. A panel at rest in view (0, not forward) is
            // left alone; one at 0.4 on its way out is turned round.
            if (tween.Factor > 0 || tween.IsForward)
                tween.PlayReverse();
        }
        else if (tween.Factor < 1 || !tween.IsForward)
            tween.PlayForward();
    }

    protected override void OnFrame()
    {
        // Escape works in two steps: the first press drops the selected item, the next one leaves
        // the screen. An open popup keeps the key from both, and with no popup system the
        // comparison is false, so Escape does nothing.
        if (World.Input.GetKeyUp(Key.Escape) && !PopupSystem.Instance?.IsActive == true)
        {
            if (AnyItemIsSelected)
                ResetInvalidItem();
            else
                RestoreAndClose();
            return;
        }
        // Runs even when no item is being moved, and before the drag code, which relies on this
        // frame's BackgroundHover.
        TrackBackgroundHover();
        if (placementCtrl is not { onMoveItem: true } control)
            return;
        control.MoveItemAround();
        var input = World.Input;
        var position = input.MousePosition;
        if (input.GetMouseButton(MouseButtons.Left))
        {
            // Adds up the path and not the net shift: X going 100, 250, 180 gives 150 + 70 = 220,
            // although the pointer ended only 80 away.
            if (prevDragMousePos != Vector2.Zero)
                dragDistance += MathF.Abs(prevDragMousePos.X - position.X);
            prevDragMousePos = position;
            if (BackgroundHover && inventory?.selectedInventoryItem is { } selected)
            {
                // Marks the drag as coming from the strip and stops the strip's scrolling,
                // provided the kind still has a bought copy to give.
                inventory.DragInventoryItem();
                control.InstantiateGymItem(selected, ItemPressed, ItemReleased);
            }
        }
        if (input.GetMouseButtonUp(MouseButtons.Left))
        {
            if (inventory is { OnMovedFromInventory: true })
                Design?.UpdateItemsPath();
            inventory?.ReleaseInventoryItem();
            // Without this reset the jump from this release to the next press would count as drag
            // distance.
            prevDragMousePos = Vector2.Zero;
            dragDistance = 0;
        }
    }

    /// <summary>Whether the pointer is over the gym behind the panels, told as hover in and out.</summary>
    void TrackBackgroundHover()
    {
        if (background is null)
            return;
        var root = SceneObject.GetComponentInParent<UiRoot>();
        // Only a hit on the background's own object counts, so a panel, a button or the strip
        // lying over the gym ends the hover.
        var over = root is not null && World.Input.MousePresent && root.HitTest(World.Input.MousePosition) == background.SceneObject;
        if (over && !BackgroundHover)
            OnHoverIn();
        else if (!over && BackgroundHover)
            OnHoverOut();
    }

    public void OnHoverIn()
    {
        // Refuses the hover after a long sideways drag, say 310 against the limit of 300.
        // BackgroundHover then stays false, so TrackBackgroundHover asks again each frame until
        // the release sets the distance back to 0.
        if (dragDistance >= dragStopMovingOutDistance)
            return;
        BackgroundHover = true;
        if (inventory is { inventoryItemPressed: true })
            inventory.DisableScrollview();
    }

    public void OnHoverOut() => BackgroundHover = false;

    public void OnBackgroundPressed()
    {
        BackGroundPressed = true;
        Design?.CameraManager?.OnPressed(true);
    }

    public void OnBackgroundReleased()
    {
        BackGroundPressed = false;
        // A selected entry with nothing carried means the tap should place a copy. In other cases
        // the release may be a tap on empty ground, which ClearOnBackground decides.
        if (inventory?.selectedInventoryItem is not null && !AnyItemIsSelected)
            TapPlace();
        else
            StartRoutine(ClearOnBackground());
        inventory?.EnableScrollview();
    }

    IEnumerator<Wait> ClearOnBackground()
    {
        // Lets the rest of this frame's input run before wasItemPressed is read and reset.
        yield return Wait.EndOfFrame;
        var moved = Design?.CameraManager?.OnPressed(false) ?? Vector2.Zero;
        // Pan distances of 4 and 3 make 7, a tap, which deselects; 8 and 5 make 13, a camera pan,
        // which keeps the selection. Without a camera manager the distance is zero and counts as a
        // tap.
        if (moved.X + moved.Y < TapDistance && !wasItemPressed)
            ResetInvalidItem();
        wasItemPressed = false;
    }

    /// <summary>A tap on the gym with an entry selected puts a copy where the tap was.</summary>
    void TapPlace()
    {
        if (inventory?.selectedInventoryItem is not { } selected || placementCtrl is not { } control)
            return;
        if (!control.InstantiateGymItem(selected, ItemPressed, ItemReleased))
            return;
        // From here the steps of a drag out of the strip are replayed in one go: start the move,
        // bring the item to the pointer, mark it as taken out, let it go.
        control.StartMove();
        control.MoveItemAround();
        inventory.DragInventoryItem();
        if (control.gymItemOnTheMove is { } item)
        {
            ItemReleased(item);
            // ItemReleased has just cleared this flag, yet ReleaseInventoryItem refreshes the
            // entry and drops the selected kind only while it is set.
            inventory.OnMovedFromInventory = true;
            inventory.ReleaseInventoryItem();
            item.isPressed = false;
        }
        // Ends the camera press begun in OnBackgroundPressed, as ClearOnBackground does not run on
        // this path.
        Design?.CameraManager?.OnPressed(false);
        inventory.OnMovedFromInventory = false;
    }

    public void ItemPressed(GymItem item)
    {
        // A press that did not go through to the gym, or one made while a strip entry is held,
        // must not pick up an item.
        if (!BackGroundPressed || inventory is { inventoryItemPressed: true })
        {
            item.isPressed = false;
            return;
        }
        // An item in use for training is not picked up; the player is offered to end the training
        // at a cost instead.
        if (PlayerGym?.GetBoughtItem(item.BoughtID) is { } bought && DesignGuru.IsOnTraining(bought))
        {
            trainingGymItem = item;
            PopupSystem.ShowConfirmationPopupWithCost(ScriptLocalization.Screens_Popup.fighters_occupiedTraining, QuickFinishTraining, null,
                TrainingCollectingFunctions.CalculateItemInterruptCost(item.BoughtID), false, true);
            return;
        }
        // Picking up the item already carried keeps it; only another item's press drops a carried one that does not fit.
        if (placementCtrl?.gymItemOnTheMove != item)
            ResetInvalidItem();
        placementCtrl?.ItemPressed(item);
        wasItemPressed = true;
        Design?.UpdateItemsPath();
        inventory?.ClearSelection();
        // Ends the camera's press early, since the drag now belongs to the item; the distances it
        // returns are not needed.
        Design?.CameraManager?.OnPressed(false);
        CheckHidePanels();
    }

    public void QuickFinishTraining()
    {
        PopupSystem.ShowLoadingAnimation();
        // Stays at the default when there is no remembered item, no training helper or no training
        // on the item; the loading animation is then simply hidden.
        var training = trainingGymItem is { } item ? TrainingHelper.Current?.GetTraining(TrainingComponent.ITEM, item.BoughtID) ?? default : default;
        if (training != default && PlayerGym?.AllFighters.GetValueOrDefault(training.FighterId) is { } fighter
            && Service.TryGet<IFighterAvailabilityPrompts>(out var prompts))
            prompts.EarlyRecoverFighter(fighter, _ => PopupSystem.HideLoadingAnimation());
        else
            PopupSystem.HideLoadingAnimation();
    }

    public void ResetInvalidItem()
    {
        // Read before ClearSelection, which lets go of the carried item. If that item had not
        // landed, the strip is rebuilt in full; otherwise only its selection is reset.
        var full = placementCtrl?.gymItemOnTheMove is { IsDestroyed: false, isLanded: false };
        placementCtrl?.ClearSelection(true);
        inventory?.UpdateData(full);
    }

    public void ItemReleased(GymItem item)
    {
        placementCtrl?.ItemReleased(item, inventory?.OnMovedFromInventory ?? false, () =>
        {
            // A guided placement goes on to the save once the item has found its place.
            if (ShowingNavigation)
                ShowSaveNavigation();
        });
        // The flag holds for one release. Left set, the next release of an item already standing
        // in the gym would pass as one taken from the strip.
        if (inventory is not null)
            inventory.OnMovedFromInventory = false;
        CheckHidePanels();
    }

    /// <summary>The guide moves from the strip to the save button.</summary>
    public void ShowSaveNavigation()
    {
        HideNavigations(false);
        AddNavigationHighlight(SaveButtonWidget, new System.Numerics.Vector2(16, 0), false, false, false, true);
    }

    GymBoughtItem? SelectedBoughtItem() =>
        placementCtrl?.gymItemOnTheMove is { IsDestroyed: false } item ? PlayerGym?.GetBoughtItem(item.BoughtID) : null;

    /// <summary>The selected item's bought record, or none after logging why; in use it says so and answers none.</summary>
    GymBoughtItem? ItemToTakeAway(string missing)
    {
        // Having nothing selected is an ordinary case and ends quietly; only a selected item
        // without a record is logged and deselected.
        if (placementCtrl?.gymItemOnTheMove is not { IsDestroyed: false })
            return null;
        if (SelectedBoughtItem() is not { } item)
        {
            Log.e(missing);
            placementCtrl.ClearSelection(true);
            return null;
        }
        if (DesignGuru.IsOnTraining(item))
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.item_used, null, false);
            return null;
        }
        return item;
    }

    public void RemoveItem()
    {
        if (ItemToTakeAway("Can't remove gym item as item is not found") is null)
            return;
        placementCtrl?.RemoveItem();
        // A full rebuild, because a kind with no free copies has no entry in the strip and needs
        // one again once a copy comes back.
        inventory?.UpdateData(true);
        CheckHidePanels();
        Design?.UpdateItemsPath();
    }

    /// <summary>
    /// A tenth of CostGold, paid in Cash: a cost of 2500 gives 250. The price label and the sale
    /// popup both use it, so they agree.
    /// </summary>
    public static ItemIdCount SellPrice(GymBoughtItem item) => new(CurrencyType.Cash, item.CostGold / 10);

    public void SellItem()
    {
        if (ItemToTakeAway("Can't sell gym item as item is not found") is not { } item)
            return;
        var text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.purchase_sellConfirm, item.DisplayName);
        // The callbacks hold on to this record, so the item sold is the one the popup named,
        // whatever is selected by the time of the answer.
        PopupSystem.ShowConfirmationPopupWithCost(text, () => GymManager.Existing?.SellBoughtItem(item.BoughtID, () => Sold(item), null), null,
            SellPrice(item), false, false);
    }

    void Sold(GymBoughtItem item)
    {
        // The answer may come after the screen is gone, when there is nothing left to update.
        if (IsDestroyed)
            return;
        var items = Storage.GetGrid<ItemGSI>();
        // An item without a row in the table skips only the analytics event; the rest of the sale
        // goes on.
        if (items.ContainsInnerKey(item.ID) && Service.TryGet<IAnalyticsService>(out var analytics))
        {
            var row = items.Get(item.ID);
            analytics.RegisterGameResourceEvent(ResourceFlow.Spending, "Item", row.GetGold(row.Price), "Item", item.ID.ToString(CultureInfo.InvariantCulture));
        }
        placementCtrl?.ItemSold(item);
        // The strip groups the bought items only once, so the sold id has to be taken out by hand
        // before UpdateData rebuilds the entries.
        inventory?.ItemSold(item);
        CheckHidePanels();
        PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.purchase_sold, item.DisplayName), null, false);
        inventory?.UpdateData(true);
    }

    public void RemoveAllPrompt()
    {
        // While placed items matter to a quest of either kind, the button does nothing, not even
        // prompt.
        if (DesignGuru.AnyPlacedItemsInvolvedInQuestType(QuestAction.TrainFighter) || DesignGuru.AnyPlacedItemsInvolvedInQuestType(QuestAction.PlaceItem))
            return;
        PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.design_moveToInventory, () =>
        {
            // Checked on confirmation and not when the prompt opens, so a training that became
            // active in between still stops the move.
            if (TrainingHelper.Current?.HasActiveTrainings == true)
            {
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.item_trainingUsing, null, false);
                return;
            }
            placementCtrl?.RemoveAll();
            inventory?.ResetData(true);
            CheckHidePanels();
        }, null, false, true);
    }

    public void RotateLeft() => placementCtrl?.RotateLeft();

    public void RotateRight() => placementCtrl?.RotateRight();

    public void SaveAndClose()
    {
        placementCtrl?.ClearSelection(true);
        PopupSystem.ShowLoadingAnimation();
        if (!Service.TryGet<INetworkService>(out var network))
        {
            // -1 marks a failure without a server error code; SaveFailed shows a general message
            // for it.
            SaveFailed(-1);
            return;
        }
        // The gym's item records are fetched first, and AfterBlockCheck merges them in before the
        // positions are saved.
        network.SendOperationRequest(CustomNetwork.Operations.GetGymItemsOp, new GetGymItemsRequest(), OnGymItems, SaveFailed);
    }

    void OnGymItems(GetGymItemsResponse answer)
    {
        if (IsDestroyed)
            return;
        // Blocked items do not forbid saving: confirming goes on, and declining hides the loading
        // animation and stays in the designer.
        var anyBlocked = PlayerGym?.Items.Values.Any(item => item.GymSceneItem is { IsDestroyed: false, blocked: true }) == true;
        if (anyBlocked)
            PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.itemsBlocked, () => AfterBlockCheck(answer), SaveCancel, false, true);
        else
            AfterBlockCheck(answer);
    }

    void AfterBlockCheck(GetGymItemsResponse answer)
    {
        foreach (var record in GetGymItemsResponseExt.GetGymItems(answer))
            PlayerGym?.UpdateOrAddItem(record);
        // True means the two callbacks will finish the job. Any other result, a missing design
        // manager included, goes on as a success, closing after two delays of 0.1.
        if (Design?.SaveGymItemsPosition(SaveSucceed, () => SaveFailed(-1)) == true)
            return;
        PopupSystem.HideLoadingAnimation();
        Invoke(SaveSucceed, 0.1f);
    }

    void SaveSucceed() => Invoke(CloseDelayedWithFinishDesign, 0.1f);

    void CloseDelayedWithFinishDesign()
    {
        placementCtrl?.ClearSelection(true);
        Design?.UpdateItemsPath();
        Design?.StopDesign();
        isControlledClose = true;
        ScreensManager.Instance?.OpenPreviousBundleScreen(true);
        PopupSystem.HideLoadingAnimation();
        AudioManager.Instance?.PlaySound(GymSound.Designer_Apply);
    }

    void SaveCancel() => PopupSystem.HideLoadingAnimation();

    void SaveFailed(short code)
    {
        if (IsDestroyed)
            return;
        PopupSystem.HideLoadingAnimation();
        void Leave()
        {
            placementCtrl?.ClearSelection(true);
            // Positions are restored before design mode stops, the order that Close follows too.
            Design?.RestoreItemsPositions();
            Design?.StopDesign();
            isControlledClose = true;
            ScreensManager.Instance?.OpenPreviousBundleScreen(true);
        }
        if (code == -1)
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.item_saveFail, Leave, false);
        else
            OperationErrorHandler.SimpleMessageShowPopup(code, Leave);
    }

    public void RestoreAndClose()
    {
        // With no changes, or no design manager to ask, the screen closes without a question.
        if (Design?.HasItemsChanged() != true)
        {
            LeaveRestored();
            return;
        }
        PopupSystem.ShowDestructiveConfirmationPopup(ScriptLocalization.Screens_Popup.design_changesApply, LeaveRestored, null, true);
    }

    void LeaveRestored()
    {
        isControlledClose = true;
        placementCtrl?.RestoreAll();
        Design?.StopDesign();
        ScreensManager.Instance?.OpenPreviousBundleScreen(true);
    }

    public override void OnBack() => RestoreAndClose();

    public override void Close()
    {
        PopupSystem.HideMessagePopup();
        Design?.UnsubscribeFromCallbacks();
        // The scene items can outlast the screen, and a press on one must not call into a closed
        // designer.
        foreach (var item in PlayerGym?.Items.Values ?? Enumerable.Empty<GymBoughtItem>())
            item.GymSceneItem?.ClearPressCallbacks();
        if (PlayerGym is { } gym && subscribedToModel)
        {
            gym.OnItemDeletedReceivedResponse -= SellItemPosprocessed;
            subscribedToModel = false;
        }
        // Drops a delayed save step that is still waiting, so it cannot run on a closed screen.
        CancelInvoke();
        base.Close();
        // Saving and cancelling have already settled the positions, so rolling back here would
        // undo a save.
        if (isControlledClose)
        {
            AudioManager.Instance?.PlaySound(GymSound.Designer_Close);
            return;
        }
        placementCtrl?.ClearSelection(true);
        // Left any other way: the stored places go back to what design mode found, and so do the scene's objects.
        if (Design?.CurrentGym is not null)
            Design.RestoreItemsPositions();
        else
            DesignGuru.RollbackItemTransforms();
        Design?.StopDesign();
    }
}
