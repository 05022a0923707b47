/*
 * Supplies localized names and descriptions for the face type ids that PortraitPartGRSI resolves
 * through its FaceTypeGroup property.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The face shapes of portraits.</summary>
public sealed class FaceTypeGroupGSI : ByteStaticGSI<FaceTypeGroupGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.FaceTypeGroups;
}

public sealed class FaceTypeGroupGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    /// <summary>
    /// Empty on each read; Description fetches the text of the same column.
    /// </summary>
    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);
}
