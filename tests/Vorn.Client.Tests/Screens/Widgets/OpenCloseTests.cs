/*
 * Opens and closes one screen a thousand times on top of the main one, then checks that the scene
 * holds as many objects as before and that the median opening stays under 16 ms. A first open and
 * close outside the measurement loads what later openings reuse. Objects takes the count before
 * and after the loop, with idle frames ahead of each count.
 */
using System.Diagnostics;
using Vorn.Client.Screens;
using Vorn.Engine;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class OpenCloseTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    readonly ScreenFixture game = new(KVLScreen_Type.Main, KVLScreen_Type.Fighter_History);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Walks the whole tree from every root of the world, so objects left outside the fixture's own
    /// root are counted too.
    /// </summary>
    int Objects()
    {
        var count = 0;
        void Walk(SceneObject o)
        {
            count++;
            foreach (var child in o.Children)
                Walk(child);
        }
        foreach (var root in game.World.Roots)
            Walk(root);
        return count;
    }

    [Fact]
    public void A_thousand_screens_opened_and_closed_leave_nothing_behind_and_a_warm_open_costs_under_a_frame()
    {
        game.Manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        game.Frames(2);
        // Warm the code and the templates once.
        game.Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History, true, false, false, true);
        game.Manager.OpenPreviousBundleScreen(true);
        // The closed warm-up screen must be gone before the baseline is taken, or a leak of the
        // same size would be hidden.
        game.Frames(30);
        var before = Objects();
        var opens = new List<double>();
        for (var i = 0; i < 1000; i++)
        {
            // Times only the opening call; the frames and the closing stay outside the watch.
            var watch = Stopwatch.StartNew();
            game.Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History, true, false, false, true);
            watch.Stop();
            opens.Add(watch.Elapsed.TotalMilliseconds);
            game.Frames(1);
            game.Manager.OpenPreviousBundleScreen(true);
            game.Frames(1);
        }
        game.Frames(60);
        Assert.Equal(before, Objects());
        Assert.True(game.Manager.CurrentScreenTypeIs(KVLScreen_Type.Main));
        // The middle of the warm opens, so a pause of the shared machine does not decide it.
        opens.Sort();
        var median = opens[opens.Count / 2];
        // With 1000 sorted samples these are the entries at index 500 and 950.
        output.WriteLine($"warm open: median {median:F3} ms, 95th {opens[opens.Count * 95 / 100]:F3} ms");
        Assert.True(median < 16, "median warm open " + median + " ms");
    }
}
