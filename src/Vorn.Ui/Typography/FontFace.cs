namespace Vorn.Ui.Typography;

/// <summary>The faces the interface uses: black italic for titles and buttons, bold for names and figures.</summary>
public enum FontFace
{
    Regular,
    Bold,
    BlackItalic,
}
