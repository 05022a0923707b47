/*
 * Exercises sound from stored samples up to the mixed output. The first tests compare plain and
 * packed clips sample by sample; the later ones play clips through AudioSource in a TestWorld,
 * whose frames move the voices on. Time is counted in frames of a set length, so each expected
 * state follows from the clip's seconds and the frames run. Where the platform's audio is switched
 * on, the tests read peaks of the mix; otherwise they look at voices, gains and levels.
 */
using System.Numerics;
using Vorn.Engine.Audio;

namespace Vorn.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// Makes a sine at 48000 samples per second, so 0.5 s gives 24000 samples; the tests' frame
    /// counts rest on that rate.
    /// </summary>
    static AudioClip Tone(string name, float seconds, float level = 0.9f)
    {
        var samples = new float[(int)(48000 * seconds)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = level * MathF.Sin(i * 0.05f);
        return new AudioClip(name, samples);
    }

    [Fact]
    public void A_clip_keeps_each_sample_within_half_a_16_bit_step_clips_what_is_louder_and_reads_between_frames()
    {
        float[] samples = [0f, 0.25f, -0.5f, 0.999f, 1.5f, -2f, 1e-6f, -0.123456f];
        var clip = new AudioClip("steps", samples);
        const float halfStep = 0.5f / short.MaxValue;
        // Rounding to 16 bits may miss by half a step at most; the input is clamped first because
        // 1.5 and -2 can't be stored.
        for (var i = 0; i < samples.Length; i++)
            Assert.InRange(clip.Sample(i) - Math.Clamp(samples[i], -1f, 1f), -halfStep, halfStep);
        // Both ends clip to the same size, so -2 becomes -32767 and not short.MinValue, which
        // would read back below -1.
        Assert.Equal([short.MaxValue, (short)-short.MaxValue], clip.Pcm[4..6].ToArray());
        Assert.Equal(samples.Length, clip.Frames);

        var stereo = new AudioClip("pair", [0f, 1f, 0.5f, -1f], channels: 2);
        PackedPcm.Hand? hand = null;
        // The samples interleave as frames (0, 1) and (0.5, -1); halfway between them the left is
        // 0.25 and the right is 0.
        var (left, right) = stereo.Read(0.5, ref hand);
        Assert.Equal(0.25f, left, 4);
        Assert.Equal(0f, right, 4);
        // Past the last frame a read holds the last one.
        var (lastLeft, lastRight) = stereo.Read(3.7, ref hand);
        Assert.Equal(0.5f, lastLeft, 4);
        Assert.Equal(-1f, lastRight, 4);
    }

    [Fact]
    public void A_packed_clip_reads_the_very_samples_of_the_plain_one_in_less_than_half_the_memory()
    {
        // A chord with noise over it, three and a half blocks long, with full-scale steps and clipped peaks that the
        // predictor misses by far more than its usual code holds.
        var random = new Random(7);
        var samples = new float[PackedPcm.BlockLength * 7 / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.4f * MathF.Sin(i * 0.031f) + 0.2f * MathF.Sin(i * 0.047f) + 0.002f * (random.NextSingle() - 0.5f);
        samples[5000] = 1f;
        samples[5001] = -1f;
        samples[^1] = 3f;
        foreach (var channels in new[] { 1, 2 })
        {
            var plain = new AudioClip("plain", samples, channels: channels);
            var packed = AudioClip.Packed("packed", samples, channels: channels);
            Assert.Equal(plain.Frames, packed.Frames);
            Assert.Equal(plain.Pcm.ToArray(), packed.Pcm.ToArray());
            Assert.True(packed.SampleBytes < plain.SampleBytes / 2, $"{packed.SampleBytes} of {plain.SampleBytes} bytes");
            // Read backwards, across blocks, between frames and past the end, as plain; and by two voices at once, one
            // near the start and one near the end, each through its own hand, as two blows of one sound overlap.
            PackedPcm.Hand? none = null, early = null, late = null;
            // The fractional step lands between frames at ever different offsets, and the start
            // 2.5 frames past the end covers the held last frame.
            for (var frame = plain.Frames + 2.5; frame >= 0; frame -= 611.3)
            {
                Assert.Equal(plain.Read(frame, ref none), packed.Read(frame, ref late));
                // Runs the other way as the loop goes back, clamped to zero while the first read
                // lies past the end, so the two hands cross the clip in opposite directions.
                var start = Math.Max(0, plain.Frames - frame);
                Assert.Equal(plain.Read(start, ref none), packed.Read(start, ref early));
            }
            // A voice's hand taken on to another clip reads that clip's samples, not the block it held of the first.
            var other = AudioClip.Packed("other", samples.AsSpan(100), channels: channels);
            // Puts the hand on the first clip's opening block, the same position about to be read
            // from the other clip; a hand that checked only the position would return the wrong
            // samples.
            packed.Read(0, ref early);
            Assert.Equal(other.Pcm[0] / (float)short.MaxValue, other.Read(0, ref early).Left);
            // These sit at both ends of the clip, on either side of a block's edge, and on the
            // full-scale jump.
            foreach (var index in new[] { 0, PackedPcm.BlockLength - 1, PackedPcm.BlockLength, 5001, samples.Length - 1 })
                Assert.Equal(plain.Sample(index), packed.Sample(index));
        }
        Assert.Equal(0, AudioClip.Packed("empty", []).Frames);
    }

    [Fact]
    public void Without_a_device_clips_play_silently_in_real_time_and_one_shots_overlap()
    {
        using var test = new TestWorld(frameSeconds: 0.1f);
        var source = new SceneObject("speaker").AddComponent(new AudioSource { Clip = Tone("hit", 0.5f) });
        source.Play();
        source.PlayOneShot(Tone("bell", 1f));
        source.PlayOneShot(Tone("bell", 1f));

        // After 0.3 s the 0.5 s clip still sounds; after 0.6 s it has ended while the 1 s bells go
        // on; after 1.1 s they are over too. IsPlaying follows the source's own clip, HasVoices
        // also the one-shots.
        test.Frames(3);
        Assert.True(source.IsPlaying);
        test.Frames(3);
        Assert.False(source.IsPlaying);
        Assert.True(source.HasVoices);
        test.Frames(5);
        Assert.False(source.HasVoices);
    }

    [Fact]
    public void A_one_shot_played_again_after_it_finished_plays_whole_from_its_start_and_allocates_nothing()
    {
        using var test = new TestWorld(frameSeconds: 0.1f);
        var source = new SceneObject("speaker").AddComponent(new AudioSource());
        var bell = Tone("bell", 0.35f);
        void PlayThrough()
        {
            source.PlayOneShot(bell);
            // The bell lasts 0.35 s, so it sounds at 0.3 s and is gone by 0.5 s. A replay that
            // began anywhere but at the start would end too early.
            test.Frames(3);
            Assert.True(source.HasVoices);
            test.Frames(2);
            Assert.False(source.HasVoices);
        }
        // Runs once unmeasured, so that what only the first playing allocates stays out of the
        // count.
        PlayThrough();
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 10; i++)
                PlayThrough();
        }));
    }

    [Fact]
    public void With_a_device_loud_voices_stay_under_full_scale()
    {
        using var test = new TestWorld();
        test.Platform.Audio.IsAvailable = true;
        // With the six crashes this makes seven voices of level 1, whose plain sum could reach far
        // beyond full scale.
        var source = new SceneObject("speaker").AddComponent(new AudioSource { Clip = Tone("loud", 2f, 1f), Loop = true });
        source.Play();
        for (var i = 0; i < 6; i++)
            source.PlayOneShot(Tone("crash", 2f, 1f));

        test.Frames(5);

        Assert.True(test.Platform.Audio.FramesWritten > 0);
        // The lower bound matters as well: output that was silent or turned far down would also
        // stay under 1.
        Assert.InRange(test.Platform.Audio.Peak, 0.5f, 1f);
        Assert.True(test.World.Audio.Peak < 1f);
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(21f, 1f)]
    [InlineData(33f, 0.5f)]
    [InlineData(45f, 0f)]
    [InlineData(60f, 0f)]
    public void Spatial_sources_fade_linearly_between_21_and_45_units(float distance, float gain)
    {
        // Between the two distances the gain is (45 - distance) / (45 - 21), so 33 units give 12 /
        // 24 = 0.5.
        using var test = new TestWorld();
        var source = new SceneObject("loop") { Position = new Vector3(distance, 0, 0) }
            .AddComponent(new AudioSource { SpatialBlend = 1f });

        Assert.Equal(gain, source.DistanceGain(Vector3.Zero), 3);
    }

    [Fact]
    public void Snapshots_blend_exposed_levels_over_time_and_each_mixer_is_its_own_set()
    {
        using var test = new TestWorld(frameSeconds: 0.1f);
        var master = new AudioMixer("Master");
        var music = master.AddGroup("Music");
        master.Expose("MusicVolume", music);
        var menu = master.AddSnapshot("Menu");
        menu.Levels["MusicVolume"] = -20f;
        // The second mixer feeds a group of the first, so its gains are multiplied by that
        // group's, though its exposed levels stay its own.
        var fight = new AudioMixer("Fight") { Output = music };
        var crowd = fight.AddGroup("Crowd");
        fight.Expose("CrowdVolume", crowd);
        // This snapshot is never transitioned to, so its -10 must not show in CrowdVolume.
        fight.AddSnapshot("End").Levels["CrowdVolume"] = -10f;
        test.World.Audio.Register(master);
        test.World.Audio.Register(fight);

        menu.TransitionTo(1f);
        test.Frames(5);
        Assert.True(master.GetFloat("MusicVolume", out var halfway));
        // Half of the one-second blend has run, which puts the level near -10 dB; the range leaves
        // room for a frame either way.
        Assert.InRange(halfway, -12f, -8f);
        Assert.True(fight.GetFloat("CrowdVolume", out var untouched));
        Assert.Equal(0f, untouched);

        test.Frames(6);
        master.GetFloat("MusicVolume", out var done);
        Assert.Equal(-20f, done);
        // The crowd's own level is still 0 dB, so its gain is just what it inherits from the music
        // group: -20 dB, or 0.1.
        Assert.Equal(Decibels.ToGain(-20f), crowd.Gain, 4);
        Assert.False(master.SetFloat("Missing", 0));
    }

    [Fact]
    public void One_listener_is_on_at_a_time()
    {
        using var test = new TestWorld();
        var first = new SceneObject("a").AddComponent<AudioListener>();
        var second = new SceneObject("b").AddComponent<AudioListener>();

        // The listener enabled last takes over and switches the earlier one off.
        Assert.Same(second, test.World.Audio.Listener);
        Assert.False(first.Enabled);
    }

    [Fact]
    public void A_room_on_a_group_rings_on_after_its_sound_ends_by_its_amount_and_allocates_nothing()
    {
        // Plays a 0.02 s thud through a group under the reverb, waits until its voice is gone, and
        // returns the peak of what still sounds. Each call has its own world, so no tail carries
        // over to the next amount.
        float TailPeak(float amount, out long allocated)
        {
            using var test = new TestWorld(frameSeconds: 1f / 60f);
            test.Platform.Audio.IsAvailable = true;
            var gym = new AudioMixer("Gym");
            var items = gym.AddGroup("Items");
            gym.Master.Reverb = new ReverbEffect();
            gym.Expose("DiegeticReverb", gym.Master.Reverb);
            Assert.True(gym.SetFloat("DiegeticReverb", amount));
            Assert.True(gym.GetFloat("DiegeticReverb", out var read) && read == amount);
            test.World.Audio.Register(gym);
            var source = new SceneObject("bag").AddComponent(new AudioSource { Clip = Tone("thud", 0.02f), Output = items });
            source.Play();
            test.Frames(3);
            Assert.False(source.HasVoices);
            test.Frames(2);
            // The tail's peak is read after its first ten frames; the room rings on through the runs after it.
            var peak = float.NaN;
            allocated = Allocations.Least(() =>
            {
                test.Frames(10);
                // NaN marks that no peak has been read yet; if the action runs again, the later
                // and quieter tail must not replace the first reading.
                if (float.IsNaN(peak))
                    peak = test.World.Audio.Peak;
            });
            return peak;
        }

        // With an amount of zero the output must be exactly silent once the thud has ended, which
        // shows that the tails measured below come from the room alone.
        Assert.Equal(0f, TailPeak(0f, out _));
        var small = TailPeak(5f, out _);
        var large = TailPeak(50f, out var bytes);
        Assert.InRange(small, 1e-5f, 0.5f);
        Assert.True(large > small, $"a larger room ({large}) rings louder than a small one ({small})");
        Assert.True(large < 1f);
        Assert.Equal(0, bytes);
    }
}
