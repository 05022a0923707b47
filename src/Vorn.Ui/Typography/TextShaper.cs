/*
 * Turns a text request into placed glyphs, carets and measurements for a box. Layout cleans the
 * text, takes colour markup out into runs and shapes the glyphs once at the nominal size. It then
 * tries smaller scales by breaking those same glyphs against a correspondingly wider line, so no
 * try shapes again. Place applies the chosen scale as it trims, aligns, reorders and positions the
 * lines. The lists, the buffer and the cut fields are working state that the next layout
 * overwrites, so an instance serves one call at a time.
 */
using System.Text;
using HarfBuzzSharp;
using Vorn.Ui.Drawing;
using Buffer = HarfBuzzSharp.Buffer;

namespace Vorn.Ui.Typography;

/// <summary>What to lay out and how: the label's settings in one value.</summary>
public readonly record struct TextRequest(
    string Text,
    FontFace Face,
    float Size,
    float BoxWidth,
    float BoxHeight,
    TextOverflow Overflow = TextOverflow.Shrink,
    int MaxLines = 0,
    TextAlign Align = TextAlign.Left,
    TextVerticalAlign VerticalAlign = TextVerticalAlign.Middle,
    bool Markup = true,
    float LineSpacing = 1.15f,
    float MinScale = 0.85f,
    float OneLineScale = 1f);

/// <summary>
/// Shapes text with HarfBuzz, using the system's fonts for characters the face lacks, and breaks it into lines
/// that fit a box: shrinking a little first, then wrapping, then ending in an ellipsis.
/// </summary>
public sealed class TextShaper(FontLibrary fonts)
{
    private const char Ellipsis = '\u2026';
    private readonly List<ColorRun> colorRuns = [];
    private readonly List<ShapedGlyph> shaped = [];
    /// <summary>
    /// Half-open ranges into the shaped glyphs, in reading order; a line's range still includes its
    /// trailing spaces and newline.
    /// </summary>
    private readonly List<(int Start, int End)> lines = [];
    private readonly List<ShapedGlyph> lineGlyphs = [];
    private readonly Buffer buffer = new();

    public static TextShaper Shared { get; } = new(FontLibrary.Shared);

    /// <summary>
    /// A glyph in reading order with its measures at the nominal size, before any shrinking.
    /// Cluster is the index in the plain text of the character it came from; several glyphs may
    /// share one.
    /// </summary>
    private struct ShapedGlyph
    {
        public Typeface Face;
        public ushort Glyph;
        public int Cluster;
        public float Advance;
        public float OffsetX;
        public float OffsetY;
        public UiColor? Color;
        public bool Rtl;
        public bool BreakBefore;
        public bool Newline;
        public bool Space;
    }

    /// <summary>How many texts have been laid out, for checks that unchanged text is not laid out again.</summary>
    public long Layouts { get; private set; }

