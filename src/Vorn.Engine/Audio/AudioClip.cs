namespace Vorn.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved samples at a sample rate, one or two channels. The samples are made in -1 to 1
/// and kept as 16-bit PCM, half the memory of floats and below hearing in what it loses; the game's own sounds keep them
/// packed without loss besides (<see cref="Packed"/>).
/// </summary>
public sealed class AudioClip
{
    const float Scale = short.MaxValue;
    const float Unscale = 1f / short.MaxValue;

    readonly short[]? pcm;
    readonly PackedPcm? packed;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = 48000, int channels = 1)
        : this(name, samples, sampleRate, channels, pack: false)
    {
    }

    AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels, bool pack)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        var made = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            made[i] = ToPcm(samples[i]);
        if (pack)
            packed = new PackedPcm(made);
        else
            pcm = made;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A clip whose 16-bit samples are kept packed without loss and unpacked a block at a time as they play: the same
    /// samples in about half the memory or less.
    /// </summary>
    public static AudioClip Packed(string name, ReadOnlySpan<float> samples, int sampleRate = 48000, int channels = 1) =>
        new(name, samples, sampleRate, channels, pack: true);

    /// <summary>Bytes its samples hold.</summary>
    public int SampleBytes => packed?.Size ?? pcm!.Length * sizeof(short);

    public string Name { get; }
    /// <summary>
    /// The samples, interleaved; full scale is <see cref="short.MaxValue"/>. A packed clip unpacks them all into a new
    /// array, for writing or measuring a clip, not for playing it.
    /// </summary>
    public ReadOnlySpan<short> Pcm => pcm ?? packed!.ToArray();
    public int SampleRate { get; }
    public int Channels { get; }
    public int Frames => (pcm?.Length ?? packed!.Length) / Channels;
    /// <summary>Seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>A sample in -1 to 1, as the mix reads it.</summary>
    public float Sample(int index) => At(index) * Unscale;

    short At(int index) => pcm is { } whole ? whole[index] : packed![index];

    short At(int index, ref PackedPcm.Hand? hand) => pcm is { } whole ? whole[index] : packed!.Read(index, ref hand);

    /// <summary>Every sample in -1 to 1: a copy, for measuring a clip, not for playing it.</summary>
    public float[] ToSamples()
    {
        var all = Pcm;
        var samples = new float[all.Length];
        for (var i = 0; i < all.Length; i++)
            samples[i] = all[i] * Unscale;
        return samples;
    }

    /// <summary>A sample in -1 to 1 as 16-bit PCM, rounded to the nearest step; louder ones are clipped.</summary>
    public static short ToPcm(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * Scale);

    /// <summary>
    /// The left and right sample at a fractional frame, read between frames; a packed clip unpacks into the reader's
    /// own hand, so that two voices of one clip never unpack a block for each sample.
    /// </summary>
    internal (float Left, float Right) Read(double frame, ref PackedPcm.Hand? hand)
    {
        var i = (int)frame;
        var t = (float)(frame - i);
        var last = Frames - 1;
        var j = Math.Min(i + 1, last);
        i = Math.Min(i, last);
        if (Channels == 1)
        {
            float a = At(i, ref hand), b = At(j, ref hand);
            var v = (a + (b - a) * t) * Unscale;
            return (v, v);
        }
        float l0 = At(i * 2, ref hand), l1 = At(j * 2, ref hand), r0 = At(i * 2 + 1, ref hand), r1 = At(j * 2 + 1, ref hand);
        return ((l0 + (l1 - l0) * t) * Unscale, (r0 + (r1 - r0) * t) * Unscale);
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
