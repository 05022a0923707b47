using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The count of every countable item that a new account starts with.</summary>
public sealed class DefaultCountableItemDGSI : DynamicGSI<short, DefaultCountableItemGRSI>
{
    public static DefaultCountableItemDGSI Instance => Storage.GetGrid<DefaultCountableItemDGSI>();

    public override byte GridKey => (byte)StorageKeyType.DefaultCountableItems;

    public override byte[] Parse(short innerKey) => [unchecked((byte)innerKey), unchecked((byte)(innerKey >> 8))];
    public override short Parse(string innerKey) => short.Parse(innerKey, NumberStyles.Integer, CultureInfo.InvariantCulture);
    public override short Parse(long innerKey) => unchecked((short)innerKey);
}

public sealed class DefaultCountableItemGRSI : GridRowStorageItem
{
    [Data("count", 0)]
    public int Count => Get<int>(0);
}
