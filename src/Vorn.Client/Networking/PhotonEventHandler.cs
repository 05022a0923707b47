using Vorn.Client.Networking.Realtime;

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
