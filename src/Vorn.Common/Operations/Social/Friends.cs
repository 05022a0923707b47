namespace Vorn.Common.Operations.Social;

public sealed class FriendsRequest : BaseRequest
{
    [DataMember(Code = 1, IsOptional = true)] public long UserId { get; set; }
}

public sealed class FriendsResponse : BaseResponse
{
    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? List { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FriendsResponse"/>.</summary>
public static class FriendsResponseExt
{
    public static IEnumerable<FriendRelationDTO> GetList(FriendsResponse record) => BaseDTOExt.ToDTOEnumerable<FriendRelationDTO>(record.List);
}
