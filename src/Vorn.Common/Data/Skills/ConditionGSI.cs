/*
 * Declares a byte-keyed table whose rows hold one plain, untranslated string;
 * TalentEffectConditionGRSI points at its rows through ConditionId.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The conditions that talent effects test.</summary>
public sealed class ConditionGSI : ByteStaticGSI<ConditionGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Conditions;
}

public sealed class ConditionGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public string Name => Get<string>(0);
}
