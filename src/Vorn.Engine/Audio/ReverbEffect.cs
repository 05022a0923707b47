namespace Vorn.Engine.Audio;

/// <summary>
/// The sound of a room, added to what plays into a group and the groups below it: parallel feedback combs with damping
/// feed a chain of all-pass filters, per ear with slightly different lengths so the tail is wide. <see cref="Amount"/>
/// from 0 (dry) to 100 sets both how large the room sounds and how much of it is heard. Works in place on buffers made
/// once per sample rate, so mixing with it allocates nothing.
/// </summary>
public sealed class ReverbEffect
{
    // Delay lengths in samples at 44.1 kHz; the right ear's are a little longer.
    static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    static readonly int[] AllPassLengths = [556, 441, 341];
    const int StereoSpread = 23;
    const float Damping = 0.35f;
    const float AllPassFeedback = 0.5f;
    const float InputGain = 0.015f;

    readonly Channel left = new();
    readonly Channel right = new();
    int sampleRate;
    float[] send = [];

    /// <summary>0 to 100; 0 leaves the sound dry and the effect does no work.</summary>
    public float Amount { get; set; }

    internal bool Active => Amount > 0f;

    /// <summary>What plays into the room this frame; the mixer adds to it after <see cref="Begin"/>.</summary>
    internal float[] SendBuffer => send;

    /// <summary>Readies the room for a frame of <paramref name="frames"/> at <paramref name="rate"/>, with nothing sent yet.</summary>
    internal void Begin(int frames, int rate)
    {
        if (rate != sampleRate)
        {
            sampleRate = rate;
            var scale = rate / 44100f;
            left.Build(scale, 0);
            right.Build(scale, StereoSpread);
        }
        if (send.Length < frames * 2)
            send = new float[frames * 2];
        Array.Clear(send, 0, frames * 2);
    }

    /// <summary>Runs the sent samples through the room and adds the room's sound to <paramref name="output"/>.</summary>
    internal void Process(Span<float> output, int frames)
    {
        var amount = Math.Clamp(Amount, 0f, 100f) / 100f;
        var feedback = 0.70f + 0.26f * amount;
        var wet = 0.9f * amount;
        for (var i = 0; i < frames; i++)
        {
            var input = (send[i * 2] + send[i * 2 + 1]) * InputGain;
            output[i * 2] += left.Step(input, feedback) * wet;
            output[i * 2 + 1] += right.Step(input, feedback) * wet;
        }
    }

    sealed class Channel
    {
        float[][] combs = [];
        int[] combAt = [];
        float[] combStore = [];
        float[][] allPasses = [];
        int[] allPassAt = [];

        public void Build(float scale, int spread)
        {
            combs = Array.ConvertAll(CombLengths, length => new float[Math.Max(1, (int)((length + spread) * scale))]);
            combAt = new int[combs.Length];
            combStore = new float[combs.Length];
            allPasses = Array.ConvertAll(AllPassLengths, length => new float[Math.Max(1, (int)((length + spread) * scale))]);
            allPassAt = new int[allPasses.Length];
        }

        public float Step(float input, float feedback)
        {
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var at = combAt[c];
                var delayed = line[at];
                combStore[c] = delayed * (1f - Damping) + combStore[c] * Damping;
                line[at] = input + combStore[c] * feedback;
                combAt[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += delayed;
            }
            for (var a = 0; a < allPasses.Length; a++)
            {
                var line = allPasses[a];
                var at = allPassAt[a];
                var delayed = line[at];
                line[at] = sum + delayed * AllPassFeedback;
                allPassAt[a] = at + 1 == line.Length ? 0 : at + 1;
                sum = delayed - sum;
            }
            return sum;
        }
    }
}
