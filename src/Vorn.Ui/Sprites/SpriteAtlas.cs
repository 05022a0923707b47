using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Vorn.Ui.Drawing;

namespace Vorn.Ui.Sprites;

/// <summary>
/// A named set of SVG sprites, rasterised on first use at the scale asked for and packed into pages.
/// Images are cached by the document's content and the scale, so equal drawings share pixels.
/// A sprite the set lacks shows a plain mark, and is reported once.
/// </summary>
public sealed partial class SpriteAtlas(string name, AtlasPool pool)
{
    private readonly Dictionary<string, SvgSource> sources = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, int Scale), SpriteImage> byName = [];
    private readonly Dictionary<(string Hash, int Scale), (AtlasPage Page, UvRect Uv)> byContent = [];

    public string Name { get; } = name;

    private sealed record SvgSource(string Svg, string Hash, Vector2 Size, Vector4 Border);

    // A folder's documents are read at once but parsed only when a sprite of theirs is first asked for: a start needs
    // a few dozen of several hundred.
    private readonly Dictionary<string, string> unread = new(StringComparer.Ordinal);

    /// <summary>The set of the game's sprites, read from the sprites folder beside the program.</summary>
    public static SpriteAtlas Shared => shared ??= FromFolder("Game", Path.Combine(AppContext.BaseDirectory, "sprites"));

    private static SpriteAtlas? shared;

    /// <summary>Every SVG below the folder, named by its path without extension ("Icons/Cash").</summary>
    public static SpriteAtlas FromFolder(string name, string folder)
    {
        var atlas = new SpriteAtlas(name, AtlasPool.Shared);
        if (!Directory.Exists(folder)) return atlas;
        foreach (var file in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            atlas.unread[relative[..^4]] = File.ReadAllText(file);
        }
        return atlas;
    }

    /// <summary>Adds or replaces a sprite; false when the document cannot be read.</summary>
    public bool Add(string spriteName, string svg)
    {
        unread.Remove(spriteName);
        if (!SvgRasteriser.TryMeasure(svg, out var w, out var h))
        {
            UiDiagnostics.WarnOnce("svg:" + Name + "/" + spriteName, $"Sprite {spriteName} of {Name} is not a readable SVG");
            return false;
        }
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(svg)));
        sources[spriteName] = new SvgSource(svg, hash, new Vector2(w, h), ReadBorder(svg));
        foreach (var key in byName.Keys.Where(k => k.Name == spriteName).ToList()) byName.Remove(key);
        return true;
    }

    public bool Has(string? spriteName) => spriteName is not null && TryGetSource(spriteName, out _);

    /// <summary>The sprite's own size in units, or zero when there is no such sprite.</summary>
    public Vector2 NativeSize(string spriteName) => TryGetSource(spriteName, out var source) ? source.Size : Vector2.Zero;

    private bool TryGetSource(string spriteName, out SvgSource source)
    {
        if (unread.Remove(spriteName, out var svg))
            Add(spriteName, svg);
        return sources.TryGetValue(spriteName, out source!);
    }

    /// <summary>The sprite rasterised for a pixel scale (window pixels per unit), rounded to eighths.</summary>
    private int generation;

    public SpriteImage Get(string? spriteName, float pixelScale)
    {
        if (generation != pool.Generation)
        {
            byName.Clear();
            byContent.Clear();
            generation = pool.Generation;
        }
        var scale = Math.Clamp((int)MathF.Round(pixelScale * 8), 1, 64);
        var key = (spriteName ?? "", scale);
        if (byName.TryGetValue(key, out var image)) return image;
        if (spriteName is null || !TryGetSource(spriteName, out var source))
        {
            UiDiagnostics.WarnOnce("sprite:" + Name + "/" + spriteName, $"Sprite \"{spriteName}\" is missing from {Name}");
            image = Mark(spriteName ?? "", scale);
        }
        else image = Pack(spriteName, source, scale) ?? Mark(spriteName, scale);
        byName[key] = image;
        return image;
    }

    private SpriteImage? Pack(string spriteName, SvgSource source, int scale)
    {
        if (!byContent.TryGetValue((source.Hash, scale), out var placed))
        {
            var raster = SvgRasteriser.Rasterise(source.Svg, scale / 8f);
            if (raster is null) return null;
            placed = Place(raster);
            byContent[(source.Hash, scale)] = placed;
        }
        return new SpriteImage(spriteName, placed.Page, placed.Uv, source.Size, source.Border, false);
    }

    private (AtlasPage, UvRect) Place(RasterImage raster) => pool.Place(raster.Pixels, raster.Width, raster.Height);

    /// <summary>A magenta frame with a cross: plainly not art, so a missing sprite is seen and not mistaken.</summary>
    private SpriteImage Mark(string spriteName, int scale)
    {
        const string mark = """
            <svg xmlns="http://www.w3.org/2000/svg" width="32" height="32" viewBox="0 0 32 32">
              <rect x="2" y="2" width="28" height="28" fill="none" stroke="#FF00FF" stroke-width="3"/>
              <path d="M8 8 L24 24 M24 8 L8 24" stroke="#FF00FF" stroke-width="3"/>
            </svg>
            """;
        var raster = SvgRasteriser.Rasterise(mark, scale / 8f)!;
        if (!byContent.TryGetValue(("mark", scale), out var placed))
        {
            placed = Place(raster);
            byContent[("mark", scale)] = placed;
        }
        return new SpriteImage(spriteName, placed.Page, placed.Uv, new Vector2(32, 32), Vector4.Zero, true);
    }

    /// <summary>Sliced sprites say their fixed borders on the root element: data-slice="all" or "left bottom right top".</summary>
    private static Vector4 ReadBorder(string svg)
    {
        var match = SliceAttribute().Match(svg);
        if (!match.Success) return Vector4.Zero;
        var parts = match.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f).ToArray();
        return parts.Length switch
        {
            1 => new Vector4(parts[0]),
            4 => new Vector4(parts[0], parts[1], parts[2], parts[3]),
            _ => Vector4.Zero,
        };
    }

    [GeneratedRegex("data-slice=\"([0-9. ]+)\"")]
    private static partial Regex SliceAttribute();
}
