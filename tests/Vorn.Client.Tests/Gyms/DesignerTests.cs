/*
 * Drives the gym designer through a headless world: items are bought into the model and spawned,
 * the design screen is opened, and the pointer or direct calls move things about. The tests then
 * compare the model, the scene, the floor grid, the inventory strip and the requests sent. The
 * network only records requests, so a save goes no further until the test answers with Respond,
 * Succeed or Fail. Each test has its own fixture, whose bought ids start at 100.
 */
using System.Numerics;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Screens;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Operations.Gyms;

namespace Vorn.Client.Tests.Gyms;

/// <summary>
/// The world, the services and the managers are reached through static members, so these tests must
/// not run beside others that use them.
/// </summary>
[Collection(nameof(ClientState))]
public sealed class DesignerTests : IDisposable
{
    readonly DesignerFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Three items on the floor of the basement, two palms in the inventory.</summary>
    (Vorn.Client.Model.GymBoughtItem Mirror, Vorn.Client.Model.GymBoughtItem Bag, Vorn.Client.Model.GymBoughtItem Palm) Furnish()
    {
        // Buying fills the model only; GymSceneItem can be used after Spawn. The mirror gets
        // bought id 100, the bag 101, the placed palm 102 and the stored palms 103 and 104.
        var mirror = f.Buy(1, 1, 5);
        var bag = f.Buy(4, 4, 4);
        var palm = f.Buy(41, 1, 2);
        f.Buy(41);
        f.Buy(41);
        f.Spawn();
        return (mirror, bag, palm);
    }

    GymDesignScreen OpenDesigner()
    {
        var screen = (GymDesignScreen)ScreensManager.Instance!.OpenNewBundleScreen(KVLScreen_Type.Design_Inventory, true, true, true, false)!;
        // The tests use the screen's inventory and placement controller straight away, so it gets
        // two frames to set itself up.
        f.Frames(2);
        return screen;
    }

    [Fact]
    public void Items_that_train_a_type_are_found_up_to_the_gyms_highest_tier_and_bought_items_pool_their_types()
    {
        f.Model.OwnedGyms = [2];
        // Training types go in and storage ids come out; an unknown type gives an empty list.
        Assert.Equal([1, 2, 28, 29, 37], GymItem.GetStorageIds([1, 10]));
        Assert.Empty(GymItem.GetStorageIds([99]));

        var mirror = f.Buy(1);
        var ring = f.Buy(39);
        // The id 12345 belongs to no item and adds nothing. Each type is listed once, and the
        // result matches that for the whole model, which holds just these two items.
        Assert.Equal([1, 10, 7], GymItem.GetAllTrainingTypes([mirror.BoughtID, ring.BoughtID, 12345]));
        Assert.Equal([1, 10, 7], GymItem.GetAllTrainingTypes(f.Model.Items));
    }

