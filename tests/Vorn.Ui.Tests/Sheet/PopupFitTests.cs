/*
 * Checks that shrinking a popup that is already built takes the lost height out of its growing
 * body box. Build fills the body with a growing box above a fixed one, in a headless world. The
 * test measures the popup through world corners, calls FitHeight, then measures the same widgets
 * again.
 */
using Vorn.Ui.Layout;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Ui.Tests.Sheet;

public sealed class PopupFitTests
{
    static (Node<PopupFrame> Popup, Widget Text, Widget Buttons) Build(UiWorld ui)
    {
        var size = ui.Root.ScreenSize;
        var popup = Components.Popup("Title", 1000, 600);
        popup.Build(ui.RootObject, size.X, size.Y);
        var text = Box(Palette.Text).Grow();
        var buttons = Box(Palette.Text, 300, 80);
        Column(gap: 32).With(text, buttons).BuildInto(popup.Component.Body);
        return (popup, text.Widget, buttons.Widget);
    }

    /// <summary>
    /// Corner 0 is read as a bottom corner and corner 1 as a top one, with y growing upwards.
    /// </summary>
    static float Bottom(Widget w) => w.WorldCorners[0].Y;
    static float Top(Widget w) => w.WorldCorners[1].Y;

    [Fact]
    public void A_fitted_popup_keeps_its_centre_its_edges_room_and_its_shadow_round_it()
    {
        using var ui = new UiWorld();
        var (popup, text, buttons) = Build(ui);
        var frame = popup.Component.Frame;
        var shadow = popup.Component.Shadow;
        float Centre(Widget w) => (Top(w) + Bottom(w)) / 2;
        var before = (Centre(frame), Bottom(buttons) - Bottom(frame), Top(frame) - Top(text), shadow.Height - frame.Height, text.Height);

        popup.Component.FitHeight(360);

        Assert.Equal(360, frame.Height);
        Assert.Equal(before.Item1, Centre(frame), 2);
        Assert.Equal(before.Item2, Bottom(buttons) - Bottom(frame), 2);
        Assert.Equal(before.Item3, Top(frame) - Top(text), 2);
        Assert.Equal(before.Item4, shadow.Height - frame.Height);
        // 600 - 360 = 240, and the growing box gives up all of it.
        Assert.Equal(before.Item5 - 240, text.Height);
    }
}
