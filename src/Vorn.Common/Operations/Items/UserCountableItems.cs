namespace Vorn.Common.Operations.Items;

public sealed class UserCountableItemsRequest : BaseRequest;

public sealed class UserCountableItemsResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? CountableItems { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="UserCountableItemsResponse"/>.</summary>
public static class UserCountableItemsResponseExt
{
    public static IEnumerable<CountableItemDTO> GetCountableItems(UserCountableItemsResponse record) => BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(record.CountableItems);
}
