/*
 * Names by user id whose friendship is being accepted; the response adds no members to what
 * BaseResponse carries.
 */
namespace Vorn.Common.Operations.Social;

public sealed class FriendsAcceptRequest : BaseRequest
{
    public FriendsAcceptRequest()
    {
    }

    public FriendsAcceptRequest(long userId)
    {
        UserId = userId;
    }

    [DataMember(Code = 1, IsOptional = true)] public long UserId { get; set; }
}

public sealed class FriendsAcceptResponse : BaseResponse;
