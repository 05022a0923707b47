/*
 * Text rules for chat, user names and number output. The chat filter draws its words from the
 * curse-word table on each call and passes the text through Replace once per word; the other
 * helpers are pure functions of their arguments.
 */
using System.Drawing;
using System.Globalization;
using System.Text;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;

namespace Vorn.Common.Rules;

/// <summary>The curse-word test and filter of chat texts.</summary>
public static class StringHelper
{
    const string Stars = "*****";

    public static bool ContainsBadWords(string str) =>
        CurseWords().Any(word => str.Contains(word, StringComparison.InvariantCultureIgnoreCase));

    /// <summary>
    /// Each word is searched in the text the previous word left behind, so table order matters when
    /// words overlap. The mask has the same length for every word.
    /// </summary>
    public static string FilterBadWords(string str) =>
        CurseWords().Aggregate(str, (text, word) => Replace(text, word, Stars, StringComparison.InvariantCultureIgnoreCase));

    // An empty word would match everywhere, so the filter passes over it.
    static IEnumerable<string> CurseWords() =>
        Storage.GetGrid<CurseWordGSI>().Values.Values.Select(row => row.Word).Where(word => !string.IsNullOrEmpty(word));

    /// <summary>
    /// Replaces each match from left to right; a null newValue deletes the matches, and a text
    /// without a match comes back as the same instance.
    /// </summary>
    public static string Replace(string str, string oldValue, string? newValue, StringComparison comparison)
    {
        ArgumentNullException.ThrowIfNull(oldValue);
        if (oldValue.Length == 0)
            throw new ArgumentException("String cannot be of zero length.", nameof(oldValue));
        newValue ??= "";
        var index = str.IndexOf(oldValue, comparison);
        if (index < 0)
            return str;
        // Only a starting capacity, with room for five longer replacements; the builder grows if
        // there are more.
        var extra = Math.Max(0, newValue.Length - oldValue.Length) * 5;
        var result = new StringBuilder(str.Length + extra);
        var start = 0;
        while (index >= 0)
        {
            result.Append(str, start, index - start).Append(newValue);
            // The search goes on behind the match in the source text, so inserted text is never
            // searched again.
            start = index + oldValue.Length;
            index = str.IndexOf(oldValue, start, comparison);
        }
        return result.Append(str, start, str.Length - start).ToString();
    }
}

/// <summary>The colours of user names by authorization level.</summary>
public static class DefaultNameColors
{
    public static readonly Color Normal = Color.FromArgb(255, 170, 228, 79);
    public static readonly Color Moderator = Color.FromArgb(255, 129, 201, 255);
    public static readonly Color Admin = Color.FromArgb(255, 181, 57, 230);
    public static readonly Color Developer = Color.FromArgb(255, 244, 181, 91);

    /// <summary>
    /// Any level without its own case gets the normal colour.
    /// </summary>
    public static Color GetAuthorizationLevelColor(UserAuthorizationLevel authorizationLevel) => authorizationLevel switch
    {
        UserAuthorizationLevel.Moderator => Moderator,
        UserAuthorizationLevel.Admin => Admin,
        UserAuthorizationLevel.Developer => Developer,
        _ => Normal,
    };
}

public static class AlgorithmHelper
{
    /// <summary>
    /// Two lowercase hex digits per byte, without separators: 10 and 255 give "0aff".
    /// </summary>
    public static string? ByteArrayToString(byte[]? bytes)
    {
        if (bytes is null)
            return null;
        var text = new StringBuilder(bytes.Length * 2);
        foreach (var b in bytes)
            text.Append(b.ToString("x2", CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>The decimal text of the unsigned number whose bytes are given, most significant first.</summary>
    public static string GetDecimalString(byte[] data)
    {
        // Room for about 2.41 decimal digits per byte, rounded up: one byte gets 3 places, two
        // bytes get 5.
        var digits = new int[(data.Length * 157826 + 65535) / 65536];
        // Starting at one digit makes a value of zero print as "0".
        var used = 1;
        foreach (var b in data)
        {
            var carry = (int)b;
            var k = 0;
            // Multiplies the number so far by 256 and adds the byte, lowest digit first. Digits
            // already in use must be visited even when the carry is 0. Bytes 1 and 2: the carry 2
            // + 1 * 256 = 258 leaves 8, then 5, then 2.
            for (; carry != 0 || k < used; k++)
            {
                carry += digits[k] * 256;
                digits[k] = carry % 10;
                carry /= 10;
            }
            used = Math.Max(used, k);
        }
        if (digits.Length == 0)
            return "0";
        var text = new char[used];
        // The digits are stored lowest first, so they are read backwards.
        for (var i = 0; i < used; i++)
            text[i] = (char)('0' + digits[used - 1 - i]);
        return new string(text);
    }
}

public static class FighterInfoHelper
{
    /// <summary>
    /// Only a null first name drops the separating space; an empty one keeps it.
    /// </summary>
    public static string GetFullName(string? firstName, string? lastName) =>
        firstName is null ? lastName ?? "" : firstName + " " + (lastName ?? "");
}
