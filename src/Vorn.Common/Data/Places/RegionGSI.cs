using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The regions of the world; chat channels are named after them.</summary>
public sealed class RegionGSI : ByteStaticGSI<RegionGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Regions;
}

public sealed class RegionGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    public string NameEN => GetLocalized(0, "EN");
}
