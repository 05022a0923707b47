using System.Globalization;
using ProtoBuf;
using Vorn.Common.Shared.Enum;

namespace Vorn.Common.Shared.DTO;

// Field numbers are the record's field index plus one: the index is the member's identity in a stored database,
// so no index is ever reused or renumbered.

/// <summary>The asset database: every downloadable asset, its groups and variants, and the shop's special deals.</summary>
[ProtoContract]
public class ZeroAssetDatabaseDTO
{
    [ProtoMember(1)] public virtual List<ZeroAssetEntryDTO> AssetEntries { get; set; } = [];
    [ProtoMember(2)] public virtual List<ZeroAssetGroupDTO> AssetGroups { get; set; } = [];
    [ProtoMember(3)] public virtual List<ZeroAssetGroupEntryDTO> AssetGroupEntries { get; set; } = [];
    [ProtoMember(4)] public virtual List<ZeroSpecialDealDTO> SpecialDeals { get; set; } = [];
    [ProtoMember(5)] public virtual List<ZeroSpecialDealItemDTO> SpecialDealItems { get; set; } = [];
    [ProtoMember(6)] public virtual List<ZeroAssetEntryVariantDTO> AssetVariants { get; set; } = [];
}

/// <summary>One asset: a tattoo, hair, piece of clothing, pair of gloves or an animation.</summary>
[ProtoContract]
public class ZeroAssetEntryDTO
{
    public static RecordIdComparer<ZeroAssetEntryDTO> AssetComparer { get; } = new(entry => entry.Id);

    [ProtoMember(1)] public virtual int Id { get; set; }
    [ProtoMember(2)] public virtual string Name { get; set; } = "";
    [ProtoMember(3)] public virtual string? Description { get; set; }
    [ProtoMember(4)] public virtual string? Note { get; set; }
    [ProtoMember(5)] public virtual bool Published { get; set; }
    [ProtoMember(6)] public virtual bool AutoUnlock { get; set; }
    [ProtoMember(7)] public virtual AssetEntryLocation AssetLocationType { get; set; }
    [ProtoMember(8)] public virtual string? AssetLocation { get; set; }
    [ProtoMember(9)] public virtual AssetEntryType AssetType { get; set; }
    [ProtoMember(10)] public virtual int CreditPrice { get; set; }
    [ProtoMember(11)] public virtual int PrestigePrice { get; set; }
    [ProtoMember(12)] public virtual int CashPrice { get; set; }
    [ProtoMember(13)] public virtual int? FileUploadId { get; set; }
}

/// <summary>A named variant of an asset.</summary>
[ProtoContract]
public class ZeroAssetEntryVariantDTO
{
    [ProtoMember(1)] public virtual int AssetEntryId { get; set; }
    [ProtoMember(2)] public virtual string Name { get; set; } = "";
    [ProtoMember(3)] public virtual AssetEntryLocation AssetLocationType { get; set; }
    [ProtoMember(4)] public virtual string? AssetLocation { get; set; }
    [ProtoMember(5)] public virtual int? FileUploadId { get; set; }
}

/// <summary>A group of assets: a brand, loot box, tier, asset type or event.</summary>
[ProtoContract]
public class ZeroAssetGroupDTO
{
    [ProtoMember(1)] public virtual int Id { get; set; }
    [ProtoMember(2)] public virtual string Name { get; set; } = "";
    [ProtoMember(3)] public virtual string Note { get; set; } = "";
    [ProtoMember(4)] public virtual AssetGroupType GroupType { get; set; }
}

/// <summary>That an asset belongs to a group.</summary>
[ProtoContract]
public class ZeroAssetGroupEntryDTO
{
    [ProtoMember(1)] public virtual int AssetEntryId { get; set; }
    [ProtoMember(2)] public virtual int AssetGroupId { get; set; }
}

/// <summary>One special deal of the shop, with its pictures, price, timing and priority.</summary>
[ProtoContract]
public class ZeroSpecialDealDTO
{
    /// <summary>How deal times are written: year to second, then up to three digits of the fraction.</summary>
    public const string TimeFormat = "yyyyMMddHHmmssFFF";

    public static RecordIdComparer<ZeroSpecialDealDTO> AssetComparer { get; } = new(deal => deal.Id);

    [ProtoMember(1)] public virtual int Id { get; set; }
    [ProtoMember(2)] public virtual AssetEntryLocation BackgroundLocation { get; set; }
    [ProtoMember(3)] public virtual string? Background { get; set; }
    [ProtoMember(4)] public virtual AssetEntryLocation ForegroundLocation { get; set; }
    [ProtoMember(5)] public virtual string Foreground { get; set; } = "";
    [ProtoMember(6)] public virtual decimal ReferencePriceInUSD { get; set; }
    [ProtoMember(7)] public virtual SpecialDealType DealType { get; set; }
    [ProtoMember(8)] public virtual float DealNumber { get; set; }
    [ProtoMember(9)] public virtual bool Published { get; set; }
    [ProtoMember(10)] public virtual string? StartTimeString { get; set; }
    [ProtoMember(11)] public virtual string? EndTimeString { get; set; }
    [ProtoMember(12)] public virtual string? PurchaseId { get; set; }
    [ProtoMember(13)] public virtual SpecialDealDurationType DurationType { get; set; }
    [ProtoMember(14)] public virtual TimeSpan? RefreshInterval { get; set; }
    [ProtoMember(15)] public virtual int Priority { get; set; }
    [ProtoMember(16)] public virtual bool NewPublished { get; set; }
    [ProtoMember(17)] public virtual TimeSpan? HiddenRefreshInterval { get; set; }

    public DateTime? StartTime
    {
        get => ReadTime(StartTimeString);
        set => StartTimeString = WriteTime(value);
    }

    public DateTime? EndTime
    {
        get => ReadTime(EndTimeString);
        set => EndTimeString = WriteTime(value);
    }

    static DateTime? ReadTime(string? text) => string.IsNullOrWhiteSpace(text)
        ? null
        : DateTime.ParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None);

    static string? WriteTime(DateTime? time) => time?.ToString(TimeFormat, CultureInfo.InvariantCulture);
}

/// <summary>One thing a special deal gives.</summary>
[ProtoContract]
public class ZeroSpecialDealItemDTO
{
    public static RecordIdComparer<ZeroSpecialDealItemDTO> AssetComparer { get; } = new(item => item.Id);

    [ProtoMember(1)] public virtual int Id { get; set; }
    [ProtoMember(2)] public virtual int SpecialDealId { get; set; }
    [ProtoMember(3)] public virtual SpecialDealItemType Type { get; set; }
    [ProtoMember(4)] public virtual decimal Amount { get; set; }
    [ProtoMember(5)] public virtual string? Description { get; set; }
    [ProtoMember(6)] public virtual string? IconUrl { get; set; }
    [ProtoMember(7)] public virtual short? ItemId { get; set; }
}

/// <summary>Orders and compares records of one kind by their id; an absent record comes first.</summary>
public sealed class RecordIdComparer<T>(Func<T, int> id) : IComparer<T>, IEqualityComparer<T> where T : class
{
    public int Compare(T? x, T? y) => (x, y) switch
    {
        (null, null) => 0,
        (null, _) => -1,
        (_, null) => 1,
        _ => id(x).CompareTo(id(y)),
    };

    public bool Equals(T? x, T? y) =>
        ReferenceEquals(x, y) || x is not null && y is not null && x.GetType() == y.GetType() && id(x) == id(y);

    public int GetHashCode(T obj) => id(obj);
}
