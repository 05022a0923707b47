using Vorn.Engine.Drawing;

namespace Vorn.Client.Assets.Web;

/// <summary>The kinds of engine object that downloaded bytes can become.</summary>
public enum AssetDataType
{
    Undefined = 0,
    Texture2D = 1,
    AnimationHumanoid = 2,
    Sound = 3,
}

/// <summary>Turns the bytes of one kind of asset into its engine object.</summary>
public interface EngineAssetConverter
{
    object? GetEngineAsset(byte[] bytes);

    AssetDataType GetAssetType();

    string GetFileExtention();

    bool CanHandleAssetConvertion(AssetDataType type);
}

/// <summary>Pictures: PNG or JPEG bytes decoded into a texture sized to the image; none when they do not decode.</summary>
public sealed class Texture2DAssetConverter : EngineAssetConverter
{
    public object? GetEngineAsset(byte[] bytes) => Texture.Decode(bytes, "Downloaded asset");

    public AssetDataType GetAssetType() => AssetDataType.Texture2D;

    public string GetFileExtention() => "png";

    public bool CanHandleAssetConvertion(AssetDataType type) => type == AssetDataType.Texture2D;
}

/// <summary>Every other kind: downloaded bytes become nothing, so such assets are usable only as built-in resources.</summary>
public sealed class DefaultEngineAssetConverter : EngineAssetConverter
{
    public object? GetEngineAsset(byte[] bytes) => null;

    public AssetDataType GetAssetType() => AssetDataType.Undefined;

    public string GetFileExtention() => "";

    public bool CanHandleAssetConvertion(AssetDataType type) => false;
}

/// <summary>Picks the converter of a wanted object kind: the texture converter for textures, the default for the rest.</summary>
public static class EngineAssetsConverter
{
    static readonly Texture2DAssetConverter texture = new();
    static readonly DefaultEngineAssetConverter fallback = new();

    static EngineAssetConverter Of<T>() => typeof(T) == typeof(Texture) ? texture : fallback;

    public static string GetFileExtention<T>() => Of<T>().GetFileExtention();

    public static AssetDataType GetAssetTypeAbleToHandle<T>() => Of<T>().GetAssetType();

    /// <summary>The bytes as a T; none when the converter makes nothing of them.</summary>
    public static T? Convert<T>(byte[] bytes) where T : class => Of<T>().GetEngineAsset(bytes) switch
    {
        null => null,
        T made => made,
        var other => throw new InvalidCastException($"The converter made a {other.GetType().Name}, not a {typeof(T).Name}."),
    };
}
