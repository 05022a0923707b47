/*
 * Names and describes the portrait part groups that PortraitPartGRSI refers to by FacePartGroupId.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The parts of a portrait, top to bottom.</summary>
public sealed class FacePartGroupGSI : ByteStaticGSI<FacePartGroupGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.FacePartGroups;
}

public sealed class FacePartGroupGRSI : GridRowStorageItem
{
    /// <summary>
    /// This getter yields a fresh empty dictionary; the stored text of column 0 is read through
    /// Name.
    /// </summary>
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);
}
