using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Input;

namespace Vorn.Client.Developer.Tools;

/// <summary>
/// The developers' gesture that hides the interface, for clean pictures of the gym and the fights: releasing H (a
/// second tap on a touch screen) shows or hides it, at most every half second. Only added when the setting is on.
/// </summary>
public sealed class HideInterfaceGesture : Component
{
    const float Pause = 0.5f;
    float wait;

    public bool Hidden { get; private set; }

    protected override void OnFrame()
    {
        wait -= World.Time.UnscaledDeltaTime;
        if (!World.Input.GetKeyUp(Key.H) || wait > 0)
            return;
        wait = Pause;
        Toggle();
    }

    public void Toggle()
    {
        Hidden = !Hidden;
        if (ScreensManager.Instance?.Root is { } root)
            root.Alpha = Hidden ? 0 : 1;
    }
}
