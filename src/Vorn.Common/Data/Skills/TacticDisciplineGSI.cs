/*
 * Declares a byte-keyed table of headings with a localized name and description.
 * TacticGRSI.DisciplineId refers to its keys, so changing a key here moves the tactics that carry
 * it.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The groups the tactics screen lists tactics under.</summary>
public sealed class TacticDisciplineGSI : ByteStaticGSI<TacticDisciplineGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.TacticDisciplines;
}

public sealed class TacticDisciplineGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);
}