    [Fact]
    public void A_save_without_changes_sends_nothing_and_calls_neither_callback()
    {
        Furnish();
        f.Design.StartDesign();
        var calls = new List<string>();
        // False tells the caller that no request went out and that it must not wait for a
        // callback.
        Assert.False(f.Design.SaveGymItemsPosition(() => calls.Add("ok"), () => calls.Add("failed")));
        Assert.Empty(f.Network.Requests);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_moved_item_is_put_on_its_new_cell_and_the_save_succeeds_once_both_requests_answered()
    {
        var (_, bag, _) = Furnish();
        f.Design.StartDesign();
        // A move has two steps: the item's old cells are freed, then the new ones are claimed.
        // Leaving out the first would leave the item's id on cells it no longer covers.
        f.Gym.RemoveFromGymGrid(bag.GymSceneItem!);
        f.Gym.SetItemGrid(bag, 6, 5, null, true);
        var calls = new List<string>();

        Assert.True(f.Design.SaveGymItemsPosition(() => calls.Add("ok"), () => calls.Add("failed")));

        // The request carries plain parameter tables, so they are turned back into DTOs to be
        // compared. Single also proves that the items left in place are not sent.
        var put = Assert.Single(Vorn.Common.Operations.BaseDTOExt.ToDTOEnumerable<PutGymItemDTO>(f.Sent<PutGymItemRequest>().Items!.Cast<Vorn.Common.Operations.ParameterTable>()));
        Assert.Equal((bag.BoughtID, (byte)6, (byte)5), (put.GymItemId, put.PositionX, put.PositionY));
        Assert.Empty(calls);
        // Nothing was taken off the floor, so the put is the only request and its answer completes
        // the save.
        f.Network.Requests.Single().Succeed();
        Assert.Equal(["ok"], calls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_save_whose_requests_fail_reports_the_failure_once(bool putFails, bool takeOffFails)
    {
        var (_, bag, palm) = Furnish();
        f.Design.StartDesign();
        f.Gym.RemoveFromGymGrid(bag.GymSceneItem!);
        f.Gym.SetItemGrid(bag, 6, 5, null, true);
        // The moved bag causes the put request and the stored palm the take-off request, hence two
        // requests below.
        f.Gym.RemoveFromGym(palm.BoughtID, true);
        var calls = new List<string>();
        Assert.True(f.Design.SaveGymItemsPosition(() => calls.Add("ok"), () => calls.Add("failed")));
        Assert.Equal(2, f.Network.Requests.Count);

        // The requests are answered in the order they were sent. When both fail, the second must
        // not report again; when one succeeds, that must not call the success action.
        foreach (var (request, fails) in f.Network.Requests.Zip([putFails, takeOffFails]))
        {
            if (fails)
                request.Fail(-1);
            else
                request.Succeed();
        }
        Assert.Equal(["failed"], calls);
    }

    [Fact]
    public void A_failed_save_puts_every_item_back_with_nothing_lost_or_doubled()
    {
        var (mirror, bag, palm) = Furnish();
        var screen = OpenDesigner();
        // Move the bag, store the palm and take a stored palm out onto the floor.
        f.Gym.RemoveFromGymGrid(bag.GymSceneItem!);
        f.Gym.SetItemGrid(bag, 6, 5, null, true);
        // Takes one of the two palms that have no place, so that the design both stores a palm and
        // brings out another of the same kind.
        var stored = f.Model.Items.Values.First(i => i.ID == 41 && !i.isOnGym);
        f.Gym.RemoveFromGym(palm.BoughtID, true);
        var copy = f.Gym.SpawnOnGym(stored, false, false, false, true, false, false);
        f.Gym.SetItemGrid(stored, 3, 2, null, true);
        copy.Land();

        screen.SaveAndClose();
        // Saving first asks the server for its item list. The answer is built from the backup
        // positions, the layout before the design, since the server has heard of no move yet.
        f.Network.Requests[0].Respond(new GetGymItemsResponse(f.Model.Items.Values.Select(i =>
            new GymItemDTO(i.BoughtID, i.ID, i.BackupPositionX, i.BackupPositionY, i.BackupRotation, 0, 0, 0, i.BackupPositionX is not null))));
        f.Frames(1);
        var put = f.Network.Requests.First(r => r.Request is PutGymItemRequest);
        put.Fail(-1);
        var popup = Vorn.Client.Screens.Popups.PopupSystem.Instance!.GetPopup(Vorn.Client.Screens.Popups.PopupPanel.PanelType.message, false)!;
        Assert.Equal(Vorn.Client.Globalization.ScriptLocalization.Screens_Popup.item_saveFail, popup.GetMessageText());
        // Confirming the message and running two frames comes before the checks, which expect the
        // old layout and a closed designer.
        popup.OkBtnClicked();
        f.Frames(2);

        Assert.Equal((byte?)1, mirror.PositionX);
        Assert.Equal(((byte?)4, (byte?)4), (bag.PositionX, bag.PositionY));
        Assert.Equal(((byte?)1, (byte?)2), (palm.PositionX, palm.PositionY));
        Assert.Null(stored.PositionX);
        // Destroyed items are filtered out before counting. Three remain, the mirror, the bag and
        // the first palm, so the palm brought out in the design has left the scene.
        var sceneItems = f.World.FindAll<GymItem>().Where(i => !i.IsDestroyed).ToList();
        Assert.Equal(3, sceneItems.Count);
        Assert.Equal(3, f.Gym.ItemsInGym.Distinct().Count());
        // Equal counts with and without Distinct mean that no bought id is listed twice.
        Assert.Equal(f.Gym.ItemsInGym.Count, f.Gym.ItemsInGym.Distinct().Count());
        Assert.False(f.Design.DesignPhaseActive);
    }

    [Fact]
    public void Saving_with_an_item_nobody_can_reach_asks_first_and_declining_keeps_the_design()
    {
        // The free floor covers x 1 to 7 and y 1 to 6, so (1, 6) is a corner. Palms on (2, 6), (1,
        // 5) and (2, 5) shut it in, the diagonal included.
        var cornered = f.Buy(41, 1, 6);
        f.Buy(41, 2, 6);
        f.Buy(41, 1, 5);
        f.Buy(41, 2, 5);
        f.Spawn();
        var screen = OpenDesigner();
        Assert.True(cornered.GymSceneItem!.blocked);

        screen.SaveAndClose();
        // The answer repeats the current positions, because nothing was moved since the items were
        // spawned.
        f.Network.Requests[0].Respond(new GetGymItemsResponse(f.Model.Items.Values.Select(i =>
            new GymItemDTO(i.BoughtID, i.ID, i.PositionX, i.PositionY, i.Rotation, 0, 0, 0, true))));
        f.Frames(1);
        var popup = Vorn.Client.Screens.Popups.PopupSystem.Instance!.GetPopup(Vorn.Client.Screens.Popups.PopupPanel.PanelType.message, false)!;
        Assert.Equal(Vorn.Client.Globalization.ScriptLocalization.Screens_Popup.itemsBlocked, popup.GetMessageText());
        popup.NoBtnClicked();
        f.Frames(2);

        // The one request is the question for the item list, so declining stopped the save before
        // any put was sent.
        Assert.Single(f.Network.Requests);
        Assert.True(f.Design.DesignPhaseActive);
        Assert.Same(screen, ScreensManager.Instance!.CurrentScreen);
    }

    [Fact]
    public void Leaving_the_designer_any_other_way_puts_the_scene_back_too()
    {
        var (_, bag, _) = Furnish();
        OpenDesigner();
        f.Gym.RemoveFromGymGrid(bag.GymSceneItem!);
        f.Gym.SetItemGrid(bag, 6, 5, null, true);

        // Opens the main screen without going through SaveAndClose, so leaving has to undo the
        // move by itself.
        ScreensManager.Instance!.OpenMainScreen(null, true, false);
        f.Frames(2);

        Assert.Equal((byte?)4, bag.PositionX);
        // The place is checked three times because it is kept three times: in the model, in the
        // scene and in the grid.
        Assert.Equal(((byte?)4, (byte?)4, (byte?)0), f.Place(bag));
        Assert.Equal(bag.BoughtID, f.Gym.GymGrid.ItemsIdsGrid[4][4]);
        // The grid is indexed by x, then y, and holds the bought id of the item on a cell; -1
        // marks a freed cell.
        Assert.Equal(-1, f.Gym.GymGrid.ItemsIdsGrid[6][5]);
        Assert.False(f.Design.DesignPhaseActive);
    }

    [Fact]
    public void A_carried_item_follows_the_pointer_in_whole_cells()
    {
        var (_, bag, _) = Furnish();
        var screen = OpenDesigner();
        var item = bag.GymSceneItem!;
        var start = item.HitObject.Position;
        // The pointer first rests on the bag for a frame without a button, so the next frame is a
        // fresh press on it.
        f.Pointer(start, pressed: false);
        f.Pointer(start, pressed: true);
        Assert.Same(item, screen.placementCtrl!.gymItemOnTheMove);

        // One unit along x is too little to reach the next cell, so the bag must not move at all.
        f.Pointer(start + new Vector3(1.0f, 0, 0), pressed: true);
        Assert.Equal(start.X, item.HitObject.Position.X, 3);
        // The pointer is off the centre of (6, 2) by 0.3 and -0.2, yet the bag must stand exactly
        // on the centre.
        f.Pointer(f.Cell(6, 2) + new Vector3(0.3f, 0, -0.2f), pressed: true);
        Assert.Equal(f.Cell(6, 2).X, item.HitObject.Position.X, 3);
        Assert.Equal(f.Cell(6, 2).Z, item.HitObject.Position.Z, 3);
        Assert.True(item.hasValidPosition);

        // Letting go over a valid place lands the item, which fills its new cell in the grid and
        // frees the old one.
        f.Pointer(f.Cell(6, 2), pressed: false);
        Assert.True(item.isLanded);
        Assert.Equal(((byte?)6, (byte?)2, (byte?)0), f.Place(bag));
        Assert.Equal(bag.BoughtID, f.Gym.GymGrid.ItemsIdsGrid[6][2]);
        Assert.Equal(-1, f.Gym.GymGrid.ItemsIdsGrid[4][4]);
    }

    [Fact]
    public void A_copy_dragged_from_the_strip_onto_a_taken_place_goes_back_to_the_inventory_on_a_tap_of_the_floor()
    {
        var (mirror, _, _) = Furnish();
        var screen = OpenDesigner();
        var palms = screen.inventory!.InventoryData.Single(kind => kind.storageID == 41);
        Assert.Equal(2, palms.GetAvailableCount());

        // The press starts on the strip entry and the pointer then moves to the floor with the
        // button held, which puts a copy in hand. The free count drops from 2 to 1 while it is
        // still carried.
        f.PointerAt("Potted Palm", pressed: true);
        f.Pointer(f.Cell(3, 3), pressed: true);
        var carried = screen.placementCtrl!.gymItemOnTheMove!;
        Assert.NotNull(carried);
        Assert.Equal(1, palms.GetAvailableCount());
        f.Pointer(mirror.GymSceneItem!.HitObject.Position, pressed: true);
        Assert.False(carried.hasValidPosition);
        // Letting go over the mirror does not land the palm; it stays in hand, waiting for a
        // better place or a tap elsewhere.
        f.Pointer(mirror.GymSceneItem!.HitObject.Position, pressed: false);
        Assert.False(carried.isLanded);

        // A press and release on free floor, away from the carried palm, drops the selection. The
        // palm does not land there but returns to the inventory.
        f.Pointer(f.Cell(5, 5), pressed: true);
        f.Pointer(f.Cell(5, 5), pressed: false);
        f.Frames(2);
        Assert.Null(screen.placementCtrl.gymItemOnTheMove);
        Assert.Equal(2, palms.GetAvailableCount());
        Assert.Equal(mirror.BoughtID, f.Gym.GymGrid.ItemsIdsGrid[1][5]);
        // Bought ids start at 100 here, so zero or less means that no item holds the cell.
        Assert.True(f.Gym.GymGrid.ItemsIdsGrid[5][5] <= 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saving_while_a_carried_item_does_not_fit_puts_it_back_and_sends_nothing_for_it(bool fromStrip)
    {
        var (mirror, bag, _) = Furnish();
        var screen = OpenDesigner();
        var palms = screen.inventory!.InventoryData.Single(kind => kind.storageID == 41);
        // The carried item is either a new copy from the strip, which must go back to the
        // inventory, or the placed bag, which must return to (4, 4).
        if (fromStrip)
        {
            f.PointerAt("Potted Palm", pressed: true);
            f.Pointer(f.Cell(3, 3), pressed: true);
        }
        else
        {
            f.Pointer(bag.GymSceneItem!.HitObject.Position, pressed: true);
        }
        var carried = screen.placementCtrl!.gymItemOnTheMove!;
        f.Pointer(mirror.GymSceneItem!.HitObject.Position, pressed: true);
        f.Pointer(mirror.GymSceneItem!.HitObject.Position, pressed: false);
        Assert.False(carried.hasValidPosition);

        screen.SaveAndClose();
        // The backup positions describe the layout before the item was picked up, which is what
        // the server would still report.
        f.Network.Requests[0].Respond(new GetGymItemsResponse(f.Model.Items.Values.Select(i =>
            new GymItemDTO(i.BoughtID, i.ID, i.BackupPositionX, i.BackupPositionY, i.BackupRotation, 0, 0, 0, i.BackupPositionX is not null))));
        // Thirty frames are half a second, time enough for a put request to show up if one were
        // sent.
        f.Frames(30);

        Assert.Single(f.Network.Requests);
        Assert.Equal(2, palms.GetAvailableCount());
        Assert.Equal(((byte?)4, (byte?)4), (bag.PositionX, bag.PositionY));
        Assert.Equal(bag.BoughtID, f.Gym.GymGrid.ItemsIdsGrid[4][4]);
        Assert.Equal(mirror.BoughtID, f.Gym.GymGrid.ItemsIdsGrid[1][5]);
        Assert.False(f.Design.DesignPhaseActive);
    }

    [Fact]
    public void A_copy_dragged_onto_free_floor_lands_there_and_leaves_the_strip_when_it_was_the_last()
    {
        f.Buy(1, 1, 5);
        // The only water cooler, so its entry has nothing left to offer once it stands on the
        // floor.
        f.Buy(43);
        f.Spawn();
        var screen = OpenDesigner();
        var cooler = f.Model.Items.Values.Single(i => i.ID == 43);

        f.PointerAt("Water Cooler", pressed: true);
        f.Pointer(f.Cell(3, 3), pressed: true);
        f.Pointer(f.Cell(5, 2), pressed: true);
        f.Pointer(f.Cell(5, 2), pressed: false);

        Assert.True(cooler.GymSceneItem!.isLanded);
        Assert.Equal(((byte?)5, (byte?)2, (byte?)0), f.Place(cooler));
        Assert.Equal(cooler.BoughtID, f.Gym.GymGrid.ItemsIdsGrid[5][2]);
        // An entry can stay in the list switched off, so only active ones count as shown.
        Assert.DoesNotContain(screen.inventory!.Entries, e => e.SceneObject.ActiveSelf && e.GetStorageID() == 43);
    }

    [Fact]
    public void A_guided_placement_moves_the_guide_on_to_the_save_button_once_the_item_lands()
    {
        f.Buy(1, 1, 5);
        f.Buy(43);
        f.Spawn();
        var screen = OpenDesigner();
        // The guide is switched on directly, without playing the tutorial up to this point.
        screen.ShowingNavigation = true;

        f.PointerAt("Water Cooler", pressed: true);
        f.Pointer(f.Cell(3, 3), pressed: true);
        // While the item is carried no highlight may be left; the one on the save button comes
        // after the landing.
        Assert.DoesNotContain(f.World.FindAll<Vorn.Client.Tutorial.Guidance.TutorialHighlight>(), h => !h.IsDestroyed);
        f.Pointer(f.Cell(5, 2), pressed: true);
        f.Pointer(f.Cell(5, 2), pressed: false);

        var frame = Assert.Single(f.World.FindAll<Vorn.Client.Tutorial.Guidance.TutorialHighlight>(), h => !h.IsDestroyed);
        Assert.Same(screen.SaveButtonWidget, frame.Target);
    }

    [Fact]
    public void Turning_into_a_place_that_does_not_fit_leaves_the_item_off_the_floor_until_it_is_turned_back()
    {
        // Unturned, the mirror covers (3, 1) and (4, 1). Turned right it would cover (3, 1) and
        // (3, 2), where the palm stands.
        var mirror = f.Buy(1, 3, 1);
        f.Buy(41, 3, 2);
        f.Spawn();
        var screen = OpenDesigner();
        var item = mirror.GymSceneItem!;
        screen.placementCtrl!.gymItemOnTheMove = item;

        screen.placementCtrl.RotateItem(isLeft: false);
        Assert.False(item.hasValidPosition);
        // An item that does not fit gives up its cells, so even (4, 1), which it held before the
        // turn, is free.
        Assert.Equal(-1, f.Gym.GymGrid.ItemsIdsGrid[4][1]);

        screen.placementCtrl.RotateItem(isLeft: true);
        Assert.True(item.hasValidPosition);
        Assert.Equal(mirror.BoughtID, f.Gym.GymGrid.ItemsIdsGrid[3][1]);
        Assert.Equal(mirror.BoughtID, f.Gym.GymGrid.ItemsIdsGrid[4][1]);
    }

    [Fact]
    public void A_turned_item_that_fits_stays_on_the_floor_turned_when_the_selection_drops()
    {
        var mirror = f.Buy(1, 2, 3);
        f.Spawn();
        var screen = OpenDesigner();
        var item = mirror.GymSceneItem!;
        screen.placementCtrl!.gymItemOnTheMove = item;

        screen.placementCtrl.RotateItem(isLeft: false);
        // The mirror was turned in place from (2, 3), so it now covers (2, 3) and (2, 4) with
        // rotation 1. Dropping the selection must keep that and not destroy the item.
        screen.placementCtrl.ClearSelection(true);

        Assert.False(item.IsDestroyed);
        Assert.Equal(((byte?)2, (byte?)3, (byte?)1), f.Place(mirror));
        Assert.Equal(mirror.BoughtID, f.Gym.GymGrid.ItemsIdsGrid[2][4]);
    }

    [Fact]
    public void Picking_up_again_a_carried_item_that_does_not_fit_keeps_it_in_hand()
    {
        Furnish();
        var screen = OpenDesigner();
        f.PointerAt("Potted Palm", pressed: true);
        f.Pointer(f.Cell(3, 3), pressed: true);
        // Row 0 lies outside the free floor, whose rows run from 1 to 6, so letting go here cannot
        // land the palm.
        f.Pointer(f.Cell(3, 0), pressed: true);
        f.Pointer(f.Cell(3, 0), pressed: false);
        var carried = screen.placementCtrl!.gymItemOnTheMove!;
        Assert.False(carried.isLanded);

        // Left lifted over the street, the palm is pressed again where its box stands.
        f.Pointer(carried.HitObject.Position + new System.Numerics.Vector3(0, 0.3f, 0), pressed: true);
        Assert.False(carried.IsDestroyed);
        Assert.Same(carried, screen.placementCtrl.gymItemOnTheMove);
        // The drag goes on after the second press, and the palm can still land on a free cell.
        f.Pointer(f.Cell(5, 5), pressed: true);
        f.Pointer(f.Cell(5, 5), pressed: false);
        Assert.True(carried.isLanded);
        Assert.Equal(carried.BoughtID, f.Gym.GymGrid.ItemsIdsGrid[5][5]);
    }

    [Fact]
    public void A_sold_item_leaves_the_floor_though_the_sale_took_it_out_of_the_model_first()
    {
        var (_, bag, _) = Furnish();
        var screen = OpenDesigner();
        var sceneItem = bag.GymSceneItem!;
        var above = sceneItem.HitObject.Position + new Vector3(0, 0.3f, 0);
        // A press and release on the same spot selects the bag without moving it, and selling acts
        // on the selected item.
        f.Pointer(above, pressed: true);
        f.Pointer(above, pressed: false);
        Assert.Same(sceneItem, screen.placementCtrl!.gymItemOnTheMove);

        screen.SellItem();
        f.Frames(2);
        // The sale has to be confirmed first; its request is looked for after the click on OK.
        f.PointerAt("OK", pressed: true);
        f.PointerAt("OK", pressed: false);
        var sale = Assert.Single(f.Network.Requests, r => r.Request is SellGymItemRequest);
        // The answer's change set is applied before its success action runs.
        f.Model.DeleteItem(bag.BoughtID);
        sale.Succeed();
        f.Frames(2);

        Assert.True(sceneItem.IsDestroyed);
        Assert.Null(screen.placementCtrl.gymItemOnTheMove);
        Assert.DoesNotContain(bag.BoughtID, f.Gym.ItemsInGym);
        // Searches each cell of each column, so an id left behind anywhere on the floor would be
        // found.
        Assert.DoesNotContain(bag.BoughtID, f.Gym.GymGrid.ItemsIdsGrid.SelectMany(column => column.GridCells));
    }

    [Fact]
    public void The_strip_counts_free_copies_puts_the_newest_kind_first_and_never_offers_the_hidden_category()
    {
        f.Buy(1, 1, 5);
        f.Buy(1);
        f.Buy(1);
        f.Buy(4, 4, 4);
        f.Buy(4);
        f.Buy(41);
        f.Spawn();
        var screen = OpenDesigner();
        var inventory = screen.inventory!;

        // The kinds appear with the latest bought first. Of the three mirrors one stands on the
        // floor, leaving x2; a single free copy shows no number.
        Assert.Equal([(short)41, 4, 1], inventory.Entries.Where(e => e.SceneObject.ActiveSelf).Select(e => e.GetStorageID()));
        Assert.Equal("x2", inventory.Entries.Single(e => e.GetStorageID() == 1).copyLabel!.Text);
        Assert.Equal("", inventory.Entries.Single(e => e.GetStorageID() == 4).copyLabel!.Text);
        Assert.Equal(Vorn.Client.Globalization.ScriptLocalization.Game_Common.none, inventory.filterDropDown!.Options[0]);
        Assert.DoesNotContain("Promotional", inventory.filterDropDown.Options);
    }

    [Fact]
    public void An_entry_handed_the_kind_it_shows_still_refreshes_its_count_and_a_growing_count_jumps()
    {
        var mirror = f.Buy(1, 1, 5);
        f.Buy(1);
        f.Buy(1);
        f.Spawn();
        var screen = OpenDesigner();
        var entry = screen.inventory!.Entries.Single(e => e.GetStorageID() == 1);
        Assert.Equal("x2", entry.copyLabel!.Text);

        // Taking the placed mirror off the floor makes it the third free copy, although the
        // entry's data object stays the same.
        f.Gym.RemoveFromGym(mirror.BoughtID, true);
        // Passing the object already shown must not be skipped as unchanged. Since 3 is more than
        // 2, the growing trigger fires as well.
        entry.UpdateData(entry.itemData!);

        Assert.Equal("x3", entry.copyLabel.Text);
        Assert.Equal(InventoryItem.CountGrowsTrigger, entry.LastTrigger);
    }

    [Fact]
    public void A_fighter_put_on_a_bag_stands_at_it_and_loops_the_moves_of_the_training_type()
    {
        var bag = f.Buy(4, 4, 4);
        f.Spawn();
        var item = bag.GymSceneItem!;
        Engine.SceneObject? attached = null;
        // The handler is attached before the training starts, so that it catches the fighter
        // whenever it is put on.
        item.OnFighterAttached += fighter => attached = fighter;

        item.PutFighterOnTraining(2, 0.2f, Vorn.Client.Tests.Model.ModelFixture.Fighter(7) is var dto ? new Vorn.Client.Model.FighterInfo(dto) : null);
        f.Frames(2);

        Assert.NotNull(attached);
        Assert.Same(item.positionAdjuster, attached!.Parent);
        var animator = Assert.Single(item.TrainingAnimators);
        // The animator state is named after the training type, here 2.
        Assert.Equal("2", animator.GetCurrentState().Name);
        Assert.Equal(0.2f, animator.GetFloat(GymItem.TrainingAnimationVariationParameterName), 3);
        item.UpdateTrainingVariationValue(0.9f);
        // 120 frames are two seconds, after which the animator must have left its first state for
        // another move.
        f.Frames(120);
        Assert.NotEqual("2", animator.GetCurrentState().Name);
    }

    [Fact]
    public void A_fighter_training_on_the_kettlebell_rack_holds_a_kettlebell_in_each_hand_once()
    {
        var rack = Vorn.Client.Assets.KVLBundleLoader.GetAnimatedItem(22)!.Instantiate()!.GetComponent<GymItem>()!;
        // The rack is made straight from its bundle and not spawned from a bought item, so its id
        // is set by hand.
        rack.ID = 22;
        Assert.NotNull(rack.SceneObject.GetComponent<ItemFighterBinder>());

        rack.PutFighterOnTraining(8, 0, new Vorn.Client.Model.FighterInfo(Vorn.Client.Tests.Model.ModelFixture.Fighter(7)));
        f.Frames(1);

        var body = rack.customFighter!.SceneObject;
        foreach (var hand in new[] { "HandL", "HandR" })
        {
            var bone = body.FindDescendant(hand)!;
            // Single fails both when a hand holds nothing and when it was given two kettlebells.
            var prop = Assert.Single(bone.Children, child => child.Name == "Kettlebell");
            Assert.Equal(bone.Layer, prop.Layer);
            Assert.NotNull(prop.GetComponent<Vorn.Engine.Drawing.MeshRenderer>()?.Mesh);
        }
        // The props are put on once: the binder is gone, so a second fighter trains empty-handed.
        Assert.Null(rack.SceneObject.GetComponent<ItemFighterBinder>());
    }

    [Fact]
    public void The_camera_readout_shows_in_the_designer_only_when_asked_for()
    {
        var stats = f.Design.CameraManager!.SceneObject.GetComponent<Vorn.Client.Gyms.Camera.GymCameraManagerStats>()!;
        // Asking for the readout is not enough: it stays away until the design is started as well.
        stats.showDebug = true;
        f.Tick();
        Assert.Null(stats.Readout);

        f.Design.StartDesign();
        f.Tick();
        var rig = f.Design.CameraManager!;
        // The format .00 writes no leading zero, so a zoom of 0.5 reads .50. The invariant culture
        // keeps the decimal point whatever the machine's region.
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Camera position - ({0:0.00}, {1:0.00})\nZoom - {2:.00}({3:.00})",
            rig.SceneObject.LocalPosition.X, rig.SceneObject.LocalPosition.Y, rig.CurrentZoomCoef, rig.Camera!.FieldOfView);
        Assert.Equal(expected, stats.Readout?.Text);

        stats.showDebug = false;
        f.Tick();
        Assert.Null(stats.Readout);
        f.Design.StopDesign();
    }

    /// <summary>
    /// A tenth of 1005 is 100.5, paid as 100, and an item costing 9 brings nothing.
    /// </summary>
    [Theory]
    [InlineData(1005, 100)]
    [InlineData(270, 27)]
    [InlineData(9, 0)]
    public void An_item_sells_for_a_tenth_of_its_cash_price_rounded_down(int cost, int paid)
    {
        var item = new Vorn.Client.Model.GymBoughtItem { CostGold = cost };
        Assert.Equal(paid, GymDesignScreen.SellPrice(item).Count);
    }

    [Fact]
    public void Larger_items_raise_a_larger_puff_of_dust()
    {
        Assert.Equal((2.5f, 52), PlacementDust.Size(1, 18));
        Assert.Equal((4f, 90), PlacementDust.Size(1, 100));
        Assert.Equal((1f, 15), PlacementDust.Size(1, 0));
    }

    [Fact]
    public void A_visit_to_the_own_gym_asks_no_item_of_the_room_taken_down_about_its_way()
    {
        var (mirror, _, _) = Furnish();
        var errors = new List<string>();
        void Record(Vorn.Logger.LogEntry entry) => errors.Add(entry.message);
        // The home room goes with its scene; the visit stands copies of the same bought items.
        foreach (var item in f.Model.Items.Values)
            item.GymSceneItem?.SceneObject.Destroy();
        // The frame lets the destroyed scene items go before the copies are spawned.
        f.Frames(1);
        // The copy has the mirror's bought id but is a separate object, so the id alone does not
        // tell which scene item stands in the room.
        var copy = new Vorn.Client.Model.GymBoughtItem { BoughtID = mirror.BoughtID, ID = mirror.ID, ModelName = mirror.ModelName, PositionX = mirror.PositionX, PositionY = mirror.PositionY, Rotation = mirror.Rotation };
        f.Design.SpawnAllItems(new Dictionary<long, Vorn.Client.Model.GymBoughtItem> { [copy.BoughtID] = copy }, false, true);
        f.Frames(1);
        // The log callback is static, so it is attached only around the call and removed even when
        // the call throws.
        Vorn.Logger.Log.Callbacks.error += Record;
        try
        {
            f.Gym.CheckItemsPathable();
        }
        finally
        {
            Vorn.Logger.Log.Callbacks.error -= Record;
        }
        Assert.Empty(errors);
    }
}
