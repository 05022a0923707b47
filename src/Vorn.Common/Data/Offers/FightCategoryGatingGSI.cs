/*
 * Sets the gym level, number of fighters and fighter level demanded for a fight category. Rows are
 * keyed by FightCategory, stored as one byte; the table only supplies the thresholds, and the
 * comparison with a player is left to the caller.
 */
using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>What a player needs before fights of a category open.</summary>
public sealed class FightCategoryGatingGSI : EnumKeyGSI<FightCategory, FightCategoryGatingGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.FightCategoryGating;

    public override byte[] Parse(FightCategory innerKey) => [unchecked((byte)innerKey)];
    /// <summary>
    /// Text that names no category, null included, throws an ArgumentException instead of falling
    /// back to another category. Numeric text such as "7" passes even if no category has that
    /// value.
    /// </summary>
    public override FightCategory Parse(string innerKey) =>
        Enum.TryParse<FightCategory>(innerKey, out var key)
            ? key
            : throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Cant parse FightCategory: {0}", innerKey), nameof(innerKey));
    public override FightCategory Parse(long innerKey) => (FightCategory)unchecked((byte)innerKey);
}

public sealed class FightCategoryGatingGRSI : GridRowStorageItem
{
    [Data("RequiredGymLevel", 0)]
    public byte RequiredGymLevel => Get<byte>(0);

    [Data("RequiredFighters", 1)]
    public byte RequiredFighters => Get<byte>(1);

    [Data("MinFighterLevel", 2)]
    public byte MinFighterLevel => Get<byte>(2);
}
