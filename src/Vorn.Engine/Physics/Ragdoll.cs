using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Vorn.Engine.Animation;

namespace Vorn.Engine.Physics;

/// <summary>
/// One body of a ragdoll: a bone, the bone its capsule reaches to (none for a ball), its thickness, weight and how far
/// its joint to the nearest body above may swing and twist, in degrees.
/// </summary>
public sealed record RagdollPart(string Bone, string? End, float Radius, float Mass, float Swing = 45f, float Twist = 30f);

/// <summary>
/// Jointed bodies on the bones below its object. Kinematic while the animator drives the bones; on
/// <see cref="Activate"/> the animator goes off, the bodies fall and pose the bones, and a force can push them for one
/// fixed step.
/// </summary>
public sealed class Ragdoll : Component
{
    readonly List<(RagdollPart Part, SceneObject Bone, Rigidbody Body)> bodies = [];
    readonly List<Constraint> joints = [];

    public IReadOnlyList<RagdollPart> Parts { get; init; } = [];
    public bool IsActive { get; private set; }
    public IReadOnlyList<Rigidbody> Bodies => bodies.ConvertAll(b => b.Body);

    /// <summary>Active while its bodies were away: they are joined again once they are back in the world.</summary>
    bool joinPending;

    protected override void OnStart() => Build();

    protected override void OnFixedStep()
    {
        if (joinPending)
            Join();
    }

    /// <summary>The bodies leave the world after this, so their joints go now; an active ragdoll joins them again when it is back.</summary>
    protected override void OnDisable()
    {
        RemoveJoints();
        joinPending = IsActive;
    }

    void Build()
    {
        if (bodies.Count > 0)
            return;
        foreach (var part in Parts)
        {
            var bone = SceneObject.FindDescendant(part.Bone);
            if (bone is null)
            {
                Diagnostics.EngineConsole.Warning($"{this}: the ragdoll's bone {part.Bone} is missing.");
                continue;
            }
            Collider collider;
            if (part.End is not null && SceneObject.FindDescendant(part.End) is { } end)
            {
                var reach = bone.InverseTransformPoint(end.Position);
                var length = reach.Length();
                collider = new CapsuleCollider
                {
                    Radius = part.Radius,
                    Height = MathF.Max(length, part.Radius * 2.2f),
                    Center = reach * 0.5f,
                    Rotation = Rotations.FromTo(Vector3.UnitY, reach.LengthSquared() > 1e-8f ? reach : Vector3.UnitY),
                };
            }
            else
            {
                collider = new SphereCollider { Radius = part.Radius, Center = new Vector3(0, part.Radius * 0.8f, 0) };
            }
            // Ragdoll shapes are for the fall only; pointer rays pass them.
            collider.IsTrigger = true;
            bone.AddComponent(collider);
            var body = bone.AddComponent(new Rigidbody { Mass = part.Mass, Group = this, Interpolate = true });
            bodies.Add((part, bone, body));
        }
    }

    void Join()
    {
        // A ragdoll whose object is hidden has no bodies in the world yet.
        joinPending = bodies.Exists(entry => !entry.Body.HasBody);
        if (joints.Count > 0 || joinPending)
            return;
        var simulation = World.Physics.Simulation;
        foreach (var (part, bone, body) in bodies)
        {
            var parent = Above(bone);
            if (parent is null)
                continue;
            var anchor = bone.Position;
            var axis = AxisOf(part, bone);
            var socket = simulation.CreateConstraint<BallSocket>(parent.Body, body.Body);
            socket.Initialize(PhysicsWorld.Convert(anchor));
            joints.Add(socket);
            var cone = simulation.CreateConstraint<ConeLimit>(parent.Body, body.Body);
            cone.Initialize(PhysicsWorld.Convert(axis), AngularLimit.FromDegree(0, part.Swing));
            joints.Add(cone);
            var twist = simulation.CreateConstraint<TwistAngle>(parent.Body, body.Body);
            twist.Initialize(PhysicsWorld.Convert(axis), PhysicsWorld.Convert(axis), AngularLimit.FromDegree(-part.Twist, part.Twist));
            joints.Add(twist);
        }
    }

    Vector3 AxisOf(RagdollPart part, SceneObject bone)
    {
        if (part.End is not null && SceneObject.FindDescendant(part.End) is { } end)
        {
            var along = end.Position - bone.Position;
            if (along.LengthSquared() > 1e-8f)
                return Vector3.Normalize(along);
        }
        return bone.Up;
    }

    Rigidbody? Above(SceneObject bone)
    {
        for (var node = bone.Parent; node is not null && node != SceneObject.Parent; node = node.Parent)
        {
            foreach (var (_, other, body) in bodies)
            {
                if (other == node)
                    return body;
            }
        }
        return null;
    }

    /// <summary>
    /// Lets the body fall from the pose it has now. <paramref name="force"/> pushes the part on <paramref name="bone"/>
    /// (every part when none is named) for one fixed step.
    /// </summary>
    public void Activate(Vector3 force = default, string? bone = null, ForceMode mode = ForceMode.Impulse)
    {
        Build();
        if (SceneObject.GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        foreach (var (_, _, body) in bodies)
            body.IsKinematic = false;
        Join();
        IsActive = true;
        if (force == Vector3.Zero)
            return;
        var total = 0f;
        foreach (var entry in bodies)
            total += entry.Part.Mass;
        foreach (var (part, boneObject, body) in bodies)
        {
            if (bone is null)
                body.AddForce(force * (part.Mass / total), mode);
            else if (boneObject.Name == bone)
                body.AddForce(force, mode);
        }
    }

    void RemoveJoints()
    {
        foreach (var joint in joints)
            World.Physics.Simulation.Remove(joint);
        joints.Clear();
    }

    /// <summary>Holds the bodies still again and gives the bones back to the animator.</summary>
    public void Deactivate()
    {
        foreach (var (_, _, body) in bodies)
            body.IsKinematic = true;
        RemoveJoints();
        joinPending = false;
        IsActive = false;
        if (SceneObject.GetComponent<Animator>() is { } animator)
            animator.Enabled = true;
    }
}
