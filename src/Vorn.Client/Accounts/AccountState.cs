using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Social;
using Vorn.Common.Types;

namespace Vorn.Client.Accounts;

/// <summary>The current player's profile for the whole client, the device platform and the version sent to the server.</summary>
public static class AccountState
{
    public static UserInfo? User { get; private set; }

    /// <summary>A desktop build reports the engine platform.</summary>
    public static DevicePlatformType CurrentPlatform => DevicePlatformType.Engine;

    /// <summary>The application's version and the platform's number: "1.4.2" on the engine platform gives "1.4.2.0".</summary>
    public static string SendVersion => $"{ApplicationVersion}.{(int)CurrentPlatform}";

    public static string ApplicationVersion
    {
        get
        {
            var version = typeof(AccountState).Assembly.GetName().Version ?? new Version(1, 0, 0);
            return $"{version.Major}.{version.Minor}.{Math.Max(version.Build, 0)}";
        }
    }

    public static void UpdateUserInfo(UserInfoResponse response)
    {
        User ??= new UserInfo();
        User.UpdateInfo(response);
        ProfileUpdated?.Invoke(User);
    }

    /// <summary>Raised after each profile answer, so that the outside services learn who the player is.</summary>
    public static event Action<UserInfo>? ProfileUpdated;

    public static void UpdateUserLogins(UserInfoResponse response) =>
        UserInfo.ProcessLoginInfoes([.. BaseDTOExt.ToDTOEnumerable<LoginInfoDTO>(response.Logins)]);

    /// <summary>Forgets the profile; only tests start over within one run.</summary>
    internal static void Reset() => User = null;
}
