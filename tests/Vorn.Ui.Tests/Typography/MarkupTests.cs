/*
 * Checks that Markup.Parse returns the text without its colour tags and fills the caller's list
 * with runs of colour whose lengths add up to that text, while malformed tags stay as plain
 * characters.
 */
using Vorn.Ui.Drawing;
using Vorn.Ui.Typography;

namespace Vorn.Ui.Tests.Typography;

public sealed class MarkupTests
{
    [Theory]
    [InlineData("plain", "plain", 1)]
    [InlineData("[FF0000]red[-] rest", "red rest", 2)]
    [InlineData("[FF000080]half[-]", "half", 1)]
    [InlineData("[zz]x", "[zz]x", 1)]
    [InlineData("[FF0000 open", "[FF0000 open", 1)]
    [InlineData("a[-]b", "ab", 2)]
    [InlineData("[00FF00][0000FF]in[-]out[-]", "inout", 2)]
    public void Tags_are_read_and_anything_else_stays_text(string input, string plain, int runs)
    {
        var list = new List<ColorRun>();
        Assert.Equal(plain, Markup.Parse(input, list));
        Assert.Equal(runs, list.Count);
        Assert.Equal(plain.Length, list.Sum(r => r.Length));
    }

    [Fact]
    public void Closing_a_colour_returns_to_the_one_before()
    {
        var runs = new List<ColorRun>();
        Markup.Parse("[00FF00]g[0000FF]b[-]g[-]w", runs);
        Assert.Equal([UiColor.Hex("00FF00"), UiColor.Hex("0000FF"), UiColor.Hex("00FF00"), (UiColor?)null], runs.Select(r => r.Color));
        // Passing the used list again shows that Parse starts it afresh: runs[0] must be the new
        // run, its alpha 0x80 giving 128 / 255.
        Markup.Parse("[FF000080]x", runs);
        Assert.Equal(128 / 255f, runs[0].Color!.Value.A, 3);
    }
}
