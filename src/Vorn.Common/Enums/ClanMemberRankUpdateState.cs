namespace Vorn.Common.Enums;

/// <summary>Direction of a rank change.</summary>
public enum ClanMemberRankUpdateState
{
    Promote = 0,
    Demote = 1,
}
