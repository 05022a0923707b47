using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Networking;

/// <summary>
/// What the connect sequence needs from the rest of the game: addresses and versions, the storage
/// synchronisation, the tutorial's state and the player-facing popups.
/// </summary>
public interface INetworkHost
{
    string LoginServerBaseAddress { get; }
    string StatusQuery { get; }
    string SendVersion { get; }
    Branch? ServerConnectBranch { get; }
    bool IsTutorialRunning { get; }
    bool BypassMaintenance { get; }
    void ShowVersionUpdatePopup(bool forced, Action? cancelCallback);
    void InitializeStorage(Action onComplete);
    void SyncStorage(Branch branch, Action onComplete, Action onFail, Action<float> progress);
    void ShowStorageFailedPopup(Action retry);
    void ShowMasterFailPopup();
}
