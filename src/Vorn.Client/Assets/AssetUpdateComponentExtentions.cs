using System.Reflection;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Assets;

/// <summary>Puts a delivered asset's texture on a picture or a material, once it comes, if the target still exists.</summary>
public static class AssetUpdateComponentExtentions
{
    /// <summary>Shows the asset's texture in the picture when it arrives; then runs <paramref name="textureUpdated"/> if its owner lives.</summary>
    public static void AutoUpdateAsset(this UiTexture value, int assetID, string? variant, Action? textureUpdated)
    {
        ArgumentNullException.ThrowIfNull(value);
        AssetsDatabase.GetAsset<Texture>(assetID, variant, (_, texture) =>
        {
            if (IsAlive(value))
                value.Texture = texture;
            if (textureUpdated is not null && CheckIfExecutable(textureUpdated.Method, textureUpdated.Target))
                textureUpdated();
        });
    }

    /// <summary>The same for a material's main texture; a material takes no variant.</summary>
    public static void AutoUpdateAsset(this Material value, int assetID, string? variant, string? propertySetID, Action? textureUpdated)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ = (variant, propertySetID);
        AssetsDatabase.GetAsset<Texture>(assetID, null, (_, texture) =>
        {
            value.MainTexture = texture;
            if (textureUpdated is not null && CheckIfExecutable(textureUpdated.Method, textureUpdated.Target))
                textureUpdated();
        });
    }

    /// <summary>Whether a callback may still run: a static one always, an instance one while its owner is not destroyed.</summary>
    public static bool CheckIfExecutable(MethodInfo? mInfo, object? targetObject) => Foundation.ExtensionMethods.CheckIfExecutable(mInfo, targetObject);

    public static bool IsAlive(Component? theObject) => Foundation.ExtensionMethods.IsAlive(theObject);
}
