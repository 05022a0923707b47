/*
 * Checks that the reward claim popup blocks taps on the title bar beneath it. Two screens are
 * opened so that the back arrow has somewhere to lead, the popup is built over them, and the arrow
 * is tapped through the fixture's pointer.
 */
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Tests.Screens.Widgets;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Quests;

[Collection(nameof(ClientState))]
public sealed class QuestClaimVeilTests : IDisposable
{
    readonly ScreenFixture game = new(KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_claim_popups_veil_covers_the_title_bar_so_its_back_arrow_takes_no_tap()
    {
        game.Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information);
        game.Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History);
        var bar = (TitleWithCross)game.Manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false)!;
        bar.SetBackButton();
        game.Frames(30);
        var back = bar.SceneObject.FindDescendant("BackButton")!.GetComponent<Widget>()!;
        // The arrow must be active, or the tap would fail for a reason unrelated to the veil.
        Assert.True(back.SceneObject.ActiveInHierarchy);
        var popper = AchievementPopper.Build();
        popper.Build(game.Root.SceneObject, game.Root.ScreenSize.X, game.Root.ScreenSize.Y);
        game.Frames(2);

        Pointer.Tap(game, back);
        game.Frames(2);

        // A tap that got through would have led back to Fighter_Information, the screen opened
        // first.
        Assert.True(game.Manager.CurrentScreenTypeIs(KVLScreen_Type.Fighter_History));
    }
}
