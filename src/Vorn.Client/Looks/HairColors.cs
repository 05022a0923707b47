using System.Drawing;
using Vorn.Common.Randomness;

namespace Vorn.Client.Looks;

/// <summary>The ten hair and beard colours; a look, a stored design and a fighter record name one by its index.</summary>
public static class HairColors
{
    static readonly Color[] colors =
    [
        Color.FromArgb(255, 22, 17, 15), Color.FromArgb(255, 77, 30, 0), Color.FromArgb(255, 154, 40, 0),
        Color.FromArgb(255, 245, 140, 0), Color.FromArgb(255, 255, 255, 255), Color.FromArgb(255, 87, 54, 27),
        Color.FromArgb(255, 106, 62, 31), Color.FromArgb(255, 38, 41, 49), Color.FromArgb(255, 53, 11, 0),
        Color.FromArgb(255, 53, 34, 29),
    ];

    public static int Count => colors.Length;

    public static int GetAmount() => colors.Length;

    public static Color GetRandomColor() => colors[CustomRandom.RandomRange(0, colors.Length)];

    /// <summary>The colour of an index; an index at or past the end takes the last colour.</summary>
    public static Color GetColor(long index) => colors[index >= colors.Length ? colors.Length - 1 : Math.Max(0, index)];

    /// <summary>The index of the nearest palette colour by red, green and blue; the lowest index wins a tie.</summary>
    public static byte GetClosestColorIndex(Color color)
    {
        var best = double.MaxValue;
        byte index = 0;
        for (var i = 0; i < colors.Length; i++)
        {
            var diff = ColorDiff(color, colors[i]);
            if (diff < best)
            {
                best = diff;
                index = (byte)i;
            }
        }
        return index;
    }

    public static double ColorDiff(Color a, Color b)
    {
        double r = (a.R - b.R) / 255.0, g = (a.G - b.G) / 255.0, bl = (a.B - b.B) / 255.0;
        return Math.Sqrt(r * r + g * g + bl * bl);
    }
}
