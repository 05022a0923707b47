/*
 * Describes a kind of gym member by tier, enrollment rate, localized texts and the amounts it
 * generates and spends.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The kinds of gym members.</summary>
public sealed class MemberTypeGSI : ByteStaticGSI<MemberTypeGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.MemberTypes;

    [Data("Generate item id", 1)]
    public short GenerateItemId => Get<short>(1);

    [Data("Spend item id", 2)]
    public short SpendItemId => Get<short>(2);
}

public sealed class MemberTypeGRSI : GridRowStorageItem
{
    [Data("Tier", 0)]
    public byte Tier => Get<byte>(0);

    /// <summary>
    /// A single number, unlike Generate in GymPersonnelTypeGRSI, which is an array of ItemIdCount.
    /// </summary>
    [Data("Generate", 1)]
    public short Generate => Get<short>(1);

    [Data("DailyEnrollmentRate", 2)]
    public byte DailyEnrollmentRate => Get<byte>(2);

    /// <summary>
    /// The dictionary is new and empty on each read; Name returns the stored text of column 3.
    /// </summary>
    [Data("Name", 3)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(3);

    [Data("Description", 4)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(4);

    [Data("Spend", 5)]
    public short Spend => Get<short>(5);
}
