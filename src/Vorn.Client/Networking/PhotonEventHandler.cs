using Vorn.Client.Networking.Realtime;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Networking;

/// <summary>Turns the link's eight connection reports into static events that the connection object listens to.</summary>
public sealed class PhotonEventHandler : IRealtimeReports
{
    public static event Action? ConnectedToMaster;
    public static event Action<int>? ConnectionFail;
    public static event Action<string>? CustomAuthenticationFailed;
    public static event Action? DisconnectedFromPhoton;
    public static event Action<int>? FailedToConnectToPhoton;
    public static event Action? JoinedRoom;
    public static event Action<object[]>? PhotonJoinRoomFailed;
    public static event Action? PhotonMaxCccuReached;

    bool isCheckingReachability;

    /// <summary>The link, the network service and the device's reachability, for the pause and resume checks.</summary>
    public RealtimeClient? Client { get; set; }
    public INetworkService? Network { get; set; }
    public Func<bool> IsNetworkReachable { get; set; } = () => true;
    public Action SaveSettings { get; set; } = () => { };

    /// <summary>The game went to the background: incoming messages wait until it is back.</summary>
    public void OnPaused()
    {
        Log.i("Game is paused", LogGroup.Server);
        if (Client is { IsConnectedAndReady: true, IsMessageQueueRunning: true } client)
            client.IsMessageQueueRunning = false;
        SaveSettings();
    }

    /// <summary>
    /// The game is back: the queue runs again; a link found lost while it mattered counts as a time-out, and a
    /// live one gets a reachability check.
    /// </summary>
    public void OnResumed()
    {
        if (Client is { IsMessageQueueRunning: false, PeerExists: true } paused)
            paused.IsMessageQueueRunning = true;
        var state = Network?.State ?? NetworkStatus.None;
        var connected = Client?.IsConnected ?? false;
        var reachable = IsNetworkReachable();
        Log.i($"Game has resumed, current network service state : {state} photon connected: {connected}" + $" and network reachable: {reachable}", LogGroup.Server);
        if (!connected)
        {
            if (state is NetworkStatus.MasterServerConnecting or NetworkStatus.MasterServerConnected
                or NetworkStatus.GameServerConnecting or NetworkStatus.GameServerConnected)
            {
                Log.i($"Game as resumed after being in background but connection was lost with current network status: {state}. Reloading game", LogGroup.Server);
                RaiseConnectionFail(LinkStatusCode.TimeoutDisconnect);
            }
            return;
        }
        if (!reachable)
        {
            Log.i("Game current unreachable status", LogGroup.Server);
            return;
        }
        if (isCheckingReachability)
        {
            Log.i("Waiting for previous reachability check get finished", LogGroup.Server);
            return;
        }
        Log.i("Checking server reachability", LogGroup.Server);
        isCheckingReachability = true;
        Network?.CheckReachability(status =>
        {
            Log.i($"Got reachability status: {status}", LogGroup.Server);
            isCheckingReachability = false;
        });
    }

    public void OnConnectedToMaster() => ConnectedToMaster?.Invoke();
    public void OnConnectionFail(int cause) => ConnectionFail?.Invoke(cause);
    public void OnFailedToConnect(int cause) => FailedToConnectToPhoton?.Invoke(cause);
    public void OnCustomAuthenticationFailed(string debugMessage) => CustomAuthenticationFailed?.Invoke(debugMessage);
    public void OnDisconnected() => DisconnectedFromPhoton?.Invoke();
    public void OnJoinedRoom() => JoinedRoom?.Invoke();
    public void OnJoinRoomFailed(short code, string message) => PhotonJoinRoomFailed?.Invoke([code, message]);
    public void OnMaxCcuReached() => PhotonMaxCccuReached?.Invoke();

    /// <summary>Raises a lost connection as the link would, as the resume check does.</summary>
    public static void RaiseConnectionFail(int cause) => ConnectionFail?.Invoke(cause);

    /// <summary>Removes every subscriber; the connection object of a new run subscribes again.</summary>
    public static void Clear()
    {
        ConnectedToMaster = null;
        ConnectionFail = null;
        CustomAuthenticationFailed = null;
        DisconnectedFromPhoton = null;
        FailedToConnectToPhoton = null;
        JoinedRoom = null;
        PhotonJoinRoomFailed = null;
        PhotonMaxCccuReached = null;
    }
}
