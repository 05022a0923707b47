namespace Vorn.Common.Types;

/// <summary>Kinds of sign-in credential (the first field of `AuthData`).</summary>
public enum LoginInfoKind : byte
{
    Guest = 0,
    Facebook = 1,
    GooglePlay = 2,
    IosCircle = 3,
    DeviceId = 4,
    AppleGameCenter = 5,
    AppleSignIn = 6,
}
