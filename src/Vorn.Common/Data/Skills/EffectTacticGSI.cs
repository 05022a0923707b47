/*
 * Declares a table keyed by TacticEffectGroup, where a row maps tactic ids to whole numbers.
 */
using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The value of every tactic for one effect group.</summary>
public sealed class EffectTacticGSI : EnumKeyGSI<TacticEffectGroup, EffectTacticGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.EffectTactics;

    public override byte[] Parse(TacticEffectGroup innerKey) => [unchecked((byte)innerKey)];
    /// <summary>
    /// NumberStyles.None takes bare digits: "20" gives incoming_damage_from_elbows, while a sign, a
    /// space or a number above 255 throws.
    /// </summary>
    public override TacticEffectGroup Parse(string innerKey) => (TacticEffectGroup)byte.Parse(innerKey, NumberStyles.None, CultureInfo.InvariantCulture);
    /// <summary>
    /// Keeps the low eight bits without a range check, so 258 becomes 2.
    /// </summary>
    public override TacticEffectGroup Parse(long innerKey) => (TacticEffectGroup)unchecked((byte)innerKey);
}

public sealed class EffectTacticGRSI : GridRowStorageItem
{
    [RelatedGrid(typeof(TacticGSI), "Name")]
    [Data("TacticIdValue", 0)]
    public Dictionary<byte, int> TacticIdValue => Get<Dictionary<byte, int>>(0);
}
