using System.Globalization;
using Vorn.Client.Foundation.Settings;
using Vorn.Common.Operations;
using Vorn.Common.Types;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>
/// Signs in with the device's identifier, or with a stored custom id while the developer override is on. It is
/// always there and always works, so every other sign-in falls back to it.
/// </summary>
public sealed class DeviceIdCredential(TimeProvider time) : ICredential
{
    static readonly BoolPlayerSetting customEnabled = new("CustomDeviceIDEnabled");
    static readonly StringPlayerSetting customId = new("CustomDeviceIDString");

    public static bool CustomDeviceIDEnabled
    {
        get => customEnabled.value;
        set => customEnabled.value = value;
    }

    public static string? CustomDeviceIDString
    {
        get => customId.value;
        set => customId.value = value;
    }

    public static bool IdOverrideEnabled => CustomDeviceIDEnabled && !string.IsNullOrWhiteSpace(CustomDeviceIDString);

    /// <summary>Five characters of a new GUID and the thousands, hundreds and tens digits of the current millisecond count.</summary>
    public static string GenerateRandomID(TimeProvider time)
    {
        var guid = Guid.NewGuid().ToString().Replace("-", "", StringComparison.Ordinal)[..5];
        var millis = time.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        return guid + millis.Substring(millis.Length - 4, 3);
    }

    public static void SetRandomDeviceIDAndEnable(TimeProvider time)
    {
        CustomDeviceIDString = GenerateRandomID(time);
        CustomDeviceIDEnabled = true;
    }

    public TimeProvider Time { get; } = time;
    public LoginInfoKind LoginInfoKind => LoginInfoKind.DeviceId;
    public bool IsLoggedIn => true;
    public bool IsAvailable => true;
    public string? Token => LocalUserData.deviceID;
    public string? LoginId => "User";

    public AuthData? Auth
    {
        get
        {
            if (IdOverrideEnabled)
                return new AuthData(LoginInfoKind.DeviceId, CustomDeviceIDString, CustomDeviceIDString, CustomDeviceIDString, AuthData.Empty, AuthData.Empty);
            var device = LocalUserData.deviceID;
            return new AuthData(LoginInfoKind.DeviceId, device, device, device, LocalUserData.AlternativeDeviceIDsString, AuthData.Empty);
        }
    }

    public void Init(Action? onInit) => onInit?.Invoke();
    public void Login(Action<bool>? onLogin) => onLogin?.Invoke(true);
    public void Logout() { }
    public void RegenerateToken(Action<bool>? onGetToken) => onGetToken?.Invoke(true);
    public void GetUserPicture(Action<object?>? actionTexture) => actionTexture?.Invoke(null);
    public void GetUserName(Action<string?>? actionName) => actionName?.Invoke(null);
    public void GetUserFriendList(Action<Dictionary<string, string>?>? actionFriends) => actionFriends?.Invoke(null);
    public void Share(Action<bool>? shareAction) => shareAction?.Invoke(false);
    public void Invite(Action<bool>? inviteAction) => inviteAction?.Invoke(false);
}

/// <summary>Serves installations that still hold the old guest token.</summary>
public sealed class GuestCredential : ICredential
{
    public LoginInfoKind LoginInfoKind => LoginInfoKind.Guest;
    public bool IsLoggedIn => true;
    public bool IsAvailable => true;
    public string? Token => LocalUserData.legacyGUIDToken;
    public string? LoginId => "User";

    public AuthData? Auth => new(LoginInfoKind.Guest, LocalUserData.deviceID, LocalUserData.legacyGUIDToken,
        LocalUserData.legacyGUIDToken, AuthData.Empty, AuthData.Empty);

    public void Init(Action? onInit) => onInit?.Invoke();
    public void Login(Action<bool>? onLogin) => onLogin?.Invoke(true);
    public void Logout() { }
    public void RegenerateToken(Action<bool>? onGetToken) => onGetToken?.Invoke(true);
    public void GetUserPicture(Action<object?>? actionTexture) { }
    public void GetUserName(Action<string?>? actionName) { }
    public void GetUserFriendList(Action<Dictionary<string, string>?>? actionFriends) { }
    public void Share(Action<bool>? shareAction) { }
    public void Invite(Action<bool>? inviteAction) { }
}
