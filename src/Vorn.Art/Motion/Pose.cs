using System.Numerics;
using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>
/// Local rotations (and offsets from the rest position) of every bone of a skeleton, with the world transforms that
/// follow from them. Rest rotations are identity, so a bone's world rotation is the product of its chain's rotations.
/// </summary>
public sealed class Pose
{
    public Pose(Skeleton skeleton)
    {
        Skeleton = skeleton;
        Rotations = new Quaternion[skeleton.Bones.Count];
        Offsets = new Vector3[skeleton.Bones.Count];
        Array.Fill(Rotations, Quaternion.Identity);
        RestWorld = new Vector3[skeleton.Bones.Count];
        for (var i = 0; i < RestWorld.Length; i++)
        {
            var bone = skeleton.Bones[i];
            RestWorld[i] = bone.Parent < 0 ? bone.RestPosition : RestWorld[bone.Parent] + bone.RestPosition;
        }
    }

    public Skeleton Skeleton { get; }
    public Quaternion[] Rotations { get; }
    /// <summary>Moves of a bone from its rest place, in its parent's frame (used for the pelvis and the root).</summary>
    public Vector3[] Offsets { get; }
    public Vector3[] RestWorld { get; }

    public Pose Clone()
    {
        var copy = new Pose(Skeleton);
        Rotations.CopyTo(copy.Rotations, 0);
        Offsets.CopyTo(copy.Offsets, 0);
        return copy;
    }

    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
    }

    /// <summary>World rotation and position of every bone.</summary>
    public void Solve(Span<Quaternion> worldRotation, Span<Vector3> worldPosition)
    {
        var bones = Skeleton.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            var local = bone.RestPosition + Offsets[i];
            if (bone.Parent < 0)
            {
                worldRotation[i] = Rotations[i];
                worldPosition[i] = local;
                continue;
            }
            var parentRotation = worldRotation[bone.Parent];
            worldRotation[i] = Quaternion.Normalize(parentRotation * Rotations[i]);
            worldPosition[i] = worldPosition[bone.Parent] + Vector3.Transform(local, parentRotation);
        }
    }

    public Vector3[] WorldPositions()
    {
        var rotations = new Quaternion[Rotations.Length];
        var positions = new Vector3[Rotations.Length];
        Solve(rotations, positions);
        return positions;
    }

    /// <summary>Matrices that carry a rest-pose vertex bound to each bone to its posed place.</summary>
    public Matrix4x4[] SkinMatrices()
    {
        var rotations = new Quaternion[Rotations.Length];
        var positions = new Vector3[Rotations.Length];
        Solve(rotations, positions);
        var skin = new Matrix4x4[Rotations.Length];
        for (var i = 0; i < skin.Length; i++)
            skin[i] = Matrix4x4.CreateTranslation(-RestWorld[i]) * Matrix4x4.CreateFromQuaternion(rotations[i])
                * Matrix4x4.CreateTranslation(positions[i]);
        return skin;
    }
}
