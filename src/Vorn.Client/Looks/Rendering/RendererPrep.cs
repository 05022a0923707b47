using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;

namespace Vorn.Client.Looks.Rendering;

/// <summary>
/// Sets the reflection and fog values of the renderers of the fighters' shader family: for the level-up scene, and
/// for the cube map of a gym.
/// </summary>
public static class RendererPrep
{
    public enum RendererSituation
    {
        DEFAULT = 0,
        LEVEL_UP = 1,
    }

    public const string FogMaskPath = "RendererTools/customFogMask";
    public const string FogCloudProperty = "_FogCloudTex";
    public const string FogColorProperty = "_FogColor";
    public const string FogHeightProperty = "_FogHeight";
    public const string FogEndProperty = "_FogEnd";
    public const string FogMaskProperty = "_FogMask";

    static readonly Color32 LevelUpFog = new(158, 170, 184, 101);

    /// <summary>The soft cloud mask of the fog: thick at the bottom, clear at the top.</summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // A texture, not a template: the attribute registers only node builders.
        resources.Register(FogMaskPath, () =>
        {
            const int size = 64;
            var mask = new Texture(size, size, "Fog mask") { Wrap = TextureWrap.Repeat };
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var wave = 0.5f + 0.5f * MathF.Sin(x / (float)size * MathF.Tau * 2 + y * 0.15f);
                    var value = (byte)(255 * Math.Clamp(y / (float)size * 0.8f + wave * 0.2f, 0, 1));
                    mask.SetPixel(x, y, new Color32(value, value, value, value));
                }
            }
            mask.Apply();
            return mask;
        });
    }

    public static Shader GetSpecificShader(RendererSituation situation) =>
        FighterShaders.Get(situation == RendererSituation.LEVEL_UP ? FighterShaders.RimLight : FighterShaders.Standard);

    /// <summary>The level-up scene's values on every renderer of the family under the object, and its layer when one is given.</summary>
    public static void PrepareRenderers(SceneObject target, int layer, CubeTexture? cubemap)
    {
        ArgumentNullException.ThrowIfNull(target);
        var fogMask = target.World.Resources.Load<Texture>(FogMaskPath);
        foreach (var renderer in Ordered(target))
        {
            if (!FighterShaders.IsFamily(renderer.SharedMaterial))
                continue;
            var material = renderer.Material;
            if (cubemap is not null)
                material.SetCube(Material.CubeProperty, cubemap);
            if (fogMask is not null)
                material.SetTexture(FogCloudProperty, fogMask);
            var local = renderer.SceneObject.LocalPosition;
            material.SetVector(Material.CubemapPositionProperty, new Vector4(local.X, -85, local.Z, 0));
            material.SetVector(Material.CubemapScaleProperty, new Vector4(250, 250, 10, 1));
            material.SetColor(FogColorProperty, LevelUpFog);
            material.SetFloat(FogHeightProperty, 2 * local.Y);
            material.SetFloat(FogEndProperty, 32);
            if (layer >= 0)
                renderer.SceneObject.Layer = layer;
        }
    }

    /// <summary>A gym's cube map and fog on every material of the family under the target.</summary>
    public static void UpdateCubemap(SceneObject target, CubeTexture? cubemap, Vector3 cubemapPosition, float fogHeight, Vector4 fogMask,
        float fogEnd, Texture? fogCloud, Color32 fogColor)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var renderer in target.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (!FighterShaders.IsFamily(renderer.SharedMaterial))
                continue;
            var material = renderer.Material;
            material.SetCube(Material.CubeProperty, cubemap);
            material.SetVector(Material.CubemapPositionProperty, new Vector4(cubemapPosition, 0));
            material.SetFloat(FogHeightProperty, fogHeight);
            material.SetVector(FogMaskProperty, fogMask);
            material.SetFloat(FogEndProperty, Math.Max(1, fogEnd));
            material.SetTexture(FogCloudProperty, fogCloud);
            material.SetColor(FogColorProperty, fogColor);
        }
    }

    // Plain mesh renderers first, then the skinned ones.
    static IEnumerable<MeshRenderer> Ordered(SceneObject target)
    {
        var all = target.GetComponentsInChildren<MeshRenderer>(true);
        return all.Where(r => r is not SkinnedMeshRenderer).Concat(all.Where(r => r is SkinnedMeshRenderer));
    }
}
