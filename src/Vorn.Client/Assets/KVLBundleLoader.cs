using System.Globalization;
using System.Runtime.CompilerServices;
using Vorn.Client.Fights.Animation;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;

namespace Vorn.Client.Assets;

/// <summary>
/// Finds the game's built-in resources that are not screens by number or short name: gym items (a missing one falls
/// back to item 0), animated items, gyms, the fight-move data and the tutorial's texts and scripted fights.
/// </summary>
public static class KVLBundleLoader
{
    public const string ItemsResourcesPath = "Items/";
    public const string AnimatedItemsResourcesPath = "AnimatedItems/";
    public const string GymsResourcesPath = "Gyms/";
    public const string AnimatorResourcesPath = "Animators/";
    public const string TutorialResourcesPath = "Tutorial/";

    static ResourceStore Resources => World.Current.Resources;

    // Kept per store, so that each world (a test's, a restarted game's) asks its own resources.
    static readonly ConditionalWeakTable<ResourceStore, Dictionary<byte, bool>> containItemsCache = [];

    static string PathOf(string folder, int id) => folder + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the build has an item's template; the answer is kept for the run.</summary>
    public static bool ContainsItem(byte itemID)
    {
        var known = containItemsCache.GetOrCreateValue(Resources);
        if (!known.TryGetValue(itemID, out var exists))
            known[itemID] = exists = Resources.Exists(PathOf(ItemsResourcesPath, itemID));
        return exists;
    }

    /// <summary>Item ids are bytes; any other number names no item.</summary>
    public static bool ContainsItem(int itemID) => itemID is >= 0 and <= byte.MaxValue && ContainsItem((byte)itemID);

    /// <summary>Whether the build has the display template of an item, so that the shop can list it; asked anew each time.</summary>
    public static bool ItemTemplateExists(short id) => Resources.Exists(PathOf(ItemsResourcesPath, id));

    /// <summary>The resource file of a gym item as the resource list names it, with its backslash.</summary>
    public static string DealItemResource(short id) => string.Format(CultureInfo.InvariantCulture, @"Items\{0}", id);

    /// <summary>Whether a resource named as the resource list names it is built in; both separators are accepted.</summary>
    public static bool ResourceExists(string path) => !string.IsNullOrEmpty(path) && Resources.Exists(path.Replace('\\', '/'));

    public static Template? GetItem(int itemID) =>
        Resources.Load<Template>(PathOf(ItemsResourcesPath, itemID)) ?? Resources.Load<Template>(PathOf(ItemsResourcesPath, 0));

    public static Template? GetAnimatedItem(int itemID) =>
        Resources.Load<Template>(PathOf(AnimatedItemsResourcesPath, itemID)) ?? Resources.Load<Template>(PathOf(AnimatedItemsResourcesPath, 0));

    /// <summary>Loads an item in the background; the callback gets the request of the item, or of item 0 when it is missing.</summary>
    public static IEnumerator<Wait> GetItemAsync(short itemID, Action<ResourceRequest<Template>>? callback) =>
        LoadWithFallback(ItemsResourcesPath, itemID, callback);

    public static IEnumerator<Wait> GetAnimatedItemAsync(short itemID, Action<ResourceRequest<Template>>? callback) =>
        LoadWithFallback(AnimatedItemsResourcesPath, itemID, callback);

    static IEnumerator<Wait> LoadWithFallback(string folder, short itemID, Action<ResourceRequest<Template>>? callback)
    {
        var request = Resources.LoadAsync<Template>(PathOf(folder, itemID));
        yield return Wait.Until(() => request.IsDone);
        if (request.Asset is null)
        {
            request = Resources.LoadAsync<Template>(PathOf(folder, 0));
            yield return Wait.Until(() => request.IsDone);
        }
        callback?.Invoke(request);
    }

    public static Template? GetGym(byte gymID) => Resources.Load<Template>(PathOf(GymsResourcesPath, gymID));

    /// <summary>A fresh object of one of the tutorial's scripted fights, such as "FightMoveData_Win".</summary>
    public static FakeFight? GetTutorialFakeFight(string dataName)
    {
        var made = Resources.Load<Template>(TutorialResourcesPath + dataName)?.Instantiate(null);
        if (made is null)
            return null;
        made.SurvivesSceneLoads = true;
        return made.GetComponent<FakeFight>();
    }

    /// <summary>One of the tutorial's texts, such as "TutorialSettings"; none when the build has no such text.</summary>
    public static string? GetTutorialTextAsset(string assetName) => BuiltInText.Read(TutorialResourcesPath + assetName);

    /// <summary>The move table, "Animators/FightMoveDataContainer".</summary>
    public static string GetFightAnimationData() => moveTable.Value;

    /// <summary>The impact table, "AnimationImpactJSON".</summary>
    public static string GetImpactData() => impactTable.Value;

    static readonly Lazy<string> moveTable = new(() => FightTables.MoveTable(FightTables.Catalogue).ToJson());
    static readonly Lazy<string> impactTable = new(() => FightTables.ImpactTable(FightTables.Catalogue));
}
