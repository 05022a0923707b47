namespace Vorn.Ui.Widgets;

/// <summary>What one frame of the interface drew, for measurements and benchmarks.</summary>
public sealed class UiFrameStatistics
{
    /// <summary>Widgets that drew something.</summary>
    public int Widgets { get; internal set; }

    /// <summary>Widgets whose rectangles had to be built again: changed, or drawn at a new pixel scale.</summary>
    public int Rebuilt { get; internal set; }

    public int Quads { get; internal set; }

    internal void Reset() => Widgets = Rebuilt = Quads = 0;
}
