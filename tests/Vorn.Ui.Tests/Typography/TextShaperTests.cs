/*
 * Lays out text through the shared TextShaper and checks the result against the box, line limit
 * and smallest scale in the request. Several tests first lay the text out with no box, using
 * ResizeFreely, to learn its natural width, then ask again with a fraction of that width. The
 * expected sizes therefore follow from proportions and not from the measurements of a particular
 * font. The other tests cover hostile input, wrapping, alignment, right-to-left text and
 * characters the font lacks.
 */
using Vorn.Ui.Typography;

namespace Vorn.Ui.Tests.Typography;

public sealed class TextShaperTests
{
    private static readonly TextShaper Shaper = TextShaper.Shared;

    /// <summary>
    /// Inputs likely to break shaping: nothing at all, one unbreakable word of 20000 letters,
    /// right-to-left scripts, joined emoji, unclosed tags, surrogates without their partner, and
    /// control characters.
    /// </summary>
    public static TheoryData<string> BadTexts => new()
    {
        "",
        new string('W', 20000),
        string.Concat(Enumerable.Repeat("Supercalifragilistic ", 400)),
        "שלום עולם, זה טקסט ארוך מימין לשמאל שחייב להיכנס לתיבה",
        "مرحبا بالعالم هذا نص طويل",
        "Fighter 🥊🔥💪🏽 👩‍👩‍👧 wins",
        "[FF0000broken [-][-][123456",
        "lone \uD800 high and \uDC00 low",
        "\uD83D",
        "tab\tnew\r\nline\0null",
        "Очень длинное русское название бойца, которое не влезает",
        "Ein sehr langer deutscher Trainingsname mit Überlänge",
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Bad_text_never_throws_and_stays_in_its_box(string text)
    {
        foreach (var overflow in new[] { TextOverflow.Shrink, TextOverflow.Ellipsis })
        {
            // Shrink and Ellipsis both have to keep the text inside 300 x 80 on two lines, so
            // neither may report an overflow, even for the unbreakable word.
            var layout = Shaper.Layout(new TextRequest(text, FontFace.Bold, 30, 300, 80, overflow, MaxLines: 2));
            Assert.True(layout.Width <= 300.5f, $"{layout.Width} wide");
            Assert.True(layout.LineCount <= 2);
            Assert.False(layout.Overflows);
            // A glyph may start up to 2 units left of the box, but none may start beyond its right
            // edge.
            foreach (var glyph in layout.Glyphs) Assert.InRange(glyph.X, -2f, 300f);
        }
    }

    [Fact]
    public void Two_words_on_two_lines_shrink_until_neither_is_split()
    {
        var word = Shaper.Layout(new TextRequest("GÖRÜNÜMÜ", FontFace.BlackItalic, 34, 0, 0, TextOverflow.ResizeFreely));
        // At 0.8 of its natural width the word fits whole only at about 34 * 0.8 = 27.2. That lies
        // below the usual floor of 34 * 0.85 = 28.9 and above the floor of 24 asked for below.
        var box = word.Width * 0.8f;
        // With the usual small step the long word is cut across the lines; a caption allowed to shrink further keeps it whole.
        var usual = Shaper.Layout(new TextRequest("GÖRÜNÜMÜ DÜZENLE", FontFace.BlackItalic, 34, box, 88, MaxLines: 2));
        var further = Shaper.Layout(new TextRequest("GÖRÜNÜMÜ DÜZENLE", FontFace.BlackItalic, 34, box, 88, MaxLines: 2, MinScale: 24 / 34f));
        // Without a MinScale the size stops at 0.85 of the one requested, even though the word
        // still does not fit.
        Assert.InRange(usual.Size, 34 * 0.85f - 0.01f, 34 * 0.85f + 0.01f);
        Assert.Equal(2, further.LineCount);
        Assert.InRange(further.Size, 24 - 0.01f, 34 * 0.8f + 0.01f);
        Assert.False(further.Truncated);
        Assert.True(further.Width <= box + 0.5f);
    }

    [Fact]
    public void Text_a_little_too_wide_shrinks_rather_than_cutting()
    {
        var full = Shaper.Layout(new TextRequest("Middleweight Champion", FontFace.Bold, 32, 0, 0, TextOverflow.ResizeFreely));
        // Fitting on the one line needs a size near 32 * 0.93 = 29.8, above the floor of 27.2, so
        // nothing has to be cut. The upper bound of 31.9 proves that the text did shrink.
        var layout = Shaper.Layout(new TextRequest("Middleweight Champion", FontFace.Bold, 32, full.Width * 0.93f, 40, MaxLines: 1));
        Assert.False(layout.Truncated);
        Assert.InRange(layout.Size, 32 * 0.85f, 31.9f);
        Assert.True(layout.Width <= full.Width * 0.93f + 0.5f);
    }

    [Theory]
    [InlineData(0.9f, 1)]
    [InlineData(0.6f, 2)]
    public void A_caption_with_room_for_two_lines_shrinks_a_little_on_one_before_it_wraps(float share, int lines)
    {
        var full = Shaper.Layout(new TextRequest("LOKALE DATEN LÖSCHEN", FontFace.BlackItalic, 34, 0, 0, TextOverflow.ResizeFreely));
        // With a share of 0.9 one line fits at about 30.6, above the OneLineScale floor of 28.9,
        // so the caption stays on it. With 0.6 it would need about 20.4, so it wraps instead.
        var box = full.Width * share;
        var layout = Shaper.Layout(new TextRequest("LOKALE DATEN LÖSCHEN", FontFace.BlackItalic, 34, box, 80, MaxLines: 2,
            LineSpacing: 1f, MinScale: 24 / 34f, OneLineScale: 0.85f));
        Assert.Equal(lines, layout.LineCount);
        Assert.False(layout.Truncated);
        Assert.True(layout.Width <= box + 0.5f);
        Assert.True(layout.Height <= 80.5f);
        // One line is kept only while it stays within a little of the full size.
        if (lines == 1)
            Assert.True(layout.Size >= 34 * 0.85f - 0.01f);
    }

    [Fact]
    public void A_single_word_a_little_too_wide_shrinks_on_its_line_rather_than_being_cut_onto_the_next()
    {
        var full = Shaper.Layout(new TextRequest("ENTRAINEMENT", FontFace.BlackItalic, 34, 0, 0, TextOverflow.ResizeFreely));
        // A second line is allowed and there is height for it, yet a size near 31.6 keeps the word
        // whole on the first.
        var layout = Shaper.Layout(new TextRequest("ENTRAINEMENT", FontFace.BlackItalic, 34, full.Width * 0.93f, 88, MaxLines: 2));
        Assert.Equal(1, layout.LineCount);
        Assert.False(layout.Truncated);
        Assert.InRange(layout.Size, 34 * 0.85f, 33.9f);
    }

    [Fact]
    public void Long_text_wraps_within_the_line_limit_then_ends_in_an_ellipsis()
    {
        var sentence = string.Concat(Enumerable.Repeat("Fighters train every day in the gym. ", 10));
        var layout = Shaper.Layout(new TextRequest(sentence, FontFace.Regular, 26, 400, 500, TextOverflow.Ellipsis, MaxLines: 3));
        Assert.Equal(3, layout.LineCount);
        Assert.True(layout.Truncated);
        var face = FontLibrary.Shared[FontFace.Regular];
        face.Shaper.TryGetGlyph('\u2026', out var ellipsis);
        // Glyph numbers belong to one face, so the ellipsis is looked up in the same Regular face
        // that the text was laid out with.
        Assert.Equal(ellipsis, layout.Glyphs[^1].Glyph);

        var roomy = Shaper.Layout(new TextRequest("Two words", FontFace.Regular, 26, 400, 500, TextOverflow.Ellipsis, MaxLines: 3));
        Assert.Equal(1, roomy.LineCount);
        Assert.False(roomy.Truncated);
    }

    [Fact]
    public void Lines_break_between_words_and_newlines_force_a_break()
    {
        var layout = Shaper.Layout(new TextRequest("one two three four five six seven", FontFace.Regular, 26, 200, 0, TextOverflow.ResizeHeight));
        Assert.True(layout.LineCount > 1);
        // Glyphs on one line share a baseline, so the number of distinct baselines must match
        // LineCount.
        var baselines = layout.Glyphs.Select(g => g.Baseline).Distinct().Count();
        Assert.Equal(layout.LineCount, baselines);
        var forced = Shaper.Layout(new TextRequest("a\nb", FontFace.Regular, 26, 500, 0, TextOverflow.ResizeHeight));
        Assert.Equal(2, forced.LineCount);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void Alignment_places_the_line_in_its_box(TextAlign align)
    {
        var layout = Shaper.Layout(new TextRequest("Ready", FontFace.Bold, 26, 400, 40, Align: align));
        var left = layout.Glyphs[0].X;
        var expected = align switch { TextAlign.Left => 0, TextAlign.Center => (400 - layout.Width) / 2, _ => 400 - layout.Width };
        // Precision 0 compares whole units, which leaves room for the small gap between a glyph's
        // origin and the line's edge.
        Assert.Equal(expected, left, 0);
    }

    [Fact]
    public void Right_to_left_text_reads_from_the_right()
    {
        var layout = Shaper.Layout(new TextRequest("שלום", FontFace.Regular, 26, 400, 40));
        // No alignment is requested, so the direction of the text alone must place even its
        // leftmost glyph in the right half of the 400 wide box.
        Assert.True(layout.Glyphs.Min(g => g.X) > 200, "a right-to-left paragraph sits on the right");
    }

    [Fact]
    public void Missing_characters_fall_back_to_the_systems_fonts_or_show_a_box()
    {
        var layout = Shaper.Layout(new TextRequest("漢字", FontFace.Regular, 26, 400, 40));
        Assert.Equal(2, layout.Glyphs.Count);
        var roboto = FontLibrary.Shared[FontFace.Regular];
        // Which fonts are installed differs between machines, so two outcomes pass: a glyph from
        // another face, or glyph 0, the missing-character box, from the requested one.
        Assert.All(layout.Glyphs, g => Assert.True(g.Face != roboto || g.Glyph == 0));
    }
}
