/*
 * Describes a kind of gym personnel by its tier, its localized texts and the items it generates.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The kinds of gym personnel.</summary>
public sealed class GymPersonnelTypeGSI : ByteStaticGSI<GymPersonnelTypeGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.GymPersonnelTypes;
}

public sealed class GymPersonnelTypeGRSI : GridRowStorageItem
{
    [Data("Tier", 0)]
    public byte Tier => Get<byte>(0);

    [Data("Generate", 1)]
    public ItemIdCount[] Generate => Get<ItemIdCount[]>(1);

    [Data("Name", 2)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(2);

    /// <summary>
    /// A fresh empty dictionary comes back on each read; Description gets the stored text of column
    /// 3.
    /// </summary>
    [Data("Description", 3)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(3);
}
