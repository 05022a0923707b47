/*
 * Covers the settings screen on two levels: its static helpers for quality, player id and help
 * address are called directly, and the sliders, the help button and the language choice are used
 * in a running scene. The login server's base address is static and feeds the help address, so
 * tests that change it put it back in a finally block. Percent texts on screen serve as the
 * reading of both the volumes and the number format.
 */
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Settings;
using Vorn.Client.Startup;
using Vorn.Client.Tests.Screens;

namespace Vorn.Client.Tests.Settings;

[Collection(nameof(Foundation.ClientState))]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// The rows close in on the two borders: LOW still holds at 0.45 and ends before 0.46, MEDIUM
    /// still holds at 0.94 and ends before 0.96.
    /// </summary>
    [Theory]
    [InlineData(0.94f, QualitySettingLevels.MEDIUM)]
    [InlineData(0.96f, QualitySettingLevels.HIGH)]
    [InlineData(0.45f, QualitySettingLevels.LOW)]
    [InlineData(0.46f, QualitySettingLevels.MEDIUM)]
    [InlineData(0f, QualitySettingLevels.LOW)]
    public void The_quality_slider_reads_with_its_margin(float value, QualitySettingLevels expected) =>
        Assert.Equal(expected, KVLSettingsScreen.SliderToQuality(value));

    /// <summary>
    /// Guards the pair of conversions against drifting apart: a position written for a quality must
    /// fall inside the range that reads as the same quality.
    /// </summary>
    [Fact]
    public void Every_quality_comes_back_from_its_own_slider_position()
    {
        foreach (var quality in new[] { QualitySettingLevels.LOW, QualitySettingLevels.MEDIUM, QualitySettingLevels.HIGH })
            Assert.Equal(quality, KVLSettingsScreen.SliderToQuality(KVLSettingsScreen.QualityToSlider(quality)));
        // Nothing stored yet reads as the highest quality.
        Assert.Equal(1f, KVLSettingsScreen.QualityToSlider(0));
    }

    /// <summary>
    /// The caption comes without a blank at its end, so the one before the id is added by the
    /// method. The id is written without group separators.
    /// </summary>
    [Fact]
    public void The_player_id_shows_its_caption_in_the_colour_of_worth_then_one_blank_and_the_id_in_white() =>
        Assert.Equal("[E5C89E]Player ID: [ffffff]123456789012", KVLSettingsScreen.PlayerIdText("Player ID:", 123456789012));

    /// <summary>
    /// Codes are compared with their case: "pt-BR" finds the Portuguese pages while "PT-br" falls
    /// back to English, as do an unknown code and null.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "Help/pt/")]
    [InlineData("pt", "Help/pt/")]
    [InlineData("en-US", "Help/en/")]
    [InlineData("fr", "Help/en/")]
    [InlineData("PT-br", "Help/en/")]
    [InlineData(null, "Help/en/")]
    public void The_help_wiki_follows_the_language_code_exactly_else_english(string? code, string page)
    {
        var before = RequestHelper.LoginServerBaseAddress;
        // A fixed address makes the expected result independent of what was set before.
        RequestHelper.LoginServerBaseAddress = "http://127.0.0.1:5000/";
        try
        {
            Assert.Equal("http://127.0.0.1:5000/" + page, HelpAddresses.AddressFor(code));
        }
        finally
        {
            RequestHelper.LoginServerBaseAddress = before;
        }
    }

    [Fact]
    public void The_volumes_follow_their_sliders_and_help_opens_the_wiki_in_the_language_of_the_game()
    {
        using var scene = new ScreenScene();
        scene.Open(KVLScreen_Type.Settings_Settings);
        scene.WaitFor("ACCOUNT");
        Assert.True(scene.Shows("100%"));
        // The values 100%, 50% and 25% all differ, so each wait can be met only by the slider that
        // was just moved.
        scene.Tap("MusicSlider");
        scene.WaitFor("50%");
        scene.Drag("EffectsSlider", -29, 0);
        scene.WaitFor("25%");
        Assert.Empty(scene.LayoutProblems());
        var before = RequestHelper.LoginServerBaseAddress;
        // Set before the tap, because the help address is built from it when the button is
        // pressed.
        RequestHelper.LoginServerBaseAddress = "http://127.0.0.1:5000/";
        try
        {
            scene.Tap("HelpButton");
        }
        finally
        {
            RequestHelper.LoginServerBaseAddress = before;
        }
        // Single also proves that one tap opened just one page.
        Assert.Equal("http://127.0.0.1:5000/Help/en/", Assert.Single(scene.Opened).AbsoluteUri);
    }

    /// <summary>
    /// A language changes the numbers at once, with the region's own way of writing them (a German percent keeps a
    /// blank before its sign, a Swiss one does not), and asks for the restart that changes the rest when the screen
    /// closes.
    /// </summary>
    [Fact]
    public void A_language_and_a_region_found_by_search_write_the_numbers_their_way_and_closing_asks_for_a_restart()
    {
        using var scene = new ScreenScene();
        scene.Open(KVLScreen_Type.Settings_Settings);
        scene.WaitFor("ACCOUNT");
        // Moves one volume off 100% first, so that the same 50% can be followed through the
        // formats: "50%", then "50 %" in German, then "50%" again for Switzerland.
        scene.Tap("MusicSlider");
        scene.WaitFor("50%");
        scene.Tap("LanguageButton");
        scene.WaitFor("Русский");
        scene.Tap("Deutsch");
        scene.WaitFor("50 %");
        scene.Tap("RegionSelector");
        // Gives the region list half a second to open before the search text is typed.
        scene.Run(0.5f);
        scene.Type("schweiz");
        scene.WaitFor("Deutsch (Schweiz)");
        scene.Tap("Deutsch (Schweiz)");
        scene.WaitFor("50%");
        // The other slider's percent must have lost its blank too, so the old form may not remain
        // anywhere.
        Assert.False(scene.Shows("50 %"));
        Assert.True(scene.Shows("Deutsch (Schweiz)"));
        Assert.Empty(scene.LayoutProblems());
        scene.Tap("CrossButton");
        // The question already comes in the chosen language, before the restart it asks for.
        scene.WaitFor("Das Spiel muss neu starten, um die Umstellung abzuschließen.");
    }
}
