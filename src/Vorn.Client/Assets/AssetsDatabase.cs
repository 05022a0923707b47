using Vorn.Common.Shared.DTO;
using Vorn.Engine.Drawing;
using Vorn.Engine.IO;
using Vorn.Logger;

namespace Vorn.Client.Assets;

/// <summary>The assets the game knows, by id, and the textures of their looks.</summary>
public static class AssetsDatabase
{
    public const string PersistantAssetBaseName = "Assets";
    public const string PersistantDatabaseName = "AssetsDatabase.db";

    static Dictionary<int, AssetEntry> entries = [];
    static List<ZeroSpecialDealDTO> specialDeals = [];
    static List<ZeroSpecialDealItemDTO> specialDealItems = [];

    /// <summary>The name of the special deals that ship with the build, used until a database brings its own.</summary>
    public const string BuiltInDealsName = "SpecialDeals/SpecialDeals";

    /// <summary>The shop's special deals, in the database's order.</summary>
    public static IReadOnlyList<ZeroSpecialDealDTO> SpecialDeals => specialDeals;

    /// <summary>What the special deals contain, in the database's order.</summary>
    public static IReadOnlyList<ZeroSpecialDealItemDTO> SpecialDealItems => specialDealItems;

    /// <summary>Replaces the special deals and their items, as an update of the database does.</summary>
    public static void LoadDeals(IEnumerable<ZeroSpecialDealDTO> deals, IEnumerable<ZeroSpecialDealItemDTO> items)
    {
        specialDeals = [.. deals];
        specialDealItems = [.. items];
    }

    /// <summary>Takes the deals that ship with the build when no database has brought any.</summary>
    public static void LoadBuiltInDealsIfNone()
    {
        if (specialDeals.Count > 0 || BuiltInText.Read(BuiltInDealsName) is not { } text)
            return;
        var database = Newtonsoft.Json.JsonConvert.DeserializeObject<ZeroAssetDatabaseDTO>(text);
        if (database is not null)
            LoadDeals(database.SpecialDeals, database.SpecialDealItems);
    }

    public static string PersistantBaseAssetsPath => DataFolder.Combine(PersistantAssetBaseName);
    public static string DatabaseFilePath => Path.Combine(PersistantBaseAssetsPath, PersistantDatabaseName);

    /// <summary>Deletes the stored record; the catalogue in memory stays as it is.</summary>
    public static void DeletePersistantFile()
    {
        try
        {
            if (File.Exists(DatabaseFilePath))
                File.Delete(DatabaseFilePath);
        }
#pragma warning disable CA1031 // A file that cannot be removed now is only reported; the next download replaces it.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Log.ex("Remove database exception at path " + DatabaseFilePath + ".", exception, LogGroup.Assets);
        }
    }

    /// <summary>Replaces the known assets, as an update of the database does.</summary>
    public static void Load(IEnumerable<AssetEntry> assets) => entries = assets.ToDictionary(asset => asset.Id);

    public static AssetEntry? GetAssetEntry(int assetID) => entries.GetValueOrDefault(assetID);

    /// <summary>The known assets of one body slot, in id order.</summary>
    public static List<AssetEntry> GetAssetEntries(Vorn.Common.Shared.Enum.AssetEntryType type) =>
        [.. entries.Values.Where(entry => entry.AssetType == type).OrderBy(entry => entry.Id)];

    /// <summary>Hands the texture of an asset in the given variant to the receiver; none when the database has no picture of it.</summary>
    public static void GetAsset(int id, string? variant, Action<int, Texture?> onReceived) => onReceived(id, null);
}
