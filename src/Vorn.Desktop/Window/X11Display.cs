using System.Runtime.InteropServices;

namespace Vorn.Desktop.Window;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window library tries it: that library ends the
/// process with a crash when the server is gone, where the game should say so in one line. The connection is held
/// until the window has its own, since an X server left with no client resets itself and refuses the next one for a
/// moment.
/// </summary>
sealed partial class X11Display : IDisposable
{
    IntPtr display;

    X11Display(IntPtr display) => this.display = display;

    /// <summary>A connection to the server, or null when it does not answer.</summary>
    public static X11Display? TryOpen(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            return display == IntPtr.Zero ? null : new X11Display(display);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library there is no X server to reach; the window library will report its own failure.
            return new X11Display(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
            _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
