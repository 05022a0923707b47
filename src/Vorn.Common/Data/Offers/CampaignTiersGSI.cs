/*
 * Holds the localized name and description of the campaign tiers and links a tier to its arena.
 * ArenaId refers to a row of ArenaTypeGSI, and nothing here checks that the row exists.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The tiers of the campaign with their arenas.</summary>
public sealed class CampaignTiersGSI : ByteStaticGSI<CampaignTiersGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.CampaignTiers;
}

public sealed class CampaignTiersGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);

    [RelatedGrid(typeof(ArenaTypeGSI), "Name")]
    [Data("ArenaId", 2)]
    public int ArenaId => Get<int>(2);
}
