/*
 * Builds whole theme sheets in a headless world and checks that the layout inspection finds no
 * problems and that drawing stays within 20 calls. Each test builds its sheet at the root's
 * logical size, runs frames, asserts, then paints the last frame to a PNG in the temp folder. The
 * picture is for a person to look at: nothing compares it, and a failed assertion above it means
 * none is written.
 */
using SkiaSharp;
using Vorn.Ui.Automation;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Theme;

namespace Vorn.Ui.Tests.Sheet;

public sealed class SheetTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1600, 1200)]
    public void Training_sheet_fits_the_screen_at_any_size_with_nothing_cut_off_or_overlapping(int width, int height)
    {
        // OverlayPainter reads texture pixels back from the platform, which keeps them only in a
        // painted world.
        using var ui = new UiWorld(width, height, painted: true);
        var size = ui.Root.ScreenSize;
        ThemeSheet.Training().Build(ui.RootObject, size.X, size.Y);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));
        Assert.Contains(UiInspector.Tree(ui.World), line => line.StartsWith("tap MainButton \"CONFIRM\"", StringComparison.Ordinal));
        Assert.True(ui.Platform.Statistics.DrawCalls <= 20, $"{ui.Platform.Statistics.DrawCalls} draw calls");
        using var bitmap = OverlayPainter.Paint(ui.Platform, ui.World.Drawing.Frame, new SKColor(0x12, 0x16, 0x1C));
        OverlayPainter.Save(bitmap, Path.Combine(Path.GetTempPath(), $"kvl-sheet-training-{width}x{height}.png"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void Controls_sheet_with_a_list_and_a_popup_fits_and_draws_in_few_calls(int width, int height)
    {
        using var ui = new UiWorld(width, height, painted: true);
        var size = ui.Root.ScreenSize;
        ThemeSheet.Controls(out var list).Build(ui.RootObject, size.X, size.Y);
        ui.Frame();
        // The rows arrive after the list has been built and has run a frame, so it must lay them
        // out while live.
        foreach (var row in ThemeSheet.SampleRows()) list.Add(row);
        var popup = ThemeSheet.Popup();
        popup.Build(ui.RootObject, size.X, size.Y);
        ThemeSheet.PopupBody().BuildInto(popup.Component.Body);
        ui.Frames(3);
        Assert.Empty(LayoutCheck.Problems(ui.World));
        Assert.True(ui.Platform.Statistics.DrawCalls <= 20, $"{ui.Platform.Statistics.DrawCalls} draw calls");
        using var bitmap = OverlayPainter.Paint(ui.Platform, ui.World.Drawing.Frame, new SKColor(0x12, 0x16, 0x1C));
        OverlayPainter.Save(bitmap, Path.Combine(Path.GetTempPath(), $"kvl-sheet-controls-{width}x{height}.png"));
    }
}
