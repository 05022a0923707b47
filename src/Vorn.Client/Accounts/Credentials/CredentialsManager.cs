/*
 * Holds the list of sign-in credentials and the stored choice of the active one, and carries
 * logins, token refreshes and account syncs between credentials, server and host. Setup builds the
 * list, Init starts each credential and calls back once all have answered or the time-out passes;
 * only then is the active kind known to be in the list. Answers from credentials go through
 * PostToMain, so the shared static state changes on one thread. Without a Host or Network, popups
 * and requests are dropped silently and their callbacks do not run.
 */
using System.Globalization;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Realtime;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Social;
using Vorn.Common.Types;
using Vorn.Engine.Settings;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>
/// The owner of every sign-in of the device: which one is active across runs, one login at a time, token
/// refreshes, the identity lent to the connection, and what the server's answer to the sign-in means.
/// </summary>
public static class CredentialsManager
{
    const string activeKindKey = "ActiveInfoKind";
    const string shouldForceLoginKey = "ShouldForceLogin";
    const string localLoginKey = "LocalLoginState_";
    /// <summary>
    /// Its mere presence makes guest the default sign-in instead of the device id.
    /// </summary>
    static readonly StringPlayerSetting legacyToken = new("Token");
    static readonly TimeSpan initTimeout = TimeSpan.FromSeconds(5);

    static List<ICredential> _availableCreditials = [];
    static bool _initalized;
    /// <summary>
    /// Also marks a start in progress: it is non-null from Init until FinishInit takes it, which
    /// lets the callback run once.
    /// </summary>
    static Action? OnInit;
    static int credsWaitingToInit;
    static ITimer? initTimer;

    public static bool IsAttemptingLogin { get; private set; }
    /// <summary>
    /// Set here after a ban or a forced update, and cleared by Setup.
    /// </summary>
    public static bool IsConnectionBlocked { get; set; }
    public static bool IsAuthFailed { get; set; }
    public static LoginInfoKind? SyncInfoKind { get; private set; }

    /// <summary>Moves results to the main thread; set at start.</summary>
    public static Action<Action> PostToMain { get; set; } = action => action();

    public static ICredentialsHost? Host { get; set; }
    public static INetworkService? Network { get; set; }
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Builds the list: device id, guest, then the providers unless the device-id override is on.</summary>
    public static void Setup(IEnumerable<ICredential> providers)
    {
        // Resetting this lets Init run again after a reload within the same run.
        _initalized = false;
        // A time-out still pending from an earlier start belongs to that start, not to this one.
        initTimer?.Dispose();
        initTimer = null;
        IsAttemptingLogin = false;
        IsConnectionBlocked = false;
        IsAuthFailed = false;
        OnInit = null;
        // Order matters: lookups that fall back to the first match try device id, then guest, then
        // the providers.
        List<ICredential> list = [new DeviceIdCredential(Time), new GuestCredential()];
        if (!DeviceIdCredential.IdOverrideEnabled)
            list.AddRange(providers);
        _availableCreditials = list;
    }

    /// <summary>The game has loaded once: the old guest token is not needed any more.</summary>
    public static void OnGameLoadingComplete()
    {
        // From here on GetDeviceOrGuestLoginKind gives the device id.
        if (legacyToken.exists)
            legacyToken.Remove();
    }

    public static void Init(Action? onInit)
    {
        // Until the next Setup a further call does nothing, and its callback is not kept.
        if (_initalized)
            return;
        _initalized = true;
        OnInit = onInit;
        // Callback and count are set before the loop because a credential may answer inside its
        // own Init; with the count still at 0, the first answer would end the start.
        credsWaitingToInit = _availableCreditials.Count;
        foreach (var credential in _availableCreditials.ToArray())
            credential.Init(() => PostToMain(() =>
            {
                // With four credentials the count falls from 4 to 0 and the fourth answer finishes
                // the start.
                if (--credsWaitingToInit < 1)
                    FinishInit();
            }));
        ITimer? timer = null;
        timer = Time.CreateTimer(_ => PostToMain(() =>
        {
            // A time-out already posted when Setup ran belongs to a replaced timer and no longer
            // matches. If the credentials all answered inside the loop, this timer still fires,
            // but FinishInit then finds no callback and returns.
            if (ReferenceEquals(timer, initTimer))
                FinishInit();
        }), null, initTimeout, Timeout.InfiniteTimeSpan);
        initTimer = timer;
    }

