using System.Globalization;

namespace Vorn.Client.Assets.Web;

public enum AssetURIType
{
    NotDefined = 0,
    LocalResource = 1,
    WebResource = 2,
}

/// <summary>One asset's address: a download of the login server or a built-in resource path, with the asset it belongs to.</summary>
public sealed class AssetURI : IEquatable<AssetURI>
{
    public AssetURI(string? address, int assetId, string fileExtention)
    {
        AssetID = assetId;
        FileExtention = fileExtention;
        if (address is null)
            return;
        var kind = address.ToLowerInvariant().StartsWith("http", StringComparison.Ordinal) ? UriKind.Absolute : UriKind.Relative;
        Uri = System.Uri.TryCreate(address, kind, out var parsed) ? parsed : null;
    }

    public Uri? Uri { get; }
    public string FileExtention { get; }
    public int AssetID { get; }

    public string? AssetURIString => Uri?.OriginalString;

    public AssetURIType AssetURIType => Uri switch
    {
        { IsAbsoluteUri: true } absolute when absolute.Scheme is "http" or "https" => AssetURIType.WebResource,
        { IsAbsoluteUri: false } => AssetURIType.LocalResource,
        _ => AssetURIType.NotDefined,
    };

    public bool IsValid => AssetURIType is AssetURIType.LocalResource or AssetURIType.WebResource;

    public bool Validate(AssetURIType expectedUriType) => IsValid && AssetURIType == expectedUriType;

    /// <summary>The last part of the address without its extension: the upload id of a file download.</summary>
    public string AssetResourceID => Path.GetFileNameWithoutExtension(AssetURIString?.Split('?')[0].Split('/')[^1]) ?? "";

    /// <summary>The cache file's name, as in "57_812.png".</summary>
    public string GetPersistantAssetName() =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}.{2}", AssetID, AssetResourceID, FileExtention);

    public static int GetFileID(string? fileName) =>
        fileName is { Length: > 0 } && int.TryParse(fileName.Split('_')[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) ? id : -1;

    public static string GetResourceID(string fileName)
    {
        var parts = (fileName ?? "").Split('_');
        return parts.Length < 2 ? "" : parts[1];
    }

    public bool Equals(AssetURI? other) =>
        other is not null && AssetURIString == other.AssetURIString && AssetID == other.AssetID && FileExtention == other.FileExtention;

    public override bool Equals(object? obj) => Equals(obj as AssetURI);

    public override int GetHashCode() => HashCode.Combine(AssetURIString, AssetID, FileExtention);

    public override string ToString() => AssetURIString ?? "";
}

/// <summary>The bytes of an asset, as downloaded or read from the cache.</summary>
public sealed class AssetData(byte[]? assetRawData)
{
    public byte[]? assetRawData { get; } = assetRawData;

    public bool ContainsData() => assetRawData is { Length: > 0 };

    /// <summary>The bytes as an engine object of kind T; none when there are none or they do not convert.</summary>
    public T? GetEngineAsset<T>() where T : class => ContainsData() ? EngineAssetsConverter.Convert<T>(assetRawData!) : null;
}
