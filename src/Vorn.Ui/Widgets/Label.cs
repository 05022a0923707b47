using System.Globalization;
using Vorn.Ui.Drawing;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;

namespace Vorn.Ui.Widgets;

/// <summary>
/// Text shaped into the glyph atlas at the window's real pixels. It fits its box as its overflow says (shrinking a
/// little, wrapping within a line limit, ending in an ellipsis), or sizes the box to the text.
/// Colour markup is on unless the text is a player's own.
/// </summary>
public class Label : Widget
{
    private string text = "";
    private UiFont font = UiFont.Regular;
    private int fontRevision;
    private float fontSize = 26;
    private TextOverflow overflow = TextOverflow.Shrink;
    private float smallestSize;
    private int maxLines;
    private TextAlign align = TextAlign.Left;
    private TextVerticalAlign verticalAlign = TextVerticalAlign.Middle;
    private bool markup = true;
    private bool capitals;
    private float lineSpacing = 1.15f;
    private float oneLineScale = 1f;
    private UiColor? outlineColor;
    private float outlineWidth = 2;
    private bool layoutPending = true;
    private readonly TextLayout layout = new();

    public TextShaper Shaper { get; set; } = TextShaper.Shared;
    public GlyphAtlas Glyphs { get; set; } = GlyphAtlas.Shared;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value) return;
            text = value;
            Relayout();
        }
    }

    public UiFont Font
    {
        get => font;
        set
        {
            if (font == value) return;
            font = value;
            Relayout();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value) return;
            fontSize = value;
            Relayout();
        }
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set
        {
            overflow = value;
            Relayout();
        }
    }

    /// <summary>
    /// How far, in units, shrinking may go below its usual small step for a caption that must stay on its line, such
    /// as a tab's; zero keeps the usual step before wrapping or cutting.
    /// </summary>
    public float SmallestSize
    {
        get => smallestSize;
        set
        {
            smallestSize = Math.Max(0, value);
            Relayout();
        }
    }

    /// <summary>Zero for no limit beyond the box's height.</summary>
    public int MaxLines
    {
        get => maxLines;
        set
        {
            maxLines = Math.Max(0, value);
            Relayout();
        }
    }

    public TextAlign Alignment
    {
        get => align;
        set
        {
            align = value;
            Relayout();
        }
    }

    public TextVerticalAlign VerticalAlignment
    {
        get => verticalAlign;
        set
        {
            verticalAlign = value;
            Relayout();
        }
    }

    /// <summary>Whether colour tags are read; off for anything a player typed.</summary>
    public bool Markup
    {
        get => markup;
        set
        {
            markup = value;
            Relayout();
        }
    }

    /// <summary>Set in capitals, in the casing of the current language.</summary>
    public bool Capitals
    {
        get => capitals;
        set
        {
            capitals = value;
            Relayout();
        }
    }

    /// <summary>
    /// How far a text that may wrap shrinks on its one line before it takes a second, as a share of its size; one
    /// wraps at once.
    /// </summary>
    public float OneLineScale
    {
        get => oneLineScale;
        set
        {
            oneLineScale = Math.Clamp(value, 0.1f, 1f);
            Relayout();
        }
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            lineSpacing = value;
            Relayout();
        }
    }

    /// <summary>The colour at the foot of every glyph, blended up to the label's colour at its top; null for one colour.</summary>
    public UiColor? GradientBottom
    {
        get => gradientBottom;
        set
        {
            gradientBottom = value;
            MarkAsChanged();
        }
    }

    private UiColor? gradientBottom;

    /// <summary>An outline of <see cref="OutlineWidth"/> units around every glyph; null for none.</summary>
    public UiColor? Outline
    {
        get => outlineColor;
        set
        {
            outlineColor = value;
            MarkAsChanged();
        }
    }

    public float OutlineWidth
    {
        get => outlineWidth;
        set
        {
            outlineWidth = value;
            MarkAsChanged();
        }
    }

    /// <summary>Applies a theme style: face, size, colour, capitals and alignment.</summary>
    public void Apply(TextStyle style)
    {
        font = UiFont.Of(style.Face);
        fontSize = style.Size;
        capitals = style.Capitals;
        align = style.Align;
        Color = style.Color;
        Relayout();
    }

    /// <summary>The laid-out text, brought up to date.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    public bool IsTruncated => Layout.Truncated;

    /// <summary>
    /// Sets captions that stand side by side in one size, the smallest any of them had to shrink to, so that one long
    /// word does not stand smaller than its neighbours.
    /// </summary>
    public static void ShareSize(IEnumerable<Label> labels)
    {
        ArgumentNullException.ThrowIfNull(labels);
        var all = labels.Where(label => label.Text.Length > 0).ToList();
        if (all.Count < 2)
            return;
        var size = all.Min(label => label.Layout.Size);
        foreach (var label in all)
            label.FontSize = size;
    }

    /// <summary>The text as it shows, without markup.</summary>
    public override string? DisplayText => markup ? Vorn.Ui.Typography.Markup.Strip(Shown) : Shown;

    private string Shown => capitals ? InCapitals(text) : text;

    /// <summary>
    /// The text in capitals by the current language's casing; a sharp s has no capital of its own in use, so capitals
    /// write it as "SS" ("HEISSE", not "HEIßE").
    /// </summary>
    public static string InCapitals(string text) =>
        text.ToUpper(CultureInfo.CurrentCulture).Replace("ß", "SS", StringComparison.Ordinal);

    public override bool HasContent => base.HasContent && text.Length > 0;

    protected override void OnResized()
    {
        if (overflow != TextOverflow.ResizeFreely) layoutPending = true;
    }

    private void Relayout()
    {
        layoutPending = true;
        MarkAsChanged();
    }

    /// <summary>Lays the text out now if anything changed; a label that did not change does no work.</summary>
    public void EnsureLayout()
    {
        if (font.Revision != fontRevision)
        {
            fontRevision = font.Revision;
            layoutPending = true;
        }
        if (!layoutPending) return;
        layoutPending = false;
        var request = new TextRequest(Shown, font.Resolve(), fontSize, Width, Height, overflow, maxLines, align, verticalAlign, markup, lineSpacing,
            MinScale(fontSize), oneLineScale);
        Shaper.Layout(request, layout);
        if (overflow == TextOverflow.ResizeFreely)
            SetSize((int)MathF.Ceiling(layout.Width), (int)MathF.Ceiling(Math.Max(layout.Height, layout.LineHeight)));
        else if (overflow == TextOverflow.ResizeHeight)
            SetSize(Width, (int)MathF.Ceiling(Math.Max(layout.Height, layout.LineHeight)));
        layoutPending = false;
        MarkAsChanged();
    }

    protected override void OnFill(Geometry into, float pixelScale)
    {
        EnsureLayout();
        var r = LocalRect;
        var top = r.W;
        var color = Color;
        if (outlineColor is { } outline)
        {
            var o = Math.Max(1, outlineWidth);
            ReadOnlySpan<(float, float)> offsets = [(-o, 0), (o, 0), (0, -o), (0, o), (-o, -o), (o, o), (-o, o), (o, -o)];
            // The outline fades with the text, or a fading figure would leave its dark outline standing alone.
            foreach (var (dx, dy) in offsets) AddGlyphs(into, pixelScale, r.X + dx, top + dy, outline.WithAlpha(outline.A * color.A), useRunColors: false, bottom: null);
        }
        AddGlyphs(into, pixelScale, r.X, top, color, useRunColors: true, gradientBottom is { } foot ? foot with { A = foot.A * color.A } : null);
    }

    private void AddGlyphs(Geometry into, float pixelScale, float left, float top, UiColor color, bool useRunColors, UiColor? bottom)
    {
        foreach (var glyph in layout.Glyphs)
        {
            var pixelSize = (int)MathF.Round(glyph.Size * pixelScale);
            var image = Glyphs.Get(glyph.Face, glyph.Glyph, pixelSize);
            if (image.Page is null) continue;
            var penX = MathF.Round((left + glyph.X) * pixelScale);
            var penY = MathF.Round((top - glyph.Baseline) * pixelScale);
            var x0 = (penX + image.OffsetX) / pixelScale;
            var y1 = (penY - image.OffsetY) / pixelScale;
            var tint = useRunColors && glyph.Color is { } run ? run with { A = run.A * color.A } : color;
            if (bottom is null)
                into.Add(image.Page, x0, y1 - image.Height / pixelScale, x0 + image.Width / pixelScale, y1, image.Uv, tint);
            else
                into.Add(new UiQuad(image.Page, null, x0, y1 - image.Height / pixelScale, x0 + image.Width / pixelScale, y1, image.Uv, tint) { BottomColor = bottom });
        }
    }

    private float MinScale(float size) =>
        smallestSize <= 0 || size <= 0 ? 0.85f : Math.Clamp(smallestSize / size, 0.1f, 0.85f);
}
