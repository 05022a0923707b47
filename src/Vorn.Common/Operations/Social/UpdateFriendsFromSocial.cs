/*
 * Submits social ids together with the kind of login they come from, as a raw byte; the response
 * adds no members to what BaseResponse carries.
 */
namespace Vorn.Common.Operations.Social;

public sealed class UpdateFriendsFromSocialRequest : BaseRequest
{
    public UpdateFriendsFromSocialRequest()
    {
    }

    public UpdateFriendsFromSocialRequest(byte loginInfoKind, string[]? socialIds)
    {
        LoginInfoKind = loginInfoKind;
        SocialIds = socialIds;
    }

    [DataMember(Code = 1)] public byte LoginInfoKind { get; set; }
    [DataMember(Code = 2)] public string[]? SocialIds { get; set; }
}

public sealed class UpdateFriendsFromSocialResponse : BaseResponse;
