/*
 * Lists the bank's offers, each with the resources it gives and the price it asks. Both are arrays
 * of item id and count, so one offer can hold several entries.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The bank's exchange offers of one currency for another.</summary>
public sealed class BankItemGSI : ByteStaticGSI<BankItemGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.BankItems;
}

public sealed class BankItemGRSI : GridRowStorageItem
{
    [Data("Type", 0)]
    public byte Type => Get<byte>(0);

    /// <summary>
    /// Only a stored flag: the table does not filter by it, so code that shows or sells offers has
    /// to check it.
    /// </summary>
    [Data("IsActive", 1)]
    public bool IsActive => Get<bool>(1);

    [Data("Resources", 2)]
    public ItemIdCount[] Resources => Get<ItemIdCount[]>(2);

    [Data("Price", 3)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(3);

    [Data("Name", 4)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(4);

    [Data("Description", 5)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Desciption => GetLocalized(5);
}
