/*
 * Adapts the sign-in code's requests to the client's own popups, reloads and address opening, so
 * that code depends on ICredentialsHost alone. Popup texts arrive as localisation terms and go
 * through Text, except error codes, which OperationErrorHandler turns into messages. The class
 * keeps no state; reload requests go to the current LoadingManager and do nothing when there is
 * none.
 */
using System.Globalization;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;

namespace Vorn.Client.Startup.Loading;

/// <summary>What the sign-in handling asks of the game, answered with the popups and the loading manager's reloads.</summary>
public sealed class LoadingCredentialsHost : ICredentialsHost
{
    /// <summary>
    /// An unknown term is shown as it stands. Formatting happens only with an argument: "Wait {0}"
    /// with "5" gives "Wait 5", while with null the braces stay in the text and cannot raise a
    /// format error.
    /// </summary>
    static string Text(string term, string? argument)
    {
        var text = ScriptLocalizationExt.Get(term) ?? term;
        return argument is null ? text : string.Format(CultureInfo.CurrentCulture, text, argument);
    }

    public void ShowMessagePopup(string term, string? argument, Action? onConfirm) =>
        PopupSystem.ShowMessagePopup(Text(term, argument), onConfirm, false);

    public void ShowBlockingPopup(string term, string? argument, string? buttonTerm, Action? onButton) =>
        PopupSystem.ShowBlockingGamePopup(Text(term, argument),
            buttonTerm is null ? ScriptLocalization.Screens_Popup.common_ok : Text(buttonTerm, null), onButton);

    public void ShowConfirmationPopup(string term, Action onConfirm, Action? onCancel) =>
        PopupSystem.ShowConfirmationPopup(Text(term, null), onConfirm, onCancel, false, false);

    public void ShowErrorPopup(short errorCode, Action? onConfirm) =>
        PopupSystem.ShowMessagePopup(OperationErrorHandler.GetErrorMessage(errorCode), onConfirm, false);

    public void ReloadGame() => LoadingManager.Instance?.ReloadGame();
    public void ReloadFromSplash() => LoadingManager.Instance?.SplashReloadGame();
    public void ReloadWithNewToken() => LoadingManager.Instance?.ReloadGameWithNewToken();

    /// <summary>The store page of this platform from the client configuration; none on a desktop build.</summary>
    public string? StoreAddress
    {
        get
        {
            // A null key means this platform has no store row, and it ends the lookup before
            // Storage is touched.
            ClientConfigTypes? key = Constant.Platform.currentPlatform switch
            {
                Constant.Platform.TargetPlatform.Android => ClientConfigTypes.android_update_url,
                Constant.Platform.TargetPlatform.iOS => ClientConfigTypes.ios_update_url,
                _ => null,
            };
            // A version check comes before the design data is read; until then there is no page to open.
            if (key is not { } row || !Storage.IsInitialized || Storage.Version == 0)
                return null;
            // A missing table or row gives null as well, so callers have to handle null on Android
            // and iOS too.
            return Storage.GetGrid<ClientConfigGSI>() is { } table && table.Values.TryGetValue(row, out var value)
                ? value.Value
                : null;
        }
    }

    public void OpenAddress(string address) => AppBridge.OpenAddress(address);
}
