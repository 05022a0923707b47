/*
 * Writes dates, times, money, numbers and percentages the way one culture does. The public methods
 * choose a format and pass it with the culture to the platform's ToString; the number forms share
 * the helpers Whole, Fixed and Percent. Where zeros at the end are not wanted, Trimmed cuts them
 * while the text still has the culture's own separator. CharacterFilter comes last on each path
 * and swaps characters one for one. The culture is the only state, so replacing it changes all
 * later texts.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vorn.Globalization;

/// <summary>
/// One culture's way of writing numbers, money, percentages, dates and times. Every text it makes passes through
/// <see cref="CharacterFilter"/>, so that no character reaches a label that the game's fonts cannot draw.
/// </summary>
public sealed class Region : IEquatable<Region>
{
    /// <summary>
    /// Throws CultureNotFoundException when the platform rejects the code; Language avoids this by
    /// resolving the culture first.
    /// </summary>
    public Region(string regionCode) => cultureInfo = CultureInfo.GetCultureInfo(regionCode);

    /// <summary>
    /// Holds the given object itself, so later changes to a writable culture show in the texts made
    /// here.
    /// </summary>
    public Region(CultureInfo culture) => cultureInfo = culture;

    /// <summary>
    /// May be null: the names below are then null too, and texts are written by the invariant
    /// culture.
    /// </summary>
    public CultureInfo? cultureInfo { get; set; }

    public string? regionCode => cultureInfo?.IetfLanguageTag;

    public string? englishRegionName => cultureInfo?.Name;

    public string? displayRegionName => cultureInfo?.NativeName;

    /// <summary>
    /// All formatting reads the culture through here, so a region without one still writes texts
    /// instead of throwing.
    /// </summary>
    CultureInfo Culture => cultureInfo ?? CultureInfo.InvariantCulture;

    NumberFormatInfo Numbers => Culture.NumberFormat;

    DateTimeFormatInfo Dates => Culture.DateTimeFormat;

    public string LocalizeToShortDate(DateTime dateTime) => Filter(dateTime.ToString(Dates.ShortDatePattern, Culture));

    /// <summary>
    /// No time zone is converted: the date and time written are those the value carries at its own
    /// offset.
    /// </summary>
    public string LocalizeToShortDate(DateTimeOffset dateTime) => Filter(dateTime.ToString(Dates.ShortDatePattern, Culture));

    public string LocalizeToLongDate(DateTime dateTime) => Filter(dateTime.ToString(Dates.LongDatePattern, Culture));

    public string LocalizeToLongDate(DateTimeOffset dateTime) => Filter(dateTime.ToString(Dates.LongDatePattern, Culture));

    public string LocalizeToShortTime(DateTime dateTime) => Filter(dateTime.ToString(Dates.ShortTimePattern, Culture));

    public string LocalizeToShortTime(DateTimeOffset dateTime) => Filter(dateTime.ToString(Dates.ShortTimePattern, Culture));

    public string LocalizeToLongTime(DateTime dateTime) => Filter(dateTime.ToString(Dates.LongTimePattern, Culture));

    public string LocalizeToLongTime(DateTimeOffset dateTime) => Filter(dateTime.ToString(Dates.LongTimePattern, Culture));

    /// <summary>
    /// Joins the two short patterns with a space into one format string, so a single ToString call
    /// writes both parts.
    /// </summary>
    public string LocalizeToShortDateTime(DateTime dateTime) =>
        Filter(dateTime.ToString(Dates.ShortDatePattern + " " + Dates.ShortTimePattern, Culture));

    public string LocalizeToShortDateTime(DateTimeOffset dateTime) =>
        Filter(dateTime.ToString(Dates.ShortDatePattern + " " + Dates.ShortTimePattern, Culture));

    /// <summary>
    /// Only the time takes its long pattern here; the date stays short.
    /// </summary>
    public string LocalizeToLongDateTime(DateTime dateTime) =>
        Filter(dateTime.ToString(Dates.ShortDatePattern + " " + Dates.LongTimePattern, Culture));

    public string LocalizeToLongDateTime(DateTimeOffset dateTime) =>
        Filter(dateTime.ToString(Dates.ShortDatePattern + " " + Dates.LongTimePattern, Culture));

    /// <summary>
    /// "C" takes the symbol, its place and the number of decimals from the culture. The amount
    /// itself is not converted: 5 is written as "$5.00" for en-US and keeps its value of 5 under
    /// any other culture.
    /// </summary>
    public string LocalizeToCurrency(decimal currency) => Filter(currency.ToString("C", Culture));

    public string LocalizeToCurrency(double currency) => Filter(currency.ToString("C", Culture));

    public string LocalizeToCurrency(float currency) => Filter(currency.ToString("C", Culture));

    /// <summary>
    /// The integer overloads write group separators and no decimals: 1234567 gives "1,234,567" for
    /// en-US.
    /// </summary>
    public string LocalizeToNumber(byte number) => Whole(number);

    public string LocalizeToNumber(sbyte number) => Whole(number);

    public string LocalizeToNumber(short number) => Whole(number);

    public string LocalizeToNumber(ushort number) => Whole(number);

    public string LocalizeToNumber(int number) => Whole(number);

    public string LocalizeToNumber(uint number) => Whole(number);

    public string LocalizeToNumber(long number) => Whole(number);

    public string LocalizeToNumber(ulong number) => Whole(number);

    /// <summary>
    /// Rounds to two decimals and then drops zeros at the end: for en-US 1.5 goes through "1.50" to
    /// "1.5", and 1.999 through "2.00" to "2".
    /// </summary>
    public string LocalizeToNumber(float number) => Trimmed(number.ToString("N", NumberCopy()));

    public string LocalizeToNumber(double number) => Trimmed(number.ToString("N", NumberCopy()));

    /// <summary>
    /// Decimals keep both places, unlike float and double: 1.5 gives "1.50" for en-US.
    /// </summary>
    public string LocalizeToNumber(decimal number) => Filter(number.ToString("N", NumberCopy()));

    /// <summary>
    /// The flag decides whether zeros stay: 5 with two decimals gives "5.00" for en-US when it is
    /// set and "5" when it is not.
    /// </summary>
    public string LocalizeToNumber(byte number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    public string LocalizeToNumber(sbyte number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    public string LocalizeToNumber(short number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    public string LocalizeToNumber(ushort number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    public string LocalizeToNumber(int number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    public string LocalizeToNumber(uint number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    public string LocalizeToNumber(long number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    public string LocalizeToNumber(ulong number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    public string LocalizeToNumber(float number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    public string LocalizeToNumber(double number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    public string LocalizeToNumber(decimal number, uint decimals, bool forceAdditionalZeros) =>
        Fixed(number, decimals, forceAdditionalZeros);

    /// <summary>
    /// The number is a fraction of one: "P0" multiplies by 100 and rounds to a whole percentage, so
    /// 0.256 is written as 26 percent.
    /// </summary>
    public string LocalizeToPercent(float number) => Filter(number.ToString("P0", Culture));

    public string LocalizeToPercent(double number) => Filter(number.ToString("P0", Culture));

    public string LocalizeToPercent(decimal number) => Filter(number.ToString("P0", Culture));

    public string LocalizeToPercent(float number, uint decimals, bool forceAdditionalZeros) =>
        Percent(number, decimals, forceAdditionalZeros);

    public string LocalizeToPercent(double number, uint decimals, bool forceAdditionalZeros) =>
        Percent(number, decimals, forceAdditionalZeros);

    public string LocalizeToPercent(decimal number, uint decimals, bool forceAdditionalZeros) =>
        Percent(number, decimals, forceAdditionalZeros);

    /// <summary>
    /// The culture's number format with its default decimals set to 2. The locale data gives many cultures 3,
    /// and its shared cultures are read-only, so a copy carries the change.
    /// </summary>
    NumberFormatInfo NumberCopy()
    {
        var numbers = (NumberFormatInfo)Numbers.Clone();
        // A bare "N" takes its number of decimals from this property; separators and the negative
        // pattern stay the culture's.
        numbers.NumberDecimalDigits = 2;
        return numbers;
    }

    string Whole<T>(T number) where T : IBinaryInteger<T> => Filter(number.ToString("N0", Culture));

    string Fixed<T>(T number, uint decimals, bool forceAdditionalZeros) where T : INumber<T>
    {
        // Builds a format such as "N2". The digits of the format are written by the invariant
        // culture because they are syntax, not text for the player.
        var text = number.ToString("N" + decimals.ToString(CultureInfo.InvariantCulture), Culture);
        return forceAdditionalZeros ? Filter(text) : Trimmed(text);
    }

    string Percent<T>(T number, uint decimals, bool forceAdditionalZeros) where T : INumber<T>
    {
        // "P" multiplies by 100 before it rounds: 0.1234 with one decimal is written as 12.3
        // percent.
        var text = number.ToString("P" + decimals.ToString(CultureInfo.InvariantCulture), Culture);
        return forceAdditionalZeros ? Filter(text) : Trimmed(text);
    }

    /// <summary>Drops zeros and then the decimal separator from the end of the whole text.</summary>
    string Trimmed(string text)
    {
        var separator = Numbers.NumberDecimalSeparator;
        // Without a decimal separator the zeros at the end belong to the number, and trimming
        // would turn "100" into "1".
        if (separator.Length == 0 || !text.Contains(separator, StringComparison.Ordinal))
            return Filter(text);
        // For en-US "1,200.50" becomes "1,200.5". "1,200.00" stops at "1,200.", because the
        // separator ends the run of zeros, and the loop below then removes it.
        text = text.TrimEnd('0');
        while (text.EndsWith(separator, StringComparison.Ordinal))
            text = text[..^separator.Length];
        // Filtered only now, since the separator compared above is the culture's own, unfiltered
        // one.
        return Filter(text);
    }

    static string Filter(string text) => CharacterFilter.FilterText(text);

    /// <summary>
    /// Compares by CultureInfo's own equality, so separate objects for the same culture match, as
    /// do two regions without a culture.
    /// </summary>
    public bool Equals(Region? other) => other is not null && Equals(cultureInfo, other.cultureInfo);

    public override bool Equals(object? obj) => obj is Region other && Equals(other);

    /// <summary>
    /// Follows the culture, which can be replaced, so do not replace it while the region is a key
    /// in a hash table.
    /// </summary>
    public override int GetHashCode() => cultureInfo?.GetHashCode() ?? 0;

    /// <summary>Swaps the space and percent characters that the game's fonts lack for plain ones.</summary>
    public static class CharacterFilter
    {
        public const char spaceCharacter = ' ';

        /// <summary>
        /// Includes the no-break spaces that cultures put between digit groups or before a percent
        /// sign, and also tab and form feed. Line breaks are not listed and pass through.
        /// </summary>
        public static readonly char[] spaceCharacters =
        [
            '\u00A0', '\u1680', '\u2000', '\u2001', '\u2002', '\u2003', '\u2005', '\u2006', '\u2007', '\u000C', '\u0009',
            '\u2008', '\u200A', '\u202F', '\u205F', '\u3000', '\u2004', '\u2009',
        ];

        public const string percentSignCharacter = "%";

        public static readonly char[] percentSignCharacters = ['\u066A'];

        public static string FilterText(string text)
        {
            // Most texts need no change, so this returns the same string without building a new
            // one; null and empty also come back as they are.
            if (string.IsNullOrEmpty(text) || text.AsSpan().IndexOfAny(spaceCharacters) < 0 &&
                text.AsSpan().IndexOfAny(percentSignCharacters) < 0)
                return text;
            // The length is exact, as each character is replaced by one character.
            var filtered = new StringBuilder(text.Length);
            foreach (var character in text)
            {
                if (Array.IndexOf(spaceCharacters, character) >= 0)
                    filtered.Append(spaceCharacter);
                else if (Array.IndexOf(percentSignCharacters, character) >= 0)
                    filtered.Append(percentSignCharacter);
                else
                    filtered.Append(character);
            }
            return filtered.ToString();
        }
    }
}
