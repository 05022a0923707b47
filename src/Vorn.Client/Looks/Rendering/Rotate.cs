/*
 * Turns its object every late frame by xyz, a turn in the engine's angle units that drifts back
 * towards the resting turn xyzStart. Init must set both before the object spins. A press stores
 * where the pointer is, and the release turns the path between the two into a signed force on the
 * one axis that Init picked.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Client.Looks.Rendering;

/// <summary>Spins an object by a resting turn a frame; a flick adds to the spin and may turn its direction.</summary>
public sealed class Rotate : Component
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Vector3 xyzStart;
    public Vector3 xyz;
    public Axis axis;
    public Vector3 startPos;
    public Vector3 endPos;
    public bool inverted;

    public void Init(Vector3 restTurn, bool invert)
    {
        // Both start equal, so the spin is already at rest. The last positive part picks the axis:
        // (0, 2, 1) gives Z, and a turn with no positive part keeps X.
        xyzStart = xyz = restTurn;
        axis = Axis.X;
        if (restTurn.X > 0)
            axis = Axis.X;
        if (restTurn.Y > 0)
            axis = Axis.Y;
        if (restTurn.Z > 0)
            axis = Axis.Z;
        inverted = invert;
    }

    protected override void OnFrame()
    {
        // Closes the gap by DeltaTime's share each frame: at 0.02 s a gap of 5 shrinks by 0.1. The
        // cap at 1 keeps a long frame from overshooting.
        if (xyz != xyzStart)
            xyz += (xyzStart - xyz) * Math.Min(1f, Time.DeltaTime);
    }

    protected override void OnLateFrame() => SceneObject.Rotate(xyz);

    public void AddRotationalForce(float force)
    {
        var rest = Component(xyzStart);
        xyz = WithComponent(xyz, Component(xyz) + force);
        // A force against the resting turn flips all of it, so the object settles spinning the way
        // it was flicked. A resting part of 0 never flips.
        if ((force < 0 && rest > 0) || (force > 0 && rest < 0))
            xyzStart = -xyzStart;
    }

    public void OnPressed() => startPos = PointerPosition();

    public void OnReleased(SceneObject reference)
    {
        endPos = PointerPosition();
        // A zero vector counts as no recorded position.
        if (startPos == Vector3.Zero || endPos == Vector3.Zero)
            return;
        var delta = endPos - startPos;
        var n = Vector3.Normalize(delta);
        var right = reference.Right;
        var d = n.X * right.X + n.Y * right.Y;
        // Length sets the strength and direction the sign: 200 pixels straight along the
        // reference's right give 4, and a slanted swipe gives less.
        var force = Math.Clamp(new Vector2(delta.X, delta.Y).Length() / 50f, 0.1f, 8f) * (inverted ? -d : d);
        AddRotationalForce(force);
    }

    public void SelfDestroy() => SceneObject.RemoveComponent(this);

    public void Deactivate() => SceneObject.SetActive(false);

    Vector3 PointerPosition()
    {
        var input = World.Input;
        var pointer = input.TouchCount == 1 ? input.Touches[0].Position : input.MousePosition;
        return new Vector3(pointer.X, pointer.Y, 0);
    }

    float Component(Vector3 v) => axis switch { Axis.X => v.X, Axis.Y => v.Y, _ => v.Z };

    Vector3 WithComponent(Vector3 v, float value) => axis switch
    {
        Axis.X => v with { X = value },
        Axis.Y => v with { Y = value },
        _ => v with { Z = value },
    };
}
