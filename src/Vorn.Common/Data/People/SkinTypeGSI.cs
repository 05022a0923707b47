using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The skin types of looks.</summary>
public sealed class SkinTypeGSI : ByteStaticGSI<SkinTypeGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.SkinTypes;
}

public sealed class SkinTypeGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public string Name => Get<string>(0);
}
