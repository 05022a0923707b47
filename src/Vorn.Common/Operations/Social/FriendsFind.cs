/*
 * Searches for users by gym name. The request holds the name, the response holds FriendSearchDTO
 * hits packed into parameter tables, and GetList unpacks them into typed records.
 */
namespace Vorn.Common.Operations.Social;

public sealed class FriendsFindRequest : BaseRequest
{
    public FriendsFindRequest()
    {
    }

    public FriendsFindRequest(string? gymName)
    {
        GymName = gymName;
    }

    [DataMember(Code = 1)] public string? GymName { get; set; }
}

public sealed class FriendsFindResponse : BaseResponse
{
    public FriendsFindResponse()
    {
    }

    public FriendsFindResponse(IEnumerable<FriendSearchDTO>? list)
    {
        List = BaseDTOExt.ToDictionaryList(list);
    }

    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? List { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FriendsFindResponse"/>.</summary>
public static class FriendsFindResponseExt
{
    /// <summary>
    /// Works from List alone, so it reads a response filled through the property just like one
    /// built from typed hits.
    /// </summary>
    public static IEnumerable<FriendSearchDTO> GetList(FriendsFindResponse record) =>
        BaseDTOExt.ToDTOEnumerable<FriendSearchDTO>(record.List);
}
