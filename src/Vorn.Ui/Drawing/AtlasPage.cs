namespace Vorn.Ui.Drawing;

/// <summary>
/// One texture's worth of packed images in straight-alpha RGBA. The renderer uploads it again whenever
/// <see cref="Version"/> moves on.
/// </summary>
public sealed class AtlasPage
{
    private readonly ShelfPacker packer;

    public AtlasPage(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        packer = new ShelfPacker(width, height, padding);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    public int RendererVersion { get; set; } = -1;

    /// <summary>Copies RGBA rows into free space; false when the page is full.</summary>
    public bool TryAdd(ReadOnlySpan<byte> rgba, int w, int h, out PixelRect placed)
    {
        placed = default;
        if (!packer.TryPlace(w, h, out var x, out var y)) return false;
        for (var row = 0; row < h; row++)
            rgba.Slice(row * w * 4, w * 4).CopyTo(Pixels.AsSpan(((y + row) * Width + x) * 4, w * 4));
        placed = new PixelRect(x, y, w, h);
        Version++;
        return true;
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
