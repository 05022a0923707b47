/*
 * Gives integers a culture-independent digit text, floating-point numbers and vectors a finiteness
 * test, and byte arrays a URL-safe text form. The integer extensions all go through Digits.Of; the
 * signed ones pass on the caller's choice about negatives, the unsigned ones pass true because
 * they have no negatives to refuse. The vector tests rest on the float test, and Base64Url.Decode
 * undoes Encode by way of ToBase64.
 */
using System.Globalization;
using System.Numerics;

namespace Vorn.Common.Text;

/// <summary>Plain decimal digits for display, the same in every culture.</summary>
static class Digits
{
    public static string Of<T>(T input, bool allowNegative) where T : IBinaryInteger<T>
    {
        // Negatives are refused with an exception unless the caller allows them, in which case -5
        // becomes "-5"; zero passes either way.
        if (T.IsNegative(input) && !allowNegative)
            throw new InvalidOperationException("Input cannot be less than 0");
        return input.ToString(null, CultureInfo.InvariantCulture);
    }
}

public static class SByteExtensions
{
    public static string ToDigitsString(this sbyte input, bool allowNegative = false) => Digits.Of(input, allowNegative);
}

public static class ShortExtensions
{
    public static string ToDigitsString(this short input, bool allowNegative = false) => Digits.Of(input, allowNegative);
}

public static class IntExtensions
{
    public static string ToDigitsString(this int input, bool allowNegative = false) => Digits.Of(input, allowNegative);
}

public static class LongExtensions
{
    public static string ToDigitsString(this long input, bool allowNegative = false) => Digits.Of(input, allowNegative);
}

public static class ByteExtensions
{
    public static string ToDigitsString(this byte input, bool allowNegative = false) => Digits.Of(input, true);
}

public static class UShortExtensions
{
    public static string ToDigitsString(this ushort input, bool allowNegative = false) => Digits.Of(input, true);
}

public static class UIntExtensions
{
    public static string ToDigitsString(this uint input, bool allowNegative = false) => Digits.Of(input, true);
}

public static class ULongExtensions
{
    public static string ToDigitsString(this ulong input, bool allowNegative = false) => Digits.Of(input, true);
}

public static class FloatExtensions
{
    /// <summary>
    /// False for NaN and both infinities; a vector fails as soon as one component does.
    /// </summary>
    public static bool IsValid(this float input) => float.IsFinite(input);
}

public static class DoubleExtensions
{
    public static bool IsValid(this double input) => double.IsFinite(input);
}

public static class Vector2Extensions
{
    public static bool IsValid(this Vector2 input) => input.X.IsValid() && input.Y.IsValid();
}

public static class Vector3Extensions
{
    public static bool IsValid(this Vector3 input) => input.X.IsValid() && input.Y.IsValid() && input.Z.IsValid();
}

/// <summary>The URL-safe Base64 alphabet, without padding.</summary>
public static class Base64Url
{
    public static string Encode(byte[] arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        // The single byte 0xFB is "+w==" in plain Base64 and becomes "-w" here.
        return Convert.ToBase64String(arg).Replace("=", "", StringComparison.Ordinal).Replace('/', '_').Replace('+', '-');
    }

    public static string ToBase64(string arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        // The padding dropped by Encode follows from the length: "-w" has two characters, so it
        // gets "==" back and then turns into "+w==".
        var padded = (arg.Length % 4) switch
        {
            2 => arg + "==",
            3 => arg + "=",
            1 => arg + "===",
            _ => arg,
        };
        return padded.Replace('_', '/').Replace('-', '+');
    }

    /// <summary>
    /// Throws FormatException when the restored text is not valid Base64, and ArgumentNullException
    /// for null.
    /// </summary>
    public static byte[] Decode(string arg) => Convert.FromBase64String(ToBase64(arg));
}
