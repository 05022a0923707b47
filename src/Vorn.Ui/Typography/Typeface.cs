using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace Vorn.Ui.Typography;

/// <summary>One loaded font file: the rasteriser's typeface and the shaper's font over the same bytes.</summary>
public sealed class Typeface : IDisposable
{
    private readonly Blob blob;
    private readonly Face face;
    private IntPtr fontData;

    internal Typeface(int id, SKTypeface skia, byte[] data, int index)
    {
        Id = id;
        Skia = skia;
        // The shaper reads the font in place, so its bytes live in memory of our own that nothing moves or frees early.
        fontData = Marshal.AllocHGlobal(data.Length);
        Marshal.Copy(data, 0, fontData, data.Length);
        blob = new Blob(fontData, data.Length, MemoryMode.ReadOnly);
        face = new Face(blob, index);
        Shaper = new Font(face);
        UnitsPerEm = face.UnitsPerEm;
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        using var font = new SKFont(skia, UnitsPerEm);
        var metrics = font.Metrics;
        Ascent = -metrics.Ascent / UnitsPerEm;
        Descent = metrics.Descent / UnitsPerEm;
    }

    public int Id { get; }
    public SKTypeface Skia { get; }
    public Font Shaper { get; }
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems.</summary>
    public float Descent { get; }

    public bool Has(int codepoint) => Shaper.TryGetGlyph((uint)codepoint, out _);

    public void Dispose()
    {
        Shaper.Dispose();
        face.Dispose();
        blob.Dispose();
        Skia.Dispose();
        if (fontData != IntPtr.Zero) Marshal.FreeHGlobal(fontData);
        fontData = IntPtr.Zero;
    }
}
