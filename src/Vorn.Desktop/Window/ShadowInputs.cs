using System.Numerics;
using System.Runtime.InteropServices;
using Vorn.Engine.Drawing;
using EngineMesh = Vorn.Engine.Drawing.Mesh;

namespace Vorn.Desktop.Window;

/// <summary>
/// What the shadow map was last drawn from: the light's matrix and every caster's mesh, poses and bones. When a
/// frame's are the same, the map already holds its picture and is not drawn again.
/// </summary>
sealed class ShadowInputs
{
    List<Matrix4x4> matrices = new(1024), nextMatrices = new(1024);
    List<(EngineMesh Mesh, int Revision)> meshes = new(256), nextMeshes = new(256);
    int drawnSize;
    bool valid;

    /// <summary>Records this frame's casters; true when they are the very ones the map was drawn from.</summary>
    public bool Unchanged(Matrix4x4 lightViewProjection, ReadOnlySpan<DrawBatch> batches, int size)
    {
        nextMatrices.Clear();
        nextMeshes.Clear();
        nextMatrices.Add(lightViewProjection);
        foreach (var batch in batches)
        {
            if (!SceneRenderer.CastsInto(batch))
                continue;
            nextMeshes.Add((batch.Mesh, batch.Mesh.Revision));
            nextMatrices.AddRange(batch.Matrices);
            if (batch.Skinned is { } skinned)
                nextMatrices.AddRange(skinned.Palette);
        }
        var same = valid && size == drawnSize
            && CollectionsMarshal.AsSpan(matrices).SequenceEqual(CollectionsMarshal.AsSpan(nextMatrices))
            && CollectionsMarshal.AsSpan(meshes).SequenceEqual(CollectionsMarshal.AsSpan(nextMeshes));
        // The two records take turns, so the one kept grows with the one made, and neither grows again next frame.
        matrices.EnsureCapacity(nextMatrices.Capacity);
        meshes.EnsureCapacity(nextMeshes.Capacity);
        (matrices, nextMatrices) = (nextMatrices, matrices);
        (meshes, nextMeshes) = (nextMeshes, meshes);
        drawnSize = size;
        valid = true;
        return same;
    }

    /// <summary>The map no longer holds what was recorded (it was remade, or drawn from other casters).</summary>
    public void Forget() => valid = false;
}
