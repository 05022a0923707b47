/*
 * Declares a byte-keyed table of localized group names and descriptions, read from columns 0 and
 * 1. TalentGRSI.GroupId holds its keys, so they must stay in step.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>Groups of talents.</summary>
public sealed class TalentGroupGSI : ByteStaticGSI<TalentGroupGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.TalentsGroups;
}

public sealed class TalentGroupGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);
}
