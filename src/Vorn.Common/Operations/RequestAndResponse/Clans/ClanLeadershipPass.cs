/*
 * Asks to hand clan leadership to the given user; the request carries no clan id or former leader.
 */
namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanLeadershipPassRequest : BaseRequest
{
    public ClanLeadershipPassRequest()
    {
    }

    public ClanLeadershipPassRequest(long userId)
    {
        UserId = userId;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
}

public sealed class ClanLeadershipPassResponse : BaseResponse;
