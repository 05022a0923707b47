/*
 * Declares a byte-keyed table of tactics, each with localized texts and two separate groupings:
 * TacticGroupId leads to TacticGroupGSI and DisciplineId to TacticDisciplineGSI.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The tactics a fighter can be given.</summary>
public sealed class TacticGSI : ByteStaticGSI<TacticGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Tactics;
}

public sealed class TacticGRSI : GridRowStorageItem
{
    [RelatedGrid(typeof(TacticGroupGSI), "Name")]
    [Data("GroupId", 0)]
    public byte TacticGroupId => Get<byte>(0);

    [Data("Name", 1)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(1);

    [Data("Description", 2)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(2);

    [RelatedGrid(typeof(TacticDisciplineGSI), "Name")]
    [Data("DisciplineId", 3)]
    public byte DisciplineId => Get<byte>(3);

    [Data("GroupOrder", 4)]
    public byte GroupOrder => Get<byte>(4);

    /// <summary>
    /// Returns the group's row, not a tactic; it is looked up in Storage on each access, so that
    /// grid must be available.
    /// </summary>
    public TacticGroupGRSI Tactic => Storage.GetGrid<TacticGroupGSI>().Get(TacticGroupId);
}
