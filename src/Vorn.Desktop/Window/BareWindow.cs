using Raylib_cs;

namespace Vorn.Desktop.Window;

/// <summary>
/// The floor that the game's start is measured against: the window opened as the game opens it, one frame cleared
/// and presented, and nothing else.
/// </summary>
public static class BareWindow
{
    /// <summary>Opens the window and presents one cleared frame; <paramref name="presented"/> runs right after it, before the window closes.</summary>
    public static void Present(int width, int height, Action presented)
    {
        ArgumentNullException.ThrowIfNull(presented);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(WindowPlatform.Flags);
        Raylib.InitWindow(width, height, "KVL");
        if (!Raylib.IsWindowReady())
            throw new PlatformNotSupportedException("The window could not be opened.");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        presented();
        Raylib.CloseWindow();
    }
}
