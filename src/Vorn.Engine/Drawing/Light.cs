using System.Numerics;

namespace Vorn.Engine.Drawing;

public enum LightKind : byte { Directional, Point, Spot }

/// <summary>A light of the scene. A directional one shines along its object's +z; one that casts shadows gets a shadow map.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Vector3 Color { get; set; } = Vector3.One;
    public float Intensity { get; set; } = 1f;
    /// <summary>Reach of a point or spot light in world units.</summary>
    public float Range { get; set; } = 10f;
    public bool CastsShadows { get; set; }
    public int CullingMask { get; set; } = ~0;

    public Vector3 Direction => SceneObject.Forward;

    /// <summary>
    /// Turns with the heading of the camera that looks, keeping its own tilt: its rotation counts from the camera's
    /// heading instead of the world's, so a fill from behind the camera, or a light from behind the figures toward
    /// it, stays where it is in the picture as the camera goes round. The tilt is the world's, so a floor takes the
    /// same light from every side.
    /// </summary>
    public bool FollowsView { get; set; }

    /// <summary>The direction a directional light shines along, for a camera looking along <paramref name="viewForward"/>.</summary>
    public Vector3 DirectionSeenAlong(Vector3 viewForward)
    {
        var direction = Direction;
        if (!FollowsView || viewForward.X * viewForward.X + viewForward.Z * viewForward.Z < 1e-8f)
            return direction;
        var heading = MathF.Atan2(viewForward.X, viewForward.Z);
        return Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
    }

    protected override void OnEnable() => World.Drawing.Add(this);
    protected override void OnDisable() => World.Drawing.Remove(this);
}

/// <summary>Scene-wide light settings: the sky and ground ambient, fog and the reach of shadows.</summary>
public sealed class Lighting
{
    static readonly Vector3 DefaultSky = new(0.32f, 0.36f, 0.44f), DefaultGround = new(0.16f, 0.14f, 0.13f),
        DefaultFogColor = new(0.07f, 0.09f, 0.11f);
    const float DefaultFogStart = 20f, DefaultFogEnd = 80f, DefaultShadowDistance = 40f;

    public Vector3 AmbientSky { get; set; } = DefaultSky;
    public Vector3 AmbientGround { get; set; } = DefaultGround;
    public bool Fog { get; set; }
    public Vector3 FogColor { get; set; } = DefaultFogColor;
    public float FogStart { get; set; } = DefaultFogStart;
    public float FogEnd { get; set; } = DefaultFogEnd;
    /// <summary>World units from the camera within which dynamic shadows are drawn.</summary>
    public float ShadowDistance { get; set; } = DefaultShadowDistance;
    /// <summary>Edge length of the shadow map in pixels.</summary>
    public int ShadowResolution { get; set; } = 2048;
    public bool Shadows { get; set; } = true;
    /// <summary>The ambient light measured at points of the scene, for surfaces of probe-lit shaders.</summary>
    public LightProbes Probes { get; } = new();

    /// <summary>
    /// Puts back what a scene sets for itself (ambient, fog, the reach of shadows, probes), so that the next scene does
    /// not inherit them; whether shadows are drawn, and how finely, is the quality's and stays.
    /// </summary>
    public void ResetScene()
    {
        AmbientSky = DefaultSky;
        AmbientGround = DefaultGround;
        Fog = false;
        FogColor = DefaultFogColor;
        FogStart = DefaultFogStart;
        FogEnd = DefaultFogEnd;
        ShadowDistance = DefaultShadowDistance;
        Probes.Clear();
    }

    /// <summary>The sky and ground ambient a probe-lit surface at a point takes: the probes' blend, else the scene's.</summary>
    public (Vector3 Sky, Vector3 Ground) AmbientAt(Vector3 position) =>
        Probes.Count > 0 ? Probes.Sample(position) : (AmbientSky, AmbientGround);
}

/// <summary>One point of the scene with the ambient light that falls there from the sky side and from the ground side.</summary>
public readonly record struct LightProbe(Vector3 Position, Vector3 Sky, Vector3 Ground);

/// <summary>
/// Light probes: ambient light measured at a few points, so that a figure standing by a lit ring looks lit by it and one
/// in the dark corner does not. A point between probes takes their blend, weighted by the inverse square of the distance.
/// </summary>
public sealed class LightProbes
{
    readonly List<LightProbe> probes = [];

    public int Count => probes.Count;

    public void Add(LightProbe probe) => probes.Add(probe);
    public void Clear() => probes.Clear();

    public (Vector3 Sky, Vector3 Ground) Sample(Vector3 position)
    {
        if (probes.Count == 0)
            return (Vector3.Zero, Vector3.Zero);
        var (sky, ground, total) = (Vector3.Zero, Vector3.Zero, 0f);
        foreach (var probe in probes)
        {
            var d2 = Vector3.DistanceSquared(position, probe.Position);
            if (d2 < 1e-6f)
                return (probe.Sky, probe.Ground);
            var w = 1f / d2;
            sky += probe.Sky * w;
            ground += probe.Ground * w;
            total += w;
        }
        return (sky / total, ground / total);
    }
}
