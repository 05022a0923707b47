/*
 * Poses sixty animated skeletons in a headless world, one world frame per benchmark call. Setup
 * builds the world and runs the first frames; Frame then moves the fake clock on by a set amount
 * before stepping, so game time does not depend on the machine's speed. The frame counter carries
 * over between calls and picks which fighters cross-fade.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Platform;

namespace Vorn.Bench.Engine;

/// <summary>Sixty fighters' skeletons walking and idling with cross-fades, posed once a frame: at most 1 ms.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    const int Figures = 60;

    World world = null!;
    FakeTimeProvider clock = null!;
    Animator[] animators = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeTimeProvider();
        world = new World(new HeadlessPlatform(), clock);
        world.Time.FixedStep = 1f;
        var figureType = FigureCatalog.Bodies[0];
        var figure = FigureCatalog.Build(figureType, Detail.Far);
        var height = figure.Shape.Height;
        var controller = AnimatorController.Of("Fighter",
            MotionLibrary.Get(figure.Skeleton, height, MotionLibrary.Idle),
            MotionLibrary.Get(figure.Skeleton, height, MotionLibrary.Walk),
            MotionLibrary.Get(figure.Skeleton, height, MotionLibrary.Guard));
        animators = new Animator[Figures];
        for (var i = 0; i < Figures; i++)
        {
            var root = new SceneObject(world, "Fighter " + i) { Position = new Vector3(i % 10, 0, i / 10) };
            BoneRig.Create(figure.Skeleton, root);
            var animator = root.AddComponent(new Animator { Controller = controller });
            animator.Bind(figure.Skeleton, root);
            // The start offsets run from 0 to 59/60, so the fighters do not move in step.
            animator.Play(i % 2 == 0 ? MotionLibrary.Walk : MotionLibrary.Idle, 0, i / (float)Figures);
            animator.BindEvent("footDown", static () => { });
            animators[i] = animator;
        }
        for (var i = 0; i < 10; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame()
    {
        // Every second a few fighters change move, so cross-fades are always under way.
        if (++frame % 60 == 0)
        {
            // Ten fighters switch at a time: frame 60 starts at 1 and takes 1, 7 and so on to 55,
            // and frame 360 is back at 0. From its first switch a fighter alternates between guard
            // and walk, never returning to idle.
            for (var i = frame / 60 % 6; i < Figures; i += 6)
                animators[i].CrossFade(animators[i].GetCurrentState().IsName(MotionLibrary.Guard) ? MotionLibrary.Walk : MotionLibrary.Guard, 0.3f);
        }
        clock.Advance(TimeSpan.FromMilliseconds(16.6));
        world.Frame();
    }
}
