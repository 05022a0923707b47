/*
 * Holds an item id with its count and an optional regeneration value, and converts such records to
 * ItemIdCount. Currencies share this record, with the enum value serving as the item id.
 */
using Vorn.Common.Enums;
using Vorn.Common.Types;

namespace Vorn.Common.Operations.Items;

public sealed class CountableItemDTO : BaseDTO
{
    public CountableItemDTO()
    {
    }

    public CountableItemDTO(short itemId, int count, int? regeneratedAt = null)
    {
        BaseItemId = itemId;
        Count = count;
        RegeneratedAt = regeneratedAt;
    }

    /// <summary>
    /// A currency whose enum value is 3, for example, becomes the item with id 3.
    /// </summary>
    public CountableItemDTO(CurrencyType currency, int count, int? regeneratedAt = null) : this((short)currency,
        count, regeneratedAt)
    {
    }

    [DataMember(Code = 1)] public short BaseItemId { get; set; }
    [DataMember(Code = 2)] public int Count { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public int? RegeneratedAt { get; set; }
}

public static class CountableItemDTOExt
{
    /// <summary>
    /// Passes on only the id and the count; RegeneratedAt is dropped.
    /// </summary>
    public static ItemIdCount ConvertToItemIdCount(CountableItemDTO item) => new(item.BaseItemId, item.Count);

    /// <summary>
    /// Converts at once, in list order; an empty list gives an empty array.
    /// </summary>
    public static ItemIdCount[] ToItemIdCountArray(IReadOnlyList<CountableItemDTO> items) =>
        [.. items.Select(ConvertToItemIdCount)];
}
