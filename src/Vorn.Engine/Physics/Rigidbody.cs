/*
 * Ties a scene object to a Jitter2 body that exists from OnEnable to OnDisable. PhysicsWorld
 * drives it: BeforeStep ahead of the simulation, AfterStep behind it and ApplyInterpolated before
 * drawing. While kinematic, the pose flows from object to body; while dynamic, it flows back
 * through Apply, either at the fixed step or blended at draw time from the previous and current
 * poses kept here. AddForce only stores a push, which the next dynamic BeforeStep turns into an
 * impulse.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Vorn.Engine.Physics;

public enum ForceMode : byte { Force, Impulse, VelocityChange }

/// <summary>
/// A simulated body made of the colliders on its object. Kinematic, it follows its object; dynamic, it moves it. With
/// interpolation the drawn pose is blended between the last two fixed steps.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>
    /// Null while disabled; methods that touch it check for that first.
    /// </summary>
    RigidBody? body;
    bool kinematic = true;
    /// <summary>
    /// Poses after the last two fixed steps, written by AfterStep. TakeObjectPose makes them equal,
    /// so a blend between them stands still.
    /// </summary>
    Vector3 previousPosition;
    Quaternion previousRotation = Quaternion.Identity;
    Vector3 currentPosition;
    Quaternion currentRotation = Quaternion.Identity;
    /// <summary>
    /// Holds one push, not a sum: another AddForce before the step replaces it.
    /// </summary>
    Vector3 pendingForce;
    Vector3? pendingForcePoint;
    ForceMode pendingMode;
    bool hasPendingForce;

    /// <summary>
    /// Given to the body in OnEnable, as Friction is, so set both before the component is enabled.
    /// </summary>
    public float Mass { get; set; } = 1f;
    public bool Interpolate { get; set; } = true;
    public float Friction { get; set; } = 0.6f;
    /// <summary>Bodies of the same group do not collide with each other.</summary>
    public object? Group { get; set; }

    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            kinematic = value;
            if (body is null)
                return;
            // AfterStep records nothing while kinematic, so the kept poses are stale here. Without
            // this, the first blend would start from wherever the body was last dynamic.
            if (!value)
                TakeObjectPose();
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // Wakes the body, since a sleeping one would not start to fall.
            body.SetActivationState(true);
        }
    }

    internal RigidBody Body => body ?? throw new InvalidOperationException("The body exists only while enabled.");
    public bool HasBody => body is not null;

    public Vector3 Velocity
    {
        get => body is null ? default : PhysicsWorld.Convert(body.Velocity);
        set
        {
            if (body is not null)
                body.Velocity = PhysicsWorld.Convert(value);
        }
    }

    /// <summary>Applies a force over the next fixed step (or an impulse, or a change of velocity), optionally at a world point.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force, Vector3? atPoint = null)
    {
        // Stored even when there is no body or it is kinematic; BeforeStep leaves it queued until
        // the body is dynamic.
        pendingForce = force;
        pendingMode = mode;
        pendingForcePoint = atPoint;
        hasPendingForce = true;
    }

    protected override void OnEnable()
    {
        var physics = World.Physics;
        body = physics.Simulation.CreateRigidBody();
        body.Tag = this;
        var shapes = new List<RigidBodyShape>();
        foreach (var collider in SceneObject.GetComponents<Collider>())
        {
            if (Shape(collider) is { } shape)
                shapes.Add(shape);
        }
        // Mass and inertia are computed from shapes, so an object without a usable collider gets a
        // small ball.
        if (shapes.Count == 0)
            shapes.Add(new SphereShape(0.1f));
        body.AddShapes(shapes);
        // Must follow AddShapes, because the inertia is worked out from the shapes and scaled to
        // this mass.
        body.SetMassInertia(Mass);
        body.Friction = Friction;
        body.Damping = (0.02f, 0.05f);
        TakeObjectPose();
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        physics.Add(this);
    }

    protected override void OnDisable()
    {
        World.Physics.Remove(this);
        if (body is not null)
            World.Physics.Simulation.Remove(body);
        body = null;
    }

    /// <summary>
    /// Bakes the object's scale into the shape, so a later change of scale does not reach the body.
    /// Returns null for other collider types, which OnEnable then skips.
    /// </summary>
    static RigidBodyShape? Shape(Collider collider)
    {
        var scale = collider.SceneObject.LossyScale;
        RigidBodyShape? shape = collider switch
        {
            BoxCollider box => new BoxShape(PhysicsWorld.Convert(box.Size * scale)),
            SphereCollider sphere => new SphereShape(sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))),
            CapsuleCollider capsule => new CapsuleShape(capsule.Radius * MathF.Max(scale.X, scale.Z),
                MathF.Max(0.001f, capsule.Height * scale.Y - 2 * capsule.Radius * MathF.Max(scale.X, scale.Z))),
            _ => null,
        };
        // A centred, unturned shape needs no wrapper; others are offset inside a TransformedShape.
        if (shape is null || (collider.Center == Vector3.Zero && collider.Rotation.IsIdentity))
            return shape;
        var turn = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(PhysicsWorld.Convert(collider.Rotation));
        return new TransformedShape(shape, PhysicsWorld.Convert(collider.Center * scale), turn);
    }

    void TakeObjectPose()
    {
        if (body is null)
            return;
        var position = SceneObject.Position;
        var rotation = SceneObject.Rotation;
        body.Position = PhysicsWorld.Convert(position);
        body.Orientation = PhysicsWorld.Convert(rotation);
        previousPosition = currentPosition = position;
        previousRotation = currentRotation = rotation;
    }

    internal void BeforeStep()
    {
        if (body is null)
            return;
        if (kinematic)
        {
            var position = SceneObject.Position;
            var rotation = SceneObject.Rotation;
            body.Position = PhysicsWorld.Convert(position);
            body.Orientation = PhysicsWorld.Convert(rotation);
            // The body is placed, not moved by speed; a leftover velocity would carry it away from
            // its object during the slices.
            body.Velocity = default;
            body.AngularVelocity = default;
            return;
        }
        if (!hasPendingForce)
            return;
        // Cleared before use, so the push lasts one fixed step.
        hasPendingForce = false;
        var step = World.Time.FixedStep;
        // Everything becomes an impulse. With mass 2, a step of 0.02 and a value of 10, Force
        // gives 0.2, Impulse 10 and VelocityChange 20.
        var impulse = pendingMode switch
        {
            ForceMode.Force => pendingForce * step,
            ForceMode.Impulse => pendingForce,
            _ => pendingForce * Mass,
        };
        body.SetActivationState(true);
        var j = PhysicsWorld.Convert(impulse);
        if (pendingForcePoint is { } point)
        {
            var p = PhysicsWorld.Convert(point);
            body.ApplyImpulse(j, p, true);
        }
        else
        {
            body.ApplyImpulse(j, true);
        }
    }

    internal void AfterStep()
    {
        if (body is null || kinematic)
            return;
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        currentPosition = PhysicsWorld.Convert(body.Position);
        // Normalized because Slerp and the object's rotation expect a unit quaternion, and
        // rounding can drift it.
        currentRotation = Quaternion.Normalize(PhysicsWorld.Convert(body.Orientation));
        if (!Interpolate)
            Apply(currentPosition, currentRotation);
    }

    internal void ApplyInterpolated(float alpha)
    {
        if (body is null || kinematic || !Interpolate)
            return;
        // Alpha 0 gives the older pose and 1 the newer, so the drawn object trails the simulation
        // by up to one fixed step.
        Apply(Vector3.Lerp(previousPosition, currentPosition, alpha), Quaternion.Slerp(previousRotation, currentRotation, alpha));
    }

    void Apply(Vector3 position, Quaternion rotation)
    {
        SceneObject.Position = position;
        SceneObject.Rotation = rotation;
        // Raised last, so listeners find position and rotation both updated.
        Moved?.Invoke(this);
    }

    /// <summary>Raised after the body moved its object.</summary>
    internal event Action<Rigidbody>? Moved;
}
