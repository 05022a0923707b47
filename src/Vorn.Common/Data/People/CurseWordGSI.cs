using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>Words that names and chat may not contain.</summary>
public sealed class CurseWordGSI : ShortStaticGSI<CurseWordGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.CurseWords;
}

public sealed class CurseWordGRSI : GridRowStorageItem
{
    [Data("Word", 0)]
    public string Word => Get<string>(0);
}
