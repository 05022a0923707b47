namespace Vorn.Client.Screens.Input;

/// <summary>The one place game code reads input settings through.</summary>
public static class KVLInput
{
    /// <summary>Whether several fingers act at once; the current screen decides.</summary>
    public static bool MultiTouchEnabled { get; private set; }

    public static void SetMultiTouchEnabled(bool enabled) => MultiTouchEnabled = enabled;

    /// <summary>Whether a key is held in the running world.</summary>
    public static bool GetKey(Vorn.Engine.Input.Key key) => Vorn.Engine.World.CurrentOrNone?.Input.GetKey(key) ?? false;
}
