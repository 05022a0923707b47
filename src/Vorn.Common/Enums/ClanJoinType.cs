namespace Vorn.Common.Enums;

/// <summary>How a clan takes new members.</summary>
public enum ClanJoinType
{
    Opened = 0,
    Restricted = 1,
    Closed = 2,
}
