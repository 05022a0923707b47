/*
 * Turns the real-time client's reports into the callbacks of the settings last given to Connect
 * and JoinRoom. Connect goes through Start, which rearms loss reporting, refreshes the sign-in
 * values and opens the link; JoinRoom follows once the master server is reached. The handlers for
 * a failed, refused or ended link first ask EndedAsAsked whether callers wait in afterDisconnect,
 * and only otherwise HandleDisconnectionCheck, which lets one report through per connect. Those
 * two fields carry the state between calls and reports, so the order in which they change matters.
 */
using Vorn.Client.Networking;
using Vorn.Client.Networking.Realtime;
using Vorn.Logger;

namespace Vorn.Networking.Implementation;

public sealed partial class NetworkService
{
    /// <summary>What the network service asks of the connection object.</summary>
    public interface IGameServerConnection
    {
        void Connect(ConnectionSettings? connectionSettings);
        void JoinRoom(RoomJoinSettings roomJoinSettings);
        void Disconnect(Action? onDisconnect);
        bool ConnectionReadyForOps { get; }
    }

    /// <summary>The sign-in identity the connection hands to the link: the credential's login id and auth text.</summary>
    public sealed record ConnectionIdentity(string Kind, bool IsLoggedIn, string LoginId, string AuthText, string DeviceId, string Platform);

    /// <summary>
    /// The connection object over our real-time client: connects with the active credential's identity, creates or
    /// joins the player's private room and turns the link's reports into the network service's callbacks, each
    /// lost connection once.
    /// </summary>
    public sealed class PhotonConnection : IGameServerConnection
    {
        readonly RealtimeClient client;
        readonly Func<ConnectionIdentity> identity;
        /// <summary>
        /// Run both when a disconnect is asked for and when a link is lost, before the matching
        /// callback.
        /// </summary>
        readonly Action cancelWaitingOperations;
        /// <summary>
        /// True once the current link's end has been dealt with; Start sets it back, so that the
        /// next link's loss is reported again.
        /// </summary>
        bool handledDisconnect;
        /// <summary>
        /// Callbacks of disconnects not yet finished, combined into one delegate; non-null means
        /// that the coming end was asked for.
        /// </summary>
        Action? afterDisconnect;

        /// <summary>
        /// The events belong to the PhotonEventHandler type itself, so reports can arrive from
        /// construction on, before any settings exist; the handlers allow for null settings.
        /// </summary>
        public PhotonConnection(RealtimeClient client, Func<ConnectionIdentity> identity, Action cancelWaitingOperations)
        {
            this.client = client;
            this.identity = identity;
            this.cancelWaitingOperations = cancelWaitingOperations;
            PhotonEventHandler.ConnectedToMaster += OnConnectedToMaster;
            PhotonEventHandler.ConnectionFail += OnConnectionFail;
            PhotonEventHandler.FailedToConnectToPhoton += OnFailedToConnect;
            PhotonEventHandler.CustomAuthenticationFailed += OnCustomAuthenticationFailed;
            PhotonEventHandler.DisconnectedFromPhoton += OnDisconnected;
            PhotonEventHandler.JoinedRoom += OnJoinedRoom;
            PhotonEventHandler.PhotonJoinRoomFailed += OnJoinRoomFailed;
            PhotonEventHandler.PhotonMaxCccuReached += OnMaxCcuReached;
        }

        /// <summary>
        /// Kept after the link ends, so that a later Connect with null can reuse them.
        /// </summary>
        public ConnectionSettings? ConnectionSettings { get; private set; }
        public RoomJoinSettings? RoomJoinSettings { get; private set; }

        /// <summary>The address that the next connect goes to.</summary>
        public string ServerConnectAddress { get; set; } = "";

        /// <summary>The login server the game was given, whose scheme the link keeps to on this machine.</summary>
        public string LoginServerAddress { get; set; } = "";

        public bool ConnectionReadyForOps => client.DetailedState == LinkDetailedState.Joined && client.IsMessageQueueRunning;

        /// <summary>
        /// Built only from device id and platform, so a reconnect from the same device asks for the
        /// same room: id abc on platform P gives room_abc_P.
        /// </summary>
        public string RoomName => "room_" + identity().DeviceId + "_" + identity().Platform;

