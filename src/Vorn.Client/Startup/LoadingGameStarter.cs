using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Assets;
using Vorn.Client.Assets.Expansion;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Startup.Agreement;
using Vorn.Client.Startup.Loading;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Startup;

/// <summary>
/// The first scene's starter: shows the splash and the user agreement until it is accepted, switches the
/// privacy-bound services on, makes sure the expansion files are there, and hands over to the game manager.
/// </summary>
public sealed class LoadingGameStarter : Component
{
    public const string ObbLoadTestResource = "ObbLoadTest";

    /// <summary>The help page for connection issues; a setting.</summary>
    public static string ConnectionHelpAddress { get; set; } = "https://localhost/help/connection";

    public bool isObbResolved;

    protected override void OnCreate()
    {
        World.MainThread.Enqueue(() => Log.i("The main-thread action queue is active", LogGroup.GameManager));
    }

    protected override void OnStart()
    {
        if (AccountManager.showDevTools && LoadingManager.Instance?.uiRoot is { } root
            && devToolsUITemplate is { } path && World.Resources.Load<Vorn.Engine.Resources.Template>(path) is { } template
            && template.Instantiate(root.SceneObject).GetComponent<Developer.SettingsPanel.DevToolsUI>() is { } panel)
        {
            panel.onClose += ShowUserAgreement;
            panel.SceneObject.SetActive(true);
            Vorn.Report.FavroBugReport.Activate();
            return;
        }
        ShowUserAgreement();
    }

    /// <summary>The developer settings panel shown before the agreement; none offers no panel.</summary>
    public string? devToolsUITemplate = Developer.SettingsPanel.DevToolsUI.TemplatePath;

    public void ShowUserAgreement()
    {
        Splash.StartLoadingRoutine();
        if (UserAgreementPopup.HasBeenAccepted)
        {
            OnUserAgreementSuccessful();
            return;
        }
        Splash.ToggleProgressBarParticles(false);
        if (LoadingManager.Instance?.uiRoot is not { } root)
            return;
        UserAgreementPopup.Show(root).Init(OnUserAgreementSuccessful, OnUserAgreementDeclined, null);
    }

    public void OnUserAgreementSuccessful()
    {
        KVLCrashReportHandler.SetGameMetadata();
        UserAgreementPopup.HasBeenAccepted = true;
        Service.EnableScope(Scope.UserPrivacy);
        LoadingManager.Instance?.RegisterFunnelLoadingEvent("resolve_obb");
        Splash.ToggleProgressBarParticles(true);
        Splash.ChangeStatusText(ScriptLocalization.Screens_Splash.checking_bundles, 0, true);
        if (LoadingManager.Instance is { } manager)
            manager.currentLoading = LoadingManager.LoadingStep.resolvingObb;
        StartRoutine(WaitForStart());
    }

    public void OnUserAgreementDeclined() => AndroidTools.QuitApp();

