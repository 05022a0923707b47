/*
 * Moves a gym scene's camera by drag, wheel and pinch, and tells listeners when it does. Each
 * frame OnFrame lets a running zoom go first, so one frame either zooms or drags, never both. Both
 * paths hold the camera inside MovingZoomingRect and then raise OnCameraChanged. Zoom is a single
 * coefficient, kept between 0.01 (far) and 0.99 (near), which SetZoomCoef turns into a move along
 * the slide. OnCreate derives a first slide from the camera's own pose; ReceiveGymCoords replaces
 * it and supplies the pan area that bounds both gestures.
 */
using System.Numerics;
using Vorn.Client.Screens.Input;
using Vorn.Engine;
using Vorn.Engine.Audio;
using Vorn.Engine.Drawing;
using Vorn.Logger;

namespace Vorn.Client.Gyms.Camera;

/// <summary>A rectangle on the gym floor: x along the floor's x axis, y along its z axis.</summary>
public readonly record struct FloorRect(Vector2 Center, Vector2 Size)
{
    public Vector2 Min => Center - Size / 2;
    public Vector2 Max => Center + Size / 2;
}

/// <summary>
/// The camera of a gym scene. A drag over the floor pans it, the wheel or a pinch moves it along a fixed slide
/// between a far and a near point, and it stays inside a pan area that widens as it comes closer. Listeners hear
/// of every move, so widgets placed over the world can follow.
/// </summary>
public sealed class GymCameraManager : Component, ChangeCameraNotifier
{
    public const float ZOOMING_COEF = 0.2f;
    public const float TOUCH_ZOOMING_COEF = 0.002f;
    const int FloorMask = 1 << 18;
    const float RayLength = 1000;

    public bool MoveAlongCameraAngleLine = true;
    public FloorRect MovingRect;
    /// <summary>
    /// The area GetBoundedPosition clamps to. SetZoomCoef rebuilds it from MovingRect, so a value
    /// set by hand lasts only until the next zoom change.
    /// </summary>
    public FloorRect MovingZoomingRect;
    public Vector3 StartSlidingPoint;
    public Vector3 EndSlidingPoint;
    public float ZoomingDistance = 20;
    public Light? theLight;
    /// <summary>
    /// X is the height at creation and Y that height less ZoomingDistance; ReceiveGymCoords leaves
    /// both as they were.
    /// </summary>
    public Vector2 ZoomingPos;
    public event Action? OnCameraChanged;
    float _currentZoomCoef = 0.6f;
    public Engine.Drawing.Camera? worldUIcam;
    AudioListener? _cameraAudioListener;
    public int zoomSteps = 1;
    public int CurrentZoomStep;
    public float[]? zoomAngleInerruptArray;
    /// <summary>
    /// Holds back further zooming and dragging once a zoom enters a higher step, until the gesture
    /// ends.
    /// </summary>
    public bool zoomInteruptTrigger;
    Engine.Drawing.Camera? _camera;
    public bool isInput;
    public bool isMoving;
    Vector3 startMovingPosition;
    Vector3 startMovingTouch;
    public bool isZooming;
    float startZoomingDelta;
    float mouseScrollWheel;
    Vector2 dPosition;
    public Vector2 moveDistance;
    /// <summary>Fits the shadows' reach to the camera; told while a zoom runs, so it follows at once.</summary>
    public Fights.Cameras.CameraShadowsDist? shadowDistanceController;

    /// <summary>
    /// Looked up again once the cached camera is destroyed, and on each read while there is none.
    /// </summary>
    public Engine.Drawing.Camera? Camera => _camera is { IsDestroyed: false } ? _camera : _camera = SceneObject.GetComponent<Engine.Drawing.Camera>();

