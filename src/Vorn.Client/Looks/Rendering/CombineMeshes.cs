/*
 * Gathers the child meshes with their world matrices when the object starts, switches those
 * children off and gives the object itself one combined mesh. Skinned renderers, renderers without
 * a mesh and the object's own renderer are left out.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Looks.Rendering;

/// <summary>Joins the meshes below its object into one, drawn by the object's own renderer with the first one's material.</summary>
public sealed class CombineMeshes : Component
{
    protected override void OnStart()
    {
        var parts = new List<(Mesh Mesh, Matrix4x4 Transform)>();
        MeshRenderer? first = null;
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.SceneObject == SceneObject || renderer.Mesh is not { } mesh || renderer is SkinnedMeshRenderer)
                continue;
            first ??= renderer;
            parts.Add((mesh, renderer.SceneObject.LocalToWorld));
        }
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            // The same test as in the gathering loop; the two must agree, or a part would be drawn
            // twice or vanish.
            if (renderer.SceneObject != SceneObject && renderer.Mesh is not null && renderer is not SkinnedMeshRenderer)
                renderer.SceneObject.SetActive(false);
        }
        if (first is null)
            return;
        // The matrices already hold world positions, so the object moves to the origin after they
        // are taken: a part at x 5 under a parent at x 3 would otherwise be drawn at 8.
        SceneObject.Position = Vector3.Zero;
        SceneObject.Rotation = Quaternion.Identity;
        var holder = SceneObject.GetOrAddComponent<MeshRenderer>();
        holder.Mesh = MeshCombiner.Combine(SceneObject.Name + " combined", parts);
        holder.SharedMaterial = first.SharedMaterial;
        holder.LightmapIndex = first.LightmapIndex;
        holder.LightmapScaleOffset = first.LightmapScaleOffset;
        holder.Enabled = true;
    }
}
