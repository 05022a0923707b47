/*
 * Walks the text once from left to right with a single position, `at`, which the helpers share by
 * reference and move past whatever they accept. ReadKeys drives the walk and keeps keys in written
 * order, duplicates included. Malformed input surfaces as a FormatException, which
 * LiteralTermAnalyzer catches to give up on the tables.
 */
using System;
using System.Collections.Generic;
using System.Text;

namespace Vorn.Generators;

/// <summary>Reads the keys of a JSON object whose values are all texts; the term table has no other shape.</summary>
internal static class FlatJson
{
    public static List<string> ReadKeys(string json)
    {
        var keys = new List<string>();
        var at = 0;
        Skip(json, ref at);
        Expect(json, ref at, '{');
        Skip(json, ref at);
        if (Peek(json, at) == '}')
            return keys;
        // A comma leads back to ReadString, which demands a quote, so a trailing comma before the
        // brace throws.
        while (true)
        {
            Skip(json, ref at);
            keys.Add(ReadString(json, ref at));
            Skip(json, ref at);
            Expect(json, ref at, ':');
            Skip(json, ref at);
            // The value is read only to move past it, since it may itself hold commas, braces or
            // escaped quotes.
            ReadString(json, ref at);
            Skip(json, ref at);
            if (Peek(json, at) == ',')
            {
                at++;
                continue;
            }
            Expect(json, ref at, '}');
            return keys;
        }
    }

    /// <summary>
    /// Throwing at the end is what stops ReadString's endless loop on an unclosed text.
    /// </summary>
    static char Peek(string json, int at) =>
        at < json.Length ? json[at] : throw new FormatException("the text ends too early");

    static void Expect(string json, ref int at, char wanted)
    {
        if (Peek(json, at) != wanted)
            throw new FormatException($"expected '{wanted}' at character {at}");
        at++;
    }

    static void Skip(string json, ref int at)
    {
        while (at < json.Length && char.IsWhiteSpace(json[at]))
            at++;
    }

    static string ReadString(string json, ref int at)
    {
        Expect(json, ref at, '"');
        var text = new StringBuilder();
        while (true)
        {
            var character = Peek(json, at++);
            if (character == '"')
                return text.ToString();
            if (character != '\\')
            {
                text.Append(character);
                continue;
            }
            var escaped = Peek(json, at++);
            switch (escaped)
            {
                case 'n': text.Append('\n'); break;
                case 't': text.Append('\t'); break;
                case 'r': text.Append('\r'); break;
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                case 'u':
                    if (at + 4 > json.Length)
                        throw new FormatException("a \\u escape is cut short");
                    // Four hex digits make one UTF-16 unit: 0041 gives 'A', and a surrogate pair
                    // arrives as two escapes.
                    text.Append((char)Convert.ToInt32(json.Substring(at, 4), 16));
                    at += 4;
                    break;
                // Covers the quote, backslash and slash, which stand for themselves.
                default: text.Append(escaped); break;
            }
        }
    }
}
