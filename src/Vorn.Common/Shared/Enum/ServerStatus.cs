namespace Vorn.Common.Shared.Enum;

/// <summary>State of a game server.</summary>
public enum ServerStatus
{
    Online = 0,
    Maintenance = 1,
    Offline = 2,
}
