/*
 * Binds the regenerating items to the generic item table, with a recovery time, a price and a
 * maximum per row. As in CurrencyItemGSI, Type decides which id range supplies the keys, so rows
 * outside that range are not enumerated.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The rows of the items that grow back over time.</summary>
public sealed class RegeneratingItemGSI : BaseItemGSI<RegeneratingItemGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.RegeneratingItems;

    public override ItemType Type => ItemType.Regenerating;
}

public sealed class RegeneratingItemGRSI : BaseItemGRSI
{
    [Data("Recovery Time In Minutes", 0)]
    public short RecoveryTimeInMinutes => Get<short>(0);

    [Data("Price In Countable Items", 1)]
    public ItemIdCount[] PriceInCountableItems => Get<ItemIdCount[]>(1);

    [Data("Max Value", 2)]
    public byte MaxValue => Get<byte>(2);
}