    /// <summary>
    /// Fills the given layout, or a new one, and returns it. A layout passed in is cleared first,
    /// so what it held from an earlier call is lost.
    /// </summary>
    public TextLayout Layout(in TextRequest request, TextLayout? into = null)
    {
        Layouts++;
        var layout = into ?? new TextLayout();
        layout.Clear();
        var primary = fonts[request.Face];
        var size = Math.Max(1f, request.Size);
        layout.Size = size;
        layout.LineHeight = (primary.Ascent + primary.Descent) * size * request.LineSpacing;
        layout.FirstBaseline = primary.Ascent * size;
        // Cleaning comes before the markup is parsed, so the colour runs and clusters index the
        // text that is shaped.
        var text = Sanitise(request.Text ?? "");
        if (request.Markup) text = Markup.Parse(text, colorRuns);
        else
        {
            colorRuns.Clear();
            if (text.Length > 0) colorRuns.Add(new ColorRun(0, text.Length, null));
        }
        // An empty text still reports its size, line height and first baseline, for instance to
        // place a caret.
        if (text.Length == 0) return layout;

        Shape(text, request.Face, primary, size);
        var unbounded = request.Overflow == TextOverflow.ResizeFreely || request.BoxWidth <= 0;
        // A box without a width counts as endless, so lines end only at newlines.
        var width = unbounded ? float.PositiveInfinity : request.BoxWidth;
        var resizeHeight = request.Overflow is TextOverflow.ResizeFreely or TextOverflow.ResizeHeight;

        var scale = 1f;
        if (request.Overflow == TextOverflow.Shrink)
        {
            var minimum = Math.Clamp(request.MinScale, 0.1f, 1f);
            // A text that may wrap first tries to stay on one line down to its one-line scale: a caption reads better a
            // little smaller than broken in two.
            var oneLine = Math.Max(minimum, request.OneLineScale);
            var onOneLine = false;
            // Runs only when the one-line scale is below 1. The small tolerance keeps rounding in
            // the repeated 0.05 steps from skipping the last scale.
            for (scale = 1f; oneLine < 1 && scale >= oneLine - 0.001f; scale -= 0.05f)
                if (onOneLine = Fits(text, width, request, layout.LineHeight * scale, scale, primary, oneLineOnly: true))
                    break;
            if (!onOneLine)
                for (scale = 1f; ; scale = Math.Max(minimum, scale - 0.05f))
                {
                    if (Fits(text, width, request, layout.LineHeight * scale, scale, primary) || scale <= minimum) break;
                }
        }
        var lineHeight = layout.LineHeight * scale;
        // Smaller text has lower lines, so more of them may fit; the count is taken again at the
        // chosen scale.
        var allowed = AllowedLines(request, lineHeight, resizeHeight);
        // Fits leaves the lines of its last try, so they are broken anew. Where just one line is
        // allowed the text is kept whole, so that the ellipsis can follow the last character that
        // fits instead of the last whole word.
        BreakLines(text, width / scale, allowed == 1 && !unbounded);
        // A split word is reported only when no line is dropped; otherwise the cut might lie in
        // text that is not shown.
        var split = cutAt >= 0 && lines.Count <= allowed ? SplitWord(text, shaped[cutAt].Cluster) : null;
        var truncated = false;
        if (lines.Count > allowed)
        {
            lines.RemoveRange(allowed, lines.Count - allowed);
            truncated = true;
        }
        // Catches the single unbroken line, which can be wider than the box without exceeding the
        // line count.
        if (!unbounded && lines.Count > 0 && LineWidth(lines[^1]) * scale > width + 0.01f) truncated = true;

        layout.Size = size * scale;
        layout.LineHeight = lineHeight;
        layout.FirstBaseline = primary.Ascent * size * scale;
        Place(text, request, layout, primary, scale, width, truncated);
        layout.SplitWord = split;
        return layout;
    }

    /// <summary>The word around a cut, with a bar where the line broke it: "Bewegungs|erfassung".</summary>
    private static string SplitWord(string text, int cut)
    {
        // The cut is a character index, and the search runs to white space on both sides, so a
        // hyphenated word is returned whole.
        var start = cut;
        while (start > 0 && !char.IsWhiteSpace(text[start - 1])) start--;
        var end = cut;
        while (end < text.Length && !char.IsWhiteSpace(text[end])) end++;
        return string.Concat(text.AsSpan(start, cut - start), "|", text.AsSpan(cut, end - cut));
    }

    private static int AllowedLines(in TextRequest request, float lineHeight, bool resizeHeight)
    {
        // Half a unit of tolerance lets a line in that misses by a hair: a box of 40 with lines of
        // 20.2 gives 40.5 / 20.2, so 2 lines. Even a box lower than one line is allowed one.
        var byHeight = resizeHeight || request.BoxHeight <= 0 ? int.MaxValue : Math.Max(1, (int)((request.BoxHeight + 0.5f) / lineHeight));
        var byLimit = request.MaxLines > 0 ? request.MaxLines : int.MaxValue;
        return Math.Min(byHeight, byLimit);
    }

