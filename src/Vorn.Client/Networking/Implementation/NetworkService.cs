/*
 * Runs the connect sequence as a chain of callbacks: Connect asks for the status, OnStatus and
 * OnlineOrMaintenance sort the answer, then storage, master server and room follow, each started
 * by the success of the step before. The address list made in OnlineOrMaintenance is shared by the
 * master server retries, which shorten it. Each timer field is non-null while its wait is pending,
 * and that keeps a second wait from starting. LostConnection leads back to Connect.
 */
using Newtonsoft.Json;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Logger;

namespace Vorn.Networking.Implementation;

/// <summary>
/// Walks the client from nothing to a joined private game room: the login server's status, maintenance, the
/// storage synchronisation, the master server over each known address in turn, and the room; after a lost
/// connection it starts again on its own.
/// </summary>
public sealed partial class NetworkService
{
    public const int MAX_ROOM_JOIN_ATTEMPTS = 3;
    public static readonly TimeSpan RECONNECTION_DELAY = TimeSpan.FromSeconds(4);
    /// <summary>
    /// Applies between tries over the address list; RECONNECTION_DELAY applies after a loss, before
    /// the whole sequence starts again.
    /// </summary>
    public static readonly TimeSpan MASTERSERVER_RECONNECTION_DELAY = TimeSpan.FromSeconds(0.2);
    /// <summary>How long a maintenance whose announced end has passed waits before asking again.</summary>
    public static readonly TimeSpan MAINTENANCE_RECHECK_DELAY = TimeSpan.FromSeconds(30);

    readonly IHttpService http;
    readonly INetworkHost host;
    readonly IGameServerConnection _connection;
    readonly TimeProvider realTime;
    readonly Action<Action> postToMain;
    NetworkStatus _state;
    /// <summary>
    /// Failed status requests since the last reset; one count serves both Connect and
    /// CheckReachability.
    /// </summary>
    int requestHostTriesCount;
    /// <summary>
    /// Null from Connect until a status answer arrives; CheckReachability leaves it alone.
    /// </summary>
    Branch? lastLoginServerStatusBranch;
    ITimer? _maintenanceTimer;
    DateTimeOffset maintenanceEnd;
    ITimer? _gameReloadWait;
    ITimer? _masterServerConnectionWait;

    public NetworkService(IHttpService http, INetworkHost host, IGameServerConnection connection, TimeProvider realTime, Action<Action> postToMain)
    {
        this.http = http;
        this.host = host;
        _connection = connection;
        this.realTime = realTime;
        this.postToMain = postToMain;
    }

    public event Action<NetworkStatus, NetworkStatus>? CurrentStateChanged;
    public event Action? OnDisconnected;

    public float LoadingStorageProgress { get; private set; }

    public Branch? CurrentServerBranch => lastLoginServerStatusBranch;

    public NetworkStatus State
    {
        get => _state;
        set
        {
            if (value == _state)
                return;
            var previous = _state;
            _state = value;
            // Raised after the field is written, so a handler that reads State sees the new value.
            CurrentStateChanged?.Invoke(previous, value);
        }
    }

    /// <summary>Whole seconds left of the maintenance; 0 once its announced end has passed or when there is none.</summary>
    public int MaintenanceTimeLeft =>
        _maintenanceTimer is null ? 0 : Math.Max(0, (int)(maintenanceEnd - realTime.GetUtcNow()).TotalSeconds);

    public bool ConnectionReadyForOps => _connection.ConnectionReadyForOps;

    public void Connect()
    {
        State = NetworkStatus.LoginServerConnecting;
        GetServerStatus(OnStatus, () => State = NetworkStatus.None, resetTries: true, keepBranch: false);
    }

    public void Disconnect(Action? onDisconnected) => _connection.Disconnect(onDisconnected);

    /// <summary>A fresh status request whose answer is only classified; it changes neither the state nor the branch.</summary>
    public void CheckReachability(Action<NetworkReachability>? onComplete) =>
        GetServerStatus(
            answer => onComplete?.Invoke(answer.Status != ServerStatus.Online || answer.VersionStatus > VersionStatus.NotifyUpdate
                ? NetworkReachability.Reachable : NetworkReachability.ReachableAndReady),
            () => onComplete?.Invoke(NetworkReachability.NonReachable), resetTries: true, keepBranch: true);

