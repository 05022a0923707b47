/*
 * Describes chests by ChestType: what they contain, what they cost and which items they require.
 * The key is stored as a single byte, so the values of ChestType have to stay within 0 to 255 to
 * remain distinct.
 */
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The chests of the seven-day event and of one-time offers.</summary>
public sealed class ChestGSI : EnumKeyGSI<ChestType, ChestGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Chests;

    public override byte[] Parse(ChestType innerKey) => [unchecked((byte)innerKey)];
    /// <summary>
    /// Unknown, empty or null text gives the enum value 0 instead of an exception, whereas
    /// FightCategoryGatingGSI throws. Numeric text is accepted as well.
    /// </summary>
    public override ChestType Parse(string innerKey) => Enum.TryParse<ChestType>(innerKey, out var key) ? key : default;
    public override ChestType Parse(long innerKey) => (ChestType)unchecked((byte)innerKey);
}

public sealed class ChestGRSI : GridRowStorageItem
{
    [Data("RewardCountableItems", 0)]
    public ItemIdCount[] RewardCountableItems => Get<ItemIdCount[]>(0);

    [Data("RewardCustomizationItems", 1)]
    public int[] RewardCustomizationItems => Get<int[]>(1);

    [Data("Price", 2)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(2);

    [Data("RequiredItemIdCount", 3)]
    public ItemIdCount[] RequiredItemIdCount => Get<ItemIdCount[]>(3);

    [Data("OneTimeOnly", 4)]
    public bool OneTimeOnly => Get<bool>(4);
}
