using Vorn.Common.Operations;

namespace Vorn.Client.Networking.Realtime;

/// <summary>The link's coarse state.</summary>
public enum LinkState
{
    Disconnected,
    Connecting,
    Connected,
    Disconnecting,
}

/// <summary>The link's detailed state, from the first connect to a joined room.</summary>
public enum LinkDetailedState
{
    Disconnected,
    ConnectingToMaster,
    ConnectedToMaster,
    ConnectingToGameServer,
    ConnectedToGameServer,
    Joining,
    Joined,
    Disconnecting,
}

/// <summary>The link's numeric status and failure causes, as its listener and its reports receive them.</summary>
public static class LinkStatusCode
{
    public const int Connect = 1024;
    public const int Disconnect = 1025;
    public const int SecurityExceptionOnConnect = 1022;
    public const int ExceptionOnConnect = 1023;
    public const int Exception = 1026;
    public const int ExceptionOnReceive = 1039;
    public const int TimeoutDisconnect = 1040;
    public const int DisconnectByServerTimeout = 1041;
    public const int DisconnectByServerUserLimit = 1042;
    public const int DisconnectByServerLogic = 1043;
    public const int EncryptionEstablished = 1048;
    public const int AuthenticationTicketExpired = 32753;
    public const int InvalidRegion = 32756;
    public const int MaxCcuReached = 32757;
    public const int InvalidAuthentication = 32767;
}

/// <summary>One answer: the link's operation code, the return code, the parameters and a debug message.</summary>
public sealed record OperationAnswer(byte OperationCode, short ReturnCode, ParameterTable Parameters, string? DebugMessage)
{
    public override string ToString() => $"OperationResponse {OperationCode}: ReturnCode: {ReturnCode}.";
}

/// <summary>One pushed event: its code and parameters.</summary>
public sealed record LinkEvent(byte Code, ParameterTable Parameters)
{
    public override string ToString() => $"Event {Code}.";
}

/// <summary>What the link tells its listener, always on the main thread and in order.</summary>
public interface IRealtimeListener
{
    void DebugReturn(LinkDebugLevel level, string message);
    void OnStatusChanged(int statusCode);
    void OnOperationResponse(OperationAnswer answer);
    void OnEvent(LinkEvent linkEvent);
}

public enum LinkDebugLevel
{
    Off,
    Error,
    Warning,
    Info,
    All,
}

/// <summary>The eight reports of the link's connection life, on the main thread.</summary>
public interface IRealtimeReports
{
    void OnConnectedToMaster();
    void OnConnectionFail(int cause);
    void OnFailedToConnect(int cause);
    void OnCustomAuthenticationFailed(string debugMessage);
    void OnDisconnected();
    void OnJoinedRoom();
    void OnJoinRoomFailed(short code, string message);
    void OnMaxCcuReached();
}

/// <summary>The authentication values sent with every connect.</summary>
public sealed class AuthenticationValues
{
    public byte AuthType { get; set; }
    public string? UserId { get; set; }
    public string? AuthGetParameters { get; set; }
    public string? Token { get; set; }
}

/// <summary>How a room is made when it does not exist yet.</summary>
public sealed record RoomOptions(byte MaxPlayers, bool IsVisible, bool IsOpen, int EmptyRoomTtl);

/// <summary>The link's fixed settings. The transfer unit and send rates are kept for the record; no message is cut to them.</summary>
public sealed class LinkSettings
{
    public byte ClientTimeParameterCode { get; set; } = 197;
    public int MaximumTransferUnit { get; set; } = 1000;
    public int DisconnectTimeoutMs { get; set; } = 15000;
    public int BackgroundTimeoutSeconds { get; set; } = 60;
    public int SendRate { get; set; } = 20;
    public int SerializationRate { get; set; } = 10;
    public bool AutoJoinLobby { get; set; } = true;
    public LinkDebugLevel LogLevel { get; set; } = LinkDebugLevel.Error;
}
