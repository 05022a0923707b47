/*
 * One row of the clan member list, which GetClanUsers maps from a nested table whose keys are the
 * codes below.
 */
namespace Vorn.Common.Operations.Clans;

public sealed class ClanUserDTO : BaseDTO
{
    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public string? ManagerName { get; set; }
    [DataMember(Code = 3)] public string? GymName { get; set; }
    [DataMember(Code = 4)] public byte ClanMemberRank { get; set; }
    [DataMember(Code = 5)] public int TributePoints { get; set; }
}
