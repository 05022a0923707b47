/*
 * Turns a parameter table into indented text, formatted with the invariant culture so that numbers
 * do not vary with the machine's settings. The extension method opens the builder, the map and
 * sequence overloads write the brackets, and the object overload sends each nested value to the
 * right one of them until plain values are reached.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Vorn.Common.Extentions;

/// <summary>The debug text of parameter tables, for the log lines of messages.</summary>
public static class StringExt
{
    /// <summary>Names the byte keys of tables in debug texts; unset, keys show as numbers.</summary>
    public static Func<byte, string>? ParameterCodeToString { get; set; }

    public static string ToDebugString(this IDictionary table, string prefix)
    {
        var builder = new StringBuilder(prefix);
        ToDebugString(table, builder, 0);
        return builder.ToString();
    }

    /// <summary>
    /// A map puts its entries two levels in and its closing brace one level in: at depth 0 that is
    /// 8 and 4 spaces, and a map nested there gets 16 and 12.
    /// </summary>
    public static int IncreaseDepth(int depth) => depth + 4;

    public static void ToDebugString(object? value, StringBuilder builder, int depth)
    {
        switch (value)
        {
            case IDictionary map:
                ToDebugString(map, builder, depth);
                break;
            case null:
                break;
            // Strings are named here because they would otherwise be listed character by character
            // below.
            case string or not IEnumerable:
                builder.Append(CultureInfo.InvariantCulture, $"{value}");
                break;
            case IEnumerable sequence:
                ToDebugString(sequence, builder, depth);
                break;
        }
    }

    public static void ToDebugString(IDictionary map, StringBuilder builder, int depth)
    {
        builder.Append('{');
        var outer = new string(' ', IncreaseDepth(depth));
        var inner = new string(' ', IncreaseDepth(IncreaseDepth(depth)));
        var any = false;
        foreach (DictionaryEntry entry in map)
        {
            any = true;
            builder.AppendLine();
            if (entry.Key is byte code)
                builder.Append(CultureInfo.InvariantCulture,
                    $"{inner}{{{code}|{ParameterCodeToString?.Invoke(code) ?? code.ToString(CultureInfo.InvariantCulture)} = ");
            else
                builder.Append(CultureInfo.InvariantCulture, $"{inner}{{{entry.Key} = ");
            ToDebugString(entry.Value, builder, IncreaseDepth(IncreaseDepth(depth)));
            if (entry.Value is IDictionary)
                builder.AppendLine().Append(inner).Append('}');
            else if (entry.Value is string or not IEnumerable)
                builder.Append('}');
            else
                builder.Append(inner).Append('}');
        }
        // An empty map stays on one line.
        if (any)
            builder.AppendLine();
        builder.Append(outer).Append('}');
    }

    public static void ToDebugString(IEnumerable sequence, StringBuilder builder, int depth)
    {
        builder.Append('[');
        foreach (var element in sequence)
        {
            ToDebugString(element, builder, IncreaseDepth(depth));
            // The comma follows the last element too, so 1 and 2 read [1,2,]; nested maps get
            // none.
            if (element is not IDictionary)
                builder.Append(',');
        }
        builder.Append(']').AppendLine();
    }
}
