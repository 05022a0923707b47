using SkiaSharp;

namespace Vorn.Engine.Drawing;

public enum TextureFilter : byte { Bilinear, Point, Trilinear }
public enum TextureWrap : byte { Clamp, Repeat }

/// <summary>
/// An RGBA image, 8 bits a channel, rows from the top. The pixels live here; the platform uploads them again whenever
/// <see cref="Revision"/> changes, and frees its copy when the texture is disposed. A texture that is only drawn can
/// let its pixels go once they are uploaded (<see cref="ReleasePixelsOnUpload"/>), and one written a block at a time
/// need never hold them (<see cref="Blocks"/>).
/// </summary>
public class Texture : IDisposable
{
    static int lastId;
    // The pixels, an array of their own or a view of memory shared with their painter; empty while there are none.
    Memory<byte> pixels;
    bool hasPixels;
    bool released;
    // What makes the pixels when they are first wanted (an image file's decoding, a painting); gone once it has.
    Action<Span<byte>>? later;
    // What makes them again when they are read after an upload let them go; kept for the texture's life.
    Action<Span<byte>>? remake;
    // Blocks written while there are no pixels, for the platform to send on their own at the next upload.
    List<TextureBlock>? blocks;
    // Transparent until its first upload but for its blocks, so the platform can make its copy without any pixels.
    bool startsClear;

    // Every texture made, weakly held, so that leak checks can count those still alive.
    static readonly List<WeakReference<Texture>> made = [];
    static int pruneAt = 256;

    public Texture(int width, int height, string name = "Texture") : this(width, height, name, allocate: true)
    {
    }

