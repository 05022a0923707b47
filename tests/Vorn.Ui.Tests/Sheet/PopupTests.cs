/*
 * Checks that a popup built over a sheet takes the hit where the sheet has a button, and that
 * tapping its cross runs the close callback once.
 */
using System.Numerics;
using Vorn.Ui.Automation;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Theme;

namespace Vorn.Ui.Tests.Sheet;

public sealed class PopupTests
{
    [Fact]
    public void A_popup_keeps_presses_from_the_screen_below_and_its_cross_closes_it()
    {
        using var ui = new UiWorld();
        var size = ui.Root.ScreenSize;
        ThemeSheet.Controls(out _).Build(ui.RootObject, size.X, size.Y);
        var closed = 0;
        var popup = ThemeSheet.Popup(() => closed++);
        popup.Build(ui.RootObject, size.X, size.Y);
        ui.Frame();
        var later = UiInspector.Locate(ui.World, "LATER")!.Value;
        Assert.NotEqual("LaterButton", ui.Root.HitTest(new Vector2(later.X, size.Y - later.Y))?.Name);
        var cross = UiInspector.Locate(ui.World, "Cross")!.Value;
        // Locate measures down from the top left, Tap up from the centre: on a 1920 by 1080 screen
        // (960, 540) becomes (0, 0).
        ui.Tap(new Vector2(cross.X - size.X / 2, size.Y / 2 - cross.Y));
        Assert.Equal(1, closed);
    }
}
