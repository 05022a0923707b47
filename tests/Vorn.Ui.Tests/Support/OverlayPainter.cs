/*
 * Replays a frame's overlay quads with Skia and can save the result as a PNG. Paint takes the
 * quads in list order, so later ones cover earlier ones, and makes one image per texture on first
 * use, kept until the loop ends. The caller owns the returned bitmap and must dispose of it.
 */
using SkiaSharp;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;

namespace Vorn.Ui.Tests.Support;

/// <summary>Paints a frame's 2D layer into pixels the way the window would, so tests and sheets can look at it.</summary>
static class OverlayPainter
{
    /// <summary>Paints with the pixels as last uploaded, which the platform keeps (<see cref="HeadlessPlatform.KeepsCopies"/>).</summary>
    public static SKBitmap Paint(HeadlessPlatform platform, FrameDrawing frame, SKColor background)
    {
        var bitmap = new SKBitmap(frame.PixelWidth, frame.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background);
        var images = new Dictionary<Texture, SKImage>();
        var scale = frame.Scale;
        using var paint = new SKPaint { IsAntialias = false };
        foreach (var quad in frame.Overlay.Quads)
        {
            if (!images.TryGetValue(quad.Texture, out var image))
            {
                var info = new SKImageInfo(quad.Texture.Width, quad.Texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                image = SKImage.FromPixelCopy(info, platform.CopyOf(quad.Texture).ToArray());
                images[quad.Texture] = image;
            }
            canvas.Save();
            var clip = quad.Clip;
            // The clip is set before the quad's matrix, because Skia reads it in the current
            // coordinates; afterwards it would be taken in unit-square units.
            canvas.ClipRect(SKRect.Create(clip.X * scale, clip.Y * scale, clip.Width * scale, clip.Height * scale));
            var tl = quad.TopLeft * scale;
            var tr = quad.TopRight * scale;
            var bl = quad.BottomLeft * scale;
            // Maps the unit square onto the quad: (0, 0) goes to the top left, (1, 0) to the top
            // right and (0, 1) to the bottom left. The fourth corner follows from these three, so
            // rotated and slanted quads work, but only as parallelograms.
            var matrix = new SKMatrix(tr.X - tl.X, bl.X - tl.X, tl.X, tr.Y - tl.Y, bl.Y - tl.Y, tl.Y, 0, 0, 1);
            canvas.SetMatrix(canvas.TotalMatrix.PreConcat(matrix));
            var w = image.Width;
            var h = image.Height;
            var u0 = Math.Min(quad.UvMin.X, quad.UvMax.X);
            var u1 = Math.Max(quad.UvMin.X, quad.UvMax.X);
            var v0 = Math.Min(quad.UvMin.Y, quad.UvMax.Y);
            var v1 = Math.Max(quad.UvMin.Y, quad.UvMax.Y);
            // The source rectangle below is built from sorted UVs, so a mirrored quad is flipped
            // here by x -> 1 - x. With U running from 0.75 to 0.25, the part from 0.25 to 0.75 is
            // drawn with left and right swapped.
            if (quad.UvMin.X > quad.UvMax.X) canvas.Concat(new SKMatrix(-1, 0, 1, 0, 1, 0, 0, 0, 1));
            if (quad.UvMin.Y > quad.UvMax.Y) canvas.Concat(new SKMatrix(1, 0, 0, 0, -1, 1, 0, 0, 1));
            var source = SKRect.Create(u0 * w, v0 * h, (u1 - u0) * w, (v1 - v0) * h);
            var tint = new SKColor(quad.Tint.R, quad.Tint.G, quad.Tint.B, quad.Tint.A);
            // Modulate multiplies each channel by the tint, so opaque white leaves the image
            // unchanged.
            using var filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
            paint.ColorFilter = filter;
            canvas.DrawImage(image, source, SKRect.Create(0, 0, 1, 1), new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.Restore();
        }
        foreach (var image in images.Values) image.Dispose();
        return bitmap;
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        data.SaveTo(stream);
    }
}
