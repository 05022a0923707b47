using Vorn.Engine.IO;
using Vorn.Logger;

namespace Vorn.Client.Assets.Web;

/// <summary>
/// The cache of downloaded asset files, one file an address, named by asset and upload id. A picture is written
/// through a temporary file, so a cut write leaves no half file, and a cached picture that does not decode is deleted
/// and counts as not cached, so the next request downloads it again.
/// </summary>
public static class AssetsLocalHandler
{
    static string? basePath;

    /// <summary>Cached bytes kept in memory for those who asked to keep them.</summary>
    public static Dictionary<AssetURI, AssetData> PersistantCachedAssets { get; } = [];

    /// <summary>Built-in resources kept in memory for those who asked to keep them.</summary>
    public static Dictionary<AssetURI, object> ResourceCachedAssets { get; } = [];

    public static string persistantAssetsBasePath
    {
        get => basePath ?? AssetsDatabase.PersistantBaseAssetsPath;
        set
        {
            basePath = value;
            Directory.CreateDirectory(value);
        }
    }

    public static string LocalFullPath(AssetURI assetUri) => Path.Combine(persistantAssetsBasePath, assetUri.GetPersistantAssetName());

    /// <summary>The cached bytes of an address; none when there is no file, an empty one or a picture that does not decode.</summary>
    public static AssetData? GetPersistentAsset(AssetURI assetURI, bool keepInMemory)
    {
        if (PersistantCachedAssets.TryGetValue(assetURI, out var kept))
            return kept;
        var path = LocalFullPath(assetURI);
        try
        {
            if (!File.Exists(path))
                return null;
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0 || (assetURI.FileExtention == "png" && !Decodes(bytes)))
            {
                File.Delete(path);
                return null;
            }
            var data = new AssetData(bytes);
            if (keepInMemory)
                PersistantCachedAssets[assetURI] = data;
            return data;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.ex("Exception on getting asset from persistant storage.", exception, LogGroup.Assets);
            return null;
        }
    }

    static bool Decodes(byte[] bytes) => Engine.Drawing.Texture.IsWholeImage(bytes);

    /// <summary>Stores downloaded bytes as the address's cache file, once; a cached file is never replaced.</summary>
    public static void WriteAssetToPersistantStorage(AssetURI assetUri, byte[]? assetBytes)
    {
        if (assetBytes is not { Length: > 0 })
            return;
        try
        {
            Directory.CreateDirectory(persistantAssetsBasePath);
            var path = LocalFullPath(assetUri);
            if (!File.Exists(path))
                AtomicFile.WriteAllBytes(path, assetBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.ex("Exception on writing to persistent storage.", exception, LogGroup.Assets);
        }
    }

    /// <summary>The built-in resource of kind T whose path is the address.</summary>
    public static T? GetResourceAsset<T>(AssetURI assetURI, bool keepInMemory) where T : class
    {
        if (ResourceCachedAssets.TryGetValue(assetURI, out var kept) && kept is T known)
            return known;
        if (assetURI.AssetURIString is not { } path || Engine.World.Current.Resources.Load<T>(path) is not { } found)
            return null;
        if (keepInMemory)
            ResourceCachedAssets[assetURI] = found;
        return found;
    }

    /// <summary>Lets go of everything kept in memory.</summary>
    public static void ClearAllCachedAssets()
    {
        ResourceCachedAssets.Clear();
        PersistantCachedAssets.Clear();
    }

    /// <summary>Deletes the cache folder with everything in it, the stored asset database too.</summary>
    public static bool CleanAllLocalPersistantData()
    {
        try
        {
            if (Directory.Exists(persistantAssetsBasePath))
                Directory.Delete(persistantAssetsBasePath, recursive: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.ex("Exception removing assets folder", exception, LogGroup.Assets);
            return false;
        }
    }
}
