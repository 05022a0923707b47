/*
 * Runs once a frame before drawing: moves mixer fades on, adds up the voices of the listed
 * sources, lets rooms add their reverb, then limits the sum and writes it out. Sources list
 * themselves when they start a voice, and Mix drops them once they are idle, disabled or
 * destroyed. When no frames are wanted, voices only move their positions on, so sounds still end
 * on time. Buffers hold interleaved stereo, two floats per frame.
 */
using System.Numerics;

namespace Vorn.Engine.Audio;

/// <summary>
/// Mixes the playing sources each frame into the platform's sound out, through their groups' levels, panned and faded
/// by the listener, under a soft limit so nothing clips. Without a device, playback advances with real time in silence.
/// </summary>
public sealed class AudioSystem
{
    readonly World world;
    readonly List<AudioSource> sources = [];
    readonly List<AudioMixer> mixers = [];
    /// <summary>
    /// Rooms join when first heard and stay, so Process still runs for an active room after its
    /// sources stop.
    /// </summary>
    readonly List<ReverbEffect> rooms = [];
    float[] buffer = new float[4096];
    AudioListener? listener;

    internal AudioSystem(World world)
    {
        this.world = world;
        world.Hook(FramePhase.BeforeDraw, Mix, order: 100);
    }

    public AudioListener? Listener => listener;
    /// <summary>Overall level, 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;
    public bool Paused { get; set; }
    /// <summary>The highest absolute sample written, after the limit.</summary>
    public float Peak { get; private set; }

