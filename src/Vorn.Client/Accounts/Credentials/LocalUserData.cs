using Vorn.Client.Foundation.Settings;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>The device's identity for the device and guest sign-ins.</summary>
public static class LocalUserData
{
    public const string AlternativeDeviceIDsString = "empty";
    static readonly StringPlayerSetting storedDeviceId = new("DeviceUniqueIdentifier");
    static readonly StringPlayerSetting token = new("Token");

    /// <summary>This installation's unique identifier, made once and kept in the player settings.</summary>
    public static string deviceID
    {
        get
        {
            if (storedDeviceId.value is { Length: > 0 } id)
                return id;
            var made = Guid.NewGuid().ToString("N");
            storedDeviceId.value = made;
            return made;
        }
    }

    public static IReadOnlyList<string>? AlternativeDeviceIDsList => null;

    /// <summary>The old guest token when one is stored and not blank (a blank one is removed), else the device id.</summary>
    public static string legacyGUIDToken
    {
        get
        {
            if (token.exists && !string.IsNullOrWhiteSpace(token.value))
                return token.value!;
            if (token.exists)
                token.Remove();
            return deviceID;
        }
    }
}
