namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanInvitationRequest : BaseRequest
{
    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public long ClanId { get; set; }
}

public sealed class ClanInvitationResponse : BaseResponse;
