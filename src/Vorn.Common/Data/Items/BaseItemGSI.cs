using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>A table whose rows are the items of one kind: the ids From to To of that kind's item range.</summary>
public abstract class BaseItemGSI<TR> : GridStorageItem<short, TR> where TR : BaseItemGRSI, new()
{
    public abstract ItemType Type { get; }

    public ItemRangeGRSI GRSI => ItemRangeGSI.Instance.Get(Type);

    public override IEnumerable<short> InnerKeys
    {
        get
        {
            var range = GRSI;
            for (var id = (int)range.From; id <= range.To; id++)
                yield return (short)id;
        }
    }

    public override int Count => Math.Max(GRSI.Count, 0);

    public override byte[] Parse(short innerKey) => [unchecked((byte)innerKey), unchecked((byte)(innerKey >> 8))];

    public override short Parse(string innerKey) => short.Parse(innerKey, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public override short Parse(long innerKey) => unchecked((short)innerKey);
}

public abstract class BaseItemGRSI : GridRowStorageItem;

/// <summary>The key of one item row: the table's grid key, then the item id's low and high bytes.</summary>
public sealed class BaseItemSK : GridStorageKey<short>
{
    public BaseItemSK() : base([])
    {
    }

    public BaseItemSK(byte type) : base([type])
    {
    }

    public BaseItemSK(byte type, short id) : base([type, unchecked((byte)id), unchecked((byte)(id >> 8))])
    {
    }

    public override short GetInnerKey() => unchecked((short)(Key >> 8));

    public override string ToViewString() => string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", Key >> 8, GetInnerKey());
}

/// <summary>The key of a table record: its grid key alone.</summary>
public sealed class SimpleStorageKey(byte storageKey) : StorageKey(storageKey);

/// <summary>The amounts of one currency in a price list: the first entry of that id, or 0.</summary>
public static class GridRowStorageItemExt
{
    public static int GetGold(this GridRowStorageItem row, ItemIdCount[]? price) => Pick(price, CurrencyType.Cash);

    public static int GetTokens(this GridRowStorageItem row, ItemIdCount[]? price) => Pick(price, CurrencyType.Credits);

    public static int GetPopularity(this GridRowStorageItem row, ItemIdCount[]? price) => Pick(price, CurrencyType.Prestige);

    public static int GetStarCoins(this GridRowStorageItem row, ItemIdCount[]? price) => Pick(price, CurrencyType.StarCoins);

    static int Pick(ItemIdCount[]? price, CurrencyType currency)
    {
        foreach (var entry in price ?? [])
        {
            if (entry.ItemId == (short)currency)
                return entry.Count;
        }
        return 0;
    }
}
