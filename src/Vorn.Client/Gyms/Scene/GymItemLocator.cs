using System.Numerics;
using Vorn.Client.Gyms.Design;
using Vorn.Engine;

namespace Vorn.Client.Gyms.Scene;

/// <summary>
/// Lets play scripts point at gym items by the name of their scene object ("Item 41"): the target is the middle of
/// the item's model on the screen, where a player would press it.
/// </summary>
public static class GymItemLocator
{
    public static void Register() => Vorn.Ui.Automation.UiInspector.AddLocator(Locate);

    static Vector2? Locate(World world, string target)
    {
        if (GymDesignManager.Instance?.CameraManager?.mainCamera is not { Enabled: true } camera)
            return null;
        foreach (var item in world.FindAll<GymItem>())
        {
            if (item.IsDestroyed || !item.SceneObject.ActiveInHierarchy || !string.Equals(item.SceneObject.Name, target, StringComparison.Ordinal))
                continue;
            var model = item.modelObject?.GetComponent<Engine.Drawing.MeshRenderer>();
            var centre = model is { Mesh: not null } ? model.WorldBounds.Center : item.SceneObject.Position;
            var screen = camera.WorldToScreenPoint(centre);
            if (screen.Z <= 0)
                continue;
            return new Vector2(screen.X, world.Screen.LogicalSize.Y - screen.Y);
        }
        return null;
    }
}
