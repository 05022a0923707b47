/*
 * Sends a user id, a clan id, a state byte and optional application text; the answer adds no
 * fields.
 */
namespace Vorn.Common.Operations.Clans;

public sealed class ClanRequestResponse : BaseResponse;

public sealed class ClanRequest : BaseRequest
{
    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public long ClanId { get; set; }
    [DataMember(Code = 3)] public byte State { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public string? ClanApplication { get; set; }
}
