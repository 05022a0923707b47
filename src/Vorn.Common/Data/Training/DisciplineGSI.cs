/*
 * Declares a byte-keyed table of disciplines with localized texts and an Active flag.
 * TrainerGRSI.DisciplineId holds its keys, and TrainerGRSIExt.IsCoach gives key 10 a meaning of
 * its own, so that key must not be reused.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The fighting disciplines of trainers.</summary>
public sealed class DisciplineGSI : ByteStaticGSI<DisciplineGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Disciplines;
}

public sealed class DisciplineGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);

    [Data("Active", 2)]
    public bool Active => Get<bool>(2);
}
