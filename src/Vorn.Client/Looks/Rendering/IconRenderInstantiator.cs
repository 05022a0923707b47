using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;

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

    /// <summary>After a batch, lets the resources that nothing uses go.</summary>
    public static void CleanAssets()
    {
        if (resourceLoadedCount <= 0)
            return;
        resourceLoadedCount = 0;
        Engine.World.Current.Resources.UnloadUnused();
    }
}
