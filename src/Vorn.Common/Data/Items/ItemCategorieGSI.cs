using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The categories of gym items.</summary>
public sealed class ItemCategorieGSI : ByteStaticGSI<ItemCategorieGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.ItemCategories;

    /// <summary>The category that lists of item categories leave out.</summary>
    public const byte HiddenCategory = 6;
}

public sealed class ItemCategorieGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);
}
