namespace Vorn.Client.Screens.Cameras;

/// <summary>How one blind fades: its speeds in and out (0 for the blinder's own), whether it lifts by itself, its blend and the wheel.</summary>
public class CameraBlindAdditionalSettings
{
    public float onSpeed;
    public float offSpeed;
    public bool autoBlindOff = true;
    public bool additive = true;
    public bool showLoadingWheel;
}

/// <summary>A blind that stays until it is stopped.</summary>
public sealed class CameraBlindNotAutoOffSetting : CameraBlindAdditionalSettings
{
    public CameraBlindNotAutoOffSetting(bool additive)
    {
        autoBlindOff = false;
        this.additive = additive;
    }
}

/// <summary>A blind that stays until it is stopped and turns the loading wheel over the cover.</summary>
public sealed class CameraBlindWithWheelSetting : CameraBlindAdditionalSettings
{
    public CameraBlindWithWheelSetting(bool additive)
    {
        autoBlindOff = false;
        this.additive = additive;
        showLoadingWheel = true;
    }
}
