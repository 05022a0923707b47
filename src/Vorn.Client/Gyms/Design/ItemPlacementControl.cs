using System.Numerics;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Client.Sound;
using Vorn.Engine;

namespace Vorn.Client.Gyms.Design;

/// <summary>
/// Moves one gym item at a time over the floor in the designer: takes a copy out of the inventory, lets the item
/// follow the pointer in whole cells, marks whether its footprint fits, turns it, lands it where it fits and sends it
/// back to its last good place, or to the inventory, when the selection is dropped.
/// </summary>
public sealed class ItemPlacementControl : Component
{
    /// <summary>The floor colliders' layer, the only one the pointer's ray is tested against.</summary>
    public const int GymLayerMask = 0x40000;

    /// <summary>A pointer this close to the item's place leaves it there, so it moves a whole cell at a time.</summary>
    const float StepDistance = 1.05f;

    public GymItem? gymItemOnTheMove;
    public bool onMoveItem;

    public event Action? OnClearSelection;

    public static GymType? CurrentGym => GymDesignManager.Instance?.CurrentGym;

    public void StartMove() => onMoveItem = true;

    /// <summary>Takes the kind's first free copy out of the inventory; false while another item is carried or none is free.</summary>
    public bool InstantiateGymItem(InventoryItemData kind, Action<GymItem>? OnPress, Action<GymItem>? OnRelease)
    {
        if (gymItemOnTheMove is { IsDestroyed: false } || kind.GetAvailableCount() < 1 || CurrentGym is not { } gym)
            return false;
        if (kind.GetFirstGymBoughtItem() is not { } copy)
            return false;
        var item = gym.SpawnOnGym(copy, false, false, false, true, false, false);
        item.InitSpectralFromDesign(OnPress, OnRelease);
        gymItemOnTheMove = item;
        return true;
    }

    /// <summary>Called each frame while a gesture moves the item: it follows the pointer and shows whether it fits.</summary>
    public void MoveItemAround()
    {
        if (gymItemOnTheMove is not { IsDestroyed: false } item)
            return;
        if (SetItemPositionByTouch(item))
            item.MarkCorrect();
        else
            item.MarkIncorrect();
    }

    public bool SetItemPositionByTouch(GymItem item)
    {
        if (CurrentGym is not { } gym || GymDesignManager.Instance?.CameraManager?.Camera is not { } camera)
            return false;
        var ray = camera.ScreenPointToRay(World.Input.MousePosition);
        if (!World.Physics.Raycast(ray, out var hit, 10000f, GymLayerMask))
            return false;
        var target = hit.Point - item.touchOffset;
        if (Vector3.Distance(item.SceneObject.Position, target with { Y = item.SceneObject.Position.Y }) > StepDistance)
        {
            var snapped = gym.SnapToCells(item, target);
            if (item.SceneObject.Parent != gym.itemsParent && gym.itemsParent is { } parent)
                item.SceneObject.SetParent(parent, keepWorldPose: false);
            item.SceneObject.LocalPosition = snapped;
        }
        return gym.IsValidPosition(item);
    }

    /// <summary>Lands the carried item where it stands when that fits; <paramref name="item"/> remembers it as its last good place.</summary>
    public bool SetNewItemPosition(GymItem? item, bool placeOnGrid)
    {
        if (item is null || CurrentGym is not { } gym)
            return false;
        if (!gym.SetItemPosition(gymItemOnTheMove, placeOnGrid))
            return false;
        item.SaveGymPosition(false);
        return true;
    }

    public void ItemPressed(GymItem theItem)
    {
        if (gymItemOnTheMove is { IsDestroyed: false } carried && carried.BoughtID != theItem.BoughtID)
        {
            if (carried.isLanded)
                SetNewItemPosition(theItem, true);
            ClearSelection(true);
        }
        gymItemOnTheMove = theItem;
        onMoveItem = true;
        theItem.Hover();
        if (theItem.hasValidPosition)
            CurrentGym?.RemoveFromGymGrid(theItem);
    }

