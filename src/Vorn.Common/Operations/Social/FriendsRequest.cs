namespace Vorn.Common.Operations.Social;

public sealed class FriendsRequestRequest : BaseRequest
{
    [DataMember(Code = 1)] public long UserId { get; set; }
}

public sealed class FriendsRequestResponse : BaseResponse;
