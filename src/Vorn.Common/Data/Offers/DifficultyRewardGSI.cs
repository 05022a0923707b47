/*
 * Lists costs, rewards and popularity changes of fights, with separate columns for the defender.
 * Amounts are 16-bit, so none can exceed 32767.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>Fight rewards by strength difference.</summary>
public sealed class DifficultyRewardGSI : ByteStaticGSI<DifficultyRewardGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.DifficultyRewards;
}

public sealed class DifficultyRewardGRSI : GridRowStorageItem
{
    /// <summary>
    /// An ordinary column, not the row key, so finding the row for a given difference means
    /// searching the rows. Being a byte, it cannot hold a negative difference.
    /// </summary>
    [Data("Difference", 0)]
    public byte Difference => Get<byte>(0);

    [Data("TotalReward", 1)]
    public short TotalReward => Get<short>(1);

    [Data("Cost", 2)]
    public short Cost => Get<short>(2);

    [Data("PopularityWin", 3)]
    public short PopularityWin => Get<short>(3);

    [Data("PopularityLoss", 4)]
    public short PopularityLoss => Get<short>(4);

    [Data("DefenderReward", 5)]
    public short DefenderReward => Get<short>(5);

    [Data("DefenderPopularityWin", 6)]
    public short DefenderPopularityWin => Get<short>(6);

    [Data("DefenderPopularityLoss", 7)]
    public short DefenderPopularityLoss => Get<short>(7);
}
