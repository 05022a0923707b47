using System.Numerics;

namespace Vorn.Engine.Drawing;

public enum ShadowStyle : byte { Dynamic, Plane, Blob, None }

/// <summary>Draws a mesh with a material at its object's pose, in the layers its object is in.</summary>
public class MeshRenderer : Component
{
    Material? sharedMaterial;
    Material? ownMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material shared with every renderer that holds it.</summary>
    public Material? SharedMaterial
    {
        get => ownMaterial ?? sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first use, so changes stay here.</summary>
    public Material Material
    {
        get => ownMaterial ??= sharedMaterial is null ? new Material(Shader.Default) : new Material(sharedMaterial);
        set
        {
            ownMaterial = value;
            sharedMaterial = value;
        }
    }

    public bool CastsShadows { get; set; } = true;
    public bool ReceivesShadows { get; set; } = true;
    /// <summary>Dynamic shadows come from the shadow map; a blob lies under the object, a plane shadow is its squashed shape.</summary>
    public ShadowStyle Shadow { get; set; } = ShadowStyle.Dynamic;
    /// <summary>The ground height a plane shadow lies on.</summary>
    public float ShadowPlaneHeight { get; set; }
    /// <summary>Baked light settings carried for the art pipeline; -1 is none.</summary>
    public int LightmapIndex { get; set; } = -1;
    public Vector4 LightmapScaleOffset { get; set; } = new(1, 1, 0, 0);
    /// <summary>The last frame a camera drew this renderer, for culling work on what nobody sees.</summary>
    public int LastDrawnFrame { get; internal set; } = -1;

    /// <summary>The renderer's bounds in world space.</summary>
    public virtual Bounds WorldBounds => Mesh is null ? default : Transform(Mesh.Bounds, SceneObject.LocalToWorld);

    /// <summary>The matrix the mesh is drawn with.</summary>
    public virtual Matrix4x4 DrawMatrix => SceneObject.LocalToWorld;

    public static Bounds Transform(Bounds local, Matrix4x4 matrix)
    {
        var center = Vector3.Transform(local.Center, matrix);
        var half = local.Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(matrix.M11) * half.X + MathF.Abs(matrix.M21) * half.Y + MathF.Abs(matrix.M31) * half.Z,
            MathF.Abs(matrix.M12) * half.X + MathF.Abs(matrix.M22) * half.Y + MathF.Abs(matrix.M32) * half.Z,
            MathF.Abs(matrix.M13) * half.X + MathF.Abs(matrix.M23) * half.Y + MathF.Abs(matrix.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }

    protected override void OnEnable() => World.Drawing.Add(this);
    protected override void OnDisable() => World.Drawing.Remove(this);
}
