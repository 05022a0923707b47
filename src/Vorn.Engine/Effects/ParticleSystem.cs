/*
 * Simulates a pool of short-lived quads and shows them either as a mesh in the scene or through a
 * QuadBatch on the 2D layer. OnEnable picks the route by Space: it registers an overlay, or makes
 * a root object that holds the mesh. OnLateFrame spawns what the rate owes, ages and moves the
 * live particles and, in world space, rebuilds the mesh; on the screen, DrawOverlay reads the same
 * array. Set Space before enabling, since a later change moves neither the overlay nor the mesh.
 */
using System.Drawing;
using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Engine.Effects;

public enum EmitterShape : byte { Sphere, Cone, Box }

/// <summary>Where particles live: in the 3D scene, or on the 2D layer in logical units from the top left.</summary>
public enum ParticleSpace : byte { World, Screen }

/// <summary>
/// Emits particles at a rate and in bursts from a shape, moves them under gravity and fades their colour and size over
/// their life. In the world they are quads turned to the main camera; on the screen they draw into the 2D layer.
/// </summary>
public sealed class ParticleSystem : Component, IOverlay
{
    struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        /// <summary>
        /// At least 0.05 seconds, so Age / Life never divides by zero; a particle dies once Age
        /// reaches it, which keeps that ratio below 1.
        /// </summary>
        public float Life;
        /// <summary>
        /// A factor of 0.8 to 1.2 drawn at birth and multiplied into the size that runs from
        /// StartSize to EndSize.
        /// </summary>
        public float Size;
        /// <summary>
        /// Radians, drawn once at birth and not advanced; BuildMesh turns the quad by it,
        /// DrawOverlay leaves it out.
        /// </summary>
        public float Spin;
    }

    /// <summary>
    /// Only the first count slots are live, in no lasting order, because a dead particle's slot is
    /// filled from the end.
    /// </summary>
    Particle[] particles = new Particle[64];
    int count;
    /// <summary>
    /// The fraction of a particle still owed, carried from frame to frame so that low rates emit
    /// too.
    /// </summary>
    float emitDebt;
    /// <summary>
    /// The fixed seed gives each system the same sequence until Seed is set.
    /// </summary>
    Random random = new(1);
    Mesh? mesh;
    MeshRenderer? renderer;
    SceneObject? holder;

    public ParticleSpace Space { get; set; } = ParticleSpace.World;
    public bool Emitting { get; set; } = true;
    /// <summary>Particles a second while emitting.</summary>
    public float Rate { get; set; } = 20f;
    /// <summary>
    /// Checked only when spawning: lowering it lets the particles already alive live out their
    /// time.
    /// </summary>
    public int MaxParticles { get; set; } = 500;
    public float Lifetime { get; set; } = 1.5f;
    /// <summary>
    /// Seconds either way: 1.5 with a spread of 0.3 gives lives of 1.2 to 1.8.
    /// </summary>
    public float LifetimeSpread { get; set; } = 0.3f;
    public float Speed { get; set; } = 2f;
    public float SpeedSpread { get; set; } = 0.5f;
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.02f;
    public Color32 StartColor { get; set; } = Color32.White;
    public Color32 EndColor { get; set; } = new(255, 255, 255, 0);
    /// <summary>Multiplies the world's gravity; in screen space, units a second squared downwards.</summary>
    public float Gravity { get; set; }
    public EmitterShape Shape { get; set; } = EmitterShape.Cone;
    /// <summary>The shape's size: radius of a sphere or the cone's base, edge lengths of a box.</summary>
    public Vector3 ShapeSize { get; set; } = new(0.1f);
    /// <summary>Half the opening of the cone in degrees, around the object's +y.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Texture? Texture { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Additive;
    public int OverlayOrder { get; set; } = 100;
    public int Count => count;

    /// <summary>Left, bottom, right and top of the area particles show in, in their own space; none shows them all.</summary>
    public Vector4? ClipRange { get; set; }

    public int Seed
    {
        set => random = new Random(value);
    }

    /// <summary>Emits <paramref name="n"/> particles at once.</summary>
    public void Burst(int n)
    {
        // Emitting is not asked, so bursts work with the steady flow off; at MaxParticles the rest
        // of the burst is dropped.
        for (var i = 0; i < n; i++)
            Spawn();
    }

    protected override void OnEnable()
    {
        if (Space == ParticleSpace.Screen)
            World.Drawing.AddOverlay(this);
        else
            EnsureRenderer();
    }

    protected override void OnDisable()
    {
        // Both routes are undone whatever Space says now, as it may have changed since OnEnable.
        World.Drawing.RemoveOverlay(this);
        holder?.SetActive(false);
    }

    /// <summary>
    /// The holder is a root object, not a child of this one, so it has to be destroyed by hand.
    /// </summary>
    protected override void OnDestroy() => holder?.DestroyImmediate();

    void EnsureRenderer()
    {
        // Enabling again reuses the holder, so Blend, Texture and Layer stay as read when it was
        // made; DrawOverlay reads Blend and Texture at each draw.
        if (holder is not null)
        {
            holder.SetActive(true);
            return;
        }
        // The mesh is built in world space, so it hangs on a root object of its own.
        holder = new SceneObject(World, SceneObject.Name + " particles") { Layer = SceneObject.Layer };
        mesh = new Mesh("Particles");
        var shader = Blend switch
        {
            BlendMode.Additive => "Particles/Additive",
            BlendMode.Multiply => "Unlit/Multiply",
            _ => "Particles/Alpha",
        };
        var material = new Material(shader, "Particles") { MainTexture = Texture ?? SoftDot, CastsShadows = false };
        renderer = holder.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastsShadows = false, ReceivesShadows = false });
    }

    /// <summary>
    /// Built on first use and then shared by the systems without a texture of their own.
    /// </summary>
    static readonly Lazy<Texture> softDot = new(() =>
    {
        const int size = 32;
        var texture = new Texture(size, size, "Soft dot");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                // Squaring softens the edge: halfway out a is 0.5 and alpha 63, while the corners,
                // beyond the radius, are clamped to 0.
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * a * 255)));
            }
        }
        texture.Apply();
        return texture;
    });

    /// <summary>A round, soft-edged white dot, the default particle.</summary>
    public static Texture SoftDot => softDot.Value;

    protected override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        if (Emitting && Rate > 0)
        {
            // At a rate of 20 a frame of 0.125 s adds 2.5: two particles spawn and 0.5 waits for
            // the next frame.
            emitDebt += Rate * dt;
            while (emitDebt >= 1f)
            {
                Spawn();
                // Paid even when Spawn refuses at the cap, so no backlog bursts out once there is
                // room.
                emitDebt -= 1f;
            }
        }
        var gravity = Space == ParticleSpace.World ? World.Physics.Gravity * Gravity : new Vector3(0, Gravity, 0);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // The last live particle takes the dead one's slot, and stepping i back makes sure
                // it is aged in this frame too.
                particles[i] = particles[--count];
                i--;
                continue;
            }
            // Velocity goes first, so the position already moves with this frame's gravity.
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (Space == ParticleSpace.World)
            BuildMesh();
    }

    void Spawn()
    {
        if (count >= MaxParticles)
            return;
        // Doubles up to the cap: with the default 500 the lengths run 64, 128, 256, 500.
        if (count == particles.Length)
            Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 1)));
        var (offset, direction) = Emit();
        var speed = Speed + (Next() * 2 - 1) * SpeedSpread;
        var life = MathF.Max(0.05f, Lifetime + (Next() * 2 - 1) * LifetimeSpread);
        Vector3 position, velocity;
        if (Space == ParticleSpace.World)
        {
            // Position and velocity leave the emitter's space at birth, so moving the object later
            // does not drag living particles along.
            position = SceneObject.TransformPoint(offset);
            velocity = SceneObject.TransformDirection(direction) * speed;
        }
        else
        {
            // On the screen the object's position is in logical units from the top left, and up is up the screen.
            position = SceneObject.Position + new Vector3(offset.X, -offset.Y, 0);
            // Emit works with y up while the layer's y grows downwards, hence the flipped sign
            // here and in the offset.
            velocity = new Vector3(direction.X, -direction.Y, 0) * speed;
        }
        particles[count++] = new Particle { Position = position, Velocity = velocity, Life = life, Size = 1f + (Next() - 0.5f) * 0.4f, Spin = Next() * MathF.Tau };
    }

    (Vector3 Offset, Vector3 Direction) Emit()
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
            {
                // One direction serves for both place and flight, so particles fly straight out
                // from the centre; the even draw of the distance crowds them towards it.
                var d = RandomDirection();
                return (d * ShapeSize.X * Next(), d);
            }
            case EmitterShape.Box:
            {
                var offset = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * ShapeSize;
                return (offset, Vector3.UnitY);
            }
            default:
            {
                var angle = Next() * MathF.Tau;
                // The square root spreads points evenly over the disc: a draw of 0.25 lands at
                // half the radius, which encloses a quarter of the area.
                var radius = MathF.Sqrt(Next()) * ShapeSize.X;
                var tilt = Next() * ConeAngle * MathF.PI / 180f;
                // Sharing the angle with the offset makes each particle lean outwards from where
                // it starts on the base.
                var direction = new Vector3(MathF.Cos(angle) * MathF.Sin(tilt), MathF.Cos(tilt), MathF.Sin(angle) * MathF.Sin(tilt));
                return (new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius), direction);
            }
        }
    }

    Vector3 RandomDirection()
    {
        // An even height with an even turn about the axis covers the sphere evenly; a height of
        // 0.6 leaves a ring of radius 0.8.
        var z = Next() * 2 - 1;
        var a = Next() * MathF.Tau;
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    float Next() => (float)random.NextDouble();

    /// <summary>
    /// Expects t from 0 to 1, and the casts cut fractions off: alpha from 255 to 0 gives 127 at
    /// half life.
    /// </summary>
    Color32 ColorAt(float t) => new(
        (byte)(StartColor.R + (EndColor.R - StartColor.R) * t),
        (byte)(StartColor.G + (EndColor.G - StartColor.G) * t),
        (byte)(StartColor.B + (EndColor.B - StartColor.B) * t),
        (byte)(StartColor.A + (EndColor.A - StartColor.A) * t));

    void BuildMesh()
    {
        if (mesh is null)
            return;
        var camera = World.Drawing.MainCamera;
        // Without a main camera the quads face along the z axis.
        var right = camera?.SceneObject.Right ?? Vector3.UnitX;
        var up = camera?.SceneObject.Up ?? Vector3.UnitY;
        // Room grows in powers of two, so the arrays are seldom made again; unused quads shrink to a point.
        var room = count == 0 ? 0 : (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count);
        var n = room * 4;
        // Five particles need room for 8 quads, so 32 vertices and 48 indices; the arrays are also
        // remade smaller when count falls to a lower power of two.
        if (mesh.Positions.Length != n)
        {
            mesh.Positions = new Vector3[n];
            mesh.Normals = new Vector3[n];
            mesh.Uvs = new Vector2[n];
            mesh.Colors = new Color32[n];
            var indices = new int[room * 6];
            for (var i = 0; i < room; i++)
            {
                var v = i * 4;
                indices[i * 6] = v;
                indices[i * 6 + 1] = v + 1;
                indices[i * 6 + 2] = v + 2;
                indices[i * 6 + 3] = v;
                indices[i * 6 + 4] = v + 2;
                indices[i * 6 + 5] = v + 3;
            }
            mesh.Indices = indices;
        }
        var normal = -Vector3.Cross(right, up);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Life;
            var size = (StartSize + (EndSize - StartSize) * t) * p.Size * 0.5f;
            var (sin, cos) = MathF.SinCos(p.Spin);
            // Turns the camera's axes by the spin within their own plane, so the quad rotates yet
            // keeps facing the camera.
            var r = (right * cos + up * sin) * size;
            var u = (up * cos - right * sin) * size;
            var color = ColorAt(t);
            var v = i * 4;
            mesh.Positions[v] = p.Position - r + u;
            mesh.Positions[v + 1] = p.Position + r + u;
            mesh.Positions[v + 2] = p.Position + r - u;
            mesh.Positions[v + 3] = p.Position - r - u;
            mesh.Uvs[v] = new Vector2(0, 0);
            mesh.Uvs[v + 1] = new Vector2(1, 0);
            mesh.Uvs[v + 2] = new Vector2(1, 1);
            mesh.Uvs[v + 3] = new Vector2(0, 1);
            for (var k = 0; k < 4; k++)
            {
                mesh.Colors[v + k] = color;
                mesh.Normals[v + k] = normal;
            }
        }
        // Slots past count still hold the corners of dead particles and would go on showing them;
        // the indices cover the whole room.
        Array.Clear(mesh.Positions, count * 4, n - count * 4);
        mesh.MarkChanged();
    }

    public void DrawOverlay(QuadBatch batch)
    {
        var texture = Texture ?? SoftDot;
        // The batch is shared, so its blend mode is put back after the loop.
        var blend = batch.Blend;
        batch.Blend = Blend;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            // Tests the centre alone, so a particle near the border may reach over it; Y is the
            // smaller and W the larger y allowed.
            if (ClipRange is { } clip && (p.Position.X < clip.X || p.Position.X > clip.Z || p.Position.Y < clip.Y || p.Position.Y > clip.W))
                continue;
            var t = p.Age / p.Life;
            var size = (StartSize + (EndSize - StartSize) * t) * p.Size;
            batch.Draw(texture, new RectangleF(p.Position.X - size / 2, p.Position.Y - size / 2, size, size), ColorAt(t));
        }
        batch.Blend = blend;
    }
}
