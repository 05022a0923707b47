using System.Globalization;

namespace Vorn.Client.Foundation;

/// <summary>A sbyte as plain decimal digits.</summary>
public static class SByteExtensions
{
    public static string ToDigitsString(this sbyte input, bool allowNegative = false) =>
        input < 0 && !allowNegative
            ? throw new InvalidOperationException("Input cannot be less than 0")
            : input.ToString("D", CultureInfo.InvariantCulture);
}

/// <summary>A short as plain decimal digits.</summary>
public static class ShortExtensions
{
    public static string ToDigitsString(this short input, bool allowNegative = false) =>
        input < 0 && !allowNegative
            ? throw new InvalidOperationException("Input cannot be less than 0")
            : input.ToString("D", CultureInfo.InvariantCulture);
}

/// <summary>A int as plain decimal digits.</summary>
public static class IntExtensions
{
    public static string ToDigitsString(this int input, bool allowNegative = false) =>
        input < 0 && !allowNegative
            ? throw new InvalidOperationException("Input cannot be less than 0")
            : input.ToString("D", CultureInfo.InvariantCulture);
}

/// <summary>A long as plain decimal digits.</summary>
public static class LongExtensions
{
    public static string ToDigitsString(this long input, bool allowNegative = false) =>
        input < 0 && !allowNegative
            ? throw new InvalidOperationException("Input cannot be less than 0")
            : input.ToString("D", CultureInfo.InvariantCulture);
}

/// <summary>A byte as plain decimal digits.</summary>
public static class ByteExtensions
{
    public static string ToDigitsString(this byte input, bool allowNegative = false) => input.ToString("D", CultureInfo.InvariantCulture);
}

/// <summary>A ushort as plain decimal digits.</summary>
public static class UShortExtensions
{
    public static string ToDigitsString(this ushort input, bool allowNegative = false) => input.ToString("D", CultureInfo.InvariantCulture);
}

/// <summary>A uint as plain decimal digits.</summary>
public static class UIntExtensions
{
    public static string ToDigitsString(this uint input, bool allowNegative = false) => input.ToString("D", CultureInfo.InvariantCulture);
}

/// <summary>A ulong as plain decimal digits.</summary>
public static class ULongExtensions
{
    public static string ToDigitsString(this ulong input, bool allowNegative = false) => input.ToString("D", CultureInfo.InvariantCulture);
}
