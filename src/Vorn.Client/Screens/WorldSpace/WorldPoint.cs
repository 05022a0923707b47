using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Screens.WorldSpace;

/// <summary>Where a point of the 3D world stands in the interface, for the tags and icons that follow an object.</summary>
public static class WorldPoint
{
    /// <summary>
    /// The interface point, about the interface's middle, at which the camera sees the point <paramref name="height"/>
    /// metres over the object; false when that point lies behind the camera.
    /// </summary>
    public static bool TryOver(World world, Camera camera, SceneObject target, float height, out Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(target);
        var screen = camera.WorldToScreenPoint(target.Position + new Vector3(0, height, 0));
        var inFront = screen.Z > camera.Near;
        point = inFront ? ScreensManager.InterfacePoint(world, screen) : default;
        return inFront;
    }
}
