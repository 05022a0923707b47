using Microsoft.Extensions.Time.Testing;
using Vorn.Engine.Platform;

namespace Vorn.Engine.Tests;

/// <summary>A headless world on a hand-moved clock; each frame advances it by one step.</summary>
sealed class TestWorld : IDisposable
{
    /// <summary>Fixed steps default to the game's usual one second, so short tests see none.</summary>
    public TestWorld(float frameSeconds = 1f / 60f, float fixedStep = 1f)
    {
        FrameSeconds = frameSeconds;
        World = new World(Platform, Clock);
        World.Time.FixedStep = fixedStep;
    }

    public FakeTimeProvider Clock { get; } = new();
    public HeadlessPlatform Platform { get; } = new();
    public World World { get; }
    public float FrameSeconds { get; set; }

    public void Frame()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        World.Frame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    public void Dispose() => World.Dispose();
}
