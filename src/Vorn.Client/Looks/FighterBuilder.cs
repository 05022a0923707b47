namespace Vorn.Client.Looks;

/// <summary>Builds fighters from their looks and keeps the baked textures of each look.</summary>
public static class FighterBuilder
{
    static readonly Dictionary<string, object> bakedTextures = [];

    public static void ClearFighterTexture(string appearanceUID) => bakedTextures.Remove(appearanceUID);

    public static void ClearAllFigherTextures() => bakedTextures.Clear();
}
