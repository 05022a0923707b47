using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;
using Vorn.Logger;

namespace Vorn.Common.Rules;

/// <summary>Which kind an item id is, by the id ranges of the item-range table, and the design rows of currency and regenerating items.</summary>
public static class ItemHelper
{
    static readonly ItemType[] Kinds = [ItemType.Currency, ItemType.Regenerating, ItemType.Stash, ItemType.Members];

    /// <summary>The first kind whose range holds the id; overlapping ranges resolve to the lower kind.</summary>
    public static ItemType GetItemType(short id)
    {
        foreach (var kind in Kinds)
        {
            if (IsItemType(id, kind))
                return kind;
        }
        Log.e($"Can't find itemId {id} in range");
        return ItemType.Currency;
    }

    public static bool IsItemType(short id, ItemType type)
    {
        var range = ItemRangeGSI.Instance.Get(type);
        return range.From <= id && id <= range.To;
    }

    public static T GetBaseItemSI<T>(StorageKeyType type, short itemId) where T : BaseItemGRSI, new() =>
        Storage.Get<T>(new BaseItemSK((byte)type, itemId));

    public static CurrencyItemGRSI GetCurrencySI(short itemId) => GetBaseItemSI<CurrencyItemGRSI>(StorageKeyType.CurrencyItems, itemId);

    public static RegeneratingItemGRSI GetRegenSI(short itemId) => GetBaseItemSI<RegeneratingItemGRSI>(StorageKeyType.RegeneratingItems, itemId);
}

public class BaseItem(short id)
{
    public short Id { get; set; } = id;

    public string Name => Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

public class CountableItem(short id, int count) : BaseItem(id)
{
    public int Count { get; set; } = count;
}

/// <summary>A holding that grows back over time; its limits are read from the design row on every use.</summary>
public class RegeneratingItem(short id, int count, int regeneratedAt) : CountableItem(id, count)
{
    public int RegeneratedAt { get; set; } = regeneratedAt;

    public short RegenTime => ItemHelper.GetRegenSI(Id).RecoveryTimeInMinutes;

    public byte MaxValue => ItemHelper.GetRegenSI(Id).MaxValue;
}