    /// <summary>
    /// Repeats a failed request until two have failed. The first failure makes the count 1, and 1
    /// &gt; 1 is false, so a second request goes out; its failure makes 2, and the next pass calls
    /// failAction without sending.
    /// </summary>
    void GetServerStatus(Action<ClientServerInfoResponseDTO> completeAction, Action failAction, bool resetTries, bool keepBranch)
    {
        if (!keepBranch)
            lastLoginServerStatusBranch = null;
        if (resetTries)
            requestHostTriesCount = 0;
        else if (requestHostTriesCount > 1)
        {
            Log.e("Sync tries count tries exceed the limit");
            failAction();
            return;
        }
        var url = host.LoginServerBaseAddress + "Server/Status/" + host.StatusQuery;
        // Joined with an ampersand, so StatusQuery must already have opened the query string.
        if (host.ServerConnectBranch is { } branch)
            url += "&branch=" + branch;
        Log.i("Connecting to login server");
        http.Get(url, response =>
        {
            ClientServerInfoResponseDTO? answer = null;
            try
            {
                answer = JsonConvert.DeserializeObject<ClientServerInfoResponseDTO>(response.text ?? "");
                // An answer that is not Online needs an end time unless maintenance is bypassed,
                // because OnlineOrMaintenance reads EstimateTime without a check. Throwing sends
                // such an answer down the same retry path as unreadable JSON.
                if (answer is null || (answer.Status != ServerStatus.Online && answer.EstimateTime is null && !host.BypassMaintenance))
                    throw new JsonException("Not a status answer");
            }
            catch (JsonException exception)
            {
                Log.e($"Exception occured with login server response. Response: {response.text} Exception {exception.Message}");
                requestHostTriesCount++;
                GetServerStatus(completeAction, failAction, resetTries: false, keepBranch);
                return;
            }
            // Stands outside the try, so that a JsonException from a later step is not mistaken
            // for a bad answer.
            completeAction(answer);
        }, failure => StatusFailed(failure, completeAction, failAction, keepBranch), null, null, 10);
    }

    /// <summary>
    /// Counts the failure, then goes by its kind: a timeout is tried again while the count allows,
    /// a redirection loop or an unknown code calls failAction at once.
    /// </summary>
    void StatusFailed(IHttpFailedResponse failure, Action<ClientServerInfoResponseDTO> completeAction, Action failAction, bool keepBranch)
    {
        var (message, resend) = failure.failCode switch
        {
            HttpFailCode.BadStatusCode or HttpFailCode.InternalError or HttpFailCode.InvalidArguments => ($"Login server got response error code: {failure.failCode}", true),
            HttpFailCode.Timeout or HttpFailCode.NetworkError => ($"Login server got network issues with error code: {failure.failCode}", true),
            HttpFailCode.RedirectionLoop => ("Failed to connect to Login server due to detected redirection loop", false),
            HttpFailCode.Canceled => ("Login server request canceled", true),
            _ => ($"Login server got unknown response error code: {failure.failCode}", false),
        };
        Log.e(message);
        requestHostTriesCount++;
        if (resend)
            GetServerStatus(completeAction, failAction, resetTries: false, keepBranch);
        else
            failAction();
    }

    void OnStatus(ClientServerInfoResponseDTO answer)
    {
        Log.i("Server version status: " + JsonConvert.SerializeObject(answer), LogGroup.Server);
        Log.w("Server version status - " + answer.VersionStatus);
        lastLoginServerStatusBranch = answer.Branch;
        switch (answer.VersionStatus)
        {
            case VersionStatus.NotifyUpdate:
                // The sequence goes on only when the popup calls back. The forced popup below gets
                // null instead, so the sequence stops there with the state unchanged.
                host.ShowVersionUpdatePopup(false, () => OnlineOrMaintenance(answer));
                return;
            case VersionStatus.ForceUpdate:
                host.ShowVersionUpdatePopup(true, null);
                return;
            default:
                OnlineOrMaintenance(answer);
                return;
        }
    }

