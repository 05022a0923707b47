using BenchmarkDotNet.Attributes;
using Vorn.Common.Fights;
using Vorn.Common.Operations.Fights;

namespace Vorn.Bench.Fights;

/// <summary>The server deciding one whole bout of two fighters, record included; it must stay under a millisecond.</summary>
[MemoryDiagnoser]
public class BoutBenchmarks
{
    BoutSimulator simulator = null!;
    BoutFighter red = null!;
    BoutFighter blue = null!;
    int seed;

    [GlobalSetup]
    public void Setup()
    {
        simulator = new BoutSimulator(FightCatalogue.Installed);
        red = Fighter(1, 320, [7, 12]);
        blue = Fighter(2, 300, [9, 5]);
    }

    static BoutFighter Fighter(long id, int skill, byte[] tactics) =>
        new(id, [.. Enumerable.Repeat(skill, BoutFighter.SkillCount)], tactics, new float[BoutFighter.EffectCount], 100, 100);

    [Benchmark]
    public FightDTO Bout() => simulator.Fight(seed, 0, red, blue, seed++);
}
