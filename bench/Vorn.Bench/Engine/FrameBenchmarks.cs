using System.Numerics;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Time.Testing;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Bench.Engine;

/// <summary>
/// One frame of a world of 10,000 objects, 2,000 of which move in their frame step, against a plain loop doing the same
/// moves: the frame should allocate nothing and cost at most three times the loop.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    const int Objects = 10_000;
    const int Stepping = 2_000;

    World world = null!;
    FakeTimeProvider clock = null!;
    Mover[] movers = null!;

    sealed class Mover : Component
    {
        public Vector3 Velocity = new(0.1f, 0, 0.05f);

        protected override void OnFrame() => Move(Time.DeltaTime);

        public void Move(float dt) => SceneObject.LocalPosition += Velocity * dt;
    }

    sealed class Still : Component;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeTimeProvider();
        world = new World(new HeadlessPlatform(), clock);
        world.Time.FixedStep = 1f;
        movers = new Mover[Stepping];
        var parents = new SceneObject[100];
        for (var i = 0; i < parents.Length; i++)
            parents[i] = new SceneObject(world, "Group " + i);
        for (var i = 0; i < Objects - parents.Length; i++)
        {
            var target = new SceneObject("Object " + i, parents[i % parents.Length]);
            if (i < Stepping)
                movers[i] = target.AddComponent(new Mover());
            else
                target.AddComponent(new Still());
        }
        Step();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        var dt = world.Time.DeltaTime;
        foreach (var mover in movers)
            mover.Move(dt);
    }

    [Benchmark]
    public void Frame() => Step();

    void Step()
    {
        clock.Advance(TimeSpan.FromMilliseconds(16.6));
        world.Frame();
    }
}
