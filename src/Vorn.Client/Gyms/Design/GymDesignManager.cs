/*
 * Keeps the player's gym in step across three places: the positions stored on the bought items,
 * their scene objects and the gym's grid. SpawnAllGymItems fills the floor over several frames,
 * and ToggleWorld shows it, hooking up presses once spawning is over. StartDesign copies each
 * item's position to its backup, which RestoreItemsPositions later reads, so design must have
 * started before a restore. SaveGymItemsPosition compares the scene with the stored positions and
 * sends two requests, whose answers return through ItemsPlaceSucceed and ItemsPlaceFailed.
 * DesignPhaseActive decides in between whether models may be swapped for animated ones.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Gyms.Camera;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Common.Operations.Gyms;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Gyms.Design;

/// <summary>
/// How the rest of the game reaches the player's gym scene: it finds the gym and its camera rig, spawns the bought
/// items onto the floor a portion per frame, shows and hides the gym world and runs design mode, backing positions up
/// when design starts and restoring them on cancel or failure.
/// </summary>
public sealed class GymDesignManager : Singleton<GymDesignManager>
{
    public const string isItemsAnimationsTestModePrefsKey = "test_isItemsAnimationsTestModePrefsKey";
    const int SpawningItemsPortionsCount = 4;

    public event Action<bool>? StateChanged;
    public static event Action<GymType?, GymType?>? CurrentGymUpdated;

    public MeshRenderer? gridBackgrounsRenderer;
    public SceneObject? worldUIroot;
    public int maxWidth;
    public int maxHeight;
    public int visitMemberAmount;

    GymType? currentGym;
    GymCameraManager? cameraManager;
    /// <summary>
    /// Answers the running save still waits for: 2 once anything differs, as a save sends two
    /// requests, else 0.
    /// </summary>
    int ItemsPutWaitingCounter;
    bool ItemSaveFailed;
    Action? AllItemsSaveSucceed;
    Action? AllItemsSaveFailed;

    public bool DesignPhaseActive { get; private set; }

    /// <summary>
    /// Raised by SpawnAllGymItems before its routine starts and lowered by the routine near its
    /// end. SetupGymAfterSpawned waits on it.
    /// </summary>
    public bool IsSpawningItems { get; private set; }

    public bool VisitModeActive => visitMemberAmount > 0;

    /// <summary>The layer of widgets that follow things in the gym, made under the interface the first time it is asked for.</summary>
    public SceneObject? WorldUiRoot
    {
        get
        {
            if (worldUIroot is { IsDestroyed: false })
                return worldUIroot;
            // Without an interface root nothing is cached, so the next request tries again.
            if (Screens.ScreensManager.Instance?.uiRoot is not { } interfaceRoot)
                return null;
            worldUIroot = new SceneObject("WorldUI", interfaceRoot);
            worldUIroot.AddComponent<Vorn.Ui.Widgets.Panel>().Depth = -100;
            worldUIroot.SiblingIndex = 0;
            return worldUIroot;
        }
    }

    static Gym? PlayerGym => GymManager.Existing?.Gym;

    public GymType? CurrentGym
    {
        get
        {
            if (currentGym is { IsDestroyed: false })
                return currentGym;
            // Drops a destroyed gym, then searches the scene's root objects and takes the first
            // that carries a GymType.
            currentGym = null;
            foreach (var root in World.Roots)
            {
                if (root.GetComponent<GymType>() is not { } found)
                    continue;
                // Stored before the grid is set and listeners are told: SetGrid reads the field,
                // and a listener asking for CurrentGym gets this gym instead of starting another
                // search.
                currentGym = found;
                SetGrid();
                cameraManager = found.CameraManager;
                CurrentGymUpdated?.Invoke(null, found);
                break;
            }
            return currentGym;
        }
        set
        {
            // Listeners are told before the field changes, so while they run CurrentGym does not
            // yet give the new gym; they must use the second argument.
            CurrentGymUpdated?.Invoke(currentGym, value);
            currentGym = value;
            SetGrid();
            cameraManager = value?.CameraManager;
        }
    }

    public GymCameraManager? CameraManager => cameraManager is { IsDestroyed: false } ? cameraManager : cameraManager = CurrentGym?.CameraManager;

    public bool isItemsAnimationsTestMode
    {
        get => PlayerSettings.Store.GetInt(isItemsAnimationsTestModePrefsKey, 0) != 0;
        set => PlayerSettings.Store.SetInt(isItemsAnimationsTestModePrefsKey, value ? 1 : 0);
    }

    /// <summary>Whether a placed item shows its animated model: while a training runs on it, never in a visit.</summary>
    public bool ShouldShowAnimation(GymBoughtItem item) =>
        !VisitModeActive && (isItemsAnimationsTestMode || item.InUse && !item.HasFinishedTraining && !item.IsBlocked);

    /// <summary>Sizes and places the grid background over the floor, its texture repeating once per cell.</summary>
    public void SetGrid()
    {
        if (gridBackgrounsRenderer is not { } background)
        {
            Log.e("Can't set grid as the background renderer is null");
            return;
        }
        // With 30 by 20 cells the scale is 3 by 2 and the tiling below 30 by 20.
        background.SceneObject.LocalScale = new Vector3(maxWidth * 0.1f, 0.1f, maxHeight * 0.1f);
        if (currentGym is { } gym)
        {
            var centre = gym.GymGrid.gridCenterPosition;
            // The grid centre's X is negated, while its Y becomes the floor's z unchanged.
            background.SceneObject.LocalPosition = new Vector3(-centre.X, 0.6f, centre.Y);
        }
        background.Material.Tiling = new Vector2(maxWidth, maxHeight);
    }

    /// <summary>
    /// Does nothing if items already stand. With items to place it starts the routine, which brings
    /// in the members at its end; with an empty floor the members start right here, provided there
    /// are none yet.
    /// </summary>
    public void SpawnAllGymItems()
    {
        if (CurrentGym is not { } gym)
            return;
        if (gym.ItemsInGym.Count > 0)
        {
            Log.i("The items in gym are spawned", LogGroup.Gym);
            return;
        }
        if (PlayerGym is { } model && model.Items.Values.Any(item => item.isOnGym))
        {
            IsSpawningItems = true;
            SpawnAllItems(model.Items, unputWrongItems: true, viewMode: false);
            return;
        }
        if (gym.GymMembersManager is { MembersCount: 0 } members)
            members.StartSpawningMembers(true);
    }

    public Routine SpawnAllItems(Dictionary<long, GymBoughtItem> items, bool unputWrongItems, bool viewMode) =>
        StartRoutine(SpawningItems(items, unputWrongItems, viewMode));

    IEnumerator<Wait> SpawningItems(Dictionary<long, GymBoughtItem> items, bool unputWrongItems, bool viewMode)
    {
        var takeOff = new List<long>();
        var counter = 0;
        // A quarter of the items per frame, held between 25 and 60: 200 items give 50, 40 give 25
        // and 400 give 60.
        var portion = Math.Clamp(items.Count / SpawningItemsPortionsCount, 25, 60);
        // Walks a copy, because the routine spans several frames and the items may change in
        // between.
        foreach (var (boughtId, item) in items.ToList())
        {
            // The gym is asked for again with each item, since it may go away between two frames.
            if (!item.isOnGym || CurrentGym is not { } gym)
                continue;
            var animated = ShouldShowAnimation(item) && !DesignPhaseActive;
            var sceneItem = gym.SpawnOnGym(item, false, true, animated, false, true, viewMode);
            // The item must exist in the scene to be checked, so it is spawned first and entered
            // on the grid only if it fits. Without unputWrongItems each one is entered unchecked.
            if (!unputWrongItems || gym.IsValidPosition(sceneItem))
                gym.PlaceOnGymGrid(sceneItem);
            else
            {
                Log.i(string.Format(CultureInfo.InvariantCulture, "Item {0} {1} has invalid position. Removing item from gym", item.ID, item.BoughtID));
                takeOff.Add(boughtId);
                gym.RemoveFromGym(boughtId, true);
            }
            counter++;
            // Only items that were spawned count toward a portion; skipped ones do not.
            if (counter % portion == 0)
                yield return Wait.EndOfFrame;
        }
        // All rejected items go out in a single request, with no callbacks.
        GymManager.Existing?.UnputItemsRequest([.. takeOff], null, null);
        // Lowered before the last wait, so press callbacks can be set while the members start a
        // frame later, when the items stand.
        IsSpawningItems = false;
        Screens.ScreensManager.Instance?.UpdateTrainingElements();
        yield return Wait.EndOfFrame;
        CurrentGym?.GymMembersManager?.StartSpawningMembers(true);
    }

    public void ToggleWorld(bool active, Action<GymItem>? OnItemPressed, Action<GymItem>? OnItemReleased)
    {
        if (CurrentGym is not { } gym || CameraManager is not { } rig)
            return;
        if (active)
        {
            gym.Show();
            RefreshWalkers();
            // Runs as a routine because the items may still be spawning.
            StartRoutine(SetupGymAfterSpawned(OnItemPressed, OnItemReleased));
        }
        else
            gym.Hide();
        rig.ToggleCameras(active);
        // Uses the field, not WorldUiRoot, so toggling the world never creates the layer.
        worldUIroot?.SetActive(active);
    }

    /// <summary>
    /// Works only while walkersDirty is set, then clears it, so repeated calls cost nothing.
    /// </summary>
    public void RefreshWalkers()
    {
        if (GymManager.Existing is not { walkersDirty: true } manager)
            return;
        CurrentGym?.GymMembersManager?.RefreshMemberVisuals();
        manager.walkersDirty = false;
    }

    public IEnumerator<Wait> SetupGymAfterSpawned(Action<GymItem>? OnItemPressed, Action<GymItem>? OnItemReleased)
    {
        while (CurrentGym is null || IsSpawningItems)
            yield return Wait.ForSeconds(0.01f);
        // A design begun during the wait keeps its own press handling.
        if (DesignPhaseActive)
            yield break;
        foreach (var id in CurrentGym.ItemsInGym)
            PlayerGym?.GetGymSceneItem(id)?.SetPressCallbacks(OnItemPressed, OnItemReleased);
    }

    public void StartDesign()
    {
        // Must come before the flag is raised, as UpdateItemAnimatedState does nothing during
        // design. It swaps animated models for still ones.
        UpdateItemsAnimatedStates(false);
        DesignPhaseActive = true;
        gridBackgrounsRenderer?.SceneObject.SetActive(true);
        CurrentGym?.StartDesign();
        // Items off the floor are backed up too; their null PositionX later tells the restore not
        // to spawn them.
        foreach (var item in PlayerGym?.Items.Values ?? Enumerable.Empty<GymBoughtItem>())
        {
            item.BackupPositionX = item.PositionX;
            item.BackupPositionY = item.PositionY;
            item.BackupRotation = item.Rotation;
        }
        StateChanged?.Invoke(true);
    }

    public void StopDesign()
    {
        if (Service.TryGet<ISceneService>(out var scenes) && scenes.currentSceneType == SceneType.Gym && CurrentGym is { } gym)
        {
            gym.StopDesign();
            // Lowered before the models are updated, which would otherwise be refused. The second
            // assignment below covers leaving design when no gym scene is current.
            DesignPhaseActive = false;
            UpdateItemsAnimatedStates(true);
            if (CameraManager is { } rig)
            {
                rig.isInput = false;
                rig.isZooming = false;
            }
        }
        DesignPhaseActive = false;
        gridBackgrounsRenderer?.SceneObject.SetActive(false);
        StateChanged?.Invoke(false);
    }

    public void UpdateItemsAnimatedStates(bool animating)
    {
        foreach (var item in PlayerGym?.Items.Values.ToList() ?? [])
            UpdateItemAnimatedState(item, animating);
    }

    /// <summary>
    /// Gives a standing item the animated or the still model by replacing its scene object. Nothing
    /// happens during design, for an item off the floor, or when animation is asked for but
    /// ShouldShowAnimation denies it.
    /// </summary>
    public void UpdateItemAnimatedState(GymBoughtItem? item, bool animating)
    {
        if (CurrentGym is not { } gym || item is null || DesignPhaseActive || item.PositionX is null)
            return;
        if (animating && !ShouldShowAnimation(item))
            return;
        // An item that stands but has no live scene object is simply spawned with the wanted
        // model.
        if (item.GymSceneItem is not { IsDestroyed: false } sceneItem)
        {
            gym.SpawnOnGym(item, true, true, animating, false, true, false);
            return;
        }
        if (sceneItem.IsAnimated == animating)
            return;
        // The callbacks are read before the old object is destroyed and handed to its replacement,
        // which would otherwise ignore presses.
        var (pressed, released) = (sceneItem.OnPressed, sceneItem.OnReleased);
        // Comes off the grid first, so the old object does not hold the cells its replacement
        // needs.
        gym.RemoveFromGymGrid(sceneItem);
        sceneItem.SceneObject.Destroy();
        item.GymSceneItem = null;
        gym.SpawnOnGym(item, true, true, animating, false, true, false).SetPressCallbacks(pressed, released);
    }

    public void RemoveAllItems() => RemoveAllItems(PlayerGym?.Items ?? []);

    public void RemoveAllItems(Dictionary<long, GymBoughtItem> items)
    {
        // The keys are copied so that removals cannot disturb the loop.
        foreach (var id in items.Keys.ToList())
            CurrentGym?.RemoveFromGym(id, true);
    }

    /// <summary>
    /// Reads the item's cell and turn from the scene, not from its stored position. All three stay
    /// null when it has no live scene object.
    /// </summary>
    public void GetGymItemPosition(GymBoughtItem item, out byte? X, out byte? Y, out byte? rotation)
    {
        X = Y = rotation = null;
        if (item.GymSceneItem is not { IsDestroyed: false } sceneItem || CurrentGym is not { } gym)
            return;
        var cell = gym.GymGrid.GetGridCellsVector(sceneItem.EdgePoints.First);
        // The unchecked cast keeps the low eight bits, so an integer cell of 256 becomes 0 instead
        // of throwing.
        X = unchecked((byte)cell.x);
        Y = unchecked((byte)cell.y);
        rotation = sceneItem.rotation;
    }

    public static bool HasEntranceConnection(GymBoughtItem item) => item.GymSceneItem is { IsDestroyed: false, blocked: false };

    /// <summary>
    /// Compares each stored position with the scene and stops at the first difference. An item
    /// taken off the floor is compared as nulls.
    /// </summary>
    public bool HasItemsChanged()
    {
        foreach (var item in PlayerGym?.Items.Values ?? Enumerable.Empty<GymBoughtItem>())
        {
            GetGymItemPosition(item, out var x, out var y, out var rotation);
            if (item.PositionChanged(x, y, rotation, HasEntranceConnection(item)))
                return true;
        }
        return false;
    }

    /// <summary>Sends the changed positions; true when answers are awaited.</summary>
    public bool SaveGymItemsPosition(Action? succeed, Action? failed)
    {
        // State from an earlier save is cleared first. If the gym or the model is missing, the
        // method returns false and calls neither callback.
        ItemSaveFailed = false;
        ItemsPutWaitingCounter = 0;
        AllItemsSaveSucceed = succeed;
        AllItemsSaveFailed = failed;
        if (CurrentGym is not { } gym || PlayerGym is not { } model)
            return false;
        // Every item leaves the grid first, so each is then checked against only those already put
        // back, not against itself or places others have left.
        foreach (var item in model.Items.Values)
        {
            if (item.GymSceneItem is { IsDestroyed: false } sceneItem)
                gym.RemoveFromGymGrid(sceneItem);
        }
        var put = new List<PutGymItemDTO>();
        var takeOff = new List<long>();
        foreach (var (id, item) in model.Items.ToList())
        {
            GetGymItemPosition(item, out var x, out var y, out var rotation);
            var entrance = HasEntranceConnection(item);
            var sceneItem = item.GymSceneItem is { IsDestroyed: false } alive ? alive : null;
            // An item that no longer fits is taken off even if it has not moved. Of the rest,
            // unchanged ones only return to the grid, moved ones are sent, and those without a
            // scene object are taken off.
            if (sceneItem is not null && !gym.IsValidPosition(sceneItem))
            {
                ItemsPutWaitingCounter = 2;
                takeOff.Add(id);
                gym.RemoveFromGym(id, true);
            }
            else if (!item.PositionChanged(x, y, rotation, entrance))
            {
                if (sceneItem is not null)
                    gym.PlaceOnGymGrid(sceneItem);
            }
            else
            {
                // Set to 2 rather than raised per item, because all changes travel in the two
                // requests below.
                ItemsPutWaitingCounter = 2;
                if (sceneItem is not null)
                {
                    put.Add(new PutGymItemDTO(id, x ?? 0, y ?? 0, rotation ?? 0, entrance));
                    gym.PlaceOnGymGrid(sceneItem);
                }
                else
                {
                    takeOff.Add(id);
                    gym.RemoveFromGym(id, true);
                }
            }
        }
        // Both requests go out even when one list is empty, and the counter expects an answer to
        // each. If nothing changed it stays 0, and a good answer takes it to -1, which reports
        // nothing.
        GymManager.Existing?.PlaceItemsRequest(put, ItemsPlaceSucceed, ItemsPlaceFailed);
        GymManager.Existing?.UnputItemsRequest([.. takeOff], ItemsPlaceSucceed, ItemsPlaceFailed);
        return ItemsPutWaitingCounter > 0;
    }

    /// <summary>One request of the save answered well; the last of them reports the save done unless one failed.</summary>
    public void ItemsPlaceSucceed()
    {
        ItemsPutWaitingCounter--;
        // Two good answers take the counter from 2 to 0. A failure does not lower it, and the flag
        // also keeps success from being reported afterwards.
        if (ItemsPutWaitingCounter == 0 && !ItemSaveFailed)
            AllItemsSaveSucceed?.Invoke();
    }

    /// <summary>A request of the save failed: reported once, however many fail; the screen restores the layout.</summary>
    public void ItemsPlaceFailed()
    {
        if (ItemSaveFailed)
            return;
        ItemSaveFailed = true;
        AllItemsSaveFailed?.Invoke();
    }

    /// <summary>Puts every item back where design mode found it: all come off the floor, those that stood are made anew.</summary>
    public void RestoreItemsPositions()
    {
        if (CurrentGym is not { } gym || PlayerGym is not { } model)
            return;
        // Everything comes off before anything returns, so an item cannot land on cells that
        // another still holds.
        RemoveAllItems();
        // Every item is made anew, so the floor starts from its design, whatever a carried item left behind.
        gym.GymGrid.ResetWorkingContainers();
        foreach (var item in model.Items.Values.ToList())
        {
            item.PositionX = item.BackupPositionX;
            item.PositionY = item.BackupPositionY;
            item.Rotation = item.BackupRotation;
            // Spawned with still models; when design stops in the gym scene, StopDesign brings the
            // animated ones back.
            if (item.PositionX is not null)
                gym.SpawnOnGym(item, true, true, false, false, true, false);
        }
        // Runs once, after the last item stands, so paths are worked out for the whole layout.
        UpdateItemsPath();
    }

    public void UpdateItemsPath()
    {
        if (CurrentGym is not { } gym)
            return;
        // The path grid must be current before the items are checked against it.
        gym.GymGrid.UpdatePathGrid();
        gym.CheckItemsPathable();
    }

    /// <summary>
    /// Answers arriving later are still counted, but nobody is called, so a screen that has closed
    /// hears nothing of its save.
    /// </summary>
    public void UnsubscribeFromCallbacks()
    {
        AllItemsSaveSucceed = null;
        AllItemsSaveFailed = null;
    }
}