        /// <summary>The room's name for log lines: the device id in it is the device login's whole secret.</summary>
        string LoggedRoomName => "room_" + Mask(identity().DeviceId) + "_" + identity().Platform;

        /// <summary>
        /// Keeps the length and the two characters at each end: abcdefgh becomes ab****gh. Four or
        /// fewer characters give four stars, since the two ends would together show all of them.
        /// </summary>
        public static string Mask(string secret) => secret.Length <= 4 ? "****" : secret[..2] + new string('*', secret.Length - 4) + secret[^2..];

        bool ConnectingToMaster => client.DetailedState == LinkDetailedState.ConnectingToMaster;

        bool JoiningRoom => client.DetailedState is LinkDetailedState.ConnectingToGameServer
            or LinkDetailedState.ConnectedToGameServer or LinkDetailedState.Joining;

        /// <summary>
        /// Opens a link, ending the present one first if need be. A call made during a connect or a
        /// room join is only logged and dropped, without a callback.
        /// </summary>
        public void Connect(ConnectionSettings? connectionSettings)
        {
            var settings = connectionSettings ?? ConnectionSettings ?? throw new InvalidOperationException(
                "connectionSettings can only be null if this function has been called before and connectionSettings was not null");
            if (ConnectingToMaster)
            {
                Log.e("Attempting to connect to game server when game is already connecting", LogGroup.Server);
                return;
            }
            if (JoiningRoom)
            {
                Log.e("Attempting to connect to game server when game is already connecting and joining room", LogGroup.Server);
                return;
            }
            // In any other state Start is handed to Disconnect as its callback, to run when the
            // old link's end is reported.
            if (client.State == LinkState.Disconnected)
                Start(settings);
            else
                Disconnect(() => Start(settings));
        }

        void Start(ConnectionSettings settings)
        {
            // Has to come before client.Connect: left true, it would swallow the new link's first
            // failure report.
            handledDisconnect = false;
            Log.i("Connecting to game server " + ServerConnectAddress, LogGroup.Server);
            ConnectionSettings = settings;
            RefreshAuthentication();
            if (string.IsNullOrEmpty(ServerConnectAddress))
                Log.e("Client try to connect to photon with ServerConnectAddress == NULL.");
            // A false result is reported as the Client reason, on which the network service drops
            // this address and tries the next.
            if (!client.Connect(ServerConnectAddress, settings.Gameversion, LoginServerAddress))
                settings.OnFailedToConnect?.Invoke(ConnectionFailedReason.Client);
        }

        /// <summary>
        /// Reads the identity anew for each link, so a login made since the last connect counts. A
        /// credential that is not logged in draws a warning, and the connect goes on.
        /// </summary>
        void RefreshAuthentication()
        {
            var active = identity();
            Log.i($"Active credential is {active.Kind}", LogGroup.Server);
            if (!active.IsLoggedIn)
                Log.w($"User is not currently logged into active credential {active.Kind}", LogGroup.Server);
            client.AuthValues = new AuthenticationValues { UserId = active.LoginId, AuthGetParameters = active.AuthText, Token = null };
            Log.i($"Authentication values set up for user id {active.LoginId} with credential {active.Kind}", LogGroup.Server);
        }

        /// <summary>
        /// Like Connect, refuses with only a log line while the link is busy. Otherwise the outcome
        /// comes through OnJoinedRoom or OnJoinRoomFailed.
        /// </summary>
        public void JoinRoom(RoomJoinSettings roomJoinSettings)
        {
            if (ConnectingToMaster)
            {
                Log.e("Unable to join room because client is currently connecting to game server", LogGroup.Server);
                return;
            }
            if (JoiningRoom)
            {
                Log.e("Unable to join room because client is currently joining a room", LogGroup.Server);
                return;
            }
            RoomJoinSettings = roomJoinSettings;
            Log.i("Creating and joining room " + LoggedRoomName, LogGroup.Server);
            // The failure callback can run inside this call, so a caller must have its own state
            // settled before it calls JoinRoom.
            if (!client.JoinOrCreateRoom(RoomName, new RoomOptions(4, false, true, 100)))
                roomJoinSettings.OnRoomJoinFailed?.Invoke();
        }

