/*
 * Checks the developer overlays and tools: the frame rate label, the build information, the health
 * bar tester, the editor switches and the font test. Tests that need the scene build a
 * ScreenFixture and step frames or call the component by hand, while the others call plain methods
 * on a new object. The profile test and the font test work on static state, so the first resets
 * the account around its checks and the second fills the block library before reading it.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Developer.Overlays;
using Vorn.Client.Developer.Tools;
using Vorn.Client.Screens;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Account;
using Vorn.Engine;
using Vorn.Ui.Theme;

namespace Vorn.Client.Tests.Developer;

[Collection(nameof(ClientState))]
public sealed class OverlayTests
{
    [Theory]
    [InlineData(25f, "25.00 FPS", "yellow")]
    [InlineData(8f, "8.00 FPS", "red")]
    [InlineData(60f, "60.00 FPS", "green")]
    public void The_frame_rate_is_the_average_of_the_interval_in_its_colour(float rate, string shown, string colour)
    {
        // Step is called by hand with a fixed frame time, so the measured rate does not depend on
        // how fast the test runs.
        using var game = new ScreenFixture();
        var display = new SceneObject(game.World, "FPS").AddComponent<FPSDisplay>();
        display._FPSLabel = new SceneObject("Label", display.SceneObject).AddComponent<Vorn.Ui.Widgets.Label>();
        // The first frame closes the empty interval at once; the next 0.3 s are one average.
        display.Step(1 / rate, 1);
        // Steps until one interval is full: at 25 FPS that takes eight steps of 0.04 s. The small
        // tolerance keeps float rounding at 60 FPS from adding a nineteenth step after the
        // eighteenth has reached 0.3 s.
        for (var elapsed = 0f; elapsed < FPSDisplay.updateInterval - 1e-4f; elapsed += 1 / rate)
            display.Step(1 / rate, 1);
        Assert.Equal(shown, display._FPSLabel.Text);
        // Yellow has no palette name here, so it is taken from a rate of 20, which shares its
        // colour band with the tested 25.
        var expected = colour switch { "red" => Palette.Loss, "green" => Palette.Gain, _ => FPSDisplay.ColorOf(20) };
        Assert.Equal(expected, display._FPSLabel.Color);
    }

    /// <summary>
    /// The split is at the last slash: all up to and including it is greyed, a name without a slash
    /// stays plain, and a blank name gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("feature/x", "[909DA3]feature/[-]x")]
    [InlineData("main", "main")]
    [InlineData("team/feature/x", "[909DA3]team/feature/[-]x")]
    [InlineData(" ", "")]
    public void The_branch_shows_its_path_greyed(string branch, string shown) =>
        Assert.Equal(shown, new DeveloperInfoWidget().BranchText(branch));

    [Fact]
    public void A_production_build_shows_the_overlay_only_to_a_developer_s_loaded_profile()
    {
        // Tests run with the production values.
        Assert.True(Constant.Build.isProduction);
        // The account state is static, so it is cleared first to test the case of no loaded
        // profile, and again at the end for the tests that follow.
        AccountState.Reset();
        Assert.False(DeveloperInfoWidget.ShouldShow());
        AccountState.UpdateUserInfo(new UserInfoResponse(5, "Manager", (byte)UserAuthorizationLevel.Normal, null, null, 0, 0, 0));
        Assert.False(DeveloperInfoWidget.ShouldShow());
        AccountState.UpdateUserInfo(new UserInfoResponse(5, "Manager", (byte)UserAuthorizationLevel.Developer, null, null, 0, 0, 0));
        Assert.True(DeveloperInfoWidget.ShouldShow());
        AccountState.Reset();
    }

    [Fact]
    public void Damage_beyond_the_health_leaves_the_tester_at_zero()
    {
        using var game = new ScreenFixture();
        var tester = BundleTemplates.FullScreen(HealthBarTester.TemplatePath, HealthBarTester.Build).Instantiate<HealthBarTester>(game.Root.SceneObject)!;
        game.Frames(2);
        // Two hits of 700 take 1400 in all, and both the value and the label must stop at 0
        // instead of going negative.
        tester.damage = 700;
        tester.TakeDamage();
        tester.TakeDamage();
        Assert.Equal(0, tester.currentHealth);
        Assert.Equal("0", tester.healthBar!.healthLabel!.Text);
    }

    /// <summary>
    /// The stored text must have exactly three parts. "True|False" turns all off although its first
    /// part is valid, and so do unreadable words and null.
    /// </summary>
    [Theory]
    [InlineData("True|False|True", true, false, true)]
    [InlineData("False|True|False", false, true, false)]
    [InlineData("True|False", false, false, false)]
    [InlineData("yes|no|maybe", false, false, false)]
    [InlineData(null, false, false, false)]
    public void The_editor_switches_read_three_parts_or_turn_all_off(string? stored, bool grid, bool pathing, bool items)
    {
        var options = new EditorUIOptions();
        options.Read(stored);
        Assert.Equal((grid, pathing, items), (options.ShowGymGrid, options.ShowGymGridPathing, options.ShowItemGrid));
        // Only the well-formed text is checked for a round trip, since the rejected ones are not
        // what Stored would write.
        if (stored is "True|False|True")
            Assert.Equal(stored, options.Stored());
    }

    [Fact]
    public void The_font_test_pages_through_a_block_and_the_library_holds_all_fourteen()
    {
        // Fills the static library, which has to happen before its blocks are read.
        UnicodeBlockLibrary.Initalise();
        Assert.Equal(14, UnicodeBlockLibrary.unicodeBlocks.Count);
        // The sizes are compared in the dictionary's order, so moving a block fails the test as
        // well as changing its range.
        int[] sizes = [95, 97, 127, 208, 256, 32, 174, 56, 256, 48, 128, 135, 27, 27];
        Assert.Equal(sizes, UnicodeBlockLibrary.unicodeBlocks.Values.Select(block => block.Count));
        Assert.Equal([' ', '\u00A1'], UnicodeBlockLibrary.Characters(DynamicFontTester.UnicodeBlock.Latin_1).Take(2));

        var tester = new DynamicFontTester();
        tester.PerformSetup();
        Assert.Equal(8, tester.unicodeBlocks.Count);
        tester.ShowBlock(DynamicFontTester.UnicodeBlock.Latin_Extended_B);
        // Three pages for 208 characters mean that PageSize lies between 70 and 103.
        Assert.Equal(3, tester.totalPages);
        // Going back from the first page wraps to the last, which holds what two full pages leave
        // over and ends with the block's last character, U+024F.
        tester.PreviousPage();
        Assert.Equal(208 - 2 * tester.PageSize, tester.PageCharacters.Count());
        Assert.Equal('\u024F', tester.PageCharacters.Last());
    }
}
