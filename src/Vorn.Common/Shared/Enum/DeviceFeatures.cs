namespace Vorn.Common.Shared.Enum;

/// <summary>Features that the login server allows or blocks per device.</summary>
public enum DeviceFeatures
{
    GooglePlaySignIn = 0,
    FacebookSignIn = 1,
    GameCenterSignIn = 2,
    AppleSignInSignIn = 3,
    Smartlook = 6,
    Firebase = 7,
    Advertisements = 8,
    FacebookAnalytics = 9,
    Appsflyer = 10,
    Zendesk = 11,
    Devtodev = 12,
    iOSIDFACheck = 13,
    FirebaseAnalytics = 14,
    FirebaseMessaging = 15,
}
