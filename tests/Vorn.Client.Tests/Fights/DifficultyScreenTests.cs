/*
 * Opens the quick-fight difficulty list, waits for its rows to arrive, then checks the Friendly
 * row, the layout and the hint that a tap on the locked Impossible row brings up.
 */
using Vorn.Client.Screens;
using Vorn.Client.Tests.Screens;

namespace Vorn.Client.Tests.Fights;

[Collection(nameof(Foundation.ClientState))]
public sealed class DifficultyScreenTests
{
    [Fact]
    public void The_friendly_row_stands_apart_and_a_locked_row_says_how_to_unlock_it()
    {
        using var scene = new ScreenScene();
        scene.Open(KVLScreen_Type.Fight_Quick_Difficulty);
        scene.WaitFor("Impossible");
        Assert.True(scene.Shows("Friendly"));
        Assert.Empty(scene.LayoutProblems());
        scene.Tap("Impossible");
        scene.WaitFor("Unlock this difficulty with a bigger gym.");
    }
}
