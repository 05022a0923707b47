/*
 * Declares a byte-keyed table of localized group names; TacticGRSI.TacticGroupId holds its keys,
 * and TacticGRSI.Tactic looks the row up.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>Groups of tactics.</summary>
public sealed class TacticGroupGSI : ByteStaticGSI<TacticGroupGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.TacticsGroup;
}

public sealed class TacticGroupGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);
}
