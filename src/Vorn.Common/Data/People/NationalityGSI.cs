/*
 * Describes nationalities by name, region, ISO country code and a modifier for generation
 * frequency; CityGSI refers to these rows, and NameGeneratorGSI builds its keys from this table's
 * keys.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The nationalities of fighters and managers.</summary>
public sealed class NationalityGSI : ByteStaticGSI<NationalityGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Nationalities;
}

public sealed class NationalityGRSI : GridRowStorageItem
{
    [Data("GeneratorFrequencyModifier", 0)]
    public byte GeneratorFrequencyModifier => Get<byte>(0);

    [Data("Name", 1)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(1);

    public string NameEN => GetLocalized(1, "EN");

    [RelatedGrid(typeof(RegionGSI), "Name")]
    [Data("RegionId", 2)]
    public byte RegionId => Get<byte>(2);

    [Data("CountryCodeISOAlpha2", 3)]
    public string CountryCodeISOAlpha2 => Get<string>(3);

    /// <summary>
    /// Region 3 alone gives false; any other region id, 0 included, counts as valid.
    /// </summary>
    public bool IsValidNationality => RegionId != 3;
}
