using System.Runtime.CompilerServices;

namespace Vorn.Common.Randomness;

/// <summary>
/// The one shared pseudo-random generator, for picks that need no reproducible sequence. It is a subtractive
/// generator, drawn as one stream for each source file that calls it, each stream seeded from the one seed: a run that
/// must repeat itself seeds it, and one feature drawing a number more (the walkers, say) leaves every other feature's
/// picks as they were.
/// </summary>
public static class CustomRandom
{
    static readonly Dictionary<string, SubtractiveGenerator> streams = new(StringComparer.Ordinal);
    static int seed = Unseeded.Random.Next();

    /// <summary>Starts every stream again from a seed.</summary>
    public static void Seed(int seed)
    {
        CustomRandom.seed = seed;
        streams.Clear();
    }

    /// <summary>An integer r with min ≤ r &lt; max, each equally likely; min when the two are equal.</summary>
    public static int RandomRange(int min, int max, [CallerFilePath] string caller = "")
    {
        if (min > max)
            throw new ArgumentOutOfRangeException(nameof(min), min, "min must not be greater than max.");
        var random = Stream(caller);
        var range = (long)max - min;
        return range <= int.MaxValue
            ? (int)(random.Sample() * range) + min
            : (int)((long)(random.LargeSample() * range) + min);
    }

    /// <summary>A sample s with 0 ≤ s &lt; 1.</summary>
    public static double Value([CallerFilePath] string caller = "") => Stream(caller).Sample();

    /// <summary>The stream of a caller's file, by its name alone, so it is the same wherever the code was built.</summary>
    static SubtractiveGenerator Stream(string caller)
    {
        var name = caller[(caller.LastIndexOfAny(['/', '\\']) + 1)..];
        if (!streams.TryGetValue(name, out var stream))
            streams[name] = stream = new SubtractiveGenerator(unchecked(seed * -1640531535 ^ (int)Fnv1a(name)));
        return stream;
    }

    static uint Fnv1a(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
            hash = unchecked((hash ^ c) * 16777619u);
        return hash;
    }

    sealed class SubtractiveGenerator
    {
        const int Big = int.MaxValue;
        const int SeedBase = 161803398;

        readonly int[] state = new int[56];
        int next;
        int nextPrime = 21;

        public SubtractiveGenerator(int seed)
        {
            var mj = SeedBase - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
            state[55] = mj;
            var mk = 1;
            for (var i = 1; i < 55; i++)
            {
                var ii = 21 * i % 55;
                state[ii] = mk;
                mk = mj - mk;
                if (mk < 0)
                    mk += Big;
                mj = state[ii];
            }
            for (var k = 1; k < 5; k++)
            {
                for (var i = 1; i < 56; i++)
                {
                    state[i] -= state[1 + ((i + 30) % 55)];
                    if (state[i] < 0)
                        state[i] += Big;
                }
            }
        }

        int Next()
        {
            if (++next >= 56)
                next = 1;
            if (++nextPrime >= 56)
                nextPrime = 1;
            var value = state[next] - state[nextPrime];
            if (value == Big)
                value--;
            if (value < 0)
                value += Big;
            state[next] = value;
            return value;
        }

        public double Sample() => Next() * (1.0 / Big);

        // Two draws make the finer sample that spans ranges wider than one draw can.
        public double LargeSample()
        {
            var result = Next();
            if (Next() % 2 == 0)
                result = -result;
            return (result + (double)(Big - 1)) / (2.0 * Big - 1);
        }
    }
}
