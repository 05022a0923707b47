/*
 * Turns touches and the wheel into movement of a pivot, an arm and the camera on this object. In
 * each late frame Step reads the fingers and may orbit, tilt or zoom, the wheel is added, and Turn
 * then aims the camera from where the arm has put it. A gesture's kind is decided once, kept in
 * currentAction and cleared when all fingers are up, so the flags for press, release and zooming
 * carry state from frame to frame. The setter of currentZoomCoef places the arm for pinch, wheel,
 * timed zoom and InstantMove alike. AutoCameraSwitcher moves the rig from outside and is told of
 * releases through managerNotifierTouchChange.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Engine.Routines;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Cameras;

/// <summary>
/// The fight camera rig that the player steers: a pivot that turns round the ring and tilts, an arm that slides the
/// camera between a far and a near point, and the camera turning towards the fighters or the ring's centre. One
/// finger orbits or tilts, two fingers twist, pinch or tilt together, a double tap goes home, the wheel zooms.
/// </summary>
public sealed class CameraController : Component
{
    public enum CameraAction
    {
        NONE = 0,
        PITCHING = 1,
        ROTATING = 2,
    }

    public const float TOUCH_ZOOMING_COEF = 0.002f;
    public const float WheelZoomingCoef = 0.05f;
    public const float MinZoom = 0.01f, MaxZoom = 0.99f;
    /// <summary>
    /// Below this coefficient the camera looks at the ring's centre: the starting 0.6 does, the 0.9
    /// of the ground mode does not.
    /// </summary>
    public const float CentreFocusZoom = 0.7f;
    const float RadiansToDegrees = 57.29578f;

    public SceneObject? mover, rotator;
    public float ZoomingRange = 3.5f;
    /// <summary>
    /// Tilt in degrees at angleLerp 0 and at angleLerp 1, in that order.
    /// </summary>
    public Vector2 pitchLimits = new(-38, -6);
    public float pitchDiffAllowed = 0.01f;
    public float rotationSpeed = 1;
    public float lazySpeed = 1;
    public SceneObject? dynamicFocusTarget;
    /// <summary>
    /// Compared with the plain length of a touch's movement, not with its square.
    /// </summary>
    public float minimumSqrMagnitudeTreshold = 0.1f;
    public Label? debugLabel;
    public SceneObject? resetTransform;
    /// <summary>The ring's centre, where the camera looks when it focuses on the centre.</summary>
    public Vector3 centerFocusPoint;
    float _currentZoomCoef = 0.6f;

    public Vector3 FarSlidingPoint, NearSlidingPoint;
    public bool manualControlAllowed;
    public bool _focusOnCenter = true;
    public float angleLerp = 0.5f;
    /// <summary>
    /// Finger height at the last tilt step, as a fraction of the screen; -1 marks that no tilt has
    /// begun.
    /// </summary>
    public float oldPitchPoint = -1;
    /// <summary>
    /// The last raw turn: horizontal drag for one finger, radians for two, and null once the
    /// fingers are up.
    /// </summary>
    public float? targetAngle;
    public Vector3 previousTouchA, previousTouchB;
    public CameraAction currentAction;
    /// <summary>
    /// pressIsOld turns true once a gesture has been decided, releaseIsOld once the lifting has
    /// been handled; both start false.
    /// </summary>
    public bool pressIsOld, releaseIsOld, justSwitchedAngle, isZooming;
    public float startZoomingDelta;
    public Routine? zoomLerpingRoutine;
    /// <summary>
    /// FocusOnCenter reads lerpTarget while a timed zoom runs, so it has to be set before the
    /// routine starts.
    /// </summary>
    public float lerpProgress, lerpTarget;
    public Action<bool>? managerNotifierTouchChange;
    public CameraShadowsDist? shadowDistanceController;
    readonly List<Touch> touches = [];

    public float currentZoomCoef
    {
        get => _currentZoomCoef;
        set
        {
            _currentZoomCoef = Math.Clamp(value, MinZoom, MaxZoom);
            // With the far point at z 8 and the near one at 4.5, a coefficient of 0.6 puts the arm
            // at 8 - 3.5 * 0.6 = 5.9.
            if (mover is not null)
                mover.LocalPosition = FarSlidingPoint + (NearSlidingPoint - FarSlidingPoint) * _currentZoomCoef;
        }
    }

    /// <summary>
    /// Whether the camera looks at the ring's centre rather than at the fighters: when told to, or when it stands far
    /// out. While it zooms it already looks where it will once there, so going in to the fighters on the canvas turns
    /// it down to them at once instead of holding the standing point over their heads until it is near.
    /// </summary>
    public bool FocusOnCenter => _focusOnCenter || (zoomLerpingRoutine is { IsRunning: true } ? lerpTarget : currentZoomCoef) < CentreFocusZoom;

    protected override void OnCreate()
    {
        shadowDistanceController = SceneObject.GetComponent<CameraShadowsDist>();
        // The authored place of the arm becomes its far point, so this has to run before anything
        // zooms.
        if (mover is not null)
            SetSlidingPoints(mover.LocalPosition);
    }

    /// <summary>The far point is where the arm stands now; the near one lies <see cref="ZoomingRange"/> nearer the pivot.</summary>
    public void SetSlidingPoints(Vector3 far)
    {
        FarSlidingPoint = far;
        // X and Y are zero, so zooming in also draws the arm onto the pivot's own z axis.
        NearSlidingPoint = new Vector3(0, 0, far.Z - ZoomingRange);
        // Assigning the value to itself runs the setter, which moves the arm to its place between
        // the new points.
        currentZoomCoef = _currentZoomCoef;
    }

    public void SetTouchChangeCallback(Action<bool> cb) => managerNotifierTouchChange = cb;

    public void ToggleControl(bool allowed) => manualControlAllowed = allowed;

    public void ToggleFocusOnCenter(bool focus) => _focusOnCenter = focus;

    /// <summary>
    /// The flag lasts until the next Turn that has a focus target, which then snaps the view
    /// instead of easing it.
    /// </summary>
    public void JustSwitchedAngle() => justSwitchedAngle = true;

    /// <summary>Turns the pivot's forward axis at the object and, unless told otherwise, zooms to its distance.</summary>
    public void InstantMove(SceneObject activeTransform, bool keepOldZoom)
    {
        ArgumentNullException.ThrowIfNull(activeTransform);
        if (rotator is null)
            return;
        var direction = activeTransform.Position - rotator.Position;
        // An object standing on the pivot gives no direction, so the rotation is kept.
        if (direction.LengthSquared() > 1e-8f)
            rotator.Rotation = Rotations.Look(direction, Vector3.UnitY);
        if (!keepOldZoom)
            currentZoomCoef = GetZoomValueFromActiveTransform(activeTransform);
    }

    public float GetZoomValueFromActiveTransform(SceneObject t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var pivot = mover?.Parent?.Position ?? rotator?.Position ?? Vector3.Zero;
        var d = Vector3.Distance(pivot, t.Position);
        var a = NearSlidingPoint.Z;
        // For far z 8 and near z 4.5, a is 4.5 and b is 8: a distance of 8 gives 0, 6.25 gives
        // 0.5, and 4.5 or less gives 1.
        var b = a + MathF.Abs(MathF.Abs(FarSlidingPoint.Z) - MathF.Abs(NearSlidingPoint.Z));
        // A zooming range of zero would divide by zero, so it counts as fully near.
        return b == a ? 1 : 1 - Math.Clamp((d - a) / (b - a), 0, 1);
    }

    public void LerpZoomCamera(float targetValue)
    {
        // Two zooms running at once would both write the coefficient, so the earlier one is
        // stopped first.
        if (zoomLerpingRoutine is not null)
            StopRoutine(zoomLerpingRoutine);
        lerpTarget = Math.Clamp(targetValue, MinZoom, MaxZoom);
        zoomLerpingRoutine = SceneObject.ActiveInHierarchy ? StartRoutine(LerpZoom(currentZoomCoef, targetValue)) : null;
        // On an inactive object no routine is started, and the zoom is applied at once.
        if (zoomLerpingRoutine is null)
            currentZoomCoef = targetValue;
    }

    /// <summary>Ends a zoom under way where it was going, so the camera stands there from this frame.</summary>
    public void FinishZoom()
    {
        // LerpZoom clears the field at its end, so null here means that there is nothing to
        // finish.
        if (zoomLerpingRoutine is null)
            return;
        StopRoutine(zoomLerpingRoutine);
        zoomLerpingRoutine = null;
        currentZoomCoef = lerpTarget;
    }

    IEnumerator<Wait> LerpZoom(float startValue, float targetValue)
    {
        lerpProgress = 0;
        while (lerpProgress < 1)
        {
            // The zoom takes about one second of frame time, whatever its span.
            lerpProgress += Time.DeltaTime;
            var t = Math.Clamp(lerpProgress, 0, 1);
            // The smooth step starts and ends gently: a quarter of the way through, t is 0.25 and
            // the factor 0.156, so a zoom from 0.6 to 0.9 stands near 0.647. Because t is clamped,
            // the last step lands on the target. Steps are computed from the start value, so other
            // changes to the coefficient do not last while it runs.
            currentZoomCoef = startValue + (targetValue - startValue) * (t * t * (3 - 2 * t));
            yield return Wait.EndOfFrame;
        }
        zoomLerpingRoutine = null;
    }

    /// <summary>
    /// Adds both movements before comparing: (1, 5) and (-1, 4) give (0, 9), so the pair moves
    /// mainly up or down even if each finger strays sideways.
    /// </summary>
    public static bool CollectiveHeavyY(Vector2 a, Vector2 b) => MathF.Abs(a.Y + b.Y) > MathF.Abs(a.X + b.X);

    static bool HeavyX(Vector2 v) => MathF.Abs(v.X) > MathF.Abs(v.Y);

    protected override void OnLateFrame()
    {
        if (!Step())
            return;
        // Step also returns true when manual control is off, so the wheel and the turning below
        // still work then.
        var wheel = World.Input.Wheel;
        if (wheel != 0)
            currentZoomCoef += WheelZoomingCoef * wheel;
        Turn();
    }

    /// <summary>The touches of this frame; false when a double tap reset the rig and the rest of the frame is skipped.</summary>
    bool Step()
    {
        touches.Clear();
        foreach (var touch in World.Input.Touches)
        {
            // Lifted fingers are left out, so the count reaches zero in the very frame in which
            // the last one ends.
            if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                touches.Add(touch);
        }
        // Gesture state is left untouched while control is off; a release that was pending is
        // handled when control returns.
        if (!manualControlAllowed)
            return true;
        // Three or more fingers match no case, so the rig holds still and keeps its current
        // action.
        switch (touches.Count)
        {
            case 0:
                // The flag lets this run once for each lifting. As it starts false, the first idle
                // frame with control allowed reports a release too, which gives the switcher its
                // first reading of the zoom band.
                if (!releaseIsOld)
                {
                    pressIsOld = false;
                    releaseIsOld = true;
                    managerNotifierTouchChange?.Invoke(false);
                    if (isZooming)
                        FinishZooming();
                    ResetOnRelease();
                }
                break;
            case 1:
                // Only the frame in which the second tap begins counts, or the reset would repeat
                // for as long as the finger stays down.
                if (touches[0].TapCount == 2 && touches[0].Phase == TouchPhase.Began)
                {
                    ResetOnDoubleTap();
                    return false;
                }
                if (touches[0].Delta != Vector2.Zero)
                {
                    currentAction = DecideSingleAction();
                    // Dividing by the screen height makes the tilt depend on the share of the
                    // screen crossed, not on its resolution.
                    if (currentAction == CameraAction.PITCHING)
                        PitchCamera(touches[0].Position.Y / ScreenHeight);
                    else if (currentAction == CameraAction.ROTATING)
                        SingleFingerRotate();
                }
                if (!pressIsOld)
                {
                    // Clearing this even before an action is decided means that a finger which
                    // never moved still reports its lifting.
                    releaseIsOld = false;
                    pressIsOld = currentAction != CameraAction.NONE;
                    if (isZooming)
                        FinishZooming();
                }
                break;
            case 2:
                currentAction = DecideDoubleAction();
                if (currentAction == CameraAction.PITCHING)
                {
                    PitchCamera(touches[0].Position.Y / ScreenHeight);
                }
                else if (currentAction == CameraAction.ROTATING)
                {
                    // When the gesture starts, the stored positions belong to no current touch;
                    // seeding them with this frame's makes the first twist zero.
                    if (!pressIsOld)
                        SetInitialTouches();
                    TwoFingerRotate();
                    // The first frame only records the finger distance, and the zoom follows from
                    // the next one on.
                    if (isZooming)
                        WhileZooming();
                    else
                        StartZooming();
                }
                if (!pressIsOld)
                {
                    releaseIsOld = false;
                    pressIsOld = currentAction != CameraAction.NONE;
                }
                break;
        }
        return true;
    }

    /// <summary>
    /// At least 1, so that dividing by it is always possible.
    /// </summary>
    float ScreenHeight => Math.Max(1, World.Screen.LogicalSize.Y);

    void Turn()
    {
        // Without a focus target the camera is not turned at all, not even towards the centre, and
        // a pending snap keeps waiting.
        if (dynamicFocusTarget is null)
            return;
        var look = LookDirection();
        if (justSwitchedAngle)
        {
            justSwitchedAngle = false;
            SceneObject.Rotation = look;
            return;
        }
        // Covers a share of the remaining angle each frame: at 0.02 seconds and a lazySpeed of 1
        // that is 2 percent, so the turn slows as it nears its goal.
        SceneObject.Rotation = Rotations.Slerp(SceneObject.Rotation, look, Time.DeltaTime * lazySpeed);
    }

    public Quaternion LookDirection()
    {
        var target = FocusOnCenter ? centerFocusPoint : dynamicFocusTarget?.Position ?? centerFocusPoint;
        var direction = target - SceneObject.Position;
        // A target at the camera's own place has no direction, so the present rotation is
        // returned.
        return direction.LengthSquared() < 1e-8f ? SceneObject.Rotation : Rotations.Look(direction, Vector3.UnitY);
    }

    public CameraAction DecideSingleAction()
    {
        // Once chosen, the action holds until ResetOnRelease, so a drag that curves does not
        // switch from orbiting to tilting.
        if (currentAction != CameraAction.NONE)
            return currentAction;
        var delta = touches.Count > 0 ? touches[0].Delta : Vector2.Zero;
        if (delta.Length() < minimumSqrMagnitudeTreshold)
            return CameraAction.NONE;
        // A movement of (3, 1) orbits; an even one such as (2, 2) is not heavier in x and
        // therefore tilts.
        return HeavyX(delta) ? CameraAction.ROTATING : CameraAction.PITCHING;
    }

    public CameraAction DecideDoubleAction()
    {
        if (currentAction != CameraAction.NONE)
            return currentAction;
        var dA = touches[0].Delta;
        var dB = touches[1].Delta;
        if (debugLabel is not null)
        {
            debugLabel.Text = string.Create(CultureInfo.InvariantCulture,
                $"Combined heavyY: {CollectiveHeavyY(dA, dB)}\ntouchA heavyY: {!HeavyX(dA)}: {Show(dA)}\ntouchB heavyY: {!HeavyX(dB)}: {Show(dB)}. \nBoth values same sign: {(dA.Y >= 0) == (dB.Y >= 0)}");
        }
        // One finger moving far enough is sufficient; the gesture stays undecided only while both
        // are below the threshold.
        if (dA.Length() < minimumSqrMagnitudeTreshold && dB.Length() < minimumSqrMagnitudeTreshold)
        {
            if (debugLabel is not null)
                debugLabel.Text = "TOO SMALL";
            return CameraAction.NONE;
        }
        // Tilting needs the fingers almost level with each other; otherwise the gesture is a twist
        // and pinch.
        if (MathF.Abs(touches[0].Position.Y - touches[1].Position.Y) >= pitchDiffAllowed)
            return CameraAction.ROTATING;
        // For level fingers, (0, 5) with (1, 4) tilts, while (0, 5) with (0, -5) cancels out and
        // rotates.
        return CollectiveHeavyY(dA, dB) && (dA.Y >= 0) == (dB.Y >= 0) ? CameraAction.PITCHING : CameraAction.ROTATING;
    }

    static string Show(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.0}, {v.Y:0.0})");

    /// <summary>
    /// The argument is the finger's height as a fraction of the screen, despite its name.
    /// </summary>
    public void PitchCamera(float gradian)
    {
        if (rotator is null)
            return;
        // The first call of a gesture takes the finger's height as its reference, so touching down
        // does not jump the tilt.
        if (oldPitchPoint == -1)
            oldPitchPoint = gradian;
        // From 0.5, a finger height falling from 0.6 to 0.5 raises this to 0.6; u is then 0.648
        // and the pitch -38 + 32 * 0.648, about -17.3 degrees. The clamp keeps the tilt within
        // pitchLimits.
        angleLerp = Math.Clamp(angleLerp + oldPitchPoint - gradian, 0, 1);
        oldPitchPoint = gradian;
        var u = angleLerp * angleLerp * (3 - 2 * angleLerp);
        var pitch = pitchLimits.X + (pitchLimits.Y - pitchLimits.X) * u;
        rotator.LocalEulerAngles = new Vector3(pitch, rotator.LocalEulerAngles.Y, 0);
    }

    void SingleFingerRotate()
    {
        var amount = UpdateSingleFingerAngle();
        targetAngle = amount;
        // At a rotationSpeed of 1, a drag of 30 turns the pivot by 3 degrees.
        Orbit(amount * rotationSpeed / 10);
    }

    float UpdateSingleFingerAngle() => touches.Count == 1 ? touches[0].Delta.X : 0;

    void TwoFingerRotate()
    {
        var amount = UpdateTwistAngle();
        targetAngle = amount;
        Orbit(amount * RadiansToDegrees * rotationSpeed);
    }

    void Orbit(float degrees)
    {
        if (rotator is null || degrees == 0)
            return;
        var euler = rotator.LocalEulerAngles;
        rotator.LocalEulerAngles = new Vector3(euler.X, euler.Y + degrees, euler.Z);
    }

    /// <summary>
    /// GetDifference also stores the touches it is given, so it may be called just once a frame; a
    /// second call would measure no turn.
    /// </summary>
    float UpdateTwistAngle() => touches.Count == 2
        ? GetDifference(new Vector3(touches[0].Position, 0), new Vector3(touches[1].Position, 0))
        : 0;

    void SetInitialTouches()
    {
        previousTouchA = new Vector3(touches[0].Position, 0);
        previousTouchB = new Vector3(touches[1].Position, 0);
    }

    /// <summary>The angle in radians by which the line through the two fingers turned since the last frame.</summary>
    public float GetDifference(Vector3 newTouchA, Vector3 newTouchB)
    {
        var before = previousTouchA.X - previousTouchB.X;
        var now = newTouchA.X - newTouchB.X;
        // Equal x values make this a float division by zero, which does not throw; the check below
        // discards the result.
        var m1 = (previousTouchA.Y - previousTouchB.Y) / before;
        var m2 = (newTouchA.Y - newTouchB.Y) / now;
        // Stored before the early return, so that the next frame compares with this one even after
        // a vertical line.
        previousTouchA = newTouchA;
        previousTouchB = newTouchB;
        // Fingers on one vertical line have no slope, so that frame turns nothing.
        if (before == 0 || now == 0)
            return 0;
        // The tangent of the angle between two slopes: from slope 0 to slope 1 it is -atan(-1),
        // about 0.785 radians or 45 degrees. Slopes carry no direction, so a result stays within a
        // quarter turn either way.
        var angle = -MathF.Atan((m1 - m2) / (m1 * m2 + 1));
        return float.IsFinite(angle) ? angle : 0;
    }

    float GetDeltaTouch() => touches.Count < 2 ? 0 : Vector2.Distance(touches[0].Position, touches[1].Position);

    void StartZooming()
    {
        isZooming = true;
        if (shadowDistanceController is not null)
            shadowDistanceController.zooming = true;
        startZoomingDelta = GetDeltaTouch();
    }

    void WhileZooming()
    {
        var delta = GetDeltaTouch();
        // Fingers that spread by 50 since the last frame add 0.1 to the coefficient.
        currentZoomCoef += (delta - startZoomingDelta) * TOUCH_ZOOMING_COEF;
        // Moving the reference each frame means that pinching back works at once, even after the
        // zoom has reached its limit.
        startZoomingDelta = delta;
    }

    void FinishZooming()
    {
        isZooming = false;
        if (shadowDistanceController is not null)
            shadowDistanceController.zooming = false;
    }

    void ResetOnDoubleTap()
    {
        // The camera is not told to snap, so it eases towards its target after the pivot has
        // jumped home.
        if (resetTransform is not null)
            InstantMove(resetTransform, false);
    }

    void ResetOnRelease()
    {
        targetAngle = null;
        oldPitchPoint = -1;
        // AutoCameraSwitcher waits for NONE before it moves the rig, so this also lets automatic
        // moves resume.
        currentAction = CameraAction.NONE;
    }
}
