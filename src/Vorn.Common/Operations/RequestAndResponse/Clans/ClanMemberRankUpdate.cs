/*
 * Asks to change a member's rank in the way the state says.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanMemberRankUpdateRequest : BaseRequest
{
    public ClanMemberRankUpdateRequest()
    {
    }

    public ClanMemberRankUpdateRequest(long userId, ClanMemberRankUpdateState state)
    {
        UserId = userId;
        // Sent as one byte, so values of the enum must stay within 0 to 255 to survive the cast.
        State = (byte)state;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public byte State { get; set; }
}

public sealed class ClanMemberRankUpdateResponse : BaseResponse;
