using System.Numerics;

namespace Vorn.Engine;

/// <summary>Moves and turns its object at steady rates every frame, in game time.</summary>
public sealed class AutoMover : Component
{
    /// <summary>Units a second, along the object's own axes unless <see cref="InWorldSpace"/>.</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 AngularVelocity { get; set; }
    public bool InWorldSpace { get; set; }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (Velocity != Vector3.Zero)
            SceneObject.Translate(Velocity * dt, InWorldSpace);
        if (AngularVelocity != Vector3.Zero)
        {
            var turn = Rotations.FromEuler(AngularVelocity * dt);
            SceneObject.Rotation = InWorldSpace ? turn * SceneObject.Rotation : SceneObject.Rotation * turn;
        }
    }
}
