/*
 * Answers an empty request with the user's countable items, flattened into parameter tables.
 */
using Vorn.Common.Types;

namespace Vorn.Common.Operations.Items;

public sealed class UserCountableItemsRequest : BaseRequest;

public sealed class UserCountableItemsResponse : BaseResponse, ICountableItemsResponse
{
    public UserCountableItemsResponse()
    {
    }

    public UserCountableItemsResponse(IEnumerable<CountableItemDTO> items) => CountableItems = BaseDTOExt.ToDictionaryList(items);

    [DataMember(Code = 1)] public List<ParameterTable>? CountableItems { get; set; }

    /// <summary>
    /// Forwards to the shared filter, which includes both range ends: a range of 100 to 199 keeps
    /// id 199 and drops 200.
    /// </summary>
    public IEnumerable<CountableItemDTO> GetItemsByType(ItemType type) => ICountableItemsResponseExt.GetItemsByType(this, type);
}
