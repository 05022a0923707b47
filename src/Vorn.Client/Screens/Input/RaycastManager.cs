/*
 * Casts one ray into the gym and one hit test into the interface at most once per frame, and holds
 * both results for other code to query. OnFrame and the two under-mouse properties all go through
 * CastThisFrame, so the result is the same whichever runs first. WorldStep and UiStep store a new
 * hit while there is input; without it they start a routine that drops the old hit at the end of
 * the frame. The PerformRaycast overloads serve these steps and outside callers, and all end in
 * the one that asks the physics.
 */
using System.Numerics;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Engine;
using Vorn.Engine.Routines;

namespace Vorn.Client.Screens.Input;

/// <summary>One hit of a pointer ray: what was hit, where, its layer and tag.</summary>
public sealed record RayHitDetails(SceneObject hitObject, Vector3 hitPosition, int layer, string tag);

/// <summary>
/// What is under the pointer while the screen is touched, in the gym and on the interface, kept for the rest of
/// the frame. Usage: <c>if (RaycastManager.Instance?.IsWorldUnderMouse == true) StartMovingCamera();</c>.
/// </summary>
public sealed class RaycastManager : Singleton<RaycastManager>
{
    public const float MaxDistance = 500;
    public const int DefaultMask = -5;

    public RayHitDetails? worldRaycast;
    public RayHitDetails? uiRootPositionRaycast;
    public bool isResettingWorldRayCast;
    public bool isResettingUIRayCast;

    public static bool Is2DUILayer(int layerId) => layerId is 21 or 22 or 23;

    public static bool IsWorldLayer(int layerId) => layerId is 9 or 10 or 14 or 16 or 18;

    // Whoever asks first in a frame, a press handler or a camera, gets this frame's rays.
    int castFrame = -1;

    public bool Is2DUIUnderMouse
    {
        get
        {
            // Casting here lets a handler that runs before OnFrame see this frame's hit. The hit
            // object may have been destroyed since the cast, so that is checked on each read. A
            // MoveCameraZone counts as not being interface, whatever its layer.
            CastThisFrame();
            return uiRootPositionRaycast is { hitObject.IsDestroyed: false } hit
                && hit.hitObject.GetComponent<MoveCameraZone>() is null && Is2DUILayer(hit.layer);
        }
    }

    public bool IsWorldUnderMouse
    {
        get
        {
            CastThisFrame();
            return worldRaycast is { hitObject.IsDestroyed: false } hit && IsWorldLayer(hit.layer);
        }
    }

    static Vector2 Pointer => new(KVLInput.mousePosition.X, KVLInput.mousePosition.Y);

    protected override void OnFrame() => CastThisFrame();

    void CastThisFrame()
    {
        if (castFrame == World.Time.FrameCount)
            return;
        // Set before the steps run, so a query made from inside them returns at once instead of
        // casting again.
        castFrame = World.Time.FrameCount;
        WorldStep();
        UiStep();
    }

    void WorldStep()
    {
        // A wheel turn zooms the gym without a press, so it looks under the pointer too.
        if ((KVLInput.isTouched || KVLInput.mouseScrollDelta.Y != 0) && GymDesignManager.Instance?.CameraManager?.Camera is { Enabled: true } camera)
        {
            // A miss stores null at once; only the absence of input goes through the delayed clear
            // below.
            worldRaycast = PerformRaycast(camera.ScreenPointToRay(Pointer), MaxDistance, DefaultMask);
            return;
        }
        // The last hit outlives the press by one frame, so code handling the release can still
        // read it. The flag keeps a second clearing routine from starting.
        if (worldRaycast is not null && !isResettingWorldRayCast)
        {
            isResettingWorldRayCast = true;
            StartRoutine(ClearWorldAtFrameEnd());
        }
    }

    void UiStep()
    {
        var root = ScreensManager.Instance?.Root;
        if (KVLInput.isTouched && root is not null)
        {
            // The stored position is that of the object hit, not the point touched.
            uiRootPositionRaycast = root.HitTest(Pointer) is { } hit
                ? new RayHitDetails(hit, hit.Position, hit.Layer, hit.Tag)
                : null;
            // A camera zone is dropped at the end of the frame even while the press goes on; the
            // next frame's test finds it again.
            if (uiRootPositionRaycast is { hitObject.IsDestroyed: false } zone && zone.hitObject.GetComponent<MoveCameraZone>() is not null)
                ScheduleUiClear();
            return;
        }
        if (uiRootPositionRaycast is not null)
            ScheduleUiClear();
    }

    void ScheduleUiClear()
    {
        if (isResettingUIRayCast)
            return;
        isResettingUIRayCast = true;
        StartRoutine(ClearUiAtFrameEnd());
    }

    IEnumerator<Wait> ClearWorldAtFrameEnd()
    {
        yield return Wait.EndOfFrame;
        worldRaycast = null;
        isResettingWorldRayCast = false;
    }

    IEnumerator<Wait> ClearUiAtFrameEnd()
    {
        yield return Wait.EndOfFrame;
        uiRootPositionRaycast = null;
        isResettingUIRayCast = false;
    }

    public RayHitDetails? PerformRaycast(Ray ray) => PerformRaycast(ray, float.PositiveInfinity, DefaultMask);

    public RayHitDetails? PerformRaycast(Ray ray, float maxDistance) => PerformRaycast(ray, maxDistance, DefaultMask);

    /// <summary>
    /// A whole number as the second argument binds here and is taken as a mask: a distance of 500
    /// must be written 500f.
    /// </summary>
    public RayHitDetails? PerformRaycast(Ray ray, int layerMask) => PerformRaycast(ray, float.PositiveInfinity, layerMask);

    public RayHitDetails? PerformRaycast(Vector3 origin, Vector3 direction) => PerformRaycast(new Ray(origin, direction));

    public RayHitDetails? PerformRaycast(Vector3 origin, Vector3 direction, float maxDistance) => PerformRaycast(new Ray(origin, direction), maxDistance);

    public RayHitDetails? PerformRaycast(Vector3 origin, Vector3 direction, int layerMask) => PerformRaycast(new Ray(origin, direction), layerMask);

    public RayHitDetails? PerformRaycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        PerformRaycast(new Ray(origin, direction), maxDistance, layerMask);

    public RayHitDetails? PerformRaycast(Ray ray, float maxDistance, int layerMask)
    {
        if (!World.Physics.Raycast(ray, out var hit, maxDistance, layerMask))
            return null;
        var o = hit.Collider.SceneObject;
        return new RayHitDetails(o, hit.Point, o.Layer, o.Tag);
    }
}
