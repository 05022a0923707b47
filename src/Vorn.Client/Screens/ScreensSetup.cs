using Vorn.Client.Screens.Automation;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens;

/// <summary>
/// The interface objects that outlive scene loads: the camera container, the UI root with the screens manager and the
/// background mask behind the screens. Made once at launch, before the services look for them.
/// </summary>
public static class ScreensSetup
{
    public static ScreensManager Run(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var cameras = new SceneObject(world, "UICameraContainer") { Tag = Constant.Tag.uiCameraContainer, SurvivesSceneLoads = true };
        new SceneObject("SafeAreaUICamera", cameras).AddComponent(new Camera { Background = Color32.FromHex(0x12161C) });

        var rootObject = new SceneObject(world, "UI Root") { SurvivesSceneLoads = true };
        rootObject.AddComponent<UiRoot>();
        var manager = rootObject.AddComponent<ScreensManager>();
        var layer = new SceneObject("PopupSystem", rootObject) { Layer = rootObject.Layer };
        layer.AddComponent<Popups.PopupSystem>();
        manager.uiRoot = rootObject;
        var size = manager.GetUISizes();
        manager.maskBG = Box(Palette.Background).Named("BackgroundMask").Build(rootObject, size.x, size.y);
        manager.maskBG.SceneObject.SetActive(false);

        BundleTemplates.Register(world.Resources);
        Widgets.ScreenElementTemplates.Register(world.Resources);
        Dialogues.DialogueTemplates.Register(world.Resources);
        Grids.IndicatorTemplates.Register(world.Resources);
        ScreenSteps.Register();
        return manager;
    }
}
