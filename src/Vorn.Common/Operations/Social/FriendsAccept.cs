namespace Vorn.Common.Operations.Social;

public sealed class FriendsAcceptRequest : BaseRequest
{
    [DataMember(Code = 1, IsOptional = true)] public long UserId { get; set; }
}

public sealed class FriendsAcceptResponse : BaseResponse;
