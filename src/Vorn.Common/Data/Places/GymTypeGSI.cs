/*
 * Defines what a gym type costs, requires, holds and earns, and derives the name of its scene.
 * Column values are read by position, and LocationId leads to a LocationGSI row through Storage.
 * ModelName builds its text from the localized Name once and keeps it in the row, so the first
 * call decides the scene name for as long as the row object lives.
 */
using System.Globalization;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The gym types a player can own: limits, prices, upkeep and member income.</summary>
public sealed class GymTypeGSI : ByteStaticGSI<GymTypeGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.GymTypes;
}

public sealed class GymTypeGRSI : GridRowStorageItem
{
    [Data("Tier", 0)]
    public byte Tier => Get<byte>(0);

    [Data("Name", 1)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(1);

    /// <summary>
    /// Passes a fixed language code, so unlike Name it does not follow the current language.
    /// </summary>
    public string NameEN => GetLocalized(1, "EN");

    [Data("Description", 2)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(2);

    [Data("Price", 3)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(3);

    [RelatedGrid(typeof(LocationGSI), "Name")]
    [Data("LocationId", 4)]
    public byte LocationId => Get<byte>(4);

    [Data("Required", 5)]
    public ItemIdCount[] Required => Get<ItemIdCount[]>(5);

    [Data("MembersLimit", 6)]
    public short MembersLimit => Get<short>(6);

    [Data("PersonnelLimit", 7)]
    public int PersonnelLimit => Get<int>(7);

    [Data("SpaceLimit", 8)]
    public short SpaceLimit => Get<short>(8);

    [Data("GoldStashLimit", 9)]
    public int GoldStashLimit => Get<int>(9);

    [Data("GoldUpkeep", 10)]
    public short GoldUpkeep => Get<short>(10);

    [Data("CostPerMemberPerMinute", 11)]
    public float CostPerMemberPerMinute => Get<float>(11);

    [Data("CollectPerMemberPerMinute", 12)]
    public float CollectPerMemberPerMinute => Get<float>(12);

    [Data("CostPerMemberForGain", 13)]
    public short CostPerMemberForGain => Get<short>(13);

    [Data("MaxRoster", 14)]
    public byte MaxRoster => Get<byte>(14);

    [Data("PrestigeToUnlock", 15)]
    public int PrestigeToUnlock => Get<int>(15);

    [Data("OrderNumber", 16)]
    public short OrderNumber => Get<short>(16);

    public LocationGRSI LocationGRSI => Storage.GetGrid<LocationGSI>().Get(LocationId);

    /// <summary>
    /// Empty means not built yet; a finished name ends in "_v1" and so cannot be empty.
    /// </summary>
    string modelName = "";

    /// <summary>The gym's scene: its name in the language of first use, without white space and "Gym", with "_v1".</summary>
    public string ModelName()
    {
        if (modelName.Length == 0)
        {
            // "Iron Gym" becomes "IronGym", then "Iron", and ends as "Iron_v1". The ordinal
            // replacements remove "Gym" and "gym" wherever they stand but leave "GYM" alone. A
            // name of just "Gym" gives "_v1".
            var name = string.Concat(Name.Where(c => !char.IsWhiteSpace(c))).Replace("Gym", "", StringComparison.Ordinal).Replace("gym", "", StringComparison.Ordinal);
            modelName = string.Format(CultureInfo.InvariantCulture, "{0}_v1", name);
        }
        return modelName.Trim();
    }
}
