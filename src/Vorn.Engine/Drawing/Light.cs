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
    public float SpotAngle { get; set; } = 30f;
    public bool CastsShadows { get; set; }
    public int CullingMask { get; set; } = ~0;

    public Vector3 Direction => SceneObject.Forward;

    protected override void OnEnable() => World.Drawing.Add(this);
    protected override void OnDisable() => World.Drawing.Remove(this);
}

/// <summary>Scene-wide light settings: the sky and ground ambient, fog and the reach of shadows.</summary>
public sealed class Lighting
{
    public Vector3 AmbientSky { get; set; } = new(0.32f, 0.36f, 0.44f);
    public Vector3 AmbientGround { get; set; } = new(0.16f, 0.14f, 0.13f);
    public bool Fog { get; set; }
    public Vector3 FogColor { get; set; } = new(0.07f, 0.09f, 0.11f);
    public float FogStart { get; set; } = 20f;
    public float FogEnd { get; set; } = 80f;
    /// <summary>World units from the camera within which dynamic shadows are drawn.</summary>
    public float ShadowDistance { get; set; } = 40f;
    /// <summary>Edge length of the shadow map in pixels.</summary>
    public int ShadowResolution { get; set; } = 2048;
    public bool Shadows { get; set; } = true;
}