    private bool Fits(string text, float width, in TextRequest request, float lineHeight, float scale, Typeface primary, bool oneLineOnly = false)
    {
        var allowed = oneLineOnly ? 1 : AllowedLines(request, lineHeight, false);
        // Dividing the width by the scale stands for shrinking the glyphs: at 0.8 a box of 80
        // takes 100 nominal units. This overwrites the lines and cut fields.
        BreakLines(text, width / scale, false);
        // A word cut in two only fits once the text is as small as it may get.
        if (lines.Count > allowed || cutWord) return false;
        foreach (var line in lines)
            if (LineWidth(line) * scale > width + 0.01f) return false;
        return true;
    }

    /// <summary>Lone halves of surrogate pairs become the replacement character rather than breaking the shaper.</summary>
    private static string Sanitise(string text)
    {
        // Created at the first character that has to change, with the text before it copied in; a
        // clean text is returned as it is.
        StringBuilder? fixedText = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var bad = char.IsHighSurrogate(c) ? i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])
                : char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(text[i - 1]));
            if (char.IsHighSurrogate(c) && !bad)
            {
                fixedText?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            if (bad || (char.IsControl(c) && c != '\n'))
            {
                fixedText ??= new StringBuilder(text, 0, i, text.Length);
                // A tab becomes a space, a carriage return a newline, and other control characters
                // and lone halves the replacement character. The next line swallows the newline of
                // a pair, so "a\r\nb" becomes "a\nb" and not two breaks.
                fixedText.Append(c == '\t' ? ' ' : bad ? '\uFFFD' : c == '\r' ? '\n' : '\uFFFD');
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
                continue;
            }
            fixedText?.Append(c);
        }
        return fixedText?.ToString() ?? text;
    }

    /// <summary>
    /// Cuts the text into stretches of one colour, face and direction, since the shaper takes one
    /// font and direction at a time, and appends their glyphs in text order. GetRuneAt throws on
    /// half a surrogate pair, so the text must have been through Sanitise.
    /// </summary>
    private void Shape(string text, FontFace style, Typeface primary, float size)
    {
        shaped.Clear();
        var runIndex = 0;
        var i = 0;
        while (i < text.Length)
        {
            while (runIndex < colorRuns.Count - 1 && colorRuns[runIndex].Start + colorRuns[runIndex].Length <= i) runIndex++;
            var colorRun = colorRuns[runIndex];
            var runEnd = colorRun.Start + colorRun.Length;
            var face = FaceFor(text, i, style, primary);
            var rtl = IsRtl(Rune.GetRuneAt(text, i).Value);
            var start = i;
            i += char.IsSurrogatePair(text, i) ? 2 : 1;
            while (i < runEnd)
            {
                var rune = Rune.GetRuneAt(text, i);
                // Spaces, digits and punctuation stay in the stretch they follow, as do joiners
                // and variation selectors, so they do not break up shaping. A stretch that begins
                // with one takes the primary face.
                if (!IsNeutral(rune.Value))
                {
                    if (FaceFor(text, i, style, primary) != face || IsRtl(rune.Value) != rtl) break;
                }
                i += rune.Utf16SequenceLength;
            }
            ShapeSegment(text, start, i - start, face, colorRun.Color, rtl, size);
        }
        MarkBreaks(text);
    }

    private Typeface FaceFor(string text, int at, FontFace style, Typeface primary)
    {
        var cp = Rune.GetRuneAt(text, at).Value;
        if (IsNeutral(cp) || primary.Has(cp)) return primary;
        var fallback = fonts.FallbackFor(cp, style);
        if (fallback is not null) return fallback;
        // The primary face is kept, so the character still takes up room in the line.
        UiDiagnostics.WarnOnce($"glyph:{cp:X}", $"No font has the character U+{cp:X4}; it shows as a box");
        return primary;
    }

    private static bool IsNeutral(int cp) => cp is ' ' or '\n' or '\u00A0' || (cp < 0x80 && !char.IsLetter((char)cp)) || cp is >= 0xFE00 and <= 0xFE0F or 0x200D;

    private static bool IsRtl(int cp) => cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    /// <summary>Shapes one stretch of one face and direction; advances come out in units at the nominal size.</summary>
    private void ShapeSegment(string text, int start, int length, Typeface face, UiColor? color, bool rtl, float size)
    {
        buffer.ClearContents();
        // The whole text is passed with a range, so clusters come back as indexes into the full
        // text and not into the stretch.
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        // Set after guessing, which still supplies script and language, so that the direction
        // found by Shape wins.
        buffer.Direction = rtl ? Direction.RightToLeft : Direction.LeftToRight;
        face.Shaper.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        // Converts font units to layout units: an advance of 1000 at 2000 units per em and size 20
        // is 10.
        var em = size / face.UnitsPerEm;
        var first = shaped.Count;
        for (var g = 0; g < infos.Length; g++)
        {
            var cluster = (int)infos[g].Cluster;
            var c = cluster < text.Length ? text[cluster] : ' ';
            shaped.Add(new ShapedGlyph
            {
                Face = face,
                Glyph = (ushort)infos[g].Codepoint,
                Cluster = cluster,
                Advance = c == '\n' ? 0 : positions[g].XAdvance * em,
                OffsetX = positions[g].XOffset * em,
                OffsetY = positions[g].YOffset * em,
                Color = color,
                Rtl = rtl,
                Newline = c == '\n',
                Space = c is ' ' or '\u3000',
            });
        }
        // Right-to-left runs come out in visual order; lines are broken in reading order.
        if (rtl) shaped.Reverse(first, shaped.Count - first);
    }

    private void MarkBreaks(string text)
    {
        // The span allows the structs to be changed in place; the list must not grow while it is
        // in use.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(shaped);
        for (var g = 1; g < span.Length; g++)
        {
            var previous = text[span[g - 1].Cluster];
            var current = text[span[g].Cluster];
            // A line may begin after a run of spaces, after a hyphen, slash or underscore, and on
            // either side of an ideograph, but not inside a cluster. In "ab cd" the mark falls on
            // "c", so the space stays at the end of the first line.
            span[g].BreakBefore = span[g].Cluster != span[g - 1].Cluster &&
                ((span[g - 1].Space && !span[g].Space) || previous is '-' or '/' or '_' || IsIdeograph(current) || IsIdeograph(previous));
        }
    }

    /// <summary>
    /// Covers kana, the common Chinese characters and Hangul syllables. It sees single UTF-16
    /// units, so characters stored as surrogate pairs do not match.
    /// </summary>
    private static bool IsIdeograph(char c) => c is >= '\u3040' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF';

    /// <summary>Whether the last breaking had to cut a word wider than its line, and the glyph its first cut begins a line with.</summary>
    private bool cutWord;
    /// <summary>
    /// An index into the shaped glyphs, or -1 when no word was cut.
    /// </summary>
    private int cutAt = -1;

    /// <summary>
    /// Fills the lines greedily: glyphs are added until one overflows, then the line ends at the
    /// last allowed break, or at the overflowing glyph when there is none. The width is in nominal
    /// units. With singleLine set, neither newlines nor the width break the text.
    /// </summary>
    private void BreakLines(string text, float width, bool singleLine)
    {
        lines.Clear();
        cutWord = false;
        cutAt = -1;
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var g = 0; g < shaped.Count; g++)
        {
            var glyph = shaped[g];
            if (glyph.Newline && !singleLine)
            {
                // The newline glyph belongs to the line it ends, so an empty line still has a
                // range.
                lines.Add((start, g + 1));
                start = g + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            if (glyph.BreakBefore) lastBreak = g;
            // Spaces may hang over the edge, since LineWidth and Place trim them. A line takes at
            // least one glyph, so a very narrow box cannot stall the loop.
            if (!singleLine && !glyph.Space && x + glyph.Advance > width + 0.01f && g > start)
            {
                var at = lastBreak > start ? lastBreak : g;
                // A word wider than the line is cut where it overflows, but never before its first character.
                while (at < shaped.Count - 1 && at > start && shaped[at].Cluster == shaped[at - 1].Cluster) at++;
                if (lastBreak <= start && !cutWord) cutAt = at;
                cutWord |= lastBreak <= start;
                lines.Add((start, at));
                start = at;
                x = 0;
                // Glyphs already read after the break move to the new line and are measured again.
                // With "hello world" at 10 per glyph and a width of 80, "r" overflows, the line
                // ends before "w", and x restarts at 30 for "wor".
                for (var k = start; k <= g; k++) x += shaped[k].Advance;
                lastBreak = -1;
                continue;
            }
            x += glyph.Advance;
        }
        // Adds the rest. A text that ends in a newline gets no further empty line.
        if (start < shaped.Count || lines.Count == 0) lines.Add((start, shaped.Count));
    }

    private float LineWidth((int Start, int End) line)
    {
        var end = line.End;
        while (end > line.Start && (shaped[end - 1].Space || shaped[end - 1].Newline)) end--;
        var width = 0f;
        for (var g = line.Start; g < end; g++) width += shaped[g].Advance;
        return width;
    }

    /// <summary>
    /// Positions the lines found by BreakLines. Trimming and the ellipsis work in reading order, so
    /// they come before the reordering, and x is assigned only after it. Advances and offsets are
    /// scaled here.
    /// </summary>
    private void Place(string text, in TextRequest request, TextLayout layout, Typeface primary, float scale, float boxWidth, bool truncated)
    {
        var size = request.Size * scale;
        var nominal = request.Size;
        var baseRtl = shaped.Count > 0 && FirstStrongIsRtl(text);
        var maxWidth = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            lineGlyphs.Clear();
            var (start, end) = lines[l];
            while (end > start && (shaped[end - 1].Space || shaped[end - 1].Newline)) end--;
            for (var g = start; g < end; g++) lineGlyphs.Add(shaped[g]);
            var last = l == lines.Count - 1;
            if (last && truncated) AddEllipsis(primary, nominal, boxWidth / scale, layout, colorFrom: lineGlyphs.Count > 0 ? lineGlyphs[^1].Color : null);
            ReorderVisually(baseRtl);
            var lineWidth = 0f;
            foreach (var glyph in lineGlyphs) lineWidth += glyph.Advance;
            lineWidth *= scale;
            maxWidth = Math.Max(maxWidth, lineWidth);
            // Without a box width a line is its own frame, so every alignment starts it at 0.
            var frame = float.IsInfinity(boxWidth) ? lineWidth : boxWidth;
            // Left means the reading start, so a right-to-left paragraph goes to the right edge.
            var align = request.Align == TextAlign.Left && baseRtl ? TextAlign.Right : request.Align;
            var x = align switch
            {
                TextAlign.Center => (frame - lineWidth) / 2,
                TextAlign.Right => frame - lineWidth,
                _ => 0f,
            };
            var baseline = layout.FirstBaseline + l * layout.LineHeight;
            foreach (var glyph in lineGlyphs)
            {
                layout.Glyphs.Add(new PlacedGlyph(glyph.Face, glyph.Glyph, x + glyph.OffsetX * scale, baseline - glyph.OffsetY * scale, size, glyph.Color));
                // Carets follow the visual order, so in right-to-left text their indexes run
                // backwards as x grows.
                layout.Carets.Add((glyph.Cluster, x, l));
                x += glyph.Advance * scale;
            }
            layout.Carets.Add((LineEndIndex(l, text), x, l));
        }
        layout.LineCount = lines.Count;
        layout.Width = maxWidth;
        // From the top of the first line to the descent of the last: ascent 18, line height 23 and
        // descent 5 make 18 + 46 + 5 = 69 for three lines.
        layout.Height = lines.Count == 0 ? 0 : layout.FirstBaseline + (lines.Count - 1) * layout.LineHeight + primary.Descent * size;
        layout.Truncated = truncated;
        layout.Overflows = !float.IsInfinity(boxWidth) && maxWidth > boxWidth + 0.5f;
        layout.InkLeft = layout.Glyphs.Count == 0 ? 0 : layout.Glyphs.Min(g => g.X);
        var box = request.BoxHeight;
        // A box that takes its height from the text leaves nothing to align vertically.
        if (request.Overflow is TextOverflow.ResizeFreely or TextOverflow.ResizeHeight || box <= 0) return;
        // The shift is negative when the text is higher than the box; in the middle it then runs
        // out equally above and below.
        var shift = request.VerticalAlign switch
        {
            TextVerticalAlign.Middle => (box - layout.Height) / 2,
            TextVerticalAlign.Bottom => box - layout.Height,
            _ => 0f,
        };
        layout.InkTop = shift;
        if (shift == 0) return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(layout.Glyphs);
        for (var g = 0; g < span.Length; g++) span[g] = span[g] with { Baseline = span[g].Baseline + shift };
        layout.FirstBaseline += shift;
    }

    private int LineEndIndex(int line, string text)
    {
        var (_, end) = lines[line];
        // The end is exclusive, so it names the first glyph of the next line: "ab cd" broken
        // before "c" gives 3.
        if (end >= shaped.Count) return text.Length;
        return shaped[end].Cluster;
    }

    /// <summary>
    /// Shortens the current line from its reading end until the ellipsis fits, all in nominal
    /// units. At 10 per glyph and a width of 70, "hello world" is cut to "hello ", loses its space
    /// and becomes "hello…".
    /// </summary>
    private void AddEllipsis(Typeface face, float size, float width, TextLayout layout, UiColor? colorFrom)
    {
        var em = size / face.UnitsPerEm;
        var glyph = face.Shaper.TryGetGlyph(Ellipsis, out var id) ? (ushort)id : (ushort)0;
        var advance = face.Shaper.GetHorizontalGlyphAdvance(glyph) * em;
        var used = 0f;
        foreach (var g in lineGlyphs) used += g.Advance;
        while (lineGlyphs.Count > 0 && used + advance > width + 0.01f)
        {
            used -= lineGlyphs[^1].Advance;
            lineGlyphs.RemoveAt(lineGlyphs.Count - 1);
        }
        while (lineGlyphs.Count > 0 && lineGlyphs[^1].Space)
        {
            used -= lineGlyphs[^1].Advance;
            lineGlyphs.RemoveAt(lineGlyphs.Count - 1);
        }
        var cluster = lineGlyphs.Count > 0 ? lineGlyphs[^1].Cluster : 0;
        // Where even the ellipsis alone is too wide, the line stays empty.
        if (used + advance <= width + 0.01f)
            lineGlyphs.Add(new ShapedGlyph { Face = face, Glyph = glyph, Cluster = cluster, Advance = advance, Color = colorFrom });
        layout.Truncated = true;
    }

    /// <summary>Within a line, right-to-left stretches read from the right; a right-to-left paragraph flips the whole line.</summary>
    private void ReorderVisually(bool baseRtl)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lineGlyphs);
        if (baseRtl)
        {
            // Turning the whole line also turns the left-to-right words, so those are turned back.
            // With 1 and 2 as right-to-left letters, "12ab" becomes "ba21" and then "ab21".
            span.Reverse();
            ReverseStretches(span, rtl: false);
        }
        else ReverseStretches(span, rtl: true);
    }

    private static void ReverseStretches(Span<ShapedGlyph> span, bool rtl)
    {
        var i = 0;
        while (i < span.Length)
        {
            if (span[i].Rtl != rtl)
            {
                i++;
                continue;
            }
            var j = i;
            while (j < span.Length && span[j].Rtl == rtl) j++;
            // The range excludes j, the first glyph of the other direction, where the search goes
            // on.
            span[i..j].Reverse();
            i = j;
        }
    }

    /// <summary>
    /// The first letter decides the paragraph's direction; digits, spaces and punctuation before it
    /// are passed over. A text without letters reads from the left.
    /// </summary>
    private static bool FirstStrongIsRtl(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (IsRtl(rune.Value)) return true;
            if (Rune.IsLetter(rune)) return false;
        }
        return false;
    }
}
