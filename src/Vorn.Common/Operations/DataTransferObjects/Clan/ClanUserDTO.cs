/*
 * Carries one clan member's id, manager and gym names, rank and tribute points, as wire members
 * under keys 1 to 5.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.DataTransferObjects.Clan;

public sealed class ClanUserDTO : BaseDTO
{
    public ClanUserDTO()
    {
    }

    public ClanUserDTO(long userId, string? managerName, string? gymName, ClanMemberRankType clanMemberRank,
        int tributePoints)
    {
        UserId = userId;
        ManagerName = managerName;
        GymName = gymName;
        // The rank travels as a plain byte, so its enum value must lie within 0 to 255 to survive
        // the cast.
        ClanMemberRank = (byte)clanMemberRank;
        TributePoints = tributePoints;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public string? ManagerName { get; set; }
    [DataMember(Code = 3)] public string? GymName { get; set; }
    [DataMember(Code = 4)] public byte ClanMemberRank { get; set; }
    [DataMember(Code = 5)] public int TributePoints { get; set; }
}
