/*
 * Declares a byte-keyed table of statistic labels, where a row ties a localized name to a skill
 * and to the attacking or defending side.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The fight statistics shown per skill, attacking and defending.</summary>
public sealed class FighterStatisticGSI : ByteStaticGSI<FighterStatisticGRSI>
{
    /// <summary>
    /// Asks Storage for the grid on each access and keeps no reference here.
    /// </summary>
    public static FighterStatisticGSI Instance => Storage.GetGrid<FighterStatisticGSI>();

    public override byte GridKey => (byte)StorageKeyType.FighterStatistics;
}

public sealed class FighterStatisticGRSI : GridRowStorageItem
{
    [RelatedGrid(typeof(SkillGSI), "Name")]
    [Data("SkillId", 0)]
    public byte SkillId => Get<byte>(0);

    [Data("IsDefended", 1)]
    public bool IsDefended => Get<bool>(1);

    [Data("Name", 2)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(2);
}
