using SkiaSharp;
using Svg.Skia;

namespace Vorn.Ui.Sprites;

/// <summary>A rasterised image in straight-alpha RGBA rows.</summary>
public sealed record RasterImage(byte[] Pixels, int Width, int Height);

/// <summary>Draws SVG documents into pixels at a given scale.</summary>
public static class SvgRasteriser
{
    /// <summary>The document's own size in units, from its width and height or its view box.</summary>
    public static bool TryMeasure(string svg, out float width, out float height)
    {
        using var document = new SKSvg();
        width = height = 0;
        if (!TryLoad(document, svg, out var picture)) return false;
        width = picture.CullRect.Width;
        height = picture.CullRect.Height;
        return width > 0 && height > 0;
    }

    /// <summary>
    /// Measures and draws, once, a small document with what the interface's sprites are made of (gradients, arcs,
    /// strokes, rounded boxes, a blur, groups moved and faded), so that the drawing libraries are loaded and their code
    /// compiled before the first sprite is asked for; a launch calls it on a worker while its window opens. Answers
    /// whether the document was read and drawn.
    /// </summary>
    public static bool WarmUp() => TryMeasure(WarmUpDocument, out _, out _) && Rasterise(WarmUpDocument, 1.5f) is not null;

    private const string WarmUpDocument = """
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
          <defs>
            <linearGradient id="a" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#FFFFFF"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></linearGradient>
            <radialGradient id="b" cx="0.5" cy="0.45" r="0.65"><stop offset="0" stop-color="#35404E"/><stop offset="1" stop-color="#171C23"/></radialGradient>
            <filter id="c" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="3"/></filter>
          </defs>
          <rect x="0" y="0" width="64" height="64" rx="8" fill="url(#b)"/>
          <rect x="16" y="16" width="32" height="32" rx="6" fill="#000000" filter="url(#c)"/>
          <g transform="translate(2 2) rotate(10 32 32)" opacity="0.8">
            <path d="M32 6 A26 26 0 1 1 6 32" fill="none" stroke="url(#a)" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"/>
            <circle cx="32" cy="32" r="8" fill="#FFCC00" stroke="#000000" stroke-width="1.5"/>
            <polygon points="10,54 20,40 30,54" fill="#3A7BD5"/>
            <ellipse cx="48" cy="50" rx="8" ry="4" fill-opacity="0.5"/>
            <line x1="4" y1="60" x2="60" y2="60" stroke="#FFFFFF" stroke-dasharray="2 2"/>
          </g>
        </svg>
        """;

    public static RasterImage? Rasterise(string svg, float scale)
    {
        using var document = new SKSvg();
        if (!TryLoad(document, svg, out var picture)) return null;
        var bounds = picture.CullRect;
        var w = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        if (w > 4096 || h > 4096) return null;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / bounds.Width, h / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return new RasterImage(bitmap.GetPixelSpan().ToArray(), w, h);
    }

    private static bool TryLoad(SKSvg document, string svg, out SKPicture picture)
    {
        picture = null!;
        try
        {
            var loaded = document.FromSvg(svg);
            if (loaded is null || loaded.CullRect.Width <= 0 || loaded.CullRect.Height <= 0) return false;
            picture = loaded;
            return true;
        }
        catch (Exception ex) when (ex is System.Xml.XmlException or FormatException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
