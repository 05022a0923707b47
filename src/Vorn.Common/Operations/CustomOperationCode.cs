namespace Vorn.Common.Operations;

/// <summary>The operations of the real-time link itself; 218 carries every game operation.</summary>
public enum CustomOperationCode : byte
{
    GetAccountInfo = 217,
    ExtendedOperations = 218,
    Rpc = 219,
    LobbyStats = 221,
    FindFriends = 222,
    DebugGame = 223,
    JoinRandomGame = 225,
    JoinGame = 226,
    CreateGame = 227,
    LeaveLobby = 228,
    JoinLobby = 229,
    Authenticate = 230,
    ChangeGroups = 248,
    Ping = 249,
    GetProperties = 251,
    SetProperties = 252,
    RaiseEvent = 253,
    Leave = 254,
    Join = 255,
}
