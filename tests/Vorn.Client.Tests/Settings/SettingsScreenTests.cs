using Vorn.Client.Networking;
using Vorn.Client.Settings;
using Vorn.Client.Startup;

namespace Vorn.Client.Tests.Settings;

[Collection(nameof(Foundation.ClientState))]
public sealed class SettingsScreenTests
{
    [Theory]
    [InlineData(0.94f, QualitySettingLevels.MEDIUM)]
    [InlineData(0.96f, QualitySettingLevels.HIGH)]
    [InlineData(0.45f, QualitySettingLevels.LOW)]
    [InlineData(0.46f, QualitySettingLevels.MEDIUM)]
    [InlineData(0f, QualitySettingLevels.LOW)]
    public void The_quality_slider_reads_with_its_margin(float value, QualitySettingLevels expected) =>
        Assert.Equal(expected, KVLSettingsScreen.SliderToQuality(value));

    [Fact]
    public void Every_quality_comes_back_from_its_own_slider_position()
    {
        foreach (var quality in new[] { QualitySettingLevels.LOW, QualitySettingLevels.MEDIUM, QualitySettingLevels.HIGH })
            Assert.Equal(quality, KVLSettingsScreen.SliderToQuality(KVLSettingsScreen.QualityToSlider(quality)));
        // Nothing stored yet reads as the highest quality.
        Assert.Equal(1f, KVLSettingsScreen.QualityToSlider(0));
    }

    [Fact]
    public void The_player_id_shows_its_caption_in_the_colour_of_worth_then_one_blank_and_the_id_in_white() =>
        Assert.Equal("[E5C89E]Player ID: [ffffff]123456789012", KVLSettingsScreen.PlayerIdText("Player ID:", 123456789012));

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
}
