/*
 * Places a city in a nationality: the row stores the nationality's byte id, and Nationality
 * resolves it through NationalityGSI on each read, from where RegionId leads on to a region.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The cities fighters come from.</summary>
public sealed class CityGSI : ShortStaticGSI<CityGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Cities;
}

public sealed class CityGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [RelatedGrid(typeof(NationalityGSI), "Name")]
    [Data("NationalityId", 1)]
    public byte NationalityId => Get<byte>(1);

    public NationalityGRSI Nationality => Storage.GetGrid<NationalityGSI>().Get(NationalityId);
}
