using System.Diagnostics;
using System.Globalization;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Screens;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Timing;
using Vorn.Desktop.Window;
using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Desktop;

/// <summary>
/// Where the start spends its time. Every start logs the moment the main screen's first frame is presented. With the
/// environment variable <see cref="Variable"/> set, each log line of the start is also written to standard output
/// with the milliseconds since launch, up to that frame: this is how the start is measured against a bare window.
/// </summary>
public static class StartTrace
{
    public const string Variable = "KVL_START_TIMES";

    /// <summary>The last line of a traced start; the milliseconds since launch follow it.</summary>
    public const string PresentedLine = "Start: main screen presented after";

    /// <summary>
    /// The first frame presented with the main screen open, the splash still over it: the splash leaves a hundredth
    /// of a second after loading is done, which costs one more frame, so this is the start without that wait.
    /// </summary>
    public const string UnderSplashLine = "Start: main screen under the splash presented after";

    static readonly Stopwatch sinceLaunch = MachineClock.StartWatch();
    static readonly Action<LogEntry> echo = LogSinks.Guard(Echo, nameof(StartTrace));
    static bool echoing;

    static long Milliseconds => sinceLaunch.ElapsedMilliseconds;

    /// <summary>Called first thing at launch, so that the times count from there.</summary>
    public static void Begin()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) || echoing)
            return;
        echoing = true;
        Log.Callbacks.debug += echo;
        Log.Callbacks.info += echo;
        Log.Callbacks.warning += echo;
        Log.Callbacks.error += echo;
        Log.Callbacks.exception += echo;
    }

    /// <summary>A step of the launcher's own, logged with its time.</summary>
    public static void Phase(string name) =>
        Log.i("Start: " + name + " after " + Milliseconds.ToString(CultureInfo.InvariantCulture) + " ms", LogGroup.GameManager);

    /// <summary>
    /// Watches for the first frame drawn over the open main screen, the splash gone, and logs it once the window has
    /// presented it; then the watch and the echo end.
    /// </summary>
    internal static void WatchMainScreen(World world, WindowPlatform platform)
    {
        var drawn = false;
        var open = false;
        var openTold = false;
        var frames = 0;
        if (echoing)
            platform.Costed = cost => Console.Out.WriteLine(FrameLine(++frames, cost));
        var hook = world.Hook(FramePhase.BeforeDraw, () =>
        {
            // The main screen may open with something of its own over it, such as the day's reward.
            open = ScreensManager.Instance?.Bundles.Any(bundle => bundle.CurrentScreen?.ScreenType == KVLScreen_Type.Main) == true;
            drawn = open && !Splash.Shown;
        });
        platform.Presented = () =>
        {
            if (open && !openTold)
            {
                openTold = true;
                Log.i(UnderSplashLine + " " + Milliseconds.ToString(CultureInfo.InvariantCulture) + " ms", LogGroup.GameManager);
            }
            if (!drawn)
                return;
            platform.Presented = null;
            platform.Costed = null;
            hook.Dispose();
            Log.i(PresentedLine + " " + Milliseconds.ToString(CultureInfo.InvariantCulture) + " ms", LogGroup.GameManager);
            End();
        };
    }

    /// <summary>A frame of the start in the trace: its number, then what running, drawing and presenting it cost.</summary>
    static string FrameLine(int number, FrameCost cost) =>
        string.Create(CultureInfo.InvariantCulture, $"{Milliseconds,7} ms  Frame {number}: ran {cost.Running:0.0} ms, drew {cost.Drawing:0.0} ms, ")
        + (cost.Held ? "held" : string.Create(CultureInfo.InvariantCulture, $"presented in {cost.Presenting:0.0} ms"));

    static void End()
    {
        if (!echoing)
            return;
        echoing = false;
        Log.Callbacks.debug -= echo;
        Log.Callbacks.info -= echo;
        Log.Callbacks.warning -= echo;
        Log.Callbacks.error -= echo;
        Log.Callbacks.exception -= echo;
        Console.Out.Flush();
    }

    static void Echo(LogEntry entry) =>
        Console.Out.WriteLine(Milliseconds.ToString(CultureInfo.InvariantCulture).PadLeft(7) + " ms  " + entry.logCategory + "  " + entry.message);
}
