/*
 * Plays the guide for moving a gym to another device, opened from the settings screen. The tests
 * tap through its steps and recognise each one by its text and by whether the back button shows.
 * The guide can be left by its last button or by its cross, and either way it has to start over
 * when it is opened again.
 */
using Vorn.Client.Screens;
using Vorn.Client.Tests.Screens;

namespace Vorn.Client.Tests.Settings;

[Collection(nameof(Foundation.ClientState))]
public sealed class LinkDeviceGuideTests
{
    /// <summary>
    /// The text of the first step, which serves as the sign that the guide stands at its beginning.
    /// </summary>
    const string NotLinked = "Your gym is not linked to a sign-in yet. Link one, and you can take your gym to any device.";
    const string WhichDevice = "What is the other device?";

    /// <summary>
    /// Takes the old device's branch two steps deep, goes back to the start, then takes the new
    /// device's branch to its end. That way the second branch is reached on a guide that has
    /// already been used.
    /// </summary>
    [Fact]
    public void The_guide_goes_to_the_other_device_and_back_fades_away_when_it_is_done_and_opens_again_from_the_beginning()
    {
        using var scene = new ScreenScene();
        scene.Open(KVLScreen_Type.Settings_Settings);
        scene.WaitFor("ACCOUNT");
        scene.Tap("LinkDeviceButton");
        scene.WaitFor(NotLinked);
        Assert.False(scene.Shows("LinkBackButton"));
        // The layout is measured half a second after the text appears, not in the moment of
        // opening.
        scene.Run(0.5f);
        Assert.Empty(scene.LayoutProblems());
        scene.Tap("OldDeviceButton");
        scene.WaitFor(WhichDevice);
        Assert.True(scene.Shows("LinkBackButton"));
        scene.Tap("AndroidButton");
        scene.WaitFor("Link Google Play here in the settings, then sign in with the same Google account on the other device. Your gym goes with it.");
        Assert.Empty(scene.LayoutProblems());
        // Back goes one step at a time, to the start, where there is no way further back.
        scene.Tap("LinkBackButton");
        scene.WaitFor(WhichDevice);
        scene.Tap("LinkBackButton");
        scene.WaitFor(NotLinked);
        Assert.False(scene.Shows("LinkBackButton"));
        scene.Tap("NewDeviceButton");
        scene.WaitFor("On this device, sign in with the account you linked on the old one: open the settings and tap it. Your gym comes with it.");
        scene.Tap("GOT IT");
        // Closing takes time, so the panel is looked for only after a second. The settings
        // underneath must still be there.
        scene.Run(1);
        Assert.False(scene.Shows("LinkDevicePanel"));
        Assert.True(scene.Shows("ACCOUNT"));
        // The guide was finished on the new device's page, so the first text proves that it was
        // set back.
        scene.Tap("LinkDeviceButton");
        scene.WaitFor(NotLinked);
        scene.Tap("LinkDevicePanelClose");
        scene.Run(1);
        Assert.False(scene.Shows("LinkDevicePanel"));
    }

    [Fact]
    public void Closed_halfway_by_its_cross_the_guide_opens_again_at_its_beginning()
    {
        using var scene = new ScreenScene();
        scene.Open(KVLScreen_Type.Settings_Settings);
        scene.WaitFor("ACCOUNT");
        scene.Tap("LinkDeviceButton");
        scene.WaitFor(NotLinked);
        scene.Tap("OldDeviceButton");
        scene.WaitFor(WhichDevice);
        // Leaves from the second step, without passing the button that ends the guide.
        scene.Tap("LinkDevicePanelClose");
        scene.Run(1);
        Assert.False(scene.Shows("LinkDevicePanel"));
        scene.Tap("LinkDeviceButton");
        scene.WaitFor(NotLinked);
        // The back button showed on the step that was left. Its absence proves that the step was
        // reset along with the text.
        Assert.False(scene.Shows("LinkBackButton"));
        scene.Tap("LinkDevicePanelClose");
        scene.Run(1);
        Assert.False(scene.Shows("LinkDevicePanel"));
    }
}
