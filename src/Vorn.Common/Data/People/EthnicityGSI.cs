/*
 * Ties an ethnicity to its skin types: column 1 of a row holds ids that RelatedGrid links to
 * SkinTypeGSI, whose rows carry the hair and beard exclusions.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>Ethnicities with the skin types they show.</summary>
public sealed class EthnicityGSI : ByteStaticGSI<EthnicityGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Ethnicities;
}

public sealed class EthnicityGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [RelatedGrid(typeof(SkinTypeGSI), "Name")]
    [Data("SkinTypes", 1)]
    public byte[] SkinTypes => Get<byte[]>(1);
}
