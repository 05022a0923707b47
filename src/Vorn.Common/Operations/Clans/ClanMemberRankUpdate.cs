/*
 * Sends a user id and a state byte; the answer adds no fields.
 */
namespace Vorn.Common.Operations.Clans;

public sealed class ClanMemberRankUpdateRequest : BaseRequest
{
    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public byte State { get; set; }
}

public sealed class ClanMemberRankUpdateResponse : BaseResponse;
