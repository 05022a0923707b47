/*
 * Parse picks a reader by the column's type: single values are read directly, while lists and maps
 * are cut into pieces that go through Element one by one. The boxed result has exactly the type
 * asked for, since callers unbox it or put it into typed arrays and collections. Bad text raises
 * an exception without a position; StoragePacker adds the column, file and line.
 */
using System.Globalization;
using Vorn.Common.Types;

namespace Vorn.Common.GridStorage.Packing;

/// <summary>
/// The text of a table cell as a column value, in the invariant culture: numbers as written, lists separated by
/// blanks, item amounts and maps as key:value pairs, text lists separated by "|". An empty cell is the default.
/// </summary>
public static class TableCell
{
    static readonly char[] blanks = [' ', '\t'];
    static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The order of the tests matters: the item and text arrays must come before the general array
    /// case, List&lt;string&gt; before other lists, and enums before numbers, because GetTypeCode
    /// gives an enum the code of its underlying type.
    /// </summary>
    public static object? Parse(Type type, string text, object? defaultValue)
    {
        text = text.Trim();
        // The default object itself is returned, not a copy, so rows with an empty cell can share
        // one list or array.
        if (text.Length == 0)
            return defaultValue;
        if (type == typeof(string))
            return text;
        if (type == typeof(bool))
            return ParseBool(text);
        if (type.IsEnum)
            return ParseEnum(type, text);
        if (type == typeof(ItemIdCount))
            return ParseAmount(text);
        if (type == typeof(ItemIdCount[]))
            return Pieces(text).Select(ParseAmount).ToArray();
        if (type == typeof(ItemIdProbabilityCount[]))
            return Pieces(text).Select(ParseDrop).ToArray();
        // Blanks belong to the text here, so "a b|c" gives "a b" and "c", and "a||c" keeps an
        // empty text in the middle.
        if (type == typeof(string[]))
            return text.Split('|');
        if (type == typeof(List<string>))
            return text.Split('|').ToList();
        if (type.IsArray)
            return ToArray(type.GetElementType()!, Pieces(text));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ToList(type, Pieces(text));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return ToMap(type, Pieces(text));
        return ParseNumber(type, text);
    }

    /// <summary>
    /// Runs of blanks count as one separator, so no piece is empty.
    /// </summary>
    static string[] Pieces(string text) => text.Split(blanks, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Beyond 1 and 0, bool.Parse takes True and False in any case and throws on the rest.
    /// </summary>
    static bool ParseBool(string text) => text switch
    {
        "1" => true,
        "0" => false,
        _ => bool.Parse(text),
    };

    /// <summary>
    /// Names must match in case; Enum.TryParse also reads a number as the underlying value.
    /// </summary>
    static object ParseEnum(Type type, string text)
    {
        if (Enum.TryParse(type, text, ignoreCase: false, out var value) && value is not null)
            return value;
        throw new FormatException($"\"{text}\" is no member of {type.Name}.");
    }

    /// <summary>
    /// The casts to object keep each number in its own type; without them the arms would share the
    /// type double and a short would come back as a boxed double. A value out of range, such as 300
    /// for a byte, throws an OverflowException.
    /// </summary>
    static object ParseNumber(Type type, string text) => Type.GetTypeCode(type) switch
    {
        TypeCode.Byte => (object)byte.Parse(text, NumberStyles.Integer, invariant),
        TypeCode.SByte => (object)sbyte.Parse(text, NumberStyles.Integer, invariant),
        TypeCode.Int16 => (object)short.Parse(text, NumberStyles.Integer, invariant),
        TypeCode.UInt16 => (object)ushort.Parse(text, NumberStyles.Integer, invariant),
        TypeCode.Int32 => (object)int.Parse(text, NumberStyles.Integer, invariant),
        TypeCode.UInt32 => (object)uint.Parse(text, NumberStyles.Integer, invariant),
        TypeCode.Int64 => (object)long.Parse(text, NumberStyles.Integer, invariant),
        TypeCode.UInt64 => (object)ulong.Parse(text, NumberStyles.Integer, invariant),
        TypeCode.Single => (object)float.Parse(text, NumberStyles.Float, invariant),
        TypeCode.Double => (object)double.Parse(text, NumberStyles.Float, invariant),
        _ => throw new NotSupportedException($"A cell cannot hold a {type.Name}."),
    };

    /// <summary>
    /// "1000:250" gives item 1000 and count 250. The id must fit a short, the count an int.
    /// </summary>
    static ItemIdCount ParseAmount(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 2)
            throw new FormatException($"\"{text}\" is not an item and a count, such as 1000:250.");
        return new ItemIdCount((short)ParseNumber(typeof(short), parts[0]), (int)ParseNumber(typeof(int), parts[1]));
    }

    /// <summary>
    /// "1000:250:5" gives item 1000, 250 thousandths (a quarter) and count 5; all three must fit a
    /// short.
    /// </summary>
    static ItemIdProbabilityCount ParseDrop(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 3)
            throw new FormatException($"\"{text}\" is not an item, thousandths and a count, such as 1000:250:5.");
        return new ItemIdProbabilityCount((short)ParseNumber(typeof(short), parts[0]),
            (short)ParseNumber(typeof(short), parts[1]), (short)ParseNumber(typeof(short), parts[2]));
    }

    static Array ToArray(Type element, string[] pieces)
    {
        var result = Array.CreateInstance(element, pieces.Length);
        for (var i = 0; i < pieces.Length; i++)
            result.SetValue(Element(element, pieces[i]), i);
        return result;
    }

    static object ToList(Type type, string[] pieces)
    {
        var element = type.GetGenericArguments()[0];
        var list = (System.Collections.IList)Activator.CreateInstance(type)!;
        foreach (var piece in pieces)
            list.Add(Element(element, piece));
        return list;
    }

    /// <summary>
    /// "3:120 4:80" gives two entries. The key is looked up before Add so that the error can quote
    /// it as written.
    /// </summary>
    static object ToMap(Type type, string[] pieces)
    {
        var arguments = type.GetGenericArguments();
        var map = (System.Collections.IDictionary)Activator.CreateInstance(type)!;
        foreach (var piece in pieces)
        {
            var parts = piece.Split(':');
            if (parts.Length != 2)
                throw new FormatException($"\"{piece}\" is not a key and a value, such as 3:120.");
            var key = Element(arguments[0], parts[0]);
            if (map.Contains(key))
                throw new FormatException($"The key {parts[0]} stands twice.");
            map.Add(key, Element(arguments[1], parts[1]));
        }
        return map;
    }

    /// <summary>
    /// Elements can be texts, enums or numbers; others, such as bool, end in ParseNumber's
    /// NotSupportedException.
    /// </summary>
    static object Element(Type type, string text) =>
        type == typeof(string) ? text : type.IsEnum ? ParseEnum(type, text) : ParseNumber(type, text);
}
