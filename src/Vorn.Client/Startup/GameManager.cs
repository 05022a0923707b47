/*
 * Drives a game start as a chain of callbacks. StartGameLoading prepares managers and local data
 * and asks for the device feature list if a service offers one; the credentials are then set up, a
 * login route is chosen, and LoadingManager loads the game and is handed Init as its finish
 * callback. The managers in LoadingPausedManagers are switched off early in StartGameLoading and
 * on again in Init. Two endless routines, started by a caller, keep CustomDate.timeShift in step
 * with the server through SyncTime, and both check _shouldSyncTime so that neither sends while a
 * request is pending.
 */
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Assets;
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Startup.StorageSync;
using Vorn.Client.Tutorial;
using Vorn.Common.ByteFormat;
using Vorn.Common.Collections;
using Vorn.Common.Operations.Account;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Engine.IO;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Startup;

/// <summary>
/// The manager that carries the game from start-up to play: the version check and local clean-up, the storage
/// pre-load, the device features, the sign-in, and the client's clock kept in step with the server's.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public const string IconsFolder = "Icons";
    public const string AssetsFolder = "Assets";

    static readonly StringPlayerSetting gameFullVersion = new("GameFullVersion");
    static readonly IntPlayerSetting gameBuildVersion = new("GameBuildVersion");

    /// <summary>
    /// Read once, when the login callback hands it to StartLoadingGame; a change after that does
    /// not reach the loading under way.
    /// </summary>
    public bool _offline;
    public Action? OnFinishLoadAction;
    bool _shouldSyncTime = true;
    DateTimeOffset _lastDateTime;

    public bool Offline => _offline;

    /// <summary>The per-frame managers that rest while the game loads.</summary>
    public static List<Func<Engine.Component?>> LoadingPausedManagers { get; } = [() => Income.GoldStashManager.Instance];

    protected override void OnCreate() => _lastDateTime = World.Time.Clock.GetLocalNow();

    public void StartGameLoading()
    {
        if (!Constant.Build.isProduction && ScreensManager.Instance?.uiRoot is { } root
            && World.Resources.Load<Vorn.Engine.Resources.Template>(Developer.Overlays.FPSDisplay.TemplatePath) is { } fps)
            ScreensManager.AddUIObjectScaled(fps, root);
        // The lookup before adding keeps a repeated StartGameLoading from stacking a second
        // gesture component on the same object.
        if (Developer.DevTools.Tools.hideUIGesture && SceneObject.GetComponent<Developer.Tools.HideInterfaceGesture>() is null)
            SceneObject.AddComponent<Developer.Tools.HideInterfaceGesture>();
        GymManager.Instance?.Init();
        Quests.NavigationQuestsManager.Instance?.Init();
        LoadingManager.Instance?.RegisterFunnelLoadingEvent("init_game");
        AssetsDatabase.Open();
        // Stale storage has to go before StorageClient.PreInitialize, so that the storage is
        // prepared from what the version check leaves behind.
        CheckVersioningAssets();
        StorageClient.PreInitialize();
        CustomLibrary.Init();
        SetManagersToggle(false);
        Splash.ChangeStatusText(ScriptLocalization.Screens_Splash.loginning, 0, true);
        LoadingManager.Instance?.RegisterFunnelLoadingEvent("init_credentials");
        if (LoadingManager.Instance is { } manager)
            manager.currentLoading = LoadingManager.LoadingStep.loginning;
        // Both branches lead to OnFeatureListCompleted, so a build without the feature service
        // still reaches the sign-in.
        if (Service.TryGet<IDeviceFeatureService>(out var features))
            features.DownloadFeatureList(OnFeatureListCompleted);
        else
            OnFeatureListCompleted();
    }

    void OnFeatureListCompleted()
    {
        Service.EnableScope(Scope.DeviceFeatures);
        CredentialsManager.Init(() =>
        {
            LoadingManager.Instance?.RegisterFunnelLoadingEvent("loginning");
            // Init is passed on here, not called: the paused managers stay off until the loading
            // manager invokes it.
            LoginToService(() => LoadingManager.Instance?.StartLoadingGame(Init, _offline));
        });
    }

    /// <summary>After an update the local data goes: the storage file always, the icons and catalogue on a new version.</summary>
    public static void CheckVersioningAssets()
    {
        try
        {
            var version = gameFullVersion.value;
            if (string.IsNullOrEmpty(version) || version != ApplicationInfo.Version)
            {
                // Stored before the clean-up, and CleanLocalData catches its own failures, so a
                // new version string gets one attempt at removing the icons and the catalogue.
                gameFullVersion.value = ApplicationInfo.Version;
                CleanLocalData(false);
            }
            // A missing setting counts as build -1, so a first start with an ordinary build number
            // also takes the branch below and stores its number.
            var build = gameBuildVersion.exists ? gameBuildVersion.value : -1;
            if (build != ApplicationInfo.BuildNumber)
            {
                StorageClient.DeleteLocalData();
                gameBuildVersion.value = ApplicationInfo.BuildNumber;
            }
        }
        // A failed clean-up is tried again at the next start, since the build number stays unstored.
        catch (Exception)
        {
        }
    }

    /// <summary>
    /// The flag governs the assets folder alone. With false, as the version check passes it, that
    /// folder stays while the storage, the icons and the persistent file of the asset database are
    /// still deleted.
    /// </summary>
    public static void CleanLocalData(bool cleanAssets)
    {
        try
        {
            StorageClient.DeleteLocalData();
            var icons = DataFolder.Combine(IconsFolder);
            if (Directory.Exists(icons))
                DirectoryExtension.DeleteDirectory(icons);
            var assets = DataFolder.Combine(AssetsFolder);
            if (cleanAssets && Directory.Exists(assets))
                DirectoryExtension.DeleteDirectory(assets);
            AssetsDatabase.DeletePersistantFile();
        }
        // Any failure of the clean-up is reported and the steps after it are left.
        catch (Exception exception)
        {
            var entry = Log.ex("Exception occurred when cleaning storage", exception);
            if (Service.TryGet<ILogServerService>(out var logServer))
                logServer.SendLog(entry);
        }
    }

    /// <summary>
    /// Picks one of four routes to completeAction: a choice popup when a login is forced on a
    /// device or guest account, straight on when already logged in, a login with the active kind
    /// when that is available, and otherwise a message followed by a device login. The values
    /// handed to the login callbacks are ignored, so loading goes on whenever a callback is called.
    /// </summary>
    public static void LoginToService(Action? completeAction)
    {
        var active = CredentialsManager.ActiveCredential;
        if (CredentialsManager.ShouldForceLogin && CredentialsManager.activeLoginInfoKindIsDeviceOrGuest)
        {
            ScreensManager.Instance?.HideBackMask();
            PopupSystem.ShowLoginChooseTypePopup(_ =>
            {
                // Cleared here as well because ProcessLoginToServiceCallback leaves the flag alone
                // during the tutorial, and the player has just made the choice it asks for.
                CredentialsManager.ShouldForceLogin = false;
                ProcessLoginToServiceCallback(completeAction);
            }, null);
        }
        else if (active.IsLoggedIn)
            ProcessLoginToServiceCallback(completeAction);
        else if (active.IsAvailable)
            CredentialsManager.Login(active.LoginInfoKind, _ => ProcessLoginToServiceCallback(completeAction), false);
        else
        {
            var text = active.LoginInfoKind == LoginInfoKind.IosCircle
                ? ScriptLocalization.Screens_Settings.GameCenterNotAvailable
                : ScriptLocalization.Screens_Settings.authNotAvailable;
            PopupSystem.ShowMessagePopup(text, () => CredentialsManager.Login(LoginInfoKind.DeviceId,
                _ => ProcessLoginToServiceCallback(completeAction), false), false);
        }
    }

    public static void ProcessLoginToServiceCallback(Action? completeAction)
    {
        if (!TutorialManager.IsTutorialNow)
            CredentialsManager.ShouldForceLogin = false;
        completeAction?.Invoke();
    }

    /// <summary>Loading is done: the one-shot finish action runs and the resting managers wake.</summary>
    public void Init()
    {
        Log.i("Init", LogGroup.GameManager);
        if (!TutorialManager.IsTutorialNow)
        {
            // The field is emptied before the call, so an action that sets a new finish action
            // does not have it wiped afterwards. During the tutorial the action is kept for a
            // later Init.
            var action = OnFinishLoadAction;
            OnFinishLoadAction = null;
            action?.Invoke();
        }
        SetManagersToggle(true);
    }

    public void SetFinishLoadAction(Action? finishLoadAction) => OnFinishLoadAction = finishLoadAction;

    public static void SetManagersToggle(bool value)
    {
        // The entries are functions, looked up on every toggle, so a manager created after the
        // list was built is still found and one that does not exist is skipped.
        foreach (var manager in LoadingPausedManagers)
            if (manager() is { } component)
                component.Enabled = value;
    }

    public static void QuitAplication() => AndroidTools.QuitApp();
    public static void SuspendApp() => AndroidTools.MoveAppToBackground();

    public void ToastDesyncMessage()
    {
    }

    /// <summary>Checks every second of game time that the local clock moved about as much; a jump resynchronises.</summary>
    public IEnumerator<Wait> TimeSynchronizationLoop()
    {
        _lastDateTime = World.Time.Clock.GetLocalNow();
        while (true)
        {
            yield return Wait.ForSeconds(1);
            var now = World.Time.Clock.GetLocalNow();
            var elapsed = (now - _lastDateTime).TotalSeconds;
            // A clock put forward an hour within the second gives about 3601 and one put back
            // gives a negative number; both fall outside 0.25 to 1.75 and trigger a request. An
            // ordinary late frame, say 1.2, does not.
            if (_shouldSyncTime && (elapsed < 0.25 || elapsed > 1.75))
                SyncTime();
            _lastDateTime = World.Time.Clock.GetLocalNow();
        }
    }

    /// <summary>
    /// Catches slow drift, which the one-second check lets through because each step stays within
    /// its limits.
    /// </summary>
    public IEnumerator<Wait> LongSyncTimeLoop()
    {
        while (true)
        {
            yield return Wait.ForSeconds(120);
            if (_shouldSyncTime)
                SyncTime();
        }
    }

    public void SyncTime()
    {
        // Leaving before the flag is lowered matters: with no network the loops stay free to try
        // again, whereas a lowered flag would have no reply to raise it.
        if (LoadingManager.Network is not { } network)
            return;
        _shouldSyncTime = false;
        // The current shift is taken off CustomDate.Now before sending, and the reply's ClientTime
        // replaces the shift instead of being added to it, so repeated synchronisations do not
        // pile up.
        network.SendOperationRequest(this, CustomNetwork.Operations.TimeOp, new TimeRequest(CustomDate.Now - CustomDate.timeShift),
            response =>
            {
                _shouldSyncTime = true;
                CustomDate.timeShift = response.ClientTime;
            },
            code =>
            {
                // An error must raise the flag too, or both loops would stay silent for the rest
                // of the run.
                _shouldSyncTime = true;
                OperationErrorHandler.OnlyWriteLogs(code);
            });
    }
}
