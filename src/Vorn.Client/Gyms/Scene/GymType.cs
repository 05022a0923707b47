using System.Globalization;
using System.Numerics;
using Vorn.Client.Assets;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Gyms.Camera;
using Vorn.Client.Gyms.Grid;
using Vorn.Client.Gyms.Walkers;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;
using Vorn.Logger;

namespace Vorn.Client.Gyms.Scene;

/// <summary>
/// The gym scene object: its floor grid, its camera values and the bought items standing on it. It spawns an item's
/// scene object, puts it on a cell, decides whether a place is free, stamps and unstamps items in the grid and marks
/// the items that cannot be reached from an entrance.
/// </summary>
public class GymType : Component, Income.ICollectorOwner
{
    public const int CELLS_COUNT = 20;
    const int ItemsLayer = 9;

    public SceneObject? enviromentGO;
    public bool hasCustomCenterPoint;
    public Vector2 cameraCenterOffset;
    public Vector2 panAreaSize = new(8, 8);
    public float farZoomValue = 40;
    public float nearZoomValue = 40;
    public float defaultZoomMultiplier = 0.5f;
    public SceneObject? itemsParent;
    public int width;
    public int height;
    public int storiesMultiplier = 1;
    public SceneObject? goldStashLocation;
    public GymModelType GymSceneType = GymModelType.NotDefined;
    public readonly List<long> ItemsInGym = [];
    public SceneObject? lightShaftObject;
    public const string DefaultCubemapPath = "Items/Stuff/defaultCubemap";
    static GymCubeMap? defaultCubemap;
    /// <summary>The reflection zones of the floor; an object takes the zone whose lines pass closest to it.</summary>
    public List<GymCubeMap> CubeMaps = [];
    public Vector3 debugClosestLinePosition;
    public Vector3 debugPosition;

    // One reflecting copy of each item look per zone, so items of one zone and look still draw together.
    readonly Dictionary<(GymCubeMap Zone, Material Look), Material> zoneMaterials = [];

    GymGrid? gymGrid;
    GymCameraManager? cameraManager;
    GymMembersManager? gymMembersManager;
    Sound.AudioContainerGym? myAudioContainer;
    int? gymLayer;

    public GymGrid GymGrid => gymGrid ??= SceneObject.GetOrAddComponent<GymGrid>();

    public GymCameraManager? CameraManager => cameraManager ??= World.FindFirst<GymCameraManager>();

    public GymMembersManager? GymMembersManager => gymMembersManager ??= SceneObject.GetComponent<GymMembersManager>();

    /// <summary>The zone of a gym without zones of its own, shared by every gym.</summary>
    public GymCubeMap DefaultCubemap
    {
        get
        {
            if (defaultCubemap is { IsDestroyed: false })
                return defaultCubemap;
            var made = World.Resources.Load<Template>(DefaultCubemapPath)?.Instantiate();
            return defaultCubemap = made?.GetComponent<GymCubeMap>() ?? new SceneObject(World, "defaultCubemap").AddComponent<GymCubeMap>();
        }
    }

    /// <summary>The zone for a world position: the only one, or the one whose lines pass closest; of equals the first.</summary>
    public GymCubeMap GetCubemap(Vector3 position)
    {
        if (CubeMaps.Count == 0)
            return DefaultCubemap;
        if (CubeMaps.Count == 1)
            return CubeMaps[0];
        var best = float.MaxValue;
        GymCubeMap? answer = null;
        foreach (var zone in CubeMaps)
        {
            foreach (var line in zone.lines)
            {
                var closest = ClosestPointToLine(line.start, line.end, position);
                var distance = Vector3.Distance(position, closest);
                if (distance < best)
                {
                    best = distance;
                    answer = zone;
                    debugClosestLinePosition = closest;
                    debugPosition = position;
                }
            }
        }
        // Zones without any line cannot be told apart by place: the first one serves.
        return answer ?? CubeMaps[0];
    }

    public static Vector3 ClosestPointToLine(Vector3 start, Vector3 end, Vector3 position)
    {
        if (start == end)
            return start;
        var along = end - start;
        var t = Vector3.Dot(along, position - start) / along.LengthSquared();
        return t < 0 ? start : t > 1 ? end : start + along * t;
    }

    /// <summary>The reflecting material of an item look in a zone, made once per gym.</summary>
    public Material ZoneMaterial(GymCubeMap zone, Material look)
    {
        if (zoneMaterials.TryGetValue((zone, look), out var material))
            return material;
        material = new Material(look) { Name = look.Name + " (" + zone.SceneObject.Name + ")" };
        ApplyFog(material);
        return zoneMaterials[(zone, look)] = material;
    }

