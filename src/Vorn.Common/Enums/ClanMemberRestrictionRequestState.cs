namespace Vorn.Common.Enums;

/// <summary>Placing or lifting a restriction on a clan member.</summary>
public enum ClanMemberRestrictionRequestState
{
    Create = 0,
    Destroy = 1,
}
