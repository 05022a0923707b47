using System.ComponentModel;
using System.Diagnostics;
using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Client.Foundation.Platform;

/// <summary>What the game asks of the operating system around it: quitting, restarting and opening an address.</summary>
public interface IAppBridge
{
    void Quit();
    void Restart();
    void OpenAddress(Uri address);
}

/// <summary>The bridge in use; a test run swaps in one that only records.</summary>
public static class AppBridge
{
    public static IAppBridge Current { get; set; } = new DesktopAppBridge();

    /// <summary>Opens a web address in the player's browser; anything but http and https is refused.</summary>
    public static bool OpenAddress(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            Log.e("Refused to open the address " + address + " as it is not a web address");
            return false;
        }
        Current.OpenAddress(uri);
        return true;
    }
}

/// <summary>The desktop's answers: the loop ends, a new process takes over, the browser opens the page.</summary>
public sealed class DesktopAppBridge : IAppBridge
{
    public void Quit()
    {
        if (World.CurrentOrNone is { } world)
            world.RequestQuit();
        else
            Environment.Exit(0);
    }

    public void Restart()
    {
        if (Environment.ProcessPath is { } program)
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            foreach (var argument in Environment.GetCommandLineArgs().Skip(1))
                start.ArgumentList.Add(argument);
            Launch(start);
        }
        Quit();
    }

    public void OpenAddress(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        Launch(start);
    }

    static void Launch(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception failure)
        {
            Log.e("Unable to start " + start.FileName + ": " + failure.Message);
        }
    }
}
