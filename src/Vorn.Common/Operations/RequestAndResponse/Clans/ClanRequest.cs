/*
 * Submits or changes a request about a user joining a clan, according to the state, with an
 * optional application text.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanRequestResponse : BaseResponse;

/// <summary>
/// This is the request record, despite lacking the usual suffix; its answer is ClanRequestResponse.
/// </summary>
public sealed class ClanRequest : BaseRequest
{
    public ClanRequest()
    {
    }

    public ClanRequest(long userId, long clanId, ClanRequestState state, string? clanApplication = null)
    {
        UserId = userId;
        ClanId = clanId;
        State = (byte)state;
        ClanApplication = clanApplication;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public long ClanId { get; set; }
    [DataMember(Code = 3)] public byte State { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public string? ClanApplication { get; set; }
}
