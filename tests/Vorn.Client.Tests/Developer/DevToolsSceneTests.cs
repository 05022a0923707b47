using Vorn.Client.Developer;
using Vorn.Client.Developer.SettingsPanel;
using Vorn.Client.Globalization;
using Vorn.Client.Tests.Screens;

namespace Vorn.Client.Tests.Developer;

[Collection(nameof(Foundation.ClientState))]
public sealed class DevToolsSceneTests
{
    /// <summary>
    /// The panel a development build opens before it signs in, played by taps: the server's branch carries the
    /// storage along, the defaults take the choice back, and its two tools open over it and close back to it.
    /// </summary>
    [Fact]
    public void The_panel_s_lists_follow_each_other_and_its_font_test_and_health_bar_open_over_it()
    {
        using var scene = new ScreenScene();
        DevTools.Load();
        scene.Show(DevToolsUI.TemplatePath);
        scene.WaitFor("DEVELOPER SETTINGS");
        Assert.Empty(scene.LayoutProblems());
        Assert.False(scene.Shows("Dev"));
        scene.Tap("BranchList");
        scene.Tap("LocalHost");
        scene.Run(0.2f);
        // The list has closed on its choice, and the storage beside it shows the development branch.
        Assert.False(scene.Shows("Stage"));
        Assert.True(scene.Shows("Dev"));
        scene.Tap("StorageList");
        scene.Tap("Beta");
        scene.WaitFor("Beta");
        scene.Tap("SetDefaults");
        scene.Run(0.2f);
        Assert.False(scene.Shows("LocalHost"));
        Assert.False(scene.Shows("Beta"));

        scene.Tap("FontTestButton");
        scene.WaitFor("U+0041");
        scene.Tap("NextPage");
        scene.WaitFor("U+007E");
        Assert.Empty(scene.LayoutProblems());
        scene.Tap("CloseFontTest");
        scene.Run(0.2f);
        Assert.False(scene.Shows("NextPage"));

        // The button and D each take a hit off the health; R shows the round-over banner over the tester.
        scene.Tap("HealthBarButton");
        scene.WaitFor("TakeHit");
        scene.Tap("TakeHit");
        scene.Key("D");
        scene.WaitFor("640");
        scene.Key("R");
        scene.WaitFor(Vorn.Client.Foundation.Util.ToUpper(ScriptLocalization.Game_Fight.timeUp + "!")!);
        Assert.Empty(scene.LayoutProblems());
        scene.Tap("CloseHealthBar");
        scene.Run(0.2f);
        Assert.False(scene.Shows("TakeHit"));
        Assert.True(scene.Shows("DEVELOPER SETTINGS"));
    }
}
