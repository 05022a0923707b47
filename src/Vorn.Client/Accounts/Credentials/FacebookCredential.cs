using Vorn.Common.Operations;
using Vorn.Common.Types;
using Vorn.Logger;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>Signs in through the social network's stand-in and hands its token and user id to the server.</summary>
public sealed class FacebookCredential(StandInProvider provider) : ICredential
{
    Action<bool>? _onLogin;

    public LoginInfoKind LoginInfoKind => LoginInfoKind.Facebook;
    public bool IsLoggedIn => provider.IsLoggedIn;
    public bool IsAvailable => !DeviceIdCredential.IdOverrideEnabled && FacebookLoader.IsInitialized;
    public string? Token => provider.Token;
    public string? LoginId => provider.UserId;

    public AuthData? Auth => new(LoginInfoKind.Facebook, LocalUserData.deviceID, provider.UserId, provider.Token ?? AuthData.Empty,
        LocalUserData.AlternativeDeviceIDsString, AuthData.Empty);

    public void Init(Action? onInit) => FacebookLoader.Init(onInit);

    public void Login(Action<bool>? onLogin)
    {
        _onLogin = onLogin;
        if (provider.IsLoggedIn)
        {
            _onLogin?.Invoke(true);
            return;
        }
        Log.i("Start login", LogGroup.Plugins);
        provider.SignIn(result =>
        {
            if (!string.IsNullOrEmpty(result.Error))
            {
                // The raw result can carry the token, so it never goes to the log.
                Log.e("Facebook login error " + result.Error);
                _onLogin?.Invoke(false);
            }
            else if (result.Cancelled)
            {
                Log.e("Facebook login cancelled.");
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
        });
    }

    public void RegenerateToken(Action<bool>? onGetToken)
    {
        if (!provider.IsLoggedIn)
        {
            Login(onGetToken);
            return;
        }
        provider.SignIn(result =>
        {
            // The error text alone: a failed refresh may still carry a token, which never goes to the log.
            if (!string.IsNullOrEmpty(result.Error))
                Log.e("Failed to refresh Facebook token. Error: " + result.Error);
            if (result.Token is not null)
                Log.i("Successfully refreshed Facebook token.", LogGroup.Plugins);
            onGetToken?.Invoke(result.Token is not null);
        });
    }

    public void Logout() => provider.SignOut();
    /// <summary>Asks the relay for the picture and only writes the answer to the console; the action is not called.</summary>
    public void GetUserPicture(Action<object?>? actionTexture) =>
        Vorn.Client.Networking.RequestHelper.GetFacebookGraphApiData("UserProfilePicture", json => Log.d(json.ToString(), LogGroup.Plugins), provider.Token, null);

    /// <summary>Asks the relay for the name and only writes the answer to the console; the action is not called.</summary>
    public void GetUserName(Action<string?>? actionName) =>
        Vorn.Client.Networking.RequestHelper.GetFacebookGraphApiData("UserInfo", json => Log.d(json.ToString(), LogGroup.Plugins), provider.Token, null);
    public void GetUserFriendList(Action<Dictionary<string, string>?>? actionFriends) => actionFriends?.Invoke([]);
    public void Share(Action<bool>? shareAction) => shareAction?.Invoke(false);
    public void Invite(Action<bool>? inviteAction) => inviteAction?.Invoke(false);
}
