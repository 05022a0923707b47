using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The effects of each talent.</summary>
public sealed class TalentEffectGSI : DynamicGSI<short, TalentEffectGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.TalentEffects;

    public override byte[] Parse(short innerKey) => [unchecked((byte)innerKey), unchecked((byte)(innerKey >> 8))];
    public override short Parse(string innerKey) => short.Parse(innerKey, NumberStyles.Integer, CultureInfo.InvariantCulture);
    public override short Parse(long innerKey) => unchecked((short)innerKey);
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
