/*
 * Checks what drawing a frame costs, in draw calls, rebuilt widgets, text layouts, allocated bytes
 * and atlas pages. Screen builds a control sheet with a filled list and runs it for a few frames;
 * the tests then run further frames and read the counters. The text shaper and the atlas pool are
 * shared instances, so the layout count is compared with a reading taken earlier in the same test,
 * not with a fixed number.
 */
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;

namespace Vorn.Ui.Tests.Widgets;

public sealed class RedrawTests
{
    /// <summary>
    /// Hands the world over undisposed, so each caller binds it to a using variable of its own. One
    /// frame runs before the rows are added and three after, which keeps the first building out of
    /// what the callers count.
    /// </summary>
    private static (UiWorld Ui, ScrollList List) Screen(int rows)
    {
        var ui = new UiWorld();
        var size = ui.Root.ScreenSize;
        ThemeSheet.Controls(out var list).Build(ui.RootObject, size.X, size.Y);
        ui.Frame();
        var samples = ThemeSheet.SampleRows().ToList().Count;
        // The remainder repeats the samples when more rows are asked for than there are: with 8
        // samples, row 9 would take sample 1.
        for (var i = 0; i < rows; i++) list.Add(ThemeSheet.SampleRows().ElementAt(i % samples));
        ui.Frames(3);
        return (ui, list);
    }

    [Fact]
    public void A_screen_of_five_hundred_widgets_draws_in_at_most_twenty_calls()
    {
        var (ui, _) = Screen(40);
        using var _ui = ui;
        var widgets = ui.RootObject.GetComponentsInChildren<Vorn.Ui.Widgets.Widget>().Count;
        Assert.True(widgets >= 500, $"{widgets} widgets");
        // The lower bound counts too, since zero calls would mean an empty screen and not a cheap
        // one.
        Assert.InRange(ui.Platform.Statistics.DrawCalls, 1, 20);
    }

    [Fact]
    public void When_nothing_changed_nothing_is_laid_out_or_built_again_and_drawing_allocates_nothing()
    {
        var (ui, _) = Screen(40);
        using var _ui = ui;
        var layouts = TextShaper.Shared.Layouts;
        ui.Frame();
        Assert.Equal(layouts, TextShaper.Shared.Layouts);
        Assert.Equal(0, ui.Root.Statistics.Rebuilt);
        Assert.True(ui.Root.Statistics.Widgets > 100);
        // Frame by frame, so that a frame which does allocate says what else it did: rebuilt widgets, new text
        // layouts, an atlas started again, a collection in between or methods compiled meanwhile. The runtime now and
        // then counts a few kilobytes against this thread in a frame in which its compiling thread moved hot methods to
        // their optimised code; when that happens depends on the machine's load, and it does not come back. What the
        // drawing allocates comes back in every frame that draws the same, so the screen must reach ten frames in a
        // row that allocate nothing, and soon.
        var frames = new List<string>();
        var clean = 0;
        // The run length falls back to zero on any allocating frame. A last allocation in frame 12
        // ends the loop after frame 22; one in frame 31 leaves only nine frames, so the test
        // fails.
        for (var frame = 1; frame <= 40 && clean < 10; frame++)
        {
            var (layoutsBefore, generation, collections) = (TextShaper.Shared.Layouts, Vorn.Ui.Drawing.AtlasPool.Shared.Generation, GC.CollectionCount(0));
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            // Read last before the frame, and read again first after it, so the other counters'
            // own cost stays out of the difference.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ui.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled;
            clean = allocated == 0 ? clean + 1 : 0;
            // Building this message allocates, but only after the measurement and before the next
            // frame's starting value is read.
            if (allocated != 0)
                frames.Add($"frame {frame}: {allocated} B, {ui.Root.Statistics.Rebuilt} rebuilt, {TextShaper.Shared.Layouts - layoutsBefore} layouts, " +
                    $"atlas {(Vorn.Ui.Drawing.AtlasPool.Shared.Generation == generation ? "kept" : "started again")}, {GC.CollectionCount(0) - collections} collections, {compiled} methods compiled");
        }
        Assert.True(clean == 10, $"no ten frames in a row drew without allocating: {string.Join("; ", frames)}");
    }

    [Fact]
    public void Sprites_fading_every_frame_are_built_again_without_allocating()
    {
        using var ui = new UiWorld();
        var sprites = new List<Vorn.Ui.Widgets.Sprite>();
        foreach (var (type, flip) in new[] { (Vorn.Ui.Widgets.SpriteType.Simple, Vorn.Ui.Widgets.Flip.Horizontally),
                     (Vorn.Ui.Widgets.SpriteType.Sliced, Vorn.Ui.Widgets.Flip.Both), (Vorn.Ui.Widgets.SpriteType.Filled, Vorn.Ui.Widgets.Flip.Vertically) })
        {
            var sprite = ui.Add<Vorn.Ui.Widgets.Sprite>(type.ToString());
            sprite.SpriteName = "Ui/Round12";
            sprite.Type = type;
            sprite.Flip = flip;
            sprite.FillAmount = 0.6f;
            sprite.SetSize(200, 80);
            sprites.Add(sprite);
        }
        void Fade(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The alpha must differ from the previous frame's or nothing would be rebuilt. It
                // climbs by 0.01 from 0.50, and the second call starts again at 0.50 after the
                // first ended at 0.54, so its first frame changes too.
                foreach (var sprite in sprites) sprite.Alpha = 0.5f + 0.01f * (i % 40);
                ui.Frame();
            }
        }
        // Warms up outside the measurement, so that one-time costs of the first frames are not
        // counted.
        Fade(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fade(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The counter covers the last frame alone: three sprites, not the thirty rebuilds of all
        // ten frames.
        Assert.Equal(sprites.Count, ui.Root.Statistics.Rebuilt);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_scrolled_long_list_builds_only_the_rows_that_come_into_view()
    {
        var (ui, list) = Screen(300);
        using var _ui = ui;
        // The list holds 300 rows, so the ceilings of 40 rebuilt and 400 counted widgets carry the
        // test; the floor of 50 rules out an emptied view.
        list.View.MoveRelative(new System.Numerics.Vector2(0, 240));
        ui.Frame();
        Assert.InRange(ui.Root.Statistics.Rebuilt, 0, 40);
        Assert.InRange(ui.Root.Statistics.Widgets, 50, 400);
    }
}

public sealed class ResizeTests
{
    [Fact]
    public void Resizing_through_many_sizes_keeps_the_atlas_bounded_and_the_text_sharp_at_the_last()
    {
        using var ui = new Support.UiWorld();
        var size = ui.Root.ScreenSize;
        ThemeSheet.Training().Build(ui.RootObject, size.X, size.Y);
        ui.Frame();
        // Runs 41 sizes up to 3000 by 1687, the height being cut to whole pixels. The sheet is
        // built once, for the starting size, so the later frames have to adapt it. The closing
        // scale is 3000 / 1920 = 1.5625.
        for (var width = 1000; width <= 3000; width += 50)
        {
            ui.Platform.Resize(width, width * 9 / 16);
            ui.Frame();
        }
        Assert.InRange(Vorn.Ui.Drawing.AtlasPool.Shared.Pages.Count, 1, Vorn.Ui.Drawing.AtlasPool.Shared.MaxPages + 1);
        var quads = ui.World.Drawing.Frame.Overlay.Quads.Length;
        Assert.True(quads > 300, $"{quads} quads");
        Assert.Equal(3000f / 1920f, ui.Root.PixelScale, 3);
    }
}
