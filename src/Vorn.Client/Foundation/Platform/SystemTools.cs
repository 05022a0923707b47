using System.ComponentModel;
using System.Diagnostics;
using Vorn.Client.Foundation.Device;

namespace Vorn.Client.Foundation.Platform;

/// <summary>Reveals a file or folder in the desktop's file browser. The path always travels as one argument.</summary>
public static class SystemTools
{
    public static bool IsInMacOS => DeviceInfo.OperatingSystem.Contains("Mac OS", StringComparison.Ordinal);

    public static bool IsInWinOS => DeviceInfo.OperatingSystem.Contains("Windows", StringComparison.Ordinal);

    /// <summary>Starts programs; a test swaps in one that records.</summary>
    public static Action<ProcessStartInfo> Starter { get; set; } = start =>
    {
        using var process = Process.Start(start);
    };

    public static void Open(string path)
    {
        if (IsInWinOS)
        {
            OpenInWin(path);
            return;
        }
        if (IsInMacOS)
        {
            OpenInMac(path);
            return;
        }
        OpenInWin(path);
        OpenInMac(path);
    }

    public static void OpenInWin(string path)
    {
        var windowsPath = path.Replace('/', '\\');
        Start("explorer.exe", (Directory.Exists(windowsPath) ? "/root," : "/select,") + windowsPath);
    }

    /// <summary>The path goes as its own argument, so quotes are not needed to keep blanks in it.</summary>
    public static void OpenInMac(string path)
    {
        var macPath = path.Replace('\\', '/');
        if (Directory.Exists(macPath))
            Start("open", macPath);
        else
            Start("open", "-R", macPath);
    }

    static void Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            Starter(start);
        }
        catch (Win32Exception)
        {
            // The system refused the program: there is no such file browser here.
        }
    }
}
