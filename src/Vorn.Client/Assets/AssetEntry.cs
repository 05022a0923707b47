using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Assets;

/// <summary>One asset of the catalogue: a look item such as a haircut, a shirt or a tattoo, with its groups and variants.</summary>
public sealed class AssetEntry
{
    /// <summary>The login server's file download; an entry's upload id follows it.</summary>
    public static string DatabaseAssetDownloadBaseUrl { get; set; } = "File/Download/";

    public int Id { get; set; }
    public bool AutoUnlock { get; set; }
    public bool Published { get; set; }
    public AssetEntryLocation AssetLocationType { get; set; }
    public string? AssetLocation { get; set; }
    public string AssetName { get; set; } = "";
    public AssetEntryType AssetType { get; set; }
    public int CreditPrice { get; set; }
    public int PrestigePrice { get; set; }
    public int CashPrice { get; set; }
    public int? FileUploadId { get; set; }
    public List<AssetGroup> AssetGroups { get; } = [];
    public List<AssetVariant> AssetVariants { get; } = [];

    /// <summary>The variants by their name in lower case; looked up exactly as given.</summary>
    public Dictionary<string, AssetVariant> AssetVariantsNames { get; } = new(StringComparer.Ordinal);

    public string AssetDataDownloadURLString => DatabaseAssetDownloadBaseUrl + FileUploadId?.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A look that a slot wears when nothing is chosen: built in, owned by all, never offered.</summary>
    public static AssetEntry CreateDefaultEntry(int id, AssetEntryType type) => new()
    {
        Id = id, AssetType = type, AssetLocationType = AssetEntryLocation.EngineResource, AssetLocation = type + "/0", AutoUnlock = true,
    };

    public void Link(AssetGroup group) => AssetGroups.Add(group);

    public void Link(AssetVariant variant)
    {
        AssetVariants.Add(variant);
        AssetVariantsNames[variant.AssetName.ToLowerInvariant()] = variant;
    }

    public AssetEntry Clone() => new()
    {
        Id = Id, AutoUnlock = AutoUnlock, Published = Published, AssetLocationType = AssetLocationType, AssetLocation = AssetLocation,
        AssetName = AssetName, AssetType = AssetType, CreditPrice = CreditPrice, PrestigePrice = PrestigePrice, CashPrice = CashPrice,
        FileUploadId = FileUploadId,
    };
}

/// <summary>A group of assets: a brand, a loot box, a tier, a kind or an event.</summary>
public sealed class AssetGroup
{
    public int Id { get; init; }
    public AssetGroupType GroupType { get; init; }
    public List<AssetEntry> AssetEntries { get; } = [];

    public void Link(AssetEntry entry) => AssetEntries.Add(entry);
}

/// <summary>A named variant of an entry, such as a colour; its id is its entry's.</summary>
public sealed class AssetVariant
{
    public int Id { get; init; }
    public string AssetName { get; init; } = "";
    public AssetEntryLocation AssetLocationType { get; init; }
    public string? AssetLocation { get; init; }
    public int? FileUploadId { get; init; }
    public List<AssetEntry> AssetEntries { get; } = [];

    public string AssetDataDownloadURLString =>
        AssetEntry.DatabaseAssetDownloadBaseUrl + FileUploadId?.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Link(AssetEntry entry) => AssetEntries.Add(entry);
}

/// <summary>Fixed group ids of the catalogue.</summary>
public enum AssetGroupNameId
{
    FemaleHairs = 14,
    MaleHairs = 15,
    StandardHairs = 16,
    StandardBeard = 17,
    StandardPants = 18,
    StandardShirt = 19,
    StandardGloves = 20,
    MaleTattoos = 21,
    FemaleTattoos = 23,
}
