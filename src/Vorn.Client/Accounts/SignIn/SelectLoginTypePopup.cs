using Vorn.Client.Accounts.Credentials;
using Vorn.Common.Types;

namespace Vorn.Client.Accounts.SignIn;

/// <summary>
/// Asks how to sign in: as a guest (device id) or with a provider available here. One attempt at a time; a failure
/// shows its message, and confirming it lets the player choose again.
/// </summary>
public sealed class SelectLoginTypePopup
{
    static readonly LoginInfoKind[] providers = [LoginInfoKind.GooglePlay, LoginInfoKind.IosCircle, LoginInfoKind.AppleSignIn, LoginInfoKind.Facebook];

    bool loginButtonPressedSpamLock;
    Action<LoginInfoKind>? onSelected;
    Action? onClose;

    /// <summary>The buttons offered, guest first; the close button only when there is somewhere to go back to.</summary>
    public IReadOnlyList<LoginInfoKind> OfferedButtons { get; private set; } = [];
    public bool CloseButtonShown { get; private set; }
    public bool Shown { get; private set; }

    /// <summary>The failure message; its confirmation releases the lock.</summary>
    public Action<string, Action>? ShowMessage { get; set; }

    public void Show(Action<LoginInfoKind>? onSelected, Action? onClose)
    {
        loginButtonPressedSpamLock = false;
        OfferedButtons = [LoginInfoKind.DeviceId, .. providers.Where(kind => CredentialsManager.GetCredentialKind(kind) is { IsAvailable: true })];
        CloseButtonShown = onClose is not null;
        this.onSelected = onSelected;
        this.onClose = onClose;
        Shown = true;
    }

    public void Hide() => Shown = false;

    public void OnGuestButtonClicked() => LoginWithCredential(LoginInfoKind.DeviceId);
    public void OnGoogleButtonClicked() => LoginWithCredential(LoginInfoKind.GooglePlay);
    public void OnAppleButtonClicked() => LoginWithCredential(LoginInfoKind.AppleSignIn);
    public void OnGameCenterClicked() => LoginWithCredential(LoginInfoKind.IosCircle);
    public void OnFacebookButtonClicked() => LoginWithCredential(LoginInfoKind.Facebook);

    public void OnCloseClicked()
    {
        if (loginButtonPressedSpamLock)
            return;
        loginButtonPressedSpamLock = true;
        onClose?.Invoke();
        Shown = false;
    }

    void LoginWithCredential(LoginInfoKind kind)
    {
        if (loginButtonPressedSpamLock || !OfferedButtons.Contains(kind))
            return;
        loginButtonPressedSpamLock = true;
        CredentialsManager.Login(kind, success =>
        {
            if (success)
            {
                Shown = false;
                onSelected?.Invoke(kind);
                return;
            }
            ShowMessage?.Invoke(kind == LoginInfoKind.Facebook ? "Screens/Popup/game_fbConnectFail" : "ErrorMessages/AuthenticateFailed",
                () => loginButtonPressedSpamLock = false);
        }, activate: true);
    }
}