        public void Disconnect(Action? onDisconnect)
        {
            // Without settings Start has never run, so there is no link to end and the callback
            // runs directly.
            if (ConnectionSettings is null)
            {
                Log.w("Connection settings is null, ignoring disconnection logic.", LogGroup.Server);
                onDisconnect?.Invoke();
                return;
            }
            Log.i($"Disconnecting from photon. Current connection state: {client.State}", LogGroup.Server);
            // Added before client.Disconnect, so that even a report raised inside that call finds
            // it. Several callers can add theirs while one disconnect is under way.
            afterDisconnect += onDisconnect;
            cancelWaitingOperations();
            switch (client.State)
            {
                case LinkState.Disconnected:
                    EndedAsAsked();
                    break;
                case LinkState.Disconnecting:
                    Log.w("Called disconnect while already disconnecting.", LogGroup.Server);
                    break;
                default:
                    client.Disconnect();
                    break;
            }
        }

        /// <summary>
        /// Runs what the callers of <see cref="Disconnect"/> wait for, however the link ended: a link refused while it
        /// still connects ends as a failed connect, not a disconnect, and its callers must hear of it all the same.
        /// A link that was asked to end is not reported lost, nor connected again.
        /// </summary>
        bool EndedAsAsked()
        {
            if (afterDisconnect is not { } callbacks)
                return false;
            // Cleared before the callbacks run, because one of them may call Disconnect again, and
            // its callback belongs to the next end.
            afterDisconnect = null;
            // Also set before the callbacks: one of them may be Start, which resets it to false.
            // Set afterwards, it would hide the loss of the new link.
            handledDisconnect = true;
            Log.i("Disconnected as asked.", LogGroup.Server);
            callbacks();
            return true;
        }

        /// <summary>
        /// Lets the first report of a link's end through and holds back the rest: a loss reported
        /// by OnConnectionFail and then by OnDisconnected gives true, then false.
        /// </summary>
        bool HandleDisconnectionCheck()
        {
            if (handledDisconnect)
            {
                Log.i("Disconnection has already been handled so this disconnection event has been suppressed", LogGroup.Server);
                return false;
            }
            handledDisconnect = true;
            Log.i("Disconnection event has been are handled, future disconnection events will be suppressed until client begins reconnecting.", LogGroup.Server);
            return true;
        }

        void OnConnectedToMaster()
        {
            Log.i("Connected to game server " + ServerConnectAddress + " sccessfully", LogGroup.Server);
            ConnectionSettings?.OnConnectionSuccess?.Invoke();
        }

        void OnConnectionFail(int cause)
        {
            if (EndedAsAsked())
                return;
            // The check stands first in the condition, so the report counts as handled even when
            // there are no settings to call.
            if (!HandleDisconnectionCheck() || ConnectionSettings is not { } settings)
                return;
            var reason = DisconnectReasonOf(cause);
            Log.e($"Failed to connect to game server. DisconnectCause: {cause} DisconnectedReason: {reason}", LogGroup.Server);
            // Calls that went out on the lost link will never be answered: their callers hear so now, not never.
            cancelWaitingOperations();
            settings.OnDisconnected?.Invoke(reason);
        }

        void OnFailedToConnect(int cause)
        {
            if (EndedAsAsked())
                return;
            if (!HandleDisconnectionCheck())
                return;
            var reason = FailedReasonOf(cause);
            // Connecting again with the same settings makes Start read the identity anew and rearm
            // the loss check; the caller's failure callback is not run for this reason.
            if (reason == ConnectionFailedReason.AuthenticationError)
            {
                Log.e("Failed to connect to game server. Authentication Ticket Expired.", LogGroup.Server);
                if (ConnectionSettings is { } settings)
                    Connect(settings);
                return;
            }
            Log.e($"Failed to connect to game server. DisconnectCause: {cause} ConnectionFailedReason: {reason}", LogGroup.Server);
            ConnectionSettings?.OnFailedToConnect?.Invoke(reason);
        }

