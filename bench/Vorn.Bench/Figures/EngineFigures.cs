/*
 * Times the engine's frame, animation, idle loop and mixing, and turns each into a figure with its
 * target and a pass or fail. Measure is an iterator, so a benchmark runs only when the caller asks
 * for its figure, and each is cleaned up before its results are handed over. Idle works
 * differently: it runs a real world on a thread of its own and compares frames drawn and processor
 * time with the wall clock.
 */
using System.Diagnostics;
using Vorn.Bench.Engine;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Platform;
using static Vorn.Bench.Figures.Sampling;

namespace Vorn.Bench.Figures;

/// <summary>The engine's frame, its skeletons, its idle sleep and its mixing.</summary>
static class EngineFigures
{
    public static IEnumerable<Figure> Measure()
    {
        var frames = new FrameBenchmarks();
        frames.Setup();
        // The verdict is on the ratio: with a plain loop of 0.2 ms, the frame may take up to 0.6
        // ms.
        var (loop, frame) = TakingTurns(frames.PlainLoop, frames.Frame, 100);
        var frameBytes = Allocated(frames.Frame, 50);
        frames.Cleanup();
        yield return new("frame of 10,000 objects, 2,000 stepping", "<= x3 the plain loop", "plain loop " + Ms(loop),
            Ms(frame) + " (" + Times(frame / loop) + ")", frame <= 3 * loop);
        yield return new("  its allocation a frame", "0 B", "-", Bytes(frameBytes), frameBytes == 0);

        var animation = new AnimationBenchmarks();
        animation.Setup();
        var skeletons = Median(animation.Frame, 60);
        animation.Cleanup();
        yield return new("60 animated skeletons, one frame", "<= 1 ms", "-", Ms(skeletons), skeletons <= 1);

        yield return Idle();

        var mixing = new MixingBenchmarks();
        mixing.Setup();
        var mix = Median(mixing.Frame, 60);
        var mixBytes = Allocated(mixing.Frame, 120);
        mixing.Cleanup();
        // Each benchmark frame stands for a sixtieth of a second of sound.
        var share = mix / (1000.0 / 60) * 100;
        // A median of 0.25 ms gives 0.25 / 16.67 * 100 = 1.5% and passes; 0.35 ms gives 2.1% and
        // fails, as does a single allocated byte.
        yield return new("mixing a busy gym's sound", "< 2% of a core, 0 B", "a frame is 16.7 ms of sound",
            Ms(mix) + " a frame (" + share.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "%), " + Bytes(mixBytes),
            share < 2 && mixBytes == 0);
    }

    sealed class FrameCounter : Component
    {
        public int Frames;

        protected override void OnFrame() => Frames++;
    }

    /// <summary>A world with nothing to do, run by the game's own loop on the real clock for two seconds: it should
    /// draw 60 frames a second and spend the rest asleep.</summary>
    static Figure Idle()
    {
        // The two seconds count from here, so building the world on the thread uses up some of
        // them.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        var frames = 0;
        var thread = new Thread(() =>
        {
            var world = new World(new HeadlessPlatform(), TimeProvider.System);
            world.Time.TargetFrameRate = 60;
            var counter = new SceneObject(world, "Idle").AddComponent(new FrameCounter());
            world.Run(stop.Token);
            frames = counter.Frames;
        });
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var watch = MachineClock.StartWatch();
        thread.Start();
        // The thread writes the frame count only once Run returns, so it must be joined before the
        // count is read.
        thread.Join();
        var seconds = watch.Elapsed.TotalSeconds;
        process.Refresh();
        // Processor milliseconds per second, divided by 10, is a percentage of one core: 100 ms
        // over 2 s is 50 a second, or 5%. The whole process is counted, not just the loop's
        // thread.
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / seconds / 10;
        var rate = frames / seconds;
        return new("idle game's loop", "sleeps to 60 frames a second", "60 frames a second",
            rate.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " a second, "
            + cpu.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "% of a core",
            rate is > 50 and < 62 && cpu < 20);
    }
}
