using Vorn.Client.Fights.Animation;
using Vorn.Client.Gyms.Scene;
using Vorn.Engine;
using Vorn.Engine.Resources;

namespace Vorn.Client.Assets;

/// <summary>Finds the game's templates by kind and id; a missing item falls back to template 0.</summary>
public static class KVLBundleLoader
{
    static ResourceStore Resources => World.Current.Resources;

    public static bool ContainsItem(int id) => Resources.Exists(GymItemTemplates.ItemsFolder + "/" + id);

    /// <summary>Whether the build has the display template of an item, so that the shop can list it.</summary>
    public static bool ItemTemplateExists(short id) => ContainsItem(id);

    /// <summary>The resource file of a gym item as the resource list names it, with its backslash.</summary>
    public static string DealItemResource(short id) => string.Format(System.Globalization.CultureInfo.InvariantCulture, @"Items\{0}", id);

    /// <summary>Whether a resource named as the resource list names it is built in; both separators are accepted.</summary>
    public static bool ResourceExists(string path) => !string.IsNullOrEmpty(path) && Resources.Exists(path.Replace('\\', '/'));

    public static Template? GetItem(int id) =>
        Resources.Load<Template>(GymItemTemplates.ItemsFolder + "/" + id) ?? Resources.Load<Template>(GymItemTemplates.ItemsFolder + "/0");

    /// <summary>The model of a gym type, as the gym scene builds it.</summary>
    public static Template? GetGym(byte gymTypeId) => Resources.Load<Template>(GymScene.GymsFolder + "/" + gymTypeId);

    public static Template? GetAnimatedItem(int id) =>
        Resources.Load<Template>(GymItemTemplates.AnimatedItemsFolder + "/" + id)
        ?? Resources.Load<Template>(GymItemTemplates.AnimatedItemsFolder + "/0");

    /// <summary>The move table, "Animators/FightMoveDataContainer".</summary>
    public static string GetFightAnimationData() => moveTable.Value;

    /// <summary>The impact table, "AnimationImpactJSON".</summary>
    public static string GetImpactData() => impactTable.Value;

    static readonly Lazy<string> moveTable = new(() => FightTables.MoveTable(FightTables.Catalogue).ToJson());
    static readonly Lazy<string> impactTable = new(() => FightTables.ImpactTable(FightTables.Catalogue));
}
