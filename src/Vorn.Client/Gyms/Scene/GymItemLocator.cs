using System.Numerics;
using Vorn.Client.Gyms.Design;
using Vorn.Engine;

namespace Vorn.Client.Gyms.Scene;

/// <summary>
/// Lets play scripts point at gym items by the name of their scene object ("Item 41"): the target is where the item
/// is pressed on the screen: the middle of the box over its footprint.
/// </summary>
public static class GymItemLocator
{
    public static void Register() => Vorn.Ui.Automation.UiInspector.AddLocator(Locate);

    static Vector2? Locate(World world, string target)
    {
        if (GymDesignManager.Instance?.CameraManager?.Camera is not { Enabled: true } camera)
            return null;
        foreach (var item in world.FindAll<GymItem>())
        {
            if (item.IsDestroyed || !item.SceneObject.ActiveInHierarchy || !string.Equals(item.SceneObject.Name, target, StringComparison.Ordinal))
                continue;
            // Where the pointer's ray meets the item: the middle of the box over its footprint, lifted or not.
            var hit = item.HitObject;
            var centre = hit.GetComponent<Engine.Physics.BoxCollider>() is { } box
                ? Vector3.Transform(box.Center, hit.LocalToWorld)
                : item.SceneObject.Position;
            var screen = camera.WorldToScreenPoint(centre);
            if (screen.Z <= 0)
                continue;
            return new Vector2(screen.X, world.Screen.LogicalSize.Y - screen.Y);
        }
        return null;
    }
}
