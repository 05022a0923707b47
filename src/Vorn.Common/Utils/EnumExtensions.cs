/*
 * Parses enum values from text and picks random ones. The generic overloads serve types known when
 * compiling; the one taking a Type serves those known only at run time and hands back a boxed
 * value.
 */
using Vorn.Common.Randomness;

namespace Vorn.Common.Utils;

public static class EnumExtensions
{
    /// <summary>A member name, names joined by commas, or a number, which need not name a member; never fails.</summary>
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum => TryParse(text, false, out value);

    public static bool TryParse<T>(string? text, bool ignoreCase, out T value) where T : struct, Enum
    {
        value = default;
        if (text.IsNullOrWhiteSpace())
            return false;
        return Enum.TryParse(text, ignoreCase, out value);
    }

    public static bool TryParse(Type type, string? text, bool ignoreCase, out object? value)
    {
        // A type that is not an enum is a caller's error and throws, whereas bad text only returns
        // false.
        if (!type.IsEnum)
            throw new ArgumentException($"Type '{type.FullName}' is not an enum");
        // After a failure the caller holds the enum's zero value, not null.
        value = Enum.ToObject(type, 0);
        if (text.IsNullOrWhiteSpace())
            return false;
        if (!Enum.TryParse(type, text, ignoreCase, out var parsed))
            return false;
        value = parsed;
        return true;
    }

    public static T GetRandomEnumValue<T>() where T : struct, Enum
    {
        // A value with two names is listed twice here.
        var values = Enum.GetValues<T>();
        return values[Unseeded.Random.Next(values.Length)];
    }
}
