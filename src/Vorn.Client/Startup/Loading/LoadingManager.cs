using System.Diagnostics;
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Startup.StorageSync;
using Vorn.Client.Tutorial;
using Vorn.Common.Timing;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Startup.Loading;

/// <summary>
/// Takes the player from sign-in to the main screen, and back again after any failure: the loading steps, the token
/// check, the handler that follows the connection's states and the splash's status on the way.
/// </summary>
public sealed partial class LoadingManager : Singleton<LoadingManager>
{
    public enum LoadingStep
    {
        undefined = 0,
        resolvingObb = 1,
        loginning = 2,
        loadingObb = 3,
        storage = 4,
        storageSaving = 5,
        bundles = 6,
        checkingServerStatus = 7,
        masterConnect = 8,
        roomConnect = 9,
        dataLoad = 10,
        loadScene = 11,
        doneLoading = 12,
        reloading = 13,
    }

    public delegate void GetFeedDataHandler();

    /// <summary>The interface root of the first scene; the splash and the start-up popups go under it.</summary>
    public UiRoot? uiRoot;
    public Action? doneLoadingCallback;
    public bool splashLoading;
    public bool shouldRegenrateToken;
    bool doneLoading;
    public bool FeedsRequested { get; private set; }

    public event GetFeedDataHandler? OnGotFeedData;
    public event Action? gameLoadingComplete;
    public event Action? OnFinishLoading;

    readonly Stopwatch _stopwatch = MachineClock.Watch();
    LoadingStep loading;

    /// <summary>What the connection is for the loading: the network service once it is registered.</summary>
    public static INetworkService? Network => Service.TryGet<INetworkService>(out var network) ? network : null;

    /// <summary>Writes what each funnel step costs; analytics would carry it if a service were registered.</summary>
    public static Action<string, IReadOnlyDictionary<string, object>>? FunnelSink { get; set; }

    public LoadingStep currentLoading
    {
        get => loading;
        set => loading = value;
    }

    public static float LoadingStorageProgress => Network?.LoadingStorageProgress ?? 0;

    public static string currentWWWProgressString => ProgressText(LoadingStorageProgress);

    /// <summary>A progress from 0 to 1 as the splash's percentage, "(42.5%)"; the last half per cent reads as done.</summary>
    public static string ProgressText(float progress)
    {
        var percent = progress * 100;
        if (percent > 100 || percent >= 99.5f)
            percent = 100;
        return string.Format(CultureInfo.InvariantCulture, "({0:0.0}%)", percent);
    }

    protected override void OnCreate()
    {
        // A scripted run keeps its clock still while the loading waits on the server, so a busy machine trips no time-out.
        Engine.Automation.ScriptSteps.AddBusyCheck(() => !IsDestroyed && IsWaitingOnServer, "the loading's calls to the server");
        var host = Networking.NetworkServices.Host;
        host.MasterFailPopup = ShowConnectionLost;
        host.StorageFailedPopup = retry => PopupSystem.ShowBlockingGamePopup(ScriptLocalization.Screens_Popup.ConnectionStorageFailed,
            ScriptLocalization.Screens_Popup.common_ok, retry);
    }

    /// <summary>
    /// Whether the loading has a connection step or, over a link that still stands, a chain call under way. A call
    /// cut off with the link is answered by nobody; the loading then waits for the reconnection's timer instead.
    /// </summary>
    public bool IsWaitingOnServer =>
        !doneLoading && (Network?.State is NetworkStatus.StorageSync or NetworkStatus.MasterServerConnecting
                or NetworkStatus.GameServerConnecting
            || (Network?.State == NetworkStatus.LoginServerConnecting && !AwaitsPlayer)
            || (Network?.State == NetworkStatus.GameServerConnected && ChainHelper.chains.Any(item => item.status == ChainStatus.InOperation)));

    /// <summary>The login server has answered with a question for the player, such as a version update.</summary>
    static bool AwaitsPlayer => PopupSystem.Instance is { MessageShows: true };

