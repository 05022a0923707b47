/*
 * Describes arenas by their limits, prices, requirements and unlock flags, and works out an
 * arena's scene name. LocationId leads to a LocationGSI row through Storage. ModelName searches
 * the table for the first arena with the same name, so that arenas sharing a name share a scene,
 * and keeps the answer in the row.
 */
using System.Globalization;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The arenas fights are staged in.</summary>
public sealed class ArenaTypeGSI : IntStaticGSI<ArenaTypeGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.ArenaTypes;
}

public sealed class ArenaTypeGRSI : GridRowStorageItem
{
    [Data("Tier", 0)]
    public byte Tier => Get<byte>(0);

    [Data("Name", 1)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(1);

    [Data("Description", 2)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(2);

    [Data("GoldUpkeep", 2)]
    public short GoldUpkeep => Get<short>(2);

    [RelatedGrid(typeof(LocationGSI), "Name")]
    [Data("LocationId", 3)]
    public byte LocationId => Get<byte>(3);

    [Data("AudienceLimit", 4)]
    public short AudienceLimit => Get<short>(4);

    [Data("PersonnelLimit", 5)]
    public int PersonnelLimit => Get<int>(5);

    [Data("OrderNumber", 6)]
    public short OrderNumber => Get<short>(6);

    [Data("Price", 7)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(7);

    [Data("Required", 8)]
    public ItemIdCount[] Required => Get<ItemIdCount[]>(8);

    [Data("AlwaysUnlocked", 9)]
    public bool AlwaysUnlocked => Get<bool>(9);

    [Data("AlwaysPurchased", 10)]
    public bool AlwaysPurchased => Get<bool>(10);

    [Data("Published", 11)]
    public bool Published => Get<bool>(11);

    public LocationGRSI LocationGRSI => Storage.GetGrid<LocationGSI>().Get(LocationId);

    /// <summary>
    /// Null until ModelName has run once; the result then stays for as long as the row object
    /// lives.
    /// </summary>
    string? modelName;

    /// <summary>The arena's scene: "Arena" and the key of the first arena of the same name.</summary>
    public string ModelName()
    {
        if (modelName is not null)
            return modelName;
        // Stays in use when no name matches, which gives "Arena1".
        var id = 1;
        // With keys 4 and 9 both named "Dome" and 4 listed first, both rows get "Arena4". The
        // comparison is ordinal, so "dome" would not match.
        foreach (var (key, row) in Storage.GetGrid<ArenaTypeGSI>().Values)
        {
            if (string.Equals(row.Name, Name, StringComparison.Ordinal))
            {
                id = key;
                break;
            }
        }
        return modelName = string.Format(CultureInfo.InvariantCulture, "Arena{0}", id);
    }
}