    public Light? GymLight => theLight;
    public float CurrentZoomCoef => _currentZoomCoef;
    public float currentZoomCoef => _currentZoomCoef;
    public int ZoomSteps => zoomSteps;
    public float MinYWorldPos => ZoomingPos.X;
    public float MaxYWorldPos => ZoomingPos.Y;
    /// <summary>
    /// Runs from 1.02 to 2.98 over the coefficient's range and is 2.2 at the initial 0.6, where the
    /// two factors below come to about 1.14 and 2.27.
    /// </summary>
    public float zoomingMoveKoef => 2 * _currentZoomCoef + 1;
    public float xMovingKoef => 2.5f / (2 * _currentZoomCoef + 1);
    public float yMovingKoef => 5f / (2 * _currentZoomCoef + 1);

    AudioListener? CameraAudioListener => _cameraAudioListener is { IsDestroyed: false } ? _cameraAudioListener
        : _cameraAudioListener = SceneObject.GetComponent<AudioListener>();

    protected override void OnCreate()
    {
        var height = SceneObject.Position.Y;
        ZoomingPos = new Vector2(height, height - ZoomingDistance);
        StartSlidingPoint = SceneObject.Position;
        // The end lies along the camera's facing, so a tilted camera's slide also travels across
        // the floor and carries the pan area's centre with it.
        EndSlidingPoint = SceneObject.TransformPoint(new Vector3(0, 0, ZoomingDistance));
        SetZoomCoef(_currentZoomCoef);
        shadowDistanceController = SceneObject.GetComponent<Fights.Cameras.CameraShadowsDist>();
    }

    protected override void OnStart()
    {
        // Thresholds set beforehand are kept. Otherwise four steps give 0.25, 0.5 and 0.75, and a
        // single step gives none.
        if (zoomSteps >= 2 && zoomAngleInerruptArray is null)
        {
            zoomAngleInerruptArray = new float[zoomSteps - 1];
            var step = 1f / zoomSteps;
            var value = 0f;
            for (var i = 0; i < zoomAngleInerruptArray.Length; i++)
                zoomAngleInerruptArray[i] = value += step;
        }
        if (zoomAngleInerruptArray is { Length: > 0 } thresholds)
        {
            // Starts just past the first threshold: with four steps that is 0.3, which StepOf
            // places in step 1.
            SetZoomCoef(thresholds[0] + 0.05f);
            CurrentZoomStep = StepOf(_currentZoomCoef);
        }
        startMovingPosition = SceneObject.Position;
    }

    /// <summary>The index of the first threshold above the coefficient; 0 without thresholds or above them all.</summary>
    public int StepOf(float coefficient)
    {
        if (zoomSteps < 2 || zoomAngleInerruptArray is not { } thresholds)
            return 0;
        // Needs ascending thresholds. With 0.25, 0.5 and 0.75, a coefficient of 0.3 gives 1 and
        // 0.6 gives 2; one equal to a threshold belongs to the next step.
        for (var i = 0; i < thresholds.Length; i++)
        {
            if (thresholds[i] > coefficient)
                return i;
        }
        return 0;
    }

    /// <summary>Every zoom change: the camera goes toward the slide's height for the value, and the bounds follow.</summary>
    public void SetZoomCoef(float value)
    {
        var v = Math.Clamp(value, 0.01f, 0.99f);
        var targetHeight = StartSlidingPoint.Y + (EndSlidingPoint.Y - StartSlidingPoint.Y) * v;
        var position = SceneObject.Position;
        // The move along the view is as long as the height still missing. A camera looking
        // straight down arrives at once, while a tilted one covers only part of that height in a
        // call. Without the slide the height is set directly.
        SceneObject.Position = MoveAlongCameraAngleLine
            ? SceneObject.TransformPoint(new Vector3(0, 0, position.Y - targetHeight))
            : position with { Y = targetHeight };
        var centre = new Vector2(
            StartSlidingPoint.X + (EndSlidingPoint.X - StartSlidingPoint.X) * v,
            StartSlidingPoint.Z + (EndSlidingPoint.Z - StartSlidingPoint.Z) * v);
        MovingZoomingRect = new FloorRect(centre, MovingRect.Size * (2 * _currentZoomCoef + 1));
        _currentZoomCoef = v;
    }

