namespace Vorn.Client.Screens.Navigation;

/// <summary>The fighter information pages and the countdown before a fight.</summary>
public static class NavigationBundlesHelper
{
    /// <summary>Whether the fight-loading step of the running countdown has been reached.</summary>
    public static bool CountdownActivated { get; private set; }

    /// <summary>The countdown's fight-loading step: at 5 s left (true), or when a countdown ends with no one told (false).</summary>
    public static void ActivateCountdown(bool active) => CountdownActivated = active;
}
