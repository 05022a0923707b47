using System.Numerics;
using Vorn.Client.Gyms.Camera;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Screens.WorldSpace;

/// <summary>
/// Keeps a world-space element readable as the camera zooms: with an orthographic camera it grows and shrinks with the
/// view's size, with a perspective one it takes a size by its distance from the camera, within bounds.
/// </summary>
public sealed class ScaleToCamera : Component
{
    public float orthoOrg;
    public float orthoCurr;
    public Vector3 scaleOrg;
    public bool isInited;
    public float scaleKoef = 0.1f;
    public float minScale = 0.1f;
    public float maxScale = 1f;
    public Camera? currentCamera;
    public ChangeCameraNotifier? cameraChangeNotifier;

    public void Init(Camera? theCamera, ChangeCameraNotifier? theNotifier)
    {
        if (theCamera is null)
            return;
        currentCamera = theCamera;
        cameraChangeNotifier = theNotifier;
        orthoOrg = orthoCurr = theCamera.OrthographicSize;
        if (Enabled)
        {
            theNotifier?.SubscribeCameraChange(AdjustScale);
            AdjustScale();
        }
        scaleOrg = SceneObject.LocalScale;
        isInited = true;
    }

    protected override void OnEnable() => AdjustScale();

    // A disabled element stops following; a new Init brings it back.
    protected override void OnDisable() => cameraChangeNotifier?.UnsubscribeCameraChange(AdjustScale);

    public void AdjustScale()
    {
        if (IsDestroyed || currentCamera is not { IsDestroyed: false } camera)
            return;
        if (camera.Projection == Projection.Orthographic)
        {
            if (MathF.Abs(camera.OrthographicSize - orthoCurr) > 0.1f && orthoOrg != 0)
            {
                orthoCurr = camera.OrthographicSize;
                SceneObject.LocalScale = scaleOrg * orthoCurr / orthoOrg;
            }
            return;
        }
        var distance = Vector3.Distance(camera.SceneObject.Position, SceneObject.Position);
        var scale = Math.Clamp(distance * scaleKoef, minScale, maxScale);
        SceneObject.LocalScale = new Vector3(scale);
    }
}
