using System.Numerics;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Time.Testing;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Bench.Ui;

/// <summary>
/// A screen with a scrolling list of fighter rows (about ten widgets each): an unchanged frame should lay nothing out
/// and allocate nothing, and a scrolled frame should cost the same for a short list as for a long one.
/// </summary>
[MemoryDiagnoser]
public class InterfaceBenchmarks
{
    [Params(50, 2000)]
    public int Rows { get; set; }

    World world = null!;
    FakeTimeProvider clock = null!;
    UiRoot root = null!;
    ScrollList list = null!;
    float direction = 1;

    internal UiRoot Root => root;
    internal FrameStatistics Drawn => world.Platform.Statistics;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeTimeProvider();
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        var rootObject = new SceneObject("UI Root");
        root = rootObject.AddComponent<UiRoot>();
        var size = root.ScreenSize;
        ThemeSheet.Controls(out list).Build(rootObject, size.X, size.Y);
        Step();
        var samples = ThemeSheet.SampleRows().Count();
        for (var i = 0; i < Rows; i++) list.Add(ThemeSheet.SampleRows().ElementAt(i % samples));
        for (var i = 0; i < 5; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    void Step()
    {
        clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
        world.Frame();
    }

    /// <summary>A whole frame of the world when nothing changed.</summary>
    [Benchmark]
    public void StillFrame() => Step();

    /// <summary>The list moved by a few units, then a frame.</summary>
    [Benchmark]
    public void ScrolledFrame()
    {
        var amount = list.View.Amount.Y;
        if (amount > 0.9f) direction = -1;
        else if (amount < 0.1f) direction = 1;
        list.View.MoveRelative(new Vector2(0, 7 * direction));
        Step();
    }
}
