/*
 * Checks that the manager name card moves up in tutorial mode, far enough to clear the guide's
 * speech bubble but still within the screen.
 */
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Tutorial.Naming;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Tutorial;

[Collection(nameof(ClientState))]
public sealed class ChooseManagerNameTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void In_the_tutorial_the_card_rises_once_so_that_the_guide_at_the_bottom_edge_leaves_the_start_button_free()
    {
        var node = ChooseManagerName.Build();
        node.Build(game.Root.SceneObject, 1920, 1080);
        var screen = node.SceneObject.GetComponent<ChooseManagerName>()!;
        var start = screen.startButton!.SceneObject.GetComponent<Widget>()!;
        var screenBottom = node.Widget.WorldCorners[0].Y;
        var scale = (node.Widget.WorldCorners[1].Y - screenBottom) / 1080;
        // Corner 0 is at the bottom and corner 1 at the top. Dividing by the scale turns world
        // units into the screen's 1080 units, so heights compare directly with BubbleHeight.
        float Above(Widget widget, int corner) => (widget.WorldCorners[corner].Y - screenBottom) / scale;
        Assert.True(Above(start, 0) < DialogueTemplates.BubbleHeight);

        screen.SetTutorialMode(() => { });
        // The second call must not lift the card again, or its top would pass the margin of 48
        // checked below.
        screen.SetTutorialMode(() => { });

        Assert.True(Above(start, 0) > DialogueTemplates.BubbleHeight, $"the start button's bottom edge is {Above(start, 0)} over the screen's");
        Assert.InRange(Above(screen.panel!, 1), 1080 - 48 - 1, 1080 - 48);
    }
}
