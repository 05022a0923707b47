/*
 * Encodes every interface, gym, fight and music clip as a wave file, writes it to a temporary
 * folder, reads it back and checks its length, peak and loudness from the bytes alone.
 */
using System.Buffers.Binary;
using Vorn.Art.Sounds;
using Vorn.Engine.IO;

namespace Vorn.Art.Tests.Sounds;

/// <summary>Every sound and track written out as a wave file, read back as a player's device would get it.</summary>
public sealed class RenderedSoundTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so the random part of the name keeps
    /// runs apart, and Dispose removes the folder with its files.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kvl-sounds-" + Guid.NewGuid().ToString("N"));

    public RenderedSoundTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_rendered_file_lasts_as_long_as_its_clip_is_audible_and_never_reaches_full_scale()
    {
        var clips = InterfaceSounds.Make().All.Concat(GymSounds.Make().All).Concat(FightSounds.Make().All).Concat(MusicTracks.Make().All).ToList();
        foreach (var clip in clips)
        {
            var path = Path.Combine(folder, clip.Name + ".wav");
            AtomicFile.WriteAllBytes(path, WavFile.Encode(clip));
            var bytes = File.ReadAllBytes(path);
            // These offsets hold for a plain 44-byte header; a further chunk before the data would
            // shift them.
            var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
            var channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22));
            var dataSize = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
            Assert.Equal(bytes.Length - 44, dataSize);
            // Two bytes per sample, divided by channels and rate, give seconds: 96,000 bytes of
            // mono at 48,000 last 1 second.
            Assert.Equal(clip.Length, dataSize / 2f / channels / rate, 3);
            var samples = Enumerable.Range(0, dataSize / 2).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2)) / 32767.0).ToArray();
            var peak = samples.Max(Math.Abs);
            // Decibels below full scale: -6 is about half and -40 a hundredth. Pure silence gives
            // minus infinity and fails the range.
            var rmsDb = 20 * Math.Log10(Math.Sqrt(samples.Average(s => s * s)));
            Assert.True(peak < 0.9, $"{clip.Name} peaks at {peak:0.00} of full scale");
            Assert.InRange(rmsDb, -40, -6);
        }
    }
}
