using System.Runtime.InteropServices;

namespace Vorn.Desktop.Window;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window library tries it: that library ends the
/// process with a crash when the server is gone, where the game should say so in one line.
/// </summary>
static partial class X11Display
{
    public static bool CanOpen(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
                return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library there is no X server to reach; the window library will report its own failure.
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
