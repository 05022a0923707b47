/*
 * Sends a victim's id, a state byte and a reason marked optional; the answer adds no fields.
 */
namespace Vorn.Common.Operations.Clans;

public sealed class ClanMemberRestrictionRequest : BaseRequest
{
    [DataMember(Code = 1)] public long VictimId { get; set; }
    [DataMember(Code = 2)] public byte State { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public string? Reason { get; set; }
}

public sealed class ClanMemberRestrictionResponse : BaseResponse;
