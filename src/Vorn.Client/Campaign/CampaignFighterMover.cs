/*
 * Slides a figure forward over several frames and puts it back at once. Init must run first, while
 * the figure stands in its place, because both moves start from the position it records. StepUp
 * and StepDown each stop a running step before they act, so two never move the figure together.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Routines;

namespace Vorn.Client.Campaign;

/// <summary>A crew figure's step out of the line towards the camera when it is chosen, and its step back.</summary>
public sealed class CampaignFighterMover : Component
{
    public float stepForwardLength = 1;
    public float initialDelay = 0.5f;
    public float teleportSpeed = 2;
    public Routine? toFrontRoutine;
    public Vector3 startPos;

    public void Init(float stepLength, float delay, float moveSpeed)
    {
        stepForwardLength = stepLength;
        initialDelay = delay;
        teleportSpeed = moveSpeed;
        startPos = SceneObject.LocalPosition;
    }

    public void StepUp()
    {
        StopStep();
        toFrontRoutine = StartRoutine(ToFrontRoutine());
    }

    public void StepDown()
    {
        StopStep();
        SceneObject.LocalPosition = startPos;
    }

    void StopStep()
    {
        if (toFrontRoutine is not null)
            StopRoutine(toFrontRoutine);
        toFrontRoutine = null;
    }

    IEnumerator<Wait> ToFrontRoutine()
    {
        var parent = SceneObject.Parent;
        // Forward is a world direction but LocalPosition is measured in the parent's space, so the
        // direction is converted first. TransformNormal leaves out the parent's position, which
        // would otherwise shift the target.
        var forward = parent is null ? SceneObject.Forward : Vector3.TransformNormal(SceneObject.Forward, parent.WorldToLocal);
        var target = startPos + forward * stepForwardLength;
        yield return Wait.ForSeconds(initialDelay);
        var progress = 0f;
        while (progress < 1)
        {
            // The speed is progress per second, so 2 takes half a second. The cap at 1 makes the
            // figure land exactly on the target.
            progress = Math.Min(1, progress + Time.DeltaTime * teleportSpeed);
            SceneObject.LocalPosition = Vector3.Lerp(startPos, target, SmoothStep(progress));
            if (progress < 1)
                yield return Wait.NextFrame;
        }
        toFrontRoutine = null;
    }

    /// <summary>
    /// Eases both ends of the move: 0.25 gives about 0.16, 0.5 gives 0.5 and 0.75 gives about 0.84.
    /// </summary>
    static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
