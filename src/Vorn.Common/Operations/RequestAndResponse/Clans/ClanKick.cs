namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanKickRequest : BaseRequest
{
    [DataMember(Code = 1)] public long UserId { get; set; }
}

public sealed class ClanKickResponse : BaseResponse;
