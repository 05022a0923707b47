namespace Vorn.Common.Enums;

/// <summary>Ranks inside a clan.</summary>
public enum ClanMemberRankType
{
    Regular = 0,
    Elder = 1,
    Manager = 2,
    Leader = 3,
}