    public void ItemReleased(GymItem theItem, bool draggedFromInventory, Action? successCallback)
    {
        if (!onMoveItem)
            return;
        onMoveItem = false;
        if (draggedFromInventory || !theItem.isLanded)
        {
            var ok = SetNewItemPosition(theItem, true);
            if (ok)
                successCallback?.Invoke();
            if (theItem.hasValidPosition)
                theItem.Land();
            CurrentGym?.SetCubemapProperties(theItem);
            theItem.UpdateCubemap();
        }
        GymDesignManager.Instance?.UpdateItemsPath();
    }

    /// <summary>Drops the selection: the item goes back to its last good place, or to the inventory when it never had one.</summary>
    public void ClearSelection(bool resetRotation)
    {
        if (gymItemOnTheMove is { IsDestroyed: false } item && CurrentGym is { } gym)
        {
            // Its own stamp is lifted first, so only other items can make its last good place unfit.
            gym.RemoveFromGymGrid(item);
            if (item.ResetGymPoint(resetRotation) && item.hasValidPosition && gym.IsValidPosition(item))
                gym.PlaceOnGymGrid(item);
            else
                gym.RemoveFromGym(item.BoughtID, true);
        }
        gymItemOnTheMove = null;
        OnClearSelection?.Invoke();
    }

    public void RotateLeft()
    {
        RotateItem(true);
        AudioManager.Instance?.PlaySound(GymSound.Designer_Rotate);
    }

    public void RotateRight()
    {
        RotateItem(false);
        AudioManager.Instance?.PlaySound(GymSound.Designer_Rotate);
    }

    public void RotateItem(bool isLeft)
    {
        if (gymItemOnTheMove is not { IsDestroyed: false } item || CurrentGym is not { } gym)
            return;
        if (item.hasValidPosition)
            gym.RemoveFromGymGrid(item);
        // The footprint turns about its first cell, which stays where it is, so a turn back undoes a turn.
        var first = item.EdgePoints.First;
        if (isLeft)
            item.RotateLeft();
        else
            item.RotateRight();
        var moved = item.EdgePoints.First - first;
        item.SceneObject.LocalPosition -= new Vector3(moved.X, 0, moved.Y);
        if (SetNewItemPosition(item, false))
        {
            item.MarkCorrect();
            gym.PlaceOnGymGrid(item);
        }
        else
            item.MarkIncorrect();
        GymDesignManager.Instance?.UpdateItemsPath();
    }

    /// <summary>The carried item goes back to the inventory.</summary>
    public void RemoveItem()
    {
        if (gymItemOnTheMove is { } item)
            CurrentGym?.RemoveFromGym(item.BoughtID, true);
        gymItemOnTheMove = null;
    }

    /// <summary>
    /// The sold item leaves the floor. The sale's change set has already taken it out of the gym model, where its
    /// scene object can no longer be found, so the record's own is taken away.
    /// </summary>
    public void ItemSold(GymBoughtItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (CurrentGym is { } gym && item.GymSceneItem is { IsDestroyed: false } sceneItem)
        {
            gym.RemoveFromGymGrid(sceneItem);
            sceneItem.SceneObject.Destroy();
            gym.ItemsInGym.Remove(item.BoughtID);
            item.GymSceneItem = null;
        }
        CurrentGym?.RemoveFromGym(item.BoughtID, true);
        gymItemOnTheMove = null;
    }

    public void RemoveAll()
    {
        RemoveItem();
        while (CurrentGym is { ItemsInGym.Count: > 0 } gym)
        {
            var first = gym.ItemsInGym[0];
            gym.RemoveFromGym(first, true);
            // An id the model no longer holds would stay in the list for ever.
            gym.ItemsInGym.Remove(first);
        }
        ClearSelection(true);
    }

    public void RestoreAll()
    {
        ClearSelection(true);
        GymDesignManager.Instance?.RestoreItemsPositions();
    }
}
