/*
 * Declares a byte-keyed table of localized type names and descriptions, read from columns 0 and 1.
 * TalentGRSI.TypeId holds its keys, so they must stay in step.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The rarities of talents.</summary>
public sealed class TalentTypeGSI : ByteStaticGSI<TalentTypeGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.TalentTypes;
}

public sealed class TalentTypeGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);
}
