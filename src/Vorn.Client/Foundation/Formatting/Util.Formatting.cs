/*
 * Turns numbers, fractions, dates, durations, names, bytes and colours into the forms that screens
 * and requests need. The short number and percent overloads ask for no decimals, and the longer
 * ones pass the caller's choice to the globalization service. Durations are put together from
 * NumberToString and localized unit texts, and HashHmac writes its digest through ByteToString.
 * The code here keeps no state: services are looked up on each call.
 */
using System.Drawing;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Globalization;
using Vorn.Logger;

namespace Vorn.Client.Foundation;

/// <summary>
/// Small operations every screen uses. Numbers, percentages, dates and casing follow the player's language and
/// region through the globalization service; without it they fall back to the culture's plain forms.
/// </summary>
public static partial class Util
{
    /// <summary>
    /// Looked up anew on each use, so a service registered later is picked up; null sends the
    /// callers to their fallback.
    /// </summary>
    static IGlobalizationService? Globalization =>
        Service.TryGet<IGlobalizationService>(out var service) ? service : null;

    public static string NumberToString(byte number) => Globalization?.LocalizeToNumber(number, false) ?? Plain(number);
    public static string NumberToString(sbyte number) => Globalization?.LocalizeToNumber(number, false) ?? Plain(number);
    public static string NumberToString(short number) => Globalization?.LocalizeToNumber(number, false) ?? Plain(number);
    public static string NumberToString(ushort number) => Globalization?.LocalizeToNumber(number, false) ?? Plain(number);
    public static string NumberToString(int number) => Globalization?.LocalizeToNumber(number, false) ?? Plain(number);
    public static string NumberToString(uint number) => Globalization?.LocalizeToNumber(number, false) ?? Plain(number);
    public static string NumberToString(long number) => Globalization?.LocalizeToNumber(number, false) ?? Plain(number);
    public static string NumberToString(ulong number) => Globalization?.LocalizeToNumber(number, false) ?? Plain(number);
    public static string NumberToString(float number) => Globalization?.LocalizeToNumber(number, 0, false, false) ?? Plain(number);
    public static string NumberToString(double number) => Globalization?.LocalizeToNumber(number, 0, false, false) ?? Plain(number);
    public static string NumberToString(decimal number) => Globalization?.LocalizeToNumber(number, 0, false, false) ?? Plain(number);

    /// <summary>
    /// The fallback takes no account of the decimals or the zeros flag: without the service, 2.75
    /// with two decimals gives 3.
    /// </summary>
    public static string NumberToString(float number, uint decimals, bool forceAdditionalZeros) =>
        Globalization?.LocalizeToNumber(number, decimals, forceAdditionalZeros, false) ?? Plain(number);

    public static string NumberToString(double number, uint decimals, bool forceAdditionalZeros) =>
        Globalization?.LocalizeToNumber(number, decimals, forceAdditionalZeros, false) ?? Plain(number);

    public static string NumberToString(decimal number, uint decimals, bool forceAdditionalZeros) =>
        Globalization?.LocalizeToNumber(number, decimals, forceAdditionalZeros, false) ?? Plain(number);

    public static string PercentToString(float number) => PercentToString(number, 0, false);
    public static string PercentToString(double number) => PercentToString(number, 0, false);
    public static string PercentToString(decimal number) => PercentToString(number, 0, false);

