/*
 * Checks that drawing widgets stays cheap: few draw calls, no work on an unchanged frame, and
 * scrolling that costs about the same however long the list. Measure yields the figures one by
 * one, using one shared screen for the first two. Scrolled and Recycled build a fresh list for
 * every sample, so short and long lists can be timed in alternation and judged by their ratio.
 */
using Vorn.Bench.Ui;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Bench.Figures.Sampling;

namespace Vorn.Bench.Figures;

/// <summary>Drawing a screen of widgets, an unchanged frame, and scrolling short and long lists.</summary>
static class InterfaceFigures
{
    public static IEnumerable<Figure> Measure()
    {
        var screen = new InterfaceBenchmarks { Rows = 40 };
        screen.Setup();
        var widgets = screen.Root.SceneObject.GetComponentsInChildren<Widget>().Count;
        screen.StillFrame();
        var calls = screen.Drawn.DrawCalls;
        // The widget count is part of the verdict, so a screen that shrinks below 500 fails even
        // with few draw calls.
        yield return new($"screen of {widgets} widgets", "<= 20 draw calls", "-", calls + " draw calls", widgets >= 500 && calls <= 20);
        var layouts = TextShaper.Shared.Layouts;
        screen.StillFrame();
        // Layouts is a running total on the shared shaper, so only its rise over the second still
        // frame counts; Rebuilt is taken as it stands after that frame.
        var rebuilt = screen.Root.Statistics.Rebuilt + (int)(TextShaper.Shared.Layouts - layouts);
        var still = Allocated(screen.StillFrame, 60);
        screen.Cleanup();
        yield return new("  unchanged frame", "nothing laid out, 0 B", "-", rebuilt + " laid out, " + Bytes(still), rebuilt == 0 && still == 0);

        var (shortList, longList) = Alternating(3, () => Scrolled(50), () => Scrolled(2000));
        yield return new("scrolled frame, list of 2,000", "the same as a list of 50", "list of 50: " + Ms(shortList),
            Ms(longList) + " (" + Times(longList / shortList) + ")", longList <= 1.5 * shortList);

        // Row counts come from one run of each length, since the timed runs below keep only Time.
        var (fewRows, _) = Recycled(50);
        var (manyRows, _) = Recycled(100_000);
        var (few, many) = Alternating(5, () => Recycled(50).Time, () => Recycled(100_000).Time);
        // The list's view is 900 units high and a row 136, so seven rows show at once.
        yield return new("recycling list of 100,000, rows made", "the visible 7 and a few more", "list of 50: " + fewRows + " rows",
            manyRows + " rows", manyRows <= 7 + 4);
        yield return new("  its scrolled frame", "the cost of a list of 50", "list of 50: " + Ms(few),
            Ms(many) + " (" + Times(many / few) + ")", many <= 1.5 * few);
    }

    internal static double Scrolled(int rows)
    {
        var list = new InterfaceBenchmarks { Rows = rows };
        list.Setup();
        var time = Median(list.ScrolledFrame, 120);
        list.Cleanup();
        return time;
    }

    /// <summary>
    /// Rows are read after the scrolling and before Cleanup, so those made while scrolling count
    /// too.
    /// </summary>
    static (int Rows, double Time) Recycled(int entries)
    {
        var list = new RecyclingListBenchmarks { Entries = entries };
        list.Setup();
        var time = Median(list.ScrolledFrame, 120);
        var rows = list.RowsMade;
        list.Cleanup();
        return (rows, time);
    }
}
