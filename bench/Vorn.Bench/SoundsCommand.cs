/*
 * Gathers the interface, gym, fight and music clips into one list, times that step, then encodes
 * each clip to disk and measures its samples.
 */
using Vorn.Art.Sounds;
using Vorn.Common.Timing;
using Vorn.Engine.IO;

namespace Vorn.Bench;

/// <summary>Makes every sound and track, writes each as a wave file and prints its length, peak and loudness.</summary>
static class SoundsCommand
{
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var watch = MachineClock.StartWatch();
        // ToList finishes the chain before the elapsed time is read on the next line.
        var clips = InterfaceSounds.Make().All.Concat(GymSounds.Make().All).Concat(FightSounds.Make().All)
            .Concat(MusicTracks.Make().All).ToList();
        Console.WriteLine($"made {clips.Count} clips in {watch.ElapsedMilliseconds} ms");
        foreach (var clip in clips)
        {
            AtomicFile.WriteAllBytes(Path.Combine(folder, clip.Name + ".wav"), WavFile.Encode(clip));
            var samples = clip.ToSamples();
            var peak = samples.Max(MathF.Abs);
            // Root mean square of the samples. Both levels print as 20 times log10, so 1 reads 0
            // dB, 0.5 about -6 dB and silence negative infinity.
            var rms = MathF.Sqrt(samples.Average(s => s * s));
            Console.WriteLine(FormattableString.Invariant(
                $"{clip.Name,-32} {clip.Length,7:0.00} s  peak {20 * MathF.Log10(peak),6:0.0} dB  rms {20 * MathF.Log10(rms),6:0.0} dB"));
        }
        return 0;
    }
}
