/*
 * Links a picture's file name to the face part, face type, ethnicity and gender it belongs to. The
 * row stores these four as byte ids, and the properties at its end turn the ids into rows of the
 * other tables. Those lookups go through Storage, so it has to provide the four grids when the
 * properties are read.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The pictures that portraits are composed of.</summary>
public sealed class PortraitPartGSI : ByteStaticGSI<PortraitPartGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.PortraitParts;
}

public sealed class PortraitPartGRSI : GridRowStorageItem
{
    [RelatedGrid(typeof(FacePartGroupGSI), "Name")]
    [Data("FacePartGroupId", 0)]
    public byte FacePartGroupId => Get<byte>(0);

    [RelatedGrid(typeof(FaceTypeGroupGSI), "Name")]
    [Data("FaceTypeGroupId", 1)]
    public byte FaceTypeGroupId => Get<byte>(1);

    [RelatedGrid(typeof(EthnicityGSI), "Name")]
    [Data("EthnicityId", 2)]
    public byte EthnicityId => Get<byte>(2);

    [RelatedGrid(typeof(GenderGroupGSI), "Name")]
    [Data("GenderGroupId", 3)]
    public byte GenderGroupId => Get<byte>(3);

    [Data("CharacterId", 4)]
    public byte CharacterId => Get<byte>(4);

    [Data("Filename", 5)]
    public string Filename => Get<string>(5);

    /// <summary>
    /// Looked up anew on each read, as the row keeps no reference to the result.
    /// </summary>
    public FacePartGroupGRSI FacePartGroup => Storage.GetGrid<FacePartGroupGSI>().Get(FacePartGroupId);

    public FaceTypeGroupGRSI FaceTypeGroup => Storage.GetGrid<FaceTypeGroupGSI>().Get(FaceTypeGroupId);

    public EthnicityGRSI Ethnicity => Storage.GetGrid<EthnicityGSI>().Get(EthnicityId);

    public GenderGroupGRSI GenderGroup => Storage.GetGrid<GenderGroupGSI>().Get(GenderGroupId);
}
