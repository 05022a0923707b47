using System.Numerics;
using Vorn.Engine.Animation;

namespace Vorn.Engine.Drawing;

/// <summary>
/// Draws a skinned mesh over a skeleton whose bones are scene objects, skinned on the GPU from one matrix per bone.
/// The mesh can be swapped for another made on the same skeleton.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    Matrix4x4[] inverseBind = [];
    Matrix4x4[] palette = [];
    SceneObject?[] bones = [];

    public Skeleton? Skeleton { get; private set; }
    public IReadOnlyList<SceneObject?> Bones => bones;

    /// <summary>Binds the skeleton to bone objects found by name below <paramref name="root"/> (itself included).</summary>
    public void Bind(Skeleton skeleton, SceneObject root)
    {
        Skeleton = skeleton;
        bones = BoneRig.Find(skeleton, root);
        inverseBind = ComputeInverseBind(skeleton);
        palette = new Matrix4x4[bones.Length];
    }

    /// <summary>Looks up the bone objects again, for bones attached after binding.</summary>
    public void Rebind(SceneObject root)
    {
        if (Skeleton is { } skeleton)
            Bind(skeleton, root);
    }

    /// <summary>The rest pose's inverse world matrix of each bone, relative to the skeleton's root.</summary>
    public static Matrix4x4[] ComputeInverseBind(Skeleton skeleton)
    {
        var world = new Matrix4x4[skeleton.Bones.Count];
        var inverse = new Matrix4x4[world.Length];
        for (var i = 0; i < world.Length; i++)
        {
            var bone = skeleton.Bones[i];
            var local = Matrix4x4.CreateFromQuaternion(bone.RestRotation) * Matrix4x4.CreateTranslation(bone.RestPosition);
            world[i] = bone.Parent < 0 ? local : local * world[bone.Parent];
            Matrix4x4.Invert(world[i], out inverse[i]);
        }
        return inverse;
    }

    /// <summary>Per bone, from the mesh's rest space to world space, as the skinning shader takes them.</summary>
    public ReadOnlySpan<Matrix4x4> Palette
    {
        get
        {
            var fallback = SceneObject.LocalToWorld;
            for (var i = 0; i < palette.Length; i++)
                palette[i] = inverseBind[i] * (bones[i]?.LocalToWorld ?? fallback);
            return palette;
        }
    }

    public override Matrix4x4 DrawMatrix => Matrix4x4.Identity;

    /// <summary>
    /// Bounds in this object's space that every pose stays within, for a surface whose few bones move a wide mesh
    /// (a crowd); without them the bounds follow the bones.
    /// </summary>
    public Bounds? PoseBounds { get; set; }

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is null)
                return default;
            if (PoseBounds is { } pose)
                return Transform(pose, SceneObject.LocalToWorld);
            // The pose moves the surface, so the bounds follow the bones, padded by the rest bounds' reach.
            var reach = Mesh.Bounds.Size.Length() * 0.5f;
            var box = new Bounds(SceneObject.Position, SceneObject.Position);
            foreach (var bone in bones)
            {
                if (bone is not null)
                    box = box.Encapsulate(new Bounds(bone.Position, bone.Position));
            }
            var pad = new Vector3(MathF.Min(reach, 1f));
            return new Bounds(box.Min - pad, box.Max + pad);
        }
    }
}
