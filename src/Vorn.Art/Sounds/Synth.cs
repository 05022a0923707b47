namespace Vorn.Art.Sounds;

/// <summary>
/// A mono sample buffer that sounds are written into: tones, noise, filters and envelopes added at a time offset.
/// Everything is seeded, so the same sound comes out on every machine.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 48000;

    readonly Random random;

    public Synth(float seconds, int seed)
    {
        Samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        random = new Random(seed);
    }

    public float[] Samples { get; }

    public float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// Adds a tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with a short attack and an
    /// exponential decay; <paramref name="shape"/> blends a sine (0) towards a soft triangle-rich tone (1).
    /// </summary>
    public Synth Tone(float at, float length, float fromHz, float toHz, float level, float decay = 6f,
        float attack = 0.004f, float shape = 0f)
    {
        var start = (int)(at * SampleRate);
        var count = Math.Min((int)(length * SampleRate), Samples.Length - start);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = fromHz + (toHz - fromHz) * (t / length);
            phase += hz / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var sine = MathF.Sin(p * MathF.Tau);
            var rich = sine + 0.33f * MathF.Sin(3 * p * MathF.Tau) + 0.2f * MathF.Sin(5 * p * MathF.Tau);
            var wave = sine + (rich * 0.72f - sine) * shape;
            Samples[start + i] += wave * level * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>Adds noise through a one-pole low-pass at <paramref name="cutoffHz"/>, enveloped like a tone.</summary>
    public Synth Noise(float at, float length, float cutoffHz, float level, float decay = 10f, float attack = 0.002f,
        float highPassHz = 0f)
    {
        var start = (int)(at * SampleRate);
        var count = Math.Min((int)(length * SampleRate), Samples.Length - start);
        var low = OnePole(cutoffHz);
        var high = highPassHz > 0 ? OnePole(highPassHz) : 0f;
        float lowState = 0, highState = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            lowState += (Next(-1f, 1f) - lowState) * low;
            highState += (lowState - highState) * high;
            var value = highPassHz > 0 ? lowState - highState : lowState;
            Samples[start + i] += value * level * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>
    /// Adds a voiced sound: a buzzing source through two vowel resonances, for grunts and cries.
    /// </summary>
    public Synth Voice(float at, float length, float pitchHz, float formant1, float formant2, float level,
        float pitchDrop = 0.25f)
    {
        var start = (int)(at * SampleRate);
        var count = Math.Min((int)(length * SampleRate), Samples.Length - start);
        var first = new Resonator(formant1, 90f);
        var second = new Resonator(formant2, 140f);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = pitchHz * (1f - pitchDrop * t / length) * (1f + 0.02f * MathF.Sin(t * 31f));
            phase += hz / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var buzz = 1f - 2f * p + Next(-0.15f, 0.15f);
            var shaped = first.Step(buzz) + 0.6f * second.Step(buzz);
            var envelope = MathF.Min(1f, t / 0.02f) * MathF.Pow(1f - t / length, 1.5f);
            Samples[start + i] += shaped * level * envelope;
        }
        return this;
    }

    /// <summary>Scales the whole sound so its highest sample is <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak)
    {
        var highest = 0f;
        foreach (var sample in Samples)
            highest = MathF.Max(highest, MathF.Abs(sample));
        if (highest <= 0f)
            return Samples;
        var scale = peak / highest;
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] *= scale;
        FadeEdges();
        return Samples;
    }

    /// <summary>A few milliseconds of fade at both ends, so no sound starts or stops with a click.</summary>
    void FadeEdges()
    {
        var fade = Math.Min(Samples.Length / 2, SampleRate / 400);
        for (var i = 0; i < fade; i++)
        {
            var g = i / (float)fade;
            Samples[i] *= g;
            Samples[^(i + 1)] *= g;
        }
    }

    static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = attack <= 0 ? 1f : MathF.Min(1f, t / attack);
        var tail = MathF.Min(1f, (length - t) / 0.01f);
        return rise * MathF.Exp(-decay * t) * MathF.Max(0f, tail);
    }

    static float OnePole(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / SampleRate);

    /// <summary>A two-pole band-pass of fixed centre and width.</summary>
    struct Resonator(float hz, float bandwidth)
    {
        readonly float r = MathF.Exp(-MathF.PI * bandwidth / SampleRate);
        readonly float c = 2f * MathF.Cos(MathF.Tau * hz / SampleRate);
        float y1, y2;

        public float Step(float x)
        {
            var y = (1f - r) * x + r * c * y1 - r * r * y2;
            y2 = y1;
            y1 = y;
            return y * 4f;
        }
    }
}
