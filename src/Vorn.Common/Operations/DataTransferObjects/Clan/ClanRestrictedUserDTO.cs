/*
 * Carries one restriction of a clan user: who is restricted, by whom, the time and a reason that
 * may be missing.
 */
namespace Vorn.Common.Operations.DataTransferObjects.Clan;

public sealed class ClanRestrictedUserDTO : BaseDTO
{
    public ClanRestrictedUserDTO()
    {
    }

    /// <summary>
    /// Takes the time before the reason, while the wire keys run the other way: reason 3, time 4.
    /// </summary>
    public ClanRestrictedUserDTO(long userId, long restricterId, int restrictionTime, string? restrictionReason)
    {
        UserId = userId;
        RestricterId = restricterId;
        RestrictionTime = restrictionTime;
        RestrictionReason = restrictionReason;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public long RestricterId { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public string? RestrictionReason { get; set; }
    [DataMember(Code = 4)] public int RestrictionTime { get; set; }
}
