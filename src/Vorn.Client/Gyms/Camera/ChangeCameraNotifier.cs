namespace Vorn.Client.Gyms.Camera;

/// <summary>Tells its subscribers whenever the camera it watches has moved or zoomed.</summary>
public interface ChangeCameraNotifier
{
    void SubscribeCameraChange(Action callback);

    void UnsubscribeCameraChange(Action callback);
}
