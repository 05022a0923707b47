/*
 * Copies the pixels into a Skia bitmap as red, green, blue and alpha bytes and returns it encoded
 * as PNG.
 */
using SkiaSharp;
using Vorn.Art.Painting;

namespace Vorn.Art.Preview;

/// <summary>Encodes a pixmap as PNG.</summary>
public static class PngFile
{
    public static byte[] Encode(Pixmap image)
    {
        // Unpremul because the colours are copied as they are, not multiplied by alpha; the byte
        // order must match the loop below.
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = new byte[image.Width * image.Height * 4];
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            var p = image.Pixels[i];
            bytes[i * 4] = p.R;
            bytes[i * 4 + 1] = p.G;
            bytes[i * 4 + 2] = p.B;
            bytes[i * 4 + 3] = p.A;
        }
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
