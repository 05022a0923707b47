/*
 * Holds a localized place name per location id; GymTypeGRSI and ArenaTypeGRSI find their row here
 * through their LocationId.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The places gyms and arenas are in.</summary>
public sealed class LocationGSI : ByteStaticGSI<LocationGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Locations;
}

public sealed class LocationGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);
}
