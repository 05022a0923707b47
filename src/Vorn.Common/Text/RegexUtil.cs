/*
 * Accepts a name when a search finds one suitable character anywhere in it, so the remaining
 * characters may be anything. The two name checks turn away null and blank text before the search.
 */
using System.Text.RegularExpressions;

namespace Vorn.Common.Text;

/// <summary>Whether a manager or gym name holds at least one letter of the scripts the game supports.</summary>
public static partial class RegexUtil
{
    /// <summary>
    /// The subtraction at the end removes numbers, punctuation, symbols and separators from all the
    /// blocks listed: "12-3" fails, "12a" passes.
    /// </summary>
    public const string LanguagePattern =
        @"[\p{IsBasicLatin}|\p{IsLatin-1Supplement}|\p{IsLatinExtended-A}|\p{IsLatinExtended-B}|\p{IsGreek}|\p{IsCyrillic}|\p{IsHebrew}|\p{IsArabic}|\p{IsThai}|\p{IsLao}|\p{IsHiragana}|\p{IsKatakana}|\p{IsArabicPresentationForms-A}|\p{IsArabicPresentationForms-B}-[\p{N}\p{P}\p{S}\p{Z}]]";

    [GeneratedRegex(LanguagePattern)]
    private static partial Regex Language();

    public static bool IsValidLanguagePattern(string text) => Language().IsMatch(text);

    public static bool IsValidManagerName(string? text) => !string.IsNullOrWhiteSpace(text) && IsValidLanguagePattern(text);

    public static bool IsValidGymName(string? text) => !string.IsNullOrWhiteSpace(text) && IsValidLanguagePattern(text);
}
