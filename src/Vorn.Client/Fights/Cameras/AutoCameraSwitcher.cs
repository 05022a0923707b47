/*
 * Steers the fight rig by calling CameraController and hearing back from it: OnStart hands the rig
 * a callback, and the rig reports through it when the fingers have lifted. That report restarts
 * the timers and reads the zoom band; OnFrame then looks for a better position while the band is
 * NEAR, the cameras are unlocked and the chosen position no longer fits. ArenaCameraManager drives
 * the round changes and the ground mode, and its lock also stops the automatic moves.
 * DynamicCameraTarget supplies the point that distances are measured from, so it needs its two
 * fighters before the choice of position means anything.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Foundation.Settings;
using Vorn.Engine;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Input;

namespace Vorn.Client.Fights.Cameras;

/// <summary>
/// Keeps the fight rig well placed without the player: home and locked between rounds, zoomed in while the fight is
/// on the ground, and, once the player has zoomed in near, moved at once to the best authored position whenever the
/// fighters drift out of a good distance.
/// </summary>
public sealed class AutoCameraSwitcher : Component
{
    public enum ZoomState
    {
        /// <summary>
        /// These values are the lower bounds of the bands on the tenfold zoom scale that
        /// UpdateZoomState compares against.
        /// </summary>
        FAR = 0,
        MEDIUM = 4,
        NEAR = 8,
    }

    public ArenaCameraManager? arenaCameraManager;
    /// <summary>
    /// Index 0 is the home position, used at the start, between rounds and for the rig's double
    /// tap; all entries are candidates for the automatic choice.
    /// </summary>
    public SceneObject[] cameraPositions = [];
    public float minCameraDistance = 2.8f, maxCameraDistance = 6f;
    public float switchingCooldown = 2;
    public DynamicCameraTarget? dynamicCameraTarget;
    public float optimalDistanceWeight = 0.3f;
    public CameraController? activeCameraController;
    public ZoomState currentZoomState = ZoomState.MEDIUM;
    public SceneObject? activeCameraTransform;
    /// <summary>
    /// Seconds gathered by OnFrame; both restart together, on a release and after an automatic
    /// attempt.
    /// </summary>
    public float tick, sinceSwitch;
    public float randomSwitchTime = 3;
    public float preZoomValue;
    public bool zoomingOnGround, cameraTouchedWhileGround;
    /// <summary>
    /// The fixed seed gives the same sequence of waits in each run.
    /// </summary>
    readonly Random random = new(7);

    public bool ground => zoomingOnGround;

    protected override void OnStart()
    {
        if (activeCameraController is not null)
            activeCameraController.managerNotifierTouchChange = CameraTouchChanged;
        InitializeCameraPosition();
    }

    public void BetweenRounds(bool between, bool switchCamera)
    {
        // During a round the lock follows the player's saved setting, where 1 means locked;
        // between rounds it is on regardless.
        if (arenaCameraManager is not null)
            arenaCameraManager.cameraLock = between || new IntPlayerSetting(FightDrawerMenu.FightCamerasLockedKey).value == 1;
        // JustSwitchedAngle is not called here, so the pivot jumps home while the camera itself
        // eases round to its new view.
        if (between && switchCamera && cameraPositions.Length > 0)
            activeCameraController?.InstantMove(cameraPositions[0], false);
        if (activeCameraController is not null)
        {
            activeCameraController._focusOnCenter = between;
            activeCameraController.manualControlAllowed = !between;
        }
    }

    public void SetupDynamicCameraTarget(SceneObject _a, SceneObject _b)
    {
        if (dynamicCameraTarget is null)
            return;
        // A fighter without a "Spine2" descendant is followed by its root object. If either
        // argument is null, Init keeps the pair it had.
        dynamicCameraTarget.Init(_a?.FindDescendant("Spine2") ?? _a, _b?.FindDescendant("Spine2") ?? _b);
    }

    public void InitializeCameraPosition()
    {
        if (activeCameraController is null || cameraPositions.Length == 0)
            return;
        // Sharing the home position with the rig makes a double tap return to the same place as
        // this method.
        activeCameraController.resetTransform = cameraPositions[0];
        activeCameraController.InstantMove(cameraPositions[0], false);
        activeCameraController.JustSwitchedAngle();
    }

    public void ToggleGroundMode(bool ground)
    {
        // A repeated call with the same mode must stop here, or a second ground call would
        // overwrite preZoomValue with the zoom of the ground view.
        if (zoomingOnGround == ground)
            return;
        zoomingOnGround = ground;
        if (activeCameraController is null)
            return;
        if (ground)
        {
            preZoomValue = activeCameraController.currentZoomCoef;
            // 0.9 lies above CentreFocusZoom, so unless centre focus is forced the rig looks at
            // the fighters from the start of this zoom.
            activeCameraController.LerpZoomCamera(0.9f);
        }
        else if (cameraTouchedWhileGround)
        {
            // A touch during the ground phase means the player may have set the zoom himself, so
            // the saved value is dropped.
            EngineConsole.Warning("Camera touched while on ground, not zooming back.");
        }
        else
        {
            EngineConsole.Warning("Returning zoom after ground to " + preZoomValue.ToString(CultureInfo.InvariantCulture));
            activeCameraController.LerpZoomCamera(preZoomValue);
        }
        cameraTouchedWhileGround = false;
    }

    /// <summary>The rig reports the lifting of every finger; the zoom band is read again only then.</summary>
    public void CameraTouchChanged(bool touch)
    {
        if (zoomingOnGround)
            cameraTouchedWhileGround = true;
        if (touch)
            return;
        // Restarting the timers gives the player's own view a full wait before an automatic move
        // can replace it.
        sinceSwitch = tick = 0;
        UpdateZoomState();
    }

    void UpdateZoomState()
    {
        // With a coefficient of 0.6, z is 6 and the band MEDIUM; 0.9 gives 9 and NEAR. Automatic
        // moves and ground zooms do not come through here, so the band stays as the last release
        // left it.
        var z = (activeCameraController?.currentZoomCoef ?? 0) * 10;
        currentZoomState = z > 8 ? ZoomState.NEAR : z > 4 ? ZoomState.MEDIUM : ZoomState.FAR;
    }

    protected override void OnFrame()
    {
        if (World.Input.GetKeyUp(Key.Space))
            InitializeCameraPosition();
        var locked = arenaCameraManager?.cameraLock ?? false;
        // As both timers restart together, the shorter limit decides: with a cooldown of 2 and a
        // random time of 3 or 4, an attempt is made after two seconds.
        if (!locked && currentZoomState == ZoomState.NEAR && !IsActiveCameraPositionFine() && (tick > randomSwitchTime || sinceSwitch > switchingCooldown))
        {
            // A gesture under way is not interrupted, yet the timers below restart all the same,
            // so the next attempt waits a full period again.
            if (activeCameraController is null || activeCameraController.currentAction == CameraController.CameraAction.NONE)
                UpdateCameraPosition();
            tick = 0;
            // The upper bound is exclusive, so this gives 3 or 4.
            randomSwitchTime = random.Next(3, 5);
            sinceSwitch = 0;
        }
        var dt = Time.DeltaTime;
        tick += dt;
        sinceSwitch += dt;
    }

    /// <summary>Whether the chosen position stands within the distance band of the fighters, measured across x and y.</summary>
    public bool IsActiveCameraPositionFine()
    {
        // Before the first choice nothing is chosen, which counts as not fine and lets the first
        // search run.
        if (activeCameraTransform is null || dynamicCameraTarget is null)
            return false;
        var a = activeCameraTransform.Position;
        var b = dynamicCameraTarget.SceneObject.Position;
        var distance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        return distance > minCameraDistance && distance < maxCameraDistance;
    }

    public void UpdateCameraPosition()
    {
        if (IsActiveCameraPositionFine())
            return;
        var origin = dynamicCameraTarget?.SceneObject.Position ?? Vector3.Zero;
        // When no position fits, this becomes null and the rig stays where it is; the next check
        // then reports not fine and the search is tried again after the wait.
        activeCameraTransform = GetOptimalVector(origin);
        if (activeCameraTransform is not null)
            MoveCameraToActiveTransform();
    }

    /// <summary>The position within the distance band whose prime zone lies nearest the fighters; none when none fits.</summary>
    public SceneObject? GetOptimalVector(Vector3 origin)
    {
        SceneObject? choice = null;
        var best = float.MaxValue;
        foreach (var position in cameraPositions)
        {
            var distance = Vector3.Distance(position.Position, origin);
            if (distance < minCameraDistance || distance > maxCameraDistance)
                continue;
            var zone = GetPrimeZone(position);
            // The search has a side effect: the first child of each position in range is moved to
            // its prime zone.
            if (position.ChildCount > 0)
                position.GetChild(0).Position = zone;
            var toOrigin = Vector3.Distance(zone, origin);
            // The comparison is strict, so of two equally near zones the earlier in the array
            // wins.
            if (choice is null || toOrigin < best)
                (choice, best) = (position, toOrigin);
        }
        return choice;
    }

    public Vector3 GetPrimeZone(SceneObject position)
    {
        ArgumentNullException.ThrowIfNull(position);
        // With the defaults, 2.8 + 0.3 * 3.2 / 2 gives 3.28, so the zone lies 3.28 units ahead of
        // the position along its forward axis.
        var d = minCameraDistance + optimalDistanceWeight * (maxCameraDistance - minCameraDistance) / 2;
        return position.Position + d * position.Forward;
    }

    void MoveCameraToActiveTransform()
    {
        if (activeCameraTransform is null || activeCameraController is null)
            return;
        activeCameraController.InstantMove(activeCameraTransform, false);
        arenaCameraManager?.TriggerCameraChangeCallback();
        // The rig must be told after the move, so that its next turn snaps to the target instead
        // of sweeping across the arena.
        activeCameraController.JustSwitchedAngle();
    }
}

/// <summary>The point the fight rig looks at and measures from: midway between the two fighters' upper spines.</summary>
public sealed class DynamicCameraTarget : Component
{
    public SceneObject? posA, posB;
    public bool isInited;

    public void Init(SceneObject? a, SceneObject? b)
    {
        // An incomplete pair is ignored, so isInited implies that both ends were given.
        if (a is null || b is null)
            return;
        (posA, posB) = (a, b);
        isInited = true;
    }

    protected override void OnFrame()
    {
        // Once a fighter is destroyed the point stays at its last place, and the rig keeps a valid
        // target.
        if (!isInited || posA is null || posB is null || posA.IsDestroyed || posB.IsDestroyed)
            return;
        SceneObject.Position = (posA.Position + posB.Position) / 2;
    }
}
