/*
 * Hands out render scenes per requester, with one shared helper instance for each kind of picture.
 * A request first passes through the kind's data hook, which may set size and flags, then the
 * scene registry finds or builds the requester's scene, and that scene poses the model and starts
 * the shot or live texture. Scenes are keyed by the executor's GetId, so this value must stay the
 * same from the first request to the end. A scene is removed when its executor raises
 * RenderFinished or when StopRendering is called.
 */
using System.Globalization;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Logger;

namespace Vorn.Client.Looks.Rendering;

/// <summary>
/// One kind of render scene: each requester gets a scene of its own, at the first free height of the kind, and
/// loses it when it raises its end of rendering or starts another live picture of the kind.
/// </summary>
public abstract class AbstractRenderSceneHelper<T> where T : AbstractRenderSceneHelper<T>, new()
{
    /// <summary>
    /// A static field of a generic class exists once per closed type, so each kind of helper keeps
    /// its own instance and its own scenes.
    /// </summary>
    static T? instance;

    public static T Instance => instance ??= new T();

    protected readonly CustomRenderSceneHelper helper = new();

    protected abstract string ScenePath { get; }

    protected virtual void ProcessDataForStaticImage(ImageRenderData data)
    {
    }

    protected virtual void ProcessDataForRealtimeImage(ImageRenderData data)
    {
    }

    public string? RenderStaticImage(ImageRenderData data)
    {
        // The hook writes into the caller's request object, so it must run before the size and
        // flags are read below, and the caller sees the changed values afterwards.
        ProcessDataForStaticImage(data);
        var scene = helper.GetRenderSceneFor(data.executor!, ScenePath);
        return scene?.RenderObjectToImage(data.imageID, data.itemGO, data.itemSavePath, data._callback, true, data.portrait,
            data.screenWidth, data.screenHeight, data.randomAngle, data.saveToFile);
    }

    /// <summary>
    /// Starts a live picture in the requester's scene. The random angle flag isn't passed on, so
    /// live pictures ignore it. A null itemGO gives null, but the scene has been made by then and
    /// stays until the executor ends it.
    /// </summary>
    public RenderTexture? RealTimeRenderItem(ImageRenderData data)
    {
        ProcessDataForRealtimeImage(data);
        var scene = helper.GetRenderSceneFor(data.executor!, ScenePath);
        return scene?.StartRenderObjectRealtime(data.itemGO, data.spin, data.portrait, data.screenWidth, data.screenHeight, data.customBoneFocus);
    }

    public void StopRendering(IRenderSceneExecutor? executor)
    {
        if (executor is null)
        {
            Log.e("Executor for stop rendering is NULL");
            return;
        }
        helper.Destroy(executor);
    }

    public RenderTexture? GetActiveRT(IRenderSceneExecutor executor) => helper.Find(executor)?.GetActiveRT();

    /// <summary>
    /// Switches the scene off without giving up its height or its entry, so ShowRenderScene can
    /// bring the same one back. The result is true even when the requester has no scene.
    /// </summary>
    public bool HideRenderScene(IRenderSceneExecutor executor)
    {
        helper.Find(executor)?.Hide();
        return true;
    }

    public void ShowRenderScene(IRenderSceneExecutor executor) => helper.Find(executor)?.Show();

    /// <summary>How many scenes of this kind stand now.</summary>
    public int SceneCount => helper.Count;

    /// <summary>The scenes of one kind, by requester, and the heights they stand at.</summary>
    protected sealed class CustomRenderSceneHelper
    {
        const float HeightStep = 100;
        const int Heights = 10;
        readonly Dictionary<int, ImageRendererScene> _rendererScenes = [];
        readonly Dictionary<int, float> _occupiedPositions = [];
        readonly Dictionary<int, IRenderSceneExecutor> executors = [];

        public int Count => _rendererScenes.Count;

        public ImageRendererScene? Find(IRenderSceneExecutor executor) => _rendererScenes.GetValueOrDefault(executor.GetId());

        /// <summary>
        /// Returns the requester's scene, building it on the first call only; later calls get the
        /// same scene, whatever the path. Subscribing inside this branch keeps it to one Destroy
        /// handler per registered executor.
        /// </summary>
        public ImageRendererScene? GetRenderSceneFor(IRenderSceneExecutor executor, string? path)
        {
            var key = executor.GetId();
            if (!_rendererScenes.ContainsKey(key) && path is not null)
            {
                executor.RenderFinished += Destroy;
                executors[key] = executor;
                var scene = RenderSceneTemplates.Create(World.Current, path);
                var height = FreeHeight();
                _occupiedPositions[key] = height;
                // Only the height changes; X and Z stay where the template put them, away from the
                // visible world.
                scene.SceneObject.Position = scene.SceneObject.Position with { Y = height };
                _rendererScenes[key] = scene;
            }
            return _rendererScenes.GetValueOrDefault(key);
        }

        /// <summary>
        /// Picks the lowest unused step: with 0 and 200 taken it returns 100. Comparing floats
        /// exactly works because stored heights come from this same multiplication. When 0 to 900
        /// are all in use the answer is 1000.
        /// </summary>
        float FreeHeight()
        {
            for (var i = 0; i < Heights; i++)
            {
                var height = i * HeightStep;
                if (!_occupiedPositions.ContainsValue(height))
                    return height;
            }
            return Heights * HeightStep;
        }

