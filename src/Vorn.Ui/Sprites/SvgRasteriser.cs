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
    /// Draws a tiny document once, so that the drawing libraries are loaded and their code compiled before the first
    /// sprite is asked for; a launch calls it on a worker while its window opens.
    /// </summary>
    public static void WarmUp() =>
        Rasterise("""<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4" fill="#fff"/></svg>""", 1);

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
