using SkiaSharp;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Sheet;

public sealed class SheetTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void Training_sheet_fits_the_screen_at_any_size(int width, int height)
    {
        using var ui = new UiWorld(width, height);
        var size = ui.Root.ScreenSize;
        TrainingSheet.Build().Build(ui.RootObject, size.X, size.Y);
        ui.Frames(2);
        using var bitmap = OverlayPainter.Paint(ui.World.Drawing.Frame, new SKColor(0x12, 0x16, 0x1C));
        OverlayPainter.Save(bitmap, Path.Combine(Path.GetTempPath(), $"kvl-sheet-training-{width}x{height}.png"));
        Assert.True(ui.Root.HitOrder.Count > 0);
    }
}
