/*
 * Lists the food items with their tier, texts, effects and price under 16-bit keys. Effects are
 * floats, so fractions are possible.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The food items.</summary>
public sealed class FoodItemGSI : ShortStaticGSI<FoodItemGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.FoodItems;
}

public sealed class FoodItemGRSI : GridRowStorageItem
{
    [Data("Tier", 0)]
    public byte Tier => Get<byte>(0);

    [Data("DisplayName", 1)]
    public Dictionary<string, string> DisplayNameTranslate => [];

    public string DisplayName => GetLocalized(1);

    [Data("Description", 2)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Desciption => GetLocalized(2);

    [Data("Calories", 3)]
    public float Calories => Get<float>(3);

    [Data("Morale", 4)]
    public float Morale => Get<float>(4);

    [Data("Morale", 5)]
    public float Recovery => Get<float>(5);

    /// <summary>
    /// May list several currencies. The GridRowStorageItemExt methods pick the amount of one of
    /// them and return 0 for a currency that is not listed.
    /// </summary>
    [Data("Price", 6)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(6);
}