    void OnlineOrMaintenance(ClientServerInfoResponseDTO answer)
    {
        Log.w("Server status - " + answer.Status);
        if (host.BypassMaintenance || answer.Status == ServerStatus.Online)
        {
            State = NetworkStatus.LoginServerConnected;
            // A copy, because retries remove addresses from it. Host is added last and so tried
            // after the listed servers; with neither, the list is empty and ConnectToMasterServer
            // shows the failure popup.
            var servers = new List<string>(answer.Servers ?? []);
            if (!string.IsNullOrEmpty(answer.Host))
                servers.Add(answer.Host);
            host.InitializeStorage(() => SyncStorage(answer.Branch, () => ConnectToMasterServer(servers)));
            return;
        }
        // SpecifyKind labels the time as UTC without shifting its hours. The value is present
        // because GetServerStatus turned away answers without one.
        var end = new DateTimeOffset(DateTime.SpecifyKind(answer.EstimateTime!.Value, DateTimeKind.Utc));
        var left = end - realTime.GetUtcNow();
        // An end already past would never finish counting; ask again after a short wait instead.
        var wait = left > TimeSpan.Zero ? TimeSpan.FromSeconds(Math.Truncate(left.TotalSeconds + 1)) : MAINTENANCE_RECHECK_DELAY;
        // The wait above ends after the announced time: 10.2 seconds left give Truncate(11.2), so
        // 11, and exactly 10 gives 11 too. For an end already past, this is set to now, so
        // MaintenanceTimeLeft shows 0 during the 30 seconds.
        maintenanceEnd = left > TimeSpan.Zero ? realTime.GetUtcNow() + wait : realTime.GetUtcNow();
        // A timer already running is kept, so repeated status answers do not pile up waits.
        _maintenanceTimer ??= After(wait, () =>
        {
            _maintenanceTimer?.Dispose();
            _maintenanceTimer = null;
            State = NetworkStatus.None;
        });
        // Set after the timer, since MaintenanceTimeLeft is 0 without one and handlers of the
        // state change may read it.
        State = NetworkStatus.Maintenance;
    }

    /// <summary>
    /// The branch in branchOnFailed is used for every try, the first included. Nothing retries by
    /// itself: the popup's callback runs the whole sync again with the same next step.
    /// </summary>
    void SyncStorage(Branch branchOnFailed, Action SuccessAction)
    {
        State = NetworkStatus.StorageSync;
        LoadingStorageProgress = 0;
        host.SyncStorage(branchOnFailed, SuccessAction, () =>
        {
            State = NetworkStatus.None;
            host.ShowStorageFailedPopup(() => SyncStorage(branchOnFailed, SuccessAction));
        }, progress => LoadingStorageProgress = progress);
    }

    /// <summary>
    /// Tries the first address of the list. With a and b listed, a timeout on a leaves only b, and
    /// a timeout on b leaves none, which ends in the popup.
    /// </summary>
    void ConnectToMasterServer(List<string> serverIPS)
    {
        State = NetworkStatus.MasterServerConnecting;
        Log.i("Connecting to master server. Server IPs: " + string.Concat(serverIPS.Select(ip => ip + " ")), LogGroup.Server);
        if (serverIPS.Count == 0)
        {
            Log.e("Unable to connect to game server as there are no more ips to connect to", LogGroup.Server);
            host.ShowMasterFailPopup();
            return;
        }
        var address = ConnectionHelper.GotHostAddress(serverIPS[0]);
        // An address that resolves to nothing is removed without a wait; the list shrinks each
        // time, so the recursion ends.
        if (string.IsNullOrEmpty(address))
        {
            serverIPS.RemoveAt(0);
            ConnectToMasterServer(serverIPS);
            return;
        }
        Log.i("Connecting to game server " + address, LogGroup.Server);
        // IGameServerConnection has no addresses, so they are set on the concrete type, and before
        // Connect, which reads them.
        if (_connection is PhotonConnection photon)
        {
            photon.ServerConnectAddress = address;
            photon.LoginServerAddress = host.LoginServerBaseAddress;
        }
        _connection.Connect(new ConnectionSettings(host.SendVersion)
        {
            OnConnectionSuccess = () =>
            {
                Log.i("Connected to master server", LogGroup.Server);
                ConnectToGameServer();
            },
            OnFailedToConnect = reason => FailedToConnect(reason, serverIPS),
            OnDisconnected = LostConnection,
        });
    }

