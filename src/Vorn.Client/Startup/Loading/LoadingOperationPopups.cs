using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;

namespace Vorn.Client.Startup.Loading;

/// <summary>The popups of a failed operation, on the game's popup layer: its text with an OK, the shop's way for missing money.</summary>
public sealed class LoadingOperationPopups : IOperationPopups
{
    public void HideLoading(float delaySeconds) => PopupSystem.HideLoadingAnimation(Math.Max(0, delaySeconds));

    public void ShowMessage(string text, Action? onConfirm) => PopupSystem.ShowMessagePopup(text, onConfirm, false);

    public void ShowConfirmation(string text, Action onConfirm) => PopupSystem.ShowConfirmationPopup(text, onConfirm, null, false, false);

    public void OpenPreviousBundleScreen() => ScreensManager.Instance?.OpenPreviousBundleScreen(true);

    public void OpenShop(int startTab) => Shop.Bank.ShopBundlesHelper.OpenShopBundleScreens(startTab);
}
