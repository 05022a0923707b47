/*
 * Asks to remove a user from a clan; only the user is named, not the clan.
 */
namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanKickRequest : BaseRequest
{
    public ClanKickRequest()
    {
    }

    public ClanKickRequest(long userId)
    {
        UserId = userId;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
}

public sealed class ClanKickResponse : BaseResponse;
