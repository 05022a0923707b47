using Vorn.Client.Gyms.Design;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Client.Gyms;

/// <summary>One ray a frame from the gym camera through the pointer, shared by every item that asks.</summary>
public static class WorldPointer
{
    static int frame = -1;
    static World? world;
    static RaycastHit? hit;

    public static RaycastHit? Hit(World current)
    {
        if (frame == current.Time.FrameCount && world == current)
            return hit;
        frame = current.Time.FrameCount;
        world = current;
        hit = null;
        if (GymDesignManager.Instance?.CameraManager?.Camera is not { Enabled: true } camera || !current.Input.MousePresent)
            return hit;
        // The room is only reached where the interface lets the pointer through, never through a popup, its veil
        // or a button over the room.
        if (Screens.ScreensManager.Instance?.Root?.HitTest(current.Input.MousePosition) is { } over && over.GetComponent<MoveCameraZone>() is null)
            return hit;
        var ray = camera.ScreenPointToRay(current.Input.MousePosition);
        if (current.Physics.Raycast(ray, out var found, 10000f, 1 << GymItem.ItemsLayer))
            hit = found;
        return hit;
    }
}
