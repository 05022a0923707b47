/*
 * Keeps a colour as four floats and converts it from hex or bytes and to a packed integer with red
 * in the top byte; arithmetic may leave 0 to 1, and ToRgba32 clamps on the way out.
 */
using System.Globalization;

namespace Vorn.Ui.Drawing;

/// <summary>A straight-alpha colour with channels from 0 to 1, as the theme and markup give it.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0);

    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out UiColor color)
    {
        color = White;
        if (hex.Length > 0 && hex[0] == '#') hex = hex[1..];
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        // Six digits gain an opaque alpha byte, 336699 becoming 336699FF, so both lengths unpack
        // with the same shifts.
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static UiColor Hex(string hex) =>
        TryParseHex(hex, out var color) ? color : throw new FormatException($"Not a colour: {hex}");

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha is blended with the rest, so callers that want to keep it put it back afterwards; t is
    /// not clamped, and 1.5 overshoots the end colour.
    /// </summary>
    public UiColor Lerp(UiColor to, float t) =>
        new(R + (to.R - R) * t, G + (to.G - G) * t, B + (to.B - B) * t, A + (to.A - A) * t);

    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public uint ToRgba32()
    {
        static uint Byte(float v) => (uint)Math.Clamp(MathF.Round(v * 255f), 0, 255);
        return (Byte(R) << 24) | (Byte(G) << 16) | (Byte(B) << 8) | Byte(A);
    }
}