    public void Register(AudioMixer mixer)
    {
        if (!mixers.Contains(mixer))
            mixers.Add(mixer);
    }

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source))
            sources.Add(source);
    }

    internal void SetListener(AudioListener newListener)
    {
        // Disabling the old listener can call back into ClearListener, so the new one is stored
        // only afterwards.
        if (listener is not null && listener != newListener && listener.Enabled)
            listener.Enabled = false;
        listener = newListener;
    }

    internal void ClearListener(AudioListener old)
    {
        // A listener that is no longer current must not clear its successor.
        if (listener == old)
            listener = null;
    }

    void Mix()
    {
        var realSeconds = world.Time.UnscaledDeltaTime;
        foreach (var mixer in mixers)
            mixer.Advance(realSeconds);
        var output = world.Platform.Audio;
        var frames = output.IsAvailable ? output.FramesWanted : 0;
        if (frames > 0)
        {
            if (buffer.Length < frames * 2)
                buffer = new float[frames * 2];
            // Voices add to the buffer, so the part used this frame has to start at zero.
            Array.Clear(buffer, 0, frames * 2);
            foreach (var room in rooms)
                room.Begin(frames, output.SampleRate);
        }
        var rate = output.IsAvailable ? output.SampleRate : 48000;
        var listenerPosition = listener?.SceneObject.Position ?? Vector3.Zero;
        var listenerRight = listener?.SceneObject.Right ?? Vector3.UnitX;

        // Runs backwards so that RemoveAt shifts only entries already visited; the voice loop
        // below does the same.
        for (var s = sources.Count - 1; s >= 0; s--)
        {
            var source = sources[s];
            if (source.IsDestroyed || !source.IsActiveAndEnabled || source.voices.Count == 0)
            {
                sources.RemoveAt(s);
                continue;
            }
            // Muting only zeroes the gain, so a muted source's voices keep moving, while Paused
            // also holds their positions below.
            var gain = Paused || source.Mute ? 0f : source.Volume * MasterVolume * (source.Output?.Gain ?? 1f) * source.DistanceGain(listenerPosition);
            var pan = Pan(source, listenerPosition, listenerRight);
            var room = frames > 0 ? Room(source.Output, frames, rate) : null;
            // Equal-power panning: the squares of left and right add up to the gain squared.
            // Centred, each side gets about 0.707 of the gain; at pan 0.8 they get about 0.316 and
            // 0.949.
            var left = gain * MathF.Sqrt(0.5f * (1f - pan));
            var right = gain * MathF.Sqrt(0.5f * (1f + pan));
            for (var v = source.voices.Count - 1; v >= 0; v--)
            {
                var voice = source.voices[v];
                if (!voice.Paused && !Paused)
                {
                    // Clip frames per output frame: a 24000 Hz clip on a 48000 Hz output at pitch
                    // 1 steps by 0.5. The floor of 0.01 keeps voices moving forward at zero or
                    // negative pitch.
                    var step = voice.Clip.SampleRate / (double)rate * Math.Max(0.01f, source.Pitch);
                    if (frames > 0)
                        Render(voice, voice.IsMain && source.Loop, step, frames, left * voice.Volume, right * voice.Volume, room?.SendBuffer);
                    else
                        Advance(voice, voice.IsMain && source.Loop, realSeconds * voice.Clip.SampleRate * Math.Max(0.01f, source.Pitch));
                }
                if (voice.Finished)
                {
                    // Taken out of the list before its release, because the source may restart a
                    // released one-shot for another sound.
                    source.voices.RemoveAt(v);
                    source.Release(voice);
                }
            }
        }
        if (frames <= 0)
            return;
        // Rooms run after every source has sent to them and before the limit, so their output is
        // limited too.
        foreach (var room in rooms)
        {
            if (room.Active)
                room.Process(buffer.AsSpan(0, frames * 2), frames);
        }
        var peak = 0f;
        for (var i = 0; i < frames * 2; i++)
        {
            var limited = Limit(buffer[i]);
            buffer[i] = limited;
            peak = MathF.Max(peak, MathF.Abs(limited));
        }
        Peak = peak;
        output.Write(buffer.AsSpan(0, frames * 2));
    }

    static float Pan(AudioSource source, Vector3 listenerPosition, Vector3 listenerRight)
    {
        // Gives -0.8 for fully left to 0.8 for fully right, scaled by the blend, so the far ear
        // still hears something. A source almost at the listener has no usable direction and stays
        // centred.
        if (source.SpatialBlend <= 0f)
            return 0f;
        var offset = source.SceneObject.Position - listenerPosition;
        if (offset.LengthSquared() < 1e-6f)
            return 0f;
        return Math.Clamp(Vector3.Dot(Vector3.Normalize(offset), listenerRight), -1f, 1f) * 0.8f * source.SpatialBlend;
    }

    /// <summary>The room a source's group sounds in, readied for this frame when it is heard for the first time.</summary>
    ReverbEffect? Room(AudioMixerGroup? group, int frames, int rate)
    {
        if (group?.ActiveReverb is not { } room)
            return null;
        // The loop at the start of Mix began only the rooms already listed, so a new one is begun
        // here before anything is sent to it.
        if (!rooms.Contains(room))
        {
            rooms.Add(room);
            room.Begin(frames, rate);
        }
        return room;
    }

    void Render(AudioSource.Voice voice, bool loop, double step, int frames, float left, float right, float[]? send)
    {
        var clip = voice.Clip;
        var length = clip.Frames;
        for (var i = 0; i < frames; i++)
        {
            // A voice that ends partway through leaves the rest of the buffer as the others made
            // it. Looping subtracts the length instead of resetting, which keeps the fraction:
            // 100.5 in a clip of 100 frames goes on at 0.5.
            if (voice.Frame >= length)
            {
                if (!loop || length == 0)
                {
                    voice.Finished = true;
                    return;
                }
                voice.Frame -= length;
            }
            var (l, r) = clip.Read(voice.Frame, ref voice.Hand);
            buffer[i * 2] += l * left;
            buffer[i * 2 + 1] += r * right;
            // The room gets the same panned and scaled signal as the direct mix.
            if (send is not null)
            {
                send[i * 2] += l * left;
                send[i * 2 + 1] += r * right;
            }
            voice.Frame += step;
        }
    }

    static void Advance(AudioSource.Voice voice, bool loop, double frames)
    {
        voice.Frame += frames;
        var length = voice.Clip.Frames;
        if (voice.Frame < length)
            return;
        // The remainder covers a long frame that passes several loops: position 250 in a clip of
        // 100 frames becomes 50.
        if (loop && length > 0)
            voice.Frame %= length;
        else
            voice.Finished = true;
    }

    /// <summary>Passes quiet samples as they are and bends loud ones smoothly under 1.</summary>
    public static float Limit(float sample)
    {
        const float knee = 0.8f;
        var magnitude = MathF.Abs(sample);
        if (magnitude <= knee)
            return sample;
        // The excess over the knee is squeezed into the remaining 0.2, nearing 1 as input grows:
        // 1.0 becomes 0.9 and 2.0 about 0.97. The curve meets the straight part at 0.8 with the
        // same slope, and the sign is put back last.
        var over = (magnitude - knee) / (1f - knee);
        var bent = knee + (1f - knee) * (over / (1f + over));
        return MathF.CopySign(bent, sample);
    }
}
