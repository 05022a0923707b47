/*
 * Checks how GlobalizationService picks a language, region and measuring system, and what it
 * passes on to the rest of the game. A start reads the stored language first and the device's
 * language and culture otherwise; later changes go through ChangeLanguage and ChangeRegion. The
 * service writes to static state such as the current culture, the Terms language and the design
 * data's language. The fields therefore capture the earlier values before the constructor body
 * runs, and Dispose restores them.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Device;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Globalization;
using Vorn.Common.Shared.Enum;
using Vorn.Engine.Settings;
using Vorn.Globalization;
using Vorn.Globalization.Implementation;

namespace Vorn.Client.Tests.Globalization;

[Collection(nameof(Foundation.ClientState))]
public sealed class GlobalizationServiceTests : IDisposable
{
    // The service sets the design data's text language; the tests after these read English names.
    readonly string? storageLanguage = Vorn.Common.GridStorage.Storage.Language;
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly string language = DeviceInfo.SystemLanguage;

    public GlobalizationServiceTests()
    {
        Service.Clear();
        // An empty store makes each start a first start, unless the test writes a setting before
        // it.
        PlayerSettings.Store = new SettingsStore();
    }

    public void Dispose()
    {
        Service.Clear();
        CultureInfo.CurrentCulture = culture;
        DeviceInfo.SystemLanguage = language;
        Terms.SetLanguage("English");
        Vorn.Common.GridStorage.Storage.Language = storageLanguage;
    }

    /// <summary>
    /// The look-up builds and initialises the service, so device values and stored settings must be
    /// in place before this is called.
    /// </summary>
    static IGlobalizationService Start()
    {
        Service.Register<IGlobalizationService>(() => new GlobalizationService());
        return Service.Get<IGlobalizationService>();
    }

    /// <summary>
    /// The device culture separates variants of one language: en-US gets imperial units and en-GB
    /// the metric English. Portuguese is matched only for Brazil, so pt-PT ends in English, as does
    /// an unknown language with an empty culture name.
    /// </summary>
    [Theory]
    [InlineData("English", "en-GB", "en-AU", "English (Metric)", "flag-of-United-Kingdom", MeasuringSystem.Metric)]
    [InlineData("English", "en-US", "en-US", "English (Imperial)", "flag-of-USA", MeasuringSystem.Imperial)]
    [InlineData("Portuguese", "pt-PT", "en-AU", "English (Metric)", "flag-of-United-Kingdom", MeasuringSystem.Metric)]
    [InlineData("Portuguese", "pt-BR", "pt-BR", "português (Brasil)", "flag-of-Brazil", MeasuringSystem.Metric)]
    [InlineData("Unknown", "", "en-AU", "English (Metric)", "flag-of-United-Kingdom", MeasuringSystem.Metric)]
    public void The_first_start_follows_the_device(string deviceLanguage, string deviceCulture, string code, string shown,
        string flag, MeasuringSystem system)
    {
        DeviceInfo.SystemLanguage = deviceLanguage;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(deviceCulture);

        var service = Start();

        Assert.Equal(code, service.currentLanguage!.languageCode);
        Assert.Equal(shown, service.currentLanguage.displayLanguage);
        Assert.Equal(flag, service.currentLanguage.flagSpriteName);
        Assert.Equal(system, service.measuringSystem);
        // The choice is also stored, so the next start finds it and no longer depends on the
        // device.
        Assert.Equal(code, new StringPlayerSetting("CurrentLanguagev3").value);
        Assert.Equal((int)system, new IntPlayerSetting("CurrentMeasuringSystem").value);
    }

    [Fact]
    public void A_stored_language_wins_and_brings_its_script_storage_code_and_fonts()
    {
        new StringPlayerSetting("CurrentLanguagev3").value = "ru";
        // The older key holds a value too, but only the v3 key decides; the start removes the old
        // one.
        new StringPlayerSetting("CurrentLanguagev2").value = "old";

        var service = (GlobalizationService)Start();

        Assert.Equal("RU", service.currentLanguage!.storageCode);
        Assert.Equal("RU", Vorn.Common.GridStorage.Storage.Language);
        Assert.Equal(FontScript.Cyrillic, service.currentFontScript);
        Assert.Equal(@"Fonts\Interface\CyrillicBold", service.referenceFontBold.Replacement!.Name);
        Assert.False(new StringPlayerSetting("CurrentLanguagev2").exists);
        Assert.Equal("Russian", Terms.CurrentLanguage);
        Assert.Equal("ru", CultureInfo.CurrentCulture.Name);
    }

    /// <summary>
    /// The last row is a real culture the game does not offer, so a valid name alone is not enough
    /// to be accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("zz-not-a-language")]
    [InlineData("zh-CN")]
    public void A_damaged_or_unsupported_stored_language_ends_in_english(string stored)
    {
        new StringPlayerSetting("CurrentLanguagev3").value = stored;

        var service = Start();

        Assert.Equal("en-AU", service.currentLanguage!.languageCode);
    }

    [Fact]
    public void A_language_change_notifies_before_the_region_follows_and_a_repeat_does_nothing()
    {
        var service = Start();
        var seen = new List<string>();
        service.onLanguageChanged += () =>
            seen.Add($"language {service.currentRegion!.regionCode} {service.measuringSystem}");
        service.onRegionChanged += () => seen.Add($"region {CultureInfo.CurrentCulture.Name} {service.measuringSystem}");
        // Brings the service to a known language first; what that change reports is cleared, so
        // only the switch to en-US is compared.
        service.ChangeLanguage("en-AU");
        seen.Clear();

        service.ChangeLanguage("en-US");
        service.ChangeLanguage("en-US");

        // When the language event fires, the region already reads en-US but the measuring system
        // is still metric. Culture and units are settled only by the region event, so a handler
        // that needs them has to listen to that one. The repeated call adds no entries.
        Assert.Equal(["language en-US Metric", "region en-US Imperial"], seen);
    }

    [Fact]
    public void A_chosen_region_formats_numbers_until_the_next_language_change()
    {
        var service = Start();
        service.ChangeLanguage("en-AU");

        service.ChangeRegion("de-DE");

        Assert.Equal("de-DE", service.currentRegion!.regionCode);
        // The 2 is an upper limit on decimals here: 1234.5 is not padded to two places.
        Assert.Equal("1.234,5", Util.NumberToString(1234.5, 2, false));
        Assert.Equal("1.234", Util.NumberToString(1234));
        // A language change brings its own region along and replaces the one the player chose.
        service.ChangeLanguage("en-US");
        Assert.Equal("1,234.5", Util.NumberToString(1234.5, 2, false));
    }

    [Theory]
    [InlineData("zz-!!")]
    [InlineData("no such region at all")]
    public void An_unknown_region_is_refused_and_the_game_goes_on(string code)
    {
        var service = Start();
        service.ChangeLanguage("en-AU");

        // The call must neither throw nor change the region.
        service.ChangeRegion(code);

        Assert.Equal("en-AU", service.currentRegion!.regionCode);
    }

    [Fact]
    public void Casing_uses_the_language_and_an_unknown_rule_leaves_the_text()
    {
        var service = Start();
        service.ChangeLanguage("tr");

        // Turkish has a dotted capital, so "iyi" becomes "İyi" and not "Iyi"; casing by a fixed
        // culture would fail here.
        Assert.Equal("İyi", Util.UppercaseFirst("iyi"));
        Assert.Equal("text", service.ChangeCase("text", (CasingRule)9));
    }
}
