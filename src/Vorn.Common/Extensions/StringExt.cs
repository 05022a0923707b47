/*
 * Writes nested tables and lists as indented debug text. The extension method starts at depth 0
 * and hands one StringBuilder through overloads that call each other: the map and sequence
 * overloads pass each value to the object overload, which picks the next one by runtime type.
 * Numbers and dates follow the current culture.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Vorn.Common.Extensions;

/// <summary>Text helpers shared by the storage and operation layers.</summary>
public static class StringExt
{
    /// <summary>Names the byte keys of parameter tables in debug texts; unset, keys show as numbers.</summary>
    public static Func<byte, string>? ParameterCodeToString { get; set; }

    /// <summary>The multi-line debug text of a parameter table, after <paramref name="prefix"/>.</summary>
    public static string ToDebugString(this IDictionary table, string prefix = "")
    {
        var builder = new StringBuilder(prefix);
        ToDebugString(table, builder, 0);
        return builder.ToString();
    }

    public static int IncreaseDepth(int depth) => depth + 4;

    public static void ToDebugString(IDictionary map, StringBuilder builder, int depth)
    {
        // At depth 0, byte key 5 with value 7 and no name set gives an opening brace, a line of
        // eight spaces and {5|5 = 7}, then four spaces and the closing brace.
        builder.Append('{');
        var outer = new string(' ', IncreaseDepth(depth));
        var innerDepth = IncreaseDepth(IncreaseDepth(depth));
        var inner = new string(' ', innerDepth);
        var any = false;
        foreach (DictionaryEntry entry in map)
        {
            any = true;
            builder.Append(Environment.NewLine);
            if (entry.Key is byte key)
            {
                var name = ParameterCodeToString?.Invoke(key) ?? key.ToString(CultureInfo.CurrentCulture);
                builder.Append(CultureInfo.CurrentCulture, $"{inner}{{{key}|{name} = ");
            }
            else
            {
                builder.Append(CultureInfo.CurrentCulture, $"{inner}{{{entry.Key} = ");
            }
            ToDebugString(entry.Value, builder, innerDepth);
            // A sequence has already ended its line, a nested map has not, and a null or plain
            // value closes on the same line.
            if (entry.Value is IDictionary)
                builder.Append(Environment.NewLine).Append(inner).Append('}');
            else if (entry.Value is string or not IEnumerable)
                builder.Append('}');
            else
                builder.Append(inner).Append('}');
        }
        if (any)
            builder.Append(Environment.NewLine);
        builder.Append(outer).Append('}');
    }

    public static void ToDebugString(object? value, StringBuilder builder, int depth)
    {
        // Dictionaries and strings are enumerable too, so the general sequence case must come
        // last.
        switch (value)
        {
            case null: break;
            case IDictionary map: ToDebugString(map, builder, depth); break;
            case string or not IEnumerable: builder.Append(CultureInfo.CurrentCulture, $"{value}"); break;
            case IEnumerable sequence: ToDebugString(sequence, builder, depth); break;
        }
    }

    public static void ToDebugString(IEnumerable sequence, StringBuilder builder, int depth)
    {
        builder.Append('[');
        foreach (var element in sequence)
        {
            ToDebugString(element, builder, IncreaseDepth(depth));
            if (element is not IDictionary)
                builder.Append(',');
        }
        // The map overload relies on this line break before it closes an entry.
        builder.Append(']').Append(Environment.NewLine);
    }
}
