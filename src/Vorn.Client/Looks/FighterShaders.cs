using Vorn.Engine.Drawing;

namespace Vorn.Client.Looks;

/// <summary>The shaders of fighters and render scenes, by the names their materials carry.</summary>
public static class FighterShaders
{
    public const string Standard = "Drovanel/BPCML";
    public const string NoCubemap = "Drovanel/BPCML_NoCubemap";
    /// <summary>The family's shader whose ambient comes from the scene's light probes.</summary>
    public const string LightProbed = "Drovanel/BPCML_LightProbed";
    public const string Spectral = "Drovanel/BPCML Spectral";
    public const string RimLight = "Drovanel/BPCML RimLight";
    /// <summary>The family's shader that blends two cube maps by "_CubeBlend".</summary>
    public const string CubeBlend = "Drovanel/BPCML CubeBlend";
    public const string Combiner = "Unlit/FighterTextureCombiner";
    public const string Family = "BPCML";

    static FighterShaders()
    {
        Shader.Alias(Standard, "Lit");
        Shader.Alias(NoCubemap, "Lit");
        Shader.Alias(LightProbed, "Lit/Probed");
        Shader.Alias(Spectral, "Ghost");
        Shader.Alias(RimLight, "Rim");
        Shader.Alias(CubeBlend, "Lit");
        Shader.Alias(Combiner, "Unlit");
    }

    public static Shader Get(string name) => Shader.Find(name)!;

    public static bool IsFamily(Material? material) => material?.Shader.Name.Contains(Family, StringComparison.Ordinal) == true;
}
