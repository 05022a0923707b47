/*
 * Asks to change the restriction on a clan member, with the state saying how and an optional
 * reason.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanMemberRestrictionRequest : BaseRequest
{
    public ClanMemberRestrictionRequest()
    {
    }

    public ClanMemberRestrictionRequest(long victimId, ClanMemberRestrictionRequestState state, string? reason = null)
    {
        VictimId = victimId;
        State = (byte)state;
        Reason = reason;
    }

    [DataMember(Code = 1)] public long VictimId { get; set; }
    [DataMember(Code = 2)] public byte State { get; set; }
    /// <summary>
    /// A missing key is accepted on reading; on writing, the key is still put into the table, with
    /// null when no reason was given.
    /// </summary>
    [DataMember(Code = 3, IsOptional = true)] public string? Reason { get; set; }
}

public sealed class ClanMemberRestrictionResponse : BaseResponse;
