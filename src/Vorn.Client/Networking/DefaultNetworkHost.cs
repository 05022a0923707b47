using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Startup;
using Vorn.Client.Startup.StorageSync;
using Vorn.Common.GridStorage;
using Vorn.Common.Shared.Enum;
using Vorn.Logger;

namespace Vorn.Client.Networking;

/// <summary>
/// The connect sequence's ties to the rest of the game: the login server's address, the version, the storage
/// synchronisation and the maintenance bypass. The version popups are the sign-in's; the other popups are the
/// start-up's, and until it shows them they are logged.
/// </summary>
public sealed class DefaultNetworkHost : INetworkHost
{
    static readonly IntPlayerSetting bypassMaintenance = new("KVL_BypassMaintaince");

    public Func<bool> TutorialRunning { get; set; } = () => false;
    public Action<Action>? StorageFailedPopup { get; set; }
    public Action? MasterFailPopup { get; set; }

    public string LoginServerBaseAddress => RequestHelper.LoginServerBaseAddress;

    public string StatusQuery => string.Format(CultureInfo.InvariantCulture,
        "{0}?majorVersion={1}&minorVersion={2}&patchVersion={3}&buildNumber={4}&platform={5}", "",
        ApplicationInfo.MajorVersion, ApplicationInfo.MinorVersion, ApplicationInfo.PatchVersion, ApplicationInfo.BuildNumber,
        PlatformType.EngineEditor);

    public string SendVersion => AccountState.SendVersion;
    public Branch? ServerConnectBranch => PhotonSettings.GetPhotonServerSettings().ServerConnectBranch;
    public bool IsTutorialRunning => TutorialRunning();
    public bool BypassMaintenance => bypassMaintenance.value != 0;

    public void ShowVersionUpdatePopup(bool forced, Action? cancelCallback) =>
        Accounts.Credentials.CredentialsManager.ShowVersionUpdatePopup(forced, cancelCallback);

    /// <summary>The servers are open: the design data is readied and, once a run, the asset database is downloaded.</summary>
    public void InitializeStorage(Action onComplete)
    {
        if (!Assets.AssetsDatabase.IsCalledUpdate)
            Assets.AssetsDatabase.UpdateDatabase(null, false);
        StorageClient.Initialize(onComplete);
    }

    public void SyncStorage(Branch branch, Action onComplete, Action onFail, Action<float> progress)
    {
        StorageClient.server = branch;
        StorageClient.SyncWithServer(() =>
        {
            RecordStorageVersion();
            // The device-grading table comes with the design data, so the quality is set once it is here.
            Startup.GameManager.LoadQualitySettings();
            onComplete();
        }, () =>
        {
            RecordStorageVersion();
            onFail();
        }, progress, () => { }, true);
    }

    /// <summary>Crash reports name the design data they ran with, synchronised or not.</summary>
    static void RecordStorageVersion() =>
        KVLCrashReportHandler.SetUserMetadata("storage_version", Storage.Version.ToString(CultureInfo.InvariantCulture));

    public void ShowStorageFailedPopup(Action retry)
    {
        if (StorageFailedPopup is { } show)
            show(retry);
        else
            Log.e("Storage synchronisation failed");
    }

    public void ShowMasterFailPopup()
    {
        if (MasterFailPopup is { } show)
            show();
        else
            Log.e("No game server address is left to connect to");
    }
}
