using Vorn.Ui.Drawing;

namespace Vorn.Ui.Theme;

/// <summary>The interface's colours, by role. Game code names a role, never a value.</summary>
public static class Palette
{
    public static readonly UiColor Background = UiColor.Hex("12161C");
    public static readonly UiColor Panel = UiColor.Hex("1C222B");
    public static readonly UiColor Raised = UiColor.Hex("272F3B");
    public static readonly UiColor Line = UiColor.Hex("39434F");
    public static readonly UiColor Text = UiColor.Hex("F6F6F6");
    public static readonly UiColor Quiet = UiColor.Hex("909DA3");
    public static readonly UiColor Selection = UiColor.Hex("00B5FF");
    public static readonly UiColor Action = UiColor.Hex("FF8000");
    public static readonly UiColor Worth = UiColor.Hex("E5C89E");
    public static readonly UiColor Gain = UiColor.Hex("3DBE6C");
    public static readonly UiColor Loss = UiColor.Hex("E0454B");

    /// <summary>A cool grey-blue for states that are neither gain nor loss, such as resting.</summary>
    public static readonly UiColor Calm = UiColor.Hex("7AAFC4");

    /// <summary>The deepest ground: bar tracks, currency chips and wells below the panels.</summary>
    public static readonly UiColor Well = UiColor.Hex("0C0F14");

    /// <summary>Text on the bright grounds of the main action and the selection.</summary>
    public static readonly UiColor Ink = UiColor.Hex("14181E");

    public static readonly UiColor Disabled = UiColor.Hex("232932");
    public static readonly UiColor DisabledText = UiColor.Hex("5B6670");

    /// <summary>The roles in the order a swatch strip shows them.</summary>
    public static IReadOnlyList<UiColor> Swatches { get; } =
        [Well, Background, Panel, Raised, Line, Quiet, Text, Selection, Action, Worth, Gain, Loss, Calm];
}
