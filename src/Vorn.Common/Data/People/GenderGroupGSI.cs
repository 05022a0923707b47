/*
 * Holds a localized name per gender id; when names are drawn, GetName takes the male list for id 1
 * and the female list for any other.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>Genders; 1 is male, 2 female.</summary>
public sealed class GenderGroupGSI : ByteStaticGSI<GenderGroupGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.GenderGroup;
}

public sealed class GenderGroupGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);
}
