/*
 * Searches for users by an array of social ids. Hits come back in the same FriendSearchDTO form as
 * the gym name search, packed into tables by the response constructor and unpacked by GetList.
 */
namespace Vorn.Common.Operations.Social;

public sealed class FriendsFindBySocialRequest : BaseRequest
{
    public FriendsFindBySocialRequest()
    {
    }

    public FriendsFindBySocialRequest(string[]? socialIds)
    {
        // Keeps the caller's array itself, not a copy, so later changes to its elements show in
        // the request.
        SocialIds = socialIds;
    }

    [DataMember(Code = 1)] public string[]? SocialIds { get; set; }
}

public sealed class FriendsFindBySocialResponse : BaseResponse
{
    public FriendsFindBySocialResponse()
    {
    }

    public FriendsFindBySocialResponse(IEnumerable<FriendSearchDTO>? list)
    {
        List = BaseDTOExt.ToDictionaryList(list);
    }

    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? List { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FriendsFindBySocialResponse"/>.</summary>
public static class FriendsFindBySocialResponseExt
{
    public static IEnumerable<FriendSearchDTO> GetList(FriendsFindBySocialResponse record) =>
        BaseDTOExt.ToDTOEnumerable<FriendSearchDTO>(record.List);
}
