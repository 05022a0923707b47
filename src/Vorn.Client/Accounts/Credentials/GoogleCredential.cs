using System.Text;
using Newtonsoft.Json;
using Vorn.Common.Operations;
using Vorn.Common.Types;
using Vorn.Logger;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>
/// Signs in through the Google stand-in, which yields an identity token; its payload must read, and failed
/// attempts are retried silently up to three in all. Only the server checks the token's signature.
/// </summary>
public sealed class GoogleCredential(StandInProvider provider) : ICredential
{
    const int maxAuthenticationAttempts = 3;
    int authenticationAttempts;
    Action<bool>? authenticationCompletedCallback;

    public LoginInfoKind LoginInfoKind => LoginInfoKind.GooglePlay;
    public bool IsLoggedIn { get; private set; }
    public bool IsAvailable => !DeviceIdCredential.IdOverrideEnabled;
    public string? LoginId { get; private set; }
    public string? Token { get; private set; }

    public AuthData? Auth => new(LoginInfoKind.GooglePlay, LocalUserData.deviceID, LoginId, Token ?? AuthData.Empty, AuthData.Empty, AuthData.Empty);

    public void Init(Action? onInit) => onInit?.Invoke();

    public void Login(Action<bool>? onLogin) => Begin(onLogin, silent: false);

    public void RegenerateToken(Action<bool>? onGetToken) => Begin(onGetToken, silent: true);

    public void Logout()
    {
        IsLoggedIn = false;
        provider.SignOut();
    }

    void Begin(Action<bool>? callback, bool silent)
    {
        SetupFinishCallback(callback);
        AttemptAuthentication(silent, force: false);
    }

    /// <summary>Completes a waiting caller with false and makes <paramref name="callback"/> the one to tell next.</summary>
    public void SetupFinishCallback(Action<bool>? callback)
    {
        if (authenticationCompletedCallback is not null)
            AuthenticationCompletedCallback(false);
        authenticationCompletedCallback = callback;
    }

    /// <summary>Disconnects the provider account from the game.</summary>
    public void OnDisconnect() => provider.SignOut();

    void AttemptAuthentication(bool silentSignIn, bool force)
    {
        authenticationAttempts++;
        Log.i($"Attempting Google Authenitcation. Attempt: {authenticationAttempts} Silent: {silentSignIn} ForceTokenRefresh: {force}", LogGroup.Authentication);
        provider.SignIn(result =>
        {
            if (result.Cancelled)
            {
                Log.e("Google Authentication task canceled", LogGroup.Authentication);
                Retry();
                return;
            }
            if (!string.IsNullOrEmpty(result.Error))
            {
                Log.e($"Unexected authentication exception: {result.Error}", LogGroup.Authentication);
                Log.e("Google Authentication task failed", LogGroup.Authentication);
                Retry();
                return;
            }
            if (string.IsNullOrWhiteSpace(result.UserId))
            {
                Log.e("Invalid result from task. UserId is not available", LogGroup.Authentication);
                Retry();
                return;
            }
            if (string.IsNullOrWhiteSpace(result.Token))
            {
                Log.e("Invalid result from task. IdToken is not available", LogGroup.Authentication);
                Retry();
                return;
            }
            if (!JWTPayload.TryParse(result.Token, out _))
            {
                Log.e("JWT is null", LogGroup.Authentication);
                Retry();
                return;
            }
            Log.i("Google authentication successful", LogGroup.Authentication);
            authenticationAttempts = 0;
            Token = result.Token;
            LoginId = result.UserId;
            IsLoggedIn = true;
            AuthenticationCompletedCallback(true);
        });
    }

    void Retry()
    {
        if (authenticationAttempts < maxAuthenticationAttempts)
        {
            Log.e($"Failed to authenticate in this attempt ({authenticationAttempts}/{maxAuthenticationAttempts}). Reattempting...", LogGroup.Authentication);
            AttemptAuthentication(silentSignIn: true, force: true);
            return;
        }
        Log.e($"Attempted {authenticationAttempts} tries at getting successful Google authentication. Max attempts: {maxAuthenticationAttempts}. Authentication failed.", LogGroup.Authentication);
        authenticationAttempts = 0;
        IsLoggedIn = false;
        AuthenticationCompletedCallback(false);
    }

    void AuthenticationCompletedCallback(bool result)
    {
        if (authenticationCompletedCallback is not { } callback)
        {
            Log.e("Null callback on GoogleCredential could cause game to get stuck", LogGroup.Authentication);
            return;
        }
        authenticationCompletedCallback = null;
        callback(result);
    }

    public void GetUserPicture(Action<object?>? actionTexture) { }
    public void GetUserName(Action<string?>? actionName) { }
    public void GetUserFriendList(Action<Dictionary<string, string>?>? actionFriends) { }
    public void Share(Action<bool>? shareAction) { }
    public void Invite(Action<bool>? inviteAction) { }

    /// <summary>The claims of an identity token, read from its middle part.</summary>
    public sealed class JWTPayload
    {
        public string? iss { get; set; }
        public string? azp { get; set; }
        public string? aud { get; set; }
        public string? sub { get; set; }
        public string? name { get; set; }
        public string? picture { get; set; }
        public string? given_name { get; set; }
        public string? family_name { get; set; }
        public string? locale { get; set; }
        public long iat { get; set; }
        public long exp { get; set; }

        public DateTimeOffset validFrom => DateTimeOffset.FromUnixTimeSeconds(iat);
        public DateTimeOffset validTo => DateTimeOffset.FromUnixTimeSeconds(exp);

        public static bool TryParse(string? text, out JWTPayload? payload)
        {
            payload = null;
            if (string.IsNullOrWhiteSpace(text))
            {
                Log.e("jwtString is null");
                return false;
            }
            try
            {
                var part = text.Split('.')[1].Replace('-', '+').Replace('_', '/');
                part += new string('=', (4 - part.Length % 4) % 4);
                payload = JsonConvert.DeserializeObject<JWTPayload>(Encoding.UTF8.GetString(Convert.FromBase64String(part)));
                return payload is not null;
            }
            catch (Exception exception) when (exception is FormatException or JsonException or IndexOutOfRangeException)
            {
                Log.ex("Exception while parsing payload of google JWT", exception);
                return false;
            }
        }
    }
}
