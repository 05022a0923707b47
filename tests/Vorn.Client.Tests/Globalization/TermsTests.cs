/*
 * Checks the term lookup behind the ScriptLocalization accessors: switching languages, which
 * tables stay in memory, missing keys, and the time texts built from terms. The chosen language is
 * static state that outlives a test, so Dispose sets it back to English and the class joins the
 * ClientState collection.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;

namespace Vorn.Client.Tests.Globalization;

[Collection(nameof(Foundation.ClientState))]
public sealed class TermsTests : IDisposable
{
    public TermsTests() => Service.Clear();

    public void Dispose() => Terms.SetLanguage("English");

    [Fact]
    public void Accessors_read_the_current_language()
    {
        Assert.Equal(Terms.Get("Screens/Titles/TopPoints"), ScriptLocalization.Screens_Titles.TopPoints);
        Assert.False(string.IsNullOrEmpty(ScriptLocalization.Screens_Titles.TopPoints));
        var english = ScriptLocalization.Screens_Titles.TopPoints;

        Assert.True(Terms.SetLanguage("Portuguese (Brazil)"));
        Assert.Equal(Terms.Get("Screens/Titles/TopPoints", overrideLanguage: "Portuguese (Brazil)"),
            ScriptLocalization.Screens_Titles.TopPoints);
        // Without this, a fallback to the English text would pass the comparison above.
        Assert.NotEqual(english, ScriptLocalization.Screens_Titles.TopPoints);
        Assert.True(Terms.HasLanguage("English (Australia)"));
        Assert.False(Terms.HasLanguage("Klingon"));
    }

    // Each table is some hundreds of kilobytes: only English and the language in use stay read.
    [Fact]
    public void Only_english_and_the_current_language_stay_held()
    {
        Assert.True(Terms.SetLanguage("German"));
        var german = Terms.Get("Screens/Titles/TopPoints");
        Assert.True(Terms.SetLanguage("French"));
        Assert.Equal(["English", "French"], Terms.HeldLanguages);
        Assert.NotEqual(german, Terms.Get("Screens/Titles/TopPoints"));

        // An override reads German while French is current. The check after the switch to English
        // shows that this read does not keep the German table held.
        Assert.Equal(german, Terms.Get("Screens/Titles/TopPoints", overrideLanguage: "German"));
        Assert.True(Terms.SetLanguage("English"));
        Assert.Equal(["English"], Terms.HeldLanguages);
        Assert.True(Terms.SetLanguage("German"));
        Assert.Equal(german, Terms.Get("Screens/Titles/TopPoints"));
    }

    [Fact]
    public void The_ad_failure_text_is_always_english()
    {
        Terms.SetLanguage("German");
        // The accessor returns a constant, so the switch to German does not reach it.
        Assert.Equal("There was a problem processing your ad. Please contact support.",
            ScriptLocalization.ErrorMessages_Popup.FailedToConsumeAd);
    }

    [Fact]
    public void Every_key_family_the_game_builds_has_a_text()
    {
        // These keys are put together from numbers while the game runs, so a gap would not show at
        // build time. The steps run from 1 to 28 without 4, 20 and 25, which makes 25 numbered
        // keys.
        var keys = Terms.Keys.ToHashSet();
        var families = Enumerable.Range(1, 16).Select(n => $"Tips/splash_{n}")
            .Concat(Enumerable.Range(1, 13).Select(n => $"Tutorial/Onboarding/message_{n}"))
            .Concat(Enumerable.Range(1, 28).Except([4, 20, 25]).Select(n => $"Tutorial/Steps/message_{n}"))
            .Append("Tutorial/Steps/message_enter_name");
        Assert.All(families, key => Assert.Contains(key, keys));
        Assert.All(keys, key => Assert.False(string.IsNullOrWhiteSpace(Terms.Get(key)), key));
    }

    [Fact]
    public void A_missing_key_gives_no_text_and_is_reported()
    {
        var missing = new List<string>();
        Terms.MissingTerm += missing.Add;
        try
        {
            Assert.Null(ScriptLocalizationExt.Get("Screens/Nowhere/nothing"));
        }
        finally
        {
            // Removing works although missing.Add makes a new delegate, because delegates with the
            // same target and method are equal. Left in place, the handler would keep collecting
            // in later tests.
            Terms.MissingTerm -= missing.Add;
        }
        Assert.Equal(["Screens/Nowhere/nothing"], missing);
    }

    /// <summary>
    /// The length caps the number of parts: 3661 seconds are 1h 1m 1s, cut to two. Parts that are
    /// zero are skipped, as in 3601. 694861 is 604800 + 86400 + 3600 + 60 + 1, one of each unit.
    /// </summary>
    [Theory]
    [InlineData(59, 2, "59s")]
    [InlineData(60, 2, "1m")]
    [InlineData(3661, 2, "1h 1m")]
    [InlineData(3601, 1000, "1h 1s")]
    [InlineData(90061, 2, "1d 1h")]
    [InlineData(694861, 1000, "1w 1d 1h 1m 1s")]
    [InlineData(0, 2, "0s")]
    [InlineData(-5, 2, "-5s")]
    public void Remaining_times_show_the_largest_parts(int seconds, int length, string expected) =>
        Assert.Equal(expected, Util.IntToTimeString(seconds, length));

    // A German or Russian player reads the usual abbreviations, each held to its figure by a no-break space.
    [Theory]
    [InlineData("German", 694861, "1\u00a0Wo. 1\u00a0Tg. 1\u00a0Std. 1\u00a0Min. 1\u00a0Sek.")]
    [InlineData("Russian", 694861, "1\u00a0нед. 1\u00a0дн. 1\u00a0ч 1\u00a0мин 1\u00a0с")]
    public void Times_read_in_the_language_s_own_abbreviations(string language, int seconds, string expected)
    {
        Terms.SetLanguage(language);
        Assert.Equal(expected, Util.IntToTimeString(seconds, 1000));
    }

    /// <summary>
    /// 180000 seconds are 50 hours, which would otherwise read as two days and two hours.
    /// </summary>
    [Fact]
    public void Hours_stay_whole_when_days_are_left_out() =>
        Assert.Equal("50h", Util.IntToTimeString(180000, 2, includeDays: false));
}
