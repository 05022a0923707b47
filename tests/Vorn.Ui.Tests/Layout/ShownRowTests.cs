/*
 * Checks how ShownRow places what stands in a row: by the boxes of the items still active, and by
 * the ink of a label that another text follows. Each test builds its row before it calls ShownRow,
 * then steps a frame before it measures, so the positions read are those that outlast an update.
 */
using Vorn.Ui.Automation;
using Vorn.Ui.Layout;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Ui.Tests.Layout;

public sealed class ShownRowTests
{
    /// <summary>
    /// The shown items take 100 + 20 + 60 = 180, and a position is an item's middle. Centred they
    /// run from -90 to 90, giving -40 and 60; from the left edge at -300, -250 and -150; up to the
    /// right edge at 300, 170 and 270.
    /// </summary>
    [Theory]
    // Three items of 100, 200 and 60 in a row of 600, 20 apart, the middle one hidden.
    [InlineData("centre", -40, 60)]
    [InlineData("left", -250, -150)]
    [InlineData("right", 170, 270)]
    public void The_shown_items_close_the_gap_of_a_hidden_one_and_keep_their_place_when_enabled_again(string side, float first, float last)
    {
        using var ui = new UiWorld();
        var row = Row(gap: 20).Size(600, 80).With(Spacer(0).Size(100, 80), Spacer(0).Size(200, 80), Spacer(0).Size(60, 80));
        row.Build(ui.RootObject, 600, 80);
        var items = row.SceneObject.Children.ToList();
        items[1].SetActive(false);

        Action<Engine.SceneObject?, float> place = side switch
        {
            "centre" => ShownRow.Centre,
            "left" => ShownRow.Left,
            _ => ShownRow.Right,
        };
        place(row.SceneObject, 20);
        // Enabling the row again must not lay it out afresh with the hidden item's gap.
        row.SceneObject.SetActive(false);
        row.SceneObject.SetActive(true);
        ui.Frame();

        Assert.Equal((first, last), (items[0].LocalPosition.X, items[2].LocalPosition.X));
    }

    [Theory]
    [InlineData("Fly")]
    [InlineData("Light Heavyweight:")]
    public void A_text_after_a_label_follows_its_ink_however_long_the_label(string text)
    {
        using var ui = new UiWorld();
        var row = Row(gap: 12).Size(600, 40).With(Text(TextStyle.Detail, text).Size(width: 360).Into(out var label), Text(TextStyle.Detail, "2-1-0").Size(width: 140).Into(out var record));
        row.Build(ui.RootObject, 600, 40);
        ui.Frame();

        ShownRow.AfterText(label, record, 12);
        ui.Frame();

        // Measured from ink to ink, because the label's box is 360 wide whatever it says.
        var gap = UiInspector.InkOf(ui.Root, record).Left - UiInspector.InkOf(ui.Root, label).Right;
        Assert.InRange(gap, 10, 16);
    }
}
