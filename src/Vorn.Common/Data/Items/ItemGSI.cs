using Vorn.Common.GridStorage;
using Vorn.Common.Timing;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The gym equipment items with their prices, prestige and training uses.</summary>
public sealed class ItemGSI : ShortStaticGSI<ItemGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Items;

    [Data("Sell percen", 1)]
    public byte SellPercent => Get<byte>(1);

    [Data("Sell currency id", 2)]
    public short SellCurrencyId => Get<short>(2);
}

public sealed class ItemGRSI : GridRowStorageItem
{
    [Data("Tier", 0)]
    public byte Tier => Get<byte>(0);

    [Data("DisplayName", 1)]
    public Dictionary<string, string> DisplayNameTranslate => [];

    public string DisplayName => GetLocalized(1);

    [Data("Description", 2)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Desciption => GetLocalized(2);

    [Data("Space", 3)]
    public byte Space => Get<byte>(3);

    [Data("Price", 4)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(4);

    [Data("GeneratePopularity", 5)]
    public int GeneratePopularity => Get<int>(5);

    [Data("PopularityLimit", 6)]
    public int PopularityLimit => Get<int>(6);

    [RelatedGrid(typeof(ItemCategorieGSI), "Name")]
    [Data("ItemCategoryId", 7)]
    public byte ItemCategoryId => Get<byte>(7);

    [Data("TrainingTimeReduce", 8)]
    public byte TrainingTimeReduce => Get<byte>(8);

    [Data("FileVersion", 9)]
    public byte FileVersion => Get<byte>(9);

    [RelatedGrid(typeof(TrainingTypeGSI), "Name")]
    [Data("TrainingTypeIds", 10)]
    public byte[] TrainingTypeIds => Get<byte[]>(10);

    public ItemIdCount SellPrice => ItemGRSIExt.GetSellPrice(this, Storage.GetGrid<ItemGSI>());
}

public static class ItemGRSIExt
{
    /// <summary>A share of the buying price in the sell currency, never less than 1; 1 when the price holds none of it.</summary>
    public static ItemIdCount GetSellPrice(ItemGRSI row, ItemGSI table)
    {
        var currency = table.SellCurrencyId;
        foreach (var entry in row.Price ?? [])
        {
            if (entry.ItemId == currency)
                return new ItemIdCount(currency, Math.Max(1, entry.Count * table.SellPercent / 100));
        }
        return new ItemIdCount(currency, 1);
    }

    /// <summary>The prestige a placed item has gathered since <paramref name="regeneratedAt"/>, up to its limit.</summary>
    public static int Regenerate(ItemGRSI row, int regeneratedAt) => Regenerate(row.GeneratePopularity, row.PopularityLimit, CustomDate.Now - regeneratedAt);

    /// <summary>The popularity generated from <paramref name="regeneratedAt"/> until <paramref name="now"/>.</summary>
    public static int Regenerate(ItemGRSI row, int regeneratedAt, int now) => Regenerate(row.GeneratePopularity, row.PopularityLimit, now - regeneratedAt);

    internal static int Regenerate(int perHour, int limit, int elapsedSeconds) => Math.Min((int)(elapsedSeconds / 3600f * perHour), limit);

    /// <summary>
    /// The generation time at which a placed item holds <paramref name="amount"/> prestige less than it gathered since
    /// <paramref name="regeneratedAt"/>: taking part of its prestige moves the time on, so the rest stays to collect.
    /// Taking all it holds, or more, gives the present time; taking nothing leaves the time as it is.
    /// </summary>
    public static int ReducePrestigeFromTimestamp(ItemGRSI row, int regeneratedAt, int amount) =>
        ReducePrestigeFromTimestamp(row.GeneratePopularity, row.PopularityLimit, regeneratedAt, amount, CustomDate.Now);

    internal static int ReducePrestigeFromTimestamp(int perHour, int limit, int regeneratedAt, int amount, int now)
    {
        var held = Regenerate(perHour, limit, now - regeneratedAt);
        if (amount <= 0 || perHour <= 0 || held <= 0)
            return regeneratedAt;
        if (amount >= held)
            return now;
        // The longest time that gathers no more than what is left: an item at its limit starts from there too.
        var left = held - amount;
        var elapsed = (int)(((left + 1L) * 3600 - 1) / perHour);
        while (elapsed > 0 && Regenerate(perHour, limit, elapsed) > left)
            elapsed--;
        return Math.Max(regeneratedAt, now - elapsed);
    }
}
