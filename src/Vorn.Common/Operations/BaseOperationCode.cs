/*
 * Names byte operation codes for logging; a value without a name, such as 224, prints as its
 * number.
 */
namespace Vorn.Common.Operations;

/// <summary>The link's operations as log lines print them.</summary>
public enum BaseOperationCode : byte
{
    /// <summary>
    /// The member name is the logged text, so renaming it changes the log output.
    /// </summary>
    FiendFriends = 222,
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
}
