using Vorn.Common.Shared.Enum;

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
/// A font that labels name instead of a real one; it draws through whichever font currently replaces it, so a
/// language change re-fonts every label at once.
/// </summary>
public sealed class ReferenceFont(string resourceLocation, FontStyle style)
{
    public string resourceLocation { get; } = resourceLocation;

    public FontStyle fontStyle { get; } = style;

    public Font? replacement { get; private set; }

    /// <summary>Raised after the replacement changed, so text already laid out can be shaped again.</summary>
    public event Action<ReferenceFont>? ReplacementChanged;

    public void Replace(Font font)
    {
        if (replacement == font)
            return;
        replacement = font;
        ReplacementChanged?.Invoke(this);
    }
}

/// <summary>
/// Which built-in faces stand behind the font resources. The game ships one family, which covers Latin and
/// Cyrillic; a resource without a face fails to load, and labels keep the font they had.
/// </summary>
public static class FontResources
{
    public const string FontsFolder = "Fonts";
    public const string ToolkitFolder = "Interface";
    public const string ReferenceFolder = "Reference";

    static readonly Dictionary<string, string> faces = new(StringComparer.Ordinal)
    {
        [Path(FontScript.Latin, FontStyle.Regular)] = "Roboto-Regular.ttf",
        [Path(FontScript.Latin, FontStyle.Italic)] = "Roboto-Italic.ttf",
        [Path(FontScript.Latin, FontStyle.Bold)] = "Roboto-Bold.ttf",
        [Path(FontScript.Cyrillic, FontStyle.Regular)] = "Roboto-Regular.ttf",
        [Path(FontScript.Cyrillic, FontStyle.Italic)] = "Roboto-Italic.ttf",
        [Path(FontScript.Cyrillic, FontStyle.Bold)] = "Roboto-Bold.ttf",
    };

    /// <summary>The resource path of a script's font: backslashes, as the resources name them.</summary>
    public static string Path(FontScript script, FontStyle style) => $"{FontsFolder}\\{ToolkitFolder}\\{script}{style}";

    public static string ReferencePath(string name) => $"{FontsFolder}/{ReferenceFolder}/{name}";

    /// <summary>The face file that draws a font resource, or none when the game has no face for it.</summary>
    public static string? FaceFile(string resourceLocation) =>
        faces.TryGetValue(resourceLocation, out var face) ? face : null;
}
