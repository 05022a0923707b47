/*
 * Names by user id which friend to remove; the response adds no members to what BaseResponse
 * carries.
 */
namespace Vorn.Common.Operations.Social;

public sealed class FriendsRemoveRequest : BaseRequest
{
    public FriendsRemoveRequest()
    {
    }

    public FriendsRemoveRequest(long userId)
    {
        UserId = userId;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
}

public sealed class FriendsRemoveResponse : BaseResponse;
