/*
 * Loads the three named faces when constructed and finds system faces on demand for characters
 * they lack. Files and system fonts both end in Add, which keeps the font's bytes with the Skia
 * face and records the result in one list that owns it. FallbackFor remembers its answer by
 * character and shares loaded faces by family and weight, so many characters of one script use one
 * Typeface.
 */
using SkiaSharp;

namespace Vorn.Ui.Typography;

/// <summary>
/// The interface's faces, read from the fonts beside the program, and the system's fonts for characters they lack.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<FontFace, Typeface> faces = [];
    /// <summary>
    /// Null is stored too, so a character that no font has is searched for once.
    /// </summary>
    private readonly Dictionary<int, Typeface?> fallbackByCodepoint = [];
    private readonly Dictionary<string, Typeface> fallbackByFamily = [];
    /// <summary>
    /// Owns the typefaces; the dictionaries only refer to them, so disposal goes through this list.
    /// </summary>
    private readonly List<Typeface> all = [];

    public FontLibrary(string? fontFolder = null)
    {
        fontFolder ??= Path.Combine(AppContext.BaseDirectory, "fonts");
        faces[FontFace.Regular] = Load(fontFolder, "Roboto-Regular.ttf", SKFontStyle.Normal);
        faces[FontFace.Bold] = Load(fontFolder, "Roboto-Bold.ttf", SKFontStyle.Bold);
        faces[FontFace.BlackItalic] = Load(fontFolder, "Roboto-BlackItalic.ttf",
            new SKFontStyle(SKFontStyleWeight.Black, SKFontStyleWidth.Normal, SKFontStyleSlant.Italic));
    }

    private static FontLibrary? shared;

    /// <summary>The one library of the process; text everywhere shares its glyph cache.</summary>
    public static FontLibrary Shared => shared ??= new FontLibrary();

    public Typeface this[FontFace face] => faces[face];

    /// <summary>A system face that has the character, or null when none has it.</summary>
    public Typeface? FallbackFor(int codepoint, FontFace style)
    {
        if (fallbackByCodepoint.TryGetValue(codepoint, out var known)) return known;
        // Black italic asks for a bold fallback, as bold does.
        var skStyle = style == FontFace.Regular ? SKFontStyle.Normal : SKFontStyle.Bold;
        using var match = SKFontManager.Default.MatchCharacter(null, skStyle, null, codepoint);
        Typeface? found = null;
        if (match is not null)
        {
            // The weight keeps regular and bold faces of one family apart, as in "Family|400" and
            // "Family|700".
            var key = match.FamilyName + "|" + match.FontWeight;
            if (!fallbackByFamily.TryGetValue(key, out found))
            {
                found = FromSkia(SKFontManager.Default.MatchFamily(match.FamilyName, skStyle) ?? SKTypeface.FromFamilyName(match.FamilyName));
                if (found is not null) fallbackByFamily[key] = found;
            }
            // The family lookup may return another face than the one matched by character, so the
            // loaded face is checked for the character itself.
            if (found is not null && !found.Has(codepoint)) found = null;
        }
        fallbackByCodepoint[codepoint] = found;
        return found;
    }

    private Typeface Load(string folder, string file, SKFontStyle style)
    {
        var path = Path.Combine(folder, file);
        if (File.Exists(path))
        {
            var data = File.ReadAllBytes(path);
            var skia = SKTypeface.FromData(SKData.CreateCopy(data));
            if (skia is not null) return Add(skia, data, 0);
        }
        UiDiagnostics.WarnOnce("font:" + file, $"Font {file} is missing; using the system's sans-serif");
        // A missing or unreadable file costs the look, not the start: the system's sans-serif
        // stands in, and only when that gives no data either does construction throw.
        var system = SKFontManager.Default.MatchFamily("sans-serif", style) ?? SKTypeface.Default;
        return FromSkia(system) ?? throw new InvalidOperationException("No font can be loaded on this machine");
    }

    private Typeface? FromSkia(SKTypeface? skia)
    {
        if (skia is null) return null;
        // The index tells which face of a font collection the stream holds, and goes to Typeface
        // with the bytes.
        using var stream = skia.OpenStream(out var index);
        if (stream is null) return null;
        var data = new byte[stream.Length];
        var read = stream.Read(data, data.Length);
        return read <= 0 ? null : Add(skia, data, index);
    }

    private Typeface Add(SKTypeface skia, byte[] data, int index)
    {
        // The count before adding becomes the typeface's number, which is distinct as long as the
        // list only grows.
        var typeface = new Typeface(all.Count, skia, data, index);
        all.Add(typeface);
        return typeface;
    }

    public void Dispose()
    {
        foreach (var typeface in all) typeface.Dispose();
        all.Clear();
    }
}
