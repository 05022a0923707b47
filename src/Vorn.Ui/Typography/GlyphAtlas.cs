/*
 * Gives the atlas image of a glyph at a pixel size, drawing it on first use. Get checks that the
 * pool has kept its generation, looks in the cache and otherwise has Render measure the glyph,
 * draw it in white on a transparent bitmap and place that in the pool. Render reuses one-element
 * arrays as scratch space, so calls on one instance must not overlap.
 */
using SkiaSharp;
using Vorn.Ui.Drawing;

namespace Vorn.Ui.Typography;

/// <summary>A glyph rasterised at one pixel size: where it sits in the atlas and against the pen.</summary>
public readonly record struct GlyphImage(AtlasPage? Page, UvRect Uv, float OffsetX, float OffsetY, int Width, int Height);

/// <summary>
/// Glyphs rendered at the window's real pixel sizes into shared atlas pages, each only once.
/// </summary>
public sealed class GlyphAtlas(AtlasPool pool)
{
    private const int MaxGlyph = 512;
    private readonly Dictionary<(int Face, ushort Glyph, int Size), GlyphImage> cache = [];
    private readonly Dictionary<int, SKFont> fonts = [];
    private readonly ushort[] oneGlyph = new ushort[1];
    private readonly float[] oneWidth = new float[1];
    private readonly SKRect[] oneBounds = new SKRect[1];
    private readonly SKPoint[] onePosition = new SKPoint[1];

    public static GlyphAtlas Shared { get; } = new(AtlasPool.Shared);

    /// <summary>The glyph at a whole pixel size; a glyph with no ink has no page.</summary>
    private int generation;

    public GlyphImage Get(Typeface face, ushort glyph, int pixelSize)
    {
        // Cached images point into the pool's pages, so they are dropped when its generation
        // changes. The fonts do not depend on the pages and stay.
        if (generation != pool.Generation)
        {
            cache.Clear();
            generation = pool.Generation;
        }
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        var key = (face.Id, glyph, pixelSize);
        if (cache.TryGetValue(key, out var image)) return image;
        image = Render(face, glyph, pixelSize);
        // An empty result is cached too, so a space is measured once per face and size.
        cache[key] = image;
        return image;
    }

    private GlyphImage Render(Typeface face, ushort glyph, int pixelSize)
    {
        var font = FontAt(face, pixelSize);
        oneGlyph[0] = glyph;
        font.GetGlyphWidths(oneGlyph, oneWidth, oneBounds);
        var bounds = oneBounds[0];
        if (bounds.IsEmpty) return default;
        // Bounds are widened to whole pixels plus one on each side, leaving room for smoothed
        // edges. Left 0.4 and right 7.2 give -1 and 9, so the width is 10.
        var left = (int)MathF.Floor(bounds.Left) - 1;
        var top = (int)MathF.Floor(bounds.Top) - 1;
        var w = (int)MathF.Ceiling(bounds.Right) + 1 - left;
        var h = (int)MathF.Ceiling(bounds.Bottom) + 1 - top;
        // A glyph larger than the limit is treated like one without ink and gets no page.
        if (w <= 0 || h <= 0 || w > MaxGlyph || h > MaxGlyph) return default;

        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var builder = new SKTextBlobBuilder();
            // Moves the pen so that the top left of the widened bounds falls on the bitmap's
            // origin; left and top go back to the caller as the offset from the pen.
            onePosition[0] = new SKPoint(-left, -top);
            builder.AddPositionedRun(oneGlyph, font, onePosition);
            using var blob = builder.Build();
            if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
        }
        var (page, uv) = pool.Place(bitmap.GetPixelSpan(), w, h);
        return new GlyphImage(page, uv, left, top, w, h);
    }

    private SKFont FontAt(Typeface face, int pixelSize)
    {
        // Sizes are at most 512, so a factor of 1024 keeps the keys of different faces apart: face
        // 2 at size 40 is 2088.
        var key = face.Id * 1024 + pixelSize;
        if (fonts.TryGetValue(key, out var font)) return font;
        font = new SKFont(face.Skia, pixelSize)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = false,
        };
        fonts[key] = font;
        return font;
    }
}
