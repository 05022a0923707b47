namespace Vorn.Common.Types;

/// <summary>The device platform sent with the profile request.</summary>
public enum DevicePlatformType
{
    Engine = 0,
    Ios = 1,
    Android = 2,
    None = 3,
    WP8 = 4,
    SteamWindows = 5,
    SteamMacOs = 6,
}
