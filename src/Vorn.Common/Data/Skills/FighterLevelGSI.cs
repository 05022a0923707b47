/*
 * Declares a byte-keyed table that pairs a level number with a skill point total and a localized
 * name. Level is a column of its own, read separately from the row key.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The skill points at which a fighter passes each level.</summary>
public sealed class FighterLevelGSI : ByteStaticGSI<FighterLevelGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.FighterLevels;
}

public sealed class FighterLevelGRSI : GridRowStorageItem
{
    [Data("Level", 0)]
    public byte Level => Get<byte>(0);

    [Data("SkillPoints", 1)]
    public int SkillPoints => Get<int>(1);

    [Data("Name", 2)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(2);
}
