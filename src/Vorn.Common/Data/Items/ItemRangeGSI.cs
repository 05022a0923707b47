/*
 * Stores the first and last id of each item kind. BaseItemGSI looks up its range here by ItemType
 * to list its keys and count its rows.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The id range of every kind of countable item.</summary>
public sealed class ItemRangeGSI : EnumKeyGSI<ItemType, ItemRangeGRSI>
{
    public static ItemRangeGSI Instance => Storage.GetGrid<ItemRangeGSI>();

    public override byte GridKey => (byte)StorageKeyType.ItemRanges;

    public override byte[] Parse(ItemType innerKey) => [unchecked((byte)innerKey)];
    public override ItemType Parse(string innerKey) => Enum.Parse<ItemType>(innerKey);
    public override ItemType Parse(long innerKey) => (ItemType)unchecked((byte)innerKey);
}

public sealed class ItemRangeGRSI : GridRowStorageItem
{
    [Data("From", 0)]
    public short From => Get<short>(0);

    [Data("To", 1)]
    public short To => Get<short>(1);

    /// <summary>
    /// Both ends belong to the range: 10 to 14 gives 5. When To is below From the result is 0 or
    /// negative, which BaseItemGSI.Count raises to 0.
    /// </summary>
    public int Count => To - From + 1;
}
