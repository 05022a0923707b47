/*
 * Checks the generated clips as sets: level, length, packed size, distinct names, differing
 * variants and balance between kinds. Effects and Tracks hold the clips that several tests share,
 * while tests that need a named group call Make again. Peak and Rms measure the unpacked samples.
 * The last test fixes the wave encoding on four known samples.
 */
using Vorn.Art.Sounds;
using Vorn.Engine.Audio;

namespace Vorn.Art.Tests.Sounds;

public sealed class SoundTests
{
    /// <summary>
    /// Built on first use and then shared by the tests, so no test may change these clips.
    /// </summary>
    static readonly Lazy<AudioClip[]> Effects = new(() =>
        [.. InterfaceSounds.Make().All, .. GymSounds.Make().All, .. FightSounds.Make().All]);
    static readonly Lazy<AudioClip[]> Tracks = new(() => [.. MusicTracks.Make().All]);

    static float Peak(AudioClip clip) => clip.ToSamples().Max(MathF.Abs);

    /// <summary>
    /// Root of the mean square, a steadier measure of loudness than the peak, which a single sample
    /// can set.
    /// </summary>
    static float Rms(AudioClip clip) => MathF.Sqrt(clip.ToSamples().Average(s => s * s));

    [Fact]
    public void Every_sound_is_audible_and_well_under_clipping()
    {
        foreach (var clip in Effects.Value.Concat(Tracks.Value))
        {
            var peak = Peak(clip);
            Assert.InRange(peak, 0.1f, 0.65f);
            Assert.True(Rms(clip) > 0.01f, $"{clip.Name} is nearly silent");
            // A clip whose first or last sample is far from zero makes the speaker jump, which is
            // heard as a click.
            Assert.True(MathF.Abs(clip.Sample(0)) < 0.01f && MathF.Abs(clip.Sample(clip.Pcm.Length - 1)) < 0.01f,
                $"{clip.Name} starts or ends with a click");
        }
    }

    [Fact]
    public void Effects_are_short_and_music_tracks_long_enough_to_carry_a_scene()
    {
        Assert.All(Effects.Value, clip => Assert.InRange(clip.Length, 0.08f, 6.5f));
        var music = MusicTracks.Make();
        Assert.All(music.Gym, clip => Assert.InRange(clip.Length, 30f, 60f));
        Assert.InRange(music.FightTactics.Length, 20f, 60f);
        Assert.InRange(music.FightWon.Length, 5f, 20f);
    }

    [Fact]
    public void Sounds_keep_their_samples_packed_music_in_under_half_the_plain_memory()
    {
        // Half of two bytes per frame means that a track must take less than one byte per frame.
        foreach (var clip in Tracks.Value)
            Assert.True(clip.SampleBytes < clip.Frames * sizeof(short) / 2, $"{clip.Name}: {clip.SampleBytes} bytes");
        // The effects too, each in less than its plain samples; the crowd and the gym's hum, noise for the most part,
        // pack the least.
        foreach (var clip in Effects.Value)
            Assert.True(clip.SampleBytes < clip.Frames * sizeof(short), $"{clip.Name}: {clip.SampleBytes} bytes");
        // A single effect need only beat its plain size, but all of them together must come in
        // under half, so noisy clips are made up for by the others.
        Assert.True(Effects.Value.Sum(c => c.SampleBytes) < Effects.Value.Sum(c => c.Frames * sizeof(short)) / 2);
    }

    [Fact]
    public void Every_clip_has_its_own_name_so_a_track_is_never_taken_for_another()
    {
        // Lower case first, so names that differ only in case count as the same.
        var names = Effects.Value.Concat(Tracks.Value).Select(c => c.Name.ToLowerInvariant()).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Variants_of_one_sound_differ()
    {
        var fight = FightSounds.Make();
        Assert.NotEqual(fight.Strike[0].ToSamples(), fight.Strike[1].ToSamples());
        Assert.NotEqual(fight.MaleGrunt[0].ToSamples(), fight.MaleGrunt[1].ToSamples());
    }

    [Fact]
    public void Kinds_sit_at_even_loudness_in_the_mix()
    {
        // Loudness by kind, within a range that a player hears as even: no kind drowns another.
        var music = Tracks.Value.Select(Rms).Average();
        var fight = FightSounds.Make();
        var blows = fight.Strike.Concat(fight.Block).Select(Rms).Average();
        var interfaceSounds = InterfaceSounds.Make().All.Select(Rms).Average();
        Assert.InRange(blows / music, 0.3f, 3f);
        Assert.InRange(interfaceSounds / music, 0.2f, 2f);
    }

    [Fact]
    public void Wave_file_holds_the_samples_as_16_bit_pcm()
    {
        var clip = new AudioClip("test", [0f, 0.5f, -1f, 1f], 48000);
        var bytes = WavFile.Encode(clip);
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(48000, BitConverter.ToInt32(bytes, 24));
        // The second sample starts at byte 44 + 2. Half of 32767 is 16383.5, which rounds to
        // 16384.
        Assert.Equal(16384, BitConverter.ToInt16(bytes, 46));
        // Full negative scale is -32767 and not -32768, so the scale is the same in both
        // directions.
        Assert.Equal(-32767, BitConverter.ToInt16(bytes, 48));
    }
}
