namespace Vorn.Common.Operations.Social;

public sealed class UpdateFriendsFromSocialRequest : BaseRequest
{
    [DataMember(Code = 1)] public byte LoginInfoKind { get; set; }
    [DataMember(Code = 2)] public string[]? SocialIds { get; set; }
}

public sealed class UpdateFriendsFromSocialResponse : BaseResponse;
