using System.Drawing;

namespace Vorn.Client.Looks;

/// <summary>The palette of hair and beard colours that looks pick from by index.</summary>
public static class HairColors
{
    static readonly Color[] palette =
    [
        Color.FromArgb(255, 28, 24, 22), Color.FromArgb(255, 59, 42, 30), Color.FromArgb(255, 96, 64, 40), Color.FromArgb(255, 140, 98, 57),
        Color.FromArgb(255, 196, 156, 96), Color.FromArgb(255, 226, 200, 140), Color.FromArgb(255, 150, 62, 34), Color.FromArgb(255, 120, 120, 118),
        Color.FromArgb(255, 214, 214, 210), Color.FromArgb(255, 40, 60, 130),
    ];

    public static int Count => palette.Length;

    /// <summary>The colour of an index; an index past the end takes the last colour.</summary>
    public static Color GetColor(int index) => palette[Math.Clamp(index, 0, palette.Length - 1)];
}
