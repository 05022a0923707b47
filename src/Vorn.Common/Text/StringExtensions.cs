/*
 * Cleans, cuts, compares and trims text through extension methods that keep no state and accept a
 * null text. What null yields differs: RemoveEmptyLines gives an empty string, ToSubstrings an
 * empty list, SplitToLines an empty sequence, while the trims and SplitToLinesAsync give null
 * back. Trim is built from TrimStart and TrimEnd, which remove a whole string rather than a set of
 * characters.
 */
using System.Globalization;
using System.Text;

namespace Vorn.Common.Text;

public static class StringExtension
{
    public static bool IsNullOrWhiteSpace(this string? value) => string.IsNullOrWhiteSpace(value);

    /// <summary>The text with runs of line breaks collapsed into one; lines of blanks are not empty and stay.</summary>
    public static string RemoveEmptyLines(this string? str)
    {
        if (string.IsNullOrWhiteSpace(str))
            return "";
        // Turning each '\r' into '\n' makes a Windows break two line feeds, which the loop below
        // then collapses like any other run.
        var text = str.Trim().Replace('\r', '\n');
        var result = new StringBuilder(text.Length);
        for (var at = 0; at < text.Length; at++)
        {
            if (text[at] == '\n' && at > 0 && text[at - 1] == '\n')
                continue;
            result.Append(text[at]);
        }
        // The platform's line break goes in last, so the loop only has to deal with single '\n'
        // characters.
        return result.Replace("\n", Environment.NewLine).ToString();
    }
}

public static class StringExtensions
{
    const int MaxPieces = 999;

    /// <summary>
    /// Cuts a text into pieces of at most <paramref name="maxSubStringSize"/> characters; every piece but the first
    /// starts with <paramref name="prepend"/> and every piece but the last ends with <paramref name="append"/>.
    /// </summary>
    public static List<string> ToSubstrings(this string? text, int maxSubStringSize, string? prepend = "", string? append = "")
    {
        prepend ??= "";
        append ??= "";
        if (string.IsNullOrWhiteSpace(text))
            return [];
        // A text that fits comes back unchanged, before the size is checked against the markers.
        if (text.Length <= maxSubStringSize)
            return [text];
        // At least one character of text must fit beside both markers, or the loop could stop
        // advancing.
        if (maxSubStringSize < prepend.Length + append.Length + 1)
            throw new ArgumentOutOfRangeException(nameof(maxSubStringSize), "maxSubStringSize is smaller than " +
                string.Format(CultureInfo.InvariantCulture, "{0}.length ({1}) {2}.length ({3})+ 1", "prepend",
                    prepend.Length, "append", append.Length));
        var pieces = new List<string>();
        for (var at = 0; at < text.Length;)
        {
            if (pieces.Count == MaxPieces)
                throw new InvalidOperationException($"The text needs more than {MaxPieces} pieces of {maxSubStringSize} characters");
            var room = maxSubStringSize;
            var start = pieces.Count > 0 && prepend.Length > 0 ? prepend : "";
            room -= start.Length;
            var end = "";
            // Room for the end marker is given up only when the rest does not fit. With size 6,
            // "<" and ">", the text "abcdefghij" becomes "abcde>" and "<fghij".
            if (at + room < text.Length && append.Length > 0)
            {
                room -= append.Length;
                end = append;
            }
            var taken = Math.Min(room, text.Length - at);
            pieces.Add(start + text.Substring(at, taken) + end);
            at += taken;
        }
        return pieces;
    }

    /// <summary>
    /// Ordinal comparison in which two nulls are equal and null never equals a text, not even an
    /// empty one.
    /// </summary>
    public static bool EqualsExactly(this string? left, string? right) =>
        ReferenceEquals(left, right) || left is not null && right is not null && string.Equals(left, right, StringComparison.Ordinal);

    public static bool EqualsExactlyCaseInsensitive(this string? left, string? right) =>
        ReferenceEquals(left, right) || left is not null && right is not null &&
        string.Equals(left, right, StringComparison.OrdinalIgnoreCase);

    public static string? TrimStart(this string? input, string? prefixToRemove)
    {
        // An empty prefix must be turned away here: every text starts with it, so the loop below
        // would never end.
        if (input is null || string.IsNullOrEmpty(prefixToRemove))
            return input;
        // Repeated copies all go: "ababc" without "ab" is "c".
        while (input.StartsWith(prefixToRemove, StringComparison.Ordinal))
            input = input[prefixToRemove.Length..];
        return input;
    }

    public static string? TrimEnd(this string? input, string? suffixToRemove)
    {
        if (input is null || string.IsNullOrEmpty(suffixToRemove))
            return input;
        while (input.EndsWith(suffixToRemove, StringComparison.Ordinal))
            input = input[..^suffixToRemove.Length];
        return input;
    }

    /// <summary>
    /// The start is trimmed first, which matters when copies overlap: "ababa" without "aba" leaves
    /// "ba", not "ab".
    /// </summary>
    public static string? Trim(this string? input, string? stringToRemove) => input.TrimStart(stringToRemove).TrimEnd(stringToRemove);

    /// <summary>The lines of a text, one per step; a break at the very end adds no empty line.</summary>
    public static IEnumerable<string> SplitToLines(this string? input)
    {
        if (input is null)
            yield break;
        using var reader = new StringReader(input);
        while (reader.ReadLine() is { } line)
            yield return line;
    }

    /// <summary>
    /// Reads all lines before returning, unlike the lazy SplitToLines; an empty text gives an empty
    /// list.
    /// </summary>
    public static async Task<List<string>?> SplitToLinesAsync(this string? input)
    {
        if (input is null)
            return null;
        var lines = new List<string>();
        using var reader = new StringReader(input);
        while (await reader.ReadLineAsync().ConfigureAwait(false) is { } line)
            lines.Add(line);
        return lines;
    }
}