    /// <summary>No game server address is left to try: the player is told, and the confirmation loads the game again from the splash.</summary>
    void ShowConnectionLost()
    {
        if (IsDestroyed)
            return;
        PopupSystem.ShowConnectionLostPopup(ScriptLocalization.Game_Connection.MasterFail, SplashReloadGame);
    }

    public void RegisterFunnelLoadingEvent(string eventName, bool isLast = false)
    {
        float seconds;
        if (_stopwatch.IsRunning)
        {
            seconds = _stopwatch.ElapsedMilliseconds / 1000f;
            _stopwatch.Restart();
        }
        else
        {
            seconds = (float)Time.RealNow;
            _stopwatch.Start();
        }
        FunnelSink?.Invoke("Loading", new Dictionary<string, object>
        {
            ["loading_step"] = eventName,
            ["loading_time"] = seconds,
            ["tutorial_passed"] = TutorialManager.IsTutorialNow,
        });
        Log.d("Loading step " + eventName + " after " + seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s", LogGroup.GameManager);
    }

    public void StartLoadingGame(Action? callback, bool isOffline)
    {
        RegisterFunnelLoadingEvent("start_loading_game");
        Splash.StartShowingLatency();
        doneLoadingCallback = callback;
        splashLoading = true;
        Log.i("Beginning connection. Authenticating.", LogGroup.Server);
        if (Network is { } network)
        {
            network.OnDisconnected -= OnNetworkDisconnected;
            network.OnDisconnected += OnNetworkDisconnected;
        }
        Authentiate();
    }

    public void Authentiate()
    {
        RegisterFunnelLoadingEvent("authenticate");
        RegenerateTokenIfNeeded(OnTokenChecked);
    }

    void OnTokenChecked(bool tokenResult)
    {
        if (!tokenResult)
        {
            Log.e("Authentication Failed.", LogGroup.Server);
            PopupSystem.ShowMessagePopup(ScriptLocalization.Game_Popup.authFailed, CredentialsManager.ReauthenticateAsDeviceOrGuest, false);
            return;
        }
        Log.i("Beginning connection. Authentication successful.", LogGroup.Server);
        if (Network is not { } network)
        {
            Log.e("There is no network service to connect with", LogGroup.Server);
            return;
        }
        network.CurrentStateChanged -= OnConnectionStatusChanged;
        network.CurrentStateChanged += OnConnectionStatusChanged;
        network.Connect();
    }

    public void RegenerateTokenIfNeeded(Action<bool> finishRegenerate)
    {
        var active = CredentialsManager.ActiveCredential;
        if (!shouldRegenrateToken && !string.IsNullOrEmpty(active.LoginId) && !string.IsNullOrEmpty(active.Token))
        {
            finishRegenerate(true);
            return;
        }
        if (!shouldRegenrateToken && !string.IsNullOrEmpty(active.LoginId) && !string.IsNullOrEmpty(AuthenticationToken?.Invoke()))
        {
            finishRegenerate(true);
            return;
        }
        CredentialsManager.RegenerateToken(active.LoginInfoKind, result =>
        {
            shouldRegenrateToken = false;
            finishRegenerate(result);
        });
    }

    /// <summary>The token that the networking client's current authentication values carry, if any.</summary>
    public static Func<string?>? AuthenticationToken { get; set; }

    public void OnConnectionStatusChanged(NetworkStatus prevState, NetworkStatus currentState)
    {
        switch (currentState)
        {
            case NetworkStatus.None when prevState == NetworkStatus.Maintenance:
                SplashReloadGame();
                break;
            case NetworkStatus.None when prevState == NetworkStatus.LoginServerConnecting:
                if (RunOfflineTutorial())
                    break;
                PopupSystem.ShowBlockingGamePopup(ScriptLocalization.Screens_Popup.ConnectionLoginServerFailed,
                    ScriptLocalization.Screens_Popup.common_ok, () => Network?.Connect());
                break;
            case NetworkStatus.LoginServerConnecting:
                currentLoading = LoadingStep.checkingServerStatus;
                Splash.StartBlinking();
                Splash.ChangeStatusText(ScriptLocalization.Screens_Splash.checking_server, 0, true);
                RegisterFunnelLoadingEvent("checking_login_server");
                break;
            case NetworkStatus.Maintenance:
                if (RunOfflineTutorial())
                    break;
                GetFeedsIfNeeded();
                ShowMaintenance();
                break;
            case NetworkStatus.LoginServerConnected:
                GetFeedsIfNeeded();
                break;
            case NetworkStatus.StorageSync:
                currentLoading = LoadingStep.storage;
                break;
            case NetworkStatus.MasterServerConnecting:
                currentLoading = LoadingStep.masterConnect;
                Splash.ChangeStatusText("Connecting to master server", 4, true);
                break;
            case NetworkStatus.MasterServerConnected when prevState == NetworkStatus.GameServerConnecting:
                SplashReloadGame();
                break;
            case NetworkStatus.GameServerConnected:
                StorageClient.Initialize(null);
                BeginChainExecution();
                Matchmaking.MatchmakingManager.Instance?.Init();
                break;
        }
    }

    /// <summary>Every screen gives way to the maintenance screen.</summary>
    static void ShowMaintenance()
    {
        if (ScreensManager.Instance is not { } screens)
            return;
        screens.CloseAllScreens(false, false);
        Splash.Remove();
        screens.OpenNewBundleScreen(KVLScreen_Type.Social_Maintenance, true, false, false, true)?.Init();
    }

    /// <summary>
    /// The tutorial of a device or guest sign-in, or one forced by a developer, plays without the server: the loading
    /// hands over to the tutorial's own scene. Answers whether it did.
    /// </summary>
    public bool RunOfflineTutorial()
    {
        var tutorial = TutorialManager.Instance is { isTutorial: true };
        if (!AccountManager.forceTutorial && !(tutorial && CredentialsManager.activeLoginInfoKindIsDeviceOrGuest))
            return false;
        StorageClient.Initialize(null);
        timeoutCheck.Stop();
        Splash.ChangeStatusText(ScriptLocalization.Screens_Splash.loading_gymScene, 20, true);
        currentLoading = LoadingStep.loadScene;
        LoadScene(false);
        return true;
    }

    /// <summary>The community news, once a run.</summary>
    public void GetFeedsIfNeeded()
    {
        if (FeedsRequested)
            return;
        FeedsRequested = true;
        Networking.RequestHelper.GetFeedsData(OnFeeds);
    }

    void OnFeeds(Newtonsoft.Json.Linq.JToken feed)
    {
        try
        {
            var folder = Social.News.NewsManager.cacheFolder;
            if (!Directory.Exists(folder))
            {
                Log.i("News Feed Cache Folder does not exist. Creating cache folder. Path: " + folder);
                Directory.CreateDirectory(folder);
            }
            if (Social.News.NewsManager.Instance is not { } news)
                return;
            foreach (var record in feed)
                news.AddToCommunityNews(new Social.News.CommunityNewsItem(record));
            news.CleanCache();
            RaiseGotFeedData();
        }
        catch (Exception exception)
        {
            Log.ex("Failed to get news feed due to exception", exception, LogGroup.None);
        }
    }

    public void OnNetworkDisconnected()
    {
    }

    protected override void OnLateFrame()
    {
        if (currentLoading != LoadingStep.storage)
            return;
        var text = ScriptLocalization.Screens_Splash.loading_storage;
        if (LoadingStorageProgress > 0.05f)
            text += " " + currentWWWProgressString;
        Splash.ChangeStatusText(text, 0, false);
    }

    public void RaiseGameLoadingComplete() => gameLoadingComplete?.Invoke();
    public void RaiseGotFeedData() => OnGotFeedData?.Invoke();
}
