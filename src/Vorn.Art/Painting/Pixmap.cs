using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Painting;

/// <summary>An RGBA image in memory, rows from the top, with the few drawing operations textures are painted with.</summary>
public sealed class Pixmap
{
    public Pixmap(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }

    public Color32 this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public Pixmap Clone()
    {
        var copy = new Pixmap(Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    public void Fill(Color32 color) => Array.Fill(Pixels, color);

    /// <summary>Copies these pixels over another pixmap of the same size.</summary>
    public void CopyTo(Pixmap other)
    {
        if (other.Width != Width || other.Height != Height)
            throw new ArgumentException("The pixmap's size differs.", nameof(other));
        Pixels.CopyTo(other.Pixels, 0);
    }

    /// <summary>An engine texture of these pixels, for drawing.</summary>
    public Texture ToTexture(string name)
    {
        var texture = new Texture(Width, Height, name) { Filter = TextureFilter.Trilinear };
        CopyTo(texture);
        return texture;
    }

    /// <summary>
    /// An engine texture drawn straight from these pixels, without a copy of its own, for a picture that is painted
    /// once and then only drawn or read.
    /// </summary>
    public Texture AsTexture(string name)
    {
        var texture = Texture.Over(Width, Height, new ByteView(Pixels).Memory, name);
        texture.Filter = TextureFilter.Trilinear;
        return texture;
    }

    /// <summary>The pixels seen as their bytes, red, green, blue and alpha, as a texture holds them.</summary>
    sealed class ByteView(Color32[] pixels) : System.Buffers.MemoryManager<byte>
    {
        public override Span<byte> GetSpan() => System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan());

        public override unsafe System.Buffers.MemoryHandle Pin(int elementIndex = 0)
        {
            var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
            return new System.Buffers.MemoryHandle((byte*)handle.AddrOfPinnedObject() + elementIndex, handle);
        }

        public override void Unpin()
        {
        }

        protected override void Dispose(bool disposing)
        {
        }
    }

    /// <summary>Writes these pixels into a texture of the same size, as when a baked look is redone in place.</summary>
    public void CopyTo(Texture texture)
    {
        if (texture.Width != Width || texture.Height != Height)
            throw new ArgumentException("The texture's size differs.", nameof(texture));
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(Pixels.AsSpan()).CopyTo(texture.Pixels);
        texture.Apply();
    }

    /// <summary>Lays <paramref name="color"/> over the pixel with the given coverage (0 to 1) times its own alpha.</summary>
    public void Blend(int x, int y, Color32 color, float coverage = 1)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        var a = Math.Clamp(coverage, 0, 1) * color.A / 255f;
        if (a <= 0)
            return;
        ref var p = ref Pixels[y * Width + x];
        p = Over(p, color, a);
    }

    /// <summary>Source over destination, where <paramref name="alpha"/> is the source's effective alpha.</summary>
    public static Color32 Over(Color32 dst, Color32 src, float alpha)
    {
        var da = dst.A / 255f;
        var outA = alpha + da * (1 - alpha);
        if (outA <= 0)
            return default;
        byte Mix(byte s, byte d) => (byte)Math.Clamp(MathF.Round((s * alpha + d * da * (1 - alpha)) / outA), 0, 255);
        return new Color32(Mix(src.R, dst.R), Mix(src.G, dst.G), Mix(src.B, dst.B), (byte)MathF.Round(outA * 255));
    }

    /// <summary>Lays another image of the same size over this one.</summary>
    public void Overlay(Pixmap layer)
    {
        if (layer.Width != Width || layer.Height != Height)
            throw new ArgumentException("Layers must share the texture layout's size.", nameof(layer));
        for (var i = 0; i < Pixels.Length; i++)
        {
            var s = layer.Pixels[i];
            if (s.A == 0)
                continue;
            Pixels[i] = s.A == 255 ? s : Over(Pixels[i], s, s.A / 255f);
        }
    }

    /// <summary>Lays a patchwork of this image's size over it, each patch at its place, as <see cref="Overlay(Pixmap)"/> would the whole.</summary>
    public void Overlay(Patchwork layer)
    {
        if (layer.Width != Width || layer.Height != Height)
            throw new ArgumentException("Layers must share the texture layout's size.", nameof(layer));
        foreach (var patch in layer.Patches)
        {
            var from = patch.Pixels;
            for (var y = 0; y < from.Height; y++)
            {
                var row = Pixels.AsSpan((patch.Y + y) * Width + patch.X, from.Width);
                var source = from.Pixels.AsSpan(y * from.Width, from.Width);
                for (var x = 0; x < source.Length; x++)
                {
                    var s = source[x];
                    if (s.A != 0)
                        row[x] = s.A == 255 ? s : Over(row[x], s, s.A / 255f);
                }
            }
        }
    }

    /// <summary>Bilinear sample at texture coordinates (0 to 1, wrapping).</summary>
    public Vector4 Sample(Vector2 uv)
    {
        var x = uv.X * Width - 0.5f;
        var y = uv.Y * Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        Vector4 At(int px, int py) => this[Wrap(px, Width), Wrap(py, Height)].ToVector4();
        var top = Vector4.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var bottom = Vector4.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    static int Wrap(int v, int size) => ((v % size) + size) % size;
}