        /// <summary>
        /// Serves both as the RenderFinished handler and as the direct stop. Calling it again for
        /// the same executor does nothing, since each removal tolerates a missing key. Dropping the
        /// height entry frees that step for the next scene.
        /// </summary>
        public void Destroy(IRenderSceneExecutor executor)
        {
            var key = executor.GetId();
            executor.RenderFinished -= Destroy;
            executors.Remove(key);
            if (_rendererScenes.Remove(key, out var scene))
                scene.SceneObject.Destroy();
            _occupiedPositions.Remove(key);
        }
    }
}

/// <summary>Full-body pictures: 512 square icons, live pictures by graphics quality.</summary>
public sealed class BodyRenderSceneHelper : AbstractRenderSceneHelper<BodyRenderSceneHelper>
{
    public const string RenderSceneResourcePath = RenderSceneTemplates.BodyRenderFabric;

    protected override string ScenePath => RenderSceneResourcePath;

    protected override void ProcessDataForStaticImage(ImageRenderData data)
    {
        data.screenWidth = data.screenHeight = 512;
        // Here portrait selects the fighter arrangement rather than the item one; the full-body
        // view comes from this scene's camera.
        data.portrait = true;
    }

    protected override void ProcessDataForRealtimeImage(ImageRenderData data)
    {
        data.screenWidth = data.screenHeight = RTDimension(Startup.GameManager.currentQuality);
        data.portrait = true;
    }

    /// <summary>The live picture's side at a graphics level: low, medium and high.</summary>
    public static int RTDimension(int quality)
    {
        switch ((Startup.QualitySettingLevels)quality)
        {
            case Startup.QualitySettingLevels.LOW:
                return 600;
            case Startup.QualitySettingLevels.MEDIUM:
                return 800;
            case Startup.QualitySettingLevels.HIGH:
                return 1000;
            // An unknown level is logged and gets the low size, so the caller still receives a
            // usable dimension.
            default:
                Log.e(string.Format(CultureInfo.InvariantCulture, "currentQuality has wrong value {0}", quality));
                return 600;
        }
    }

    /// <summary>Two fighters in one live picture, in a move or facing off.</summary>
    public RenderTexture? RealTimeRenderItem(DoubleFighterRenderData data, int width, int height)
    {
        // The data hook is skipped here, so the caller's width and height apply instead of the
        // size by quality.
        var scene = helper.GetRenderSceneFor(data.executor!, ScenePath);
        return scene?.StartRenderObjectsRealtime(data, width, height);
    }

    /// <summary>
    /// The executor must already have a scene of this kind, otherwise the lookup gives null and
    /// this throws.
    /// </summary>
    public void RetargetFocusBone(IRenderSceneExecutor executor, SceneObject bone) => helper.Find(executor)!.RetargetFocus(bone);
}

/// <summary>Faces: 350 square icons seen from a slightly random angle.</summary>
public sealed class PortraitRenderSceneHelper : AbstractRenderSceneHelper<PortraitRenderSceneHelper>
{
    public const string RenderSceneResourcePath = RenderSceneTemplates.PortraitRenderFabric;

    protected override string ScenePath => RenderSceneResourcePath;

    protected override void ProcessDataForStaticImage(ImageRenderData data)
    {
        data.screenWidth = data.screenHeight = 350;
        // The random turn and camera height come from the ranges in the portrait template. Live
        // faces have no hook here, so their size and flags are the caller's.
        data.randomAngle = true;
        data.portrait = true;
    }
}

/// <summary>Gym items: 150 square icons, live pictures at the caller's size; the item's move arrows never show.</summary>
public sealed class ItemsRenderSceneHelper : AbstractRenderSceneHelper<ItemsRenderSceneHelper>
{
    public const string RenderSceneResourcePath = RenderSceneTemplates.ItemRenderFabric;

    protected override string ScenePath => RenderSceneResourcePath;

    protected override void ProcessDataForStaticImage(ImageRenderData data)
    {
        data.screenWidth = data.screenHeight = 150;
        // Selects the item arrangement, which sets the camera's distance from the mesh bounds.
        data.portrait = false;
        HideArrows(data.itemGO);
    }

    protected override void ProcessDataForRealtimeImage(ImageRenderData data) => HideArrows(data.itemGO);

    static void HideArrows(SceneObject? model)
    {
        // Looks on the model's root, so this has to run before the scene takes the item under its
        // own object. A null model or an item with no arrows showing is left alone.
        if (model?.Root.GetComponent<Gyms.GymItem>() is { ShowsArrows: true } item)
            item.Arrows?.Hide();
    }
}

/// <summary>Whole gyms: live pictures of 490 square only, always turning.</summary>
public sealed class GymRenderSceneHelper : AbstractRenderSceneHelper<GymRenderSceneHelper>
{
    public const int Size = 490;
    public const string RenderSceneResourcePath = RenderSceneTemplates.GymRenderFabric;

    protected override string ScenePath => RenderSceneResourcePath;

    /// <summary>Starts the requester's gym scene with the request's model.</summary>
    public new RenderTexture? RealTimeRenderItem(ImageRenderData data)
    {
        var scene = helper.GetRenderSceneFor(data.executor!, ScenePath);
        return scene?.StartRenderGymRealtime(data.itemGO, Size, Size);
    }
}