    /// <summary>The gym type's pan area and zoom range: the camera starts over the centre at the default zoom.</summary>
    public void ReceiveGymCoords(Vector2 offset, Vector2 panSize, float maxZoom, float minZoom, float offsetZoom)
    {
        // Both rectangles take the new area before the clamp below, which would otherwise use the
        // previous gym's bounds.
        MovingRect = MovingZoomingRect = new FloorRect(offset, panSize);
        var height = SceneObject.Position.Y;
        SceneObject.LocalPosition = Vector3.Zero;
        SceneObject.Position = GetBoundedPosition(SceneObject.Position) with { Y = height };
        // The slide is measured from the centred position, so it must be set after the move above.
        // Looking straight down from height 20, a maxZoom of 10 and a minZoom of 5 give a slide
        // from 30 to 15, and a coefficient of 0.5 ends at 22.5.
        StartSlidingPoint = SceneObject.TransformPoint(new Vector3(0, 0, -maxZoom));
        EndSlidingPoint = SceneObject.TransformPoint(new Vector3(0, 0, minZoom));
        SetZoomCoef(offsetZoom);
        OnCameraChanged?.Invoke();
    }

    /// <summary>
    /// Keeps the height, but neither clamps to the pan area nor tells the listeners.
    /// </summary>
    public void CenterCamera(Vector2 center) =>
        SceneObject.Position = new Vector3(center.X, SceneObject.Position.Y, center.Y);

    /// <summary>
    /// The returned height is 0, so callers put their own Y back. The pan area's size must not be
    /// negative, as Math.Clamp throws when the minimum exceeds the maximum.
    /// </summary>
    public Vector3 GetBoundedPosition(Vector3 position)
    {
        var (min, max) = (MovingZoomingRect.Min, MovingZoomingRect.Max);
        return new Vector3(Math.Clamp(position.X, min.X, max.X), 0, Math.Clamp(position.Z, min.Y, max.Y));
    }

    /// <summary>
    /// A press began (true) or ended (false) on a background. The end answers how far the drag went, summed over its
    /// frames along x and z, so a caller can tell a tap from a pan.
    /// </summary>
    public Vector2 OnPressed(bool touchBegin)
    {
        if (!touchBegin)
            return FinishMoving();
        // A press over the interface, or with no raycast manager, starts no drag.
        if (RaycastManager.Instance?.IsWorldUnderMouse != true)
            return Vector2.Zero;
        isInput = true;
        moveDistance = Vector2.Zero;
        // Drag measures from these two anchors for the whole press, not from the previous frame.
        startMovingPosition = SceneObject.Position;
        startMovingTouch = new Vector3(PointerPosition(), 0);
        return Vector2.Zero;
    }

    public Vector2 FinishMoving()
    {
        isInput = false;
        isMoving = false;
        return moveDistance;
    }

    /// <summary>
    /// Disabling the camera also stops panning and zooming, since OnFrame returns early without an
    /// enabled one.
    /// </summary>
    public void ToggleCameras(bool enable)
    {
        if (worldUIcam is { IsDestroyed: false } world)
            world.Enabled = enable;
        if (Camera is { } camera)
            camera.Enabled = enable;
        if (CameraAudioListener is { } listener)
            listener.Enabled = enable;
    }

    public void SubscribeCameraChange(Action callback) => OnCameraChanged += callback;

    public void UnsubscribeCameraChange(Action callback) => OnCameraChanged -= callback;

    public void StartDesign()
    {
    }

    public void StopDesign()
    {
        isInput = false;
        isZooming = false;
    }

    protected override void OnFrame()
    {
        if (Camera is not { Enabled: true })
            return;
        mouseScrollWheel = KVLInput.GetAxis("Mouse ScrollWheel");
        // The pointer must be over the world only for a zoom to start; a running one goes on
        // wherever the pointer moves.
        if (!isZooming && (KVLInput.touchCount > 1 || mouseScrollWheel != 0) && RaycastManager.Instance?.IsWorldUnderMouse == true)
        {
            isZooming = true;
            shadowDistanceController?.ReceiveZoomInput(true);
            zoomInteruptTrigger = false;
            // A pinch takes its starting spread here, so its first Zoom call changes nothing.
            if (mouseScrollWheel == 0)
                startZoomingDelta = FingerDistance();
        }
        if (isZooming)
        {
            Zoom();
            return;
        }
        Drag();
    }

