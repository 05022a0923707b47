/*
 * Describes quick fights on two levels. Settings shared by the difficulty levels, such as the
 * resting time, sit on the table, while price, reward and percent range belong to a row. The two
 * levels number their columns separately: index 1 is NextOpponentPrice on the table and Reward on
 * a row.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The difficulty levels of quick fights.</summary>
public sealed class QuickFightGSI : ByteStaticGSI<QuickFightGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.QuickFight;

    [Data("Next opponent price", 1)]
    public ItemIdCount[] NextOpponentPrice => Get<ItemIdCount[]>(1);

    /// <summary>
    /// Counted in seconds, so 90 means a minute and a half.
    /// </summary>
    [Data("Resting Time (seconds)", 2)]
    public int RestingTime => Get<int>(2);

    [Data("Complete Resting Fee", 3)]
    public ItemIdCount[] CompleteRestingFee => Get<ItemIdCount[]>(3);
}

public sealed class QuickFightGRSI : GridRowStorageItem
{
    [Data("Price", 0)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(0);

    [Data("Reward", 1)]
    public ItemIdCount[] Reward => Get<ItemIdCount[]>(1);

    [Data("Color", 2)]
    public long Color => Get<long>(2);

    [Data("Name", 3)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(3);

    [Data("FromPercent", 4)]
    public short FromPercent => Get<short>(4);

    [Data("ToPercent", 5)]
    public short ToPercent => Get<short>(5);
}
