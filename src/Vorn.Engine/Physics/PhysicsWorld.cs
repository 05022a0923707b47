/*
 * Answers ray casts from its own list of colliders and moves rigid bodies through a Jitter2
 * simulation; the two sides share no data, so a ray never consults the simulation. The simulation
 * and its floor come into being only when bodies need them. On the fixed-step hook, Step lets each
 * body push its state in, advances the simulation in slices, then lets each body read the result
 * back. On the before-draw hook, Interpolate places bodies between their last two results.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

/// <summary>The nearest thing a ray met.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
}

/// <summary>
/// Ray casts against the world's colliders and the rigid bodies of ragdolls, stepped at the world's fixed step on a
/// floor at height zero.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Layer 2 ignores rays unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultMask = ~(1 << IgnoreRaycastLayer);
    /// <summary>
    /// Longest slice handed to the solver at once; Step cuts a longer fixed step into several.
    /// </summary>
    const float MaxSubstep = 1f / 60f;

    readonly World world;
    readonly List<Collider> colliders = [];
    readonly List<Rigidbody> bodies = [];
    /// <summary>
    /// Null until the Simulation property is first read. Step tests this field instead of the
    /// property, so a world without bodies never builds one.
    /// </summary>
    Jitter2.World? simulation;
    /// <summary>
    /// Made once, by the first body added while FloorHeight has a value; that height is read then
    /// and not again.
    /// </summary>
    Jitter2.Dynamics.RigidBody? floor;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        world.Hook(FramePhase.FixedStep, Step);
        world.Hook(FramePhase.BeforeDraw, Interpolate);
    }

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>Height of the floor bodies land on; none for no floor.</summary>
    public float? FloorHeight { get; set; } = 0f;

    internal void Add(Collider collider) => colliders.Add(collider);
    internal void Remove(Collider collider) => colliders.Remove(collider);

    /// <summary>The nearest enabled, non-trigger collider on a layer of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        // A unit direction makes distances along the ray comparable with maxDistance.
        var direction = Vector3.Normalize(ray.Direction);
        ray = ray with { Direction = direction };
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger || (layerMask & collider.SceneObject.LayerBit) == 0)
                continue;
            // Passing the best distance so far narrows the search with each hit. Of two hits at
            // the same distance, the collider later in the list wins.
            if (collider.Raycast(ray, best, out var distance, out var normal) && distance <= best)
            {
                best = distance;
                hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        var hits = new List<RaycastHit>();
        ray = ray with { Direction = Vector3.Normalize(ray.Direction) };
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger || (layerMask & collider.SceneObject.LayerBit) == 0)
                continue;
            if (collider.Raycast(ray, maxDistance, out var distance, out var normal))
                hits.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }
        // List.Sort is not stable, so hits at equal distance come in no particular order.
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    // ---- bodies

    internal Jitter2.World Simulation
    {
        get
        {
            if (simulation is not null)
                return simulation;
            simulation = new Jitter2.World { BroadPhaseFilter = new SameGroupFilter() };
            // Step does its own slicing, so the solver takes each slice whole.
            simulation.SubstepCount = 1;
            simulation.SolverIterations = (8, 4);
            return simulation;
        }
    }

    internal void Add(Rigidbody body)
    {
        bodies.Add(body);
        EnsureFloor();
    }

    /// <summary>
    /// Only ends the stepping calls; Rigidbody.OnDisable takes the Jitter body out of the
    /// simulation itself.
    /// </summary>
    internal void Remove(Rigidbody body) => bodies.Remove(body);

    void EnsureFloor()
    {
        if (floor is not null || FloorHeight is not { } height)
            return;
        floor = Simulation.CreateRigidBody();
        floor.AddShape(new BoxShape(400f, 1f, 400f));
        // The box is 1 thick and placed by its centre, so half a unit down puts its top at the
        // height: for height 0 it spans -1 to 0.
        floor.Position = new JVector(0, height - 0.5f, 0);
        floor.MotionType = Jitter2.Dynamics.MotionType.Static;
        floor.Friction = 0.8f;
    }

    void Step()
    {
        if (simulation is null || bodies.Count == 0)
            return;
        // Runs once per fixed step, before the slices, so a queued push is applied once however
        // many slices follow.
        foreach (var body in bodies)
            body.BeforeStep();
        var remaining = world.Time.FixedStep;
        // A fixed step of 0.02 runs as 0.01667 and then 0.00333. The tolerance keeps a rounding
        // remainder from becoming one more, almost empty step.
        while (remaining > 1e-6f)
        {
            var step = MathF.Min(remaining, MaxSubstep);
            simulation.Gravity = Convert(Gravity);
            simulation.Step(step, multiThread: false);
            remaining -= step;
        }
        // Waits for the last slice, so the two poses a body keeps lie one whole fixed step apart,
        // as Interpolate assumes.
        foreach (var body in bodies)
            body.AfterStep();
    }

    void Interpolate()
    {
        if (bodies.Count == 0)
            return;
        // Share of a fixed step passed since the last one: with Now 1.03, FixedNow 1.02 and a step
        // of 0.02 it is 0.5. Clamping keeps bodies from being drawn beyond their newest pose.
        var alpha = (float)Math.Clamp((world.Time.Now - world.Time.FixedNow) / world.Time.FixedStep, 0.0, 1.0);
        foreach (var body in bodies)
            body.ApplyInterpolated(alpha);
    }

    internal static JVector Convert(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 Convert(JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion Convert(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion Convert(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Bodies of one group (one ragdoll) pass through each other; their joints hold them together.</summary>
    sealed class SameGroupFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
                return true;
            var groupA = (a.RigidBody?.Tag as Rigidbody)?.Group;
            var groupB = (b.RigidBody?.Tag as Rigidbody)?.Group;
            // True lets the pair collide. A body without a group, such as the floor, which has no
            // Tag, meets everything; groups are compared by reference.
            return groupA is null || groupA != groupB;
        }
    }
}
