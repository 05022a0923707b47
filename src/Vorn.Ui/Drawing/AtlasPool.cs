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
