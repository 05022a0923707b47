/*
 * Names by user id whose friendship is being declined; the response adds no members to what
 * BaseResponse carries.
 */
namespace Vorn.Common.Operations.Social;

public sealed class FriendsDeclineRequest : BaseRequest
{
    public FriendsDeclineRequest()
    {
    }

    public FriendsDeclineRequest(long userId)
    {
        UserId = userId;
    }

    [DataMember(Code = 1, IsOptional = true)] public long UserId { get; set; }
}

public sealed class FriendsDeclineResponse : BaseResponse;
