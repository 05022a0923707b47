using Vorn.Common.Data;
using Vorn.Common.Types;

namespace Vorn.Common.Operations.Items;

/// <summary>An answer that carries the player's countable items.</summary>
public interface ICountableItemsResponse
{
    List<ParameterTable>? CountableItems { get; }
}

public static class ICountableItemsResponseExt
{
    public static IEnumerable<CountableItemDTO> GetCountableItems(ICountableItemsResponse response) =>
        BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(response.CountableItems);

    /// <summary>The items of one kind, by the kind's id range in the design data, looked up anew on every walk.</summary>
    public static IEnumerable<CountableItemDTO> GetItemsByType(ICountableItemsResponse response, ItemType type)
    {
        var range = ItemRangeGSI.Instance.Get(type);
        foreach (var item in GetCountableItems(response))
        {
            if (item.BaseItemId >= range.From && item.BaseItemId <= range.To)
                yield return item;
        }
    }
}
