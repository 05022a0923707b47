namespace Vorn.Ui.Drawing;

/// <summary>
/// The pages that sprites and glyphs share. Keeping both on the same texture lets a whole screen of cards,
/// icons and text draw in a handful of batches.
/// </summary>
public sealed class AtlasPool(int pageSize = 2048)
{
    private readonly List<AtlasPage> pages = [];

    public static AtlasPool Shared { get; } = new();

    public IReadOnlyList<AtlasPage> Pages => pages;

    /// <summary>Moves on whenever the pages are dropped; caches of placed images made before then are stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Pages past which the pool starts again rather than grow, as a window resized through many sizes would.</summary>
    public int MaxPages { get; set; } = 6;

    public bool IsCrowded => pages.Count > MaxPages;

    /// <summary>Drops every page and its texture; whatever is still shown is rasterised again at its current size.</summary>
    public void Reset()
    {
        foreach (var page in pages) page.Texture.Dispose();
        pages.Clear();
        Generation++;
    }

    public (AtlasPage Page, UvRect Uv) Place(ReadOnlySpan<byte> rgba, int w, int h)
    {
        foreach (var page in pages)
            if (page.TryAdd(rgba, w, h, out var rect)) return (page, page.UvOf(rect));
        var size = Math.Max(pageSize, Math.Max(w, h) + 4);
        var fresh = new AtlasPage(size, size, 2);
        pages.Add(fresh);
        fresh.TryAdd(rgba, w, h, out var placed);
        return (fresh, fresh.UvOf(placed));
    }
}
