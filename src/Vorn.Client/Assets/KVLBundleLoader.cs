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

    public static Template? GetItem(int id) =>
        Resources.Load<Template>(GymItemTemplates.ItemsFolder + "/" + id) ?? Resources.Load<Template>(GymItemTemplates.ItemsFolder + "/0");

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
