using System.Diagnostics;
using System.Globalization;
using Vorn.Engine.Automation;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.IO;
using Vorn.Engine.Platform;

namespace Vorn.Driver;

/// <summary>The steps that need only the engine: playing frames, moving the date, shots, measurements, restarts.</summary>
static class BuiltInSteps
{
    public static void Register(DriverSession session)
    {
        ScriptSteps.Register("run", (context, step) =>
            context.RunFrames(Frames(Script.ParseDuration(step.Argument(0), step.Line))));
        ScriptSteps.Register("advance", (_, step) => Advance(session, step));
        ScriptSteps.Register("shot", (_, step) => Shot(session, step));
        ScriptSteps.Register("measure", (_, step) => Measure(session, step));
        ScriptSteps.Register("resize", (_, step) => Resize(session, step));
        ScriptSteps.Register("census", (_, _) => Census(session));
        ScriptSteps.Register("textures", (_, step) => Textures(session, step));
    }

    static LeakCounts? lastCensus;

    /// <summary>
    /// Reports what the game holds as one JSON line: scene objects, subscriptions and live textures; after an earlier
    /// census, also the subscribed methods there are more of since, one line each.
    /// </summary>
    static void Census(DriverSession session)
    {
        // The first count runs type initialisers and makes caches of its own, which a second one finds in place.
        if (lastCensus is null) LeakCensus.Take(session.World);
        var counts = LeakCensus.Take(session.World);
        session.Report(string.Create(CultureInfo.InvariantCulture,
            $"{{\"objects\":{counts.Objects},\"subscriptions\":{counts.Subscriptions},\"textures\":{counts.Textures},\"renderTargets\":{counts.RenderTargets}}}"));
        if (lastCensus is { } before)
            foreach (var (method, more) in counts.MoreSubscribersThan(before).OrderByDescending(m => m.More).Take(20))
                session.Report($"census: {more} more subscribed {method}");
        lastCensus = counts;
    }

