/*
 * Checks that IconBeside.Centred sets an icon and the drawn ink of its text, rather than the
 * text's 380 wide box, about the middle of their row, for a short and a longer text.
 */
using Vorn.Ui.Automation;
using Vorn.Ui.Layout;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Ui.Tests.Layout;

public sealed class IconBesideTests
{
    [Theory]
    [InlineData("Ends in 4h")]
    [InlineData("Ends in 20h 59m 59s")]
    public void An_icon_and_its_text_stand_together_in_the_middle_of_their_row(string text)
    {
        using var ui = new UiWorld();
        var row = Row(gap: 12).Size(500, 40).With(Icon("Clock", 36).Into(out var clock), Text(TextStyle.Detail, text).Size(width: 380).Into(out var label));
        row.Build(ui.RootObject, 500, 40);
        ui.Frame();

        IconBeside.Centred(clock, label, 10);
        ui.Frame();

        var icon = UiInspector.ScreenRect(ui.Root, clock);
        var ink = UiInspector.InkOf(ui.Root, label);
        var middle = UiInspector.ScreenRect(ui.Root, row.Widget);
        // The middle of the pair, halfway from the icon's left to the ink's right, may miss the
        // row's middle by 3. The gap asked for is 10 and may measure 8 to 14.
        Assert.InRange((icon.Left + ink.Right) / 2 - (middle.Left + middle.Width / 2), -3, 3);
        Assert.InRange(ink.Left - icon.Right, 8, 14);
    }
}
