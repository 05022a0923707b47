namespace Vorn.Client.Networking;

/// <summary>The callbacks of one connect.</summary>
public sealed class ConnectionSettings(string gameversion)
{
    public Action? OnConnectionSuccess { get; set; }
    public Action<ConnectionFailedReason>? OnFailedToConnect { get; set; }
    public Action<DisconnectedReason>? OnDisconnected { get; set; }
    public string Gameversion { get; } = gameversion;
}

/// <summary>The callbacks of one room request.</summary>
public sealed class RoomJoinSettings
{
    public Action? OnRoomJoined { get; set; }
    public Action? OnRoomJoinFailed { get; set; }
}
