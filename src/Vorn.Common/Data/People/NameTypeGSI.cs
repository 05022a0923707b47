/*
 * Gives a kind of name its label, read as plain text from column 0 and not through GetLocalized.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The kinds of names.</summary>
public sealed class NameTypeGSI : ByteStaticGSI<NameTypeGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.NameTypes;
}

public sealed class NameTypeGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public string Name => Get<string>(0);
}
