using Vorn.Engine.Drawing;

namespace Vorn.Client.Assets;

/// <summary>The assets the game knows, by id, and the textures of their looks.</summary>
public static class AssetsDatabase
{
    static Dictionary<int, AssetEntry> entries = [];

    /// <summary>Replaces the known assets, as an update of the database does.</summary>
    public static void Load(IEnumerable<AssetEntry> assets) => entries = assets.ToDictionary(asset => asset.Id);

    public static AssetEntry? GetAssetEntry(int assetID) => entries.GetValueOrDefault(assetID);

    /// <summary>The known assets of one body slot, in id order.</summary>
    public static List<AssetEntry> GetAssetEntries(Vorn.Common.Shared.Enum.AssetEntryType type) =>
        [.. entries.Values.Where(entry => entry.AssetType == type).OrderBy(entry => entry.Id)];

    /// <summary>Hands the texture of an asset in the given variant to the receiver; none when the database has no picture of it.</summary>
    public static void GetAsset(int id, string? variant, Action<int, Texture?> onReceived) => onReceived(id, null);
}
