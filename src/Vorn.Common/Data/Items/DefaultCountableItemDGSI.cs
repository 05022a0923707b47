using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The count of every countable item that a new account starts with.</summary>
public sealed class DefaultCountableItemDGSI : ShortDynamicGSI<DefaultCountableItemGRSI>
{
    public static DefaultCountableItemDGSI Instance => Storage.GetGrid<DefaultCountableItemDGSI>();

    public override byte GridKey => (byte)StorageKeyType.DefaultCountableItems;
}

public sealed class DefaultCountableItemGRSI : GridRowStorageItem
{
    [Data("count", 0)]
    public int Count => Get<int>(0);
}
