/*
 * Holds the localized names and descriptions of situation groups under byte keys. SituationGRSI
 * stores such a key in SituationGroupId and resolves it through this table, so changing a key here
 * also means changing the situations that use it.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>Groups of fight situations.</summary>
public sealed class SituationGroupGSI : ByteStaticGSI<SituationGroupGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.SituationGroups;
}

public sealed class SituationGroupGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);
}
