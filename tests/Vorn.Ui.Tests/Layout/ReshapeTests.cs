using Vorn.Ui.Layout;
using Vorn.Ui.Tests.Support;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Ui.Tests.Layout;

public sealed class ReshapeTests
{
    [Fact]
    public void A_screen_built_for_a_wide_window_fills_a_square_one_it_is_shown_in_with_its_bars_at_the_new_edges()
    {
        using var ui = new UiWorld();
        // A bar at the top, a button at the foot and a panel between them that grows, like a fight's HUD.
        var screen = Column(padding: 32).With(Spacer(0).Named("Bar").Size(height: 120), Spacer().Grow().Named("Middle"),
            Spacer(0).Named("Foot").Size(300, 88));
        screen.Build(ui.RootObject, 1920, 1080);
        var button = Box(Theme.Palette.Panel, 200, 100).Named("Button");
        button.Build(ui.RootObject, 200, 100);

        // 1440 x 1080 pixels: the width of 1920 units stays, the height becomes 1440.
        ui.Platform.Resize(1440, 1080);
        ui.Frame();

        Assert.Equal((1920, 1440), (screen.Widget.Width, screen.Widget.Height));
        Assert.Equal(720 - 32 - 60, Find(screen, "Bar").SceneObject.LocalPosition.Y, 1);
        Assert.Equal(-720 + 32 + 44, Find(screen, "Foot").SceneObject.LocalPosition.Y, 1);
        Assert.Equal(1440 - 64 - 120 - 88, Find(screen, "Middle").Height);
        // What was not made to fill the screen keeps its size.
        Assert.Equal((200, 100), (button.Widget.Width, button.Widget.Height));

        ui.Platform.Resize(1920, 1080);
        ui.Frame();
        Assert.Equal(540 - 32 - 60, Find(screen, "Bar").SceneObject.LocalPosition.Y, 1);
    }

    static Vorn.Ui.Widgets.Widget Find(Node root, string name) =>
        root.SceneObject.FindDescendant(name)!.GetComponent<Vorn.Ui.Widgets.Widget>()!;
}
