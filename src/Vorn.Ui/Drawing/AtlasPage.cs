using Vorn.Engine.Drawing;

namespace Vorn.Ui.Drawing;

/// <summary>
/// One texture's worth of packed images in straight-alpha RGBA. Each image goes to the renderer as a block of its
/// own, so the page never holds its whole picture; what it keeps is which pixels are at least half opaque, for hit
/// tests.
/// </summary>
public sealed class AtlasPage
{
    private readonly ShelfPacker packer;
    // One bit a pixel, row by row.
    private readonly ulong[] opaque;

    public AtlasPage(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        Texture = Texture.Blocks(width, height, "Interface atlas");
        Texture.Filter = TextureFilter.Bilinear;
        opaque = new ulong[((long)width * height + 63) / 64];
        packer = new ShelfPacker(width, height, padding);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The page's texture, shared by everything drawn from it.</summary>
    public Texture Texture { get; }

    /// <summary>Copies RGBA rows into free space; false when the page is full.</summary>
    public bool TryAdd(ReadOnlySpan<byte> rgba, int w, int h, out PixelRect placed)
    {
        placed = default;
        if (!packer.TryPlace(w, h, out var x, out var y)) return false;
        var image = rgba[..(w * h * 4)];
        Texture.WriteBlock(x, y, w, h, image);
        for (var row = 0; row < h; row++)
            for (var column = 0; column < w; column++)
                if (image[(row * w + column) * 4 + 3] >= 128)
                {
                    var bit = (long)(y + row) * Width + x + column;
                    opaque[bit >> 6] |= 1UL << (int)(bit & 63);
                }
        placed = new PixelRect(x, y, w, h);
        return true;
    }

    /// <summary>Whether the pixel is at least half opaque; false outside the page.</summary>
    public bool IsOpaque(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return false;
        var bit = (long)y * Width + x;
        return (opaque[bit >> 6] & (1UL << (int)(bit & 63))) != 0;
    }

    /// <summary>The normalised texture rectangle of a placed image.</summary>
    public UvRect UvOf(PixelRect rect) =>
        new((float)rect.X / Width, (float)rect.Y / Height, (float)(rect.X + rect.W) / Width, (float)(rect.Y + rect.H) / Height);
}

public readonly record struct PixelRect(int X, int Y, int W, int H);

/// <summary>Texture coordinates with v running down the image.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);

    public UvRect Sub(float fx0, float fy0, float fx1, float fy1) =>
        new(U0 + (U1 - U0) * fx0, V0 + (V1 - V0) * fy0, U0 + (U1 - U0) * fx1, V0 + (V1 - V0) * fy1);
}
