/*
 * Binds the currency items to the generic item table. Type selects the range in ItemRangeGSI from
 * which BaseItemGSI derives the row keys and the count.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The rows of the currency items.</summary>
public sealed class CurrencyItemGSI : BaseItemGSI<CurrencyItemGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.CurrencyItems;

    public override ItemType Type => ItemType.Currency;
}

public sealed class CurrencyItemGRSI : BaseItemGRSI
{
    [Data("Price In Countable Items", 0)]
    public ItemIdCount[] PriceInCountableItems => Get<ItemIdCount[]>(0);
}
