/*
 * Describes the situations fighters can be in and the moves open to them there. MoveGRSI names the
 * situations that follow a move, and the rows here list move ids in turn. A situation belongs to a
 * group, which SituationGroup fetches from SituationGroupGSI.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The situations of a fight with the moves allowed in them.</summary>
public sealed class SituationGSI : ByteStaticGSI<SituationGRSI>
{
    public static SituationGSI Instance => Storage.GetGrid<SituationGSI>();

    public override byte GridKey => (byte)StorageKeyType.Situations;

    /// <summary>
    /// Belongs to the table as a whole, not to a row: index 1 here is separate from index 1 of
    /// SituationGRSI, which is the description.
    /// </summary>
    [Data("DefaultSituationId", 1)]
    public byte DefaultSituationId => Get<byte>(1);
}

public sealed class SituationGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    public string NameEN => GetLocalized(0, "EN");

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);

    [Data("Submissive", 2)]
    public bool Submissive => Get<bool>(2);

    [RelatedGrid(typeof(SituationGroupGSI), "Name")]
    [Data("SituationGroupId", 3)]
    public byte SituationGroupId => Get<byte>(3);

    [RelatedGrid(typeof(MoveGSI), "Name")]
    [Data("TargetsAllowedMoveIds", 4)]
    public byte[] TargetsAllowedMoveIds => Get<byte[]>(4);

    [RelatedGrid(typeof(MoveGSI), "Name")]
    [Data("SituationsAllowedMoveIds", 5)]
    public byte[] SituationsAllowedMoveIds => Get<byte[]>(5);

    /// <summary>
    /// Looks the group up again on each read, using the id in column 3.
    /// </summary>
    public SituationGroupGRSI SituationGroup => Storage.GetGrid<SituationGroupGSI>().Get(SituationGroupId);
}
