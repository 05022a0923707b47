namespace Vorn.Common.Randomness;

/// <summary>
/// The system's unseeded randomness, for draws that no run has to repeat: a tip, a cache-busting query, a challenge
/// code, the seed of <see cref="CustomRandom"/> before anything seeds it. A draw that a replay must reproduce takes
/// <see cref="CustomRandom"/> or a generator made from its own seed, which is why the unseeded ones are banned
/// everywhere but here.
/// </summary>
public static class Unseeded
{
#pragma warning disable RS0030 // This is the one place that may reach for the platform's unseeded generator.
    /// <summary>A generator nobody seeded; safe to share between threads.</summary>
    public static Random Random => Random.Shared;
#pragma warning restore RS0030
}
