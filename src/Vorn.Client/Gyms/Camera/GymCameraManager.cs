using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Gyms.Camera;

/// <summary>
/// The gym's camera rig: a camera looking down at the floor from the open front corner, held on a pivot that pans
/// over the floor and moves nearer or farther to zoom.
/// </summary>
public sealed class GymCameraManager : Component
{
    static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(-0.55f, -0.78f, 0.62f));

    public Engine.Drawing.Camera? mainCamera;
    public Light? theLight;
    public bool isInput;
    public bool isZooming;

    Vector2 centre;
    Vector2 panArea = new(8, 8);
    float maxZoom = 40;
    float minZoom = 40;
    float zoomOffset = 0.5f;

    /// <summary>How far the view is between the nearest (0) and the farthest (1) zoom.</summary>
    public float Zoom { get; private set; } = 0.5f;

    public Vector2 Pivot { get; private set; }

    public void ReceiveGymCoords(Vector2 center, Vector2 panAreaSize, float farZoomValue, float nearZoomValue, float defaultZoomMultiplier)
    {
        centre = center;
        panArea = panAreaSize;
        maxZoom = farZoomValue;
        minZoom = nearZoomValue;
        zoomOffset = defaultZoomMultiplier;
        Zoom = zoomOffset;
        Pivot = Vector2.Zero;
        Place();
    }

    public void CenterCamera(Vector2 point)
    {
        Pivot = point;
        Place();
    }

    /// <summary>How far the pointer moved, in screen units along x and y, since the press began.</summary>
    public Vector2 moveDistance;

    // The pointer's jump onto the screen when a press begins is no drag.
    int pressFrame = -1;

    /// <summary>The press has become a pan of the view: the pointer moved 10 units or more since it went down.</summary>
    public bool isMoving => isInput && moveDistance.X + moveDistance.Y >= 10;

    /// <summary>
    /// A press on the screen's background starts or ends a drag of the view; the end answers how far the pointer
    /// moved along each axis, so a tap can be told from a pan.
    /// </summary>
    public Vector2 OnPressed(bool pressed)
    {
        var moved = moveDistance;
        isInput = pressed;
        pressFrame = World.Time.FrameCount;
        moveDistance = Vector2.Zero;
        return moved;
    }

    public void ToggleCameras(bool active)
    {
        if (mainCamera is { } camera)
            camera.Enabled = active;
    }

    /// <summary>Moves the pivot by a floor offset, kept within the pan area around the centre.</summary>
    public void Pan(Vector2 delta)
    {
        var half = panArea / 2;
        Pivot = Vector2.Clamp(Pivot + delta, centre - half, centre + half);
        Place();
    }

    public void ZoomBy(float steps)
    {
        Zoom = Math.Clamp(Zoom - steps * 0.1f, 0, 1);
        Place();
    }

    /// <summary>A drag from the background moves the floor with the pointer; the wheel zooms.</summary>
    protected override void OnFrame()
    {
        if (mainCamera is not { Enabled: true } camera)
            return;
        var input = World.Input;
        if (input.Wheel != 0)
        {
            isZooming = true;
            ZoomBy(input.Wheel);
        }
        else
            isZooming = false;
        if (!isInput || input.MouseDelta == Vector2.Zero || World.Time.FrameCount == pressFrame)
            return;
        moveDistance += Vector2.Abs(input.MouseDelta);
        var cameraObject = camera.SceneObject;
        var distance = Vector3.Distance(cameraObject.Position, new Vector3(Pivot.X, 0, Pivot.Y));
        var unitsPerPoint = 2 * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360) / World.Screen.LogicalSize.Y;
        var right = Flat(cameraObject.Right);
        var ahead = Flat(cameraObject.Forward);
        var delta = input.MouseDelta * unitsPerPoint;
        Pan(-right * delta.X + ahead * delta.Y);
    }

    static Vector2 Flat(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        return flat == Vector2.Zero ? flat : Vector2.Normalize(flat);
    }

    void Place()
    {
        if (mainCamera is null)
            return;
        var distance = minZoom + (maxZoom - minZoom) * Zoom;
        var target = new Vector3(Pivot.X, 0, Pivot.Y);
        var cameraObject = mainCamera.SceneObject;
        cameraObject.Position = target - ViewDirection * distance;
        cameraObject.LookAt(target);
    }
}
