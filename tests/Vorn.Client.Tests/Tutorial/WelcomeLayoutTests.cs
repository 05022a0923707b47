/*
 * Compares screen rectangles to prove that tutorial mode moves the naming panel up, clear of the
 * guide's speech bubble.
 */
using System.Numerics;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Tutorial.Naming;
using Vorn.Ui.Automation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Tutorial;

[Collection(nameof(ClientState))]
public sealed class WelcomeLayoutTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void At_the_end_of_the_tutorial_the_naming_panel_leaves_room_under_it_for_the_guide_clear_of_its_buttons()
    {
        var node = ChooseManagerName.Build();
        node.Build(game.Root.SceneObject, 1920, 1080);
        var screen = node.SceneObject.GetComponent<ChooseManagerName>()!;
        screen.startButton!.SceneObject.SetActive(true);
        game.Frames(1);
        var screenSize = game.Root.ScreenSize;
        // The wished spot, low in the middle, is first pushed inside the screen and then turned
        // into a rectangle of the bubble's size.
        var bubble = FreeSpot.Area(FreeSpot.KeepOnScreen(new Vector2(0, -420), screenSize, new Vector2(DialogueTemplates.BubbleWidth, DialogueTemplates.BubbleHeight)),
            screenSize, new Vector2(DialogueTemplates.BubbleWidth, DialogueTemplates.BubbleHeight));
        var start = UiInspector.ScreenRect(game.Root, screen.startButton.SceneObject.GetComponent<Widget>()!);
        // A control: the start button does overlap in the normal layout, so the later check can
        // only pass because the panel moved.
        Assert.True(start.IntersectsWith(bubble), "a centred panel meets a bubble at the bottom");

        screen.SetTutorialMode(() => { });
        // Called twice to show that repeating it does not shift the panel a second time.
        screen.SetTutorialMode(() => { });
        game.Frames(1);
        var panel = UiInspector.ScreenRect(game.Root, node.SceneObject.FindDescendant("WelcomePanel")!.GetComponent<Widget>()!);
        // The earlier rectangle was measured before the move, so it is taken again after the
        // frame.
        start = UiInspector.ScreenRect(game.Root, screen.startButton.SceneObject.GetComponent<Widget>()!);
        Assert.InRange(panel.Top, FreeSpot.EdgeMargin - 1, FreeSpot.EdgeMargin + 1);
        Assert.False(start.IntersectsWith(bubble), $"{start} {bubble}");
        Assert.True(panel.Bottom < bubble.Top, $"{panel} {bubble}");
    }
}
