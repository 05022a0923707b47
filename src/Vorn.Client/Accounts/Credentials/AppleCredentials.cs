/*
 * Stands in the list of sign-ins for two Apple services, neither of which can log a player in
 * here. Both still answer Init, Login, RegenerateToken and GetUserName at once, because
 * CredentialsManager waits for those callbacks to finish its start and to release its login lock.
 * Requests for a picture, friends, sharing or inviting end without a callback.
 */
using Vorn.Common.Operations;
using Vorn.Common.Types;
using Vorn.Logger;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>The Apple game centre: it says it is available, and every sign-in fails.</summary>
public sealed class iOSCircleCredential : ICredential
{
    bool isInited;
    readonly bool isAvailable = true;

    public LoginInfoKind LoginInfoKind => LoginInfoKind.IosCircle;
    public bool IsLoggedIn => false;
    /// <summary>
    /// The device-id override hides this provider, so that a chosen id is not bypassed by another
    /// sign-in.
    /// </summary>
    public bool IsAvailable => !DeviceIdCredential.IdOverrideEnabled && isAvailable;
    public string? Token => "";
    public string? LoginId => "";
    public AuthData? Auth => null;
    public bool IsInited => isInited;

    public void Init(Action? onInit)
    {
        isInited = true;
        // CredentialsManager counts these answers; a credential that stays silent holds the start
        // back until its time-out.
        onInit?.Invoke();
    }

    /// <summary>
    /// The answer comes inside the call, before Login returns, so the caller must have its state
    /// ready first.
    /// </summary>
    public void Login(Action<bool>? onLogin) => onLogin?.Invoke(false);
    public void RegenerateToken(Action<bool>? onGetToken) => onGetToken?.Invoke(false);
    public void Logout() { }
    public void GetUserPicture(Action<object?>? actionTexture) { }
    public void GetUserName(Action<string?>? actionName) => actionName?.Invoke("");
    public void GetUserFriendList(Action<Dictionary<string, string>?>? actionFriends) { }
    public void Share(Action<bool>? shareAction) { }
    public void Invite(Action<bool>? inviteAction) { }
}

/// <summary>Sign in with Apple: nothing makes it supported, so it never becomes available and every sign-in fails.</summary>
public sealed class AppleSignInCredential : ICredential
{
    /// <summary>
    /// The locks are static and so shared by all instances, while the flag and the callback they
    /// guard belong to one instance.
    /// </summary>
    static readonly object initLock = new();
    static readonly object loginCallbackLock = new();
    bool isInitialized;
    readonly bool isSupported = false;
    readonly bool isAvailable = false;
    Action<bool>? onLoginCallback;

    public LoginInfoKind LoginInfoKind => LoginInfoKind.AppleSignIn;
    public bool IsLoggedIn => false;
    public bool IsAvailable => isSupported && isAvailable && !DeviceIdCredential.IdOverrideEnabled;
    public string? Token => "";
    public string? LoginId => null;
    public AuthData? Auth => null;

    public void Init(Action? onInit)
    {
        lock (initLock)
            isInitialized = true;
        onInit?.Invoke();
    }

    public void Login(Action<bool>? onLogin)
    {
        bool initialized;
        lock (initLock)
            initialized = isInitialized;
        // Init has to come first. A failed check logs the reason and still answers false, so no
        // caller is left waiting.
        if (!initialized)
        {
            Log.e("Can't start login, needs initialization first");
            onLogin?.Invoke(false);
            return;
        }
        if (!isSupported)
        {
            Log.e("Can't start login, not supported");
            onLogin?.Invoke(false);
            return;
        }
        lock (loginCallbackLock)
        {
            if (onLoginCallback is not null)
                Log.w("Login signing to previous call");
            // Callbacks are combined, so a login that joins a pending one is answered by the same
            // single result.
            onLoginCallback += onLogin;
        }
        RunOnLoginFinished(false);
    }

    void RunOnLoginFinished(bool result)
    {
        Action<bool>? callback;
        lock (loginCallbackLock)
        {
            // The callback is taken and cleared under the lock, so one result answers it once. It
            // runs after the lock is released, so it can start another login without holding up
            // other threads.
            callback = onLoginCallback;
            onLoginCallback = null;
        }
        if (callback is null)
        {
            Log.e("Login callback is null can't fire it");
            return;
        }
        callback(result);
    }

    /// <summary>
    /// A new token would need a full login, so this follows the same checks and ends in the same
    /// false.
    /// </summary>
    public void RegenerateToken(Action<bool>? onGetToken) => Login(onGetToken);
    public void Logout() { }
    public void GetUserPicture(Action<object?>? actionTexture) { }
    public void GetUserName(Action<string?>? actionName) => actionName?.Invoke("");
    public void GetUserFriendList(Action<Dictionary<string, string>?>? actionFriends) { }
    public void Share(Action<bool>? shareAction) { }
    public void Invite(Action<bool>? inviteAction) { }
}