    /// <summary>Gives the item the cube map of its zone and the gym's fog.</summary>
    public void SetCubemapProperties(GymItem? item)
    {
        if (item is null)
            return;
        var zone = GetCubemap(item.SceneObject.Position);
        foreach (var renderer in item.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (!FighterShaders.IsFamily(renderer.SharedMaterial))
                continue;
            // The look is what the template gave the model; a zone copy already in place leads back to it.
            var switcher = renderer.SceneObject.GetComponent<CubeMapSwitcher>();
            var look = switcher?.Look ?? LookOf(renderer.SharedMaterial!);
            var material = ZoneMaterial(zone, look);
            renderer.SharedMaterial = material;
            var box = zone.Bounds;
            material.SetCube(Material.CubeProperty, zone.Cubemap);
            material.SetVector(Material.CubemapPositionProperty, new Vector4(box.Center, 0));
            material.SetVector(Material.CubemapScaleProperty, new Vector4(box.Size * 0.5f, 0));
            ApplyFog(material);
            if (switcher is not null)
            {
                switcher.Look = look;
                switcher.itemMaterial = material;
            }
        }
    }

    Material LookOf(Material material)
    {
        foreach (var ((_, look), copy) in zoneMaterials)
        {
            if (copy == material)
                return look;
        }
        return material;
    }

    /// <summary>The fog of the gym's own material, or none when its shader has no fog.</summary>
    void ApplyFog(Material material)
    {
        var gym = SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial;
        var noFog = gym is null || gym.Shader.Name.ToLowerInvariant().Contains("no fog", StringComparison.Ordinal);
        material.SetFloat(RendererPrep.FogHeightProperty, noFog ? 0 : gym!.GetFloat(RendererPrep.FogHeightProperty));
        material.SetVector(RendererPrep.FogMaskProperty, noFog ? Vector4.Zero : gym!.GetVector(RendererPrep.FogMaskProperty));
        material.SetFloat(RendererPrep.FogEndProperty, noFog ? 0 : gym!.GetFloat(RendererPrep.FogEndProperty));
        material.SetTexture(RendererPrep.FogCloudProperty, noFog ? null : gym!.GetTexture(RendererPrep.FogCloudProperty));
        material.SetColor(RendererPrep.FogColorProperty, noFog ? Vector4.One : gym!.GetColor(RendererPrep.FogColorProperty));
    }

    /// <summary>The scene's gym sounds: the one kept, else the first container of the scene.</summary>
    public Sound.AudioContainerGym? GetAudioContainer() =>
        myAudioContainer is { IsDestroyed: false } ? myAudioContainer : myAudioContainer = World.FindFirst<Sound.AudioContainerGym>();

    public int GetUniqueId() => -(int)GymSceneType;

    static Gym? PlayerGym => GymManager.Existing?.Gym;

    protected override void OnStart()
    {
        gymMembersManager = SceneObject.GetComponent<GymMembersManager>();
        ResetCamera();
    }

    public GymItem SpawnOnGym(GymBoughtItem item, bool placeOnGrid, bool showItemUI, bool isAnimated, bool putOutsideGrid,
        bool placed, bool viewMode)
    {
        if (!byte.TryParse(item.ModelName, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed))
            Log.e("Unable to discern ItemID from model name " + item.ModelName + ". Parse error");
        int id = parsed;
        if (!KVLBundleLoader.ContainsItem(id))
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Can't spawn item id {0} name {1} as item is missing", id, item.ModelName));
            id = 0;
        }
        var animated = isAnimated && GymManager.Existing?.AnimatedItemsTrainingTypesData.ItemsTrainingData.TryGetValue(item.ID, out var data) == true
            && !data.IsDisabled;
        var template = animated ? KVLBundleLoader.GetAnimatedItem(id) : KVLBundleLoader.GetItem(id);
        var instance = template?.Instantiate(ItemsParent) ?? new SceneObject("Item " + id, ItemsParent);
        var sceneItem = instance.GetOrAddComponent<GymItem>();
        item.GymSceneItem = sceneItem;

