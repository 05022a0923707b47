/*
 * Declares a table that ties a talent effect to a condition, a comparison sign and the number to
 * compare with. The link runs from here to the effect, so finding an effect's conditions means
 * searching these rows by TalentEffectId.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The conditions under which talent effects work.</summary>
public sealed class TalentEffectConditionGSI : ShortDynamicGSI<TalentEffectConditionGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.TalentEffectConditions;
}

public sealed class TalentEffectConditionGRSI : GridRowStorageItem
{
    [RelatedGrid(typeof(TalentEffectGSI), "Name")]
    [Data("TalentEffectId", 0)]
    public short TalentEffectId => Get<short>(0);

    [RelatedGrid(typeof(ConditionGSI), "Name")]
    [Data("ConditionId", 1)]
    public byte ConditionId => Get<byte>(1);

    [Data("ConditionSignId", 2)]
    public byte ConditionSignId => Get<byte>(2);

    [Data("Value", 3)]
    public int Value => Get<int>(3);
}
