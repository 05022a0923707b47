/*
 * Invites a user to a clan, naming both by id.
 */
namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanInvitationRequest : BaseRequest
{
    public ClanInvitationRequest()
    {
    }

    /// <summary>
    /// User first, then clan: both are long, so the compiler cannot catch a swap.
    /// </summary>
    public ClanInvitationRequest(long userId, long clanId)
    {
        UserId = userId;
        ClanId = clanId;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public long ClanId { get; set; }
}

public sealed class ClanInvitationResponse : BaseResponse;
