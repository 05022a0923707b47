namespace Vorn.Common.Operations.Social;

public sealed class FriendsRemoveRequest : BaseRequest
{
    [DataMember(Code = 1)] public long UserId { get; set; }
}

public sealed class FriendsRemoveResponse : BaseResponse;
