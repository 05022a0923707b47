using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The conditions under which talent effects work.</summary>
public sealed class TalentEffectConditionGSI : DynamicGSI<short, TalentEffectConditionGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.TalentEffectConditions;

    public override byte[] Parse(short innerKey) => [unchecked((byte)innerKey), unchecked((byte)(innerKey >> 8))];
    public override short Parse(string innerKey) => short.Parse(innerKey, NumberStyles.Integer, CultureInfo.InvariantCulture);
    public override short Parse(long innerKey) => unchecked((short)innerKey);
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
