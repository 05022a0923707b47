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