    IEnumerator<Wait> WaitForStart()
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        if (BuildInfo.IsObb)
            ResolveObb(AfterObbResolved);
        else
            GameManager.Instance?.StartGameLoading();
    }

    void AfterObbResolved()
    {
        if (IsResourceLoadingAvailable())
        {
            StartWhenServerKnown();
            return;
        }
        PopupSystem.ShowBlockingGamePopup(ScriptLocalization.Screens_Popup.ObbResourceError, ScriptLocalization.Screens_Popup.common_ok, () =>
        {
            AppBridge.OpenAddress(ConnectionHelpAddress);
            AndroidTools.QuitApp();
        });
        var entry = Log.e("Obb resource loading issue");
        if (Service.TryGet<ILogServerService>(out var logServer))
            logServer.SendLog(entry);
    }

    /// <summary>
    /// The loading speaks to the login server from its first step, so it waits for the server's address: a server
    /// that starts with the game may still be opening when the agreement was accepted long ago.
    /// </summary>
    static void StartWhenServerKnown()
    {
        if (!string.IsNullOrEmpty(Networking.RequestHelper.LoginServerBaseAddress) || Networking.RequestHelper.LoginServerFailedToStart)
        {
            StartOrTellNoServer();
            return;
        }
        void Known()
        {
            Networking.RequestHelper.LoginServerAddressKnown -= Known;
            StartOrTellNoServer();
        }
        Networking.RequestHelper.LoginServerAddressKnown += Known;
    }

    // A server that could not start will not come later, so the player is told rather than left on the splash.
    static void StartOrTellNoServer()
    {
        if (!Networking.RequestHelper.LoginServerFailedToStart)
        {
            GameManager.Instance?.StartGameLoading();
            return;
        }
        PopupSystem.ShowBlockingGamePopup(ScriptLocalization.Screens_Popup.ConnectionLoginServerFailed,
            ScriptLocalization.Screens_Popup.common_ok, AndroidTools.QuitApp);
    }

    /// <summary>Runs the expansion-file step; every report is handled on the main thread, whatever thread sent it.</summary>
    public void ResolveObb(Action onSucceed)
    {
        var queue = World.MainThread;
        ObbResolver.ResolveObb(
            needRestart => queue.Enqueue(() => OnObbCompleted(needRestart, onSucceed)),
            downloadInfo => queue.Enqueue(() => OnObbDownloading(downloadInfo)),
            resolveErrorState => queue.Enqueue(() => PopupSystem.ShowBlockingGamePopup(
                string.Format(CultureInfo.CurrentCulture, "{0} {1}", ScriptLocalization.Screens_Splash.downloading_obb_error, resolveErrorState),
                ScriptLocalization.Game_Common.retry, AndroidTools.RestartApp)),
            (resolvingType, continueAction) => queue.Enqueue(() => AskToContinue(resolvingType, continueAction)));
    }

    void OnObbCompleted(bool needRestart, Action onSucceed)
    {
        if (isObbResolved)
        {
            Log.e("Obb has already been resolved. Ingoring this attempt and callback");
            return;
        }
        isObbResolved = true;
        if (needRestart)
        {
            PopupSystem.ShowBlockingGamePopup(ScriptLocalization.Screens_Popup.needToRestart, ScriptLocalization.Screens_Popup.common_ok,
                AndroidTools.RestartApp);
            return;
        }
        onSucceed();
        Log.i("LoadingGameStarter On completed", LogGroup.GameManager);
    }

    static void OnObbDownloading(DownloadObbCallback.DownloadInfo info)
    {
        if (LoadingManager.Instance is { } manager)
            manager.currentLoading = LoadingManager.LoadingStep.loadingObb;
        var percent = info.totalBytes > 0 ? info.downloadedBytes * 100f / info.totalBytes : 0f;
        Log.i("LoadingGameStarter OnDownloading: " + percent.ToString(CultureInfo.CurrentCulture), LogGroup.GameManager);
        if (percent > 0.2f)
            Splash.ChangeStatusText(DownloadText(percent, info.currentSpeed), 0, true);
    }

    /// <summary>The status line of an expansion download: the term, the percentage, the speed and its unit.</summary>
    public static string DownloadText(float percent, float currentSpeed) =>
        string.Format(CultureInfo.CurrentCulture, "{0} {1:F2}% {2:F2} {3}", ScriptLocalization.Screens_Splash.downloading_data,
            percent, currentSpeed / 1024, ScriptLocalization.Screens_Splash.downloading_mb_s);

    static void AskToContinue(ObbResolver.WaitingResolveType type, Action continueAction)
    {
        if (type == ObbResolver.WaitingResolveType.permissions)
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.grantPermissionsRequest, continueAction, false);
        else
            PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.downloadCellularProceed, continueAction,
                AndroidTools.QuitApp, false, true);
    }

    /// <summary>Whether the built-in resource that proves the expansion files readable can be loaded.</summary>
    public static bool IsResourceLoadingAvailable() => BuiltInText.Read(ObbLoadTestResource) is not null;
}
