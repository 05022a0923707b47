/*
 * Lists the advertisements with their viewing limit and rewards. Keys are 16-bit and come from the
 * table record, as in other ShortDynamicGSI tables; a key such as 300 is stored low byte first, as
 * 44 and 1.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The rewarded advertisements.</summary>
public sealed class AdsGSI : ShortDynamicGSI<AdGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Ads;
}

public sealed class AdGRSI : GridRowStorageItem
{
    [Data(Index = 0)]
    public string IronSourceId => Get<string>(0);

    [Data(Index = 1)]
    public short MaxViewings => Get<short>(1);

    [Data(Index = 2)]
    public ItemIdCount[] Rewards => Get<ItemIdCount[]>(2);

    [Data(Index = 3)]
    public bool PerformCustomReward => Get<bool>(3);
}
