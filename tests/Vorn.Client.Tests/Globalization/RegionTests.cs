/*
 * Pins how a Region writes numbers, percentages and dates, and how Casing changes letters, for
 * chosen cultures. The tests call both directly and compare exact strings, so they need neither a
 * world nor the globalization service.
 */
using System.Globalization;
using Vorn.Globalization;

namespace Vorn.Client.Tests.Globalization;

public sealed class RegionTests
{
    static readonly Region english = new("en-AU");

    /// <summary>
    /// 1234.5678 rounds to 1,234.57 at two decimals. Without forcing, 100.00 loses its zeros and
    /// the decimal point with them.
    /// </summary>
    [Theory]
    [InlineData(1.5, 2u, true, "1.50")]
    [InlineData(1.5, 2u, false, "1.5")]
    [InlineData(100.0, 2u, false, "100")]
    [InlineData(1234.5678, 2u, false, "1,234.57")]
    public void Fixed_decimals_drop_trailing_zeros_unless_forced(double number, uint decimals, bool force, string expected) =>
        Assert.Equal(expected, english.LocalizeToNumber(number, decimals, force));

    [Fact]
    public void Default_decimals_are_two_and_only_floats_trim_them()
    {
        Assert.Equal("5", english.LocalizeToNumber(5, 2, false));
        // With no decimals given, a float or double drops its trailing zeros, while a decimal
        // keeps both places.
        Assert.Equal("1,234", english.LocalizeToNumber(1234f));
        Assert.Equal("1,234.00", english.LocalizeToNumber(1234m));
        Assert.Equal("1,234.5", english.LocalizeToNumber(1234.5));
    }

    [Fact]
    public void Characters_the_fonts_lack_become_plain_spaces_and_percent_signs()
    {
        // French groups digits with a no-break space, which must come out as a plain one.
        var french = new Region("fr-FR").LocalizeToNumber(1234567);
        Assert.Equal("1 234 567", french);
        Assert.Equal("a b%c", Region.CharacterFilter.FilterText("a\u00A0b\u066Ac"));
    }

    [Fact]
    public void Percent_texts_keep_the_sign_where_the_culture_puts_it_and_trim_only_the_text_end()
    {
        Assert.Equal("%50", new Region("tr-TR").LocalizeToPercent(0.5));
        // Unforced zeros are cut only at the very end of the text; here the percent sign stands
        // there, so 50.00 keeps them.
        Assert.Equal("50.00%", english.LocalizeToPercent(0.5, 2, false));
    }

    [Fact]
    public void Dates_follow_the_region_not_the_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Saudi Arabic uses another calendar by default, so a date that leaned on the current
            // culture would show a different year.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
            var date = new DateTime(2024, 5, 1, 13, 45, 10, DateTimeKind.Utc);
            Assert.Equal("01.05.2024", new Region("de-DE").LocalizeToShortDate(date));
            Assert.Equal("1/5/2024 1:45 pm", english.LocalizeToShortDateTime(date));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Turkish raises i to a dotted İ. The word rules touch only the first letter of each word and
    /// keep double spaces and line breaks as they are.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "istanbul izmir", CasingRule.AllUpper, "İSTANBUL İZMİR")]
    [InlineData("en-AU", "istanbul", CasingRule.AllUpper, "ISTANBUL")]
    [InlineData("fr-FR", "été", CasingRule.FirstLetterUpper, "Été")]
    [InlineData("en-AU", "one  two\r\nthree", CasingRule.EachWordUpper, "One  Two\r\nThree")]
    [InlineData("en-AU", "ONE TWO", CasingRule.EachWordLower, "oNE tWO")]
    [InlineData("en-AU", "", CasingRule.AllUpper, "")]
    public void Casing_follows_the_culture(string culture, string text, CasingRule rule, string expected) =>
        Assert.Equal(expected, Casing.Apply(text, rule, CultureInfo.GetCultureInfo(culture)));
}
