using System.Globalization;
using Vorn.Common.Operations;
using Vorn.Common.Types;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>Signs in with the social network's SDK and hands its current token and user id to the server.</summary>
public sealed class FacebookCredential(ISocialSdk sdk) : ICredential
{
    const string EditorTokenKey = "FB_Editor_Token";
    const string EditorUserIdKey = "FB_Editor_UserID";
    static readonly string[] readPermissions = ["public_profile", "email"];

    Action<bool>? _onLogin;

    /// <summary>The social network's local stand-in, signing in through the login server's provider.</summary>
    public FacebookCredential(StandInProvider provider) : this(new LocalSocialSdk(provider, FacebookLoader.Time))
    {
    }

    public LoginInfoKind LoginInfoKind => LoginInfoKind.Facebook;
    public bool IsLoggedIn => sdk.IsLoggedIn;
    public bool IsAvailable => !DeviceIdCredential.IdOverrideEnabled && sdk.IsInitialized;
    public string? Token => sdk.CurrentAccessToken?.TokenString;
    public string? LoginId => sdk.CurrentAccessToken?.UserId;

    public AuthData? Auth => new(LoginInfoKind.Facebook, LocalUserData.deviceID, LoginId, Token ?? AuthData.Empty,
        LocalUserData.AlternativeDeviceIDsString, AuthData.Empty);

    public static string EditorToken
    {
        get => PlayerSettings.Store.GetString(EditorTokenKey, "") ?? "";
        set
        {
            PlayerSettings.Store.SetString(EditorTokenKey, value);
            PlayerSettings.Store.Save();
        }
    }

    public static string EditorUserID
    {
        get => PlayerSettings.Store.GetString(EditorUserIdKey, "") ?? "";
        set => PlayerSettings.Store.SetString(EditorUserIdKey, value);
    }

    public void Init(Action? onInit) => FacebookLoader.Init(onInit);

    public void Login(Action<bool>? onLogin)
    {
        if (!sdk.IsInitialized)
        {
            FacebookLoader.Init(() =>
            {
                sdk.ActivateApp();
                ContinueLogin(onLogin);
            });
            return;
        }
        ContinueLogin(onLogin);
    }

    void ContinueLogin(Action<bool>? onLogin)
    {
        _onLogin = onLogin;
        if (!sdk.IsLoggedIn)
        {
            Log.i("Start login", LogGroup.Plugins);
            sdk.LogInWithReadPermissions(readPermissions, HandleLoginResult);
            return;
        }
        if (sdk.CurrentAccessToken is null)
        {
            sdk.RefreshCurrentAccessToken(RefreshCallback);
            return;
        }
        _onLogin?.Invoke(true);
    }

    void HandleLoginResult(SocialLoginResult? result)
    {
        if (result is null)
        {
            _onLogin?.Invoke(false);
            Log.e("Null response from Facebook login");
        }
        else if (!string.IsNullOrEmpty(result.Error))
        {
            Log.e("Facebook login error " + result.Error + " with raw result: " + Masked(result.RawResult));
            _onLogin?.Invoke(false);
        }
        else if (result.Cancelled)
        {
            Log.e("Facebook login cancelled. Raw result: " + Masked(result.RawResult));
            _onLogin?.Invoke(false);
        }
        else if (!string.IsNullOrEmpty(result.RawResult))
        {
            // The raw result holds the token, so only the outcome is logged.
            Log.i("Facebook login succeeded", LogGroup.Plugins);
            _onLogin?.Invoke(true);
        }
        else
        {
            Log.e("Empty response from Facebook login");
            _onLogin?.Invoke(false);
        }
    }

    /// <summary>A refresh may report an error and still carry a token, so only its error text goes to the log.</summary>
    void RefreshCallback(SocialRefreshResult? result)
    {
        if (result is null)
            Log.e("Facebook Token result is null");
        else if (!string.IsNullOrEmpty(result.Error))
            Log.e("RefreshCallback fail with error: " + result.Error);
        if (result?.AccessToken is { } token)
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "RefreshCallback succeed: {0}", token.ExpirationTime), LogGroup.Plugins);
            _onLogin?.Invoke(true);
            return;
        }
        _onLogin?.Invoke(false);
    }

    public void RegenerateToken(Action<bool>? onGetToken)
    {
        if (!sdk.IsLoggedIn)
        {
            Login(onGetToken);
            return;
        }
        sdk.RefreshCurrentAccessToken(result =>
        {
            if (result is null)
            {
                Log.e("Facebook Token result is null");
                onGetToken?.Invoke(false);
                return;
            }
            // The error text alone: a failed refresh may still carry a token, which never goes to the log.
            if (!string.IsNullOrEmpty(result.Error))
                Log.e("Failed to refresh Facebook token. Error: " + result.Error);
            if (result.AccessToken is { } token)
                Log.i(string.Format(CultureInfo.InvariantCulture, "Successfully refreshed Facebook token. Expires at: {0}", token.ExpirationTime), LogGroup.Plugins);
            onGetToken?.Invoke(result.AccessToken is not null);
        });
    }

    /// <summary>A raw result with the current token in it is logged with the token masked.</summary>
    string Masked(string? raw) =>
        raw is null ? "" : sdk.CurrentAccessToken?.TokenString is { Length: > 0 } token ? raw.Replace(token, "***", StringComparison.Ordinal) : raw;

    public void Logout() => sdk.LogOut();

    /// <summary>Asks the relay for the picture and only writes the answer to the console; the action is not called.</summary>
    public void GetUserPicture(Action<object?>? actionTexture) =>
        Networking.RequestHelper.GetFacebookGraphApiData("UserProfilePicture", json => Log.d(json.ToString(), LogGroup.Plugins), Token, null);

    /// <summary>Asks the relay for the name and only writes the answer to the console; the action is not called.</summary>
    public void GetUserName(Action<string?>? actionName) =>
        Networking.RequestHelper.GetFacebookGraphApiData("UserInfo", json => Log.d(json.ToString(), LogGroup.Plugins), Token, null);

    public void GetUserFriendList(Action<Dictionary<string, string>?>? actionFriends) => actionFriends?.Invoke([]);
    public void Share(Action<bool>? shareAction) => shareAction?.Invoke(false);
    public void Invite(Action<bool>? inviteAction) => inviteAction?.Invoke(false);
}
