/*
 * Changes the case of a text by one rule and a culture's own case mapping. Apply carries out the
 * first-letter and whole-text rules itself and passes the word rules to EachWord, which asks
 * SeparatorAt at each position whether a word ends there.
 */
using System.Globalization;
using System.Text;

namespace Vorn.Globalization;

/// <summary>The six casing rules, applied one UTF-16 character at a time by a culture's rules.</summary>
public static class Casing
{
    /// <summary>
    /// Tried in this order, so "\r\n" must stand before "\r" to be taken as one separator.
    /// </summary>
    static readonly string[] separators = [" ", "\r\n", "\r", "\n", "\t"];

    public static string? Apply(string? text, CasingRule rule, CultureInfo culture)
    {
        if (string.IsNullOrEmpty(text))
            return text;
        var textInfo = culture.TextInfo;
        // The first-letter rules leave the rest untouched: "hELLO" becomes "HELLO", not "Hello".
        return rule switch
        {
            CasingRule.FirstLetterUpper => textInfo.ToUpper(text[0]) + text[1..],
            CasingRule.FirstLetterLower => textInfo.ToLower(text[0]) + text[1..],
            CasingRule.AllUpper => textInfo.ToUpper(text),
            CasingRule.AllLower => textInfo.ToLower(text),
            CasingRule.EachWordUpper => EachWord(text, upper: true, textInfo),
            CasingRule.EachWordLower => EachWord(text, upper: false, textInfo),
            _ => throw new ArgumentOutOfRangeException(nameof(rule), rule, "Unsupported casing rule"),
        };
    }

    /// <summary>
    /// Changes only the first character of each word. With upper set, "new yORK-city" becomes "New
    /// YORK-city", as a hyphen does not separate words.
    /// </summary>
    static string EachWord(string text, bool upper, TextInfo textInfo)
    {
        var result = new StringBuilder(text.Length);
        var wordStart = true;
        for (var at = 0; at < text.Length;)
        {
            var separator = SeparatorAt(text, at);
            if (separator is not null)
            {
                result.Append(separator);
                at += separator.Length;
                wordStart = true;
                continue;
            }
            result.Append(wordStart ? upper ? textInfo.ToUpper(text[at]) : textInfo.ToLower(text[at]) : text[at]);
            wordStart = false;
            at++;
        }
        return result.ToString();
    }

    static string? SeparatorAt(string text, int at)
    {
        // CompareOrdinal stops at the end of the text, so a final "\r" fails against "\r\n" and
        // then matches "\r".
        foreach (var separator in separators)
            if (string.CompareOrdinal(text, at, separator, 0, separator.Length) == 0)
                return separator;
        return null;
    }
}
