namespace Vorn.Client.Foundation.Services;

/// <summary>Groups of services that are switched on and off together.</summary>
public enum Scope
{
    LoggedIn = 0,
    UserPrivacy = 1,
    DeviceFeatures = 2,
}
