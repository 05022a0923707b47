using Vorn.Ui.Layout;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Ui.Tests.Layout;

public sealed class ShownColumnTests
{
    [Fact]
    public void The_shown_rows_close_up_from_the_top_and_the_card_fits_them_about_its_centre()
    {
        using var ui = new UiWorld();
        // Rows of 100, 200 and 60 in a card of 600, 20 apart with 40 of padding; the middle row is hidden.
        var card = Column(gap: 20, padding: 40).Size(400, 600).With(Spacer(0).Size(300, 100), Spacer(0).Size(300, 200), Spacer(0).Size(300, 60));
        card.Build(ui.RootObject, 400, 600);
        var rows = card.SceneObject.Children.ToList();
        var centre = card.SceneObject.LocalPosition;
        rows[1].SetActive(false);

        ShownColumn.Fit(card.SceneObject, 20, 40);
        card.SceneObject.SetActive(false);
        card.SceneObject.SetActive(true);
        ui.Frame();

        // 100 + 20 + 60 between 40 above and below: 260 high, the first row's middle 40 + 50 under its top edge at 130.
        Assert.Equal(260, card.SceneObject.GetComponent<Widget>()!.Height);
        Assert.Equal((40f, -60f), (rows[0].LocalPosition.Y, rows[2].LocalPosition.Y));
        Assert.Equal(centre, card.SceneObject.LocalPosition);
    }

    [Fact]
    public void Restacked_rows_close_up_under_the_top_and_the_column_keeps_its_size()
    {
        using var ui = new UiWorld();
        // Rows of 100, 200 and 60 in a column of 600 whose top is at 300, 20 apart; the middle row is hidden.
        var column = Column(gap: 20).Size(400, 600).With(Spacer(0).Size(300, 100), Spacer(0).Size(300, 200), Spacer(0).Size(300, 60));
        column.Build(ui.RootObject, 400, 600);
        var rows = column.SceneObject.Children.ToList();
        rows[1].SetActive(false);

        ShownColumn.Restack(column.SceneObject, 20);
        ui.Frame();

        Assert.Equal(600, column.SceneObject.GetComponent<Widget>()!.Height);
        Assert.Equal((250f, 150f), (rows[0].LocalPosition.Y, rows[2].LocalPosition.Y));
    }
}
