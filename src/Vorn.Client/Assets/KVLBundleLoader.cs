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
}
