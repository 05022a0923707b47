namespace Vorn.Common.Enums;

/// <summary>Whether the player can buy or already owns an arena.</summary>
public enum UserArenaStatus
{
    Unavailable = 0,
    Available = 1,
    Purchased = 2,
}
