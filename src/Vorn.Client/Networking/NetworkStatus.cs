namespace Vorn.Networking;

/// <summary>Where the client stands on its way from nothing to a joined game room.</summary>
public enum NetworkStatus
{
    None = 0,
    LoginServerConnecting = 1,
    Maintenance = 2,
    LoginServerConnected = 3,
    StorageSync = 4,
    MasterServerConnecting = 5,
    MasterServerConnected = 6,
    GameServerConnecting = 7,
    GameServerConnected = 8,
}

/// <summary>The answer of a reachability check.</summary>
public enum NetworkReachability
{
    NonReachable = 0,
    Reachable = 1,
    ReachableAndReady = 2,
}

/// <summary>Why an existing connection ended.</summary>
public enum DisconnectedReason
{
    Generic = 0,
    AlreadyDisconnected = 1,
    Timeout = 2,
    NetworkError = 3,
    Client = 4,
    Server = 5,
}

/// <summary>Why a connection attempt failed.</summary>
public enum ConnectionFailedReason
{
    Generic = 0,
    MaxCCU = 1,
    ServerUserLimit = 2,
    NetworkError = 3,
    AuthenticationError = 4,
    Client = 5,
    Server = 6,
    Timeout = 7,
}
