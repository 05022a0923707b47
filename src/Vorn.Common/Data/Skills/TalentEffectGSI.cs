/*
 * Declares the table that joins talents to effects: a row names one talent, one effect and its
 * strength. TalentEffectConditionGRSI refers to these rows by a short key.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The effects of each talent.</summary>
public sealed class TalentEffectGSI : ShortDynamicGSI<TalentEffectGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.TalentEffects;
}

public sealed class TalentEffectGRSI : GridRowStorageItem
{
    [RelatedGrid(typeof(TalentGSI), "Name")]
    [Data("TalentId", 0)]
    public short TalentId => Get<short>(0);

    [RelatedGrid(typeof(EffectGSI), "Name")]
    [Data("EffectId", 1)]
    public byte EffectId => Get<byte>(1);

    [Data("Value", 2)]
    public int Value => Get<int>(2);
}