    /// <summary>
    /// Reached by the last answer or by the time-out, whichever is first; the later one returns at
    /// once. After a time-out, credentials that have not answered stay in the list.
    /// </summary>
    static void FinishInit()
    {
        if (OnInit is not { } callback)
            return;
        initTimer?.Dispose();
        foreach (var credential in _availableCreditials)
            Log.i($"{credential.LoginInfoKind} is {(credential.IsLoggedIn ? "" : "not")} logged in", LogGroup.Login);
        // The stored kind can be missing from the list, for instance when the device-id override
        // left the providers out. The replacement is stored too, so it also holds in later runs.
        // Only presence is checked here; ActiveCredential looks at availability.
        if (_availableCreditials.All(credential => credential.LoginInfoKind != ActiveInfoKind))
        {
            Log.e($"Credential {ActiveInfoKind} is not available. Setting credential to device or guest");
            ActiveInfoKind = GetDeviceOrGuestLoginKind();
        }
        // Cleared before the call, so a late answer or anything the callback starts cannot run it
        // twice.
        OnInit = null;
        callback();
    }

    /// <summary>
    /// Without a stored kind the default is worked out on each read and not saved, so it follows
    /// the legacy token. The enum's number is stored, so renumbering its members would change which
    /// sign-in a player comes back to.
    /// </summary>
    public static LoginInfoKind ActiveInfoKind
    {
        get => PlayerSettings.Store.HasKey(activeKindKey)
            ? (LoginInfoKind)PlayerSettings.Store.GetInt(activeKindKey)
            : GetDeviceOrGuestLoginKind();
        set
        {
            Log.i("SET active info type - " + value, LogGroup.Login);
            PlayerSettings.Store.SetInt(activeKindKey, (int)value);
            PlayerSettings.Store.Save();
        }
    }

    /// <summary>
    /// A missing key counts as true, so a fresh install forces the login until something stores
    /// false.
    /// </summary>
    public static bool ShouldForceLogin
    {
        get => !PlayerSettings.Store.HasKey(shouldForceLoginKey) || PlayerSettings.Store.GetInt(shouldForceLoginKey) > 0;
        set
        {
            PlayerSettings.Store.SetInt(shouldForceLoginKey, value ? 1 : 0);
            PlayerSettings.Store.Save();
        }
    }

    /// <summary>
    /// Tries the stored kind, then the device id, then the first available credential, and leaves
    /// the stored kind unchanged. With none available the last step throws, so check
    /// AnyCredentialAvailable where that can happen.
    /// </summary>
    public static ICredential ActiveCredential
    {
        get
        {
            // Read on every frame through the tutorial's settings, so the usual case looks without a query.
            var active = ActiveInfoKind;
            foreach (var credential in _availableCreditials)
            {
                if (credential.LoginInfoKind == active && credential.IsAvailable)
                    return credential;
            }
            if (_availableCreditials.FirstOrDefault(c => c.LoginInfoKind == LoginInfoKind.DeviceId) is { IsAvailable: true } device)
            {
                Log.i($"Can't find active credential of type: {active} using deviceID: {LoginInfoKind.DeviceId}");
                return device;
            }
            var first = _availableCreditials.First(c => c.IsAvailable);
            Log.i($"Can't find active credential of type: {active} getting first available: {first.LoginInfoKind}");
            return first;
        }
    }

