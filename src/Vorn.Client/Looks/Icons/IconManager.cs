using System.Globalization;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Gyms;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.Disk;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.IO;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Looks.Icons;

/// <summary>
/// Where screens get pictures of fighters and faces: icons rendered once, kept for the run and cached as PNG files
/// for later runs, live pictures rendered every frame for a screen, and the waiting line that serves screens one at a
/// time.
/// </summary>
public sealed class IconManager : Singleton<IconManager>, IRenderSceneExecutor
{
    public delegate void IconReceiver(string id, Texture texture);

    Dictionary<IconType, Dictionary<string, Texture>>? loadedTextures;
    readonly Queue<Action> _loadIconsQueue = new();
    List<(Action? Request, Action? Loaded)>? _customerLine;

    // Shots are taken one at a time; each batch waits for its own shot, and the scenes stay while any batch runs.
    bool shooting;
    int runningBatches;

    public event Action<IRenderSceneExecutor>? RenderFinished;

    public int GetId() => GetHashCode();

    /// <summary>True while no shot is under way.</summary>
    public bool readyForNext => !shooting;

    List<(Action? Request, Action? Loaded)> CustomerLine => _customerLine ??= [];

    bool checkedTheLoadedTexturesDict;

    /// <summary>The icons by type; the first use in a run makes an empty map for every type.</summary>
    Dictionary<IconType, Dictionary<string, Texture>> LoadedTextures
    {
        get
        {
            loadedTextures ??= [];
            if (!checkedTheLoadedTexturesDict)
            {
                foreach (var type in Enum.GetValues<IconType>())
                    loadedTextures.TryAdd(type, []);
                checkedTheLoadedTexturesDict = true;
            }
            return loadedTextures;
        }
    }

    public Texture? GetIcon(IconType theIconType, string itemID)
    {
        if (!LoadedTextures[theIconType].TryGetValue(itemID, out var texture))
            return null;
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }

    /// <summary>Whether the icon is loaded now, reading its cache file when needed; an unreadable file counts as none.</summary>
    public bool PreloadIcon(string iconID, IconType type)
    {
        if (LoadedTextures[type].ContainsKey(iconID))
            return true;
        if (ForceLoadIcon(iconID, type) is not { } texture)
            return false;
        LoadedTextures[type][iconID] = texture;
        return true;
    }

    public Texture? ForceLoadIcon(string iconID, IconType type)
    {
        if (LoadPNG(GetPath(type, iconID, true)) is not { } texture)
            return null;
        texture.Wrap = TextureWrap.Clamp;
        texture.Name = type + iconID;
        texture.ReleasePixelsOnUpload = true;
        return texture;
    }