    /// <summary>
    /// One JSON line of what the platform holds on the device: textures and render textures with their bytes, the
    /// pictures drawn into render textures and those read back; with <c>all</c> also the largest groups by name.
    /// </summary>
    static void Textures(DriverSession session, ScriptStep step)
    {
        var memory = session.Platform.Textures;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{{\"textures\":{memory.Textures},\"textureBytes\":{memory.TextureBytes},\"targets\":{memory.Targets}," +
            $"\"targetBytes\":{memory.TargetBytes},\"renders\":{memory.Renders},\"readBacks\":{memory.ReadBacks}," +
            $"\"residentMb\":{Environment.WorkingSet / (1024.0 * 1024.0):0.#},\"heapMb\":{GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.#}," +
            $"\"heapCommittedMb\":{GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0):0.#}}}");
        session.Report(line);
        if (step.Arguments.Count == 0 || step.Argument(0) != "all")
            return;
        foreach (var group in memory.Entries.Where(entry => entry.IsAllocated).GroupBy(entry => (entry.Name, entry.Width, entry.Height))
            .OrderByDescending(group => group.Sum(entry => entry.Bytes)).Take(24))
            session.Report(string.Create(CultureInfo.InvariantCulture,
                $"  {group.Count()} x {group.Key.Name} {group.Key.Width}x{group.Key.Height}: {group.Sum(entry => entry.Bytes) / (1024.0 * 1024.0):0.0} MB"));
    }

    /// <summary>
    /// Resizes the window (or the headless drawable) to W×H pixels, or with "start" back to the run's own size, and
    /// lets a frame pass at the new size.
    /// </summary>
    static void Resize(DriverSession session, ScriptStep step)
    {
        if (step.Arguments.Count == 1 && step.Argument(0) == "start")
        {
            ResizeTo(session, step, session.DriverOptions.Size.Width, session.DriverOptions.Size.Height);
            return;
        }
        if (!int.TryParse(step.Argument(0), NumberStyles.None, CultureInfo.InvariantCulture, out var width) || width < 64
            || !int.TryParse(step.Argument(1), NumberStyles.None, CultureInfo.InvariantCulture, out var height) || height < 64)
            throw new ScriptFailure($"line {step.Line}: resize needs a width and a height of at least 64 pixels, or start");
        ResizeTo(session, step, width, height);
    }

    static void ResizeTo(DriverSession session, ScriptStep step, int width, int height)
    {
        session.Platform.Resize(width, height);
        session.RunFrames(2);
        var (actualWidth, actualHeight) = session.Platform.PixelSize;
        if (actualWidth != width || actualHeight != height)
            throw new ScriptFailure($"line {step.Line}: the window is {actualWidth}x{actualHeight} after asking for {width}x{height}");
    }

    public static int Frames(TimeSpan duration) => Math.Max(1, (int)Math.Round(duration.TotalSeconds / DriverSession.FrameSeconds));

    /// <summary>Moves the date by the span; frame time stays, and the game's date hooks fire the server's deadlines.</summary>
    static void Advance(DriverSession session, ScriptStep step)
    {
        var span = Script.ParseDuration(step.Argument(0), step.Line);
        if (!ScriptSteps.TryGet("advance-date", out var move))
            throw new ScriptFailure($"line {step.Line}: advance needs the game, which moves its date and the server's deadlines");
        move(session, step with { Arguments = [span.TotalSeconds.ToString(CultureInfo.InvariantCulture)] });
        session.RunFrames(1);
    }

    static void Shot(DriverSession session, ScriptStep step)
    {
        var file = step.Argument(0);
        foreach (var check in ScriptSteps.LayoutChecks)
            check(session, file);
        if (!session.Windowed)
            return;
        Engine.Drawing.Texture? shot = null;
        session.Drawing = true;
        session.Platform.CaptureAtFrameEnd(texture => shot = texture);
        session.RunFrames(1);
        session.Drawing = false;
        if (shot is null)
            throw new ScriptFailure($"line {step.Line}: the window gave no picture");
        var path = Path.GetFullPath(file);
        AtomicFile.WriteAllBytes(path, shot.EncodePng());
        session.Report($"shot {path} {shot.Width}x{shot.Height}");
    }

    /// <summary>The middle frame time: one slow frame (a collection, a texture upload) moves it little.</summary>
    static double Median(double[] times)
    {
        Array.Sort(times);
        var middle = times.Length / 2;
        return times.Length % 2 == 1 ? times[middle] : (times[middle - 1] + times[middle]) / 2;
    }

    /// <summary>Plays N frames drawn as a player sees them and reports their cost as one JSON line.</summary>
    static void Measure(DriverSession session, ScriptStep step)
    {
        if (!int.TryParse(step.Argument(0), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
            throw new ScriptFailure($"line {step.Line}: measure needs a number of frames");
        session.Drawing = true;
        session.RunFrames(1);
        var times = new double[frames];
        session.Platform.Statistics.Phases?.Reset();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        var frameStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            session.RunFrames(1);
            var now = Stopwatch.GetTimestamp();
            times[i] = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
            frameStart = now;
        }
        wall.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;
        session.Drawing = false;
        var statistics = session.Platform.Statistics;
        // The heap is weighed after a full collection, so that garbage not yet collected does not pass for a leak.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var heap = GC.GetTotalMemory(true);
        session.Report(string.Create(CultureInfo.InvariantCulture,
            $"{{\"cpuMs\":{cpu.TotalMilliseconds / frames:0.###},\"frameMs\":{wall.Elapsed.TotalMilliseconds / frames:0.###}," +
            $"\"frameMedianMs\":{Median(times):0.###}," +
            $"\"drawCalls\":{statistics.DrawCalls},\"triangles\":{statistics.Triangles},\"bytesPerFrame\":{bytes / frames}," +
            $"\"heapMb\":{heap / (1024.0 * 1024.0):0.#},\"textureMb\":{session.Platform.Textures.Bytes / (1024.0 * 1024.0):0.#}{Phases(statistics.Phases)}}}"));
    }

    /// <summary>The window's phases of a frame, each a mean in milliseconds, when it timed them.</summary>
    static string Phases(FramePhases? phases) => phases is not { Frames: > 0 } p ? "" : string.Create(CultureInfo.InvariantCulture,
        $",\"phases\":{{\"shadowMs\":{p.Shadow / p.Frames:0.###},\"sceneMs\":{p.Scene / p.Frames:0.###},\"interfaceMs\":{p.Interface / p.Frames:0.###},\"presentMs\":{p.Present / p.Frames:0.###}}}");
}