    private protected Texture(int width, int height, string name, bool allocate)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a size, not {width} x {height}.");
        Width = width;
        Height = height;
        Name = name;
        if (allocate)
            SetStorage(new byte[width * height * 4]);
        Id = Interlocked.Increment(ref lastId);
        lock (made)
        {
            if (made.Count >= pruneAt)
            {
                made.RemoveAll(weak => !weak.TryGetTarget(out var texture) || texture.IsDisposed);
                pruneAt = Math.Max(256, made.Count * 2);
            }
            made.Add(new WeakReference<Texture>(this));
        }
    }

    /// <summary>
    /// Textures neither disposed nor collected, and how many of those are render targets, after a full collection; for
    /// checks that nothing is left behind, not for every frame.
    /// </summary>
    public static (int Textures, int RenderTargets) CountLive()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var (textures, targets) = (0, 0);
        lock (made)
        {
            made.RemoveAll(weak => !weak.TryGetTarget(out var texture) || texture.IsDisposed);
            foreach (var weak in made)
            {
                if (!weak.TryGetTarget(out var texture)) continue;
                textures++;
                if (texture is RenderTexture) targets++;
            }
        }
        return (textures, targets);
    }

    /// <summary>A texture over <paramref name="rgba"/> itself, not a copy: whoever fills it calls <see cref="Apply"/>.</summary>
    public static Texture Over(int width, int height, byte[] rgba, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width} x {height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        return Over(width, height, rgba.AsMemory(), name);
    }

    /// <summary>
    /// A texture over memory it shares, such as a painted picture's, for a picture that is drawn as painted: it never
    /// holds a copy, and lets nothing go after upload.
    /// </summary>
    public static Texture Over(int width, int height, Memory<byte> rgba, string name = "Texture")
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width} x {height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        var texture = new Texture(width, height, name, allocate: false) { shared = true };
        texture.SetStorage(rgba);
        return texture;
    }

    bool shared;

    void SetStorage(Memory<byte> memory)
    {
        later = null;
        pixels = memory;
        hasPixels = true;
        released = false;
    }

    /// <summary>The pixels, made on first use where a texture starts without them.</summary>
    Span<byte> Data
    {
        get
        {
            if (hasPixels)
                return pixels.Span;
            if (later is { } make)
            {
                SetStorage(new byte[Width * Height * 4]);
                make(pixels.Span);
                return PaintBlocks();
            }
            if (released && remake is { } again)
            {
                SetStorage(new byte[Width * Height * 4]);
                again(pixels.Span);
                return PaintBlocks();
            }
            if (released)
                throw new InvalidOperationException($"{Name} let its pixels go once they were uploaded; it can only be drawn.");
            SetStorage(new byte[Width * Height * 4]);
            return PaintBlocks();
        }
    }

    /// <summary>Writes the blocks that came while there were no pixels into the pixels just made.</summary>
    Span<byte> PaintBlocks()
    {
        if (blocks is { Count: > 0 })
        {
            foreach (var block in blocks)
                CopyRows(block.Rgba, block.X, block.Y, block.Width, block.Height, pixels.Span);
            blocks.Clear();
        }
        return pixels.Span;
    }

    void CopyRows(ReadOnlySpan<byte> rgba, int x, int y, int width, int height, Span<byte> target)
    {
        for (var row = 0; row < height; row++)
            rgba.Slice(row * width * 4, width * 4).CopyTo(target.Slice(((y + row) * Width + x) * 4, width * 4));
    }

    /// <summary>Unique for the run, so the platform can hold its copy without holding the texture.</summary>
    public int Id { get; }

    /// <summary>A texture from RGBA bytes, rows from the top.</summary>
    public Texture(int width, int height, ReadOnlySpan<byte> rgba, string name = "Texture") : this(width, height, name)
    {
        if (rgba.Length != Data.Length)
            throw new ArgumentException($"{width} x {height} needs {Data.Length} bytes, not {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(Data);
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public TextureFilter Filter { get; set; }
    public TextureWrap Wrap { get; set; }
    public bool IsDisposed { get; private set; }
    /// <summary>Counts changes of the pixels, so the platform knows when to upload them.</summary>
    public int Revision { get; private set; }

    public Span<byte> Pixels => Data;

    /// <summary>
    /// Drops the pixels once the platform has uploaded them, for a texture that is drawn and never read; setting new
    /// pixels brings them back until the next upload.
    /// </summary>
    public bool ReleasePixelsOnUpload { get; set; }

    /// <summary>
    /// For a texture that lets its pixels go but may still be read now and then: <paramref name="make"/> writes them
    /// again (into cleared RGBA rows) when they are wanted after an upload let them go, and they stay until the next
    /// upload.
    /// </summary>
    public void RemakeWith(Action<Span<byte>> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        remake = make;
    }

    /// <summary>Whether the pixels were let go after an upload.</summary>
    public bool PixelsReleased => released && !hasPixels;

    /// <summary>
    /// A texture that starts transparent and is written a block at a time (<see cref="WriteBlock"/>), as a page of
    /// packed images is: it never holds its whole picture, and the platform sends each block on its own. Its pixels
    /// can be read only until its first upload.
    /// </summary>
    public static Texture Blocks(int width, int height, string name = "Texture")
    {
        var texture = new Texture(width, height, name, allocate: false) { startsClear = true, ReleasePixelsOnUpload = true };
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The blocks written since the last upload of a texture that holds no pixels, for the platform to send on their
    /// own; none while it holds its pixels, which go whole.
    /// </summary>
    public IReadOnlyList<TextureBlock>? PendingBlocks => hasPixels || later is not null ? null : blocks ?? [];

    /// <summary>Whether the platform may make its copy transparent and send only the blocks: nothing was uploaded yet.</summary>
    public bool StartsClear => startsClear && !hasPixels;

    /// <summary>
    /// Writes RGBA rows into a block of the texture. While it holds its pixels they change in place; while it holds
    /// none (it let them go once uploaded, or was made of blocks) the block is kept until the next upload alone.
    /// </summary>
    public void WriteBlock(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"A block of {width} x {height} at ({x}, {y}) is outside {Width} x {Height}.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{width} x {height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        if (hasPixels)
            CopyRows(rgba, x, y, width, height, Own());
        else
            (blocks ??= []).Add(new TextureBlock(x, y, width, height, rgba.ToArray()));
        Apply();
    }

    /// <summary>Told by the platform once the current pixels are on the device.</summary>
    public void Uploaded()
    {
        blocks?.Clear();
        startsClear = false;
        if (!ReleasePixelsOnUpload || shared || this is RenderTexture)
            return;
        later = null;
        pixels = default;
        hasPixels = false;
        released = true;
    }

    static readonly Lazy<Texture> white = new(() =>
    {
        var texture = new Texture(1, 1, "White");
        texture.Fill(Color32.White);
        return texture;
    });

    /// <summary>A shared 1 x 1 white texture, for solid shapes.</summary>
    public static Texture White => white.Value;

    public Color32 GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var pixels = Data;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets one pixel; call <see cref="Apply"/> when done editing.</summary>
    public void SetPixel(int x, int y, Color32 color)
    {
        var i = Index(x, y);
        var pixels = Own();
        pixels[i] = color.R;
        pixels[i + 1] = color.G;
        pixels[i + 2] = color.B;
        pixels[i + 3] = color.A;
    }

    public void Fill(Color32 color)
    {
        var pixels = Writable();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = color.R;
            pixels[i + 1] = color.G;
            pixels[i + 2] = color.B;
            pixels[i + 3] = color.A;
        }
        Apply();
    }

    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"Expected {Width * Height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(Writable());
        Apply();
    }

    /// <summary>Copies a block of <paramref name="source"/> into this texture at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void CopyFrom(Texture source, int sourceX, int sourceY, int width, int height, int x, int y)
    {
        for (var row = 0; row < height; row++)
        {
            var from = source.Index(sourceX, sourceY + row);
            var to = Index(x, y + row);
            source.Data.Slice(from, width * 4).CopyTo(Own().Slice(to, width * 4));
        }
        Apply();
    }

    public Texture Copy(string? name = null)
    {
        var copy = new Texture(Width, Height, Data, name ?? Name) { Filter = Filter, Wrap = Wrap };
        return copy;
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Revision++;

    /// <summary>Replaces size and pixels at once, as a read-back does.</summary>
    public void Replace(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("Pixel count does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        shared = false;
        SetStorage(rgba);
        Apply();
    }

    /// <summary>The pixels to be overwritten whole: a texture that let them go gets new ones.</summary>
    Span<byte> Writable()
    {
        // What would be made is about to be overwritten, so it is not made first.
        later = null;
        blocks?.Clear();
        if (!hasPixels && released)
            released = false;
        if (shared)
        {
            shared = false;
            SetStorage(new byte[Width * Height * 4]);
        }
        return Data;
    }

    /// <summary>The pixels to be changed in part: shared ones are copied first, so their painter keeps its picture.</summary>
    Span<byte> Own()
    {
        if (shared)
        {
            shared = false;
            SetStorage(Data.ToArray());
        }
        return Data;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width} x {Height}.");
        return (y * Width + x) * 4;
    }

    /// <summary>Whether the bytes are a whole PNG or JPEG image: one cut short is not.</summary>
    public static bool IsWholeImage(ReadOnlySpan<byte> encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return false;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* target = pixels)
                return codec.GetPixels(info, (nint)target) == SKCodecResult.Success;
        }
    }

    /// <summary>Decodes a PNG or JPEG image; none when the bytes are not one.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> encoded, string name = "Texture")
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var texture = new Texture(info.Width, info.Height, name);
        unsafe
        {
            fixed (byte* target = texture.Data)
            {
                var result = codec.GetPixels(info, (nint)target);
                if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                    return null;
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A texture of a PNG or JPEG image that keeps the file and decodes its pixels only when they are first wanted, as
    /// when it is first drawn: a picture loaded ahead of being shown costs its file, not its pixels. None when the
    /// bytes have no image header.
    /// </summary>
    public static Texture? DecodeLater(byte[] encoded, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(encoded);
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0)
            return null;
        return Later(codec.Info.Width, codec.Info.Height, pixels =>
        {
            if (!DecodeInto(encoded, pixels))
                Diagnostics.EngineConsole.Warning($"{name} no longer decodes; it stays clear.");
        }, name);
    }

    /// <summary>
    /// A texture whose pixels <paramref name="make"/> writes (into cleared RGBA rows) only when they are first wanted,
    /// as when it is first drawn; until then it holds none.
    /// </summary>
    public static Texture Later(int width, int height, Action<Span<byte>> make, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(make);
        var texture = new Texture(width, height, name, allocate: false) { later = make };
        texture.Apply();
        return texture;
    }

    /// <summary>Whether the pixels are still to be made.</summary>
    public bool PixelsPending => later is not null;

    static bool DecodeInto(byte[] encoded, Span<byte> target)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return false;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (info.BytesSize != target.Length)
            return false;
        unsafe
        {
            fixed (byte* pixels = target)
                return codec.GetPixels(info, (nint)pixels) is SKCodecResult.Success or SKCodecResult.IncompleteInput;
        }
    }

    public byte[] EncodePng()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* source = Data)
            {
                using var image = SKImage.FromPixels(info, (nint)source, Width * 4);
                using var png = image.Encode(SKEncodedImageFormat.Png, 100);
                return png.ToArray();
            }
        }
    }

    public event Action<Texture>? Disposed;

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        Disposed?.Invoke(this);
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}

/// <summary>RGBA rows for a block of a texture, rows from the top, waiting for the platform.</summary>
public readonly record struct TextureBlock(int X, int Y, int Width, int Height, byte[] Rgba);

/// <summary>A texture that cameras draw into. Its pixels are filled from the GPU only by <see cref="ReadBack"/>.</summary>
public sealed class RenderTexture : Texture
{
    public const int MaxSize = 4096;

    // The pixels are made only when first read back: a live picture never needs them.
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(
        Math.Clamp(width, 1, MaxSize), Math.Clamp(height, 1, MaxSize), name, allocate: false)
    {
    }

    /// <summary>Counts frames drawn into it, so a reader knows when its content changed.</summary>
    public int DrawCount { get; internal set; }

    /// <summary>Set by the platform: copies the GPU content into <see cref="Texture.Pixels"/>.</summary>
    public Action<RenderTexture>? ReadBackHandler { get; set; }

    public void ReadBack() => ReadBackHandler?.Invoke(this);
}