    /// <summary>
    /// The number is a fraction, not a percentage: the fallback's P format multiplies by 100, so
    /// 0.256 with one decimal gives "25.6 %" in the invariant culture.
    /// </summary>
    public static string PercentToString(float number, uint decimalSpaces, bool forceAdditionalZeros) =>
        Globalization?.LocalizeToPercent(number, decimalSpaces, forceAdditionalZeros, false) ??
        number.ToString("P" + decimalSpaces.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static string PercentToString(double number, uint decimalSpaces, bool forceAdditionalZeros) =>
        Globalization?.LocalizeToPercent(number, decimalSpaces, forceAdditionalZeros, false) ??
        number.ToString("P" + decimalSpaces.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static string PercentToString(decimal number, uint decimalSpaces, bool forceAdditionalZeros) =>
        Globalization?.LocalizeToPercent(number, decimalSpaces, forceAdditionalZeros, false) ??
        number.ToString("P" + decimalSpaces.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static string FormatShortDate(DateTime date) =>
        Globalization?.LocalizeToShortDate(date, false) ?? date.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// RegionInfo rejects the empty name of the invariant culture, so en-US stands in for it and
    /// gives Imperial.
    /// </summary>
    public static MeasuringSystem GetMeasuringSystem() => Globalization?.measuringSystem ??
        (new RegionInfo(CultureInfo.CurrentCulture.Name is { Length: > 0 } name ? name : "en-US").IsMetric
            ? MeasuringSystem.Metric
            : MeasuringSystem.Imperial);

    /// <summary>
    /// Has no plain form to fall back on and asks with Get instead of TryGet, so UppercaseFirst and
    /// ToUpper depend on the service as well.
    /// </summary>
    public static string? ChangeCase(string? text, CasingRule casingRule) =>
        Service.Get<IGlobalizationService>().ChangeCase(text, casingRule);

    public static string? UppercaseFirst(string? text) => ChangeCase(text, CasingRule.FirstLetterUpper);

    public static string? ToUpper(string? text) => ChangeCase(text, CasingRule.AllUpper);

    /// <summary>A remaining time such as "2d 5h": at most <paramref name="_length"/> parts, largest first.</summary>
    public static string IntToTimeString(int _seconds, int _length, bool includeSeconds = true, bool includeMinutes = true,
        bool includeHours = true, bool includeDays = true, bool includeWeeks = true)
    {
        // Each step below divides the full input for its unit and cuts the next smaller unit to
        // its remainder. For 788645 seconds: 13144 minutes and 5 seconds, then 219 hours and 4
        // minutes, then 9 days and 3 hours, then 1 week and 2 days.
        int minutes = 0, hours = 0, days = 0, weeks = 0, seconds = _seconds;
        if (_seconds >= 60)
        {
            minutes = _seconds / 60;
            seconds = _seconds % 60;
        }
        if (_seconds >= 3600)
        {
            hours = _seconds / 3600;
            minutes %= 60;
        }
        // With days turned off the hours keep the whole amount, so 90000 seconds give 25 hours.
        if (_seconds >= 86400 && includeDays)
        {
            days = _seconds / 86400;
            hours %= 24;
        }
        // Weeks are worked out from days and so need both flags; with weeks turned off, ten days
        // stay ten days.
        if (_seconds >= 604800 && includeDays && includeWeeks)
        {
            weeks = days / 7;
            days %= 7;
        }

        var parts = new List<string>(5);
        if (weeks > 0 && includeWeeks)
            parts.Add(NumberToString(weeks) + ScriptLocalization.Game_Common.weeks);
        AddPart(days, includeDays, ScriptLocalization.Game_Common.days);
        AddPart(hours, includeHours, ScriptLocalization.Game_Common.hours);
        AddPart(minutes, includeMinutes, ScriptLocalization.Game_Common.minutes);
        AddPart(seconds, includeSeconds, ScriptLocalization.Game_Common.seconds);
        // No part is left for zero, for negative input, or when the units that have a value are
        // turned off; the raw seconds are shown then, so 45 without seconds still gives 45.
        return parts.Count == 0
            ? NumberToString(_seconds) + ScriptLocalization.Game_Common.seconds
            : string.Join(' ', parts).Trim();

        void AddPart(int value, bool include, string unit)
        {
            // Zero units are skipped without using up a place: 86700 seconds with a length of 2
            // give 1 day and 5 minutes.
            if (value > 0 && include && parts.Count < _length)
                parts.Add(NumberToString(value) + unit);
        }
    }

    /// <summary>A name cut to its initial and the rest, such as "A. Black", when it is longer than the limit.</summary>
    public static string GetShortenedName(string fullName, int maxChar)
    {
        if (fullName.Length <= maxChar)
            return fullName;
        var words = fullName.Split(' ');
        // A name that starts with a blank has no first word to take the initial of; cut the blanks first.
        if (words[0].Length == 0)
            words = fullName.TrimStart().Split(' ');
        // Still no first word means the name is only white space; returning here keeps the index
        // below from failing on an empty string.
        if (words[0].Length == 0)
            return fullName;
        // "Jonathan Black" with a limit of 10 becomes "J. Black"; the result is not measured
        // against the limit again.
        return words[0][0] + ". " + string.Join(' ', words.Skip(1));
    }

    /// <summary>
    /// Cuts at the first occurrence, not the last: "a-b-c" with '-' gives "a". The cutoff character
    /// goes too, and text without it comes back unchanged.
    /// </summary>
    public static string TrimRight(string str, char cutoffChar)
    {
        var cut = str.IndexOf(cutoffChar, StringComparison.Ordinal);
        return cut < 0 ? str : str[..cut];
    }

    /// <summary>
    /// Two lowercase digits per byte, so 10 and 255 give "0aff".
    /// </summary>
    public static string ByteToString(byte[] buff) => Convert.ToHexStringLower(buff);

    /// <summary>
    /// Both texts are taken as UTF-8 and the result is 64 lowercase hex digits; whoever compares it
    /// must use the same encoding and casing.
    /// </summary>
    public static string HashHmac(string message, string secret) =>
        ByteToString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(message)));

    /// <summary>
    /// Alpha sits in the top byte, then red, green and blue. The masks drop the sign bits that
    /// shifting a negative number brings in: -65536 gives opaque red.
    /// </summary>
    public static Color IntToColor(int i) =>
        Color.FromArgb((i >> 24) & 0xFF, (i >> 16) & 0xFF, (i >> 8) & 0xFF, i & 0xFF);

    /// <summary>
    /// The inverse of IntToColor; alpha of 128 or more sets the sign bit, so opaque colours come
    /// out negative.
    /// </summary>
    public static int ColorToInt(Color color) => (color.A << 24) | (color.R << 16) | (color.G << 8) | color.B;

    /// <summary>The low 32 bits with their four bytes reversed.</summary>
    public static ulong SwapEndianness(ulong x) =>
        ((x & 0x000000ff) << 24) + ((x & 0x0000ff00) << 8) + ((x & 0x00ff0000) >> 8) + ((x & 0xff000000) >> 24);

    /// <summary>Hands an entry to the log server, when there is one.</summary>
    public static void SendLog(LogEntry logEntry)
    {
        if (Service.TryGet<ILogServerService>(out var logServer))
            logServer.SendLog(logEntry);
    }

    /// <summary>
    /// Groups digits by the current culture and rounds to a whole number, with at least one digit
    /// shown: 1234567.8 gives 1,234,568 in US English, and 0 gives 0.
    /// </summary>
    static string Plain<T>(T number) where T : IFormattable => number.ToString("#,##0", CultureInfo.CurrentCulture);
}
