/*
 * Builds one of two interface test scenes under a fresh camera and UiRoot, sized to the root's
 * screen. The training page is built and the method returns; otherwise the controls page is built,
 * its list filled with sample rows, and a popup laid over it.
 */
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Driver.Scenes;

/// <summary>The interface's test scenes: the theme sheet's training page, or its controls page with a list and a popup.</summary>
static class InterfaceScene
{
    public static void Build(World world, bool controls)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent(new Camera { Background = Color32.FromHex(0x12161C) });
        var rootObject = new SceneObject("UI Root");
        var root = rootObject.AddComponent<UiRoot>();
        var size = root.ScreenSize;
        if (!controls)
        {
            ThemeSheet.Training().Build(rootObject, size.X, size.Y);
            return;
        }
        ThemeSheet.Controls(out var list).Build(rootObject, size.X, size.Y);
        foreach (var row in ThemeSheet.SampleRows()) list.Add(row);
        // Declared before it is assigned because the close callback captures the variable itself,
        // which holds the popup by the time the callback runs.
        Vorn.Ui.Layout.Node<PopupFrame>? popup = null;
        popup = ThemeSheet.Popup(() => popup!.SceneObject.Destroy());
        popup.Build(rootObject, size.X, size.Y);
        ThemeSheet.PopupBody().BuildInto(popup.Component.Body);
    }
}
