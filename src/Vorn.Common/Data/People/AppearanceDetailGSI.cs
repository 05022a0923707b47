/*
 * Reads the buyable look items from grid storage: the table class names its grid through GridKey,
 * and the row class reads its columns by position, the number in Data matching the one passed to
 * Get or GetLocalized.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The look items that can be bought.</summary>
public sealed class AppearanceDetailGSI : ByteDynamicGSI<AppearanceDetailGRSI>
{
    public static AppearanceDetailGSI Instance => Storage.GetGrid<AppearanceDetailGSI>();

    public override byte GridKey => (byte)StorageKeyType.AppearanceDetails;
}

public sealed class AppearanceDetailGRSI : GridRowStorageItem
{
    [Data("ItemId", 0)]
    public byte ItemId => Get<byte>(0);

    /// <summary>
    /// Hands out a new empty dictionary on each read, so the text has to be taken from Name, which
    /// reads the same column 1.
    /// </summary>
    [Data("Name", 1)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(1);

    [Data("Price", 2)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(2);

    [Data("Type", 3)]
    public byte Type => Get<byte>(3);

    [Data("Gender", 4)]
    public byte Gender => Get<byte>(4);

    [Data("Rarity", 5)]
    public float Rarity => Get<float>(5);

    [Data("RequiredQuests", 6)]
    public short[] RequiredQuests => Get<short[]>(6);

    [Data("RequiredAchievements", 7)]
    public short[] RequiredAchievements => Get<short[]>(7);

    [RelatedGrid(typeof(WeightClassGSI), "Name")]
    [Data("WeightClasses", 8)]
    public short[] WeightClasses => Get<short[]>(8);
}
