using System.Globalization;
using Vorn.Client.Assets;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Gyms.Walkers;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;

namespace Vorn.Client.Looks.Rendering;

/// <summary>Builds the models that icons are shot of.</summary>
public static class IconRenderInstantiator
{
    public static int resourceLoadedCount;

    /// <summary>Builds an icon fighter standing idle and asks for its full-body or face shot.</summary>
    public static string? InstantiateFighterForRender(IRenderSceneExecutor requester, string id, AppearanceData appearance, string path,
        IconManager.IconReceiver? receiver, bool stand, bool saveToFile)
    {
        var fighter = FighterBuilder.FighterMaterializer(appearance, InstantiationSituation.ICON, false);
        AnimatorGuru.SetAvatar(fighter.GetComponent<Engine.Animation.Animator>(), InstantiationSituation.ICON, appearance.IsSkinny());
        AnimatorGuru.SetupAnimatorCommunicator(fighter, new FighterAnimationRequest(FighterAnimatorType.QUEUED_SINGLE, null, false, UI_Fighter_Moves.IDLE),
            appearance.IsSkinny());
        var data = new ImageRenderData
        {
            executor = requester,
            imageID = id,
            itemGO = fighter,
            itemSavePath = path,
            saveToFile = saveToFile,
            _callback = receiver,
        };
        return stand ? BodyRenderSceneHelper.Instance.RenderStaticImage(data) : PortraitRenderSceneHelper.Instance.RenderStaticImage(data);
    }

    /// <summary>
    /// A copy of a gym item's model (template 0 stands in for an item without one) without walkers; with
    /// <paramref name="render"/> its icon is shot as well.
    /// </summary>
    public static SceneObject? RenderGymItem(IRenderSceneExecutor requester, short itemId, string path, IconType type, IconManager.IconReceiver? receiver,
        bool render)
    {
        var copy = RenderGenericItem(requester, KVLBundleLoader.GetItem(itemId & 0xFF), itemId.ToString(CultureInfo.InvariantCulture), path, type, receiver, render);
        if (copy?.GetComponent<GymMembersManager>() is { } members)
            copy.RemoveComponent(members);
        return copy;
    }

    /// <summary>A copy of a gym type's model for a live picture, no walkers, no surroundings; gyms get no icon shot.</summary>
    public static SceneObject? RenderGym(IRenderSceneExecutor requester, byte gymTypeId, string path, IconManager.IconReceiver? receiver, bool render)
    {
        if (KVLBundleLoader.GetGym(gymTypeId) is not { } template)
            return null;
        var copy = template.Instantiate(null);
        resourceLoadedCount++;
        if (copy.GetComponent<GymType>() is { } gym)
        {
            if (copy.GetComponent<GymMembersManager>() is { } members)
                copy.RemoveComponent(members);
            gym.enviromentGO?.Destroy();
        }
        return copy;
    }

    /// <summary>A copy of the template; for a gym item with <paramref name="render"/>, its icon shot is asked for too.</summary>
    public static SceneObject? RenderGenericItem(IRenderSceneExecutor requester, Template? template, string id, string path, IconType type,
        IconManager.IconReceiver? receiver, bool render)
    {
        if (template is null)
            return null;
        var copy = template.Instantiate(null);
        resourceLoadedCount++;
        if (type != IconType.GymItem || !render)
            return copy;
        var shot = copy;
        if (copy.GetComponent<GymItem>() is { modelObject: { } adjuster } item)
        {
            if (item.ShowsArrows)
                item.Arrows?.Hide();
            foreach (var renderer in copy.GetComponentsInChildren<MeshRenderer>())
                renderer.Shadow = ShadowStyle.None;
            shot = adjuster;
        }
        ItemsRenderSceneHelper.Instance.RenderStaticImage(new ImageRenderData
        {
            executor = requester,
            imageID = id,
            itemGO = shot,
            itemSavePath = path,
            saveToFile = true,
            _callback = receiver,
        });
        return copy;
    }

    /// <summary>After a batch, lets the resources that nothing uses go.</summary>
    public static void CleanAssets()
    {
        if (resourceLoadedCount <= 0)
            return;
        resourceLoadedCount = 0;
        Engine.World.Current.Resources.UnloadUnused();
    }
}
