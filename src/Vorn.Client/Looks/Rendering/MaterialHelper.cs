using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Looks.Rendering;

/// <summary>Gives materials the shader registered under their shader's name again, as after a load that left stale shaders.</summary>
public static class MaterialHelper
{
    public static Shader? ReassignShader(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (renderer.SharedMaterial is not { } material)
            return null;
        if (Shader.Find(material.Shader.Name) is { } found)
            material.Shader = found;
        return material.Shader;
    }

    /// <summary>Every mesh, skinned mesh and particle renderer under the object.</summary>
    public static void ReassignShaders(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var renderer in target.GetComponentsInChildren<MeshRenderer>(true))
            ReassignShader(renderer);
    }
}

/// <summary>Texture formats of the device.</summary>
public static class TextureHelper
{
    public enum NativeTextureFormat
    {
        ARGB32 = 5,
        ETC2_RGBA8 = 47,
    }

    /// <summary>The compressed format with alpha where the device takes it; the desktop keeps plain 8-bit RGBA.</summary>
    public static NativeTextureFormat GetNativeAlphaTextureFormat(bool deviceSupportsEtc2 = false) =>
        deviceSupportsEtc2 ? NativeTextureFormat.ETC2_RGBA8 : NativeTextureFormat.ARGB32;
}
