namespace Vorn.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved samples at a sample rate, one or two channels. The samples are made in -1 to 1
/// and kept as 16-bit PCM, half the memory of floats and below hearing in what it loses.
/// </summary>
public sealed class AudioClip
{
    const float Scale = short.MaxValue;
    const float Unscale = 1f / short.MaxValue;

    readonly short[] pcm;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = 48000, int channels = 1)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = ToPcm(samples[i]);
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    /// <summary>The samples as kept, interleaved; full scale is <see cref="short.MaxValue"/>.</summary>
    public ReadOnlySpan<short> Pcm => pcm;
    public int SampleRate { get; }
    public int Channels { get; }
    public int Frames => pcm.Length / Channels;
    /// <summary>Seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>A sample in -1 to 1, as the mix reads it.</summary>
    public float Sample(int index) => pcm[index] * Unscale;

    /// <summary>Every sample in -1 to 1: a copy, for measuring a clip, not for playing it.</summary>
    public float[] ToSamples()
    {
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
            samples[i] = pcm[i] * Unscale;
        return samples;
    }

    /// <summary>A sample in -1 to 1 as 16-bit PCM, rounded to the nearest step; louder ones are clipped.</summary>
    public static short ToPcm(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * Scale);

    /// <summary>The left and right sample at a fractional frame, read between frames.</summary>
    internal (float Left, float Right) Read(double frame)
    {
        var i = (int)frame;
        var t = (float)(frame - i);
        var last = Frames - 1;
        var j = Math.Min(i + 1, last);
        i = Math.Min(i, last);
        if (Channels == 1)
        {
            float a = pcm[i], b = pcm[j];
            var v = (a + (b - a) * t) * Unscale;
            return (v, v);
        }
        float l0 = pcm[i * 2], l1 = pcm[j * 2], r0 = pcm[i * 2 + 1], r1 = pcm[j * 2 + 1];
        return ((l0 + (l1 - l0) * t) * Unscale, (r0 + (r1 - r0) * t) * Unscale);
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
