using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Effects;
using Vorn.Engine.Routines;

namespace Vorn.Client.Fights.Cameras;

/// <summary>
/// Shakes the camera it was placed under: it takes the camera in for the length of the shake, jolts it with a
/// fading tremble and a flash of sparks at the edges, and hands it back where it was.
/// </summary>
public sealed class CameraShaker : Component
{
    public const float ShakeSeconds = 0.4f;
    public SceneObject? cameraTransform;
    public SceneObject? realParent;
    public Vector3 oldPosition, oldEuler;
    public ParticleSystem? edgeGlow;
    public float strength = 0.09f;
    Routine? shaking;

    protected override void OnStart() => cameraTransform ??= SceneObject.Parent;

    public void Shake()
    {
        cameraTransform ??= SceneObject.Parent;
        if (cameraTransform is null || cameraTransform.Parent == SceneObject)
            return;
        realParent = cameraTransform.Parent;
        oldPosition = cameraTransform.LocalPosition;
        oldEuler = cameraTransform.LocalEulerAngles;
        SceneObject.SetParent(realParent, keepWorldPose: false);
        SceneObject.LocalPosition = oldPosition;
        SceneObject.LocalRotation = Quaternion.Identity;
        cameraTransform.SetParent(SceneObject, keepWorldPose: false);
        cameraTransform.LocalPosition = Vector3.Zero;
        cameraTransform.LocalEulerAngles = oldEuler;
        edgeGlow?.Burst(150);
        shaking = StartRoutine(Tremble());
    }

    IEnumerator<Wait> Tremble()
    {
        var t = 0f;
        while (t < ShakeSeconds)
        {
            t += World.Time.UnscaledDeltaTime;
            var fade = 1 - t / ShakeSeconds;
            var amount = strength * fade * fade;
            SceneObject.LocalPosition = oldPosition + new Vector3(MathF.Sin(t * 83) * amount, MathF.Cos(t * 71) * amount, MathF.Sin(t * 57) * amount * 0.5f);
            yield return Wait.NextFrame;
        }
        shaking = null;
        AnimationFinished();
    }

    /// <summary>The end of the shake: the camera goes back under its parent with its old place.</summary>
    public void AnimationFinished()
    {
        if (cameraTransform is null || cameraTransform.IsDestroyed || cameraTransform.Parent != SceneObject)
            return;
        cameraTransform.SetParent(realParent, keepWorldPose: false);
        cameraTransform.LocalPosition = oldPosition;
        cameraTransform.LocalEulerAngles = oldEuler;
        SceneObject.SetParent(cameraTransform, keepWorldPose: false);
        SceneObject.LocalPosition = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        if (shaking is null)
            return;
        StopRoutine(shaking);
        shaking = null;
        AnimationFinished();
    }
}

/// <summary>Keeps the shadows' reach fitted to the live camera: from the camera to the ring and a margin beyond.</summary>
public sealed class CameraShadowsDist : Component
{
    public const int everyFrameUpdate = 30;
    public const float shadowAddDist = 10;
    public Vector3 shadowsDistPoint;
    public int currentFrame;
    public bool zooming;

    public Camera? ActiveCamera { get; set; }

    public void ReceiveZoomInput(bool zoom) => zooming = zoom;

    protected override void OnCreate() => ActiveCamera ??= SceneObject.GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (ActiveCamera is null || ActiveCamera.IsDestroyed)
            return;
        currentFrame++;
        if (currentFrame < everyFrameUpdate && !zooming)
            return;
        currentFrame = 0;
        World.Drawing.Lighting.ShadowDistance = Vector3.Distance(ActiveCamera.SceneObject.Position, shadowsDistPoint) + shadowAddDist;
    }
}