    public static bool AnyCredentialAvailable
    {
        get
        {
            foreach (var credential in _availableCreditials)
            {
                if (credential.IsAvailable)
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// A copy taken at this moment; a credential that becomes available later shows up only on the
    /// next read.
    /// </summary>
    public static IReadOnlyList<ICredential> AvailableCredentials => _availableCreditials.Where(c => c.IsAvailable).ToList().AsReadOnly();

    /// <summary>
    /// Finds a credential by kind even when it is not available now; null means the kind is not in
    /// the list.
    /// </summary>
    public static ICredential? GetCredentialKind(LoginInfoKind kind) => _availableCreditials.FirstOrDefault(c => c.LoginInfoKind == kind);

    public static LoginInfoKind GetDeviceOrGuestLoginKind() => legacyToken.exists ? LoginInfoKind.Guest : LoginInfoKind.DeviceId;

    public static LoginInfoKind GameServiceLoginType => LoginInfoKind.IosCircle;

    public static bool activeLoginInfoKindIsDeviceOrGuest => ActiveInfoKind is LoginInfoKind.DeviceId or LoginInfoKind.Guest;

    /// <summary>
    /// The key ends in the enum member's name, as in LocalLoginState_IosCircle, so renaming a
    /// member would lose its mark. A missing key reads as not logged in.
    /// </summary>
    public static bool IsLocalLoginned(LoginInfoKind kind) =>
        PlayerSettings.Store.HasKey(localLoginKey + kind) && PlayerSettings.Store.GetInt(localLoginKey + kind) == 1;

    public static void SetLocalLoginned(LoginInfoKind kind, bool value)
    {
        PlayerSettings.Store.SetInt(localLoginKey + kind, value ? 1 : 0);
        PlayerSettings.Store.Save();
    }

    /// <summary>
    /// The cast to a nullable kind makes "none found" come out as null instead of the enum's zero
    /// value.
    /// </summary>
    public static LoginInfoKind? GetLocalFirstLoginned(LoginInfoKind[]? exclude) =>
        _availableCreditials.Select(c => c.LoginInfoKind)
            .Where(kind => IsLocalLoginned(kind) && exclude?.Contains(kind) != true)
            .Select(kind => (LoginInfoKind?)kind).FirstOrDefault();

    public static void Login(LoginInfoKind kind, Action<bool> loginCallback, bool activate)
    {
        // One login at a time: a second one is refused with false right away and does not disturb
        // the first.
        if (IsAttemptingLogin)
        {
            Log.e("Can't start new login as the previous login has not finished yet");
            loginCallback(false);
            return;
        }
        Log.i("Login to " + kind, LogGroup.Login);
        // Set before the credential is called, since it may answer before Login returns.
        IsAttemptingLogin = true;
        if (GetCredentialKind(kind) is not { } credential)
        {
            IsAttemptingLogin = false;
            PostToMain(() => loginCallback(false));
            return;
        }
        // The provider may answer on its own thread; the stored settings are written on the main thread first.
        credential.Login(success => PostToMain(() =>
        {
            // Only a successful login with activate set changes the stored kind and its local
            // mark; otherwise the outcome only reaches the callback.
            if (activate && success)
            {
                ActiveInfoKind = kind;
                SetLocalLoginned(kind, true);
            }
            // Released before the callback runs, so the callback may start the next login itself.
            IsAttemptingLogin = false;
            loginCallback(success);
        }));
    }

    public static void LogOut(LoginInfoKind kind, bool setNonSocialCredential)
    {
        if (GetCredentialKind(kind) is not { } credential)
        {
            Log.e("CredentialsManager.LogOut Failed because credential loginInfo is not available");
            return;
        }
        credential.Logout();
        // Without this the logged-out kind stays the active one.
        if (setNonSocialCredential)
            ActiveInfoKind = GetDeviceOrGuestLoginKind();
    }

    public static void RegenerateToken(LoginInfoKind kind, Action<bool>? completeAction)
    {
        if (GetCredentialKind(kind) is not { } credential)
        {
            Log.e("CredentialsManager.RegenerateToken Failed because credential loginInfoKind is not available");
            PostToMain(() => completeAction?.Invoke(false));
            return;
        }
        credential.RegenerateToken(result => PostToMain(() => completeAction?.Invoke(result)));
    }

    /// <summary>What the server's answer to the sign-in means: nothing, a silent retry, a popup or a reload.</summary>
    public static void OnConnectAuthResponse(OperationAnswer response)
    {
        // Answers to other operations are ignored, so the caller may pass in each answer it gets.
        if (response.OperationCode != (byte)CustomOperationCode.Authenticate)
            return;
        // Only the codes: the answer's parameters can hold the connection's secret.
        Log.i($"Auth response - operation {response.OperationCode} return code {response.ReturnCode}", LogGroup.Login);
        switch ((CustomErrorCode)response.ReturnCode)
        {
            case CustomErrorCode.Ok:
                IsAuthFailed = false;
                break;
            case CustomErrorCode.AppAuthFailedNoUser or CustomErrorCode.AppAuthFailedDeviceIdIsEmpty
                or CustomErrorCode.AppAuthFailedDataNotAvailable or CustomErrorCode.CustomAuthenticationFailed:
                IsAuthFailed = true;
                Log.e("Reauthenticate silent - " + ActiveInfoKind);
                // The flag stays true while the token is renewed and then takes the opposite of
                // the result. Success reloads the game to sign in again; failure shows a popup
                // that leads back to the device or guest sign-in.
                ActiveCredential.RegenerateToken(result => PostToMain(() =>
                {
                    IsAuthFailed = !result;
                    if (result)
                        Host?.ReloadGame();
                    else
                        Host?.ShowMessagePopup("Game/Popup/authFailed", null, ReauthenticateAsDeviceOrGuest);
                }));
                break;
            case CustomErrorCode.AppAuthBanned:
                // The ban's end counts seconds from the start of 2000 in UTC: 86400 means 2
                // January 2000. A missing or non-integer value counts as 0.
                var end = response.Parameters.GetValueOrDefault((byte)CustomParameterCode.BannedTo) is int until ? until : 0;
                var local = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(end).ToLocalTime();
                Host?.ShowBlockingPopup("Screens/Popup/game_accountBanned", local.ToString("g", CultureInfo.CurrentCulture), null, null);
                IsConnectionBlocked = true;
                break;
            case CustomErrorCode.AppAuthSecretExpired:
                // Unlike the cases above, this leaves the new token to the host and does not set
                // the failed flag.
                Log.e("Auth secret expired");
                Host?.ReloadWithNewToken();
                break;
            case CustomErrorCode.AppVersionFail:
                ShowVersionUpdatePopup(true, null);
                break;
            case CustomErrorCode.AppAuthFailedAlreadyOnline:
                Log.e("Authentication failed - already online");
                break;
            case CustomErrorCode.MaxCcuReached:
                Host?.ShowMessagePopup("Screens/Popup/ccu_limit_reached", null, () => Host?.ReloadFromSplash());
                break;
            case CustomErrorCode.InvalidAuthentication:
                Host?.ShowErrorPopup(response.ReturnCode, ReauthenticateAsDeviceOrGuest);
                IsAuthFailed = true;
                break;
            case CustomErrorCode.OperationCancelled or CustomErrorCode.OperationFailed or CustomErrorCode.InvalidOperation:
                Host?.ReloadGame();
                break;
            default:
                // Codes without a case of their own are logged and end in a reload, so a new
                // server code needs a case here if it must not restart the game.
                Log.e($"Unhandled authentication error: {(CustomErrorCode)response.ReturnCode}");
                Host?.ReloadGame();
                break;
        }
    }

    public static void ShowVersionUpdatePopup(bool forced, Action? cancelCallback)
    {
        // An optional update can be declined through cancelCallback. A forced one ignores that
        // callback and blocks the connection.
        if (!forced)
        {
            Host?.ShowConfirmationPopup("Screens/Popup/game_versionOutdated", OpenStorePage, cancelCallback);
            return;
        }
        // The button hides the popup; it comes back after the store page, since this run can go no further.
        Host?.ShowBlockingPopup("Screens/Popup/game_versionOutdated", null, "Game/Common/update", () =>
        {
            OpenStorePage();
            ShowVersionUpdatePopup(true, null);
        });
        IsConnectionBlocked = true;
    }

    /// <summary>Opens the store page named by the server's data, only when it is a web or store address.</summary>
    static void OpenStorePage()
    {
        var address = Host?.StoreAddress;
        if (string.IsNullOrWhiteSpace(address))
            return;
        if (!SafeAddress.IsOpenable(address))
        {
            Log.e("The store address is not a web or store address; not opened");
            return;
        }
        Host?.OpenAddress(address);
    }

    public static void ReauthenticateAsDeviceOrGuest()
    {
        // The mark must be cleared before the active kind is replaced; the other way round it
        // would be cleared for the device or guest kind.
        SetLocalLoginned(ActiveInfoKind, false);
        ActiveInfoKind = GetDeviceOrGuestLoginKind();
        Host?.ReloadFromSplash();
    }

    public static void GetAccountInfo(ICredential cred, Action<GetAccountInfoResponse?> successCallback, Action<short>? failCallback) =>
        Network?.SendOperationRequest(CustomNetwork.Operations.GetAccountInfoOp,
            new GetAccountInfoRequest { ClientAuthenticationParams = cred.Auth?.ToString() },
            response => successCallback(response),
            code =>
            {
                // An account unknown to the server is a valid answer here: success with null.
                // Other codes go to failCallback.
                if (code == (short)CustomErrorCode.AppAuthFailedNoUser)
                    successCallback(null);
                else
                    failCallback?.Invoke(code);
            });

    public static void SyncAccount(LoginInfoKind infoKind, Action<bool>? syncResult, bool shouldRegenerateAuth)
    {
        if (!shouldRegenerateAuth)
        {
            SendSync(infoKind, syncResult);
            return;
        }
        if (GetCredentialKind(infoKind) is not { } credential)
        {
            Log.e("Failed to sync account because credential infoKind is not available");
            PostToMain(() => syncResult?.Invoke(false));
            return;
        }
        // The refresh's own result is not looked at; the sync is sent either way and its answer
        // decides what the caller hears.
        credential.RegenerateToken(_ => PostToMain(() => SendSync(infoKind, syncResult)));
    }

    static void SendSync(LoginInfoKind infoKind, Action<bool>? syncResult)
    {
        // Looked up here as well, because a sync without a refresh arrives directly.
        if (GetCredentialKind(infoKind) is not { } credential)
        {
            Log.e("Failed to sync account with server because credential infoKind is not available");
            syncResult?.Invoke(false);
            return;
        }
        Network?.SendOperationRequest(CustomNetwork.Operations.SyncAccountOp,
            new SyncAccountRequest { ClientAuthenticationParams = credential.Auth?.ToString() },
            _ =>
            {
                // Syncing marks the kind as logged in on this device but does not make it the
                // active one.
                SetLocalLoginned(infoKind, true);
                syncResult?.Invoke(true);
            },
            code =>
            {
                Host?.ShowErrorPopup(code, null);
                syncResult?.Invoke(false);
            });
    }

    public static void SetSyncOnNextLoad(LoginInfoKind kind)
    {
        Log.i($"Set sync on next load {kind}", LogGroup.Login);
        // Kept in memory only: Setup does not clear it, so it lasts through a reload but not a
        // restart. A later call replaces the kind.
        SyncInfoKind = kind;
    }

    public static void CheckSyncOnLoad()
    {
        if (SyncInfoKind is not { } kind)
            return;
        Log.i($"Syncing from to {kind}", LogGroup.Login);
        SyncAccount(kind, result => Log.i($"Syncing result {result}", LogGroup.Login), true);
        // Cleared without waiting for the result, so a failed sync is not tried again on the next
        // load.
        SyncInfoKind = null;
    }

    public static void GetUserImage(LoginInfoKind kind, Action<object?>? action) =>
        Forward(kind, "CredentialsManager.GetUserImage Failed because credential loginInfo is not available", credential => credential.GetUserPicture(action));

    public static void GetUserName(LoginInfoKind kind, Action<string?>? action) =>
        Forward(kind, "CredentialsManager.GetUserName Failed because credential loginInfo is not available", credential => credential.GetUserName(action));

    public static void GetUserFriendList(LoginInfoKind kind, Action<Dictionary<string, string>?>? action) =>
        Forward(kind, "CredentialsManager.GetUserFriendList Failed because credential loginInfo is not available", credential => credential.GetUserFriendList(action));

    public static void Share(LoginInfoKind kind, Action<bool>? action) =>
        Forward(kind, "CredentialsManager.Share Failed because credential loginInfo is not available", credential => credential.Share(action));

    public static void Invite(LoginInfoKind kind, Action<bool>? action) =>
        Forward(kind, "CredentialsManager.Invite Failed because credential loginInfo is not available", credential => credential.Invite(action));

    /// <summary>
    /// Shared lookup for the social calls. When the kind is not in the list, the message is logged
    /// and the caller's action does not run.
    /// </summary>
    static void Forward(LoginInfoKind kind, string missing, Action<ICredential> use)
    {
        if (GetCredentialKind(kind) is { } credential)
            use(credential);
        else
            Log.e(missing);
    }

    public static void ServerSyncAllSocialFriendsList()
    {
        foreach (var credential in _availableCreditials.Where(c => c.IsLoggedIn))
        {
            var kind = credential.LoginInfoKind;
            credential.GetUserFriendList(friends => PostToMain(() =>
            {
                // Null and an empty list both end here without a request, so the server is not
                // sent an empty list.
                if (friends is not { Count: > 0 })
                {
                    Log.i($"GetUserFriendList {kind} no friends", LogGroup.Login);
                    return;
                }
                // Only the dictionary's keys are sent, as the social ids; each logged-in
                // credential makes its own request.
                Network?.SendOperationRequest(CustomNetwork.Operations.UpdateFriendsFromSocialOp,
                    new UpdateFriendsFromSocialRequest { LoginInfoKind = (byte)kind, SocialIds = [.. friends.Keys] },
                    _ => Log.i($"Friends update from social platform {kind} succeed", LogGroup.Login),
                    code => Log.e($"Friends update from social platform {kind} failed: {(CustomErrorCode)code}"));
            }));
        }
    }
}
