using System.Buffers;
using System.Text;

namespace Vorn.Server.Handlers;

/// <summary>
/// Text that other players see, such as chat and names, holds no control characters (NUL, BEL, line breaks) and no
/// marks that turn the direction of what follows, so that a line cannot pass for the system's own or hide its end.
/// </summary>
public static class PlayerText
{
    static readonly SearchValues<char> forging = SearchValues.Create(
        string.Concat(Enumerable.Range(0, 0x20).Concat(Enumerable.Range(0x7F, 0x21)).Select(code => (char)code))
        + "\u061C\u200E\u200F\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069\u2028\u2029");

    public static bool IsClean(string text) => !text.AsSpan().ContainsAny(forging);

    /// <summary>The text without those characters; a line break or tab becomes a blank, so words stay apart.</summary>
    public static string Strip(string text)
    {
        if (IsClean(text))
            return text;
        var clean = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!forging.Contains(c))
                clean.Append(c);
            else if (char.IsWhiteSpace(c))
                clean.Append(' ');
        }
        return clean.ToString();
    }
}
