using Vorn.Common.Shared.Enum;
using Vorn.Ui.Typography;

namespace Vorn.Globalization;

public enum FontStyle
{
    Regular = 0,
    Italic = 1,
    Bold = 2,
}

/// <summary>One font of the built-in resources.</summary>
public sealed record Font(string resourceLocation, FontStyle fontStyle);

/// <summary>The regular, italic and bold fonts of one script.</summary>
public sealed record FontCollection(Font regular, Font italic, Font bold, FontScript fontScript)
{
    public Font this[FontStyle style] => style switch
    {
        FontStyle.Italic => italic,
        FontStyle.Bold => bold,
        _ => regular,
    };
}

/// <summary>
/// Which built-in faces stand behind the font resources. The game ships one family, which covers Latin and
/// Cyrillic; a resource without a face fails to load, and labels keep the font they had. Each loaded resource is
/// one interface font, so the reference fonts that labels name can be pointed at it.
/// </summary>
public static class FontResources
{
    static readonly Dictionary<string, UiFont> loaded = new(StringComparer.Ordinal);

    public const string FontsFolder = "Fonts";
    public const string ToolkitFolder = "Interface";

    static readonly Dictionary<string, FontFace> faces = new(StringComparer.Ordinal)
    {
        [Path(FontScript.Latin, FontStyle.Regular)] = FontFace.Regular,
        [Path(FontScript.Latin, FontStyle.Italic)] = FontFace.BlackItalic,
        [Path(FontScript.Latin, FontStyle.Bold)] = FontFace.Bold,
        [Path(FontScript.Cyrillic, FontStyle.Regular)] = FontFace.Regular,
        [Path(FontScript.Cyrillic, FontStyle.Italic)] = FontFace.BlackItalic,
        [Path(FontScript.Cyrillic, FontStyle.Bold)] = FontFace.Bold,
    };

    /// <summary>The three fonts that labels name, each drawing through the current language's font of its style.</summary>
    public static UiFont ReferenceFor(FontStyle style) => style switch
    {
        FontStyle.Bold => UiFont.Bold,
        FontStyle.Italic => UiFont.BlackItalic,
        _ => UiFont.Regular,
    };

    /// <summary>Loads a font resource as an interface font; none when the game has no face for it.</summary>
    public static UiFont? Load(Font font)
    {
        if (loaded.TryGetValue(font.resourceLocation, out var known))
            return known;
        if (!faces.TryGetValue(font.resourceLocation, out var face))
            return null;
        var uiFont = new UiFont(font.resourceLocation, face);
        loaded.Add(font.resourceLocation, uiFont);
        return uiFont;
    }

    /// <summary>The resource path of a script's font: backslashes, as the resources name them.</summary>
    public static string Path(FontScript script, FontStyle style) => $"{FontsFolder}\\{ToolkitFolder}\\{script}{style}";

}
