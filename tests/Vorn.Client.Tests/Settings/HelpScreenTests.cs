/*
 * Walks through the help screen as a player would, from topic to submenu to page, in a full screen
 * scene. Each tap is followed by a wait for text that only the next step brings, because a tap on
 * something not yet shown would miss.
 */
using Vorn.Client.Screens;
using Vorn.Client.Tests.Screens;

namespace Vorn.Client.Tests.Settings;

[Collection(nameof(Foundation.ClientState))]
public sealed class HelpScreenTests
{
    [Fact]
    public void A_topic_lists_its_submenus_and_a_submenu_opens_its_page()
    {
        using var scene = new ScreenScene();
        scene.Open(KVLScreen_Type.Help_HelpScreen);
        scene.WaitFor("TRAINING");
        scene.Tap("The basics");
        scene.WaitFor("TRAINING A FIGHTER");
        Assert.Empty(scene.LayoutProblems());
        // Another topic's submenus replace the first one's, and its pages open from them.
        scene.Tap("MONEY");
        scene.WaitFor("Good to know");
        scene.Tap("Good to know");
        scene.WaitFor("The bank");
        scene.Tap("The bank");
        scene.WaitFor("In the shop's bank you can change credits into cash, and see the current deals.");
        // The first topic's submenu must be gone, not merely covered by the new list.
        Assert.False(scene.Shows("TRAINING A FIGHTER"));
        Assert.Empty(scene.LayoutProblems());
    }
}