        void OnCustomAuthenticationFailed(string message)
        {
            Log.w("Photon custom authentication failed. Debug message: " + message, LogGroup.Server);
            ConnectionSettings?.OnFailedToConnect?.Invoke(ConnectionFailedReason.AuthenticationError);
        }

        /// <summary>
        /// This report carries no cause, so the reason is Generic. When OnConnectionFail has
        /// already told of the loss, the check stops it here.
        /// </summary>
        void OnDisconnected()
        {
            if (EndedAsAsked())
                return;
            if (!HandleDisconnectionCheck())
                return;
            Log.i("Connection to the game server was lost or disconnected.", LogGroup.Server);
            cancelWaitingOperations();
            ConnectionSettings?.OnDisconnected?.Invoke(DisconnectedReason.Generic);
        }

        void OnJoinedRoom()
        {
            Log.i("Room " + LoggedRoomName + " joined", LogGroup.Server);
            RoomJoinSettings?.OnRoomJoined?.Invoke();
        }

        /// <summary>
        /// Expects exactly two elements, the error code and the message; null or another length
        /// throws before any callback runs.
        /// </summary>
        void OnJoinRoomFailed(object[] codeAndMsg)
        {
            if (codeAndMsg is not { Length: 2 })
                throw new ArgumentException($"Array codeAndMsg must have a length of two. Length: {codeAndMsg?.Length}");
            short code = 0;
            try
            {
                // The code is only logged, so one that cannot be converted is logged as 0 and the
                // failed join is still passed on: 40000, for example, overflows a short.
                code = Convert.ToInt16(codeAndMsg[0], System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException)
            {
                Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unable to cast {0}[0] to short. Exception: {1}", "codeAndMsg", exception), LogGroup.Server);
            }
            Log.e($"Failed to join room {LoggedRoomName} Error: {code} Message: {codeAndMsg[1]}", LogGroup.Server);
            RoomJoinSettings?.OnRoomJoinFailed?.Invoke();
        }

        void OnMaxCcuReached() => ConnectionSettings?.OnFailedToConnect?.Invoke(ConnectionFailedReason.MaxCCU);

        /// <summary>
        /// Sorts the cause of a lost link; a cause without an arm of its own, such as
        /// AuthenticationTicketExpired, becomes Generic.
        /// </summary>
        public static DisconnectedReason DisconnectReasonOf(int cause) => cause switch
        {
            LinkStatusCode.Exception or LinkStatusCode.ExceptionOnReceive => DisconnectedReason.NetworkError,
            LinkStatusCode.TimeoutDisconnect or LinkStatusCode.DisconnectByServerTimeout => DisconnectedReason.Timeout,
            LinkStatusCode.DisconnectByServerLogic => DisconnectedReason.Server,
            _ => DisconnectedReason.Generic,
        };

        /// <summary>
        /// Sorts the cause of a failed connect, and the result steers the retry. NetworkError,
        /// Timeout and Generic make the network service drop the address; Server, ServerUserLimit
        /// and MaxCCU keep it, so DisconnectByServerUserLimit leads to the same address again after
        /// 0.2 seconds. AuthenticationError makes OnFailedToConnect connect again by itself.
        /// </summary>
        public static ConnectionFailedReason FailedReasonOf(int cause) => cause switch
        {
            LinkStatusCode.SecurityExceptionOnConnect or LinkStatusCode.DisconnectByServerLogic => ConnectionFailedReason.Server,
            LinkStatusCode.ExceptionOnConnect or LinkStatusCode.Exception or LinkStatusCode.ExceptionOnReceive => ConnectionFailedReason.NetworkError,
            LinkStatusCode.TimeoutDisconnect or LinkStatusCode.DisconnectByServerTimeout => ConnectionFailedReason.Timeout,
            LinkStatusCode.DisconnectByServerUserLimit => ConnectionFailedReason.ServerUserLimit,
            LinkStatusCode.AuthenticationTicketExpired => ConnectionFailedReason.AuthenticationError,
            LinkStatusCode.MaxCcuReached => ConnectionFailedReason.MaxCCU,
            _ => ConnectionFailedReason.Generic,
        };
    }
}
