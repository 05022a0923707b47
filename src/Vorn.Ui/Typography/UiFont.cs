namespace Vorn.Ui.Typography;

/// <summary>
/// A font as labels name it. A reference font forwards to its replacement, so a language can swap the face of
/// every label that uses it at once.
/// </summary>
public sealed class UiFont(string name, FontFace face)
{
    public static readonly UiFont Regular = new("Regular", FontFace.Regular);
    public static readonly UiFont Bold = new("Bold", FontFace.Bold);
    public static readonly UiFont BlackItalic = new("BlackItalic", FontFace.BlackItalic);

    public string Name { get; } = name;
    public FontFace Face { get; } = face;

    /// <summary>When set, labels of this font draw with the replacement instead.</summary>
    public UiFont? Replacement { get; set; }

    /// <summary>Changes each time a replacement is set, so labels know to lay out again.</summary>
    public int Revision { get; private set; }

    public void Replace(UiFont? replacement)
    {
        Replacement = replacement == this ? null : replacement;
        Revision++;
    }

    /// <summary>The face in the end, following replacements (a loop stops where it would repeat).</summary>
    public FontFace Resolve()
    {
        var font = this;
        for (var hops = 0; font.Replacement is not null && hops < 8; hops++) font = font.Replacement;
        return font.Face;
    }

    public static UiFont Of(FontFace face) => face switch
    {
        FontFace.Bold => Bold,
        FontFace.BlackItalic => BlackItalic,
        _ => Regular,
    };

    public override string ToString() => Name;
}
