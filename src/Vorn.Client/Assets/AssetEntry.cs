using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Assets;

/// <summary>One asset of the asset database: a look item such as a haircut, a shirt or a tattoo.</summary>
public sealed class AssetEntry
{
    public int Id { get; set; }

    public AssetEntryType AssetType { get; set; }

    public string AssetName { get; set; } = "";

    /// <summary>Unlocked for every player without being bought.</summary>
    public bool AutoUnlock { get; set; }

    /// <summary>The asset groups the entry belongs to, such as the men's and the women's haircuts.</summary>
    public List<int> Groups { get; set; } = [];

    public AssetEntry Clone() => new() { Id = Id, AssetType = AssetType, AssetName = AssetName, AutoUnlock = AutoUnlock, Groups = [.. Groups] };
}