    void Zoom()
    {
        // A wheel zoom ends on the first frame the wheel rests, a pinch when fewer than two
        // fingers remain.
        if (KVLInput.touchCount <= 1 && mouseScrollWheel == 0)
        {
            isZooming = false;
            shadowDistanceController?.ReceiveZoomInput(false);
            zoomInteruptTrigger = false;
            return;
        }
        if (zoomInteruptTrigger)
            return;
        if (mouseScrollWheel != 0)
            SetZoomCoef(_currentZoomCoef + mouseScrollWheel * ZOOMING_COEF);
        else
        {
            // Only the change since the last frame counts: fingers spreading from 300 to 400 add
            // 100 * 0.002 = 0.2.
            var distance = FingerDistance();
            SetZoomCoef(_currentZoomCoef + (distance - startZoomingDelta) * TOUCH_ZOOMING_COEF);
            startZoomingDelta = distance;
        }
        if (zoomAngleInerruptArray is not null)
        {
            var step = StepOf(_currentZoomCoef);
            if (step != CurrentZoomStep)
            {
                var grew = step > CurrentZoomStep;
                CurrentZoomStep = step;
                // Only a rise in the index holds the zoom; a fall lets it run on. The value just
                // set stays, and this frame is still clamped and announced.
                if (grew)
                {
                    zoomInteruptTrigger = true;
                    Log.i("Interrupt", LogGroup.Gym);
                }
            }
        }
        var height = SceneObject.Position.Y;
        SceneObject.Position = GetBoundedPosition(SceneObject.Position) with { Y = height };
        OnCameraChanged?.Invoke();
    }

    void Drag()
    {
        if (!isInput || zoomInteruptTrigger || Camera is not { } camera || RaycastManager.Instance is not { } rays)
            return;
        // Both rays leave the camera where it stands now, so on a flat floor the distance between
        // their hits does not depend on how far it has already panned.
        var from = rays.PerformRaycast(camera.ScreenPointToRay(new Vector2(startMovingTouch.X, startMovingTouch.Y)), RayLength, FloorMask);
        var to = rays.PerformRaycast(camera.ScreenPointToRay(PointerPosition()), RayLength, FloorMask);
        if (from is null || to is null)
        {
            Log.w("Gym touch move didn't hit anyting with ray", LogGroup.None);
            return;
        }
        dPosition = new Vector2(from.hitPosition.X - to.hitPosition.X, from.hitPosition.Z - to.hitPosition.Z);
        // The offset counts from the press, so the whole of it is added each frame: a pointer held
        // one unit away for three frames adds three.
        moveDistance += Vector2.Abs(dPosition);
        var before = SceneObject.Position;
        // Adding to the press position rather than the current one keeps errors from piling up.
        // The difference is start minus now, so the floor follows the pointer.
        var moved = startMovingPosition + new Vector3(dPosition.X, 0, dPosition.Y);
        SceneObject.Position = GetBoundedPosition(moved) with { Y = startMovingPosition.Y };
        // Stays set until FinishMoving; a drag pushing against the edge of the pan area does not
        // set it.
        if (Vector3.Distance(before, SceneObject.Position) > 0.01f)
            isMoving = true;
        OnCameraChanged?.Invoke();
    }

    static Vector2 PointerPosition() => KVLInput.touchCount == 1
        ? KVLInput.GetTouch(0).Position
        : new Vector2(KVLInput.mousePosition.X, KVLInput.mousePosition.Y);

    static float FingerDistance() => KVLInput.touchCount < 2 ? 0
        : Vector2.Distance(KVLInput.GetTouch(0).Position, KVLInput.GetTouch(1).Position);
}
