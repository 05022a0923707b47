/*
 * One row of the clan restriction list, mapped from a nested table by member code; only the reason
 * is optional.
 */
namespace Vorn.Common.Operations.Clans;

public sealed class ClanRestrictedUserDTO : BaseDTO
{
    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public long RestricterId { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public string? RestrictionReason { get; set; }
    [DataMember(Code = 4)] public int RestrictionTime { get; set; }
}
