using Vorn.Ui.Drawing;
using Vorn.Ui.Typography;

namespace Vorn.Ui.Theme;

/// <summary>A text style of the theme: face, size in units, colour and whether it is set in capitals.</summary>
public sealed record TextStyle(FontFace Face, float Size, UiColor Color, bool Capitals = false, TextAlign Align = TextAlign.Left)
{
    /// <summary>Screen titles: black italic capitals.</summary>
    public static readonly TextStyle Title = new(FontFace.BlackItalic, 52, Palette.Text, Capitals: true);

    /// <summary>Headings inside a screen, such as a selected fighter's name.</summary>
    public static readonly TextStyle Heading = new(FontFace.BlackItalic, 40, Palette.Text, Capitals: true);

    /// <summary>Button captions: black italic capitals.</summary>
    public static readonly TextStyle Button = new(FontFace.BlackItalic, 34, Palette.Text, Capitals: true, TextAlign.Center);

    /// <summary>Tab captions, a size below buttons so four fit a column.</summary>
    public static readonly TextStyle Tab = new(FontFace.BlackItalic, 28, Palette.Quiet, Capitals: true, TextAlign.Center);

    /// <summary>Names of fighters, trainers, items.</summary>
    public static readonly TextStyle Name = new(FontFace.Bold, 32, Palette.Text);

    /// <summary>Figures: counts, amounts, values.</summary>
    public static readonly TextStyle Figure = new(FontFace.Bold, 30, Palette.Text);

    /// <summary>Big figures on tiles.</summary>
    public static readonly TextStyle BigFigure = new(FontFace.BlackItalic, 48, Palette.Text, Align: TextAlign.Center);

    /// <summary>Running text.</summary>
    public static readonly TextStyle Body = new(FontFace.Regular, 26, Palette.Text);

    /// <summary>The line under a name: class, record, details.</summary>
    public static readonly TextStyle Detail = new(FontFace.Regular, 26, Palette.Quiet);

    /// <summary>A state beside a row (ready, training, resting), coloured by the caller's role.</summary>
    public static readonly TextStyle Status = new(FontFace.Bold, 26, Palette.Gain, Align: TextAlign.Right);

    /// <summary>Labels under figures on tiles; the smallest text the interface allows.</summary>
    public static readonly TextStyle Caption = new(FontFace.Bold, 22, Palette.Quiet, Capitals: true, TextAlign.Center);

    /// <summary>Small numbers on badges.</summary>
    public static readonly TextStyle Badge = new(FontFace.Bold, 22, Palette.Text, Align: TextAlign.Center);

    public TextStyle WithColor(UiColor color) => this with { Color = color };

    public TextStyle WithAlign(TextAlign align) => this with { Align = align };
}
