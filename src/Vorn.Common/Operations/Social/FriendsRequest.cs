/*
 * Names by user id who is asked for friendship; the response adds no members to what BaseResponse
 * carries.
 */
namespace Vorn.Common.Operations.Social;

public sealed class FriendsRequestRequest : BaseRequest
{
    public FriendsRequestRequest()
    {
    }

    public FriendsRequestRequest(long userId)
    {
        UserId = userId;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
}

public sealed class FriendsRequestResponse : BaseResponse;
