namespace Vorn.Common.Enums;

/// <summary>Row keys of the client configuration table (grid 157).</summary>
public enum ClientConfigTypes
{
    android_update_url = 1,
    ios_update_url = 2,
    device_grading = 3,
    android_signin_devicenames_disabled = 5,
    client_settings = 7,
}
