/*
 * Pairs a request holding one user id with a response whose friend relations travel as parameter
 * tables. The response constructor packs the typed records and the static reader turns them back
 * into FriendRelationDTO.
 */
namespace Vorn.Common.Operations.Social;

public sealed class FriendsRequest : BaseRequest
{
    public FriendsRequest()
    {
    }

    public FriendsRequest(long userId) => UserId = userId;

    [DataMember(Code = 1, IsOptional = true)] public long UserId { get; set; }
}

public sealed class FriendsResponse : BaseResponse
{
    public FriendsResponse()
    {
    }

    public FriendsResponse(IEnumerable<FriendRelationDTO>? list)
    {
        // A null sequence skips the conversion, so List stays null as it does after the
        // parameterless constructor.
        if (list is not null)
            List = BaseDTOExt.ToDictionaryList(list);
    }

    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? List { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FriendsResponse"/>.</summary>
public static class FriendsResponseExt
{
    public static IEnumerable<FriendRelationDTO> GetList(FriendsResponse record) =>
        BaseDTOExt.ToDTOEnumerable<FriendRelationDTO>(record.List);
}
