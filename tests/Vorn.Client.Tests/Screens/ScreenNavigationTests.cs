/*
 * Checks which buttons a screen's guide frames when it points the player to another screen. A test
 * hangs sprites with a NavigationScreenElement under one bare screen, shows the navigation for a
 * target type and a quest action, then reads NavigationHighlights. The screen is built by hand and
 * not opened by the manager, so the fixture gets no types.
 */
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Enums;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Screens;

[Collection(nameof(Foundation.ClientState))]
public sealed class ScreenNavigationTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly KVLScreen screen;

    public ScreenNavigationTests()
    {
        screen = new SceneObject("Screen", game.Root.SceneObject).AddComponent<KVLScreen>();
        screen.ScreenType = KVLScreen_Type.Main;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// An element left at QuestAction.None is framed for whatever action the tests guide to; one
    /// with an action of its own needs that same action.
    /// </summary>
    Sprite Button(string name, KVLScreen_Type leadsTo, QuestAction action = QuestAction.None)
    {
        var button = new SceneObject(name, screen.SceneObject).AddComponent<Sprite>();
        button.SetSize(200, 100);
        var element = button.SceneObject.AddComponent<NavigationScreenElement>();
        element.screenNavigateTo = leadsTo;
        element.QuestAction = action;
        return button;
    }

    [Fact]
    public void The_guide_frames_only_what_leads_to_the_next_screen_for_its_action_and_takes_the_frames_away()
    {
        var shop = Button("Shop", KVLScreen_Type.Shop_IndexFirst);
        var shopForBuying = Button("Deals", KVLScreen_Type.Shop_IndexFirst, QuestAction.BuyItem);
        var roster = Button("Roster", KVLScreen_Type.Roster_Index);

        screen.SetupNavigation(KVLScreen_Type.Shop_IndexFirst, QuestAction.RecruitTrainer, null, true);
        screen.ShowNavigation(KVLScreen_Type.Shop_IndexFirst, QuestAction.RecruitTrainer, null, true);
        // Shown a second time to prove that the button does not get a second frame.
        screen.ShowNavigation(KVLScreen_Type.Shop_IndexFirst, QuestAction.RecruitTrainer, null, true);

        Assert.True(screen.ShowingNavigation);
        // Taken before the hide, because the screen's list is empty afterwards and the frame must
        // still be asked whether it was destroyed.
        var frames = screen.NavigationHighlights;
        Assert.Equal([shop], frames.Select(frame => frame.Target));
        Assert.DoesNotContain(frames, frame => frame.Target == shopForBuying || frame.Target == roster);

        // False takes the frames away but leaves the guide on; true ends it.
        screen.HideNavigations(false);
        game.Frames(1);
        Assert.Empty(screen.NavigationHighlights);
        Assert.True(frames[0].IsDestroyed);
        Assert.True(screen.ShowingNavigation);
        screen.HideNavigations(true);
        Assert.False(screen.ShowingNavigation);
    }

    [Fact]
    public void An_element_for_the_guide_s_own_action_is_framed_too()
    {
        Button("Shop", KVLScreen_Type.Shop_IndexFirst);
        var deals = Button("Deals", KVLScreen_Type.Shop_IndexFirst, QuestAction.BuyItem);

        screen.ShowNavigation(KVLScreen_Type.Shop_IndexFirst, QuestAction.BuyItem, null, false);

        Assert.Equal(2, screen.NavigationHighlights.Count);
        Assert.Contains(screen.NavigationHighlights, frame => frame.Target == deals);
    }
}