    /// <summary>
    /// The picture of a PNG file, decoded when first drawn, so icons loaded for screens not yet shown hold only their
    /// files; none when there is no file or it is no image.
    /// </summary>
    public static Texture? LoadPNG(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return Texture.DecodeLater(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// The cache folder of a kind of icon. Where nothing is drawn the shots are empty: they are kept apart, so that a
    /// later run in a window never shows them and shoots its own.
    /// </summary>
    public static string GetDirectory(IconType type) =>
        World.CurrentOrNone?.Platform.Draws == false
            ? Path.Combine(DataFolder.Path, "Icons", UndrawnFolder, type.ToString())
            : Path.Combine(DataFolder.Path, "Icons", type.ToString());

    /// <summary>The folder of the icons shot where nothing is drawn.</summary>
    public const string UndrawnFolder = "Undrawn";

    public static string GetPath(IconType type, string id, bool withExtention) => GetDirectory(type) + "/" + id + (withExtention ? ".png" : "");

    public static string GetPath(IconType type, long id, bool withExtention) => GetPath(type, id.ToString(CultureInfo.InvariantCulture), withExtention);

    public static void RemovePNG(string? path)
    {
        if (!string.IsNullOrEmpty(path) && File.Exists(path))
            File.Delete(path);
    }

    public void RemoveIcon(IconType type, string itemID)
    {
        LoadedTextures[type].Remove(itemID);
        RemovePNG(GetPath(type, itemID, true));
    }

    public static List<string> GetAllPersistentIconIDs(IconType type)
    {
        var folder = GetDirectory(type);
        return Directory.Exists(folder) ? [.. Directory.GetFiles(folder).Select(Path.GetFileNameWithoutExtension).OfType<string>()] : [];
    }

    /// <summary>Keeps a copy of a shot: the camera reuses the texture it hands over.</summary>
    public void ReceiveNewIcon(IconType type, string id, Texture texture)
    {
        if (LoadedTextures[type].ContainsKey(id))
            return;
        var copy = texture.Copy(type + id);
        copy.Wrap = TextureWrap.Clamp;
        // An icon is only drawn; its file holds the pixels for the next run.
        copy.ReleasePixelsOnUpload = true;
        LoadedTextures[type][id] = copy;
    }

    public void FighterFaceIconReceived(string id, Texture texture) => ReceiveNewIcon(IconType.FighterFace, id, texture);

    public void FighterStandIconReceived(string id, Texture texture) => ReceiveNewIcon(IconType.FighterStand, id, texture);

    public void GymItemIconReceived(string id, Texture texture) => ReceiveNewIcon(IconType.GymItem, id, texture);

    // The waiting line.

    public void QueueRequest(ICanLoadResources requester) => QueueRequest(requester.RequestResources, requester.OnResoursesLoaded);

    public void QueueRequest(Action OnRequest, Action OnLoad)
    {
        CustomerLine.Add((OnRequest, OnLoad));
        if (CustomerLine.Count == 1)
            Ask(OnRequest);
    }

    /// <summary>
    /// Runs the first screen's request. One that needs no icon starts no batch, and with no batch under way none would
    /// end to serve it or anyone behind it, so it is served at once.
    /// </summary>
    void Ask(Action request)
    {
        request();
        if (runningBatches == 0 && CustomerLine.Count > 0 && CustomerLine[0].Request == request)
            ProvideIconsToCustomer();
    }

    public bool IsRequestQueueEmpty() => CustomerLine.Count == 0;

    /// <summary>At a batch's end: tells the first screen in line, then asks the next one for its icons.</summary>
    public void ProvideIconsToCustomer()
    {
        if (CustomerLine.Count == 0)
            return;
        var (request, loaded) = CustomerLine[0];
        if (request is not null && loaded is not null)
        {
            CustomerLine.RemoveAt(0);
            if (CanRun(loaded))
                loaded();
        }
        // A screen closed while it waited is passed over; left at the head of the line, it would hold every screen behind it.
        while (CustomerLine.Count > 0 && CustomerLine[0] is var (ask, _) && (ask is null || !CanRun(ask)))
            CustomerLine.RemoveAt(0);
        if (CustomerLine.Count > 0 && CustomerLine[0].Request is { } next)
            Ask(next);
    }

    static bool CanRun(Delegate action) => action.Target is null || SceneObject.IsAliveTarget(action.Target);

    // Item pictures.

    /// <summary>
    /// A live picture of a gym item in the executor's item scene, turning when asked, until that executor ends its
    /// pictures; the built item is handed to <paramref name="catchGymItemAction"/> (its footprint, for instance).
    /// </summary>
    public RenderTexture? GetRealTimeTextureByItem(IRenderSceneExecutor executor, byte gymItemID, bool _shouldSpin, int size,
        Action<GymItem?>? catchGymItemAction)
    {
        ItemsRenderSceneHelper.Instance.StopRendering(executor);
        if (IconRenderInstantiator.RenderGymItem(executor, gymItemID, "", IconType.GymItem, null, false) is not { } copy)
            return null;
        var item = copy.GetComponent<GymItem>();
        var shot = item is null ? copy : item.modelObject;
        catchGymItemAction?.Invoke(item);
        if (shot is null)
        {
            Log.e("The gym item has nothing to render: " + gymItemID.ToString(CultureInfo.InvariantCulture));
            copy.Destroy();
            return null;
        }
        return ItemsRenderSceneHelper.Instance.RealTimeRenderItem(new ImageRenderData
        {
            executor = executor,
            itemGO = shot,
            spin = _shouldSpin,
            screenWidth = size,
            screenHeight = size,
        });
    }

    /// <summary>A live, turning picture of a gym type in the executor's gym scene.</summary>
    public RenderTexture? GetRealTimeTextureByGym(IRenderSceneExecutor executor, byte gymTypeID, bool _shouldSpin)
    {
        GymRenderSceneHelper.Instance.StopRendering(executor);
        var gym = IconRenderInstantiator.RenderGym(executor, gymTypeID, "", null, false);
        return GymRenderSceneHelper.Instance.RealTimeRenderItem(new ImageRenderData { executor = executor, itemGO = gym, spin = _shouldSpin });
    }

    // Item icons.

    public void PreloadSingleItemIcon(short itemId) => StartItemBatch([itemId]);

    /// <summary>The icons of the item table's rows of one category, or of every row, that have a model; each once.</summary>
    public void PreloadIconsFromCategory(byte category, bool loadAll) =>
        StartItemBatch([.. Storage.GetGrid<ItemGSI>().Values
            .Where(pair => loadAll || pair.Value.ItemCategoryId == category)
            .Select(pair => pair.Key)
            .Where(id => Assets.KVLBundleLoader.ContainsItem(id))
            .Distinct()]);

    /// <summary>The icons of the items standing in the current gym; each once.</summary>
    public void PreloadPlacedItemIcons()
    {
        var bought = GymManager.Existing?.Gym?.Items;
        var placed = Gyms.Design.GymDesignManager.Instance?.CurrentGym?.ItemsInGym ?? [];
        StartItemBatch([.. placed
            .Select(id => bought is not null && bought.TryGetValue(id, out var item) ? (short?)item.ID : null)
            .OfType<short>()
            .Distinct()]);
    }

    /// <summary>The icons of everything the gym has bought, placed or stored.</summary>
    public void PreloadIconsFromInventory() =>
        StartItemBatch([.. (GymManager.Existing?.Gym?.Items.Values ?? Enumerable.Empty<GymBoughtItem>()).Select(item => item.ID)]);

    void StartItemBatch(List<short> ids)
    {
        runningBatches++;
        StartRoutine(ItemBatch(ids));
    }

    IEnumerator<Wait> ItemBatch(List<short> ids)
    {
        foreach (var id in ids)
        {
            var key = id.ToString(CultureInfo.InvariantCulture);
            if (PreloadIcon(key, IconType.GymItem))
                continue;
            yield return Wait.While(() => shooting);
            if (PreloadIcon(key, IconType.GymItem))
                continue;
            shooting = true;
            var stored = false;
            void Received(string shotId, Texture texture)
            {
                GymItemIconReceived(shotId, texture);
                stored = true;
            }
            var copy = IconRenderInstantiator.RenderGymItem(this, id, GetPath(IconType.GymItem, key, false), IconType.GymItem, Received, true);
            if (copy is not null)
                yield return Wait.Until(() => stored);
            else
                yield return Wait.NextFrame;
            shooting = false;
        }
        EndBatch();
        ProvideIconsToCustomer();
    }

    // Fighter icons.

    public void PreloadFighterIcon(AppearanceData fighterAppearance, bool isStand, bool saveToFile) =>
        PreloadFighterIcons([fighterAppearance], isStand, null, saveToFile);

    public void PreloadFighterIcon(FighterInfo fighter, bool isStand, bool saveToFile) =>
        PreloadFighterIcons([fighter.GetAppearanceData()], isStand, null, saveToFile);

    public void PreloadFighterIcons(IEnumerable<AppearanceData> appearances, bool isStand, bool saveToFile) =>
        PreloadFighterIcons(appearances, isStand, null, saveToFile);

    public void PreloadFighterIcons(IEnumerable<KeyValuePair<long, FighterInfo>> fighters, bool isStand, bool saveToFile) =>
        PreloadFighterIcons(fighters.Select(pair => pair.Value.GetAppearanceData()).ToList(), isStand, null, saveToFile);

    public void PreloadFighterIcons(IEnumerable<AppearanceData> appearances, bool isStand, IconReceiver? receiveCallback, bool saveToFile)
    {
        var type = isStand ? IconType.FighterStand : IconType.FighterFace;
        IconReceiver receiver = receiveCallback ?? (isStand ? FighterStandIconReceived : FighterFaceIconReceived);
        runningBatches++;
        StartRoutine(FighterBatch([.. appearances], type, receiver, saveToFile));
    }

    IEnumerator<Wait> FighterBatch(List<AppearanceData> appearances, IconType type, IconReceiver receiver, bool saveToFile)
    {
        foreach (var appearance in appearances)
            yield return StartRoutine(FighterIcon(appearance, type, receiver, saveToFile));
        EndBatch();
        ProvideIconsToCustomer();
    }

    void EndBatch()
    {
        runningBatches--;
        if (runningBatches == 0 && _loadIconsQueue.Count == 0)
            ClearScenes();
    }

    IEnumerator<Wait> FighterIcon(AppearanceData appearance, IconType type, IconReceiver receiver, bool saveToFile)
    {
        var id = appearance.appearanceUID;
        if (PreloadIcon(id, type))
        {
            receiver(id, LoadedTextures[type][id]);
            yield break;
        }
        yield return Wait.While(() => shooting);
        if (PreloadIcon(id, type))
        {
            receiver(id, LoadedTextures[type][id]);
            yield break;
        }
        shooting = true;
        var fetched = false;
        appearance.FetchAllAssets(() => fetched = true);
        yield return Wait.Until(() => fetched);
        var complete = FighterBuilder.HasAllLayers(appearance);
        var delivered = false;
        var path = GetPath(type, id, false);
        void Deliver(string shotId, Texture texture)
        {
            receiver(shotId, texture);
            // A look shot without the clothes it could not fetch is used for this run only.
            if (!complete)
                RemovePNG(path + ".png");
            delivered = true;
        }
        var shot = IconRenderInstantiator.InstantiateFighterForRender(this, id, appearance, path, Deliver, type == IconType.FighterStand, saveToFile);
        if (shot is not null)
            yield return Wait.Until(() => delivered);
        shooting = false;
    }

    /// <summary>Hands the fighter icon of a look to <paramref name="onLoaded"/>, now when loaded, else after the loads before it.</summary>
    public void LoadIconAsync(IconType theIconType, AppearanceData data, Action<Texture?> onLoaded)
    {
        if (GetIcon(theIconType, data.appearanceUID) is { } loaded)
        {
            onLoaded(loaded);
            return;
        }
        _loadIconsQueue.Enqueue(() =>
        {
            void Received(string id, Texture texture)
            {
                ReceiveNewIcon(theIconType, id, texture);
                onLoaded(GetIcon(theIconType, id));
            }
            StartRoutine(SingleLoad(data, theIconType, Received));
        });
        if (_loadIconsQueue.Count == 1)
            _loadIconsQueue.Peek()();
    }

    IEnumerator<Wait> SingleLoad(AppearanceData data, IconType type, IconReceiver receiver)
    {
        yield return StartRoutine(FighterIcon(data, type, receiver, true));
        _loadIconsQueue.Dequeue();
        if (_loadIconsQueue.Count > 0)
            _loadIconsQueue.Peek()();
        else if (runningBatches == 0)
            ClearScenes();
    }

    // Live pictures.

    /// <summary>An animated interface fighter in the executor's body scene, until that executor ends its pictures.</summary>
    public RenderTexture? GetRealTimeTextureByFighter(IRenderSceneExecutor executor, AppearanceData ad, bool _shouldSpin,
        FighterAnimationRequest request, string? customFocusBone)
    {
        BodyRenderSceneHelper.Instance.StopRendering(executor);
        var fighter = InterfaceFighter(ad, request);
        return BodyRenderSceneHelper.Instance.RealTimeRenderItem(new ImageRenderData
        {
            executor = executor,
            itemGO = fighter,
            spin = _shouldSpin,
            customBoneFocus = customFocusBone,
        });
    }

    public RenderTexture? GetRealtimeTextureMoveSimulation(IRenderSceneExecutor executor, AppearanceData _adOne, AppearanceData _adTwo,
        bool _shouldSpin, FighterAnimationRequest request, string? customFocusBone, int width, int height) =>
        TwoFighters(executor, _adOne, _adTwo, request, request, _shouldSpin, customFocusBone, DoubleFighterRenderData.DoubleFighterRenderMode.MOVES, width, height);

    public RenderTexture? GetFaceOffRealtimeTexture(IRenderSceneExecutor executor, AppearanceData _adOne, AppearanceData _adTwo, bool _shouldSpin,
        FighterAnimationRequest requestOne, FighterAnimationRequest requestTwo) =>
        TwoFighters(executor, _adOne, _adTwo, requestOne, requestTwo, _shouldSpin, null, DoubleFighterRenderData.DoubleFighterRenderMode.FACEOFF, 780, 780);

    RenderTexture? TwoFighters(IRenderSceneExecutor executor, AppearanceData one, AppearanceData two, FighterAnimationRequest requestOne,
        FighterAnimationRequest requestTwo, bool spin, string? focusBone, DoubleFighterRenderData.DoubleFighterRenderMode mode, int width, int height)
    {
        BodyRenderSceneHelper.Instance.StopRendering(executor);
        return BodyRenderSceneHelper.Instance.RealTimeRenderItem(new DoubleFighterRenderData
        {
            executor = executor,
            itemGO = InterfaceFighter(one, requestOne),
            secondGO = InterfaceFighter(two, requestTwo),
            spin = spin,
            customBoneFocus = focusBone,
            mode = mode,
        }, width, height);
    }

    static SceneObject InterfaceFighter(AppearanceData appearance, FighterAnimationRequest request)
    {
        var fighter = FighterBuilder.FighterMaterializer(appearance, InstantiationSituation.UI, true);
        AnimatorGuru.SetAvatar(fighter.GetComponent<Engine.Animation.Animator>(), InstantiationSituation.UI, appearance.IsSkinny());
        AnimatorGuru.SetupAnimatorCommunicator(fighter, request, appearance.IsSkinny());
        return fighter;
    }

    /// <summary>Lets loaded templates go and destroys the icon manager's render scenes.</summary>
    public void ClearScenes()
    {
        IconRenderInstantiator.CleanAssets();
        RenderFinished?.Invoke(this);
    }

    /// <summary>
    /// The drawing of the figures that the cached faces and bodies show. Raise it with every change to the figures'
    /// art (the bare fists were the last), so that pictures shot with an older drawing are shot again instead of
    /// being shown for good.
    /// </summary>
    public const int FigureArt = 2;

    /// <summary>Drops the cached fighters' faces and bodies unless they were shot with <see cref="FigureArt"/>.</summary>
    public void DropPicturesOfOlderFigures()
    {
        var folder = Path.GetDirectoryName(GetDirectory(IconType.FighterFace))!;
        var stamp = Path.Combine(folder, "figure-art");
        var current = FigureArt.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (File.Exists(stamp) && File.ReadAllText(stamp).Trim() == current)
                return;
            foreach (var type in (ReadOnlySpan<IconType>)[IconType.FighterFace, IconType.FighterStand])
            {
                foreach (var id in GetAllPersistentIconIDs(type))
                    RemoveIcon(type, id);
            }
            DiskFile.Write(stamp, stream => stream.Write(System.Text.Encoding.ASCII.GetBytes(current)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be cleared or stamped is tried again at the next start.
            Log.w("The cached fighter pictures could not be renewed: " + e.Message);
        }
    }

    /// <summary>
    /// Cache upkeep at login: past a type's limit, the cached faces and bodies of fighters that nobody knows any more
    /// are deleted.
    /// </summary>
    public void PruneCache(IReadOnlySet<string> knownIconIds)
    {
        foreach (var (type, text) in (ReadOnlySpan<(IconType, string)>)[(IconType.FighterFace, "Removing figher face icon with id "), (IconType.FighterStand, "Removing figher stand icon with id ")])
        {
            var ids = GetAllPersistentIconIDs(type);
            if (ids.Count <= IconManagerSettings.GetIconsPersistantLimit(type))
                continue;
            foreach (var id in ids.Where(id => !knownIconIds.Contains(id)))
            {
                RemoveIcon(type, id);
                Log.e(text + id);
            }
        }
    }
}
