namespace Vorn.Common.Enums;

/// <summary>The player's rights level.</summary>
public enum UserAuthorizationLevel
{
    Normal = 0,
    Moderator = 1,
    Admin = 2,
    Developer = 3,
}
