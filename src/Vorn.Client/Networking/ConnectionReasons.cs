namespace Vorn.Client.Networking;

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