        gymLayer ??= ItemsLayer;
        if (instance.Layer != gymLayer)
            SetLayer(instance, gymLayer.Value);
        if (putOutsideGrid)
        {
            item.PositionY = GymBoughtItem.NoCell;
            item.PositionX = GymBoughtItem.NoCell;
            instance.LocalPosition = new Vector3(1000, 1000, 1000);
        }
        sceneItem.BoughtID = item.BoughtID;
        SetItemGrid(item, item.PositionX, item.PositionY, null, placeOnGrid);
        if (!ItemsInGym.Contains(item.BoughtID))
            ItemsInGym.Add(item.BoughtID);
        sceneItem.Init(item, placed, false, viewMode);
        if (placed)
            sceneItem.SaveGymPosition(false);
        if (sceneItem.IsPlaced != placed)
        {
            sceneItem.PlaceMe(placed);
            if (!placed)
                sceneItem.Hover();
        }
        sceneItem.SetShadowSystem(Startup.GameManager.UseDynamicShadowsOnGym());
        SetCubemapProperties(sceneItem);
        if (animated)
            sceneItem.PutGymFighterOnTraining();
        return sceneItem;
    }

    SceneObject ItemsParent => itemsParent ??= new SceneObject("Items", SceneObject);

    static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Children)
            SetLayer(child, layer);
    }

    public bool SetItemGrid(GymBoughtItem item, byte? x, byte? y, byte? rotation, bool placeOnGrid)
    {
        if (x is null || item.GymSceneItem is not { } sceneItem)
            return false;
        if (item.Rotation is { } turn)
            sceneItem.SetItemRotation(turn);
        var c = GymGrid.GetGridCellPosition(new GridVector(x.Value, y ?? 0));
        var e = sceneItem.EdgePoints.First;
        var local = sceneItem.SceneObject.LocalPosition;
        return SetItemPosition(sceneItem, new Vector3(local.X + c.X - e.X, 0, local.Z + c.Y - e.Y), placeOnGrid);
    }

    public bool SetItemPosition(GymItem? item, bool placeOnGrid) =>
        item is not null && SetItemPosition(item, item.SceneObject.LocalPosition, placeOnGrid);

    public bool SetItemPosition(GymItem item, Vector3 position, bool placeOnGrid)
    {
        if (item.SceneObject.Parent != ItemsParent)
            item.SceneObject.SetParent(ItemsParent, keepWorldPose: false);
        item.SceneObject.LocalPosition = position;
        var valid = IsValidPosition(item);
        if (valid && placeOnGrid)
            PlaceOnGymGrid(item);
        return valid;
    }

    /// <summary>
    /// The local position below <see cref="itemsParent"/> that puts the item's footprint on whole cells nearest to a
    /// world point, so an item follows the pointer a cell at a time.
    /// </summary>
    public Vector3 SnapToCells(GymItem item, Vector3 world)
    {
        var parent = ItemsParent;
        var local = Vector3.Transform(world, parent.WorldToLocal);
        var zero = GymGrid.GetGridCellPosition(new GridVector(0, 0));
        var parentOrigin = parent.Position;
        // Where the footprint's low corner cell lies from the item's position, for its present turn.
        var here = item.SceneObject.Position;
        var corner = item.EdgePoints.First - new Vector2(here.X, here.Z);
        // That cell's centre, in world units, snapped to the nearest cell centre of the floor.
        var low = new Vector2(parentOrigin.X + local.X + corner.X, parentOrigin.Z + local.Z + corner.Y);
        var snapped = zero + new Vector2(MathF.Round(low.X - zero.X), MathF.Round(low.Y - zero.Y));
        return new Vector3(local.X + snapped.X - low.X, 0, local.Z + snapped.Y - low.Y);
    }

    /// <summary>The footprint's corner cells, when both lie on the floor.</summary>
    bool TryCorners(GymItem item, out GridVector a, out GridVector b)
    {
        var (first, second) = item.EdgePoints;
        a = GymGrid.GetGridCellsVector(first);
        b = GymGrid.GetGridCellsVector(second);
        return a.x >= 0 && a.y >= 0 && b.x >= 0 && b.y >= 0;
    }

    public bool IsValidPosition(GymItem? item)
    {
        if (item is null || !TryCorners(item, out var a, out var b))
            return false;
        var grid = GymGrid;
        for (var x = a.x; x <= b.x; x++)
        {
            for (var y = a.y; y <= b.y; y++)
            {
                if (grid[x][y] != (long)GymGridCellType.freeGymItem)
                    return false;
            }
        }
        return true;
    }

    public void PlaceOnGymGrid(GymItem item)
    {
        if (!TryCorners(item, out var a, out var b))
            return;
        var grid = GymGrid;
        for (var x = a.x; x <= b.x; x++)
        {
            for (var y = a.y; y <= b.y; y++)
            {
                grid.SetCellValue(x, y, (int)GetGymGridCellType(item.FootprintCell(x - a.x, y - a.y)));
                grid.SetItemIdsValue(x, y, item.BoughtID);
            }
        }
    }

    /// <summary>Frees the cells that hold this item, leaving any other item that shares the rectangle stamped.</summary>
    public void RemoveFromGymGrid(GymItem item)
    {
        if (!TryCorners(item, out var a, out var b))
            return;
        var grid = GymGrid;
        var ids = grid.ItemsIdsGrid;
        for (var x = a.x; x <= b.x; x++)
        {
            for (var y = a.y; y <= b.y; y++)
            {
                if (ids[x][y] != item.BoughtID)
                    continue;
                grid.ResetCellValue(x, y);
                grid.ResetItemIdsValue(x, y);
            }
        }
    }

    public void RemoveFromGym(long boughtId, bool removeFromGrid)
    {
        var sceneItem = PlayerGym?.GetGymSceneItem(boughtId);
        if (sceneItem is { IsDestroyed: false })
        {
            if (removeFromGrid && sceneItem.isLanded)
                RemoveFromGymGrid(sceneItem);
            sceneItem.SceneObject.Destroy();
        }
        if (PlayerGym?.GetBoughtItem(boughtId) is not { } item)
            return;
        ItemsInGym.Remove(boughtId);
        item.GymSceneItem = null;
        item.PositionY = null;
        item.PositionX = null;
    }

    public static GymGridCellType GetGymGridCellType(ItemGridCellType type) =>
        type == ItemGridCellType.itemSet ? GymGridCellType.itemSet : GymGridCellType.freePathItem;

    public bool CheckItemGridPathable(GymItem? item)
    {
        if (item is null || !TryCorners(item, out var a, out var b))
            return false;
        var path = GymGrid.PathGrid;
        for (var x = a.x - 1; x <= b.x + 1; x++)
        {
            for (var y = a.y - 1; y <= b.y + 1; y++)
            {
                if (x < 0 || y < 0 || x >= width || y >= height)
                    continue;
                if (path[x][y] == (long)PathGridType.walkable)
                    return true;
            }
        }
        return false;
    }

    public void CheckItemsPathable()
    {
        foreach (var id in ItemsInGym)
        {
            // A visit to the player's own gym stands copies of his items in the room; his own stay with the room
            // that was taken down, so they are not asked about it.
            if (PlayerGym?.GetBoughtItem(id) is { GymSceneItem: { IsDestroyed: false, SceneObject.IsDestroying: false } scene } item)
                item.SetHasWay(CheckItemGridPathable(scene));
        }
    }

    public static bool SetSortedIndexes(GridVector first, GridVector second) =>
        first.x >= 0 && first.y >= 0 && second.x >= 0 && second.y >= 0;

    IEnumerable<GymItem> SpawnedItems()
    {
        foreach (var id in ItemsInGym)
        {
            if (PlayerGym?.GetGymSceneItem(id) is { IsDestroyed: false } sceneItem)
                yield return sceneItem;
        }
    }

    public void StartDesign()
    {
        foreach (var item in SpawnedItems())
            item.ShowSelectedGrid();
        // The walkable cells follow the floor as it stands now, so the check sees the real ways.
        GymGrid.UpdatePathGrid();
        CheckItemsPathable();
        GymMembersManager?.StopSpawningMembers();
    }

    public void StopDesign()
    {
        GymGrid.ResetWorkingContainers();
        foreach (var item in SpawnedItems().ToList())
        {
            PlaceOnGymGrid(item);
            SetCubemapProperties(item);
            item.HideSelecedGrid();
        }
        if (!SceneService.IsTutorialRunning())
            GymMembersManager?.StartSpawningMembers(false);
    }

    /// <summary>
    /// Shows the gym again; the fighters on items restart their training's moves a frame later, since animators
    /// start from their default state when switched back on.
    /// </summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        enviromentGO?.SetActive(true);
        foreach (var item in SpawnedItems())
        {
            var training = global::Assets.Scripts.Helper.TrainingHelper.Current?.GetTraining(global::Assets.Scripts.Helper.TrainingComponent.ITEM, item.BoughtID) ?? default;
            if (training != default && item.IsAnimated)
                item.SetAnimatorTrainingType(training.StorageTrainingId, true);
        }
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        enviromentGO?.SetActive(false);
    }

    public void HideLightShafts() => lightShaftObject?.SetActive(false);

    public void ResetCamera()
    {
        if (CameraManager is not { } rig)
            return;
        rig.ReceiveGymCoords(cameraCenterOffset, panAreaSize, farZoomValue, nearZoomValue, defaultZoomMultiplier);
        if (hasCustomCenterPoint)
            rig.CenterCamera(cameraCenterOffset);
    }

    public void UpdateItemsShadowSystem(bool useDynamic)
    {
        foreach (var item in SpawnedItems())
            item.SetShadowSystem(useDynamic);
    }

    public List<GymBoughtItem> GetBoughtItemsAvailableForTrainings(IEnumerable<short> types)
    {
        var wanted = types.Select(type => (byte)type).ToHashSet();
        var answer = new List<GymBoughtItem>();
        foreach (var id in ItemsInGym)
        {
            if (PlayerGym?.GetBoughtItem(id) is { } item && item.AllowedTrainingTypes.Any(wanted.Contains))
                answer.Add(item);
        }
        return answer;
    }

    public int ItemTrainingsCount() => SpawnedItems().Count(item => item.IsAnimated);
}
