using Vorn.Ui.Drawing;

namespace Vorn.Ui.Typography;

/// <summary>One glyph placed in its box: x from the left edge, y the baseline from the top, both in units.</summary>
public readonly record struct PlacedGlyph(Typeface Face, ushort Glyph, float X, float Baseline, float Size, UiColor? Color);

/// <summary>The outcome of laying out a text in a box.</summary>
public sealed class TextLayout
{
    public List<PlacedGlyph> Glyphs { get; } = [];

    /// <summary>Width and height of the inked lines, in units.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    public int LineCount { get; internal set; }

    /// <summary>The size actually used, after any shrinking.</summary>
    public float Size { get; internal set; }

    /// <summary>True when the text was cut and ends in an ellipsis.</summary>
    public bool Truncated { get; internal set; }

    /// <summary>True when the text still runs past its box (it never should after shrinking and cutting).</summary>
    public bool Overflows { get; internal set; }

    /// <summary>
    /// The word a line had to break inside, as no space or hyphen in it left room ("Bewegungs|erfassung"); none when
    /// every line breaks between words. Scripts written without spaces break between any two characters and never count.
    /// </summary>
    public string? SplitWord { get; internal set; }

    /// <summary>The left and right x of each character boundary, for the caret: index i is before character i.</summary>
    public List<(int Index, float X, int Line)> Carets { get; } = [];

    /// <summary>Where the ink starts in the box: the left of the widest line's first glyph, and the top of the first line.</summary>
    public float InkLeft { get; internal set; }
    public float InkTop { get; internal set; }

    public float LineHeight { get; internal set; }
    public float FirstBaseline { get; internal set; }

    internal void Clear()
    {
        Glyphs.Clear();
        Carets.Clear();
        Width = Height = InkLeft = InkTop = 0;
        LineCount = 0;
        Truncated = Overflows = false;
        SplitWord = null;
    }
}
