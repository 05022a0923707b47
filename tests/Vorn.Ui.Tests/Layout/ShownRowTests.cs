using Vorn.Ui.Layout;
using Vorn.Ui.Tests.Support;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Ui.Tests.Layout;

public sealed class ShownRowTests
{
    [Theory]
    // Three items of 100, 200 and 60 in a row of 600, 20 apart, the middle one hidden.
    [InlineData(true, -40, 60)]
    [InlineData(false, -250, -150)]
    public void The_shown_items_close_the_gap_of_a_hidden_one_and_keep_their_place_when_enabled_again(bool centre, float first, float last)
    {
        using var ui = new UiWorld();
        var row = Row(gap: 20).Size(600, 80).With(Spacer(0).Size(100, 80), Spacer(0).Size(200, 80), Spacer(0).Size(60, 80));
        row.Build(ui.RootObject, 600, 80);
        var items = row.SceneObject.Children.ToList();
        items[1].SetActive(false);

        if (centre)
            ShownRow.Centre(row.SceneObject, 20);
        else
            ShownRow.Left(row.SceneObject, 20);
        row.SceneObject.SetActive(false);
        row.SceneObject.SetActive(true);
        ui.Frame();

        Assert.Equal((first, last), (items[0].LocalPosition.X, items[2].LocalPosition.X));
    }
}
