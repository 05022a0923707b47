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
        var safeArea = new SceneObject("SafeAreaUICamera", cameras);
        safeArea.AddComponent(new Camera { Background = Color32.FromHex(0x12161C) });
        safeArea.AddComponent<Cameras.SafeAreaUICamera>();
        // The background and foreground layers' cameras draw no 3D of their own; they line up with the safe area.
        foreach (var name in new[] { "BackgroundUICamera", "ForegroundUICamera" })
        {
            var layerCamera = new SceneObject(name, cameras);
            layerCamera.AddComponent(new Camera { Projection = Projection.Orthographic, Clear = CameraClear.Nothing, CullingMask = 0, RendersEveryFrame = false });
            layerCamera.AddComponent<Cameras.ScaledUICamera>();
        }

        var rootObject = new SceneObject(world, "UI Root") { SurvivesSceneLoads = true };
        rootObject.AddComponent<UiRoot>();
        var manager = rootObject.AddComponent<ScreensManager>();
        var layer = new SceneObject("PopupSystem", rootObject) { Layer = rootObject.Layer };
        layer.AddComponent<Popups.PopupSystem>();
        manager.uiRoot = rootObject;
        var size = manager.GetUISizes();
        manager.maskBG = Box(Palette.Background).Named("BackgroundMask").Build(rootObject, size.x, size.y);
        manager.maskBG.SceneObject.SetActive(false);
        Cameras.CameraBlinder.Build(rootObject, size.x, size.y);

        if (Foundation.Services.Service.IsRegistered<Cameras.IDisplayService>())
        {
            Foundation.Services.Service.Get<Cameras.IDisplayService>();
            Foundation.Services.Service.Get<Cameras.ICameraService>();
        }
        DeclaredTemplates.Register(world.Resources);
        Widgets.ScreenElementTemplates.Register(world.Resources);
        Dialogues.DialogueTemplates.Register(world.Resources);
        ScreenSteps.Register();
        return manager;
    }
}
