namespace Vorn.Engine.Audio;

/// <summary>A sound in memory: interleaved samples in -1 to 1 at a sample rate, one or two channels.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 48000, int channels = 1)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int Frames => Samples.Length / Channels;
    /// <summary>Seconds.</summary>
    public float Length => Frames / (float)SampleRate;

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
            var v = Samples[i] + (Samples[j] - Samples[i]) * t;
            return (v, v);
        }
        var l = Samples[i * 2] + (Samples[j * 2] - Samples[i * 2]) * t;
        var r = Samples[i * 2 + 1] + (Samples[j * 2 + 1] - Samples[i * 2 + 1]) * t;
        return (l, r);
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
