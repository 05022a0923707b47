/*
 * Declares a byte-keyed table whose rows hold one plain, untranslated string; TalentEffectGRSI
 * points here through EffectId.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The effects of talents.</summary>
public sealed class EffectGSI : ByteStaticGSI<EffectGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Effects;
}

public sealed class EffectGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public string Name => Get<string>(0);
}
