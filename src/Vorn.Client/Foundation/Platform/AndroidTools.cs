using Vorn.Client.Foundation.Device;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.IO;

namespace Vorn.Client.Foundation.Platform;

/// <summary>
/// The bridge to the client's own device plug-in: restarting, moving to the background and the expansion files.
/// On the desktop the plug-in's answers come from <see cref="DesktopPlugin"/>: the game's files are all present,
/// a restart starts a new process and moving to the background ends the game cleanly.
/// </summary>
public static class AndroidTools
{
    public static void RestartApp()
    {
        if (DeviceInfo.AndroidApiLevel == 29)
        {
            EngineConsole.Error("Restart currently not working on Android 10, quitting application instead");
            QuitApp();
            return;
        }
        CallInstanceMethodFromMainObject("RestartApp");
    }

    public static void QuitApp() => AppBridge.Current.Quit();

    public static void MoveAppToBackground() => CallInstanceMethodFromMainObject("MoveAppToBackground");

    public static bool CanReadObb(bool primaryOnly) =>
        CallInstanceMethodFromMainObject<bool>(primaryOnly ? "CanReadObbFromPrimary" : "CanReadObbFromAll");

    public static bool ObbExists(bool primaryOnly) =>
        CallInstanceMethodFromMainObject<bool>(primaryOnly ? "PrimaryObbExists" : "AnyObbExists");

    public static string GetPrimaryObbPath() => CallInstanceMethodFromMainObject<string>("GetPrimaryObbPath");

    public static string[] GetAllObbPaths() => CallInstanceMethodFromMainObject<string[]>("GetAllObbPaths");

    public static void CallInstanceMethodFromMainObject(string methodName) => DesktopPlugin.Call(methodName);

    public static T CallInstanceMethodFromMainObject<T>(string methodName) => (T)DesktopPlugin.Call(methodName)!;

    public static void CallStaticMethodFromMainObject(string methodName) => DesktopPlugin.Call(methodName);

    public static T CallStaticMethodFromMainObject<T>(string methodName) => (T)DesktopPlugin.Call(methodName)!;

    /// <summary>The plug-in's methods as the desktop answers them; an unknown name fails as a missing method would.</summary>
    public static class DesktopPlugin
    {
        public static object? Call(string methodName) => methodName switch
        {
            "RestartApp" => Do(AppBridge.Current.Restart),
            "MoveAppToBackground" => Do(AppBridge.Current.Quit),
            "CanReadObbFromPrimary" or "CanReadObbFromAll" => true,
            "PrimaryObbExists" or "AnyObbExists" => true,
            "GetPrimaryObbPath" => AppContext.BaseDirectory,
            "GetAllObbPaths" => new[] { AppContext.BaseDirectory, DataFolder.Path },
            _ => throw new MissingMethodException("The device plug-in has no method " + methodName),
        };

        static object? Do(Action action)
        {
            action();
            return null;
        }
    }
}

/// <summary>The phone platform's own hooks; the game needs none of them.</summary>
public sealed class iOSApp;
