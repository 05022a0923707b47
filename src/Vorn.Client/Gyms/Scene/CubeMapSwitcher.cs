using System.Numerics;
using Vorn.Client.Looks;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Gyms.Scene;

/// <summary>
/// On an item model that reflects: when the item stands in another reflection zone than before, the model takes that
/// zone's material for its look and the material is given the zone's cube map and box. Moving within a zone writes
/// nothing.
/// </summary>
public sealed class CubeMapSwitcher : Component
{
    public GymType? theGymType;
    Shader? shaderBPCML;
    Shader? shaderBPCML2;
    public Material? itemMaterial;
    public float updateMaterialTime;
    public long updateMaterialStartTime;
    public GymCubeMap? currentCubeMap;
    public GymCubeMap? previousCubeMap;

    public Shader ShaderBPCML => shaderBPCML ??= FighterShaders.Get(FighterShaders.Standard);

    public Shader ShaderBPCML2 => shaderBPCML2 ??= FighterShaders.Get(FighterShaders.Standard);

    /// <summary>The look this model was made with; the zone materials are copies of it.</summary>
    public Material? Look { get; set; }

    MeshRenderer? Renderer => SceneObject.GetComponent<MeshRenderer>();

    public void UpdateCubemap(GymType? gym)
    {
        if (gym is null)
            return;
        currentCubeMap = gym.GetCubemap(SceneObject.Position);
        if (currentCubeMap == previousCubeMap)
            return;
        previousCubeMap = currentCubeMap;
        itemMaterial ??= Renderer?.SharedMaterial;
        Look ??= itemMaterial;
        if (Look is null)
            return;
        // The zone's own copy of this look, so that items of other zones keep their reflections.
        var material = gym.ZoneMaterial(currentCubeMap, Look);
        if (Renderer is { } renderer)
            renderer.SharedMaterial = material;
        itemMaterial = material;
        var box = currentCubeMap.Bounds;
        material.SetCube(Material.CubeProperty, currentCubeMap.Cubemap);
        material.SetVector(Material.CubemapPositionProperty, new Vector4(box.Center, 0));
        material.SetVector(Material.CubemapScaleProperty, new Vector4(box.Size * 0.5f, 0));
    }
}
