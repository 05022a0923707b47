/*
 * Checks the string helpers: cutting long text into marked pieces, trimming repeated affixes,
 * splitting lines, exact comparison, and culture-free digits and URL-safe base64. Each test calls
 * the extension methods directly and shares no state. The inputs sit at the edges, such as text
 * that just fits, mixed line breaks and null against empty.
 */
using Vorn.Common.Text;

namespace Vorn.Common.Tests.Text;

public sealed class TextHelperTests
{
    [Fact]
    public void Long_lines_are_cut_into_marked_pieces_that_fit()
    {
        var text = new string('x', 2500);

        var pieces = text.ToSubstrings(1024, "...", "...");

        // The markers count toward the limit: the first piece holds 1021 characters of text, the
        // middle one 1018, and the last the remaining 461 plus 3.
        Assert.Equal([1024, 1024, 464], pieces.Select(piece => piece.Length));
        Assert.Equal(new string('x', 1021) + "...", pieces[0]);
        Assert.Equal("..." + new string('x', 1018) + "...", pieces[1]);
        Assert.Equal("..." + new string('x', 461), pieces[2]);
        Assert.Equal(text, string.Concat(pieces).Replace("...", "", StringComparison.Ordinal));
        Assert.Equal(["abcde"], "abcde".ToSubstrings(5, "...", "..."));
        Assert.Empty("  ".ToSubstrings(5));
        // Two markers of 3 and at least one character of text need 7, so a limit of 6 is refused.
        var tooSmall = Assert.Throws<ArgumentOutOfRangeException>(() => "abcdefghij".ToSubstrings(6, "...", "..."));
        Assert.Contains("maxSubStringSize is smaller than prepend.length (3) append.length (3)+ 1", tooSmall.Message);
        // Here the limit itself is valid, but the text would need 1000 pieces, and that many are
        // refused.
        Assert.Throws<InvalidOperationException>(() => new string('y', 5000).ToSubstrings(5, "", ""));
    }

    /// <summary>
    /// The suffix is matched as a whole: "0" goes twice from "1.500", ".000" goes once, and "ab"
    /// stays because it is not at the end. An empty suffix must return the text and not loop.
    /// </summary>
    [Theory]
    [InlineData("1.500", "0", "1.5")]
    [InlineData("1.000", ".000", "1")]
    [InlineData("abab-x", "ab", "abab-x")]
    [InlineData("x", "", "x")]
    public void Suffixes_go_as_often_as_they_end_the_text(string input, string suffix, string expected) =>
        Assert.Equal(expected, input.TrimEnd(suffix));

    [Fact]
    public void Prefixes_and_both_ends_trim_the_same_way() =>
        Assert.Equal("mid", "ababmidab".Trim("ab"));

    [Fact]
    public void Lines_split_at_every_break_kind_and_empty_lines_collapse()
    {
        // The pair \r\n is one break, so the lone \r after it yields the empty line; the final \n
        // adds no line.
        Assert.Equal(["a", "", "b", "c"], "a\r\n\rb\nc\n".SplitToLines());
        Assert.Empty("".SplitToLines());
        Assert.Equal($"one{Environment.NewLine}two", "one\r\n\r\ntwo".RemoveEmptyLines());
        // A line of spaces is not empty and stays.
        Assert.Equal($"one{Environment.NewLine}  {Environment.NewLine}two", "one\n  \ntwo".RemoveEmptyLines());
    }

    [Fact]
    public void Exact_equality_tells_missing_from_empty()
    {
        Assert.False(((string?)null).EqualsExactly(""));
        Assert.True(((string?)null).EqualsExactly(null));
        Assert.True("Abc".EqualsExactlyCaseInsensitive("aBC"));
    }

    [Fact]
    public void Digits_and_base64_are_culture_free()
    {
        Assert.Throws<InvalidOperationException>(() => (-5).ToDigitsString(false));
        Assert.Equal("-5", (-5).ToDigitsString(true));
        // long.MinValue has no positive counterpart in long, so negating it first would overflow.
        Assert.Equal("-9223372036854775808", long.MinValue.ToDigitsString(true));
        // These bytes split into the six-bit values 62, 63, 63, 62, which use both characters that
        // differ from standard base64.
        Assert.Equal("-__-", Base64Url.Encode([0xFB, 0xFF, 0xFE]));
        Assert.Equal([0xFB, 0xFF, 0xFE], Base64Url.Decode("-__-"));
        Assert.Equal("AQ==", Base64Url.ToBase64("AQ"));
        // Five characters leave one over after a group of four, and its six bits cannot make a
        // byte.
        Assert.Throws<FormatException>(() => Base64Url.Decode("AAAAA"));
        Assert.False(float.NaN.IsValid());
        Assert.False(new System.Numerics.Vector3(1, float.PositiveInfinity, 0).IsValid());
    }
}
