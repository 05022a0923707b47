/*
 * Maps a failed operation's short code to localized text, then either logs it or hands it to the
 * popup layer. The show methods first ask that layer to hide the loading display, then pass the
 * text with a callback to run on confirmation. Running out of funds takes its own path, where
 * confirming leads to the shop.
 */
using System.Globalization;
using Vorn.Client.Globalization;
using Vorn.Common.Operations;
using Vorn.Logger;

namespace Vorn.Client.Networking;

/// <summary>The popups that a failed operation may show; the popup layer provides them.</summary>
public interface IOperationPopups
{
    void HideLoading(float delaySeconds);
    void ShowMessage(string text, Action? onConfirm);
    void ShowConfirmation(string text, Action onConfirm);
    void OpenPreviousBundleScreen();
    void OpenShop(int startTab);
}

/// <summary>Turns a failed operation's code into its text and shows it, or only writes it to the log.</summary>
public static class OperationErrorHandler
{
    public const string ErrorLocBase = "ErrorMessages/";
    /// <summary>
    /// Holds the caller's callback between the insufficient-funds popup and its confirmation; the
    /// next such popup overwrites it, even with null.
    /// </summary>
    static Action? okCallback;

    /// <summary>
    /// While this is null nothing is shown, and the callbacks passed in don't run either.
    /// </summary>
    public static IOperationPopups? Popups { get; set; }

    /// <summary>The code's own text, else the generic failure text naming the code.</summary>
    public static string GetErrorMessage(short code)
    {
        // Enum.IsDefined throws when the value's type differs from the enum's underlying type,
        // hence the widening to int.
        var name = Enum.IsDefined(typeof(CustomErrorCode), (int)code) ? ((CustomErrorCode)code).ToString() : null;
        // An empty translation counts as missing and falls through to the generic text.
        if (name is not null && Terms.Get(ErrorLocBase + name) is { Length: > 0 } text)
            return text;
        var generic = ScriptLocalization.Game_Connection.operationFailCodeMessage;
        return string.Format(CultureInfo.CurrentCulture, generic, name ?? code.ToString(CultureInfo.InvariantCulture));
    }

    public static void OnlyWriteLogs(short errorCode)
    {
        Popups?.HideLoading(-0.001f);
        Log.e(GetErrorMessage(errorCode));
    }

    public static void SimpleMessageShowPopup(short errorCode, Action? okCallback = null, float hideLoadingDelay = 0)
    {
        Popups?.HideLoading(hideLoadingDelay);
        if (errorCode == (short)CustomErrorCode.InsufficientFunds)
        {
            // The parameter hides the field of the same name, so the class name is needed to reach
            // the field.
            OperationErrorHandler.okCallback = okCallback;
            Popups?.ShowConfirmation(GetErrorMessage(errorCode), GoShopCallback);
            return;
        }
        Popups?.ShowMessage(GetErrorMessage(errorCode), okCallback);
    }

    public static void MessagePopupWithScreenBack(short errorCode, Action? okCallback = null)
    {
        Popups?.HideLoading(0);
        Popups?.ShowMessage(GetErrorMessage(errorCode), () =>
        {
            // The screen changes first, so the caller's callback runs after the request to go
            // back.
            Popups?.OpenPreviousBundleScreen();
            okCallback?.Invoke();
        });
    }

    static void GoShopCallback()
    {
        Vorn.Analytics.KVLAnalytics.SendUIShopEvent("NotEnoughCashPopup");
        Popups?.OpenShop(2);
        okCallback?.Invoke();
    }
}