    void FailedToConnect(ConnectionFailedReason reason, List<string> serverIPS)
    {
        // During the tutorial no address is dropped and no retry is scheduled.
        if (host.IsTutorialRunning)
        {
            Log.w("Disconnection during tutorial. Not reconect to master server");
            return;
        }
        Log.i($"Failed to connect to master server with reason {reason}", LogGroup.Server);
        // Other reasons, such as ServerUserLimit, keep the address first in line for the retry.
        // The drop comes before the check for a pending wait, whose retry uses this same list and
        // so sees the removal.
        if (reason is ConnectionFailedReason.Generic or ConnectionFailedReason.NetworkError or ConnectionFailedReason.Client or ConnectionFailedReason.Timeout)
            DropFirstAddress(serverIPS);
        if (_masterServerConnectionWait is not null)
        {
            Log.e("Previous master reconnection is waiting. Ignoring this reconnection");
            return;
        }
        _masterServerConnectionWait = After(MASTERSERVER_RECONNECTION_DELAY, () =>
        {
            _masterServerConnectionWait?.Dispose();
            // Cleared before the retry: Connect can report a failure inside the call, and if that
            // report found a pending wait, no further retry would be scheduled.
            _masterServerConnectionWait = null;
            ConnectToMasterServer(serverIPS);
        });
    }

    /// <summary>A second failure report before the retry may find the list already used up; the retry follows all the same.</summary>
    static void DropFirstAddress(List<string> serverIPS)
    {
        try
        {
            serverIPS.RemoveAt(0);
        }
        catch (ArgumentOutOfRangeException exception)
        {
            Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "serverIPS.RemoveAt exception {0}", exception.Message), LogGroup.Server);
        }
    }

    void LostConnection(DisconnectedReason reason)
    {
        State = NetworkStatus.None;
        // Takes back only requests already sent; those still waiting for the room stay queued for
        // the next one.
        ForgetSentRequests();
        if (host.IsTutorialRunning)
        {
            Log.w("Disconnection during tutorial. Not reconect to master server");
            return;
        }
        Log.i($"Game server disconnected with reason {reason}", LogGroup.Server);
        OnDisconnected?.Invoke();
        // A second loss during the wait has still raised OnDisconnected above; only its reconnect
        // is left out.
        if (_gameReloadWait is not null)
        {
            Log.w("Waiting for previous game reload to finish. Ignoring current reload call");
            return;
        }
        Log.i("Performing silent reconnect", LogGroup.Server);
        _gameReloadWait = After(RECONNECTION_DELAY, () =>
        {
            _gameReloadWait?.Dispose();
            // Cleared before Connect, so that a loss of the new connection can schedule its own
            // reconnect.
            _gameReloadWait = null;
            Connect();
        });
    }

    /// <summary>
    /// Tries the room up to three times, with no wait between tries. Attempt 1/3 lowers
    /// attemptsLeft from 3 to 2; when attempt 3/3 fails it is 0, and the state goes to
    /// MasterServerConnected.
    /// </summary>
    void ConnectToGameServer()
    {
        var attemptsLeft = MAX_ROOM_JOIN_ATTEMPTS;
        // Attempt and the settings refer to each other, so the variable is declared first and
        // filled before Attempt is called.
        RoomJoinSettings settings = null!;
        void Attempt()
        {
            State = NetworkStatus.GameServerConnecting;
            Log.i($"Attempt {MAX_ROOM_JOIN_ATTEMPTS + 1 - attemptsLeft}/{MAX_ROOM_JOIN_ATTEMPTS} to join room", LogGroup.Server);
            // Lowered before JoinRoom, which can call OnRoomJoinFailed before it returns; the
            // nested attempt then sees the right count.
            attemptsLeft--;
            _connection.JoinRoom(settings);
        }
        settings = new RoomJoinSettings
        {
            OnRoomJoined = () =>
            {
                Log.i("Room joined", LogGroup.Server);
                State = NetworkStatus.GameServerConnected;
            },
            OnRoomJoinFailed = () =>
            {
                Log.e("Failed to join room", LogGroup.Server);
                if (attemptsLeft > 0)
                {
                    Attempt();
                    return;
                }
                Log.e("Failed to join room and all attempts have expired", LogGroup.Server);
                State = NetworkStatus.MasterServerConnected;
            },
        };
        Attempt();
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after a wait of real time.</summary>
    ITimer After(TimeSpan delay, Action action) =>
        realTime.CreateTimer(_ => postToMain(action), null, delay, Timeout.InfiniteTimeSpan);
}
