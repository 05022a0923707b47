/*
 * Runs the language drop-down, the region selector with its search window and the font test cell
 * in a headless world, and checks that a pick made in a widget reaches the globalization service
 * and comes back as new text. The constructor prepares settings, service and UI root; each test
 * builds its widget under that root and moves time with Frames. Dispose puts back the culture and
 * storage language read by the field initializers, and sets the term language to English.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Globalization;
using Vorn.Globalization.Implementation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Globalization;

[Collection(nameof(Foundation.ClientState))]
public sealed class LanguageWidgetsTests : IDisposable
{
    // The service sets the design data's text language; the tests after these read English names.
    readonly string? storageLanguage = Vorn.Common.GridStorage.Storage.Language;
    /// <summary>
    /// Field initializers run before the constructor body, so this is the culture from before the
    /// service was created.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly UiRoot root;

    public LanguageWidgetsTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        Service.Clear();
        // The stored language goes in before the service is registered and first fetched, so both
        // widget tests start from Australian English.
        PlayerSettings.Store = new SettingsStore();
        PlayerSettings.Store.SetString("CurrentLanguagev3", "en-AU");
        Service.Register<IGlobalizationService>(() => new GlobalizationService());
        Service.Get<IGlobalizationService>();
        root = new SceneObject(world, "UI Root").AddComponent<UiRoot>();
    }

    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
        CultureInfo.CurrentCulture = culture;
        Terms.SetLanguage("English");
        Vorn.Common.GridStorage.Storage.Language = storageLanguage;
    }

    void Frames(int count)
    {
        for (var n = 0; n < count; n++)
        {
            // The world reads this same clock, so it has to move before the frame; Frames(2) plays
            // 0.2 seconds.
            clock.Advance(TimeSpan.FromSeconds(0.1));
            world.Frame();
        }
    }

    [Fact]
    public void The_language_list_is_sorted_picks_change_the_language_and_the_button_follows()
    {
        var dropDown = LanguageSelectionDropDown.Build().Build<Widget>(root.SceneObject, 1920, 1080).SceneObject.GetComponent<LanguageSelectionDropDown>()!;
        Frames(2);
        Assert.Equal("English (Metric)", dropDown.label!.Text);
        Assert.Equal("flag-of-United-Kingdom", dropDown.flagSprite!.SpriteName);
        Assert.False(dropDown.IsExpanded);

        dropDown.Expand();
        var rows = dropDown.list!.SceneObject.GetComponentsInChildren<LanguageSelectionDropDownItem>();
        // The rows are compared with a sorted copy of themselves, so the check holds for any
        // number of languages.
        Assert.Equal(rows.Select(row => row.data!.text).Order(StringComparer.CurrentCulture), rows.Select(row => row.data!.text));
        Assert.Contains(rows, row => row.data!.text == "English (Imperial)");
        Assert.Equal("whiteButton", rows.Single(row => row.data!.id == "en-AU").background!.SpriteName);

        // No frame runs between the pick and the checks, so the language, label, flag and closing
        // must all change within this call.
        dropDown.OnItemSelected(rows.Single(row => row.data!.id == "de").data, nonInitial: true);

        Assert.Equal("de", Service.Get<IGlobalizationService>().currentLanguage!.languageCode);
        Assert.Equal("Deutsch", dropDown.label.Text);
        Assert.Equal("flag-of-Germany", dropDown.flagSprite.SpriteName);
        Assert.False(dropDown.IsExpanded);
    }

    [Fact]
    public void Picking_a_region_in_the_search_changes_it_and_closes_the_window()
    {
        var selector = RegionSelectorWidget.Build().Build<Widget>(root.SceneObject, 1920, 1080).SceneObject.GetComponent<RegionSelectorWidget>()!;
        Frames(1);
        Assert.Equal("English (Australia)", selector.selectedRegion!.Text);

        selector.ShowSearchScreen();
        var window = selector.searchWindow!;
        window.PerformSearch("deutsch (schweiz)");
        var rows = window.list!.Content.GetComponentsInChildren<SearchResultElement>();
        Assert.Equal(["de-CH"], rows.Select(row => row.value));
        window.PerformSearch("no such region anywhere");
        // A search that matches nothing still leaves one result element in the list.
        Assert.Single(window.list.Content.GetComponentsInChildren<SearchResultElement>());

        // This row was kept from the first search and still carries its region after the second
        // one.
        rows[0].OnClicked();
        Frames(1);

        Assert.Equal("de-CH", Service.Get<IGlobalizationService>().currentRegion!.regionCode);
        Assert.Equal("Deutsch (Schweiz)", selector.selectedRegion.Text);
        Assert.True(window.IsDestroyed || window.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_font_test_cell_shows_the_character_and_its_code()
    {
        var cell = new SceneObject(world, "Cell").AddComponent<DynamicFontTesterElement>();
        cell.characterLabel = new SceneObject(world, "Character").AddComponent<Label>();
        cell.codeLabel = new SceneObject(world, "Code").AddComponent<Label>();

        // Both labels must be assigned first, because setting the character fills them. 'A' is 65,
        // or 41 in hexadecimal, padded to four digits.
        cell.character = 'A';

        Assert.Equal("A", cell.characterLabel.Text);
        Assert.Equal("U+0041", cell.codeLabel.Text);
    }
}
